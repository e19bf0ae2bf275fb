namespace Engine;

/// <summary>The logical portrait screen in pixels (the drawable area inside any pillar-boxing).</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    /// <summary>Pixels of the window left of the logical screen (pillar-boxing).</summary>
    public int OffsetX { get; set; }
    public float Dpi { get; set; } = 96f;
}

public static class Screen
{
    public static int Width => World.Current.Screen.Width;
    public static int Height => World.Current.Screen.Height;
    public static float Dpi => World.Current.Screen.Dpi;
}
