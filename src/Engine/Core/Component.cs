/*
 * Ties components to their GameObject and gives behaviours their enabled state, hooks, routines
 * and delayed calls. Component forwards lookups to its object, so most members need Attach to have
 * run first. Behaviour keeps the wanted state in enabled and the state the world has applied in
 * enableInEffect; the Enabled setter and the object's activation bring the two together. HookMask
 * works out by reflection which frame hooks a type overrides, and each behaviour stores the result
 * when constructed.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Engine;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : Object
{
    /// <summary>
    /// Null until Attach. The GameObject property throws in that state, while Name reads as empty
    /// and ignores writes.
    /// </summary>
    private GameObject? gameObject;

    internal virtual void Attach(GameObject go) => gameObject = go;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;

    public override string Name
    {
        get => gameObject?.Name ?? "";
        set { if (gameObject != null) gameObject.Name = value; }
    }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public Component? GetComponent(Type t) => GameObject.GetComponent(t);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool TryGetComponent<T>(out T? c) where T : class => GameObject.TryGetComponent(out c);

    internal virtual void DestroyComponent()
    {
        // The flag takes effect at once, so the object's lookups skip this component while its
        // list entry waits for the queued removal.
        destroyed = true;
        World.QueueComponentRemoval(this);
    }
}

/// <summary>A component with an enabled flag and the frame hooks. Hooks are virtual; overrides call base explicitly if they need to.</summary>
public abstract class Behaviour : Component
{
    /// <summary>
    /// The wanted state, kept even while the object is inactive; it may differ from enableInEffect.
    /// </summary>
    internal bool enabled = true;
    /// <summary>
    /// Set once, just before Awake is called. OnDestroy is skipped for a behaviour that never got
    /// this far.
    /// </summary>
    internal bool awoken;
    internal bool started;
    internal bool enableInEffect;
    internal bool startQueued;
    internal HookMask hooks;
    internal readonly int[] listIndex = { -1, -1, -1, -1 };
    internal readonly int[] listPass = new int[4];
    internal List<Routine>? routines;
    internal Dictionary<string, Action>? invokeCache;

    /// <summary>
    /// GetType is the runtime type, so the mask covers overrides in the most derived class.
    /// </summary>
    protected Behaviour() { hooks = HookMask.Of(GetType()); }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // Before Awake the object's own activation still has to run; it enables then.
            if (destroyed || !awoken) return;
            var go = GameObject;
            // On an inactive object the new value is just recorded; Activation.RunHooks reads it
            // when the object's hooks next run.
            if (!go.activeInHierarchy) return;
            if (value) World.EnableBehaviour(this);
            else World.DisableBehaviour(this);
        }
    }

    public bool IsActiveAndEnabled => enableInEffect;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter2D(Physics.Collider2D other) { }
    public virtual void OnTriggerStay2D(Physics.Collider2D other) { }
    public virtual void OnTriggerExit2D(Physics.Collider2D other) { }
    public virtual void OnCollisionEnter2D(Physics.Collision2D collision) { }
    public virtual void OnCollisionExit2D(Physics.Collision2D collision) { }
    public virtual void OnBecameVisible() { }
    public virtual void OnBecameInvisible() { }
    public virtual void OnTransformParentChanged() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }
    public virtual void OnGUI() { }

    // ---- routines ----

    /// <summary>Starts a routine; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (routine == null) throw new ArgumentNullException(nameof(routine));
        return World.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? handle) => handle?.Stop();

    public void StopAllRoutines()
    {
        if (routines == null) return;
        // Runs backwards, so a Stop that takes its own routine out of the list does not shift
        // those still to be visited.
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
        routines.Clear();
    }

    // ---- delayed calls by method name ----

    public void Invoke(string methodName, float delay) => World.Invokes.Add(this, methodName, delay, -1f);

    /// <summary>
    /// A negative interval means a single call to the scheduler, which is how Invoke uses the same
    /// entry point.
    /// </summary>
    public void InvokeRepeating(string methodName, float delay, float every) => World.Invokes.Add(this, methodName, delay, every);

    public void CancelInvoke(string methodName) => World.Invokes.Cancel(this, methodName);

    /// <summary>
    /// A null name matches all of this behaviour's delayed calls.
    /// </summary>
    public void CancelInvoke() => World.Invokes.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.Invokes.IsInvoking(this, methodName);

    public bool IsInvoking() => World.Invokes.IsInvoking(this, null);

    /// <summary>
    /// Order matters: OnDisable work comes first, then OnDestroy for an awoken behaviour, and
    /// routines and delayed calls are cleared after both, so anything those hooks started is
    /// stopped too. The base call comes last because it sets destroyed, which would make the first
    /// check return early.
    /// </summary>
    internal override void DestroyComponent()
    {
        if (destroyed) return;
        if (enableInEffect) World.DisableBehaviour(this);
        if (awoken) World.SafeCall(this, Hook.OnDestroy);
        StopAllRoutines();
        World.Invokes.Cancel(this, null);
        base.DestroyComponent();
    }
}

/// <summary>
/// Names the hooks without parameters; those taking a collider, a collision or the pause flag have
/// no value here.
/// </summary>
internal enum Hook
{
    Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy,
    OnBecameVisible, OnBecameInvisible, OnTransformParentChanged, OnApplicationQuit, OnGUI,
}

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal readonly struct HookMask
{
    public readonly bool FixedUpdate, Update, LateUpdate, OnGUI;

    private HookMask(bool f, bool u, bool l, bool g) { FixedUpdate = f; Update = u; LateUpdate = l; OnGUI = g; }

    /// <summary>
    /// Shared by all behaviours. Two threads may compute the same type at once, which does no harm
    /// as both get equal masks.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, HookMask> cache = new();

    public static HookMask Of(Type t) => cache.GetOrAdd(t, static type => new HookMask(
        Overrides(type, nameof(Behaviour.FixedUpdate)), Overrides(type, nameof(Behaviour.Update)),
        Overrides(type, nameof(Behaviour.LateUpdate)), Overrides(type, nameof(Behaviour.OnGUI))));

    private static bool Overrides(Type t, string name)
    {
        // The lookup returns the most derived public method without parameters, so an override
        // anywhere between Behaviour and the type counts. If B overrides Update and C derives from
        // B, C reports B as the declaring type and the answer is true.
        var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
