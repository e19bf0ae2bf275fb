/*
 * Checks the scrolling backgrounds: three simple scrollers that wrap, the Parallax component with
 * its speed ramp and tile layout, and ScaleBackground. The objects are built in code inside a
 * started GameHarness, placed close to the state of interest, and stepped a known number of
 * frames. Expected positions follow from speed and frame count at 60 frames a second.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Harness;

namespace Game.Tests.Fx;

public class BackgroundScrollTests
{
    /// <summary>
    /// Size is in world units: at 100 pixels per unit, 8 by 10 becomes a rectangle of 800 by 1000
    /// pixels with its pivot in the centre.
    /// </summary>
    private static SpriteRenderer Sprite(string name, Vector2 size)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        var tex = new Texture(name, 100, 100);
        r.Sprite = new Sprite(name, tex, new PixelRect(0, 0, (int)(size.X * 100), (int)(size.Y * 100)), new Vector2(0.5f, 0.5f), 100f);
        return r;
    }

    [Fact]
    public void The_simple_scrollers_move_and_wrap_at_their_lines()
    {
        using var h = GameHarness.Start();
        var left = new GameObject("L").AddComponent<NewMoveBackGroundLeft>();
        left.speedy = 6f;
        // Starts half a step before the wrap line. Speed 6 moves 0.1 a frame, so one frame gives
        // -8.05, and the wrap adds 16 to make 7.95. Adding a length, not resetting to a fixed
        // place, keeps the overshoot.
        left.Transform.Position = new Vector3(-7.95f, 1f, 0f);
        var down = new GameObject("D").AddComponent<Done_BGScroller>();
        down.speedy = 60f;
        // One frame at this speed moves 10 local units: -1495 becomes -1505, then 2335 after
        // adding 3840. The sideways scroller below goes from -995 to -1005 and on to 1395.
        down.Transform.LocalPosition = new Vector3(0f, -1495f, 0f);
        var side = new GameObject("S").AddComponent<Done_BackGround_Moveleft>();
        side.speedy = 60f;
        side.Transform.LocalPosition = new Vector3(-995f, 0f, 0f);
        h.Step();
        Assert.Equal(-8.05f + 16f, left.Transform.Position.X, 3);
        Assert.Equal(-1505f + 3840f, down.Transform.LocalPosition.Y, 2);
        Assert.Equal(-1005f + 2400f, side.Transform.LocalPosition.X, 2);
        // With time stopped, ten more frames must leave the position where the first frame put it.
        Time.TimeScale = 0f;
        h.Step(10);
        Assert.Equal(-8.05f + 16f, left.Transform.Position.X, 3);
    }

    [Fact]
    public void A_parallax_speed_change_ramps_at_the_rate_of_the_old_target_and_stops_at_the_new()
    {
        using var h = GameHarness.Start();
        var p = new GameObject("Parallax").AddComponent<Parallax>();
        h.Step();
        Assert.Equal(2f, p.Current);
        p.ChangeSpeed(6f);
        // Both ramps run at 2 units a second. Sixty frames take 2 to 4, and 61 more reach 6 with a
        // frame to spare, which also shows that the ramp does not overshoot. After _SETSPD, 30
        // frames take 6 down to 5.
        h.Step(60);
        Assert.Equal(4f, p.Current, 2);
        h.Step(61);
        Assert.Equal(6f, p.Current);
        p._SETSPD(2f);
        h.Step(30);
        Assert.Equal(5f, p.Current, 2);
    }

    [Fact]
    public void Layers_are_laid_end_to_end_and_an_empty_layer_is_skipped_with_its_message()
    {
        using var h = GameHarness.Start();
        var lines = new List<string>();
        void Seen(int level, string text) { lock (lines) lines.Add(text); }
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion throws. Handler and assertion share the list under one
        // lock.
        Debug.LineLogged += Seen;
        try
        {
            var p = new GameObject("Parallax").AddComponent<Parallax>();
            p.Speed = 3f;
            var a = Sprite("a", new Vector2(8f, 10f));
            var b = Sprite("b", new Vector2(8f, 10f));
            // The empty element comes first to show that skipping it does not stop the layout of
            // the next. FitToView is off there so that the tiles keep their width of 8 units.
            p.Elements = new List<ParallaxElement>
            {
                new() { GameObjects = new List<GameObject>() },
                new() { GameObjects = new List<GameObject> { a.GameObject, b.GameObject }, FitToView = false },
            };
            h.Step();
            lock (lines) Assert.Contains(lines, l => l.StartsWith("No game objects found at element index 0"));
            var view = Camera.Main.ViewBounds();
            // Speed 3 moves 0.05 units in a frame, which the margin of 0.06 allows for.
            Assert.InRange(a.GetBounds().Value.Min.X, view.Min.X - 0.06f, view.Min.X); // laid out, then one frame moved
            Assert.Equal(a.GetBounds().Value.Max.X, b.GetBounds().Value.Min.X, 3);
            h.Step(60 * 3);
            // 9 units moved: the first tile left the view and went behind the second.
            Assert.True(a.GetBounds().Value.Min.X > b.GetBounds().Value.Min.X);
        }
        finally { Debug.LineLogged -= Seen; }
    }

    [Fact]
    public void A_scaled_background_fills_the_camera_view()
    {
        using var h = GameHarness.Start();
        var r = Sprite("bg", new Vector2(4f, 4f));
        r.GameObject.AddComponent<ScaleBackground>();
        h.Step();
        var b = r.GetBounds().Value;
        var view = Camera.Main.ViewBounds();
        Assert.Equal(view.Size.X, b.Size.X, 2);
        Assert.Equal(view.Size.Y, b.Size.Y, 2);
    }
}
