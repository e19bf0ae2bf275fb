/*
 * Measures a world step in which each object is moved by its own looping tween. Durations run from
 * 1.0 to 1.6 seconds, so the tweens do not all turn round together, and ten untimed steps come
 * before the measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweening;

namespace Bench;

/// <summary>One frame of 1,000 objects, each moving with an endless yoyo tween.</summary>
[MemoryDiagnoser]
public class TweenBench
{
    private World world;

    [Params(1000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        world = World.StartNew();
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject("enemy");
            // Forty columns, 0.1 apart: object 85 starts at x 0.5, y 0.2.
            go.Transform.Position = new Vector3(i % 40 * 0.1f, i / 40 * 0.1f, 0);
            go.Transform.MoveTo(new Vector3(i % 40 * 0.1f, 5f, 0), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 10; i++) world.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Step() => world.Step();
}
