using System;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The desktop window: opens it, feeds the world its screen and input each display frame, draws and reports events.</summary>
public sealed class Window : IDisposable
{
    private readonly Drawer drawer;
    private bool focused;

    /// <summary>Pixels of the screen's height kept for a title bar and a task bar (the work area is not reported).</summary>
    public const int WorkAreaMargin = 64;

    /// <summary>Opens the window at the given size, or without one at the largest 9:16 size the screen's work area holds.</summary>
    public Window(int? width = null, int? height = null, string title = "Eggstorm")
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width ?? 540, height ?? 960, title);
        if (width == null || height == null) OpenAtLargestPortrait();
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetTargetFPS(60);
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Fonts = new Fonts();
        drawer = new Drawer(Fonts);
        Input = new WindowInput();
        Fit = ScreenFit.Compute(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Only a change is reported: a window that never had the focus (a virtual display) is not paused.
        focused = Raylib.IsWindowFocused();
    }

    private static void OpenAtLargestPortrait()
    {
        int m = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        if (mw <= 0 || mh <= WorkAreaMargin) return;
        var (w, h) = ScreenFit.LargestWindow(mw, mh - WorkAreaMargin);
        Raylib.SetWindowSize(w, h);
        var at = Raylib.GetMonitorPosition(m);
        Raylib.SetWindowPosition((int)at.X + (mw - w) / 2, (int)at.Y + (mh - WorkAreaMargin - h) / 2 + WorkAreaMargin / 2);
    }

    public Fonts Fonts { get; }
    public WindowInput Input { get; }
    public ScreenFit Fit { get; private set; }
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>Raised when the window gains (false) or loses (true) the focus.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Milliseconds spent submitting the last frame (without waiting for the display).</summary>
    public double LastDrawMs { get; private set; }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Samples the window's size, focus and input for the simulation frames of this display frame.</summary>
    public void BeginFrame(World world)
    {
        Fit = ScreenFit.Compute(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Fit.ApplyTo(world.Screen);
        Input.Poll(Fit);
        bool f = Raylib.IsWindowFocused();
        if (f != focused)
        {
            focused = f;
            PauseChanged?.Invoke(!f);
        }
    }

    /// <summary>Draws one display frame; with <paramref name="screenshotPath"/> the finished picture is also saved as PNG.</summary>
    public void Draw(World world, RenderList worldList, RenderList screenList, string? screenshotPath = null)
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        drawer.Draw(world, worldList, screenList, Fit);
        LastDrawMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (screenshotPath != null) SaveScreen(screenshotPath);
        Raylib.EndDrawing();
    }

    private static void SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            var full = System.IO.Path.GetFullPath(path);
            var dir = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) System.IO.Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(img, full)) Debug.LogError($"screenshot not written: {full}");
            else Debug.Log($"screenshot {img.Width}x{img.Height}: {full}");
        }
        finally { Raylib.UnloadImage(img); }
    }

    public void Dispose()
    {
        Fonts.Dispose();
        Raylib.CloseWindow();
    }
}
