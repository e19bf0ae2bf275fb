/*
 * Sells heroes and raises their limit level, power and overall level, either for currency or by
 * counting watched videos. A paid step finds its index, asks the matching price method for the
 * discounted cost and passes a raising action to Pay, which checks the balance, raises and
 * charges. A video step adds to a counter per hero and step, and raises for free once the need is
 * met. Both work on the hero in Shown and on the same Prefs keys. Purchases and paid rank-ups open
 * the congratulation panel, where an animation event reveals Ok and BuyOrUpgradeSuccess closes it.
 */
using System;
using Engine;
using Engine.Skeletal;
using Engine.Tweening;
using Engine.UI;

namespace Game;

// Buying fighters, the congratulation panel, the three upgrade tracks paid or by videos, rank rewards and badges.
public partial class UIcontroler
{
    /// <summary>Video reward of the overall track's step (the power and limit-level steps use 10 and 11).</summary>
    public const int RewardUpgradeAll = 20;
    public const int RewardUpgradePower = 10, RewardUpgradeLimitLv = 11;

    // Lock panel of campaign gates.
    public GameObject Lock_Upgade_And_Level;
    public Text lock_text;

    // Congratulation panel: child 1 is its title.
    public GameObject congratulationPanelBuyAndUpgradeHero, Ok;
    public SkeletonGraphic character;
    public Text describeBuyCharacter;
    private int NoSkin;
    public string[] NameHero = (string[])Strength_Player.Names.Clone();

    /// <summary>The gem-shortage panel (the coin one is the play controller's <c>buymore1</c>).</summary>
    public GameObject buymore2;

    // Hints: entry 0 over the power and overall buttons, entry 1 over the limit-level button.
    public GameObject[] TutorialStep = new GameObject[2];

    // Badges.
    public GameObject NOTEBUYFIGHTER, ILIMIT, IPOWER;
    private readonly bool[] isEnoughtToBuyFighter = new bool[FighterCount];

    /// <summary>Whether the last badge check found fighter <paramref name="f"/> affordable.</summary>
    public bool IsAffordable(int f) => f >= 0 && f < FighterCount && isEnoughtToBuyFighter[f];

    private int CoinOff(int i) => FAt(PriceVideoCoin, i);

    /// <summary>What the next overall step of fighter <paramref name="i"/> costs after its video discount.</summary>
    public int AllStepPrice(int i, int s)
    {
        var p = FighterRecord(i);
        if (p == null) return 0;
        // The discount grows with the videos counted for this very step: a gem step priced 30 with
        // 4 videos at 2 gems each costs 22. The floor of 0 keeps a large discount from turning the
        // charge into a payout.
        int v = Prefs.GetInt(FKey("Fighter", i, "VideoAll", s));
        int off = v * (FAt(p.isGemUpgradeAll, s) ? PriceVideoGem : CoinOff(i));
        return Math.Max(0, FAt(p.priceUpgradeAll, s) - off);
    }

    /// <summary>Price after discount of the next limit-level step (gem steps take no video discount).</summary>
    public int LimitStepPrice(int i, int s)
    {
        var p = FighterRecord(i);
        if (p == null) return 0;
        int off = FAt(p.isGemprice_limitlv, s) ? 0 : Prefs.GetInt(FKey("Fighter", i, "VideoLimitLV", s)) * CoinOff(i);
        return Math.Max(0, FAt(p.price_limitlv, s) - off);
    }

    public int PowerStepPrice(int i, int s)
    {
        var p = FighterRecord(i);
        if (p == null) return 0;
        int v = Prefs.GetInt(FKey("Fighter", i, "VideoPower", s));
        int off = v * (FAt(p.isGemPrice_power, s) ? PriceVideoGem : CoinOff(i));
        return Math.Max(0, FAt(p.price_power, s) - off);
    }

    // ---- buying ----

    public void BuyByGold()
    {
        int i = Shown;
        var p = FighterRecord(i);
        // Ends quietly for a hero without a record or one already owned. The campaign level is
        // then checked before the balance, so a hero still locked shows the level message and not
        // the shortage panel.
        if (p == null || Prefs.GetInt(FKey("damua", i)) == 1) return;
        if (Prefs.GetInt("level_name") < p.levelToActiveFighter)
        {
            ShowLock((language.IsAlive() ? language.PassLevel : "") + Num.Str(p.levelToActiveFighter));
            return;
        }
        string currency = p.isBuyByGem ? "gem" : "gold";
        int price = Math.Max(0, p.priceGold);
        if (Prefs.GetInt(currency) < price)
        {
            Shortage(p.isBuyByGem);
            return;
        }
        Play(sound_gold);
        Earn_gift.Earn(currency, -price);
        if (Controller.IsAlive()) Controller.UpdateGold();
        // Ownership is stored before OpenPlayer, which reads it to switch from the buying view to
        // the strength view.
        Prefs.SetInt(FKey("damua", i), 1);
        CongratulationsBuyCharacter(i, true);
        OpenPlayer();
        LockEvenUnLock(i);
    }

