/*
 * Checks single quest rows on a QuestFixture: progress, claims, rewards, red dots and the buttons
 * shown. For quest n, "Qn" holds the counter and "LVQn" the number of tiers claimed, which is also
 * the index of the current target. A test builds its row in the fixture's callback, writes these
 * keys and calls SetUpChild, which makes the row read them. PressGet then tries a claim, which
 * pays and moves the tier on only if the current target is met.
 */
using Engine;
using Game;
using static Game.Tests.Quests.QuestFixture;

namespace Game.Tests.Quests;

public class QuestRowTests
{
    /// <summary>
    /// With one tier claimed the current target is Ladder[1], so 50.
    /// </summary>
    private static readonly int[] Ladder = { 10, 50, 100 };

    [Theory]
    // counter, tier claimed, progress text, bar fill, shown button, claimable
    [InlineData(60, 1, "60/50", 1f, "claim", true)]
    [InlineData(60, 2, "60/100", 0.6f, "go", false)]
    [InlineData(5, 0, "5/10", 0.5f, "go", false)]
    [InlineData(10, 0, "10/10", 1f, "claim", true)]
    public void Progress_follows_the_counter_against_the_current_tier(int q, int tier, string text, float fill, string shown, bool claimable)
    {
        // The row is made inside the fixture's constructor, so the callback hands it out through
        // this local.
        Controller_Each_Quest row = null;
        var f = new QuestFixture(x => row = x.Add(x.Achievements, Q(3, Ladder, new[] { 1, 2, 3 }, new[] { 1, 1, 1 })));
        Set("Q3", q);
        Set("LVQ3", tier);
        f.Screen.SetUpChild();
        Assert.Equal(text, row.ProgressText.Content);
        // The fill is the counter over the target, capped at 1: 60/100 gives 0.6, while 60/50
        // stays at 1.
        Assert.Equal(fill, row.BarFill.FillAmount, 3);
        Assert.Equal(shown, Shown(row));
        Assert.Equal(claimable, row.Claimable);
        Assert.Equal(claimable, f.NoteAchievement.ActiveSelf);
        Assert.Equal(claimable, f.NoteMissions.ActiveSelf);
        Assert.Equal("Do " + Num.Str(Ladder[tier]) + " things", row.Title.Content);
    }

    [Fact]
    public void A_claim_pays_the_tier_once_through_the_grant_path_and_moves_on()
    {
        Controller_Each_Quest row = null;
        var f = new QuestFixture(x => row = x.Add(x.Achievements, Q(3, Ladder, new[] { 100, 7, 300 }, new[] { 1, 2, 1 })));
        // With one tier claimed, 60 meets the target of 50 and pays 7 of kind 2, which is gems.
        // The neighbouring tiers pay gold, so a wrong index would show up there.
        Set("Q3", 60);
        Set("LVQ3", 1);
        f.Screen.SetUpChild();

        row.GetButton.OnClick.Invoke();
        Assert.Equal(7, Prefs.GetInt("gem"));
        Assert.Equal(7, Prefs.GetInt("GemCollect"));
        Assert.Equal(2, Prefs.GetInt("LVQ3"));
        // The row has refreshed itself after the claim, without another SetUpChild.
        Assert.Equal("60/100", row.ProgressText.Content);
        Assert.Equal("go", Shown(row));
        Assert.False(f.NoteAchievement.ActiveSelf);

        // A second press before the next target pays nothing.
        row.PressGet();
        // PressGet was called directly, so the refusal comes from the row and not from the hidden
        // button.
        Assert.Equal(7, Prefs.GetInt("gem"));
        Assert.Equal(0, Prefs.GetInt("gold"));
        Assert.Equal(2, Prefs.GetInt("LVQ3"));
    }

    [Fact]
    public void After_the_last_tier_only_the_done_button_and_the_last_target_show()
    {
        Controller_Each_Quest row = null;
        var f = new QuestFixture(x => row = x.Add(x.Achievements, Q(3, Ladder, new[] { 1, 2, 3 }, new[] { 1, 1, 1 })));
        Set("Q3", 500);
        Set("LVQ3", 2);
        f.Screen.SetUpChild();
        row.PressGet();
        // Three claimed tiers equal the length of the ladder, so no target is left and the title
        // falls back to the last one, 100.
        Assert.Equal(3, Prefs.GetInt("LVQ3"));
        Assert.Equal("done", Shown(row));
        Assert.False(row.Bar.ActiveSelf);
        Assert.False(row.RewardIcon.GameObject.ActiveSelf);
        Assert.Equal("Do 100 things", row.Title.Content);
        Assert.False(f.NoteAchievement.ActiveSelf);

        row.PressGet();
        Assert.Equal(3, Prefs.GetInt("LVQ3"));
        // Only the last tier's 3 was paid; the press after it added nothing.
        Assert.Equal(3, Prefs.GetInt("gold"));
    }

