using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Ship;

public class AutopilotTests
{
    [Fact]
    public void The_pilot_holds_the_finger_flies_under_the_nearest_enemy_and_keeps_clear_of_a_bullet_above_it()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("Touch", 2));
        var pc = h.ShipInPlay();
        var pilot = pc.GameObject.AddComponent<Autopilot>();
        var enemy = h.FillAnchors(new[] { 1 })[0];
        enemy.Transform.SetParent(h.Controller.groupenemy[0].Transform, false);
        enemy.Transform.Position = new Vector3(1.5f, 3f, 0f);
        enemy.GetComponent<Engine.Physics.Collider2D>().Enabled = false;
        h.Step(30);
        Assert.True(pilot.PointerHeld);
        Assert.Equal(1.5f, pc.Transform.Position.X, 1);
        Assert.True(((Shoot_Player1)h.Controller.Weapon(0)).IsFire);

        var bullet = new GameObject("bullet") { Tag = "dandich" };
        bullet.Transform.Position = new Vector3(1.5f, pc.Transform.Position.Y + 0.6f, 0f);
        h.Step(2);
        float away = Vector3.Distance(pc.Transform.Position, bullet.Transform.Position);
        Assert.True(away >= pilot.BulletClearance, pc.Transform.Position.ToString());
    }

    // A chaser circling the ship's row: where it heads swings above the ship, where it is does not.
    private sealed class Circling : Behaviour
    {
        public Vector3 Centre;
        private float a;

        public override void Update()
        {
            a += 9f * Time.DeltaTime;
            Transform.Position = Centre + new Vector3(0.3f * System.MathF.Cos(a), 0.3f * System.MathF.Sin(a), 0f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_enemy_level_with_the_ship_draws_the_pilot_up_and_back_down(bool circling)
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("Touch", 2));
        var pc = h.ShipInPlay();
        var pilot = pc.GameObject.AddComponent<Autopilot>();
        var enemy = h.FillAnchors(new[] { 1 })[0];
        enemy.Transform.SetParent(h.Controller.groupenemy[0].Transform, false);
        enemy.Transform.Position = new Vector3(2f, pilot.ShipY, 0f);
        enemy.GetComponent<Engine.Physics.Collider2D>().Enabled = false;
        if (circling) enemy.GameObject.AddComponent<Circling>().Centre = enemy.Transform.Position;
        // A group flying in from below gets time to rise into the fire first.
        h.Step(30);
        Assert.Equal(pilot.ShipY, pc.Transform.Position.Y, 0);
        h.Step((int)(60 * pilot.LureAfter));
        Assert.True(pc.Transform.Position.Y > pilot.LureY - 1f, pc.Transform.Position.ToString());
        h.Step((int)(60 * pilot.LureSeconds) + 30);
        Assert.Equal(pilot.ShipY, pc.Transform.Position.Y, 0);
    }
}
