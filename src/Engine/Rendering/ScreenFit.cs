using System;

namespace Engine.Rendering;

/// <summary>Where the portrait logical screen sits inside a window of any shape.</summary>
public readonly record struct ScreenFit(int OffsetX, int Width, int Height)
{
    /// <summary>Narrowest shape shown in full: 9 wide by 16 tall. Wider windows get black bars left and right.</summary>
    public const float MaxAspect = 9f / 16f;

    public static ScreenFit Compute(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        if (w <= h * MaxAspect) return new ScreenFit(0, w, h);
        int lw = Math.Max(1, (int)MathF.Round(h * MaxAspect));
        return new ScreenFit((w - lw) / 2, lw, h);
    }

    /// <summary>Applies the fit to a world's logical screen.</summary>
    public void ApplyTo(ScreenState screen)
    {
        screen.Width = Width;
        screen.Height = Height;
        screen.OffsetX = OffsetX;
    }

    /// <summary>A window pixel (origin top-left, y down) to a logical screen pixel (origin bottom-left, y up).</summary>
    public System.Numerics.Vector2 WindowToScreen(float x, float y) => new(x - OffsetX, Height - y);
}
