/*
 * Exercises calls scheduled by method name: when they fire, how they repeat, and what cancels or
 * freezes them. Each test schedules on the ticker built in the constructor, steps the world, and
 * compares the frame numbers the ticker recorded. A frame lasts 1/60 s at scale 1, so a delay in
 * seconds times 60 gives the expected frame.
 */
using System.Collections.Generic;
using Engine;

namespace Engine.Tests.Core;

public class InvokeTests : WorldTest
{
    private sealed class Ticker : Behaviour
    {
        public readonly List<int> A = new(), B = new();
        public void TickA() => A.Add(World.Time.FrameCount);
        public void TickB() => B.Add(World.Time.FrameCount);
        /// <summary>
        /// Stores the negated frame number, so an entry from here can't be mistaken for one from
        /// TickA.
        /// </summary>
        private void Hidden() => A.Add(-World.Time.FrameCount);
    }

    private readonly Ticker t;

    public InvokeTests() => t = new GameObject("T").AddComponent<Ticker>();

    [Fact]
    public void Invoke_calls_once_after_the_delay()
    {
        t.Invoke(nameof(Ticker.TickA), 1f);
        Assert.True(t.IsInvoking(nameof(Ticker.TickA)));
        world.Step();
        // With the step above this makes 71 frames, well past frame 60, so a second call would
        // show up.
        for (int i = 0; i < 70; i++) world.Step();

        Assert.Equal(new[] { 60 }, t.A);
        Assert.False(t.IsInvoking(nameof(Ticker.TickA)));
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void InvokeRepeating_keeps_its_cadence()
    {
        t.InvokeRepeating(nameof(Ticker.TickA), 0.5f, 0.25f);
        for (int i = 0; i < 80; i++) world.Step();
        // 0.5 s is frame 30 and 0.25 s adds 15 frames each time; the next call, at 90, lies beyond
        // the 80 steps.
        Assert.Equal(new[] { 30, 45, 60, 75 }, t.A);
        Assert.True(t.IsInvoking(nameof(Ticker.TickA)));
    }

    [Fact]
    public void Private_methods_are_found_by_name()
    {
        t.Invoke("Hidden", 0.1f);
        for (int i = 0; i < 10; i++) world.Step();
        Assert.Equal(new[] { -6 }, t.A);
    }

    [Fact]
    public void CancelInvoke_by_name_leaves_the_others()
    {
        t.InvokeRepeating(nameof(Ticker.TickA), 0.1f, 0.1f);
        t.InvokeRepeating(nameof(Ticker.TickB), 0.1f, 0.1f);
        t.CancelInvoke(nameof(Ticker.TickA));
        for (int i = 0; i < 12; i++) world.Step();

        Assert.Empty(t.A);
        Assert.Equal(new[] { 6, 12 }, t.B);
        Assert.False(t.IsInvoking(nameof(Ticker.TickA)));
        Assert.True(t.IsInvoking(nameof(Ticker.TickB)));

        t.CancelInvoke();
        Assert.False(t.IsInvoking());
    }

    /// <summary>
    /// Deactivating or disabling doesn't stop a pending call, which still fires at frame 30;
    /// destroying the component or its object drops it.
    /// </summary>
    [Theory]
    [InlineData("deactivate", new[] { 30 })]
    [InlineData("disable", new[] { 30 })]
    [InlineData("destroy", new int[0])]
    [InlineData("destroy object", new int[0])]
    public void Delayed_calls_go_on_while_inactive_and_end_on_destroy(string how, int[] expected)
    {
        t.Invoke(nameof(Ticker.TickA), 0.5f);
        switch (how)
        {
            case "deactivate": t.GameObject.SetActive(false); break;
            case "disable": t.Enabled = false; break;
            case "destroy": Object.Destroy(t); break;
            case "destroy object": Object.Destroy(t.GameObject); break;
        }
        for (int i = 0; i < 40; i++) world.Step();
        Assert.Equal(expected, t.A);
    }

    [Fact]
    public void Time_scale_zero_freezes_delayed_calls()
    {
        t.Invoke(nameof(Ticker.TickA), 0.5f);
        world.Time.TimeScale = 0f;
        for (int i = 0; i < 100; i++) world.Step();
        Assert.Empty(t.A);
        world.Time.TimeScale = 2f;
        for (int i = 0; i < 15; i++) world.Step();
        // The 100 frozen frames use up none of the delay. At scale 2 the 0.5 s then pass in 15
        // frames, giving 100 + 15.
        Assert.Equal(new[] { 115 }, t.A);
    }

    [Fact]
    public void Invoking_a_missing_method_is_logged_not_thrown()
    {
        t.Invoke("NoSuchMethod", 0f);
        // The step must not throw, and the entry must be gone after it instead of being tried
        // again.
        world.Step();
        Assert.False(t.IsInvoking("NoSuchMethod"));
    }

    [Theory]
    [InlineData(float.NaN, -1f, new[] { 1 })]
    [InlineData(float.NegativeInfinity, -1f, new[] { 1 })]
    [InlineData(0.05f, float.NaN, new[] { 3 })]
    [InlineData(0.05f, float.PositiveInfinity, new[] { 3 })]
    public void Delays_that_are_not_numbers_fire_once(float delay, float every, int[] frames)
    {
        // A negative period selects the single call. NaN compares false here, so it goes to
        // InvokeRepeating, where a period that isn't finite must still give one call: 0.05 s is
        // frame 3.
        if (every < 0f) t.Invoke(nameof(Ticker.TickA), delay);
        else t.InvokeRepeating(nameof(Ticker.TickA), delay, every);
        for (int i = 0; i < 10; i++) world.Step();
        Assert.Equal(frames, t.A);
    }
}
