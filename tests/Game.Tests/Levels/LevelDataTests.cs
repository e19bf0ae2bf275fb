/*
 * Checks the difficulty sets that Level_Of_Difficulty reads from XML, and the level records that
 * ImportXML exports, imports and counts. The difficulty tests replace the sets of the shared
 * component Level_Of_Difficulty.Curent, call Read on handmade XML and use -1 marks to see how far
 * the reading got. The level tests work on an ImportXML built by hand first, then on the first
 * three shipped campaign levels. The harness is stepped once before Curent is used.
 */
using System.Collections.Generic;
using System.Linq;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

public class DifficultyDataTests
{
    /// <summary>
    /// Builds one set under a free element name, since sets are matched by position. basicExtra
    /// adds the last attribute of DifficultyBasic; an empty text leaves speed out.
    /// </summary>
    private static string Set(string name, string basicExtra = " speed=\"1.3\"") =>
        $"<{name}><DifficultyBasic soluonggai=\"1.1\" waveNum=\"1.2\" bulletSpeed=\"1.3\" giancach=\"0.9\" waitForFly=\"0.8\" timespace=\"0.7\"" +
        $" health=\"1.5\" score=\"2\" veloboom_min=\"0.5\" voloboom_max=\"0.6\" delay=\"0.4\" fireRate=\"0.3\"{basicExtra} />" +
        "<DifficultyMeteorite health=\"2.5\" timeOnturn=\"1\" fireRate=\"0.75\" kmin=\"1.1\" kmax=\"1.2\" speedy=\"1.3\" veloboom_min=\"1\" veloboom_max=\"0.9\" veloboom_speed=\"1.4\" />" +
        $"<DifficultyBoss dokhoBoss=\"4\" /></{name}>";

    /// <summary>
    /// Gives the live component three new sets and marks three fields in each with -1, a value the
    /// XML here does not contain, so an untouched field can be told from one that was read.
    /// </summary>
    private static Level_Of_Difficulty Fresh(GameHarness h)
    {
        var d = Level_Of_Difficulty.Curent;
        d.eachDifficulty = new List<EachDifficulty> { new(), new(), new() };
        foreach (var e in d.eachDifficulty) e.difficultyBasic.speed = e.difficultyBasic.fireRate = e.difficultyMeteorite.health = -1f;
        return d;
    }

    [Fact]
    public void Three_sets_are_read_by_position_with_every_attribute()
    {
        using var h = GameHarness.Start();
        h.Step();
        var d = Fresh(h);
        d.Read("<?xml version=\"1.0\"?><InfoDifficulty>" + Set("A") + Set("B") + Set("C") + "</InfoDifficulty>");
        var b = d.eachDifficulty[2].difficultyBasic;
        // Checking the third set shows that the reading passed through the first two as well. Both
        // arrays list the values in the same order, so a swapped attribute shows up.
        Assert.Equal(new[] { 1.1f, 1.2f, 1.3f, 0.9f, 0.8f, 0.7f, 1.5f, 2f, 0.5f, 0.6f, 0.4f, 0.3f, 1.3f },
            new[] { b.soluonggai, b.waveNum, b.bulletSpeed, b.giancach, b.waitForFly, b.timespace, b.health, b.score, b.veloboom_min, b.voloboom_max, b.delay, b.fireRate, b.speed });
        var m = d.eachDifficulty[2].difficultyMeteorite;
        Assert.Equal(new[] { 2.5f, 1f, 0.75f, 1.1f, 1.2f, 1.3f, 1f, 0.9f, 1.4f },
            new[] { m.health, m.timeOnturn, m.fireRate, m.kmin, m.kmax, m.speedy, m.veloboom_min, m.veloboom_max, m.veloboom_speed });
        Assert.Equal(4, d.eachDifficulty[2].difficultyBoss.dokhoBoss);
    }