    private void LockEvenUnLock(int a)
    {
        string e = a switch { 2 => "UnLockMiskel_Coin", 3 => "UnLockTarvo_Coin", 4 => "UnLockRunolf_Coin", _ => null };
        if (e != null) Services()?.LogEventString(e);
    }

    private static Zuv_Interface Services() => Zuv_Interface.Current.IsAlive() ? Zuv_Interface.Current : null;

    private void ShowLock(string text)
    {
        ShopText(lock_text, text);
        FShow(Lock_Upgade_And_Level, true);
    }

    private void Shortage(bool gem)
    {
        var panel = gem ? buymore2 : Controller.IsAlive() ? Controller.buymore1 : null;
        FShow(panel, true);
    }

    private static void Play(Engine.Audio.AudioSource s)
    {
        if (s.IsAlive()) s.Play();
    }

    // ---- congratulation panel ----

    public void CongratulationsBuyCharacter(int NoCharacter, bool isBuyHero)
    {
        int f = Mathf.Clamp(NoCharacter, 0, FighterCount - 1);
        var panel = congratulationPanelBuyAndUpgradeHero;
        if (!panel.IsAlive()) return;
        if (panel.Transform.ChildCount > 1)
            ShopText(panel.Transform.GetChild(1).GameObject.GetComponent<Text>(), language.IsAlive() ? language.congratulations : "");
        panel.SetActive(true);
        // The figure starts in the previous stage's skin (the first for a purchase or a first-stage fighter).
        int p = Mathf.Clamp(StageOf(f) - 1, 1, ListRank.Length - 1);
        var l = language.IsAlive() ? language : null;
        string name = FAt(NameHero, f) ?? "";
        ShopText(describeBuyCharacter, isBuyHero
            ? (l?.youUnlocked ?? "") + name + "!"
            : (l?.youUpgrade ?? "") + name + (l?.to ?? "") + ListRank[Mathf.Clamp(StageOf(f) - 1, 0, ListRank.Length - 1)]
              + (l?.rank__ ?? "") + "\n" + (l?.heMustStrong ?? ""));
        if (Ok.IsAlive())
        {
            Ok.SetActive(false);
            Ok.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }
        if (!character.IsAlive()) return;
        character.SkeletonDataAsset = FAt(DataHero, f);
        // For a hero now at stage 4 this is Skin3, and HandleEvent later switches to Skin4.
        // StageOf reads the stored level, so an upgrade has to be saved before this method runs.
        character.InitialSkinName = "Skin" + Num.Str(p);
        character.Loop = false;
        character.AnimationName = "changeVorn";
        character.Initialize(true);
        character.AnimationState.Event += HandleEvent;
    }

    private void HandleEvent(TrackEntry entry, Event e)
    {
        // Only the event that marks the end of the change animation matters here. The figure then
        // goes over to the looping idle pose in the skin of the stage reached, and Ok is scaled up
        // from zero.
        if (e.Name != "end_changeVorn") return;
        NoSkin = StageOf(Shown);
        if (character.IsAlive())
        {
            character.InitialSkinName = "Skin" + Num.Str(NoSkin);
            character.Loop = true;
            character.AnimationName = "idle";
            character.Initialize(true);
        }
        if (Ok.IsAlive())
        {
            Ok.SetActive(true);
            Ok.Transform.ScaleTo(1f, 1f).SetUnscaled();
        }
    }

    /// <summary>The panel's Ok: closes it and lets the first-fighter tutorial go on.</summary>
    public void BuyOrUpgradeSuccess()
    {
        if (Ok.IsAlive())
        {
            // A scale tween still running would go on enlarging Ok after the reset, so it is
            // stopped before the scale returns to zero for the next opening.
            Tweens.KillTarget(Ok.Transform);
            Ok.SetActive(false);
            Ok.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }
        FShow(congratulationPanelBuyAndUpgradeHero, false);
        if (TutorialUpgradeFighter1.Current.IsAlive()) TutorialUpgradeFighter1.Current.OnBuyOrUpgradeConfirmed();
    }

    // ---- paid steps ----

    public void Upgrade_limitlv()
    {
        int i = Shown;
        var p = FighterRecord(i);
        int value = Prefs.GetInt(FKey("limitlv", i));
        if (p != null && value < p.max_LimitLv)
        {
            int s = StepIndex(value, p.min_LimitLv, p.price_limitlv.Length);
            // The price is worked out before the raise, because raising moves the stored level on
            // to the next step, which has its own price and video counter. AfterPaid follows only
            // a successful charge.
            if (Pay(FAt(p.isGemprice_limitlv, s), LimitStepPrice(i, s), () => Raise("limitlv", i, p.max_LimitLv))) AfterPaid();
        }
        // Runs whether or not the step was bought, so the first press retires the hint, even at
        // the maximum or with too little money.
        HintDone(1, "TutorialStep2");
        Badges();
        Badges();
    }

