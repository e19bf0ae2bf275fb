using System.Linq;
using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Menus;

/// <summary>The menus' space scene and the captions of their icon buttons.</summary>
public class MenuLookTests
{
    public static TheoryData<float> Moments => new() { 0f, 0.5f, 37.9f, 77.14f, 3600f, 86399.5f };

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_star_layers_cover_the_whole_screen_at_every_moment(float t)
    {
        using var h = GameHarness.Start();
        h.SkipLoading();
        h.Step();
        var b = h.Scene.MenuHome.GetComponentInChildren<MenuBackdrop>();
        b.Place(t);
        foreach (var layer in new[] { b.Far, b.Near })
        {
            var bottoms = layer.Select(r => r.AnchoredPosition.Y).OrderBy(y => y).ToArray();
            Assert.True(bottoms[0] <= 0f, "gap at the bottom: " + bottoms[0]);
            for (int i = 1; i < bottoms.Length; i++) Assert.Equal(bottoms[i - 1] + MenuBackdrop.Tile, bottoms[i], 2);
            Assert.True(bottoms[^1] + MenuBackdrop.Tile >= 1920f, "gap at the top: " + (bottoms[^1] + MenuBackdrop.Tile));
        }
    }

    [Fact]
    public void The_scene_drifts_slowly_and_every_menu_screen_stands_on_it()
    {
        for (float t = 0f; t < 600f; t += 0.25f)
        {
            float a = MenuBackdrop.Offset(t, MenuBackdrop.NearSpeed), c = MenuBackdrop.Offset(t + 1f / 60f, MenuBackdrop.NearSpeed);
            // One frame moves a layer by a pixel or so, or wraps by exactly one tile.
            float step = c - a;
            Assert.True(step is > 0f and < 1f || System.MathF.Abs(step + MenuBackdrop.Tile) < 1f, "step " + step + " at " + t);
            Assert.True((MenuBackdrop.PlanetAt(t + 1f / 60f) - MenuBackdrop.PlanetAt(t)).Length() < 0.2f);
        }
        using var h = GameHarness.Start();
        h.SkipLoading();
        h.Step();
        foreach (var name in new[] { "Big_Shop", "SkinShop", "BossPanel", "ENDLESS", "VIP", "Achievement", "LuckyBox", "Inventory", "Tournament", "HeroWheel" })
        {
            var screen = h.Scene.Canvas.GameObject.GetComponentsInChildren<RectTransform>(true).First(r => r.GameObject.Name == name);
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
        var buttons = h.Scene.MenuRoot.GetComponentsInChildren<Button>(true)
            .Where(b => b.Transform.Parent == h.Scene.MenuHome.Transform && b.Transform.Find("Icon") != null && b.Transform.Find("Label") == null)
            .ToList();
        Assert.True(buttons.Count >= 10, "found " + buttons.Count);
        foreach (var b in buttons)
        {
            var caption = b.Transform.Find("Caption")?.GameObject.GetComponent<LocalizedLabel>();
            Assert.True(caption != null, b.GameObject.Name + " has no caption");
            Assert.All(tables, t => Assert.True(t.ContainsKey(caption.Key), caption.Key));
        }
    }
}
