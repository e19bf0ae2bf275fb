/*
 * Checks the inventory screen and the gift counters against the stored preferences they work on.
 * The first test seeds the store, opens the screen and reads its cells back, comparing store
 * snapshots to prove that opening writes nothing. The second lets a gift component start on one
 * stored and one absent count, and shows that it touches only the stored one.
 */
using System;
using System.Linq;
using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Skins;

public class InventoryTests
{
    /// <summary>
    /// Each cell keeps its picture on its first child and its count on that child's first child;
    /// another layout breaks both helpers.
    /// </summary>
    private static string TextOf(GameObject cell) => cell.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Text>().Content;
    private static Color ImageOf(GameObject cell) => cell.Transform.GetChild(0).GameObject.GetComponent<Image>().Color;

    [Fact]
    public void The_inventory_shows_what_is_owned_and_changes_nothing()
    {
        using var h = SkinShop.Start(() =>
        {
            Prefs.SetInt("Present7", 5);
            Prefs.SetInt("damua4", 1);
            Prefs.SetInt("type3", 1);
            Prefs.SetInt("type5", 2);
            Prefs.SetInt(OpenLuckyBox.PieceKey(6), 4);
            Prefs.SetInt("CountMysticBox", 3);
        });
        var before = Snapshot();
        var inv = h.Scene.Canvas.Transform.Find("Inventory").GameObject.GetComponent<ControlInventory>();
        inv.GameObject.SetActive(true);
        Assert.Equal("5", TextOf(inv.Boosterbot[2]));
        Assert.Equal("0", TextOf(inv.LuckyBox[0]));
        Assert.Equal("3", TextOf(inv.LuckyBox[3]));
        // Four pieces are stored for fighter 6, and its skin needs ten.
        Assert.Equal("4/10", TextOf(inv.Puzzle_pieces[6]));
        Assert.Equal(Color.White, ImageOf(inv.fighter[4]));
        Assert.Equal(inv.dark, ImageOf(inv.fighter[3]));
        Assert.Equal(Color.White, ImageOf(inv.Skin[3]));
        // A skin key other than 1 is not an assembled skin.
        Assert.Equal(inv.dark, ImageOf(inv.Skin[5]));
        var after = Snapshot();
        Assert.Equal(before, after);
    }

    /// <summary>
    /// Ordinal sorting makes the comparison independent of the store's own order.
    /// </summary>
    private static string[] Snapshot() => Prefs.Store.All.Select(p => p.Key + "=" + p.Value).OrderBy(x => x, StringComparer.Ordinal).ToArray();

    [Fact]
    public void Key_gifts_add_to_and_zero_only_stored_item_counts()
    {
        using var h = SkinShop.Start();
        Prefs.SetInt("Present3", 4);
        Prefs.DeleteKey("Present9");
        var go = new GameObject("KeyGifts");
        var g = go.AddComponent<KeyGifts>();
        Assert.Same(g, KeyGifts.instance);
        // Adding the component has already zeroed the stored 4, so the 2 added next gives 2 and
        // not 6.
        Assert.Equal(0, Prefs.GetInt("Present3"));
        g.AddPresent3(2);
        g.AddPresent9(2);
        g.SetKey("Present9", 1);
        Assert.Equal(2, Prefs.GetInt("Present3"));
        Assert.False(Prefs.HasKey("Present9"));
        var second = new GameObject("KeyGifts2").AddComponent<KeyGifts>();
        Assert.Same(g, KeyGifts.instance);
    }
}
