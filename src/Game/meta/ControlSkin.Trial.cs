using System.Collections;
using Engine;

namespace Game;

// The fighter trial: level 401 flown with a fighter, default or skinned, before it is owned.
public partial class ControlSkin
{
    private Done_GameController Control =>
        firstPlay.IsAlive() && firstPlay.control.IsAlive() ? firstPlay.control : Done_GameController.Current;

    /// <summary>The shown fighter with skin <paramref name="sohieuskin"/>.</summary>
    public void TestFighter(int sohieuskin) => Begin(Shown, sohieuskin);

    /// <summary>The shown fighter with the skin its carousel shows.</summary>
    public void TestFighter() => Begin(Shown, sohieu[Shown]);

    /// <summary>The sale panel's try button without the skin.</summary>
    public void TestFighterSaleNoSkin(int a)
    {
        Begin(a, 0);
        FromSale();
    }

    /// <summary>The sale panel's try button with the special skin.</summary>
    public void TestFighterHasSkin(int b)
    {
        if (b >= 0 && b < sohieuskinTamthoi.Length) sohieuskinTamthoi[b] = 1;
        Begin(b, 1);
        FromSale();
    }

    private void FromSale()
    {
        OpenPanelSaleFighter = true;
        var w = watchtoEarnCoins.Current;
        if (w.IsAlive()) Show(w.SaleFighterPanel, false);
    }

    /// <summary>The trial of the sale's fighter of the day, with its default skin.</summary>
    public void TrySaleFighter() => StartRoutine(BatDau(2 + Mathf.Clamp(Prefs.GetInt("countDaySetSaleFighter"), 0, 2), 0));

    /// <summary>The try-on skin of the shown fighter.</summary>
    public void ThaySkin(int sohieuSkin) => sohieuskinTamthoi[Shown] = sohieuSkin;

    public void HU() => isHieuUng = false;

    private void Begin(int fighter, int skinNo)
    {
        // The skin screen and the shop cover the world: a trial started from them closes them first.
        CloseSkins();
        if (UI.IsAlive() && UI.Big_Shop.IsAlive()) UI.Big_Shop.SetActive(false);
        StartRoutine(BatDau(Mathf.Clamp(fighter, 0, 6), skinNo));
    }

    public IEnumerator BatDau(int sohieumaybay, int sohieuskin)
    {
        var c = Control;
        if (!c.IsAlive()) yield break;
        Show(ShopBTN, false);
        ISTEST = true;
        if (firstPlay.IsAlive())
        {
            Show(firstPlay.CAMPAIGN, true);
            Show(firstPlay.menuLevel, false);
        }
        c.luachontenman(401);
        yield return null;
        string item = "Present" + Num.Str(sohieumaybay + 4);
        Prefs.SetInt(item, Prefs.GetInt(item) + 1);
        c.Kiemtraquadangco2(sohieumaybay + 4);
        ThaySkin(sohieuskin);
        isHieuUng = sohieuskin != 0;
        c.mang = 10000;
        c.TatChucnangKhisudung(true);
        c.QuayLaiManChoi(true);
        c.Khoidong();
    }
}