    [Theory]
    // reward kind, key raised, total key it keeps (null: none)
    [InlineData(1, "gold", "GoldCollect")]
    [InlineData(2, "gem", "GemCollect")]
    [InlineData(3, "CountNormalBox", null)]
    [InlineData(4, "CountEpicBox", null)]
    public void Each_reward_kind_raises_its_own_count(int kind, string key, string total)
    {
        Controller_Each_Quest row = null;
        var f = new QuestFixture(x => row = x.Add(x.Achievements, Q(2, new[] { 1 }, new[] { 5 }, new[] { kind })));
        Set("Q2", 1);
        // No SetUpChild ran before, so the press has to read the counter from Prefs itself.
        row.PressGet();
        Assert.Equal(1, Prefs.GetInt("LVQ2"));
        // All six counts are checked, so a reward that also lands in a wrong one fails.
        foreach (var k in new[] { "gold", "gem", "CountNormalBox", "CountEpicBox", "GoldCollect", "GemCollect" })
            Assert.Equal(k == key || k == total ? 5 : 0, Prefs.GetInt(k));
    }

    [Theory]
    [InlineData(114, 400, 0)]
    [InlineData(115, 1000, 1)]
    [InlineData(116, 2500, 2)]
    public void Main_daily_tasks_pay_fixed_rewards_whatever_their_tiers_hold(int quest, int coins, int gems)
    {
        var f = new QuestFixture();
        // Main starts with quest 114, so 116 is found at index 2.
        var row = f.Main[quest - 114];
        Set("Q" + Num.Str(quest), 3);
        f.Screen.SetUpChild();
        row.PressGet();
        // The fixture gives these rows 9 gems as their reward; none of the expected sums contains
        // it, so the tiers are not what is paid.
        Assert.Equal(coins, Prefs.GetInt("gold"));
        Assert.Equal(gems, Prefs.GetInt("gem"));
        Assert.Equal(coins, Prefs.GetInt("GoldCollect"));
        Assert.Equal(1, Prefs.GetInt("LVQ" + Num.Str(quest)));
    }

    [Fact]
    public void A_daily_task_claim_counts_for_the_three_main_tasks_even_when_it_pays_nothing()
    {
        Controller_Each_Quest row = null;
        // Kind 0 pays nothing, which separates counting the claim from paying it.
        var f = new QuestFixture(x => row = x.Add(x.Daily, Q(100, new[] { 2 }, new[] { 50 }, new[] { 0 }), daily: true));
        Set("Q100", 2);
        f.Screen.SetUpChild();
        Assert.True(f.NoteDailyTask.ActiveSelf);

        row.PressGet();
        foreach (int n in Controler_MainQuest.MainDailyQuests) Assert.Equal(1, Prefs.GetInt("Q" + Num.Str(n)));
        Assert.Equal("1/3", f.Main[0].ProgressText.Content);
        Assert.Equal(0, Prefs.GetInt("gold"));
        Assert.False(f.NoteDailyTask.ActiveSelf);
        // The main rows stand at 1 of 3, so they have nothing to claim either and the outer dot
        // stays off.
        Assert.False(f.NoteMissions.ActiveSelf);
    }

    [Fact]
    public void A_daily_row_that_is_not_drawn_today_raises_no_red_dot()
    {
        Controller_Each_Quest row = null;
        var f = new QuestFixture(x => row = x.Add(x.Daily, Q(100, new[] { 2 }, new[] { 50 }, new[] { 1 }), daily: true));
        Set("Q100", 5);
        // The counter of 5 is well past the target of 2, so only this flag keeps the dot off.
        row.isCanBeSetProgress = false;
        f.Screen.SetUpChild();
        Assert.False(f.NoteDailyTask.ActiveSelf);
        Assert.False(f.NoteMissions.ActiveSelf);
    }

