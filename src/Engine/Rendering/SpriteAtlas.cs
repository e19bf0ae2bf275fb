/*
 * Turns JSON atlas indexes into textures and sprites. LoadAll goes through a folder, hands each
 * file's text to Parse and registers the returned sprites and their shared texture. Parse
 * registers nothing itself: a bad texture name or size throws and costs the whole index, while a
 * bad rectangle costs only that sprite. Image pixels are not read here; the texture takes its size
 * from the index and keeps the image's path in SourcePath.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Text.Json;

namespace Engine.Rendering;

/// <summary>Reads atlas index files (one JSON per PNG) and registers their textures and sprites in <see cref="Assets"/>.</summary>
public static class SpriteAtlas
{
    /// <summary>Loads every "*.json" index in <paramref name="dir"/> (default: the content's "art" folder). Returns the sprite count.</summary>
    public static int LoadAll(string? dir = null)
    {
        dir ??= Path.Combine(Paths.ContentDir, "art");
        if (!Directory.Exists(dir)) return 0;
        int n = 0;
        var files = Directory.GetFiles(dir, "*.json");
        // GetFiles guarantees no order, so sorting by ordinal keeps the registration order the
        // same on every machine.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var f in files)
        {
            try
            {
                // Parse finishes before anything is registered, so an index that throws halfway
                // leaves no sprites behind.
                var sprites = Parse(File.ReadAllText(f), dir);
                foreach (var s in sprites) Assets.AddSprite(s);
                // Sprites of one index share one Texture object, so the first one's is enough; an
                // index without sprites registers no texture.
                if (sprites.Count > 0) Assets.AddTexture(sprites[0].Texture);
                n += sprites.Count;
            }
            catch (Exception e) when (e is JsonException or FormatException or IOException or InvalidDataException)
            {
                Debug.LogError($"atlas {Path.GetFileName(f)} not loaded: {e.Message}");
            }
        }
        return n;
    }

    /// <summary>Parses one index. The texture is named after its file without extension; its image is in <paramref name="dir"/>.</summary>
    public static List<Sprite> Parse(string json, string dir)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true });
        var root = doc.RootElement;
        string file = root.GetProperty("texture").GetString() ?? throw new InvalidDataException("no texture");
        // Rejects names with a folder part: "sub/a.png" reduces to "a.png" and differs.
        if (file.Length == 0 || Path.GetFileName(file) != file) throw new InvalidDataException($"bad texture name {file}");
        int w = root.GetProperty("width").GetInt32(), h = root.GetProperty("height").GetInt32();
        if (w <= 0 || h <= 0) throw new InvalidDataException($"bad size {w}x{h}");
        float ppu = root.TryGetProperty("ppu", out var p) ? p.GetSingle() : 128f;
        var tex = new Texture(Path.GetFileNameWithoutExtension(file), w, h) { SourcePath = Path.Combine(dir, file) };
        var list = new List<Sprite>();
        if (!root.TryGetProperty("sprites", out var arr) || arr.ValueKind != JsonValueKind.Array) return list;
        foreach (var e in arr.EnumerateArray())
        {
            string name = e.GetProperty("name").GetString() ?? "";
            int x = e.GetProperty("x").GetInt32(), y = e.GetProperty("y").GetInt32();
            int sw = e.GetProperty("w").GetInt32(), sh = e.GetProperty("h").GetInt32();
            // Touching the edge is allowed: in a texture 256 wide, x 200 with w 56 passes and w 57
            // is skipped.
            if (name.Length == 0 || x < 0 || y < 0 || sw <= 0 || sh <= 0 || x + sw > w || y + sh > h)
            {
                Debug.LogWarning($"atlas {file}: sprite '{name}' skipped, rect {x},{y} {sw}x{sh} outside {w}x{h}");
                continue;
            }
            var pivot = new Vector2(Num(e, "pivotX", 0.5f), Num(e, "pivotY", 0.5f));
            var border = Vector4.Zero;
            // Pixels in the order left, bottom, right, top, as SpriteRenderer slices them; an
            // array of another length leaves the border zero, which draws unsliced.
            if (e.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4)
                border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
            list.Add(new Sprite(name, tex, new PixelRect(x, y, sw, sh), pivot, ppu) { Border = border });
        }
        return list;
    }

    /// <summary>
    /// A value that is not a JSON number, such as "0.5" in quotes, also gives the fallback instead
    /// of throwing.
    /// </summary>
    private static float Num(JsonElement e, string key, float fallback) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;
}
