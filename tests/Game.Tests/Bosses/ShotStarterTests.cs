/*
 * Checks bosses that fire through shot emitters: the delays and shot settings written for each
 * tier, and the moment firing starts. Each test builds an arena, steps about two frames for the
 * settings to be applied, reads them, then steps past the start delay. Bosses are reused, so
 * several tests disable the object and some enable it again, to show that the setup neither piles
 * up nor gets lost.
 */
using System.Linq;
using Engine;
using Engine.BulletPatterns;
using Game.Tests.Harness;
using static Game.Tests.Bosses.BossArenaFixture;

namespace Game.Tests.Bosses;

public class ShotStarterTests
{
    /// <summary>
    /// On tier 1 the delays 1.4, 1.2 and 2.0 become 1.12, 0.96 and 1.6. Tier 6 has the factor 1,
    /// like tier 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.8f)]
    [InlineData(2, 0.7f)]
    [InlineData(6, 1f)]
    public void After_delays_scale_from_the_authored_values_at_every_enable(int tier, float factor)
    {
        using var h = Arena("BOSSLV48", tier);
        var go = BossObject(h);
        var ctl = go.GetComponent<BOSSLV48>().Emitter;
        var authored = new[] { 1.4f, 1.2f, 2.0f };
        h.Step(2);
        Assert.Equal(authored.Select(a => a * factor), ctl.ShotList.Select(e => e.AfterDelay), new FloatEq());
        Assert.False(ctl.IsShooting);
        h.Step(4 * 60 + 2);
        Assert.True(ctl.IsShooting);
        // A second enable of the same object scales the authored values again, not the scaled ones.
        go.SetActive(false);
        go.SetActive(true);
        h.Step(2);
        Assert.Equal(authored.Select(a => a * factor), ctl.ShotList.Select(e => e.AfterDelay), new FloatEq());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    // Tiers 3 to 6 start the hardest emitter instead of never firing.
    [InlineData(3, 2)]
    [InlineData(6, 2)]
    public void The_level_28_boss_starts_the_emitter_of_its_tier_after_4_s(int tier, int emitter)
    {
        using var h = Arena("BOSS_LV28", tier);
        var b = Boss<BOSS_LV28>(h);
        h.Step(3 * 60);
        Assert.False(b.EmitterOf(emitter).ActiveSelf);
        // 180 and 70 steps make 250, ten past the four-second start. Exactly one of the three
        // emitters may then be on.
        h.Step(70);
        for (int i = 0; i < 3; i++) Assert.Equal(i == emitter, b.EmitterOf(i).ActiveSelf);
        Assert.True(b.EmitterOf(emitter).GetComponent<ShotController>().IsShooting);
        b.GameObject.SetActive(false);
        for (int i = 0; i < 3; i++) Assert.False(b.EmitterOf(i).ActiveSelf);
    }

    [Fact]
    public void The_volley_boss_fires_its_shots_at_its_rate_and_again_after_reuse()
    {
        using var h = Arena("BOSSSHOT", 0);
        var b = Boss<BOSSSHOT>(h);
        h.Step(2);
        // Both times are picked between min and max, so the test reads them from the boss instead
        // of expecting fixed numbers.
        Assert.InRange(b.fireRate, b.min, b.max);
        Assert.InRange(b.delay, b.min, b.max);
        int Volleys() => h.Controller.luutru2.GetComponentsInChildren<BossShotVolley>().Length;
        int fired = 0;
        // Runs 0.1 seconds past the boss's own delay and keeps the highest number of volleys found
        // at once in the store, since reading only the last frame could miss some that had already
        // gone.
        for (int f = 0; f < (int)((b.delay + 0.1f) * 60) + 2; f++) { h.Step(); fired = System.Math.Max(fired, Volleys()); }
        Assert.Equal(b.k, fired);
        b.GameObject.SetActive(false);
        b.GameObject.SetActive(true);
        // Enabling must schedule Fire again by name; without that a reused boss would stay silent.
        Assert.True(b.IsInvoking(nameof(BOSSSHOT.Fire)));
    }

    [Theory]
    [InlineData(0, 4600f, 40, 0.035f)]
    [InlineData(1, 5400f, 64, 0.022f)]
    [InlineData(2, 6200f, 96, 0.012f)]
    public void The_level_24_row_is_written_into_its_six_emitter_shots(int tier, float health, int spiral, float between)
    {
        using var h = Arena("LV24_W10_BOSS", tier);
        var b = Boss<LV24_W10_BOSS>(h);
        h.Step(2);
        var row = BossTemplates.Lv24Rows()[tier];
        var ctl = b.Controller;
        var t = ctl.Transform;
        Assert.Equal(health, b.GetComponent<Done_DestroyByContact>().m);
        // The shots are found by child position and type, so the order of the emitter's children
        // is part of what is tested. ShotList must follow the same order, because its delays are
        // compared one by one below.
        var s0 = t.GetChild(0).GameObject.GetComponent<RandomLockOnShot>();
        var s1 = t.GetChild(1).GameObject.GetComponent<SpiralShot>();
        var s2 = t.GetChild(2).GameObject.GetComponent<NWayShot>();
        var s3 = t.GetChild(3).GameObject.GetComponent<HomingShot>();
        var s4 = t.GetChild(4).GameObject.GetComponent<NWayShot>();
        var s5 = t.GetChild(5).GameObject.GetComponent<SpiralMultiShot>();
        Assert.Equal((row.randomAimingShot.bulletNum, row.randomAimingShot.bulletSpeed, 40f), (s0.BulletNum, s0.BulletSpeed, s0.RandomRangeSize));
        Assert.Equal((spiral, between), (s1.BulletNum, s1.BetweenDelay));
        Assert.Equal((row.fiveWayShot1.wayNum, row.fiveWayShot1.bulletNum), (s2.WayNum, s2.BulletNum));
        Assert.Equal((row.homingShot.bulletNum, row.homingShot.HomingAngleSpeed), (s3.BulletNum, s3.HomingAngleSpeed));
        Assert.Equal((row.fiveWayShot2.wayNum, row.fiveWayShot2.bulletSpeed), (s4.WayNum, s4.BulletSpeed));
        Assert.Equal((row.spiralMultiLeftShot.SpiralWayNum, row.spiralMultiLeftShot.bulletNum), (s5.SpiralWayNum, s5.BulletNum));
        var after = new[] { row.randomAimingShot.AfterDelay, row.spiralLeftShot.AfterDelay, row.fiveWayShot1.AfterDelay, row.homingShot.AfterDelay, row.fiveWayShot2.AfterDelay, row.spiralMultiLeftShot.AfterDelay };
        // No tolerance is needed here: the delays are taken from the row as they are, not
        // multiplied.
        Assert.Equal(after, ctl.ShotList.Select(e => e.AfterDelay).ToArray());
        Assert.False(ctl.IsShooting);
        h.Step(4 * 60 + 2);
        Assert.True(ctl.IsShooting);
    }

    /// <summary>
    /// Products such as 1.4 x 0.8 are not exact in binary, so values closer than 0.0001 count as
    /// equal. Nearly equal floats would have different hashes, hence the constant one, which keeps
    /// Equals and GetHashCode consistent.
    /// </summary>
    private sealed class FloatEq : System.Collections.Generic.IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => System.Math.Abs(a - b) < 1e-4f;
        public int GetHashCode(float f) => 0;
    }
}
