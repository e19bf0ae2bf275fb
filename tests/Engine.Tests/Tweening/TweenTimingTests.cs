/*
 * Checks when a tween starts, loops, pauses, completes and dies by advancing simulated time and
 * comparing the animated value with a hand-computed one. A test builds a tween through Tweens, or
 * MoveTo on an object from Make, advances time with the inherited Run or a single world.Step, then
 * reads the value and the callback counters. Options such as delay, loops and relative mode are
 * chained before time first advances, because the tween begins playing from there.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTimingTests : TweenFixture
{
    /// <summary>
    /// Storage that the tweens read and write through lambdas. xUnit builds a new instance of the
    /// class for each test case, so it starts at 0 every time.
    /// </summary>
    private float value;

    /// <summary>
    /// Linear easing makes the expected value a plain proportion of the time: an end of 10 over 1 s
    /// gives 2.5 after 0.25 s.
    /// </summary>
    private Tween Linear(float end, float duration) =>
        Tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Start_value_is_taken_when_the_tween_first_plays_after_its_delay()
    {
        var t = Make("ship");
        int starts = 0;
        var tw = t.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);

        Run(0.25f);
        // Moved while the delay is still running, so the tween has to start from x = 4. Halfway to
        // 10 is then 7; a start taken at creation would give 5.
        t.Position = new Vector3(4, 0, 0);
        Run(0.25f);
        Assert.Equal(1, starts);
        Assert.True(tw.HasStarted);

        Run(0.5f);
        Near(new Vector3(7, 0, 0), t.Position);
        Run(0.5f);
        Near(new Vector3(10, 0, 0), t.Position);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        Tweens.To(() => value, v => value = v, 100f, 1f);
        Run(0.5f);
        // Out-quad covers 1 - (1 - 0.5)^2 = 0.75 of the way at half time, where linear would give
        // 50.
        Near(75f, value, 0.01f);
    }

    [Theory]
    // loop type, loops, seconds run, expected value (0 -> 10 in 1 s, linear)
    [InlineData(LoopType.Restart, 2, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 2, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2, 3f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 4f, 10f)]
    [InlineData(LoopType.Yoyo, -1, 6.25f, 2.5f)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 15f)]
    [InlineData(LoopType.Incremental, 3, 5f, 30f)]
    [InlineData(LoopType.Restart, -1, 7.5f, 5f)]
    public void Loops_restart_run_back_or_go_on(LoopType type, int loops, float seconds, float expected)
    {
        Linear(10f, 1f).SetLoops(loops, type);
        // Counting loops from 0, yoyo runs the odd ones backwards: 1.25 s is a quarter into loop
        // 1, so 10 - 2.5 = 7.5, while 6.25 s falls in loop 6 and gives 2.5. Incremental adds 10
        // per finished loop, so 1.5 s gives 10 + 5. A finite count holds its last value however
        // long time runs on; -1 keeps looping.
        Run(seconds);
        Near(expected, value, 0.01f);
    }

    [Fact]
    public void Each_loop_reports_its_end_and_the_last_one_completes()
    {
        int steps = 0, completes = 0, kills = 0;
        var tw = Linear(10f, 1f).SetLoops(3, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completes++).OnKill(() => kills++);
        Run(2.5f);
        Assert.Equal((2, 0), (steps, completes));
        // The third loop ends at 3 s, inside this run, and raises the step, complete and kill
        // callbacks together, since auto-kill is left on.
        Run(1f);
        Assert.Equal((3, 1, 1), (steps, completes, kills));
        Assert.True(tw.IsComplete);
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void Delay_comes_before_the_first_loop_only()
    {
        Linear(10f, 1f).SetDelay(0.5f).SetLoops(2, LoopType.Restart);
        Run(0.5f);
        Assert.Equal(0f, value);
        // 2 s in total less the 0.5 s delay is halfway through the second loop. If the delay were
        // repeated, that loop would only be about to begin.
        Run(1.5f);
        Near(5f, value, 0.01f);
        Run(0.5f);
        Near(10f, value);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        float unscaled = 0f;
        Linear(10f, 1f);
        Tweens.To(() => unscaled, v => unscaled = v, 10f, 1f).SetEase(Ease.Linear).SetUnscaled();
        Run(0.5f);
        world.Time.TimeScale = 0f;
        // The scaled tween stays at 5 while the unscaled one goes on from 5 to 7.5.
        Run(0.25f);
        Near(5f, value, 0.01f);
        Near(7.5f, unscaled, 0.01f);
        world.Time.TimeScale = 1f;
        Run(0.5f);
        Near(10f, value);
    }

    [Theory]
    [InlineData(false, 5f, 0, 1)]
    [InlineData(true, 10f, 1, 1)]
    public void Kill_leaves_the_value_or_jumps_to_the_end(bool complete, float expected, int completes, int kills)
    {
        int c = 0, k = 0;
        var tw = Linear(10f, 1f).OnComplete(() => c++).OnKill(() => k++);
        Run(0.5f);
        // Killing without completion leaves the 5 reached after 0.5 s and skips OnComplete; with
        // completion the value jumps to 10 and OnComplete fires once. The run that follows shows
        // that nothing moves afterwards.
        tw.Kill(complete);
        Run(0.5f);
        Near(expected, value, 0.01f);
        Assert.Equal((completes, kills), (c, k));
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void Kill_with_completion_before_the_start_still_lands_on_a_relative_end()
    {
        var t = Make("a", new Vector3(1, 2, 0));
        var tw = t.MoveTo(new Vector3(3, 0, 0), 1f).SetRelative().SetDelay(1f);
        Run(0.5f);
        // The delay has 0.5 s left, so no start value has been taken by playing. The kill must
        // still find one to add the offset to: (1, 2, 0) + (3, 0, 0).
        tw.Kill(true);
        Near(new Vector3(4, 2, 0), t.Position);
    }

    [Fact]
    public void Complete_of_an_endless_yoyo_ends_on_the_end_value()
    {
        var tw = Linear(10f, 1f).SetLoops(-1, LoopType.Yoyo);
        Run(1.5f);
        // At 1.5 s the value is on its way back, at 5. An endless yoyo has no last loop to decide
        // which side it finishes on, so the end value is the rule.
        tw.Complete();
        Assert.Equal(10f, value);
        Assert.True(tw.IsComplete);
    }

    [Fact]
    public void Pause_holds_and_play_resumes()
    {
        var tw = Linear(10f, 1f);
        Run(0.25f);
        tw.Pause();
        Run(1f);
        Near(2.5f, value, 0.01f);
        Assert.False(tw.IsPlaying);
        tw.Play();
        Run(0.25f);
        Near(5f, value, 0.01f);
    }

    [Fact]
    public void Restart_goes_back_to_the_start_and_waits_out_the_delay_again()
    {
        int starts = 0;
        // With auto-kill off, the tween stays active after completing, which the restart below
        // depends on.
        var tw = Linear(10f, 1f).SetDelay(0.5f).SetAutoKill(false).OnStart(() => starts++);
        Run(1.5f);
        Assert.True(tw.IsComplete);
        Assert.True(tw.IsActive);
        // The start value is written at once, before time advances; the value then holds for the
        // 0.5 s delay. OnStart is not raised a second time.
        tw.Restart();
        Assert.Equal(0f, value);
        Run(0.5f);
        Assert.Equal(0f, value);
        Run(0.5f);
        Near(5f, value, 0.01f);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Zero_or_broken_durations_end_at_once_without_hanging()
    {
        float a = 0f, b = 0f;
        int completes = 0;
        Tweens.To(() => a, v => a = v, 3f, 0f).OnComplete(() => completes++);
        // For a NaN duration with endless loops the value only has to stay finite. That the step
        // returns at all shows the looping does not hang.
        Tweens.To(() => b, v => b = v, 4f, float.NaN).SetLoops(-1, LoopType.Yoyo);
        world.Step();
        Assert.Equal(3f, a);
        Assert.Equal(1, completes);
        Run(0.1f);
        Assert.True(float.IsFinite(b));
    }

    [Fact]
    public void Relative_end_is_an_offset_from_the_start()
    {
        var t = Make("a", new Vector3(1, 2, 0));
        t.MoveTo(new Vector3(3, -1, 0), 0.5f).SetRelative();
        Run(0.5f);
        Near(new Vector3(4, 1, 0), t.Position);
    }
}
