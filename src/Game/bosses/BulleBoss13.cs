using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// A destroyable homing boss bullet: it steers towards the ship (towards a point off the top of the screen while the
/// ship is outside the play box), flies forward and dies by itself when its life runs out; shot down, it finishes on
/// its next frame. Its death tells its boss what to do next.
/// </summary>
public sealed class BulleBoss13 : Behaviour
{
    /// <summary>The box inside which the ship is chased.</summary>
    public const float BoxX = 3f, BoxY = 6f;
    public static readonly Vector2 FreePoint = new(0f, 10f);

    public float velospeed = 600f;
    public float velo = 15f;
    public Rigidbody2D rb;
    /// <summary>The heading in degrees: along right x cos + up x sin.</summary>
    public int gocbay = 270;
    public GameObject closest;
    public Vector2 point2Target;
    public float Wait1 = 6f;
    public float TimeToDisable;
    public MiniBoss13 boss13;
    public bool Run;
    public Done_DestroyByContact Mau;
    public float MauBullet = 100f;

    public override void Awake() => Mau = GetComponent<Done_DestroyByContact>();

    public override void OnEnable()
    {
        if (Mau.IsAlive()) Mau.m = MauBullet;
        TimeToDisable = 0f;
        rb = GetComponent<Rigidbody2D>();
        var c = Done_GameController.Current;
        closest = c.IsAlive() ? c.player : null;
        Transform.Rotation = Quat.Z(gocbay - 90f);
        Looks();
        Run = true;
    }

    private void Looks()
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(true);
        if (Transform.ChildCount > 2) Transform.GetChild(2).GameObject.SetActive(false);
    }

    public override void Update()
    {
        TimeToDisable += Time.DeltaTime;
        if (TimeToDisable > Wait1)
        {
            Run = false;
            TimeToDisable = 0f;
            Transform.Rotation = Quat.Z(gocbay - 90f);
            Looks();
            if (rb.IsAlive()) (rb.Velocity, rb.AngularVelocity) = (Vector2.Zero, 0f);
            if (Mau.IsAlive())
            {
                Mau.m = 0f;
                Mau.No();
            }
            GameObject.SetActive(false);
            return;
        }
        if (!Run) return;
        var p = Transform.Position;
        var target = Chased(closest.IsAlive() && closest.ActiveInHierarchy ? new Vector2(closest.Transform.Position.X, closest.Transform.Position.Y) : FreePoint);
        point2Target = Away(target, new Vector2(p.X, p.Y));
        float g = gocbay * Mathf.Deg2Rad;
        var up = Transform.Up;
        var right = Transform.Right;
        var h3 = up * System.MathF.Sin(g) + right * System.MathF.Cos(g);
        var h = new Vector2(h3.X, h3.Y);
        float cross = point2Target.X * h.Y - point2Target.Y * h.X;
        if (rb.IsAlive())
        {
            rb.AngularVelocity = cross * velospeed;
            rb.Velocity = h * velo;
        }
    }

    /// <summary>The ship inside the play box, else the point off the top of the screen.</summary>
    public static Vector2 Chased(Vector2 ship) =>
        System.MathF.Abs(ship.X) <= BoxX && System.MathF.Abs(ship.Y) <= BoxY ? ship : FreePoint;

    /// <summary>The unit vector from the target to the bullet; zero when they coincide.</summary>
    public static Vector2 Away(Vector2 target, Vector2 bullet)
    {
        var d = bullet - target;
        float l = d.Length();
        return l > 1e-5f && float.IsFinite(l) ? d / l : Vector2.Zero;
    }

    public override void OnDisable()
    {
        TimeToDisable = 0f;
        if (!boss13.IsAlive()) return;
        if (boss13.chanle % 2 == 1 || !boss13.GameObject.ActiveInHierarchy) boss13.DefaultState();
        else if (boss13.ctrl.IsAlive()) boss13.ctrl.StartShotRoutine();
    }
}
