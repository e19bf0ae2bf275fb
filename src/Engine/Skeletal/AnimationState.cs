using System;
using System.Collections.Generic;

namespace Engine.Skeletal;

public delegate void TrackEntryDelegate(TrackEntry entry);
public delegate void TrackEntryEventDelegate(TrackEntry entry, Event e);

/// <summary>One animation playing (or queued) on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    private float timeScale = 1f;
    internal float startAt;
    internal bool started;
    internal bool eventsBegun;
    internal int loopsDone;

    internal TrackEntry(AnimationState state, int trackIndex, Animation animation, bool loop)
    {
        State = state;
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    /// <summary>Back to a new entry of its state for another animation: no handler, nothing played.</summary>
    internal void Reuse(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        timeScale = 1f;
        startAt = 0f;
        started = eventsBegun = false;
        loopsDone = 0;
        trackTime = 0f;
        Delay = 0f;
        Next = null;
        Start = End = Complete = null;
        Event = null;
        retired = false;
    }

    /// <summary>Set once the entry left its track; it is reused from the state's next update on.</summary>
    internal bool retired;

    public AnimationState State { get; }
    public int TrackIndex { get; private set; }
    public Animation Animation { get; private set; }
    public bool Loop { get; set; }

    /// <summary>Speed of this entry, multiplied with the state's; 0 freezes it. Negative or non-finite values are refused.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : timeScale;
    }

    /// <summary>Seconds this entry has played, scaled by its time scale; keeps growing past the end. Setting it moves
    /// the entry to that time: events are counted from there (set 0 to play it again from the start).</summary>
    public float TrackTime
    {
        get => trackTime;
        set
        {
            trackTime = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            float d = Animation.Duration;
            loopsDone = d <= 0f ? (trackTime > 0f ? 1 : 0)
                : Loop ? (int)MathF.Floor(trackTime / d)
                : trackTime >= d ? 1 : 0;
            eventsBegun = trackTime > 0f;
        }
    }

    internal float trackTime;
    /// <summary>Seconds still to wait before this entry starts playing (only while it is current).</summary>
    public float Delay { get; set; }
    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }
    public float AnimationEnd => Animation.Duration;

    /// <summary>The time within the animation: looped, or held at the end.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0f) return 0f;
            if (!Loop) return Math.Min(TrackTime, d);
            return TrackTime - MathF.Floor(TrackTime / d) * d;
        }
    }

    /// <summary>A non-looping entry that has reached its end.</summary>
    public bool IsComplete => loopsDone > 0 && !Loop;

    public event TrackEntryDelegate? Start;
    public event TrackEntryDelegate? End;
    public event TrackEntryDelegate? Complete;
    public event TrackEntryEventDelegate? Event;

    internal TrackEntryDelegate? StartHandlers => Start;
    internal TrackEntryDelegate? EndHandlers => End;
    internal TrackEntryDelegate? CompleteHandlers => Complete;
    internal TrackEntryEventDelegate? EventHandlers => Event;

    public override string ToString() => $"{TrackIndex}: {Animation.Name}";
}

/// <summary>
/// Tracks of animations over one skeleton's data. A new animation replaces the old one at once (no cross-fade).
/// Callbacks run in the call that causes them: the entry's own handlers first, then the state's. An entry that has
/// left its track is reused from the state's next update on, so entries must not be kept past that.
/// </summary>
public sealed class AnimationState
{
    /// <summary>Track indices above this are refused.</summary>
    public const int MaxTracks = 32;
    private const int MaxLoopsPerUpdate = 1000;

    private readonly List<TrackEntry?> tracks = new();
    private readonly List<Animation?> applied = new();
    private readonly Stack<TrackEntry> freeEntries = new();
    private readonly List<TrackEntry> retiredEntries = new();
    private const int MaxRetired = 64;
    private float timeScale = 1f;

    public AnimationState(SkeletonData data) => Data = data ?? throw new ArgumentNullException(nameof(data));

    public SkeletonData Data { get; }

    /// <summary>Whose handlers these are, for the exception log.</summary>
    public Object? Owner { get; set; }