    [Fact]
    public void A_hard_set_without_speed_stops_the_reading_there()
    {
        using var h = GameHarness.Start();
        h.Step();
        var d = Fresh(h);
        // Set A is read in full. Set B gets its values up to fireRate = 0.3, then the missing
        // speed ends the reading, so B's meteorite part and the whole of set C keep their -1.
        d.Read("<?xml version=\"1.0\"?><InfoDifficulty>" + Set("A") + Set("B", "") + Set("C") + "</InfoDifficulty>");
        Assert.Equal(1.3f, d.eachDifficulty[0].difficultyBasic.speed);
        Assert.Equal(0.3f, d.eachDifficulty[1].difficultyBasic.fireRate);
        Assert.Equal(-1f, d.eachDifficulty[1].difficultyBasic.speed);
        Assert.Equal(-1f, d.eachDifficulty[1].difficultyMeteorite.health);
        Assert.Equal(-1f, d.eachDifficulty[2].difficultyBasic.fireRate);
    }

    [Fact]
    public void A_comment_before_the_first_set_counts_as_the_first_set_and_nothing_is_read()
    {
        using var h = GameHarness.Start();
        h.Step();
        var d = Fresh(h);
        // The comment is a child node and takes position 0, where no DifficultyBasic is found, so
        // the reading ends before it reaches set A.
        d.Read("<?xml version=\"1.0\"?><InfoDifficulty><!-- sets -->" + Set("A") + Set("B") + Set("C") + "</InfoDifficulty>");
        Assert.All(d.eachDifficulty, e => Assert.Equal(-1f, e.difficultyBasic.fireRate));
    }

    [Fact]
    public void The_shipped_sets_rise_from_normal_to_hell_and_a_second_component_removes_itself()
    {
        using var h = GameHarness.Start();
        h.Step();
        var first = Level_Of_Difficulty.Curent;
        var e = first.eachDifficulty;
        // Each shipped set's boss tier equals its own index, 0 to 2.
        Assert.Equal(new[] { 0, 1, 2 }, e.Select(x => x.difficultyBoss.dokhoBoss));
        Assert.True(e[0].difficultyBasic.health < e[1].difficultyBasic.health && e[1].difficultyBasic.health < e[2].difficultyBasic.health);

        var go = new GameObject("second");
        go.AddComponent<Level_Of_Difficulty>();
        // The extra component is gone after a step, together with its game object, and Curent
        // still points to the first one.
        h.Step();
        Assert.False(go.IsAlive());
        Assert.Same(first, Level_Of_Difficulty.Curent);
    }
}

public class EditorLevelDataTests
{
    [Fact]
    public void The_export_imports_to_the_same_records()
    {
        // The sample mixes whole numbers, fractions, flags and nested parts, so that each kind of
        // value makes the round trip.
        var r = new ImportXML.InfoLevel.Basic { ID = 3, health = 12, TypeOfWave = 11, timeRun = 6.7f, typeElectric = 2, typeOption = 1, TIME = 0.5f, istrung = true, soluongType30 = 4 };
        r.veloboom.max = 7;
        r.veloboom.speed = -3.25f;
        r.findAndKill.isfindPlayer = true;
        r.Setdanduoi._BetweenDelay = 0.75f;
        var data = new ImportXML.UserData
        {
            infomationLevel = new[]
            {
                new ImportXML.InfoLevel
                {
                    basic = new[] { r },
                    meteorite = new[] { new ImportXML.InfoLevel.Meteorite { ID = 1, kmin = 0.45f, isRock = true } },
                    Boss = new[] { new ImportXML.InfoLevel.BOSS { ID = 2, ID_BOSS = 5 } },
                },
            },
        };
        var text = ImportXML.SerializeObject(data);
        // The exported text begins with a byte order mark, and the same text goes into
        // DeserializeObject below, which has to accept it.
        Assert.Equal('\uFEFF', text[0]);
        Assert.Contains("<Basic>", text);
        // Fractions are written with a point and flags in lower case, the form that XML number and
        // boolean types use.
        Assert.Contains("<timeRun>6.7</timeRun>", text);
        Assert.Contains("<istrung>true</istrung>", text);

        var back = ImportXML.DeserializeObject(text).infomationLevel[0];
        var b = back.basic[0];
        Assert.Equal((3, 12, 11, 6.7f, 2, 1, 0.5f, true, 4), (b.ID, b.health, b.TypeOfWave, b.timeRun, b.typeElectric, b.typeOption, b.TIME, b.istrung, b.soluongType30));
        Assert.Equal((7, -3.25f, true, 0.75f), (b.veloboom.max, b.veloboom.speed, b.findAndKill.isfindPlayer, b.Setdanduoi._BetweenDelay));
        Assert.Equal((1, 0.45f, true), (back.meteorite[0].ID, back.meteorite[0].kmin, back.meteorite[0].isRock));
        Assert.Equal((2, 5), (back.Boss[0].ID, back.Boss[0].ID_BOSS));
    }

