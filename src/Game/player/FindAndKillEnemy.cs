using System;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>What the two homing components share: the nearest-candidate search and the turn toward a point.</summary>
public static class Homing
{
    /// <summary>The box inside which the nearest candidate is chased (borders included).</summary>
    public const float BoxX = 3f, BoxY = 6f;

    /// <summary>Where a missile flies with nothing to chase: above the top of the play field.</summary>
    public static readonly Vector2 FreePoint = new(0f, 10f);

    public static bool InBox(Vector3 p) => p.X >= -BoxX && p.X <= BoxX && p.Y >= -BoxY && p.Y <= BoxY;

    /// <summary>Heading of launch angle <paramref name="gocbay"/> (degrees from the right axis) in world space.</summary>
    public static Vector2 Heading(Transform t, float gocbay)
    {
        float rad = gocbay * MathF.PI / 180f;
        var up = t.Up;
        var right = t.Right;
        return new Vector2(up.X, up.Y) * MathF.Sin(rad) + new Vector2(right.X, right.Y) * MathF.Cos(rad);
    }

    /// <summary>The steering term (P→missile unit vector × heading).z that turns the heading toward P.</summary>
    public static float Turn(Vector2 from, Vector2 target, Vector2 heading, out Vector2 point2Target)
    {
        var d = from - target;
        float len = d.Length();
        point2Target = len > 0f ? d / len : Vector2.Zero;
        return point2Target.X * heading.Y - point2Target.Y * heading.X;
    }

    /// <summary>
    /// Recomputes offsets and distances of the live candidates and returns the nearest (strictly nearer wins); with
    /// none alive the previous <paramref name="closest"/> stays.
    /// </summary>
    public static GameObject Nearest(Vector3 me, GameObject[] enemy, int tong, Vector3[] khoangcach, float[] dai, GameObject closest)
    {
        float best = float.PositiveInfinity;
        GameObject found = null;
        for (int i = 0; i < tong; i++)
        {
            var e = enemy[i];
            if (!Live(e)) continue;
            khoangcach[i] = e.Transform.Position - me;
            dai[i] = khoangcach[i].Length();
            if (dai[i] < best)
            {
                best = dai[i];
                found = e;
            }
        }
        return found ?? closest;
    }

    /// <summary>A candidate still in play: not destroyed and not back in the pool.</summary>
    public static bool Live(GameObject e) => e.IsAlive() && e.ActiveInHierarchy;
}

/// <summary>The homing missile's steering: flies at constant speed and turns toward the nearest enemy in the box.</summary>
public class FindAndKillEnemy : Behaviour
{
    public const int Slots = 500;

    public Rigidbody2D rb;
    public Move_type0 move_Type0;
    public float gocbay;
    public float velo = 15f;
    public float velospeed = 600f;
    public GameObject[] enemy = new GameObject[Slots];
    public int tong;
    public Vector3[] khoangcach = new Vector3[Slots];
    public float[] dai = new float[Slots];
    public GameObject closest;
    public Vector2 point2Target;
    /// <summary>Stage looks: the picture's tint and one glow object per stage.</summary>
    public SpriteRenderer mesh;
    public Color[] materials = new Color[0];
    public GameObject[] particle = new GameObject[0];

    // The tag search's scratch list, shared by every missile (main thread only).
    [ThreadStatic] private static System.Collections.Generic.List<GameObject> found;
    private static System.Collections.Generic.List<GameObject> Found => found ??= new(64);

    public override void Awake()
    {
        rb = GameObject.GetComponent<Rigidbody2D>();
        move_Type0 = GameObject.GetComponent<Move_type0>();
    }

    public override void OnEnable()
    {
        var all = Found;
        World.Current.FindAllWithTag("Enemy", all);
        tong = Math.Min(all.Count, Slots);
        for (int i = 0; i < Slots; i++) enemy[i] = i < tong ? all[i] : null;
        all.Clear();
    }

    public void SetDame(int Lv)
    {
        if (move_Type0 != null) move_Type0.SetDame(Lv);
    }

    /// <summary>Stage look <paramref name="No"/>: its tint on the picture and only its glow shown.</summary>
    public void SetColor(int No)
    {
        if (mesh != null && No >= 0 && No < materials.Length) mesh.Color = materials[No];
        for (int i = 0; i < particle.Length; i++)
            if (particle[i].IsAlive()) particle[i].SetActive(i == No);
    }

    public override void Update()
    {
        if (Transform.ChildCount > 2) Transform.GetChild(2).LocalEulerAngles = new Vector3(0f, 0f, gocbay - 90f);
        if (tong == 0)
        {
            Steer(Homing.FreePoint);
            return;
        }
        closest = Homing.Nearest(Transform.Position, enemy, tong, khoangcach, dai, closest);
        if (Homing.Live(closest) && Homing.InBox(closest.Transform.Position))
        {
            var p = closest.Transform.Position;
            Steer(new Vector2(p.X, p.Y));
        }
        else Steer(Homing.FreePoint);
    }

    private void Steer(Vector2 target)
    {
        if (rb == null) return;
        var me = Transform.Position;
        var h = Homing.Heading(Transform, gocbay);
        rb.AngularVelocity = Homing.Turn(new Vector2(me.X, me.Y), target, h, out point2Target) * velospeed;
        rb.Velocity = h * velo;
    }
}

/// <summary>A light homing component for bullets: only turns the body toward the nearest member of the enemy groups.</summary>
public class Find_kill_fix : Behaviour
{
    public const int Slots = 80;
    public const float TurnFactor = 500f;

    public Rigidbody2D rb;
    public GameObject[] group = new GameObject[5];
    public int[] soluong = new int[5];
    public GameObject[] enemy = new GameObject[Slots];
    public Vector3[] khoangcach = new Vector3[Slots];
    public float[] dai = new float[Slots];
    public int tong;
    public GameObject closest;
    public Vector2 point2Target;
    public int gocbay;

    public override void Awake()
    {
        rb = GameObject.GetComponent<Rigidbody2D>();
        var c = Done_GameController.Current;
        if (c.IsAlive())
            for (int i = 0; i < group.Length && i < c.groupenemy.Length; i++) group[i] = c.groupenemy[i];
    }

    public override void OnEnable()
    {
        tong = 0;
        for (int g = 0; g < group.Length; g++)
        {
            var t = group[g].IsAlive() ? group[g].Transform : null;
            soluong[g] = t != null ? t.ChildCount : 0;
            for (int i = 0; i < soluong[g] && tong < Slots; i++) enemy[tong++] = t.GetChild(i).GameObject;
        }
        for (int i = tong; i < Slots; i++) enemy[i] = null;
    }

    public override void Update()
    {
        if (rb == null) return;
        if (tong == 0)
        {
            rb.AngularVelocity = 0f;
            return;
        }
        closest = Homing.Nearest(Transform.Position, enemy, tong, khoangcach, dai, closest);
        if (Homing.Live(closest) && Homing.InBox(closest.Transform.Position))
        {
            var p = closest.Transform.Position;
            var me = Transform.Position;
            var h = Homing.Heading(Transform, gocbay);
            rb.AngularVelocity = Homing.Turn(new Vector2(me.X, me.Y), new Vector2(p.X, p.Y), h, out point2Target) * TurnFactor;
        }
        else rb.AngularVelocity = 0f;
    }
}
