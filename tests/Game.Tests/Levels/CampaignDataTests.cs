/*
 * Checks the campaign data held in thongtinwave against the formation and motion catalogs, the
 * boss tables and the star requirements, without playing a wave. Each test starts its own harness
 * and walks the records by zero-based index, so index L is level L + 1 in the messages. Wave IDs
 * are zero-based too and are shared by the basic, meteorite and Boss lists of a level. Tests that
 * look into BossDone call ResolveTemplates first.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

public class CampaignDataTests
{
    /// <summary>
    /// The data may hold more levels than these 40, so the tests cut it with Take or loop bounds.
    /// The chapter loops divide by 8, which gives five chapters.
    /// </summary>
    private const int Levels = 40;

    /// <summary>
    /// A level's waves are split over three lists by kind, and their lengths add up to the value
    /// expected in countWaveEachLV.
    /// </summary>
    private static int WaveCount(ImportXML.InfoLevel l) => l.basic.Length + l.meteorite.Length + l.Boss.Length;

    [Fact]
    public void Every_level_loads_with_numbered_waves_whose_formations_and_bosses_exist()
    {
        using var h = GameHarness.Start();
        var data = h.Controller.thongtinwave;
        data.ResolveTemplates();
        Assert.True(data.infomationlevel.Length >= Levels);
        for (int L = 0; L < Levels; L++)
        {
            var l = data.infomationlevel[L];
            int n = data.countWaveEachLV[L];
            Assert.Equal(WaveCount(l), n);
            // The first three levels are shorter or longer by their own rule, 6 to 11 waves, which
            // EditorLevelDataTests checks.
            if (L >= 3) Assert.InRange(n, 7, 12);
            // IDs from the three lists must together give 0 to n - 1 with no gap or duplicate.
            // Basics 0 and 2 with a shower 1 pass; basics 0 and 1 with a shower 1 fail.
            var ids = l.basic.Select(b => b.ID).Concat(l.meteorite.Select(m => m.ID)).Concat(l.Boss.Select(b => b.ID));
            Assert.Equal(Enumerable.Range(0, n), ids.OrderBy(i => i));
            foreach (var b in l.basic)
            {
                // A basic wave finds its formation by name when Template is filled, otherwise by
                // using TypeOfWave as the index into typeMoveEnemy and countenemy.
                if (!string.IsNullOrEmpty(b.Template)) Assert.NotNull(NamedWave.Find(b.Template));
                else
                {
                    Assert.NotNull(data.typeMoveEnemy[b.TypeOfWave]);
                    Assert.NotEmpty(data.countenemy[b.TypeOfWave].moinhom);
                }
                Assert.True(b.health > 0, $"level {L + 1} wave {b.ID + 1} has no health");
            }
            foreach (var b in l.Boss)
                Assert.True(b.ID_BOSS < data.BossDone.Length && data.BossDone[b.ID_BOSS] != null, $"level {L + 1}: no boss {b.ID_BOSS}");
            Assert.True(h.Controller.HasLevelData(L + 1), $"level {L + 1} opens as coming soon");
            // The colour setup is looked up by level and wave ID, so it needs exactly one entry
            // per wave.
            Assert.Equal(n, h.Controller.setupColor.eachLevel[L].Wave.Count);
        }
    }

    [Fact]
    public void Every_formation_variant_and_motion_of_the_catalogs_is_flown_in_the_campaign()
    {
        using var h = GameHarness.Start();
        var waves = h.Controller.thongtinwave.infomationlevel.Take(Levels).SelectMany(l => l.basic).ToList();
        // TypeOfWave counts as used only where Template is empty, because a named wave does not
        // choose its formation by number.
        var used = waves.Where(b => string.IsNullOrEmpty(b.Template)).Select(b => b.TypeOfWave).ToHashSet();
        var named = waves.Select(b => b.Template).Where(t => !string.IsNullOrEmpty(t)).ToHashSet();
        // Formations numbered above 0 must be flown by number, the others by name; motions are
        // flown by name only. What is left over lands in one list, so a failure shows the missing
        // names.
        var missing = FormationCatalog.All.Where(f => f.Number > 0 ? !used.Contains(f.Number) : !named.Contains(f.Name)).Select(f => f.Name)
            .Concat(MotionCatalog.All.Where(m => !named.Contains(m.Name)).Select(m => m.Name)).ToList();
        Assert.Empty(missing);
        Assert.All(named, n => Assert.NotNull(NamedWave.Find(n)));
    }

    [Fact]
    public void Every_chapter_has_a_shower_and_waves_of_the_idle_options()
    {
        using var h = GameHarness.Start();
        var levels = h.Controller.thongtinwave.infomationlevel;
        // Chapter c covers indexes 8c to 8c + 7, so c = 1 means levels 9 to 16.
        for (int c = 0; c < Levels / 8; c++)
            Assert.True(levels.Skip(8 * c).Take(8).Any(l => l.meteorite.Length > 0), $"chapter {c + 1} has no shower");
        var options = levels.Take(Levels).SelectMany(l => l.basic).Select(b => b.typeOption).ToHashSet();
        // The set must match exactly, so an option outside 0 to 4 fails just as a missing one
        // does.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, options.OrderBy(o => o));
    }

    [Fact]
    public void The_map_boss_levels_end_on_the_boss_their_marker_names()
    {
        using var h = GameHarness.Start();
        var data = h.Controller.thongtinwave;
        data.ResolveTemplates();
        var slots = h.Controller.UIcontrol.NoNameBoss;
        // Chapter c: its third, sixth and eighth level end on boss-mode boss 3c, 3c + 1 and 3c + 2.
        foreach (var (slot, k) in new[] { (2, 0), (5, 1), (7, 2) })
            for (int c = 0; c < Levels / 8; c++)
            {
                // With c = 1, slot = 5 and k = 1, L is 13, which is level 14, and its boss is
                // slots[4].
                int L = 8 * c + slot;
                var l = data.infomationlevel[L];
                // The result is null when the last wave is of another kind, and two bosses with
                // the same ID throw.
                var last = l.Boss.SingleOrDefault(b => b.ID == WaveCount(l) - 1);
                Assert.True(last != null, $"level {L + 1} does not end on a boss");
                Assert.Equal(slots[3 * c + k], last.ID_BOSS);
                // Both sides must be the very same template object, not just bosses with equal
                // values.
                Assert.Same(BossModeTable.Template(slots[3 * c + k]), data.BossDone[last.ID_BOSS]);
            }
    }

    [Theory]
    // boss, level and wave its name puts it at
    [InlineData("LV4_W9_BOSSSHOOT", 4, 9)]
    [InlineData("LV8_W10_BOSS", 8, 10)]
    [InlineData("LV12_W10_BOSS", 12, 10)]
    [InlineData("LV16_W10_BOSS", 16, 10)]
    [InlineData("LV20_W10", 20, 10)]
    [InlineData("LV24_W10_BOSS", 24, 10)]
    [InlineData("BOSS_LV28", 28, 10)]
    public void The_level_bosses_fly_where_their_names_put_them(string boss, int level, int wave)
    {
        using var h = GameHarness.Start();
        var data = h.Controller.thongtinwave;
        data.ResolveTemplates();
        // Level and wave are one-based in the test data and zero-based in the records: level 4,
        // wave 9 is index 3, ID 8.
        var b = data.infomationlevel[level - 1].Boss.SingleOrDefault(r => r.ID == wave - 1);
        Assert.True(b != null, $"level {level} wave {wave} is no boss wave");
        Assert.Equal(boss, data.BossDone[b.ID_BOSS].Name);
    }

    [Fact]
    public void Health_and_fire_rise_across_the_campaign()
    {
        using var h = GameHarness.Start();
        var levels = h.Controller.thongtinwave.infomationlevel;
        // Average throws on an empty list, so each level compared here needs at least one basic
        // wave.
        double Mean(int L, System.Func<ImportXML.InfoLevel.Basic, float> f) => levels[L].basic.Average(b => (double)f(b));
        for (int L = 3; L < Levels; L++)
        {
            Assert.True(Mean(L, b => b.health) > Mean(L - 1, b => b.health), $"level {L + 1} is not tougher than level {L}");
            // Level 4 is compared with level 3 for health only; the bullet speeds are compared
            // from level 5 against level 4 onwards.
            if (L == 3) continue;
            Assert.True(Mean(L, b => b.mutibullet.bulletSpeed) >= Mean(L - 1, b => b.mutibullet.bulletSpeed));
            Assert.True(Mean(L, b => b.Setdanduoi._BulletSpeed) >= Mean(L - 1, b => b.Setdanduoi._BulletSpeed));
        }
        // Speeds are negated because they point downwards as negative numbers, so the larger value
        // is the faster one.
        Assert.True(levels[39].basic.Max(b => -b.veloboom.speed) > levels[3].basic.Max(b => -b.veloboom.speed));
    }

    [Fact]
    public void Star_requirements_rise_stay_within_the_campaign_and_open_hard_after_a_first_chapter_of_clears()
    {
        using var h = GameHarness.Start();
        var c = h.Controller;
        Assert.Equal(Levels, c.StarRequestHard.Length);
        Assert.Equal(Levels, c.StarRequestHell.Length);
        for (int L = 1; L < Levels; L++)
        {
            Assert.True(c.StarRequestHard[L] > c.StarRequestHard[L - 1] && c.StarRequestHell[L] > c.StarRequestHell[L - 1]);
            Assert.True(c.StarRequestHell[L] > c.StarRequestHard[L]);
        }
        // Every star of the campaign: one per level and difficulty.
        Assert.True(c.StarRequestHell[Levels - 1] <= 3 * Levels);
        // Normal clears through level 5 and hard through level 4 open hard on level 5.
        Engine.Prefs.SetInt("level_name", 5);
        // Marks hard as cleared on indexes 0 to 3, which are levels 1 to 4.
        for (int L = 0; L < 4; L++) Engine.Prefs.SetInt("level_name_hard" + L, 1);
        Engine.Prefs.SetInt("Star_Campaign", 5 + 4);
        // Index 4 is level 5. Nine stars, five normal and four hard, allow difficulty 1, while
        // eight allow only 0, which pins the threshold at nine.
        Assert.Equal(1, Done_GameController.AllowedDifficulty(4, c.StarRequestHard, c.StarRequestHell));
        Engine.Prefs.SetInt("Star_Campaign", 5 + 3);
        Assert.Equal(0, Done_GameController.AllowedDifficulty(4, c.StarRequestHard, c.StarRequestHell));
    }
}
