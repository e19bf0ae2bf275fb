/*
 * Tests the change of hero in flight through Translate_Type_Player. The rule depends on ownership:
 * an owned hero waits for the cooldown that a switch starts, while one not owned comes in at once.
 * The other tests check what comes with the new hero, namely its weapon level, skin and power
 * state, then the figure's skin and lean on their own, and last the on-screen buttons that send
 * the same request. loaibaybay holds the index of the hero now flying.
 */
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Switch;

public class HeroSwitchTests
{
    [Fact]
    public void An_owned_hero_waits_for_the_cooldown_a_hero_not_owned_does_not()
    {
        using var h = SwitchPlay.Start();
        var c = h.Controller;

        // Hero 0 is already flying and owned, so asking for it starts no cooldown.
        c.Translate_Type_Player(0);
        Assert.True(c.CanSwitchHero);

        c.Translate_Type_Player(1);
        Assert.Equal(1, c.loaibaybay);
        Assert.False(c.CanSwitchHero);
        // Two seconds are not enough, so hero 1 keeps flying.
        h.Step(2 * SwitchPlay.Second);
        c.Translate_Type_Player(2);
        Assert.Equal(1, c.loaibaybay);

        // Not owned: at once, cooldown or not.
        c.Translate_Type_Player(5);
        Assert.Equal(5, c.loaibaybay);
        Assert.True(c.play[5].ActiveSelf);
        Assert.False(c.play[1].ActiveSelf);

        // Ready about 3 s after the switch to hero 1, which shows that the one to hero 5 in
        // between did not restart the wait.
        h.Step(SwitchPlay.Second + 10);
        Assert.True(c.CanSwitchHero);
        c.Translate_Type_Player(2);
        Assert.Equal(2, c.loaibaybay);

        // No such hero: nothing flies in its place.
        c.Translate_Type_Player(9);
        c.Translate_Type_Player(-1);
        Assert.Equal(2, c.loaibaybay);
    }

    [Fact]
    public void A_request_for_the_current_hero_not_owned_restarts_the_cooldown_and_switches_nothing()
    {
        using var h = SwitchPlay.Start();
        var c = h.Controller;
        // Puts hero 5 in flight without starting a cooldown, so the wait seen later comes from the
        // request alone.
        c.ShowImagePlayer(5);
        Assert.True(c.CanSwitchHero);
        c.Translate_Type_Player(5);
        Assert.Equal(5, c.loaibaybay);
        Assert.True(c.play[5].ActiveSelf);
        Assert.False(c.CanSwitchHero);
    }

    /// <summary>
    /// The skin stage climbs with the level up to Skin7 at 21, and level 22 is back at Skin1. The
    /// weapon level is held at 10, so level 21 gives Skin7 but gun 10.
    /// </summary>
    [Theory]
    [InlineData(1, "Skin1")]
    [InlineData(5, "Skin3")]
    [InlineData(21, "Skin7")]
    [InlineData(22, "Skin1")]
    public void The_incoming_hero_takes_its_weapon_level_and_the_skin_of_its_stage(int level, string skin)
    {
        using var h = SwitchPlay.Start();
        var c = h.Controller;
        c.LVBulletEachHero[1] = level;
        c.Translate_Type_Player(1);
        Assert.Equal(skin, c.Figure(1).InitialSkinName);
        Assert.Equal(System.Math.Min(level, 10), c.Gun());
        Assert.False(c.IsChangingVorn);
    }

    [Fact]
    public void A_switch_in_the_power_state_keeps_it_to_the_end_of_its_gauge()
    {
        using var h = SwitchPlay.Start();
        var c = h.Controller;
        c.Turn_On_StatePow();
        h.Step(SwitchPlay.Second);
        c.Translate_Type_Player(1);
        Assert.True(c.power);
        Assert.Equal(VolleyWeapon.PowLevel, c.Gun());

        // Without the switch it would end at 7 s; the gauge runs for 11.
        h.Step(9 * SwitchPlay.Second);
        // The switch came at 1 s, so this is 10 s into the power state, past the normal 7.
        Assert.True(c.power);
        h.Step(SwitchPlay.Second + 10);
        Assert.False(c.power);
        Assert.Equal(1, c.Gun());
    }

    [Theory]
    [InlineData(0, "Skin1")]
    [InlineData(4, "Skin4")]
    [InlineData(9, "Skin6")]
    public void Skins_are_held_to_one_through_six(int n, string skin)
    {
        using var h = SwitchPlay.Start();
        var c = h.Controller;
        c.SetSkinCharacter(2, n);
        Assert.Equal(skin, c.Figure(2).InitialSkinName);
        var state = c.Figure(2).AnimationState;
        // Setting the skin already worn must leave the animation state object in place, or the
        // running animation would start over.
        c.SetSkinCharacter(2, n);
        Assert.Same(state, c.Figure(2).AnimationState);
    }

    [Fact]
    public void The_lean_animation_mirrors_the_figure_and_keeps_the_loop_flag()
    {
        using var h = SwitchPlay.Start();
        var c = h.Controller;
        var f = c.Figure(0);
        f.Loop = false;
        c.SetAnimCharacter(0, 2, false);
        Assert.Equal("idle_R", f.AnimationName);
        Assert.True(f.Transform.LocalScale.X < 0f);
        Assert.False(f.Loop);
        c.SetAnimCharacter(0, 1, true);
        Assert.True(f.Transform.LocalScale.X > 0f);
    }

    [Fact]
    public void The_hero_buttons_of_owned_heroes_show_after_the_first_spawn_and_request_their_hero()
    {
        // Owning two heroes means 0 and 1, so the third button stays hidden.
        using var h = SwitchPlay.Start(owned: 2);
        var c = h.Controller;
        c.solandunghoisinh2 = 0;
        c.StartRoutine(c.waitspaw());
        h.Step(7 * SwitchPlay.Second);
        var buttons = c.AllBtnInGameChangeHero;
        Assert.True(buttons.GetChild(0).GameObject.ActiveSelf && buttons.GetChild(1).GameObject.ActiveSelf);
        Assert.False(buttons.GetChild(2).GameObject.ActiveSelf);
        Assert.Equal("1", c.ParameterPowerTextEachHero[1].Content);

        h.Step(4 * SwitchPlay.Second);
        h.Click(buttons.GetChild(1).GameObject.GetComponent<Engine.UI.Button>());
        Assert.Equal(1, c.loaibaybay);
        Assert.False(c.CanSwitchHero);
    }
}
