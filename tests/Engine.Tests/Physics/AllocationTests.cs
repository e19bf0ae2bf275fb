/*
 * Runs the same busy physics frame 600 times and requires the last 300 to allocate no managed
 * memory on the test thread. Frame moves the trigger bullets, switches one of them off and on,
 * steps the physics service directly and then runs the queries. Overlap and hit buffers are
 * created once and reused, since arrays made inside Frame would themselves be counted.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class AllocationTests
{
    private sealed class Counter : Behaviour
    {
        public int Enters, Stays, Exits;
        public override void OnTriggerEnter2D(Collider2D other) => Enters++;
        public override void OnTriggerStay2D(Collider2D other) => Stays++;
        public override void OnTriggerExit2D(Collider2D other) => Exits++;
    }

    [Fact]
    public void Steady_frames_pooled_objects_and_queries_allocate_nothing()
    {
        using var s = new PhysicsScene();
        var pw = s.World.Service<PhysicsWorld2D>();
        Box("Floor", new Vector2(0, -0.5f), new Vector2(40, 1));
        for (int i = 0; i < 5; i++) Circle("Ball" + i, new Vector2(i * 2 - 4, 0.5f), 0.5f, BodyKind.Dynamic, gravityScale: 1f);
        var ship = Circle("Ship", new Vector2(0, 3), 0.6f, BodyKind.Kinematic, trigger: true);
        var counter = ship.GameObject.AddComponent<Counter>();
        var bullets = new Transform[30];
        for (int i = 0; i < bullets.Length; i++) bullets[i] = Circle("Bullet" + i, new Vector2(i * 0.3f - 4.5f, 3), 0.1f, BodyKind.Kinematic, trigger: true).Transform;
        var overlap = new Collider2D[8];
        var hits = new RaycastHit2D[8];
        int found = 0;

        void Frame(int f)
        {
            for (int i = 0; i < bullets.Length; i++)
                bullets[i].Position = new Vector3(MathF.Sin(f * 0.05f + i) * 4f, 3f, 0f);
            // Pooled bullets go away and come back.
            var pooled = bullets[f % bullets.Length].GameObject;
            pooled.SetActive(false);
            // The centre of the ship, so the returning bullet overlaps it in this step and
            // produces trigger events as well as pool traffic.
            pooled.Transform.Position = new Vector3(0, 3, 0);
            pooled.SetActive(true);
            pw.Step(s.World);
            for (int i = 0; i < 10; i++)
            {
                if (Physics2D.Linecast(new Vector2(i - 5, 5), new Vector2(i - 5, -1), -1)) found++;
                if (Physics2D.Raycast(new Vector2(-10, 0.5f), Vector2.UnitX, 30f, -1)) found++;
                found += Physics2D.OverlapCircleNonAlloc(new Vector2(i - 5, 3), 0.5f, overlap, -1);
                found += Physics2D.LinecastNonAlloc(new Vector2(-10, 3), new Vector2(10, 3), hits, -1);
                if (Physics2D.OverlapCircle(new Vector2(i - 5, 0.5f), 0.2f, -1) != null) found++;
                if (Physics2D.OverlapPoint(new Vector2(i - 5, 0.5f), -1) != null) found++;
            }
        }

        s.Step(); // sets the frame time
        // Warm-up: 300 frames take each of the 30 bullets through the off and on cycle ten times,
        // so buffers that grow on first use are not counted below.
        for (int f = 0; f < 300; f++) Frame(f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 300; f < 600; f++) Frame(f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero bytes would also be the result if nothing happened, so this demands that queries
        // hit and that the ship saw enters, stays and exits.
        Assert.True(found > 0 && counter.Enters > 10 && counter.Stays > 10 && counter.Exits > 10);
    }
}
