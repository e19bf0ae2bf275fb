/*
 * Tests the skin page of the shop: assembling a special skin from pieces, turning the two-page
 * carousel, and wearing the skin. SkinShop holds the start-up shared with other test classes in
 * this namespace, and opens the page for one fighter. Page index 0 is the default skin and 1 the
 * special one; the pieces, the assembled skin and the worn skin are kept under separate preference
 * keys. After a turn the tests step 30 frames, because the carousel ignores presses while it
 * moves.
 */
using System;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Skins;

internal static class SkinShop
{
    /// <summary>
    /// The action seeds the preferences before the game reads them; loading is then skipped and two
    /// frames run so the menu is live.
    /// </summary>
    public static GameHarness Start(Action before = null)
    {
        var h = GameHarness.Start(before: before);
        h.SkipLoading();
        h.Step(2);
        return h;
    }

    public static ControlSkin Open(GameHarness h, int fighter)
    {
        // The page opens for the fighter the menu is showing, so this is set before OPEN.
        h.Menu.showing_player = fighter;
        var cs = ControlSkin.controlSkin;
        cs.OPEN();
        return cs;
    }
}

public class SkinShopTests
{
    [Theory]
    // fighter, pieces owned: one short of the need, exactly the need, more
    [InlineData(0, -1)]
    [InlineData(0, 0)]
    [InlineData(6, 0)]
    [InlineData(2, 3)]
    public void Assembling_needs_the_exact_pieces_and_keeps_them(int fighter, int extra)
    {
        int need = ControlSkin.PiecesNeeded[fighter];
        using var h = SkinShop.Start(() => Prefs.SetInt(OpenLuckyBox.PieceKey(fighter), need + extra));
        var cs = SkinShop.Open(h, fighter);
        var page = cs.myskin[fighter];
        Assert.Equal($"{need + extra}/{need}", page.SoManhGhep.Content);
        // The default skin is always owned; the special one shows its assemble panel.
        Assert.False(page.muaVaGhep.ActiveSelf);
        cs.Previous();
        h.Step(30);
        Assert.True(page.muaVaGhep.ActiveSelf);

        cs.Ghep(1);
        // Having more than the need also counts, so an extra of 0 or 3 succeeds and -1 shows the
        // notice.
        bool made = extra >= 0;
        Assert.Equal(made, Prefs.GetInt(ControlSkin.SkinKey(fighter)) == 1);
        Assert.Equal(!made, cs.thongBaoChuaDuManh.ActiveSelf);
        Assert.Equal(made, page.MacSkinObject.ActiveSelf);
        // Assembling spends nothing, and a second press stores the key again without spending either.
        cs.Ghep(1);
        Assert.Equal(need + extra, Prefs.GetInt(OpenLuckyBox.PieceKey(fighter)));
        Assert.False(Prefs.HasKey(ControlSkin.WornKey(fighter)));
    }

    [Fact]
    public void The_carousel_wraps_between_the_two_skins_and_ignores_presses_while_it_moves()
    {
        using var h = SkinShop.Start();
        var cs = SkinShop.Open(h, 3);
        var page = cs.myskin[3];
        Assert.Equal(Strength_Player.Names[3], page.NameKill.Content);
        cs.Previous();
        // Pressed while the first turn is still running; if it counted, the index would wrap back
        // to 0 and not end at 1.
        cs.Previous();
        Assert.False(cs.Idle);
        h.Step(30);
        Assert.True(cs.Idle);
        Assert.Equal(1, cs.sohieu[3]);
        Assert.True(page.muaVaGhep.ActiveSelf);
        Assert.Equal(ControlSkin.Special[3].Name, page.NameKill.Content);
        cs.Previous();
        h.Step(30);
        Assert.Equal(0, cs.sohieu[3]);
        cs.Next();
        h.Step(30);
        Assert.Equal(1, cs.sohieu[3]);
        cs.Next();
        h.Step(30);
        Assert.Equal(0, cs.sohieu[3]);
    }

    [Fact]
    public void Wearing_and_taking_off_move_the_in_use_button_to_the_worn_skin()
    {
        using var h = SkinShop.Start(() => Prefs.SetInt(ControlSkin.SkinKey(1), 1));
        var cs = SkinShop.Open(h, 1);
        var page = cs.myskin[1];
        // Nothing worn: the default skin's page shows the in-use button.
        Assert.True(page.UnUsedSkin.ActiveSelf);
        cs.Previous();
        h.Step(30);
        Assert.True(page.hienThiUseSkin.ActiveSelf);
        cs.MacSkin();
        Assert.True(Prefs.HasKey(ControlSkin.WornKey(1)));
        Assert.True(page.UnUsedSkin.ActiveSelf);
        cs.Next();
        h.Step(30);
        // Page 0 with the skin worn offers use, which takes the special skin off.
        Assert.True(page.hienThiUseSkin.ActiveSelf);
        cs.MacSkin();
        Assert.False(Prefs.HasKey(ControlSkin.WornKey(1)));
        cs.Previous();
        h.Step(30);
        // Worn again from page 1, so that the second way to take it off, the in-use button, has
        // something to remove.
        cs.MacSkin();
        cs.UnUsedSkin();
        Assert.False(Prefs.HasKey(ControlSkin.WornKey(1)));
    }

    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, true)]
    [InlineData(false, 1, true)]
    public void The_ship_shows_the_skin_while_it_is_worn_or_tried(bool worn, int tryOn, bool skinned)
    {
        using var h = SkinShop.Start(() => { if (worn) Prefs.SetInt(ControlSkin.WornKey(0), 1); });
        ControlSkin.sohieuskinTamthoi[0] = tryOn;
        var look = h.Controller.play[0].Transform.Find("Skin").GameObject.GetComponent<SetSkin>();
        h.Controller.player.SetActive(true);
        // Switching the object off and on makes the component start over with the try-on value
        // just set.
        look.GameObject.SetActive(false);
        look.GameObject.SetActive(true);
        Assert.Equal(skinned, look.Skinned);
        // A skinned ship without a picture assigned must keep the renderer off.
        Assert.Equal(skinned && look.anhskin != null, look.myrender.Enabled);
    }
}
