using System.Collections;
using Engine;
using Engine.Tweening;

namespace Game;

// The exits of the result screens: home, next level, replay, boss replay and back to the boss selection; each tears
// the finished play down and resets the controller. The end-of-level interstitial follows one schedule.
public partial class Done_GameController
{
    /// <summary>The main menu the home button returns to.</summary>
    public GameObject menu_home;
    /// <summary>The skin-shop button, shown again at home.</summary>
    public GameObject ShopBTN;
    /// <summary>Trial skin number of each hero; cleared at home.</summary>
    public static readonly int[] sohieuskinTamthoi = new int[7];
    /// <summary>The fighter try-out was started from the fighter sale panel.</summary>
    public static bool OpenPanelSaleFighter;

    private bool AdsOnExit => !Tuning.IsAlive() || Tuning.ShowAdsBefore == 0;

    /// <summary>
    /// Whether leaving a result screen with campaign progress <paramref name="p"/> after level index
    /// <paramref name="L"/> shows the interstitial.
    /// </summary>
    public static bool AdDue(int p, int L, int first, int next)
    {
        if (p < first) return L + 1 == first;
        if (next < 1) return false;
        return (p - first) % next == 0;
    }

    /// <summary>The end-of-level interstitial on its schedule.</summary>
    public void ShowAds()
    {
        var w = Tuning;
        int first = w.IsAlive() ? w.LevelFirstShowAds : 2;
        int next = w.IsAlive() ? w.LevelNextShowAds : 1;
        if (AdDue(Prefs.GetInt("level_name"), mandangchon, first, next)) Services()?.ShowInterstitialAd();
    }

    public void ShowAdsOnBack() { }

    public void HomeBtn()
    {
        LeaveResult();
        bool trial = ControlSkinFlags.ISTEST;
        if (AdsOnExit && !trial) ShowAds();
        Tweens.KillAll();
        if (UIcontrol.IsAlive()) UIcontrol.Sound_muscic_nomal();
        Game_state = false;
        if (doneDestroyByContact1.IsAlive()) doneDestroyByContact1.CancelInvoke("bat");

        Show(BackToHome, false);
        StopAllRoutines();
        ForgetOffer();
        Disable_levelmap();
        Destroy_item_bullet();
        score = 0;
        BonusCoin = 0;

        if (!trial) Show(menu_home, true);
        ControlSkinFlags.ISTEST = false;
        Default_State();

        is_check_time = false;
        time_level = 0;
        Show(Result, false);
        // A quick Home kills the fly-up tween before it closes the banner.
        Show(VictoryStep1, false);
        Show(VictoryPanel, false);
        Show(GameOverPanel, false);
        Show(ParameterCampaign, false);
        Show(inGame, false);
        if (menu_home.IsAlive() && menu_home.Transform.Parent != null) menu_home.Transform.Parent.GameObject.SetActive(true);

        System.Array.Clear(sohieuskinTamthoi);
        Show(ShopBTN, true);
        isEndLess = false;

        if (OpenPanelSaleFighter)
        {
            OpenPanelSaleFighter = false;
            if (Tuning.IsAlive()) Show(Tuning.SaleFighterPanel, true);
        }
        if (Prefs.GetInt("level_name") >= 1 && !Prefs.HasKey("begindaily") && Prefs.GetInt("damua1") == 1 && UIcontrol.IsAlive())
            UIcontrol.Set_gold_daily();
    }

    public void Before_Replay_this_level() => CheckIsBoss();

    public void CheckIsBoss()
    {
        LeaveResult();
        Show(BackToHome, false);
        Show(TitleCoinAndGem, false);
        if (isplaywithBoss) Replay_this_level_boss();
        else Replay_this_level();
    }

    public void Replay_this_level()
    {
        if (AdsOnExit) ShowAds();
        int L = mandangchon;
        bool endless = isEndLess;
        Game_state = false;
        Show(BackToHome, false);
        Tweens.KillAll();
        score = 0;
        BonusCoin = 0;
        Resume();
        Play_again();

        int d = difficulty;
        ForgetOffer();
        Default_State();
        DifficultySetting(d);
        Disable_levelmap();
        is_check_time = false;
        Show(Campaign, true);
        Show(inGame, false);
        time_level = 0;

        int code;
        if (endless)
        {
            PressEndlessBtn();
            code = 201;
        }
        else code = L + 1;
        luachontenman(code);
        if (!isplaywithBoss) Show(TitleCoinAndGem, true);
    }

