using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.UI;

/// <summary>Inner margins of a layout group, in local units.</summary>
public struct RectOffset
{
    public float Left, Right, Top, Bottom;
    public RectOffset(float left, float right, float top, float bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }
}

/// <summary>
/// Places the active children of its rect. The canvas runs it whenever it walks the tree (before hit tests and drawing),
/// so lists built at run time are laid out without waiting for a frame hook.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> items = new();

    public RectOffset Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Sizes the group along its flow to hold its children (for scroll contents).</summary>
    public bool FitContent { get; set; }

    internal void Arrange(RectTransform rt)
    {
        items.Clear();
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform c && c.GameObject.ActiveSelf) items.Add(c);
        Arrange(rt, items);
    }

    protected abstract void Arrange(RectTransform self, List<RectTransform> children);

    protected static float ColumnShare(TextAnchor a) => (int)a % 3 * 0.5f;
    protected static float RowShare(TextAnchor a) => (int)a / 3 * 0.5f;

    /// <summary>Puts a child with its top-left corner at (x, y) below and right of the group's top-left, sized w × h.</summary>
    protected static void Place(RectTransform child, float x, float y, float w, float h)
    {
        var tl = new Vector2(0f, 1f);
        child.AnchorMin = tl;
        child.AnchorMax = tl;
        var size = new Vector2(w, h);
        if (child.SizeDelta != size) child.SizeDelta = size;
        var p = child.Pivot;
        var pos = new Vector2(x + p.X * w, -(y + (1f - p.Y) * h));
        if (child.AnchoredPosition != pos) child.AnchoredPosition = pos;
    }

    protected static void FitSize(RectTransform self, Axis axis, float size)
    {
        if (MathF.Abs((axis == Axis.Horizontal ? self.Size.X : self.Size.Y) - size) > 1e-3f) self.SetSizeWithCurrentAnchors(axis, size);
    }
}

/// <summary>Stacks its children top to bottom (or left to right when <see cref="Horizontal"/>).</summary>
public class StackLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    /// <summary>Stretches each child across the group.</summary>
    public bool ChildControlCrossSize { get; set; }
    protected virtual bool Horizontal => false;

    protected override void Arrange(RectTransform self, List<RectTransform> children)
    {
        var r = self.Rect;
        var pad = Padding;
        float availW = r.Width - pad.Left - pad.Right, availH = r.Height - pad.Top - pad.Bottom;
        float total = 0f;
        for (int i = 0; i < children.Count; i++)
            total += (Horizontal ? children[i].Size.X : children[i].Size.Y) + (i > 0 ? Spacing : 0f);
        if (FitContent)
        {
            FitSize(self, Horizontal ? Axis.Horizontal : Axis.Vertical, total + (Horizontal ? pad.Left + pad.Right : pad.Top + pad.Bottom));
            r = self.Rect;
            availW = r.Width - pad.Left - pad.Right;
            availH = r.Height - pad.Top - pad.Bottom;
        }
        float along = Horizontal ? (availW - total) * ColumnShare(ChildAlignment) : (availH - total) * RowShare(ChildAlignment);
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var s = c.Size;
            if (Horizontal)
            {
                float h = ChildControlCrossSize ? availH : s.Y;
                Place(c, pad.Left + along, pad.Top + (availH - h) * RowShare(ChildAlignment), s.X, h);
                along += s.X + Spacing;
            }
            else
            {
                float w = ChildControlCrossSize ? availW : s.X;
                Place(c, pad.Left + (availW - w) * ColumnShare(ChildAlignment), pad.Top + along, w, s.Y);
                along += s.Y + Spacing;
            }
        }
    }
}

public sealed class VerticalLayoutGroup : StackLayoutGroup { }

public sealed class HorizontalLayoutGroup : StackLayoutGroup
{
    protected override bool Horizontal => true;
}

/// <summary>Places its children in cells, left to right then top to bottom.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    /// <summary>Columns; 0 fits as many as the width allows.</summary>
    public int ColumnCount { get; set; }

    protected override void Arrange(RectTransform self, List<RectTransform> children)
    {
        var r = self.Rect;
        var pad = Padding;
        float availW = r.Width - pad.Left - pad.Right;
        var cell = CellSize;
        int cols = ColumnCount > 0 ? ColumnCount
            : Math.Max(1, (int)MathF.Floor((availW + Spacing.X) / MathF.Max(1e-3f, cell.X + Spacing.X)));
        int n = children.Count;
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        int usedCols = Math.Min(cols, Math.Max(1, n));
        float blockW = usedCols * cell.X + (usedCols - 1) * Spacing.X;
        float blockH = rows == 0 ? 0f : rows * cell.Y + (rows - 1) * Spacing.Y;
        if (FitContent)
        {
            FitSize(self, Axis.Vertical, blockH + pad.Top + pad.Bottom);
            r = self.Rect;
        }
        float availH = r.Height - pad.Top - pad.Bottom;
        float ox = pad.Left + (availW - blockW) * ColumnShare(ChildAlignment);
        float oy = pad.Top + (availH - blockH) * RowShare(ChildAlignment);
        for (int i = 0; i < n; i++)
        {
            int col = i % cols, row = i / cols;
            Place(children[i], ox + col * (cell.X + Spacing.X), oy + row * (cell.Y + Spacing.Y), cell.X, cell.Y);
        }
    }
}

/// <summary>Clips its children to its rect like <see cref="RectMask2D"/>; its own graphic can be hidden.</summary>
public sealed class Mask : Behaviour
{
    private bool showMaskGraphic = true;

    public bool ShowMaskGraphic
    {
        get => showMaskGraphic;
        set { showMaskGraphic = value; Apply(); }
    }

    public override void OnEnable()
    {
        if (Transform is RectTransform rt) rt.clipsChildren = true;
        Apply();
    }

    public override void OnDisable()
    {
        if (Transform is RectTransform rt) rt.clipsChildren = false;
        var g = GetComponent<Graphic>();
        if (g != null) g.hiddenByControl = false;
    }

    private void Apply()
    {
        var g = GetComponent<Graphic>();
        if (g != null && IsActiveAndEnabled) g.hiddenByControl = !showMaskGraphic;
    }
}
