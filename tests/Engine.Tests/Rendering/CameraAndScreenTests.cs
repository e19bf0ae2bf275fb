/*
 * Checks how a 9:16 picture is fitted into a window and how a camera converts between screen and
 * world. ScreenFit is tested on plain numbers: bars, the largest window and the mapping of window
 * pixels. The camera test needs a world with its screen size set and one step taken before it
 * reads the view.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraAndScreenTests
{
    /// <summary>
    /// The last four numbers are the left bar, picture width, picture height and top bar. For 1280
    /// × 960 the height limits: 960 × 9/16 = 540 wide, with (1280 - 540) / 2 = 370 on the left. For
    /// 540 × 1170 the width limits: 960 high, with 105 above.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 540, 960, 0)]      // exactly 9:16
    [InlineData(540, 1170, 0, 540, 960, 105)]   // taller: bars above and below
    [InlineData(450, 1000, 0, 450, 800, 100)]
    [InlineData(1280, 960, 370, 540, 960, 0)]   // wide: bars left and right
    [InlineData(1000, 1000, 219, 562, 1000, 0)] // square
    [InlineData(300, 960, 0, 300, 533, 213)]    // very narrow
    [InlineData(0, 0, 0, 1, 1, 0)]              // minimised window
    public void Window_shapes_keep_the_whole_portrait_picture(int w, int h, int offset, int lw, int lh, int offsetY)
    {
        var fit = ScreenFit.Compute(w, h);
        Assert.Equal(new ScreenFit(offset, lw, lh, offsetY), fit);
        // A zero-sized window yields a 1 × 1 picture, whose ratio means nothing, so it is left out
        // here; the Max(1, …) below allows for it too.
        if (w > 0) Assert.InRange(fit.Width / (float)fit.Height, ScreenFit.MaxAspect - 0.01f, ScreenFit.MaxAspect + 0.01f);
        Assert.True(fit.OffsetX + fit.Width <= System.Math.Max(1, w) && fit.OffsetY + fit.Height <= System.Math.Max(1, h));
    }

    /// <summary>
    /// Here the height limits: 600 - 64 = 536 high gives 536 × 9/16 = 301.5, expected as 302.
    /// </summary>
    [Theory]
    [InlineData(800, 600 - 64, 302, 536)]
    [InlineData(1920, 1080 - 64, 572, 1016)]
    [InlineData(1280, 1024 - 64, 540, 960)]
    public void The_window_opens_at_the_largest_portrait_size_of_the_work_area(int aw, int ah, int w, int h)
        => Assert.Equal((w, h), ScreenFit.LargestWindow(aw, ah));

    [Fact]
    public void Window_pixels_map_to_bottom_left_screen_pixels_inside_the_bars()
    {
        var fit = ScreenFit.Compute(1280, 960);
        // The bar is taken off x and y is flipped: 370 - 370 = 0 across, and the top row becomes
        // 960, the picture's height.
        Assert.Equal(new Vector2(0, 960), fit.WindowToScreen(370, 0));
        Assert.Equal(new Vector2(540, 0), fit.WindowToScreen(910, 960));
        var tall = ScreenFit.Compute(450, 1000);
        Assert.Equal(new Vector2(0, 800), tall.WindowToScreen(0, 100));
        Assert.Equal(new Vector2(450, 0), tall.WindowToScreen(450, 900));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    public void Screen_and_world_round_trip_and_the_view_keeps_its_half_height(int w, int h)
    {
        var world = World.StartNew();
        world.Screen.Width = w;
        world.Screen.Height = h;
        var go = new GameObject("cam");
        go.Transform.Position = new Vector3(1f, -2f, -10f);
        var cam = go.AddComponent<Camera>();
        world.Step();

        Assert.Equal(5f, cam.HalfHeight);
        // The half height stays at 5 and the width follows the screen: 5 × 540 / 960 = 2.8125, but
        // about 2.31 at a height of 1170.
        Assert.Equal(5f * w / h, cam.HalfWidth, 4);
        // Screen centre is the camera centre; the top-right corner is centre + half sizes.
        Assert.Equal(new Vector3(1f, -2f, -10f), cam.ScreenToWorldPoint(new Vector3(w / 2f, h / 2f, 0)));
        var corner = cam.ScreenToWorldPoint(new Vector3(w, h, 0));
        Assert.Equal(1f + cam.HalfWidth, corner.X, 4);
        // Camera y of -2 plus the half height of 5.
        Assert.Equal(3f, corner.Y, 4);

        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(17, 900, 0), new Vector3(w, h, 0) })
        {
            var back = cam.WorldToScreenPoint(cam.ScreenToWorldPoint(p));
            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
        }
        // A unit in the world is as many pixels across as up.
        var a = cam.WorldToScreenPoint(Vector3.Zero);
        var b = cam.WorldToScreenPoint(new Vector3(1, 1, 0));
        Assert.Equal(b.X - a.X, b.Y - a.Y, 3);
    }
}