    public void Replay_this_level_boss()
    {
        if (AdsOnExit) ShowAds();
        Game_state = false;
        Tweens.KillAll();
        StopAllRoutines();
        ForgetOffer();
        if (groupenemy.Length > 0 && groupenemy[0].IsAlive())
        {
            var anchor = groupenemy[0].Transform;
            while (anchor.ChildCount > 0) Recycle(anchor.GetChild(0).GameObject);
        }
        int boss = mandangchon;
        Default_State();
        Show(GameOverPanel, false);
        Show(VictoryPanel, false);
        is_check_time = false;
        time_level = 0;
        StartRoutine(replay_with_boss(boss));
        Game_state = true;
    }

    /// <summary>One second later the same boss is dispatched again and its fight starts at once.</summary>
    public IEnumerator replay_with_boss(int boss)
    {
        yield return Wait.Seconds(1f);
        Tweens.KillAll();
        is_check_time = true;
        // The boss menu's difficulty button of the chosen difficulty dispatches the boss again.
        if (UIcontrol.IsAlive() && UIcontrol.showing_boss == boss) UIcontrol.PressDifficulty(UIcontrol.level_start);
        else luachontenman(501 + boss);
    }

    public void Next_Level()
    {
        LeaveResult();
        Resume();
        if (AdsOnExit) ShowAds();
        Game_state = false;
        score = 0;
        BonusCoin = 0;
        time_level = 0;
        Play_again();
        Show(Campaign, true);
        Show(inGame, false);
        Disable_levelmap();
        int L = mandangchon;
        ForgetOffer();
        Default_State();
        is_check_time = false;
        SetText(level, T(l => l.Level) + Num.Str(L + 1));
        SetText(ParametterLevel_title, T(l => l.Level1) + Num.Str(L + 1));
        Show(BackToHome, false);
        if (!(L == 3 && !Prefs.HasKey("TutorialBossLv4")))
        {
            Show(DarkGroungMap, true);
            luachontenman(L + 2);
        }
        Show(darkGroundInGame, false);
    }

    /// <summary>The map's dark background, shown while the next level opens.</summary>
    public GameObject DarkGroungMap;

    public void NextLevel_BOSS()
    {
        LeaveResult();
        Resume();
        score = 0;
        BonusCoin = 0;
        time_level = 0;
        Play_again();
        SetText(ParameterTimeValue, T(l => l.TimeInGame));
        UpdateScore();
        UpdateCoinBonus();
        Reset_text();
        if (playerControll.IsAlive()) playerControll.iscontrol = true;
        Show(BackToHome, false);
        ForgetOffer();
        Default_State();
        Disable_levelmap();
        Show(bossPanel, true);
        Show(darkGroundInGame, false);
        Show(inGame, false);
    }

    public void Play_again()
    {
        is_check_time = false;
        time_level = 0;
        Show(VictoryPanel, false);
        Show(GameOverPanel, false);
        Show(BackToHome, false);
        Show(Result, false);
    }

    /// <summary>The endless screen with a fresh wave order.</summary>
    public void PressEndlessBtn()
    {
        if (thongtinwave2.IsAlive()) thongtinwave2.XepRanDom();
        UpdateHighWave();
        Show(Endless, true);
        Show(Campaign, false);
        if (click.IsAlive()) click.Play();
        Show(MainCamera, true);
    }

    // An exit while the offer still waits leaves nothing behind that a late answer could act on.
    private void ForgetOffer()
    {
        reviveWaiting = false;
        reviveCounting = false;
        CountingTimeLost = false;
        StopRoutine(countdownRoutine);
        Show(buymore1, false);
        Show(buymore2, false);
        Show(ReviveTutorial, false);
        HidePopup();
    }
}
