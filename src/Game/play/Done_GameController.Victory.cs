using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

// Victory and results: the result of the win, its reward, the two victory screens and the doubled-coins offer.
public partial class Done_GameController
{
    /// <summary>Coin reward of this result.</summary>
    public int tiencong;
    public bool isBeginShowRateNormal;
    public Vector3 Position_LevelMap;

    // Result screen objects.
    public GameObject VictoryStep1, LevelMap, X2, X2ByVideoBtn;
    public GameObject[] VictoryCampaignButton = new GameObject[0];
    public GameObject[] three_Btn_on_victory_boss = new GameObject[0];
    public Text VictoryTotalTitle;
    /// <summary>Anchors of the x2 badge and of the video offer, by result kind: 0 campaign, 1 boss, 2 endless.</summary>
    public Transform[] X2Position = new Transform[0], X2ByVideoPosition = new Transform[0];

    /// <summary>A victory reached with no life left, waiting for the revive offer to resolve.</summary>
    public bool IsVictoryHeld => victoryHeld;
    private bool victoryHeld;
    // The doubling is offered once per result; these are what it doubles.
    private bool x2Open, x2Taken;
    private readonly Text[] x2Texts = new Text[3];

    /// <summary>The end of the level: the timer stops, then the victory.</summary>
    public void BeforeShowVictory()
    {
        is_check_time = false;
        hienthiVictory();
    }

    public void hienthiVictory()
    {
        // One victory per play: a second wave end or key press pays nothing more.
        if (state_Idle_Win_Lost == 1 && !Game_state) return;
        Time.TimeScale = 1f;
        Debug.Log("victory: level " + Num.Str(mandangchon + 1));
        if (ControlSkinFlags.ISTEST)
        {
            Invoke(nameof(HomeBtn), 7f);
            PutLevelMapBack();
            RefreshQuestScreen();
            return;
        }
        if (LevelMap.IsAlive()) Position_LevelMap = LevelMap.Transform.Position;
        state_Idle_Win_Lost = 1;
        Invoke(nameof(RecicleAfterSecond), 3f);
        EndShowX2Coin();
        // While the revive offer waits, its buttons stay free and uncovered.
        if (mang >= 1)
        {
            Show(RayCastTarget_NoColor, true);
            ShowStep1();
        }
        Show(ParameterCampaign, false);
        if (doneDestroyByContact1.IsAlive()) doneDestroyByContact1.vodich();
        Game_state = false;
        Turn_Off_Fire();
        if (victory.IsAlive()) victory.Play();
        tiencong = 0;
        is_check_time = false;

        if (mang >= 1) ShowResult();
        else victoryHeld = true;
        PutLevelMapBack();
        RefreshQuestScreen();
    }

    private static void RefreshQuestScreen()
    {
        if (Controler_MainQuest.current.IsAlive()) Controler_MainQuest.current.SetUpChild();
    }

    private void ShowStep1()
    {
        if (!VictoryStep1.IsAlive()) return;
        VictoryStep1.SetActive(true);
        var t = VictoryStep1.Transform;
        Tweens.KillTarget(t);
        t.LocalScale = new Vector3(0.2f);
        t.ScaleTo(1f, 0.4f).SetEase(Ease.OutBack);
    }

    private void PutLevelMapBack()
    {
        if (LevelMap.IsAlive()) LevelMap.Transform.Position = Position_LevelMap;
    }

    // What the result screen on show has promised and not paid yet.
    private System.Action owedResult;

    /// <summary>
    /// Every button that leaves a result screen calls this first: what the screen promised is paid if its own timing
    /// has not yet, and the victory banner goes (its fly-away, which hides it, dies with the exit's tweens).
    /// </summary>
    public void LeaveResult()
    {
        SettleResult();
        Show(VictoryStep1, false);
    }

    /// <summary>Pays what the result screen promised, once: at the screen's own moment or at an early exit.</summary>
    public void SettleResult()
    {
        var pay = owedResult;
        owedResult = null;
        pay?.Invoke();
    }

