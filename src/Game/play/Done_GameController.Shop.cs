/*
 * Lets the player choose boosters before or during a play, paying from stock or with gold, and
 * applies them when play begins or resumes. Kiemtraquadangco2 records the kind in sothutuqua and
 * either spends stock through TruQua or opens a buy panel, whose confirmation, YesOrNo2, buys and
 * then calls TruQua too. A choice only sets a flag in quasudung; TrungGianMiniShop later turns the
 * flags into effects and clears them. The counts in soluongbam outlive that step and are zeroed by
 * Default_State, so repeated choices within one play keep getting dearer.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

// The pre-level shop and the in-game shop: booster stock, doubling choice cost, purchase, refund and application.
public partial class Done_GameController
{
    /// <summary>Gold per unit of booster kinds 0 to 10.</summary>
    public static readonly int[] BoosterPrices = { 1500, 3000, 7500, 6000, 4500, 750, 750, 2500, 4500, 6000, 7500 };

    /// <summary>
    /// True from the moment a kind is chosen until it is refunded or TrungGianMiniShop has applied
    /// it.
    /// </summary>
    public bool[] quasudung = new bool[11];
    /// <summary>
    /// Choices of each kind so far in this play. The next choice takes two to this power in units:
    /// 1, then 2, then 4.
    /// </summary>
    public int[] soluongbam = new int[11];
    /// <summary>
    /// Gold for a single unit of the kind in sothutuqua; callers multiply it by the units needed.
    /// </summary>
    public int Price;
    // The VIP top-up of this play has been started.
    private bool vipTopUpGiven;

    /// <summary>
    /// All these arrays are indexed by booster kind. The visible state of checkItems2 is more than
    /// display: refunds and the one-hero rule read it to tell which kinds are still chosen.
    /// </summary>
    public GameObject[] ItemBTN = new GameObject[11], checkItems = new GameObject[11];
    public GameObject[] ItemBTN2 = new GameObject[11], checkItems2 = new GameObject[11];
    public GameObject[] GroupText = new GameObject[11], nenMoItem = new GameObject[11];
    public GameObject BuyPanelMiniShop, BuyPanel, buymore1, buymore3;
    public Transform loaiItem, loaiItem2;
    public Text giaItemText, giaItem2, soLuongSapMua;
    public GameObject newSuperPower, newTenlua, newKhien, Bmoveeffect, Powerparameter;
    public Button khienButton;
    /// <summary>The buttons of the bomb and shield shown in play; disabled between plays.</summary>
    public Button tenluashow, khienshow;
    public Transform AllBtnInGameChangeHero;
    public GameObject FreePopUp, LuckyWheelPopUp, BackToHome, Powbtn, Tenluabtn, Khien;
    public Text scoreVictory, time_total, bonus_victory, VictoryTotalValue, high_score, DefeatScoreValue, high_score_loss,
        coin_lost, ResultWave, ResultHighWave, ResultCoin, ResultTime;

    private static string Key(int k) => "Present" + Num.Str(k);
    /// <summary>
    /// The clamp keeps the shift at 30 or below, since 1 &lt;&lt; 31 is negative and a shift by 32
    /// wraps round to 1.
    /// </summary>
    private static int Units(int times) => 1 << Mathf.Clamp(times, 0, 30);
    /// <summary>
    /// A kind beyond the array's end, or one whose object is gone, counts as not shown.
    /// </summary>
    private static bool Shown(GameObject[] a, int k) => k < a.Length && a[k].IsAlive() && a[k].ActiveSelf;
    private static void Show(GameObject[] a, int k, bool on)
    {
        if (k < a.Length) Show(a[k], on);
    }

    /// <summary>Chooses booster <paramref name="k"/>, or opens a buy panel when the stock is short.</summary>
    public void Kiemtraquadangco2(int k)
    {
        // Remembered because TruQua and YesOrNo2 take no argument and act on this kind.
        sothutuqua = k;
        Price_of_present();
        int u = Units(soluongbam[k]);
        if (Prefs.GetInt(Key(k)) < u)
        {
            if (miniShop.IsAlive() && miniShop.ActiveSelf)
            {
                Show(BuyPanelMiniShop, true);
                ShowChild(loaiItem, k);
                SetNumber(giaItemText, Num.Format(Price));
            }
            else
            {
                Show(BuyPanel, true);
                ShowChild(loaiItem2, k);
                SetNumber(soLuongSapMua, Num.Str(u));
                // With a unit price of 750 and two earlier choices, u is 4 and the panel shows
                // 3000.
                SetNumber(giaItem2, Num.Format(Price * u));
            }
        }
        else TruQua();
        Updatequa();
    }

    public void Price_of_present()
    {
        // A kind outside the table leaves the previous price in place.
        if (sothutuqua >= 0 && sothutuqua < BoosterPrices.Length) Price = BoosterPrices[sothutuqua];
    }

    public void TruQua()
    {
        int k = sothutuqua;
        // The stock must be charged before the count rises; DonUsesItem2 mirrors this by lowering
        // the count first. With a count of 1, 2 units go and the count becomes 2; the undo brings
        // it back to 1 and returns 2.
        Earn_gift.Earn(Key(k), -Units(soluongbam[k]));
        soluongbam[k]++;
        Show(checkItems2, k, true);
        Show(checkItems, k, true);
        Show(ItemBTN2, k, false);
        Show(ItemBTN, k, false);
        Present_On_Start2(k);
        // Kinds 5 to 10 each switch the ship to a hero, so only one may stay chosen: taking 7
        // while 5 is ticked refunds 5.
        if (k > 4)
            for (int j = 5; j <= 10; j++)
                if (j != k && Shown(checkItems2, j)) DonUsesItem2(j);
    }

    public void DonUsesItem2(int k)
    {
        // Without an earlier choice there is nothing to refund, and the count must not drop below
        // zero.
        if (soluongbam[k] <= 0) return;
        soluongbam[k]--;
        Earn_gift.Earn(Key(k), Units(soluongbam[k]));
        Show(checkItems2, k, false);
        Show(checkItems, k, false);
        Show(ItemBTN, k, true);
        Show(ItemBTN2, k, true);
        Present_On_Stop2(k);
        Updatequa();
    }

    public void Present_On_Start2(int k) => quasudung[k] = true;
    public void Present_On_Stop2(int k) => quasudung[k] = false;

    /// <summary>Buys the missing units of the kind in hand; gold equal to the cost is not enough.</summary>
    public void YesOrNo2()
    {
        int k = sothutuqua;
        int u = Units(soluongbam[k]);
        int cost = Price * u;
        var menuClick = UIcontrol.IsAlive() ? UIcontrol.click : click;
        // For a 750 kind chosen once before, u is 2 and the cost 1500: 1500 gold is refused, 1501
        // is accepted.
        if (Prefs.GetInt("gold") <= cost)
        {
            Show(Time.TimeScale == 0f ? buymore3 : buymore1, true);
            if (menuClick.IsAlive()) menuClick.Play();
            return;
        }
        if (UIcontrol.IsAlive() && UIcontrol.sound_gold.IsAlive()) UIcontrol.sound_gold.Play();
        // The full u units are added whatever the stock already holds, and TruQua below spends the
        // same number at once, so leftover stock is unchanged.
        Earn_gift.Earn(Key(k), u);
        Price_of_present();
        Earn_gift.Earn("gold", -cost);
        ResetItem2_Text();
        // ShowChild only switches icons on, so the old icon must be hidden or the next kind's
        // would appear beside it.
        HideChildren(loaiItem);
        TruQua();
        Updatequa();
        UpdateGold();
    }

    /// <summary>Leaves the pre-level shop without playing: every chosen booster goes back to the stock.</summary>
    public void Khongsudungqua()
    {
        Show(BackGroundStaticFighter, false);
        ChosenLvCampaign = false;
        if (!Game_state) Show(isEndLess ? Endless : Campaign, true);
        for (int k = 0; k < Type_off_present_inthis_version; k++)
            if (Shown(checkItems2, k)) DonUsesItem2(k);
    }

    /// <summary>Opens the in-game shop; only in a running play with the ship up, never while it is dying or dead.</summary>
    public void OpenShopInGame()
    {
        // Checked before anything changes, because opening the shop clears Game_state and stops
        // time. QuayLaiManChoi sets the state again and TatChucnangKhisudung(false) raises the
        // time scale to 0.1.
        if (!player.IsAlive() || !player.ActiveSelf) return;
        if (!Game_state || isPlayerDie || playerdied || Done_DestroyByContact.isDie) return;
        if (click.IsAlive()) click.Play();
        Game_state = false;
        Show(shopInGame, true);
        Time.TimeScale = 0f;
    }

    public void ShowBuyMore(int type)
    {
        if (type == 0) Show(buymore1, true);
    }

    public void GotoFree()
    {
        Show(FreePopUp, true);
        if (LuckyWheelPopUp.IsAlive() && LuckyWheelPopUp.ActiveSelf) LuckyWheelPopUp.SetActive(false);
    }

    public void Show_Hide_HomeBtnInGame(bool on) => Show(BackToHome, on);

    public void datlaiitem()
    {
        for (int k = 0; k < Type_off_present_inthis_version; k++)
        {
            Show(checkItems, k, false);
            Show(ItemBTN, k, true);
        }
    }

    public void datlaiitem2()
    {
        for (int k = 0; k < Type_off_present_inthis_version; k++)
        {
            Show(checkItems2, k, false);
            Show(ItemBTN2, k, true);
            Show(GroupText, k, true);
            // TatChucnangKhisudung shows this object for kinds taken into play; it is hidden again
            // here.
            Show(nenMoItem, k, false);
        }
    }

    public void ResetItem_Text()
    {
        HideChildren(loaiItem);
        SetNumber(giaItemText, "");
    }

    public void ResetItem2_Text()
    {
        HideChildren(loaiItem2);
        SetNumber(giaItem2, "");
    }

    public void anbtn()
    {
        Show(Powbtn, false);
        Show(Tenluabtn, false);
        Show(Khien, false);
    }

    /// <summary>Returns every live bullet-pattern bullet of the enemies to the bullet system's pool, wherever it is parented.</summary>
    public void Destroy_item_bullet() => Engine.BulletPatterns.BulletSystem.Current.ReleaseAll();

    public void Reset_text()
    {
        foreach (var t in new[] { scoreVictory, time_total, bonus_victory, VictoryTotalValue, high_score, DefeatScoreValue,
                     high_score_loss, coin_lost, ResultWave, ResultHighWave, ResultCoin, ResultTime })
            SetNumber(t, "");
    }

    public void HideSetHeroBegin()
    {
        if (!AllBtnInGameChangeHero.IsAlive()) return;
        for (int i = 0; i < AllBtnInGameChangeHero.ChildCount; i++) SetHeroButton(AllBtnInGameChangeHero.GetChild(i).GameObject, false);
    }

    public IEnumerator SetHeroBegin()
    {
        yield return Wait.Seconds(0.5f);
        // Checked after the wait, as the buttons may have been destroyed during the half second.
        if (!AllBtnInGameChangeHero.IsAlive()) yield break;
        for (int i = 0; i < AllBtnInGameChangeHero.ChildCount; i++)
            SetHeroButton(AllBtnInGameChangeHero.GetChild(i).GameObject, Prefs.GetInt("damua" + Num.Str(i)) == 1);
    }

    private static void SetHeroButton(GameObject go, bool on)
    {
        go.SetActive(on);
        var b = go.GetComponent<Button>();
        if (b.IsAlive()) b.Interactable = on;
        var img = go.GetComponent<Image>();
        if (img.IsAlive()) img.Enabled = on;
    }

    /// <summary>Applies the chosen boosters, 2.1 s after a start from the pre-level shop.</summary>
    public IEnumerator TrungGianMiniShop(bool isMini)
    {
        // Closing the in-game shop passes false and applies the boosters without this delay.
        if (isMini) yield return Wait.Seconds(2.1f);
        // The VIP weapon levels come once per play, not at every close of the in-game shop.
        if (!vipTopUpGiven)
        {
            vipTopUpGiven = true;
            if (Prefs.GetInt("currentVip") >= 7) SystemEffectVip.ShowVip(3);
            StartRoutine(AddBullet());
        }
        if (quasudung[0])
        {
            StartRoutine(AddBullet2());
            LogEvent("BuyB");
        }
        if (quasudung[1])
        {
            Show(newSuperPower, true);
            LogEvent("BuyP");
        }
        if (quasudung[2])
        {
            mang += 1;
            Updatemang();
        }
        if (quasudung[3])
        {
            Show(newTenlua, true);
            if (tenluashow.IsAlive()) tenluashow.Interactable = true;
        }
        if (quasudung[4])
        {
            Show(newKhien, true);
            if (khienButton.IsAlive()) khienButton.Interactable = true;
            if (khienshow.IsAlive()) khienshow.Interactable = true;
        }
        // Kind 5 asks for hero 1 and kind 10 for hero 6. Translate_Type_Player may still ignore
        // the request for an owned hero during the cooldown.
        for (int k = 5; k <= 10; k++)
            if (quasudung[k]) Translate_Type_Player(k - 4);
        for (int k = 0; k < quasudung.Length; k++)
        {
            if (!quasudung[k]) continue;
            // Cleared so that the next shop close does not apply the booster again.
            quasudung[k] = false;
            Earn_gift.Earn("Q107", 1);
        }
    }

    private IEnumerator AddBullet()
    {
        yield return Wait.Seconds(4f);
        Addition_Bullet(Control_VipSystem.BenefitInt(9));
    }

    private IEnumerator AddBullet2()
    {
        yield return Wait.Seconds(1f);
        HieuUngMuaP();
        // Matches the 3 s flight in HieuUngMuaP, so the weapon level rises as the effect lands;
        // change both together.
        yield return Wait.Seconds(3f);
        Addition_Bullet(1);
    }

    // The purchase effect flies from the screen centre to the weapon-level counter.
    private void HieuUngMuaP()
    {
        if (!Bmoveeffect.IsAlive()) return;
        Bmoveeffect.SetActive(true);
        // Set on each run, since the previous flight left the object at the counter.
        Bmoveeffect.Transform.Position = Vector3.Zero;
        var end = Powerparameter.IsAlive() ? Powerparameter.Transform.Position : Vector3.Zero;
        // The object may be destroyed during the flight, hence the check inside the callback.
        Bmoveeffect.Transform.MoveTo(end, 3f).OnComplete(() => { if (Bmoveeffect.IsAlive()) Bmoveeffect.SetActive(false); });
    }

    private static void LogEvent(string name)
    {
        if (Zuv_Interface.Current.IsAlive()) Zuv_Interface.Current.LogEventString(name);
    }

    private static void ShowChild(Transform parent, int k)
    {
        if (parent.IsAlive() && k >= 0 && k < parent.ChildCount) parent.GetChild(k).GameObject.SetActive(true);
    }

    private static void HideChildren(Transform parent)
    {
        if (!parent.IsAlive()) return;
        for (int i = 0; i < parent.ChildCount; i++) parent.GetChild(i).GameObject.SetActive(false);
    }
}
