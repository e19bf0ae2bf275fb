/*
 * Checks two queries over live bullets: Linecast, which finds the first bullet a segment meets,
 * and Near, which copies bullets around a point into the caller's buffer. Each test builds its own
 * BulletWorld, spawns bullets from its template at chosen places and compares what the query
 * returns. Two tests also measure the bytes allocated on the current thread over 100 repeated
 * calls.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;

namespace Engine.Tests.BulletPatterns;

public class BulletQueryTests
{
    // A segment from (0, 0) straight up to (0, 10) against bullets of radius 0.1 at each place.
    [Theory]
    [InlineData(0f, 3f, true, 2.9f)]
    [InlineData(0.09f, 3f, true, 2.956f)]
    [InlineData(0.2f, 3f, false, 0f)]
    [InlineData(0f, 10.05f, true, 9.95f)]
    [InlineData(0f, 10.2f, false, 0f)]
    [InlineData(0f, -0.05f, true, 0f)]
    [InlineData(0f, -0.2f, false, 0f)]
    public void A_segment_meets_a_bullet_where_it_enters_its_hit_circle(float x, float y, bool met, float distance)
    {
        using var w = new BulletWorld();
        var b = w.Bullets.Spawn(w.Template, new Vector3(x, y, 0f), 0f, 0f);
        // The entry distance is the bullet's y minus half the chord: at x = 0.09 that is 3 -
        // sqrt(0.01 - 0.0081), about 2.956. A start inside the circle gives 0, and a segment
        // ending short of the centre still hits, as at y = 10.05.
        Assert.Equal(met, w.Bullets.Linecast(Vector2.Zero, new Vector2(0f, 10f), out var hit, out float d));
        if (!met) return;
        Assert.Same(b, hit);
        Assert.InRange(d, distance - 0.02f, distance + 0.02f);
    }

    [Fact]
    public void The_nearest_bullet_of_the_tag_is_met_and_released_ones_are_not()
    {
        using var w = new BulletWorld();
        var far = w.Bullets.Spawn(w.Template, new Vector3(0f, 6f, 0f), 0f, 0f);
        var near = w.Bullets.Spawn(w.Template, new Vector3(0f, 2f, 0f), 0f, 0f);
        var other = w.Bullets.Spawn(w.Template, new Vector3(0f, 1f, 0f), 0f, 0f);
        // The bullet at y = 1 stays without this tag, so a tagged query must pass over it although
        // it is the closest, while a query without a tag must return it.
        far.GameObject.Tag = near.GameObject.Tag = "dandich";
        Assert.True(w.Bullets.Linecast(Vector2.Zero, new Vector2(0f, 10f), out var hit, out _, "dandich"));
        Assert.Same(near, hit);
        Assert.True(w.Bullets.Linecast(Vector2.Zero, new Vector2(0f, 10f), out hit, out _));
        Assert.Same(other, hit);
        near.Release();
        Assert.True(w.Bullets.Linecast(Vector2.Zero, new Vector2(0f, 10f), out hit, out _, "dandich"));
        Assert.Same(far, hit);
    }

    [Fact]
    public void The_query_allocates_nothing()
    {
        using var w = new BulletWorld();
        for (int i = 0; i < 50; i++) w.Bullets.Spawn(w.Template, new Vector3(i * 0.1f - 2.5f, i * 0.2f, 0f), 0f, 0f);
        // One call before the measurement keeps first-call costs, such as JIT work, out of the
        // count.
        w.Bullets.Linecast(Vector2.Zero, new Vector2(0f, 10f), out _, out _, "dandich");
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) w.Bullets.Linecast(Vector2.Zero, new Vector2(0f, 10f), out _, out _, "dandich");
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Near_copies_the_live_bullets_around_a_point_with_their_velocity_and_stops_when_the_buffer_is_full()
    {
        using var w = new BulletWorld();
        var down = w.Bullets.Spawn(w.Template, new Vector3(0f, 1f, 0f), 180f, 3f);
        w.Bullets.Spawn(w.Template, new Vector3(-1f, 0f, 0f), 90f, 2f);
        w.Bullets.Spawn(w.Template, new Vector3(0f, 5f, 0f), 180f, 3f);
        w.Bullets.Spawn(w.Template, new Vector3(0.5f, 0f, 0f), 0f, 1f).Release();
        down.HitRadius = 0.2f;
        down.Homing = true;
        var into = new BulletSample[4];
        // Only two bullets qualify: the one at y = 5 lies beyond the radius of 2, and the one at x
        // = 0.5 is already released.
        int n = w.Bullets.Near(Vector2.Zero, 2f, into);
        Assert.Equal(2, n);
        // Samples are picked by position, so the test does not depend on the order in which Near
        // fills the buffer.
        var a = into.Take(n).Single(s => s.Position.Y > 0.5f);
        Assert.Equal(0f, a.Velocity.X, 3);
        Assert.Equal(-3f, a.Velocity.Y, 3);
        Assert.Equal(0.2f, a.Radius);
        Assert.True(a.Homing);
        var b = into.Take(n).Single(s => s.Position.X < -0.5f);
        Assert.Equal(2f, b.Velocity.Length(), 3);
        Assert.Equal(1, w.Bullets.Near(Vector2.Zero, 2f, new System.Span<BulletSample>(into, 0, 1)));
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) w.Bullets.Near(Vector2.Zero, 10f, into);
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
