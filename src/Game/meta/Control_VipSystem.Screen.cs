/*
 * Pages through the VIP levels and pays out a level's rewards. Opening, paging and closing the
 * note set the viewed level and end in ChosenVip, which copies the stored points and redraws
 * buttons, progress, texts and reward slots from that copy. EarnRewardVip instead checks the
 * stored values afresh, raises the stored level, marks the level as paid, grants its rewards and
 * refreshes the view. The field currentVip is the level being looked at, while the Prefs entry of
 * the same name, read through StoredLevel, is the level reached. AwakeScreen has to run first,
 * since it binds the buttons and collects the level symbols.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

// The VIP screen: paging through levels 1..10, the claim of the next level, the free-spin badge and the red dot.
public partial class Control_VipSystem
{
    /// <summary>Lower limits of the red dot's bands: the targets of levels 1..10.</summary>
    private static readonly int[] BandLimit = { 1, 5, 10, 20, 50, 100, 150, 200, 300, 500 };

    public Done_GameController controller;
    public UIcontroler UI;
    public PopupPaper language;
    public Button Previous, Next_, ClaimVip, Claimed, notClaim, Ok;
    public GameObject All_main_symbol, SymbolSmaill;
    public Image imageProgress;
    public Text textProgress, YourVip, YouNeedVp, PreviousVip, NextVip, Info, infoBackVip, Text_FreeVipLuckyWheel;
    public Text[] Image_Text_Reward = new Text[0];
    public GameObject NoteVip, TuorialEarnVip, FreeVipLuckyWheel;

    private int currentVip;
    /// <summary>
    /// Copy of the stored points taken by ChosenVip. UpdateRewardVip, UpdateProgress and
    /// UpdateYourVip work from it, so calling one of them alone after the points changed still
    /// shows the old figure.
    /// </summary>
    private float VipPoint;
    private Transform[] each_main_symbol = new Transform[0];
    private int countVip;
    /// <summary>
    /// NameReward and CountReward are parallel: entry i of one belongs to entry i of the other, so
    /// SetImage clears and fills them together.
    /// </summary>
    private readonly List<string> NameReward = new();
    private readonly List<int> CountReward = new();

    /// <summary>The level on view (1..10), not the stored one.</summary>
    public int ViewedLevel => currentVip;
    public IReadOnlyList<string> RewardKeys => NameReward;
    public IReadOnlyList<int> RewardCounts => CountReward;

    /// <summary>
    /// Awake calls this for the instance that stays, not for a duplicate about to be destroyed, so
    /// each button gets its listener from one screen.
    /// </summary>
    partial void AwakeScreen()
    {
        if (Previous.IsAlive()) Previous.OnClick.AddListener(Prev_vip);
        if (Next_.IsAlive()) Next_.OnClick.AddListener(Next_vip);
        if (ClaimVip.IsAlive()) ClaimVip.OnClick.AddListener(EarnRewardVip);
        if (Ok.IsAlive()) Ok.OnClick.AddListener(TurnOfNote);
        if (All_main_symbol.IsAlive())
        {
            // The children are indexed by level: ChosenVip shows child i for level i, so child 0
            // stays hidden while paging and level 10 needs an eleventh child.
            var t = All_main_symbol.Transform;
            countVip = t.ChildCount;
            each_main_symbol = new Transform[countVip];
            for (int i = 0; i < countVip; i++) each_main_symbol[i] = t.GetChild(i);
        }
        // Testing for the key rather than the value seeds the count once and leaves a stored
        // number alone on later starts.
        if (!Prefs.HasKey("TotalSpin")) Prefs.SetInt("TotalSpin", 1);
        Invoke(nameof(UpdateLuckyFreeOnVip), 7f);
    }

    public override void Start() => IntroduceVipNoteStart();

    /// <summary>Opens the view on the stored level (level 1 while none is claimed).</summary>
    public void SetVipOnEnable()
    {
        currentVip = Mathf.Max(1, StoredLevel);
        ChosenVip();
    }

    public void Prev_vip()
    {
        currentVip = Mathf.Max(1, currentVip - 1);
        ChosenVip();
    }

    public void Next_vip()
    {
        currentVip = Mathf.Min(MaxLevel, currentVip + 1);
        ChosenVip();
    }

    /// <summary>
    /// Every change of the viewed level goes through here. The clamp must come before the symbols
    /// and texts are drawn, because TurnOfNote may pass in 0, and VipPoint must be read before the
    /// Update methods that use it. Opening the view plays the click sound too.
    /// </summary>
    public void ChosenVip()
    {
        if (controller.IsAlive() && controller.click.IsAlive()) controller.click.Play();
        currentVip = Mathf.Clamp(currentVip, 1, MaxLevel);
        for (int i = 0; i < countVip; i++)
            if (each_main_symbol[i].IsAlive()) each_main_symbol[i].GameObject.SetActive(i == currentVip);
        Show(Previous, currentVip > 1);
        Show(Next_, currentVip < MaxLevel);
        // Puts the info text back to its starting place, so a position it was moved to on one
        // level does not carry over to the next.
        if (Info.IsAlive()) Info.Transform.LocalPosition = new Vector3(0f, -100f, 0f);
        VipPoint = Prefs.GetFloat("VipPoint");
        UpdateRewardVip();
        UpdateProgress();
        UpdateInfoTextVip();
        UpdateYourVip();
        UpdateImageRewards();
        IntroduceVipNoteStart();
    }

    public void UpdateRewardVip()
    {
        // The presence of the key marks a level as paid, whatever its value. Exactly one of the
        // three buttons ends up shown: Claimed with the key, otherwise ClaimVip or notClaim
        // depending on the points.
        if (Prefs.HasKey(RewardKey(currentVip)))
        {
            Show(ClaimVip, false);
            Show(notClaim, false);
            Show(Claimed, true);
            return;
        }
        Show(Claimed, false);
        bool reached = VipPoint >= TargetPoints(currentVip);
        Show(ClaimVip, reached);
        Show(notClaim, !reached);
    }

    public void UpdateProgress()
    {
        int target = TargetPoints(currentVip);
        // The bar runs from zero points, not from the previous level's target: 7 points seen on
        // level 3 (target 10) fill 0.7, although level 2 already took 5 of them.
        if (imageProgress.IsAlive()) imageProgress.FillAmount = target > 0 ? Mathf.Clamp01(VipPoint / target) : 1f;
        Write(textProgress, Num.Str(VipPoint) + "vp /" + Num.Str(target) + "vp");
        Write(PreviousVip, "Vip " + Num.Str(currentVip - 1));
        Write(NextVip, "Vip " + Num.Str(currentVip));
    }

    public void UpdateInfoTextVip()
    {
        // The table is indexed by the level itself, so entry 0 is not used here and level 10 needs
        // eleven entries; with a shorter table the old text stays.
        if (language.IsAlive() && language.VipInFo != null && currentVip < language.VipInFo.Length)
            Write(Info, language.VipInFo[currentVip] ?? "");
    }

    public void UpdateYourVip()
    {
        // Turns a destroyed language object into a real null, because the ?. operator below tests
        // only the reference and would still go through to a dead object.
        var l = language.IsAlive() ? language : null;
        int target = TargetPoints(currentVip);
        // This part speaks of the viewed level, the lines below of the stored one. With 7 points
        // on level 3 the missing amount is 10 - 7 = 3.
        if (VipPoint >= target) Write(YouNeedVp, l?.CompletedThisVip ?? "");
        else Write(YouNeedVp, (l?.YouNeed ?? "") + Num.Str(target - VipPoint) + (l?.VpToReachVip ?? "") + Num.Str(currentVip));
        int stored = StoredLevel;
        Write(YourVip, (l?.yourVip ?? "") + Num.Str(stored));
        UpdateStatusLine();
        if (SymbolSmaill.IsAlive())
        {
            var t = SymbolSmaill.Transform;
            for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(i == stored);
        }
    }

    /// <summary>
    /// Hides every slot first, so a level with one reward does not keep the slots of a level with
    /// three. Rewards beyond the number of slots are not drawn, but EarnRewardVip still grants them
    /// because it walks the lists, not the slots.
    /// </summary>
    public void UpdateImageRewards()
    {
        SetImage();
        foreach (var slot in Image_Text_Reward) if (slot.IsAlive()) slot.GameObject.SetActive(false);
        for (int i = 0; i < NameReward.Count && i < Image_Text_Reward.Length; i++)
        {
            var slot = Image_Text_Reward[i];
            if (!slot.IsAlive()) continue;
            slot.GameObject.SetActive(true);
            slot.Content = Num.Str(CountReward[i]);
            if (slot.Transform.ChildCount > 0)
            {
                var icon = slot.Transform.GetChild(0).GameObject.GetComponent<Image>();
                if (icon.IsAlive()) SetRewardIcon(icon, NameReward[i]);
            }
        }
    }

    /// <summary>Fills the reward lists for the viewed level; outside 1..10 they keep what they had.</summary>
    public void SetImage()
    {
        var r = LevelRewards(currentVip);
        if (r == null) return;
        NameReward.Clear();
        CountReward.Clear();
        foreach (var (key, count) in r)
        {
            NameReward.Add(key);
            CountReward.Add(count);
        }
    }

    /// <summary>The fixed rewards of a level, in grant order; null outside 1..10.</summary>
    public static (string key, int count)[] LevelRewards(int level) => level switch
    {
        1 => new[] { ("gem", 4), ("Present2", 1) },
        2 => new[] { ("gold", 2000), ("gem", 5), ("Present1", 2) },
        3 => new[] { ("gem", 10), ("Present0", 3), ("Present1", 3) },
        4 => new[] { ("gem", 25), ("CountEpicBox", 1) },
        5 => new[] { ("CountEpicBox", 2), ("CountNormalBox", 1) },
        6 => new[] { ("CountSuperRareBox", 1) },
        7 => new[] { ("CountSuperRareBox", 1), ("CountEpicBox", 1) },
        8 => new[] { ("CountMysticBox", 1) },
        9 => new[] { ("CountUniqueBox", 1) },
        10 => new[] { ("CountUniqueBox", 2) },
        _ => null,
    };

    /// <summary>Claims the viewed level: only the next level after the stored one, only once, only with its points.</summary>
    public void EarnRewardVip()
    {
        int stored = StoredLevel;
        if (stored >= MaxLevel) return;
        // Levels are claimed in order. With level 2 stored and level 5 on view, the note names
        // level 4, nothing is granted, and Ok then pages back to level 4 through TurnOfNote.
        if (currentVip != stored + 1)
        {
            if (TuorialEarnVip.IsAlive()) TuorialEarnVip.SetActive(true);
            var l = language.IsAlive() ? language : null;
            Write(infoBackVip, (l?.YouHaveToBeVip ?? "") + Num.Str(currentVip - 1) + (l?.First ?? ""));
            return;
        }
        // The button is hidden in both cases; a direct call must not grant a level twice or for free.
        if (Prefs.HasKey(RewardKey(currentVip)) || Prefs.GetFloat("VipPoint") < TargetPoints(currentVip)) return;

        // The level is raised before the rewards because BenefitInt(5) further down looks up the
        // stored level.
        Earn_gift.Earn("currentVip", 1);
        Prefs.SetInt(RewardKey(currentVip), 1);
        // Refills the lists from the viewed level, so the grant does not depend on what was last
        // drawn.
        SetImage();
        for (int i = 0; i < NameReward.Count; i++) Earn_gift.Earn(NameReward[i], CountReward[i]);
        // These are the two levels with a 1 in receiveTimespin. If that table changes, this
        // condition has to change with it, or a new entry would never be paid out.
        if (currentVip == 3 || currentVip == 5)
        {
            Earn_gift.Earn("TotalSpin", BenefitInt(5));
            Earn_gift.Earn("CurrentSpin", 1);
        }
        var hub = Zuv_Interface.Current;
        if (hub.IsAlive() && hub.muathanhcong.IsAlive()) hub.muathanhcong.Play();
        if (watchtoEarnCoins.Current.IsAlive()) watchtoEarnCoins.Current.SetText();

        UpdateRewardVip();
        if (controller.IsAlive())
        {
            // ToArray hands over copies, so paging on, which clears the lists, cannot change what
            // the controller was given.
            controller.HieuUngNhanTien(NameReward.ToArray(), CountReward.ToArray());
            controller.UpdateGold();
            controller.Updatequa();
            controller.UpdateTextHack();
            if (controller.UIcontrol.IsAlive()) controller.UIcontrol.UpdateLuckyBox();
        }
        UpdateLuckyFreeOnVip();
        UpdateYourVip();
        IntroduceVipNoteStart();
    }

    /// <summary>
    /// Steps back to the level the note named; when that would be 0, the clamp in ChosenVip makes
    /// it 1.
    /// </summary>
    public void TurnOfNote()
    {
        if (TuorialEarnVip.IsAlive()) TuorialEarnVip.SetActive(false);
        currentVip--;
        ChosenVip();
    }

    public void UpdateLuckyFreeOnVip()
    {
        // The count starts at 1, so the badge appears at 2 and 3, each with its own text, and is
        // hidden at any other count.
        int total = Prefs.GetInt("TotalSpin");
        var l = language.IsAlive() ? language : null;
        if (total == 2) Write(Text_FreeVipLuckyWheel, l?.AddFreeTurnLuckyWheel1 ?? "");
        else if (total == 3) Write(Text_FreeVipLuckyWheel, l?.AddFreeTurnLuckyWheel2 ?? "");
        if (FreeVipLuckyWheel.IsAlive()) FreeVipLuckyWheel.SetActive(total == 2 || total == 3);
    }

    public void IntroduceVipNoteStart()
    {
        if (NoteVip.IsAlive()) NoteVip.SetActive(ClaimWaiting());
    }

    /// <summary>The level whose band holds the stored points, or 0 below the first band.</summary>
    public static int BandLevel(float points)
    {
        // Searches from the top so that the highest limit reached wins: 7 points fail 500 down to
        // 10, pass 5 at k = 2 and give level 2. Searching upwards would stop at level 1.
        for (int k = BandLimit.Length; k >= 1; k--)
            if (points >= BandLimit[k - 1]) return k;
        return 0;
    }

    /// <summary>The red dot: the points lie in some level's band and the stored level is another.</summary>
    public static bool ClaimWaiting()
    {
        // With 7 points and level 1 stored, the band is 2 and the dot shows; once level 2 is
        // claimed both are 2 and it goes out.
        int band = BandLevel(Prefs.GetFloat("VipPoint"));
        return band > 0 && band != StoredLevel;
    }

    private static string RewardKey(int level) => "RewardVip" + Num.Str(level);

    private static void Show(Button b, bool on)
    {
        if (b.IsAlive()) b.GameObject.SetActive(on);
    }

    private void Write(Text t, string s)
    {
        if (!t.IsAlive()) return;
        if (language.IsAlive()) language.Set(t, s);
        else t.Content = s;
    }

    /// <summary>The kit icon of a reward key.</summary>
    public static string RewardIconName(string key) => key switch
    {
        "gold" => "icon_coin",
        "gem" => "icon_gem",
        "CountNormalBox" => "icon_box_0",
        "CountEpicBox" => "icon_box_1",
        "CountSuperRareBox" => "icon_box_2",
        "CountMysticBox" => "icon_box_3",
        "CountUniqueBox" => "icon_box_4",
        _ when key.StartsWith("Present") => "icon_booster_" + key.Substring(7),
        _ => "icon_star",
    };

    /// <summary>
    /// Without a sprite of that name the slot keeps the icon it had. White is the neutral tint, so
    /// the sprite shows in its own colours.
    /// </summary>
    private static void SetRewardIcon(Image icon, string key)
    {
        var name = RewardIconName(key);
        if (!Assets.HasSprite(name)) return;
        icon.Sprite = Assets.Sprite(name);
        icon.Color = Color.White;
    }
}
