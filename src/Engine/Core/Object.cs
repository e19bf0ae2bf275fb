using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>Base of everything that lives in a <see cref="World"/>: game objects and components.</summary>
public abstract class Object
{
    internal bool destroyed;

    public virtual string Name { get; set; } = "";

    /// <summary>Destroys an object or component: hooks run now, removal happens at the end of the frame.</summary>
    public static void Destroy(Object? obj)
    {
        if (obj == null || obj.destroyed) return;
        switch (obj)
        {
            case GameObject go: go.DestroyNow(); break;
            case Transform t: t.GameObject.DestroyNow(); break;
            case Component c: c.DestroyComponent(); break;
        }
    }

    /// <summary>Destroys after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(Object? obj, float delay)
    {
        if (obj == null || obj.destroyed) return;
        if (!(delay > 0f)) { Destroy(obj); return; }
        var world = obj switch { GameObject g => g.World, Component c => c.World, _ => World.Current };
        world.ScheduleDestroy(obj, delay);
    }

    public static void DestroyImmediate(Object? obj) => Destroy(obj);

    /// <summary>Keeps a root object alive when a scene is loaded.</summary>
    public static void DontDestroyOnLoad(Object? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.GameObject, _ => null };
        if (go == null) return;
        go.Transform.Root.GameObject.keepOnLoad = true;
    }

    public static GameObject Instantiate(Prefab prefab) => prefab.Create(null, null, null);
    public static GameObject Instantiate(Prefab prefab, Transform? parent) => prefab.Create(null, null, parent);
    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation) => prefab.Create(position, rotation, null);
    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent) => prefab.Create(position, rotation, parent);

    public static T? FindObjectOfType<T>() where T : Component => World.Current.FindObjectOfType<T>();
    public static List<T> FindObjectsOfType<T>() where T : Component => World.Current.FindObjectsOfType<T>();

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class ObjectExtensions
{
    /// <summary>False for null and from the moment <see cref="Object.Destroy(Object)"/> was called.</summary>
    public static bool IsAlive(this Object? obj)
    {
        if (obj is null || obj.destroyed) return false;
        if (obj is Component c) return !c.GameObject.destroyed;
        return true;
    }
}
