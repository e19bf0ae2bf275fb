/*
 * Checks which contact hooks run, in what order and how often, for triggers and solid colliders.
 * Tests attach a ContactLog to one or both objects, step the scene and compare the recorded events
 * as an exact list or a count. A pair that starts to touch gives one enter in that step, stays in
 * later steps while it is a trigger pair, and one exit in the step after it parts. Disabling,
 * destroying or throwing in the middle of a contact must not upset that sequence.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// A trigger pair is reported as soon as one side has a Rigidbody2D, even a static one. Two
    /// colliders without bodies stay silent.
    /// </summary>
    [Theory]
    [InlineData(BodyKind.Dynamic, BodyKind.None, true)]
    [InlineData(BodyKind.Kinematic, BodyKind.None, true)]
    [InlineData(BodyKind.None, BodyKind.Kinematic, true)]
    [InlineData(BodyKind.Kinematic, BodyKind.Kinematic, true)]
    [InlineData(BodyKind.Kinematic, BodyKind.Static, true)]
    [InlineData(BodyKind.Static, BodyKind.None, true)]
    [InlineData(BodyKind.Dynamic, BodyKind.Dynamic, true)]
    [InlineData(BodyKind.None, BodyKind.None, false)]
    public void Trigger_pair_enters_once_stays_and_exits_once(BodyKind mover, BodyKind target, bool reported)
    {
        using var s = new PhysicsScene();
        var a = Circle("A", new Vector2(-5, 0), 0.5f, mover, trigger: true);
        var b = Box("B", new Vector2(0, 0), Vector2.One, target);
        var logA = a.GameObject.AddComponent<ContactLog>();
        var logB = b.GameObject.AddComponent<ContactLog>();
        s.Step(2);
        Assert.Empty(logA.Events);

        a.Transform.Position = new Vector3(0.4f, 0, 0);
        // Three steps of overlap give an enter and two stays, as the step that reports the enter
        // does not also report a stay. Of the two steps after the move away, the first reports the
        // exit and the second nothing.
        s.Step(3);
        a.Transform.Position = new Vector3(5, 0, 0);
        s.Step(2);

        if (!reported)
        {
            Assert.Empty(logA.Events);
            Assert.Empty(logB.Events);
            return;
        }
        Assert.Equal(new[] { "enter B", "stay B", "stay B", "exit B" }, logA.Events);
        Assert.Equal(new[] { "enter A", "stay A", "stay A", "exit A" }, logB.Events);
    }

    [Fact]
    public void Two_triggers_meet_when_one_has_a_body()
    {
        using var s = new PhysicsScene();
        var a = Circle("A", new Vector2(0, 0), 0.5f, BodyKind.Kinematic, trigger: true);
        var b = Circle("B", new Vector2(0.5f, 0), 0.5f, BodyKind.None, trigger: true);
        var log = b.GameObject.AddComponent<ContactLog>();
        s.Step();
        Assert.Equal(new[] { "enter A" }, log.Events);
    }

    [Fact]
    public void A_body_moved_by_velocity_enters_a_static_trigger()
    {
        using var s = new PhysicsScene();
        var zone = Box("Zone", new Vector2(0, 0), new Vector2(1, 1), trigger: true);
        var mover = Circle("Mover", new Vector2(-3, 0), 0.25f, BodyKind.Kinematic);
        // At 6 units a second the mover covers 0.1 a step. Ten steps bring it to about -2, and all
        // 60 bring it to about 3, well past the zone's edge at 0.5, so it goes in and out once.
        mover.GetComponent<Rigidbody2D>().Velocity = new Vector2(6, 0);
        var log = zone.GameObject.AddComponent<ContactLog>();
        s.Step(10);
        Assert.True(mover.Transform.Position.X > -2.5f, $"at {mover.Transform.Position}");
        s.Step(50);
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(1, log.Count("exit"));
        Assert.True(mover.Transform.Position.X > 1.5f);
    }

    /// <summary>
    /// The names choose the branch in the test below, where "destroy object" takes the default.
    /// </summary>
    public static TheoryData<string> Removals => new() { "disable collider", "deactivate object", "destroy object" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Removing_a_collider_reports_the_exit_to_the_other_side(string how)
    {
        using var s = new PhysicsScene();
        var bullet = Circle("Bullet", new Vector2(0, 0), 0.2f, BodyKind.Kinematic, trigger: true);
        var ship = Circle("Ship", new Vector2(0.3f, 0), 0.5f);
        var shipLog = ship.GameObject.AddComponent<ContactLog>();
        var bulletLog = bullet.GameObject.AddComponent<ContactLog>();
        s.Step();
        Assert.Equal(new[] { "enter Bullet" }, shipLog.Events);

        switch (how)
        {
            case "disable collider": bullet.Enabled = false; break;
            case "deactivate object": bullet.GameObject.SetActive(false); break;
            default: DestroyObject(bullet.GameObject); break;
        }
        // More steps than the exit needs, so that a second exit or a late stay would show up in
        // the log.
        s.Step(3);

        Assert.Equal(new[] { "enter Bullet", "exit Bullet" }, shipLog.Events);
        // Only a disabled collider leaves the rest of its object listening.
        var expected = how == "disable collider" ? new[] { "enter Ship", "exit Ship" } : new[] { "enter Ship" };
        Assert.Equal(expected, bulletLog.Events);
    }

    [Fact]
    public void A_collider_enabled_again_enters_again()
    {
        using var s = new PhysicsScene();
        var shield = Circle("Shield", new Vector2(0, 0), 1f, BodyKind.Kinematic, trigger: true);
        Circle("Coin", new Vector2(0.5f, 0), 0.2f);
        var log = shield.GameObject.AddComponent<ContactLog>();
        s.Step();
        // A step follows each switch, so the collider's absence is noticed before it returns.
        // Without the middle step there would be no frame in which the pair is apart.
        shield.Enabled = false;
        s.Step();
        shield.Enabled = true;
        s.Step();
        Assert.Equal(new[] { "enter Coin", "exit Coin", "enter Coin" }, log.Events);
    }

    [Fact]
    public void Destroying_the_other_object_inside_the_hook_ends_the_contact_cleanly()
    {
        using var s = new PhysicsScene();
        var ship = Circle("Ship", new Vector2(0, 0), 0.5f, BodyKind.Kinematic, trigger: true);
        // The coins are destroyed from inside the enter hook, while physics is still reporting
        // contacts. The log must still get an enter and an exit for both, and no stay, since
        // neither coin lives on into another step of contact.
        ship.GameObject.AddComponent<Eater>();
        var log = ship.GameObject.AddComponent<ContactLog>();
        Circle("Coin1", new Vector2(0.2f, 0), 0.2f);
        Circle("Coin2", new Vector2(-0.2f, 0), 0.2f);
        s.Step(3);
        Assert.Equal(2, log.Count("enter"));
        Assert.Equal(2, log.Count("exit"));
        Assert.Equal(0, log.Count("stay"));
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_others_still_run()
    {
        // Announces the one exception this test causes, or the check in Dispose would fail it.
        using var s = new PhysicsScene { ExpectedExceptions = 1 };
        var a = Circle("A", new Vector2(0, 0), 0.5f, BodyKind.Kinematic, trigger: true);
        a.GameObject.AddComponent<Thrower>();
        var log = a.GameObject.AddComponent<ContactLog>();
        Circle("B", new Vector2(0.3f, 0), 0.5f);
        // A single step, so the throwing hook runs once. The log on the same object must still
        // hear of the contact.
        s.Step();
        Assert.Equal(new[] { "enter B" }, log.Events);
        Assert.Contains("OnTriggerEnter2D", s.World.FirstException);
    }

    [Fact]
    public void Solid_collision_reports_enter_and_exit_with_the_other_object()
    {
        using var s = new PhysicsScene();
        var floor = Box("Floor", new Vector2(0, -1), new Vector2(10, 1));
        var ball = Circle("Ball", new Vector2(0, 1), 0.5f, BodyKind.Dynamic, gravityScale: 1f);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        var floorLog = floor.GameObject.AddComponent<ContactLog>();
        s.Step(60);
        // The ball keeps lying on the floor for the rest of the second, yet the hit is reported
        // once.
        Assert.Equal(new[] { "hit Floor" }, ballLog.Events);
        Assert.Equal(new[] { "hit Ball" }, floorLog.Events);
        var hit = ballLog.Collisions[0];
        // Seen from the receiver, Collider is the other side and OtherCollider its own.
        Assert.Same(floor, hit.Collider);
        Assert.Same(ball, hit.OtherCollider);
        Assert.True(hit.Normal.Y > 0.9f, $"normal {hit.Normal}");
        // The ball falls, so its own velocity is negative. A positive value means that the floor's
        // motion is given relative to the ball, about 4.4 after a fall of 1 unit.
        Assert.True(hit.RelativeVelocity.Y > 1f, $"relative velocity {hit.RelativeVelocity}");

        ball.Transform.Position = new Vector3(0, 5, 0);
        s.Step();
        Assert.Equal(new[] { "hit Floor", "leave Floor" }, ballLog.Events);
        Assert.Equal(new[] { "hit Ball", "leave Ball" }, floorLog.Events);
    }

    /// <summary>
    /// The circles overlap deeply, but no force moves either body, so as solids they produce no
    /// collision event. As triggers such a pair would be reported.
    /// </summary>
    [Fact]
    public void Two_kinematic_solids_report_no_collision()
    {
        using var s = new PhysicsScene();
        var a = Circle("A", new Vector2(0, 0), 0.5f, BodyKind.Kinematic);
        Circle("B", new Vector2(0.3f, 0), 0.5f, BodyKind.Kinematic);
        var log = a.GameObject.AddComponent<ContactLog>();
        s.Step(2);
        Assert.Empty(log.Events);
    }

    /// <summary>
    /// The two objects overlap from the start and never move, so the change of rule alone has to
    /// make physics look at the pair again.
    /// </summary>
    [Theory]
    [InlineData("matrix")]
    [InlineData("layer")]
    public void Resting_pairs_start_reporting_when_their_layers_may_meet_again(string change)
    {
        const int Bullets = 10, Shields = 11;
        using var s = new PhysicsScene();
        Physics2D.IgnoreLayerCollision(Bullets, Shields);
        var bullet = Circle("Bullet", Vector2.Zero, 0.2f, BodyKind.Kinematic, trigger: true, layer: Bullets);
        var shield = Circle("Shield", new Vector2(0.3f, 0), 0.5f, BodyKind.Kinematic, trigger: true, layer: Shields);
        var log = shield.GameObject.AddComponent<ContactLog>();
        s.Step(2);
        Assert.Empty(log.Events);

        // Passing false lets the two layers meet again. The other case leaves the matrix alone and
        // moves the bullet to layer 0, which has no rule against Shields.
        if (change == "matrix") Physics2D.IgnoreLayerCollision(Bullets, Shields, false);
        else bullet.GameObject.Layer = 0;
        s.Step();
        Assert.Equal(new[] { "enter Bullet" }, log.Events);
    }

    private static void DestroyObject(GameObject go) => Engine.Object.Destroy(go);

    /// <summary>
    /// Fails in the enter hook alone, so a contact that lasts longer adds no further exceptions.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        public override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Destroys whatever touches it, which removes one side of a contact while its hooks are still
    /// being called.
    /// </summary>
    private sealed class Eater : Behaviour
    {
        public override void OnTriggerEnter2D(Collider2D other) => Engine.Object.Destroy(other.GameObject);
    }
}
