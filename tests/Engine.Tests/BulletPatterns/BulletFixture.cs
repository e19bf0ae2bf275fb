using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;

namespace Engine.Tests.BulletPatterns;

/// <summary>A fresh world with a bullet template and helpers to place shots and read the live bullets.</summary>
public sealed class BulletWorld : IDisposable
{
    public readonly World World;
    public readonly Prefab Template = new("bullet", _ => { });
    /// <summary>Logged exceptions a test provokes on purpose; any other one fails it.</summary>
    public int ExpectedExceptions;
    public BulletSystem Bullets => World.Service<BulletSystem>();

    public BulletWorld()
    {
        World = World.StartNew();
        // A large margin keeps bullets alive unless a test is about leaving the view.
        Bullets.ReleaseMargin = 1000f;
    }

    public T Shot<T>(Vector3 at) where T : PatternShot, new()
    {
        var go = new GameObject("shooter");
        go.Transform.Position = at;
        var s = go.AddComponent<T>();
        s.BulletPrefab = Template;
        return s;
    }

    public T Shot<T>() where T : PatternShot, new() => Shot<T>(Vector3.Zero);

    public Transform Target(float x, float y, string tag = "Untagged")
    {
        var go = new GameObject("target") { Tag = tag };
        go.Transform.Position = new Vector3(x, y, 0f);
        return go.Transform;
    }

    public List<PatternBullet> Live()
    {
        var list = new List<PatternBullet>();
        Bullets.ForEachLive(list.Add);
        return list;
    }

    public float[] Angles() => Live().Select(b => b.Angle).OrderBy(a => a).ToArray();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step();
    }

    public void Dispose()
    {
        int errors = World.ExceptionCount;
        string first = World.FirstException;
        World.Dispose();
        Assert.True(errors == ExpectedExceptions, first);
    }

    /// <summary>Angles compared modulo 360 with a small tolerance.</summary>
    public static void SameAngles(IEnumerable<float> expected, IEnumerable<float> actual)
    {
        var e = expected.Select(BulletAngles.Normalize).OrderBy(a => a).ToArray();
        var a = actual.Select(BulletAngles.Normalize).OrderBy(x => x).ToArray();
        Assert.True(e.Length == a.Length, $"expected {e.Length} bullets [{string.Join(", ", e)}], got {a.Length} [{string.Join(", ", a)}]");
        for (int i = 0; i < e.Length; i++)
            Assert.True(MathF.Abs(Mathf.DeltaAngle(e[i], a[i])) < 0.01f, $"angle {i}: expected {e[i]}, got {a[i]} (all: {string.Join(", ", a)})");
    }
}
