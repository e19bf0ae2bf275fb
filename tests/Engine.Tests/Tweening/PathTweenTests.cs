/*
 * Checks tweens that move a transform along a path of waypoints, straight or curved, open or
 * closed. Most tests make an object, start PathTo or LocalPathTo on it, step the fixture's world
 * and compare positions with hand-worked ones. Linear ease is used wherever a position partway
 * matters, so that distance along the path is proportional to time. One test asks PathCurve
 * directly, without a tween.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class PathTweenTests : TweenFixture
{
    [Fact]
    public void A_path_starts_where_the_object_is_when_it_plays_and_keeps_its_own_copy_of_the_points()
    {
        var t = Make("enemy", new Vector3(5, 5, 0));
        var points = new[] { new Vector3(1, 0, 0), new Vector3(1, 3, 0) };
        t.PathTo(points, 4f, PathType.Linear).SetEase(Ease.Linear).SetDelay(0.5f);
        // Changed after the call: the path must still end at (1, 3, 0), which shows that the array
        // was copied.
        points[1] = new Vector3(9, 9, 9);
        Run(0.25f);
        // Moved in the middle of the 0.5 s delay, so the path must begin here and not at (5, 5,
        // 0), where the object was when the tween was made.
        t.Position = Vector3.Zero;
        Run(0.25f);

        // Segments of length 1 and 3 in 4 s: one unit per second.
        Run(0.5f);
        Near(new Vector3(0.5f, 0, 0), t.Position);
        Run(1.5f);
        // Two seconds in, two units along: one on the first segment and one up the second.
        Near(new Vector3(1, 1, 0), t.Position);
        Run(1f);
        Near(new Vector3(1, 2, 0), t.Position);
        Run(1f);
        Near(new Vector3(1, 3, 0), t.Position);
    }

    [Fact]
    public void A_curved_path_runs_at_constant_speed_through_every_waypoint()
    {
        var t = Make("enemy");
        var points = new[] { new Vector3(2, 3, 0), new Vector3(4, 0, 0), new Vector3(5, 4, 0), new Vector3(8, 0, 0) };
        t.PathTo(points, 3f, PathType.CatmullRom, resolution: 10).SetEase(Ease.Linear);

        var seen = new List<Vector3> { t.Position };
        // 180 frames cover the 3 s exactly, so the last position seen is the end of the path.
        for (int i = 0; i < 180; i++) { world.Step(); seen.Add(t.Position); }

        float min = float.MaxValue, max = 0f;
        for (int i = 1; i < seen.Count; i++)
        {
            float d = Vector3.Distance(seen[i - 1], seen[i]);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        // The longest frame step may exceed the shortest by less than 5%, although the segments
        // differ in length and bend.
        Assert.True(max / min < 1.05f, $"frame steps from {min} to {max}");
        foreach (var p in points)
        {
            float nearest = float.MaxValue;
            foreach (var s in seen) nearest = MathF.Min(nearest, Vector3.Distance(s, p));
            // A waypoint usually falls between two frames, so the closest position seen may be up
            // to one frame step away.
            Assert.True(nearest <= max, $"{p} missed by {nearest}");
        }
        Near(points[^1], t.Position, 1e-4f);
    }

    [Fact]
    public void Positions_lie_on_the_true_curve_not_on_the_measuring_samples()
    {
        // With one sample per segment the samples are the chords; the curve bulges above the first chord (y = x).
        var coarse = new PathCurve(new[] { Vector3.Zero, new Vector3(1, 1, 0), new Vector3(2, 0, 0) }, PathType.CatmullRom, false, 1);
        // Both chords have the same length, so fractions below 0.5 stay on the first segment, the
        // one compared with y = x.
        for (float f = 0.1f; f < 0.45f; f += 0.05f)
        {
            var p = coarse.PointAt(f);
            Assert.True(p.Y > p.X + 0.01f, $"at {f}: {p}");
        }
    }

    [Fact]
    public void A_closed_path_comes_back_to_where_it_began()
    {
        var t = Make("enemy");
        // Closing adds a fourth side from (0, 1) back to the start. The perimeter is 4 in 4 s, so
        // at 3.5 s the object is halfway down that side.
        t.PathTo(new[] { new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0) }, 4f, PathType.Linear, closed: true)
            .SetEase(Ease.Linear);
        Run(2f);
        Near(new Vector3(1, 1, 0), t.Position);
        Run(1.5f);
        Near(new Vector3(0, 0.5f, 0), t.Position);
        Run(0.5f);
        Near(Vector3.Zero, t.Position);
    }

    [Fact]
    public void An_endless_closed_curve_loops_without_a_jump()
    {
        var t = Make("enemy", new Vector3(2, 0, 0));
        t.PathTo(new[] { new Vector3(0, 2, 0), new Vector3(-2, 0, 0), new Vector3(0, -2, 0) }, 1f, closed: true)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        var last = t.Position;
        float max = 0f;
        // 150 frames are two and a half laps, so the seam between end and start is crossed twice;
        // a jump there would show up as the largest step.
        for (int i = 0; i < 150; i++)
        {
            world.Step();
            max = MathF.Max(max, Vector3.Distance(last, t.Position));
            last = t.Position;
        }
        // About 12.6 units a lap: 0.21 per frame.
        Assert.True(max < 0.25f, $"largest step {max}");
    }

    [Fact]
    public void A_local_path_runs_in_the_parents_space_and_never_turns_the_object()
    {
        var parent = Make("anchor", new Vector3(10, 0, 0));
        var t = Make("enemy");
        t.SetParent(parent, false);
        t.LocalRotation = Quat.Z(30f);
        // The target z of 1 makes the path leave the plane, which must not tilt the object either.
        t.LocalPathTo(new[] { new Vector3(0, 3, 0), new Vector3(2, 5, 1) }, 1f);
        Run(0.5f);
        // Moving the parent halfway must not disturb the local path: it ends at local (2, 5, 1),
        // which is -10 + 2 = -8 in world x.
        parent.Position = new Vector3(-10, 0, 0);
        Run(0.5f);
        Near(new Vector3(2, 5, 1), t.LocalPosition);
        Near(new Vector3(-8, 5, 1), t.Position);
        Near(30f, Quat.ZAngle(t.Rotation));
    }

    [Theory]
    // Open linear path (0,0) -> (2,0) -> (2,2), 1 s a run, linear ease.
    [InlineData(LoopType.Restart, 1.25f, 1f, 0f)]
    [InlineData(LoopType.Restart, 2f, 2f, 2f)]
    [InlineData(LoopType.Yoyo, 1.25f, 2f, 1f)]
    [InlineData(LoopType.Yoyo, 2f, 0f, 0f)]
    [InlineData(LoopType.Incremental, 2f, 4f, 4f)]
    public void Path_loops_restart_from_the_first_point_run_back_or_go_on(LoopType type, float seconds, float x, float y)
    {
        var t = Make("enemy");
        // The path is 4 units long, so 0.25 s into the second run is one unit: (1, 0) from the
        // start for Restart, (2, 1) back from the end for Yoyo. Incremental begins its second run
        // at (2, 2) and ends at (4, 4).
        t.PathTo(new[] { new Vector3(2, 0, 0), new Vector3(2, 2, 0) }, 1f, PathType.Linear).SetEase(Ease.Linear).SetLoops(2, type);
        Run(seconds);
        Near(new Vector3(x, y, 0), t.Position);
    }
}
