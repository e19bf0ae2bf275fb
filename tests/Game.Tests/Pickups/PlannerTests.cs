/*
 * Checks which gifts the planner drops at the start of a wave: B pickups to catch up, labelled
 * first-play drops, a trial hero and the tutorials of the third level. A test sets wave, level
 * index and stored progress, calls Spaw as a wave start would, then steps frames because the drops
 * and tutorials come with a delay. Results are read from the active children of the controller's
 * drop store, sorted by tag. The order matters, since Spaw reads the state that was set before it.
 */
using System.Collections.Generic;
using System.Linq;
using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Pickups;

public class PlannerTests
{
    private const int Second = PickupPlay.Second;

    /// <summary>
    /// Lists the active drops alone, since a child that has been switched off is no longer a drop
    /// in play. The list is a snapshot, so it must be taken again after each step.
    /// </summary>
    private static List<GameObject> Drops(GameHarness h, string tag)
    {
        var store = h.Controller.luutru2;
        return Enumerable.Range(0, store.ChildCount).Select(i => store.GetChild(i).GameObject)
            .Where(g => g.ActiveSelf && g.CompareTag(tag)).ToList();
    }

    /// <summary>
    /// A pickup's own children take indices 0 to 2, so the label is at 3. This throws on an
    /// unlabelled pickup.
    /// </summary>
    private static string LabelText(GameObject pickup) =>
        pickup.Transform.GetChild(3).GetChild(0).GetChild(0).GameObject.GetComponent<WorldText>().Content;

    /// <summary>
    /// Writes the wave and level to the controller and returns the current planner. Spaw is left to
    /// the caller, who may still change minima, mode or hero level.
    /// </summary>
    private static GivePresentToIntroduce Planner(GameHarness h, int wave, int levelIndex)
    {
        var c = h.Controller;
        c.soHieuWave = wave;
        c.mandangchon = levelIndex;
        return GivePresentToIntroduce.Current;
    }

    /// <summary>
    /// The minimum is raised by the late-level bonus before it is compared. At index 45 it is 5 + 2
    /// = 7, so level 6 gets a drop and level 7 does not; at 35 it is 5 + 1 = 6; at 60 the bonus is
    /// gone and level 5 is enough. Boss and endless modes give nothing, and neither does wave 11,
    /// even though 1 is below 9.
    /// </summary>
    [Theory]
    // mode (0 campaign, 1 boss, 2 endless), wave, level index, hero level, minimum of the wave, B drops
    [InlineData(0, 1, 0, 1, 2, 1)]
    [InlineData(0, 1, 0, 2, 2, 0)]
    [InlineData(0, 11, 0, 1, 9, 0)]
    [InlineData(0, 5, 45, 6, 5, 1)]
    [InlineData(0, 5, 45, 7, 5, 0)]
    [InlineData(0, 5, 35, 5, 5, 1)]
    [InlineData(0, 5, 60, 5, 5, 0)]
    [InlineData(1, 1, 0, 1, 5, 0)]
    [InlineData(2, 1, 0, 1, 5, 0)]
    public void A_wave_start_tops_the_hero_up_by_one_b_pickup_below_the_wave_minimum(int mode, int wave, int levelIndex, int heroLevel, int min, int drops)
    {
        using var h = PickupPlay.Start();
        var c = h.Controller;
        var g = Planner(h, wave, levelIndex);
        // Twelve equal entries cover wave 11 too, so the missing drop in that row does not come
        // from a short table.
        g.CapDoDanToiThieu = Enumerable.Repeat(min, 12).ToArray();
        c.isplaywithBoss = mode == 1;
        c.isEndLess = mode == 2;
        c.LVBulletEachHero[0] = heroLevel;
        g.Spaw();
        h.Step(10);
        Assert.Equal(drops, Drops(h, "congdan").Count);
    }

    [Fact]
    public void Late_levels_ask_one_two_or_three_levels_more()
    {
        // Both edges of each band are tested: 30 to 39 gives one, 40 to 49 two, 50 to 59 three,
        // and anything outside gives zero.
        Assert.Equal(new[] { 0, 1, 1, 2, 2, 3, 3, 0 },
            new[] { 29, 30, 39, 40, 49, 50, 59, 60 }.Select(GivePresentToIntroduce.LateBonus).ToArray());
    }

    [Fact]
    public void The_first_campaign_play_drops_labelled_b_straight_down_and_a_labelled_p_ten_seconds_after_wave_one()
    {
        using var h = PickupPlay.Start(levelName: 0);
        var g = Planner(h, 1, 0);
        h.Controller.language.TutorialSpawB = "take B";
        h.Controller.language.TutorialSpawP = "take P";
        h.Controller.LVBulletEachHero[0] = 1;
        g.Spaw();
        h.Step(10);
        var b = Drops(h, "congdan").Single();
        Assert.Equal(g.Transform.Position.X, b.Transform.Position.X, 3);
        Assert.Equal("take B", LabelText(b));
        // With the ten frames above this makes 550 frames, or 9.17 seconds, still before the P;
        // the next second passes the ten-second mark.
        h.Step(9 * Second);
        Assert.Empty(Drops(h, "pow"));
        h.Step(Second);
        var p = Drops(h, "pow").Single();
        Assert.Equal("take P", LabelText(p));

        // Once a B was taken the next ones come unlabelled, anywhere from 2 left to 1 right.
        Prefs.SetInt("SpawBtutorial", 1);
        // The first B may still be in the store, so it is set aside before the twelve new ones are
        // counted.
        var before = Drops(h, "congdan");
        for (int i = 0; i < 12; i++) g.SpawBbyWave();
        h.Step(10);
        var later = Drops(h, "congdan").Except(before).ToList();
        Assert.Equal(12, later.Count);
        Assert.All(later, x => Assert.Equal(3, x.Transform.ChildCount));
        Assert.All(later, x => Assert.Contains(x.Transform.Position.X - g.Transform.Position.X, new[] { -2f, -1f, 0f, 1f }));
    }

