using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>An image the backend can draw. Headless runs know only its name and size.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; internal set; }
    public int Height { get; internal set; }
    /// <summary>The backend's own object for this texture, if it has loaded it.</summary>
    public object? Handle { get; set; }
    /// <summary>Repeat (for tiling lines and scrolling backgrounds) instead of clamp at the edges.</summary>
    public bool Repeat { get; set; }
    /// <summary>Full path of the image file, for the backend to load.</summary>
    public string? SourcePath { get; set; }

    /// <summary>A 1×1 white texture for plain coloured shapes.</summary>
    public static readonly Texture White = new("white", 1, 1);

    public override string ToString() => $"{Name} {Width}x{Height}";
}

/// <summary>A pixel rectangle; y grows downward from the top of the texture.</summary>
public readonly record struct PixelRect(int X, int Y, int W, int H);

/// <summary>A region of a texture with a pivot, placed in the world at <see cref="PixelsPerUnit"/>.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = 128f)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0f ? 128f : pixelsPerUnit;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public PixelRect Rect { get; }
    /// <summary>Pivot in [0,1] from the bottom-left of the rect.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.W / PixelsPerUnit, Rect.H / PixelsPerUnit);

    /// <summary>Texture coordinates (0..1, v down) of the rect's corners.</summary>
    public (Vector2 min, Vector2 max) UV
    {
        get
        {
            float tw = Math.Max(1, Texture.Width), th = Math.Max(1, Texture.Height);
            return (new Vector2(Rect.X / tw, Rect.Y / th), new Vector2((Rect.X + Rect.W) / tw, (Rect.Y + Rect.H) / th));
        }
    }

    public override string ToString() => Name;
}

/// <summary>A font face known by name; the backend loads the glyphs.</summary>
public sealed class Font
{
    public Font(string name) => Name = name;
    public string Name { get; }
    public object? Handle { get; set; }
    public override string ToString() => Name;
}

/// <summary>What the engine needs of a graphics backend outside of drawing.</summary>
public interface IGraphics
{
    /// <summary>Width and height in pixels of <paramref name="text"/> at <paramref name="size"/> pixels (one line).</summary>
    Vector2 MeasureText(Font? font, ReadOnlySpan<char> text, float size);
}

/// <summary>Text metrics without a backend: each glyph is 0.55 em wide (CJK glyphs 1 em), lines 1.2 em.</summary>
public sealed class ApproximateGraphics : IGraphics
{
    public Vector2 MeasureText(Font? font, ReadOnlySpan<char> text, float size)
    {
        float w = 0f;
        foreach (var r in text.EnumerateRunes())
            w += r.Value >= 0x2E80 ? size : size * 0.55f;
        return new Vector2(w, size * 1.2f);
    }
}

/// <summary>Named sprites and fonts of the running game.</summary>
public static class Assets
{
    private static readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);

    public static IGraphics Graphics { get; set; } = new ApproximateGraphics();
    public static Font DefaultFont { get; set; } = new("default");

    public static void AddSprite(Sprite s) => sprites[s.Name] = s;
    public static void AddTexture(Texture t) => textures[t.Name] = t;

    /// <summary>A sprite by name, or null (logged once) when it does not exist.</summary>
    public static Sprite? Sprite(string name)
    {
        if (sprites.TryGetValue(name, out var s)) return s;
        if (missing.Add(name)) Debug.LogWarning($"sprite not found: {name}");
        return null;
    }

    public static bool HasSprite(string name) => sprites.ContainsKey(name);
    public static Texture? Texture(string name) => textures.TryGetValue(name, out var t) ? t : null;
    public static IEnumerable<Sprite> AllSprites => sprites.Values;
    public static IEnumerable<Texture> AllTextures => textures.Values;

    private static readonly HashSet<string> missing = new();
}
