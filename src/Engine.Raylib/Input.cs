/*
 * Turns Raylib's mouse and keyboard state into engine input. Poll samples the pointer and appends
 * typed characters to a buffer, which Window.BeginFrame triggers with a freshly computed fit. Text
 * adds up over several polls until TakeTypedText empties the buffer. IsKeyHeld does not depend on
 * Poll: it asks Raylib at the moment of the call, through a key table built once.
 */
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The window's mouse (left button = the finger) and keyboard, in logical screen pixels.</summary>
public sealed class WindowInput : IInputSource
{
    private static readonly Dictionary<KeyCode, KeyboardKey> keys = BuildKeys();
    private readonly StringBuilder typed = new();
    private Engine.Rendering.ScreenFit fit;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }

    /// <summary>Reads the window's events of this display frame.</summary>
    public void Poll(Engine.Rendering.ScreenFit fit)
    {
        this.fit = fit;
        var m = Raylib.GetMousePosition();
        PointerPosition = fit.WindowToScreen(m.X, m.Y);
        PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        // Raylib queues code points and returns 0 once the queue is empty. One above 0xFFFF
        // becomes two chars, hence the string conversion.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            typed.Append(char.ConvertFromUtf32(c));
        // Editing keys reach text fields as characters too.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) typed.Append('\b');
        // Unlike Backspace, Enter ignores key repeat, so holding it adds a single newline.
        if (Raylib.IsKeyPressed(KeyboardKey.Enter)) typed.Append('\n');
    }

    /// <summary>
    /// A key missing from the table reads as not held.
    /// </summary>
    public bool IsKeyHeld(KeyCode key) => keys.TryGetValue(key, out var k) && Raylib.IsKeyDown(k);

    /// <summary>
    /// Reading consumes the text: a second call before the next Poll returns an empty string.
    /// </summary>
    public string TakeTypedText()
    {
        if (typed.Length == 0) return "";
        var s = typed.ToString();
        typed.Clear();
        return s;
    }

    private static Dictionary<KeyCode, KeyboardKey> BuildKeys()
    {
        var d = new Dictionary<KeyCode, KeyboardKey>();
        // The cast keeps the number, so letters and digits map correctly only while both enums
        // number them alike.
        for (var k = KeyCode.A; k <= KeyCode.Z; k++) d[k] = (KeyboardKey)(int)k;
        for (var k = KeyCode.Alpha0; k <= KeyCode.Alpha9; k++) d[k] = (KeyboardKey)(int)k;
        d[KeyCode.Space] = KeyboardKey.Space;
        d[KeyCode.Escape] = KeyboardKey.Escape;
        d[KeyCode.Return] = KeyboardKey.Enter;
        d[KeyCode.Backspace] = KeyboardKey.Backspace;
        d[KeyCode.Tab] = KeyboardKey.Tab;
        d[KeyCode.LeftArrow] = KeyboardKey.Left;
        d[KeyCode.RightArrow] = KeyboardKey.Right;
        d[KeyCode.UpArrow] = KeyboardKey.Up;
        d[KeyCode.DownArrow] = KeyboardKey.Down;
        d[KeyCode.LeftShift] = KeyboardKey.LeftShift;
        d[KeyCode.RightShift] = KeyboardKey.RightShift;
        d[KeyCode.LeftControl] = KeyboardKey.LeftControl;
        d[KeyCode.RightControl] = KeyboardKey.RightControl;
        // Offsets 0 to 11 cover F1 to F12, which relies on consecutive values in both enums.
        for (int i = 0; i < 12; i++) d[KeyCode.F1 + i] = KeyboardKey.F1 + i;
        d[KeyCode.Delete] = KeyboardKey.Delete;
        d[KeyCode.Home] = KeyboardKey.Home;
        d[KeyCode.End] = KeyboardKey.End;
        return d;
    }
}
