using System;
using System.Numerics;
using Desktop.Demo;
using Engine;
using Engine.BulletPatterns;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Gallery;

/// <summary>One page of the gallery: it builds its objects under the two roots it is given.</summary>
public abstract class GalleryPage
{
    public abstract string Title { get; }

    /// <summary>Fills the page: world objects under <paramref name="world"/>, screen UI under <paramref name="ui"/>.</summary>
    public abstract void Build(Transform world, RectTransform ui);
}

/// <summary>The art gallery: pages of sprites, skeletons, bullet patterns, effects and formations, turned with Left/Right or the arrows.</summary>
public static class GalleryScene
{
    public static void Build(World world, Options options)
    {
        SortingLayers.Define("Background", "Default", "Effects");

        var camGo = new GameObject("Main Camera");
        camGo.Transform.Position = new Vector3(0, 0, -10);
        camGo.AddComponent<Camera>();

        var bg = new GameObject("Space");
        var space = bg.AddComponent<ScrollingSpace>();
        space.Texture = DemoArt.Standalone("bg_space_1");
        space.Speed = 0.02f;
        space.SortingLayerName = "Background";

        // Bullets wear the sprite their shot gives them through the renderer on the template.
        world.Service<BulletSystem>().ApplySprite = (b, s) =>
        {
            var r = b.GetComponent<SpriteRenderer>();
            if (r != null) r.Sprite = s;
        };

        var go = new GameObject("Gallery");
        var g = go.AddComponent<GalleryController>();
        g.Pages = new GalleryPage[] { new SpritesPage(), new SkeletonsPage(), new BulletsPage(), new EffectsPage(), new FormationsPage(), new BossesPage() };
        g.StartPage = Math.Clamp((options.GalleryPage ?? 1) - 1, 0, g.Pages.Length - 1);
    }
}

/// <summary>Shows one page at a time under a title bar with the page arrows.</summary>
public sealed class GalleryController : Behaviour
{
    public GalleryPage[] Pages = Array.Empty<GalleryPage>();
    public int StartPage;

    private int current = -1;
    private GameObject? worldRoot, uiRoot;
    private RectTransform canvasRoot = null!;
    private Text title = null!;

    public int Current => current;

    public override void Awake()
    {
        var canvas = UiKit.Canvas("Gallery Canvas");
        canvasRoot = canvas.RectTransform;
        var bar = UiKit.Rect("Title Bar", canvasRoot, new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(1060, 150));
        UiKit.Image(bar, "panel");
        title = UiKit.Label(UiKit.Fill("Title", bar, 20f), "", 56, UiKit.Gold, outline: true);
        UiKit.IconButton(bar, "Previous", new Vector2(0f, 0.5f), new Vector2(80, 0), 110, "icon_back", () => Show(current - 1));
        UiKit.IconButton(bar, "Next", new Vector2(1f, 0.5f), new Vector2(-80, 0), 110, "icon_back", () => Show(current + 1), mirror: true);
    }

    public override void Start() => Show(StartPage);

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.RightArrow)) Show(current + 1);
        else if (Input.GetKeyDown(KeyCode.LeftArrow)) Show(current - 1);
    }

    /// <summary>Replaces the page on show with page <paramref name="index"/> (wrapping around).</summary>
    public void Show(int index)
    {
        if (Pages.Length == 0) return;
        index = ((index % Pages.Length) + Pages.Length) % Pages.Length;
        World.Service<BulletSystem>().ReleaseAll();
        if (worldRoot != null) Destroy(worldRoot);
        if (uiRoot != null) Destroy(uiRoot);
        current = index;
        var page = Pages[index];
        worldRoot = new GameObject("Page " + page.Title);
        var ui = UiKit.Fill("Page UI", canvasRoot);
        ui.SetAsFirstSibling(); // under the title bar
        uiRoot = ui.GameObject;
        page.Build(worldRoot.Transform, ui);
        title.Content = page.Title + "  " + (index + 1).ToString(Num.C) + "/" + Pages.Length.ToString(Num.C);
    }
}
