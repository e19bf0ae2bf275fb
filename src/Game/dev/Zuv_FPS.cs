using System;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>The frame-time overlay: the smoothed scaled frame time and the frame rate in the top-left corner.</summary>
public class Zuv_FPS : Behaviour
{
    private float deltaTime;
    private readonly GUIStyle style = new() { Alignment = TextAnchor.UpperLeft, TextColor = Color.White, Background = Color.Clear };
    private string shown = "";
    private float shownFor = -1f;
    private readonly TextPool texts = new();

    public float SmoothedFrameTime => deltaTime;

    public override void Update() => deltaTime += (Time.DeltaTime - deltaTime) * 0.1f;

    /// <summary>The overlay's text: "16.7 ms (60 fps)".</summary>
    public static string Format(float deltaTime)
    {
        Span<char> buf = stackalloc char[64];
        return new string(Format(deltaTime, buf));
    }

    /// <summary>The overlay's text written into <paramref name="buf"/>.</summary>
    public static ReadOnlySpan<char> Format(float deltaTime, Span<char> buf) =>
        buf.TryWrite(Num.C, $"{deltaTime * 1000f:0.0} ms ({1f / deltaTime:0.} fps)", out int n) ? buf[..n] : "";

    public override void OnGUI()
    {
        int h = Screen.Height / 50;
        style.FontSize = h;
        // Texts already shown come from the pool, so the overlay allocates nothing once the frame rate has settled.
        if (deltaTime != shownFor)
        {
            shownFor = deltaTime;
            Span<char> buf = stackalloc char[64];
            shown = texts.Get(Format(deltaTime, buf));
        }
        GUI.Label(new Rect(0, 0, Screen.Width, h), shown, style);
    }
}
