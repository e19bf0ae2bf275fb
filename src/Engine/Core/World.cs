using System;
using System.Collections.Generic;
using System.Diagnostics;

namespace Engine;

/// <summary>The moments of a frame at which engine systems (physics, tweens, rendering helpers) take their turn.</summary>
public enum FramePhase
{
    /// <summary>After input is sampled, before pending hooks and starts.</summary>
    FrameStart,
    /// <summary>After the FixedUpdate hooks: one physics step and its callbacks.</summary>
    Physics,
    /// <summary>After routines and delayed calls: tweens advance.</summary>
    Tweens,
    /// <summary>After the LateUpdate hooks.</summary>
    LateFrame,
    /// <summary>After destroyed objects are removed.</summary>
    FrameEnd,
}

/// <summary>An engine system that takes part in the frame, owned by one world.</summary>
public interface IWorldSystem
{
    FramePhase Phase { get; }
    void Step(World world);
}

/// <summary>One game's whole state: objects, time, timed work and systems. Tests start a fresh one.</summary>
public sealed partial class World : IDisposable
{
    public const float FrameTime = 1f / 60f;

    [ThreadStatic] private static World? current;

    /// <summary>The world of the running game. A new one is created on first use.</summary>
    public static World Current
    {
        get
        {
            if (current == null) { current = new World(); main ??= current; }
            return current;
        }
        set => current = main = value;
    }

    private static volatile World? main;

    /// <summary>The world last made current or stepped, for code on other threads (whose Current is their own).</summary>
    public static World? Main => main;

    public static bool HasCurrent => current != null;

    private readonly List<GameObject> roots = new();
    private List<GameObject> pendingActivation = new();
    private List<GameObject>? spareActivation = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly HookList fixedList = new(0), updateList = new(1), lateList = new(2), guiList = new(3);
    private readonly List<Object> destroyQueue = new();
    private readonly List<(Object obj, double at)> scheduledDestroys = new();
    private readonly List<IWorldSystem>[] systems = new List<IWorldSystem>[5];
    private readonly Dictionary<Type, object> services = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private int constructionDepth;

    public TimeState Time { get; } = new();
    public RoutineScheduler Routines { get; }
    public InvokeScheduler Invokes { get; }
    public InputState Input { get; } = new();
    public ScreenState Screen { get; } = new();
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Logged exceptions of hooks, routines, delayed calls and callbacks.</summary>
    public int ExceptionCount { get; private set; }
    public string? FirstException { get; private set; }
    public event Action<string>? ExceptionLogged;

    public bool IsRunning { get; private set; } = true;
    public bool QuitRequested { get; private set; }

    public World()
    {
        for (int i = 0; i < systems.Length; i++) systems[i] = new List<IWorldSystem>();
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
    }

    /// <summary>Makes a fresh world current and returns it.</summary>
    public static World StartNew()
    {
        current?.Dispose();
        current = main = new World();
        return current;
    }

    public void Dispose()
    {
        IsRunning = false;
        if (current == this) current = null;
        if (main == this) main = null;
    }

    // ---- systems and services ----

    public void AddSystem(IWorldSystem system) => systems[(int)system.Phase].Add(system);

    public void RemoveSystem(IWorldSystem system) => systems[(int)system.Phase].Remove(system);

