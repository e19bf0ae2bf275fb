using SkiaSharp;
using static ArtForge.Style;

namespace ArtForge;

/// <summary>The guided tutorials' pointing hand and the danger-zone ring around the ship.</summary>
static class Tutorial
{
    public static void Build(Atlas a)
    {
        a.Add("tutorial_hand", 128, 128, Hand, 0.3f, 0.85f);
        a.Add("tutorial_ring", 192, 192, Ring);
    }

    // A gloved hand pointing up and to the left, its fingertip near the top-left corner.
    static void Hand(SKCanvas c)
    {
        var glove = Hex("#FFF3D6");
        var cuff = Hex("#3DD6F5");
        var finger = RRect(26, 8, 26, 70, 13);
        var palm = Soft(14, 22, 58, 100, 50, 110, 92, 92, 120, 38, 120, 20, 92);
        var thumb = RRect(0, 62, 40, 22, 11);
        var knuckles = RRect(50, 46, 58, 30, 14);
        Part(c, thumb, glove, 5f);
        Part(c, palm, glove, 5f);
        Part(c, knuckles, glove, 5f);
        Part(c, finger, glove, 5f);
        Part(c, RRect(44, 104, 62, 20, 8), cuff, 5f, false);
        Line(c, 62, 54, 62, 74, Dark(glove, 0.35f), 3f);
        Line(c, 80, 52, 80, 74, Dark(glove, 0.35f), 3f);
    }

    // A dashed warning ring.
    static void Ring(SKCanvas c)
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 10,
            Color = Hex("#FF5A7A"),
            PathEffect = SKPathEffect.CreateDash(new float[] { 26, 14 }, 0),
        };
        c.DrawCircle(96, 96, 84, p);
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Hex("#FF5A7A").WithAlpha(120) };
        c.DrawCircle(96, 96, 66, inner);
    }
}
