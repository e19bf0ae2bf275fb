/*
 * Checks what tweens do to their targets and how they are controlled from outside. The first group
 * covers who wins when a parent, another tween or a destroyed object interferes with a value. The
 * middle group finds tweens by target or id to pause, play and kill them, and the rest checks end
 * values, shakes, throwing callbacks and routines that wait for a tween. Expected positions rest
 * on linear ease and 60 frames a second, and exact end values are compared without tolerance where
 * a tween must land on them.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTargetTests : TweenFixture
{
    [Fact]
    public void A_world_space_move_writes_the_world_position_every_frame_while_the_parent_moves()
    {
        var parent = Make("anchor");
        var child = Make("enemy", new Vector3(0, 0, 0));
        child.SetParent(parent, true);
        child.MoveTo(new Vector3(2, 0, 0), 1f).SetEase(Ease.Linear);

        for (int i = 1; i <= 60; i++)
        {
            world.Step();
            // Checked right after the step and before the parent moves again: the tween must have
            // undone the parent's last shift, so y is 0.
            Near(new Vector3(2f * i / 60f, 0, 0), child.Position);
            // Carries the child 0.1 upward until the next step writes its world position again.
            parent.Position = new Vector3(0, i * 0.1f, 0);
        }
        // Once the tween is done the child rides with its parent again.
        var before = child.Position;
        parent.Position += new Vector3(0, 1, 0);
        // A tween that was still writing would pull the child back here.
        world.Step();
        Near(before + new Vector3(0, 1, 0), child.Position);
    }

    [Fact]
    public void A_local_move_rides_with_the_parent()
    {
        var parent = Make("anchor", new Vector3(5, 0, 0));
        var child = Make("enemy");
        child.SetParent(parent, false);
        child.LocalMoveTo(new Vector3(0, 2, 0), 0.5f);
        Run(0.5f);
        parent.Position = new Vector3(-5, 0, 0);
        // No step is needed after moving the parent: the child's local (0, 2, 0) simply follows
        // it.
        Near(new Vector3(-5, 2, 0), child.Position);
    }

    [Fact]
    public void When_two_tweens_write_one_value_the_later_one_wins()
    {
        var t = Make("ship");
        t.MoveTo(new Vector3(5, 0, 0), 1f).SetEase(Ease.Linear);
        var later = t.MoveTo(new Vector3(-5, 0, 0), 2f).SetEase(Ease.Linear);
        // The later tween takes its start after the earlier one wrote in the same frame.
        float s0 = 5f / 60f;
        for (int i = 1; i <= 60; i++)
        {
            world.Step();
            // In frame 1 the earlier tween writes 5/60 ≈ 0.083, the later one starts from there
            // and overwrites it with about 0.041. From then on the earlier one's writes never
            // show.
            Near(new Vector3(s0 + (-5f - s0) * i / 120f, 0, 0), t.Position);
        }
        Assert.True(later.IsActive);
        // The earlier tween has ended by now; the later one has its second half left.
        Run(1f);
        Near(new Vector3(-5, 0, 0), t.Position);
    }

    [Fact]
    public void Moves_of_one_axis_leave_the_other_axes_to_other_tweens()
    {
        var t = Make("boss", new Vector3(0, 0, 3));
        // Ends half a second before the y move, so x must stay at 2 while y is still being
        // written.
        t.MoveXTo(2f, 0.5f);
        t.MoveYTo(-4f, 1f);
        Run(1f);
        Near(new Vector3(2, -4, 3), t.Position);
    }

    [Fact]
    public void Tweens_run_on_inactive_targets_and_die_silently_with_destroyed_ones()
    {
        var a = Make("a");
        var b = Make("b");
        // Inactive, not destroyed: its tween must run to the end as usual.
        a.GameObject.SetActive(false);
        var ta = a.MoveTo(new Vector3(3, 0, 0), 1f);
        int completes = 0, kills = 0;
        var tb = b.MoveTo(new Vector3(3, 0, 0), 1f).OnComplete(() => completes++).OnKill(() => kills++);
        Run(0.5f);
        Object.Destroy(b.GameObject);
        // The position at the moment of destruction; later frames must not change it.
        var frozen = b.Position;
        Run(1f);

        Near(new Vector3(3, 0, 0), a.Position);
        Assert.True(ta.IsComplete);
        Assert.False(tb.IsActive);
        Assert.False(tb.IsComplete);
        Assert.Equal(frozen, b.Position);
        // A destroyed target kills the tween without completing it: OnKill runs once, OnComplete
        // not at all.
        Assert.Equal((0, 1), (completes, kills));
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void KillTarget_kills_the_tweens_of_that_target_only()
    {
        var enemy = Make("enemy");
        var other = Make("other");
        var tint = enemy.GameObject.AddComponent<Tint>();
        var move = enemy.MoveTo(Vector3.One, 1f);
        var scale = enemy.ScaleTo(2f, 1f);
        var fade = tint.FadeTo(0f, 1f);
        var keep = other.MoveTo(Vector3.One, 1f);

        // The move and the scale belong to the transform, the fade to the Tint component, so two
        // are killed and the fade goes on.
        Assert.Equal(2, Tweens.KillTarget(enemy));
        Assert.False(move.IsActive || scale.IsActive);
        Assert.True(fade.IsActive && keep.IsActive);
        Assert.True(Tweens.IsTweening(tint));

        // A game object stands for the tweens of all its components.
        Tweens.KillTarget(enemy.GameObject);
        Assert.False(fade.IsActive);
        Assert.True(keep.IsActive);
        Assert.False(Tweens.IsTweening(enemy));
    }

    /// <summary>
    /// A number, a string and an object, each with a second id that must not match. "Boss" is a
    /// prefix of "BossMove", so matching by prefix would fail.
    /// </summary>
    public static IEnumerable<object[]> Ids() => new[]
    {
        new object[] { 123, 124 },
        new object[] { "BossMove", "Boss" },
        new object[] { new Key(1), new Key(2) },
    };

    /// <summary>
    /// A record compares by value, so keys with different numbers are different ids.
    /// </summary>
    private sealed record Key(int N);

    [Theory]
    [MemberData(nameof(Ids))]
    public void Ids_pause_play_and_kill_every_tween_that_carries_them(object id, object otherId)
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        a.MoveXTo(10f, 1f).SetEase(Ease.Linear).SetId(id);
        b.MoveXTo(10f, 1f).SetEase(Ease.Linear).SetId(id);
        var other = c.MoveXTo(10f, 4f).SetEase(Ease.Linear).SetId(otherId);

        Run(0.25f);
        // The returned count covers the tweens with this id only; c carries the other one.
        Assert.Equal(2, Tweens.Pause(id));
        Run(0.25f);
        Near(2.5f, a.Position.X, 0.01f);
        Near(2.5f, b.Position.X, 0.01f);
        // c was not paused: 10 units in 4 s is 2.5 a second, so 1.25 after half a second.
        Near(1.25f, c.Position.X, 0.01f);
        // A paused tween still counts as tweening unless playing ones alone are asked for.
        Assert.True(Tweens.IsTweening(id));
        Assert.False(Tweens.IsTweening(id, playingOnly: true));

        Assert.Equal(2, Tweens.Play(id));
        Run(0.25f);
        // The paused quarter second is not caught up: 2.5 before the pause and 2.5 after it.
        Near(5f, a.Position.X, 0.01f);

        Assert.Equal(2, Tweens.Kill(id));
        Run(0.25f);
        // Killing leaves the value where it was instead of jumping to the end.
        Near(5f, a.Position.X, 0.01f);
        Assert.False(Tweens.IsTweening(id));
        Assert.True(other.IsActive);
    }

    [Fact]
    public void KillAll_stops_everything_and_leaves_values_where_they_are()
    {
        var a = Make("a");
        var tint = a.GameObject.AddComponent<Tint>();
        a.MoveTo(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        tint.ColorTo(Color.Black, 1f).SetEase(Ease.Linear);
        Run(0.5f);
        Assert.Equal(2, Tweens.KillAll());
        Run(0.5f);
        Near(new Vector3(2, 0, 0), a.Position, 0.01f);
        // White to black is half done when killed, so red stays at 0.5.
        Near(0.5f, tint.Color.R, 0.01f);
        // Killed tweens must also leave the manager's list, not just stop writing.
        Assert.Equal(0, Tweens.Manager.Count);
    }

    [Fact]
    public void Colour_fade_fill_and_anchored_position_reach_their_ends()
    {
        var go = new GameObject("ui");
        var tint = go.AddComponent<Tint>();
        var gauge = go.AddComponent<Gauge>();
        var rect = go.AddComponent<Anchored>();
        var label = new GameObject("label").AddComponent<Tint>();
        // The three colour channels differ, so a fade that touched anything but alpha would show.
        label.Color = new Color(0.2f, 0.4f, 0.6f, 1f);

        tint.ColorTo(new Color(1, 0, 0, 0.5f), 1f);
        label.FadeTo(0f, 1f);
        gauge.FillTo(0f, 1f);
        rect.AnchorPosTo(new Vector2(100, -50), 1f);
        Run(1f);

        Assert.Equal(new Color(1, 0, 0, 0.5f), tint.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), label.Color);
        Assert.Equal(0f, gauge.FillAmount);
        Assert.Equal(new Vector2(100, -50), rect.AnchoredPosition);
    }

    [Fact]
    public void Getter_setter_tweens_of_each_kind_reach_their_ends()
    {
        float f = 0f;
        Vector2 v2 = default;
        Vector3 v3 = default;
        Color c = Color.White;
        Tweens.To(() => f, x => f = x, 2f, 0.5f);
        Tweens.To(() => v2, x => v2 = x, new Vector2(1, 2), 0.5f);
        Tweens.To(() => v3, x => v3 = x, new Vector3(1, 2, 3), 0.5f);
        Tweens.To(() => c, x => c = x, Color.Clear, 0.5f);
        Run(0.5f);
        // Exact equality on all four: the last write must be the end value itself.
        Assert.Equal((2f, new Vector2(1, 2), new Vector3(1, 2, 3), Color.Clear), (f, v2, v3, c));
    }

    [Fact]
    public void Scale_and_jump_land_on_their_ends_and_a_jump_rises_by_its_height()
    {
        var t = Make("enemy", new Vector3(0, 0, 0));
        t.ScaleTo(new Vector3(2, 3, 1), 1f);
        t.JumpTo(new Vector3(4, 0, 0), 1.5f, 1, 1f).SetEase(Ease.Linear);
        Run(0.5f);
        // Halfway through a single jump is its peak: x is half of 4, and y the full 1.5.
        Near(new Vector3(2, 1.5f, 0), t.Position);
        Run(0.5f);
        Near(new Vector3(4, 0, 0), t.Position);
        Near(new Vector3(2, 3, 1), t.LocalScale);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_ends_where_it_started()
    {
        var t = Make("camera", new Vector3(1, 2, -10));
        t.ShakePosition(1f, 0.5f);
        bool moved = false;
        for (int i = 0; i < 60; i++)
        {
            world.Step();
            var d = t.Position - new Vector3(1, 2, -10);
            // x and y may each be off by up to 0.5, which makes a diagonal of 0.5 × √2; 1.42 is
            // just above √2.
            Assert.True(d.Length() <= 0.5f * 1.42f, $"offset {d}");
            Assert.Equal(0f, d.Z);
            // Remembers whether any frame moved noticeably, since a shake that did nothing would
            // pass the other checks.
            moved |= d.Length() > 0.05f;
        }
        Assert.True(moved);
        // A tighter tolerance than usual: no remainder of the shake may stay behind.
        Near(new Vector3(1, 2, -10), t.Position, 1e-5f);
    }

    [Fact]
    public void Callbacks_that_throw_are_logged_and_the_tween_goes_on()
    {
        int completes = 0;
        var tw = Tweens.To(() => 0f, _ => { }, 1f, 0.5f)
            .OnStart(() => throw new InvalidOperationException("start"))
            .OnUpdate(() => { if (Time.FrameCount == 10) throw new InvalidOperationException("update"); })
            .OnComplete(() => completes++);
        float other = 0f;
        // This setter throws whenever it is called. The total of 3 leaves room for one throw from
        // it, so its tween must not keep calling it each frame.
        Tweens.To(() => other, v => throw new InvalidOperationException("setter"), 1f, 0.5f);
        float third = 0f;
        Tweens.To(() => third, v => third = v, 1f, 0.5f);

        Run(0.5f);
        Assert.Equal(1, completes);
        Assert.True(tw.IsComplete);
        // A tween made after the throwing ones still reaches its end.
        Assert.Equal(1f, third);
        Assert.Equal(3, world.ExceptionCount);
    }

    /// <summary>
    /// Notes the frame number in which its routine goes on after waiting for the tween.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public readonly List<int> ResumedAt = new();
        public Tween Tween;

        public IEnumerator WaitFor()
        {
            yield return Wait.ForTween(Tween);
            ResumedAt.Add(Time.FrameCount);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_waits_until_its_tween_completes_or_is_killed(bool killEarly)
    {
        var go = new GameObject("mover");
        var w = go.AddComponent<Waiter>();
        w.Tween = go.Transform.MoveTo(Vector3.One, 0.5f);
        w.StartRoutine(w.WaitFor());
        if (killEarly)
        {
            Run(0.1f);
            Assert.Empty(w.ResumedAt);
            w.Tween.Kill();
            // One step after the kill is enough to resume the routine.
            world.Step();
            Assert.Single(w.ResumedAt);
            return;
        }
        Run(0.5f);
        // The tween completes in frame 30, but the routine has not gone on yet.
        Assert.Empty(w.ResumedAt);
        world.Step();
        // Resumed once, in the frame after completion: 30 + 1 = 31.
        Assert.Equal(new[] { 31 }, w.ResumedAt);
    }
}
