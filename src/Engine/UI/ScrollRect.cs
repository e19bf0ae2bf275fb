/*
 * Scrolls a content rect under a viewport by pointer drags, and builds a list of snapping pages on
 * top of that. The drag handlers record where the cursor and content started, then every move goes
 * through SetContentPosition, which drops the axes that are switched off. Once per frame
 * LateUpdate lets Glide move released content, then compares the position with the previous
 * frame's to measure the velocity and raise OnValueChanged. Bounds are measured afresh from the
 * live rects in viewport units, so resized content needs no notification. PageSnapList keeps the
 * drag code but replaces Glide with an approach to the current page.
 */
using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Unrestricted makes CalculateOffset return zero, Elastic lets Glide pull the content back over
/// several frames, and Clamped corrects the position in the same step that would leave the bounds.
/// </summary>
public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Drags its content inside a viewport (clipped to it), keeps it within bounds (clamped or elastic) and lets it glide
/// after release. Runs on unscaled time, so it scrolls at time scale 0.
/// </summary>
public class ScrollRect : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? viewport;
    /// <summary>
    /// pointerStart and contentStart are in the units of the content's parent and are fixed for the
    /// length of a drag; velocity is in the same units per unscaled second.
    /// </summary>
    private Vector2 pointerStart, contentStart, prevPosition, velocity;
    /// <summary>
    /// False until LateUpdate has seen the content once, so the first position is only recorded and
    /// raises no event.
    /// </summary>
    private bool hasPrev;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this object's rect when not set.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? (Transform as RectTransform ?? GameObject.AddComponent<RectTransform>());
        set
        {
            // The clip flag lives on the RectTransform, so the viewport being replaced has to give
            // it up or it would go on clipping its children.
            if (viewport != null && ClipViewport) viewport.clipsChildren = false;
            viewport = value;
            ApplyClip();
        }
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds-ish it takes elastic content to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Whether the viewport clips the content's drawing and hits.</summary>
    public bool ClipViewport { get; set; } = true;

    public Vector2 Velocity { get => velocity; set => velocity = value; }
    public bool Dragging { get; private set; }

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public override void OnEnable() => ApplyClip();

    public override void OnDisable()
    {
        if (ClipViewport && Viewport.IsAlive()) Viewport.clipsChildren = false;
        // With the drag dropped here, OnDrag calls that still arrive are ignored until a new drag
        // begins.
        Dragging = false;
        velocity = Vector2.Zero;
    }

    private void ApplyClip()
    {
        // Only raises the flag; OnDisable and the Viewport setter lower it.
        if (ClipViewport && IsActiveAndEnabled) Viewport.clipsChildren = true;
    }

    // ---- geometry ----

    /// <summary>The content's rect in viewport local units.</summary>
    protected Rect ContentBounds()
    {
        var c = Content!;
        var vp = Viewport;
        var r = c.Rect;
        // Goes from content to world to viewport. Transforming two opposite corners is enough
        // while the content is not rotated relative to the viewport.
        var m = c.LocalToWorldMatrix * vp.WorldToLocalMatrix;
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>How far the content must move to be back within bounds after moving by delta.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content == null) return Vector2.Zero;
        var view = Viewport.Rect;
        var cb = ContentBounds();
        var pivot = Content.Pivot;
        var min = cb.Min + delta;
        var max = cb.Max + delta;
        // Content smaller than the view is treated as if it filled it, growing around its pivot,
        // so it has one resting place. With a view 300 wide, content 100 wide and pivot x 0, max.X
        // grows by 200 and the content rests at the left edge; with pivot 0.5 it rests in the
        // middle.
        var excess = view.Size - cb.Size;
        if (excess.X > 0f) { min.X -= excess.X * pivot.X; max.X += excess.X * (1f - pivot.X); }
        if (excess.Y > 0f) { min.Y -= excess.Y * pivot.Y; max.Y += excess.Y * (1f - pivot.Y); }
        var off = Vector2.Zero;
        if (Horizontal)
        {
            // At most one side is corrected per axis: a gap at the left gives a negative offset, a
            // gap at the right a positive one.
            if (min.X > view.XMin) off.X = view.XMin - min.X;
            else if (max.X < view.XMax) off.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < view.YMax) off.Y = view.YMax - max.Y;
            else if (min.Y > view.YMin) off.Y = view.YMin - min.Y;
        }
        return off;
    }

    /// <summary>Scroll position per axis: 0 at the left or bottom end, 1 at the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0f;
        var view = Viewport.Rect;
        var cb = ContentBounds();
        float vmin = axis == 0 ? view.XMin : view.YMin, cmin = axis == 0 ? cb.XMin : cb.YMin;
        float free = axis == 0 ? cb.Width - view.Width : cb.Height - view.Height;
        // Without room to scroll the division would blow up, so the answer is just one end or the
        // other.
        if (free <= 1e-4f) return vmin > cmin ? 1f : 0f;
        // Not clamped: content pulled past an end reads below 0 or above 1.
        return (vmin - cmin) / free;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null || float.IsNaN(value)) return;
        var view = Viewport.Rect;
        var cb = ContentBounds();
        float free = axis == 0 ? cb.Width - view.Width : cb.Height - view.Height;
        float vmin = axis == 0 ? view.XMin : view.YMin, cmin = axis == 0 ? cb.XMin : cb.YMin;
        // Inverse of GetNormalized. With a view from -150 to 150 and content 900 wide, free is
        // 600, so 0.5 puts the content's left edge at -150 - 300 = -450.
        float want = vmin - value * MathF.Max(0f, free);
        float d = want - cmin;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += d; else p.Y += d;
        SetContentPosition(p);
        // Stops a glide in progress, which would otherwise carry the content away from the
        // position just set.
        velocity = Vector2.Zero;
    }

    protected void SetContentPosition(Vector2 p)
    {
        if (Content == null) return;
        if (!Horizontal) p.X = Content.AnchoredPosition.X;
        if (!Vertical) p.Y = Content.AnchoredPosition.Y;
        if (p != Content.AnchoredPosition) Content.AnchoredPosition = p;
    }

    private Vector2 CursorInContentParent(Vector2 screen)
    {
        // Measured in the parent because AnchoredPosition is in parent units, and because the
        // content itself moves under the cursor during the drag.
        var parent = Content?.Parent as RectTransform ?? Viewport;
        return EventSystem.ScreenToLocal(parent, screen);
    }

    // ---- pointer ----

    public virtual void OnPointerDown(PointerEventData e) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (Content == null) return;
        pointerStart = CursorInContentParent(e.Position);
        contentStart = Content.AnchoredPosition;
        Dragging = true;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!Dragging || Content == null) return;
        // Worked out from the start of the drag, not from the last event, so errors do not add up:
        // content at 100 with the cursor going from 40 to 25 gives 85.
        var pos = contentStart + CursorInContentParent(e.Position) - pointerStart;
        // ContentBounds sees the content where it is now, so the offset is asked for the step
        // still to be made.
        var off = CalculateOffset(pos - Content.AnchoredPosition);
        if (MovementType == MovementType.Clamped) pos += off;
        else if (MovementType == MovementType.Elastic)
        {
            var view = Viewport.Rect.Size;
            if (off.X != 0f) pos.X -= off.X - RubberDelta(off.X, view.X);
            if (off.Y != 0f) pos.Y -= off.Y - RubberDelta(off.Y, view.Y);
        }
        SetContentPosition(pos);
    }

    public virtual void OnEndDrag(PointerEventData e) => Dragging = false;

    /// <summary>
    /// Grows ever more slowly with the overshoot, keeps its sign and stays below the view size: 100
    /// over in a view of 200 gives about 43.
    /// </summary>
    private static float RubberDelta(float over, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(over);

    // ---- per frame ----

    public override void LateUpdate()
    {
        if (Content == null || !Content.IsAlive()) return;
        float dt = World.Time.UnscaledDeltaTime;
        if (dt > 0f) Glide(dt);
        var p = Content.AnchoredPosition;
        // Catches moves from any source, including code that sets the content's position directly.
        if (!hasPrev || p != prevPosition)
        {
            // Blends in the newest speed to smooth jitter, with weight 0.2 at a dt of 0.02. A drag
            // frame without movement zeroes the velocity below, so releasing after a pause does
            // not glide.
            if (Dragging && Inertia && hasPrev && dt > 0f)
                velocity = Vector2.Lerp(velocity, (p - prevPosition) / dt, MathF.Min(1f, dt * 10f));
            bool moved = hasPrev;
            prevPosition = p;
            hasPrev = true;
            if (moved) OnValueChanged.Invoke(NormalizedPosition);
        }
        else if (Dragging) velocity = Vector2.Zero;
    }

    /// <summary>Moves the content when it is not held: springs back, glides, or stays clamped.</summary>
    protected virtual void Glide(float dt)
    {
        if (Dragging) return;
        var c = Content!;
        var pos = c.AnchoredPosition;
        var off = CalculateOffset(Vector2.Zero);
        if (off != Vector2.Zero && MovementType == MovementType.Elastic)
        {
            // Exponential decay keeps the pace independent of frame rate. With elasticity 0.1 and
            // dt 0.02, k is about 0.33, so 30 units of offset shrink by about 10.
            float k = 1f - MathF.Exp(-dt / MathF.Max(0.01f, Elasticity) * 2f);
            var step = off * k;
            // The decay alone would never quite arrive, so the last half unit is covered in one
            // step.
            if (MathF.Abs(off.X) < 0.5f) step.X = off.X;
            if (MathF.Abs(off.Y) < 0.5f) step.Y = off.Y;
            velocity = Vector2.Zero;
            SetContentPosition(pos + step);
            return;
        }
        if (Inertia && velocity != Vector2.Zero)
        {
            // Raising the rate to dt makes the loss per second the same at any frame rate; below 1
            // unit per second the glide ends.
            velocity *= MathF.Pow(MathF.Max(0f, DecelerationRate), dt);
            if (velocity.Length() < 1f) velocity = Vector2.Zero;
            pos += velocity * dt;
        }
        else velocity = Vector2.Zero;
        if (MovementType == MovementType.Clamped)
        {
            // Tests the proposed position and stops only the axis that hit its bound, so the other
            // can go on gliding.
            var o = CalculateOffset(pos - c.AnchoredPosition);
            if (o.X != 0f) velocity.X = 0f;
            if (o.Y != 0f) velocity.Y = 0f;
            pos += o;
        }
        SetContentPosition(pos);
    }
}

