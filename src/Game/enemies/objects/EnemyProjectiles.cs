using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game;

/// <summary>Steering missile: turns its heading towards the ship and flies along it.</summary>
public class FindAndKillPlayer : Behaviour
{
    public Rigidbody2D rb;
    public Vector2 point2Target;
    public Quaternion myquater;
    public GameObject closest;
    /// <summary>Turning gain.</summary>
    public float velospeed = 200f;
    public float velo = 2.5f;
    /// <summary>Heading in degrees from the right axis towards the up axis.</summary>
    public int gocbay = 90;

    public override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        closest = Done_GameController.Current?.player;
    }

    public override void Update()
    {
        if (!closest.IsAlive() || !closest.ActiveInHierarchy || !rb.IsAlive()) return;
        var me = Transform.Position;
        var ship = closest.Transform.Position;
        var d = new Vector2(me.X - ship.X, me.Y - ship.Y);
        point2Target = d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.Zero;
        float rad = gocbay * Mathf.Deg2Rad;
        var h3 = Transform.Up * Mathf.Sin(rad) + Transform.Right * Mathf.Cos(rad);
        var h = new Vector2(h3.X, h3.Y);
        rb.AngularVelocity = (point2Target.X * h.Y - point2Target.Y * h.X) * velospeed;
        rb.Velocity = h * velo;
    }
}

/// <summary>A bullet that flies along its own down axis; back to the pool once the ship is gone.</summary>
public class danduoi : Behaviour
{
    public float tocdo;
    public GameObject returnTo;
    public float k;
    public PlayerControll game;
    public Vector3 vectochiphuong;

    public override void Update()
    {
        var c = Done_GameController.Current;
        if (c == null || !c.player.IsAlive())
        {
            var target = returnTo.IsAlive() ? returnTo : GameObject;
            Pool.Despawn(target);
            return;
        }
        Transform.Position += -Transform.Up * tocdo * Time.DeltaTime;
    }
}

/// <summary>Three authored values of a curved bullet.</summary>
public class bulet_hipebol : Behaviour
{
    public float speedy, vantocgoc;
    public Quaternion a;
}
