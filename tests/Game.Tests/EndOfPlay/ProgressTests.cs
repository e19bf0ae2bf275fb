/*
 * Checks how a win is scored, paid and recorded. The time bonus and the high score are called
 * directly as static methods, while the campaign tests set level index and difficulty on the
 * controller and call AutoChoise3 without playing the level. What counts as a first clear comes
 * from stored values, so each test writes those before the game starts. Results are then read back
 * from the same store and from the controller.
 */
using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.EndOfPlay;

public class ProgressTests
{
    /// <summary>
    /// 1000 is divided by the seconds, the fraction is dropped, and the result is multiplied by
    /// 100: 7 s gives 142, so 14200. Beyond 1000 s the quotient is 0. Zero seconds is counted as
    /// 100, which gives 1000 and avoids a division by zero.
    /// </summary>
    [Theory]
    [InlineData(50, 2000)]
    [InlineData(7, 14200)]
    [InlineData(1000, 100)]
    [InlineData(1001, 0)]
    [InlineData(0, 1000)]
    public void Time_bonus_divides_whole_seconds_and_counts_zero_as_a_hundred(int seconds, int bonus) =>
        Assert.Equal(bonus, Done_GameController.TimeBonus(seconds));

    [Fact]
    public void High_score_is_replaced_only_when_beaten_and_the_total_counts_levels_1_to_20()
    {
        using var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("highscore3", 9000);
            Prefs.SetInt("highscore19", 100);
            Prefs.SetInt("highscore20", 50000);
        });
        Assert.Equal(9000, Done_GameController.RecordHighScore(3, 8000));
        // Keys count from 0, so index 19 is level 20 and index 20 falls outside the total: 9000 +
        // 100 = 9100, without the 50000. The total is written even though the best was not beaten.
        Assert.Equal(9100, Prefs.GetInt("totalscore"));
        Assert.Equal(12000, Done_GameController.RecordHighScore(3, 12000));
        Assert.Equal(12000, Prefs.GetInt("highscore3"));
        Assert.Equal(12100, Prefs.GetInt("totalscore"));
    }

    /// <summary>
    /// The first-clear rewards here fit 500 + 110 x index, times 1.1 on hard and 1.2 on hell: index
    /// 10 on hard gives 1600 x 1.1 = 1760. A normal clear is a first one when the stored progress
    /// equals the index; hard and hell use a key per level. Repeat clears pay much less and give no
    /// star.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, int, int> Wins => new()
    {
        // level index, difficulty, stored "level_name", hard or hell already cleared (1), reward, offer kind, new "level_name", stars gained
        { 0, 0, 0, 0, 500, 2, 1, 1 },
        { 7, 0, 7, 0, 1270, 1, 8, 1 },
        { 8, 0, 8, 0, 1380, 2, 9, 1 },
        { 10, 0, 20, 0, 180, 1, 20, 0 },
        { 0, 0, 5, 0, 10, 1, 5, 0 },
        { 10, 1, 20, 0, 1760, 2, 20, 1 },
        { 10, 1, 20, 1, 198, 1, 20, 0 },
        { 10, 2, 20, 0, 1920, 2, 20, 1 },
        { 15, 2, 20, 0, 2580, 1, 20, 1 },
        { 15, 2, 20, 1, 282, 1, 20, 0 },
    };

    [Theory, MemberData(nameof(Wins))]
    public void A_campaign_win_pays_by_difficulty_and_first_clear_and_records_the_clear(
        int L, int d, int stored, int cleared, int reward, int offer, int levelName, int stars)
    {
        string clearKey = (d == 2 ? "level_name_hell" : "level_name_hard") + Num.Str(L);
        using var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", stored);
            if (d > 0 && cleared == 1) Prefs.SetInt(clearKey, 1);
        });
        var c = h.Controller;
        h.Step();
        // Read after startup, so the difference measured later comes from the win alone.
        int starsBefore = Prefs.GetInt("Star_Campaign");
        c.mandangchon = L;
        c.difficulty = d;
        c.isX2 = 0;
        c.AutoChoise3();

        Assert.Equal(reward, c.tiencong);
        Assert.Equal(offer, c.isX2);
        Assert.Equal(levelName, Prefs.GetInt("level_name"));
        Assert.Equal(starsBefore + stars, Prefs.GetInt("Star_Campaign"));
        // The normal clear stores the level number, index + 1, unlike the hard and hell records
        // below.
        Assert.Equal(stars == 1 && d == 0 ? L + 1 : 0, Prefs.GetInt("Q1"));
        if (d > 0) Assert.Equal(1, Prefs.GetInt(clearKey));
        // A first hard or hell clear stores the level index, not its number.
        Assert.Equal(stars == 1 && d == 1 ? L : 0, Prefs.GetInt("Q14"));
        Assert.Equal(stars == 1 && d == 2 ? L : 0, Prefs.GetInt("Q15"));
    }

    [Theory]
    // level index, stored progress, difficulty, whether the map moves to the level
    [InlineData(5, 5, 0, true)]
    [InlineData(5, 9, 0, true)]
    [InlineData(5, 9, 1, false)]
    [InlineData(2, 2, 0, false)]
    [InlineData(3, 3, 0, true)]
    public void A_clear_from_level_4_on_leaves_the_map_at_the_cleared_level(int L, int stored, int d, bool moves)
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", stored));
        var c = h.Controller;
        h.Step();
        var scroll = c.UIcontrol.Scroll;
        // The 7 is a marker: if the map is not moved it is still there, and it cannot be mistaken
        // for a position computed from the step and the index.
        scroll.AnchoredPosition = new Vector2(0f, 7f);
        c.mandangchon = L;
        c.difficulty = d;
        c.AutoChoise3();
        Assert.Equal(moves ? -c.UIcontrol.StepLevel * L : 7f, scroll.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Normal_then_hard_then_hell_first_clears_give_three_stars_and_replays_none()
    {
        using var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", 4);
            Prefs.SetInt("level_name_hard3", 1);
            Prefs.SetInt("level_name_hell3", 1);
        });
        var c = h.Controller;
        h.Step();
        int before = Prefs.GetInt("Star_Campaign");
        c.mandangchon = 4;
        // The second round repeats the same three difficulties on the same index, so a star
        // counted twice would raise the sum above 3. Progress also moves only once, from 4 to 5.
        foreach (int d in new[] { 0, 1, 2, 0, 1, 2 })
        {
            c.difficulty = d;
            c.AutoChoise3();
        }
        Assert.Equal(before + 3, Prefs.GetInt("Star_Campaign"));
        Assert.Equal(5, Prefs.GetInt("level_name"));
    }
}
