using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>An object template: a builder that fills a fresh object. Instances are named after it with "(Clone)".</summary>
public sealed class Prefab
{
    private readonly Action<GameObject> build;

    public Prefab(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds an instance; Awake and OnEnable of its behaviours run after the builder, inside this call.</summary>
    public GameObject Create(Vector3? position, Quaternion? rotation, Transform? parent, bool active = true)
    {
        var world = World.Current;
        GameObject go;
        using (world.BeginConstruction())
        {
            go = new GameObject(Name + "(Clone)");
            build(go);
            if (parent != null) go.Transform.SetParent(parent, false);
            if (position.HasValue) go.Transform.Position = position.Value;
            if (rotation.HasValue) go.Transform.Rotation = rotation.Value;
            if (!active) go.SetActive(false);
        }
        return go;
    }

    public override string ToString() => Name;
}

/// <summary>The templates of the game, registered by name.</summary>
public static class Prefabs
{
    private static readonly Dictionary<string, Prefab> all = new(StringComparer.Ordinal);

    public static Prefab Register(string name, Action<GameObject> build)
    {
        var p = new Prefab(name, build);
        all[name] = p;
        return p;
    }

    public static Prefab? Get(string name) => all.TryGetValue(name, out var p) ? p : null;

    public static Prefab Require(string name) => Get(name) ?? throw new KeyNotFoundException($"no prefab named {name}");

    public static IEnumerable<Prefab> All => all.Values;
}
