using System.Numerics;
using Engine;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>
/// Where the play screen's counters and buttons sit: two small plates along the top edge, the level and power texts
/// on badges below the left one, the gauges beside them, and the ship's movement box kept above the booster bar.
/// The builders of the HUD's parts make the objects; this places them.
/// </summary>
public static class HudLayout
{
    /// <summary>Reference pixels a unit of the world spans (the screen is ten units tall).</summary>
    public const float PixelsPerUnit = 1920f / 10f;
    /// <summary>Bottom edge of the top band of counters and buttons, reference pixels below the top.</summary>
    public const float TopBand = 250f;
    /// <summary>Height of the booster bar from the bottom edge, reference pixels.</summary>
    public const float BarHeight = 88f;
    /// <summary>The lowest the ship may fly: its start and fly-in height, with its body clear of the booster bar.</summary>
    public const float ShipYMin = -4f;
    /// <summary>Highest world y of a pickup's hint, so that it never runs over the counters.</summary>
    public static float HintTop => 5f - TopBand / PixelsPerUnit - 0.25f;

    public static void Build(GamePlayScene s)
    {
        var c = s.Controller;
        var counters = s.Counters.Transform;
        var hud = s.InGame.Transform;

        var left = Plate(counters, "ScorePlate", TopLeft, new Vector2(285f, -88f), new Vector2(530f, 148f));
        left.SetAsFirstSibling();
        Icon(counters, "ScoreIcon", "icon_star", TopLeft, new Vector2(58f, -52f), 50f, Gold);
        Place(s.Score, TopLeft, new Vector2(320f, -52f), new Vector2(480f, 64f), 40);
        Icon(counters, "BonusIcon", "icon_coin", TopLeft, new Vector2(58f, -122f), 44f, CoinGold);
        Place(s.Bonus, TopLeft, new Vector2(210f, -122f), new Vector2(260f, 56f), 34);
        Move(s.Lives.Transform.Parent, TopLeft, new Vector2(450f, -122f), new Vector2(180f, 72f));

        var right = Plate(counters, "WavePlate", TopRight, new Vector2(-320f, -88f), new Vector2(340f, 148f));
        right.SetAsFirstSibling();
        Place(c.ParameterWave, TopRight, new Vector2(-320f, -52f), new Vector2(300f, 60f), 38);
        Place(c.level, TopRight, new Vector2(-320f, -122f), new Vector2(300f, 56f), 32);

        Move(s.PauseButton.Transform, TopRight, new Vector2(-78f, -80f), new Vector2(112f, 112f));
        var shop = hud.Find("OpenShopInGame");
        if (shop != null) Move(shop, TopRight, new Vector2(-78f, -198f), new Vector2(96f, 96f));

        // Badges under the left plate: the weapon level ("max", "Smax"), the power state, the timer.
        if (c.ParameterPowerText.IsAlive())
        {
            var badge = Badge(counters, "PowerLevel", "button_cyan", new Vector2(100f, -200f), new Vector2(160f, 56f), c.ParameterPowerText);
            Icon(badge, "Icon", "icon_booster_0", new Vector2(0f, 0.5f), new Vector2(30f, 0f), 40f, UiBuilder.Outline);
            Place(c.ParameterPowerText, new Vector2(0f, 0.5f), new Vector2(98f, 0f), new Vector2(100f, 48f), 32, UiBuilder.Outline);
        }
        if (c.showPow.IsAlive() && c.showPow.GetComponent<Text>() is { } pow)
            c.showPow = Badge(hud, "showPow", "button_gold", new Vector2(282f, -200f), new Vector2(180f, 56f), pow).GameObject;
        if (c.ParameterTimeValue.IsAlive())
            Place(c.ParameterTimeValue, TopLeft, new Vector2(500f, -200f), new Vector2(200f, 50f), 30);
        if (c.ShieldSymbolStatus.IsAlive()) Move(c.ShieldSymbolStatus.Transform, TopLeft, new Vector2(60f, -286f), new Vector2(80f, 80f));
        if (c.PowSymbolStatus.IsAlive()) Move(c.PowSymbolStatus.Transform, TopLeft, new Vector2(150f, -286f), new Vector2(80f, 80f));

        if (s.Ship.IsAlive()) s.Ship.yMin = ShipYMin;
    }

