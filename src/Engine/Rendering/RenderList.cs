using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

public enum DrawKind : byte { Quad, Mesh, Text }

/// <summary>
/// How a command mixes with what is already drawn: normal alpha blending, light added on top (glows), or its shape
/// filled with its colour over alpha blending (a hit flash; where the drawer cannot fill, it adds instead).
/// </summary>
public enum BlendMode : byte { Alpha, Additive, Fill }

/// <summary>
/// One thing to draw. Positions are world units (y up) in the world list and screen pixels (origin top-left, y down) in the
/// screen list. Quads give four corners in the order bottom-left, bottom-right, top-right, top-left with their UVs.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    public Color Color;
    /// <summary>Sorting: layer, then order, then depth (greater z is farther, drawn first), then submission.</summary>
    public int Layer, Order;
    public float Depth;
    public int Sequence;
    public Vector2 P0, P1, P2, P3;
    public Vector2 UV0, UV1, UV2, UV3;
    /// <summary>Mesh: triangles in the shared vertex arrays of the list.</summary>
    public int VertexStart, VertexCount;
    /// <summary>Text: string, pixel (or world) size, rotation in degrees about P0.</summary>
    public string? Text;
    public Font? Font;
    public float Size;
    public float Rotation;
    /// <summary>Screen clip rectangle (x, y, w, h in screen pixels); W &lt; 0 means none.</summary>
    public Vector4 Clip;
    public BlendMode Blend;
}

/// <summary>Draw commands of one frame, refilled every frame without allocating once warm.</summary>
public sealed class RenderList
{
    public static readonly Vector4 NoClip = new(0, 0, -1, -1);

    private DrawCommand[] items = new DrawCommand[256];
    private int count;
    private int[] order = new int[256];
    public readonly List<Vector2> Positions = new(1024);
    public readonly List<Vector2> UVs = new(1024);
    public readonly List<Color> Colors = new(1024);

    /// <summary>The clip applied to commands added from now on.</summary>
    public Vector4 CurrentClip = NoClip;

    /// <summary>The blending of commands added from now on.</summary>
    public BlendMode CurrentBlend;

    public int Count => count;
    public ref DrawCommand this[int i] => ref items[i];

    public void Clear()
    {
        count = 0;
        Positions.Clear();
        UVs.Clear();
        Colors.Clear();
        CurrentClip = NoClip;
        CurrentBlend = BlendMode.Alpha;
    }

    public ref DrawCommand Add(DrawKind kind)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        ref var c = ref items[count];
        c = default;
        c.Kind = kind;
        c.Sequence = count;
        c.Clip = CurrentClip;
        c.Blend = CurrentBlend;
        c.Color = Color.White;
        count++;
        return ref c;
    }

    /// <summary>Adds a textured quad given its four corners (bl, br, tr, tl) and the texture rect's UV min/max (v down).</summary>
    public void AddQuad(Texture? tex, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector2 uvMin, Vector2 uvMax,
        Color color, int layer = 0, int orderInLayer = 0, float depth = 0f, bool flipV = false)
    {
        ref var c = ref Add(DrawKind.Quad);
        c.Texture = tex;
        c.P0 = bl; c.P1 = br; c.P2 = tr; c.P3 = tl;
        // In the world list y is up, so the bottom of the quad takes the larger v.
        float vb = flipV ? uvMin.Y : uvMax.Y, vt = flipV ? uvMax.Y : uvMin.Y;
        c.UV0 = new Vector2(uvMin.X, vb); c.UV1 = new Vector2(uvMax.X, vb);
        c.UV2 = new Vector2(uvMax.X, vt); c.UV3 = new Vector2(uvMin.X, vt);
        c.Color = color;
        c.Layer = layer; c.Order = orderInLayer; c.Depth = depth;
    }

    /// <summary>Starts a triangle mesh; add vertices with <see cref="AddVertex"/> (three per triangle), then <see cref="EndMesh"/>.</summary>
    public int BeginMesh() => Positions.Count;

    public void AddVertex(Vector2 p, Vector2 uv, Color c)
    {
        Positions.Add(p);
        UVs.Add(uv);
        Colors.Add(c);
    }

    public void EndMesh(int start, Texture? tex, int layer = 0, int orderInLayer = 0, float depth = 0f)
    {
        int n = Positions.Count - start;
        if (n < 3) { TrimVertices(start); return; }
        ref var c = ref Add(DrawKind.Mesh);
        c.Texture = tex;
        c.VertexStart = start;
        c.VertexCount = n - n % 3;
        c.Layer = layer; c.Order = orderInLayer; c.Depth = depth;
    }

    private void TrimVertices(int start)
    {
        int n = Positions.Count - start;
        Positions.RemoveRange(start, n);
        UVs.RemoveRange(start, n);
        Colors.RemoveRange(start, n);
    }

    public void AddText(Font? font, string text, Vector2 topLeft, float size, Color color, float rotation = 0f,
        int layer = 0, int orderInLayer = 0, float depth = 0f)
    {
        ref var c = ref Add(DrawKind.Text);
        c.Font = font;
        c.Text = text;
        c.P0 = topLeft;
        c.Size = size;
        c.Color = color;
        c.Rotation = rotation;
        c.Layer = layer; c.Order = orderInLayer; c.Depth = depth;
    }

    /// <summary>
    /// Adds, after the commands from <paramref name="start"/> on, a copy of each filled with white at
    /// <paramref name="strength"/> times its own alpha: the shapes light up white (a hit flash).
    /// </summary>
    public void AddFlash(int start, float strength)
    {
        if (strength <= 0f) return;
        int end = count;
        for (int i = start; i < end; i++)
        {
            if (items[i].Kind == DrawKind.Text) continue;
            var src = items[i];
            ref var c = ref Add(src.Kind);
            int seq = c.Sequence;
            c = src;
            c.Sequence = seq;
            c.Blend = BlendMode.Fill;
            c.Color = new Color(1f, 1f, 1f, src.Color.A * MathF.Min(1f, strength));
        }
    }

    /// <summary>Indices of the commands in drawing order (stable sort by layer, order, farther depth first, submission).</summary>
    public ReadOnlySpan<int> SortedOrder()
    {
        if (order.Length < count) order = new int[items.Length];
        for (int i = 0; i < count; i++) order[i] = i;
        var span = order.AsSpan(0, count);
        span.Sort(comparer);
        return span;
    }

    private Comparison<int>? comparerCache;
    private Comparison<int> comparer => comparerCache ??= Compare;

    private int Compare(int a, int b)
    {
        ref var x = ref items[a];
        ref var y = ref items[b];
        if (x.Layer != y.Layer) return x.Layer.CompareTo(y.Layer);
        if (x.Order != y.Order) return x.Order.CompareTo(y.Order);
        if (x.Depth != y.Depth) return y.Depth.CompareTo(x.Depth);
        return x.Sequence.CompareTo(y.Sequence);
    }
}
