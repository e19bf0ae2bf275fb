/*
 * Runs small demonstrations of vector arithmetic, timed motion, tweens and body impulses, mostly
 * by recomputing a result in Update from public fields or marker transforms. VectorMath holds the
 * stateless helpers: TEST1 uses Angle and MoveTowards, AngleExample uses Angle, Vector3_project
 * uses Project and Selrp uses Slerp. The behaviours don't call one another. Those that measure a
 * journey or a time take their reference values in Start or OnEnable, and their Update relies on
 * these.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Game;

// Small vector and motion tests kept beside the game; each works only through its own hooks.

/// <summary>The vector operations these tests use beyond the engine's own.</summary>
internal static class VectorMath
{
    /// <summary>
    /// Gives the unsigned angle in degrees, 0 to 180, whatever the lengths of the inputs. A vector
    /// of almost no length has no direction, so the result is then 0.
    /// </summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0f;
        // Rounding can carry the cosine of parallel vectors just past 1, where Acos gives NaN; the
        // clamp prevents that.
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * 180f / MathF.PI;
    }

    public static Vector2 MoveTowards(Vector2 cur, Vector2 target, float maxDelta)
    {
        var d = target - cur;
        float len = d.Length();
        // A negative maxDelta fails the first test and steps away from the target, which TEST1
        // relies on. The zero test then keeps equal points from dividing by zero.
        if (len <= maxDelta || len == 0f) return target;
        return cur + d / len * maxDelta;
    }

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float n = onNormal.LengthSquared();
        // Dividing by the squared length lets onNormal have any length: v (3, 4, 0) on (2, 0, 0)
        // gives 6 / 4 = 1.5 times onNormal, so (3, 0, 0).
        return n < 1e-15f ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / n);
    }

    /// <summary>Turns from a to b through the angle between them, the length going evenly from one to the other.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        // The part of nb at right angles to na, which with na spans the plane of the turn.
        // Parallel or opposite inputs leave no such direction, hence the straight Lerp when it is
        // zero.
        var rel = Vec.Normalized(nb - na * dot);
        if (rel == Vector3.Zero) return Vector3.Lerp(a, b, t);
        // Direction and length are blended apart: from (2, 0, 0) to (0, 4, 0) at t = 0.5 the turn
        // is 45° and the length 3, about (2.12, 2.12, 0).
        return (na * MathF.Cos(theta) + rel * MathF.Sin(theta)) * (la + (lb - la) * t);
    }
}

public class Cross : Behaviour
{
    public Transform B, C, D;
    public Vector3 a, b, c, KQ, KQ2;

    public override void Update()
    {
        // The field a is the common corner of both edges. D lands at the normal of the plane
        // through a, B and C, measured from the world origin.
        if (B != null && C != null && D != null) D.Position = Vector3.Cross(B.Position - a, C.Position - a);
        KQ = Vector3.Cross(b - a, c - a);
        // The cross product of b and c written out by component; it matches KQ when a is zero.
        KQ2 = new Vector3(b.Y * c.Z - b.Z * c.Y, b.Z * c.X - b.X * c.Z, b.X * c.Y - b.Y * c.X);
    }
}

public class ExampleClass : Behaviour
{
    public Vector3 Target, centerPt, equa;
    public float radius;
    private Vector3 offset;

    public override void Start() => Clamp();

    private void Clamp()
    {
        equa = Vec.ClampMagnitude(Target, 1000f);
        Debug.Log(equa);
    }

    public override void Update()
    {
        Clamp();
        var cam = Camera.Main;
        // The offset outlives the button, so the object holds its last place after release. With
        // radius 2, an offset of (3, 4, 0) puts it at centerPt + (1.2, 1.6, 0).
        if (Input.GetMouseButton(0) && cam.IsAlive()) offset = cam.ScreenToWorldPoint(Input.MousePosition);
        Transform.Position = centerPt + Vec.ClampMagnitude(offset, radius);
    }
}

public class ExampleDot : Behaviour
{
    public Transform B, C, D;
    public float kc, k;

    public override void Update()
    {
        if (B == null || C == null || D == null) return;
        D.Position = B.Position + C.Position;
        kc = D.Position.Length();
        k = Vector3.Dot(B.Position, C.Position);
    }
}

public class MissingGraphic
{
    public Transform Object;
    public string type, name;
}

/// <summary>Travels from one marker to the other at <see cref="speed"/> and starts again.</summary>
public class MoveBgr : Behaviour
{
    public Transform startMarker, endMarker;
    public float speed = 1f;
    private float startTime, journeyLength;

    public override void Start()
    {
        startTime = Time.Now;
        // Measured once, so markers that move later change the path but not the travel time.
        if (startMarker != null && endMarker != null) journeyLength = Vector3.Distance(startMarker.Position, endMarker.Position);
    }

    public override void Update()
    {
        if (startMarker == null || endMarker == null) return;
        // Markers on one point make no journey: the object stays on them.
        float f = journeyLength > 0f ? Mathf.Clamp01((Time.Now - startTime) * speed / journeyLength) : 1f;
        Transform.Position = Vector3.Lerp(startMarker.Position, endMarker.Position, f);
        // The limit is on the squared distance, so it means 0.00001 units. The jump back happens
        // in the same update as the arrival, and the clock restarts with it.
        if (Vector3.DistanceSquared(Transform.Position, endMarker.Position) < 1e-10f)
        {
            Transform.Position = startMarker.Position;
            startTime = Time.Now;
        }
    }
}

public class OrthoNormalize : Behaviour
{
    public Vector3 A, B, C;

    public override void Update()
    {
        // The order matters: taking out the share along A by a plain dot product is right only
        // once A has length 1, and C needs both A and B finished. A (2, 0, 0) and B (1, 1, 0)
        // become (1, 0, 0) and (0, 1, 0).
        A = Vec.Normalized(A);
        B = Vec.Normalized(B - Vector3.Dot(B, A) * A);
        C = Vec.Normalized(C - Vector3.Dot(C, A) * A - Vector3.Dot(C, B) * B);
    }
}

/// <summary>A circling test: moves away from a point on a circle around its start while that point turns.</summary>
public class TEST1 : Behaviour
{
    public Transform cuoicung;
    public float speed;
    private Vector3 mytran, doixung, hieuso1, hieuso2, duongtron;
    private float bankinh, gocquay, timer;

    public override void Start()
    {
        var m = Transform.Position;
        var e = cuoicung != null ? cuoicung.Position : m;
        mytran = m;
        // The end marker mirrored through the start. Start (1, 1, 0) and marker (3, 1, 0) give
        // (-1, 1, 0), so the radius is 2 and gocquay, measured from straight up, is 90.
        doixung = 2f * m - e;
        hieuso2 = doixung - m;
        bankinh = hieuso2.Length();
        hieuso1 = new Vector3(0f, bankinh, 0f);
        duongtron = m + hieuso1;
        gocquay = VectorMath.Angle(hieuso1, hieuso2);
    }

    public override void Update()
    {
        timer += Time.DeltaTime;
        var from = new Vector2(mytran.X, mytran.Y);
        var to = new Vector2(duongtron.X, duongtron.Y);
        // With a positive speed the step is negative, so the object moves away from the circle
        // point. The distance is counted from the fixed start each time, not added to the last
        // position.
        var p = VectorMath.MoveTowards(from, to, -timer * speed);
        Transform.Position = new Vector3(p, 0f);
        float r = bankinh;
        // The radius is zero when the marker is missing or on the start; the division below needs
        // it positive.
        if (r <= 0f) return;
        float a = speed * (timer * gocquay / (r * 58f));
        // At a = 0 the point is straight above the start, and a growing a turns it
        // counterclockwise. The next update uses it.
        duongtron = new Vector3(mytran.X - r * MathF.Sin(a), mytran.Y + r * MathF.Cos(a), 0f);
    }
}

[Serializable]
public class TestClass
{
    public string myString;
    public GameObject go;
    public string go_id;
    public Vector3 somePosition;
    public Color color;
    public int[] myArray = { 2, 43, 12 };
}

public class TestCompression : Behaviour
{
    public override void Start() { }
    public override void Update() { }
}

/// <summary>Moves <see cref="a"/> up and down forever; pauses back at the start when disabled.</summary>
public class TestCorotine : Behaviour
{
    public GameObject a;
    private Tween kk;

    public override void OnEnable()
    {
        if (!a.IsAlive()) return;
        a.Transform.Position = Vector3.Zero;
        // The tween is made once, after the object is put at the origin, and played again on later
        // enables; that is why OnDisable rewinds it and doesn't kill it.
        if (kk == null) kk = a.Transform.MoveTo(new Vector3(0f, 10f, 0f), 2f).SetLoops(-1, LoopType.Yoyo);
        else kk.Play();
    }

    public override void OnDisable() => kk?.Rewind();

    public System.Collections.IEnumerator RUN()
    {
        yield return null;
    }
}

/// <summary>A line that grows upward from (0, −4) at 50 units a second until y = 10.</summary>
public class TestMovetoWardLine : Behaviour
{
    private LineRenderer line;
    private float startTime;
    private static readonly Vector3 From = new(0f, -4f, 0f), To = new(0f, 10f, 0f);

    public override void Start()
    {
        line = GetComponent<LineRenderer>();
        if (line == null) return;
        if (line.PositionCount < 2) line.PositionCount = 2;
        line.SetPosition(0, From);
    }

    public override void OnEnable() => startTime = Time.Now;

    public override void Update()
    {
        if (line == null) return;
        // The 14 units take 0.28 s, after which the end stays at To. Enabling again restarts the
        // growth.
        line.SetPosition(1, Vec.MoveTowards(From, To, (Time.Now - startTime) * 50f));
    }
}

/// <summary>A random order of 0 to 9, drawn without repeats.</summary>
public class TestRandom : Behaviour
{
    public int[] dsdsd = new int[10];

    public override void Awake()
    {
        var left = new List<int>();
        for (int i = 0; i < 10; i++) left.Add(i);
        for (int i = 0; i < 10; i++)
        {
            // Picks a place among the numbers left, not a number: if the first k is 3, 3 is stored
            // and removed, and a second k of 3 gives 4.
            int k = Rand.Range(0, left.Count);
            dsdsd[i] = left[k];
            left.RemoveAt(k);
        }
    }
}

public class AngleExample : Behaviour
{
    public Transform target;
    public float angle;

    public override void Update()
    {
        if (target == null) return;
        // A target on the object's own position gives angle 0 and so counts as close.
        angle = VectorMath.Angle(target.Position - Transform.Position, Transform.Up);
        if (angle < 5f) Debug.Log("close");
    }
}

public class Reflect : Behaviour
{
    public Transform A, B, C;

    public override void Update()
    {
        if (A == null || B == null || C == null) return;
        Vector3 a = A.Position, b = B.Position;
        // This is a mirror image when b has length 1: a (1, -1, 0) with b (0, 1, 0) gives (1, 1,
        // 0).
        C.Position = a - 2f * Vector3.Dot(b, a) * b;
    }
}

public class Selrp : Behaviour
{
    public Transform A, B, C;

    public override void Update()
    {
        if (A == null || B == null || C == null) return;
        C.Position = VectorMath.Slerp(A.Position, B.Position, 0.5f);
    }
}

/// <summary>Sweeps from <see cref="minimum"/> to <see cref="maximum"/> along x in 2 s and jumps back.</summary>
public class Marth_Left : Behaviour
{
    public float minimum = -1f, maximum = 1f;
    public float t;

    public override void Update()
    {
        // Placed before t advances, so after a reset the object is shown at the minimum itself.
        Transform.Position = new Vector3(Mathf.Lerp(minimum, maximum, t), 0f, 0f);
        t += Time.DeltaTime * 0.5f;
        if (t > 1f) t = 0f;
    }
}

public class Infomation_Indifferent : Behaviour
{
    public override void Start() { }
}

/// <summary>A note on a field for the inspector; the running game keeps nothing of it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InformationAttribute : Attribute
{
    public enum InformationType { Error = 0, Info = 1, None = 2, Warning = 3 }

    public InformationAttribute(string message, InformationType type, bool messageAfterProperty) { }
}

public class Vector3_project : Behaviour
{
    public Vector3 vector, onNormal, Project;
    public Transform A, B, C, A2, B2, C2;

    public override void Update()
    {
        Project = VectorMath.Project(vector, onNormal);
        if (A != null && B != null && C != null) C.Position = VectorMath.Project(A.Position, B.Position);
        // What remains of A2 at right angles to B2: (3, 4, 0) against (1, 0, 0) leaves (0, 4, 0).
        if (A2 != null && B2 != null && C2 != null) C2.Position = A2.Position - VectorMath.Project(A2.Position, B2.Position);
    }
}

/// <summary>A throw test: a drag of the pointer flings and spins the body.</summary>
public class exampleKnife : Behaviour
{
    public Rigidbody2D Knife;
    public bool isMove, isRotate;
    public float speed;
    private bool pressed;
    private Vector2 down, up;

    public override void Start() => Knife = GetComponent<Rigidbody2D>();

    public override void Update()
    {
        if (Knife == null) return;
        // The flag is a one-shot trigger: clearing it first gives one impulse per setting, not one
        // per frame.
        if (isMove) { isMove = false; Knife.AddForce(new Vector2(0f, speed), ForceMode2D.Impulse); }
        if (isRotate) { isRotate = false; Knife.AddTorque(speed, ForceMode2D.Impulse); }
        var cam = Camera.Main;
        if (!cam.IsAlive()) return;
        var w = cam.ScreenToWorldPoint(Input.MousePosition);
        var p = new Vector2(w.X, w.Y);
        if (Input.GetMouseButtonDown(0) && !pressed)
        {
            pressed = true;
            Knife.Sleep();
            down = p;
        }
        if (Input.GetMouseButton(0)) Transform.Position = new Vector3(p, Transform.Position.Z);
        // Only a release that follows a press seen here throws the body.
        if (Input.GetMouseButtonUp(0) && pressed)
        {
            pressed = false;
            Knife.WakeUp();
            up = p;
            var drag = up - down;
            // The throw depends on the distance dragged, not its duration: a drag of (3, 4) at
            // speed 2 gives an impulse of (6, 8) and a torque of 5. The length has no sign, so the
            // drag's direction doesn't change the spin.
            Knife.AddForce(drag * speed, ForceMode2D.Impulse);
            Knife.AddTorque(drag.Length() * 0.5f * speed, ForceMode2D.Impulse);
        }
    }
}
