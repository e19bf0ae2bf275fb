using System;
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Game;

// The daily fighter sale: each day the next of fighters 2, 3 and 4, a countdown button and a panel that opens by itself.
public partial class watchtoEarnCoins
{
    public GameObject BTN_Sale_Fighter;
    public Text TimeLeftSale, TimeLeftSale2;
    /// <summary>Entry n is the icon and the picture of fighter n + 2.</summary>
    public GameObject[] iconSale = new GameObject[6], ImageFighterSale = new GameObject[6];
    /// <summary>Sale descriptions by hero index; entries may be empty.</summary>
    public Text[] descriptionSaleHero = new Text[HeroCount];
    public TimeSpan timeSpanSaleFighter;
    private int saleShown = -1;

    private void StartSaleDay()
    {
        Prefs.SetString("SetDayToSaleFighter", SafeClock.Current.DayMarker());
        timeLeftSaleFighter = ClockNow + TimeSpan.FromSeconds(endSaleTime * 60.0);
        WriteTimestamp("timeLeftSaleFighter", timeLeftSaleFighter);
    }

    /// <summary>Evaluates the sale on an arrival at the main menu.</summary>
    public void SaleFighter()
    {
        if (TurnOnSaleFighter != 1) return;
        if (Prefs.GetInt("level_name") <= Level_Active_show_SaleFighter - 2) return;
        if (!Prefs.HasKey("SetDayToSaleFighter"))
        {
            StartSaleDay();
            ShowTypeOfFighter(0);
            return;
        }
        string today = SafeClock.Current.DayMarker();
        if (today != Prefs.GetString("SetDayToSaleFighter"))
        {
            int day = Prefs.GetInt("countDaySetSaleFighter") + 1;
            Prefs.SetInt("countDaySetSaleFighter", day >= 3 ? 0 : day);
            Prefs.SetInt("CountTimeOnDayShowSaleFighter", 0);
            StartSaleDay();
        }
        else Prefs.SetInt("CountTimeOnDayShowSaleFighter", Prefs.GetInt("CountTimeOnDayShowSaleFighter") + 1);
        ShowTypeOfFighter(Prefs.GetInt("countDaySetSaleFighter"));
    }

    /// <summary>Shows the featured fighter of sale day <paramref name="num"/>; an owned one ends the day's sale at once.</summary>
    public void ShowTypeOfFighter(int num)
    {
        Debug.Log("May bay dang sale " + Num.Str(num));
        for (int i = 0; i < 6; i++)
        {
            if (i < iconSale.Length && iconSale[i].IsAlive()) iconSale[i].SetActive(false);
            if (i < ImageFighterSale.Length && ImageFighterSale[i].IsAlive()) ImageFighterSale[i].SetActive(false);
        }
        if (num >= 0 && num <= 2 && Prefs.GetInt("damua" + Num.Str(num + 2)) != 1)
        {
            if (iconSale[num].IsAlive()) iconSale[num].SetActive(true);
            if (ImageFighterSale[num].IsAlive()) ImageFighterSale[num].SetActive(true);
            if (Prefs.GetInt("CountTimeOnDayShowSaleFighter") <= 2 && SaleFighterPanel.IsAlive()) SaleFighterPanel.SetActive(true);
        }
        bool any = false;
        for (int i = 0; i < 6 && i < iconSale.Length; i++) any |= iconSale[i].IsAlive() && iconSale[i].ActiveSelf;
        if (!any) timeLeftSaleFighter = ClockNow;
    }

    /// <summary>The fighter the sale features today, or -1 when none is shown.</summary>
    public int FeaturedFighter
    {
        get
        {
            for (int i = 0; i < 3 && i < iconSale.Length; i++)
                if (iconSale[i].IsAlive() && iconSale[i].ActiveSelf) return i + 2;
            return -1;
        }
    }

    /// <summary>The sale's countdown: minutes within the hour and seconds; the button hides once time is up.</summary>
    public void UpdateSaleFighter(DateTime end, Text text, GameObject button, Text text2)
    {
        timeSpanSaleFighter = end - ClockNow;
        bool running = timeSpanSaleFighter.TotalSeconds > 0;
        int shown = running ? timeSpanSaleFighter.Minutes * 60 + timeSpanSaleFighter.Seconds : -1;
        if (shown != saleShown)
        {
            saleShown = shown;
            string s = running ? SaleText(timeSpanSaleFighter) : "";
            if (text.IsAlive()) text.Content = s;
            if (text2.IsAlive()) text2.Content = s;
        }
        if (button.IsAlive() && button.ActiveSelf != running) button.SetActive(running);
    }

    public static string SaleText(TimeSpan remaining) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", remaining.Minutes, remaining.Seconds);

    /// <summary>Fills the sale descriptions from the text table.</summary>
    public void CapNhat()
    {
        if (!language.IsAlive()) return;
        for (int i = 0; i < descriptionSaleHero.Length && i < Strength_Player.Names.Length; i++)
            if (descriptionSaleHero[i].IsAlive())
                descriptionSaleHero[i].Content = language.DontMiss1 + Strength_Player.Names[i] + language.DontMiss2;
    }
}

/// <summary>
/// Evaluates the fighter sale one frame after the main menu is shown, once the loading cover is gone. Remote values
/// that arrive after an evaluation found the sale off are evaluated once more: that evaluation changed nothing.
/// </summary>
public sealed class SaleOnArrival : Behaviour
{
    public GameObject Loading;
    private bool waitingForRemote;

    public override void OnEnable() => StartRoutine(Later());

    public override void OnDisable() => Unhook();

    public override void OnDestroy() => Unhook();

    private IEnumerator Later()
    {
        var cover = Loading;
        if (cover.IsAlive() && cover.ActiveInHierarchy) yield return Wait.Until(() => !cover.IsAlive() || !cover.ActiveInHierarchy);
        yield return null;
        var w = watchtoEarnCoins.Current;
        if (!w.IsAlive()) yield break;
        w.CapNhat();
        w.SaleFighter();
        if (w.TurnOnSaleFighter != 1 && !waitingForRemote)
        {
            waitingForRemote = true;
            RemoteSettings.Updated += OnRemote;
        }
    }

    private void OnRemote()
    {
        Unhook();
        var w = watchtoEarnCoins.Current;
        if (!w.IsAlive() || !GameObject.ActiveInHierarchy) return;
        // The tuning holder takes the new values in the same update; the sale is evaluated a frame later.
        StartRoutine(AfterRemote(w));
    }

    private static IEnumerator AfterRemote(watchtoEarnCoins w)
    {
        yield return null;
        if (w.IsAlive() && w.TurnOnSaleFighter == 1) w.SaleFighter();
    }

    private void Unhook()
    {
        if (!waitingForRemote) return;
        waitingForRemote = false;
        RemoteSettings.Updated -= OnRemote;
    }
}