    /// <summary>Speed of every track; 0 freezes them. Negative or non-finite values are refused.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : timeScale;
    }

    public event TrackEntryDelegate? Start;
    public event TrackEntryDelegate? End;
    public event TrackEntryDelegate? Complete;
    public event TrackEntryEventDelegate? Event;

    public int TrackCount => tracks.Count;

    private int callbackDepth;

    /// <summary>True while one of this state's handlers runs.</summary>
    internal bool InCallback => callbackDepth > 0;

    /// <summary>Back to the state of one just made: no track, no handler, time scale 1. Ends nothing and fires nothing.</summary>
    internal void ResetToNew(Object? owner)
    {
        Start = End = Complete = null;
        Event = null;
        for (int i = 0; i < tracks.Count; i++) Retire(tracks[i]);
        tracks.Clear();
        applied.Clear();
        RecycleRetired();
        timeScale = 1f;
        Owner = owner;
    }

    public TrackEntry? GetCurrent(int track) => (uint)track < (uint)tracks.Count ? tracks[track] : null;

    // ---- setting animations ----

    /// <summary>Plays an animation on a track at once, replacing what was there (and dropping what was queued).
    /// An unknown name logs a warning, changes nothing and returns null.</summary>
    public TrackEntry? SetAnimation(int track, string? animationName, bool loop)
    {
        var anim = Find(animationName);
        return anim == null || !CheckTrack(track) ? null : SetAnimation(track, anim, loop);
    }

    public TrackEntry? SetAnimation(int track, Animation animation, bool loop)
    {
        if (animation == null || !CheckTrack(track)) return null;
        Expand(track);
        var old = tracks[track];
        var entry = NewEntry(track, animation, loop);
        entry.started = true;
        tracks[track] = entry;
        if (old != null)
        {
            Retire(old.Next);
            old.Next = null;
            FireEnd(old);
            Retire(old);
        }
        if (tracks[track] == entry) FireStart(entry);
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one on the track. A positive delay is counted from the start of the previous
    /// entry; zero or less from its end (the end of the loop in progress when it loops), plus the delay. On an empty track
    /// the animation starts after <paramref name="delay"/> seconds.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string? animationName, bool loop, float delay)
    {
        var anim = Find(animationName);
        return anim == null || !CheckTrack(track) ? null : AddAnimation(track, anim, loop, delay);
    }

    public TrackEntry? AddAnimation(int track, Animation animation, bool loop, float delay)
    {
        if (animation == null || !CheckTrack(track)) return null;
        if (!float.IsFinite(delay)) delay = 0f;
        Expand(track);
        var last = tracks[track];
        var entry = NewEntry(track, animation, loop);
        if (last == null)
        {
            tracks[track] = entry;
            entry.Delay = Math.Max(0f, delay);
            if (entry.Delay <= 0f)
            {
                entry.started = true;
                FireStart(entry);
            }
            return entry;
        }
        while (last.Next != null) last = last.Next;
        if (delay > 0f) entry.startAt = delay;
        else
        {
            float d = last.Animation.Duration;
            float end = d <= 0f ? last.TrackTime
                : last.Loop ? d * (1f + MathF.Floor(last.TrackTime / d))
                : Math.Max(d, last.TrackTime);
            entry.startAt = Math.Max(0f, end + delay);
        }
        last.Next = entry;
        return entry;
    }

    /// <summary>Stops the track's animation (its End fires) and drops what was queued; the pose stays as it is.</summary>
    public void ClearTrack(int track)
    {
        if ((uint)track >= (uint)tracks.Count) return;
        var old = tracks[track];
        if (old == null) return;
        tracks[track] = null;
        Retire(old.Next);
        old.Next = null;
        FireEnd(old);
        Retire(old);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) ClearTrack(i);
    }

    private TrackEntry NewEntry(int track, Animation animation, bool loop)
    {
        if (freeEntries.Count == 0) return new TrackEntry(this, track, animation, loop);
        var e = freeEntries.Pop();
        e.Reuse(track, animation, loop);
        return e;
    }

    // An entry that left its track (with the entries queued after it) waits for the next update before reuse, so
    // the handlers of this frame may still look at it.
    private void Retire(TrackEntry? e)
    {
        for (; e != null && !e.retired; e = e.Next)
        {
            e.retired = true;
            if (retiredEntries.Count < MaxRetired) retiredEntries.Add(e);
        }
    }

    private void RecycleRetired()
    {
        if (callbackDepth > 0 || retiredEntries.Count == 0) return;
        for (int i = 0; i < retiredEntries.Count; i++) freeEntries.Push(retiredEntries[i]);
        retiredEntries.Clear();
    }

    private Animation? Find(string? name)
    {
        var anim = Data.FindAnimation(name);
        if (anim == null) Debug.LogWarning($"skeleton {Data.Name}: no animation {name ?? "(null)"}");
        return anim;
    }

    private static bool CheckTrack(int track)
    {
        if (track >= 0 && track < MaxTracks) return true;
        Debug.LogWarning($"animation track {track} refused");
        return false;
    }

    private void Expand(int track)
    {
        while (tracks.Count <= track)
        {
            tracks.Add(null);
            applied.Add(null);
        }
    }

    // ---- time ----

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the state's and each entry's time scale),
    /// firing events, completions and queued changes in order.</summary>
    public void Update(float delta)
    {
        RecycleRetired();
        if (!float.IsFinite(delta) || delta < 0f) delta = 0f;
        delta *= timeScale;
        for (int i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e == null) continue;
            float real = delta;
            if (e.Delay > 0f)
            {
                e.Delay -= real;
                if (e.Delay > 0f) continue;
                real = -e.Delay;
                e.Delay = 0f;
            }
            if (!e.started)
            {
                e.started = true;
                FireStart(e);
                if (tracks[i] != e) continue;
            }
            Advance(i, e, real);
        }
    }

    private void Advance(int track, TrackEntry e, float real)
    {
        while (true)
        {
            float from = e.trackTime, to = from + real * e.TimeScale;
            var next = e.Next;
            if (next == null || to < next.startAt)
            {
                e.trackTime = to;
                FireWindow(track, e, from, to);
                return;
            }
            float switchAt = Math.Max(next.startAt, from);
            e.trackTime = switchAt;
            if (!FireWindow(track, e, from, switchAt)) return;
            real = e.TimeScale > 0f ? (to - switchAt) / e.TimeScale : 0f;
            e.Next = null;
            tracks[track] = next;
            FireEnd(e);
            Retire(e);
            if (tracks[track] != next) return;
            next.started = true;
            FireStart(next);
            if (tracks[track] != next) return;
            e = next;
        }
    }

    /// <summary>Fires the events of track time (from, to] — [from, to] on the entry's first pass — and the completions
    /// of loops ended. False when a handler replaced the entry (nothing more of it fires).</summary>
    private bool FireWindow(int track, TrackEntry e, float from, float to)
    {
        var anim = e.Animation;
        float d = anim.Duration;
        bool inclusive = !e.eventsBegun;
        e.eventsBegun = true;
        if (d <= 0f)
        {
            if (!inclusive) return true;
            if (!FireEvents(track, e, -1f, 0f, true)) return false;
            e.loopsDone = 1;
            return FireComplete(track, e);
        }
        if (!e.Loop)
        {
            if (e.loopsDone > 0) return true;
            float a = Math.Min(from, d), b = Math.Min(to, d);
            if (!FireEvents(track, e, a, b, inclusive)) return false;
            if (to < d) return true;
            e.loopsDone = 1;
            return FireComplete(track, e);
        }
        int guard = 0;
        while (true)
        {
            float loopStart = e.loopsDone * d;
            float lo = Math.Max(0f, from - loopStart), hi = Math.Min(d, Math.Max(0f, to - loopStart));
            if (!FireEvents(track, e, lo, hi, inclusive)) return false;
            if (to < loopStart + d) return true;
            e.loopsDone++;
            if (!FireComplete(track, e)) return false;
            inclusive = true;
            from = loopStart + d;
            if (++guard >= MaxLoopsPerUpdate)
            {
                e.loopsDone = (int)MathF.Floor(to / d);
                return true;
            }
        }
    }

    private bool FireEvents(int track, TrackEntry e, float lo, float hi, bool inclusive)
    {
        var events = e.Animation.Events;
        for (int i = 0; i < events.Length; i++)
        {
            float t = events[i].Time;
            if (t > hi) break;
            if (t < lo || (t == lo && !inclusive)) continue;
            FireEvent(e, events[i]);
            if (tracks[track] != e) return false;
        }
        return true;
    }

    // ---- callbacks ----

    private void FireStart(TrackEntry e)
    {
        Call(e.StartHandlers, e, "Start");
        Call(Start, e, "Start");
    }

    private void FireEnd(TrackEntry e)
    {
        Call(e.EndHandlers, e, "End");
        Call(End, e, "End");
    }

    private bool FireComplete(int track, TrackEntry e)
    {
        Call(e.CompleteHandlers, e, "Complete");
        Call(Complete, e, "Complete");
        return tracks[track] == e;
    }

    private void FireEvent(TrackEntry e, Event ev)
    {
        var own = e.EventHandlers;
        if (own != null)
        {
            callbackDepth++;
            try { own(e, ev); }
            catch (Exception x) { Report(x, "Event " + ev.Data.Name); }
            finally { callbackDepth--; }
        }
        var all = Event;
        if (all != null)
        {
            callbackDepth++;
            try { all(e, ev); }
            catch (Exception x) { Report(x, "Event " + ev.Data.Name); }
            finally { callbackDepth--; }
        }
    }

    private void Call(TrackEntryDelegate? handlers, TrackEntry e, string what)
    {
        if (handlers == null) return;
        callbackDepth++;
        try { handlers(e); }
        catch (Exception x) { Report(x, what); }
        finally { callbackDepth--; }
    }

    private void Report(Exception x, string what)
    {
        if (World.HasCurrent) World.Current.ReportException(x, Owner, "animation " + what);
        else Debug.LogException(x);
    }

    // ---- pose ----

    /// <summary>Poses the skeleton from every track, lower tracks first. When a track's animation changed, what the old
    /// one drove returns to the setup pose first.</summary>
    public void Apply(Skeleton skeleton)
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            var anim = e == null || e.Delay > 0f ? null : e.Animation;
            var old = applied[i];
            if (old != null && anim != null && old != anim) old.Reset(skeleton);
        }
        for (int i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e == null || e.Delay > 0f) continue;
            e.Animation.Apply(skeleton, e.AnimationTime);
            applied[i] = e.Animation;
        }
    }
}
