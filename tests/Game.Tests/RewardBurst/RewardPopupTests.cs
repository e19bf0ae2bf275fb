/*
 * Tests how the reward popup is filled from two parallel lists, kinds and amounts. RewardPopupGame
 * starts the game past its loading screen, gives the controller a separate sprite for the reward
 * kinds used here, and reads slots back through their child order. The tests call HieuUngNhanTien
 * or SetAnh on the controller and compare pictures by reference. Each test owns one
 * RewardPopupGame, and disposing it ends the harness.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.RewardBurst;

/// <summary>The play scene with a distinct picture for every reward kind.</summary>
public sealed class RewardPopupGame : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the controller behind C already
    /// exists when the sprites are assigned.
    /// </summary>
    public readonly GameHarness H = GameHarness.Start().SkipLoading();
    public Done_GameController C => H.Controller;

    public RewardPopupGame()
    {
        var tex = new Texture("rewards", 64, 64);
        // Sprites share one texture but are separate objects, which is what lets Assert.Same tell
        // one reward kind from another.
        Sprite Pic(string n) => new(n, tex, new PixelRect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        C.gol = Pic("coin");
        C.gems = Pic("gem");
        C.nomarlBox = Pic("box0");
        C.CountUniqueBox = Pic("box4");
        C.Present3 = Pic("p3");
        C.Present10 = Pic("p10");
        C.skin6 = Pic("skin6");
        // The burst has its own coin and gem fields. They get the same objects as the controller,
        // so a picture compared by reference matches on both sides.
        C.hieuung.coin = C.gol;
        C.hieuung.gem = C.gems;
    }

    public GameObject Slot(int i) => C.anhTrucHieuUng[i];
    public bool Shown(int i) => Slot(i).ActiveSelf;
    /// <summary>
    /// The popup is read by child position: child 1 of a slot is the picture, and the first child
    /// of child 2 holds the amount. Reordering a slot's children breaks these helpers.
    /// </summary>
    public Sprite Picture(int i) => Slot(i).Transform.GetChild(1).GetComponent<Image>().Sprite;
    public string Amount(int i) => Slot(i).Transform.GetChild(2).GetChild(0).GetComponent<Text>().Content;
    public bool Part(int i) => C.CumAnhHieuUng2.Transform.GetChild(i).GameObject.ActiveSelf;

    public void Dispose() => H.Dispose();
}

public class RewardPopupTests
{
    /// <summary>
    /// The flag is true from three rewards up: two rewards use only the first part of the popup,
    /// while three or six also switch on the second.
    /// </summary>
    [Theory]
    [InlineData(new[] { "gold", "gem" }, new[] { 1500, 5 }, false)]
    [InlineData(new[] { "gold" }, new[] { 40 }, false)]
    [InlineData(new[] { "gold", "gem", "CountNormalBox" }, new[] { 1, 2, 3 }, true)]
    [InlineData(new[] { "Present3", "Present10", "CountUniqueBox", "skin6", "gem", "gold" }, new[] { 9, 8, 7, 0, 6, 5 }, true)]
    public void Opening_fills_one_slot_per_reward_and_the_second_row_from_three(string[] kinds, int[] amounts, bool secondRow)
    {
        using var g = new RewardPopupGame();
        g.C.HieuUngNhanTien(kinds, amounts);

        Assert.True(g.C.HieuungTien.ActiveSelf);
        Assert.True(g.C.HieuungTien.Transform.GetChild(2).GameObject.ActiveSelf);
        Assert.True(g.C.ButTonOk.ActiveInHierarchy);
        Assert.True(g.Part(0));
        Assert.Equal(secondRow, g.Part(1));
        for (int i = 0; i < kinds.Length; i++)
        {
            Assert.True(g.Shown(i));
            Assert.Same(g.C.SetAnh(kinds[i]), g.Picture(i));
            // An amount of 0 is shown as "Unlock", as for skin6 in the six-reward case; other
            // amounts appear as plain digits.
            Assert.Equal(amounts[i] == 0 ? "Unlock" : amounts[i].ToString(), g.Amount(i));
        }
        for (int i = kinds.Length; i < Done_GameController.RewardSlots; i++) Assert.False(g.Shown(i));
        Assert.Equal(kinds.Length, g.C.hieuung.Pictures.Count);
    }

    [Fact]
    public void Two_rewards_show_the_coin_and_gem_pictures_with_their_amounts()
    {
        using var g = new RewardPopupGame();
        g.C.HieuUngNhanTien(new[] { "gold", "gem" }, new[] { 1500, 5 });
        Assert.Same(g.C.gol, g.Picture(0));
        Assert.Same(g.C.gems, g.Picture(1));
        Assert.Equal(("1500", "5"), (g.Amount(0), g.Amount(1)));
    }

    [Fact]
    public void Unknown_kind_keeps_the_previous_picture()
    {
        using var g = new RewardPopupGame();
        Assert.Null(g.C.SetAnh("nothing"));
        Assert.Same(g.C.gems, g.C.SetAnh("gem"));
        // Kind names are case-sensitive: "Gold" matches nothing, so SetAnh returns the gem picture
        // from the call before. Only before any match does an unknown name give null.
        Assert.Same(g.C.gems, g.C.SetAnh("Gold"));
        Assert.Same(g.C.Present10, g.C.SetAnh("Present10"));
        Assert.Same(g.C.Present10, g.C.SetAnh("Present11"));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 1, 1)]   // an amount missing: only the paired rewards show
    [InlineData(8, 8, 6)]   // more than six: the slots there are
    public void Lists_of_any_length_open_without_fault(int kinds, int amounts, int shown)
    {
        using var g = new RewardPopupGame();
        var k = new string[kinds];
        Array.Fill(k, "gold");
        var a = new int[amounts];
        Array.Fill(a, 10);
        g.C.HieuUngNhanTien(k, a);

        Assert.True(g.C.HieuungTien.ActiveSelf);
        Assert.True(g.C.ButTonOk.ActiveInHierarchy);
        // The number shown is the smallest of both list lengths and the slot count: 3 kinds with 1
        // amount show 1, and 8 pairs show 6.
        for (int i = 0; i < Done_GameController.RewardSlots; i++) Assert.Equal(i < shown, g.Shown(i));
        Assert.Equal(shown, g.C.hieuung.Pictures.Count);
    }

    [Fact]
    public void Null_lists_open_an_empty_popup()
    {
        using var g = new RewardPopupGame();
        g.C.HieuUngNhanTien(null, null);
        Assert.True(g.C.HieuungTien.ActiveSelf);
        Assert.Empty(g.C.hieuung.Pictures);
    }

    [Fact]
    public void Opening_again_refills_the_first_slots_and_keeps_the_rest()
    {
        using var g = new RewardPopupGame();
        g.C.HieuUngNhanTien(new[] { "gold", "gem", "CountNormalBox" }, new[] { 1, 2, 3 });
        // Reopening with one reward rewrites slot 0 alone. Slots 1 and 2 keep their amounts and
        // stay visible, yet the second part is hidden because the new list is shorter than three.
        g.C.HieuUngNhanTien(new[] { "gem" }, new[] { 7 });
        Assert.Equal(("7", "2", "3"), (g.Amount(0), g.Amount(1), g.Amount(2)));
        Assert.Same(g.C.gems, g.Picture(0));
        Assert.True(g.Shown(2));
        Assert.False(g.Part(1));
    }
}