    /// <summary>
    /// tongsolv decides how many levels are counted: with 1 the sum is 8 + 2 + 1 = 11, with 0 the
    /// level is skipped and its counts stay 0.
    /// </summary>
    [Theory]
    [InlineData(1, 11)]
    [InlineData(0, 0)]
    public void Counts_are_computed_for_the_first_tongsolv_levels(int tongsolv, int waves)
    {
        var x = new ImportXML { tongsolv = tongsolv };
        x.infomationlevel = new[]
        {
            new ImportXML.InfoLevel
            {
                // Default records are enough, and the Boss array even holds a null, because the
                // count rests on the array lengths.
                basic = Enumerable.Range(0, 8).Select(_ => new ImportXML.InfoLevel.Basic()).ToArray(),
                meteorite = new ImportXML.InfoLevel.Meteorite[2],
                Boss = new ImportXML.InfoLevel.BOSS[1],
            },
        };
        x.SetLevelMap();
        Assert.Equal(waves, x.countWaveEachLV[0]);
        Assert.Equal(tongsolv == 1 ? (8, 2, 1) : (0, 0, 0), (x.soluongbasic[0], x.soluongmeterite[0], x.soluongBoss[0]));
    }

    [Fact]
    public void Campaign_levels_1_to_3_use_formations_1_11_30_39_with_every_idle_option_and_link_and_rising_health()
    {
        using var h = GameHarness.Start();
        var data = h.Controller.thongtinwave;
        var levels = data.infomationlevel;
        Assert.True(levels.Length >= 3);
        var used = new HashSet<int>();
        var options = new HashSet<int>();
        var links = new HashSet<int>();
        // Starting from 0 means that level 1 only needs a positive mean health.
        float previousMean = 0f;
        for (int L = 0; L < 3; L++)
        {
            int n = data.countWaveEachLV[L];
            // These early levels have their own range; CampaignDataTests checks 7 to 12 waves from
            // level 4 on.
            Assert.InRange(n, 6, 11);
            Assert.Equal(Enumerable.Range(0, n), levels[L].basic.Select(b => b.ID).Concat(levels[L].meteorite.Select(m => m.ID))
                .Concat(levels[L].Boss.Select(b => b.ID)).OrderBy(i => i));
            foreach (var b in levels[L].basic)
            {
                used.Add(b.TypeOfWave);
                options.Add(b.typeOption);
                links.Add(b.typeElectric);
                Assert.NotEmpty(data.countenemy[b.TypeOfWave].moinhom);
                // Colour setups are indexed by wave ID, not by the position in the basic list,
                // because showers and bosses take IDs in between.
                Assert.NotEmpty(h.Controller.setupColor.eachLevel[L].Wave[b.ID].CachXepEnemy);
            }
            float mean = (float)levels[L].basic.Average(b => b.health);
            Assert.True(mean > previousMean, $"level {L + 1} is not harder than the one before");
            // A level's weakest wave must have at least the health of the strongest wave one level
            // earlier. Level 1 has no predecessor and only needs 1.
            Assert.True(levels[L].basic.Min(b => b.health) >= (L == 0 ? 1 : levels[L - 1].basic.Max(b => b.health)));
            previousMean = mean;
        }
        // The first argument is the allowed set: other formations fail, but one of the four may be
        // missing.
        Assert.Subset(new HashSet<int> { 1, 11, 30, 39 }, used);
        // Level 3's sixth wave is a rock shower.
        Assert.Equal(5, Assert.Single(levels[2].meteorite, m => m.isRock).ID);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, options.OrderBy(i => i));
        // Here the first argument is the required set: links 1, 2 and 3 must occur, and further
        // values are accepted.
        Assert.Superset(new HashSet<int> { 1, 2, 3 }, links);
        Assert.NotEmpty(h.Controller.Boss.infomationlevel);
    }
}
