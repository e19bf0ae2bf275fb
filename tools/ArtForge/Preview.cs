/*
 * Draws three check pictures from the finished art: Write makes a sheet of skeleton poses, Scene a
 * mock play screen and UiLayout a page of stretched interface parts. Atlas images and their sprite
 * tables are read from artDir, so those files must exist before a call, while skeleton data comes
 * from the Skel objects in memory. Write and Scene load each atlas once, on first use, and release
 * the images after saving. Both draw skeletons through Pose, which samples the animation tracks,
 * chains the bone transforms and then paints the slots in order.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace ArtForge;

/// <summary>
/// Poses every skeleton from the files just written (skins, a few animation times) and draws them on one sheet.
/// It reads the same JSON the game reads, so a missing sprite or a wrong offset shows here first.
/// </summary>
static class Preview
{
    /// <summary>
    /// A 2D affine transform: a point (x, y) goes to (A*x + B*y + X, C*x + D*y + Y).
    /// </summary>
    record struct Aff(float A, float B, float C, float D, float X, float Y)
    {
        /// <summary>
        /// Scales first, then rotates, then moves. Local(10, 0, 90, 1, 1) sends the point (1, 0) to
        /// (10, 1), a counterclockwise turn while y points up.
        /// </summary>
        public static Aff Local(float x, float y, float rot, float sx, float sy)
        {
            float r = rot * MathF.PI / 180, cs = MathF.Cos(r), sn = MathF.Sin(r);
            return new Aff(cs * sx, -sn * sy, sn * sx, cs * sy, x, y);
        }
        /// <summary>
        /// Applies l first and this transform second, so chains read from the outside in: view,
        /// then parent, then child. Swapping the two gives a different result as soon as rotation
        /// or scale is involved.
        /// </summary>
        public Aff Then(Aff l) => new(A * l.A + B * l.C, A * l.B + B * l.D, C * l.A + D * l.C, C * l.B + D * l.D,
            A * l.X + B * l.Y + X, C * l.X + D * l.Y + Y);
        /// <summary>
        /// The matrix constructor takes its values row by row, with the translation last in each of
        /// the first two rows.
        /// </summary>
        public SKMatrix M => new(A, B, X, C, D, Y, 0, 0, 1);
    }

    sealed class Page { public SKImage Image = null!; public Dictionary<string, JsonObject> Sprites = new(); }

    public static void Write(string path, string artDir, List<Skel> skels)
    {
        var pages = new Dictionary<string, Page>();
        Page PageOf(string atlas)
        {
            // Each atlas is read once and then shared by all the skeletons that use it. Sprites
            // are indexed by name, and if a name occurs twice the later entry wins.
            if (pages.TryGetValue(atlas, out var p)) return p;
            var idx = JsonNode.Parse(File.ReadAllText(Path.Combine(artDir, atlas + ".json")))!.AsObject();
            p = new Page { Image = SKImage.FromEncodedData(Path.Combine(artDir, (string)idx["texture"]!)) };
            foreach (var s in idx["sprites"]!.AsArray()) p.Sprites[(string)s!["name"]!] = s.AsObject();
            return pages[atlas] = p;
        }

        var rows = new List<(Skel skel, List<(string label, string? skin, string? anim, float t)> cells, float zoom)>();
        foreach (var s in skels)
        {
            var cells = new List<(string, string?, string?, float)>();
            var json = s.Json;
            var skins = json["skins"]!.AsObject().Select(k => k.Key).Where(k => k != "default").ToList();
            bool hero = s.Name.StartsWith("hero");
            // First come the skins in their setup pose, with no animation. Heroes show only three
            // of their skins to keep the row short; the default skin gets no cell, because Pose
            // falls back to it anyway.
            foreach (var sk in hero ? skins.Where(k => k is "Skin1" or "Skin4" or "Skin8") : skins) cells.Add((sk, sk, null, 0));
            foreach (var a in json["animations"]!.AsObject())
            {
                float d = (float)a.Value!["duration"]!.GetValue<double>();
                // Times are fractions of the duration, so an animation of 0.8 is shown at 0.2, 0.4
                // and 0.72. Heroes skip the last sample and wear Skin8; the others use only the
                // default skin here.
                foreach (float f in hero ? new[] { 0.25f, 0.5f } : new[] { 0.25f, 0.5f, 0.9f })
                    cells.Add(($"{a.Key} {d * f:0.00}", hero ? "Skin8" : null, a.Key, d * f));
            }
            rows.Add((s, cells, hero ? 1f : s.Name == "chicken" ? 1.6f : 2.2f));
        }

        const int cw = 150, ch = 190, label = 16;
        // The longest row sets the width, and the extra 90 pixels on the left hold the skeleton
        // names. Max throws on an empty sequence, so at least one skeleton is required.
        int cols = rows.Max(r => r.cells.Count);
        using var bmp = new SKBitmap(cols * cw + 90, rows.Count * ch);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(0x14, 0x16, 0x3A));
        using var font = new SKFont(Fonts.Sans, 11);
        using var big = new SKFont(Fonts.Sans, 13);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (int r = 0; r < rows.Count; r++)
        {
            var (skel, cells, zoom) = rows[r];
            var page = PageOf((string)skel.Json["atlas"]!);
            c.DrawText(skel.Name, 6, r * ch + ch / 2f, big, text);
            for (int k = 0; k < cells.Count; k++)
            {
                var (lbl, skin, anim, t) = cells[k];
                float ox = 90 + k * cw, oy = r * ch;
                using (var bg = new SKPaint { Color = new SKColor(0x22, 0x26, 0x55) }) c.DrawRect(ox + 3, oy + 3, cw - 6, ch - label - 6, bg);
                // Puts the skeleton's origin in the middle of the box above the label and flips y,
                // since skeletons count upwards and the canvas downwards. At a zoom of 2.2 one
                // unit covers 281.6 pixels.
                var view = new Aff(128 * zoom, 0, 0, -128 * zoom, ox + cw / 2f, oy + (ch - label) / 2f);
                Pose(c, page, skel, skin, anim, t, view);
                // Pose leaves the matrix of its last sprite on the canvas; without this reset the
                // label and the next cell's background would be drawn through it.
                c.ResetMatrix();
                c.DrawText(lbl, ox + 5, oy + ch - 5, font, text);
            }
        }
        Png.Save(bmp, path);
        foreach (var p in pages.Values) p.Image.Dispose();
    }

    /// <summary>A mock play screen at real size (128 px per unit, 5.6 x 10 units) to judge readability.</summary>
    public static void Scene(string path, string artDir, List<Skel> skels)
    {
        var pages = new Dictionary<string, Page>();
        Page PageOf(string atlas)
        {
            if (pages.TryGetValue(atlas, out var p)) return p;
            var idx = JsonNode.Parse(File.ReadAllText(Path.Combine(artDir, atlas + ".json")))!.AsObject();
            p = new Page { Image = SKImage.FromEncodedData(Path.Combine(artDir, (string)idx["texture"]!)) };
            foreach (var s in idx["sprites"]!.AsArray()) p.Sprites[(string)s!["name"]!] = s.AsObject();
            return pages[atlas] = p;
        }
        // The width is 5.6 * 128 = 716.8 rounded up, and the height is 10 * 128.
        const int W = 717, H = 1280;
        using var bmp = new SKBitmap(W, H);
        using var c = new SKCanvas(bmp);
        var view = new Aff(128, 0, 0, -128, W / 2f, H / 2f); // world origin at the screen centre, y up
        // Draws one sprite centred on a world position; the pivot stored in the atlas is not used
        // here. It resets the canvas matrix afterwards, so calls can follow each other freely.
        void Sprite(string atlas, string name, float x, float y, float rot = 0, float scale = 1)
        {
            var page = PageOf(atlas);
            var sd = page.Sprites[name];
            int w = sd["w"]!.GetValue<int>(), h = sd["h"]!.GetValue<int>();
            // The last step turns image pixels into units and flips y back so the picture stands
            // upright. For a 64 by 64 sprite, pixel (0, 0) lands at (-0.25, 0.25), which puts the
            // middle on the position.
            var m = view.Then(Aff.Local(x, y, rot, scale, scale)).Then(new Aff(1 / 128f, 0, 0, -1 / 128f, -0.5f * w / 128f, 0.5f * h / 128f));
            c.SetMatrix(m.M);
            c.DrawImage(page.Image, SKRect.Create(sd["x"]!.GetValue<int>(), sd["y"]!.GetValue<int>(), w, h), new SKRect(0, 0, w, h),
                new SKSamplingOptions(SKFilterMode.Linear), null);
            c.ResetMatrix();
        }
        // Later calls paint over earlier ones, so the order here runs from the background to the
        // interface icons. The second copy sits 1360 pixels, or 10.625 units, higher.
        Sprite("backgrounds", "bg_space_0", 0, 0);
        Sprite("backgrounds", "bg_space_0", 0, 1360 / 128f);
        Sprite("backgrounds", "bg_parallax_0", 0, 1.5f);
        Sprite("backgrounds", "bg_parallax_0", 0, 1.5f - 680 / 128f);
        // An unknown name gives null, and Pose would then fail on it, so skels must contain every
        // skeleton named below.
        Skel Find(string n) => skels.Find(k => k.Name == n)!;
        var chicken = Find("chicken");
        string[] skins = { "1", "2", "3", "4", "5", "6", "helmet", "goggles" };
        for (int k = 0; k < 8; k++)
        {
            // Four chickens per row: k = 5 lands in the second row at x = -0.7, y = 2.5. The
            // growing time offset shows each one at another moment of the idle.
            float x = -2.1f + (k % 4) * 1.4f, y = 3.6f - (k / 4) * 1.1f;
            Pose(c, PageOf("enemies"), chicken, skins[k], "idle", k * 0.13f, view.Then(Aff.Local(x, y, 0, 1, 1)));
        }
        c.ResetMatrix();
        Pose(c, PageOf("enemies"), Find("egg"), null, "idle", 0.2f, view.Then(Aff.Local(-1.5f, 1.4f, 0, 1, 1)));
        Pose(c, PageOf("enemies"), Find("chick"), null, "idle", 0.2f, view.Then(Aff.Local(1.6f, 1.5f, 0, 1, 1)));
        c.ResetMatrix();
        Sprite("enemies", "rock_large_0", 2.0f, -0.2f, 20);
        Sprite("enemies", "rock_medium_1", -2.2f, 0.2f);
        Sprite("enemies", "rock_small_0", -1.2f, -0.6f);
        for (int k = 0; k < 10; k++) Sprite("bullets", $"ebullet_{k}", -2.4f + k * 0.52f, 0.6f - (k % 3) * 0.45f);
        Sprite("bullets", "spike", 0.3f, 1.9f);
        for (int k = 0; k < 5; k++) Sprite("bullets", "pbullet_0_2", -0.25f + (k % 2) * 0.5f, -1.2f + k * 0.55f);
        Sprite("bullets", "missile_0", 0.9f, -1.8f, 10);
        Sprite("pickups", "coin_1", -1.8f, -1.6f); Sprite("pickups", "coin_2", -1.4f, -1.9f); Sprite("pickups", "coin_3", -1.0f, -1.6f);
        Sprite("pickups", "pickup_power", 1.8f, -1.6f); Sprite("pickups", "pickup_hero_3", 2.3f, -2.3f);
        Sprite("fx", "explosion_2", 1.2f, 2.6f);
        Pose(c, PageOf("heroes"), Find("hero0"), "Skin3", "idle", 0.3f, view.Then(Aff.Local(0, -3.4f, 0, 1, 1)));
        c.ResetMatrix();
        Sprite("pickups", "shield", 0, -3.4f);
        Sprite("ui", "icon_pause", -2.4f, 4.55f, 0, 0.5f);
        Sprite("ui", "icon_heart", 2.4f, 4.55f, 0, 0.5f);
        Png.Save(bmp, path);
        foreach (var p in pages.Values) p.Image.Dispose();
    }

    /// <summary>Nine-slice panels and buttons stretched to UI sizes, to check their borders.</summary>
    public static void UiLayout(string path, string artDir)
    {
        var idx = JsonNode.Parse(File.ReadAllText(Path.Combine(artDir, "ui.json")))!.AsObject();
        // The image name is fixed here, not taken from the index as in the other two pictures.
        using var img = SKImage.FromEncodedData(Path.Combine(artDir, "ui.png"));
        var sprites = idx["sprites"]!.AsArray().ToDictionary(x => (string)x!["name"]!, x => x!.AsObject());
        using var bmp = new SKBitmap(1080, 1100);
        using var c = new SKCanvas(bmp);
        c.Clear(Style.Hex("#0B1033"));
        // Cuts the sprite into three columns and three rows and stretches them to dst. Corners
        // keep their pixel size, edges stretch in one direction and the centre in both. The sprite
        // needs a border entry, and dst must be at least as large as the two opposite borders
        // together.
        void Nine(string name, SKRect dst)
        {
            var sd = sprites[name];
            int x = sd["x"]!.GetValue<int>(), y = sd["y"]!.GetValue<int>(), w = sd["w"]!.GetValue<int>(), h = sd["h"]!.GetValue<int>();
            var b = sd["border"]!.AsArray().Select(v => v!.GetValue<int>()).ToArray(); // left, bottom, right, top
            // Image rows count downwards, so the first cut uses the top border, b[3], and the
            // second the bottom one, b[1]. With a left and right border of 40, a target from 90 to
            // 990 splits into columns of 40, 820 and 40.
            float[] sx = { x, x + b[0], x + w - b[2], x + w }, sy = { y, y + b[3], y + h - b[1], y + h };
            float[] dx = { dst.Left, dst.Left + b[0], dst.Right - b[2], dst.Right }, dy = { dst.Top, dst.Top + b[3], dst.Bottom - b[1], dst.Bottom };
            for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                c.DrawImage(img, new SKRect(sx[i], sy[j], sx[i + 1], sy[j + 1]), new SKRect(dx[i], dy[j], dx[i + 1], dy[j + 1]),
                    new SKSamplingOptions(SKFilterMode.Linear), null);
        }
        // Draws a sprite unscaled, with x and y as its top left corner.
        void Icon(string name, float x, float y)
        {
            var sd = sprites[name];
            c.DrawImage(img, SKRect.Create(sd["x"]!.GetValue<int>(), sd["y"]!.GetValue<int>(), sd["w"]!.GetValue<int>(), sd["h"]!.GetValue<int>()),
                SKRect.Create(x, y, sd["w"]!.GetValue<int>(), sd["h"]!.GetValue<int>()), new SKSamplingOptions(SKFilterMode.Linear), null);
        }
        Nine("panel", new SKRect(90, 60, 990, 1040));
        Nine("panel_inner", new SKRect(140, 200, 940, 420));
        Nine("bar_bg", new SKRect(160, 480, 920, 524));
        // The fill is inset by 4 pixels on the left, top and bottom, and stops at 700 to show a
        // bar that is about 71 percent full.
        Nine("bar_fill", new SKRect(164, 484, 700, 520));
        Nine("button_gold", new SKRect(190, 600, 890, 760));
        Nine("button_cyan", new SKRect(190, 800, 520, 940));
        Nine("button_disabled", new SKRect(560, 800, 890, 940));
        Icon("button_close", 930, 20);
        Icon("icon_coin", 170, 260); Icon("icon_gem", 300, 260); Icon("icon_star", 430, 260); Icon("icon_star", 540, 260); Icon("icon_star_empty", 650, 260);
        Icon("icon_play", 490, 632);
        Png.Save(bmp, path);
    }

    /// <summary>
    /// A missing node and a missing key both give the default, which lets callers pass optional
    /// tracks and fields without checking them.
    /// </summary>
    static float F(JsonNode? n, string key, float def) => n?[key] is JsonNode v ? (float)v.GetValue<double>() : def;

    /// <summary>
    /// Reads a track at time t; the keys must be sorted by time. Before the first key its value
    /// holds, after the last key the last value holds, and an empty track gives def. In between the
    /// value is linear, or stays at the previous key when that one is "stepped". Keys of 0 at time
    /// 0 and 10 at time 0.4 give 5 at time 0.2.
    /// </summary>
    static float Sample(JsonArray? keys, float t, string field, float def)
    {
        if (keys == null || keys.Count == 0) return def;
        for (int i = 0; i < keys.Count; i++)
        {
            float kt = F(keys[i], "time", 0);
            if (t < kt)
            {
                if (i == 0) return F(keys[0], field, def);
                var prev = keys[i - 1]!;
                if ((string?)prev["curve"] == "stepped") return F(prev, field, def);
                // The lower bound keeps the division finite when two keys are almost at the same
                // time.
                float pt = F(prev, "time", 0), u = (t - pt) / Math.Max(1e-6f, kt - pt);
                return F(prev, field, def) + (F(keys[i], field, def) - F(prev, field, def)) * u;
            }
        }
        return F(keys[^1], field, def);
    }

    /// <summary>
    /// Expects eight hex digits in the order red, green, blue, alpha: "FF5040FF" becomes 255, 80,
    /// 64, 255. A shorter string throws.
    /// </summary>
    static SKColor Tint(string hex) => new(Convert.ToByte(hex[..2], 16), Convert.ToByte(hex.Substring(2, 2), 16),
        Convert.ToByte(hex.Substring(4, 2), 16), Convert.ToByte(hex.Substring(6, 2), 16));

    /// <summary>
    /// Follows the same rules at both ends as Sample, but blends between neighbouring keys without
    /// reading a curve.
    /// </summary>
    static SKColor SampleColor(JsonArray? keys, float t, SKColor def)
    {
        if (keys == null || keys.Count == 0) return def;
        SKColor At(int i) => Tint((string)keys[i]!["color"]!);
        for (int i = 0; i < keys.Count; i++)
        {
            float kt = F(keys[i], "time", 0);
            if (t < kt)
            {
                if (i == 0) return At(0);
                float pt = F(keys[i - 1], "time", 0);
                return Style.Mix(At(i - 1), At(i), (t - pt) / Math.Max(1e-6f, kt - pt));
            }
        }
        return At(keys.Count - 1);
    }

    /// <summary>
    /// Draws one skeleton at time t. A null anim, or one the skeleton lacks, gives the setup pose.
    /// The canvas matrix is overwritten for each sprite and not restored, so callers reset it
    /// before drawing anything else.
    /// </summary>
    static void Pose(SKCanvas c, Page page, Skel skel, string? skin, string? anim, float t, Aff view)
    {
        var j = skel.Json;
        var a = anim != null ? j["animations"]![anim] : null;
        var world = new Dictionary<string, Aff>();
        foreach (var b in j["bones"]!.AsArray())
        {
            string name = (string)b!["name"]!;
            var tl = a?["bones"]?[name];
            // Translation and rotation tracks are added to the setup values and scale is
            // multiplied, hence the defaults of 0 and 1 for bones without a track.
            float x = F(b, "x", 0) + Sample(tl?["translate"]?.AsArray(), t, "x", 0);
            float y = F(b, "y", 0) + Sample(tl?["translate"]?.AsArray(), t, "y", 0);
            float rot = F(b, "rotation", 0) + Sample(tl?["rotate"]?.AsArray(), t, "value", 0);
            float sx = F(b, "scaleX", 1) * Sample(tl?["scale"]?.AsArray(), t, "x", 1);
            float sy = F(b, "scaleY", 1) * Sample(tl?["scale"]?.AsArray(), t, "y", 1);
            var local = Aff.Local(x, y, rot, sx, sy);
            // The parent's transform is looked up here, so parents must come before their children
            // in the bone list. Bones without a parent hang directly from the view.
            world[name] = b["parent"] is JsonNode p ? world[(string)p!].Then(local) : view.Then(local);
        }
        // Slots are painted in list order, so later ones cover earlier ones.
        foreach (var s in j["slots"]!.AsArray())
        {
            string slot = (string)s!["name"]!;
            var stl = a?["slots"]?[slot];
            string? att = (string?)s["attachment"];
            if (stl?["attachment"] is JsonArray ak && ak.Count > 0)
            {
                // The latest key at or before t decides which attachment shows; the small
                // tolerance forgives rounding in t. Before the first key, that first key applies.
                // A key with a null name hides the slot.
                var hit = ak.LastOrDefault(k => F(k, "time", 0) <= t + 1e-6f) ?? ak[0];
                att = (string?)hit!["name"];
            }
            if (att == null) continue;
            // The chosen skin wins and the default skin fills its gaps. If neither has the
            // attachment the slot is skipped, whereas an attachment whose sprite is absent from
            // the atlas stops the run with an exception.
            var entry = (skin != null ? j["skins"]![skin]?[slot]?[att] : null) ?? j["skins"]!["default"]?[slot]?[att];
            if (entry == null) continue;
            string sprite = (string)entry["sprite"]!;
            if (!page.Sprites.TryGetValue(sprite, out var sd)) throw new InvalidOperationException($"{skel.Name}: no sprite {sprite}");
            // A colour track replaces the slot's own colour and does not multiply it; the slot
            // colour counts only when there is no track.
            var colr = SampleColor(stl?["color"]?.AsArray(), t, Tint((string)s["color"]!));
            int w = sd["w"]!.GetValue<int>(), h = sd["h"]!.GetValue<int>();
            float px = F(sd, "pivotX", 0.5f), py = F(sd, "pivotY", 0.5f);
            // Bone, then attachment offset, then pixels to units around the pivot, which is
            // measured from the bottom left. A height of 64 with pivotY 0.2 puts the top row 0.4
            // units above the attachment point.
            var m = world[(string)s["bone"]!]
                .Then(Aff.Local(F(entry, "x", 0), F(entry, "y", 0), F(entry, "rotation", 0), F(entry, "scaleX", 1), F(entry, "scaleY", 1)))
                .Then(new Aff(1 / 128f, 0, 0, -1 / 128f, -px * w / 128f, (1 - py) * h / 128f));
            c.SetMatrix(m.M);
            // Modulate multiplies every channel, so white leaves the sprite as it is and a lower
            // alpha fades it.
            using var paint = new SKPaint { IsAntialias = true, ColorFilter = SKColorFilter.CreateBlendMode(colr, SKBlendMode.Modulate) };
            c.DrawImage(page.Image, SKRect.Create(sd["x"]!.GetValue<int>(), sd["y"]!.GetValue<int>(), w, h), new SKRect(0, 0, w, h),
                new SKSamplingOptions(SKFilterMode.Linear), paint);
        }
    }
}