    // The result of a win with a life left: pays, saves and starts the screen of its mode.
    private void ShowResult()
    {
        owedResult = Nhantiencampaign;
        if (isplaywithBoss)
        {
            RecordBossVictory();
            SetNumber(VictoryCoinValue, Num.Format(tiencong));
            StartRoutine(Wait_for_victory_boss());
        }
        else
        {
            AutoChoise3();
            // The reward stands on the panel until the payment adds the coins picked up.
            SetNumber(VictoryCoinValue, Num.Format(tiencong));
            RecordCampaignVictory();
            if (UIcontrol.IsAlive()) UIcontrol.UnlockBoss();
            StartRoutine(Wait_for_victory());
        }
    }

    partial void OnReviveOfferResolved(bool revived)
    {
        if (!victoryHeld) return;
        victoryHeld = false;
        if (revived)
        {
            // The revive respawns the ship this frame; the victory goes on from the next.
            Invoke(nameof(ContinueHeldVictory), 0f);
            return;
        }
        // Declined: the play is lost, but the cleared level still counts, without the victory screens.
        state_Idle_Win_Lost = 2;
        if (isplaywithBoss) RecordBossVictory();
        else
        {
            AutoChoise3(false);
            RecordCampaignVictory();
            RecordHighScore(mandangchon, TimeBonus(time_level) + score);
        }
        Nhantiencampaign();
    }

    private void ContinueHeldVictory()
    {
        state_Idle_Win_Lost = 1;
        Game_state = false;
        Turn_Off_Fire();
        Show(RayCastTarget_NoColor, true);
        ShowStep1();
        ShowResult();
    }

    /// <summary>The result of a campaign-like win: first-clear rules, reward and the kind of coin offer.</summary>
    public void AutoChoise3() => AutoChoise3(true);

    private void AutoChoise3(bool offer)
    {
        int L = mandangchon, d = difficulty;
        bool known = d >= 0 && d <= 2;
        if (known)
        {
            bool isnew = d switch
            {
                2 => Prefs.GetInt("level_name_hell" + Num.Str(L)) == 0,
                1 => Prefs.GetInt("level_name_hard" + Num.Str(L)) == 0,
                _ => L == Prefs.GetInt("level_name"),
            };
            if (isnew)
            {
                if (d == 0)
                {
                    if (!Prefs.HasKey("darate") && L >= 2 && L % 5 == 0) isBeginShowRateNormal = true;
                    tiencong = Addmonney(true, d);
                    Prefs.SetInt("level_name", L + 1);
                    Prefs.SetInt("Q1", L + 1);
                    if (Zuv_Interface.Current.IsAlive()) Zuv_Interface.Current.LogLevel(L + 1);
                    ScrollMapAfterClear(L);
                }
                else
                {
                    tiencong = Addmonney(true, d);
                    Prefs.SetInt((d == 2 ? "level_name_hell" : "level_name_hard") + Num.Str(L), 1);
                    Prefs.SetInt(d == 2 ? "Q15" : "Q14", L);
                }
                Prefs.SetInt("Star_Campaign", Prefs.GetInt("Star_Campaign") + 1);
                isX2 = (L + 1) % 8 == 0 ? 1 : 2;
            }
            else
            {
                isX2 = 1;
                ScrollMapAfterClear(L);
                tiencong = Addmonney(false, d);
            }
            if (offer) StartRoutine(X2ALL(VictoryCoinValue, 0, tiencong, BonusCoin, 5.6f));
        }
        Update_Star_Campaign();
    }

    /// <summary>From level index 3 on, a clear leaves the level map one step per level down, at the cleared level.</summary>
    private void ScrollMapAfterClear(int L)
    {
        if (L < 3 || !UIcontrol.IsAlive() || !UIcontrol.Scroll.IsAlive()) return;
        var p = UIcontrol.Scroll.AnchoredPosition;
        UIcontrol.Scroll.AnchoredPosition = new Vector2(p.X, -UIcontrol.StepLevel * L);
    }

