/*
 * Checks the daily task reset and draw, the quest screens reached from the menu and two small menu
 * badges. The reset is tested twice: directly through DailyTasks on a bare world, and through the
 * menu, which spreads it over frames. Tests on a bare world replace the static world and
 * preference store first, while the others start a full game with preferences set beforehand. The
 * drawn rows are kept in Prefs under NoOfQuest keys, and the menu shows the rows that those
 * numbers name.
 */
using System.Linq;
using Engine;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.Quests;

public class DailyResetTests
{
    /// <summary>
    /// Gives all quest counters and the daily keys a value that a reset must visibly change or
    /// keep. CurrentSpin starts at 0 against a TotalSpin of 4, so a refill shows.
    /// </summary>
    private static void Dirty()
    {
        for (int q = 0; q <= 122; q++)
        {
            Prefs.SetInt("Q" + Num.Str(q), 5);
            Prefs.SetInt("LVQ" + Num.Str(q), 1);
        }
        Prefs.SetFloat("timeCountMission", 42f);
        Prefs.SetInt("received_daily_gift", 1);
        Prefs.SetInt("CountDailyTask", 3);
        Prefs.SetInt("TotalSpin", 4);
        Prefs.SetInt("CurrentSpin", 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void The_reset_clears_only_the_daily_counters_and_draws_five_two_and_one_rows(int seed)
    {
        World.StartNew();
        Prefs.Store = new MemoryPrefsStore();
        // The draw is random; a fixed seed makes each case repeatable.
        Rand.SetSeed(seed);
        Dirty();
        DailyTasks.ResetNow();

        for (int q = 100; q <= 122; q++) Assert.Equal((0, 0), (Prefs.GetInt("Q" + Num.Str(q)), Prefs.GetInt("LVQ" + Num.Str(q))));
        // Q21 stands for the counters below 100, which the reset must leave alone.
        Assert.Equal((5, 1), (Prefs.GetInt("Q21"), Prefs.GetInt("LVQ21")));
        Assert.Equal(0f, Prefs.GetFloat("timeCountMission"));
        Assert.Equal((0, 0, 4), (Prefs.GetInt("received_daily_gift"), Prefs.GetInt("CountDailyTask"), Prefs.GetInt("CurrentSpin")));

        var slots = Enumerable.Range(0, DailyTasks.Slots).Select(n => Prefs.GetInt("NoOfQuest" + Num.Str(n))).ToArray();
        // The 14 slots hold three groups: numbers 0 to 6, 7 to 10 and 11 to 13, each shuffled
        // within itself. Sorting removes the shuffle, so a missing or doubled number fails for any
        // seed.
        Assert.Equal(Enumerable.Range(0, 7), slots[..7].OrderBy(x => x));
        Assert.Equal(Enumerable.Range(7, 4), slots[7..11].OrderBy(x => x));
        Assert.Equal(Enumerable.Range(11, 3), slots[11..].OrderBy(x => x));
        Assert.True(DailyTasks.HasValidDraw());
        // The first five, two and one slots of the groups are shown, which gives positions 0 to 4,
        // 7 and 8, and 11.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 7, 8, 11 }, Enumerable.Range(0, 14).Where(DailyTasks.IsShownSlot));
    }

    [Fact]
    public void The_menu_reset_runs_over_three_frames_and_shows_the_days_eight_rows()
    {
        using var h = GameHarness.Start(before: Dirty);
        h.Menu.ResetDailyTask();
        // The first step runs at once.
        Assert.Equal((0, 0), (Prefs.GetInt("Q100"), Prefs.GetInt("received_daily_gift")));
        // The counters are cleared at once but the spins are not refilled yet; that comes within
        // the next three frames.
        Assert.Equal(0, Prefs.GetInt("CurrentSpin"));
        h.Step(3);
        Assert.Equal(4, Prefs.GetInt("CurrentSpin"));

        var rows = h.Menu.DailyTask.Transform;
        var shown = Enumerable.Range(0, rows.ChildCount).Where(i => rows.GetChild(i).GameObject.ActiveSelf).ToArray();
        Assert.Equal(8, shown.Length);
        var drawn = new[] { 0, 1, 2, 3, 4, 7, 8, 11 }.Select(n => Prefs.GetInt("NoOfQuest" + Num.Str(n))).OrderBy(x => x);
        // A drawn number is the child index of its row, so the sorted numbers must equal the
        // indices of the active rows.
        Assert.Equal(drawn, shown);
        // Hidden rows must also have their progress flag off, because a row with the flag on can
        // raise the red dot.
        for (int i = 0; i < rows.ChildCount; i++)
            Assert.Equal(rows.GetChild(i).GameObject.ActiveSelf, rows.GetChild(i).GameObject.GetComponent<Controller_Each_Quest>().isCanBeSetProgress);
    }

    [Fact]
    public void A_game_that_never_drew_its_tasks_draws_them_without_clearing_progress()
    {
        // No NoOfQuest key exists here, so starting the game has to draw. Q100 at 2 would fall to
        // 0 if a full reset ran instead.
        using var h = GameHarness.Start(before: () => Prefs.SetInt("Q100", 2));
        Assert.True(DailyTasks.HasValidDraw());
        Assert.Equal(2, Prefs.GetInt("Q100"));
        var rows = h.Menu.DailyTask.Transform;
        Assert.Equal(8, Enumerable.Range(0, rows.ChildCount).Count(i => rows.GetChild(i).GameObject.ActiveSelf));
    }
}

public class QuestScreenTests
{
    [Fact]
    public void The_missions_button_opens_the_screen_and_its_red_dot_shows_a_waiting_claim()
    {
        // A count of 100 just meets the first target of quest 0, so a claim is waiting from the
        // start.
        using var h = GameHarness.Start(before: () => Prefs.SetInt("Q0", 100));
        h.Step(2);
        var q = Controler_MainQuest.current;
        Assert.NotNull(q);
        var home = h.Scene.MenuHome.Transform;
        var button = home.Find("MissionsButton");
        Assert.NotNull(button);
        var rt = (Engine.UI.RectTransform)button;
        Assert.Equal((UiBuilder.TopLeft, new System.Numerics.Vector2(110f, -520f), new System.Numerics.Vector2(UiBuilder.MenuIconSize, UiBuilder.MenuIconSize)),
            (rt.AnchorMin, rt.AnchoredPosition, rt.SizeDelta));
        Assert.True(q.noteMissions.ActiveSelf);

        var screen = h.Scene.Canvas.Transform.Find("Achievement").GameObject;
        Assert.False(screen.ActiveSelf);
        button.GameObject.GetComponent<Engine.UI.Button>().OnClick.Invoke();
        Assert.True(screen.ActiveSelf);
        var kill = q.AchievementRows.First(r => r.num_quest == 0);
        Assert.Equal("claim", QuestFixture.Shown(kill));
        Assert.StartsWith("Kill 100", kill.Title.Content);

        kill.GetButton.OnClick.Invoke();
        Assert.Equal(QuestScreens.Achievements[0].Rewards[0], Prefs.GetInt("gold"));
        // The claim moves quest 0 to its next tier, which 100 does not meet, so the dot goes out.
        Assert.False(q.noteMissions.ActiveSelf);
    }
}

public class QuestGoToTests
{
    [Fact]
    public void The_go_button_of_an_endless_quest_leaves_the_quests_for_the_endless_screen()
    {
        // Endless quests lead nowhere until a level has been cleared, so level_name is set first.
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 1));
        h.Step(2);
        var screen = h.Scene.Canvas.Transform.Find("Achievement").GameObject;
        screen.SetActive(true);
        var row = Controler_MainQuest.current.AchievementRows.First(r => r.num_quest == 9);
        Assert.Equal("go", QuestFixture.Shown(row));
        row.GoButton.OnClick.Invoke();
        Assert.False(screen.ActiveSelf);
        Assert.True(h.Controller.Endless.ActiveSelf);
    }
}

