using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A transform laid out inside its parent's rect by anchors, pivot, anchored position and size delta.
/// The local position follows the anchored position; layout is recomputed lazily when the parent's rect changes.
/// </summary>
public class RectTransform : Transform, IHasAnchoredPosition
{
    private Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;
    private int propsVersion;

    // layout cache
    private RectTransform? cachedParent;
    private int cachedParentStamp = -1, cachedProps = -1;
    private Vector2 size, cachedPivot, reference;
    private int rectStamp;
    private Vector3 lastWritten;

    /// <summary>Set by clipping components: children are drawn and hit only inside this rect.</summary>
    internal bool clipsChildren;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (anchorMin == value) return; Layout(); anchorMin = value; Changed(); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (anchorMax == value) return; Layout(); anchorMax = value; Changed(); }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { if (pivot == value) return; Layout(); pivot = value; Changed(); }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (sizeDelta == value) return; Layout(); sizeDelta = value; Changed(); }
    }

    /// <summary>Position of the pivot relative to the anchors' reference point, in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Layout(); return anchoredPosition; }
        set { Layout(); anchoredPosition = value; WritePosition(); }
    }

    /// <summary>Anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get { Layout(); return new Vector3(anchoredPosition, LocalPosition.Z); }
        set
        {
            Layout();
            anchoredPosition = new Vector2(value.X, value.Y);
            lastWritten = new Vector3(reference + anchoredPosition, value.Z);
            LocalPosition = lastWritten;
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Layout(); return anchoredPosition - sizeDelta * pivot; }
        set
        {
            var d = value - OffsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivot);
            Changed();
            WritePosition();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Layout(); return anchoredPosition + sizeDelta * (Vector2.One - pivot); }
        set
        {
            var d = value - OffsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivot;
            Changed();
            WritePosition();
        }
    }

    /// <summary>The rect in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Layout();
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get { Layout(); return size; } }

    /// <summary>Stretches to the parent's rect with no margins.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float value)
    {
        var ps = ParentSize;
        var s = sizeDelta;
        if (axis == Axis.Horizontal) s.X = value - ps.X * (anchorMax.X - anchorMin.X);
        else s.Y = value - ps.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = s;
    }

    /// <summary>World corners in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The bounding box of the world corners (screen pixels, origin bottom-left, on a screen canvas).</summary>
    public Rect WorldRect
    {
        get
        {
            var r = Rect;
            var m = LocalToWorldMatrix;
            var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
            var b = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
            var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
            var d = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
            return Rect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>The rect in screen pixels (origin bottom-left); world-space canvases go through the main camera.</summary>
    public Rect ScreenRect
    {
        get
        {
            var canvas = GameObject.GetComponentInParent<Canvas>();
            var w = WorldRect;
            if (canvas == null || canvas.RootCanvas.RenderMode != RenderMode.WorldSpace) return w;
            var cam = canvas.World.Service<RenderSystem>().MainCamera;
            if (cam == null) return w;
            var a = cam.WorldToScreenPoint(new Vector3(w.Min, 0f));
            var b = cam.WorldToScreenPoint(new Vector3(w.Max, 0f));
            return Rect.MinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
        }
    }

    /// <summary>The rect in units of the root canvas, from its lower-left corner.</summary>
    public Rect CanvasRect
    {
        get
        {
            var canvas = GameObject.GetComponentInParent<Canvas>();
            var root = canvas?.RootCanvas.Transform as RectTransform;
            var r = Rect;
            if (root == null || root == this) return new Rect(0f, 0f, r.Width, r.Height);
            var m = LocalToWorldMatrix * root.WorldToLocalMatrix;
            var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
            var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
            var rr = root.Rect;
            var min = Vector2.Min(a, b) - rr.Min;
            var max = Vector2.Max(a, b) - rr.Min;
            return Rect.MinMax(min, max);
        }
    }

    /// <summary>Whether a world point (a screen point on a screen canvas) lies inside the rect.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, 0f));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>A world point in this rect's local units.</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        var l = InverseTransformPoint(new Vector3(world, 0f));
        return new Vector2(l.X, l.Y);
    }

    private Vector2 ParentSize
    {
        get
        {
            var p = parent as RectTransform;
            return p == null ? Vector2.Zero : p.Size;
        }
    }

    private void Changed()
    {
        propsVersion++;
        Layout();
    }

    private void WritePosition()
    {
        var lp = LocalPosition;
        lastWritten = new Vector3(reference + anchoredPosition, lp.Z);
        if (lastWritten != lp) LocalPosition = lastWritten;
    }

    /// <summary>Brings size and local position up to date with the parent's rect.</summary>
    internal void Layout()
    {
        var p = parent as RectTransform;
        Vector2 psize = default, ppivot = default;
        int pstamp = 0;
        if (p != null)
        {
            p.Layout();
            psize = p.size;
            ppivot = p.pivot;
            pstamp = p.rectStamp;
        }
        if (p != cachedParent || pstamp != cachedParentStamp || propsVersion != cachedProps)
        {
            cachedParent = p;
            cachedParentStamp = pstamp;
            cachedProps = propsVersion;
            var newSize = (anchorMax - anchorMin) * psize + sizeDelta;
            if (newSize != size || pivot != cachedPivot)
            {
                size = newSize;
                cachedPivot = pivot;
                rectStamp++;
            }
            var pmin = -ppivot * psize;
            var amin = pmin + psize * anchorMin;
            var amax = pmin + psize * anchorMax;
            reference = amin + (amax - amin) * pivot;
        }
        var lp = LocalPosition;
        if (lp != lastWritten)
            anchoredPosition = new Vector2(lp.X - reference.X, lp.Y - reference.Y);
        var want = new Vector3(reference + anchoredPosition, lp.Z);
        lastWritten = want;
        if (want != lp) LocalPosition = want;
    }
}
