/*
 * Checks how the owned heroes are shown, in two places. ShowHeroInGame lays out the line-up, works
 * out a hero's look stage and sends a hero off; the mini shop before a level tints its row of
 * fighters by ownership. Ownership comes from the damua keys, seeded in the store before the game
 * starts or, in the mini shop test, also between two openings.
 */
using System.Linq;
using System.Numerics;
using Engine;

namespace Game.Tests.Skins;

public class PortraitTests
{
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 2 }, 1)]
    [InlineData(new[] { 1, 3, 6 }, 3)]
    [InlineData(new[] { 1, 2, 3, 4 }, 4)]
    public void The_line_up_holds_the_owned_heroes_but_the_chosen_one_at_their_slot_places(int[] owned, int count)
    {
        using var h = SkinShop.Start(() => { foreach (var o in owned) Prefs.SetInt("damua" + o, 1); });
        var p = ShowHeroInGame.Current;
        p.CheckHasHero(0);
        Assert.Equal(count, p.CountHero);
        var shown = Enumerable.Range(0, 7).Where(i => p.Hero[i].GameObject.ActiveSelf).ToArray();
        Assert.Equal(owned.Where(o => o != 0).OrderBy(o => o).ToArray(), shown);
        // The slot table has one row per line-up size, so three heroes use row 2; the guard avoids
        // row -1 for an empty line-up.
        if (count > 0)
            for (int k = 0; k < count; k++) Assert.Equal(ShowHeroInGame.SlotPositions[count - 1][k], p.TransformShowAllHero[k].LocalPosition);
        p.SetIDLE();
        Assert.All(p.Hero, x => Assert.False(x.GameObject.ActiveSelf));
        Assert.All(p.Hero, x => Assert.Same(p.IdleParent, x.Transform.Parent));
    }

    [Theory]
    // in-run level, stored cap, stage
    [InlineData(0, 20, 1)]
    [InlineData(4, 20, 2)]
    [InlineData(10, 6, 3)]
    [InlineData(21, 30, 7)]
    public void The_stage_follows_the_smaller_of_level_and_cap(int level, int cap, int stage)
    {
        // The cap is seeded before the start and the run level set after it; level 10 with cap 6
        // counts as 6, which is stage 3.
        using var h = SkinShop.Start(() => Prefs.SetInt("upgradeAll2", cap));
        h.Controller.LVBulletEachHero[2] = level;
        Assert.Equal(stage, ShowHeroInGame.Current.Stage(2));
    }

    [Fact]
    public void A_switch_sends_the_outgoing_hero_off_with_its_stage_skin_and_parks_it_after_2_s()
    {
        using var h = SkinShop.Start(() => Prefs.SetInt("damua2", 1));
        var p = ShowHeroInGame.Current;
        p.ChangeHero(2);
        var fig = p.Hero[2];
        Assert.True(fig.GameObject.ActiveSelf);
        Assert.Same(p.ParrentOut, fig.Transform.Parent);
        Assert.Equal("Skin1", fig.InitialSkinName);
        h.Step(150);
        Assert.False(fig.GameObject.ActiveSelf);
        Assert.Same(p.IdleParent, fig.Transform.Parent);
    }
}

/// <summary>
/// Proves the tint is worked out on each opening: fighter 4 is bought while the shop is closed and
/// turns from black to white when it reopens.
/// </summary>
public class MiniShopHeroesTests
{
    [Fact]
    public void The_pre_level_shop_lights_the_owned_fighters_each_time_it_opens()
    {
        using var h = SkinShop.Start(() => Prefs.SetInt("damua3", 1));
        var row = h.Menu.parentHeroMiniShop;
        h.Controller.miniShop.SetActive(true);
        Engine.Color Tint(int k) => row.GetChild(k).GetChild(0).GameObject.GetComponent<Engine.UI.Image>().Color;
        Assert.Equal(Engine.Color.White, Tint(3));
        Assert.Equal(Engine.Color.Black, Tint(4));
        h.Controller.miniShop.SetActive(false);
        Prefs.SetInt("damua4", 1);
        h.Controller.miniShop.SetActive(true);
        Assert.Equal(Engine.Color.White, Tint(4));
    }
}
