/*
 * Draws the falling rocks of a shower and the frames of one breaking apart. Build registers a
 * named sprite for each with a drawing callback, and the atlas supplies the canvas. A rock is a
 * seeded random outline with craters on top, while a break frame is computed from its frame number
 * alone. No state is kept between calls, so each sprite comes out the same whatever the drawing
 * order.
 */
using System;
using SkiaSharp;
using static ArtForge.Style;

namespace ArtForge;

/// <summary>Shower art: three falling rocks and the flipbook of a rock breaking into pieces.</summary>
static class Showers
{
    public const int Rock = 96, BreakFrames = 6;

    static readonly SKColor Stone = Hex("#8A6A55"), Crust = Hex("#5B4336"), Ember = Hex("#FF9A3D");

    public static void Build(Atlas a)
    {
        for (int i = 0; i < 3; i++)
        {
            // The lambda captures this copy. The loop variable is shared by all passes, so a
            // callback run after the loop would see 3.
            int kind = i;
            a.Add($"rock{kind}", Rock, Rock, c => DrawRock(c, kind));
        }
        for (int f = 0; f < BreakFrames; f++)
        {
            int frame = f;
            a.Add($"rock_break_{frame}", Rock * 2, Rock * 2, c => DrawBreak(c, frame));
        }
    }

    /// <summary>A lumpy rock outline of the kind: points on a circle pushed in and out.</summary>
    static SKPath Outline(int kind, float cx, float cy, float r)
    {
        // The fixed seed gives each kind the same shape on every run.
        var rng = new Random(17 + kind * 31);
        // Kinds 0, 1 and 2 get 9, 11 and 13 points.
        int n = 9 + kind * 2;
        var xy = new float[n * 2];
        for (int k = 0; k < n; k++)
        {
            float ang = MathF.PI * 2 * k / n;
            // Pulls the point in to between 78% and 100% of r. For the 42.24 px radius DrawRock
            // passes, that is about 33 to 42 px, which leaves room for the edge in a 96 px cell.
            float rr = r * (0.78f + 0.22f * (float)rng.NextDouble());
            xy[k * 2] = cx + MathF.Cos(ang) * rr;
            xy[k * 2 + 1] = cy + MathF.Sin(ang) * rr;
        }
        return Soft(r * 0.18f, xy);
    }

    static void DrawRock(SKCanvas c, int kind)
    {
        float cx = Rock / 2f, cy = Rock / 2f, r = Rock * 0.44f;
        // a hot trail glow behind the rock
        Glow(c, cx, cy - r * 0.5f, r * 0.9f, Ember.WithAlpha(70));
        using var body = Outline(kind, cx, cy, r);
        Part(c, body, kind == 1 ? Mix(Stone, Crust, 0.35f) : Stone, 4f);
        var rng = new Random(101 + kind);
        // Kinds 0, 1 and 2 get 3, 4 and 5 craters, centred at most r / 2 from the middle on each
        // axis.
        for (int k = 0; k < 3 + kind; k++)
        {
            float x = cx + ((float)rng.NextDouble() - 0.5f) * r, y = cy + ((float)rng.NextDouble() - 0.5f) * r;
            float cr = r * (0.12f + 0.1f * (float)rng.NextDouble());
            using var crater = Circle(x, y, cr);
            Fill(c, crater, Dark(Stone, 0.45f), false);
            Stroke(c, crater, Light(Stone, 0.25f), 1.5f);
        }
        Shine(c, cx - r * 0.35f, cy - r * 0.4f, r * 0.25f, r * 0.12f);
    }

    static void DrawBreak(SKCanvas c, int frame)
    {
        // The cell is twice Rock wide, so Rock is its middle. t runs from 0 on frame 0 to 1 on
        // frame 5, and the float cast keeps the division from truncating to 0.
        float cx = Rock, cy = Rock, t = frame / (float)(BreakFrames - 1);
        // Falls from 255 to 38, so the shards are still faintly visible on the last frame while
        // glow and dust reach zero.
        byte alpha = (byte)(255 * (1 - t * 0.85f));
        Glow(c, cx, cy, Rock * (0.3f + 0.5f * t), Ember.WithAlpha((byte)(180 * (1 - t))), 0.3f);
        // seven shards flying out and turning
        for (int k = 0; k < 7; k++)
        {
            float ang = MathF.PI * 2 * k / 7 + 0.4f;
            // Shards travel from 9.6 px to 81.6 px from the centre.
            float d = Rock * (0.1f + 0.75f * t);
            float x = cx + MathF.Cos(ang) * d, y = cy + MathF.Sin(ang) * d;
            float s = Rock * (0.16f - 0.05f * t) * (1 + (k % 3) * 0.25f);
            // Save and Restore bracket each shard, otherwise its shift and turn would add to those
            // of the next one.
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(k * 47 + frame * 35);
            using var shard = Soft(s * 0.2f, -s, -s * 0.6f, s * 0.8f, -s * 0.9f, s, s * 0.5f, -s * 0.4f, s);
            Part(c, shard, (k % 2 == 0 ? Stone : Crust).WithAlpha(alpha), 2.5f);
            c.Restore();
        }
        // dust puffs
        for (int k = 0; k < 5; k++)
        {
            float ang = MathF.PI * 2 * k / 5;
            float d = Rock * 0.45f * t;
            Disc(c, cx + MathF.Cos(ang) * d, cy + MathF.Sin(ang) * d, Rock * 0.12f * (0.5f + t), Hex("#C9B8A8").WithAlpha((byte)(110 * (1 - t))));
        }
    }
}
