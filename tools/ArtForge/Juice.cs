using System;
using System.IO;
using System.Text.Json.Nodes;
using SkiaSharp;
using static ArtForge.Style;

namespace ArtForge;

/// <summary>
/// Life in the play field: far and near debris strips, a drifting dust band, the comet's head, and the comet's
/// tail streak (a page of its own, so that its texture can scroll and repeat along the tail).
/// </summary>
static class Juice
{
    static readonly SKColor Rock = Hex("#5E5A7A"), RockDark = Hex("#3A3656"), Dust = Hex("#9C8FD8");

    public static void Build(Atlas a)
    {
        a.Add("debris_far", 500, 760, c => Debris(c, 500, 760, 7u, 46, 2f, 7f, 0.55f));
        a.Add("debris_near", 500, 760, c => Debris(c, 500, 760, 11u, 9, 7f, 16f, 1f));
        a.Add("dust_band", 960, 160, DustBand).WrapX = true;
        a.Add("comet_head", 64, 64, CometHead);
    }

    /// <summary>Scattered tumbling rocks: dull violet-grey, outlined, never in the enemy-bullet colours.</summary>
    static void Debris(SKCanvas c, int w, int h, uint seed, int n, float rMin, float rMax, float alpha)
    {
        var r = new Rng(seed);
        for (int i = 0; i < n; i++)
        {
            float x = r.R(rMax + 4, w - rMax - 4), y = r.R(rMax + 4, h - rMax - 4), rad = r.R(rMin, rMax);
            int corners = r.I(5, 8);
            var pts = new float[corners * 2];
            float turn = r.R(0, MathF.PI * 2);
            for (int k = 0; k < corners; k++)
            {
                float ang = turn + k * MathF.PI * 2 / corners, d = rad * r.R(0.7f, 1f);
                pts[2 * k] = x + MathF.Cos(ang) * d;
                pts[2 * k + 1] = y + MathF.Sin(ang) * d;
            }
            var body = Mix(Rock, Dust, r.R(0f, 0.35f)).WithAlpha((byte)(255 * alpha * r.R(0.6f, 1f)));
            if (rad < 4f) { Disc(c, x, y, rad * 0.8f, body); continue; }
            var path = Soft(rad * 0.25f, pts);
            Stroke(c, path, Ink.WithAlpha((byte)(200 * alpha)), MathF.Max(1.2f, rad * 0.12f));
            Fill(c, path, body);
            Disc(c, x + rad * 0.25f, y + rad * 0.2f, rad * 0.22f, RockDark.WithAlpha((byte)(160 * alpha)));
            Shine(c, x - rad * 0.3f, y - rad * 0.35f, rad * 0.2f, rad * 0.1f);
        }
    }

    /// <summary>A soft band of violet dust that repeats along x.</summary>
    static void DustBand(SKCanvas c)
    {
        const int w = 960, h = 160;
        var r = new Rng(23u);
        for (int i = 0; i < 70; i++)
        {
            float x = r.R(0, w), y = h / 2f + r.R(-38, 38), rad = r.R(18, 46);
            var col = Mix(Dust, Hex("#5FD8FF"), r.R(0, 0.4f)).WithAlpha((byte)r.R(14, 34));
            // Each puff is drawn again one band-width away, so the band repeats without a seam.
            for (int k = -1; k <= 1; k++) Glow(c, x + k * w, y, rad, col);
        }
        for (int i = 0; i < 60; i++)
        {
            float x = r.R(0, w), y = h / 2f + r.R(-55, 55);
            Disc(c, x, y, r.R(0.6f, 1.6f), SKColors.White.WithAlpha((byte)r.R(60, 160)));
        }
    }

    static void CometHead(SKCanvas c)
    {
        Glow(c, 32, 32, 31, Hex("#8FE9FF"), 0.05f);
        Glow(c, 32, 32, 14, SKColors.White, 0.3f);
        Disc(c, 32, 32, 5, SKColors.White);
    }

    /// <summary>The comet's tail texture: fine streaks along x that repeat, brightest along the middle.</summary>
    public static void WriteStreak(string artDir)
    {
        const int w = 256, h = 64;
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            var r = new Rng(31u);
            for (int i = 0; i < 46; i++)
            {
                float y = h / 2f + r.R(-1f, 1f) * r.R(0f, 26f), x = r.R(0, w), len = r.R(30, 140);
                byte a = (byte)(r.R(60, 200) * (1 - MathF.Abs(y - h / 2f) / (h / 2f)));
                var col = Mix(SKColors.White, Hex("#8FE9FF"), r.R(0, 1)).WithAlpha(a);
                for (int k = -1; k <= 1; k++) Line(c, x + k * w, y, x + k * w + len, y, col, r.R(1f, 2.5f));
            }
        }
        Png.Save(bmp, Path.Combine(artDir, "juice_streak.png"));
        var sprite = new JsonObject
        {
            ["name"] = "comet_streak", ["x"] = 0, ["y"] = 0, ["w"] = w, ["h"] = h, ["pivotX"] = 0.5, ["pivotY"] = 0.5,
            ["border"] = new JsonArray(0, 0, 0, 0),
        };
        Json.Save(new JsonObject
        {
            ["texture"] = "juice_streak.png", ["width"] = w, ["height"] = h, ["ppu"] = 128, ["sprites"] = new JsonArray(sprite),
        }, Path.Combine(artDir, "juice_streak.json"));
    }
}
