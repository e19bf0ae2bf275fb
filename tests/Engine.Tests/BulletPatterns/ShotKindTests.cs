/*
 * Checks the angle convention and the firing pattern of each shot kind used here.
 * AngleConventionTests covers the conversion between angles and directions, on which the expected
 * headings below rest. ShotKindTests makes a shot in a BulletWorld, sets its fields, calls Fire
 * and compares the live bullets' angles, speeds or count. Fire lets out the first bullets at once;
 * later ones need w.Step, where 60 frames make one second.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;

namespace Engine.Tests.BulletPatterns;

public class AngleConventionTests
{
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    [InlineData(270f, 1f, 0f)]
    [InlineData(-90f, 1f, 0f)]
    [InlineData(45f, -0.70710677f, 0.70710677f)]
    public void Angles_point_up_at_zero_and_turn_counter_clockwise(float angle, float x, float y)
    {
        // The direction is (-sin, cos) of the angle, so 90 degrees gives (-1, 0), which is left,
        // and 270 gives (1, 0).
        var d = BulletAngles.Direction(angle);
        Assert.Equal(x, d.X, 4);
        Assert.Equal(y, d.Y, 4);
        // Turning the direction back into an angle loses whole turns, so the input is normalized
        // before comparing; -90 and 270 share one direction.
        Assert.Equal(BulletAngles.Normalize(angle), BulletAngles.Of(d), 3);
    }

    /// <summary>
    /// A zero, NaN or infinite vector has no usable heading, so Of falls back to 180 instead of
    /// passing a NaN on to the bullets.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void A_degenerate_direction_points_straight_down(float x, float y)
    {
        Assert.Equal(180f, BulletAngles.Of(new Vector2(x, y)));
    }
}

public class ShotKindTests : IDisposable
{
    private readonly BulletWorld w = new();
    public void Dispose() => w.Dispose();

    [Theory]
    // ways, between, centre, bullets: expected angles of the first line
    [InlineData(3, 10f, 180f, 3, new[] { 170f, 180f, 190f })]
    [InlineData(4, 10f, 180f, 4, new[] { 165f, 175f, 185f, 195f })]
    [InlineData(2, 30f, 90f, 2, new[] { 75f, 105f })]
    [InlineData(1, 10f, 200f, 1, new[] { 200f })]
    [InlineData(4, 15f, 0f, 3, new[] { 337.5f, 352.5f, 7.5f })]
    public void NWay_fans_are_centred_on_the_centre_angle(int ways, float between, float centre, int bullets, float[] expected)
    {
        var s = w.Shot<NWayShot>();
        // Slot i lies at centre + (i - (ways - 1) / 2) * between. Four ways of 15 degrees around 0
        // start at -22.5, which is 337.5, and with three bullets the last slot at 22.5 stays
        // empty.
        s.WayNum = ways; s.BetweenAngle = between; s.CenterAngle = centre; s.BulletNum = bullets;
        s.Fire();
        BulletWorld.SameAngles(expected, w.Live().Select(b => b.Angle));
    }

    [Fact]
    public void NWay_fires_further_lines_after_the_line_delay_until_the_count_is_spent()
    {
        var s = w.Shot<NWayShot>();
        // BulletNum counts the whole volley, not one line: 8 bullets in lines of 3 leave as 3, 3
        // and 2, at frames 0, 30 and 60.
        s.WayNum = 3; s.BulletNum = 8; s.NextLineDelay = 0.5f;
        s.Fire();
        Assert.Equal(3, w.Bullets.LiveCount);
        w.Step(29);
        Assert.Equal(3, w.Bullets.LiveCount);
        w.Step();
        Assert.Equal(6, w.Bullets.LiveCount);
        w.Step(30);
        Assert.Equal(8, w.Bullets.LiveCount);
        Assert.False(s.Shooting);
        // The short last line uses the first slots of a full line.
        var last = w.Live().OrderByDescending(b => b.Age).TakeLast(2).Select(b => b.Angle);
        // Sorting by falling age puts the newest bullets last, so these two are the short line.
        BulletWorld.SameAngles(new[] { 170f, 180f }, last);
    }

    [Theory]
    // target relative to the shooter: expected heading
    [InlineData(0f, -3f, 180f)]
    [InlineData(3f, 0f, 270f)]
    [InlineData(-2f, -2f, 135f)]
    [InlineData(0f, 4f, 0f)]
    [InlineData(0f, 0f, 180f)]
    public void Lock_on_kinds_aim_at_the_target_and_straight_down_when_it_sits_on_the_shooter(float dx, float dy, float expected)
    {
        var origin = new Vector3(1f, 2f, 0f);
        var target = w.Target(origin.X + dx, origin.Y + dy);

        var linear = w.Shot<LinearLockOnShot>(origin);
        linear.TargetTransform = target; linear.BulletNum = 1;
        var nway = w.Shot<NWayLockOnShot>(origin);
        nway.TargetTransform = target; nway.BulletNum = 2; nway.WayNum = 2; nway.BetweenAngle = 20f;
        // A range of zero removes the randomness, leaving the aimed heading itself to compare.
        var random = w.Shot<RandomLockOnShot>(origin);
        random.TargetTransform = target; random.BulletNum = 1; random.RandomRangeSize = 0f;

        linear.Fire();
        BulletWorld.SameAngles(new[] { expected }, w.Live().Select(b => b.Angle));
        // Bullets of the previous kind are released first, so that Live returns those of the next
        // volley alone.
        w.Bullets.ReleaseAll();
        nway.Fire();
        BulletWorld.SameAngles(new[] { expected - 10f, expected + 10f }, w.Live().Select(b => b.Angle));
        w.Bullets.ReleaseAll();
        random.Fire();
        BulletWorld.SameAngles(new[] { expected }, w.Live().Select(b => b.Angle));
        Assert.All(w.Live(), b => Assert.False(float.IsNaN(b.Angle)));
    }

    [Fact]
    public void Lock_on_without_a_target_finds_the_tagged_object_or_keeps_its_own_angle()
    {
        var s = w.Shot<LinearLockOnShot>();
        s.BulletNum = 1; s.Angle = 200f;
        s.Fire();
        BulletWorld.SameAngles(new[] { 200f }, w.Live().Select(b => b.Angle));
        w.Bullets.ReleaseAll();

        // The tagged target appears only after the first volley, so the second one shows that the
        // lookup is repeated on a later Fire. From the origin, (-5, 0) is heading 90.
        w.Target(-5f, 0f, "Player");
        s.Fire();
        BulletWorld.SameAngles(new[] { 90f }, w.Live().Select(b => b.Angle));
    }

    [Fact]
    public void Linear_lock_on_fires_a_line_one_between_delay_apart_at_one_heading()
    {
        var target = w.Target(3f, 0f);
        var s = w.Shot<LinearLockOnShot>();
        s.TargetTransform = target; s.BulletNum = 3; s.BetweenDelay = 0.25f;
        s.Fire();
        // The target moves while two bullets are still due; they must keep heading 270 rather than
        // turn to 180.
        target.Position = new Vector3(0f, -3f, 0f); // aimed once per volley
        w.Step(15);
        Assert.Equal(2, w.Bullets.LiveCount);
        w.Step(15);
        Assert.Equal(3, w.Bullets.LiveCount);
        Assert.All(w.Live(), b => Assert.Equal(270f, b.Angle, 3));
    }

    [Fact]
    public void Hole_circle_leaves_the_slots_around_the_target_heading_empty()
    {
        var s = w.Shot<HoleCircleLockOnShot>();
        s.TargetTransform = w.Target(4f, 0f); // heading 270
        s.BulletNum = 12; s.HoleSize = 70f;
        s.Fire();
        // Twelve slots lie 30 degrees apart, starting at the target heading. A hole of 70 reaches
        // 35 to each side, so the slots at 240, 270 and 300 drop out and 9 of the 12 remain.
        var expected = Enumerable.Range(0, 12).Select(i => 270f + 30f * i).Where(a => Math.Abs(Mathf.DeltaAngle(270f, a)) > 35f);
        BulletWorld.SameAngles(expected, w.Live().Select(b => b.Angle));
        Assert.Equal(9, w.Bullets.LiveCount);
    }

    [Fact]
    public void Hole_circle_with_no_hole_is_a_full_ring()
    {
        var s = w.Shot<HoleCircleLockOnShot>();
        // With neither a target nor a tag lookup the ring starts at 180. A hole of size 0 must not
        // swallow even the slot on the heading itself.
        s.BulletNum = 8; s.HoleSize = 0f; s.SetTargetFromTag = false;
        s.Fire();
        BulletWorld.SameAngles(Enumerable.Range(0, 8).Select(i => 180f + 45f * i), w.Live().Select(b => b.Angle));
    }

    [Fact]
    public void Spread_fans_share_their_headings_and_each_line_flies_faster()
    {
        var s = w.Shot<SpreadNWayLockOnShot>();
        s.TargetTransform = w.Target(0f, -5f);
        s.WayNum = 3; s.BetweenAngle = 20f; s.BulletNum = 7; s.BulletSpeed = 2f; s.DiffSpeed = 0.5f;
        s.Fire();
        // The three lines leave in one frame, so speed is what tells them apart. Steps of 0.5 from
        // 2 are exact in a float, which makes grouping by equal speed reliable.
        var bySpeed = w.Live().GroupBy(b => b.Speed).OrderBy(g => g.Key).ToArray();
        Assert.Equal(new[] { 2f, 2.5f, 3f }, bySpeed.Select(g => g.Key));
        BulletWorld.SameAngles(new[] { 160f, 180f, 200f }, bySpeed[0].Select(b => b.Angle));
        BulletWorld.SameAngles(new[] { 160f, 180f, 200f }, bySpeed[1].Select(b => b.Angle));
        // Seven bullets in lines of three leave one for the third line, and it takes the first
        // slot.
        BulletWorld.SameAngles(new[] { 160f }, bySpeed[2].Select(b => b.Angle));
    }

    [Fact]
    public void Random_shots_stay_inside_their_angle_and_speed_ranges()
    {
        Rand.SetSeed(7);
        var s = w.Shot<RandomShot>();
        s.BulletNum = 200; s.RandomCenterAngle = 180f; s.RandomRangeSize = 60f;
        // Zero delays let all 200 bullets out within Fire, so no stepping is needed before they
        // are examined.
        s.RandomSpeedMin = 2f; s.RandomSpeedMax = 3f; s.RandomDelayMin = 0f; s.RandomDelayMax = 0f;
        s.Fire();
        var all = w.Live();
        Assert.Equal(200, all.Count);
        Assert.All(all, b => Assert.InRange(b.Angle, 150f, 210f));
        Assert.All(all, b => Assert.InRange(b.Speed, 2f, 3f));
        // Spread out, not one repeated value.
        Assert.True(all.Max(b => b.Angle) - all.Min(b => b.Angle) > 40f);
    }

    [Fact]
    public void Random_delay_spaces_the_bullets()
    {
        var s = w.Shot<RandomShot>();
        // Equal minimum and maximum turn the random delay into a fixed 30 frames, so the second
        // bullet must be absent after 29 steps and present after 30.
        s.BulletNum = 4; s.RandomDelayMin = 0.5f; s.RandomDelayMax = 0.5f;
        s.Fire();
        w.Step(29);
        Assert.Equal(1, w.Bullets.LiveCount);
        w.Step();
        Assert.Equal(2, w.Bullets.LiveCount);
    }

    [Fact]
    public void Spiral_turns_each_bullet_by_the_shift_angle()
    {
        var s = w.Shot<SpiralShot>();
        s.BulletNum = 5; s.StartAngle = 180f; s.ShiftAngle = 11f; s.BetweenDelay = 0.1f;
        s.Fire();
        Assert.Equal(1, w.Bullets.LiveCount);
        w.Step(6);
        Assert.Equal(2, w.Bullets.LiveCount);
        // Bullets leave every 6 frames, the fifth at frame 24, so 30 frames in total cover the
        // volley.
        w.Step(24);
        BulletWorld.SameAngles(new[] { 180f, 191f, 202f, 213f, 224f }, w.Live().Select(b => b.Angle));
    }

    [Fact]
    public void A_delay_shorter_than_a_frame_fires_several_bullets_per_frame()
    {
        var s = w.Shot<SpiralShot>();
        s.BulletNum = 100; s.BetweenDelay = 0.01f;
        s.Fire();
        // The hundredth bullet is due at 0.99 seconds. Firing at most one per frame would give far
        // fewer than 100 by now, so overdue bullets must be caught up within a frame.
        w.Step(60); // one second
        Assert.Equal(100, w.Bullets.LiveCount);
        Assert.False(s.Shooting);
    }

    [Fact]
    public void Multi_arm_spiral_fires_one_bullet_per_arm_then_turns_all_arms()
    {
        var s = w.Shot<SpiralMultiShot>();
        // Four arms stand 90 degrees apart, and BulletNum counts bullets over all arms, so 8 make
        // two rounds: one at once and one turned by 10 degrees after 6 frames.
        s.SpiralWayNum = 4; s.BulletNum = 8; s.StartAngle = 180f; s.ShiftAngle = 10f; s.BetweenDelay = 0.1f;
        s.Fire();
        BulletWorld.SameAngles(new[] { 180f, 270f, 0f, 90f }, w.Live().Select(b => b.Angle));
        w.Step(6);
        BulletWorld.SameAngles(new[] { 180f, 270f, 0f, 90f, 190f, 280f, 10f, 100f }, w.Live().Select(b => b.Angle));
        Assert.False(s.Shooting);
    }

    [Fact]
    public void Every_bullet_takes_the_shared_settings_of_its_shot()
    {
        var s = w.Shot<NWayShot>(new Vector3(1f, 2f, 3f));
        s.WayNum = 2; s.BulletNum = 2; s.BulletSpeed = 4f; s.AccelerationSpeed = -1f; s.AccelerationTurn = 30f;
        s.UseMaxSpeed = true; s.MaxSpeed = 6f; s.UseMinSpeed = true; s.MinSpeed = 1f;
        s.UseAutoRelease = true; s.AutoReleaseTime = 3f;
        var parent = new GameObject("store").Transform;
        s.BulletParent = parent;
        s.Fire();
        // The bullets are read before any step, so the acceleration of -1 has not yet changed the
        // speed of 4, nor has movement changed the position.
        Assert.All(w.Live(), b =>
        {
            Assert.Equal((4f, -1f, 30f, true, 6f, true, 1f, true, 3f),
                (b.Speed, b.AccelerationSpeed, b.AccelerationTurn, b.UseMaxSpeed, b.MaxSpeed, b.UseMinSpeed, b.MinSpeed, b.UseAutoRelease, b.AutoReleaseTime));
            Assert.Same(parent, b.Transform.Parent);
            Assert.Equal(new Vector3(1f, 2f, 3f), b.Transform.Position);
            Assert.Same(s, b.Shot);
        });
    }

    [Fact]
    public void The_volley_sound_plays_once_per_volley_and_a_running_volley_is_not_restarted()
    {
        int sounds = 0;
        var s = w.Shot<SpiralShot>();
        s.BulletNum = 3; s.BetweenDelay = 0.1f;
        s.ShotSound = () => sounds++;
        s.Fire();
        // This call comes while two bullets are still due and must do nothing: no second sound and
        // no extra bullets. Once the volley is over, Fire works again.
        s.Fire();
        w.Step(30);
        Assert.Equal(1, sounds);
        Assert.Equal(3, w.Bullets.LiveCount);
        s.Fire();
        Assert.Equal(2, sounds);
    }

    [Fact]
    public void A_shot_without_a_template_fires_nothing()
    {
        var s = w.Shot<NWayShot>();
        s.BulletPrefab = null;
        s.Fire();
        Assert.Equal(0, w.Bullets.LiveCount);
        // Shooting must be false as well, or code that waits for the volley to end would wait for
        // ever.
        Assert.False(s.Shooting);
    }
}
