/*
 * Checks how Autopilot steers the ship: it lines up under an enemy, evades bullets and climbs when
 * an enemy stays level with it. Each test brings a ship into play, adds the component to the
 * ship's object, places enemies or bullets by hand and steps frames, sixty to a second, before
 * reading the ship's position. Touch is stored as 2 beforehand, the value that the first touch
 * leaves when it ends the move tutorial.
 */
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
        // With its collider off the enemy cannot be hit, so it stays in place as the target.
        enemy.GetComponent<Engine.Physics.Collider2D>().Enabled = false;
        h.Step(30);
        Assert.True(pilot.PointerHeld);
        Assert.Equal(1.5f, pc.Transform.Position.X, 1);
        Assert.True(((Shoot_Player1)h.Controller.Weapon(0)).IsFire);

        // This bullet has no component that moves it, so only the ship can change the distance. It
        // starts 0.6 above, and within two frames the pilot must not have come closer than 0.45.
        var bullet = new GameObject("bullet") { Tag = "dandich" };
        bullet.Transform.Position = new Vector3(1.5f, pc.Transform.Position.Y + 0.6f, 0f);
        h.Step(2);
        float away = Vector3.Distance(pc.Transform.Position, bullet.Transform.Position);
        Assert.True(away >= 0.45f, pc.Transform.Position.ToString());
    }

    // A chaser circling the ship's row: where it heads swings above the ship, where it is does not.
    private sealed class Circling : Behaviour
    {
        /// <summary>
        /// Set after AddComponent and before the next step, or the circle would run around the
        /// world's origin.
        /// </summary>
        public Vector3 Centre;
        private float a;

        public override void Update()
        {
            // At radius 0.3 and 9 radians a second the object moves at 2.7 units a second, yet
            // never leaves Centre by more than 0.3.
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
        // Shots fly upwards, so an enemy at the ship's own height is out of their reach until
        // something changes.
        enemy.Transform.Position = new Vector3(2f, pilot.ShipY, 0f);
        enemy.GetComponent<Engine.Physics.Collider2D>().Enabled = false;
        if (circling) enemy.GameObject.AddComponent<Circling>().Centre = enemy.Transform.Position;
        // A group flying in from below gets time to rise into the fire first.
        h.Step(30);
        // Precision 0 compares whole units, which leaves the pilot room for small moves around its
        // resting height.
        Assert.Equal(pilot.ShipY, pc.Transform.Position.Y, 0);
        // Once LureAfter has passed, the ship must have climbed to within one unit of LureY. After
        // LureSeconds and another half second it must be back down.
        h.Step((int)(60 * pilot.LureAfter));
        Assert.True(pc.Transform.Position.Y > pilot.LureY - 1f, pc.Transform.Position.ToString());
        h.Step((int)(60 * pilot.LureSeconds) + 30);
        Assert.Equal(pilot.ShipY, pc.Transform.Position.Y, 0);
    }

    // Streams of enemy bullets flying at the ship: (start relative to the ship, speed, count, seconds apart,
    // sideways spacing of a row: 0 for one bullet per volley).
    public static TheoryData<float, float, float, int, float, float> Streams => new()
    {
        { 0f, 3f, 3f, 6, 0.3f, 0f },      // straight down on the ship
        { -3f, 3f, 4f, 6, 0.25f, 0f },    // a diagonal stream aimed at it
        { 0f, 2.5f, 3f, 3, 0.8f, 0.7f },  // walls of bullets 0.7 apart, one of them over the ship
    };

    [Theory]
    [MemberData(nameof(Streams))]
    public void The_pilot_lives_through_bullets_that_fly_at_the_ship(float dx, float dy, float speed, int volleys, float apart, float row)
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("Touch", 2));
        var pc = h.ShipInPlay();
        var c = h.Controller;
        pc.GameObject.AddComponent<Autopilot>();
        h.Step(60);
        // The shield has to be down, or the lives would hold however badly the pilot flew.
        c.doneDestroyByContact1.bat();
        Assert.False(c.doneDestroyByContact1.IsShielded);
        int lives = c.mang;
        var template = Prefabs.Require(EnemyTemplates.EnemyBulletName);
        for (int v = 0; v < volleys; v++)
        {
            // Read again for each volley, so that later bullets start from and aim at where the
            // ship has moved to.
            var ship = pc.Transform.Position;
            var from = new Vector3(ship.X + dx, ship.Y + dy, 0f);
            float angle = Engine.BulletPatterns.BulletAngles.Toward(from, ship);
            // A single bullet is aimed at the ship, while a wall flies straight down at angle 180,
            // with its gaps 0.7 wide.
            if (row == 0f) Engine.BulletPatterns.BulletSystem.Current.Spawn(template, from, angle, speed);
            else
                for (float x = -2.8f; x <= 2.8f; x += row)
                    Engine.BulletPatterns.BulletSystem.Current.Spawn(template, new Vector3(ship.X + x, from.Y, 0f), 180f, speed);
            h.Step((int)(60 * apart));
        }
        // Lets the last volley arrive: the longest flight is the diagonal one, about 4.24 units at
        // speed 4, or some 64 frames.
        h.Step(90);
        Assert.Equal(lives, c.mang);
        Assert.False(c.isPlayerDie);
    }

    [Fact]
    public void A_link_to_an_enemy_that_is_put_away_does_not_keep_the_pilot_from_its_target()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("Touch", 2));
        var pc = h.ShipInPlay();
        var pilot = pc.GameObject.AddComponent<Autopilot>();
        var pair = h.FillAnchors(new[] { 2 });
        foreach (var e in pair)
        {
            e.Transform.SetParent(h.Controller.groupenemy[0].Transform, false);
            e.GetComponent<Engine.Physics.Collider2D>().Enabled = false;
        }
        pair[0].Transform.Position = new Vector3(1.5f, 3f, 0f);
        // The link's far end waits in the pool right where the pilot wants to be.
        pair[1].Transform.Position = new Vector3(1.5f, pilot.ShipY, 0f);
        // Links the live enemy to its partner before the partner is switched off, so the link
        // outlives its far end. If the pilot still avoided that link, it would not settle at x
        // 1.5.
        pair[0].findSuccess = true;
        pair[0].Target = pair[1].GameObject;
        pair[1].GameObject.SetActive(false);
        h.Step(60);
        Assert.Equal(1.5f, pc.Transform.Position.X, 1);
    }
}
