/*
 * Checks the flight time, hits and return to the pool of the player's bullets. The helpers build a
 * motionless bullet and enemies with known health, so a single step is enough to settle a
 * collision. Bullet also starts the harness and hands it back, and each caller has to dispose of
 * it.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Tests.Harness;

namespace Game.Tests.Ship;

public class BulletTests
{
    /// <summary>
    /// The rows fit k × 250 / (s × cos g), with g in degrees: 0.036 × 250 / 10 gives 0.9, and a
    /// heading of 7 degrees stretches that to 0.9068.
    /// </summary>
    [Theory]
    [InlineData(0.036f, 0f, 10f, 0.9f)]
    [InlineData(0.036f, 0f, 250f, 0.036f)]
    [InlineData(0.04f, 0f, 10f, 1f)]
    [InlineData(0.036f, 7f, 10f, 0.9068f)]
    public void A_bullet_lives_long_enough_to_climb_the_screen_at_its_speed(float k, float g, float s, float life)
    {
        Assert.Equal(life, Move.Lifetime(k, g, s), 4);
    }

    /// <summary>
    /// At 90 degrees the cosine is practically zero, and at 120 degrees or a negative speed the
    /// quotient would turn negative; these must stay positive and within MaxLifetime. Speed 0 is
    /// held to no upper limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 10f)]
    [InlineData(120f, 10f)]
    [InlineData(0f, -5f)]
    public void Lifetimes_never_come_from_a_division_by_zero_nor_end_a_flight_at_once(float g, float s)
    {
        float life = Move.Lifetime(0.036f, g, s);
        Assert.False(float.IsNaN(life));
        Assert.True(life > 0f);
        if (s != 0f) Assert.True(life <= Move.MaxLifetime);
    }

    private static (GameHarness h, Move bullet) Bullet(Vector3 at)
    {
        var h = GameHarness.Start();
        h.ReadyForPlay();
        h.Step();
        var go = Pool.Spawn(Prefabs.Require("PlayerBullet0"), at, Quaternion.Identity, h.Controller.luutru1);
        var m = go.GetComponent<Move>();
        // Zero speed and heading keep the bullet where it was spawned.
        m.SetGocSpeed(0f, 0f, 0f, 1f, 0f);
        m.move_Type0.damemage = 2f;
        return (h, m);
    }

    private static Done_DestroyByContact Enemy(GameHarness h, Vector3 at, float health = 10f)
    {
        var e = Pool.Spawn(Prefabs.Require("Enemy"), at, Quaternion.Identity, h.Controller.groupenemy[0].Transform);
        e.Transform.Position = at;
        var d = e.GetComponent<Done_DestroyByContact>();
        d.Translate_heart(health, 0f);
        return d;
    }

    [Fact]
    public void A_bullet_hits_only_the_first_enemy_along_its_length_and_leaves()
    {
        var (h, bullet) = Bullet(new Vector3(0f, 0f, 0f));
        using var _ = h;
        // Both circles reach into the bullet's upper end; the lower one is met first.
        var behind = Enemy(h, new Vector3(0f, 0.37f, 0f));
        // Created after the farther enemy, so creation order cannot pick the right one by chance.
        // One hit of 2 takes it from 10 to 8.
        var front = Enemy(h, new Vector3(0f, 0.30f, 0f));
        h.Step();
        Assert.Equal(8f, front.m);
        Assert.Equal(10f, behind.m);
        Assert.False(bullet.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_collider_without_health_is_passed_through()
    {
        var (h, bullet) = Bullet(new Vector3(0f, 0f, 0f));
        using var _ = h;
        // On the enemy layer and overlapping the bullet, but without Done_DestroyByContact, so
        // there is nothing to damage.
        var wall = new GameObject("rock") { Layer = Layers.NameToLayer("Enemy") };
        wall.Transform.Position = new Vector3(0f, 0.02f, 0f);
        wall.AddComponent<CircleCollider2D>().Radius = 0.3f;
        h.Step();
        Assert.True(bullet.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_mover_flies_along_its_heading_and_the_body_resets_the_bullet_on_its_way_back()
    {
        var (h, bullet) = Bullet(new Vector3(0f, 0f, 0f));
        using var _ = h;
        bullet.SetGocSpeed(7f, 6f);
        var start = bullet.Transform.LocalPosition;
        h.Step(6);
        var d = bullet.Transform.LocalPosition - start;
        // Sideways over upward travel equals the tangent of the heading, so positive angles lean
        // right.
        Assert.Equal(d.X / d.Y, MathF.Tan(7f * MathF.PI / 180f), 3);
        // Ends the lifetime at once. Pooled bullets are used again, so speed and heading must not
        // carry over.
        bullet.move_Type0.SetTime(0f);
        h.Step();
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Equal((0f, 0f), (bullet.speed, bullet.goc));
    }
}
