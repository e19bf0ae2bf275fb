using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>Keys the game reads. Values are the engine's own; the backend maps its keys to them.</summary>
public enum KeyCode
{
    None = 0,
    A = 'A', B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0 = '0', Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space = ' ',
    Escape = 256, Return, Backspace, Tab, LeftArrow, RightArrow, UpArrow, DownArrow, LeftShift, RightShift,
    LeftControl, RightControl, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12, Delete, Home, End,
}

/// <summary>What the backend or a test reports for one frame.</summary>
public interface IInputSource
{
    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    Vector2 PointerPosition { get; }
    bool PointerHeld { get; }
    bool IsKeyHeld(KeyCode key);
    /// <summary>Characters typed since the last sample.</summary>
    string TakeTypedText();
}

/// <summary>Input sampled once per frame: the one finger (left mouse button) and keys.</summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> held = new(), prevHeld = new();
    private readonly List<KeyCode> trackedKeys = new();
    private bool pointerHeld, pointerPrev;

    public IInputSource? Source { get; set; }

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerDown => pointerHeld && !pointerPrev;
    public bool PointerUp => !pointerHeld && pointerPrev;
    public bool PointerHeld => pointerHeld;
    public string TypedText { get; private set; } = "";

    /// <summary>Number of touches: 1 while the finger is down, else 0.</summary>
    public int TouchCount => pointerHeld || PointerUp ? 1 : 0;

    internal void Sample()
    {
        pointerPrev = pointerHeld;
        prevHeld.Clear();
        foreach (var k in held) prevHeld.Add(k);
        held.Clear();
        var src = Source;
        if (src == null) { pointerHeld = false; PointerDelta = Vector2.Zero; TypedText = ""; return; }
        var p = src.PointerPosition;
        PointerDelta = p - PointerPosition;
        PointerPosition = p;
        pointerHeld = src.PointerHeld;
        foreach (var k in AllKeys) if (src.IsKeyHeld(k)) held.Add(k);
        TypedText = src.TakeTypedText();
    }

    private static readonly KeyCode[] AllKeys = (KeyCode[])System.Enum.GetValues(typeof(KeyCode));

    public bool GetKey(KeyCode k) => held.Contains(k);
    public bool GetKeyDown(KeyCode k) => held.Contains(k) && !prevHeld.Contains(k);
    public bool GetKeyUp(KeyCode k) => !held.Contains(k) && prevHeld.Contains(k);
}

/// <summary>Static access to the current world's input. Button 0 is the finger.</summary>
public static class Input
{
    private static InputState S => World.Current.Input;

    public static Vector3 MousePosition => new(S.PointerPosition, 0f);
    public static Vector2 PointerPosition => S.PointerPosition;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerDown;
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerUp;
    public static int TouchCount => S.TouchCount;
    public static bool GetKey(KeyCode k) => S.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);
    public static string InputString => S.TypedText;
}
