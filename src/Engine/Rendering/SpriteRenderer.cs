using System;
using System.Numerics;

namespace Engine.Rendering;

public enum SpriteDrawMode { Simple, Sliced, Tiled }

/// <summary>Draws a sprite at its transform, tinted, optionally mirrored, nine-sliced or tiled over <see cref="Size"/>.</summary>
public class SpriteRenderer : Renderer, IHasColor
{
    private Vector2? size;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Size in local units for sliced and tiled drawing; the sprite's own size until set.</summary>
    public Vector2 Size
    {
        get => size ?? Sprite?.WorldSize ?? Vector2.Zero;
        set => size = value;
    }

    /// <summary>Local rectangle of the drawn sprite (before flipping): min and max corners relative to the pivot.</summary>
    public (Vector2 min, Vector2 max) LocalRect()
    {
        var s = Sprite;
        if (s == null) return (Vector2.Zero, Vector2.Zero);
        var sz = DrawMode == SpriteDrawMode.Simple ? s.WorldSize : Size;
        var min = -s.Pivot * sz;
        return (min, min + sz);
    }

    public override Bounds2? GetBounds()
    {
        if (Sprite == null) return null;
        var (min, max) = LocalRect();
        var m = Transform.LocalToWorldMatrix;
        var b = new Bounds2(Corner(m, min.X, min.Y), Corner(m, min.X, min.Y));
        b = b.Encapsulate(Corner(m, max.X, min.Y));
        b = b.Encapsulate(Corner(m, max.X, max.Y));
        return b.Encapsulate(Corner(m, min.X, max.Y));
    }

    private static Vector2 Corner(in Matrix4x4 m, float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(p.X, p.Y);
    }

    public override void Render(RenderList list)
    {
        var s = Sprite;
        if (s == null || Color.A <= 0f) return;
        var m = Transform.LocalToWorldMatrix;
        var (min, max) = LocalRect();
        var (uvMin, uvMax) = s.UV;
        switch (DrawMode)
        {
            case SpriteDrawMode.Sliced when s.Border != Vector4.Zero:
                RenderSliced(list, s, m, min, max, uvMin, uvMax);
                break;
            case SpriteDrawMode.Tiled:
                RenderTiled(list, s, m, min, max, uvMin, uvMax);
                break;
            default:
                Emit(list, s.Texture, m, min, max, uvMin, uvMax);
                break;
        }
    }

    /// <summary>One quad of local rectangle [a, b] with texture rect [uvA, uvB] (v down), mirrored by the flips.</summary>
    private void Emit(RenderList list, Texture tex, in Matrix4x4 m, Vector2 a, Vector2 b, Vector2 uvA, Vector2 uvB)
    {
        if (b.X <= a.X || b.Y <= a.Y) return;
        float fx = FlipX ? -1f : 1f, fy = FlipY ? -1f : 1f;
        var bl = Corner(m, a.X * fx, a.Y * fy);
        var br = Corner(m, b.X * fx, a.Y * fy);
        var tr = Corner(m, b.X * fx, b.Y * fy);
        var tl = Corner(m, a.X * fx, b.Y * fy);
        list.AddQuad(tex, bl, br, tr, tl, uvA, uvB, Color, SortingLayerIndex, SortingOrder, Depth);
    }

    private void RenderSliced(RenderList list, Sprite s, in Matrix4x4 m, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        // Borders in local units, shrunk evenly when the size is smaller than both borders together.
        float ppu = s.PixelsPerUnit;
        float l = s.Border.X / ppu, bo = s.Border.Y / ppu, r = s.Border.Z / ppu, t = s.Border.W / ppu;
        var sz = max - min;
        float kx = l + r > sz.X && l + r > 0 ? sz.X / (l + r) : 1f;
        float ky = bo + t > sz.Y && bo + t > 0 ? sz.Y / (bo + t) : 1f;
        Span<float> xs = stackalloc float[] { min.X, min.X + l * kx, max.X - r * kx, max.X };
        Span<float> ys = stackalloc float[] { min.Y, min.Y + bo * ky, max.Y - t * ky, max.Y };
        float tw = Math.Max(1, s.Texture.Width), th = Math.Max(1, s.Texture.Height);
        Span<float> us = stackalloc float[] { uvMin.X, uvMin.X + s.Border.X / tw, uvMax.X - s.Border.Z / tw, uvMax.X };
        // v runs down the texture: the bottom row of the sprite has the largest v.
        Span<float> vs = stackalloc float[] { uvMax.Y, uvMax.Y - s.Border.Y / th, uvMin.Y + s.Border.W / th, uvMin.Y };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                Emit(list, s.Texture, m, new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]),
                    new Vector2(us[i], vs[j + 1]), new Vector2(us[i + 1], vs[j]));
    }

    private void RenderTiled(RenderList list, Sprite s, in Matrix4x4 m, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        var tile = s.WorldSize;
        if (tile.X <= 0 || tile.Y <= 0) return;
        const int maxTiles = 4096;
        int nx = (int)MathF.Ceiling((max.X - min.X) / tile.X), ny = (int)MathF.Ceiling((max.Y - min.Y) / tile.Y);
        if ((long)nx * ny > maxTiles) return;
        for (int j = 0; j < ny; j++)
        {
            float y0 = min.Y + j * tile.Y, y1 = MathF.Min(y0 + tile.Y, max.Y);
            // A cut tile keeps its bottom part: the cut is at the top of the texture rect.
            float vTop = uvMax.Y - (uvMax.Y - uvMin.Y) * (y1 - y0) / tile.Y;
            for (int i = 0; i < nx; i++)
            {
                float x0 = min.X + i * tile.X, x1 = MathF.Min(x0 + tile.X, max.X);
                float uRight = uvMin.X + (uvMax.X - uvMin.X) * (x1 - x0) / tile.X;
                Emit(list, s.Texture, m, new Vector2(x0, y0), new Vector2(x1, y1),
                    new Vector2(uvMin.X, vTop), new Vector2(uRight, uvMax.Y));
            }
        }
    }
}
