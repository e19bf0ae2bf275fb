/*
 * Checks the later mini bosses by running whole fights in a simulated arena, where 60 steps make
 * one second. Most tests go through Fight, which builds the arena, finds the boss and steps until
 * its attack switch isFire is set; the test then forces a state, often by writing a health, steps
 * on and reads the boss's fields. The harness comes back undisposed, so the caller must wrap it in
 * using. A second class follows the attack turns of the laser hopper frame by frame.
 */
using System;
using System.Numerics;
using Engine;
using Game.Tests.Harness;
using static Game.Tests.Bosses.BossArenaFixture;

namespace Game.Tests.Bosses;

public class MiniBoss2Tests
{
    /// <summary>The arena of <paramref name="boss"/> at <paramref name="tier"/>, stepped until the attack switch is set.</summary>
    private static (GameHarness h, T b) Fight<T>(string boss, int tier) where T : MiniBoss
    {
        var h = Arena(boss, tier);
        var b = Boss<T>(h);
        // The loop gives up after 540 steps, nine seconds, so a boss that does not reach its
        // attack fails the assertion below instead of hanging the run.
        for (int i = 0; i < 9 * 60 && !b.isFire; i++) h.Step();
        Assert.True(b.isFire);
        return (h, b);
    }

    /// <summary>
    /// Two bosses share the twin logic, and rows 0 and 5 give each of them different tables, so
    /// both twin theories run four times.
    /// </summary>
    public static TheoryData<string, int> Twins => new() { { "MiniBoss9", 0 }, { "MiniBoss9", 5 }, { "MiniBoss10", 0 }, { "MiniBoss10", 5 } };

    [Theory]
    [MemberData(nameof(Twins))]
    public void Both_twins_falling_in_one_frame_end_the_fight_at_the_last_twin(string boss, int tier)
    {
        var (h, b) = Fight<TwinMiniBoss>(boss, tier);
        using (h)
        {
            h.Step(30);
            // Both parts are emptied before a single step, so the boss meets the two deaths in the
            // same frame. Stepping between them would test the one-survivor path instead.
            foreach (var t in b.done_DestroyByContact_2) t.m = 0f;
            h.Step();
            // The body died and went back to its pool, which reset it.
            Assert.True(b.done.IsDead);
            Assert.False(b.GameObject.ActiveSelf);
            // With no survivor to choose, the twin at index 1 gives the place of the end effect.
            Assert.Same(b.TwentBoss[1], b.done.positionOfEffect_if_miniBosss);
            // The kill mark and the enemy count are read two steps after the body's death, not in
            // the same frame.
            h.Step(2);
            Assert.True(BossWatch.Current.killed);
            Assert.Equal(0, h.Controller.soLuongEnemy);
        }
    }

    [Theory]
    [MemberData(nameof(Twins))]
    public void One_twin_falls_and_the_survivor_ends_the_fight_at_its_place(string boss, int tier)
    {
        var (h, b) = Fight<TwinMiniBoss>(boss, tier);
        using (h)
        {
            // A twin falls before its health reaches zero: 40 is already low enough. The boss then
            // writes PartEnd into the part, hides that twin and lowers CountBoss from 2 to 1.
            b.done_DestroyByContact_2[1].m = 40f;
            h.Step();
            Assert.Equal((1, 0), (b.CountBoss, b.BossType2));
            Assert.Equal(TwinMiniBoss.PartEnd, b.done_DestroyByContact_2[1].m);
            Assert.False(b.TwentBoss[1].ActiveSelf);
            Assert.False(b.done.IsDead);
            // Four seconds with one twin left show that the body does not die by itself; the fight
            // ends only when the second twin is brought down to 10.
            h.Step(4 * 60);
            Assert.False(b.done.IsDead);
            b.done_DestroyByContact_2[0].m = 10f;
            h.Step();
            Assert.True(b.done.IsDead);
            Assert.Same(b.TwentBoss[0], b.done.positionOfEffect_if_miniBosss);
        }
    }

    [Fact]
    public void A_disabled_twin_boss_holds_its_parts_and_a_second_fight_starts_with_both_twins()
    {
        var (h, b) = Fight<MiniBoss9>("MiniBoss9", 0);
        using (h)
        {
            b.done_DestroyByContact_2[0].m = 0f;
            h.Step();
            // Disabling resets the boss within the call, as no step runs before the checks: the
            // count is 2 again, the parts and body are on their hold values and the fallen twin is
            // shown.
            b.GameObject.SetActive(false);
            Assert.Equal((2, false), (b.CountBoss, b.isFire));
            Assert.All(b.done_DestroyByContact_2, d => Assert.Equal(MiniBoss.Hold, d.m));
            Assert.Equal(MiniBoss9.BodyHold, b.done.m);
            Assert.All(b.TwentBoss, t => Assert.True(t.ActiveSelf));
            b.GameObject.SetActive(true);
            // The switch comes about five seconds after enabling, and 302 steps leave two spare.
            // By then the row's first health must have replaced the hold value and the colliders
            // of the parts, not that of the body, take the hits.
            h.Step(5 * 60 + 2);
            Assert.True(b.isFire);
            Assert.Equal(b.InfoBoss[0].Health_first, b.done_DestroyByContact_2[0].m);
            Assert.All(b.collider2D_2, c => Assert.True(c.Enabled));
            Assert.False(b.collider2D_1.Enabled);
        }
    }

