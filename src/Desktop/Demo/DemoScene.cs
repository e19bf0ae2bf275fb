using System;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Desktop.Demo;

/// <summary>A small scene that shows what the backend draws: scrolling space, stars, a ship that follows the finger, texts.</summary>
public static class DemoScene
{
    public static void Build(World world, Options options)
    {
        DemoArt.Make();
        SortingLayers.Define("Background", "Default", "Effects");

        var camGo = new GameObject("Main Camera");
        camGo.Transform.Position = new Vector3(0, 0, -10);
        camGo.AddComponent<Camera>();

        var bg = new GameObject("Space");
        var space = bg.AddComponent<ScrollingSpace>();
        space.SortingLayerName = "Background";

        var starSprite = Assets.Sprite("demo_star");
        for (int i = 0; i < 70; i++)
        {
            var s = new GameObject("Star" + i);
            s.Transform.Position = new Vector3(Rand.Range(-3f, 3f), Rand.Range(-5.5f, 5.5f), 0f);
            float size = Rand.Range(0.3f, 1.2f);
            s.Transform.LocalScale = new Vector3(size, size, 1f);
            var r = s.AddComponent<SpriteRenderer>();
            r.Sprite = starSprite;
            r.SortingLayerName = "Background";
            r.SortingOrder = 1;
            r.Color = Color.Lerp(Color.Hex("#9FB4FF"), Color.White, Rand.Value).WithAlpha(0.5f + 0.5f * Rand.Value);
            s.AddComponent<Drift>().Speed = 0.6f + size * 1.6f;
        }

        var beamGo = new GameObject("Beam");
        var beam = beamGo.AddComponent<LineRenderer>();
        beam.Material = new Material(DemoArt.Beam, "beam") { MainTextureScale = new Vector2(1.5f, 1f) };
        beam.TextureMode = LineTextureMode.Tile;
        beam.StartWidth = 0.25f;
        beam.EndWidth = 0.08f;
        beam.StartColor = Color.White;
        beam.EndColor = Color.Hex("#7CFF6B").WithAlpha(0.6f);
        beam.PositionCount = 24;
        beamGo.AddComponent<BeamWave>();

        var ship = new GameObject("Ship");
        ship.Transform.Position = new Vector3(0, -2.5f, 0);
        var sr = ship.AddComponent<SpriteRenderer>();
        sr.Sprite = Assets.Sprite("demo_ship");
        sr.SortingOrder = 10;
        ship.AddComponent<FollowPointer>();
        var trail = ship.AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        trail.StartWidth = 0.35f;
        trail.StartColor = Color.Hex("#55C7FF").WithAlpha(0.7f);
        trail.EndColor = Color.Hex("#55C7FF").WithAlpha(0f);
        trail.SortingOrder = 5;

        var flame = new GameObject("Thruster");
        flame.Transform.SetParent(ship.Transform, false);
        flame.Transform.LocalPosition = new Vector3(0, -0.45f, 0);
        var ps = flame.AddComponent<ParticleSystem>();
        ps.StartLifetime = new MinMax(0.2f, 0.45f);
        ps.StartSpeed = new MinMax(0.3f, 0.9f);
        ps.StartSize = new MinMax(0.08f, 0.18f);
        ps.StartColor = Color.Hex("#7FE3FF");
        ps.EndColor = Color.Hex("#2A1457").WithAlpha(0f);
        ps.GravityModifier = 0.25f;
        ps.RateOverTime = 60f;
        ps.ShapeRadius = 0.06f;
        ps.Sprite = starSprite;
        ps.SortingOrder = 9;

        var overlay = new GameObject("Overlay");
        overlay.AddComponent<DemoOverlay>();
    }
}

/// <summary>The background: a repeating texture over the whole view, scrolling down.</summary>
public sealed class ScrollingSpace : Renderer
{
    public float Speed = 0.05f;

    public override void Render(RenderList list)
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var v = cam.ViewBounds();
        float tiles = v.Size.Y / 4f;
        float aspect = v.Size.X / v.Size.Y;
        float off = -World.Time.Time * Speed;
        list.AddQuad(DemoArt.Space, v.Min, new Vector2(v.Max.X, v.Min.Y), v.Max, new Vector2(v.Min.X, v.Max.Y),
            new Vector2(0, off), new Vector2(tiles * aspect, off + tiles), Color.White, SortingLayerIndex, -100);
    }
}

public sealed class Drift : Behaviour
{
    public float Speed = 1f;

    public override void Update()
    {
        var p = Transform.Position;
        p.Y -= Speed * Time.DeltaTime;
        var cam = Camera.Main;
        float half = cam?.HalfHeight ?? 5f;
        if (p.Y < -half - 0.5f) { p.Y = half + 0.5f; p.X = Rand.Range(-(cam?.HalfWidth ?? 3f), cam?.HalfWidth ?? 3f); }
        Transform.Position = p;
    }
}

public sealed class BeamWave : Behaviour
{
    private LineRenderer line = null!;

    public override void Awake() => line = GetComponent<LineRenderer>()!;

