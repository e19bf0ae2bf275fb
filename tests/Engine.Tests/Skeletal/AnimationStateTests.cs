/*
 * Checks how AnimationState plays, queues, loops and ends animations on its tracks, and what it
 * tells its handlers. Most tests set or add an animation, move time on with Update and compare a
 * log from Record with an expected string, in which S, E and C mark start, end and complete and a
 * bare letter is an animation event. Update moves time and fires events, while Apply writes the
 * pose into a Skeleton, so tests of timing alone need no skeleton. The expected times rest on
 * "idle" lasting 1 s and "hit" 0.5 s. The last two tests measure allocation on the current thread.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Engine.Skeletal;
using static Engine.Tests.Skeletal.SkeletonFixture;

namespace Engine.Tests.Skeletal;

public class AnimationStateTests
{
    private static float[] Steps(float step, int count) => Enumerable.Repeat(step, count).ToArray();

    // "idle" lasts 1 s with events a@0, b@0.5, c@1.
    public static TheoryData<bool, float[], string> EventCases => new()
    {
        { true, Steps(0.25f, 8), "a b c C:idle a b c C:idle a" },
        { true, new[] { 2f }, "a b c C:idle a b c C:idle a" },
        { true, new[] { 2.6f }, "a b c C:idle a b c C:idle a b" },
        { true, new[] { 0.4f, 0.2f, 0.4f }, "a b c C:idle a" },
        { true, new[] { 0f, 0f, 0.5f }, "a b" },
        { true, Steps(1f / 60f, 61), "a b c C:idle a" },
        { false, Steps(0.25f, 8), "a b c C:idle" },
        { false, new[] { 5f }, "a b c C:idle" },
    };

    /// <summary>
    /// The log must not depend on how time is cut up: eight steps of 0.25 s and one of 2 s give the
    /// same text. Reaching 1 s in a loop fires c, the completion and then the a of the next loop,
    /// all in one update. Steps of zero fire a once and do not repeat it. The case of 61 steps of
    /// 1/60 s goes one past the end, so rounding in the sum cannot decide whether the loop has
    /// finished.
    /// </summary>
    [Theory]
    [MemberData(nameof(EventCases))]
    public void Events_fire_once_per_loop_in_order_including_both_ends(bool loop, float[] steps, string expected)
    {
        var state = new AnimationState(Data);
        var log = Record(state);
        state.SetAnimation(0, "idle", loop);
        foreach (var s in steps) state.Update(s);
        Assert.Equal(expected, Events(log));
    }

    [Fact]
    public void Event_carries_its_data_values_and_key_overrides()
    {
        var state = new AnimationState(Data);
        var got = new List<Event>();
        state.Event += (_, e) => got.Add(e);
        state.SetAnimation(0, "idle", false);
        state.Update(0.1f);
        state.SetAnimation(0, "hit", false);
        state.Update(1f);
        Assert.Equal(new[] { "a", "c" }, got.Select(e => e.Data.Name));
        Assert.Equal((1, 0.5f, "x"), (got[0].Int, got[0].Float, got[0].String));
        // The key in "hit" gives its own value, 7, while Data still points to the shared
        // definition of c.
        Assert.Equal(7, got[1].Int);
        Assert.Same(Data.FindEvent("c"), got[1].Data);
    }

    /// <summary>
    /// Ten steps of 0.3 s run to 3 s, three times the length, yet completion is reported once and
    /// AnimationTime stops at 1. The finished entry stays current until something replaces or
    /// clears it.
    /// </summary>
    [Fact]
    public void Non_looping_entry_completes_once_entry_handlers_first_and_holds_its_last_pose()
    {
        var state = new AnimationState(Data);
        var log = new List<string>();
        state.Complete += _ => log.Add("state");
        var entry = state.SetAnimation(0, "idle", false);
        entry.Complete += _ => log.Add("entry");
        for (int i = 0; i < 10; i++) state.Update(0.3f);
        Assert.Equal(new[] { "entry", "state" }, log);
        Assert.True(entry.IsComplete);
        Assert.Equal(1f, entry.AnimationTime);
        Assert.Same(entry, state.GetCurrent(0));
    }

    /// <summary>
    /// Writing TrackTime moves the point from which events are collected and lets a finished entry
    /// complete again. In the non-looping case 0 to 1.2 gives a b c C, 0 to 2 gives the same again,
    /// and 0.75 to 1.25 gives c C, since b at 0.5 lies before the new start.
    /// </summary>
    [Theory]
    [InlineData(false, "a b c C:idle a b c C:idle c C:idle")]
    [InlineData(true, "a b c C:idle a a b c C:idle a b c C:idle a c C:idle a")]
    public void Setting_track_time_plays_on_from_that_time(bool loop, string expected)
    {
        var state = new AnimationState(Data);
        var log = Record(state);
        var entry = state.SetAnimation(0, "idle", loop);
        state.Update(1.2f);
        entry.TrackTime = 0f;
        state.Update(2f);
        entry.TrackTime = 0.75f;
        state.Update(0.5f);
        Assert.Equal(expected, Events(log));
    }

    [Fact]
    public void Looping_entry_completes_at_every_loop_end()
    {
        var state = new AnimationState(Data);
        var entry = state.SetAnimation(0, "idle", true);
        int n = 0;
        entry.Complete += _ => n++;
        for (int i = 0; i < 7; i++) state.Update(0.5f);
        // Seven steps of 0.5 s make 3.5 s, so three loop ends are passed and half a loop remains.
        Assert.Equal(3, n);
        Assert.False(entry.IsComplete);
        Assert.Equal(0.5f, entry.AnimationTime, 4);
    }

    // first, loop of first, time played before the queue call, delay, time after, expected current, its track time
    public static TheoryData<string, bool, float, float, float, string, float> QueueCases => new()
    {
        { "hit", false, 0f, 0f, 0.75f, "idle", 0.25f },      // after the end
        { "hit", false, 0f, -0.25f, 0.5f, "idle", 0.25f },   // negative delay: before the end
        { "idle", true, 1.25f, 0f, 0.5f, "idle", 1.75f },    // waits for the loop in progress
        { "idle", true, 1.25f, 0f, 1f, "hit", 0.25f },
        { "idle", true, 0f, 0.3f, 0.5f, "hit", 0.2f },       // positive delay: from the start of the previous
    };

    /// <summary>
    /// A positive delay counts from the start of the previous entry, while zero or a negative one
    /// counts from its end, which for a looping entry is the end of the loop in progress. With
    /// "hit" and -0.25 the change comes at 0.5 - 0.25 = 0.25 s, so after 0.5 s "idle" has played
    /// 0.25 s. With "idle" already at 1.25 s and delay 0 it comes at 2 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(QueueCases))]
    public void Queued_animation_takes_over_at_its_time(string first, bool loop, float before, float delay, float after,
        string expected, float expectedTime)
    {
        var state = new AnimationState(Data);
        state.SetAnimation(0, first, loop);
        state.Update(before);
        state.AddAnimation(0, first == "hit" ? "idle" : "hit", true, delay);
        state.Update(after);
        var cur = state.GetCurrent(0);
        Assert.Equal(expected, cur.Animation.Name);
        Near(expectedTime, cur.TrackTime);
    }

    /// <summary>
    /// The time left over at the change goes to the new entry: "hit" uses 0.5 of the 0.75 s and
    /// "idle" plays the other 0.25 s, which is why its a at 0 fires within the same update.
    /// </summary>
    [Fact]
    public void Queue_change_in_one_big_step_fires_old_end_then_new_start_and_its_first_event()
    {
        var state = new AnimationState(Data);
        var log = Record(state);
        state.SetAnimation(0, "hit", false);
        state.AddAnimation(0, "idle", true, 0f);
        state.Update(0.75f);
        Assert.Equal("S:hit c C:hit E:hit S:idle a", string.Join(" ", log));
    }

    [Fact]
    public void Add_on_empty_track_waits_its_delay_before_starting_and_posing()
    {
        var state = new AnimationState(Data);
        var sk = new Skeleton(Data);
        var log = Record(state);
        state.AddAnimation(0, "move", false, 0.5f);
        state.Update(0.25f);
        state.Apply(sk);
        Assert.Empty(log);
        Assert.Equal(0f, sk.FindBone("body").X);
        // In all 0.75 s have passed, 0.5 of them spent on the delay, so "move" has played 0.25 s
        // when it is applied.
        state.Update(0.5f);
        state.Apply(sk);
        Assert.Equal("S:move", string.Join(" ", log));
        Near(0.5f, sk.FindBone("body").X);
    }

    /// <summary>
    /// The queued "idle" leaves no trace in the log, because an entry dropped before its start gets
    /// neither a start nor an end. "move" completes within the 5 s but ends when the track is
    /// cleared.
    /// </summary>
    [Fact]
    public void Set_drops_the_queue_and_clear_ends_the_track()
    {
        var state = new AnimationState(Data);
        var log = Record(state);
        state.SetAnimation(0, "hit", false);
        state.AddAnimation(0, "idle", true, 0f);
        state.SetAnimation(0, "move", false);
        state.Update(5f);
        Assert.Equal("move", state.GetCurrent(0).Animation.Name);
        state.ClearTrack(0);
        Assert.Null(state.GetCurrent(0));
        Assert.Equal("S:hit E:hit S:move C:move E:move", string.Join(" ", log));
    }

    /// <summary>
    /// The replacement comes in the middle of a 2 s update. The c, the completion and the second
    /// loop of "idle" are dropped, and the 1.5 s left are not given to "hit", which therefore plays
    /// in full in the next update. Record subscribes first, so b is logged ahead of the change it
    /// causes.
    /// </summary>
    [Fact]
    public void Handler_that_replaces_the_animation_stops_the_rest_of_the_old_one()
    {
        var state = new AnimationState(Data);
        var log = Record(state);
        state.Event += (_, e) => { if (e.Name == "b") state.SetAnimation(0, "hit", false); };
        state.SetAnimation(0, "idle", true);
        state.Update(2f);
        Assert.Equal("S:idle a b E:idle S:hit", string.Join(" ", log));
        log.Clear();
        state.Update(0.5f);
        Assert.Equal("c C:hit", string.Join(" ", log));
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0.25f)]
    [InlineData(2f, 0.25f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    public void State_and_track_time_scales_multiply(float stateScale, float trackScale, float expected)
    {
        var state = new AnimationState(Data) { TimeScale = stateScale };
        var entry = state.SetAnimation(0, "idle", true);
        entry.TimeScale = trackScale;
        state.Update(0.5f);
        // The step of 0.5 s is multiplied by both scales, so 2 and 0.25 give 0.25 s, and a zero in
        // either one stops the track.
        Near(expected, entry.TrackTime);
    }

    /// <summary>
    /// The track stands at 0.25 s through ten frozen updates, then moves to 0.75 s. It passes b on
    /// the way and does not fire a again.
    /// </summary>
    [Fact]
    public void Frozen_track_fires_nothing_and_resumes_where_it_stopped()
    {
        var state = new AnimationState(Data);
        var log = Record(state);
        var entry = state.SetAnimation(0, "idle", true);
        state.Update(0.25f);
        entry.TimeScale = 0f;
        for (int i = 0; i < 10; i++) state.Update(0.5f);
        entry.TimeScale = 1f;
        state.Update(0.5f);
        Assert.Equal("a b", Events(log));
    }

    [Fact]
    public void Unknown_animation_or_bad_track_warns_and_leaves_the_track_alone()
    {
        var state = new AnimationState(Data);
        var idle = state.SetAnimation(0, "idle", true);
        TrackEntry a = null, b = null, c = null;
        int warned = WarningsWhile("no animation nosuch", () =>
        {
            a = state.SetAnimation(0, "nosuch", false);
            b = state.AddAnimation(0, "nosuch", false, 0f);
        });
        int refused = WarningsWhile("track -1", () => c = state.SetAnimation(-1, "idle", true));
        Assert.Equal(2, warned);
        Assert.Equal(1, refused);
        Assert.Null(a); Assert.Null(b); Assert.Null(c);
        Assert.Same(idle, state.GetCurrent(0));
        // A refused add must not leave an entry waiting behind the current one.
        Assert.Null(idle.Next);
    }

    [Fact]
    public void Throwing_handler_is_reported_and_the_others_still_run()
    {
        // Exceptions thrown by handlers are counted on the world, so this test needs one running.
        using var world = World.StartNew();
        var state = new AnimationState(Data);
        var log = Record(state);
        var entry = state.SetAnimation(0, "idle", true);
        entry.Event += (_, e) => throw new InvalidOperationException("boom " + e.Name);
        state.Update(0.6f);
        Assert.Equal("a b", Events(log));
        // Both a and b lie within 0.6 s, and the entry's handler throws once for each.
        Assert.Equal(2, world.ExceptionCount);
    }

    [Fact]
    public void Steady_updates_allocate_nothing()
    {
        var state = new AnimationState(Data);
        var sk = new Skeleton(Data);
        int events = 0;
        state.Event += (_, _) => events++;
        state.Complete += _ => events++;
        state.SetAnimation(0, "idle", true);
        state.SetAnimation(1, "fade", true);
        for (int i = 0; i < 120; i++) { state.Update(1f / 60f); state.Apply(sk); sk.UpdateWorldTransform(); }
        // The 120 frames before this let caches and lists reach their working size, so the 600
        // measured frames show the steady cost. The counter covers this thread alone, which keeps
        // tests running in parallel out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) { state.Update(1f / 60f); state.Apply(sk); sk.UpdateWorldTransform(); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(events > 0);
    }

    [Fact]
    public void Replaced_entries_are_reused_a_frame_later_so_hit_after_hit_allocates_nothing()
    {
        var state = new AnimationState(Data);
        var sk = new Skeleton(Data);
        var ended = new List<string>();
        state.End += t => ended.Add(t.TrackIndex == 0 ? t.Animation.Name : "other track");
        state.SetAnimation(1, "fade", true);
        void Frames(int n, bool check)
        {
            for (int i = 0; i < n; i++)
            {
                // A new "hit" comes after 5 frames, about 0.08 s, long before its 0.5 s are over.
                // The queued "idle" therefore never starts, and what ends is each time the
                // previous "hit".
                if (i % 5 == 0)
                {
                    var hit = state.SetAnimation(0, "hit", false);
                    var back = state.AddAnimation(0, "idle", true, 0f);
                    // The checks allocate, so they run in the warm-up and are switched off while
                    // memory is measured.
                    if (check)
                    {
                        Assert.NotSame(hit, back);
                        Assert.NotSame(state.GetCurrent(1), hit);
                        Assert.Equal(("hit", 0, false, 0f), (hit.Animation.Name, hit.TrackIndex, hit.Loop, hit.TrackTime));
                    }
                }
                state.Update(1f / 60f);
                state.Apply(sk);
            }
        }
        Frames(120, true);
        Assert.Equal("fade", state.GetCurrent(1).Animation.Name);
        ended.Clear();
        // Room for the 120 names added below, so that growth of the list is not counted as
        // allocation by the state.
        ended.Capacity = 1024;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600, false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Every hit ended as a hit (a reused entry is not changed under the handler that sees it end).
        Assert.Equal(120, ended.Count);
        Assert.All(ended, n => Assert.Equal("hit", n));
    }
}
