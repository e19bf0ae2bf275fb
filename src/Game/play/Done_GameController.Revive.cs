using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

// The revive offer: the countdown, the coin and gem prices, the revive limit, the free first revive and the decline.
public partial class Done_GameController
{
    public int countDown, countDown2;
    public float hesotheoLV;
    public int maxtheoLv;
    public Text GoldHoiSinh, CountTimeToLost;
    public Image anhgemHoiSinh;
    public Button QuangCaoHoiSinh;
    public GameObject buymore2, FreeBtnFAQ, ShopBtnFAQ, coinShop;
    /// <summary>The revive tutorial over the popup: a free revive without countdown.</summary>
    public GameObject ReviveTutorial;

    private bool reviveWaiting, reviveCounting;
    private Routine countdownRoutine;

    /// <summary>The revive offer is on screen and still waits for an answer.</summary>
    public bool IsReviveOfferOpen() => reviveWaiting;

    /// <summary>The offer runs its countdown (not the tutorial, not closed).</summary>
    public bool IsReviveCountdownMode => reviveWaiting && reviveCounting;

    private watchtoEarnCoins Tuning => watchToEarnCoin.IsAlive() ? watchToEarnCoin : watchtoEarnCoins.Current;

    /// <summary>Revives allowed per play: the remote limit plus the VIP extras.</summary>
    public int ReviveLimit() => (Tuning.IsAlive() ? Tuning.limit_saveme : 3) + Control_VipSystem.BenefitInt(7);

    // Shows the popup and decides what it offers (the rest of the routine after the last life).
    private void OpenReviveOffer()
    {
        reviveWaiting = true;
        reviveCounting = false;
        Show(buymore1, false);
        Show(buymore2, false);
        UpdateGold();
        if (PopUpSauKhiChet.IsAlive())
        {
            var t = PopUpSauKhiChet.Transform;
            PopUpSauKhiChet.SetActive(true);
            Tweens.KillTarget(t);
            t.LocalScale = Vector3.Zero;
            t.ScaleTo(1f, 0.5f);
        }
        if (!Prefs.HasKey("TutorialSaveMe") && !Prefs.HasKey("firstShowStart"))
        {
            TutorialSaveMeShow();
            return;
        }
        Show(ReviveTutorial, false);
        reviveCounting = true;
        CountTimeLost();
        int limit = ReviveLimit();
        if (limit <= 0)
        {
            TuChoiHoiSinh();
            return;
        }
        if (solandunghoisinh == 0)
        {
            SetPriceIcon("gol");
            SetNumber(GoldHoiSinh, Num.Format((int)SetTienHoiSinh()));
            ShowVideoButton(true);
        }
        else if (solandunghoisinh < limit)
        {
            ShowVideoButton(Prefs.HasKey("FreeUser"));
            SetPriceIcon("gems");
            SetNumber(GoldHoiSinh, Num.Format(SetGem()));
        }
        else TuChoiHoiSinh();
    }

    private void SetPriceIcon(string sprite)
    {
        if (!anhgemHoiSinh.IsAlive()) return;
        // "gol" is the coin, "gems" the gem of the kit.
        string art = sprite == "gems" ? "icon_gem" : "icon_coin";
        if (Engine.Rendering.Assets.HasSprite(art))
        {
            anhgemHoiSinh.Sprite = Engine.Rendering.Assets.Sprite(art);
            anhgemHoiSinh.Color = Color.White;
        }
        else anhgemHoiSinh.Color = sprite == "gems" ? UiBuilder.GemGreen : UiBuilder.CoinGold;
    }

    private void ShowVideoButton(bool on)
    {
        if (QuangCaoHoiSinh.IsAlive()) QuangCaoHoiSinh.GameObject.SetActive(on);
    }

    /// <summary>The revive tutorial: its button revives for nothing and marks the tutorial done.</summary>
    public void TutorialSaveMeShow()
    {
        Show(ReviveTutorial, true);
        SetNumber(CountTimeToLost, "");
        SetNumber(GoldHoiSinh, "");
        ShowVideoButton(false);
    }

    /// <summary>The button of the revive tutorial.</summary>
    public void FreeReviveOfTutorial()
    {
        if (!reviveWaiting) return;
        Add_turn_by_2k_gold();
        Prefs.SetInt("TutorialSaveMe", 1);
        Show(ReviveTutorial, false);
    }

    /// <summary>Starts the countdown at 13, so 12 shows at once.</summary>
    public void CountTimeLost()
    {
        countDown = 13;
        CountingTimeLost = true;
        RestartCountdown();
    }

