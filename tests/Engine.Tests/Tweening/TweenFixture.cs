/*
 * The base for the tween tests: each test gets its own World from the constructor, and Dispose
 * ends it. Derived tests make objects with Make, advance time with Run or single steps, and
 * compare with Near. The small components at the end store one tweenable value each, so a test can
 * read back exactly what a tween wrote.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Engine.Tests.Tweening;

/// <summary>A fresh world per test, stepped in whole frames.</summary>
public abstract class TweenFixture : IDisposable
{
    protected readonly World world;

    protected TweenFixture()
    {
        world = World.StartNew();
        // A fixed seed makes random values, such as those of shakes, repeat from run to run.
        Rand.SetSeed(7);
    }

    public void Dispose() => world.Dispose();

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of scaled time at time scale 1.</summary>
    protected void Run(float seconds)
    {
        // One frame is 1/60 s. Rounding instead of truncating keeps a float error from losing a
        // frame: 0.1 s gives 6.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) world.Step();
    }

    /// <summary>
    /// Takes no world, so the object goes into the one the constructor started.
    /// </summary>
    protected static Transform Make(string name, Vector3 pos = default)
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        return go.Transform;
    }

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}

/// <summary>
/// Starts white and opaque, so fades and colour tweens begin from 1 in each channel.
/// </summary>
internal sealed class Tint : Behaviour, IHasColor
{
    public Color Color { get; set; } = Color.White;
}

/// <summary>
/// Starts full, so a fill to 0 has a distance to cover.
/// </summary>
internal sealed class Gauge : Behaviour, IHasFill
{
    public float FillAmount { get; set; } = 1f;
}

internal sealed class Anchored : Behaviour, IHasAnchoredPosition
{
    public Vector2 AnchoredPosition { get; set; }
}
