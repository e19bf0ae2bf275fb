/*
 * Builds scene nodes and manages their components, active state and destruction. A new object
 * joins the current world as an active root with its transform as first component. SetActive
 * compares the wanted state with the parent's and hands real changes to Activation, which walks
 * the subtree. Destruction deactivates first, then flags the whole subtree, and leaves the actual
 * removal to a queue in the world; until then lookups skip what is flagged destroyed.
 */
using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>A node of the scene: name, tag, layer, active flag, one transform and its components.</summary>
public sealed class GameObject : Object
{
    internal readonly World world;
    internal readonly List<Component> components = new(4);
    internal Transform transform;
    /// <summary>
    /// The object's own switch, kept while a parent is inactive. activeInHierarchy is the combined
    /// result for this object and its ancestors.
    /// </summary>
    internal bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool keepOnLoad;
    internal bool pendingHooks;
    private string tag = "Untagged";
    private int layer;

    public GameObject() : this("GameObject") { }

    public GameObject(string name) : this(name, new Transform()) { }

    public GameObject(string name, params Type[] components) : this(name, new Transform())
    {
        // The object is already registered and active by now, so each behaviour is announced to
        // the world as it is added, in argument order.
        foreach (var t in components) AddComponent(t);
    }

    /// <summary>
    /// The transform is attached and listed before the world hears of the object, so code run by
    /// the activation finds a complete node.
    /// </summary>
    private GameObject(string name, Transform t)
    {
        world = World.Current;
        Name = name;
        transform = t;
        t.Attach(this);
        components.Add(t);
        world.RegisterRoot(this);
        activeInHierarchy = true;
        world.OnObjectActivated(this);
    }

    /// <summary>Creates an object whose transform is a subclass (for example a UI rect transform).</summary>
    public static GameObject CreateWith<T>(string name) where T : Transform, new() => new GameObject(name, new T());

    public World World => world;
    public Transform Transform => transform;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    public string Tag
    {
        get => tag;
        // Null and empty both turn into "Untagged", so the tag is never empty.
        set => tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public int Layer
    {
        get => layer;
        // Out-of-range values are pulled in and not rejected: 40 is stored as 31.
        set => layer = Math.Clamp(value, 0, 31);
    }

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        // A root counts as having an active parent.
        bool parentActive = transform.parent == null || transform.parent.GameObject.activeInHierarchy;
        activeSelf = value;
        bool now = value && parentActive;
        // Under an inactive parent, switching on stops here: activeSelf is true but now is still
        // false. Activation picks the object up later, when the parent is activated.
        if (now == activeInHierarchy) return;
        if (now) Activation.Activate(this);
        else Activation.Deactivate(this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (destroyed) throw new InvalidOperationException($"AddComponent on destroyed object {Name}");
        if (typeof(Transform).IsAssignableFrom(type))
        {
            // An object has exactly one transform. A request the present one already satisfies
            // returns it; otherwise a new instance takes its place.
            if (type.IsInstanceOfType(transform)) return transform;
            var nt = (Transform)Activator.CreateInstance(type)!;
            transform.ReplaceWith(nt);
            return nt;
        }
        var c = (Component)Activator.CreateInstance(type)!;
        // Attached before it is listed or announced, since the component's GameObject property
        // throws until then.
        c.Attach(this);
        components.Add(c);
        // On an inactive object nothing is announced; the behaviour waits for the object's
        // activation.
        if (c is Behaviour b && activeInHierarchy) world.OnComponentAdded(this, b);
        return c;
    }

    /// <summary>
    /// Puts the new transform in the old one's slot, keeping the component order and the transform
    /// field in step with the list.
    /// </summary>
    internal void ReplaceTransformEntry(Transform old, Transform nt)
    {
        int i = components.IndexOf(old);
        components[i] = nt;
        transform = nt;
    }

    /// <summary>
    /// Returns the first match in list order. T may be an interface, as it is tested with a type
    /// pattern.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? result) where T : class
    {
        result = GetComponent<T>();
        return result != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var r = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) r.Add(t);
        return r.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch. Otherwise the object itself
        // comes first, then each child's subtree in depth-first order.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var ch = transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var r = ch[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var r = new List<T>();
        CollectInChildren(r, includeInactive);
        return r.ToArray();
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.destroyed) into.Add(t);
        foreach (var ch in transform.children) ch.GameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and not at its parent, and does not look at active flags.
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    // ---- finding ----

    /// <summary>Finds an active object by name, or by a path "Root/Child/Grandchild" from a root.</summary>
    public static GameObject? Find(string path) => World.Current.Find(path);

    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => World.Current.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);

    // ---- destroy ----

    internal void DestroyNow()
    {
        if (destroyed) return;
        // Deactivating first disables the behaviours and stops their routines before any OnDestroy
        // runs.
        if (activeInHierarchy) Activation.Deactivate(this);
        MarkDestroyed();
        world.QueueRemoval(this);
    }

    private void MarkDestroyed()
    {
        // Set before the hooks, so AddComponent throws if an OnDestroy calls it and the list does
        // not grow during the loop.
        destroyed = true;
        world.CancelInvokes(this);
        foreach (var c in components)
        {
            // Skips behaviours that never woke and those destroyed earlier on their own, whose
            // OnDestroy has already run.
            if (c is Behaviour b && b.awoken && !c.destroyed)
                world.SafeCall(b, Hook.OnDestroy);
            c.destroyed = true;
        }
        var ch = transform.children;
        for (int i = 0; i < ch.Count; i++) ch[i].GameObject.MarkDestroyed();
    }
}
