/*
 * Checks how a ShotController plays its ShotList: order, delays, looping, stopping and restarting.
 * Add puts a shot under the controller and hooks its ShotSound, so every volley that starts leaves
 * its name and frame number in the fired list. Tests then start the routine, step the world and
 * compare that list, along with the live bullet count where single bullets matter. Delays are in
 * seconds and 60 frames make one second, so 0.5 is 30 frames.
 */
using System;
using System.Collections.Generic;
using Engine;
using Engine.BulletPatterns;

namespace Engine.Tests.BulletPatterns;

public class ShotControllerTests : IDisposable
{
    private readonly BulletWorld w = new();
    private readonly List<(string shot, int frame)> fired = new();
    private readonly ShotController ctrl;

    public ShotControllerTests()
    {
        // The field initialisers have already run here, so the BulletWorld exists before the
        // controller's object is created.
        ctrl = new GameObject("controller").AddComponent<ShotController>();
    }

    public void Dispose() => w.Dispose();

    private T Add<T>(string name, float afterDelay) where T : PatternShot, new()
    {
        var s = w.Shot<T>();
        s.Transform.SetParent(ctrl.Transform, false);
        s.BulletNum = 1;
        s.SetTargetFromTag = false;
        // The frame is read when the sound plays, not when the shot is added, so the entry records
        // the start of the volley.
        s.ShotSound = () => fired.Add((name, w.World.Time.FrameCount));
        ctrl.ShotList.Add(new ShotInfo(s, afterDelay));
        return s;
    }

    [Fact]
    public void Shots_fire_in_list_order_each_followed_by_its_after_delay()
    {
        Add<NWayShot>("a", 0.5f);
        Add<NWayShot>("b", 0f);
        Add<NWayShot>("c", 1f);
        ctrl.StartShotRoutine();
        w.Step(200);
        // The first shot fires inside StartShotRoutine, at frame 0. The zero delay after "b" lets
        // "c" follow in the same frame.
        Assert.Equal(new[] { ("a", 0), ("b", 30), ("c", 30) }, fired);
        Assert.False(ctrl.IsShooting);
    }

    [Fact]
    public void The_after_delay_starts_once_the_volley_is_out()
    {
        var spiral = Add<SpiralShot>("spiral", 0.5f);
        spiral.BulletNum = 3; spiral.BetweenDelay = 0.25f; // the volley takes 30 frames
        Add<NWayShot>("next", 0f);
        ctrl.StartShotRoutine();
        w.Step(100);
        // The spiral's bullets leave at frames 0, 15 and 30, and its delay of 30 frames counts
        // from the last one, which puts "next" at 60.
        Assert.Equal(new[] { ("spiral", 0), ("next", 60) }, fired);
        Assert.Equal(4, w.Bullets.LiveCount);
    }

    [Fact]
    public void A_looping_list_starts_over_and_stops_on_request()
    {
        Add<NWayShot>("a", 0.5f);
        Add<NWayShot>("b", 0.5f);
        ctrl.Loop = true;
        ctrl.StartShotRoutine();
        w.Step(125);
        Assert.Equal(new[] { ("a", 0), ("b", 30), ("a", 60), ("b", 90), ("a", 120) }, fired);
        Assert.True(ctrl.IsShooting);

        ctrl.StopShotRoutine();
        Assert.False(ctrl.IsShooting);
        w.Step(100);
        Assert.Equal(5, fired.Count);
        Assert.Equal(5, w.Bullets.LiveCount); // bullets already fired fly on
    }

    [Fact]
    public void Stopping_ends_the_volley_in_progress_and_starting_again_begins_at_the_first_entry()
    {
        var spiral = Add<SpiralShot>("spiral", 0f);
        spiral.BulletNum = 10; spiral.BetweenDelay = 0.1f;
        Add<NWayShot>("b", 0f);
        ctrl.StartShotRoutine();
        // With 6 frames between bullets, 13 steps let out those of frames 0, 6 and 12; the other
        // seven must never appear.
        w.Step(13);
        ctrl.StopShotRoutine();
        Assert.False(spiral.Shooting);
        w.Step(60);
        Assert.Equal(3, w.Bullets.LiveCount);

        ctrl.StartShotRoutine();
        Assert.Equal(new[] { ("spiral", 0), ("spiral", 73) }, fired);
        w.Step(5);
        ctrl.StartShotRoutine(); // restarts a running list from its first entry
        // The volley begun at frame 73 still has bullets due at 78, so a new entry shows that the
        // restart cut it short and began another.
        Assert.Equal(("spiral", 78), fired[^1]);
    }

    [Fact]
    public void A_looping_list_without_delays_fires_once_per_frame_instead_of_hanging()
    {
        Add<NWayShot>("a", 0f);
        ctrl.Loop = true;
        ctrl.StartShotRoutine();
        w.Step(3);
        Assert.Equal(new[] { ("a", 0), ("a", 1), ("a", 2), ("a", 3) }, fired);
    }

    [Fact]
    public void Missing_or_inactive_shots_are_passed_over_but_their_delay_is_kept()
    {
        var off = Add<NWayShot>("off", 0.5f);
        off.GameObject.SetActive(false);
        ctrl.ShotList.Add(new ShotInfo(null, 0.5f));
        Add<NWayShot>("on", 0f);
        ctrl.StartShotRoutine();
        w.Step(70);
        // The inactive shot and the null entry fire nothing, yet their two delays of 30 frames add
        // up before "on".
        Assert.Equal(new[] { ("on", 60) }, fired);
    }

    [Fact]
    public void Deactivating_or_disabling_the_controller_stops_it_and_its_volley()
    {
        var spiral = Add<SpiralShot>("a", 0.5f);
        spiral.BulletNum = 10; spiral.BetweenDelay = 0.1f;
        ctrl.Loop = true;
        ctrl.StartShotRoutine();
        ctrl.GameObject.SetActive(false);
        Assert.False(ctrl.IsShooting);
        ctrl.GameObject.SetActive(true);
        // Reactivating must not resume the routine: after 100 more frames there is still just the
        // bullet fired at the start.
        w.Step(100);
        Assert.Single(fired);
        Assert.Equal(1, w.Bullets.LiveCount);

        ctrl.StartShotRoutine();
        ctrl.Enabled = false;
        w.Step(100);
        Assert.Equal(2, w.Bullets.LiveCount);
    }
}
