/*
 * Measures and draws text from glyph atlases built on demand. Request records code points not seen
 * before and raises version; Get compares that number with the one stored in each atlas and
 * rebuilds stale ones when they are next used. MeasureText and Draw both go through Find, which
 * picks the Latin face, the CJK face or a question mark, so they agree on widths. Rebuilding
 * unloads the old texture, so texts must be requested before any glyphs of the frame are queued.
 * Building an atlas needs an open graphics context, while the constructor only reads font files.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using EngineFont = Engine.Rendering.Font;

namespace Engine.RaylibBackend;

/// <summary>
/// Text with the system's fonts: a Latin face (DejaVu Sans) and a CJK face used for the glyphs the Latin one lacks.
/// Faces are rasterised with exactly the code points seen so far, per pixel size, and rebuilt when new ones appear.
/// </summary>
public sealed unsafe class Fonts : Engine.Rendering.IGraphics, IDisposable
{
    /// <summary>Line advance in ems; one line of text measures this tall.</summary>
    public const float LineSpacing = 1.2f;

    private sealed class Face
    {
        /// <summary>
        /// Null when no usable file was found; the face then draws with raylib's built-in font.
        /// </summary>
        public FontFile? File;
        /// <summary>
        /// Keyed by the size from Bucket, or by 0 for the built-in font.
        /// </summary>
        public readonly Dictionary<int, Loaded> BySize = new();
        public bool Default => File == null;
    }

    private struct Glyph
    {
        /// <summary>
        /// X, Y, W and H are atlas pixels; the offsets and the advance are pixels at the atlas's
        /// BaseSize and must be scaled by size / BaseSize when used.
        /// </summary>
        public float X, Y, W, H, OffX, OffY, Advance;
    }

    /// <summary>One face rasterised at one pixel size: an atlas texture and where each glyph is in it.</summary>
    private sealed class Loaded
    {
        public Texture2D Texture;
        /// <summary>
        /// False for the built-in font, whose texture belongs to raylib and must not be unloaded
        /// here.
        /// </summary>
        public bool OwnsTexture;
        public int BaseSize;
        /// <summary>
        /// The value of Fonts.version when this atlas was built; a different number marks it stale.
        /// </summary>
        public int Version;
        public readonly Dictionary<int, Glyph> Glyphs = new();
    }

    private readonly Face latin = new(), cjk = new();
    private readonly bool haveCjk;
    /// <summary>
    /// A flag per code point below 65536 keeps the check in Request cheap, as it runs for each
    /// character of each text drawn; higher ones go into seenOther.
    /// </summary>
    private readonly bool[] seenBmp = new bool[65536];
    private readonly HashSet<int> seenOther = new();
    /// <summary>
    /// The same code points as a list for Rasterise; Note adds without checking, so callers must
    /// pass only unseen ones.
    /// </summary>
    private readonly List<int> codePoints = new();
    private int version = 1;

    public Fonts()
    {
        var latinPath = FontFile.Find("DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "segoeui.ttf", "arial.ttf", "Arial.ttf");
        var cjkPath = FontFile.Find("DroidSansFallbackFull.ttf", "DroidSansFallback.ttf", "NotoSansCJK-Regular.ttc",
            "NotoSansCJKjp-Regular.otf", "NotoSansJP-Regular.otf", "msgothic.ttc", "YuGothR.ttc", "Hiragino Sans GB.ttc", "Arial Unicode.ttf");
        // A file that was found can still give null here when it cannot be parsed, and is then
        // treated like a missing one.
        latin.File = latinPath == null ? null : FontFile.Read(latinPath);
        cjk.File = cjkPath == null ? null : FontFile.Read(cjkPath);
        haveCjk = cjk.File != null;
        if (latin.File == null) Debug.LogWarning("no Latin font found (DejaVu Sans); texts use the built-in font");
        else Debug.Log($"font: {latin.File.Path}");
        if (!haveCjk) Debug.LogWarning("no CJK font found (Droid Sans Fallback or Noto Sans CJK); Japanese texts will miss glyphs");
        else Debug.Log($"CJK font: {cjk.File!.Path}");
        // Printable ASCII is loaded up front, so plain English text never forces a rebuild.
        for (int c = 32; c < 127; c++) Note(c);
        version++;
    }

    public enum FaceChoice { Latin, Fallback, Missing }

    /// <summary>Which face draws <paramref name="c"/>: the Latin one when it has the glyph, else the fallback, else neither.</summary>
    public static FaceChoice Choose(int c, FontFile? latinFile, FontFile? fallbackFile) =>
        latinFile != null && latinFile.Has(c) ? FaceChoice.Latin
        : fallbackFile != null && fallbackFile.Has(c) ? FaceChoice.Fallback
        : FaceChoice.Missing;

    /// <summary>Makes sure the code points of <paramref name="text"/> are loaded before it is drawn or measured.</summary>
    public void Request(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return;
        bool added = false;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            // Joins a surrogate pair into one code point, and ++i steps over its second half: D840
            // DC00 becomes 0x20000. A lone surrogate keeps its own value.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                c = char.ConvertToUtf32(text[i], text[++i]);
            if (c < 32) continue;
            if (c < 65536 ? !seenBmp[c] : !seenOther.Contains(c)) { Note(c); added = true; }
        }
        // Raised once per text and not per code point, so a text with many new characters costs
        // one rebuild for each size in use.
        if (added) version++;
    }

    private void Note(int c)
    {
        if (c < 65536) seenBmp[c] = true; else seenOther.Add(c);
        codePoints.Add(c);
    }

    /// <summary>Rasterised size for a drawn size: exact up to 24 px, then steps of 4 px, at most 160 px.</summary>
    private static int Bucket(float px)
    {
        // Limits the number of atlases while sizes vary: 25 gives 24, 26 gives 28, 30 gives 32, 3
        // is raised to 8 and 200 is cut to 160. Drawing scales the glyphs by the remaining
        // difference.
        int s = (int)MathF.Round(px);
        if (s > 24) s = (s + 2) / 4 * 4;
        return Math.Clamp(s, 8, 160);
    }

    private Loaded Get(Face face, int size)
    {
        // The built-in font has a single size, so all requests share one entry.
        if (face.Default) size = 0;
        if (face.BySize.TryGetValue(size, out var l) && l.Version == version) return l;
        // Reached with an atlas only when it is stale; its texture goes before the new one
        // replaces it in BySize. Other sizes stay stale until they are asked for.
        if (l != null && l.OwnsTexture) Raylib.UnloadTexture(l.Texture);
        l = face.Default ? FromDefaultFont() : Rasterise(face, size);
        l.Version = version;
        face.BySize[size] = l;
        return l;
    }

    private static Loaded FromDefaultFont()
    {
        var f = Raylib.GetFontDefault();
        var l = new Loaded { Texture = f.Texture, BaseSize = f.BaseSize };
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var r = f.Recs[i];
            var g = f.Glyphs[i];
            // An advance of 0 means the glyph's own width is to be used.
            l.Glyphs[g.Value] = new Glyph { X = r.X, Y = r.Y, W = r.Width, H = r.Height, OffX = g.OffsetX, OffY = g.OffsetY, Advance = g.AdvanceX != 0 ? g.AdvanceX : r.Width };
        }
        return l;
    }

    /// <summary>
    /// Font files are kept in memory because they are rasterised again for each new size and each
    /// new set of code points.
    /// </summary>
    private readonly Dictionary<string, byte[]> fileData = new();

    /// <summary>Rasterises the face's share of the code points at <paramref name="size"/> px and packs them into one atlas.</summary>
    private Loaded Rasterise(Face face, int size)
    {
        var mine = new List<int>();
        // Uses the same Choose rule for both faces, so a code point is rasterised in one of them
        // only.
        var want = face == latin ? FaceChoice.Latin : FaceChoice.Fallback;
        foreach (var c in codePoints)
            if (Choose(c, latin.File, cjk.File) == want) mine.Add(c);
        // Find falls back to the question mark in the Latin atlas, so it has to be there whatever
        // was requested.
        if (face == latin && !mine.Contains('?')) mine.Add('?');
        // Keeps the list from being empty when none of the seen code points belong to this face.
        if (mine.Count == 0) mine.Add(' ');
        var path = face.File!.Path;
        if (!fileData.TryGetValue(path, out var data)) fileData[path] = data = System.IO.File.ReadAllBytes(path);
        var cps = mine.ToArray();
        var l = new Loaded { BaseSize = size, OwnsTexture = true };
        GlyphInfo* glyphs;
        // The arrays are pinned only for the call; the glyphs it returns are native memory, freed
        // in the outer finally.
        fixed (byte* d = data)
        fixed (int* cp = cps)
            glyphs = Raylib.LoadFontData(d, data.Length, size, cp, cps.Length, FontType.Default);
        if (glyphs == null) return FromDefaultFont();
        try
        {
            // Empty pixels around each glyph, so bilinear filtering does not pick up its
            // neighbours.
            const int pad = 2;
            // Shelf packing, tallest first, into a width chosen from the total area.
            var order = new int[cps.Length];
            long area = 0;
            int widest = 1;
            for (int i = 0; i < order.Length; i++)
            {
                order[i] = i;
                area += (long)(glyphs[i].Image.Width + pad) * (glyphs[i].Image.Height + pad);
                widest = Math.Max(widest, glyphs[i].Image.Width + 2 * pad);
            }
            var gl = glyphs;
            Array.Sort(order, (a, b) => gl[b].Image.Height.CompareTo(gl[a].Image.Height));
            // Doubles until a square of this width holds the padded area plus a quarter for waste,
            // and the widest glyph fits. An area of 50000 needs 62500, so 128 is too small and 256
            // (65536) is taken.
            int width = 64;
            while (width < widest || (long)width * width < area * 5 / 4) width *= 2;
            var place = new (int x, int y)[cps.Length];
            int x = pad, y = pad, shelf = 0;
            foreach (int i in order)
            {
                int w = glyphs[i].Image.Width, h = glyphs[i].Image.Height;
                // Starts a new shelf when the glyph would cross the right margin: in a 256 px
                // atlas, x = 240 with a 20 px glyph needs 262. The new shelf begins below the
                // tallest glyph of the old one.
                if (x + w + pad > width) { x = pad; y += shelf + pad; shelf = 0; }
                place[i] = (x, y);
                x += w + pad;
                shelf = Math.Max(shelf, h);
            }
            int height = 16;
            while (height < y + shelf + pad) height *= 2;
            // The atlas is built in native memory: a managed buffer of this size would be garbage at once.
            nuint bytes = (nuint)width * (nuint)height * 4;
            // Zeroed memory leaves everything between the glyphs fully transparent.
            var pixels = (byte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed(bytes);
            for (int i = 0; i < cps.Length; i++)
            {
                ref var g = ref glyphs[i];
                var img = g.Image;
                byte* src = (byte*)img.Data;
                var (px, py) = place[i];
                // A glyph without a grayscale image writes no pixels but is still recorded below,
                // so its advance counts.
                if (src != null && img.Format == PixelFormat.UncompressedGrayscale)
                    for (int yy = 0; yy < img.Height; yy++)
                        for (int xx = 0; xx < img.Width; xx++)
                        {
                            int o = ((py + yy) * width + px + xx) * 4;
                            // White with the coverage in alpha lets the vertex colour tint the
                            // text.
                            pixels[o] = pixels[o + 1] = pixels[o + 2] = 255;
                            pixels[o + 3] = src[yy * img.Width + xx];
                        }
                l.Glyphs[g.Value] = new Glyph
                {
                    X = px, Y = py, W = img.Width, H = img.Height, OffX = g.OffsetX, OffY = g.OffsetY,
                    Advance = g.AdvanceX != 0 ? g.AdvanceX : img.Width,
                };
            }
            try
            {
                var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                // The upload copies the pixels to the graphics card, so the buffer can be freed
                // straight after, even when the call throws.
                l.Texture = Raylib.LoadTextureFromImage(atlas);
            }
            finally
            {
                System.Runtime.InteropServices.NativeMemory.Free(pixels);
            }
            Raylib.SetTextureFilter(l.Texture, TextureFilter.Bilinear);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, cps.Length);
        }
        return l;
    }

    /// <summary>The loaded face and glyph that draw <paramref name="c"/> at <paramref name="bucket"/>.</summary>
    private (Loaded font, Glyph glyph, Face face) Find(int c, int bucket)
    {
        var l = Get(latin, bucket);
        if (l.Glyphs.TryGetValue(c, out var g)) return (l, g, latin);
        if (haveCjk)
        {
            // The CJK atlas is built only once a character is missing from the Latin one.
            var k = Get(cjk, bucket);
            if (k.Glyphs.TryGetValue(c, out g)) return (k, g, cjk);
        }
        // If even the question mark is absent, g is all zeros: nothing is drawn and the pen does
        // not move.
        l.Glyphs.TryGetValue('?', out g);
        return (l, g, latin);
    }

    public Vector2 MeasureText(EngineFont? font, ReadOnlySpan<char> text, float size)
    {
        // The negated comparison also catches NaN, which a test for size <= 0 would let through.
        if (text.IsEmpty || !(size > 0f)) return new Vector2(0f, text.IsEmpty ? 0f : size * LineSpacing);
        Request(text);
        int bucket = Bucket(size);
        float w = 0f, line = 0f;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (c == '\n') { w = MathF.Max(w, line); line = 0f; lines++; continue; }
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) c = char.ConvertToUtf32(text[i], text[++i]);
            if (c < 32) continue;
            var (l, g, _) = Find(c, bucket);
            // An advance of 14 in the 28 px atlas, measured at size 27, adds 14 * 27 / 28 = 13.5.
            line += g.Advance * size / l.BaseSize;
        }
        // The last line has no newline to close it, so it is compared here. Two lines at size 20
        // are 2 * 20 * 1.2 = 48 tall.
        return new Vector2(MathF.Max(w, line), lines * size * LineSpacing);
    }

    /// <summary>Draws a text whose line box starts at <paramref name="topLeft"/> (window pixels), rotated clockwise about it.</summary>
    public void Draw(string text, Vector2 topLeft, float size, float rotationDeg, Raylib_cs.Color color)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0f) || size > 4096f) return;
        int bucket = Bucket(size);
        bool rotated = rotationDeg != 0f;
        // Upright text starts on a whole pixel to stay sharp; rotated text keeps its exact
        // position.
        if (!rotated) topLeft = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        float rad = rotationDeg * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float latinBase = (latin.File?.AscentShare ?? 0.8f) * size;
        var pen = Vector2.Zero;
        // Half of the extra line spacing goes above the glyphs: at size 20 the line is 24 tall and
        // the glyph box starts 2 px down.
        float lineTop = size * (LineSpacing - 1f) * 0.5f;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            // The pen moves in unrotated text space relative to topLeft; only Put applies the
            // rotation.
            if (c == '\n') { pen = new Vector2(0f, pen.Y + size * LineSpacing); continue; }
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) c = char.ConvertToUtf32(text[i], text[++i]);
            if (c < 32) continue;
            var (l, g, face) = Find(c, bucket);
            float scale = size / l.BaseSize;
            if (c != ' ' && g.W > 0 && g.H > 0)
            {
                // Glyphs of the fallback face sit on the Latin face's baseline.
                float shift = face == cjk && cjk.File != null ? latinBase - cjk.File.AscentShare * size : 0f;
                // For size 20, a Latin ascent share of 0.78 and a fallback share of 0.88 give a
                // shift of 15.6 - 17.6 = -2, moving the fallback glyph up 2 px.
                float x0 = pen.X + g.OffX * scale, y0 = pen.Y + lineTop + shift + g.OffY * scale;
                float x1 = x0 + g.W * scale, y1 = y0 + g.H * scale;
                float tw = l.Texture.Width, th = l.Texture.Height;
                float u0 = g.X / tw, v0 = g.Y / th, u1 = (g.X + g.W) / tw, v1 = (g.Y + g.H) / th;
                // A batch flush or a change of mode drops the texture, so it is bound for every glyph.
                Rlgl.CheckRenderBatchLimit(4);
                Drawer.Bind(l.Texture.Id, DrawMode.Quads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Put(topLeft, x0, y0, u0, v0, cos, sin);
                Put(topLeft, x0, y1, u0, v1, cos, sin);
                Put(topLeft, x1, y1, u1, v1, cos, sin);
                Put(topLeft, x1, y0, u1, v0, cos, sin);
                Rlgl.End();
            }
            pen.X += g.Advance * scale;
        }
        Rlgl.SetTexture(0);
    }

    private static void Put(Vector2 origin, float x, float y, float u, float v, float cos, float sin)
    {
        Rlgl.TexCoord2f(u, v);
        // Window y points down, so a positive angle turns clockwise: at 90 degrees the point (10,
        // 0) goes to (0, 10), below the origin.
        Rlgl.Vertex2f(origin.X + x * cos - y * sin, origin.Y + x * sin + y * cos);
    }

    public void Dispose()
    {
        foreach (var face in new[] { latin, cjk })
        {
            foreach (var l in face.BySize.Values)
                if (l.OwnsTexture) Raylib.UnloadTexture(l.Texture);
            // Clearing the table means a second Dispose finds no texture to unload again.
            face.BySize.Clear();
        }
    }
}