    public void Upgrade_power()
    {
        int i = Shown;
        var p = FighterRecord(i);
        int value = Prefs.GetInt(FKey("power", i));
        if (p != null && value < p.max_power)
        {
            int s = StepIndex(value, p.min_power, p.price_power.Length);
            if (Pay(FAt(p.isGemPrice_power, s), PowerStepPrice(i, s), () => Raise("power", i, p.max_power))) AfterPaid();
        }
        HintDone(0, "TutorialStep1");
        Badges();
        Badges();
    }

    public void UpgradeAll()
    {
        int i = Shown;
        var p = FighterRecord(i);
        int value = Prefs.GetInt(FKey("upgradeAll", i));
        if (p != null && value < p.max_All)
        {
            int s = StepIndex(value, p.minAll, p.priceUpgradeAll.Length);
            // The campaign gate is looked up for the step about to be bought and tested before
            // payment, so a gated step costs nothing and shows the level message. Inside the
            // action the level is read after RaiseAll, so the reward goes by the level reached.
            int gate = FAt(p.levelToUpgradeHero, s);
            if (Prefs.GetInt("level_name") < gate)
            {
                var l = language.IsAlive() ? language : null;
                ShowLock((l?.PassLevel ?? "") + Num.Str(gate) + (l?.toContinueUpgrading ?? ""));
                Play(click);
            }
            else if (Pay(FAt(p.isGemUpgradeAll, s), AllStepPrice(i, s), () =>
                     {
                         RaiseAll(i, p);
                         EarnQuestRank(i, Prefs.GetInt(FKey("upgradeAll", i)));
                     }))
                AfterPaid();
        }
        HintDone(0, "TutorialStep1");
        Badges();
    }

    /// <summary>Charges <paramref name="due"/> and raises the track; with too little of the currency, its shortage panel.</summary>
    private bool Pay(bool gem, int due, Action raise)
    {
        string currency = gem ? "gem" : "gold";
        due = Math.Max(0, due);
        // When money is short, Pay returns false with neither the balance nor the track touched. A
        // balance equal to the price is enough: with 100 owned, a price of 100 passes and 101 does
        // not.
        if (Prefs.GetInt(currency) < due)
        {
            Shortage(gem);
            return false;
        }
        Play(sound_gold);
        raise();
        Earn_gift.Earn(currency, -due);
        if (Controller.IsAlive()) Controller.UpdateGold();
        return true;
    }

    private void AfterPaid()
    {
        Show_strength();
        Services()?.LogEventString("Upgrade_By_Currency");
        Earn_gift.Earn("Q105", 1);
    }

    private static void Raise(string stem, int i, int max)
    {
        string key = FKey(stem, i);
        // Stops at the maximum, which matters for RaiseAll: a hero with power 10 of 10 and overall
        // level 6 of 22 ends with power 10 and level 7.
        Prefs.SetInt(key, Math.Min(max, Prefs.GetInt(key) + 1));
    }

    /// <summary>An overall step also raises the limit level and the power, each within its maximum.</summary>
    private static void RaiseAll(int i, Strength_Player p)
    {
        Raise("power", i, p.max_power);
        Raise("limitlv", i, p.max_LimitLv);
        Raise("upgradeAll", i, p.max_All);
    }

    /// <summary>Rank rewards of reaching overall level <paramref name="level"/>: the panel and a quest counter.</summary>
    private void EarnQuestRank(int i, int level)
    {
        string quest = RankQuest(level);
        // Level 3 opens the panel but has no quest counter. Going from 4 to 5 opens it and adds 1
        // to "Q16", while reaching 6 or 7 ends here.
        if (level != 3 && quest == null) return;
        CongratulationsBuyCharacter(i, false);
        if (quest != null) Earn_gift.Earn(quest, 1);
    }

    /// <summary>The quest counter that reaching an overall level raises, or null.</summary>
    public static string RankQuest(int level) => level switch
    {
        5 => "Q16",
        8 => "Q17",
        11 => "Q18",
        14 => "Q19",
        18 => "Q20",
        22 => "Q21",
        _ => null,
    };

    /// <summary>Whether reaching the overall level opens the congratulation panel.</summary>
    public static bool RankUpShowsPanel(int level) => level == 3 || RankQuest(level) != null;

    private void HintDone(int hint, string key)
    {
        FShow(FAt(TutorialStep, hint), false);
        Prefs.SetInt(key, 1);
    }

    private void Badges()
    {
        CheckToBuyFighter();
        notification();
    }

    // ---- steps by video ----

