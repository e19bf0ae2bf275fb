/*
 * Answers line, ray, point and circle queries against the 2D colliders of the current world. The
 * static methods forward to that world's PhysicsWorld2D, after turning a ray into a segment of
 * finite length. There a query syncs moved transforms, stores its parameters in the q fields and
 * lets the engine call back for candidate fixtures; the callbacks filter them through Accept and
 * leave results in qBest, a shared buffer or the caller's array. Because that state is shared, one
 * query must finish before another starts on the same world.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>The result of a line or ray cast; false when nothing was hit.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider2D? Collider { get; }
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    public float Distance { get; }
    /// <summary>Where along the cast the hit lies, 0 at the start and 1 at the end.</summary>
    public float Fraction { get; }
    public Transform? Transform => Collider?.Transform;
    /// <summary>
    /// Read from the collider when asked, so it shows the body attached at that time and not the
    /// one at the time of the cast.
    /// </summary>
    public Rigidbody2D? Rigidbody => Collider?.attached;

    /// <summary>
    /// Lets a hit be tested directly in an if; a default value has no collider and so counts as a
    /// miss.
    /// </summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}

/// <summary>Queries and settings of the current world's 2D physics. Every query also hits triggers.</summary>
public static class Physics2D
{
    /// <summary>
    /// Masks hold one bit per layer: -1 sets all 32, and the default clears only bit 2, so objects
    /// on layer 2 are missed unless a mask is passed.
    /// </summary>
    public const int AllLayers = -1;
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    /// <summary>
    /// Looked up on each use, so calls follow a change of the current world.
    /// </summary>
    private static PhysicsWorld2D W => Engine.World.Current.Service<PhysicsWorld2D>();

    public static Vector2 Gravity { get => W.Gravity; set => W.Gravity = value; }
    /// <summary>
    /// While this is false, Accept drops trigger colliders from the results of all the queries.
    /// </summary>
    public static bool QueriesHitTriggers { get => W.QueriesHitTriggers; set => W.QueriesHitTriggers = value; }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => W.GetIgnoreLayerCollision(layer1, layer2);
    public static int GetLayerCollisionMask(int layer) => W.GetLayerCollisionMask(layer);

    /// <summary>Pushes transforms moved since the last step to their bodies (queries do this on their own).</summary>
    public static void SyncTransforms() => W.Sync();

    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers) => W.CastFirst(start, end, layerMask);
    public static RaycastHit2D Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers) => W.CastFirst(start.XY(), end.XY(), layerMask);

    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers) => W.CastAll(start, end, layerMask);
    public static RaycastHit2D[] LinecastAll(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers) => W.CastAll(start.XY(), end.XY(), layerMask);

    /// <summary>Fills <paramref name="results"/> with the hits nearest first; returns how many were written.</summary>
    public static int LinecastNonAlloc(Vector2 start, Vector2 end, RaycastHit2D[] results, int layerMask = DefaultRaycastLayers) =>
        W.CastNonAlloc(start, end, results, layerMask);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        // A ray that RayEnd refuses gives an empty result here, not an exception.
        var end = RayEnd(origin, direction, distance, out bool ok);
        return ok ? W.CastFirst(origin, end, layerMask) : default;
    }

    public static RaycastHit2D Raycast(Vector3 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(origin.XY(), direction, distance, layerMask);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var end = RayEnd(origin, direction, distance, out bool ok);
        return ok ? W.CastAll(origin, end, layerMask) : Array.Empty<RaycastHit2D>();
    }

    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var end = RayEnd(origin, direction, distance, out bool ok);
        return ok ? W.CastNonAlloc(origin, end, results, layerMask) : 0;
    }

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) => W.OverlapCircleFirst(point, radius, layerMask);
    public static Collider2D? OverlapCircle(Vector3 point, float radius, int layerMask = DefaultRaycastLayers) => W.OverlapCircleFirst(point.XY(), radius, layerMask);

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) => W.OverlapCircleAll(point, radius, layerMask);
    public static Collider2D[] OverlapCircleAll(Vector3 point, float radius, int layerMask = DefaultRaycastLayers) => W.OverlapCircleAll(point.XY(), radius, layerMask);

    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers) =>
        W.OverlapCircleNonAlloc(point, radius, results, layerMask);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => W.OverlapPointFirst(point, layerMask);
    public static Collider2D? OverlapPoint(Vector3 point, int layerMask = DefaultRaycastLayers) => W.OverlapPointFirst(point.XY(), layerMask);

    /// <summary>
    /// The default distance is infinite, but a cast needs a finite end point, so longer rays are
    /// cut to this length.
    /// </summary>
    private const float MaxRayLength = 100000f;

    private static Vector2 RayEnd(Vector2 origin, Vector2 direction, float distance, out bool ok)
    {
        var d = Vec.Normalized(direction);
        // Refuses a direction without length, a non-finite origin and a negative or NaN distance.
        // Positive infinity passes, since the line below caps it.
        ok = d != Vector2.Zero && float.IsFinite(origin.X) && float.IsFinite(origin.Y) && !float.IsNaN(distance) && distance >= 0f;
        if (!ok) return origin;
        // Direction (3, 4) from the origin with infinite distance ends at (60000, 80000). A hit's
        // Fraction is relative to this capped length, so one 5 units away has fraction 0.00005.
        return origin + d * MathF.Min(distance, MaxRayLength);
    }
}

public sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Held in fields so that a query need not create a new delegate each time.
    /// </summary>
    private readonly RayCastReportFixtureDelegate rayFirst, rayAll;
    private readonly QueryReportFixtureDelegate pointQuery, circleQuery;
    /// <summary>
    /// Reused by the circle queries, which set its radius before each search; its position stays at
    /// zero, and qXf places it in the world.
    /// </summary>
    private readonly CircleShape queryCircle = new(0.5f, 0f);
    private readonly List<RaycastHit2D> hitBuffer = new();
    private readonly List<Collider2D> colliderBuffer = new();
    private static readonly Comparison<RaycastHit2D> byFraction = (a, b) => a.Fraction.CompareTo(b.Fraction);

    /// <summary>
    /// Parameters and results of the running query, through which the public entry points and the
    /// engine's callbacks talk to each other. They mean nothing between queries.
    /// </summary>
    private int qMask;
    private AVec qStart, qEnd;
    private float qLength;
    private Collider2D? qBest;
    private AVec qBestPoint, qBestNormal;
    private float qBestFraction;
    private bool qFirstOnly;
    private Collider2D[]? qResults;
    private int qCount;
    private AXf qXf;

    /// <summary>
    /// A fixture counts only if its tag is a collider still in the registry, its layer's bit is in
    /// the mask and triggers are allowed. Layer 3, for example, needs bit 8 set.
    /// </summary>
    private bool Accept(Fixture f) =>
        f.Tag is Collider2D c && c.registryIndex >= 0 && (qMask & (1 << c.GameObject.Layer)) != 0 && (QueriesHitTriggers || !c.IsTrigger);

    /// <summary>
    /// Returns the nearest hit. The start point is tested on its own first, because the engine's
    /// ray cast does not report a circle or polygon that the ray begins inside.
    /// </summary>
    internal RaycastHit2D CastFirst(Vector2 start, Vector2 end, int mask)
    {
        Sync();
        if (!Finite(start) || !Finite(end)) return default;
        BeginCast(start, end, mask);
        // A collider that holds the start point is hit at once, as a cast starting inside it.
        qFirstOnly = true;
        qBest = null;
        QueryPoint(qStart);
        if (qBest != null)
        {
            // There is no surface to take a normal from, so it points back along the cast, or is
            // zero for a cast without length. If several colliders hold the start, the first one
            // the engine reports is returned.
            var hit = new RaycastHit2D(qBest, start, qLength > 0f ? -Vec.Normalized(end - start) : Vector2.Zero, 0f, 0f);
            qBest = null;
            return hit;
        }
        // Too short to have a usable direction; the point test above has already given the only
        // answer such a cast can have.
        if (qLength <= 1e-6f) return default;
        // Starts above any real fraction so that the first accepted fixture becomes the best.
        qBestFraction = float.MaxValue;
        aether.RayCast(rayFirst, qStart, qEnd);
        if (qBest == null) return default;
        var r = new RaycastHit2D(qBest, V(qBestPoint), V(qBestNormal), qBestFraction * qLength, qBestFraction);
        // Cleared so that the world does not keep the collider referenced after the query.
        qBest = null;
        return r;
    }

    internal RaycastHit2D[] CastAll(Vector2 start, Vector2 end, int mask)
    {
        CollectAll(start, end, mask);
        // Copied out before the buffer is cleared, so the caller owns the array.
        var arr = hitBuffer.ToArray();
        hitBuffer.Clear();
        return arr;
    }

    internal int CastNonAlloc(Vector2 start, Vector2 end, RaycastHit2D[] results, int mask)
    {
        if (results == null) throw new ArgumentNullException(nameof(results));
        CollectAll(start, end, mask);
        // The buffer is already sorted, so a short array gets the nearest hits: 5 hits and room
        // for 3 write the 3 nearest and return 3. Entries past the returned count are left as they
        // were.
        int n = Math.Min(results.Length, hitBuffer.Count);
        for (int i = 0; i < n; i++) results[i] = hitBuffer[i];
        hitBuffer.Clear();
        return n;
    }

    /// <summary>
    /// Leaves one hit per collider in hitBuffer, sorted by fraction; non-finite input leaves it
    /// empty. The caller must copy and clear the buffer.
    /// </summary>
    private void CollectAll(Vector2 start, Vector2 end, int mask)
    {
        Sync();
        hitBuffer.Clear();
        if (!Finite(start) || !Finite(end)) return;
        BeginCast(start, end, mask);
        qFirstOnly = false;
        colliderBuffer.Clear();
        qResults = null;
        QueryPoint(qStart);
        var back = qLength > 0f ? -Vec.Normalized(end - start) : Vector2.Zero;
        // Colliders holding the start go in before the ray is cast. Their fraction of 0 cannot be
        // beaten, so OnRayAll leaves these entries alone if it meets the same collider again.
        foreach (var c in colliderBuffer) hitBuffer.Add(new RaycastHit2D(c, start, back, 0f, 0f));
        colliderBuffer.Clear();
        if (qLength > 1e-6f) aether.RayCast(rayAll, qStart, qEnd);
        hitBuffer.Sort(byFraction);
    }

    private void BeginCast(Vector2 start, Vector2 end, int mask)
    {
        qMask = mask;
        qStart = new AVec(start.X, start.Y);
        qEnd = new AVec(end.X, end.Y);
        qLength = (end - start).Length();
    }

    /// <summary>
    /// The return value steers the engine: -1 ignores this fixture, while the fraction shortens the
    /// ray to this hit. After a hit at 0.6, anything farther along is no longer of interest.
    /// </summary>
    private float OnRayFirst(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (!Accept(f)) return -1f;
        if (fraction < qBestFraction)
        {
            qBest = (Collider2D)f.Tag;
            qBestPoint = point;
            qBestNormal = normal;
            qBestFraction = fraction;
        }
        return fraction;
    }

    /// <summary>
    /// Returns 1 to keep the ray at full length, since farther colliders are wanted too. A collider
    /// made of several fixtures keeps only its nearest hit.
    /// </summary>
    private float OnRayAll(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (!Accept(f)) return -1f;
        var c = (Collider2D)f.Tag;
        for (int i = 0; i < hitBuffer.Count; i++)
        {
            if (hitBuffer[i].Collider != c) continue;
            if (fraction < hitBuffer[i].Fraction) hitBuffer[i] = new RaycastHit2D(c, V(point), V(normal), fraction * qLength, fraction);
            return 1f;
        }
        hitBuffer.Add(new RaycastHit2D(c, V(point), V(normal), fraction * qLength, fraction));
        return 1f;
    }

    // ---- point and circle overlaps ----

    internal Collider2D? OverlapPointFirst(Vector2 point, int mask)
    {
        Sync();
        if (!Finite(point)) return null;
        qMask = mask;
        qFirstOnly = true;
        qBest = null;
        QueryPoint(new AVec(point.X, point.Y));
        var r = qBest;
        qBest = null;
        return r;
    }

    private void QueryPoint(AVec p)
    {
        qStart = p;
        // The small box only finds candidates through their bounds; OnPointQuery then makes the
        // exact test against qStart.
        var box = new AABB(new AVec(p.X - 1e-4f, p.Y - 1e-4f), new AVec(p.X + 1e-4f, p.Y + 1e-4f));
        aether.QueryAABB(pointQuery, ref box);
    }

    private bool OnPointQuery(Fixture f)
    {
        // Returning true goes on to the next candidate and false ends the search. Edge and chain
        // shapes have no inside, so a point never matches them.
        if (!Accept(f) || !f.TestPoint(ref qStart)) return true;
        var c = (Collider2D)f.Tag;
        if (qFirstOnly) { qBest = c; return false; }
        // A concave polygon has several fixtures, and the point may lie in more than one of them
        // where they meet.
        if (!colliderBuffer.Contains(c)) colliderBuffer.Add(c);
        return true;
    }

    internal Collider2D? OverlapCircleFirst(Vector2 point, float radius, int mask)
    {
        // Which collider comes back depends on the order the engine visits them, not on which is
        // nearest. Clearing qResults keeps OnCircleQuery from writing to an array.
        qFirstOnly = true;
        qBest = null;
        qResults = null;
        OverlapCircle(point, radius, mask);
        var r = qBest;
        qBest = null;
        return r;
    }

    internal Collider2D[] OverlapCircleAll(Vector2 point, float radius, int mask)
    {
        qFirstOnly = false;
        qResults = null;
        colliderBuffer.Clear();
        OverlapCircle(point, radius, mask);
        var arr = colliderBuffer.ToArray();
        colliderBuffer.Clear();
        return arr;
    }

    internal int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int mask)
    {
        if (results == null) throw new ArgumentNullException(nameof(results));
        qFirstOnly = false;
        qResults = results;
        // Must be reset before the search: the callback appends at this index, and a non-finite
        // point or radius returns early with the count as it stands.
        qCount = 0;
        OverlapCircle(point, radius, mask);
        // Lets go of the caller's array once the search is over.
        qResults = null;
        return qCount;
    }

    private void OverlapCircle(Vector2 point, float radius, int mask)
    {
        Sync();
        // A non-finite point or radius finds nothing, so an infinite radius does not mean
        // everything.
        if (!Finite(point) || !float.IsFinite(radius)) return;
        // A negative radius acts as 0, and the floor on the query circle makes that nearly a point
        // test.
        radius = MathF.Max(radius, 0f);
        qMask = mask;
        queryCircle.Radius = MathF.Max(radius, 1e-5f);
        qXf = new AXf(new AVec(point.X, point.Y), 0f);
        var box = new AABB(new AVec(point.X - radius, point.Y - radius), new AVec(point.X + radius, point.Y + radius));
        aether.QueryAABB(circleQuery, ref box);
    }

    private bool OnCircleQuery(Fixture f)
    {
        if (!Accept(f)) return true;
        var c = (Collider2D)f.Tag;
        if (qResults != null)
        {
            // Only the part written by this query is searched, as later entries may hold old
            // results. This comes before the check for a full array, which ends the search.
            for (int i = 0; i < qCount; i++) if (qResults[i] == c) return true;
            if (qCount >= qResults.Length) return false;
        }
        else if (!qFirstOnly && colliderBuffer.Contains(c)) return true;
        f.Body.GetTransform(out AXf xf);
        var shape = f.Shape;
        // Overlapping bounds do not prove contact, so each child shape is tested exactly; a chain
        // has one child per segment. One match is enough, and the break keeps the collider from
        // being added again for its other children.
        for (int j = 0; j < shape.ChildCount; j++)
        {
            if (!overlap.Test(queryCircle, 0, ref qXf, shape, j, ref xf)) continue;
            if (qFirstOnly) { qBest = c; return false; }
            if (qResults != null) qResults[qCount++] = c;
            else colliderBuffer.Add(c);
            break;
        }
        return true;
    }

    private static Vector2 V(AVec v) => new(v.X, v.Y);
    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
