using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A fading strip behind a moving object: a point is kept every <see cref="MinVertexDistance"/> of travel and lives
/// <see cref="Time"/> seconds (scaled time). Width and colour run from the object (start) to the oldest point (end).
/// </summary>
public class TrailRenderer : Renderer
{
    private Vector2[] points = new Vector2[32];
    private float[] born = new float[32];
    private int head, count; // ring buffer: oldest at head
    private Vector2[] scratch = new Vector2[33];
    private readonly List<Material> materials = new();

    public float Time { get; set; } = 0.5f;
    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; }
    public float WidthMultiplier { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float MinVertexDistance { get; set; } = 0.1f;
    public bool Emitting { get; set; } = true;
    public LineTextureMode TextureMode { get; set; }
    public List<Material> Materials => materials;

    public Material? Material
    {
        get => materials.Count > 0 ? materials[0] : null;
        set
        {
            if (value == null) { if (materials.Count > 0) materials.RemoveAt(0); return; }
            if (materials.Count > 0) materials[0] = value; else materials.Add(value);
        }
    }

    /// <summary>Kept points, not counting the moving head at the object.</summary>
    public int PointCount => count;

    public void Clear() { head = 0; count = 0; }

    public override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    public override void LateUpdate()
    {
        float now = World.Time.Time;
        // Drop points older than the trail's time.
        while (count > 0 && now - born[head] > Time) { head = (head + 1) % points.Length; count--; }
        if (!Emitting) return;
        var p = Pos();
        if (count == 0 || Vector2.Distance(points[(head + count - 1) % points.Length], p) >= MathF.Max(1e-4f, MinVertexDistance))
            Push(p, now);
    }

    private Vector2 Pos()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private void Push(Vector2 p, float t)
    {
        if (count == points.Length)
        {
            // Grow, unrolling the ring.
            var np = new Vector2[points.Length * 2];
            var nb = new float[points.Length * 2];
            for (int i = 0; i < count; i++) { np[i] = points[(head + i) % points.Length]; nb[i] = born[(head + i) % points.Length]; }
            points = np; born = nb; head = 0;
            scratch = new Vector2[np.Length + 1];
        }
        int k = (head + count) % points.Length;
        points[k] = p;
        born[k] = t;
        count++;
    }

    /// <summary>Points from the object (newest) back to the oldest.</summary>
    private ReadOnlySpan<Vector2> Ordered()
    {
        int n = 0;
        var now = Pos();
        if (Emitting) scratch[n++] = now;
        for (int i = count - 1; i >= 0; i--)
        {
            var q = points[(head + i) % points.Length];
            if (n > 0 && scratch[n - 1] == q) continue;
            scratch[n++] = q;
        }
        return scratch.AsSpan(0, n);
    }

    public override Bounds2? GetBounds()
    {
        var pts = Ordered();
        if (pts.Length == 0) return null;
        var b = new Bounds2(pts[0], pts[0]);
        for (int i = 1; i < pts.Length; i++) b = b.Encapsulate(pts[i]);
        float w = MathF.Max(StartWidth, EndWidth) * WidthMultiplier * 0.5f;
        return new Bounds2(b.Min - new Vector2(w), b.Max + new Vector2(w));
    }

    public override void Render(RenderList list) =>
        Strip.Render(list, Ordered(), StartWidth * WidthMultiplier, EndWidth * WidthMultiplier, StartColor, EndColor,
            materials, TextureMode, SortingLayerIndex, SortingOrder, Depth);
}