    [Fact]
    public void The_twins_link_is_deadly_for_nine_seconds_of_each_period()
    {
        var (h, b) = Fight<MiniBoss9>("MiniBoss9", 0);
        using (h)
        {
            for (int i = 0; i < 3 * 60 && !b.isFire2; i++) h.Step();
            Assert.True(b.isFire2);
            // While the link is on, the part's mask holds the Player layer alone; once it is off,
            // the mask must be back to layerMasks[1].
            Assert.Equal(LayerMask.GetMask("Player"), (int)b.done_DestroyByContact_2[0].colliderMaskPlayer);
            // About 552 steps, 0.2 seconds longer than the deadly time, so the link has surely
            // closed when it is read.
            h.Step((int)(9.2f * 60));
            Assert.False(b.isFire2);
            Assert.Equal(b.layerMasks[1].Value, b.done_DestroyByContact_2[0].colliderMaskPlayer.Value);
        }
    }

    [Fact]
    public void A_homing_bullet_shot_down_counts_and_explodes_once_and_finishes_on_its_next_frame()
    {
        var (h, b) = Fight<MiniBoss13>("MiniBoss13", 0);
        using (h)
        {
            for (int i = 0; i < 120 && !b.BulletFindAndKillPlayer[0].ActiveSelf; i++) h.Step();
            var bullet = b.bulleBoss13s[0];
            Assert.True(bullet.GameObject.ActiveSelf);
            Assert.Equal(b.InfoBoss[0].HealthOfBullet, bullet.Mau.m);
            // The two counters live in Prefs and may already hold a value, so the test compares
            // the growth and not the totals.
            int q0 = Prefs.GetInt("Q0"), q106 = Prefs.GetInt("Q106");
            bullet.Mau.m = 0f;
            // Calling No directly handles the death at once and sets the bullet's timer to its
            // full life, Wait1, which makes it finish on a following frame. The three steps after
            // it would also reveal a second count.
            bullet.Mau.No();
            Assert.Equal(bullet.Wait1, bullet.TimeToDisable);
            h.Step(3);
            Assert.False(bullet.GameObject.ActiveSelf);
            Assert.Equal((q0 + 1, q106 + 1), (Prefs.GetInt("Q0"), Prefs.GetInt("Q106")));
            // The boss is not one of the dead.
            Assert.False(b.done.IsDead);
        }
    }

    /// <summary>
    /// Speeds, turn rates and lifetimes are all divided by the factor. A life of 6 seconds becomes
    /// 6 / 1.1 = 5.45 on row 0 and 6 / 0.75 = 8 on row 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1.1f)]
    [InlineData(5, 0.75f)]
    public void Homing_bullets_take_their_speeds_turns_and_lives_from_the_tables_over_the_time_factor(int tier, float heso)
    {
        var (h, b) = Fight<MiniBoss13>("MiniBoss13", tier);
        using (h)
        {
            Assert.Equal(heso, b.heso, 3);
            for (int i = 0; i < MiniBoss13.Wave; i++)
            {
                Assert.Equal(MiniBoss13.TemplateVelo[i] / heso, b.bulleBoss13s[i].velo, 3);
                Assert.Equal(MiniBoss13.TemplateVeloSpeed[i] / heso, b.bulleBoss13s[i].velospeed, 2);
                Assert.Equal(6f / heso, b.bulleBoss13s[i].Wait1, 3);
            }
        }
    }

