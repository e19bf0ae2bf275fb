/*
 * Checks the level map: how its forty buttons, labels and path lines are laid out from stored
 * progress, and how a press, a drag or a direct call chooses a level. Nearly every test begins
 * with OpenMap, which stores the progress, starts the game, skips loading and clicks the map
 * button, so the map is drawn from that progress. Layout tests then read the positions and colours
 * of the buttons in allLV. Picking tests turn a button's world position into a screen point, send
 * pointer input there and read the controller's flags. Level numbers start at 1, while array
 * places, star keys and the controller's level index start at 0.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Menus;

/// <summary>
/// Covers the drawn map: positions, texts, colours, scroll and lines, without choosing a level.
/// </summary>
public class MapLayoutTests
{
    /// <summary>A game with the given progress, the menu's map button pressed and the map drawn.</summary>
    internal static GameHarness OpenMap(int? progress, System.Action before = null)
    {
        // The values are stored in the before action, so that the start already finds them. A null
        // progress writes no key, which is a different case from a stored 0.
        var h = GameHarness.Start(before: () =>
        {
            if (progress is int p) Prefs.SetInt("level_name", p);
            before?.Invoke();
        });
        h.SkipLoading();
        h.Step();
        h.Click(h.Scene.MapButton);
        // The twelve steps let the map finish opening and scrolling before its positions are read.
        h.Step(12);
        return h;
    }

    /// <summary>
    /// Takes the level number as the player sees it and subtracts one for the array.
    /// </summary>
    private static GameObject Node(GameHarness h, int level) => h.Menu.allLV[level - 1];

    [Fact]
    public void Forty_buttons_named_by_level_with_chapter_titles_and_boss_tags_beside_their_levels()
    {
        using var h = OpenMap(0);
        var m = h.Menu;
        Assert.Equal(40, m.allLV.Length);
        // The names are more than labels: the picker reads the level number from the name of the
        // button, so each must be the plain number.
        Assert.Equal(Enumerable.Range(1, 40).Select(n => Num.Str(n)), m.allLV.Select(b => b.Name));
        Assert.True(h.Scene.LevelMap.ActiveSelf && !h.Scene.MenuHome.ActiveSelf && h.Scene.LevelMapWorld.ActiveSelf);
        // Five chapters hold eight levels each, so chapter index c begins at level 8c + 1; for c =
        // 2 that is level 17.
        for (int c = 0; c < 5; c++)
        {
            var title = m.NameChapter.GetChild(c);
            Assert.Equal(Node(h, 8 * c + 1).Transform.Position + new Vector3(2.1f, 0f, 0f), title.Position);
            var box = title.GetChild(0);
            Assert.Equal(h.Scene.Language.Chapter + Num.Str(c + 1), box.GetChild(0).GameObject.GetComponent<WorldText>().Content);
            Assert.Equal(h.Scene.Language.AllChapter[c], box.GetChild(1).GameObject.GetComponent<WorldText>().Content);
            // (tag parent, level in chapter, x offset, marker child, boss slot)
            foreach (var (tags, lv, dx, marker, slot) in new[]
                     { (m.miniBossShowOnMap3, 3, 0.9f, 0, 3 * c), (m.miniBossShowOnMap6, 6, -0.9f, 0, 3 * c + 1), (m.bossShowOnMap, 8, 0.9f, 1, 3 * c + 2) })
            {
                // For c = 1 and the tag of level 6 this is level 14, and its boss name comes from
                // slot 3 * 1 + 1 = 4.
                var node = Node(h, 8 * c + lv);
                Assert.Equal(node.Transform.Position + new Vector3(dx, 0f, 0f), tags.GetChild(c).Position);
                Assert.Equal(h.Scene.Language.NameBoss[m.NoNameBoss[slot]],
                    tags.GetChild(c).GetChild(1).GetChild(0).GameObject.GetComponent<WorldText>().Content);
                // Under the fourth child of a button, child 0 marks a mini boss and child 1 the
                // chapter boss.
                Assert.True(node.Transform.GetChild(3).GetChild(marker).GameObject.ActiveSelf);
            }
            // The second level of a chapter has no boss, so its marker must stay off; this shows
            // that the markers are not simply on everywhere.
            Assert.False(Node(h, 8 * c + 2).Transform.GetChild(3).GetChild(0).GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_four_point_pattern_repeats_one_jump_higher()
    {
        using var h = GameHarness.Start();
        var m = h.Menu;
        m.formOfPosition = new[] { new Vector3(-1f, 0f, 0f), new Vector3(1f, 2f, 0.5f), new Vector3(0f, 4f, 0f), new Vector3(2f, 6f, 0f) };
        m.jumpPositon = 25f;
        // The pattern and the jump are changed first, because the buttons get their places when
        // they are built.
        m.InstatiateBTNLV();
        // Slot 5, for example, is slot 1 moved up by 25, with x and z unchanged.
        for (int i = 0; i < 4; i++) Assert.Equal(m.LevelSlot(i) + new Vector3(0f, 25f, 0f), m.LevelSlot(i + 4));
        // Slots are given in the space of the buttons' parent, hence the local position.
        Assert.Equal(m.LevelSlot(1), Node(h, 2).Transform.LocalPosition);
    }

    /// <summary>
    /// In the first three rows the open count and the marked level are both progress + 1. The last
    /// row is the upper end: after level 40 there is no next level, so the count stays at 40 and
    /// nothing is marked.
    /// </summary>
    public static TheoryData<int, int[], int[], int, int> Progress => new()
    {
        // progress, hard stars won (level index), hell stars won, open levels, marked level (0: none)
        { 0, new int[0], new int[0], 1, 1 },
        { 8, new[] { 2 }, new int[0], 9, 9 },
        { 20, new[] { 0, 5 }, new[] { 5 }, 21, 21 },
        { 40, new int[0], new int[0], 40, 0 },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Progress_opens_levels_up_to_the_next_one_and_marks_stars_labels_and_the_current_level(int progress, int[] hard, int[] hell, int open, int marked)
    {
        using var h = OpenMap(progress, () =>
        {
            // The star keys use the zero-based index, so index 2 is the star of level 3.
            foreach (var i in hard) Prefs.SetInt("level_name_hard" + Num.Str(i), 1);
            foreach (var i in hell) Prefs.SetInt("level_name_hell" + Num.Str(i), 1);
        });
        var m = h.Menu;
        for (int n = 1; n <= 40; n++)
        {
            var b = Node(h, n);
            Assert.Equal(n <= open, UIcontroler.IsOpen(b));
            Assert.Equal(n == marked, UIcontroler.CurrentMarker(b).ActiveSelf);
            // The number's colour does not follow the open state at the very beginning: with
            // progress 0 level 1 is open, yet its number keeps the locked colour. With progress 8
            // the numbers 1 to 9 have the open colour.
            Assert.Equal(progress >= 1 && n <= progress + 1 ? UIcontroler.LabelOpen : UIcontroler.LabelLocked, UIcontroler.NumberLabel(b).Color);
            // The first star comes from the campaign progress alone, the second and third from
            // their own stored keys.
            Assert.Equal(n <= progress ? UIcontroler.StarOn : UIcontroler.StarOff, UIcontroler.Star(b, 0).Color);
            Assert.Equal(hard.Contains(n - 1) ? UIcontroler.StarOn : UIcontroler.StarOff, UIcontroler.Star(b, 1).Color);
            Assert.Equal(hell.Contains(n - 1) ? UIcontroler.StarOn : UIcontroler.StarOff, UIcontroler.Star(b, 2).Color);
        }
        // The ship has three cases: a fixed place before any win, the next level's button during
        // the campaign, and a place above button 40 once everything is won.
        var ship = h.Controller.maybay.Position;
        if (progress == 0) Assert.Equal(new Vector3(0f, -6f, 0f), ship);
        else if (progress < 40) Assert.True(Vector3.Distance(Node(h, progress + 1).Transform.Position, ship) < 1e-4f);
        else Assert.True(ship.Y > Node(h, 40).Transform.Position.Y);
        // The line of won levels has one point for each win, so it is empty at progress 0.
        Assert.Equal(progress, m.normalLineRenderer.PositionCount);
    }

    [Fact]
    public void The_map_scrolls_to_the_current_level_and_the_paths_follow_the_buttons()
    {
        using var h = OpenMap(8);
        var m = h.Menu;
        // The content moves down by one StepLevel for each won level, here eight.
        Assert.Equal(-m.StepLevel * 8f, m.Scroll.AnchoredPosition.Y);
        var cam = Camera.Main;
        // The next level stands inside the view after the scroll.
        Assert.True(cam.ViewBounds().Contains(new Vector2(Node(h, 9).Transform.Position.X, Node(h, 9).Transform.Position.Y)));
        for (int k = 0; k < 8; k++) Assert.Equal(Node(h, k + 1).Transform.Position, m.normalLineRenderer.GetPosition(k));
        // The dark line runs through all forty buttons whatever the progress, while the light line
        // below joins just the last won level to the next one.
        Assert.Equal(40, m.darkLineRenderer.PositionCount);
        Assert.Equal(Node(h, 40).Transform.Position, m.darkLineRenderer.GetPosition(39));
        Assert.Equal((2, Node(h, 8).Transform.Position, Node(h, 9).Transform.Position),
            (m.lightLineRenderer.PositionCount, m.lightLineRenderer.GetPosition(0), m.lightLineRenderer.GetPosition(1)));
    }
}

/// <summary>
/// Covers choosing a level by pointer or by code, and what the map does after the choice.
/// </summary>
public class MapPickTests
{
    /// <summary>
    /// The result holds for the current scroll only, so a point taken before a drag no longer lies
    /// on the button afterwards.
    /// </summary>
    private static Vector2 ScreenOf(GameObject node)
    {
        var p = Camera.Main.WorldToScreenPoint(node.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The pointer jumps to the release point with no step called in between, unlike in the drag
    /// test, which steps after each move.
    /// </summary>
    private static void Tap(GameHarness h, Vector2 press, Vector2 release)
    {
        h.Press(press);
        h.Input.PointerPosition = release;
        h.Release();
    }

    [Theory]
    // progress, pressed level, released level, handed on, lock panel shown
    [InlineData(5, 5, 6, false, false)]
    [InlineData(5, 6, 6, true, false)]
    [InlineData(4, 6, 6, false, true)]
    [InlineData(0, 1, 1, true, false)]
    [InlineData(0, 2, 2, false, true)]
    public void Press_and_release_on_one_button_hand_its_level_on_up_to_the_next_level(int progress, int pressed, int released, bool handed, bool locked)
    {
        // With progress 5, level 6 is the furthest that can be chosen. Pressing 5 and releasing on
        // 6 does nothing at all, not even showing the lock. With progress 4, level 6 is one too
        // far and brings up the lock panel.
        using var h = MapLayoutTests.OpenMap(progress);
        h.Controller.WavesForEveryLevel();
        var m = h.Menu;
        Tap(h, ScreenOf(m.allLV[pressed - 1]), ScreenOf(m.allLV[released - 1]));
        Assert.Equal(handed, h.Controller.ChosenLvCampaign);
        // The index is compared for accepted choices only; level 6 arrives as 5.
        if (handed) Assert.Equal(released - 1, h.Controller.mandangchon);
        Assert.Equal(locked, h.Scene.MapLock.ActiveSelf);
        Assert.Equal(handed, h.Scene.MapDarkGround.ActiveSelf);
    }

    [Fact]
    public void An_earlier_press_is_remembered_and_names_that_are_not_numbers_are_ignored()
    {
        using var h = MapLayoutTests.OpenMap(5);
        var m = h.Menu;
        var three = ScreenOf(m.allLV[2]);
        var outside = new Vector2(5f, 5f);
        // The release outside picks nothing, but it does not clear the press on level 3 either.
        Tap(h, three, outside);
        Assert.False(h.Controller.ChosenLvCampaign);
        // The press outside hits no button, so the earlier press on 3 still counts and matches
        // this release. Level 3 is handed on as index 2.
        Tap(h, outside, three);
        Assert.Equal((true, 2), (h.Controller.ChosenLvCampaign, h.Controller.mandangchon));

        // The flag stays set after a choice, so it is cleared to make the next check meaningful.
        h.Controller.ChosenLvCampaign = false;
        // Level 4 is open at progress 5, so nothing but the unreadable name can keep it from being
        // chosen.
        m.allLV[3].Name = "four";
        var four = ScreenOf(m.allLV[3]);
        Tap(h, four, four);
        Assert.False(h.Controller.ChosenLvCampaign);
        Assert.Equal(3, h.Scene.MapPicker.a);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(201)]
    public void Codes_of_100_and_more_are_handed_on_whatever_the_progress(int code)
    {
        using var h = MapLayoutTests.OpenMap(0);
        // The code is passed in directly, since the map's buttons go no higher than 40. With
        // progress 0 an ordinary number above 1 would show the lock, but these pass by it.
        h.Scene.MapPicker.Choose(code);
        Assert.False(h.Scene.MapLock.ActiveSelf);
        Assert.True(h.Scene.MapDarkGround.ActiveSelf);
        // Of the two codes tried, 201 switches the endless run on and 100 leaves it off.
        Assert.Equal(code == 201, h.Controller.isEndLess);
    }

    [Fact]
    public void A_drag_scrolls_the_map_with_the_finger_and_its_release_picks_nothing()
    {
        using var h = MapLayoutTests.OpenMap(5);
        var six = h.Menu.allLV[5];
        var start = ScreenOf(six);
        var before = six.Transform.Position;
        h.Press(start);
        for (int i = 1; i <= 10; i++)
        {
            // Each position is measured from the start point, so ten moves of 20 pixels end
            // exactly 200 below it.
            h.Input.PointerPosition = start - new Vector2(0f, 20f * i);
            h.Step();
        }
        // The button's place is read before the release, so movement after letting go cannot
        // affect the comparison.
        var under = ScreenOf(six);
        h.Release();
        Assert.True(Vector2.Distance(under, start - new Vector2(0f, 200f)) < 1f);
        Assert.True(six.Transform.Position.Y < before.Y);
        // Press and release are both over level 6, which is open at progress 5; the drag alone is
        // the reason that nothing is chosen.
        Assert.False(h.Controller.ChosenLvCampaign);
        Assert.False(h.Scene.MapLock.ActiveSelf);
    }

    [Fact]
    public void A_popup_over_the_map_blocks_picking_until_a_moment_after_it_closes()
    {
        using var h = MapLayoutTests.OpenMap(5);
        var picker = h.Scene.MapPicker;
        h.Scene.MapLock.SetActive(true);
        var six = ScreenOf(h.Menu.allLV[5]);
        // Level 6 could be chosen at this progress, so the open panel is what stops the tap.
        Tap(h, six, six);
        Assert.False(h.Controller.ChosenLvCampaign);
        h.Scene.MapLock.SetActive(false);
        // One step after closing, picking is still blocked; seven steps later it is allowed. The
        // short wait keeps the tap that closes a panel from also choosing a level beneath it.
        h.Step();
        Assert.False(picker.isOpen);
        h.Step(7);
        Assert.True(picker.isOpen);
    }

    [Fact]
    public void The_chosen_button_spins_for_1_8_s_then_the_pre_level_shop_replaces_the_map()
    {
        using var h = MapLayoutTests.OpenMap(3);
        var spinner = h.Menu.allLV[2].Transform.GetChild(0).GetChild(0).GameObject;
        h.Scene.MapPicker.Choose(3);
        h.Step();
        Assert.True(spinner.ActiveSelf);
        Assert.False(h.Scene.MiniShop.ActiveSelf);
        // Together with the step above this makes 111 steps, or 1.85 seconds, just past the 1.8
        // seconds of spinning.
        h.Step(110);
        Assert.False(spinner.ActiveSelf);
        Assert.True(h.Scene.MiniShop.ActiveSelf);
        Assert.False(h.Scene.MenuRoot.ActiveSelf);
        Assert.False(h.Scene.LevelMapWorld.ActiveSelf);
    }

    [Fact]
    public void Without_any_progress_key_the_choice_hides_the_map_at_once_and_an_endless_run_never_spins()
    {
        using var h = MapLayoutTests.OpenMap(null);
        var spin = h.Menu.allLV[0].GetComponent<controler_spin_levelmap>();
        // No progress key exists here, so the map is hidden within this call, without a step or a
        // spin.
        spin.Open();
        Assert.False(h.Scene.MenuRoot.ActiveSelf);
        Assert.False(spin.spinner.ActiveSelf);

        // The key now exists and the menu is shown again, so the endless flag is what decides the
        // second call.
        Prefs.SetInt("level_name", 1);
        h.Scene.MenuRoot.SetActive(true);
        h.Controller.isEndLess = true;
        spin.Open();
        // Two seconds are longer than the spin, so a delayed hiding of the menu would be noticed.
        h.Step(120);
        Assert.False(spin.spinner.ActiveSelf);
        Assert.True(h.Scene.MenuRoot.ActiveSelf);
    }

    [Fact]
    public void The_back_button_returns_to_the_menu_home()
    {
        using var h = MapLayoutTests.OpenMap(2);
        h.Click(h.Scene.MapBackButton);
        Assert.True(h.Scene.MenuHome.ActiveSelf);
        Assert.False(h.Scene.LevelMap.ActiveSelf);
        // The map's world objects are switched separately from its panel, so both have to be
        // checked.
        Assert.False(h.Scene.LevelMapWorld.ActiveSelf);
    }
}
