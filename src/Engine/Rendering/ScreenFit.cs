using System;

namespace Engine.Rendering;

/// <summary>Where the portrait logical screen sits inside a window of any shape.</summary>
public readonly record struct ScreenFit(int OffsetX, int Width, int Height, int OffsetY = 0)
{
    /// <summary>The shape of the picture, 9 wide by 16 tall: wider windows get bars left and right, narrower ones above and below.</summary>
    public const float MaxAspect = 9f / 16f;

    public static ScreenFit Compute(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        int lw = Math.Max(1, (int)MathF.Round(h * MaxAspect));
        if (lw <= w) return new ScreenFit((w - lw) / 2, lw, h);
        int lh = Math.Max(1, (int)MathF.Round(w / MaxAspect));
        return new ScreenFit(0, w, Math.Min(lh, h), Math.Max(0, (h - lh) / 2));
    }

    /// <summary>The largest 9:16 window that fits an area of <paramref name="areaWidth"/> × <paramref name="areaHeight"/>.</summary>
    public static (int Width, int Height) LargestWindow(int areaWidth, int areaHeight)
    {
        var f = Compute(areaWidth, areaHeight);
        return (f.Width, f.Height);
    }

    /// <summary>Applies the fit to a world's logical screen.</summary>
    public void ApplyTo(ScreenState screen)
    {
        screen.Width = Width;
        screen.Height = Height;
        screen.OffsetX = OffsetX;
    }

    /// <summary>A window pixel (origin top-left, y down) to a logical screen pixel (origin bottom-left, y up).</summary>
    public System.Numerics.Vector2 WindowToScreen(float x, float y) => new(x - OffsetX, Height - (y - OffsetY));
}
