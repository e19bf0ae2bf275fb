/*
 * Checks the level 4 boss: its table rows, when its health and bar appear, and how an attack holds
 * it still. The row test reads BossTemplates directly, while the others fight in the Arena and
 * step frames from the spawn. The attack test watches the skeleton's time scale, the patrol tween
 * and the bullet count together, frame by frame.
 */
using Engine;
using Engine.Tweening;
using Game.Tests.Harness;
using static Game.Tests.Bosses.BossArenaFixture;

namespace Game.Tests.Bosses;

public class Lv4BossTests
{
    /// <summary>
    /// Each array holds 13 numbers, the health and then four values for each of three phases, in
    /// the order in which the test below lists the fields.
    /// </summary>
    public static TheoryData<int, float[]> Rows => new()
    {
        // tier: health; (speed, fire rate, wait min, wait max) of phases 1, 2 and 3
        { 0, new[] { 2500f, 3.0f, 0.35f, 1.6f, 2.2f, 3.2f, 0.12f, 1.6f, 2.2f, 4.0f, 0.25f, 2.6f, 3.2f } },
        { 1, new[] { 3200f, 3.5f, 0.30f, 1.3f, 1.8f, 3.6f, 0.10f, 1.3f, 1.8f, 4.6f, 0.20f, 2.2f, 2.8f } },
        { 2, new[] { 4000f, 4.0f, 0.25f, 1.0f, 1.4f, 4.0f, 0.08f, 1.0f, 1.4f, 5.2f, 0.16f, 1.9f, 2.4f } },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Rows_of_tiers_0_to_2(int tier, float[] row)
    {
        var r = BossTemplates.Lv4Rows()[tier];
        Assert.Equal(row, new[] { r.mau, r.speed1, r.FireRate1, r.delaymin1, r.delaymax1, r.speed2, r.FireRate2, r.delaymin2, r.delaymax2, r.speed3, r.FireRate3, r.delaymin3, r.delaymax3 });
    }

    /// <summary>
    /// Tier 5 lies beyond the three rows and takes row 2, hence the same 4000 health as tier 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3200f)]
    [InlineData(5, 4000f)]
    public void The_table_health_and_a_full_bar_come_three_seconds_after_enable(int tier, float health)
    {
        using var h = Arena("LV4_W9_BOSSSHOOT", tier);
        var b = Boss<LV4_W9_BOSSSHOOT>(h);
        Assert.False(b.thanhMau.ActiveSelf);
        // Three seconds plus four frames of slack, as the health and the bar are set on a timer
        // and the bar must still be hidden right after the spawn.
        h.Step(3 * 60 + 4);
        Assert.Equal(tier >= 2 ? 2 : tier, b.dokho);
        Assert.Equal(health, b.done.m);
        Assert.True(b.thanhMau.ActiveSelf);
        Assert.Equal(health, b.done.controler_heart.GetComponent<Controler_heart_image>().maugoc);
    }

    [Fact]
    public void Its_attack_events_freeze_the_skeleton_and_pause_the_patrol_until_the_volleys_end()
    {
        using var h = Arena("LV4_W9_BOSSSHOOT", 0);
        var b = Boss<LV4_W9_BOSSSHOOT>(h);
        bool sawFrozen = false, sawPaused = false, resumed = false;
        int before = 0;
        // Runs for at most 20 seconds and stops at the first unfrozen frame after a frozen one,
        // which marks the end of one attack.
        for (int f = 0; f < 20 * 60 && !resumed; f++)
        {
            h.Step();
            bool frozen = b.animationBoss.TimeScale == 0f;
            // A paused patrol tween may still be registered, so only a playing one counts as
            // patrolling.
            bool paused = !Tweens.IsTweening(BOSS.PatrolId, playingOnly: true);
            if (frozen)
            {
                // The count is taken on the first frozen frame, so a higher count at the end shows
                // bullets added during the freeze.
                if (!sawFrozen) before = Bullets();
                sawFrozen = true;
                Assert.True(paused);
                sawPaused |= paused;
            }
            else if (sawFrozen) resumed = true;
        }
        Assert.True(sawFrozen && sawPaused && resumed);
        Assert.True(Tweens.IsTweening(BOSS.PatrolId, playingOnly: true));
        Assert.True(Bullets() > before);
    }
}
