/*
 * Times two costs over one shared physics world: a full physics step with many kinematic trigger
 * bullets, and a batch of line casts against the enemies. Setup puts a ship, 20 enemies on layer 8
 * and the bullets on layer 9 into the world, then runs ten frames before anything is timed. Frame
 * moves the bullets through their transforms and then steps physics, so the step has to take in
 * the new positions. ShotCasts moves nothing and only reads the frame counter that Move advances.
 */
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
        // Bullets meet the ship, not each other.
        Physics2D.IgnoreLayerCollision(9, 9);
        var ship = new GameObject("Ship");
        ship.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        ship.AddComponent<CircleCollider2D>().IsTrigger = true;
        for (int i = 0; i < 20; i++)
        {
            var enemy = new GameObject("Enemy" + i) { Layer = 8 };
            // Five columns by four rows: enemy 7 stands at x 0, y 3.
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
        Move();
        world.Step();
        for (int i = 0; i < 10; i++) Frame();
    }

    /// <summary>Bullets spread over the 5.6 x 10 play field, each drifting a little every frame.</summary>
    private void Move()
    {
        frame++;
        for (int i = 0; i < bullets.Length; i++)
        {
            // The fractional part of i times a constant spreads the bullets evenly without a
            // random generator. Bullet 1 gets x (0.618 - 0.5) * 5.6 = 0.66. This centre depends on
            // i alone, so a bullet only circles it at radius 0.3 and never wanders off.
            float x = (i * 0.618034f % 1f - 0.5f) * 5.6f, y = (i * 0.414214f % 1f - 0.5f) * 10f;
            float a = frame * 0.02f + i;
            bullets[i].Position = new Vector3(x + MathF.Cos(a) * 0.3f, y + MathF.Sin(a) * 0.3f, 0);
        }
    }

    [Benchmark]
    public void Frame()
    {
        Move();
        physics.Step(world);
    }

    [Benchmark]
    public int ShotCasts()
    {
        int hits = 0;
        // The mask 1 << 8 limits the casts to the enemies' layer, so bullets are not hit.
        for (int i = 0; i < 50; i++)
            if (Physics2D.Linecast(new Vector2(i * 0.1f - 2.5f, -4), new Vector2(i * 0.1f - 2.5f, -3.6f + frame % 60 * 0.15f), 1 << 8)) hits++;
        // Returning the count keeps the casts from being optimised away as unused work.
        return hits;
    }
}
