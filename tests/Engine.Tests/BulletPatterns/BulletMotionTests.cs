/*
 * Tests how the bullet system moves, turns, releases, reuses and collides bullets. Each test
 * starts with a fresh BulletWorld, spawns bullets or fires a shot, steps the world frame by frame
 * and compares the result with numbers worked out for 1/60 s per frame. Headings are in degrees: 0
 * is up, 90 is left, 180 is down and 270 is right. Disposing the BulletWorld also fails a test
 * whose world logged an exception that was not announced in ExpectedExceptions.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Engine.Rendering;

namespace Engine.Tests.BulletPatterns;

public class BulletMotionTests : IDisposable
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no bullets or pools carry
    /// over.
    /// </summary>
    private readonly BulletWorld w = new();
    public void Dispose() => w.Dispose();

    private PatternBullet Spawn(float angle, float speed, Vector3? at = null) =>
        w.Bullets.Spawn(w.Template, at ?? Vector3.Zero, angle, speed);

    [Fact]
    public void A_bullet_moves_along_its_heading_and_its_object_turns_with_it()
    {
        // Heading 90 points to negative x. 30 frames are 0.5 s, so the bullet flies 6 * 0.5 = 3
        // units, from x 1 to -2, and keeps its z.
        var b = Spawn(90f, 6f, new Vector3(1f, 1f, 2f));
        w.Step(30);
        var p = b.Transform.Position;
        Assert.Equal(-2f, p.X, 3);
        Assert.Equal(1f, p.Y, 3);
        Assert.Equal(2f, p.Z);
        Assert.Equal(90f, Quat.ToEuler(b.Transform.Rotation).Z, 2);

        // The turn is in degrees per second: 60 frames add 90 to the heading of 90.
        b.AccelerationTurn = 90f;
        w.Step(60);
        Assert.Equal(180f, b.Angle, 1);
        Assert.Equal(180f, Quat.ToEuler(b.Transform.Rotation).Z, 1);
    }

    /// <summary>
    /// Without a minimum the speed may pass below zero: 2 - 3 * 1 = -1. The last row has no
    /// acceleration, yet a start speed of 5 is still brought down to the maximum of 4.
    /// </summary>
    [Theory]
    // start speed, acceleration, max on, max, min on, min, seconds: expected speed
    [InlineData(2f, 1f, false, 0f, false, 0f, 1f, 3f)]
    [InlineData(2f, 3f, true, 4f, false, 0f, 1f, 4f)]
    [InlineData(2f, -3f, false, 0f, true, 0.5f, 1f, 0.5f)]
    [InlineData(2f, -3f, false, 0f, false, 0f, 1f, -1f)]
    [InlineData(5f, 0f, true, 4f, false, 0f, 0.5f, 4f)]
    public void Speed_changes_by_its_acceleration_within_max_and_min(float v0, float a, bool useMax, float max, bool useMin, float min, float seconds, float expected)
    {
        var b = Spawn(180f, v0);
        b.AccelerationSpeed = a; b.UseMaxSpeed = useMax; b.MaxSpeed = max; b.UseMinSpeed = useMin; b.MinSpeed = min;
        w.Step((int)MathF.Round(seconds * 60f));
        Assert.Equal(expected, b.Speed, 3);
    }

    [Fact]
    public void Distance_flown_follows_the_accelerated_speed()
    {
        var b = Spawn(0f, 0f);
        b.AccelerationSpeed = 2f;
        w.Step(60);
        // Speed is raised before each move: sum over 60 frames of (2 i / 60) / 60.
        float expected = Enumerable.Range(1, 60).Sum(i => 2f * i * Dt * Dt);
        Assert.Equal(expected, b.Transform.Position.Y, 3);
    }

    [Fact]
    public void Homing_turns_toward_the_target_no_faster_than_its_turn_speed()
    {
        var target = w.Target(5f, 0f); // heading 270 from the origin
        // Speed 0 keeps the bullet at the origin, so the heading to the target stays 270 while it
        // turns.
        var b = Spawn(180f, 0f);
        // 60 degrees per second is one degree per frame: 181 after 1 frame, 240 after 60, and 270
        // after 90, where it must stop without overshooting.
        b.Homing = true; b.HomingAngleSpeed = 60f; b.Target = target;
        w.Step();
        Assert.Equal(181f, b.Angle, 3);
        w.Step(59);
        Assert.Equal(240f, b.Angle, 2);
        w.Step(60);
        Assert.Equal(270f, b.Angle, 2);
        w.Step(10);
        Assert.Equal(270f, b.Angle, 2);
    }

    [Fact]
    public void Homing_turns_the_short_way_round()
    {
        var target = w.Target(-5f, 0f); // heading 90: from 180 that is a right turn of 90, not 270 the other way
        var b = Spawn(180f, 0f);
        b.Homing = true; b.HomingAngleSpeed = 60f; b.Target = target;
        w.Step();
        Assert.Equal(179f, b.Angle, 3);
    }

    [Fact]
    public void A_homing_bullet_finds_the_tagged_object_again_when_its_target_is_gone()
    {
        var first = w.Target(5f, 0f, "Player");
        var s = w.Shot<HomingShot>();
        // 20000 degrees per second is about 333 per frame, enough to reach any heading in a single
        // step, so the test sees which target is followed and not how fast.
        s.BulletNum = 1; s.BulletSpeed = 0f; s.HomingAngleSpeed = 20000f;
        s.Fire();
        var b = w.Live().Single();
        // No frame has run yet, so the shot itself aims the bullet at the target when it fires.
        Assert.Equal(270f, b.Angle, 2);

        // An inactive target counts as gone. The next step looks the tag up again and finds the
        // new object on the left, at heading 90.
        first.GameObject.SetActive(false);
        w.Target(-5f, 0f, "Player");
        w.Step();
        Assert.Equal(90f, b.Angle, 2);

        // Without any target the bullet flies on straight.
        Object.Destroy(b.Target.GameObject);
        w.Step(3);
        Assert.Equal(90f, b.Angle, 2);
        Assert.True(b.IsLive);
    }

    [Fact]
    public void Auto_release_returns_the_bullet_after_its_time_and_not_before()
    {
        var b = Spawn(180f, 0f);
        b.UseAutoRelease = true; b.AutoReleaseTime = 1f;
        // 59 frames are just under the 1 s limit and the 60th reaches it.
        w.Step(59);
        Assert.True(b.IsLive);
        w.Step();
        Assert.False(b.IsLive);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Equal(0, w.Bullets.LiveCount);
        Assert.Equal(1, w.Bullets.FreeCount(w.Template));
    }

    [Fact]
    public void Bullets_far_outside_the_view_are_released()
    {
        w.Bullets.ReleaseMargin = 1f;
        // Without a camera the view is the default one: 10 units high about the origin.
        var up = Spawn(0f, 60f); // one unit per frame
        var stays = Spawn(0f, 0f, new Vector3(0f, 5.5f, 0f)); // outside the view but within the margin
        // The view ends at y 5 and the margin adds 1. After 6 frames the bullet is at about y 6,
        // on the limit and still live; the 7th takes it past.
        w.Step(6);
        Assert.True(up.IsLive);
        w.Step();
        Assert.False(up.IsLive);
        Assert.True(stays.IsLive);

        var cam = new GameObject("camera").AddComponent<Camera>();
        // The view now follows the camera. The bullet at y 5.5 is 14.5 units below its centre and
        // must go, although it has not moved.
        cam.Transform.Position = new Vector3(0f, 20f, 0f);
        w.Step();
        Assert.False(stays.IsLive);
    }

    [Fact]
    public void A_released_bullet_comes_back_from_the_pool_with_fresh_state()
    {
        var b = Spawn(90f, 3f);
        b.AccelerationSpeed = 5f; b.AccelerationTurn = 40f; b.UseAutoRelease = true; b.AutoReleaseTime = 9f;
        b.Homing = true; b.Target = w.Target(1f, 1f);
        w.Step(10);
        w.Bullets.Release(b);
        // Releasing twice must do nothing the second time. If the bullet entered the pool twice,
        // two later spawns would share one object.
        w.Bullets.Release(b);
        Assert.Equal(1, w.Bullets.FreeCount(w.Template));

        var again = Spawn(180f, 1f, new Vector3(2f, 0f, 0f));
        // The pool holds just this bullet, so the same object must come back, with the settings of
        // its former life reset.
        Assert.Same(b, again);
        Assert.True(again.IsLive && again.GameObject.ActiveSelf);
        Assert.Equal((180f, 1f, 0f, 0f, false, false, 0f, null), (again.Angle, again.Speed, again.AccelerationSpeed, again.AccelerationTurn,
            again.UseAutoRelease, again.Homing, again.Age, (Transform)again.Target));
        w.Step();
        // One frame at speed 1 and heading 180 moves it down by Dt. Leftover acceleration or turn
        // would show in this exact comparison.
        Assert.Equal(new Vector3(2f, -Dt, 0f), again.Transform.Position);
        Assert.Equal(180f, Quat.ToEuler(again.Transform.Rotation).Z, 2);
        Assert.Equal(0, w.Bullets.FreeCount(w.Template));
    }

    [Fact]
    public void The_template_gives_the_bullet_its_components_and_its_own_PatternBullet_is_kept()
    {
        var withOwn = new Prefab("own", go => go.AddComponent<PatternBullet>().HitRadius = 0.5f);
        var b = w.Bullets.Spawn(withOwn, Vector3.Zero, 0f, 1f);
        // The component added by the template is used as it is, so its HitRadius survives; a
        // second PatternBullet on the object would split the state.
        Assert.Equal(0.5f, b.HitRadius);
        Assert.Single(b.GameObject.GetComponents<PatternBullet>());
        Assert.Equal("own(Clone)", b.GameObject.Name);
    }

    [Fact]
    public void A_bullet_deactivated_or_destroyed_by_the_game_leaves_the_system()
    {
        var holder = new GameObject("holder").Transform;
        w.Bullets.BulletParent = holder;
        var a = Spawn(0f, 1f);
        var b = Spawn(0f, 1f);
        var c = Spawn(0f, 1f);
        // Here the game bypasses Release. The system must drop both bullets by the next step,
        // leaving c as the one live bullet.
        a.GameObject.SetActive(false);
        Object.Destroy(b.GameObject);
        w.Step();
        Assert.Equal(new[] { c }, w.Live());
        holder.GameObject.SetActive(false);
        // No step runs in between: switching off the parent takes its bullets out of the system at
        // once.
        Assert.Equal(0, w.Bullets.LiveCount);
        holder.GameObject.SetActive(true);
        // The bullet's own active flag was cleared too, so it does not reappear with its parent
        // while the system no longer moves it.
        Assert.False(c.GameObject.ActiveInHierarchy);
        Assert.Equal(0, w.Bullets.LiveCount);
        var d = Spawn(0f, 1f);
        // Deactivated bullets go back to the pool and are used again, but the destroyed b must not
        // be handed out.
        Assert.True(d == a || d == c);
        w.Step();
    }

    [Fact]
    public void Release_takes_a_child_object_of_the_bullet_and_ReleaseAll_empties_the_field()
    {
        var t = new Prefab("with-child", go => new GameObject("hitbox").Transform.SetParent(go.Transform, false));
        var b = w.Bullets.Spawn(t, Vector3.Zero, 0f, 1f);
        // The child is passed in place of the bullet, as a collision with a hitbox would do, and
        // Release finds the bullet it belongs to.
        w.Bullets.Release(b.Transform.GetChild(0).GameObject);
        Assert.False(b.IsLive);
        for (int i = 0; i < 5; i++) Spawn(0f, 1f);
        w.Bullets.ReleaseAll();
        Assert.Equal(0, w.Bullets.LiveCount);
        // Free bullets are counted per template, so the one spawned from "with-child" is not among
        // these five.
        Assert.Equal(5, w.Bullets.FreeCount(w.Template));
    }

    [Fact]
    public void Nothing_moves_at_time_scale_zero()
    {
        var b = Spawn(0f, 5f);
        // 0.01 s is shorter than one frame, so the bullet would be gone after the first step if
        // its age ran on unscaled time.
        b.UseAutoRelease = true; b.AutoReleaseTime = 0.01f;
        w.World.Time.TimeScale = 0f;
        w.Step(10);
        Assert.True(b.IsLive);
        Assert.Equal(Vector3.Zero, b.Transform.Position);
    }

    [Fact]
    public void A_moved_bullet_flies_on_from_where_it_was_put()
    {
        var b = Spawn(0f, 6f);
        w.Step();
        // The position is read back from the transform each frame. A privately kept copy would
        // pull the bullet back to its old path; instead it adds 6 / 60 = 0.1 to the new y.
        b.Transform.Position = new Vector3(3f, 3f, 0f);
        w.Step();
        Assert.Equal(new Vector3(3f, 3.1f, 0f), b.Transform.Position);
    }

    [Fact]
    public void The_shot_sprite_goes_through_the_games_sprite_setter()
    {
        var sprite = new Sprite("egg", Texture.White, new PixelRect(0, 0, 1, 1), new Vector2(0.5f));
        PatternBullet dressed = null;
        w.Bullets.ApplySprite = (b, s) => { Assert.Same(sprite, s); dressed = b; };
        var shot = w.Shot<LinearLockOnShot>();
        // There is no tagged target in this world, so the lookup is switched off.
        shot.BulletNum = 1; shot.BulletSprite = sprite; shot.SetTargetFromTag = false;
        shot.Fire();
        Assert.Same(w.Live().Single(), dressed);
        Assert.Same(sprite, dressed.Sprite);
    }
}

/// <summary>
/// Hit tests run inside World.Step, after the bullets have moved, and call back into code that may
/// change the set of live bullets. Every test adds a HitCircle first and then steps.
/// </summary>
public class BulletHitTests : IDisposable
{
    private readonly BulletWorld w = new();
    public void Dispose() => w.Dispose();

    [Fact]
    public void Bullets_touching_a_circle_are_reported_and_may_be_released_in_the_callback()
    {
        var hits = new System.Collections.Generic.List<PatternBullet>();
        var ship = w.Target(0f, -2f);
        var circle = new HitCircle(0.3f, b => { hits.Add(b); b.Release(); }) { Follow = ship };
        w.Bullets.AddHitTarget(circle);

        var near = w.Bullets.Spawn(w.Template, new Vector3(0.35f, -2f, 0f), 0f, 0f); // 0.35 < 0.3 + 0.1
        // Touching means a distance below the two radii together, 0.3 + 0.1 = 0.4, so 0.45 is a
        // miss.
        var far = w.Bullets.Spawn(w.Template, new Vector3(0.45f, -2f, 0f), 0f, 0f);
        var falling = w.Bullets.Spawn(w.Template, new Vector3(0f, 0f, 0f), 180f, 60f); // reaches the ship after ~2 frames
        w.Step();
        Assert.Equal(new[] { near }, hits);
        w.Step(2);
        Assert.Equal(new[] { near, falling }, hits);
        Assert.True(far.IsLive);
        Assert.Equal(1, w.Bullets.LiveCount);

        // The ship now sits right on the far bullet. A disabled circle must not report it, and
        // enabling the circle again must work without adding it anew.
        ship.Position = new Vector3(0.45f, -2f, 0f);
        circle.Enabled = false;
        w.Step();
        Assert.Equal(2, hits.Count);
        circle.Enabled = true;
        w.Step();
        Assert.Equal(3, hits.Count);
    }

    [Fact]
    public void A_hit_callback_may_release_every_bullet_or_fire_new_ones()
    {
        int calls = 0;
        w.Bullets.AddHitTarget(new HitCircle(1f, b =>
        {
            calls++;
            w.Bullets.ReleaseAll();
            w.Bullets.Spawn(w.Template, new Vector3(4f, 4f, 0f), 0f, 0f);
        }));
        // All ten lie inside the circle, but the first callback releases them, so the other nine
        // must not be reported. The new bullet at (4, 4) is about 5.7 units away, out of reach.
        for (int i = 0; i < 10; i++) w.Bullets.Spawn(w.Template, new Vector3(0.01f * i, 0f, 0f), 0f, 0f);
        w.Step();
        Assert.Equal(1, calls);
        Assert.Equal(1, w.Bullets.LiveCount);
        Assert.Equal(new Vector3(4f, 4f, 0f), w.Live().Single().Transform.Position);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        w.Bullets.AddHitTarget(new HitCircle(1f, _ => throw new InvalidOperationException("boom")));
        var b = w.Bullets.Spawn(w.Template, Vector3.Zero, 0f, 0f);
        var other = w.Bullets.Spawn(w.Template, new Vector3(3f, 0f, 0f), 0f, 6f);
        w.World.Step();
        Assert.Equal(1, w.World.ExceptionCount);
        // The other bullet still moved its 6 / 60 = 0.1 units, so one throwing callback does not
        // stop the rest.
        Assert.Equal(0.1f, other.Transform.Position.Y, 4);
        // Without this, disposing the BulletWorld would fail the test for the logged exception.
        w.ExpectedExceptions = 1;
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var ship = w.Target(0f, -3f);
        w.Bullets.AddHitTarget(new HitCircle(0.2f, b => b.Release()) { Follow = ship });
        for (int i = 0; i < 2000; i++)
        {
            // A grid of 50 by 40 bullets, at y 0 to 3.9. In 35 frames at speed 0.5 they fly less
            // than 0.3 units, so none reaches the ship at y -3, and the 100 s release time is far
            // off. The number of live bullets therefore stays the same while memory is measured.
            var b = w.Bullets.Spawn(w.Template, new Vector3((i % 50) * 0.1f - 2.5f, (i / 50) * 0.1f, 0f), i * 7f, 0.5f);
            b.AccelerationTurn = i % 3 == 0 ? 10f : 0f;
            b.UseAutoRelease = i % 2 == 0;
            b.AutoReleaseTime = 100f;
        }
        // The first frames may still allocate, for growing buffers or compiling code, so they run
        // before the count is taken.
        w.Step(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(30);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}
