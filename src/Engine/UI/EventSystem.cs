using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>What a pointer handler learns about the press it is part of. Positions are screen pixels, origin bottom-left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The object that took the press (null once a drag elsewhere cancelled it).</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object under the pointer (the topmost raycast target).</summary>
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>The object that receives drag events for this press.</summary>
    public GameObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    public int Button => 0;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>
/// Routes the pointer to the UI every frame (at frame start, so at any time scale): the topmost raycast target under the
/// pointer takes the press; a click needs press and release on the same control; moving past the drag threshold hands
/// the press to the drag handler above it. Also feeds typed text to the focused input field.
/// </summary>
public sealed class EventSystem : IWorldSystem, IWorldBound
{
    private readonly List<Canvas> canvases = new();
    private readonly List<GameObject> hovered = new(), hoveredNext = new();
    private readonly PointerEventData data = new();
    private World world = null!;
    private int registrations;
    private bool pressActive;

    public FramePhase Phase => FramePhase.FrameStart;

    /// <summary>Pixels the pointer must move from the press before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Whether the pointer was over a raycast target of the UI at this frame's start.</summary>
    public bool PointerOverUI { get; private set; }

    /// <summary>Whether the current press (if any) began over the UI.</summary>
    public bool PressStartedOverUI { get; private set; }

    /// <summary>The input field that receives typed text.</summary>
    public InputField? Focused { get; private set; }

    public PointerEventData Pointer => data;

    public static EventSystem Current => World.Current.Service<EventSystem>();

    /// <summary>For game code that must ignore touches landing on the UI.</summary>
    public static bool IsPointerOverUI => Current.PointerOverUI;

    public void Bind(World w) => world = w;

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.registrationIndex = registrations++;
        canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    public void Step(World w)
    {
        var input = w.Input;
        if (input.Source == null && !pressActive && Focused == null)
        {
            PointerOverUI = false;
            return;
        }
        var pos = input.PointerPosition;
        data.Delta = pos - data.Position;
        data.Position = pos;
        var hit = Raycast(pos);
        var hitGo = hit?.GameObject;
        PointerOverUI = hit != null;
        data.PointerEnter = hitGo;
        UpdateHover(hitGo);

        if (input.PointerDown) Press(hitGo);
        else if (input.PointerHeld && pressActive) Drag();
        if (input.PointerUp && pressActive) Release(hitGo);

        if (Focused != null)
        {
            if (!Focused.IsAlive() || !Focused.IsActiveAndEnabled) Focused = null;
            else Focused.ProcessKeys(input);
        }
    }

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        SortCanvases();
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.IsAlive() || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            var p = ScreenToCanvas(canvas, screen);
            var entries = canvas.CollectGraphics();
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (!e.Hittable || !e.Graphic.RaycastTarget) continue;
                if (e.Clipped && !e.Clip.Contains(p)) continue;
                if (e.Graphic.HitTest(p)) return e.Graphic;
            }
        }
        return null;
    }

    /// <summary>A screen point in the world units of a canvas (the same pixels for a screen canvas).</summary>
    public static Vector2 ScreenToCanvas(Canvas canvas, Vector2 screen)
    {
        if (canvas.RootCanvas.RenderMode != RenderMode.WorldSpace) return screen;
        var cam = canvas.World.Service<RenderSystem>().MainCamera;
        if (cam == null) return screen;
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>A screen point in the local units of a rect transform.</summary>
    public static Vector2 ScreenToLocal(RectTransform rt, Vector2 screen)
    {
        var canvas = rt.GameObject.GetComponentInParent<Canvas>();
        var p = canvas == null ? screen : ScreenToCanvas(canvas, screen);
        return rt.WorldToLocal(p);
    }

    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j])) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.registrationIndex < b.registrationIndex;

    // ---- press, drag, release ----

    private void Press(GameObject? hitGo)
    {
        pressActive = true;
        PressStartedOverUI = hitGo != null;
        data.PressPosition = data.Position;
        data.Dragging = false;
        data.EligibleForClick = true;
        var down = FindHandler<IPointerDownHandler>(hitGo);
        if (down != null) Execute<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
        data.PointerPress = down ?? FindHandler<IPointerClickHandler>(hitGo);
        data.PointerDrag = FindHandler<IDragHandler>(hitGo);
        if (Focused != null && Focused.IsAlive() && Focused.GameObject != data.PointerPress) Focused.DeactivateInputField();
    }

    private void Drag()
    {
        var drag = data.PointerDrag;
        if (drag == null || !drag.IsAlive()) return;
        if (!data.Dragging)
        {
            if ((data.Position - data.PressPosition).Length() < DragThreshold) return;
            data.Dragging = true;
            Execute<IBeginDragHandler>(drag, static (h, e) => h.OnBeginDrag(e));
            var press = data.PointerPress;
            if (press != null && press != drag)
            {
                Execute<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        if (data.Delta != Vector2.Zero) Execute<IDragHandler>(drag, static (h, e) => h.OnDrag(e));
    }

    private void Release(GameObject? hitGo)
    {
        pressActive = false;
        var press = data.PointerPress;
        if (data.Dragging && data.Delta != Vector2.Zero && data.PointerDrag.IsAlive())
            Execute<IDragHandler>(data.PointerDrag!, static (h, e) => h.OnDrag(e));
        if (press != null && press.IsAlive())
        {
            Execute<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
            if (data.EligibleForClick && FindHandler<IPointerClickHandler>(hitGo) == press)
                Execute<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e));
        }
        if (data.Dragging && data.PointerDrag != null && data.PointerDrag.IsAlive())
            Execute<IEndDragHandler>(data.PointerDrag, static (h, e) => h.OnEndDrag(e));
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    // ---- hover ----

    private void UpdateHover(GameObject? hitGo)
    {
        hoveredNext.Clear();
        for (var t = hitGo?.Transform; t != null; t = t.Parent) hoveredNext.Add(t.GameObject);
        for (int i = 0; i < hovered.Count; i++)
        {
            var g = hovered[i];
            if (!hoveredNext.Contains(g) && g.IsAlive()) ExecuteOn<IPointerExitHandler>(g, static (h, e) => h.OnPointerExit(e));
        }
        for (int i = 0; i < hoveredNext.Count; i++)
        {
            var g = hoveredNext[i];
            if (!hovered.Contains(g)) ExecuteOn<IPointerEnterHandler>(g, static (h, e) => h.OnPointerEnter(e));
        }
        hovered.Clear();
        hovered.AddRange(hoveredNext);
    }

    // ---- focus ----

    internal void SetFocus(InputField? field)
    {
        if (Focused == field) return;
        var old = Focused;
        Focused = field;
        if (old != null && old.IsAlive()) old.DeactivateInputField();
    }

    // ---- handler lookup ----

    /// <summary>The nearest object from <paramref name="go"/> upward with an active handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        if (!go.ActiveInHierarchy) return false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i] is Behaviour b && b.IsActiveAndEnabled) return true;
        return false;
    }

    private void Execute<T>(GameObject go, Action<T, PointerEventData> call) where T : class => ExecuteOn(go, call);

    private void ExecuteOn<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try { call(h, data); }
            catch (Exception e) { world.ReportException(e, b, typeof(T).Name); }
        }
    }
}
