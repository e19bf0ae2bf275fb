/*
 * Checks that several shot kinds allocate nothing on the current thread once warmed up, by firing
 * a volley, stepping until it ends, releasing its bullets for reuse and measuring 20 such rounds.
 */
using System;
using Engine;
using Engine.BulletPatterns;

namespace Engine.Tests.BulletPatterns;

public class VolleyAllocationTests
{
    // Volleys over several frames, fired again and again with pooled bullets, make nothing once warmed up.
    [Theory]
    [InlineData(typeof(NWayShot))]
    [InlineData(typeof(NWayLockOnShot))]
    [InlineData(typeof(HomingShot))]
    public void Repeated_volleys_allocate_nothing(Type kind)
    {
        using var w = new BulletWorld();
        w.Target(0f, -4f, "Player");
        var go = new GameObject("shooter");
        var s = (PatternShot)go.AddComponent(kind);
        s.BulletPrefab = w.Template;
        s.BulletNum = 12;
        // Twelve bullets in lines of three make four lines, 3 frames apart, so the measurement
        // covers waiting between lines too.
        if (s is NWayShot n) { n.WayNum = 3; n.NextLineDelay = 0.05f; }
        if (s is HomingShot hs) hs.BetweenDelay = 0.05f;
        void Volley()
        {
            s.Fire();
            while (s.Shooting) w.Step();
            w.Bullets.ReleaseAll();
        }
        // Three unmeasured rounds fill the pool and absorb first-use costs.
        for (int i = 0; i < 3; i++) Volley();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Volley();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
