/*
 * Checks how rigid bodies respond to forces, gravity, velocity, sleep, direct moves, layer rules
 * and the removal of a body. A test opens a PhysicsScene, places objects through its static
 * helpers, steps whole frames and compares the transform or body with a value worked out by hand.
 * The expected numbers rest on 60 steps making one second at time scale 1. Bodies have gravity
 * scale 0 unless a test passes another, so a force or velocity can be measured alone.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Expected velocity is the force turned by the body's angle and divided by the mass of 2. For
    /// 180 degrees, (0, 2) turns into (0, -2) and gives (0, -1).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0.5f, 0f)]
    [InlineData(90f, 1f, 0f, 0f, 0.5f)]
    [InlineData(180f, 0f, 2f, 0f, -1f)]
    [InlineData(-90f, 3f, 0f, 0f, -1.5f)]
    public void Relative_impulses_push_along_the_body_axes(float angle, float fx, float fy, float vx, float vy)
    {
        using var s = new PhysicsScene();
        var c = Circle("Small", Vector2.Zero, 0.5f, BodyKind.Dynamic);
        c.Transform.Rotation = Quat.Z(angle);
        var rb = c.GetComponent<Rigidbody2D>();
        rb.Mass = 2f;
        s.Step();
        rb.AddRelativeForce(new Vector2(fx, fy), ForceMode2D.Impulse);
        Assert.Equal(vx, rb.Velocity.X, 3);
        Assert.Equal(vy, rb.Velocity.Y, 3);

        // Clears the first push so that the second is measured alone. AddForce works along world
        // axes, so the same numbers now come out unturned, just halved by the mass.
        rb.Velocity = Vector2.Zero;
        rb.AddForce(new Vector2(fx, fy), ForceMode2D.Impulse);
        Assert.Equal(fx / 2f, rb.Velocity.X, 3);
        Assert.Equal(fy / 2f, rb.Velocity.Y, 3);
    }

    /// <summary>
    /// After one second the speed should be 9.81 times the scale, whatever the mass, which is set
    /// to 3 to show that it has no influence.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_sets_the_fall(float scale)
    {
        using var s = new PhysicsScene();
        var c = Circle("Egg", new Vector2(0, 0), 0.5f, BodyKind.Dynamic, gravityScale: scale);
        var rb = c.GetComponent<Rigidbody2D>();
        rb.Mass = 3f;
        s.Step(60);
        Assert.Equal(-9.81f * scale, rb.Velocity.Y, 1);
        float expectedDrop = 0.5f * 9.81f * scale;
        // Stepwise integration differs slightly from the closed formula, hence the 5 percent. At
        // scale 1 the drop must lie between about 4.65 and 5.16; at scale 0 the extra 0.01 keeps
        // the range from shrinking to a single value.
        Assert.InRange(-c.Transform.Position.Y, expectedDrop * 0.95f - 0.01f, expectedDrop * 1.05f + 0.01f);
    }

    [Fact]
    public void Angular_velocity_is_in_degrees_and_turns_the_transform()
    {
        using var s = new PhysicsScene();
        var c = Circle("Ball", Vector2.Zero, 0.5f, BodyKind.Dynamic);
        var rb = c.GetComponent<Rigidbody2D>();
        // Without drag the speed stays at 90 degrees a second, so 30 steps, half a second, turn
        // the body by 45 degrees.
        rb.AngularDrag = 0f;
        rb.AngularVelocity = 90f;
        s.Step(30);
        Assert.Equal(90f, rb.AngularVelocity, 2);
        Assert.Equal(45f, Quat.ZAngle(c.Transform.Rotation), 1);
        Assert.Equal(45f, rb.Rotation, 1);
    }

    [Fact]
    public void A_torque_impulse_spins_an_unfrozen_body_only()
    {
        using var s = new PhysicsScene();
        var free = Circle("Free", Vector2.Zero, 0.5f, BodyKind.Dynamic).GetComponent<Rigidbody2D>();
        var frozen = Circle("Frozen", new Vector2(3, 0), 0.5f, BodyKind.Dynamic).GetComponent<Rigidbody2D>();
        frozen.FreezeRotation = true;
        // Both bodies get the same impulse and are read without a step in between, so the impulse
        // has to change the angular velocity at once.
        free.AddTorque(0.5f, ForceMode2D.Impulse);
        frozen.AddTorque(0.5f, ForceMode2D.Impulse);
        Assert.True(free.AngularVelocity > 1f);
        Assert.Equal(0f, frozen.AngularVelocity);
    }

    /// <summary>
    /// The floor and both balls share one material object. Its bounciness is changed in place and
    /// never assigned again, so the second drop passes only if the colliders pick up the new value
    /// from the shared object.
    /// </summary>
    [Fact]
    public void Bounciness_changed_on_a_shared_material_applies_to_every_collider_on_the_next_step()
    {
        using var s = new PhysicsScene();
        var bounce = new PhysicsMaterial2D { Bounciness = 0f, Friction = 0f };
        var floor = Box("Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        floor.SharedMaterial = bounce;
        var balls = new Rigidbody2D[2];
        for (int i = 0; i < 2; i++)
        {
            var c = Circle("Ball" + i, new Vector2(i * 4, 2), 0.5f, BodyKind.Dynamic, gravityScale: 1f);
            c.SharedMaterial = bounce;
            balls[i] = c.GetComponent<Rigidbody2D>();
        }

        Assert.All(DropAndMeasureRebound(s, balls), v => Assert.InRange(v, -0.01f, 0.3f));
        bounce.Bounciness = 1f;
        // A ball falls 1.5 units before its edge meets the floor, landing at about sqrt(2 * 9.81 *
        // 1.5) = 5.4 units a second. Full bounciness must return more than 4 of that.
        Assert.All(DropAndMeasureRebound(s, balls), v => Assert.True(v > 4f, $"rebound {v}"));
    }

    /// <summary>
    /// Returns the highest upward speed of each ball during 50 steps. Landing takes about 33 steps,
    /// which leaves time to see the rebound. The results start at 0, so the negative speed of the
    /// fall never counts.
    /// </summary>
    private static float[] DropAndMeasureRebound(PhysicsScene s, Rigidbody2D[] balls)
    {
        var best = new float[balls.Length];
        for (int i = 0; i < balls.Length; i++)
        {
            // Puts the balls back at the start height and at rest, so that both calls measure the
            // same drop.
            balls[i].Transform.Position = new Vector3(i * 4, 2, 0);
            balls[i].Velocity = Vector2.Zero;
        }
        for (int f = 0; f < 50; f++)
        {
            s.Step();
            for (int i = 0; i < balls.Length; i++) best[i] = MathF.Max(best[i], balls[i].Velocity.Y);
        }
        return best;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_layer_matrix_decides_whether_bodies_meet(bool ignore)
    {
        const int Drops = 12, Ground = 13;
        using var s = new PhysicsScene();
        Physics2D.IgnoreLayerCollision(Drops, Ground, ignore);
        // Asks with the two layers swapped, because the rule must hold for the pair in either
        // order.
        Assert.Equal(ignore, Physics2D.GetIgnoreLayerCollision(Ground, Drops));
        Box("Floor", new Vector2(0, -0.5f), new Vector2(20, 1), layer: Ground);
        var sensor = Box("Sensor", new Vector2(5, 0), new Vector2(1, 1), trigger: true, layer: Ground);
        var coin = Circle("Coin", new Vector2(0, 1), 0.25f, BodyKind.Dynamic, layer: Drops, gravityScale: 1f);
        var probe = Circle("Probe", new Vector2(5, 0), 0.25f, BodyKind.Kinematic, layer: Drops);
        var log = sensor.GameObject.AddComponent<ContactLog>();
        s.Step(60);

        // A coin of radius 0.25 rests with its centre at 0.25 on the floor, whose top is at 0. If
        // the pair is ignored, one second of free fall from 1 takes it to about -3.9.
        if (ignore) Assert.True(coin.Transform.Position.Y < -1f);
        else Assert.InRange(coin.Transform.Position.Y, 0.2f, 0.3f);
        Assert.Equal(ignore ? 0 : 1, log.Count("enter"));
        // Queries do not use the matrix.
        Assert.True(Physics2D.Linecast(new Vector2(0, 5), new Vector2(0, -5), 1 << Ground));
        Assert.NotNull(probe);
    }

    [Fact]
    public void A_new_world_collides_every_layer()
    {
        // Changes the matrix in one world and disposes it, so the next world shows whether the
        // setting leaked out of it.
        using (new PhysicsScene()) Physics2D.IgnoreLayerCollision(3, 4);
        using var s = new PhysicsScene();
        Assert.False(Physics2D.GetIgnoreLayerCollision(3, 4));
    }

    [Fact]
    public void A_sleeping_body_stays_until_woken()
    {
        using var s = new PhysicsScene();
        var c = Circle("Small", new Vector2(0, 5), 0.5f, BodyKind.Dynamic, gravityScale: 1f);
        var rb = c.GetComponent<Rigidbody2D>();
        rb.Sleep();
        Assert.False(rb.IsAwake());
        s.Step(20);
        Assert.Equal(5f, c.Transform.Position.Y, 4);
        rb.WakeUp();
        Assert.True(rb.IsAwake());
        s.Step(20);
        // Twenty steps are a third of a second, a fall of about 0.5 * 9.81 / 9 = 0.55, just enough
        // to pass the limit of 0.5.
        Assert.True(c.Transform.Position.Y < 4.5f);
    }

    [Fact]
    public void Move_position_carries_a_kinematic_body_and_its_colliders()
    {
        using var s = new PhysicsScene();
        var c = Circle("Boss", Vector2.Zero, 0.5f, BodyKind.Kinematic);
        var rb = c.GetComponent<Rigidbody2D>();
        rb.MovePosition(new Vector2(2, 1));
        rb.MoveRotation(30f);
        s.Step();
        Assert.Equal(new Vector3(2, 1, 0), c.Transform.Position);
        Assert.Equal(30f, Quat.ZAngle(c.Transform.Rotation), 2);
        // The move reaches its target within one step and must not leave a velocity behind, or the
        // body would drift on in later steps.
        Assert.Equal(Vector2.Zero, rb.Velocity);
        Assert.Equal("Boss", Physics2D.OverlapPoint(new Vector2(2, 1))?.Name);
    }

    [Fact]
    public void A_body_keeps_its_z_and_moves_child_colliders()
    {
        using var s = new PhysicsScene();
        var ship = Spawn("Ship", Vector2.Zero, BodyKind.Dynamic);
        ship.Transform.Position = new Vector3(0, 0, 3f);
        var wing = new GameObject("Wing");
        wing.Transform.SetParent(ship.Transform, false);
        wing.Transform.LocalPosition = new Vector3(1, 0, 0);
        wing.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var rb = ship.GetComponent<Rigidbody2D>();
        // Ten steps at 6 units a second carry the ship 1 unit up, and the wing from (1, 0) to (1,
        // 1). The wing's radius is 0.2, so its old place must then be empty.
        rb.Velocity = new Vector2(0, 6);
        s.Step(10);
        Assert.Equal(1f, ship.Transform.Position.Y, 2);
        Assert.Equal(3f, ship.Transform.Position.Z);
        Assert.Same(rb, wing.GetComponent<CircleCollider2D>().AttachedRigidbody);
        Assert.Equal("Wing", Physics2D.OverlapPoint(new Vector2(1, 1))?.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1, 0)));
    }

    [Fact]
    public void Removing_the_body_leaves_its_colliders_static()
    {
        using var s = new PhysicsScene();
        var c = Circle("Rock", Vector2.Zero, 0.5f, BodyKind.Dynamic, gravityScale: 1f);
        var rb = c.GetComponent<Rigidbody2D>();
        // With a gravity scale of 1 the rock would fall if its body survived. The collider has to
        // stay at exactly 0, report no attached body and still be found by queries.
        Engine.Object.Destroy(rb);
        s.Step(30);
        Assert.Null(c.AttachedRigidbody);
        Assert.Equal(0f, c.Transform.Position.Y);
        Assert.Equal("Rock", Physics2D.OverlapPoint(Vector2.Zero)?.Name);
    }

    [Fact]
    public void Nothing_moves_at_time_scale_zero()
    {
        using var s = new PhysicsScene();
        var c = Circle("Egg", Vector2.Zero, 0.5f, BodyKind.Dynamic, gravityScale: 1f);
        s.World.Time.TimeScale = 0f;
        s.Step(10);
        Assert.Equal(Vector3.Zero, c.Transform.Position);
        s.World.Time.TimeScale = 0.1f;
        s.Step(10);
        // Ten steps at a tenth of the speed give a very small fall, so only its direction is
        // checked.
        Assert.True(c.Transform.Position.Y < 0f);
    }

    /// <summary>
    /// Feeds NaN, infinity and a zero mass to the setters. The mass must still read 1, the position
    /// must stay finite in x after five steps, and a cast from a NaN point must report a miss
    /// instead of throwing.
    /// </summary>
    [Fact]
    public void Bad_numbers_are_refused()
    {
        using var s = new PhysicsScene();
        var c = Circle("Egg", Vector2.Zero, 0.5f, BodyKind.Dynamic);
        var rb = c.GetComponent<Rigidbody2D>();
        rb.Velocity = new Vector2(float.NaN, 1);
        rb.AddForce(new Vector2(float.PositiveInfinity, 0), ForceMode2D.Impulse);
        rb.Mass = 0f;
        c.Radius = float.NaN;
        s.Step(5);
        Assert.True(float.IsFinite(c.Transform.Position.X));
        Assert.Equal(1f, rb.Mass);
        Assert.False(Physics2D.Linecast(new Vector2(float.NaN, 0), Vector2.Zero));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("polygon")]
    [InlineData("edge")]
    [InlineData("chain")]
    [InlineData("circle")]
    public void A_falling_body_comes_to_rest_on_every_static_shape(string kind)
    {
        using var s = new PhysicsScene();
        var ground = Spawn("Ground", Vector2.Zero);
        // In each case the surface under the ball is at y = 1, the polygon's peak being only 0.001
        // higher, so one expected height serves them all. The chain has joints on both sides of
        // the landing point.
        switch (kind)
        {
            case "box": ground.AddComponent<BoxCollider2D>().Size = new Vector2(10, 2); break;
            case "polygon": ground.AddComponent<PolygonCollider2D>().Points = new[] { new Vector2(-5, -1), new Vector2(5, -1), new Vector2(5, 1), new Vector2(0, 1.001f), new Vector2(-5, 1) }; break;
            case "edge": ground.AddComponent<EdgeCollider2D>().Points = new[] { new Vector2(-5, 1), new Vector2(5, 1) }; break;
            case "chain": ground.AddComponent<EdgeCollider2D>().Points = new[] { new Vector2(-5, 1), new Vector2(-0.5f, 1), new Vector2(0.5f, 1), new Vector2(5, 1) }; break;
            default: ground.AddComponent<CircleCollider2D>().Radius = 1f; break;
        }
        var ball = Circle("Ball", new Vector2(0, 3), 0.5f, BodyKind.Dynamic, gravityScale: 1f);
        s.Step(120);
        // Surface at 1 plus radius 0.5 gives 1.5, with a little room for contact tolerance. The
        // fall takes about 0.55 of the 2 seconds, so the rest is time to settle.
        Assert.InRange(ball.Transform.Position.Y, 1.45f, 1.56f);
    }

    /// <summary>
    /// Physics turns the body about z alone. The half turn about y, which mirrors the object, has
    /// to survive while 60 degrees a second for half a second add 30 degrees of z.
    /// </summary>
    [Fact]
    public void A_turning_body_keeps_the_mirror_of_its_transform()
    {
        using var s = new PhysicsScene();
        var c = Circle("Boss", Vector2.Zero, 0.5f, BodyKind.Kinematic);
        c.Transform.Rotation = Quat.Euler(0, 180, 0);
        c.GetComponent<Rigidbody2D>().AngularVelocity = 60f;
        s.Step(30);
        var e = c.Transform.EulerAngles;
        Assert.Equal(180f, e.Y, 1);
        Assert.Equal(30f, e.Z, 1);
    }
}