    [Theory]
    // best wave, stored best time of wave 20 (-1: none), time text, stored after, claimable
    [InlineData(15, -1, "---", 100000, false)]
    [InlineData(15, 100000, "---", 100000, false)]
    [InlineData(0, 0, "---", 100000, false)]
    [InlineData(25, 300, "300", 300, true)]
    [InlineData(15, 300, "300", 300, true)]
    [InlineData(25, 500, "500", 500, false)]
    public void Time_quests_are_met_below_their_target_once_the_wave_is_reached(int best, int time, string text, int stored, bool claimable)
    {
        Controller_Each_Quest row = null;
        // Lower is better here, so the targets fall from 400 to 300. A time of 300 meets the first
        // one, while 500 does not.
        var f = new QuestFixture(x => row = x.Add(x.Achievements, Q(10, new[] { 400, 300 }, new[] { 800, 8 }, new[] { 1, 2 }, 3, time: true)));
        Set("highscore200", best);
        // A time of -1 leaves the key unwritten. Missing, 0 and 100000 all count as no time: they
        // show the unknown text and are stored as 100000.
        if (time >= 0) Set("Q10", time);
        f.Screen.SetUpChild();
        Assert.Equal(text, row.ProgressText.Content);
        Assert.Equal(stored, Prefs.GetInt("Q10"));
        Assert.Equal(claimable, row.Claimable);
        Assert.Equal(claimable ? "claim" : "go", Shown(row));
        row.PressGet();
        Assert.Equal(claimable ? 800 : 0, Prefs.GetInt("gold"));
    }

    [Fact]
    public void A_zero_target_fills_the_bar_instead_of_dividing_by_zero()
    {
        Controller_Each_Quest row = null;
        var f = new QuestFixture(x => row = x.Add(x.Achievements, Q(0, new[] { 0 }, new[] { 5 }, new[] { 1 })));
        f.Screen.SetUpChild();
        // With the counter and the target both at 0, the division would give no usable fill.
        Assert.Equal(1f, row.BarFill.FillAmount);
        Assert.True(row.Claimable);
    }

    [Fact]
    public void Enabling_a_row_again_binds_each_button_once_and_boss_and_endless_wait_for_a_cleared_level()
    {
        Controller_Each_Quest row = null, boss = null;
        var f = new QuestFixture(x =>
        {
            row = x.Add(x.Achievements, Q(2, new[] { 1, 1, 1 }, new[] { 5, 5, 5 }, new[] { 1, 1, 1 }));
            boss = x.Add(x.Achievements, Q(4, new[] { 5 }, new[] { 5 }, new[] { 1 }, goTo: 2));
        });
        var panel = new GameObject("BossPanel");
        panel.SetActive(false);
        boss.BossPanel = panel;
        // If each enabling bound the button again, one click would claim several times: a count of
        // 5 meets all three targets of 1, and LVQ2 would pass 1.
        for (int i = 0; i < 3; i++) { row.GameObject.SetActive(false); row.GameObject.SetActive(true); }
        Set("Q2", 5);
        f.Screen.SetUpChild();
        row.GetButton.OnClick.Invoke();
        Assert.Equal(1, Prefs.GetInt("LVQ2"));

        // No level has been cleared yet, so the press must leave the boss panel closed.
        boss.GoButton.OnClick.Invoke();
        Assert.False(panel.ActiveSelf);
        Set("level_name", 1);
        boss.GameObject.SetActive(false);
        boss.GameObject.SetActive(true);
        boss.GameObject.SetActive(false);
        boss.GameObject.SetActive(true);
        boss.GoButton.OnClick.Invoke();
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1, boss.GoButton.OnClick.ListenerCount);
    }

    [Theory]
    // best wave, button shown right after the row is enabled
    [InlineData(8, "go")]
    [InlineData(9, "claim")]
    public void A_time_row_far_from_its_wave_offers_the_way_there_when_enabled(int best, string shown)
    {
        Controller_Each_Quest row = null;
        var f = new QuestFixture(x => row = x.Add(x.Achievements, Q(9, new[] { 180 }, new[] { 500 }, new[] { 1 }, 3, time: true)));
        Set("highscore200", best);
        Set("Q9", 100);
        f.Screen.SetUpChild();
        // The stored time of 100 beats the target of 180, so both cases start out claimable.
        // Enabling the row again looks at the best wave as well, and 8 is just too low.
        Assert.Equal("claim", Shown(row));
        row.GameObject.SetActive(false);
        row.GameObject.SetActive(true);
        Assert.Equal(shown, Shown(row));
    }
}