    public static TheoryData<Vector3, Vector3> Coinciding => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(1.5f, -2f, 0f), new Vector3(1.5f, -2f, 0f) },
    };

    /// <summary>
    /// Two equal points have no direction, and normalising their zero difference would give NaN.
    /// The two dash helpers answer with a point 10 straight down, whereas Away answers with a zero
    /// vector.
    /// </summary>
    [Theory]
    [MemberData(nameof(Coinciding))]
    public void Directions_from_coinciding_points_fall_back_to_straight_down(Vector3 a, Vector3 b)
    {
        Assert.Equal(new Vector3(0f, -10f, 0f), MiniBoss8.DashEnd(a, b));
        Assert.Equal(new Vector3(0f, -10f, 0f), MoveRandomBoss.FarEnd(b - a));
        Assert.Equal(Vector2.Zero, BulleBoss13.Away(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
        // Apart, a dash ends on the circle of radius 10 towards the ship.
        Assert.Equal(10f, MiniBoss8.DashEnd(a, a + new Vector3(3f, 4f, 0f)).Length(), 4);
    }

    [Fact]
    public void The_summoner_takes_two_lock_on_turns_then_summons_six_minions_that_dash_off()
    {
        var (h, b) = Fight<MiniBoss8>("MiniBoss8", 0);
        using (h)
        {
            // Lock-on turns have a CountTime that is not divisible by 3. The summon turn falls on
            // start + 3 with isBanDan off, so start itself has to be a multiple of 3.
            int start = b.CountTime;
            for (int i = 0; i < 30 * 60 && b.CountTime < start + 3; i++)
            {
                h.Step();
                if (b.CountTime % 3 != 0) Assert.True(b.isBanDan);
            }
            Assert.False(b.isBanDan);
            for (int i = 0; i < 120 && !b.twoTwin[0].ActiveSelf; i++) h.Step();
            Assert.All(b.twoTwin, m => Assert.True(m.ActiveSelf));
            // isBanDan coming back on marks the end of the summon turn; the four seconds after it
            // let the dashes finish.
            for (int i = 0; i < 10 * 60 && !b.isBanDan; i++) h.Step();
            Assert.True(b.isBanDan);
            h.Step(4 * 60);
            // The left group hides at the end of its dash; the right group stays where it ended.
            Assert.All(b.twoTwin[..3], m => Assert.False(m.ActiveSelf));
            Assert.All(b.twoTwin[3..], m => Assert.True(m.ActiveSelf));
        }
    }

    [Fact]
    public void The_laser_curtain_fires_the_emitter_nearest_the_ship_and_distinct_others()
    {
        var (h, b) = Fight<MiniBoss14>("MiniBoss14", 0);
        using (h)
        {
            for (int k = 0; k < MiniBoss14.Emitters; k++)
            {
                // The ship is put 0.1 to the right of emitter k, so k is the nearest as long as no
                // other emitter is that close. Min is then called directly, without a step.
                h.Controller.player.Transform.Position = new Vector3(b.BeginLaze[k].Position.X + 0.1f, -3f, 0f);
                b.Min();
                Assert.Equal(k, b.IndexMin);
                Assert.Equal(4, b.listRandom.Length);
                Assert.DoesNotContain(k, b.listRandom);
                // A set drops duplicates, so a count of 4 proves that the four other emitters
                // differ from each other.
                Assert.Equal(4, new System.Collections.Generic.HashSet<int>(b.listRandom).Count);
                Assert.InRange(b.count, 0, 3);
            }
        }
    }

    [Fact]
    public void The_bomber_keeps_the_spawners_health_whatever_its_row()
    {
        var h = Arena("MiniBoss12", 5);
        using (h)
        {
            var b = Boss<MiniBoss12>(h);
            h.Step(60);
            // The health is written by hand one second in. If the row's health were written after
            // that, it would show as a value outside 11745 to 12345, while the speed factor must
            // still come from row 5.
            b.done.m = 12345f;
            float given = b.done.m;
            for (int i = 0; i < 9 * 60 && !b.isFire; i++) h.Step();
            Assert.True(b.isFire);
            // Only the ship's hits took health off: the row's health was never written.
            Assert.InRange(b.done.m, given - 600f, given);
            Assert.Equal(b.InfoBoss[5].HesoSpeed, b.heso);
        }
    }
}

public class MiniBossLaserCycleTests
{
    /// <summary>
    /// Turns are told apart by CountToFireBigLaze: the laser line may be on only where it is
    /// divisible by 3, so of turns 1 to 4 only turn 3 has lasers. Recording stops on the first
    /// frame of turn 4.
    /// </summary>
    [Fact]
    public void The_laser_hopper_runs_volley_lasers_volley_and_its_lasers_warn_before_they_fire()
    {
        var h = Arena("MiniBoss11", 0);
        using (h)
        {
            var b = Boss<MiniBoss11>(h);
            for (int i = 0; i < 9 * 60 && !b.isFire; i++) h.Step();
            Assert.True(b.isFire);
            int warned = 0, fired = 0, firedBeforeWarning = 0;
            var seen = new System.Collections.Generic.List<int>();
            for (int f = 0; f < 4 * 60 * (int)MathF.Ceiling(b.Cycle) && seen.Count < 4; f++)
            {
                h.Step();
                if (seen.Count == 0 || seen[^1] != b.CountToFireBigLaze) seen.Add(b.CountToFireBigLaze);
                var line = b.BigLine[0].line;
                if (!line.Enabled) continue;
                // The line is a harmless warning until its width equals beamWidth. The exact
                // comparison relies on the width being set to that very value.
                bool beam = line.StartWidth == b.BigLine[0].beamWidth;
                if (beam) { fired++; if (warned == 0) firedBeforeWarning++; }
                else warned++;
                Assert.Equal(0, b.CountToFireBigLaze % 3);
            }
            Assert.Equal(new[] { 1, 2, 3, 4 }, seen.ToArray());
            Assert.True(warned > 0 && fired > 0);
            Assert.Equal(0, firedBeforeWarning);
            // The beams last the open part of the window after the warning.
            float open = (b.timeTurnOff - b.PhanXa) * b.heso;
            // Beam frames divided by 60 are seconds, and the tolerance of 0.1 allows six frames
            // either way.
            Assert.InRange(fired / 60f, open - 0.1f, open + 0.1f);
        }
    }
}
