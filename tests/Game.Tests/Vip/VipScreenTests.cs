/*
 * Covers the VIP screen's rules: which levels can be claimed, what a claim pays, the notes and the
 * red dot. Open stores points and a level as prefs, starts a menu game and clicks through to the
 * screen; tests then page with View, claim with EarnRewardVip or the buttons, and compare both the
 * widgets and the prefs. The viewed level and the stored level are separate: paging changes the
 * first, and a claim raises the second. Claims go in order, so a test for level n starts with n -
 * 1 stored.
 */
using System.Linq;
using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Vip;

public class VipScreenTests
{
    /// <summary>A menu game with the given points and stored level, the VIP screen opened by its menu button.</summary>
    internal static GameHarness Open(float? points, int stored = 0, int language = 0)
    {
        var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt(PopupPaper.PrefKey, language);
            // Null points leave the key unset, which lets a test cover a player who has no stored
            // points at all.
            if (points is float p) Prefs.SetFloat("VipPoint", p);
            Prefs.SetInt("currentVip", stored);
            // Marks the levels up to the stored one as paid, as claiming them in turn would have
            // done; without it the screen would be given a level whose rewards were not yet taken.
            for (int k = 1; k <= stored; k++) Prefs.SetInt("RewardVip" + Num.Str(k), 1);
        });
        h.SkipLoading();
        h.Step();
        h.Click(MenuButton(h));
        h.Step();
        return h;
    }

    internal static Button MenuButton(GameHarness h) => h.Scene.MenuHome.Transform.Find("VipButton").GameObject.GetComponent<Button>();

    private static Control_VipSystem Vip(GameHarness h) => h.Scene.Vip;

    /// <summary>
    /// Moves one page at a time, so the level must be a page the screen can reach, or the loop does
    /// not end.
    /// </summary>
    private static void View(Control_VipSystem v, int level)
    {
        while (v.ViewedLevel < level) v.Next_vip();
        while (v.ViewedLevel > level) v.Prev_vip();
    }

    /// <summary>
    /// Tests the three claim widgets in a fixed order and names the first active one; if two were
    /// active, the later one would go unnoticed.
    /// </summary>
    private static string Shown(Control_VipSystem v) =>
        v.ClaimVip.GameObject.ActiveSelf ? "claim" : v.Claimed.GameObject.ActiveSelf ? "claimed" : v.notClaim.GameObject.ActiveSelf ? "not" : "none";

    [Fact]
    public void Without_points_every_level_is_out_of_reach_the_bar_is_empty_and_no_red_dot()
    {
        using var h = Open(null);
        var v = Vip(h);
        Assert.Equal(1, v.ViewedLevel);
        Assert.True(v.notClaim.GameObject.ActiveInHierarchy);
        Assert.False(v.Previous.GameObject.ActiveSelf);
        for (int level = 1; level <= 10; level++)
        {
            View(v, level);
            Assert.Equal("not", Shown(v));
            Assert.Equal(0f, v.imageProgress.FillAmount);
            // The arrows disappear at the ends: no next page at 10 and no previous one at 1.
            Assert.Equal(level < 10, v.Next_.GameObject.ActiveSelf);
            Assert.Equal(level > 1, v.Previous.GameObject.ActiveSelf);
            Assert.True(v.All_main_symbol.Transform.GetChild(level).GameObject.ActiveSelf);
            // There are eleven symbols, indexed by level from 0 to 10, and just the viewed level's
            // may be active.
            Assert.Single(Enumerable.Range(0, 11), i => v.All_main_symbol.Transform.GetChild(i).GameObject.ActiveSelf);
        }
        View(v, 2);
        Assert.Equal("0vp /5vp", v.textProgress.Content);
        Assert.Equal("Vip 1", v.PreviousVip.Content);
        Assert.Equal("Vip 2", v.NextVip.Content);
        var l = h.Scene.Language;
        Assert.Equal(l.YouNeed + "5" + l.VpToReachVip + "2", v.YouNeedVp.Content);
        Assert.Equal(l.VipInFo[2], v.Info.Content);
        Assert.False(v.NoteVip.ActiveSelf);
        // A new player ends up with one daily spin stored, the base to which the VIP spins are
        // added.
        Assert.Equal(1, Prefs.GetInt("TotalSpin"));
    }

    [Theory]
    // level, its target
    [InlineData(1, 1)]
    [InlineData(2, 5)]
    [InlineData(3, 10)]
    [InlineData(4, 20)]
    [InlineData(5, 50)]
    [InlineData(6, 100)]
    [InlineData(7, 150)]
    [InlineData(8, 200)]
    [InlineData(9, 300)]
    [InlineData(10, 500)]
    public void A_level_becomes_claimable_exactly_at_its_target(int level, int target)
    {
        // Half a point short of the target with the level below already held, so points are the
        // one thing missing.
        using var h = Open(target - 0.5f, level - 1);
        var v = Vip(h);
        View(v, level);
        Assert.Equal("not", Shown(v));
        // Calls the claim directly, past the hidden button, and the stored level must not move.
        v.EarnRewardVip();
        Assert.Equal(level - 1, Prefs.GetInt("currentVip"));

        Prefs.SetFloat("VipPoint", target);
        // The pref was changed behind the screen's back, so the page has to be refreshed before
        // its widgets are read.
        v.ChosenVip();
        Assert.Equal("claim", Shown(v));
        Assert.Equal(1f, v.imageProgress.FillAmount);
        Assert.Equal(h.Scene.Language.CompletedThisVip, v.YouNeedVp.Content);
    }

    [Theory]
    [InlineData(1, "gem:4 Present2:1")]
    [InlineData(2, "gold:2000 gem:5 Present1:2")]
    [InlineData(3, "gem:10 Present0:3 Present1:3")]
    [InlineData(4, "gem:25 CountEpicBox:1")]
    [InlineData(5, "CountEpicBox:2 CountNormalBox:1")]
    [InlineData(6, "CountSuperRareBox:1")]
    [InlineData(7, "CountSuperRareBox:1 CountEpicBox:1")]
    [InlineData(8, "CountMysticBox:1")]
    [InlineData(9, "CountUniqueBox:1")]
    [InlineData(10, "CountUniqueBox:2")]
    public void A_claim_raises_the_stored_level_by_one_and_grants_the_levels_rewards_in_order(int level, string rewards)
    {
        // 1000 points exceed the highest target of 500, so the level order alone decides which
        // claim is open.
        using var h = Open(1000f, level - 1);
        var v = Vip(h);
        View(v, level);
        // Splits the row into key and amount: "gold:2000 gem:5" becomes the pairs gold, 2000 and
        // gem, 5.
        var pairs = rewards.Split(' ').Select(p => p.Split(':')).ToArray();
        // Amounts are taken before the claim and compared as differences, so a game that starts
        // with some of these items does not upset the test. The keys within one row must differ.
        var before = pairs.ToDictionary(p => p[0], p => Prefs.GetInt(p[0]));
        v.EarnRewardVip();

        Assert.Equal(level, Prefs.GetInt("currentVip"));
        Assert.Equal(1, Prefs.GetInt("RewardVip" + Num.Str(level)));
        // Compares the keys as a sequence, so the rewards must be granted in the order of the row.
        Assert.Equal(pairs.Select(p => p[0]), v.RewardKeys);
        foreach (var p in pairs) Assert.Equal(before[p[0]] + int.Parse(p[1]), Prefs.GetInt(p[0]));
        Assert.Equal("claimed", Shown(v));
        // The box counters show the boxes at once.
        foreach (var t in h.Menu.LuckyBox_)
            if (pairs.Any(p => p[0] == t.CountKey)) Assert.Equal("+" + Num.Str(Prefs.GetInt(t.CountKey)), t.OpenCount.Content);
        // There are three reward slots, filled from the first. Level 6 pays one box, so slot 0
        // reads 1 and the other two are hidden.
        for (int i = 0; i < 3; i++)
        {
            var slot = v.Image_Text_Reward[i];
            Assert.Equal(i < pairs.Length, slot.GameObject.ActiveSelf);
            if (i < pairs.Length) Assert.Equal(pairs[i][1], slot.Content);
        }
        Assert.Equal(h.Scene.Language.yourVip + Num.Str(level), v.YourVip.Content);
    }

    [Fact]
    public void Levels_are_claimed_in_order_the_note_steps_back_and_each_level_pays_once()
    {
        // 12 points reach the targets of level 2 (5) and level 3 (10) but not of level 4 (20), so
        // two claims are open and their order can be tested.
        using var h = Open(12f, 1);
        var v = Vip(h);
        var l = h.Scene.Language;
        Assert.True(v.NoteVip.ActiveSelf);

        View(v, 3);
        // Level 3 has enough points, but level 2 is unclaimed, so the claim opens the note and
        // grants nothing.
        v.EarnRewardVip();
        Assert.True(v.TuorialEarnVip.ActiveSelf);
        Assert.Equal(l.YouHaveToBeVip + "2" + l.First, v.infoBackVip.Content);
        Assert.Equal(1, Prefs.GetInt("currentVip"));
        Assert.False(Prefs.HasKey("RewardVip3"));

        // Closing the note also pages back by one, from 3 to 2, where the open claim is.
        h.Click(v.Ok);
        Assert.False(v.TuorialEarnVip.ActiveSelf);
        Assert.Equal(2, v.ViewedLevel);
        h.Click(v.ClaimVip);
        Assert.Equal(2, Prefs.GetInt("currentVip"));
        Assert.Equal(2000, Prefs.GetInt("gold"));
        // The benefits change with the claim, without a restart.
        Assert.Equal(1.1f, Control_VipSystem.BenefitFloat(1));
        Assert.Equal(0.8f, Control_VipSystem.BenefitFloat(3));
        // The stored level is 2 while 12 points belong to level 3, so the red dot stays on until
        // the next claim.
        Assert.True(v.NoteVip.ActiveSelf);

        // The same level again: the stored level is no longer one below it.
        v.EarnRewardVip();
        Assert.Equal(2, Prefs.GetInt("currentVip"));
        Assert.Equal(2000, Prefs.GetInt("gold"));

        View(v, 3);
        v.EarnRewardVip();
        Assert.Equal(3, Prefs.GetInt("currentVip"));
        Assert.False(v.NoteVip.ActiveSelf);
    }

    [Fact]
    public void The_level_three_and_five_claims_add_daily_spins_and_the_badge_follows()
    {
        using var h = Open(1000f);
        var v = Vip(h);
        var l = h.Scene.Language;
        Assert.Equal(1, Prefs.GetInt("TotalSpin"));
        // total spins, current spins and badge text after claiming levels 1..5
        var expected = new (int total, int current, string badge)[]
        {
            (1, 0, null), (1, 0, null), (2, 1, l.AddFreeTurnLuckyWheel1), (2, 1, l.AddFreeTurnLuckyWheel1), (3, 2, l.AddFreeTurnLuckyWheel2),
        };
        // The levels are claimed in ascending order because each claim needs the one before it.
        // Claims 3 and 5 each add one to both spin counts, and claims 1, 2 and 4 leave them as
        // they were.
        for (int level = 1; level <= 5; level++)
        {
            View(v, level);
            v.EarnRewardVip();
            var (total, current, badge) = expected[level - 1];
            Assert.Equal(total, Prefs.GetInt("TotalSpin"));
            Assert.Equal(current, Prefs.GetInt("CurrentSpin"));
            Assert.Equal(badge != null, v.FreeVipLuckyWheel.ActiveSelf);
            if (badge != null) Assert.Equal(badge, v.Text_FreeVipLuckyWheel.Content);
        }
    }

    [Fact]
    public void The_note_on_a_paid_first_level_steps_back_no_further_than_level_one()
    {
        using var h = Open(50f, 2);
        var v = Vip(h);
        View(v, 1);
        // Level 1 is already paid and two levels are held, so this claim opens the note instead of
        // paying.
        v.EarnRewardVip();
        Assert.True(v.TuorialEarnVip.ActiveSelf);
        // Mended: stepping back from level 1 would view level 0, which has no page.
        h.Click(v.Ok);
        Assert.Equal(1, v.ViewedLevel);
        Assert.Equal("claimed", Shown(v));
        Assert.Equal(2, Prefs.GetInt("currentVip"));
    }

    [Fact]
    public void At_the_top_level_the_claim_does_nothing()
    {
        using var h = Open(5000f, 10);
        var v = Vip(h);
        // With the top level stored the screen opens on page 10, as there is no level 11 to show.
        Assert.Equal(10, v.ViewedLevel);
        Assert.False(v.Next_.GameObject.ActiveSelf);
        Assert.Equal("claimed", Shown(v));
        v.EarnRewardVip();
        Assert.Equal(10, Prefs.GetInt("currentVip"));
        Assert.False(v.TuorialEarnVip.ActiveSelf);
        // Level 10 pays unique boxes, so a count still at zero shows that nothing was granted
        // twice.
        Assert.Equal(0, Prefs.GetInt("CountUniqueBox"));
    }

    [Theory]
    // Mended: the hidden claim button is not the only guard; points short or a level already paid grant nothing.
    [InlineData(0.5f, false)]
    [InlineData(1000f, true)]
    public void A_direct_claim_without_the_points_or_of_a_paid_level_grants_nothing(float points, bool alreadyPaid)
    {
        using var h = Open(points, 0);
        // Set after the screen has opened, so the claim must read the paid mark when it runs. With
        // 1000 points, this mark is the sole reason to refuse.
        if (alreadyPaid) Prefs.SetInt("RewardVip1", 1);
        var v = Vip(h);
        v.EarnRewardVip();
        Assert.Equal(0, Prefs.GetInt("currentVip"));
        Assert.Equal(0, Prefs.GetInt("gem"));
    }

    /// <summary>
    /// The band is the highest level whose target the points reach: 12 points lie between 10 and 20
    /// and give level 3. Stored level 1 then shows the dot and stored level 3 does not. Each target
    /// counts as reached at its exact value, as the rows with 1 and 500 points show.
    /// </summary>
    [Theory]
    // points, stored level, red dot
    [InlineData(0f, 0, false)]
    [InlineData(0.9f, 0, false)]
    [InlineData(1f, 0, true)]
    [InlineData(1f, 1, false)]
    [InlineData(4.9f, 1, false)]
    [InlineData(12f, 1, true)]
    [InlineData(12f, 3, false)]
    [InlineData(499f, 9, false)]
    [InlineData(500f, 9, true)]
    [InlineData(100000f, 10, false)]
    public void The_red_dot_shows_when_the_points_band_is_another_level_than_the_stored_one(float points, int stored, bool dot)
    {
        // The screen is not opened here; the dot has to be right from the scene's first step.
        using var h = GameHarness.Start(before: () =>
        {
            Prefs.SetFloat("VipPoint", points);
            Prefs.SetInt("currentVip", stored);
        });
        h.Step();
        Assert.Equal(dot, Vip(h).NoteVip.ActiveSelf);
    }

    [Fact]
    public void The_badge_shows_the_stored_spins_seven_seconds_after_the_scene_wakes()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("TotalSpin", 3));
        var v = Vip(h);
        h.Step();
        Assert.False(v.FreeVipLuckyWheel.ActiveSelf);
        // Seven seconds at 60 frames a second, plus two spare frames for the delayed call to run.
        h.Step(7 * 60 + 2);
        Assert.True(v.FreeVipLuckyWheel.ActiveSelf);
        // Three stored spins are the base one plus two from VIP levels, which selects the second
        // text.
        Assert.Equal(h.Scene.Language.AddFreeTurnLuckyWheel2, v.Text_FreeVipLuckyWheel.Content);
    }
}
