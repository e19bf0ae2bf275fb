/*
 * Checks a boss that fights in stages: one body with a ring of four heads, then two halves, then
 * freed heads. Fight opens the arena and steps until the boss sets isFire, which is the zero point
 * for the timings in the tests. They then set healths by hand and step a frame, so that the boss
 * sees the change and moves to its next stage. The pair from Fight includes the harness, which
 * each test puts in a using block.
 */
using System.Numerics;
using Engine;
using Game.Tests.Harness;
using static Game.Tests.Bosses.BossArenaFixture;

namespace Game.Tests.Bosses;

public class MiniBoss1Tests
{
    /// <summary>The arena at <paramref name="tier"/>, stepped until the attack switch is set.</summary>
    private static (GameHarness h, MiniBoss1 b) Fight(int tier)
    {
        var h = Arena("MiniBoss1", tier);
        var b = Boss<MiniBoss1>(h);
        // Waits for at most eight seconds; the assertion after it stops a test whose boss never
        // began to attack.
        for (int i = 0; i < 8 * 60 && !b.isFire; i++) h.Step();
        Assert.True(b.isFire);
        return (h, b);
    }

    /// <summary>
    /// Head k attacks while track 0 plays the animation named at index 1; with nothing on the track
    /// the name is null.
    /// </summary>
    private static bool Attacking(MiniBoss1 b, int k) => b.boss[k].AnimationState.GetCurrent(0)?.Animation?.Name == b.Animation[1];

    [Theory]
    [InlineData(0, 800f, 700f, 250f, 3)]
    [InlineData(5, 1550f, 1200f, 500f, 6)]
    public void The_row_sets_the_healths_and_the_heads_shots_and_the_bar_starts_full(int tier, float body, float half, float head, int num)
    {
        var (h, b) = Fight(tier);
        using (h)
        {
            // Tier 5 has a row of its own here, so dokho equals the tier instead of stopping at 2.
            Assert.Equal(tier, b.dokho);
            Assert.Equal(body, b.done.m);
            Assert.All(b.Boss2con, x => Assert.Equal(half, x.m));
            Assert.All(b.Boss4con, x => Assert.Equal(head, x.m));
            Assert.All(b.patternLinearLockOns, s => Assert.Equal(num, s.BulletNum));
            Assert.Equal(body, BossWatch.Current.full);
            // Two frames are stepped before the bar's full value is read and compared with the
            // body's health.
            h.Step(2);
            Assert.Equal(body, ((Controler_heart_image)b.done.controler_heart).maugoc);
            // Only the body can be hit in the first stage.
            Assert.All(b.collider2Ds_4, c => Assert.False(c.Enabled));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Cycles_last_five_seconds_and_the_head_the_ring_brings_down_fires(int tier)
    {
        var (h, b) = Fight(tier);
        using (h)
        {
            // The attacking head is the one before SOTHUTU in the ring of four; adding 3 avoids a
            // negative index, so 0 gives head 3.
            int first = (b.SOTHUTU + 3) % 4;
            // Brackets the first attack around frame 180: not yet at 175, running at 185.
            h.Step(3 * 60 - 5);
            Assert.False(Attacking(b, first));
            h.Step(10);
            Assert.True(Attacking(b, first));
            int next = (b.SOTHUTU + 3) % 4;
            Assert.Equal((first + 1) % 4, next);
            // This reaches frame 475 and the next step 490, which bracket the second attack around
            // 480, five seconds after the first.
            h.Step(5 * 60 - 10);
            Assert.False(Attacking(b, next));
            h.Step(15);
            Assert.True(Attacking(b, next));
        }
    }

    [Fact]
    public void The_body_splits_into_halves_then_freed_heads_and_the_last_head_ends_the_fight()
    {
        var (h, b) = Fight(0);
        using (h)
        {
            // A body health of 50 is low enough to split it. The health is then held at BodyKeep,
            // so the body stays alive while the halves and heads fight on.
            b.done.m = 50f;
            h.Step();
            Assert.Equal(2, b.Status);
            Assert.Equal(MiniBoss1.BodyKeep, b.done.m);
            Assert.False(b.Group4Boss.GameObject.ActiveSelf);
            Assert.All(b.GroupTachDoi, g => Assert.True(g.ActiveSelf));
            Assert.False(b.done.IsDead);

            // A half at 600 taking 150 is held at 500 and its heads are freed at once.
            b.Boss2con[0].m = 600f;
            h.Step();
            Assert.False(b.Turn_Type3[0]);
            b.Boss2con[0].m -= 150f;
            h.Step();
            Assert.Equal(500f, b.Boss2con[0].m);
            Assert.True(b.Turn_Type3[0] && b.isSet2);
            Assert.False(b.GroupTachDoi[0].ActiveSelf);
            Assert.True(b.collider2Ds_4[0].Enabled && b.collider2Ds_4[2].Enabled);
            Assert.Same(b.GroupTach4, b.FourBoss[0].Transform.Parent);

            // The other half and all four heads fall in one frame: the fight still ends, at the last head.
            b.Boss2con[1].m = 0f;
            h.Step();
            // The heads go far below zero in the same frame, so the boss has to settle several
            // deaths at once and still finish on head 2.
            foreach (var x in b.Boss4con) x.m = -1000f;
            h.Step();
            // The body died and went back to its pool, which reset it.
            Assert.True(b.done.IsDead);
            Assert.False(b.GameObject.ActiveSelf);
            Assert.Same(b.FourBoss[2], b.done.positionOfEffect_if_miniBosss);
            h.Step(2);
            Assert.True(BossWatch.Current.killed);
            Assert.Equal(0, h.Controller.soLuongEnemy);
        }
    }

    [Fact]
    public void A_disabled_boss_resets_to_its_hold_healths_and_a_second_fight_plays_like_the_first()
    {
        var (h, b) = Fight(0);
        using (h)
        {
            // Brings the fight into a mixed state, split body and one fallen half, so the disable
            // has flags, parents and healths to restore.
            b.done.m = 50f;
            h.Step();
            b.Boss2con[1].m = 0f;
            h.Step();
            b.GameObject.SetActive(false);
            Assert.Equal((0, false, 4), (b.Status, b.isFire, b.CountBossRun));
            Assert.Equal(MiniBoss.Hold, b.done.m);
            Assert.All(b.Boss2con, x => Assert.Equal(MiniBoss1.HoldHalf, x.m));
            Assert.All(b.Boss4con, x => Assert.Equal(MiniBoss.Hold, x.m));
            Assert.All(b.FourBoss, x => Assert.Same(b.Group4Boss, x.Transform.Parent));
            Assert.False(b.Turn_Type3[1] || b.isSet1 || b.Start_status2);

            b.GameObject.SetActive(true);
            // On enabling, head 3 must sit at the bottom of the ring again, one radius below the
            // centre.
            Assert.Equal(-b.radius, b.FourBoss[3].Transform.LocalPosition.Y, 4);
            // Five seconds and two frames after enabling, the boss must attack again with the tier
            // 0 health of 800 and the ring whole.
            h.Step(5 * 60 + 2);
            Assert.True(b.isFire);
            Assert.Equal((1, 800f), (b.Status, b.done.m));
            Assert.True(b.Group4Boss.GameObject.ActiveSelf);
            Assert.All(b.GroupTachDoi, g => Assert.False(g.ActiveSelf));
        }
    }
}
