using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>Helpers of the stand-alone motions: the group anchors they default to and the children of a group.</summary>
public static class Motion
{
    /// <summary>Enemy-group anchor <paramref name="k"/> of the play controller, or null.</summary>
    public static GameObject Anchor(int k)
    {
        var c = Done_GameController.Current;
        return c.IsAlive() && k >= 0 && k < c.groupenemy.Length ? c.groupenemy[k] : null;
    }

    public static GameObject[] Anchors(int n)
    {
        var a = new GameObject[n];
        for (int k = 0; k < n; k++) a[k] = Anchor(k);
        return a;
    }

    /// <summary>The children of <paramref name="group"/>, in child order (none for a missing group).</summary>
    public static GameObject[] Children(GameObject group)
    {
        if (!group.IsAlive()) return System.Array.Empty<GameObject>();
        var t = group.Transform;
        var a = new GameObject[t.ChildCount];
        for (int i = 0; i < a.Length; i++) a[i] = t.GetChild(i).GameObject;
        return a;
    }

    /// <summary>The points from item <paramref name="sort"/> on, then those before it.</summary>
    public static Vector3[] Way(int sort, Vector3[] ring)
    {
        var a = new Vector3[ring.Length];
        for (int i = 0; i < a.Length; i++) a[i] = ring[(sort + i) % ring.Length];
        return a;
    }

    /// <summary>q points at distance r about <paramref name="center"/>, the first at angle <paramref name="turn"/>.</summary>
    public static Vector3[] Ring(Vector3 center, int q, float r, float turn)
    {
        var a = new Vector3[q];
        for (int i = 0; i < q; i++)
        {
            float ang = 2f * System.MathF.PI * i / q + turn;
            a[i] = center + new Vector3(r * System.MathF.Cos(ang), r * System.MathF.Sin(ang), 0f);
        }
        return a;
    }

    /// <summary>An endless closed Catmull-Rom lap along the ring from the enemy's own point, forth and back.</summary>
    public static Tween TurnForever(GameObject e, Vector3[] ring, int own, float lap, float delay)
    {
        var tw = e.Transform.PathTo(Way(own, ring), lap, PathType.CatmullRom, true, 10).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        if (delay > 0f) tw.SetDelay(delay);
        return tw;
    }
}

/// <summary>
/// The three hexagonal rings shared by formation 49 and <see cref="hexagon"/>: 6 points at R, 6 at 2R and 12 at √7 R,
/// the outer ring's two halves interleaved by rising angle.
/// </summary>
public static class HexRings
{
    public const float Outer = 2.6457512f, Half = 0.5235988f - 0.1901256f, MoveTime = 2f, TurnTime = 10f, TurnDelay = 2.01f;

    public static (Vector3[] inner, Vector3[] middle, Vector3[] halfA, Vector3[] halfB, Vector3[] outer) Build(Vector3 center, float r, int q = 6)
    {
        q = System.Math.Max(6, q);
        var inner = Motion.Ring(center, q, r, 0f);
        var middle = Motion.Ring(center, q, 2f * r, 0f);
        var a = Motion.Ring(center, q, Outer * r, Half);
        var b = Motion.Ring(center, q, Outer * r, -Half);
        var outer = new Vector3[12];
        for (int m = 0; m < 6; m++)
        {
            outer[2 * m] = b[m];
            outer[2 * m + 1] = a[m];
        }
        return (inner, middle, a, b, outer);
    }

    /// <summary>Enemy k of the 24 flies to its ring point in 2 s and then turns its ring; enemies past 24 share the outer ring.</summary>
    public static void Fly(GameObject e, int k, Vector3[] inner, Vector3[] middle, Vector3[] outer, Vector3? from)
    {
        if (!e.IsAlive()) return;
        var ring = k < 6 ? inner : k < 12 ? middle : outer;
        int i = k < 6 ? k : k < 12 ? k - 6 : (k - 12) % 12;
        if (from is Vector3 f) e.Transform.Position = f;
        e.Transform.MoveTo(ring[i], MoveTime).SetEase(Ease.Linear);
        Motion.TurnForever(e, ring, i, TurnTime, TurnDelay);
    }
}

/// <summary>
/// Template helper of the motions that act on enemies in place: on enable it lays the children of each group into a
/// row of spacing 0.8 (group i at y = <see cref="Top"/> - 0.8 i) in <see cref="Time"/> s.
/// </summary>
public class RowLayout : Behaviour
{
    public GameObject[] groups = new GameObject[0];
    public float Top = 3f, Time = 1f;

    public override void OnEnable()
    {
        for (int g = 0; g < groups.Length; g++)
        {
            var kids = Motion.Children(groups[g]);
            for (int j = 0; j < kids.Length; j++)
                kids[j].Transform.MoveTo(new Vector3((j - (kids.Length - 1) / 2f) * 0.8f, Top - 0.8f * g, 0f), Time);
        }
    }
}
