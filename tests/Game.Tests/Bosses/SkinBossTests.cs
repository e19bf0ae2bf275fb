/*
 * Checks how two bosses change skin with their health, and how the background is tinted and
 * chosen. A skin is picked while an animation raises its events, so the tests first silence the
 * boss with Quiet, write a health, and then use Raise to play one attack animation. Quiet has to
 * come first: the attack cycle could start animations of its own, and the ship's shots would
 * change the health.
 */
using Engine;
using Engine.Rendering;
using Game.Tests.Harness;
using static Game.Tests.Bosses.BossArenaFixture;

namespace Game.Tests.Bosses;

public class SkinBossTests
{
    /// <summary>Plays <paramref name="animation"/> once and steps past its end, so its events are raised.</summary>
    /// <summary>Stops the attack cycle and the ship's fire, so that only the test plays animations and sets health.</summary>
    private static void Quiet(GameHarness h, LevelBoss b)
    {
        b.StopAllRoutines();
        b.is1 = false;
        h.Controller.player.SetActive(false);
    }

    private static void Raise(GameHarness h, LevelBoss b, string animation)
    {
        // Track 0 is replaced and not looped, and one second of steps is allowed for its events to
        // be raised.
        b.animationBoss.AnimationState.SetAnimation(0, animation, false);
        h.Step(60);
    }

    /// <summary>
    /// The thresholds are 70 and 40 percent of 2500. Both comparisons are strict: 1500 lies between
    /// them and gives hurt, 500 gives rage, but exactly 1750 or exactly 1000 changes nothing.
    /// </summary>
    [Theory]
    // The arena's tier-0 spawner gives 2500: thresholds 1750 and 1000; the table health is 3800.
    [InlineData(1500f, "hurt")]
    [InlineData(500f, "rage")]
    [InlineData(1750f, null)]
    [InlineData(1000f, null)]
    [InlineData(3000f, null)]
    public void The_level_16_boss_changes_look_by_the_spawners_health(float health, string look)
    {
        using var h = Arena("LV16_W10_BOSS", 0);
        var b = Boss<LV16_W10_BOSS>(h);
        h.Step(3 * 60);
        // The thresholds come from the spawner's health while the boss fights with the table's
        // 3800, so the two must not be derived from one number.
        Assert.Equal((1750f, 1000f, 3800f), (b.HealthStatus1, b.HealthStatus2, b.done.m));
        Quiet(h, b);
        b.done.m = health;
        Raise(h, b, "attack_mid");
        // The first rebuild shows the old look and names the new one; the next shows it.
        Assert.Equal(look, b.animationBoss.InitialSkinName);
        Raise(h, b, "attack_mid");
        // A skeleton without a chosen look may carry the skin named default or none; both are read
        // as null to match the cases.
        Assert.Equal(look, b.animationBoss.Skeleton.Skin?.Name is "default" ? null : b.animationBoss.Skeleton.Skin?.Name);
    }

    /// <summary>
    /// Exactly 3500 keeps the first look, so the comparison is strict here too.
    /// </summary>
    [Theory]
    // 70 % of the tier-1 table health 5000.
    [InlineData(3400f, "bare")]
    [InlineData(3500f, null)]
    [InlineData(4500f, null)]
    public void The_level_20_boss_takes_its_second_look_below_70_percent_of_its_table_health(float health, string look)
    {
        using var h = Arena("LV20_W10", 1);
        var b = Boss<LV20_W10>(h);
        h.Step(3 * 60);
        Assert.Equal((3500f, 5000f), (b.HealthStatus1, b.done.m));
        Quiet(h, b);
        b.done.m = health;
        Raise(h, b, "attack_right");
        Assert.Equal(look, b.animationBoss.InitialSkinName);
    }

    [Fact]
    public void The_level_16_boss_tints_background_sets_2_and_3_red_while_it_is_present()
    {
        using var h = Arena("LV16_W10_BOSS", 0);
        var bg = ControlBgrInGame.Current;
        SpriteRenderer Tile(int set, int i) => bg.bgr[set].Transform.GetChild(i).GameObject.GetComponent<SpriteRenderer>();
        foreach (int s in new[] { 2, 3 })
            for (int i = 0; i < 3; i++) Assert.Equal(LV16_W10_BOSS.Tint, Tile(s, i).Color);
        Assert.Equal(Color.White, Tile(0, 0).Color);
        // Disabling the boss must give the tiles back their white at once, since the background
        // outlives it.
        BossObject(h).SetActive(false);
        foreach (int s in new[] { 2, 3 })
            for (int i = 0; i < 3; i++) Assert.Equal(Color.White, Tile(s, i).Color);
    }

    public static TheoryData<bool, int, int[]> Backgrounds => new()
    {
        { false, 16, new[] { 4 } },
        { false, 39, new[] { 5 } },
        { false, 0, new[] { 0 } },
        { false, 20, new[] { 2, 3 } },
        { false, -1, new[] { 2, 3 } },
        { true, 7, new[] { 2, 3 } },
        { true, 13, new[] { 0 } },
        { true, 4, new[] { 0, 1 } },
    };

    [Theory]
    [MemberData(nameof(Backgrounds))]
    public void Background_sets_by_level_or_boss(bool bossMode, int index, int[] sets)
    {
        // SetFor hands the lowest allowed set to the picker, which normally adds the variation.
        // Returning it unchanged gives the first set, and adding the length less one gives the
        // last: for 2 and 3 the results are 2 and 3, and for a single set both calls agree.
        Assert.Equal(sets[0], ControlBgrInGame.SetFor(bossMode, index, a => a));
        Assert.Equal(sets[^1], ControlBgrInGame.SetFor(bossMode, index, a => a + (sets.Length - 1)));
    }
}