    public IEnumerator Wait_for_victory()
    {
        yield return Wait.Seconds(6f);
        Show(TitleCoinAndGem, true);
        Show_Prioritize_rate_push_offer();
        if (watchToEarnCoin.IsAlive() && watchToEarnCoin.ShowAdsBefore == 1) ShowAds();
        Show_Hide_HomeBtnInGame(true);
        for (int i = 0; i < VictoryCampaignButton.Length; i++) Show(VictoryCampaignButton[i], true);
        FlyAway();
        yield return Wait.Seconds(0.5f);

        Show(VictoryPanel, true);
        yield return Wait.Seconds(0.3f);
        SetNumber(scoreVictory, Num.Format(score));
        yield return Wait.Seconds(0.5f);

        if (language.IsAlive()) SetNumber(VictoryTotalTitle, language.VictoryTotalText);
        int bonus = TimeBonus(time_level);
        Add(0, bonus, bonus_victory, 100);
        int total = bonus + score;
        SetNumber(VictoryTotalValue, Num.Format(total));
        yield return Wait.Seconds(0.3f);

        SetNumber(high_score, Num.Format(RecordHighScore(mandangchon, total)));
        yield return Wait.Seconds(0.3f);

        if (Zuv_Interface.Current.IsAlive()) Zuv_Interface.Current.panel = "rank";
        // A doubling taken before this payment has already been shown and paid.
        SetNumber(VictoryCoinValue, Num.Format((tiencong + BonusCoin) * (x2Taken ? 2 : 1)));
        if (NextLevelCampaign.IsAlive()) NextLevelCampaign.Interactable = true;
        SettleResult();
        Turn_Off_Fire();
        UpdateGold();
        Updatequa();
    }

    public IEnumerator Wait_for_victory_boss()
    {
        yield return Wait.Seconds(6f);
        Show(TitleCoinAndGem, true);
        Show_Prioritize_rate_push_offer();
        if (watchToEarnCoin.IsAlive() && watchToEarnCoin.ShowAdsBefore == 1) ShowAds();
        for (int i = 0; i < three_Btn_on_victory_boss.Length; i++) Show(three_Btn_on_victory_boss[i], true);
        Show(darkGroundInGame, true);
        Show(BackToHome, true);
        FlyAway();
        yield return Wait.Seconds(0.5f);

        Show(VictoryPanel, true);
        yield return Wait.Seconds(0.2f);
        SetNumber(VictoryTotalValue, Num.Str(time_level));
        SetNumber(VictoryTotalTitle, language.IsAlive() ? language.TimeInGame : "");
        for (int i = 0; i < three_Btn_on_victory_boss.Length; i++) Show(three_Btn_on_victory_boss[i], true);
        yield return Wait.Seconds(0.5f);

        if (Zuv_Interface.Current.IsAlive()) Zuv_Interface.Current.panel = "rank";
        SettleResult();
        StartRoutine(X2ALL(VictoryCoinValue, 1, tiencong, BonusCoin, 0f));
        Turn_Off_Fire();
        UpdateGold();
        Updatequa();
    }

    // Ship control off and a 15-unit fly-up in 1 s, after which the first overlay closes.
    private void FlyAway()
    {
        if (playerControll.IsAlive()) playerControll.iscontrol = false;
        if (player.IsAlive())
        {
            var p = player.Transform.Position;
            player.Transform.MoveTo(new Vector3(p.X, p.Y + 15f, 0f), 1f).SetEase(Ease.Linear)
                .OnComplete(() => Show(VictoryStep1, false));
        }
        else Show(VictoryStep1, false);
        Turn_Off_Fire();
    }

    // ---- the coin offer ----

