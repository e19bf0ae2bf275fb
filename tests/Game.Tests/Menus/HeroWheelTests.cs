/*
 * Checks the fighter wheel in the shop and the showcase figure on the menu. The wheel tests open
 * the shop, turn the wheel by method or by swipe, and compare its middle, upper and lower places
 * with the fighter shown. The showcase tests prepare upgrade levels and ownership in Prefs before
 * the start, then watch which fighter and skin come up.
 */
using System.Linq;
using Engine;
using Engine.Skeletal;
using Engine.UI;
using Game.Tests.Harness;
using Game.Tests.Ship;

namespace Game.Tests.Menus;

public class HeroWheelTests
{
    /// <summary>
    /// Unless demoDone is false, the demo is marked as seen, because its spinning would move the
    /// wheel during a test.
    /// </summary>
    private static (GameHarness h, SetPositon wheel) OpenWheel(bool demoDone = true)
    {
        var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", 4);
            if (demoDone) Prefs.SetInt(SetPositon.DemoKey, 1);
        }).SkipLoading();
        h.Menu.Big_Shop.SetActive(true);
        var cover = h.Menu.Big_Shop.Transform.Find("HeroWheel").GameObject;
        cover.SetActive(true);
        // The wheel comes in a few frames after its panel.
        h.Step(6);
        return (h, cover.GetComponentInChildren<SetPositon>());
    }

    [Fact]
    public void Seven_places_wrap_forward_and_back()
    {
        var (h, w) = OpenWheel();
        using var _ = h;
        Assert.Equal(360f / 7f, w.Goc, 3);
        // Six steps lead from 0 to 6 and the seventh wraps to 0. Up is the next place and Down the
        // previous one, so at 0 they are 1 and 6.
        for (int k = 0; k < 6; k++) w.CungChieu();
        Assert.Equal(6, w.Mid);
        w.CungChieu();
        Assert.Equal((0, 1, 6), (w.Mid, w.Up, w.Down));
        w.NguocChieu();
        Assert.Equal((6, 0, 5), (w.Mid, w.Up, w.Down));
        h.Step(70);
        // The icons stand upright again after the turn.
        var icon = w.Transform.GetChild(3).GetChild(0);
        // DeltaAngle treats 360 as 0, so a full turn also counts as upright.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, icon.EulerAngles.Z), 1);
    }

    /// <summary>
    /// A swipe of 0.4 is too short, 0.6 goes one fighter forward, and -0.6 goes back from 0 to 6.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0)]
    [InlineData(0.6f, 1)]
    [InlineData(-0.6f, 6)]
    public void A_vertical_swipe_of_more_than_half_a_unit_steps_the_shop(float dy, int shown)
    {
        var (h, w) = OpenWheel();
        using var _ = h;
        h.Menu.showing_player = 0;
        h.Press(h.Screen(1f, 0f));
        h.Press(h.Screen(1f, dy));
        h.Release();
        Assert.Equal(shown, h.Menu.showing_player);
        Assert.Equal(shown, w.Mid);
    }

    [Fact]
    public void A_swipe_pressed_left_of_the_line_does_nothing()
    {
        var (h, w) = OpenWheel();
        using var _ = h;
        h.Menu.showing_player = 0;
        h.Press(h.Screen(-1.5f, 0f));
        // The movement of a whole unit would be long enough, so only the starting point can stop
        // it.
        h.Press(h.Screen(-1.5f, 1f));
        h.Release();
        Assert.Equal(0, h.Menu.showing_player);
    }

    [Fact]
    public void The_first_showing_spins_seven_places_once()
    {
        var (h, w) = OpenWheel(demoDone: false);
        using var _ = h;
        h.Step(60);
        Assert.Equal(SetPositon.DemoSteps, w.DemoStepsTaken);
        Assert.Equal(1, Prefs.GetInt(SetPositon.DemoKey));
        // Seven steps on seven places end where they began.
        Assert.Equal(0, w.Mid);
        h.Step(60);
        Assert.Equal(SetPositon.DemoSteps, w.DemoStepsTaken);
    }
}

public class ShowcaseTests
{
    private static RandomSkeleton Showcase(GameHarness h) =>
        h.Scene.Root.GetComponentsInChildren<RandomSkeleton>(true).Single();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    [InlineData(30, 8)]
    public void The_figure_plays_up_to_the_stage_of_its_fighter(int level, int stage)
    {
        using var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", 4);
            // All seven fighters get the same level, so the expected stage holds whichever one is
            // picked.
            for (int k = 0; k < 7; k++) Prefs.SetInt("upgradeAll" + k, level);
        }).SkipLoading();
        var show = Showcase(h);
        h.Step(2 + 60 * 2 * 9);
        var figure = show.GetComponent<SkeletonGraphic>();
        // Fighter 1 is not owned here, so even level 30 must not bring it up.
        Assert.NotEqual(1, show.Chosen);
        Assert.Equal("Skin" + stage, figure.InitialSkinName);
        Assert.Equal(stage == 1 ? "changeVorn" : "idle", figure.AnimationName);
    }

    [Fact]
    public void Fighter_one_is_shown_only_when_owned_and_at_level_four()
    {
        foreach (var (owned, level, one) in new[] { (0, 9, false), (1, 3, false), (1, 4, true) })
        {
            using var h = GameHarness.Start(before: () =>
            {
                Prefs.SetInt("level_name", 4);
                Prefs.SetInt("damua1", owned);
                Prefs.SetInt("upgradeAll1", level);
            }).SkipLoading();
            var show = Showcase(h);
            bool seen = false;
            // The pick can differ at each enable, so sixty showings are sampled and one sighting
            // is enough.
            for (int n = 0; n < 60; n++)
            {
                show.GameObject.SetActive(false);
                show.GameObject.SetActive(true);
                h.Step(2);
                seen |= show.Chosen == 1;
            }
            Assert.Equal(one, seen);
        }
    }
}