    [Fact]
    public void Past_the_first_play_wave_one_drops_no_p()
    {
        using var h = PickupPlay.Start(levelName: 3);
        Planner(h, 1, 0).Spaw();
        // Two seconds beyond the moment at which the first play would drop its P.
        h.Step(12 * Second);
        Assert.Empty(Drops(h, "pow"));
    }

    [Fact]
    public void The_trial_hero_comes_once_with_a_shield_and_fourteen_b_drops_and_leaves_at_the_third_wave_start_after()
    {
        using var h = PickupPlay.Start();
        var c = h.Controller;
        var g = Planner(h, 2, 4);
        // The four arrays run in parallel, one index per trial hero. Level index 4 matches Lv 5,
        // so the first two entries fit wave 2. The stored damua2 rules out the first, which leaves
        // the type3 pickup as the gift.
        g.Hero = new[] { Prefabs.Require("PickupHero2"), Prefabs.Require("PickupHero3"), Prefabs.Require("PickupHero5"), Prefabs.Require("PickupHero4") };
        g.Lv = new[] { 5, 5, 9, 9 };
        g.wave = new[] { 2, 2, 2, 2 };
        g.HasFighter = new[] { "damua2", "damua3", "damua5", "damua4" };
        Prefs.SetInt("damua2", 1);
        c.language.IntroduceTarvo = "Tarvo";
        // With all minima at zero the wave start adds no B of its own, so the congdan drops
        // counted below belong to the gift.
        g.CapDoDanToiThieu = new int[11];
        g.Spaw();
        Assert.True(c.isSpecialHero && GivePresentToIntroduce.isGiven);
        Assert.True(h.Ship().IsShielded);
        // The ship put away so that every drop stays to be counted.
        c.player.SetActive(false);
        h.Step(10);
        var gift = Drops(h, "type3").Single();
        Assert.Empty(Drops(h, "type2"));
        Assert.Equal("Tarvo", gift.Transform.GetChild(0).GetChild(0).GetChild(0).GameObject.GetComponent<WorldText>().Content);
        Assert.Equal(0.2f, gift.Transform.LocalScale.X, 3);

        // Drops 0.5 s apart from 0.1 s after the gift, each 0.1 s after its turn.
        h.Step(6 * Second + 30);
        Assert.Equal(12, Drops(h, "congdan").Count);
        // Two seconds have room for four more drops at this spacing, but just two arrive, which
        // shows that the series stops at fourteen.
        h.Step(2 * Second);
        Assert.Equal(14, Drops(h, "congdan").Count);

        // A second start of a matching wave gives nothing more; it is the first wave start after the gift.
        c.ShowImagePlayer(3);
        g.Spaw();
        h.Step(10);
        Assert.DoesNotContain(Drops(h, "type3"), x => x != gift);
        // Wave starts are counted from the gift: the repeated wave 2 was the first, this is the
        // second and the hero stays, and wave 4 is the third, which brings back hero 0.
        c.soHieuWave = 3;
        g.Spaw();
        Assert.Equal(3, c.loaibaybay);
        Assert.True(c.isSpecialHero);
        c.soHieuWave = 4;
        g.Spaw();
        Assert.False(c.isSpecialHero);
        Assert.Equal(0, c.loaibaybay);
    }
}

/// <summary>
/// Counts the calls instead of showing anything. The base methods are not called, so no tutorial
/// screen gets in the way of the timing.
/// </summary>
public sealed class CountingTutorial : TutorialUpgradeFighter1
{
    public int Shield, Super;
    public override void ShowTutorialShield() => Shield++;
    public override void ShowTutorialSuperPower() => Super++;
}

public class PlannerTutorialTests
{
    /// <summary>
    /// The first two rows show that wave 3 leads to the shield tutorial and wave 2 to the
    /// super-power one. Each of the remaining rows changes one condition of the first: hidden
    /// button, progress already at 3, or another level.
    /// </summary>
    [Theory]
    // stored progress, level index, wave, button shown, shield tutorials, super-power tutorials
    [InlineData(2, 2, 3, true, 1, 0)]
    [InlineData(2, 2, 2, true, 0, 1)]
    [InlineData(2, 2, 3, false, 0, 0)]
    [InlineData(3, 2, 3, true, 0, 0)]
    [InlineData(2, 1, 3, true, 0, 0)]
    public void The_third_level_starts_the_shield_and_super_power_tutorials_three_seconds_into_their_waves(
        int progress, int levelIndex, int wave, bool shown, int shield, int super)
    {
        using var h = PickupPlay.Start(levelName: progress);
        var c = h.Controller;
        var g = GivePresentToIntroduce.Current;
        var t = g.GameObject.AddComponent<CountingTutorial>();
        t.btnShield = new GameObject("shield button");
        t.btnSuperpower = new GameObject("power button");
        t.btnShield.SetActive(shown);
        t.btnSuperpower.SetActive(shown);
        // The planner must hold the counting tutorial before Spaw runs, or the calls would go
        // elsewhere.
        g.tutorial = t;
        c.soHieuWave = wave;
        c.mandangchon = levelIndex;
        g.Spaw();
        // 170 frames are 2.83 seconds, and the 20 after them reach 3.17, so the pair encloses the
        // three-second delay.
        h.Step(170);
        Assert.Equal((0, 0), (t.Shield, t.Super));
        h.Step(20);
        Assert.Equal((shield, super), (t.Shield, t.Super));
    }
}
