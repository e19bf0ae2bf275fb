/*
 * Covers the VIP banner effect, the set of banners reached through SystemEffectVip.Current. Play
 * starts a game with a stored VIP level, a test shows a banner by type, and the harness is then
 * stepped frame by frame to see the banner slide in, drift, leave and park. Shown and Parked
 * describe the two resting points the tests compare. The phase lengths and distances are read from
 * the effect itself, so the timing checks follow its settings.
 */
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Vip;

public class VipBannerTests
{
    /// <summary>
    /// Both prefs are written in the before callback so that they are stored when the game starts.
    /// The caller owns the harness and disposes it.
    /// </summary>
    private static GameHarness Play(int vip)
    {
        var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", 3);
            Prefs.SetInt("currentVip", vip);
        });
        h.ShipInPlay();
        h.Step();
        return h;
    }

    /// <summary>
    /// Read afresh on each use, so it has a value only after Play has started a game.
    /// </summary>
    private static SystemEffectVip Fx => SystemEffectVip.Current;

    /// <summary>
    /// Rounds up at 60 frames a second, so a phase is over after this many steps: 0.31 s is 18.6
    /// frames and gives 19.
    /// </summary>
    private static int Frames(float seconds) => (int)System.MathF.Ceiling(seconds * 60f);

    private static bool Shown(int type) => Fx.EachVip[type].Bgr_effect.GameObject.ActiveSelf;

    /// <summary>
    /// The positions are compared exactly, so parking has to place the lines ScaleMove to the left
    /// (upper) and right (lower) of their home places; a tween ending close by would fail.
    /// </summary>
    private static bool Parked(int type)
    {
        var e = Fx.EachVip[type];
        return !e.Bgr_effect.GameObject.ActiveSelf && e.Bgr_effect.Color.A == 0f
            && !e.TextUp[0].GameObject.ActiveSelf && !e.TextDown[0].GameObject.ActiveSelf
            && SystemEffectVip.Where(e.TextUp[0]).X == e.PositionUp.X - Fx.ScaleMove
            && SystemEffectVip.Where(e.TextDown[0]).X == e.PositionDown.X + Fx.ScaleMove;
    }

    [Fact]
    public void At_vip_three_the_power_state_shows_its_banner_and_the_shield_none()
    {
        using var h = Play(3);
        var l = h.Scene.Language;
        h.Controller.Turn_On_StatePow();
        h.Step();
        Assert.True(Shown(2));
        // VIP 3 gives the power state a benefit of 1, and both upper texts carry the same line.
        Assert.Equal("+1" + l.vipEffectUp[2], Fx.EachVip[2].TextUp[0].Content);
        Assert.Equal("+1" + l.vipEffectUp[2], Fx.EachVip[2].TextUp[1].Content);
        Assert.Equal(l.VipEffect, Fx.EachVip[2].TextDown[0].Content);
        for (int t = 0; t < SystemEffectVip.BannerCount; t++)
            if (t != 2) Assert.True(Parked(t));
    }

    [Theory]
    // stored level, banner, value line before the caption
    [InlineData(8, 1, "15")]
    [InlineData(10, 1, "20")]
    [InlineData(9, 0, "+3")]
    [InlineData(7, 3, "+1")]
    [InlineData(0, 2, "+0")]
    public void The_value_line_reads_the_banners_benefit_at_the_stored_level(int vip, int type, string value)
    {
        using var h = Play(vip);
        // No step follows, so the text must be written during the call itself.
        SystemEffectVip.ShowVip(type);
        Assert.Equal(value + h.Scene.Language.vipEffectUp[type], Fx.EachVip[type].TextUp[0].Content);
    }

    [Fact]
    public void A_banner_slides_in_drifts_and_parks_again_when_its_three_phases_are_over()
    {
        using var h = Play(8);
        var fx = Fx;
        var e = fx.EachVip[1];
        // This banner has no second image, so the whole run also covers the effect working with
        // Image2 null.
        Assert.Null(e.Image2);
        Assert.True(Parked(1));
        fx.ShowEffectVip(1);
        Assert.True(fx.IsPlaying(1));
        // One frame beyond the first phase, so the slide-in has finished and the drift has begun.
        h.Step(Frames(fx.Time1) + 1);
        Assert.True(e.TextUp[0].GameObject.ActiveSelf && e.TextDown[0].GameObject.ActiveSelf);
        Assert.InRange(e.Bgr_effect.Color.A, 0.95f, 1f);
        // Drifting: the upper line left of its place moving right, the lower one the other way round.
        Assert.InRange(SystemEffectVip.Where(e.TextUp[0]).X, e.PositionUp.X - fx.ScaleMid - 1f, e.PositionUp.X + fx.ScaleMid);
        Assert.InRange(SystemEffectVip.Where(e.TextDown[0]).X, e.PositionDown.X - fx.ScaleMid, e.PositionDown.X + fx.ScaleMid + 1f);
        // The two remaining phases plus two spare frames, enough for the final reset to have run.
        h.Step(Frames(fx.Time2 + fx.Time3) + 2);
        Assert.True(Parked(1));
        Assert.False(fx.IsPlaying(1));
    }

    [Fact]
    public void Showing_a_banner_again_restarts_it_with_one_reset_timed_from_the_second_showing()
    {
        using var h = Play(8);
        var fx = Fx;
        var e = fx.EachVip[0];
        float total = fx.Time1 + fx.Time2 + fx.Time3;
        fx.ShowEffectVip(0);
        // Into the exit phase, then again.
        h.Step(Frames(fx.Time1 + fx.Time2) + 3);
        fx.ShowEffectVip(0);
        h.Step(3);
        // Mended: the first showing's exit move no longer drags the line; it enters from the left again.
        Assert.True(SystemEffectVip.Where(e.TextUp[0]).X < e.PositionUp.X - fx.ScaleMid);
        // With the 3 frames above this stops 3 frames short of a full run. A reset still pending
        // from the first showing would have parked the banner by now.
        h.Step(Frames(total) - 6);
        Assert.True(Shown(0));
        Assert.True(fx.IsPlaying(0));
        // Ends 3 frames past the full run counted from the second showing.
        h.Step(6);
        Assert.True(Parked(0));
    }

    [Fact]
    public void Idle_all_parks_every_playing_banner_and_odd_types_are_ignored()
    {
        using var h = Play(10);
        for (int t = 0; t < SystemEffectVip.BannerCount; t++) SystemEffectVip.ShowVip(t);
        // Mended: a type outside 0..3 has no banner.
        SystemEffectVip.ShowVip(4);
        // Neither call may throw or disturb the four banners already playing.
        SystemEffectVip.ShowVip(-1);
        h.Step(Frames(Fx.Time1));
        for (int t = 0; t < SystemEffectVip.BannerCount; t++) Assert.True(Shown(t));
        Fx.IDLE_ALL();
        h.Step();
        for (int t = 0; t < SystemEffectVip.BannerCount; t++) Assert.True(Parked(t));
    }

    [Theory]
    // banner type, benefit number
    [InlineData(0, 8)]
    [InlineData(1, 6)]
    [InlineData(2, 4)]
    [InlineData(3, 9)]
    public void Convert_id_maps_banner_types_to_benefits_and_other_types_repeat_the_last(int type, int benefit)
    {
        using var h = Play(0);
        Assert.Equal(benefit, Fx.ConvertID(type));
        // Type 7 returns what the call before it returned, so ConvertID keeps its last result and
        // the order of these two lines matters.
        Assert.Equal(benefit, Fx.ConvertID(7));
    }

    [Fact]
    public void The_editor_trigger_shows_the_chosen_banner_once()
    {
        using var h = Play(5);
        Fx.TypeEfect = 2;
        Fx.Run = true;
        h.Step();
        // The step consumes the flag, so one setting of Run gives one showing.
        Assert.False(Fx.Run);
        Assert.True(Fx.IsPlaying(2));
    }
}
