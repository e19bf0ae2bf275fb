/*
 * Runs iterator methods as routines spread over frames, each tied to a Behaviour.
 * RoutineScheduler.Start runs one at once up to its first yield; Step then checks the running ones
 * and calls Advance for those whose wait is over. Advance turns the yielded object into state on
 * the Routine: a WaitInstruction made by Wait, another Routine to wait for, or a nested enumerator
 * to run first. Stop marks a routine done and detaches it from its owner, and Step removes it from
 * the running list afterwards.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Engine;

/// <summary>Something a routine can yield to wait on. Checked once per frame, in the routine step.</summary>
public abstract class WaitInstruction
{
    /// <summary>Called on each frame after the yield; true when the routine may go on.</summary>
    protected internal abstract bool Tick(World world);

    /// <summary>Called when a routine starts waiting on this instruction.</summary>
    protected internal virtual void Begin(World world) { }

    /// <summary>The check a routine makes; timed waits measure from the routine's own start so one instance can be shared.</summary>
    internal virtual bool Ready(World world, Routine routine) => Tick(world);
}

/// <summary>The wait kinds a routine can yield. <c>yield return null</c> waits one frame.</summary>
public static partial class Wait
{
    public static WaitInstruction Seconds(float seconds) => Timed(seconds, false);
    public static WaitInstruction Realtime(float seconds) => Timed(seconds, true);

    // Timed waits are shared per duration (a routine measures from its own start), so a wait in a loop makes nothing.
    private const int SharedWaits = 512;
    /// <summary>
    /// Each thread has its own caches, so no lock is needed. They are created on first use in
    /// Timed, because an initializer on a thread-static field runs for one thread only.
    /// </summary>
    [ThreadStatic] private static Dictionary<float, WaitSeconds>? scaledWaits, realWaits;

    private static WaitInstruction Timed(float seconds, bool realtime)
    {
        var cache = realtime ? realWaits ??= new Dictionary<float, WaitSeconds>() : scaledWaits ??= new Dictionary<float, WaitSeconds>();
        if (cache.TryGetValue(seconds, out var w)) return w;
        w = new WaitSeconds(seconds, realtime);
        // Past the cap a wait still works but is made anew on each call, so ever-changing
        // durations cannot grow the cache without limit.
        if (cache.Count < SharedWaits && !float.IsNaN(seconds)) cache[seconds] = w;
        return w;
    }
    public static WaitInstruction Until(Func<bool> condition) => new WaitUntilCondition(condition, true);
    public static WaitInstruction While(Func<bool> condition) => new WaitUntilCondition(condition, false);
    /// <summary>
    /// IsCompleted is also true for a failed or cancelled task, so the routine goes on in those
    /// cases too and has to check the outcome itself.
    /// </summary>
    public static WaitInstruction ForTask(Task task) => new WaitUntilCondition(() => task.IsCompleted, true);
    public static WaitInstruction Frames(int frames) => new WaitFrames(frames);

    private sealed class WaitSeconds : WaitInstruction
    {
        private readonly float duration;
        private readonly bool realtime;
        private double elapsed;

        /// <summary>
        /// NaN and infinity become 0, so such a wait ends at the next frame's step instead of
        /// never.
        /// </summary>
        public WaitSeconds(float d, bool rt) { duration = float.IsFinite(d) ? d : 0f; realtime = rt; }

        protected internal override void Begin(World world) => elapsed = 0;

        protected internal override bool Tick(World world)
        {
            elapsed += realtime ? world.Time.UnscaledDeltaTime : world.Time.DeltaTime;
            return elapsed >= duration - 1e-5;
        }

        internal override bool Ready(World world, Routine r)
        {
            // Measures from the times Advance stamped on the routine, not from elapsed: this
            // instance may be shared, and another routine's Begin would reset that field.
            double since = realtime ? world.Time.UnscaledTimeAsDouble - r.waitUnscaled : world.Time.TimeAsDouble - r.waitScaled;
            // The small tolerance keeps rounding in summed frame times from costing an extra
            // frame: 0.099995 s passes for a wait of 0.1 s.
            return since >= duration - 1e-5;
        }
    }

    private sealed class WaitFrames : WaitInstruction
    {
        private readonly int frames;
        private int count;
        public WaitFrames(int f) => frames = Math.Max(1, f);
        protected internal override void Begin(World world) => count = 0;
        protected internal override bool Tick(World world) => ++count >= frames;
        /// <summary>
        /// Counted from the routine's own yield: after Frames(3) yielded in frame 10 it resumes in
        /// frame 13.
        /// </summary>
        internal override bool Ready(World world, Routine r) => world.Time.FrameCount - r.yieldFrame >= frames;
    }

    private sealed class WaitUntilCondition : WaitInstruction
    {
        private readonly Func<bool> condition;
        private readonly bool until;
        public WaitUntilCondition(Func<bool> c, bool u) { condition = c; until = u; }
        /// <summary>
        /// Until passes true and While passes false, so one comparison serves both. If the
        /// condition throws, Step reports it and stops the routine.
        /// </summary>
        protected internal override bool Tick(World world) => condition() == until;
    }
}

/// <summary>Handle of a running routine.</summary>
public sealed class Routine
{
    internal readonly Behaviour owner;
    // The running enumerator; the ones it was started from wait below it (made only for nested routines).
    internal IEnumerator? top;
    private Stack<IEnumerator>? below;
    internal WaitInstruction? wait;
    internal Routine? waitFor;
    internal int yieldFrame;
    internal double waitScaled, waitUnscaled;

    internal Routine(Behaviour owner, IEnumerator e)
    {
        this.owner = owner;
        top = e;
    }

    internal void Push(IEnumerator e)
    {
        if (top != null) (below ??= new Stack<IEnumerator>(2)).Push(top);
        top = e;
    }

    /// <summary>
    /// Leaves top null when no outer enumerator waits, which ends the loop in Advance and finishes
    /// the routine.
    /// </summary>
    internal void Pop() => top = below != null && below.Count > 0 ? below.Pop() : null;

    /// <summary>
    /// True after a normal end, a Stop, an exception or a refused start, so a routine waiting on
    /// this one is released in each case.
    /// </summary>
    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        top = null;
        below?.Clear();
        owner.routines?.Remove(this);
    }

    internal void Finish() => Stop();
}

/// <summary>Resumes routines once per frame, after the Update hooks.</summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> running = new();
    /// <summary>
    /// Routines started while Step is looping wait here, so the running list does not grow under
    /// the loop.
    /// </summary>
    private readonly List<Routine> added = new();
    // Owners whose refused start was logged: a repeating caller logs once until one of its starts succeeds.
    private readonly HashSet<Behaviour> refusedLogged = new();
    private bool stepping;

    internal RoutineScheduler(World w) => world = w;

    /// <summary>
    /// Routines that are done still count until the clean-up at the end of a Step.
    /// </summary>
    public int Count => running.Count + added.Count;

    internal Routine Start(Behaviour owner, IEnumerator e)
    {
        var r = new Routine(owner, e);
        if (!owner.GameObject.ActiveInHierarchy || owner.destroyed)
        {
            if (refusedLogged.Add(owner))
                Debug.LogWarning($"routine not started: {owner.Name} ({owner.GetType().Name}) is inactive; later refusals are not logged");
            // The caller gets a handle that is already done, not null, so yielding on it or
            // stopping it still works.
            r.Stop();
            return r;
        }
        if (refusedLogged.Count > 0) refusedLogged.Remove(owner);
        (owner.routines ??= new List<Routine>(2)).Add(r);
        // Runs the first part before Start returns. A routine that ends without a lasting yield
        // never enters the lists.
        Advance(r);
        if (!r.IsDone) (stepping ? added : running).Add(r);
        return r;
    }

    internal void Step()
    {
        stepping = true;
        int frame = world.Time.FrameCount;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            // An inactive owner ends its routines for good; they do not resume when it becomes
            // active again.
            if (!r.owner.IsAlive() || !r.owner.GameObject.activeInHierarchy) { r.Stop(); continue; }
            // A routine that yielded in this frame, for example one started in an Update hook,
            // waits at least until the next.
            if (r.yieldFrame >= frame) continue;
            if (r.waitFor != null)
            {
                // Order matters here: if the other routine finished earlier in this step, this one
                // goes on in the same frame; if it finishes later in the step, one frame after.
                if (!r.waitFor.IsDone) continue;
                r.waitFor = null;
            }
            else if (r.wait != null)
            {
                bool ready;
                try { ready = r.wait.Ready(world, r); }
                catch (Exception ex) { world.ReportException(ex, r.owner, "routine wait"); r.Stop(); continue; }
                if (!ready) continue;
                // Cleared before Advance, which sets it only for a new WaitInstruction; a stale
                // one would hold up a later plain yield.
                r.wait = null;
            }
            Advance(r);
        }
        stepping = false;
        // Done only after the loop, since removing entries during it would shift the indexes and
        // skip routines.
        running.RemoveAll(static r => r.IsDone);
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
    }

    /// <summary>Runs the routine until its next yield.</summary>
    private void Advance(Routine r)
    {
        while (!r.IsDone && r.top != null)
        {
            var e = r.top;
            bool more;
            try { more = e.MoveNext(); }
            catch (Exception ex)
            {
                world.ReportException(ex, r.owner, "routine");
                // An exception in a nested enumerator ends the whole routine; the enumerators
                // below it get no chance to catch it.
                r.Stop();
                return;
            }
            // The code just run may have stopped its own routine, so nothing may be stored on it
            // after this.
            if (r.IsDone) return;
            // The outer enumerator goes on in the same frame, so the end of a nested one costs no
            // extra frame.
            if (!more) { r.Pop(); continue; }
            r.yieldFrame = world.Time.FrameCount;
            switch (e.Current)
            {
                case null:
                    return;
                case WaitInstruction w:
                    r.waitScaled = world.Time.TimeAsDouble;
                    r.waitUnscaled = world.Time.UnscaledTimeAsDouble;
                    w.Begin(world);
                    r.wait = w;
                    return;
                case Routine other:
                    // With a routine that is already done no wait is set, so this one resumes in
                    // the next frame.
                    if (!other.IsDone) { r.waitFor = other; return; }
                    return;
                case IEnumerator nested:
                    r.Push(nested);
                    continue;
                default:
                    return;
            }
        }
        r.Finish();
    }
}