    /// <summary>Resumes the countdown at the number shown when it paused.</summary>
    public void CountTimeLost2()
    {
        // Only an offer that counts resumes: the tutorial and a closed offer have nothing to resume.
        if (!IsReviveCountdownMode) return;
        CountingTimeLost = true;
        countDown = countDown2 + 1;
        RestartCountdown();
    }

    // One countdown at a time: a resumed count replaces any routine still waiting out its second.
    private void RestartCountdown()
    {
        StopRoutine(countdownRoutine);
        countdownRoutine = StartRoutine(Time_On_Lost());
    }

    public IEnumerator Time_On_Lost()
    {
        while (true)
        {
            if (countDown < 0 || Time.TimeScale == 0f || !CountingTimeLost) yield break;
            // The count holds while a video plays over the offer, so watching it never runs the offer out.
            while (Zuv_Ad.Current.IsAlive() && Zuv_Ad.Current.IsShowingAd) yield return null;
            if (!CountingTimeLost) yield break;
            countDown--;
            SetNumber(CountTimeToLost, Num.Str(countDown));
            if (countDown == 0) TuChoiHoiSinh();
            countDown2 = countDown;
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>Coin price of the first revive of this play.</summary>
    public float SetTienHoiSinh()
    {
        int L = mandangchon;
        if (isplaywithBoss)
        {
            int b = UIcontrol.IsAlive() ? UIcontrol.showing_boss : 0;
            int s = BossDifficulty;
            float baseCoins = AddMonneyBoss(true, s, b);
            return Prefs.GetInt("Start_Boss" + Num.Str(b)) < s ? baseCoins * 0.8f : baseCoins * 0.16f;
        }
        switch (difficulty)
        {
            case 0:
                if (L == Prefs.GetInt("level_name")) return L <= 4 ? 100 : Gold_Reborn(true);
                return Gold_Reborn(false);
            case 1:
                return Gold_Reborn(Prefs.GetInt("level_name_hard" + Num.Str(L)) == 0);
            case 2:
                return Gold_Reborn(Prefs.GetInt("level_name_hell" + Num.Str(L)) == 0);
            default:
                return 0;
        }
    }

    /// <summary>Coin price of the first revive of a campaign-like level: first clear or repeat.</summary>
    public int Gold_Reborn(bool isnew)
    {
        int L = mandangchon;
        float c = difficulty switch { 0 => 1f, 1 => coefficientMonneyHard, 2 => coefficientMonneyHell, _ => 0f };
        float f = HesoTheoLv(L + 1);
        int a = isnew ? 110 * L + 500 : L == 0 ? 10 : (int)((110 * L + 500) * 0.1f + 20f);
        float cf = c * f;
        float product = cf * a;
        int price = (int)product;
        int floor = MaxTheoLv(L, isnew);
        if (price < floor) price = floor;
        money = price;
        return price;
    }

    /// <summary>Price factor of level number <paramref name="Level"/>; above 120 the last one stays.</summary>
    public float HesoTheoLv(int Level)
    {
        if (Level <= 30) hesotheoLV = 0.8f;
        else if (Level <= 60) hesotheoLV = 0.7f;
        else if (Level <= 90) hesotheoLV = 0.6f;
        else if (Level <= 120) hesotheoLV = 0.5f;
        return hesotheoLV;
    }

    /// <summary>Price floor of level index <paramref name="Level"/>; none up to index 30.</summary>
    public int MaxTheoLv(int Level, bool isNew)
    {
        if (Level >= 31 && Level <= 60) maxtheoLv = isNew ? 2952 : 268;
        else if (Level >= 61 && Level <= 90) maxtheoLv = isNew ? 3780 : 392;
        else if (Level >= 91 && Level <= 120) maxtheoLv = isNew ? 4590 : 471;
        else maxtheoLv = 0;
        return maxtheoLv;
    }

    /// <summary>Gem price of a revive after the first, by the revives already taken.</summary>
    public int SetGem()
    {
        var w = Tuning;
        if (!w.IsAlive()) return 5;
        return solandunghoisinh switch
        {
            <= 1 => w.Revival_Gems_Number,
            2 => w.Revival_Gems_Number1,
            3 => w.Revival_Gems_Number2,
            4 => w.Revival_Gems_Number3,
            _ => w.Revival_Gems_Number4,
        };
    }

    /// <summary>The revive button: the first revive of a play in coins (free before the tutorial is done), later ones in gems.</summary>
    public void Add_turn_by_2k_gold()
    {
        if (!reviveWaiting) return;
        if (solandunghoisinh > 0)
        {
            int price = SetGem();
            if (Prefs.GetInt("gem") < price)
            {
                Show(buymore2, true);
                return;
            }
            Services()?.LogEventString("RevivalByGem");
            PaidRevive("gem", price);
        }
        else
        {
            float price = Prefs.HasKey("TutorialSaveMe") ? SetTienHoiSinh() : 0f;
            if (price > Prefs.GetInt("gold"))
            {
                Show(buymore1, true);
                Show(FreeBtnFAQ, true);
                Show(ShopBtnFAQ, true);
                return;
            }
            Services()?.LogEventString("RevivalByGold");
            PaidRevive("gold", (int)price);
            Services()?.Respawn();
        }
        OnReviveOfferResolved(true);
    }

    // Pays the price, closes the offer and brings the ship back with the play timer running.
    private void PaidRevive(string currency, int price)
    {
        Show(ParameterCampaign, true);
        Show(TitleCoinAndGem, false);
        Show(darkGroundInGame, false);
        is_check_time = true;
        Earn_gift.Earn(currency, -price);
        solandunghoisinh++;
        UpdateGold();
        CloseOfferForRevive();
        congmang(2);
        hoisinh();
        Game_state = true;
        StartRoutine(Time_On_Level());
    }

    // The offer is answered with a revive: no more countdown, popup and result panels away.
    private void CloseOfferForRevive()
    {
        reviveWaiting = false;
        reviveCounting = false;
        CountingTimeLost = false;
        StopRoutine(countdownRoutine);
        Show(BackToHome, false);
        Show(GameOverPanel, false);
        Show(buymore1, false);
        Show(buymore2, false);
        Show(ReviveTutorial, false);
        HidePopup();
    }

    private void HidePopup()
    {
        if (!PopUpSauKhiChet.IsAlive()) return;
        Tweens.KillTarget(PopUpSauKhiChet.Transform);
        PopUpSauKhiChet.Transform.LocalScale = Vector3.Zero;
        // Put away, so its cover takes no presses.
        PopUpSauKhiChet.SetActive(false);
    }

    /// <summary>The button of a short-currency panel: the coin shop, on its coin tab before the first revive, else on its gem tab.</summary>
    public void BuyMore()
    {
        Show(buymore1, false);
        Show(buymore2, false);
        Show(buymore3, false);
        Show(coinShop, true);
        if (UIcontrol.IsAlive()) UIcontrol.Press_three_btn(solandunghoisinh == 0 ? CoinShopScreen.CoinTab : CoinShopScreen.GemTab);
    }

    /// <summary>The video button of the popup: a rewarded video with reward id 0.</summary>
    public void ReviveByVideo()
    {
        if (!reviveWaiting) return;
        Services()?.ShowVideoAd(0);
    }

    /// <summary>Bookkeeping of a video revive; a video that ends after the offer closed counts nothing.</summary>
    public void WatchAdsToAddturn()
    {
        if (!reviveWaiting) return;
        Show(ParameterCampaign, true);
        Show(darkGroundInGame, false);
        is_check_time = true;
        StartRoutine(Time_On_Level());
        solandunghoisinh++;
        CloseOfferForRevive();
        // The grant goes on to the respawn; the offer counts as resolved once it has.
        StartRoutine(ResolveAfterGrant());
    }

    private IEnumerator ResolveAfterGrant()
    {
        yield return null;
        OnReviveOfferResolved(true);
    }

    /// <summary>Declining (or letting the countdown run out) ends the play with the defeat.</summary>
    public void TuChoiHoiSinh()
    {
        if (!reviveWaiting) return;
        reviveWaiting = false;
        reviveCounting = false;
        HidePopup();
        Show(buymore1, false);
        Show(buymore2, false);
        Show(ReviveTutorial, false);
        CountingTimeLost = false;
        Disable_levelmap();
        Destroy_item_bullet();
        state_Idle_Win_Lost = 2;
        if (isplaywithBoss) Died_on_BOSS();
        else _PlayerDied();
        OfferUpgradeHint();
        OnReviveOfferResolved(false);
    }

    /// <summary>Called when the revive offer resolves: revived, or declined.</summary>
    partial void OnReviveOfferResolved(bool revived);

    private static Zuv_Interface Services() => Zuv_Interface.Current.IsAlive() ? Zuv_Interface.Current : null;
}