    public void BeforeCheckUpgradeLimitLv()
    {
        // Asks for an ad with the code of this track; the video is counted in
        // Upgrade_LimitLV_By_Video, so the level does not change here. Without a service object
        // nothing is requested, yet the hint is still marked done.
        Services()?.ShowVideoAd(RewardUpgradeLimitLv);
        HintDone(1, "TutorialStep2");
        Badges();
        Badges();
    }

    public void BeforeCheckUpgradePower()
    {
        Services()?.ShowVideoAd(RewardUpgradePower);
        HintDone(0, "TutorialStep1");
        Badges();
        Badges();
    }

    public void BeforeCheckUpgradeAll()
    {
        Services()?.ShowVideoAd(RewardUpgradeAll);
        HintDone(0, "TutorialStep1");
        Badges();
    }

    public void Upgrade_LimitLV_By_Video()
    {
        int i = Shown;
        var p = FighterRecord(i);
        if (p != null && Prefs.GetInt(FKey("limitlv", i)) < p.max_LimitLv)
        {
            // The counter belongs to one hero and one step, so videos counted towards a step do
            // not carry over to the next. Until the need is met they still lower the paid price on
            // coin steps, as LimitStepPrice reads the same key.
            int s = StepIndex(Prefs.GetInt(FKey("limitlv", i)), p.min_LimitLv, p.CountVideoLimitLv.Length);
            if (CountVideo(FKey("Fighter", i, "VideoLimitLV", s), FAt(p.CountVideoLimitLv, s)))
                FreeStep(() => Raise("limitlv", i, p.max_LimitLv));
        }
        Show_strength();
    }

    public void Upgrade_power_By_Video()
    {
        int i = Shown;
        var p = FighterRecord(i);
        if (p != null && Prefs.GetInt(FKey("power", i)) < p.max_power)
        {
            int s = StepIndex(Prefs.GetInt(FKey("power", i)), p.min_power, p.CountVideoPower.Length);
            if (CountVideo(FKey("Fighter", i, "VideoPower", s), FAt(p.CountVideoPower, s)))
                FreeStep(() => Raise("power", i, p.max_power));
        }
        Show_strength();
    }

    public void UpgradeAllByVideo()
    {
        int i = Shown;
        var p = FighterRecord(i);
        if (p != null && Prefs.GetInt(FKey("upgradeAll", i)) < p.max_All)
        {
            int s = StepIndex(Prefs.GetInt(FKey("upgradeAll", i)), p.minAll, p.CountVideoUpgradeAll.Length);
            // A free overall step raises the three tracks together, like the paid one. The redraw
            // below runs even when the need is not met, because the remaining count and the
            // discounted price may have changed.
            if (CountVideo(FKey("Fighter", i, "VideoAll", s), FAt(p.CountVideoUpgradeAll, s)))
                FreeStep(() => RaiseAll(i, p));
        }
        Show_strength();
    }

    /// <summary>Counts one video towards a step; true when the count reaches the step's need.</summary>
    private static bool CountVideo(string key, int need)
    {
        // The new video is counted first: with a need of 3 and 2 stored, this call stores 3 and
        // returns true. A need of 0 or 1 is met by the first video.
        int v = Prefs.GetInt(key) + 1;
        Prefs.SetInt(key, v);
        return v >= need;
    }

    private void FreeStep(Action raise)
    {
        Play(sound_gold);
        raise();
        Earn_gift.Earn("Q105", 1);
    }

    // ---- badges and hints ----

    private void CheckToBuyFighter()
    {
        int level = Prefs.GetInt("level_name");
        for (int f = 0; f < FighterCount; f++)
        {
            var p = FighterRecord(f);
            // Unowned heroes are examined from a campaign level that depends on the index: 4 * f -
            // 8 gives 4 for hero 3, 8 for hero 4 and 16 for hero 6, while heroes 0 to 2 get 0 or
            // less.
            if (p == null || Prefs.GetInt(FKey("damua", f)) != 0 || level < 4 * f - 8) continue;
            isEnoughtToBuyFighter[f] = Prefs.GetInt(p.isBuyByGem ? "gem" : "gold") >= p.priceGold;
        }
    }

    private void CheckTocanBuyFighter() => FShow(NOTEBUYFIGHTER, isEnoughtToBuyFighter[Shown]);

    public void CheckToShowNote()
    {
        FShow(ILIMIT, false);
        FShow(IPOWER, false);
        CheckTocanBuyFighter();
    }

    public void CheckTutorialUograde()
    {
        // A hint shows while its key is absent; HintDone stores the key, which keeps the hint from
        // coming back.
        FShow(FAt(TutorialStep, 0), !Prefs.HasKey("TutorialStep1"));
        FShow(FAt(TutorialStep, 1), !Prefs.HasKey("TutorialStep2"));
    }
}
