using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// The space scene behind a menu screen: a sky, two star layers scrolling down at their own speeds
/// (<see cref="Done_BGScroller"/>, four tiles each), a nebula cloud drifting left
/// (<see cref="Done_BackGround_Moveleft"/>) and a planet floating on a slow ellipse.
/// </summary>
public sealed class MenuBackdrop : Behaviour
{
    /// <summary>
    /// Four star tiles of half the 1920 reference height stack into the scroller's wrap of 3840; one that falls below
    /// −1500 goes to the top of the column, so the screen is always covered.
    /// </summary>
    public const float TileHeight = 960f, LowestTile = -1000f;
    public const int Tiles = 4;
    /// <summary>Scroller speeds: each unit moves a layer ten canvas units a second.</summary>
    public const float FarSpeed = 1.4f, NearSpeed = 3.2f, CloudSpeed = 0.9f;

    public Done_BGScroller[] Far = System.Array.Empty<Done_BGScroller>(), Near = System.Array.Empty<Done_BGScroller>();
    public RectTransform Planet;

    // Screens put their own far decorations first; the scene stays behind them all.
    public override void Start() => Transform.SetAsFirstSibling();

    public override void Update()
    {
        if (Planet != null) Planet.AnchoredPosition = PlanetAt(Time.UnscaledTime);
    }

    /// <summary>The planet floats on a slow ellipse low on the left, where screens keep little.</summary>
    public static Vector2 PlanetAt(float t) =>
        new(-300f + 60f * System.MathF.Sin(t * 0.045f), -600f + 45f * System.MathF.Cos(t * 0.037f));
}

public static partial class UiBuilder
{
    /// <summary>Puts the drifting space scene as the first child of <paramref name="screen"/> (which keeps blocking presses).</summary>
    public static MenuBackdrop Backdrop(Transform screen)
    {
        var root = Stretch(screen, "Backdrop");
        root.SetAsFirstSibling();
        var sky = Image(root, "Sky", "menu_sky", Center, Vector2.Zero, Vector2.Zero, NavyDeep);
        sky.RectTransform.Stretch();
        var b = root.GameObject.AddComponent<MenuBackdrop>();
        var cloud = Decor(root, "Cloud", "menu_cloud", new Vector2(0f, 260f), new Vector2(900f, 900f));
        cloud.GameObject.AddComponent<Done_BackGround_Moveleft>().speedy = MenuBackdrop.CloudSpeed;
        b.Planet = Decor(root, "Planet", "menu_planet", MenuBackdrop.PlanetAt(0f), new Vector2(380f, 380f));
        b.Far = Stars(root, "FarStars", "menu_stars", MenuBackdrop.FarSpeed);
        b.Near = Stars(root, "NearStars", "menu_stars_near", MenuBackdrop.NearSpeed);
        return b;
    }

    private static RectTransform Decor(Transform parent, string name, string sprite, Vector2 pos, Vector2 size)
    {
        var img = Image(parent, name, sprite, Center, pos, size, Color.Clear);
        img.RaycastTarget = false;
        return img.RectTransform;
    }

    private static Done_BGScroller[] Stars(Transform parent, string name, string sprite, float speed)
    {
        var tiles = new Done_BGScroller[MenuBackdrop.Tiles];
        for (int i = 0; i < tiles.Length; i++)
        {
            var at = new Vector2(0f, MenuBackdrop.LowestTile + i * MenuBackdrop.TileHeight);
            var img = Decor(parent, name + Num.Str(i), sprite, at, new Vector2(1080f, MenuBackdrop.TileHeight));
            tiles[i] = img.GameObject.AddComponent<Done_BGScroller>();
            tiles[i].speedy = speed;
        }
        return tiles;
    }

    /// <summary>The drawn logo; without its sprite (headless) the name as an outlined title.</summary>
    public static GameObject Logo(Transform parent, Vector2 anchor, Vector2 pos, float width)
    {
        if (!Assets.HasSprite("logo"))
            return Label(parent, "Title", GameInfo.Title, anchor, pos, new Vector2(width, width * 0.23f), 150, TextAnchor.MiddleCenter, true, Gold).GameObject;
        var img = Image(parent, "Title", "logo", anchor, pos, new Vector2(width, width * 300f / 960f), Gold);
        img.RaycastTarget = false;
        return img.GameObject;
    }

    /// <summary>Size of the menu's icon buttons; each carries a caption below it.</summary>
    public const float MenuIconSize = 128f;

    /// <summary>A short caption under an icon button, bound to <paramref name="key"/> of the text table.</summary>
    public static Text Caption(Button button, string key, string english)
    {
        return Label(button.Transform, "Caption", english, Bottom, new Vector2(0f, -26f), new Vector2(220f, 48f), 30, TextAnchor.MiddleCenter, true)
            .Localize(key);
    }

    /// <summary>A round red notification dot at the top-right corner of <paramref name="parent"/>, hidden until shown.</summary>
    public static GameObject Badge(Transform parent, string name, float size = 48f)
    {
        var dot = Image(parent, name, "badge_dot", TopRight, new Vector2(-size * 0.2f, -size * 0.2f), new Vector2(size, size), Color.Hex("#E8304A"));
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }
}

/// <summary>Moves its object in front of its siblings when it first shows, so a notice opened over a screen lies above the screen's buttons built after it.</summary>
public sealed class KeepInFront : Behaviour
{
    public override void Start() => Transform.SetAsLastSibling();
}

/// <summary>
/// Keeps a top-pivoted panel as tall as its text needs (between <see cref="MinHeight"/> and <see cref="MaxHeight"/>)
/// and the panel below it just under its bottom edge.
/// </summary>
public sealed class FitPanelToText : Behaviour
{
    public Text Text;
    public RectTransform Panel, Below;
    /// <summary>Room above the text (the caption) and below it.</summary>
    public float Head = 110f, Foot = 40f, Gap = 20f, MinHeight = 260f, MaxHeight = 560f;

    public override void LateUpdate() => Fit();

    public void Fit()
    {
        if (Text == null || Panel == null) return;
        float h = Mathf.Clamp(Head + Text.Layout.Height + Foot, MinHeight, MaxHeight);
        var size = Panel.SizeDelta;
        if (size.Y == h) return;
        Panel.SizeDelta = new Vector2(size.X, h);
        if (Below == null) return;
        float top = Panel.AnchoredPosition.Y - h - Gap;
        Below.AnchoredPosition = new Vector2(Below.AnchoredPosition.X, top - Below.SizeDelta.Y * (1f - Below.Pivot.Y));
    }
}

/// <summary>Lays the shown ones of its items out in a row centred on their parent, <see cref="Spacing"/> apart.</summary>
public sealed class CentreShown : Behaviour
{
    public RectTransform[] Items = System.Array.Empty<RectTransform>();
    public float Spacing = 270f;

    public override void LateUpdate()
    {
        int shown = 0;
        foreach (var r in Items) if (r != null && r.GameObject.ActiveSelf) shown++;
        float x = -(shown - 1) * Spacing * 0.5f;
        foreach (var r in Items)
        {
            if (r == null || !r.GameObject.ActiveSelf) continue;
            if (r.AnchoredPosition.X != x) r.AnchoredPosition = new Vector2(x, r.AnchoredPosition.Y);
            x += Spacing;
        }
    }
}
