/*
 * Checks the look of the menu: a moving star background without gaps, a slowly drifting planet,
 * the same background on the other screens, and captions on the icon buttons. The tests start the
 * game, skip loading and then search the built object tree, so they follow what is really there
 * instead of a fixed list of buttons. Searches that must reach closed screens ask for inactive
 * objects too.
 */
using System.Linq;
using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Menus;

/// <summary>The menus' space scene and the captions of their icon buttons.</summary>
public class MenuLookTests
{
    [Fact]
    public void The_star_layers_cover_the_screen_through_their_wraps()
    {
        using var h = GameHarness.Start();
        h.SkipLoading();
        h.Step();
        var b = h.Scene.MenuHome.GetComponentInChildren<MenuBackdrop>();
        // Fast enough to wrap each tile a few times in a second of frames.
        foreach (var s in b.Far.Concat(b.Near)) s.speedy = 900f;
        for (int frame = 0; frame < 60; frame++)
        {
            h.Step();
            foreach (var layer in new[] { b.Far, b.Near })
            {
                // Wrapping changes which tile is lowest, so the tiles are sorted again in each
                // frame before neighbours are compared.
                var ys = layer.Select(s => s.Transform.LocalPosition.Y).OrderBy(y => y).ToArray();
                float half = MenuBackdrop.TileHeight / 2f;
                // The top of each tile must reach the bottom of the next, with half a unit allowed
                // for rounding.
                bool joined = ys.Zip(ys.Skip(1)).All(p => p.First + half >= p.Second - half - 0.5f);
                // The screen runs from -960 to 960, so the lowest tile must begin at or below the
                // one and the highest end at or above the other.
                Assert.True(ys[0] - half <= -960f && joined && ys[^1] + half >= 960f,
                    "gap at frame " + frame + ": tiles at " + string.Join(", ", ys));
            }
        }
    }

    [Fact]
    public void The_planet_drifts_slowly_and_every_menu_screen_stands_on_the_scene()
    {
        // Samples an hour at half-second intervals and compares positions one frame apart; 0.2
        // units a frame is at most 12 units a second.
        for (float t = 0f; t < 3600f; t += 0.5f)
            Assert.True((MenuBackdrop.PlanetAt(t + 1f / 60f) - MenuBackdrop.PlanetAt(t)).Length() < 0.2f);
        using var h = GameHarness.Start();
        h.SkipLoading();
        h.Step();
        foreach (var name in new[] { "Big_Shop", "SkinShop", "BossPanel", "ENDLESS", "VIP", "Achievement", "LuckyBox", "Inventory", "Tournament", "HeroWheel" })
        {
            var screen = h.Scene.Canvas.GameObject.GetComponentsInChildren<RectTransform>(true).First(r => r.GameObject.Name == name);
            // The backdrop must be the first child, not merely present somewhere in the screen.
            var first = screen.GetChild(0).GameObject;
            Assert.True(first.GetComponent<MenuBackdrop>() != null, name + " starts with " + first.Name);
        }
    }

    [Fact]
    public void Every_icon_button_of_the_menu_carries_a_caption_from_the_tables()
    {
        using var h = GameHarness.Start();
        h.SkipLoading();
        h.Step();
        var tables = PopupPaper.Codes.Select(PopupPaper.LoadTable).ToArray();
        // Takes direct children of the menu home that have an icon but no text label of their own,
        // as these need a caption.
        var buttons = h.Scene.MenuRoot.GetComponentsInChildren<Button>(true)
            .Where(b => b.Transform.Parent == h.Scene.MenuHome.Transform && b.Transform.Find("Icon") != null && b.Transform.Find("Label") == null)
            .ToList();
        // Without a minimum count, a filter that finds nothing would let the loop pass unnoticed.
        Assert.True(buttons.Count >= 10, "found " + buttons.Count);
        foreach (var b in buttons)
        {
            var caption = b.Transform.Find("Caption")?.GameObject.GetComponent<LocalizedLabel>();
            Assert.True(caption != null, b.GameObject.Name + " has no caption");
            // The key must exist in each language table, or the caption would lack its text in
            // that language.
            Assert.All(tables, t => Assert.True(t.ContainsKey(caption.Key), caption.Key));
        }
    }
}
