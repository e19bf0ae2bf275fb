using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Scripting;

/// <summary>
/// Plays an input script as the world's input source: while a step presses, its pointer and keys replace the
/// window's; between steps the window's own input (if any) passes through. Call <see cref="BeforeFrame"/> before every
/// simulation frame.
/// </summary>
public sealed class ScriptPlayer : IInputSource
{
    private readonly IReadOnlyList<ScriptStep> steps;
    private readonly IInputSource? inner;
    private int index, frame, announced = -1;
    private bool scripted, held;
    private Vector2 pointer;
    private KeyCode key;

    /// <summary>
    /// Frames a click or tap holds before its release: two, so that a source wrapped around this one (the autopilot,
    /// whose finger is down in flight) can lift its own finger on the first and the press still lands.
    /// </summary>
    public const int TapFrames = 2;

    public ScriptPlayer(IReadOnlyList<ScriptStep> steps, IInputSource? inner = null)
    {
        this.steps = steps;
        this.inner = inner;
    }

    /// <summary>Whether shots can be taken (a window run).</summary>
    public bool CanShoot { get; set; }

    public int StepCount => steps.Count;
    public int StepsDone => index;
    public bool Finished => index >= steps.Count || FailedStep != null;
    /// <summary>The step that failed and why, or null.</summary>
    public string? FailedStep { get; private set; }
    /// <summary>Raised once as each step begins, before its first frame.</summary>
    public event System.Action<ScriptStep>? StepStarting;

    /// <summary>A screenshot the run should save with the next drawn frame.</summary>
    public string? PendingShot { get; set; }

    public Vector2 PointerPosition => scripted ? pointer : inner?.PointerPosition ?? pointer;
    public bool PointerHeld => scripted ? held : inner?.PointerHeld ?? false;
    public bool IsKeyHeld(KeyCode k) => (key != KeyCode.None && k == key) || (inner?.IsKeyHeld(k) ?? false);
    public string TakeTypedText() => inner?.TakeTypedText() ?? "";

    /// <summary>Sets this frame's input from the script; steps that take no frame run at once.</summary>
    public void BeforeFrame(World world)
    {
        if (PendingShot != null) return;
        while (!Finished)
        {
            var s = steps[index];
            if (announced != index) { announced = index; StepStarting?.Invoke(s); }
            if (Run(world, s)) return;
            if (FailedStep != null) break;
            Next();
            // The shot is of the frame so far: the next step waits for the drawing.
            if (PendingShot != null) return;
        }
        scripted = false;
        key = KeyCode.None;
    }

    // One frame of a step; true while the step goes on (this frame belongs to it), false once it is over.
    private bool Run(World world, ScriptStep s)
    {
        switch (s.Kind)
        {
            case StepKind.Wait:
                if (Pressable(world, s.Name, out _)) return false;
                if (frame++ >= s.Frames) return Fail(s, $"timed out after {s.Frames * World.FrameTime:0.#} s");
                Idle();
                return true;
            case StepKind.Click:
                if (frame == 0)
                {
                    if (!Pressable(world, s.Name, out var at))
                        return Fail(s, Find(world, s.Name).Count == 0 ? "no such object" : "not active or covered");
                    pointer = at;
                }
                return Press(frame++ < TapFrames);
            case StepKind.Tap:
                if (frame == 0) pointer = Point(world, s.X1, s.Y1);
                return Press(frame++ < TapFrames);
            case StepKind.Hold:
                if (frame == 0) pointer = Point(world, s.X1, s.Y1);
                return Press(frame++ < s.Frames);
            case StepKind.Drag:
            {
                var a = Point(world, s.X1, s.Y1);
                var b = Point(world, s.X2, s.Y2);
                pointer = Vector2.Lerp(a, b, System.Math.Min(1f, frame / (float)s.Frames));
                return Press(frame++ <= s.Frames);
            }
            case StepKind.Key:
                scripted = false;
                if (frame > 1) { key = KeyCode.None; return false; }
                key = frame++ == 0 ? s.Key : KeyCode.None;
                return true;
            case StepKind.Frames:
                if (frame++ >= s.Frames) return false;
                Idle();
                return true;
            case StepKind.Shot:
                if (CanShoot) PendingShot = s.Name;
                else Debug.LogWarning($"script line {s.Line}: shot {s.Name} needs a window; nothing is drawn headless");
                return false;
        }
        return false;
    }

    // A press held while <paramref name="down"/>, then one frame released; false once the release frame has passed.
    private bool Press(bool down)
    {
        key = KeyCode.None;
        if (!down && scripted && !held) { scripted = false; return false; }
        scripted = true;
        held = down;
        return true;
    }

    private void Idle()
    {
        scripted = false;
        key = KeyCode.None;
    }

    private void Next()
    {
        index++;
        frame = 0;
    }

    private bool Fail(ScriptStep s, string why)
    {
        FailedStep = $"{s}: {why}";
        Debug.LogError("script failed at " + FailedStep);
        Idle();
        return false;
    }

    /// <summary>A point given as fractions of the game view (from its top-left) in screen pixels.</summary>
    public static Vector2 Point(World world, float x, float y) =>
        new(x * world.Screen.Width, (1f - y) * world.Screen.Height);

    /// <summary>
    /// Whether an active object named <paramref name="name"/> (or ending in the path <c>A/B</c>) takes a press at the
    /// centre of its rect: interactable, and the topmost UI there is the object or a part of it.
    /// </summary>
    public bool Pressable(World world, string name, out Vector2 at)
    {
        var es = world.Service<EventSystem>();
        foreach (var go in Find(world, name))
        {
            if (go.Transform is not RectTransform rt) continue;
            rt.GameObject.GetComponentInParent<Canvas>()?.RootCanvas.UpdateLayout();
            var sel = go.GetComponent<Selectable>();
            if (sel != null && (!sel.IsActiveAndEnabled || !sel.IsInteractable())) continue;
            var c = rt.ScreenRect.Center;
            var hit = es.Raycast(c)?.GameObject;
            var handler = EventSystem.FindHandler<IPointerClickHandler>(hit) ?? EventSystem.FindHandler<IPointerDownHandler>(hit);
            if (handler != go) continue;
            at = c;
            return true;
        }
        at = default;
        return false;
    }

    // Buffers of the name search, which a wait runs every frame.
    private readonly List<GameObject> found = new();
    private string? partsOf;
    private string[] parts = System.Array.Empty<string>();

    /// <summary>The active objects of that name, or whose path ends with the given <c>A/B</c>, in scene order.</summary>
    public List<GameObject> Find(World world, string name)
    {
        if (partsOf != name) { parts = name.Split('/'); partsOf = name; }
        found.Clear();
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], parts, found);
        return found;
    }

    private static void Collect(GameObject go, string[] parts, List<GameObject> found)
    {
        if (!go.ActiveInHierarchy) return;
        if (go.Name == parts[^1] && EndsWith(go, parts)) found.Add(go);
        for (int i = 0; i < go.Transform.ChildCount; i++) Collect(go.Transform.GetChild(i).GameObject, parts, found);
    }

    private static bool EndsWith(GameObject go, string[] parts)
    {
        var t = go.Transform;
        for (int i = parts.Length - 1; i >= 0; i--, t = t.Parent)
            if (t == null || t.GameObject.Name != parts[i]) return false;
        return true;
    }
}
