/*
 * Checks what the endless mode keeps between runs: the row of five chests, their boxes and the
 * best times of the wave quests. Stored values are mostly written to Prefs before the harness
 * starts, then one controller method is called and the screen or the keys are read back. Looks
 * turns the chest row into a short string, so a whole row is compared at once.
 */
using System.Linq;
using Engine;
using Game.Tests.Harness;
using static Game.Tests.Endless.EndlessFixtures;

namespace Game.Tests.Endless;

public class ChestTests
{
    // L locked, O claimable, C claimed
    private static string Looks(Done_GameController c) => string.Concat(c.newListGroup.Select(g =>
    {
        bool btn = g.BTN.ActiveSelf, panel = g.PanelNew.ActiveSelf, v = g.V.ActiveSelf, green = g.Green.ActiveSelf;
        bool white = g.arrow.Color == Color.White;
        // A chest counts as a known state only when all five signs agree. A mixed one gives '?',
        // which matches no expected row.
        if (!btn && !panel && !v && !green && !white) return 'L';
        if (btn && panel && !v && green && white) return 'O';
        if (!btn && panel && v && green && white) return 'C';
        return '?';
    }));

    /// <summary>
    /// Chest i opens at a best wave of 10 * (i + 1): a best of 27 opens chests 0 and 1, and 50
    /// opens all five. A claimed chest shows C instead of O.
    /// </summary>
    [Theory]
    [InlineData(9, new int[0], "LLLLL")]
    [InlineData(10, new int[0], "OLLLL")]
    [InlineData(27, new[] { 0 }, "COLLL")]
    [InlineData(50, new[] { 1, 3 }, "OCOCO")]
    [InlineData(59, new int[0], "OOOOO")]
    public void The_chest_row_follows_the_best_wave_and_the_claims(int best, int[] claimed, string looks)
    {
        using var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt(Done_GameController.HighWaveKey, best);
            foreach (var i in claimed) Prefs.SetInt(Done_GameController.ChestKey(i), 1);
        });
        var c = h.Controller;
        c.UpdateHighWave();
        Assert.Equal(looks, Looks(c));
        Assert.Equal(Num.Str(best), c.HighWave.Content);
    }

    [Fact]
    public void From_sixty_the_tier_stays_at_the_last_one_computed()
    {
        using var h = GameHarness.Start();
        var c = h.Controller;
        // The order of the inputs matters, since the tier is kept in c.wave. 75 follows 50 and
        // stays at 50, while 60 follows 30 and gives 30.
        Assert.Equal(new[] { 0, 10, 40, 50, 50, 30, 30 }, new[] { 9, 19, 45, 50, 75, 30, 60 }.Select(c.HightestWaveEndless));
        Assert.Equal(30, c.wave);
    }

    [Fact]
    public void A_claim_gives_one_box_of_the_chest_kind_and_marks_it_claimed()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt(Done_GameController.HighWaveKey, 34));
        var c = h.Controller;
        c.UpdateHighWave();
        Assert.Equal("OOOLL", Looks(c));
        // Complete also redraws the row; UpdateHighWave is not called again before the looks are
        // checked.
        c.Complete(2);
        Assert.Equal((1, 1, 0), (Prefs.GetInt("EarnLuckyBoxEndLess2"), Prefs.GetInt("CountSuperRareBox"), Prefs.GetInt("CountEpicBox")));
        Assert.Equal("OOCLL", Looks(c));

        // An index outside the chests is stored but gives nothing.
        int boxes = Done_GameController.ChestBoxes.Sum(k => Prefs.GetInt(k));
        // There are only five chests, so 7 has no box kind. The sum over all kinds shows that no
        // other box was given instead.
        c.Complete(7);
        Assert.Equal(1, Prefs.GetInt("EarnLuckyBoxEndLess7"));
        Assert.Equal(boxes, Done_GameController.ChestBoxes.Sum(k => Prefs.GetInt(k)));
    }

    [Theory]
    // holder cleared, seconds played, stored record (null: none), developer flag: the key and what it holds after
    [InlineData(9, 95, 120, false, "Q9", 95)]
    [InlineData(9, 130, 120, false, "Q9", 120)]
    [InlineData(19, 300, 100000, false, "Q10", 300)]
    [InlineData(39, 130, 120, true, "Q12", 130)]
    [InlineData(29, 400, null, false, "Q11", 400)]
    [InlineData(10, 5, 120, false, "Q9", 120)]
    public void Wave_time_quests_keep_the_best_time(int holder, int seconds, int? stored, bool hacker, string key, int after)
    {
        using var h = GameHarness.Start(before: () =>
        {
            if (stored is int s) Prefs.SetInt(key, s);
            if (hacker) Prefs.SetInt("YouAreHacker", 1);
        });
        var c = h.Controller;
        // Removes whatever the start may have stored, so that this case really runs without a
        // record.
        if (stored is null) Prefs.DeleteKey(key);
        // The play time is private, so it is set by field name; a rename breaks this at run time
        // only.
        typeof(Done_GameController).GetField("time_level", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(c, seconds);
        // Holders 9, 19, 29 and 39, the waves 10 to 40, lead to Q9 to Q12. Holder 10 is no such
        // wave and leaves the record alone.
        c.QuestOfEndless(holder);
        // Best means shortest: 95 replaces 120 but 130 does not, unless the developer flag is set.
        Assert.Equal(after, Prefs.GetInt(key));
    }

    [Fact]
    public void The_boss_gem_effect_shows_three_seconds_later()
    {
        using var h = GameHarness.Start();
        var c = h.Controller;
        c.ShowGemEgect();
        // At 60 steps a second the effect is due at step 180. Checking at 170 and 190 leaves ten
        // steps of slack on either side.
        h.Step(170);
        Assert.False(c.GemEfect.ActiveSelf);
        h.Step(20);
        Assert.True(c.GemEfect.ActiveSelf);
    }
}
