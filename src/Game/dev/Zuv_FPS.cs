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

    public float SmoothedFrameTime => deltaTime;

    public override void Update() => deltaTime += (Time.DeltaTime - deltaTime) * 0.1f;

    /// <summary>The overlay's text: "16.7 ms (60 fps)".</summary>
    public static string Format(float deltaTime) =>
        string.Format(Num.C, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);

    public override void OnGUI()
    {
        int h = Screen.Height / 50;
        style.FontSize = h;
        // The text is rebuilt only when the value changes, so a steady frame rate allocates nothing.
        if (deltaTime != shownFor)
        {
            shownFor = deltaTime;
            shown = Format(deltaTime);
        }
        GUI.Label(new Rect(0, 0, Screen.Width, h), shown, style);
    }
}
