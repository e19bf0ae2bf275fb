/*
 * Checks TweenAnimation, the component that builds a tween from its own settings. The tests set
 * its fields before the first step, let the world start it, and then call Rewind, Kill and
 * CreateTween by hand as a reused object would.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenAnimationTests : TweenFixture
{
    [Fact]
    public void An_authored_tween_plays_from_start_and_replays_from_the_beginning_after_rewind_kill_and_create()
    {
        var go = new GameObject("banner");
        var anim = go.AddComponent<TweenAnimation>();
        anim.Kind = TweenAnimationKind.LocalMoveY;
        anim.EndFloat = 4f;
        anim.Duration = 1f;
        anim.Delay = 0.5f;
        anim.Ease = Ease.Linear;

        Run(1f);
        // Half a second of delay leaves half of the 1 s move: 4 × 0.5 = 2.
        Near(2f, go.Transform.LocalPosition.Y, 0.01f);

        // What a pooled object does when it is enabled again.
        anim.Target = go;
        anim.Rewind();
        Assert.Equal(0f, go.Transform.LocalPosition.Y);
        anim.Kill();
        // Validity depends on the settings and target, not on a live tween, so it survives Kill.
        Assert.True(anim.IsValid);
        var again = anim.CreateTween();
        Run(0.5f);
        // The new tween waits its whole delay again, so nothing has moved yet.
        Assert.Equal(0f, go.Transform.LocalPosition.Y);
        Run(1f);
        Near(4f, go.Transform.LocalPosition.Y);
        Assert.True(again.IsComplete);
    }

    [Fact]
    public void A_fade_without_a_coloured_target_is_not_valid_and_makes_no_tween()
    {
        var go = new GameObject("plain");
        var anim = go.AddComponent<TweenAnimation>();
        anim.Kind = TweenAnimationKind.Fade;
        // The step lets the component start; with nothing to colour it must leave Tween null.
        world.Step();
        Assert.False(anim.IsValid);
        Assert.Null(anim.Tween);

        var tint = go.AddComponent<Tint>();
        // Validity is worked out anew, so adding a coloured component is enough to change it.
        Assert.True(anim.IsValid);
        anim.CreateTween();
        Run(1f);
        // The untouched defaults for delay, duration and end value must bring alpha to 0 within
        // the second.
        Assert.Equal(0f, tint.Color.A);
    }
}
