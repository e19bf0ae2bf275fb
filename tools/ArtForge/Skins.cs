using SkiaSharp;
using static ArtForge.Style;

namespace ArtForge;

/// <summary>The special skin of each fighter: its top-stage hull in the skin's own paint, with a livery stripe.</summary>
static class Skins
{
    /// <summary>Paint of each skin, by fighter: frost, royal gold, jungle, nebula, solar, crimson, iron.</summary>
    static readonly Heroes.Paint[] Paints =
    {
        new(196, 0.25f, 1f, 0.85f), new(44, 0.85f, 1f, 0.6f), new(96, 0.7f, 0.6f, 0.42f), new(300, 0.7f, 0.9f, 0.55f),
        new(26, 0.9f, 1f, 0.7f), new(354, 0.85f, 0.85f, 0.5f), new(220, 0.12f, 0.45f, 0.3f),
    };

    /// <summary>Stripe colour of each skin.</summary>
    static readonly string[] Stripes = { "#FFFFFF", "#7A1FA2", "#3B2A10", "#FFE36B", "#FFFFFF", "#1B1035", "#FF5A3D" };

    public static void Build(Atlas a)
    {
        for (int i = 0; i < 7; i++)
        {
            int hero = i;
            a.Add($"skin{hero}", Heroes.W, Heroes.H, c => Draw(c, hero));
            a.Add($"skin{hero}_big", Heroes.W * 2, Heroes.H * 2, c => { c.Scale(2f); Draw(c, hero); });
        }
    }

    static void Draw(SKCanvas c, int hero)
    {
        Heroes.Draw(c, hero, 8, Paints[hero]);
        // A livery stripe down the spine and a chevron on each wing, drawn over the hull only.
        using var layer = new SKPaint { BlendMode = SKBlendMode.SrcATop, IsAntialias = true };
        c.SaveLayer(layer);
        var stripe = Hex(Stripes[hero]).WithAlpha(150);
        float cx = Heroes.W / 2f;
        using var p = new SKPaint { Color = stripe, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f };
        c.DrawLine(cx, 20, cx, 118, p);
        p.StrokeWidth = 4f;
        foreach (float y in new[] { 78f, 92f })
        {
            c.DrawLine(cx - 6, y, cx - 34, y + 16, p);
            c.DrawLine(cx + 6, y, cx + 34, y + 16, p);
        }
        c.Restore();
    }
}
