using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over the world in screen pixels, sized to the screen.</summary>
    ScreenSpaceOverlay,
    /// <summary>Placed in the world by its own transform and drawn with the world's renderers.</summary>
    WorldSpace,
    /// <summary>Sized to the screen like an overlay, and drawn like one.</summary>
    ScreenSpaceCamera,
}

/// <summary>A graphic found in a canvas walk, with the clip of its masking ancestors (canvas world units).</summary>
public readonly record struct CanvasEntry(Graphic Graphic, bool Clipped, Rect Clip, float Alpha, bool Hittable);

/// <summary>
/// The root of a UI tree. A screen canvas sizes its rect to the screen divided by the scale factor and draws its graphics
/// into the screen list in hierarchy order; a world-space canvas draws into the world list.
/// </summary>
public sealed class Canvas : Behaviour, IScreenDrawer
{
    private readonly List<CanvasEntry> entries = new(64);
    private readonly UIDrawContext ctx = new();
    private string sortingLayerName = "Default";
    private bool registered;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Canvases with a higher order draw later (on top) and are hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Sorting layer of a world-space canvas among the world's renderers.</summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set => sortingLayerName = value ?? "Default";
    }

    /// <summary>Screen pixels per canvas unit; a <see cref="CanvasScaler"/> on the object overrides it.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public int ScreenOrder => SortingOrder;

    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The outermost canvas above (or this one).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null && c.Enabled) root = c;
            }
            return root;
        }
    }

    public bool IsRootCanvas => RootCanvas == this;

    /// <summary>Registration order among canvases of equal sorting order.</summary>
    internal int registrationIndex;

    public override void Awake()
    {
        if (Transform is not UI.RectTransform) GameObject.AddComponent<RectTransform>();
    }

    public override void OnEnable()
    {
        World.Service<EventSystem>().Register(this);
        World.Service<RenderSystem>().AddScreenDrawer(this);
        registered = true;
    }

    public override void OnDisable()
    {
        if (!registered) return;
        registered = false;
        World.Service<EventSystem>().Unregister(this);
        World.Service<RenderSystem>().RemoveScreenDrawer(this);
    }

    /// <summary>Sizes a screen canvas to the current screen.</summary>
    public void UpdateLayout()
    {
        if (RenderMode == RenderMode.WorldSpace || !IsRootCanvas) return;
        var screen = World.Screen;
        float w = Math.Max(1, screen.Width), h = Math.Max(1, screen.Height);
        var scaler = GameObject.GetComponent<CanvasScaler>();
        float s = scaler != null && scaler.Enabled ? scaler.ComputeScale(w, h) : ScaleFactor;
        if (!(s > 0f) || !float.IsFinite(s)) s = 1f;
        ScaleFactor = s;
        var rt = RectTransform;
        if (rt.AnchorMin != Vector2.Zero) rt.AnchorMin = Vector2.Zero;
        if (rt.AnchorMax != Vector2.Zero) rt.AnchorMax = Vector2.Zero;
        var pivot = new Vector2(0.5f, 0.5f);
        if (rt.Pivot != pivot) rt.Pivot = pivot;
        var size = new Vector2(w / s, h / s);
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        var scale = new Vector3(s, s, 1f);
        if (rt.LocalScale != scale) rt.LocalScale = scale;
        var pos = new Vector3(w * 0.5f, h * 0.5f, 0f);
        if (rt.Position != pos) rt.Position = pos;
        if (rt.Rotation != Quaternion.Identity) rt.Rotation = Quaternion.Identity;
    }

    /// <summary>Lists the drawable graphics under this canvas in drawing order.</summary>
    public IReadOnlyList<CanvasEntry> CollectGraphics()
    {
        UpdateLayout();
        entries.Clear();
        if (IsActiveAndEnabled) Walk(Transform, false, default, 1f, true);
        return entries;
    }

    private void Walk(Transform t, bool clipped, Rect clip, float alpha, bool hittable)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.Enabled)
            {
                alpha *= Mathf.Clamp01(g.Alpha);
                if (!g.BlocksRaycasts) hittable = false;
            }
        if (t is RectTransform rt)
        {
            rt.Layout();
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic gr && gr.IsActiveAndEnabled && gr.Drawable)
                    entries.Add(new CanvasEntry(gr, clipped, clip, alpha, hittable));
            if (rt.clipsChildren)
            {
                var r = rt.WorldRect;
                clip = clipped ? Rect.Intersect(clip, r) : r;
                clipped = true;
            }
        }
        var ch = t.children;
        for (int i = 0; i < ch.Count; i++) Walk(ch[i], clipped, clip, alpha, hittable);
    }

    public void DrawScreen(RenderList worldList, RenderList screenList)
    {
        if (!IsActiveAndEnabled || !IsRootCanvas) return;
        CollectGraphics();
        bool screen = RenderMode != RenderMode.WorldSpace;
        var list = screen ? screenList : worldList;
        ctx.List = list;
        ctx.ScreenSpace = screen;
        ctx.ScreenHeight = World.Screen.Height;
        ctx.Layer = screen ? SortingOrder : SortingLayers.IndexOf(sortingLayerName);
        ctx.Order = screen ? 0 : SortingOrder;
        var saved = list.CurrentClip;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            ctx.Alpha = e.Alpha;
            list.CurrentClip = screen && e.Clipped ? ToScreenClip(e.Clip, ctx.ScreenHeight) : RenderList.NoClip;
            try { e.Graphic.Populate(ctx); }
            catch (Exception ex) { World.ReportException(ex, e.Graphic, "Populate"); }
        }
        list.CurrentClip = saved;
    }

    internal static Vector4 ToScreenClip(Rect r, float screenHeight) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);
}

/// <summary>Scales a screen canvas from a reference resolution, blending the width and height ratios in log space.</summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    public ScaleMode UIScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);
    /// <summary>0 follows the width, 1 the height, values between blend them.</summary>
    public float MatchWidthOrHeight { get; set; }
    /// <summary>The factor used in constant pixel size mode.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    public float ComputeScale(float screenWidth, float screenHeight) =>
        UIScaleMode == ScaleMode.ConstantPixelSize ? ConstantScaleFactor
            : Scale(screenWidth, screenHeight, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>2 ^ lerp(log2(w / refW), log2(h / refH), match).</summary>
    public static float Scale(float screenWidth, float screenHeight, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screenWidth <= 0f || screenHeight <= 0f) return 1f;
        float lw = MathF.Log2(screenWidth / reference.X), lh = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, lw + (lh - lw) * Mathf.Clamp01(match));
    }
}

/// <summary>Fades everything under it and can make it ignore the pointer.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    /// <summary>When false, controls under the group ignore presses (they still block those below).</summary>
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Clips the drawing and the pointer hits of its children to its rect.</summary>
public sealed class RectMask2D : Behaviour
{
    public override void OnEnable() { if (Transform is RectTransform rt) rt.clipsChildren = true; }
    public override void OnDisable() { if (Transform is RectTransform rt) rt.clipsChildren = false; }
}
