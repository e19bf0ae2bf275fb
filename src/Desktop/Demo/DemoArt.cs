using System;
using System.IO;
using Engine;
using Engine.Rendering;

namespace Desktop.Demo;

/// <summary>A few images drawn in code for the demo, written as PNGs to a temporary folder and registered as textures.</summary>
internal static class DemoArt
{
    public static Texture Star = null!, Ship = null!, Space = null!, Beam = null!, Panel = null!;

    public static void Make()
    {
        string dir = Path.Combine(Path.GetTempPath(), "eggstorm-demo");
        Directory.CreateDirectory(dir);
        Star = Write(dir, "demo_star", 32, 32, (x, y) =>
        {
            float d = Dist(x, y, 16, 16) / 16f;
            float a = Mathf.Clamp01(1f - d);
            return new Color(1f, 1f, 1f, a * a);
        });
        Ship = Write(dir, "demo_ship", 116, 120, ShipPixel);
        Space = Write(dir, "demo_space", 256, 256, (x, y) =>
        {
            float t = y / 255f;
            var c = Color.Lerp(Color.Hex("#0B1033"), Color.Hex("#2A1457"), 0.5f + 0.5f * MathF.Sin(t * MathF.PI * 2f));
            uint h = Hash(x, y);
            if (h % 397 == 0) c = Color.Lerp(c, Color.White, 0.4f + (h >> 20) % 60 / 100f);
            return c;
        });
        Space.Repeat = true;
        Beam = Write(dir, "demo_beam", 64, 16, (x, y) =>
        {
            float v = 1f - MathF.Abs(y - 7.5f) / 8f;
            float pulse = 0.6f + 0.4f * MathF.Sin(x / 64f * MathF.PI * 2f);
            return new Color(0.3f + 0.7f * v, 1f, 1f, Mathf.Clamp01(v * 1.4f) * pulse);
        });
        Panel = Write(dir, "demo_panel", 96, 96, (x, y) =>
        {
            // Rounded panel: radius 24, 4 px light-violet border.
            float dx = MathF.Max(0, MathF.Max(24 - x, x - 71)), dy = MathF.Max(0, MathF.Max(24 - y, y - 71));
            float d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > 24f) return Color.Clear;
            float edge = Mathf.Clamp01(24f - d);
            var c = d > 20f ? Color.Hex("#B9A4FF") : Color.Hex("#16123A");
            return c.WithAlpha(edge * (d > 20f ? 1f : 0.92f));
        });
    }

    private static Color ShipPixel(int x, int y)
    {
        // A friendly round-nosed ship: body ellipse, two wings, a cockpit; dark outline.
        float bx = (x - 58f) / 22f, by = (y - 58f) / 52f;
        float body = bx * bx + by * by;
        float wx = MathF.Abs(x - 58f) / 56f, wy = (y - 82f) / 26f;
        float wing = wx + MathF.Abs(wy) * 0.9f;
        float cx = (x - 58f) / 10f, cy = (y - 42f) / 14f;
        float cockpit = cx * cx + cy * cy;
        const float outline = 0.12f;
        if (cockpit < 1f) return Color.Lerp(Color.Hex("#E8FBFF"), Color.Hex("#55C7FF"), cockpit);
        if (body < 1f) return body > 1f - outline * 1.6f ? Color.Hex("#1B1035") : Color.Lerp(Color.Hex("#7FE3FF"), Color.Hex("#1F7BD8"), y / 120f);
        if (wing < 1f && y > 56) return wing > 1f - outline ? Color.Hex("#1B1035") : Color.Lerp(Color.Hex("#3FA9F5"), Color.Hex("#1B4FB0"), wx);
        return Color.Clear;
    }

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));

    private static uint Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return h ^ (h >> 16);
    }

    private static Texture Write(string dir, string name, int w, int h, Func<int, int, Color> pixel)
    {
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = pixel(x, y);
                int o = (y * w + x) * 4;
                rgba[o] = c.R8; rgba[o + 1] = c.G8; rgba[o + 2] = c.B8; rgba[o + 3] = c.A8;
            }
        string path = Path.Combine(dir, name + ".png");
        File.WriteAllBytes(path, Png.Encode(w, h, rgba));
        var t = new Texture(name, w, h) { SourcePath = path };
        Assets.AddTexture(t);
        Assets.AddSprite(new Sprite(name, t, new PixelRect(0, 0, w, h), new System.Numerics.Vector2(0.5f, 0.5f)));
        return t;
    }
}
