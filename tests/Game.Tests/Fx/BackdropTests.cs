/*
 * Checks the moving backdrop of the started game: the passing comet and its beam tail, the near
 * debris layer and the haze. A test starts its own GameHarness, takes components from the scene by
 * their path below the root, and steps frames by hand before it reads positions, offsets or
 * speeds. Results therefore depend on the number of frames run, at 60 to the second.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Harness;

namespace Game.Tests.Fx;

public class BackdropTests
{
    private static T Find<T>(GameHarness h, string path) where T : Component =>
        h.Scene.Root.Transform.Find(path).GameObject.GetComponent<T>();

    [Fact]
    public void A_comet_crosses_from_beyond_one_side_to_beyond_the_other_and_hides_between_passes()
    {
        using var h = GameHarness.Start();
        var comet = Find<PassingComet>(h, "Background/Comet");
        var view = Camera.Main.ViewBounds();
        h.Step();
        Assert.False(comet.look.ActiveSelf);
        comet.Launch();
        var start = comet.Transform.Position;
        Assert.True(comet.look.ActiveSelf);
        Assert.True(start.X < view.Min.X || start.X > view.Max.X, start.ToString());
        // The extra 0.05 s is three frames, so rounding of the frame count cannot leave the comet
        // still in flight when it is read.
        h.StepSeconds(comet.crossSeconds + 0.05f);
        var end = comet.Transform.Position;
        Assert.False(comet.IsFlying);
        Assert.False(comet.look.ActiveSelf);
        // Opposite signs together with a place outside the view prove a full crossing. The sign
        // test relies on the view lying on both sides of x = 0.
        Assert.True(System.MathF.Sign(end.X) == -System.MathF.Sign(start.X) && (end.X < view.Min.X || end.X > view.Max.X), end.ToString());
        Assert.True(end.Y < start.Y);
        // The next pass comes by itself within the longest wait.
        bool flew = false;
        // Counts frames for the longest wait plus 0.1 s, so a comet that does not relaunch fails
        // the assertion below instead of looping forever.
        for (int i = 0; i < (int)((comet.maxWait + 0.1f) * 60f) && !flew; i++)
        {
            h.Step();
            flew = comet.IsFlying;
        }
        Assert.True(flew);
    }

    [Fact]
    public void The_tail_scrolls_its_two_streak_layers_at_their_own_rates()
    {
        using var h = GameHarness.Start();
        var comet = Find<PassingComet>(h, "Background/Comet");
        comet.Launch();
        h.Step();
        var tail = comet.look.GetComponentInChildren<LineRenderer>();
        var beam = tail.GameObject.GetComponent<F3DBeam>();
        var a0 = tail.Materials[0].MainTextureOffset.X;
        var b0 = tail.Materials[1].MainTextureOffset.X;
        h.Step(60);
        // Sixty frames are one second, so the change in offset equals the rate itself. Taking the
        // difference from a0 cancels whatever offset the layer began with.
        Assert.Equal(beam.UVTime, tail.Materials[0].MainTextureOffset.X - a0, 2);
        Assert.Equal(beam.UVTime2, tail.Materials[1].MainTextureOffset.X - b0, 2);
    }

    [Fact]
    public void The_near_debris_rushes_with_the_backdrop_as_a_level_starts_and_glides_back()
    {
        using var h = GameHarness.Start();
        var p = Find<Parallax>(h, "Background/NearDebris");
        var link = p.GameObject.GetComponent<ParallaxSpeedLink>();
        h.Step();
        Assert.Equal(link.baseSpeed, p.Current);
        h.Controller.speedBgrIngame = 15f;
        h.StepSeconds(link.riseSeconds + 0.05f);
        Assert.Equal(15f * link.baseSpeed, p.Current, 3);
        // The wave runner brings the factor down; the layer glides back evenly, and a second start rushes again.
        h.Controller.speedBgrIngame = 14f;
        h.StepSeconds(link.glideSeconds / 2f);
        // Half of the glide from 15 to 1 leaves 15 - 14 / 2 = 8. The controller still says 14
        // here, so the layer is following its own even glide and not the controller's number.
        Assert.Equal(8f * link.baseSpeed, p.Current, 1);
        h.Controller.speedBgrIngame = 1f;
        h.StepSeconds(link.glideSeconds / 2f + 0.1f);
        Assert.Equal(link.baseSpeed, p.Current);
        h.Controller.speedBgrIngame = 15f;
        h.StepSeconds(link.riseSeconds + 0.05f);
        Assert.Equal(15f * link.baseSpeed, p.Current, 3);
    }

    [Fact]
    public void The_haze_is_stretched_over_the_whole_view()
    {
        using var h = GameHarness.Start();
        var haze = Find<SpriteRenderer>(h, "Background/Haze");
        // The 240 by 40 region is six times as wide as high, so filling a view of another shape
        // needs separate scales for width and height.
        haze.Sprite = new Sprite("haze", new Texture("haze", 256, 256), new PixelRect(0, 0, 240, 40), new Vector2(0.5f, 0.5f));
        h.Step();
        var b = haze.GetBounds().Value;
        var view = Camera.Main.ViewBounds();
        Assert.Equal(view.Size.X, b.Size.X, 2);
        Assert.Equal(view.Size.Y, b.Size.Y, 2);
    }
}
