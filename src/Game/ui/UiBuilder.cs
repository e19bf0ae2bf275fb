using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>Helpers that build the UI kit's panels, buttons, texts and controls in canvas units (1080 x 1920 reference, y up).</summary>
public static partial class UiBuilder
{
    public static readonly Color Navy = Color.Hex("#1A2052");
    public static readonly Color NavyDeep = Color.Hex("#0B1033");
    public static readonly Color Violet = Color.Hex("#9C8CFF");
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color Cyan = Color.Hex("#3DD6F5");
    public static readonly Color Disabled = Color.Hex("#6E6A8C");
    public static readonly Color Outline = Color.Hex("#1B1035");
    public static readonly Color CoinGold = Color.Hex("#FFD24A");
    public static readonly Color GemGreen = Color.Hex("#3DF5C2");
    public static readonly Color Shade = new(0.02f, 0.03f, 0.12f, 0.75f);

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public enum Style { Primary, Secondary, Close, Plain }

    /// <summary>
    /// A full-screen menu screen on <paramref name="canvas"/>, drawn below the coin and gem header so the player's
    /// counts stay in view.
    /// </summary>
    public static GameObject MenuScreen(Transform canvas, string name)
    {
        var screen = Cover(canvas, name, NavyDeep).GameObject;
        Backdrop(screen.Transform);
        var header = canvas.Find("TitleCoinAndGem");
        if (header != null) screen.Transform.SetSiblingIndex(header.GetSiblingIndex());
        return screen;
    }