    public override void Update()
    {
        float t = Time.Now;
        int n = line.PositionCount;
        for (int i = 0; i < n; i++)
        {
            float y = -1.2f + i * 0.22f;
            line.SetPosition(i, new Vector3(1.8f + 0.35f * MathF.Sin(y * 2.2f + t * 3f), y, 0));
        }
        line.Material!.SetTextureOffset(Material.MainTex, new Vector2(-t * 2f, 0));
    }
}

/// <summary>Flies toward the finger while it is held, and hovers otherwise.</summary>
public sealed class FollowPointer : Behaviour
{
    public override void Update()
    {
        var p = Transform.Position;
        var cam = Camera.Main;
        if (cam != null && Input.GetMouseButton(0))
        {
            var w = cam.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0));
            var target = new Vector3(w.X, w.Y + 0.8f, 0);
            p = Vector3.Lerp(p, target, Mathf.Clamp01(12f * Time.DeltaTime));
        }
        else p.X = 0.9f * MathF.Sin(Time.Now * 1.3f);
        Transform.Position = p;
    }
}

/// <summary>Screen texts in every script the game uses, on a rounded panel.</summary>
public sealed class DemoOverlay : Behaviour, IScreenDrawer
{
    private static readonly string[] Lines =
    {
        "English: Welcome, pilot!",
        "Tiếng Việt: Chào mừng",
        "日本語: ようこそ",
        "Português: Olá, ação",
    };

    private static readonly Color Outline = Color.Hex("#1B1035"), Gold = Color.Hex("#FFC83D"),
        Violet = Color.Hex("#B9A4FF"), Lime = Color.Hex("#7CFF6B");

    private Sprite panel = null!;
    private string frameText = "";
    private int shownFrame = -1;

    public int ScreenOrder => 0;

    public override void Awake()
    {
        var t = DemoArt.Panel;
        panel = new Sprite("demo_panel_sliced", t, new PixelRect(0, 0, t.Width, t.Height), new Vector2(0.5f, 0.5f)) { Border = new Vector4(28, 28, 28, 28) };
    }

    public override void OnEnable() => World.Service<RenderSystem>().AddScreenDrawer(this);
    public override void OnDisable() => World.Service<RenderSystem>().RemoveScreenDrawer(this);

    public void DrawScreen(RenderList worldList, RenderList screen)
    {
        float W = World.Screen.Width, H = World.Screen.Height;
        float u = W / 540f; // sizes are authored for a 540 px wide screen
        var g = Assets.Graphics;
        var font = Assets.DefaultFont;

        float title = 56f * u;
        var tsize = g.MeasureText(font, "Eggstorm", title);
        var tpos = new Vector2((W - tsize.X) * 0.5f, 40f * u);
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0)
                    screen.AddText(font, "Eggstorm", tpos + new Vector2(dx, dy) * 3f * u, title, Outline);
        screen.AddText(font, "Eggstorm", tpos, title, Gold, 0f, 0, 1);

        float size = 26f * u, lineH = size * 1.5f;
        var box = new Vector4(40f * u, H * 0.16f, W - 80f * u, Lines.Length * lineH + 40f * u);
        Sliced(screen, box);
        for (int i = 0; i < Lines.Length; i++)
        {
            var m = g.MeasureText(font, Lines[i], size);
            screen.AddText(font, Lines[i], new Vector2((W - m.X) * 0.5f, box.Y + 20f * u + i * lineH), size, Color.White, 0f, 0, 2);
        }

        if (shownFrame != Time.FrameCount / 10)
        {
            shownFrame = Time.FrameCount / 10;
            frameText = "frame " + Time.FrameCount.ToString(Num.C);
        }
        screen.AddText(font, frameText, new Vector2(12f * u, H - 36f * u), 18f * u, Violet);
        screen.AddText(font, "hold to fly", new Vector2(W - 40f * u, H - 160f * u), 20f * u, Lime, 90f);
    }

    /// <summary>The panel sprite nine-sliced over a screen rectangle (x, y, w, h; y down).</summary>
    private void Sliced(RenderList screen, Vector4 r)
    {
        var (uvMin, uvMax) = panel.UV;
        float b = 28f, tw = panel.Texture.Width, th = panel.Texture.Height;
        Span<float> xs = stackalloc float[] { r.X, r.X + b, r.X + r.Z - b, r.X + r.Z };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + b, r.Y + r.W - b, r.Y + r.W };
        Span<float> us = stackalloc float[] { uvMin.X, uvMin.X + b / tw, uvMax.X - b / tw, uvMax.X };
        Span<float> vs = stackalloc float[] { uvMin.Y, uvMin.Y + b / th, uvMax.Y - b / th, uvMax.Y };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                screen.AddQuad(panel.Texture, new Vector2(xs[i], ys[j + 1]), new Vector2(xs[i + 1], ys[j + 1]),
                    new Vector2(xs[i + 1], ys[j]), new Vector2(xs[i], ys[j]),
                    new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]), Color.White);
    }
}
