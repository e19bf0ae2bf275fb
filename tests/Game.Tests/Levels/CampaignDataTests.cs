using System.Collections.Generic;
using System.Linq;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

public class CampaignDataTests
{
    private const int Levels = 40;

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
            if (L >= 3) Assert.InRange(n, 7, 12);
            var ids = l.basic.Select(b => b.ID).Concat(l.meteorite.Select(m => m.ID)).Concat(l.Boss.Select(b => b.ID));
            Assert.Equal(Enumerable.Range(0, n), ids.OrderBy(i => i));
            foreach (var b in l.basic)
            {
                Assert.NotNull(data.typeMoveEnemy[b.TypeOfWave]);
                Assert.NotEmpty(data.countenemy[b.TypeOfWave].moinhom);
                Assert.True(b.health > 0, $"level {L + 1} wave {b.ID + 1} has no health");
            }
            foreach (var b in l.Boss)
                Assert.True(b.ID_BOSS < data.BossDone.Length && data.BossDone[b.ID_BOSS] != null, $"level {L + 1}: no boss {b.ID_BOSS}");
            Assert.True(h.Controller.HasLevelData(L + 1), $"level {L + 1} opens as coming soon");
            Assert.Equal(n, h.Controller.setupColor.eachLevel[L].Wave.Count);
        }
    }

    [Fact]
    public void Every_formation_of_the_catalog_is_flown_in_the_campaign()
    {
        using var h = GameHarness.Start();
        var used = h.Controller.thongtinwave.infomationlevel.Take(Levels).SelectMany(l => l.basic).Select(b => b.TypeOfWave).ToHashSet();
        var missing = FormationCatalog.All.Where(f => f.Number > 0 && !used.Contains(f.Number)).Select(f => f.Name).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_map_boss_levels_end_on_a_boss_the_named_one_where_it_exists()
    {
        using var h = GameHarness.Start();
        var data = h.Controller.thongtinwave;
        // Chapter c: its third, sixth and eighth level end on boss-mode boss 3c, 3c + 1 and 3c + 2.
        foreach (var (slot, k) in new[] { (2, 0), (5, 1), (7, 2) })
            for (int c = 0; c < Levels / 8; c++)
            {
                int L = 8 * c + slot;
                if (L < 3) continue; // level 3 is the hand-made one
                var l = data.infomationlevel[L];
                var last = l.Boss.SingleOrDefault(b => b.ID == WaveCount(l) - 1);
                Assert.True(last != null, $"level {L + 1} does not end on a boss");
                int named = 3 * c + k;
                if (BossRegistry.ByNumber(named) != null) Assert.Equal(named, last.ID_BOSS);
            }
    }

    [Fact]
    public void Health_and_fire_rise_across_the_campaign()
    {
        using var h = GameHarness.Start();
        var levels = h.Controller.thongtinwave.infomationlevel;
        double Mean(int L, System.Func<ImportXML.InfoLevel.Basic, float> f) => levels[L].basic.Average(b => (double)f(b));
        for (int L = 3; L < Levels; L++)
        {
            Assert.True(Mean(L, b => b.health) > Mean(L - 1, b => b.health), $"level {L + 1} is not tougher than level {L}");
            if (L == 3) continue;
            Assert.True(Mean(L, b => b.mutibullet.bulletSpeed) >= Mean(L - 1, b => b.mutibullet.bulletSpeed));
            Assert.True(Mean(L, b => b.Setdanduoi._BulletSpeed) >= Mean(L - 1, b => b.Setdanduoi._BulletSpeed));
        }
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
        for (int L = 0; L < 4; L++) Engine.Prefs.SetInt("level_name_hard" + L, 1);
        Engine.Prefs.SetInt("Star_Campaign", 5 + 4);
        Assert.Equal(1, Done_GameController.AllowedDifficulty(4, c.StarRequestHard, c.StarRequestHell));
        Engine.Prefs.SetInt("Star_Campaign", 5 + 3);
        Assert.Equal(0, Done_GameController.AllowedDifficulty(4, c.StarRequestHard, c.StarRequestHell));
    }
}
