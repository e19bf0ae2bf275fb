/*
 * Checks the reward burst, in which six icons scatter from a start point, fly to their counters
 * and are hidden again. The popup hands it reward names through ChayHieuUngSau, or a test gives it
 * sprites directly through Set. Layout runs first, as the tests compare positions on the canvas.
 * Timings are counted in steps of 1/60 second from the start of the run.
 */
using System.Linq;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Xunit;

namespace Game.Tests.RewardBurst;

public class BurstTests
{
    [Theory]
    [InlineData(1, "000000")]
    [InlineData(2, "000111")]
    [InlineData(3, "001122")]
    [InlineData(4, "001123")]
    [InlineData(5, "001234")]
    [InlineData(6, "012345")]
    public void Sprites_are_shared_among_the_six_icons_by_the_table(int count, string split)
    {
        using var g = new RewardPopupGame();
        var tex = new Texture("s", 8, 8);
        var sprites = Enumerable.Range(0, count).Select(i => new Sprite("s" + i, tex, new PixelRect(0, 0, 8, 8), new System.Numerics.Vector2(0.5f, 0.5f))).ToArray();
        var b = g.C.hieuung;
        g.H.Layout();
        b.Set(sprites);
        // Each digit is the index of the sprite on that icon, so "001123" puts sprites 0 and 1 on
        // two icons each and 2 and 3 on one.
        Assert.Equal(split, string.Concat(b.icons.Select(ic => (char)('0' + System.Array.IndexOf(sprites, ic.Sprite)))));
    }

    [Fact]
    public void None_or_more_than_six_sprites_leave_the_icons_as_they_are()
    {
        using var g = new RewardPopupGame();
        var b = g.C.hieuung;
        g.H.Layout();
        // One valid sprite fills all six icons first, so a change made by the empty or the
        // seven-sprite call would show.
        b.Set(g.C.gol);
        b.Set(new Sprite[0]);
        b.Set(Enumerable.Repeat(g.C.gems, 7).ToArray());
        Assert.All(b.icons, ic => Assert.Same(g.C.gol, ic.Sprite));
    }

    [Fact]
    public void At_time_scale_zero_the_icons_scatter_fly_to_their_counters_and_the_last_ends_the_burst_at_1_4_s()
    {
        using var g = new RewardPopupGame();
        var b = g.C.hieuung;
        g.H.Layout();
        // The burst must run on unscaled time, since scaled time stands still here.
        Time.TimeScale = 0f;
        // Three rewards split as "001122": icons 0 and 1 are coins, 2 and 3 gems, 4 and 5 boxes.
        g.C.ChayHieuUngSau(new[] { "gold", "gem", "CountNormalBox" });
        Assert.True(b.cumHieuUng.ActiveSelf && b.partical.ActiveSelf);
        Assert.All(b.icons, ic => Assert.True(ic.GameObject.ActiveSelf));
        var start = b.diemdau.Transform.Position;
        var (coinAt, gemAt) = (b.coin1.Position, b.gem1.Position); // read when the burst starts

        // Icon 1 (coin) arrives at 0.7 + 0.1 + 0.2 = 1.0 s; icon 5 (the box) at 1.4 s.
        g.H.Step(61);
        Assert.Equal(coinAt, b.icons[1].Transform.Position);
        Assert.NotEqual(b.diemcuoi.Transform.Position, b.icons[5].Transform.Position);
        // This makes 83 steps, or 1.38 s, just before the last icon lands. The two steps further
        // down reach 1.42 s, just after the end.
        g.H.Step(22);
        Assert.True(b.icons[5].GameObject.ActiveSelf);
        Assert.Equal(gemAt, b.icons[3].Transform.Position);
        g.H.Step(2);
        Assert.Equal(5, b.Collected);
        Assert.All(b.icons, ic => Assert.False(ic.GameObject.ActiveSelf));
        Assert.All(b.icons, ic => Assert.Equal(start, ic.Transform.Position));
        Assert.False(b.cumHieuUng.ActiveSelf || b.partical.ActiveSelf);
    }

    [Fact]
    public void Icons_scatter_within_one_and_a_half_world_units_of_the_screen_middle()
    {
        using var g = new RewardPopupGame();
        var b = g.C.hieuung;
        g.H.Layout();
        g.C.ChayHieuUngSau(new[] { "gold" });
        g.H.Step(62); // every scatter is over, no flight has begun before 0.7 s
        var view = b.origin.WorldRect;
        // The view is ten world units high, so a tenth of its height converts the scatter radius
        // to canvas units.
        float unit = view.Height / 10f;
        var first = b.icons[0].Transform.Position;
        Assert.InRange(first.X, view.Center.X - 1.5f * unit - 0.01f, view.Center.X + 1.5f * unit + 0.01f);
        Assert.InRange(first.Y, b.diemdau.Transform.Position.Y - 1.5f * unit - 0.01f, b.diemdau.Transform.Position.Y + 1.5f * unit + 0.01f);
    }

    [Fact]
    public void Killing_every_tween_on_the_way_home_hides_the_burst()
    {
        using var g = new RewardPopupGame();
        var b = g.C.hieuung;
        g.H.Layout();
        g.C.ChayHieuUngSau(new[] { "gold", "gem" });
        // Half a second in, the icons are still out and their end step has not run.
        g.H.Step(30);
        Tweens.KillAll();
        g.H.Step();
        Assert.All(b.icons, ic => Assert.False(ic.GameObject.ActiveSelf));
        Assert.False(b.cumHieuUng.ActiveSelf);
        // Two more seconds show that no leftover step brings an icon back.
        g.H.Step(120);
        Assert.All(b.icons, ic => Assert.False(ic.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_second_run_while_flying_keeps_the_first_end_step_which_hides_every_icon()
    {
        using var g = new RewardPopupGame();
        var b = g.C.hieuung;
        g.H.Layout();
        g.C.ChayHieuUngSau(new[] { "gold" });
        g.H.Step(30);
        // Started at 0.5 s, this run would end by itself at about 1.9 s, but the first run's end
        // at 1.4 s already hides its icons.
        g.C.ChayHieuUngSau(new[] { "gem" });
        g.H.Step(57); // 1.45 s after the first run
        Assert.All(b.icons, ic => Assert.False(ic.GameObject.ActiveSelf));
        // Now 2.1 s after the first run, past the second run's own end, and the icons must still
        // be hidden.
        g.H.Step(40);
        Assert.All(b.icons, ic => Assert.False(ic.GameObject.ActiveSelf));
    }
}
