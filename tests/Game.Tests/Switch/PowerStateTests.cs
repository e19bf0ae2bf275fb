/*
 * Checks the controller's hero levels, power state and transformation in a running play. A test
 * usually takes a fresh play from SwitchPlay.Start, overwrites levels or flags on the controller,
 * calls it and reads back its fields and shown objects. Time moves only through h.Step, at 60
 * steps to a second, so whatever ends by a timer needs steps before its result can be read.
 */
using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Switch;

public class PowerStateTests
{
    [Theory]
    [InlineData(false, 7, 11)]
    [InlineData(true, 9, 13)]
    public void The_power_state_ends_before_its_gauge_is_empty(bool bought, int end, int gauge)
    {
        using var h = SwitchPlay.Start();
        var c = h.Controller;
        c.LVBulletEachHero[0] = 4;
        c.Addition_Bullet(0);
        c.IsPowBuy = bought;
        c.Turn_On_StatePow();
        var fill = c.PowSymbolStatus.GetComponent<Image>();
        Assert.Equal("Smax", c.ParameterPowerText.Content);
        Assert.Equal(VolleyWeapon.PowLevel, c.Gun());
        Assert.True(c.showPow.ActiveSelf && c.PowSymbolStatus.ActiveSelf);
        // The gauge is set 4 seconds longer than the state lasts: 11 against 7, or 13 against 9
        // when bought. timeOutPow is an absolute time.
        Assert.Equal(c.timeOutPow, Time.Now + gauge, 3);

        // Brackets the end by 5 frames on either side: for 7 seconds the state is still on at
        // frame 415 and off at 425.
        h.Step(end * SwitchPlay.Second - 5);
        Assert.True(c.power);
        h.Step(10);
        Assert.False(c.power);
        Assert.False(c.IsPowBuy);
        Assert.Equal(4, c.Gun());
        Assert.False(c.PowSymbolStatus.ActiveSelf || c.showPow.ActiveSelf);
        // The gauge is left partly filled: 4 of 11 seconds would be 0.36 and 4 of 13 would be
        // 0.31, both inside the range.
        Assert.InRange(fill.FillAmount, 0.1f, 0.4f);
        Assert.Equal("Skin2", c.Figure(0).InitialSkinName);
    }

    [Fact]
    public void A_level_up_in_the_power_state_lifts_every_hero_by_one_past_the_cap_without_transformation()
    {
        using var h = SwitchPlay.Start();
        var c = h.Controller;
        c.LVBulletEachHero[0] = 10;
        c.LVBulletEachHero[3] = 2;
        c.Turn_On_StatePow();
        // The step of 3 counts as one here: 10 becomes 11 despite the stored cap of 10. SwitchPlay
        // stores levels for 0 to 6, and index 7 stays at 0.
        c.Addition_Bullet(3);
        Assert.Equal(11, c.LVBulletEachHero[0]);
        Assert.Equal(3, c.LVBulletEachHero[3]);
        Assert.Equal(2, c.LVBulletEachHero[6]);
        Assert.Equal(0, c.LVBulletEachHero[7]);
        Assert.False(c.IsChangingVorn);
        Assert.Equal(VolleyWeapon.PowLevel, c.Gun());
        Assert.Equal("max", c.ParameterPowerText.Content);
        Assert.Equal("3", c.ParameterPowerTextEachHero[3].Content);
    }

    [Fact]
    public void Outside_the_power_state_levels_rise_only_below_the_stored_cap()
    {
        using var h = SwitchPlay.Start();
        var c = h.Controller;
        c.LVBulletEachHero[0] = 9;
        c.LVBulletEachHero[1] = 10;
        c.LVBulletEachHero[2] = -2;
        // Adding 0 leaves 9 and 10 alone but lifts -2 to 1, so even an empty addition repairs a
        // level below 1.
        c.Addition_Bullet(0);
        Assert.Equal((9, 10, 1), (c.LVBulletEachHero[0], c.LVBulletEachHero[1], c.LVBulletEachHero[2]));
        Assert.False(c.IsChangingVorn);
        Assert.Equal(9, c.Gun());

        // Just below the cap a step of 3 may pass it; at the cap nothing moves, yet the transformation plays.
        c.Addition_Bullet(3);
        Assert.Equal((12, 10), (c.LVBulletEachHero[0], c.LVBulletEachHero[1]));
        Assert.True(c.IsChangingVorn);
        Assert.Equal("max", c.ParameterPowerText.Content);

        c.Game_state = false;
        c.Addition_Bullet(1);
        Assert.Equal(12, c.LVBulletEachHero[0]);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(7, 3)]
    [InlineData(8, 4)]
    [InlineData(13, 5)]
    [InlineData(17, 6)]
    [InlineData(21, 7)]
    [InlineData(22, 0)]
    public void Stages_follow_the_thresholds(int level, int stage)
    {
        using var h = SwitchPlay.Start();
        // StageIndex counts from 0 and answers -1 for no stage, so the rows hold one more: level 7
        // is stage 3, index 2; level 22 is stage 0, index -1.
        Assert.Equal(stage - 1, h.Controller.StageIndex(level));
    }

