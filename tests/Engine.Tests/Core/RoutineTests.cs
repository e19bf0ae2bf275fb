/*
 * Pins down on which frame a routine resumes and what ends it. Routines are started on a Probe
 * component, and the world is advanced by hand with Step; the expected numbers rest on 60 frames
 * to the second and a frame count that starts at 0. The small enumerators here record the frame at
 * which they run, so a test compares whole lists of frames or trace lines. Order within one frame
 * matters too, and the trace tests check it.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine;

namespace Engine.Tests.Core;

public class RoutineTests : WorldTest
{
    private readonly Probe host;

    public RoutineTests() => host = Make("Host");

    private int Frame => world.Time.FrameCount;

    /// <summary>
    /// The first entry is added as soon as the routine starts and the second when the yielded
    /// object lets it continue, so a list with one entry means it is still waiting or was stopped.
    /// </summary>
    private IEnumerator Yielding(object what, List<int> frames)
    {
        frames.Add(Frame);
        yield return what;
        frames.Add(Frame);
    }

    /// <summary>
    /// Attributes take constants only, so the test rows name a wait by its key. The values are
    /// factories, which gives each lookup a new instance.
    /// </summary>
    private static readonly Dictionary<string, Func<object>> Waits = new()
    {
        ["null"] = () => null,
        ["Seconds(0)"] = () => Wait.Seconds(0f),
        ["Seconds(0.5)"] = () => Wait.Seconds(0.5f),
        ["Seconds(1)"] = () => Wait.Seconds(1f),
        ["Realtime(1)"] = () => Wait.Realtime(1f),
        ["Frames(3)"] = () => Wait.Frames(3),
        ["Seconds(-1)"] = () => Wait.Seconds(-1f),
        ["Seconds(NaN)"] = () => Wait.Seconds(float.NaN),
    };

    /// <summary>
    /// Zero, negative and NaN seconds behave like yielding null: they resume on the next frame and
    /// neither hang nor continue at once.
    /// </summary>
    [Theory]
    [InlineData("null", 1)]
    [InlineData("Seconds(0)", 1)]
    [InlineData("Seconds(-1)", 1)]
    [InlineData("Seconds(NaN)", 1)]
    [InlineData("Seconds(0.5)", 30)]
    [InlineData("Seconds(1)", 60)]
    [InlineData("Realtime(1)", 60)]
    [InlineData("Frames(3)", 3)]
    public void A_wait_resumes_after_its_frames(string wait, int frames)
    {
        // Starting on frame 1 instead of 0 shows that a wait counts from its own start and not
        // from the world's.
        Step();
        var seen = new List<int>();
        host.StartRoutine(Yielding(Waits[wait](), seen));
        // StartRoutine runs the body up to its first yield before it returns.
        Assert.Equal(new[] { 1 }, seen);

        // Stops one frame short to prove that the wait does not end early; the single Step below
        // then ends it.
        Step(frames - 1);
        Assert.Single(seen);
        Step();
        Assert.Equal(new[] { 1, 1 + frames }, seen);
    }

    [Theory]
    [InlineData("Seconds(0.5)", 30)]
    [InlineData("Realtime(1)", 60)]
    [InlineData("Frames(3)", 3)]
    public void One_wait_instance_can_be_shared_by_routines(string wait, int frames)
    {
        var shared = Waits[wait]();
        var first = new List<int>();
        var second = new List<int>();
        host.StartRoutine(Yielding(shared, first));
        // The second routine joins two frames later on the same object. With a 0.5 second wait
        // they must resume at 30 and 32, so progress has to belong to the routine and not to the
        // shared instance.
        Step(2);
        host.StartRoutine(Yielding(shared, second));
        Step(frames + 5);
        Assert.Equal(new[] { 0, frames }, first);
        Assert.Equal(new[] { 2, 2 + frames }, second);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_but_not_realtime()
    {
        var scaled = new List<int>();
        var real = new List<int>();
        host.StartRoutine(Yielding(Wait.Seconds(0.5f), scaled));
        host.StartRoutine(Yielding(Wait.Realtime(0.5f), real));
        world.Time.TimeScale = 0f;

        Step(100);
        Assert.Equal(new[] { 0, 30 }, real);
        Assert.Single(scaled);

        world.Time.TimeScale = 1f;
        Step(30);
        // The 100 frozen frames add nothing to the scaled wait, so its 30 frames run from 100 to
        // 130.
        Assert.Equal(new[] { 0, 130 }, scaled);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable component")]
    [InlineData("destroy component")]
    public void Routines_stop_with_their_object(string how)
    {
        var seen = new List<int>();
        var r = host.StartRoutine(Yielding(null, seen));
        switch (how)
        {
            case "deactivate": host.GameObject.SetActive(false); break;
            case "destroy": Object.Destroy(host.GameObject); break;
            case "disable component": host.Enabled = false; break;
            case "destroy component": Object.Destroy(host); break;
        }
        // Checked before any Step: deactivating or destroying ends the routine at once, while
        // disabling the component leaves it running.
        Assert.Equal(how != "disable component", r.IsDone);
        // Switching the object back on must not revive a routine that was ended by deactivation.
        if (how == "deactivate") { Step(); host.GameObject.SetActive(true); }
        Step(3);

        bool keepsRunning = how == "disable component";
        Assert.Equal(keepsRunning ? 2 : 1, seen.Count);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        host.GameObject.SetActive(false);
        var seen = new List<int>();
        var r = host.StartRoutine(Yielding(null, seen));
        // The caller still gets a handle, already done, and the body has not run even to its first
        // yield.
        Assert.True(r.IsDone);
        Assert.Empty(seen);
    }

    /// <summary>
    /// Started on frame 0, this logs at 0, at 1 after the null, and at 31 after a further 30
    /// frames.
    /// </summary>
    private IEnumerator Inner(List<string> trace)
    {
        trace.Add("inner " + Frame);
        yield return null;
        trace.Add("inner " + Frame);
        yield return Wait.Seconds(0.5f);
        trace.Add("inner end " + Frame);
    }

    private IEnumerator Outer(object yielded, List<string> trace)
    {
        trace.Add("outer " + Frame);
        yield return yielded;
        trace.Add("outer end " + Frame);
    }

    [Fact]
    public void A_nested_enumerator_runs_in_place_of_its_parent()
    {
        var trace = new List<string>();
        // Inner is handed over as a bare enumerator, so it does not start until Outer yields it.
        // Outer continues on frame 31, the same frame in which Inner ends, with no extra frame
        // lost.
        host.StartRoutine(Outer(Inner(trace), trace));
        Step(40);
        Assert.Equal(new[] { "outer 0", "inner 0", "inner 1", "inner end 31", "outer end 31" }, trace);
    }

    [Fact]
    public void Yielding_a_routine_waits_for_it_to_finish()
    {
        var trace = new List<string>();
        // Here Inner is a routine of its own and is already running, so its first line comes
        // before Outer's.
        var inner = host.StartRoutine(Inner(trace));
        host.StartRoutine(Outer(inner, trace));
        Step(40);
        Assert.Equal("outer end 31", trace[^1]);
        Assert.Equal(new[] { "inner 0", "outer 0", "inner 1", "inner end 31", "outer end 31" }, trace);
    }

    [Fact]
    public void Stopping_a_routine_ends_it_and_releases_its_waiters()
    {
        var trace = new List<string>();
        var inner = host.StartRoutine(Inner(trace));
        host.StartRoutine(Outer(inner, trace));
        Step(5);
        // At frame 5 Inner is still in its half-second wait. Stopping it counts as finishing for
        // Outer, which resumes on the next frame, 6.
        host.StopRoutine(inner);
        Step(2);

        Assert.True(inner.IsDone);
        Assert.DoesNotContain(trace, t => t.StartsWith("inner end"));
        Assert.Equal("outer end 6", trace[^1]);
    }

    [Fact]
    public void StopAllRoutines_ends_every_routine_of_the_component()
    {
        var a = host.StartRoutine(Yielding(null, new List<int>()));
        var b = host.StartRoutine(Yielding(Wait.Seconds(1f), new List<int>()));
        host.StopAllRoutines();
        // Runs past the 60 frames of the longer wait. The count of 0 shows that the world does not
        // hold on to stopped routines.
        Step(70);
        Assert.True(a.IsDone && b.IsDone);
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void Wait_until_checks_once_a_frame_after_Update()
    {
        bool go = false;
        // The flag is true during frame 5 alone. A check made before Update would first see it on
        // frame 6, so resuming at 5 proves the order.
        host.OnUpdate = () => go = world.Time.FrameCount == 5;
        var seen = new List<int>();
        host.StartRoutine(Yielding(Wait.Until(() => go), seen));
        Step(10);
        Assert.Equal(new[] { 0, 5 }, seen);
    }
}