public class MenuDotTests
{
    [Theory]
    // free-spin countdown, video-spin countdown, dot shown
    [InlineData("", "02:10", true)]
    [InlineData("00:31", "", true)]
    [InlineData("00:31", "02:10", false)]
    public void The_wheel_dot_shows_while_a_countdown_is_empty(string free, string video, bool shown)
    {
        World.StartNew();
        Prefs.Store = new MemoryPrefsStore();
        var note = new GameObject("note");
        var go = new GameObject("wheel");
        // The object stays inactive until the note and both texts are assigned, so the component
        // finds them when it is enabled.
        go.SetActive(false);
        var c = go.AddComponent<ShowNoteLuclyWheel>();
        c.note = note;
        c.Time1 = Text(free);
        c.Time2 = Text(video);
        go.SetActive(true);
        Assert.Equal(shown, note.ActiveSelf);
    }

    private static Engine.UI.Text Text(string s)
    {
        var t = GameObject.CreateWith<Engine.UI.RectTransform>("t").AddComponent<Engine.UI.Text>();
        t.Content = s;
        return t;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_login_coin_badge_goes_once_its_key_exists(bool taken, bool shown)
    {
        World.StartNew();
        Prefs.Store = new MemoryPrefsStore();
        if (taken) Prefs.SetInt("Add_coin_LoginFB", 1);
        var go = new GameObject("badge");
        go.SetActive(false);
        go.AddComponent<ShowCoinLogin>();
        // The badge decides when it is enabled and switches off its own object, so the key has to
        // be written before this.
        go.SetActive(true);
        Assert.Equal(shown, go.ActiveSelf);
    }
}
