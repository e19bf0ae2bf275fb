using System;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Demo;

/// <summary>Builders for screen UI made of the "ui" atlas sprites, laid out on the 1080 × 1920 reference.</summary>
public static class UiKit
{
    public static readonly Color Outline = Color.Hex("#1B1035"), Gold = Color.Hex("#FFC83D"),
        Violet = Color.Hex("#B9A4FF"), Lime = Color.Hex("#7CFF6B"), Cyan = Color.Hex("#55E0FF");

    /// <summary>A screen canvas scaled from the reference width.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        var c = go.AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        c.UpdateLayout();
        return c;
    }

    /// <summary>A child rect anchored at <paramref name="anchor"/> of its parent, its pivot there too.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    /// <summary>A child rect that fills its parent less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.Stretch();
        rt.OffsetMin = new Vector2(inset, inset);
        rt.OffsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    /// <summary>An image of a named sprite; sprites with borders are nine-sliced.</summary>
    public static Image Image(RectTransform rt, string? sprite, Color? color = null)
    {
        var img = rt.GameObject.AddComponent<Image>();
        var s = sprite == null ? null : Assets.Sprite(sprite);
        img.Sprite = s;
        if (s != null && s.Border != Vector4.Zero) img.Type = ImageType.Sliced;
        else if (s != null) img.PreserveAspect = true;
        img.Color = color ?? Color.White;
        return img;
    }

    public static Text Label(RectTransform rt, string content, int size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter, bool outline = false)
    {
        var t = rt.GameObject.AddComponent<Text>();
        t.Content = content;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        t.RaycastTarget = false;
        if (outline)
        {
            var o = rt.GameObject.AddComponent<Engine.UI.Outline>();
            o.EffectColor = Outline;
            o.EffectDistance = new Vector2(5f, -5f);
        }
        return t;
    }

    /// <summary>A button of <paramref name="sprite"/> with a label; dark text on gold, white on the others.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size,
        string sprite, string caption, Action onClick, int fontSize = 44)
    {
        var rt = Rect(name, parent, anchor, pos, size);
        var img = Image(rt, sprite);
        var b = rt.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        b.OnClick.AddListener(onClick);
        if (caption.Length > 0)
            Label(Fill("Label", rt, 12f), caption, fontSize, sprite == "button_gold" ? Outline : Color.White);
        return b;
    }

    /// <summary>A button showing an icon sprite (no caption), centred on <paramref name="pos"/> from the anchor.</summary>
    public static Button IconButton(Transform parent, string name, Vector2 anchor, Vector2 pos, float size, string icon,
        Action onClick, bool mirror = false)
    {
        var rt = Rect(name, parent, anchor, pos, new Vector2(size, size));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        if (mirror) rt.LocalScale = new Vector3(-1f, 1f, 1f);
        var img = Image(rt, icon);
        var b = rt.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        b.OnClick.AddListener(onClick);
        return b;
    }
}