    /// <summary>A per-world service, created on first use (and registered as a system when it is one).</summary>
    public T Service<T>() where T : class, new()
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        services[typeof(T)] = created;
        if (created is IWorldSystem sys) AddSystem(sys);
        if (created is IWorldBound wb) wb.Bind(this);
        return created;
    }

    public bool TryGetService<T>(out T? service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s)) { service = (T)s; return true; }
        service = null;
        return false;
    }

    // ---- the frame ----

    /// <summary>Advances one simulation frame of 1/60 s in the fixed order of steps.</summary>
    public void Step()
    {
        var prev = current;
        current = this;
        main = this;
        try
        {
            Time.Advance(FrameTime, clock.Elapsed.TotalSeconds);
            MainThread.Drain(this);
            Input.Sample();
            RunSystems(FramePhase.FrameStart);
            FlushPendingActivation();
            RunStarts();
            RunList(fixedList, Hook.FixedUpdate);
            if (Time.DeltaTime > 0f) RunSystems(FramePhase.Physics);
            RunList(updateList, Hook.Update);
            Routines.Step();
            Invokes.Step();
            RunScheduledDestroys();
            RunSystems(FramePhase.Tweens);
            RunList(lateList, Hook.LateUpdate);
            RunSystems(FramePhase.LateFrame);
            RemoveDestroyed();
            RunSystems(FramePhase.FrameEnd);
        }
        finally
        {
            current = prev ?? this;
        }
    }

    /// <summary>Calls OnGUI of every enabled behaviour that has one (the backend does this while drawing).</summary>
    public void RunOnGUI() => RunList(guiList, Hook.OnGUI);

    private void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Step(this); }
            catch (Exception e) { ReportException(e, null, list[i].GetType().Name); }
        }
    }

    private void RunList(HookList list, Hook hook)
    {
        var items = list.items;
        // A behaviour switched off and on during the pass moves to the end of the list;
        // the pass stamp keeps it to one call per frame (and the pass finite).
        int stamp = ++list.pass, slot = list.slot;
        for (int i = 0; i < items.Count; i++)
        {
            var b = items[i];
            if (b == null || !b.enableInEffect || b.listPass[slot] == stamp) continue;
            b.listPass[slot] = stamp;
            SafeCall(b, hook);
        }
        list.Compact();
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // Starts queued by a Start run in this same pass too.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            b.startQueued = false;
            if (b.started || !b.enableInEffect || b.destroyed) continue;
            b.started = true;
            SafeCall(b, Hook.Start);
            if (b.enableInEffect) AddToLists(b);
        }
        pendingStart.Clear();
    }

    // ---- activation bookkeeping ----

    /// <summary>Defers Awake and OnEnable of everything created or activated until the scope ends (used while a template is built).</summary>
    public ConstructionScope BeginConstruction()
    {
        constructionDepth++;
        return new ConstructionScope(this);
    }

    internal void EndConstruction()
    {
        if (--constructionDepth == 0) FlushPendingActivation();
    }

    public readonly struct ConstructionScope : IDisposable
    {
        private readonly World world;
        internal ConstructionScope(World w) => world = w;
        public void Dispose() => world.EndConstruction();
    }

    internal void OnObjectActivated(GameObject go)
    {
        if (constructionDepth > 0)
        {
            if (!go.pendingHooks) { go.pendingHooks = true; pendingActivation.Add(go); }
            return;
        }
        Activation.RunHooks(go);
    }

    internal void OnComponentAdded(GameObject go, Behaviour b)
    {
        if (constructionDepth > 0)
        {
            if (!go.pendingHooks) { go.pendingHooks = true; pendingActivation.Add(go); }
            return;
        }
        Activation.RunHooks(this, b);
    }

    private void FlushPendingActivation()
    {
        // Hooks may build more templates: those queue into a fresh list and flush on their own,
        // so this batch keeps its order (parents before children).
        while (pendingActivation.Count > 0)
        {
            var batch = pendingActivation;
            pendingActivation = spareActivation ?? new List<GameObject>();
            spareActivation = null;
            for (int i = 0; i < batch.Count; i++) FlushOne(batch[i]);
            batch.Clear();
            spareActivation = batch;
        }
    }

    private void FlushOne(GameObject go)
    {
        if (!go.pendingHooks) return;
        var p = go.transform.parent;
        if (p != null && p.GameObject.pendingHooks) FlushOne(p.GameObject);
        go.pendingHooks = false;
        if (go.activeInHierarchy && !go.destroyed) Activation.RunHooks(go);
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b.enableInEffect) return;
        b.enableInEffect = true;
        SafeCall(b, Hook.OnEnable);
        if (!b.enableInEffect) return;
        if (b.started) AddToLists(b);
        else if (!b.startQueued) { b.startQueued = true; pendingStart.Add(b); }
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.enableInEffect) return;
        b.enableInEffect = false;
        RemoveFromLists(b);
        SafeCall(b, Hook.OnDisable);
    }

    private void AddToLists(Behaviour b)
    {
        if (b.hooks.FixedUpdate) fixedList.Add(b);
        if (b.hooks.Update) updateList.Add(b);
        if (b.hooks.LateUpdate) lateList.Add(b);
        if (b.hooks.OnGUI) guiList.Add(b);
    }

    private void RemoveFromLists(Behaviour b)
    {
        fixedList.Remove(b);
        updateList.Remove(b);
        lateList.Remove(b);
        guiList.Remove(b);
    }

    // ---- exception isolation ----

    internal void SafeCall(Behaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: b.Awake(); break;
                case Hook.OnEnable: b.OnEnable(); break;
                case Hook.Start: b.Start(); break;
                case Hook.FixedUpdate: b.FixedUpdate(); break;
                case Hook.Update: b.Update(); break;
                case Hook.LateUpdate: b.LateUpdate(); break;
                case Hook.OnDisable: b.OnDisable(); break;
                case Hook.OnDestroy: b.OnDestroy(); break;
                case Hook.OnBecameVisible: b.OnBecameVisible(); break;
                case Hook.OnBecameInvisible: b.OnBecameInvisible(); break;
                case Hook.OnTransformParentChanged: b.OnTransformParentChanged(); break;
                case Hook.OnApplicationQuit: b.OnApplicationQuit(); break;
                case Hook.OnGUI: b.OnGUI(); break;
            }
        }
        catch (Exception e)
        {
            ReportException(e, b, hook.ToString());
        }
    }

    /// <summary>Runs a callback, logging instead of throwing. Used by systems that call into game code.</summary>
    public void SafeInvoke(Action action, Object? context, string what)
    {
        try { action(); }
        catch (Exception e) { ReportException(e, context, what); }
    }

    public void ReportException(Exception e, Object? context, string where)
    {
        var obj = context switch
        {
            Component c when c.GameObject != null => $"{c.GameObject.Name}/{c.GetType().Name}",
            GameObject g => g.Name,
            null => "-",
            _ => context.Name,
        };
        string text = $"{e.GetType().Name} in {where} of {obj}: {e.Message}";
        ExceptionCount++;
        FirstException ??= text;
        Debug.LogError(text + Environment.NewLine + e.StackTrace);
        ExceptionLogged?.Invoke(text);
    }

    // ---- application events ----

    public void SendApplicationPause(bool paused) => Broadcast(b => b.OnApplicationPause(paused), "OnApplicationPause");

    public void SendApplicationQuit()
    {
        Broadcast(b => b.OnApplicationQuit(), "OnApplicationQuit");
        QuitRequested = true;
    }

    /// <summary>Asks the game loop to stop after this frame.</summary>
    public void Quit() => QuitRequested = true;

    private void Broadcast(Action<Behaviour> call, string what)
    {
        var all = new List<Behaviour>();
        foreach (var r in roots.ToArray()) r.CollectInChildren(all, false);
        foreach (var b in all)
            if (b.enableInEffect)
            {
                try { call(b); }
                catch (Exception e) { ReportException(e, b, what); }
            }
    }

    // ---- destroy ----

    internal void QueueRemoval(GameObject go) => destroyQueue.Add(go);
    internal void QueueComponentRemoval(Component c) => destroyQueue.Add(c);

    internal void ScheduleDestroy(Object obj, float delay) => scheduledDestroys.Add((obj, Time.Time + delay));

    private void RunScheduledDestroys()
    {
        if (scheduledDestroys.Count == 0) return;
        double now = Time.Time;
        for (int i = scheduledDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = scheduledDestroys[i];
            if (at <= now + 1e-6 || obj.destroyed)
            {
                scheduledDestroys.RemoveAt(i);
                Object.Destroy(obj);
            }
        }
    }

    private void RemoveDestroyed()
    {
        if (destroyQueue.Count == 0) return;
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go:
                    var p = go.transform.parent;
                    if (p != null) p.children.Remove(go.transform);
                    else roots.Remove(go);
                    break;
                case Component c:
                    c.GameObject.RemoveComponentEntry(c);
                    break;
            }
        }
        destroyQueue.Clear();
    }

    internal void CancelInvokes(GameObject go)
    {
        foreach (var c in go.components) if (c is Behaviour b) Invokes.Cancel(b, null);
    }

    // ---- roots and finding ----

    internal void RegisterRoot(GameObject go) => roots.Add(go);
    internal void UnregisterRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    public IReadOnlyList<GameObject> Roots => roots;

    public GameObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (path.Contains('/'))
        {
            var trimmed = path.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string first = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var r in roots)
            {
                if (r.Name != first || !r.ActiveInHierarchy) continue;
                var t = slash < 0 ? r.transform : r.transform.Find(trimmed[(slash + 1)..]);
                if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
            return null;
        }
        foreach (var r in roots)
        {
            var f = FindByName(r, path);
            if (f != null) return f;
        }
        return null;
    }

    private static GameObject? FindByName(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        foreach (var c in go.transform.children)
        {
            var f = FindByName(c.GameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var r in roots)
        {
            var f = FindTag(r, tag);
            if (f != null) return f;
        }
        return null;
    }

    private static GameObject? FindTag(GameObject go, string tag)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Tag == tag) return go;
        foreach (var c in go.transform.children)
        {
            var f = FindTag(c.GameObject, tag);
            if (f != null) return f;
        }
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var r = new List<GameObject>();
        FindAllWithTag(tag, r);
        return r.ToArray();
    }

    /// <summary>The active objects tagged <paramref name="tag"/>, in scene order, into a list the caller reuses.</summary>
    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        foreach (var root in roots) CollectTag(root, tag, into);
    }

    private static void CollectTag(GameObject go, string tag, List<GameObject> into)
    {
        if (!go.ActiveInHierarchy) return;
        if (go.Tag == tag) into.Add(go);
        foreach (var c in go.transform.children) CollectTag(c.GameObject, tag, into);
    }

    public T? FindObjectOfType<T>() where T : Component
    {
        foreach (var r in roots)
        {
            var c = r.GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var list = new List<T>();
        foreach (var r in roots) r.CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Destroys every root object except those kept across loads.</summary>
    public void DestroyAllExceptKept()
    {
        foreach (var r in roots.ToArray())
            if (!r.keepOnLoad) Object.Destroy(r);
    }
}

/// <summary>A system that wants to know its world when it is created as a service.</summary>
public interface IWorldBound
{
    void Bind(World world);
}

/// <summary>A list of behaviours for one per-frame hook; removal leaves a hole that is compacted after the pass.</summary>
internal sealed class HookList
{
    public readonly List<Behaviour?> items = new();
    public readonly int slot;
    public int pass;
    private int holes;

    public HookList(int slot) => this.slot = slot;

    public void Add(Behaviour b)
    {
        if (b.listIndex[slot] >= 0) return;
        b.listIndex[slot] = items.Count;
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int i = b.listIndex[slot];
        if (i < 0) return;
        items[i] = null;
        b.listIndex[slot] = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var b = items[r];
            if (b == null) continue;
            b.listIndex[slot] = w;
            items[w++] = b;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }
}
