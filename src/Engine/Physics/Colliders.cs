/*
 * Turns circle, box, polygon and edge colliders into the physics engine's shapes. A setter stores
 * its value and calls ShapeChanged; BuildShapes later gets a matrix from the collider's space to
 * its body's and adds shapes to a list. Boxes and polygon paths go through PolygonBuilder, which
 * cleans the vertices, fixes their winding and splits what the engine cannot take as one polygon.
 * Point arrays are copied in and out, so editing an array has no effect until it is assigned
 * again.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        // Negative and non-finite values become 0, and an unchanged radius asks for no rebuild.
        set { float v = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; if (v != radius) { radius = v; ShapeChanged(); } }
    }

    internal override void BuildShapes(Matrix3x2 m, List<Shape> into)
    {
        // A circle cannot become an ellipse, so the larger axis scale wins: radius 0.5 under scale
        // (2, 1) gives 1. The floor keeps a zero radius or scale from making an empty shape.
        float r = MathF.Max(radius * MaxScale(m), 1e-4f);
        into.Add(new CircleShape(r, 1f) { Position = Map(m, Offset) });
    }

    // A pulsing or moving circle keeps its fixture: its radius and centre are set in place.
    internal override bool Refit(Matrix3x2 m, List<nkast.Aether.Physics2D.Dynamics.Fixture> fixtures)
    {
        // Only the single circle that BuildShapes makes can be changed in place. The two formulas
        // below must match BuildShapes, or a refitted circle would differ from a rebuilt one.
        if (fixtures.Count != 1 || fixtures[0].Shape is not CircleShape circle) return false;
        circle.Radius = MathF.Max(radius * MaxScale(m), 1e-4f);
        circle.Position = Map(m, Offset);
        return true;
    }
}

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { if (size != value) { size = value; ShapeChanged(); } }
    }

    internal override void BuildShapes(Matrix3x2 m, List<Shape> into)
    {
        // A negative size acts as its positive. The floor makes a zero-sized box 0.001 wide, and
        // its area of 1e-6 at unit scale still passes the 1e-7 check in AddConvex.
        float hx = MathF.Max(MathF.Abs(size.X) * 0.5f, 5e-4f), hy = MathF.Max(MathF.Abs(size.Y) * 0.5f, 5e-4f);
        var o = Offset;
        var v = new Vertices(4)
        {
            Map(m, o + new Vector2(-hx, -hy)), Map(m, o + new Vector2(hx, -hy)),
            Map(m, o + new Vector2(hx, hy)), Map(m, o + new Vector2(-hx, hy)),
        };
        PolygonBuilder.AddConvex(v, into, this);
    }
}

/// <summary>A polygon collider of one or more closed paths; concave paths are split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private readonly List<Vector2[]> paths = new() { new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) } };

    /// <summary>The points of the first path (copied in and out).</summary>
    public Vector2[] Points
    {
        get => paths.Count > 0 ? (Vector2[])paths[0].Clone() : Array.Empty<Vector2>();
        // Replaces all the paths, not just the first; null leaves none, and so no shapes.
        set { paths.Clear(); if (value != null) paths.Add((Vector2[])value.Clone()); ShapeChanged(); }
    }

    public int PathCount
    {
        get => paths.Count;
        set
        {
            value = Math.Max(0, value);
            while (paths.Count > value) paths.RemoveAt(paths.Count - 1);
            while (paths.Count < value) paths.Add(Array.Empty<Vector2>());
            ShapeChanged();
        }
    }

    public Vector2[] GetPath(int index) => index >= 0 && index < paths.Count ? (Vector2[])paths[index].Clone() : Array.Empty<Vector2>();

    public void SetPath(int index, Vector2[] points)
    {
        // A gap before the index is filled with empty paths, which BuildShapes skips.
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        while (paths.Count <= index) paths.Add(Array.Empty<Vector2>());
        paths[index] = points == null ? Array.Empty<Vector2>() : (Vector2[])points.Clone();
        ShapeChanged();
    }

    internal override void BuildShapes(Matrix3x2 m, List<Shape> into)
    {
        foreach (var path in paths)
        {
            if (path.Length < 3) continue;
            var v = new Vertices(path.Length);
            foreach (var p in path) v.Add(Map(m, p + Offset));
            PolygonBuilder.Add(v, into, this);
        }
    }
}

/// <summary>An open chain of line segments.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };

    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set { points = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone(); ShapeChanged(); }
    }

    public int PointCount => points.Length;

    internal override void BuildShapes(Matrix3x2 m, List<Shape> into)
    {
        var v = new Vertices(points.Length);
        foreach (var p in points)
        {
            var q = Map(m, p + Offset);
            // Drops a point within 0.001 of the last one kept. Measuring from the kept point lets
            // a run of tiny steps still add up to a new vertex.
            if (v.Count > 0 && (q - v[^1]).LengthSquared() < 1e-6f) continue;
            v.Add(q);
        }
        // With fewer than two distinct points the collider gets no shape.
        if (v.Count == 2) into.Add(new EdgeShape(v[0], v[1]));
        else if (v.Count > 2) into.Add(new ChainShape(v, false));
    }
}

internal static class PolygonBuilder
{
    /// <summary>Adds a simple polygon, splitting it into convex pieces of at most the engine's vertex count.</summary>
    public static void Add(Vertices v, List<Shape> into, Collider2D owner)
    {
        // Duplicates go first because a zero-length edge would upset the tests below. The winding
        // is set before the convexity test and the split.
        RemoveDuplicates(v);
        if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < 1e-7f) return;
        v.ForceCounterClockWise();
        if (v.IsConvex())
        {
            AddConvex(v, into, owner);
            return;
        }
        if (!v.IsSimple())
        {
            Debug.LogWarning($"PolygonCollider2D on {owner.Name}: a path crosses itself and was skipped");
            return;
        }
        List<Vertices> parts;
        try { parts = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Earclip, true, 0.001f, false); }
        catch (Exception e)
        {
            Debug.LogWarning($"PolygonCollider2D on {owner.Name}: a concave path could not be split ({e.Message})");
            return;
        }
        foreach (var p in parts) AddConvex(p, into, owner);
    }

    /// <summary>Adds a convex polygon; more vertices than the engine takes are split into a fan of pieces.</summary>
    public static void AddConvex(Vertices v, List<Shape> into, Collider2D owner)
    {
        // Repeated here because boxes and the pieces of a split path arrive without passing these
        // checks.
        RemoveDuplicates(v);
        if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < 1e-7f) return;
        v.ForceCounterClockWise();
        int max = nkast.Aether.Physics2D.Settings.MaxPolygonVertices;
        if (v.Count <= max)
        {
            into.Add(new PolygonShape(v, 1f));
            return;
        }
        // Each piece is v[0] plus a run of vertices, and the next run starts at the last one's end
        // so no gap is left. With 10 vertices and a limit of 8 the pieces are 0 to 7, then 0, 7,
        // 8, 9.
        int start = 1;
        while (start < v.Count - 1)
        {
            int end = Math.Min(start + max - 2, v.Count - 1);
            var piece = new Vertices(end - start + 2) { v[0] };
            for (int i = start; i <= end; i++) piece.Add(v[i]);
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) >= 1e-7f) into.Add(new PolygonShape(piece, 1f));
            start = end;
        }
    }

    private static void RemoveDuplicates(Vertices v)
    {
        // Walking backwards keeps a removal from shifting vertices still to be visited. Index 0 is
        // compared with the last vertex, so a path that repeats its first point at the end is
        // closed only once.
        for (int i = v.Count - 1; i >= 0 && v.Count > 1; i--)
        {
            var prev = v[(i - 1 + v.Count) % v.Count];
            if ((v[i] - prev).LengthSquared() < 1e-8f) v.RemoveAt(i);
        }
    }
}
