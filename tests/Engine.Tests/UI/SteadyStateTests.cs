/*
 * Checks that a menu which doesn't change causes no managed allocation per frame. It builds a
 * scene from the costlier features, namely rich text, best fit, outlines and a radial fill, then
 * runs Step and Collect until caches and buffers have grown. After that it measures 60 more frames
 * with the per-thread allocation counter.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class SteadyStateTests
{
    [Fact]
    public void A_still_menu_allocates_nothing_per_frame_while_hovered_and_drawn()
    {
        using var f = new UIFixture(1080, 1920);
        var canvas = f.MakeCanvas();
        var log = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            var b = UIFixture.MakeButton(canvas.Transform, "B" + i, new Vector2(0f, -300f + 150f * i), new Vector2(400f, 120f), log);
            var label = UIFixture.MakeRect("Label", b.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            label.Stretch();
            var t = label.GameObject.AddComponent<Text>();
            t.Content = "<color=yellow>Play</color> level " + i;
            t.BestFit = true;
            label.GameObject.AddComponent<Outline>();
        }
        var bar = UIFixture.MakeRect("Bar", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(600f, 40f));
        var fill = bar.GameObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0.6f;
        // Both lists are created once and reused, so that their storage can grow during the
        // warm-up and not in the measured frames.
        var wl = new RenderList();
        var sl = new RenderList();
        var rs = f.World.Service<RenderSystem>();
        // The pointer rests on the middle button, so hit testing and the hover state are part of
        // each frame.
        f.Input.PointerPosition = new Vector2(540f, 960f);
        for (int i = 0; i < 10; i++) { f.Step(); rs.Collect(f.World, wl, sl); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) { f.Step(); rs.Collect(f.World, wl, sl); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
