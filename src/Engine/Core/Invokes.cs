/*
 * Keeps a list of delayed calls and runs the due ones in Step, each through a delegate found by
 * method name. Add puts an entry in entries, or in added while Step is running, so the loop's list
 * does not grow under it. Cancel just marks entries; the sweep at the end of Step removes them and
 * returns them to the free pool, and then takes in the added ones.
 */
using System;
using System.Collections.Generic;
using System.Reflection;

namespace Engine;

/// <summary>Delayed calls of a component's method by name, on scaled time.</summary>
public sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public Behaviour owner = null!;
        public string name = "";
        public Action call = null!;
        public double due;
        /// <summary>
        /// Seconds between calls; negative means one call and done.
        /// </summary>
        public float every;
        public bool cancelled;
    }

    /// <summary>
    /// Shared by all schedulers, hence the lock in Resolve. A failed search is stored as null, so
    /// it is not repeated, though the error is logged on each attempt.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> methods = new();
    private readonly World world;
    private readonly List<Entry> entries = new();
    private readonly List<Entry> added = new();
    private readonly Stack<Entry> free = new();
    private bool stepping;

    internal InvokeScheduler(World w) => world = w;

    /// <summary>
    /// Includes cancelled entries until the next sweep.
    /// </summary>
    public int Count => entries.Count + added.Count;

    internal void Add(Behaviour owner, string name, float delay, float every)
    {
        if (!owner.IsAlive()) return;
        var call = Resolve(owner, name);
        if (call == null) return;
        var e = free.Count > 0 ? free.Pop() : new Entry();
        e.owner = owner;
        e.name = name;
        e.call = call;
        // A zero, negative, infinite or NaN delay makes the call due now, to run at the next Step
        // that reaches it.
        e.due = world.Time.TimeAsDouble + (delay > 0f && float.IsFinite(delay) ? delay : 0f);
        // A repeat interval that is not a number makes a single call.
        e.every = every < 0f || float.IsFinite(every) ? every : -1f;
        e.cancelled = false;
        (stepping ? added : entries).Add(e);
    }

    private static Action? Resolve(Behaviour owner, string name)
    {
        owner.invokeCache ??= new Dictionary<string, Action>();
        if (owner.invokeCache.TryGetValue(name, out var a)) return a;
        var type = owner.GetType();
        MethodInfo? mi;
        lock (methods)
        {
            if (!methods.TryGetValue((type, name), out mi))
            {
                mi = FindMethod(type, name);
                methods[(type, name)] = mi;
            }
        }
        if (mi == null)
        {
            Debug.LogError($"Invoke: {type.Name} has no method {name}()");
            return null;
        }
        // Bound to this owner, so the delegate is cached on the behaviour while the MethodInfo is
        // shared by type.
        a = (Action)Delegate.CreateDelegate(typeof(Action), owner, mi);
        owner.invokeCache[name] = a;
        return a;
    }

    private static MethodInfo? FindMethod(Type? t, string name)
    {
        for (; t != null; t = t.BaseType)
        {
            // Climbs one class at a time because a lookup on the derived type leaves out private
            // methods of its base classes.
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    internal void Cancel(Behaviour owner, string? name)
    {
        Mark(entries, owner, name);
        Mark(added, owner, name);
    }

    private static void Mark(List<Entry> list, Behaviour owner, string? name)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            // Marks without removing, so a call running inside Step can cancel others without
            // disturbing the loop's index.
            if (e.owner == owner && (name == null || e.name == name)) e.cancelled = true;
        }
    }

    internal bool IsInvoking(Behaviour owner, string? name)
    {
        return Any(entries) || Any(added);
        bool Any(List<Entry> list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (!e.cancelled && e.owner == owner && (name == null || e.name == name)) return true;
            }
            return false;
        }
    }

    internal void Step()
    {
        stepping = true;
        // The small margin lets a call run on time when rounding puts its due time just past now.
        double now = world.Time.TimeAsDouble + 1e-6;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.cancelled) continue;
            if (e.owner.destroyed || e.owner.GameObject.destroyed) { e.cancelled = true; continue; }
            if (e.due > now) continue;
            // State changes before the call, so a single call is no longer reported by IsInvoking
            // while it runs. Repeats count from the old due time, which avoids drift: due 1.0 with
            // every 0.5 gives 1.5 even if now is 1.02. The half-frame minimum keeps an interval of
            // 0 moving forward.
            if (e.every < 0f) e.cancelled = true;
            else e.due += Math.Max(e.every, World.FrameTime * 0.5f);
            world.SafeInvoke(e.call, e.owner, e.name);
        }
        stepping = false;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.cancelled) continue;
            entries.RemoveAt(i);
            // Pooled entries drop their references so they do not keep the behaviour alive.
            e.owner = null!;
            e.call = null!;
            free.Push(e);
        }
        // Joins after the loop, so a call scheduled by a callback waits for a later Step, even
        // with no delay.
        if (added.Count > 0) { entries.AddRange(added); added.Clear(); }
    }
}
