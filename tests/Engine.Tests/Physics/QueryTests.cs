/*
 * Checks the 2D queries: line and ray casts, circle and point overlaps, their array and buffer
 * forms, layer masks and collider bounds. Tests build a small layout with the PhysicsScene helpers
 * and compare names, counts and distances with values that follow from the geometry. Many query
 * without any step after placing or changing objects, so results must reflect the present
 * transforms and enabled states and not those of the last step. A mask is a set of layer bits, and
 * -1 has all of them set.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class QueryTests
{
    private const int Enemy = 8, Wall = 9;

    /// <summary>Along the x axis: a trigger egg at 2, a wall box at 4 on its own layer, an enemy at 6.</summary>
    private static (CircleCollider2D egg, BoxCollider2D wall, CircleCollider2D enemy) Row()
    {
        var enemy = Circle("Enemy", new Vector2(6, 0), 0.5f, BodyKind.Kinematic, layer: Enemy);
        var wall = Box("Wall", new Vector2(4, 0), new Vector2(1, 1), layer: Wall);
        var egg = Circle("Egg", new Vector2(2, 0), 0.5f, trigger: true, layer: Enemy);
        return (egg, wall, enemy);
    }

    [Theory]
    [InlineData(-1, "Egg", 1.5f)]
    [InlineData(1 << Wall, "Wall", 3.5f)]
    [InlineData(1 << Enemy, "Egg", 1.5f)]
    [InlineData(1 << Wall | 1 << Enemy, "Egg", 1.5f)]
    [InlineData(1 << 3, null, 0f)]
    public void Linecast_returns_the_first_hit_on_the_mask_triggers_included(int mask, string expected, float hitX)
    {
        using var s = new PhysicsScene();
        Row();
        var hit = Physics2D.Linecast(new Vector2(0, 0), new Vector2(10, 0), mask);
        // Layer 3 holds no object, so that case expects a miss and there is no hit data to
        // compare.
        if (expected == null)
        {
            Assert.False(hit);
            return;
        }
        Assert.True(hit);
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(hitX, hit.Point.X, 3);
        Assert.Equal(hitX, hit.Distance, 3);
        // The line is 10 long and starts at 0, so the wall at 3.5 gives a distance of 3.5 and a
        // fraction of 0.35. The normal points back towards the start.
        Assert.Equal(hitX / 10f, hit.Fraction, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.Same(hit.Collider.Transform, hit.Transform);
    }

    [Fact]
    public void Linecast_starting_inside_a_collider_hits_it_at_the_start()
    {
        using var s = new PhysicsScene();
        Box("Boss", new Vector2(0, 0), new Vector2(4, 4));
        // Both ends lie inside the box, so the line crosses no edge. It must still count as a hit,
        // at fraction 0 and at the start point itself.
        var hit = Physics2D.Linecast(new Vector2(0, -0.5f), new Vector2(0, 0.5f));
        Assert.True(hit);
        Assert.Equal("Boss", hit.Collider.Name);
        Assert.Equal(0f, hit.Fraction);
        Assert.Equal(new Vector2(0, -0.5f), hit.Point);
    }

    [Fact]
    public void Raycast_all_lists_every_collider_nearest_first_within_the_distance()
    {
        using var s = new PhysicsScene();
        Row();
        Assert.Equal(new[] { "Egg", "Wall", "Enemy" }, Physics2D.RaycastAll(Vector2.Zero, new Vector2(1, 0), 100f, -1).Select(h => h.Collider.Name));
        // The line ends at x = 4, inside the wall and short of the enemy at 5.5.
        Assert.Equal(new[] { "Egg", "Wall" }, Physics2D.LinecastAll(Vector2.Zero, new Vector2(4, 0), -1).Select(h => h.Collider.Name));
        Assert.Equal("Wall", Physics2D.Raycast(new Vector2(3, 0), new Vector2(2, 0), 1f, -1).Collider?.Name);
        // From 3 the ray reaches 3.4, just short of the wall at 3.5. The next case has no
        // direction at all and must miss instead of failing.
        Assert.False(Physics2D.Raycast(new Vector2(3, 0), new Vector2(1, 0), 0.4f, -1));
        Assert.False(Physics2D.Raycast(new Vector2(3, 0), Vector2.Zero, 10f, -1));
        var buffer = new RaycastHit2D[2];
        // Three colliders lie on the line but the buffer holds two. The return value is the number
        // written, and the nearest two are kept in order.
        Assert.Equal(2, Physics2D.LinecastNonAlloc(Vector2.Zero, new Vector2(10, 0), buffer, -1));
        Assert.Equal(new[] { "Egg", "Wall" }, buffer.Select(h => h.Collider.Name));
    }

    [Fact]
    public void Default_mask_skips_the_ignore_raycast_layer()
    {
        using var s = new PhysicsScene();
        Box("Hidden", new Vector2(2, 0), Vector2.One, layer: 2);
        Box("Seen", new Vector2(4, 0), Vector2.One);
        // The mask is left out here, so the default applies and the nearer box on layer 2 must be
        // passed over.
        Assert.Equal("Seen", Physics2D.Linecast(Vector2.Zero, new Vector2(10, 0)).Collider?.Name);
    }

    [Fact]
    public void Zero_length_casts_do_not_fail()
    {
        using var s = new PhysicsScene();
        Box("Box", new Vector2(0, 0), Vector2.One);
        // A cast without length acts as a point test: it hits a box around the point and misses in
        // empty space, where the list form returns an empty array.
        Assert.Equal("Box", Physics2D.Linecast(Vector2.Zero, Vector2.Zero).Collider?.Name);
        Assert.False(Physics2D.Linecast(new Vector2(5, 5), new Vector2(5, 5)));
        Assert.Empty(Physics2D.LinecastAll(new Vector2(5, 5), new Vector2(5, 5)));
    }

    [Theory]
    [InlineData(0f, 2.9f, 0.5f, "Circle")]      // circle of radius 1 at (0, 4), reaches y = 3
    [InlineData(0f, 2.4f, 0.5f, null)]
    [InlineData(3.4f, 0f, 0.5f, "Box")]         // box 2 x 2 at (4, 0)
    [InlineData(2.4f, 0f, 0.5f, null)]
    [InlineData(-3.6f, 0.4f, 0.2f, "L")]        // L-shape arm
    [InlineData(-2.5f, 1.5f, 0.2f, null)]       // inside the L's notch
    [InlineData(-3.5f, 1.5f, 0.2f, "L")]
    [InlineData(0f, -3.2f, 0.3f, "Edge")]       // edge from (-1, -3) to (1, -3)
    [InlineData(0f, -3.5f, 0.3f, null)]
    public void Overlap_circle_meets_every_shape_kind(float x, float y, float r, string expected)
    {
        using var s = new PhysicsScene();
        Circle("Circle", new Vector2(0, 4), 1f);
        Box("Box", new Vector2(4, 0), new Vector2(2, 2));
        var l = Spawn("L", new Vector2(-4, 0)).AddComponent<PolygonCollider2D>();
        // A concave outline with its notch at the upper right. Local (1.5, 1.5) in the notch is
        // 0.5 from both arms, so a radius of 0.2 must miss; treating the shape as its convex hull
        // would report a hit.
        l.Points = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) };
        var e = Spawn("Edge", new Vector2(0, -3)).AddComponent<EdgeCollider2D>();
        e.Points = new[] { new Vector2(-1, 0), new Vector2(1, 0) };

        Assert.Equal(expected, Physics2D.OverlapCircle(new Vector2(x, y), r)?.Name);
        // The list form must agree, and must name a collider once even if its shape is concave.
        Assert.Equal(expected == null ? 0 : 1, Physics2D.OverlapCircleAll(new Vector2(x, y), r).Length);
    }

    [Fact]
    public void Overlap_circle_non_alloc_fills_at_most_the_buffer()
    {
        using var s = new PhysicsScene();
        // Four circles go on the Enemy layer and the last on Wall, all within 2 units of the
        // origin. The mask therefore matches 4, the buffer limits that to 3, and -1 finds all 5.
        for (int i = 0; i < 5; i++) Circle("C" + i, new Vector2(i * 0.2f, 0), 0.3f, layer: i == 4 ? Wall : Enemy);
        var buffer = new Collider2D[3];
        Assert.Equal(3, Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 2f, buffer, 1 << Enemy));
        // A collider written twice would also give a count of 3, so the entries must differ.
        Assert.Equal(3, buffer.Distinct().Count());
        Assert.Equal(4, Physics2D.OverlapCircleAll(Vector2.Zero, 2f, 1 << Enemy).Length);
        Assert.Equal(5, Physics2D.OverlapCircleAll(Vector2.Zero, 2f, -1).Length);
    }

    /// <summary>
    /// These names select the cases of the switch in the test below; "new object" is handled by its
    /// default branch.
    /// </summary>
    public static TheoryData<string> Moves => new() { "position", "parent", "scale", "new object" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Queries_see_transforms_moved_since_the_last_step(string how)
    {
        using var s = new PhysicsScene();
        var holder = Spawn("Holder", Vector2.Zero);
        var c = Circle("Target", Vector2.Zero, 0.5f);
        c.Transform.SetParent(holder.Transform, false);
        // Lets physics take in the starting layout first. The change that follows gets no step of
        // its own, so stale positions would make the queries miss.
        s.Step();
        Vector2 probe;
        switch (how)
        {
            case "position": c.Transform.Position = new Vector3(5, 0, 0); probe = new Vector2(5, 0); break;
            case "parent": holder.Transform.Position = new Vector3(0, 5, 0); probe = new Vector2(0, 5); break;
            // Scaling the parent by 3 grows the radius from 0.5 to 1.5. The probe at 1.2 is inside
            // only if the parent's scale reaches the collider.
            case "scale": holder.Transform.LocalScale = new Vector3(3, 3, 1); probe = new Vector2(1.2f, 0); break;
            default: Circle("Target", new Vector2(-5, 0), 0.5f); probe = new Vector2(-5, 0); break;
        }
        Assert.Equal("Target", Physics2D.OverlapPoint(probe)?.Name);
        Assert.True(Physics2D.Linecast(probe + new Vector2(0, -3), probe));
        Assert.NotNull(Physics2D.OverlapCircle(probe, 0.1f));
    }

    [Fact]
    public void Disabled_colliders_and_unsimulated_bodies_are_not_found()
    {
        using var s = new PhysicsScene();
        var a = Circle("A", new Vector2(0, 0), 0.5f);
        var b = Circle("B", new Vector2(2, 0), 0.5f, BodyKind.Kinematic);
        a.Enabled = false;
        b.GetComponent<Rigidbody2D>().Simulated = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 0)));
        // Simulation comes back without a step, and the body's collider must be found again at
        // once.
        b.GetComponent<Rigidbody2D>().Simulated = true;
        Assert.Equal("B", Physics2D.OverlapPoint(new Vector2(2, 0))?.Name);
    }

    [Fact]
    public void Collider_bounds_and_point_test_follow_offset_rotation_and_scale()
    {
        using var s = new PhysicsScene();
        var box = Box("Box", new Vector2(1, 1), new Vector2(2, 1));
        box.Offset = new Vector2(1, 0);
        box.Transform.Rotation = Quat.Z(90f);
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        // Local box x in [0, 2] y in [-0.5, 0.5], scaled by 2 and turned a quarter: x in [0, 2], y in [1, 5].
        var bounds = box.Bounds;
        Assert.Equal(0f, bounds.Min.X, 1);
        Assert.Equal(2f, bounds.Max.X, 1);
        Assert.Equal(1f, bounds.Min.Y, 1);
        Assert.Equal(5f, bounds.Max.Y, 1);
        // The offset matters here: without it the box would reach only y = 3.
        Assert.True(box.OverlapPoint(new Vector2(1, 4.5f)));
        // This point would be inside if the rotation were ignored, as the box would then cover x
        // from 1 to 5 and y from 0 to 2.
        Assert.False(box.OverlapPoint(new Vector2(2.5f, 1)));
    }

    [Theory]
    [InlineData(BodyKind.None)]
    [InlineData(BodyKind.Kinematic)]
    [InlineData(BodyKind.Dynamic)]
    public void A_reactivated_object_is_found_where_it_came_back(BodyKind kind)
    {
        using var s = new PhysicsScene();
        var c = Circle("Bullet", new Vector2(0, 0), 0.5f, kind, trigger: true);
        var ship = Circle("Ship", new Vector2(3, 0), 0.5f, BodyKind.Kinematic);
        var log = ship.GameObject.AddComponent<ContactLog>();
        s.Step();
        c.GameObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        // Steps while the bullet is inactive, so its return has to work after physics has already
        // run without it.
        s.Step();
        c.Transform.Position = new Vector3(3, 0, 0);
        c.Transform.LocalScale = new Vector3(2, 2, 1);
        c.GameObject.SetActive(true);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        // Scale 2 makes the bullet's radius 1, reaching x = 4, while the ship ends at 3.5. Finding
        // the bullet at 3.9 shows that both the new place and the new scale were used.
        Assert.Equal("Bullet", Physics2D.OverlapPoint(new Vector2(3.9f, 0))?.Name);
        s.Step();
        // The first overlap with the ship comes after the return, so one enter is expected and
        // nothing from the old place.
        Assert.Equal(new[] { "enter Bullet" }, log.Events);
    }

    [Fact]
    public void A_child_deactivated_alone_leaves_its_body()
    {
        using var s = new PhysicsScene();
        var boss = Circle("Boss", Vector2.Zero, 0.5f, BodyKind.Kinematic);
        var head = new GameObject("Head");
        head.Transform.SetParent(boss.Transform, false);
        head.Transform.LocalPosition = new Vector3(2, 0, 0);
        // The head has no body of its own and belongs to the boss's. The boss's circle ends at x =
        // 0.5 and the sensor begins at 1.5, so the events can only come from the head.
        head.AddComponent<BoxCollider2D>();
        var sensor = Box("Sensor", new Vector2(2, 0), Vector2.One, trigger: true);
        var log = sensor.GameObject.AddComponent<ContactLog>();
        s.Step();
        head.SetActive(false);
        s.Step();
        // The sensor covers this point as well, so the check looks for the name and not for an
        // empty result.
        Assert.DoesNotContain("Head", Physics2D.OverlapCircleAll(new Vector2(2, 0), 0.1f).Select(x => x.Name));
        Assert.Equal(new[] { "enter Head", "exit Head" }, log.Events);
        head.SetActive(true);
        s.Step();
        Assert.Contains("Head", Physics2D.OverlapCircleAll(new Vector2(2, 0), 0.1f).Select(x => x.Name));
        // The third event is the head entering again after its return.
        Assert.Equal(3, log.Events.Count);
    }
}
