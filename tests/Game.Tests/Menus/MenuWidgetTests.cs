/*
 * Checks small menu components and the victory figures, mostly by what happens when their objects
 * are shown, hidden and shown again. Components are put on fresh objects or found in the running
 * game, then the harness is stepped a counted number of frames and the state is read. The counts
 * matter: 60 steps are one second, and several checks sit just before and just after a change.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Menus;

public class MenuWidgetTests
{
    /// <summary>
    /// Stored progress gives a returning player, so the start stays in the menu and does not go
    /// into level 1.
    /// </summary>
    private static GameHarness Menu() => GameHarness.Start(before: () => Prefs.SetInt("level_name", 4)).SkipLoading();

    private static GameObject[] Entries(int n) => Enumerable.Range(0, n).Select(k => new GameObject("E" + k)).ToArray();

    [Fact]
    public void Entries_come_in_one_frame_apart_and_go_at_once()
    {
        using var h = Menu();
        var host = new GameObject("Host");
        var e = Entries(5);
        e[2] = null;
        // The host is hidden while the component is added, so the list is in place before showing
        // the host starts the sequence.
        host.SetActive(false);
        host.AddComponent<TransfomerMainMenu>().btn = e;
        host.SetActive(true);
        Assert.All(e.Where(x => x != null), x => Assert.False(x.ActiveSelf));
        // Entry k appears in step k + 1: after four steps entry 3 is visible and entry 4 is not.
        // The empty place at index 2 is tolerated and still uses up its frame.
        h.Step(4);
        Assert.False(e[4].ActiveSelf);
        Assert.True(e[3].ActiveSelf);
        h.Step();
        Assert.True(e[4].ActiveSelf);
        host.SetActive(false);
        Assert.All(e.Where(x => x != null), x => Assert.False(x.ActiveSelf));
    }

    [Fact]
    public void A_hidden_sequence_stops()
    {
        using var h = Menu();
        var host = new GameObject("Host");
        var e = Entries(5);
        host.AddComponent<TransfomerMainMenu>().btn = e;
        h.Step(2);
        host.SetActive(false);
        // Six more steps would have been enough to bring in the remaining entries if the sequence
        // were still running.
        h.Step(6);
        Assert.All(e, x => Assert.False(x.ActiveSelf));
    }

    [Fact]
    public void The_scale_pop_starts_at_twice_the_size_from_the_second_showing()
    {
        using var h = Menu();
        var go = new GameObject("Pop");
        go.AddComponent<ANI_SCALE>();
        // The first step makes the new object hide itself, so it has to be shown by hand
        // afterwards.
        h.Step();
        Assert.False(go.ActiveSelf);
        go.SetActive(true);
        h.Step(20);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
        go.SetActive(false);
        // The double size is set on hiding, ready for the next showing, which then shrinks from 2
        // towards 1.
        Assert.Equal(2f, go.Transform.LocalScale.X);
        go.SetActive(true);
        h.Step(1);
        Assert.True(go.Transform.LocalScale.X > 1.5f);
    }

    [Fact]
    public void A_button_closing_and_opening_the_same_object_leaves_it_shown()
    {
        using var h = Menu();
        var b = new GameObject("B").AddComponent<Button>();
        var both = new GameObject("Both");
        var w = b.GameObject.AddComponent<AddOpenOrCloseToButton>();
        w.open = new[] { both };
        w.close = new[] { both };
        h.Step();
        b.OnClick.Invoke();
        // The object is in both lists, so it ends up visible only if closing comes before opening.
        Assert.True(both.ActiveSelf);
    }

    [Fact]
    public void The_dragged_button_stays_between_minus_a_hundred_and_zero()
    {
        using var h = Menu();
        var shop = new GameObject("Shop");
        var go = new GameObject("Drag");
        go.AddComponent<MoveBtn>().minishop = shop;
        shop.SetActive(false);
        go.Transform.Position = new Vector3(0f, -3f, 0f);
        h.Press(h.Screen(0f, -3f));
        // The second press moves the held pointer. From -3 the drag of 7 units would lead to 4, so
        // the position is held at the upper limit 0.
        h.Press(h.Screen(0f, 4f));
        Assert.Equal(0f, go.Transform.Position.Y);
        h.Release();
        shop.SetActive(true);
        go.Transform.Position = new Vector3(0f, -150f, 0f);
        h.Press(h.Screen(0f, 2f));
        // The button moves by the pointer's distance, not to its place: -150 plus 1 is -149, which
        // is raised to the lower limit -100.
        h.Press(h.Screen(0f, 3f));
        Assert.Equal(-100f, go.Transform.Position.Y);
    }

    [Fact]
    public void The_wheel_panel_hides_the_shop_arrows_while_open()
    {
        using var h = Menu();
        h.Menu.Big_Shop.SetActive(true);
        var cover = h.Menu.Big_Shop.Transform.Find("HeroWheel").GameObject;
        h.Click(h.Menu.Big_Shop.Transform.Find("HeroWheelButton").GameObject.GetComponent<Button>());
        Assert.True(cover.ActiveSelf);
        // The button is hidden by the open panel over the following frames, so a few steps pass
        // before it is checked.
        h.Step(6);
        var button = h.Menu.Big_Shop.Transform.Find("HeroWheelButton").GameObject;
        Assert.False(button.ActiveSelf);
        Assert.True(cover.Transform.Find("Selected").GameObject.ActiveSelf);
        h.Click(cover.Transform.Find("Close").GameObject.GetComponent<Button>());
        Assert.False(cover.ActiveSelf);
        Assert.True(button.ActiveSelf);
    }
}

/// <summary>
/// Covers the two victory figures, whose animation must begin anew with each showing.
/// </summary>
public class VictoryFigureTests
{
    [Fact]
    public void Hiding_the_banner_hides_its_particle_and_a_new_showing_starts_over()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 4)).SkipLoading();
        var banner = h.Controller.VictoryStep1;
        var step = banner.GetComponent<ShowVictoryStep1>();
        banner.SetActive(true);
        // After one second the opening animation has given way to idle and the particle is on, so
        // the restart below has something to undo.
        h.Step(60);
        Assert.True(step.Partical.ActiveSelf);
        Assert.Equal("idle", step.skeletonGraphic.AnimationName);
        banner.SetActive(false);
        Assert.False(step.Partical.ActiveSelf);
        banner.SetActive(true);
        Assert.False(step.Partical.ActiveSelf);
        // The second showing begins with the transformation again and does not go on from idle.
        Assert.Equal("changeVorn", step.skeletonGraphic.AnimationName);
    }

    [Fact]
    public void The_panel_figure_starts_half_a_second_after_its_showing()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 0));
        var c = h.Controller;
        h.Step();
        c.luachontenman(1);
        h.Step(120);
        c.StartPlay();
        h.Step(180);
        c.mang = 1;
        c.BeforeShowVictory();
        c.hienthiVictory();
        var fig = c.VictoryPanel.GetComponentsInChildren<controlVictory>(true).Single();
        // The panel comes up some time after the victory call; 400 steps are about 6.7 seconds.
        h.Step(6 * 60 + 40);
        Assert.True(fig.GameObject.ActiveInHierarchy);
        // Hiding and showing the panel starts the delay again from a known moment.
        c.VictoryPanel.SetActive(false);
        c.VictoryPanel.SetActive(true);
        // 20 steps are a third of a second, less than the half-second delay; the 40 steps after
        // the next showing are more than it.
        h.Step(20);
        Assert.False(fig.Started);
        c.VictoryPanel.SetActive(false);
        c.VictoryPanel.SetActive(true);
        h.Step(40);
        Assert.True(fig.Started);
        // One and a half seconds more let the opening animation end in idle.
        h.Step(90);
        Assert.Equal("idle", fig.GetComponent<SkeletonGraphic>().AnimationName);
    }
}
