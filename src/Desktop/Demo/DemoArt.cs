using System;
using System.Collections.Generic;
using System.IO;
using Engine;
using Engine.Rendering;

namespace Desktop.Demo;

/// <summary>
/// Atlas sprites copied out into textures of their own, written as PNGs to a temporary folder, for drawing that tiles
/// or scrolls a texture (lines, backgrounds): an atlas region cannot repeat.
/// </summary>
internal static class DemoArt
{
    private static readonly Dictionary<string, Texture> made = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, (int w, int h, byte[] rgba)> atlases = new(StringComparer.Ordinal);

    /// <summary>The sprite's pixels as a repeating texture; null (logged) when the sprite or its atlas image is missing.</summary>
    public static Texture? Standalone(string spriteName)
    {
        if (made.TryGetValue(spriteName, out var done)) return done;
        var s = Assets.Sprite(spriteName);
        if (s == null) return null;
        var src = s.Texture.SourcePath;
        if (src == null) return null;
        try
        {
            if (!atlases.TryGetValue(src, out var atlas)) atlases[src] = atlas = Png.Decode(File.ReadAllBytes(src));
            var r = s.Rect;
            if (r.X + r.W > atlas.w || r.Y + r.H > atlas.h) throw new InvalidDataException("sprite outside its atlas image");
            var rgba = new byte[r.W * r.H * 4];
            for (int y = 0; y < r.H; y++)
                Buffer.BlockCopy(atlas.rgba, ((r.Y + y) * atlas.w + r.X) * 4, rgba, y * r.W * 4, r.W * 4);
            string dir = Path.Combine(Path.GetTempPath(), "eggstorm-demo");
            Directory.CreateDirectory(dir);
            string path = Path.Combine(dir, spriteName + ".png");
            File.WriteAllBytes(path, Png.Encode(r.W, r.H, rgba));
            var t = new Texture(spriteName + "_tex", r.W, r.H) { SourcePath = path, Repeat = true };
            made[spriteName] = t;
            return t;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"texture of {spriteName} not made: {e.Message}");
            return null;
        }
    }
}
