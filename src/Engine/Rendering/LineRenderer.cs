/*
 * Draws a polyline as a flat ribbon of triangles. LineRenderer stores the points, turns them into
 * 2D world points in a reused buffer, and hands them with its widths, colours and materials to
 * Strip.Render. That method measures the total length, then for each material walks the points
 * again, offsetting each to both sides and joining it to the previous pair with two triangles.
 * GetBounds uses the same world points, widened by half the line's width.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

public enum LineTextureMode { Stretch, Tile }

/// <summary>Builds the triangle strip of a polyline into a render list, once per material.</summary>
internal static class Strip
{
    /// <summary>
    /// Points are world positions; the width and colour run from the first point (t = 0) to the last (t = 1) by length.
    /// Stretch maps u over the whole length; Tile repeats the texture once per world unit of length.
    /// </summary>
    public static void Render(RenderList list, ReadOnlySpan<Vector2> pts, float startWidth, float endWidth,
        Color startColor, Color endColor, IReadOnlyList<Material>? materials, LineTextureMode mode,
        int layer, int order, float depth)
    {
        int n = pts.Length;
        if (n < 2) return;
        float total = 0f;
        for (int i = 1; i < n; i++) total += Vector2.Distance(pts[i - 1], pts[i]);
        // Repeated points can add up to no length, and t below divides by it.
        if (total <= 0f) return;
        // With no materials the strip is still drawn once, untinted and with the white texture.
        int passes = materials == null || materials.Count == 0 ? 1 : materials.Count;
        for (int pass = 0; pass < passes; pass++)
        {
            var mat = materials == null || materials.Count == 0 ? null : materials[pass];
            var tint = mat?.Color ?? Color.White;
            int start = list.BeginMesh();
            float dist = 0f;
            Vector2 prevL = default, prevR = default, prevUvL = default, prevUvR = default;
            Color prevC = default;
            for (int i = 0; i < n; i++)
            {
                if (i > 0) dist += Vector2.Distance(pts[i - 1], pts[i]);
                // For points at x = 0, 3 and 4 the middle one has t = 3 / 4 = 0.75, so a width
                // going from 0.4 to 0.2 is 0.25 there. Its u is 3 when tiled and 0.75 when
                // stretched.
                float t = dist / total;
                var dir = Direction(pts, i);
                // The direction turned a quarter counter-clockwise, so l is on the left of travel
                // and r on the right.
                var normal = new Vector2(-dir.Y, dir.X);
                float half = Mathf.Lerp(startWidth, endWidth, t) * 0.5f;
                var l = pts[i] + normal * half;
                var r = pts[i] - normal * half;
                float u = mode == LineTextureMode.Tile ? dist : t;
                var uvL = mat != null ? mat.MapUV(new Vector2(u, 0f)) : new Vector2(u, 0f);
                var uvR = mat != null ? mat.MapUV(new Vector2(u, 1f)) : new Vector2(u, 1f);
                var c = Color.LerpUnclamped(startColor, endColor, t) * tint;
                if (i > 0)
                {
                    // Two triangles fill the quad from the previous point to this one. Sharing the
                    // previous pair of corners keeps the strip free of gaps at bends.
                    list.AddVertex(prevL, prevUvL, prevC); list.AddVertex(prevR, prevUvR, prevC); list.AddVertex(r, uvR, c);
                    list.AddVertex(prevL, prevUvL, prevC); list.AddVertex(r, uvR, c); list.AddVertex(l, uvL, c);
                }
                prevL = l; prevR = r; prevUvL = uvL; prevUvR = uvR; prevC = c;
            }
            list.EndMesh(start, mat?.MainTexture ?? Texture.White, layer, order, depth);
        }
    }

    /// <summary>Unit direction of the strip at point i: the mean of the neighbouring segments (zero-length ones skipped).</summary>
    private static Vector2 Direction(ReadOnlySpan<Vector2> pts, int i)
    {
        // Adding unit vectors gives both segments equal say whatever their lengths: going right
        // and then up yields the diagonal (0.707, 0.707). End points have only one neighbour to
        // use.
        var d = Vector2.Zero;
        if (i > 0) d += Vec.Normalized(pts[i] - pts[i - 1]);
        if (i < pts.Length - 1) d += Vec.Normalized(pts[i + 1] - pts[i]);
        if (d.LengthSquared() < 1e-8f)
        {
            // Reversal or repeated points: fall back to any segment that has a length.
            for (int k = 1; k < pts.Length; k++)
            {
                var s = pts[k] - pts[k - 1];
                if (s.LengthSquared() > 1e-12f) return Vec.Normalized(s);
            }
            return Vector2.UnitX;
        }
        return Vec.Normalized(d);
    }
}

/// <summary>A polyline drawn as a strip of varying width and colour, with one or more materials.</summary>
public class LineRenderer : Renderer
{
    /// <summary>
    /// May be longer than count; slots from count onward hold stale or unused values and must not
    /// be read.
    /// </summary>
    private Vector3[] positions = new Vector3[2];
    /// <summary>
    /// Shared by all WorldPoints calls, so a returned span is valid only until the next one.
    /// </summary>
    private Vector2[] scratch = new Vector2[2];
    private int count = 2;
    private readonly List<Material> materials = new();

    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public float WidthMultiplier { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public LineTextureMode TextureMode { get; set; }

    /// <summary>The first material (the one scrolled by "_MainTex" offsets).</summary>
    public Material? Material
    {
        get => materials.Count > 0 ? materials[0] : null;
        set
        {
            // Null removes the first material, and the second, if there is one, moves up to take
            // its place.
            if (value == null) { if (materials.Count > 0) materials.RemoveAt(0); return; }
            if (materials.Count > 0) materials[0] = value; else materials.Add(value);
        }
    }

    /// <summary>Every material; each draws the whole strip, in order.</summary>
    public List<Material> Materials => materials;

    public int PositionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            // Growing at least doubles the array so that adding points one by one stays cheap:
            // from capacity 2, asking for 3 allocates 4.
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            // Shrinking leaves old points in the array, so slots that come back into use are
            // zeroed.
            for (int i = count; i < value; i++) positions[i] = Vector3.Zero;
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 p)
    {
        // The unsigned cast turns a negative index into a huge number, so one comparison covers
        // both ends. The limit is count, not the array's length.
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"index {index} of {count} positions");
        positions[index] = p;
    }

    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)count ? positions[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPositions(ReadOnlySpan<Vector3> ps)
    {
        // Must come first, as it makes the array large enough for the copy.
        PositionCount = ps.Length;
        ps.CopyTo(positions);
    }

    private ReadOnlySpan<Vector2> WorldPoints()
    {
        // Sized to the capacity of positions rather than count, so it is not reallocated for each
        // added point.
        if (scratch.Length < count) scratch = new Vector2[positions.Length];
        if (UseWorldSpace)
            for (int i = 0; i < count; i++) scratch[i] = new Vector2(positions[i].X, positions[i].Y);
        else
        {
            var m = Transform.LocalToWorldMatrix;
            for (int i = 0; i < count; i++)
            {
                // The full 3D transform is applied before z is dropped, so a tilted object
                // shortens its line correctly in x and y.
                var p = Vector3.Transform(positions[i], m);
                scratch[i] = new Vector2(p.X, p.Y);
            }
        }
        return scratch.AsSpan(0, count);
    }

    public override Bounds2? GetBounds()
    {
        if (count == 0) return null;
        var pts = WorldPoints();
        var b = new Bounds2(pts[0], pts[0]);
        for (int i = 1; i < pts.Length; i++) b = b.Encapsulate(pts[i]);
        // Half the wider end is added on all sides, as the strip may run in any direction. Width
        // is in world units even for local points; the transform's scale does not affect it.
        float w = MathF.Max(StartWidth, EndWidth) * WidthMultiplier * 0.5f;
        return new Bounds2(b.Min - new Vector2(w), b.Max + new Vector2(w));
    }

    public override void Render(RenderList list) =>
        Strip.Render(list, WorldPoints(), StartWidth * WidthMultiplier, EndWidth * WidthMultiplier, StartColor, EndColor,
            materials, TextureMode, SortingLayerIndex, SortingOrder, Depth);
}
