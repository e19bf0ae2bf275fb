/*
 * Keeps a number in step with the anchors of the rects that show it: a slider between two limits,
 * and a scrollbar whose handle also has a length. Changes to the value go through Set, which
 * limits it, returns if nothing changed, then moves the rects and raises the event. Pointer input
 * runs the other way: a screen point becomes a fraction of the track, which is assigned as the new
 * value. Both ways read Direction for the axis and the reversal, so they have to agree.
 */
using System;
using System.Numerics;

namespace Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A value between Min and Max set by pressing or dragging along its track; moves its fill and handle rects.</summary>
public class Slider : Selectable, IDragHandler
{
    private float min, max = 1f, value;
    private bool wholeNumbers;
    private RectTransform? fillRect, handleRect;

    public UIEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => min;
        set { min = value; Set(this.value, true); UpdateVisuals(); }
    }

    public float MaxValue
    {
        get => max;
        // Set brings the value inside the new limits. UpdateVisuals runs even when the value
        // stays, because its fraction moves: 0.5 in 0..1 is only 0.25 of the way once the maximum
        // is 2.
        set { max = value; Set(this.value, true); UpdateVisuals(); }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, true); UpdateVisuals(); }
    }

    public float Value
    {
        get => Clamp(value);
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        get => MathF.Abs(max - min) < 1e-9f ? 0f : Mathf.InverseLerp(min, max, Value);
        // The fraction is limited to 0..1, and Set may then round the result: with whole numbers
        // from 0 to 10, 0.26 gives 2.6, stored as 3, which reads back as 0.3.
        set => Value = min + (max - min) * Mathf.Clamp01(value);
    }

    /// <summary>Stretched from the track's start to the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; UpdateVisuals(); }
    }

    /// <summary>Placed at the value along the track.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private float Clamp(float v)
    {
        // The limits may stand in either order, and NaN becomes the lower one. Rounding sends
        // halves to the even number, so 2.5 gives 2 and 3.5 gives 4.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        if (float.IsNaN(v)) v = lo;
        v = Mathf.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        float c = Clamp(v);
        // An unchanged value raises no event. Below, the rects move first, so a handler sees them
        // in step with the value.
        if (c == value) return;
        value = c;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(c);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>
    /// The fill spans from the start to the value, and the handle's two anchors meet at it. At n =
    /// 0.25, left to right gives a fill of 0..0.25 and a handle at 0.25; right to left gives
    /// 0.75..1 and 0.75. The other axis is set to 0..1.
    /// </summary>
    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRect != null && fillRect.IsAlive())
        {
            Vector2 amin = Vector2.Zero, amax = Vector2.One;
            if (Reversed) Set(ref amin, axis, 1f - n); else Set(ref amax, axis, n);
            fillRect.AnchorMin = amin;
            fillRect.AnchorMax = amax;
        }
        if (handleRect != null && handleRect.IsAlive())
        {
            Vector2 amin = Vector2.Zero, amax = Vector2.One;
            float p = Reversed ? 1f - n : n;
            Set(ref amin, axis, p);
            Set(ref amax, axis, p);
            handleRect.AnchorMin = amin;
            handleRect.AnchorMax = amax;
        }
    }

    private static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    /// <summary>The rect the pointer moves along: the handle's or the fill's container, else the slider itself.</summary>
    private RectTransform Track =>
        handleRect?.Parent as RectTransform ?? fillRect?.Parent as RectTransform ?? RectTransform;

    /// <summary>Sets the value from a screen point along the track.</summary>
    public void SetFromScreenPoint(Vector2 screen)
    {
        var track = Track;
        var local = EventSystem.ScreenToLocal(track, screen);
        var r = track.Rect;
        float n = Vertical ? Mathf.InverseLerp(r.YMin, r.YMax, local.Y) : Mathf.InverseLerp(r.XMin, r.XMax, local.X);
        // Mirrored as in UpdateVisuals, so the handle goes towards the pointer and not to its
        // mirror image.
        if (Reversed) n = 1f - n;
        NormalizedValue = n;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromScreenPoint(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromScreenPoint(e.Position);
    }
}

/// <summary>A scroll position in 0..1 with a handle whose length shows the visible part.</summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    private float value, size = 0.2f;
    private RectTransform? handleRect;

    public UIEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>The handle's share of the track, 0..1.</summary>
    public float Size
    {
        get => size;
        // Here value is the incoming number, not the scroll position field of the same name. No
        // event is raised.
        set { size = float.IsNaN(value) ? 0f : Mathf.Clamp01(value); UpdateVisuals(); }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    private void Set(float v, bool notify)
    {
        float c = float.IsNaN(v) ? 0f : Mathf.Clamp01(v);
        if (c == value) return;
        value = c;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(c);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        if (handleRect == null || !handleRect.IsAlive()) return;
        float v = Reversed ? 1f - value : value;
        // The handle travels over what its length leaves free: size 0.2 and value 0.5 give
        // 0.4..0.6, and value 1 gives 0.8..1.
        float start = (1f - size) * v;
        Vector2 amin = Vector2.Zero, amax = Vector2.One;
        if (Vertical) { amin.Y = start; amax.Y = start + size; }
        else { amin.X = start; amax.X = start + size; }
        handleRect.AnchorMin = amin;
        handleRect.AnchorMax = amax;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsInteractable()) return;
        var track = handleRect?.Parent as RectTransform ?? RectTransform;
        var local = EventSystem.ScreenToLocal(track, e.Position);
        var r = track.Rect;
        float free = 1f - size;
        float along = Vertical ? (local.Y - r.YMin) / MathF.Max(1e-6f, r.Height) : (local.X - r.XMin) / MathF.Max(1e-6f, r.Width);
        // Undoes the sum in UpdateVisuals with the pointer at the handle's middle: along 0.5 and
        // size 0.2 give (0.5 - 0.1) / 0.8 = 0.5. A handle that fills the track leaves nothing to
        // divide by, so n is 0 before any reversal.
        float n = free <= 1e-6f ? 0f : (along - size * 0.5f) / free;
        if (Reversed) n = 1f - n;
        Value = n;
    }
}
