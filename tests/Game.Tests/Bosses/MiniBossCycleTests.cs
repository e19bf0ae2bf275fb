/*
 * Measures when mini bosses 2 to 6 attack, by stepping the arena a computed number of frames and
 * reading the counters and objects before and after. Until brings a fight to a chosen condition,
 * mostly the attack switch, and hands back the harness, which the test must dispose. Row 0 and row
 * 5 are compared, and where a boss has a time factor, heso, the expected delays are multiplied by
 * it. A few spare steps are added to absorb rounding to whole frames.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Game.Tests.Harness;
using static Game.Tests.Bosses.BossArenaFixture;

namespace Game.Tests.Bosses;

/// <summary>The attack timings of mini bosses 2 to 6 at the fair and the hard row.</summary>
public class MiniBossCycleTests
{
    private static GameHarness Until<T>(string name, int tier, System.Func<T, bool> ready, out T b) where T : MiniBoss
    {
        var h = Arena(name, tier);
        b = Boss<T>(h);
        // The condition is tested before each step, so the boss is returned on the very frame it
        // first holds. After 20 seconds the assertion fails instead.
        for (int i = 0; i < 20 * 60 && !ready(b); i++) h.Step();
        Assert.True(ready(b));
        return h;
    }

    [Theory]
    [InlineData(0, 1.0f, 3)]
    [InlineData(5, 0.6f, 2)]
    public void Mini_boss_2_sends_clones_twice_then_volleys_every_four_heso(int tier, float heso, int volleys)
    {
        using var h = Until<MiniBoss2>("MiniBoss2", tier, x => x.isFire, out var b);
        Assert.Equal(heso, b.heso);
        Assert.Equal(volleys, b.PatternShotCtrl.ShotList.Count);
        int start = b.CountTime;
        // The first attack 0.1 x heso after the switch, then one every 4 x heso.
        h.Step((int)(0.1f * heso * 60) + 2);
        Assert.Equal(start + 1, b.CountTime);
        // With a factor of 1 this is 241 steps, and with 0.6 it is 145.
        h.Step((int)(4f * heso * 60) + 1);
        Assert.Equal(start + 2, b.CountTime);
        // A count divisible by 3 is a volley turn; the two other turns send clones.
        int k = b.CountTime % 3 == 0 ? 0 : 1;
        Assert.True(k == 0 ? b.PatternShotCtrl.IsShooting : b.twoTwin.Any(t => t.ActiveSelf));
        // Clones are gone before the next attack.
        for (int i = 0; i < 3 && b.CountTime % 3 == 0; i++) h.Step((int)(4f * heso * 60) + 1);
        h.Step((int)(3.96f * heso * 60));
        Assert.All(b.twoTwin, t => Assert.False(t.ActiveSelf));
    }

    [Fact]
    public void Mini_boss_2_keeps_its_cycle_count_into_a_second_fight()
    {
        using var h = Until<MiniBoss2>("MiniBoss2", 0, x => x.isFire, out var b);
        h.Step(5 * 60);
        int count = b.CountTime;
        b.GameObject.SetActive(false);
        Assert.False(b.isFire);
        Assert.All(b.twoTwin, t => Assert.False(t.ActiveSelf));
        b.GameObject.SetActive(true);
        // The switch is set again after five seconds, and the count is read before the first
        // attack, which comes 0.1 seconds later. Ten more steps cover those six frames, so the
        // count goes up by exactly one from its old value.
        h.Step(5 * 60 + 2);
        Assert.True(b.isFire);
        Assert.Equal(count, b.CountTime);
        h.Step(10);
        Assert.Equal(count + 1, b.CountTime);
    }

    [Theory]
    [InlineData(0, 2, 1500f, 300f)]
    [InlineData(5, 4, 3000f, 500f)]
    public void Mini_boss_3_lays_its_small_bosses_then_dashes_them_in_turn_every_four_seconds(int tier, int count, float hen, float small)
    {
        using var h = Until<MiniBoss3>("MiniBoss3", tier, x => x.isFire, out var b);
        Assert.Equal(count, b.SoMiniBoss);
        // The ship has been shooting at the hen since the row was read.
        Assert.InRange(b.done.m, hen * 0.5f, hen);
        Assert.Equal(count, b.CounBossRuning);
        Assert.True(h.Controller.Physical_interaction_miniBoss_3.ActiveSelf);
        for (int i = 0; i < count; i++) Assert.True(b.SmallBoss[i].ActiveSelf);
        // leftOrRight grows by one with each dash, so 242 steps, just over four seconds, must add
        // exactly one.
        int turn = b.leftOrRight;
        h.Step(4 * 60 + 2);
        Assert.Equal(turn + 1, b.leftOrRight);
        // A fallen small boss is hidden, held at its row health and laid again; the fight goes on.
        b.SmallBoss_Destroy[0].m = 10f;
        h.Step();
        Assert.Equal(small, b.SmallBoss_Destroy[0].m);
        Assert.Equal(count - 1, b.CounBossRuning);
        Assert.False(b.done.IsDead);
        // The hen below 100 ends the fight.
        b.done.m = 50f;
        h.Step(2);
        Assert.True(b.done.IsDead);
        Assert.False(h.Controller.Physical_interaction_miniBoss_3.ActiveSelf);
    }

    [Fact]
    public void Mini_boss_3_pushes_even_small_bosses_left_and_odd_ones_right()
    {
        using var h = Arena("MiniBoss3", 0);
        var b = Boss<MiniBoss3>(h);
        // The attack switch comes too late for this check: the sideways push is only visible in
        // the frames just after the small boss appears.
        for (int i = 0; i < 9 * 60 && !b.SmallBoss[1].ActiveSelf; i++) h.Step();
        Assert.True(b.SmallBoss[1].ActiveSelf);
        h.Step(2);
        Assert.True(b.Rigid_SmallBoss[1].Velocity.X > 0f);
        Assert.Equal(MiniBoss3.LayGravity, b.Rigid_SmallBoss[1].GravityScale);
        // The small boss hangs under the shared store of bodies and not under the hen, so the
        // hen's movement does not carry it along.
        Assert.Same(h.Controller.KhoBuletRidgibody, b.SmallBoss[0].Transform.Parent);
    }

    [Theory]
    [InlineData(0, 3f)]
    [InlineData(5, 5f)]
    public void Mini_boss_4_leaps_on_its_first_frame_then_every_ten_seconds_and_throws_its_balls(int tier, float force)
    {
        using var h = Until<MiniBoss4>("MiniBoss4", tier, x => x.isFire, out var b);
        Assert.Equal(force, b.Speed);
        // The jump event comes 0.3 s into the jump; unhittable for the 2-s leap.
        h.Step(25);
        Assert.False(b.collider2D_.Enabled);
        h.Step(130);
        Assert.True(b.collider2D_.Enabled);
        // Being active is not enough, since a ball in the hand is active too; a thrown one has
        // been moved under AllBullet.
        for (int i = 0; i < 3 * 60 && !b.bullet.Any(x => x.ActiveSelf && x.Transform.Parent == b.AllBullet); i++) h.Step();
        Assert.Contains(b.bullet, x => x.ActiveSelf && x.Transform.Parent == b.AllBullet);
        Assert.All(b.distance, d => Assert.True(float.IsFinite(d.X) && float.IsFinite(d.Y)));
        float seconds = b.CountSeconds;
        // Steps through what is left of the interval and two frames more, so a small CountSeconds
        // means the clock has started again.
        h.Step((int)((MiniBoss4.JumpEvery - seconds) * 60) + 2);
        Assert.True(b.CountSeconds < 0.1f);
    }

    [Fact]
    public void Mini_boss_4_fans_its_balls_and_a_still_hand_gives_no_force()
    {
        using var h = Until<MiniBoss4>("MiniBoss4", 0, x => x.isFire, out var b);
        Assert.Equal(new[] { -1f, 0f, 1f, 1f, 0f, -1f }, Enumerable.Range(0, 6).Select(i => b.NOofEnemy(i).X));
        // An index beyond the six balls falls back to the direction of the first.
        Assert.Equal(new Vector3(-1f, 0f, 0f), b.NOofEnemy(9));

        // A hand that does not move between pick-up and throw: no push, never NaN; the outer balls still spin.
        b.Boss.TimeScale = 0f;
        static Engine.Skeletal.Event E(string n) => new(new Engine.Skeletal.EventData(n), 0f);
        b.HandleEvent_Tu(null, E(b.events[4]));
        Assert.All(new[] { 3, 4, 5 }, i => Assert.Same(b.taytrai, b.bullet[i].Transform.Parent));
        Assert.True(b.Cole[4].IsSleeping());
        b.HandleEvent_Tu(null, E(b.events[2]));
        h.Step();
        for (int i = 3; i < 6; i++)
        {
            Assert.Same(b.AllBullet, b.bullet[i].Transform.Parent);
            Assert.Equal(0f, b.Cole[i].Velocity.X, 3);
            Assert.True(float.IsFinite(b.Cole[i].Velocity.Y));
        }
        // Spin follows the sideways part of the fan: ball 4 has X = 0 and gets none, while ball 3
        // has X = 1.
        Assert.Equal(0f, b.Cole[4].AngularVelocity, 3);
        Assert.NotEqual(0f, b.Cole[3].AngularVelocity);
    }

    [Theory]
    [InlineData(0, 1.0f, 6, 3)]
    [InlineData(5, 0.6f, 16, 8)]
    public void Mini_boss_5_stacks_its_cards_9_02_seconds_after_the_ring_is_set(int tier, float heso, int bullets, int ways)
    {
        using var h = Arena("MiniBoss5", tier);
        var b = Boss<MiniBoss5>(h);
        int chanle = b.Chanle;
        h.Step((int)(5.1f * 60));
        Assert.Equal((heso, bullets, ways), (b.heso, b.lockOnShoot[0].BulletNum, b.lockOnShoot[0].WayNum));
        // Step 2 of the sequence comes 9.02 s after the ring: the eyes redden and the cards gather on slot 0.
        h.Step((int)((MiniBoss5.SequenceWait - 5.1f) * 60) + 70);
        // Card 4 would lie elsewhere in a ring; finding it on slot 0 shows that the cards were
        // gathered.
        Assert.Equal(b.Circle4[0].X, b.bullet[4].Transform.LocalPosition.X, 2);
        Assert.Equal(b.Circle4[0].Y, b.bullet[4].Transform.LocalPosition.Y, 2);
        // The sequence counted itself when the ring was set.
        Assert.Equal(chanle, b.Chanle);
    }

    [Theory]
    [InlineData(0, 9, 0.4f)]
    [InlineData(5, 18, 1.0f)]
    public void Mini_boss_6_drops_bombs_from_six_seconds_of_its_cycle_and_aims_its_bone(int tier, int bullets, float gravity)
    {
        using var h = Until<MiniBoss6>("MiniBoss6", tier, x => x.isFire, out var b);
        Assert.Equal(bullets, b.lockOnShots[0].BulletNum);
        Assert.All(b.bulet, r => Assert.Equal(gravity, r.GravityScale));
        Assert.False(b.ChophepThaBom);
        // Five seconds in, no bomb may be out. The next 130 steps pass the six-second mark by more
        // than a second, so at least one must have been dropped into the shared store.
        h.Step(5 * 60);
        Assert.All(b.Boom, x => Assert.False(x.ActiveSelf));
        h.Step(60 + 70);
        Assert.Contains(b.Boom, x => x.ActiveSelf && x.Transform.Parent == h.Controller.KhoBuletRidgibody);
        var ship = h.Controller.player.Transform.Position;
        var bone = b.Boss.BoneWorldPosition(b.boneName);
        Assert.Equal(ship.X, bone.X, 1);
        Assert.Equal(ship.Y, bone.Y, 1);
    }
}