    [Fact]
    public void The_stage_scan_reads_at_most_eight_thresholds()
    {
        using var h = SwitchPlay.Start();
        var c = h.Controller;
        // Level 20 fits only between the eighth threshold, 8, and the ninth, 50. The scan ends
        // before using that pair, so no stage is found.
        c.LvBulletChangge = new[] { 1, 2, 3, 4, 5, 6, 7, 8, 50 };
        Assert.Equal(-1, c.StageIndex(20));
        c.LvBulletChangge = new[] { 3 };
        Assert.Equal(-1, c.StageIndex(3));
    }

    [Theory]
    [InlineData(4, 3, "idle")]
    [InlineData(1, 1, "changeVorn")]
    public void The_transformation_ends_in_the_skin_and_glow_of_the_new_stage(int from, int stage, string after)
    {
        using var h = SwitchPlay.Start();
        var c = h.Controller;
        // From 4 the level becomes 5 and enters stage 3, so the figure returns to idle; from 1 it
        // becomes 2 and stays in stage 1.
        c.LVBulletEachHero[0] = from;
        c.Addition_Bullet(1);
        var f = c.Figure(0);
        Assert.True(c.IsChangingVorn);
        Assert.Equal("changeVorn", f.AnimationName);
        Assert.False(f.Loop);
        h.Step(4 * SwitchPlay.Second);
        Assert.False(c.IsChangingVorn);
        Assert.Equal(stage, c.NoSkin);
        Assert.Equal("Skin" + stage, f.InitialSkinName);
        // Without a new stage the figure keeps the transformation, now looping.
        Assert.Equal(after, f.AnimationName);
        Assert.True(f.Loop);
        var glow = c.Ki.Transform.GetChild(0).GameObject.GetComponent<Engine.Rendering.SpriteRenderer>();
        Assert.Equal(c.ColorAllHero[0].ColorKy[stage], glow.Color);
    }

    [Fact]
    public void While_a_hero_is_lent_on_another_level_no_level_moves()
    {
        using var h = SwitchPlay.Start();
        var c = h.Controller;
        c.mandangchon = 0;
        c.isSpecialHero = true;
        c.LVBulletEachHero[0] = 2;
        c.Addition_Bullet(1);
        Assert.Equal(2, c.LVBulletEachHero[0]);
    }

    [Fact]
    public void The_lent_hero_passes_its_stored_cap_and_the_transformation_lowers_it_to_its_top_level()
    {
        using var h = SwitchPlay.Start(owned: 1);
        var c = h.Controller;
        var g = GivePresentToIntroduce.Current;
        c.mandangchon = g.Lv[0] - 1;
        c.isSpecialHero = true;
        Prefs.SetInt("upgradeAll2", 1);
        c.Translate_Type_Player(2);
        int top = c.UIcontrol.strength_player[2].max_All;
        // One below the top, a step of 3 overshoots to top + 2 despite the stored cap of 1. The
        // excess lasts until the transformation has run.
        c.LVBulletEachHero[2] = top - 1;
        c.Addition_Bullet(3);
        Assert.Equal(top + 2, c.LVBulletEachHero[2]);
        h.Step(4 * SwitchPlay.Second);
        Assert.Equal(top, c.LVBulletEachHero[2]);
    }

    [Fact]
    public void After_a_defeat_the_pending_end_changes_nothing_but_the_bought_flag()
    {
        using var h = SwitchPlay.Start();
        var c = h.Controller;
        c.IsPowBuy = true;
        c.Turn_On_StatePow();
        // The defeat falls while the timed end is still pending. The symbol is switched on again
        // by hand so that a late clean-up would betray itself by hiding it.
        c.playerdied = true;
        c.Turn_Off_Fire();
        c.PowSymbolStatus.SetActive(true);
        h.Step(10 * SwitchPlay.Second);
        Assert.False(c.IsPowBuy);
        Assert.True(c.PowSymbolStatus.ActiveSelf);
        Assert.Equal("Skin5", c.Figure(0).InitialSkinName);
    }
}