    /// <summary>The compact booster bar: eleven icons along the bottom edge, each stock a number on its corner.</summary>
    public static Text[] BoosterBar(Transform parent, string name)
    {
        var bar = Image(parent, name, "panel_inner", Bottom, new Vector2(0f, BarHeight / 2f + 2f), new Vector2(1000f, BarHeight - 4f), NavyDeep);
        bar.RaycastTarget = false;
        var texts = new Text[11];
        for (int i = 0; i < 11; i++)
        {
            var x = -450f + i * 90f;
            var icon = Image(bar.Transform, "Booster" + Num.Str(i), "icon_booster_" + Num.Str(i), Center, new Vector2(x - 6f, 4f), new Vector2(62f, 62f), Cyan);
            icon.RaycastTarget = false;
            texts[i] = Label(bar.Transform, "Stock" + Num.Str(i), "0", Center, new Vector2(x + 22f, -20f), new Vector2(48f, 36f), 28, TextAnchor.MiddleRight, true);
        }
        return texts;
    }

    private static Transform Plate(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var img = Image(parent, name, "panel_inner", anchor, pos, size, NavyDeep);
        img.RaycastTarget = false;
        img.Color = img.Color.WithAlpha(0.8f);
        return img.Transform;
    }

    private static Transform Icon(Transform parent, string name, string sprite, Vector2 anchor, Vector2 pos, float size, Color tint)
    {
        var img = Image(parent, name, sprite, anchor, pos, new Vector2(size, size), tint);
        img.RaycastTarget = false;
        return img.Transform;
    }

    // A small plate behind a text, shown while the text has something to say.
    private static RectTransform Badge(Transform parent, string name, string sprite, Vector2 pos, Vector2 size, Text text)
    {
        var img = Image(parent, name + "Badge", sprite, TopLeft, pos, size, Cyan);
        img.RaycastTarget = false;
        img.GameObject.AddComponent<BadgeOfText>().Text = text;
        var t = text.Transform;
        t.SetParent(img.Transform, false);
        Place(text, Center, Vector2.Zero, size - new Vector2(20f, 8f), 32, UiBuilder.Outline);
        // Dark ink on a light plate needs no outline.
        if (text.GetComponent<Engine.UI.Outline>() is { } o) o.Enabled = false;
        img.GameObject.SetActive(text.GameObject.ActiveSelf);
        text.GameObject.SetActive(true);
        return img.RectTransform;
    }

    private static void Place(Text t, Vector2 anchor, Vector2 pos, Vector2 size, int fontSize, Color? color = null)
    {
        if (!t.IsAlive()) return;
        Move(t.Transform, anchor, pos, size);
        t.FontSize = t.MaxSize = fontSize;
        t.MinSize = System.Math.Min(fontSize, MinReadableSize);
        if (color is { } k) t.Color = k;
    }

    private static void Move(Transform t, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        if (t is not RectTransform rt) return;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
    }
}

/// <summary>Hides a badge's plate while its text is empty.</summary>
public sealed class BadgeOfText : Behaviour
{
    public Text Text;
    private Image plate;

    public override void Awake() => plate = GetComponent<Image>();

    public override void LateUpdate()
    {
        if (plate.IsAlive() && Text.IsAlive()) plate.Enabled = Text.Content.Length > 0;
    }
}

/// <summary>Keeps a hint that follows a pickup below the counters at the top of the screen.</summary>
public sealed class ClearOfCounters : Behaviour
{
    private Vector3 local;
    private bool taken;

    public override void LateUpdate()
    {
        if (!taken)
        {
            local = Transform.LocalPosition;
            taken = true;
        }
        Transform.LocalPosition = local;
        var p = Transform.Position;
        float top = HudLayout.HintTop;
        if (p.Y > top) Transform.Position = new Vector3(p.X, top, p.Z);
    }
}
