/*
 * Builds a small interactive scene and holds the behaviours that keep it moving. Build creates the
 * camera, background, stars, beam and ship, then BuildUi ties the controls to those objects: the
 * toggle to the trail, the slider to the stars' Multiplier, the dropdown to the ship's sprite.
 * From then on the work is done per frame. Drift, BeamWave and FollowPointer change positions in
 * Update, while ScrollingSpace and DemoOverlay add their quad and texts to the render lists.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Demo;

/// <summary>A small scene that shows what the backend draws: scrolling space, stars, a ship that follows the finger, texts.</summary>
public static class DemoScene
{
    private static readonly string[] Heroes = { "hero0", "hero1", "hero2", "hero3", "hero4", "hero5", "hero6" };

    public static void Build(World world, Options options)
    {
        // Defined first, because the renderers below refer to these layers by name.
        SortingLayers.Define("Background", "Default", "Effects");

        var camGo = new GameObject("Main Camera");
        camGo.Transform.Position = new Vector3(0, 0, -10);
        camGo.AddComponent<Camera>();

        var bg = new GameObject("Space");
        var space = bg.AddComponent<ScrollingSpace>();
        // Standalone returns null when the image cannot be made; ScrollingSpace then draws nothing
        // and the rest of the scene still works.
        space.Texture = DemoArt.Standalone("bg_space_0");
        space.SortingLayerName = "Background";

        var starSprite = Assets.Sprite("spark_0");
        var glow = Assets.Sprite("glow");
        var stars = new List<Drift>();
        for (int i = 0; i < 70; i++)
        {
            var s = new GameObject("Star" + i);
            s.Transform.Position = new Vector3(Rand.Range(-3f, 3f), Rand.Range(-5.5f, 5.5f), 0f);
            float size = Rand.Range(0.15f, 0.5f);
            s.Transform.LocalScale = new Vector3(size, size, 1f);
            var r = s.AddComponent<SpriteRenderer>();
            r.Sprite = starSprite;
            r.SortingLayerName = "Background";
            r.SortingOrder = 1;
            // A tint between pale blue and white, with alpha from 0.5 to 1, so no star fades out
            // completely.
            r.Color = Color.Lerp(Color.Hex("#9FB4FF"), Color.White, Rand.Value).WithAlpha(0.5f + 0.5f * Rand.Value);
            var d = s.AddComponent<Drift>();
            // Bigger stars fall faster, which gives a sense of depth: size 0.15 moves at 1.2 units
            // a second, size 0.5 at 2.6.
            d.Speed = 0.6f + size * 4f;
            stars.Add(d);
        }

        var beamGo = new GameObject("Beam");
        var beam = beamGo.AddComponent<LineRenderer>();
        beam.Material = new Material(DemoArt.Standalone("lightning"), "lightning") { MainTextureScale = new Vector2(1.5f, 1f) };
        beam.TextureMode = LineTextureMode.Tile;
        beam.StartWidth = 0.3f;
        beam.EndWidth = 0.12f;
        beam.StartColor = Color.White;
        beam.EndColor = UiKit.Lime.WithAlpha(0.7f);
        // BeamWave reads this count back and places the points, so none are set here.
        beam.PositionCount = 24;
        beam.SortingLayerName = "Effects";
        beamGo.AddComponent<BeamWave>();

        var ship = new GameObject("Ship");
        ship.Transform.Position = new Vector3(0, -0.8f, 0);
        var sr = ship.AddComponent<SpriteRenderer>();
        sr.Sprite = Assets.Sprite("hero0_Skin1");
        // Above the thruster's 9 and the trail's 5, so the ship covers its own flame and trail.
        sr.SortingOrder = 10;
        ship.AddComponent<FollowPointer>();
        var trail = ship.AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        trail.StartWidth = 0.35f;
        trail.StartColor = UiKit.Cyan.WithAlpha(0.7f);
        trail.EndColor = UiKit.Cyan.WithAlpha(0f);
        trail.SortingOrder = 5;

        var flame = new GameObject("Thruster");
        // As a child of the ship the flame moves with it, half a unit below its centre.
        flame.Transform.SetParent(ship.Transform, false);
        flame.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        var ps = flame.AddComponent<ParticleSystem>();
        ps.StartLifetime = new MinMax(0.2f, 0.45f);
        ps.StartSpeed = new MinMax(0.3f, 0.9f);
        ps.StartSize = new MinMax(0.1f, 0.22f);
        ps.StartColor = Color.Hex("#7FE3FF");
        ps.EndColor = Color.Hex("#2A1457").WithAlpha(0f);
        ps.GravityModifier = 0.25f;
        ps.RateOverTime = 60f;
        ps.ShapeRadius = 0.06f;
        ps.Sprite = glow;
        ps.SortingOrder = 9;

        // Called once the ship, trail and stars exist, because the control callbacks capture them.
        BuildUi(sr, trail, stars);

        var overlay = new GameObject("Overlay");
        overlay.AddComponent<DemoOverlay>();
    }

    private static readonly string[] Lines =
    {
        "English: Welcome, pilot!",
        "Tiếng Việt: Chào mừng",
        "日本語: ようこそ",
        "Português: Olá, ação",
    };

    /// <summary>Title, the four-script panel and a row of controls on a screen canvas.</summary>
    private static void BuildUi(SpriteRenderer ship, TrailRenderer trail, List<Drift> stars)
    {
        var canvas = UiKit.Canvas("Demo Canvas");
        var root = canvas.RectTransform;
        var top = new Vector2(0.5f, 1f);

        UiKit.Label(UiKit.Rect("Title", root, top, new Vector2(0, -70), new Vector2(1000, 130)), "Eggstorm", 112, UiKit.Gold, outline: true);

        var panel = UiKit.Rect("Texts", root, top, new Vector2(0, -250), new Vector2(1000, 400));
        UiKit.Image(panel, "panel");
        // Rows are 82 apart and 80 high: the fourth starts at -286 and ends at -366, inside the
        // 400 high panel.
        for (int i = 0; i < Lines.Length; i++)
            UiKit.Label(UiKit.Rect("Line" + i, panel, top, new Vector2(0, -40 - i * 82), new Vector2(920, 80)), Lines[i], 52, Color.White);

        var controls = UiKit.Rect("Controls", root, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(1000, 520));
        UiKit.Image(controls, "panel");
        var left = new Vector2(0f, 1f);

        // Button that counts its clicks.
        var click = AudioClip.Load("click");
        var sound = controls.GameObject.AddComponent<AudioSource>();
        // The source should sound only when the click handler calls PlayOneShot.
        sound.PlayOnAwake = false;
        var count = UiKit.Label(UiKit.Rect("Clicks", controls, left, new Vector2(440, -40), new Vector2(520, 110)),
            "Clicks: 0", 48, Color.White, TextAnchor.MiddleLeft);
        // The click handler captures this local, so the count lives on after BuildUi returns.
        int clicks = 0;
        UiKit.Button(controls, "Click Button", left, new Vector2(40, -40), new Vector2(360, 110), "button_gold", "Click me", () =>
        {
            clicks++;
            count.Content = "Clicks: " + clicks.ToString(Num.C);
            sound.PlayOneShot(click);
        });

        // Toggle for the ship's trail.
        var toggleRt = UiKit.Rect("Trail Toggle", controls, left, new Vector2(40, -175), new Vector2(96, 96));
        var box = UiKit.Image(toggleRt, "panel_inner");
        var check = UiKit.Image(UiKit.Fill("Check", toggleRt, 10f), "icon_star");
        // The star lies on top of the box, so it must let presses through to the toggle's own
        // graphic.
        check.RaycastTarget = false;
        var toggle = toggleRt.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        // Set before the listener is added, so this first assignment does not run it.
        toggle.IsOn = true;
        // Switching off also clears the trail, otherwise the part already laid would stay until it
        // aged out.
        toggle.OnValueChanged.AddListener(on => { trail.Emitting = on; if (!on) trail.Clear(); });
        UiKit.Label(UiKit.Rect("Toggle Label", controls, left, new Vector2(160, -175), new Vector2(300, 96)), "Trail", 48, Color.White, TextAnchor.MiddleLeft);

        // Slider for the star speed.
        var speedLabel = UiKit.Label(UiKit.Rect("Slider Label", controls, left, new Vector2(40, -300), new Vector2(400, 80)),
            "Stars ×1.0", 44, Color.White, TextAnchor.MiddleLeft);
        var sliderRt = UiKit.Rect("Speed Slider", controls, left, new Vector2(440, -300), new Vector2(520, 80));
        UiKit.Image(sliderRt, "bar_bg");
        var fillArea = UiKit.Fill("Fill Area", sliderRt, 8f);
        var fill = UiKit.Fill("Fill", fillArea);
        // Neither the fill nor the handle takes presses, which leaves them to the slider's own
        // rect.
        UiKit.Image(fill, "bar_fill").RaycastTarget = false;
        var handle = UiKit.Rect("Handle", fillArea, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84, 84));
        handle.Pivot = new Vector2(0.5f, 0.5f);
        UiKit.Image(handle, "icon_coin").RaycastTarget = false;
        var slider = sliderRt.GameObject.AddComponent<Slider>();
        slider.Min = 0f;
        slider.Max = 3f;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Assigned after Min and Max, so that 1 is within range, and before the listener is added.
        // The label's starting text and Drift's default Multiplier already match it.
        slider.Value = 1f;
        slider.OnValueChanged.AddListener(v =>
        {
            speedLabel.Content = "Stars ×" + v.ToString("0.0", Num.C);
            // Scales each star's own Speed, so the differences between stars remain: 0 stops them
            // all and 3 triples their pace.
            foreach (var d in stars) d.Multiplier = v;
        });

        // Dropdown picking the hero.
        var ddRt = UiKit.Rect("Hero Dropdown", controls, left, new Vector2(40, -410), new Vector2(520, 90));
        UiKit.Image(ddRt, "button_cyan");
        var caption = UiKit.Label(UiKit.Fill("Caption", ddRt, 14f), "", 44, Color.White);
        var dd = ddRt.GameObject.AddComponent<Dropdown>();
        dd.CaptionText = caption;
        dd.ItemHeight = 80f;
        dd.ItemFontSize = 40;
        foreach (var h in Heroes) dd.Options.Add(new DropdownOption(HeroName(h)));
        // The options were added straight to the list, so the caption has to be refreshed to show
        // the current one.
        dd.RefreshShownValue();
        // The option index is also the index into Heroes, so both must keep the same order. Index
        // 2 asks for "hero2_Skin3"; if that sprite is missing, the ship keeps the one it has.
        dd.OnValueChanged.AddListener(i => ship.Sprite = Assets.Sprite(Heroes[i] + "_Skin" + (i + 1).ToString(Num.C)) ?? ship.Sprite);
        UiKit.Label(UiKit.Rect("Dropdown Label", controls, left, new Vector2(600, -410), new Vector2(360, 90)), "Hero", 48, Color.White, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// "hero6" has no case of its own and gets its name from the default, as an unknown id would.
    /// </summary>
    private static string HeroName(string id) => id switch
    {
        "hero0" => "Elbrin", "hero1" => "Casmir", "hero2" => "Miskel", "hero3" => "Tarvo",
        "hero4" => "Runolf", "hero5" => "Hudsel", _ => "Quintar",
    };
}

/// <summary>The background: a repeating texture over the whole view, scrolling down.</summary>
public sealed class ScrollingSpace : Renderer
{
    public float Speed = 0.05f;
    public Texture? Texture;

    /// <summary>
    /// Covers whatever the camera sees in this frame, so the quad follows changes of view size. A
    /// view of 5.4 by 9.6 with a square texture needs 9.6 / 5.4 = 1.78 tiles in height.
    /// </summary>
    public override void Render(RenderList list)
    {
        var cam = Camera.Main;
        if (cam == null || Texture == null) return;
        var v = cam.ViewBounds();
        // One texture width across the view, its height in proportion.
        float tiles = v.Size.Y / v.Size.X * Texture.Width / Math.Max(1, Texture.Height);
        // At the default speed the offset is -0.5 after ten seconds, half a texture. It keeps
        // going below zero, so the texture must be one that repeats. The order of -100 in the quad
        // call keeps it behind the stars, which use 1 in the same layer.
        float off = -World.Time.Time * Speed;
        list.AddQuad(Texture, v.Min, new Vector2(v.Max.X, v.Min.Y), v.Max, new Vector2(v.Min.X, v.Max.Y),
            new Vector2(0, off), new Vector2(1f, off + tiles), Color.White, SortingLayerIndex, -100);
    }
}

/// <summary>
/// A star that falls at Speed times Multiplier and is reused at the top once it leaves the bottom,
/// so the number of stars stays constant.
/// </summary>
public sealed class Drift : Behaviour
{
    public float Speed = 1f;
    public float Multiplier = 1f;

    public override void Update()
    {
        var p = Transform.Position;
        p.Y -= Speed * Multiplier * Time.DeltaTime;
        var cam = Camera.Main;
        // Without a main camera, a half height of 5 and a half width of 3 stand in for the view.
        float half = cam?.HalfHeight ?? 5f;
        // The half unit of margin puts the jump outside the view: with a half height of 5, a star
        // below -5.5 reappears at 5.5. The new random x keeps the pattern from repeating.
        if (p.Y < -half - 0.5f) { p.Y = half + 0.5f; p.X = Rand.Range(-(cam?.HalfWidth ?? 3f), cam?.HalfWidth ?? 3f); }
        Transform.Position = p;
    }
}

/// <summary>
/// Bends the line on its own object into a moving sine wave. The LineRenderer must be there when
/// this wakes, which is why Build adds it first, and it must have a material by the first Update.
/// </summary>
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
            // With 24 points, y runs from -1.2 to 1.56. The wave depends on y and time, so it
            // travels along the beam while x stays within 0.3 of 2.2.
            float y = -1.2f + i * 0.12f;
            line.SetPosition(i, new Vector3(2.2f + 0.3f * MathF.Sin(y * 2.2f + t * 3f), y, 0));
        }
        // Shifts the texture by two lengths a second, so its pattern runs along the beam.
        line.Material!.SetTextureOffset(Material.MainTex, new Vector2(-t * 2f, 0));
    }
}

/// <summary>Flies toward the finger while it is held (unless the press began on the UI), and hovers otherwise.</summary>
public sealed class FollowPointer : Behaviour
{
    /// <summary>
    /// Held and free flight differ in what they change: the first moves both axes toward the
    /// finger, the second sets only x from a sine of time, so y stays where the last flight left
    /// it.
    /// </summary>
    public override void Update()
    {
        var p = Transform.Position;
        var cam = Camera.Main;
        if (cam != null && Input.GetMouseButton(0) && !EventSystem.Current.PressStartedOverUI)
        {
            var w = cam.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0));
            // Aims 0.8 units above the finger, so the finger does not hide the ship.
            var target = new Vector3(w.X, w.Y + 0.8f, 0);
            // Covers a share of the remaining distance each frame: at 60 frames a second 12 / 60 =
            // 0.2, which slows the ship as it gets near. The clamp stops a frame longer than 1/12
            // second from overshooting the target.
            p = Vector3.Lerp(p, target, Mathf.Clamp01(12f * Time.DeltaTime));
        }
        else p.X = 0.9f * MathF.Sin(Time.Now * 1.3f);
        Transform.Position = p;
    }
}

/// <summary>Screen texts drawn directly: the frame counter and a rotated hint.</summary>
public sealed class DemoOverlay : Behaviour, IScreenDrawer
{
    private string frameText = "";
    /// <summary>
    /// Starts at -1, a value no frame count gives, so the first draw always builds the text.
    /// </summary>
    private int shownFrame = -1;

    public int ScreenOrder => 10;

    /// <summary>
    /// Registration follows the enabled state: OnDisable takes the drawer out again, so a disabled
    /// overlay is not drawn.
    /// </summary>
    public override void OnEnable() => World.Service<RenderSystem>().AddScreenDrawer(this);
    public override void OnDisable() => World.Service<RenderSystem>().RemoveScreenDrawer(this);

    public void DrawScreen(RenderList worldList, RenderList screen)
    {
        float W = World.Screen.Width, H = World.Screen.Height;
        float u = W / 540f; // sizes are authored for a 540 px wide screen
        var font = Assets.DefaultFont;
        // The integer division changes once in ten frames, so a new string is made only then;
        // frames 20 to 29 share one text.
        if (shownFrame != Time.FrameCount / 10)
        {
            shownFrame = Time.FrameCount / 10;
            frameText = "frame " + Time.FrameCount.ToString(Num.C);
        }
        // Offsets and sizes scale with u: on a 1080 px wide screen u is 2, so this text has size
        // 36 and starts 24 px from the left.
        screen.AddText(font, frameText, new Vector2(12f * u, H - 300f * u), 18f * u, UiKit.Violet);
        screen.AddText(font, "hold to fly", new Vector2(W - 30f * u, H * 0.3f), 20f * u, UiKit.Lime, 90f);
    }
}
