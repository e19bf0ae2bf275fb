using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;

namespace Bench;

/// <summary>One physics frame with many trigger bullets moved by their transforms, and the line casts of the player's shots.</summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    [Params(1000, 10000)]
    public int Bullets;

    private World world;
    private PhysicsWorld2D physics;
    private Transform[] bullets;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = World.StartNew();
        physics = world.Service<PhysicsWorld2D>();
        var ship = new GameObject("Ship");
        ship.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        ship.AddComponent<CircleCollider2D>().IsTrigger = true;
        for (int i = 0; i < 20; i++)
        {
            var enemy = new GameObject("Enemy" + i) { Layer = 8 };
            enemy.Transform.Position = new Vector3(i % 5 - 2, 2 + i / 5, 0);
            enemy.AddComponent<CircleCollider2D>().Radius = 0.4f;
        }
        bullets = new Transform[Bullets];
        for (int i = 0; i < Bullets; i++)
        {
            var b = new GameObject("Bullet") { Layer = 9 };
            b.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            var c = b.AddComponent<CircleCollider2D>();
            c.Radius = 0.08f;
            c.IsTrigger = true;
            bullets[i] = b.Transform;
        }
        world.Step();
        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        for (int i = 0; i < bullets.Length; i++)
        {
            float a = i * 0.618f + frame * 0.01f;
            bullets[i].Position = new Vector3(MathF.Cos(a) * (1 + i % 50 * 0.1f), MathF.Sin(a) * (1 + i % 50 * 0.1f), 0);
        }
        physics.Step(world);
    }

    [Benchmark]
    public int ShotCasts()
    {
        int hits = 0;
        for (int i = 0; i < 50; i++)
            if (Physics2D.Linecast(new Vector2(i * 0.1f - 2.5f, -4), new Vector2(i * 0.1f - 2.5f, -3.6f + frame % 60 * 0.15f), 1 << 8)) hits++;
        return hits;
    }
}
