using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.BulletPatterns;

namespace Bench;

/// <summary>Cost of one frame with many live pattern bullets, moving, turning and tested against one circle.</summary>
[MemoryDiagnoser]
public class BulletBench
{
    [Params(1_000, 5_000, 10_000)]
    public int Bullets;

    private World world;
    private int hits;

    [GlobalSetup]
    public void Setup()
    {
        world = World.StartNew();
        var sys = world.Service<BulletSystem>();
        var template = new Prefab("bench-bullet", _ => { });
        var ship = new GameObject("ship");
        ship.Transform.Position = new Vector3(0f, -3f, 0f);
        sys.AddHitTarget(new HitCircle(0.3f, _ => hits++) { Follow = ship.Transform });
        var rng = new System.Random(1);
        for (int i = 0; i < Bullets; i++)
        {
            var p = new Vector3((float)rng.NextDouble() * 4f - 2f, (float)rng.NextDouble() * 7f - 3.5f, 0f);
            var b = sys.Spawn(template, p, (float)rng.NextDouble() * 360f, 1f);
            // Turning bullets fly in small circles and stay in view for the whole run.
            b.AccelerationTurn = 90f;
            b.UseAutoRelease = true;
            b.AutoReleaseTime = float.MaxValue;
        }
        world.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Step() => world.Step();
}
