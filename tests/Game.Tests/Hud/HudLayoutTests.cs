/*
 * Measures the laid-out HUD against the play field and checks the spacing inside the pause and
 * reward panels. The tests start a harness at a given screen size, bring up the state they need,
 * and call Layout before reading any ScreenRect, since the rects follow the canvas size. Field
 * checks turn screen heights into world heights through the main camera. Panel checks divide pixel
 * gaps by the screen height over 1920, so their limits are in units of a 1920-high screen.
 */
using System.IO;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Hud;

/// <summary>The play field stays free: the ship flies above the booster bar and pickup hints stay under the counters.</summary>
public class HudLayoutTests
{
    /// <summary>
    /// Screen heights grow upward here: YMax is a control's top edge and YMin its bottom edge.
    /// Camera.Main must exist, so a harness has to be running.
    /// </summary>
    private static float WorldY(float screenY) => Camera.Main.ScreenToWorldPoint(new Vector3(0f, screenY, 0f)).Y;

    // The tallest body of any hero stage, in world units at ship scale 1, and how far it reaches below its pivot.
    private static float BodyBelowPivot()
    {
        var dir = Path.Combine(Paths.ContentDir, "art");
        var sprites = SpriteAtlas.Parse(File.ReadAllText(Path.Combine(dir, "heroes.json")), dir);
        var bodies = sprites.Where(s => s.Name.Contains("_Skin")).ToList();
        // Fails with a clear message if no sprite name matches, where Max would throw on an empty
        // list.
        Assert.NotEmpty(bodies);
        // The pivot is a fraction of the height measured from the bottom: a body 2 units high with
        // pivot 0.4 reaches 0.8 below it.
        return bodies.Max(s => s.WorldSize.Y * s.Pivot.Y);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    public void At_the_bottom_of_its_box_the_ship_stays_above_the_booster_bar(int w, int hgt)
    {
        using var h = GameHarness.Start(w, hgt);
        h.Step();
        h.EnterPlay();
        h.Step();
        h.Layout();
        var ship = h.Controller.player.Transform;
        // Far below the box, so Clamp has to lift the ship to the lowest place it allows.
        ship.Position = new Vector3(0f, -9f, 0f);
        h.Controller.playerControll.Clamp();

        // The body reach was measured at scale 1, so the ship's world scale is applied before
        // subtracting it.
        float bodyBottom = ship.Position.Y - BodyBelowPivot() * ship.LossyScale.Y;
        var bar = (RectTransform)h.Scene.InGame.Transform.Find("Boosters");
        Assert.True(bodyBottom >= WorldY(bar.ScreenRect.YMax), $"ship body down to {bodyBottom}, bar up to {WorldY(bar.ScreenRect.YMax)}");
        // The start and fly-in height lies inside the box, so the clamp never fights the fly-in.
        Assert.True(h.Controller.playerControll.yMin <= -4f);
    }

    [Fact]
    public void A_pickup_hint_falling_from_the_top_stays_under_the_counters()
    {
        using var h = GameHarness.Start();
        h.Step();
        h.EnterPlay();
        h.Scene.Counters.SetActive(true);
        var pickup = new GameObject("pickup");
        pickup.Transform.Position = new Vector3(0f, 5.6f, 0f);
        pickup.Transform.LocalScale = new Vector3(0.25f);
        var label = Prefabs.Get("PickupLabel").Create(null, null, pickup.Transform);
        // Scales multiply down the hierarchy: 0.25 on the pickup times 0.4 on the label shows the
        // text at 0.1.
        label.Transform.LocalScale = new Vector3(0.4f);
        h.Step();
        h.Layout();

        // Takes the lowest bottom edge among the visible graphics; hidden ones would give a false
        // limit.
        float countersBottom = h.Scene.Counters.GetComponentsInChildren<Graphic>()
            .Where(g => g.GameObject.ActiveInHierarchy).Min(g => WorldY(g.RectTransform.ScreenRect.YMin));
        var text = label.GetComponentInChildren<WorldText>();
        // The 0.2 world units keep a margin above the text's position.
        Assert.True(text.Transform.Position.Y + 0.2f < countersBottom, $"hint at {text.Transform.Position.Y}, counters down to {countersBottom}");

        // Below the counters it follows its pickup again.
        pickup.Transform.Position = new Vector3(1f, 0f, 0f);
        h.Step();
        // With the pickup at height 0 the text rests 0.9 above it, compared to two decimals. The
        // earlier position under the counters must not stick.
        Assert.Equal(0.9f, text.Transform.Position.Y, 2);
        Assert.Equal(1f, text.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void The_pause_panel_ends_under_its_last_button(int progress, bool menuShown)
    {
        // Progress is written before the scene is built. At 1 the menu button is hidden and the
        // settings button is last; at 3 the menu button is last.
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", progress)).SkipLoading();
        h.Step();
        h.EnterPlay();
        h.Click(h.Scene.PauseButton);
        h.Step();
        h.Layout();

        var panel = h.Scene.PausePanel.Transform.Find("Panel") as RectTransform;
        var last = menuShown ? h.Scene.MenuButton : h.Scene.PauseSettingsButton;
        Assert.Equal(menuShown, h.Scene.MenuButton.GameObject.ActiveSelf);
        float gap = last.RectTransform.ScreenRect.YMin - panel.ScreenRect.YMin;
        float scale = h.World.Screen.Height / 1920f;
        Assert.InRange(gap / scale, 40f, 140f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_reward_popup_ends_under_its_last_row_of_rewards(int rewards)
    {
        using var h = GameHarness.Start().SkipLoading();
        h.Step();
        var c = h.Controller;
        // The two arrays run in parallel: two rewards pass {"gold", "gold"} with {100, 100}.
        c.HieuUngNhanTien(System.Linq.Enumerable.Repeat("gold", rewards).ToArray(), System.Linq.Enumerable.Repeat(100, rewards).ToArray());
        h.Step();
        h.Layout();

        var panel = (RectTransform)c.HieuungTien.Transform.Find("Panel");
        // Slots are filtered by activity, so the count also proves that unused slots are hidden.
        var slots = c.anhTrucHieuUng.Where(g => g.ActiveInHierarchy).Select(g => ((RectTransform)g.Transform).ScreenRect).ToList();
        Assert.Equal(rewards, slots.Count);
        var claim = ((RectTransform)c.ButTonOk.Transform).ScreenRect;
        float scale = h.World.Screen.Height / 1920f;
        // Measures from the top of the claim button to the bottom of the lowest slot; the next
        // check measures from the highest slot up to the panel's top.
        Assert.InRange((slots.Min(r => r.YMin) - claim.YMax) / scale, 30f, 140f);
        Assert.InRange((panel.ScreenRect.YMax - slots.Max(r => r.YMax)) / scale, 30f, 140f);
        var title = (RectTransform)c.HieuungTien.Transform.Find("Title");
        // The title stands on top of the panel: its bottom edge may touch the panel's top edge or
        // float up to 80 units above it.
        Assert.InRange(title.ScreenRect.YMin - panel.ScreenRect.YMax, 0f, 80f * scale);
    }
}
