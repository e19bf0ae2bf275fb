/*
 * Keeps instances of prefabs for reuse, so that a spawn can wake a waiting object instead of
 * building one. Each object the pool makes has an entry in members. While in use it is also in
 * spawned; after Despawn it waits on its prefab's stack in free, parented under an inactive store
 * object. Spawn and Despawn move objects between these states and must keep the collections and
 * the despawned flag in step. The static Pool class forwards to the service of the current world.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>Reuses template instances. Spawned objects are active with Awake/OnEnable already run; despawned ones wait inactive in the pool's store.</summary>
public sealed class PoolSystem : IWorldBound
{
    /// <summary>
    /// Remembers which prefab's stack an instance goes back to, and whether it is waiting there.
    /// </summary>
    private sealed class Member
    {
        public Prefab prefab = null!;
        public bool despawned;
    }

    private World world = null!;
    /// <summary>
    /// A stack can still hold objects destroyed while they waited. Spawn drops them when it pops
    /// them, and until then CountFree counts them.
    /// </summary>
    private readonly Dictionary<Prefab, Stack<GameObject>> free = new();
    private readonly Dictionary<GameObject, Member> members = new();
    private readonly List<GameObject> spawned = new();
    private GameObject? store;

    public void Bind(World w) => world = w;

    private Transform Store
    {
        get
        {
            // The store is made on first use and again if something destroyed it. It is inactive
            // and survives scene loads.
            if (store == null || !store.IsAlive())
            {
                store = new GameObject("[Pool]");
                store.SetActive(false);
                Object.DontDestroyOnLoad(store);
            }
            return store.Transform;
        }
    }

    /// <summary>
    /// A reused object is not built again: its prefab's builder does not run, so component state
    /// from its last use remains unless its own hooks reset it.
    /// </summary>
    public GameObject Spawn(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (free.TryGetValue(prefab, out var stack))
        {
            while (stack.Count > 0)
            {
                var go = stack.Pop();
                if (!go.IsAlive()) { members.Remove(go); continue; }
                members[go].despawned = false;
                // Parent and pose are set and the object is listed as spawned before it is
                // activated, so hooks run by the activation see its final place and may even
                // despawn it.
                go.Transform.SetParent(parent, false);
                go.Transform.Position = position;
                go.Transform.Rotation = rotation;
                spawned.Add(go);
                go.SetActive(true);
                return go;
            }
        }
        var created = prefab.Create(position, rotation, parent);
        members[created] = new Member { prefab = prefab };
        spawned.Add(created);
        return created;
    }

    /// <summary>Deactivates and stores an instance. Despawning twice does nothing. Pending delayed calls are cancelled.</summary>
    public void Despawn(GameObject? go)
    {
        if (go == null) return;
        // An object destroyed elsewhere can't be reused, so the pool only forgets it.
        if (!go.IsAlive())
        {
            if (members.Remove(go)) spawned.Remove(go);
            return;
        }
        if (!members.TryGetValue(go, out var m))
        {
            // Without an entry there is no prefab stack to file the object under, so it is not
            // kept for reuse.
            Debug.LogWarning($"Despawn of {go.Name}, which does not come from the pool: deactivated");
            go.SetActive(false);
            return;
        }
        if (m.despawned) return;
        // Marked before deactivation, so a hook that despawns the same object again returns at the
        // check above and the object is not pushed twice.
        m.despawned = true;
        spawned.Remove(go);
        go.SetActive(false);
        go.Transform.SetParent(Store, false);
        // After OnDisable, so calls it arms are dropped as well.
        CancelInvokes(go);
        if (!free.TryGetValue(m.prefab, out var stack)) free[m.prefab] = stack = new Stack<GameObject>();
        stack.Push(go);
    }

    private void CancelInvokes(GameObject go)
    {
        foreach (var c in go.components) if (c is Behaviour b) world.Invokes.Cancel(b, null);
        // Behaviours on child objects can have delayed calls of their own, so the whole tree is
        // walked.
        foreach (var ch in go.Transform.children) CancelInvokes(ch.GameObject);
    }

    public void DespawnAll()
    {
        // Runs backwards because Despawn removes entries from the list. Hooks may despawn further
        // objects and shrink it more, so the index is checked again: if i is 3 and only 2 entries
        // remain, the loop passes on to 1.
        for (int i = spawned.Count - 1; i >= 0; i--)
            if (i < spawned.Count) Despawn(spawned[i]);
    }

    /// <summary>Despawns everything handed out except the objects <paramref name="keep"/> accepts.</summary>
    public void DespawnAll(Func<GameObject, bool> keep)
    {
        for (int i = spawned.Count - 1; i >= 0; i--)
            if (i < spawned.Count && !keep(spawned[i])) Despawn(spawned[i]);
    }

    public bool IsSpawned(GameObject go) => members.TryGetValue(go, out var m) && !m.despawned && go.IsAlive();

    public bool IsFromPool(GameObject go) => members.ContainsKey(go);

    /// <summary>Makes instances of <paramref name="prefab"/> until <paramref name="count"/> wait in the pool; for a scene that loads.</summary>
    public void Prewarm(Prefab prefab, int count)
    {
        int missing = count - CountFree(prefab);
        if (missing <= 0) return;
        var made = new GameObject[missing];
        for (int i = 0; i < missing; i++) made[i] = Spawn(prefab, Vector3.Zero, Quaternion.Identity, null);
        // Instances go back only after the last one is made. Returned one at a time to an empty
        // stack, the same object would be popped again by the next Spawn.
        foreach (var go in made)
            if (go.IsAlive()) Despawn(go);
    }

    /// <summary>Destroys every object the pool made, spawned or waiting, and forgets them; for a scene that is replaced.</summary>
    public void Clear()
    {
        // The keys are copied and the tables emptied first, so hooks that call the pool during
        // destruction can't disturb the loop or put an old object back on a stack.
        var all = new List<GameObject>(members.Keys);
        members.Clear();
        free.Clear();
        spawned.Clear();
        foreach (var go in all)
            if (go.IsAlive()) Object.Destroy(go);
        if (store != null && store.IsAlive()) Object.Destroy(store);
        store = null;
    }

    public int CountFree(Prefab p) => free.TryGetValue(p, out var s) ? s.Count : 0;
    public int CountSpawned => spawned.Count;
}

/// <summary>Static access to the current world's pool.</summary>
public static class Pool
{
    /// <summary>
    /// Looked up on each call, so the calls follow a change of the current world.
    /// </summary>
    private static PoolSystem S => World.Current.Service<PoolSystem>();

    public static GameObject Spawn(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        S.Spawn(prefab, position, rotation, parent);

    public static GameObject Spawn(Prefab prefab, Transform? parent = null) => S.Spawn(prefab, Vector3.Zero, Quaternion.Identity, parent);

    public static T Spawn<T>(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) where T : class =>
        S.Spawn(prefab, position, rotation, parent).GetComponent<T>()!;

    public static void Despawn(GameObject? go) => S.Despawn(go);

    /// <summary>
    /// A null or destroyed component is ignored here, before the pool's own bookkeeping is reached.
    /// </summary>
    public static void Despawn(Component? c) { if (c.IsAlive()) S.Despawn(c!.GameObject); }

    public static void DespawnAll() => S.DespawnAll();

    public static void Prewarm(Prefab prefab, int count) => S.Prewarm(prefab, count);

    public static void DespawnAll(Func<GameObject, bool> keep) => S.DespawnAll(keep);

    public static bool IsSpawned(GameObject go) => S.IsSpawned(go);
}