    /// <summary>Makes <paramref name="go"/> a screen canvas of the UI layer on the 1080 x 1920 reference, drawn at <paramref name="order"/>.</summary>
    public static Canvas ScreenCanvas(GameObject go, int order)
    {
        go.Layer = 5;
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = order;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>A rect with point anchors at <paramref name="anchor"/> and a centred pivot.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        var rt = (RectTransform)go.Transform;
        if (parent != null) rt.SetParent(parent, false);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    /// <summary>A rect that fills its parent.</summary>
    public static RectTransform Stretch(Transform parent, string name)
    {
        var rt = Rect(parent, name, Center, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        return rt;
    }

    /// <summary>An image of a kit sprite; without the sprite (headless) it is a plain quad of <paramref name="fallback"/>.</summary>
    public static Image Image(Transform parent, string name, string sprite, Vector2 anchor, Vector2 pos, Vector2 size, Color fallback)
    {
        var img = Rect(parent, name, anchor, pos, size).GameObject.AddComponent<Image>();
        Paint(img, sprite, fallback);
        return img;
    }

    private static void Paint(Image img, string sprite, Color fallback)
    {
        var s = sprite != null && Assets.HasSprite(sprite) ? Assets.Sprite(sprite) : null;
        img.Sprite = s;
        img.Color = s != null ? Color.White : fallback;
        if (s != null && s.Border != Vector4.Zero) img.Type = ImageType.Sliced;
    }

    /// <summary>A rounded dark panel.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size) =>
        Image(parent, name, "panel", anchor, pos, size, Navy);

    /// <summary>A full-screen shade that also stops presses from reaching what lies below.</summary>
    public static Image Cover(Transform parent, string name, Color color)
    {
        var img = Stretch(parent, name).GameObject.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    /// <summary>No label shrinks below this size at the 1080 × 1920 reference.</summary>
    public const int MinReadableSize = 28;

    public static Text Label(Transform parent, string name, string content, Vector2 anchor, Vector2 pos, Vector2 size,
        int fontSize, TextAnchor align = TextAnchor.MiddleCenter, bool title = false, Color? color = null)
    {
        var go = Rect(parent, name, anchor, pos, size).GameObject;
        var t = go.AddComponent<Text>();
        t.Content = content ?? "";
        t.FontSize = fontSize;
        t.MaxSize = fontSize;
        t.MinSize = System.Math.Min(fontSize, MinReadableSize);
        t.BestFit = true;
        t.Alignment = align;
        t.Color = color ?? Color.White;
        t.RaycastTarget = false;
        if (title)
        {
            var o = go.AddComponent<Engine.UI.Outline>();
            o.EffectColor = Outline;
            o.EffectDistance = new Vector2(4f, -4f);
        }
        return t;
    }

    /// <summary>A kit button with a centred label.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 pos, Vector2 size,
        Style style, out Text text)
    {
        var (sprite, color, ink) = style switch
        {
            Style.Primary => ("button_gold", Gold, Outline),
            Style.Secondary => ("button_cyan", Cyan, Outline),
            Style.Close => ("button_close", Color.Hex("#E0486A"), Color.White),
            _ => ("panel_inner", Navy, Color.White),
        };
        var img = Image(parent, name, sprite, anchor, pos, size, color);
        var b = img.GameObject.AddComponent<Button>();
        text = Label(img.Transform, "Label", label, Center, Vector2.Zero, size - new Vector2(40f, 16f),
            (int)System.Math.Min(64f, size.Y * 0.45f), TextAnchor.MiddleCenter, false, ink);
        return b;
    }

    /// <summary>A square button that shows one kit icon.</summary>
    public static Button IconButton(Transform parent, string name, string icon, Vector2 anchor, Vector2 pos, float size)
    {
        var bg = Image(parent, name, "button_cyan", anchor, pos, new Vector2(size, size), Cyan);
        var b = bg.GameObject.AddComponent<Button>();
        var ic = Image(bg.Transform, "Icon", icon, Center, Vector2.Zero, new Vector2(size * 0.7f, size * 0.7f), Outline);
        ic.RaycastTarget = false;
        return b;
    }

    /// <summary>The round close button of a panel.</summary>
    public static Button CloseButton(Transform parent, string name, Vector2 anchor, Vector2 pos, float size)
    {
        var img = Image(parent, name, "button_close", anchor, pos, new Vector2(size, size), Color.Hex("#E0486A"));
        return img.GameObject.AddComponent<Button>();
    }

    /// <summary>An icon with a number beside it; returns the number's text.</summary>
    public static Text Counter(Transform parent, string name, string icon, Vector2 anchor, Vector2 pos, Vector2 size, Color iconColor)
    {
        var root = Image(parent, name, "panel_inner", anchor, pos, size, NavyDeep);
        root.RaycastTarget = false;
        float h = size.Y;
        var ic = Image(root.Transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(h * 0.5f, 0f), new Vector2(h * 0.8f, h * 0.8f), iconColor);
        ic.RaycastTarget = false;
        return Label(root.Transform, "Count", "0", new Vector2(0f, 0.5f), new Vector2(h + (size.X - h) * 0.5f - 8f, 0f),
            new Vector2(size.X - h - 16f, h * 0.9f), (int)(h * 0.55f), TextAnchor.MiddleLeft);
    }

    /// <summary>Where a toggle row's label stands (x of its centre) and how wide it is, clear of the switch and the row's end.</summary>
    public static readonly Vector2 ToggleLabelAt = new(430f, 0f), ToggleLabelSize = new(480f, 90f);

    /// <summary>A labelled switch: a track with its knob at the left, covered by the lit track with the knob at the right while on.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, Vector2 anchor, Vector2 pos, bool isOn, out Text text)
    {
        var row = Rect(parent, name, anchor, pos, new Vector2(760f, 110f));
        var box = Image(row, "Box", "toggle_off", new Vector2(0f, 0.5f), new Vector2(85f, 0f), new Vector2(150f, 80f), NavyDeep);
        var mark = Image(box.Transform, "Checkmark", "toggle_on", Center, Vector2.Zero, new Vector2(150f, 80f), Gold);
        mark.RaycastTarget = false;
        var t = box.GameObject.AddComponent<Toggle>();
        t.Graphic = mark;
        t.SetIsOnWithoutNotify(isOn);
        text = Label(row, "Label", label, new Vector2(0f, 0.5f), ToggleLabelAt, ToggleLabelSize, 48, TextAnchor.MiddleLeft);
        return t;
    }

    /// <summary>A horizontal slider from 0 to 1 with a gold fill and a handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var bg = Image(parent, name, "bar_bg", anchor, pos, size, NavyDeep);
        var s = bg.GameObject.AddComponent<Slider>();
        var area = Stretch(bg.Transform, "Fill Area");
        var fill = Image(area, "Fill", "bar_fill", Center, Vector2.Zero, Vector2.Zero, Gold);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        var handle = Image(area, "Handle", "knob", Center, Vector2.Zero, new Vector2(size.Y * 1.7f, size.Y * 1.7f), Color.White);
        handle.RaycastTarget = false;
        s.TargetGraphic = bg;
        s.Min = 0f;
        s.Max = 1f;
        s.FillRect = fill.RectTransform;
        s.HandleRect = handle.RectTransform;
        s.SetValueWithoutNotify(1f);
        return s;
    }

    /// <summary>A drop-down list of the given options with its caption.</summary>
    public static Dropdown Dropdown(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, params string[] options)
    {
        var bg = Image(parent, name, "panel_inner", anchor, pos, size, NavyDeep);
        var d = bg.GameObject.AddComponent<Dropdown>();
        d.CaptionText = Label(bg.Transform, "Caption", "", Center, new Vector2(-30f, 0f), size - new Vector2(120f, 10f), 46);
        var arrow = Image(bg.Transform, "Arrow", "arrow_down", new Vector2(1f, 0.5f), new Vector2(-56f, 0f), new Vector2(48f, 36f), Color.White);
        arrow.RaycastTarget = false;
        d.AddOptions(options);
        return d;
    }
}
