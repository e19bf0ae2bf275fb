/*
 * Turns a list of drawing callbacks into one texture page, a JSON index and an optional contact
 * sheet. Add only records a sprite. Write then packs the list, runs each callback on its own
 * bitmap, copies the result into the page with padding, and saves both files. The contact sheet
 * reads the saved page back, so Write and SetPagePath must come before WriteContactSheet. The
 * small static classes at the end hold the file output and the label font.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace ArtForge;

/// <summary>One sprite to draw: a pixel box, a pivot (0..1 from bottom-left), an optional nine-slice border.</summary>
sealed class SpriteDef
{
    public string Name = "";
    public int W, H;
    public float PivotX = 0.5f, PivotY = 0.5f;
    /// <summary>
    /// Zero unless the caller sets it on the SpriteDef that Add returns; the four values go to the
    /// index in this order.
    /// </summary>
    public int[] Border = { 0, 0, 0, 0 };
    public Action<SKCanvas> Draw = _ => { };
    /// <summary>Fill the padding from the opposite edge so the strip tiles along x without a seam.</summary>
    public bool WrapX;
    public bool WrapY;
    /// <summary>
    /// Top-left pixel of the art itself, inside the padding, counted from the top of the page. Only
    /// meaningful after Pack.
    /// </summary>
    public int X, Y; // placement in the atlas
}

/// <summary>Collects sprites, packs them on shelves with 2 px padding and writes PNG + index JSON.</summary>
sealed class Atlas
{
    /// <summary>
    /// Each sprite carries its own padding on four sides, so two neighbours are 4 px apart.
    /// </summary>
    public const int Pad = 2;
    public const int MaxSize = 2048;
    public readonly string Name;
    public readonly List<SpriteDef> Sprites = new();
    /// <summary>
    /// Zero until Pack has chosen a page size.
    /// </summary>
    public int Width, Height;

    public Atlas(string name) { Name = name; }

    /// <summary>
    /// The callback is stored and runs later, in Write, so whatever it captures must still hold the
    /// right values then. The returned definition lets the caller set wrapping or a border.
    /// </summary>
    public SpriteDef Add(string name, int w, int h, Action<SKCanvas> draw, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        if (Sprites.Any(s => s.Name == name)) throw new InvalidOperationException("duplicate sprite " + name);
        var s = new SpriteDef { Name = name, W = w, H = h, Draw = draw, PivotX = pivotX, PivotY = pivotY };
        Sprites.Add(s);
        return s;
    }

    /// <summary>Shelf packing: tallest first, rows left to right. Picks the smallest power-of-two page that fits.</summary>
    void Pack()
    {
        // Ties in height keep the order of adding, so the same input gives the same layout.
        // Sprites itself is not reordered, and the index follows it.
        var order = Sprites.Select((s, i) => (s, i)).OrderByDescending(t => t.s.H).ThenBy(t => t.i).Select(t => t.s).ToList();
        foreach (int width in new[] { 256, 512, 1024, 2048 })
        {
            // The padded sprite must fit: 1020 px of art needs 1024, which just fits a 1024 page.
            if (order.Any(s => s.W + 2 * Pad > width)) continue;
            int x = 0, y = 0, shelf = 0;
            foreach (var s in order)
            {
                int w = s.W + 2 * Pad, h = s.H + 2 * Pad;
                // A sprite that would cross the right edge opens a new shelf below the tallest
                // sprite of the current one.
                if (x + w > width) { y += shelf; x = 0; shelf = 0; }
                s.X = x + Pad; s.Y = y + Pad;
                x += w; shelf = Math.Max(shelf, h);
            }
            int used = y + shelf;
            int height = 256;
            while (height < used) height *= 2;
            if (height > MaxSize) continue;
            // A 256 wide page may be 512 high but not 1024, which moves on to width 512. The
            // widest page is exempt, as there is nothing wider to try.
            if (height > width * 2 && width < MaxSize) continue; // prefer squarer pages
            Width = width; Height = height;
            return;
        }
        throw new InvalidOperationException($"atlas {Name} does not fit in {MaxSize}x{MaxSize}");
    }

    public void Write(string artDir)
    {
        Pack();
        // Starts as zeros, so page areas that no sprite covers stay transparent.
        var pixels = new uint[Width * Height];
        foreach (var s in Sprites)
        {
            // A bitmap of the sprite's exact size cuts off strokes that leave the box, so they
            // cannot reach a neighbour. Colour and alpha type must match the page bitmap below,
            // because pixels are copied raw, four bytes as one uint.
            using var bmp = new SKBitmap(new SKImageInfo(s.W, s.H, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var c = new SKCanvas(bmp))
            {
                c.Clear(SKColors.Transparent);
                s.Draw(c);
            }
            var src = new uint[s.W * s.H];
            System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(bmp.GetPixelSpan()).CopyTo(src);
            Blit(pixels, src, s);
        }
        using (var page = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()).CopyTo(page.GetPixelSpan());
            // The pixels were written directly and not through a canvas, so Skia has to be told
            // that they changed.
            page.NotifyPixelsChanged();
            Png.Save(page, Path.Combine(artDir, Name + ".png"));
        }
        var list = new JsonArray();
        foreach (var s in Sprites)
            list.Add(new JsonObject
            {
                ["name"] = s.Name, ["x"] = s.X, ["y"] = s.Y, ["w"] = s.W, ["h"] = s.H,
                ["pivotX"] = Math.Round(s.PivotX, 4), ["pivotY"] = Math.Round(s.PivotY, 4),
                ["border"] = new JsonArray(s.Border.Select(b => (JsonNode)b).ToArray()),
            });
        // The ppu is the same for each atlas, so art drawn at half density has to be scaled up by
        // whoever places it.
        var index = new JsonObject
        {
            ["texture"] = Name + ".png", ["width"] = Width, ["height"] = Height, ["ppu"] = 128, ["sprites"] = list,
        };
        Json.Save(index, Path.Combine(artDir, Name + ".json"));
    }

    /// <summary>Copies the sprite in and extrudes its edges into the padding (or wraps them for tiling strips).</summary>
    void Blit(uint[] dst, uint[] src, SpriteDef s)
    {
        // Covers the sprite box plus its padding. For a 50 px wide sprite, column -1 copies column
        // 0 when clamped and column 49 when wrapped, and column 50 copies 49 or 0. Wrapping needs
        // a size of at least Pad, or the modulo could turn negative.
        for (int yy = -Pad; yy < s.H + Pad; yy++)
        for (int xx = -Pad; xx < s.W + Pad; xx++)
        {
            int sx = s.WrapX ? (xx + s.W) % s.W : Math.Clamp(xx, 0, s.W - 1);
            int sy = s.WrapY ? (yy + s.H) % s.H : Math.Clamp(yy, 0, s.H - 1);
            dst[(s.Y + yy) * Width + s.X + xx] = src[sy * s.W + sx];
        }
    }

    /// <summary>A grid of every sprite with its name, for people to look at.</summary>
    public void WriteContactSheet(string path, int cell = 176)
    {
        const int label = 18;
        int cols = Math.Min(8, Math.Max(1, Sprites.Count));
        // Rounds up: nine sprites in eight columns take two rows.
        int rows = (Sprites.Count + cols - 1) / cols;
        int cw = cell, ch = cell + label;
        using var sheet = new SKBitmap(cols * cw, rows * ch + 30);
        using var c = new SKCanvas(sheet);
        c.Clear(new SKColor(0x30, 0x30, 0x3A));
        using var font = new SKFont(Fonts.Sans, 12);
        using var title = new SKFont(Fonts.Sans, 18);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        c.DrawText($"{Name}  ({Width}x{Height}, {Sprites.Count} sprites)", 8, 22, title, text);
        using var img = SKImage.FromBitmap(Load());
        for (int i = 0; i < Sprites.Count; i++)
        {
            var s = Sprites[i];
            // With the default cell, sprite 9 lands in column 1, row 1: x = 176, y = 30 + 194 =
            // 224. The 30 is the title strip.
            int ox = i % cols * cw, oy = 30 + i / cols * ch;
            var box = new SKRect(ox + 4, oy + 4, ox + cw - 4, oy + cell - 4);
            Checker(c, box);
            // Large art shrinks to fit the box, and small art grows at most three times, so a
            // 14x12 sprite shows as 42x36.
            float scale = Math.Min(3f, Math.Min(box.Width / s.W, box.Height / s.H));
            float w = s.W * scale, h = s.H * scale;
            var dstR = SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h);
            using var p = new SKPaint { IsAntialias = true };
            c.DrawImage(img, SKRect.Create(s.X, s.Y, s.W, s.H), dstR, new SKSamplingOptions(SKFilterMode.Linear), p);
            // Long names lose letters from the end until they fit the cell, but keep at least
            // four.
            string n = s.Name;
            while (font.MeasureText(n) > cw - 6 && n.Length > 4) n = n[..^1];
            c.DrawText(n, ox + 4, oy + cell + 12, font, text);
        }
        Png.Save(sheet, path);
    }

    /// <summary>
    /// Decoded on first use and then kept, so a path set after that has no effect.
    /// </summary>
    SKBitmap? _page;
    string? _pagePath;
    public void SetPagePath(string p) => _pagePath = p;
    SKBitmap Load() => _page ??= SKBitmap.Decode(_pagePath!);

    static void Checker(SKCanvas c, SKRect r)
    {
        using var a = new SKPaint { Color = new SKColor(0x55, 0x55, 0x60) };
        using var b = new SKPaint { Color = new SKColor(0x44, 0x44, 0x4E) };
        // The whole box gets one colour, then alternate 12 px squares get the other, cut short at
        // the right and bottom edges.
        c.DrawRect(r, a);
        for (float y = r.Top; y < r.Bottom; y += 12)
        for (float x = r.Left; x < r.Right; x += 12)
            if (((int)((x - r.Left) / 12) + (int)((y - r.Top) / 12)) % 2 == 0)
                c.DrawRect(new SKRect(x, y, Math.Min(x + 12, r.Right), Math.Min(y + 12, r.Bottom)), b);
    }
}

static class Png
{
    /// <summary>
    /// Replaces an existing file; the folder must already exist.
    /// </summary>
    public static void Save(SKBitmap bmp, string path)
    {
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(path);
        data.SaveTo(f);
    }
}

static class Json
{
    static readonly System.Text.Json.JsonSerializerOptions Opt = new() { WriteIndented = true };
    public static void Save(JsonNode node, string path) => File.WriteAllText(path, node.ToJsonString(Opt) + "\n");
}

static class Fonts
{
    /// <summary>
    /// The first font file found wins, so label widths and trimming can differ between machines.
    /// </summary>
    public static readonly SKTypeface Sans = Load();
    static SKTypeface Load()
    {
        foreach (var p in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "C:/Windows/Fonts/arial.ttf",
                     "/Library/Fonts/Arial.ttf" })
            if (File.Exists(p)) return SKTypeface.FromFile(p);
        return SKTypeface.Default;
    }
}