    /// <summary>Shows the coin offer of the current result at once.</summary>
    public void X2ALL() => StartRoutine(X2ALL(isEndLess ? ResultCoin : VictoryCoinValue, isEndLess ? 2 : isplaywithBoss ? 1 : 0, tiencong, BonusCoin, 0f));

    /// <summary>After <paramref name="timeWait"/> seconds shows the coin offer of result kind <paramref name="stt"/>.</summary>
    public IEnumerator X2ALL(Text text, int stt, int tiencong, int BonusCoin, float timeWait)
    {
        if (timeWait > 0f) yield return Wait.Seconds(timeWait);
        if (stt >= 0 && stt < x2Texts.Length) x2Texts[stt] = text;
        Show(RayCastTarget_NoColor, false);
        BeginShowX2Coin(stt);
    }

    public void BeginShowX2Coin(int No)
    {
        if (isX2 == 1)
        {
            Place(X2ByVideoBtn, X2ByVideoPosition, No);
            Show(X2ByVideoBtn, true);
            x2Open = true;
        }
        else if (isX2 == 2)
        {
            Place(getCoinUpto1500Bgr, X2ByVideoPosition, No);
            Show(getCoinUpto1500Bgr, true);
        }
    }

    /// <summary>The reward of the doubled-coins video; only while its offer is open, so it pays once.</summary>
    public void X2CoinByVideoAllOption()
    {
        if (!x2Open || !inGame.IsAlive() || !inGame.ActiveInHierarchy) return;
        if (isEndLess) X2coinSuccess(x2Texts[2] ?? ResultCoin, 2, tiencong, BonusCoin);
        else X2coinSuccess(x2Texts[0] ?? VictoryCoinValue, 0, tiencong, BonusCoin);
    }

    /// <summary>
    /// Pays the reward and the picked-up coins once more and shows the whole amount credited by the result: the
    /// endless result has paid only its reward before, the others reward and bonus.
    /// </summary>
    public void X2coinSuccess(Text Coin, int No, int CoinReward, int BonusCoin)
    {
        x2Open = false;
        x2Taken = true;
        int again = CoinReward + BonusCoin;
        int paidBefore = No == 2 ? CoinReward : CoinReward + BonusCoin;
        SetNumber(Coin, Num.Format(paidBefore + again));
        Show(X2ByVideoBtn, false);
        if (X2.IsAlive())
        {
            Place(X2, X2Position, No);
            X2.SetActive(true);
            X2.Transform.LocalScale = new Vector3(5f);
            X2.Transform.ScaleTo(1f, 0.2f);
        }
        Earn_gift.Earn("gold", again);
        UpdateGold();
    }

    /// <summary>Pays the reward and the coins picked up.</summary>
    public void Nhantiencampaign()
    {
        Earn_gift.Earn("gold", tiencong + BonusCoin);
        UpdateGold();
    }

    /// <summary>Hides the doubled-coins button and the x2 badge.</summary>
    public void EndShowX2Coin()
    {
        x2Open = x2Taken = false;
        Show(X2ByVideoBtn, false);
        Show(X2, false);
    }

    // Moves an offer object onto the anchor of a result kind, keeping it where it is without one.
    private static void Place(GameObject go, Transform[] anchors, int no)
    {
        if (!go.IsAlive() || no < 0 || no >= anchors.Length || !anchors[no].IsAlive()) return;
        go.Transform.SetParent(anchors[no], false);
        if (go.Transform is RectTransform rt) rt.AnchoredPosition = Vector2.Zero;
        else go.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Flight of a bought weapon level: from the world origin to <paramref name="Target"/> in 3 s.</summary>
    public void HieuUngMuaP(GameObject Target)
    {
        if (!Bmoveeffect.IsAlive() || !Target.IsAlive()) return;
        var t = Bmoveeffect.Transform;
        t.Position = Vector3.Zero;
        Bmoveeffect.SetActive(true);
        t.MoveTo(Target.Transform.Position, 3f).OnComplete(() => Show(Bmoveeffect, false));
    }
}
