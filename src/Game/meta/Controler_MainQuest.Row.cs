/*
 * Runs one row of the quest list, from showing progress to paying the reward and leading the
 * player to the matching screen. SetProgress is the centre: it loads the current tier's target and
 * reward, compares them with the stored progress, and sets the buttons, the marker, Claimable and
 * the flag in Controler_MainQuest. PressGet calls it before paying, to decide on fresh values, and
 * again after raising the tier. Ordinary quests are met by reaching the target, timed ones by
 * staying below it. The Go button is bound separately, according to TypeOfAchievement.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// One quest row: watches "Q"n, climbs the tiers stored as "LVQ"n, offers each tier's reward once its target is met.
/// </summary>
public class Controller_Each_Quest : Behaviour
{
    /// <summary>Best-time quests 9 to 12 and the endless wave each one times.</summary>
    public static int TimeWave(int quest) => quest >= 9 && quest <= 12 ? (quest - 8) * 10 : 0;
    /// <summary>
    /// Stands for "no time yet". It is large because a timed quest is met by a smaller number, so a
    /// target up to this value stays unmet.
    /// </summary>
    public const int NoTime = 100000;

    public int num_quest;
    /// <summary>
    /// The target, reward amount and reward kind of each tier, matched by index. The length of mau
    /// sets the number of tiers; where the other two are shorter, the amount or kind counts as 0.
    /// </summary>
    public int[] mau = new int[0];
    public int[] tien = new int[0];
    public int[] TypeOfPresent = new int[0];
    public bool isTime, IsMainDaiLyTask, isDailyTask, isShare;
    public bool isCanBeSetProgress = true;
    public int TypeOfAchievement;
    /// <summary>
    /// This row's index in the flag array that SetFlag picks by TypeOfQuest; an index outside the
    /// array is ignored.
    /// </summary>
    public int NoOfQuestOfMainQuest;
    public int TypeOfQuest;
    public AudioSource sound;
    public PopupPaper language;
    public Sprite gold, Gem, nomalBox, CountEpicBox;
    public GameObject Achievement, Home, campaign, endless, BossPanel, Lucky_Wheel, LuckyBox, BigShop, Free, MainCamera;
    public FirstPlay firstPlay;
    public Done_GameController controler;

    // The row's parts.
    public Button GetButton, GoButton, CompleteButton;
    public Text GetLabel, GoLabel, CompleteLabel;
    public Image RewardIcon;
    public Text RewardText, Title, Caption, ProgressText;
    public GameObject Bar;
    public Image BarFill;
    public GameObject[] Markers = new GameObject[3];
    /// <summary>Where the title sits once every tier is claimed.</summary>
    public Vector2 CompletedTitlePosition = new(3f, 20f);

    /// <summary>
    /// Progress, target, reward amount and reward kind of the current tier, as SetProgress last
    /// loaded them. They are not reloaded once every tier is claimed.
    /// </summary>
    private int tuso, mauso, tienthuong, typePresent;
    private bool isAddListen, goBound;

    public int Tiers => mau?.Length ?? 0;
    /// <summary>
    /// Index of the next tier to claim, counted from 0; when it equals Tiers, everything is
    /// claimed.
    /// </summary>
    public int Tier => Prefs.GetInt("LVQ" + Num.Str(num_quest));
    /// <summary>The current tier's reward is offered.</summary>
    public bool Claimable { get; private set; }

    public override void OnEnable()
    {
        SetText();
        // OnEnable runs each time the row is shown, so the flag keeps the listener from being
        // added again, which would run PressGet several times a press.
        if (!isAddListen)
        {
            isAddListen = true;
            SetText();
            if (GetButton.IsAlive()) GetButton.OnClick.AddListener(PressGet);
        }
        BindGo();
        // A timed quest whose wave is still at least two above the best wave offers Go instead of
        // a reward: quest 9 times wave 10, so this holds for a best wave of 8 or less. It changes
        // only what is shown, not Claimable.
        if (isTime && Prefs.GetInt("OpenAchi") <= 1 && TimeWave(num_quest) > 0
            && Prefs.GetInt("highscore200") <= TimeWave(num_quest) - 2)
        {
            Show(GetButton, false);
            Show(GoButton, true);
            Show(CompleteButton, false);
            if (Bar.IsAlive()) Bar.SetActive(false);
        }
    }

    public void SetText()
    {
        if (!language.IsAlive()) return;
        Put(GetLabel, language.GetBtnAchie);
        Put(GoLabel, IsMainDaiLyTask ? language.GetBtnAchie : isShare ? language.Share : language.GobtnAchie);
        Put(CompleteLabel, language.CompletebtnAchie);
    }

    // Until the text table has loaded, a label keeps the text it was built with.
    private static void Put(Text t, string s)
    {
        if (!t.IsAlive()) return;
        if (!string.IsNullOrEmpty(s)) t.Content = s;
        t.BestFit = true;
    }

    private void BindGo()
    {
        if (goBound || !GoButton.IsAlive()) return;
        System.Action handler = TypeOfAchievement switch
        {
            1 => GotoCampaign,
            2 when Prefs.GetInt("level_name") >= 1 => GotoBoss,
            3 when Prefs.GetInt("level_name") >= 1 => GoToEndless,
            4 => GotoLuckyWheel,
            5 => GotoLuckyBox,
            6 => GotoFighter,
            7 => GotoFree,
            8 => ShareFB,
            9 => ShowNote,
            _ => null,
        };
        // goBound stays false here, so a boss or endless row that was shown before "level_name"
        // reached 1 gets its handler the next time it is enabled.
        if (handler == null) return;
        goBound = true;
        GoButton.OnClick.AddListener(() => handler());
    }

    // ---- refresh ----

    public void SetProgress()
    {
        SetText();
        int t = Tier;
        if (t < Tiers)
        {
            mauso = mau[t];
            tienthuong = tien != null && t < tien.Length ? tien[t] : 0;
            typePresent = TypeOfPresent != null && t < TypeOfPresent.Length ? TypeOfPresent[t] : 0;
            // Must be read before CheckLevel, which replaces it with NoTime when no valid time is
            // stored.
            tuso = Prefs.GetInt("Q" + Num.Str(num_quest));
            SetTitle(mauso);
            if (isTime)
            {
                if (Caption.IsAlive()) Caption.Content = language.IsAlive() ? language.YourTime : "";
                CheckLevel();
            }
            else
            {
                // For 3 of 10 the text reads "3/10" and the bar fills 0.3; the cast to float below
                // keeps the division from being cut to 0.
                if (ProgressText.IsAlive()) ProgressText.Content = Num.Str(tuso) + "/" + Num.Str(mauso);
                // A zero target is met at once; the bar never divides by it.
                if (BarFill.IsAlive()) BarFill.FillAmount = mauso > 0 ? Mathf.Clamp01((float)tuso / mauso) : 1f;
                if (Caption.IsAlive()) Caption.Content = language.IsAlive() ? language.Progress : "";
            }
            if (RewardText.IsAlive()) RewardText.Content = Num.Str(tienthuong);
            SetAnh(typePresent);
        }

        Claimable = false;
        // For a timed quest this branch means failure, as the time is not below the target: with a
        // target of 60, a time of 60 still shows Go and 59 goes to the branch below. For other
        // quests it means the target is met.
        if (tuso >= mauso)
        {
            if (isTime)
            {
                Show(GetButton, false); Show(GoButton, true); Show(CompleteButton, false);
                if (Bar.IsAlive()) Bar.SetActive(false);
                UnGet();
            }
            else
            {
                Show(GetButton, true); Show(GoButton, false); Show(CompleteButton, false);
                Claimable = t < Tiers;
                Get();
            }
        }
        else if (isTime)
        {
            // With no best wave stored, a time below the target is not accepted: the buttons stay
            // as they were and Claimable stays false.
            if (Prefs.GetInt("highscore200") != 0)
            {
                Show(GetButton, true); Show(GoButton, false); Show(CompleteButton, false);
                if (Bar.IsAlive()) Bar.SetActive(false);
                Claimable = t < Tiers;
                Get();
            }
        }
        else
        {
            Show(GetButton, false); Show(GoButton, true); Show(CompleteButton, false);
            UnGet();
        }

        // Must come last. With every tier claimed, tuso and mauso are left over from earlier or
        // still 0, so the comparison above may have shown Get and set the flag; this block
        // overrides both.
        if (t >= Tiers)
        {
            Claimable = false;
            if (Bar.IsAlive()) Bar.SetActive(false);
            if (Caption.IsAlive()) Caption.GameObject.SetActive(false);
            Show(GetButton, false); Show(GoButton, false); Show(CompleteButton, true);
            if (RewardIcon.IsAlive()) RewardIcon.GameObject.SetActive(false);
            if (!IsMainDaiLyTask && Title.IsAlive() && Title.Transform is RectTransform rt) rt.AnchoredPosition = CompletedTitlePosition;
            // There is no current tier any more, so the title shows the target of the last one.
            SetTitle(Tiers > 0 ? mau[Tiers - 1] : 0);
            Complete();
        }
    }

    /// <summary>
    /// Builds the title as the quest's text, the target number and the counting words; a missing
    /// text becomes an empty string.
    /// </summary>
    private void SetTitle(int target)
    {
        if (!Title.IsAlive()) return;
        string a = Entry(language?.Q, num_quest), b = language.IsAlive() ? language.CountWords(num_quest, target) : "";
        Title.Content = a + Num.Str(target) + b;
    }

    private static string Entry(string[] list, int i) => list != null && i >= 0 && i < list.Length ? list[i] ?? "" : "";

    /// <summary>
    /// Chooses between showing the stored time and resetting it. Quest 10 times wave 20: with a
    /// best wave of 20 or more, or a stored time between 1 and 99999, the time is shown; otherwise
    /// NoTime is written to both Prefs and tuso, so SetProgress finds the target unmet.
    /// </summary>
    public void CheckLevel()
    {
        int wave = TimeWave(num_quest);
        if (wave == 0) return;
        string key = "Q" + Num.Str(num_quest);
        int stored = Prefs.GetInt(key);
        // A run that has passed the wave but not ended yet has stored its time before the best wave.
        bool timed = Prefs.HasKey(key) && stored > 0 && stored < NoTime;
        if (Prefs.GetInt("highscore200") >= wave || timed)
        {
            if (ProgressText.IsAlive()) ProgressText.Content = Num.Str(Prefs.GetInt(key));
        }
        else
        {
            Prefs.SetInt(key, NoTime);
            tuso = NoTime;
            if (ProgressText.IsAlive())
            {
                ProgressText.Content = language.IsAlive() ? language.Unknow : "";
                if (num_quest == 9) ProgressText.BestFit = true;
            }
        }
    }

    public void SetAnh(int kind)
    {
        if (!RewardIcon.IsAlive()) return;
        (Sprite s, Vector2 size) = kind switch
        {
            1 => (gold, new Vector2(65f, 54f)),
            2 => (Gem, new Vector2(50f, 50f)),
            3 => (nomalBox, new Vector2(40.6f, 48f)),
            4 => (CountEpicBox, new Vector2(40.6f, 48f)),
            _ => (null, Vector2.Zero),
        };
        // An unknown kind leaves the icon untouched. A known kind without a sprite still sets the
        // size but keeps the current picture.
        if (size == Vector2.Zero) return;
        if (s != null) { RewardIcon.Sprite = s; RewardIcon.Color = Color.White; }
        RewardIcon.RectTransform.SizeDelta = size;
    }

    public void Get()
    {
        Mark(0);
        // A daily row raises its flag only if isCanBeSetProgress allows it; other rows always ask
        // for it.
        SetFlag(TypeOfQuest == 2 ? isCanBeSetProgress : true);
    }

    public void UnGet() { Mark(1); SetFlag(false); }
    public void Complete() { Mark(2); SetFlag(false); }

    /// <summary>
    /// Shows one marker of the set: 0 for a reward to take, 1 for a tier in progress, 2 for a
    /// finished row.
    /// </summary>
    private void Mark(int shown)
    {
        for (int i = 0; i < Markers.Length; i++) if (Markers[i].IsAlive()) Markers[i].SetActive(i == shown);
    }

    private void SetFlag(bool v)
    {
        var q = Controler_MainQuest.current;
        if (!q.IsAlive()) return;
        // Type 1 reports to the achievement flags and type 2 to the daily ones; any other type
        // reports nowhere.
        var flags = TypeOfQuest == 1 ? q.CanEarnGiftQuestAchievement : TypeOfQuest == 2 ? q.CanEarnGiftQuestDailyTask : null;
        if (flags != null && NoOfQuestOfMainQuest >= 0 && NoOfQuestOfMainQuest < flags.Length) flags[NoOfQuestOfMainQuest] = v;
    }

    private static void Show(Button b, bool on)
    {
        if (b.IsAlive()) b.GameObject.SetActive(on);
    }

    // ---- claim ----

    public void PressGet()
    {
        // A claim counts only while the row offers it, so a stray press pays nothing twice.
        SetProgress();
        if (!Claimable) return;
        if (sound.IsAlive()) sound.Play();
        // One press pays one tier. With targets 5 and 10 and progress 12, the first press pays
        // tier 0 and stores 1, and the row then offers tier 1 for another press.
        int t = Tier;
        if (t < Tiers)
        {
            // The grant has to come before the SetProgress below, which overwrites typePresent and
            // tienthuong with the next tier's values.
            if (IsMainDaiLyTask) GrantMain();
            else GrantTier(typePresent, tienthuong);
            Prefs.SetInt("LVQ" + Num.Str(num_quest), t + 1);
            SetProgress();
        }
        var q = Controler_MainQuest.current;
        if (isDailyTask)
        {
            // Claiming a daily task counts as one step for each main daily quest. All counters are
            // written before the rows are refreshed, so the rows show the new numbers.
            foreach (int n in Controler_MainQuest.MainDailyQuests) Prefs.SetInt("Q" + Num.Str(n), Prefs.GetInt("Q" + Num.Str(n)) + 1);
            if (q.IsAlive()) foreach (var r in q.threeDailyTask) if (r.IsAlive()) r.SetProgress();
        }
        var c = controler.IsAlive() ? controler : Done_GameController.Current;
        if (c.IsAlive()) { c.UpdateGold(); c.Updatequa(); }
        if (q.IsAlive())
        {
            if (TypeOfQuest == 2) q.UpdateDaily();
            else if (TypeOfQuest == 1) q.UpdateAchievement();
        }
    }

    /// <summary>
    /// Main daily rewards are fixed by quest number and ignore tien and TypeOfPresent: quest 115
    /// pays 1000 gold and 1 gem. An unlisted number pays nothing.
    /// </summary>
    private void GrantMain()
    {
        (int coins, int gems) = num_quest switch
        {
            114 => (400, 0),
            115 => (1000, 1),
            116 => (2500, 2),
            _ => (0, 0),
        };
        if (coins == 0 && gems == 0) return;
        if (coins > 0) Earn_gift.Earn("gold", coins);
        if (gems > 0) Earn_gift.Earn("gem", gems);
        if (gems > 0) Burst(new[] { "gold", "gem" }, new[] { coins, gems });
        else Burst(new[] { "gold" }, new[] { coins });
    }

    /// <summary>
    /// Gold and gems go through Earn_gift, while boxes are added straight to their Prefs counters,
    /// so the lucky box display is refreshed here afterwards. Kind 0, used when no kind is set for
    /// a tier, grants nothing.
    /// </summary>
    private void GrantTier(int kind, int amount)
    {
        switch (kind)
        {
            case 1: Earn_gift.Earn("gold", amount); Burst(new[] { "gold" }, new[] { amount }); break;
            case 2: Earn_gift.Earn("gem", amount); Burst(new[] { "gem" }, new[] { amount }); break;
            case 3: Prefs.SetInt("CountNormalBox", Prefs.GetInt("CountNormalBox") + amount); Burst(new[] { "CountNormalBox" }, new[] { amount }); break;
            case 4: Prefs.SetInt("CountEpicBox", Prefs.GetInt("CountEpicBox") + amount); Burst(new[] { "CountEpicBox" }, new[] { amount }); break;
        }
        if (kind is 3 or 4)
        {
            var c = controler.IsAlive() ? controler : Done_GameController.Current;
            if (c.IsAlive() && c.UIcontrol.IsAlive()) c.UIcontrol.UpdateLuckyBox();
        }
    }

    private void Burst(string[] kinds, int[] amounts)
    {
        var c = controler.IsAlive() ? controler : Done_GameController.Current;
        if (c.IsAlive()) c.HieuUngNhanTien(kinds, amounts);
    }

    public void LogEvent() { }

    // ---- go buttons ----

    private void Leave()
    {
        if (Achievement.IsAlive()) Achievement.SetActive(false);
    }

    private static void On(GameObject g, bool v)
    {
        if (g.IsAlive()) g.SetActive(v);
    }

    /// <summary>
    /// Closes the achievement list and opens the home screen; the campaign map is opened directly
    /// only when there is no firstPlay to make the selection.
    /// </summary>
    public void GotoCampaign()
    {
        Leave();
        On(Home, true);
        if (firstPlay.IsAlive()) firstPlay.AutoSelect();
        else On(campaign, true);
    }

    /// <summary>
    /// The campaign comes first because PressBoss then hides it in favour of the boss panel; in the
    /// other order the map would be opened over the panel.
    /// </summary>
    public void GotoBoss() { GotoCampaign(); PressBoss(); }

    public void PressBoss()
    {
        // Without a boss panel the player stays on the campaign map rather than on an empty screen.
        if (!BossPanel.IsAlive()) return;
        On(campaign, false);
        On(BossPanel, true);
        On(MainCamera, true);
        var c = controler.IsAlive() ? controler : Done_GameController.Current;
        if (c.IsAlive() && c.UIcontrol.IsAlive()) c.UIcontrol.ShowAutoBossOnClickBoss();
    }

    public void GoToEndless() { GotoCampaign(); PressEndless(); }

    public void PressEndless()
    {
        // Returning before the campaign is hidden leaves the player on the map when there is no
        // endless screen.
        if (!endless.IsAlive()) return;
        On(endless, true);
        On(campaign, false);
        if (controler.IsAlive())
        {
            if (controler.thongtinwave2.IsAlive()) controler.thongtinwave2.XepRanDom();
            controler.UpdateHighWave();
        }
        On(MainCamera, true);
    }

    public void GotoLuckyWheel() { Leave(); On(Home, true); On(Lucky_Wheel, true); }
    public void GotoLuckyBox() { Leave(); On(LuckyBox, true); }
    public void GotoFighter() { Leave(); On(BigShop, true); }
    public void GotoFree() { Leave(); On(Home, true); On(Free, true); }
    public void ShareFB() { }

    public void ShowNote()
    {
        var svc = Zuv_Interface.Current;
        if (!svc.IsAlive()) return;
        On(svc.PanelBuySuccess, true);
        if (svc.boughtSuccessfully.IsAlive() && language.IsAlive()) svc.boughtSuccessfully.Content = language.YouNeed;
    }
}