/// <summary>
/// A horizontal list of pages (the content's children) that settles on one page after a drag: a swipe past
/// <see cref="SwipeThreshold"/> of the viewport width goes to the next or previous page, a shorter one returns to the nearest.
/// </summary>
public sealed class PageSnapList : ScrollRect
{
    private int currentPage;
    private bool snapping;
    private float dragStartX;
    private int dragStartPage;

    public PageSnapList()
    {
        // Vertical off keeps the content's y untouched, and Unrestricted lets the first and last
        // pages be centred even where that leaves a gap at the edge.
        Vertical = false;
        MovementType = MovementType.Unrestricted;
        Inertia = false;
    }

    /// <summary>Raised with the new page when the current page changes.</summary>
    public UIEvent<int> PageChanged { get; } = new();

    /// <summary>Fraction of the viewport width a drag must cover to turn the page.</summary>
    public float SwipeThreshold { get; set; } = 0.15f;

    /// <summary>How quickly the content settles (per second).</summary>
    public float SnapSpeed { get; set; } = 12f;

    public int CurrentPage => currentPage;

    public bool IsSnapping => snapping;

    public int PageCount
    {
        get
        {
            if (Content == null) return 0;
            int n = 0;
            for (int i = 0; i < Content.ChildCount; i++) if (Content.GetChild(i).GameObject.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>
    /// Indices count active children only, so showing or hiding a child shifts the numbers of the
    /// pages after it.
    /// </summary>
    private RectTransform? Page(int i)
    {
        if (Content == null) return null;
        int n = 0;
        for (int k = 0; k < Content.ChildCount; k++)
        {
            var t = Content.GetChild(k);
            if (!t.GameObject.ActiveSelf) continue;
            if (n++ == i) return t as RectTransform;
        }
        return null;
    }

    /// <summary>The content x that centres page i in the viewport.</summary>
    private float TargetX(int i)
    {
        var page = Page(i);
        var c = Content!;
        // With no such page the content stays where it is, and a running snap ends at once.
        if (page == null) return c.AnchoredPosition.X;
        var vp = Viewport;
        var pr = page.Rect;
        var centre = vp.WorldToLocal(Vector2.Transform(pr.Center, page.LocalToWorldMatrix));
        // If the page's centre is 320 right of the viewport's, the content has to move 320 left.
        // The distance is in viewport units, so the content's parent must share that scale.
        return c.AnchoredPosition.X + (vp.Rect.Center.X - centre.X);
    }

    /// <summary>
    /// Needs Content to be set. On a tie the lower page wins, and with no pages it returns 0, which
    /// GoToPage then ignores.
    /// </summary>
    private int NearestPage()
    {
        int n = PageCount, best = 0;
        float bestD = float.MaxValue, x = Content!.AnchoredPosition.X;
        for (int i = 0; i < n; i++)
        {
            float d = MathF.Abs(TargetX(i) - x);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    /// <summary>Moves to a page, gliding there or at once.</summary>
    public void GoToPage(int page, bool immediate = false)
    {
        int n = PageCount;
        if (n == 0 || Content == null) return;
        page = Math.Clamp(page, 0, n - 1);
        if (immediate)
        {
            // The content moves before SetPage raises the event, so listeners find it already in
            // place.
            SetContentPosition(new Vector2(TargetX(page), Content.AnchoredPosition.Y));
            snapping = false;
        }
        else snapping = true;
        // Raised when the glide starts, not when it arrives. Going to the page already current
        // raises nothing but still glides back to it, as after a short drag.
        SetPage(page);
    }

    public void NextPage() => GoToPage(currentPage + 1);
    public void PreviousPage() => GoToPage(currentPage - 1);

    private void SetPage(int page)
    {
        if (page == currentPage) return;
        currentPage = page;
        PageChanged.Invoke(page);
    }

    public override void OnBeginDrag(PointerEventData e)
    {
        base.OnBeginDrag(e);
        snapping = false;
        if (Content != null) dragStartX = Content.AnchoredPosition.X;
        dragStartPage = currentPage;
    }

    public override void OnEndDrag(PointerEventData e)
    {
        base.OnEndDrag(e);
        if (Content == null) return;
        float moved = Content.AnchoredPosition.X - dragStartX;
        float width = Viewport.Rect.Width;
        int page = NearestPage();
        // Turns a page only if the drag has not already brought another one nearest. With a width
        // of 400 and threshold 0.15, moving 80 left passes the 60 needed and goes to the next
        // page.
        if (MathF.Abs(moved) >= width * SwipeThreshold && page == dragStartPage)
            page = dragStartPage + (moved < 0f ? 1 : -1);
        GoToPage(page);
    }

    protected override void Glide(float dt)
    {
        if (Dragging || Content == null) return;
        if (!snapping) return;
        // Read again each frame, so the glide follows pages that are resized or moved meanwhile.
        float target = TargetX(currentPage);
        var p = Content.AnchoredPosition;
        // At speed 12 and 60 frames per second, k is about 0.18 of the remaining distance per
        // frame.
        float k = 1f - MathF.Exp(-SnapSpeed * dt);
        float x = p.X + (target - p.X) * k;
        if (MathF.Abs(target - x) < 0.5f) { x = target; snapping = false; }
        SetContentPosition(new Vector2(x, p.Y));
    }
}
