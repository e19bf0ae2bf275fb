/*
 * Checks what SinhWave builds from level records before any wave is played: the holders and their
 * children, formation run times, spawner values after the difficulty multipliers, and boss health.
 * A test fills the level data through UseLevels, sets mandangchon when it wants a level other than
 * the first, calls SinhWave and reads the components at fixed child positions. Each group record
 * adds a title, a spawner and a mover, in that order.
 */
using System.Linq;
using Engine;
using Game.Tests.Harness;
using static Game.Tests.Harness.LevelFixtures;

namespace Game.Tests.Levels;

public class WaveBuilderTests
{
    private static GameHarness Started()
    {
        var h = GameHarness.Start();
        h.Step();
        return h;
    }

    [Fact]
    public void Mixed_records_give_one_holder_per_wave_in_record_order_with_empty_and_shared_holders()
    {
        using var h = Started();
        var level = new ImportXML.InfoLevel
        {
            basic = new[] { Group(0), Group(3), Group(3, type: 11) },
            meteorite = new[] { new ImportXML.InfoLevel.Meteorite { ID = 1 } },
            Boss = new ImportXML.InfoLevel.BOSS[0],
        };
        // The number of waves is the number of records, here three groups and one shower, not the
        // highest wave ID plus one.
        UseLevels(h, new[] { 4 }, level);
        h.Controller.SinhWave(h.Controller.thongtinwave);

        // Four records: four waves; wave 2 has no record, wave 3 holds two.
        Assert.Equal(4, h.Controller.tongSoWave);
        var lv = h.Controller.LevelObject.Transform;
        Assert.Equal("Parent(Clone)", lv.GameObject.Name);
        // A group record adds three children and a shower two. Wave 4 holds two groups, so it has
        // six, and child 5 is the second group's mover.
        Assert.Equal(new[] { 3, 2, 0, 6 }, Enumerable.Range(0, 4).Select(i => lv.GetChild(i).ChildCount).ToArray());
        Assert.NotNull(lv.GetChild(0).GetChild(1).GameObject.GetComponent<CreateEnemys>());
        Assert.NotNull(lv.GetChild(1).GetChild(1).GameObject.GetComponent<CreateMeteorites>());
        Assert.NotNull(lv.GetChild(3).GetChild(5).GameObject.GetComponent<TestFormation>());
        Assert.Equal(new[] { true, false, false, false }, Enumerable.Range(0, 4).Select(i => lv.GetChild(i).GameObject.ActiveSelf).ToArray());
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(1f, lv.GetChild(i).GameObject.GetComponent<ControlEachWave>().khoangtrong));
        // Nothing inside a holder is switched on by the builder.
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(lv.GetChild(3).GetChild(i).GameObject.ActiveSelf));
        var title = lv.GetChild(1).GetChild(0).GameObject.GetComponent<Engine.UI.Text>();
        Assert.EndsWith("2/4", title.Content);
    }

    [Theory]
    [InlineData(1, 10, 3, 6.7f)]
    [InlineData(0, 10, 3, 0.62f)]
    [InlineData(2, 10, 3, 6.59f)]
    [InlineData(3, 0, 0, 4f)]
    [InlineData(3, 20, 4, 2.8f)]
    public void A_zero_run_time_is_computed_by_idle_option_and_written_back(int option, int L, int w, float expected)
    {
        using var h = Started();
        // Empty levels fill the places before L, so the level under test sits at its real index.
        var levels = Enumerable.Range(0, L + 1).Select(_ => new ImportXML.InfoLevel()).ToArray();
        // The waves before w need records too, or the builder would not make enough holders to
        // reach index w.
        levels[L].basic = Enumerable.Range(0, w + 1).Select(i => Group(i, option: option, electric: 2)).ToArray();
        UseLevels(h, new[] { 1 }, levels);
        // The formation type indexes this table, so slot 1 gets the real prefab whose LV1_W1_ALL
        // holds the run time.
        h.Controller.thongtinwave.typeMoveEnemy[1] = Prefabs.Require("Type1");
        h.Controller.mandangchon = L;
        h.Controller.SinhWave(h.Controller.thongtinwave);

        var f = h.Controller.WaveHolder(w).Transform.GetChild(2).GameObject.GetComponent<LV1_W1_ALL>();
        Assert.Equal(expected, f.RunTime, 4);
        Assert.Equal((2, option), (f.LinkSwitch, f.IdleOption));
        // The computed time is stored in the record as well, so the level data changes when the
        // level is built.
        Assert.Equal(expected, levels[L].basic[w].timeRun, 4);
    }

    [Fact]
    public void An_option_without_a_rule_takes_the_run_time_of_the_formation_timed_before_it()
    {
        using var h = Started();
        var level = new ImportXML.InfoLevel { basic = new[] { Group(0, timeRun: 5.5f), Group(1, option: 5) } };
        UseLevels(h, new[] { 1 }, level);
        h.Controller.thongtinwave.typeMoveEnemy[1] = Prefabs.Require("Type1");
        h.Controller.SinhWave(h.Controller.thongtinwave);
        var f = h.Controller.WaveHolder(1).Transform.GetChild(2).GameObject.GetComponent<LV1_W1_ALL>();
        Assert.Equal(5.5f, f.RunTime);
        // Option 5 leaves its record at 0: the borrowed 5.5 reaches only the formation, unlike a
        // time worked out by a rule.
        Assert.Equal(0f, level.basic[1].timeRun);
    }

    [Fact]
    public void Group_spawner_takes_the_difficulty_multipliers_truncating_integer_products()
    {
        using var h = Started();
        var hard = EachDifficulty.Neutral();
        var m = hard.difficultyBasic;
        m.health = 1.5f; m.soluonggai = 1.5f; m.waveNum = 1.4f; m.score = 1.5f; m.bulletSpeed = 2f; m.giancach = 0.5f;
        m.waitForFly = 0.5f; m.timespace = 2f; m.voloboom_max = 0.5f; m.delay = 2f; m.fireRate = 0.5f; m.speed = 3f;
        // Slot 1 goes with difficulty 1 below; the builder picks the tier by that index.
        Level_Of_Difficulty.Curent.eachDifficulty[1] = hard;
        h.Controller.difficulty = 1;
        var r = Group(0, health: 7);
        r.healthOfEgg = 3; r.soluonggai = 3; r.mutibullet.wayNum = 5; r.mutibullet.bulletSpeed = 1.5f; r.mutibullet.giancach = 3f;
        r.mutibullet.bulletnum = 4; r.findAndKill.waitForFly = 3f; r.findAndKill.timespace = 1.25f; r.veloboom.max = 7;
        r.veloboom.delay = 2f; r.veloboom.fireRate = 4f; r.veloboom.speed = -2f; r.veloboom.timeTobeginFire = 1.5f;
        var levels = new[] { new ImportXML.InfoLevel(), new ImportXML.InfoLevel(), new ImportXML.InfoLevel { basic = new[] { r } } };
        UseLevels(h, new[] { 2 }, levels);
        h.Controller.mandangchon = 2;
        h.Controller.SinhWave(h.Controller.thongtinwave);

        var sp = h.Controller.WaveHolder(0).Transform.GetChild(1).GameObject.GetComponent<CreateEnemys>();
        // Health 7 * 1.5 = 10.5 becomes 10, the egg's 3 * 1.5 = 4.5 becomes 4, and wayNum 5 * 1.4
        // gives 7.
        Assert.Equal((10, 4, 4, 7, 180), (sp.health, sp.HealthOfEgg, sp.soluongGai, sp.wayNum, sp.score));
        Assert.Equal((3f, 4, 1.5f), (sp.bulletSpeed, sp.bulletnum, sp.giancach));
        // Float products keep their fraction: max is 7 * 0.5 = 3.5. The sign stays too, so speed
        // is -2 * 3 = -6.
        Assert.Equal((1.5f, 2.5f, 3.5f, 4f, 2f, -6f, 1.5f), (sp.waitForFly, sp.timespace, sp.max, sp.delay, sp.firerate, sp.speed, sp.timeTobeginFire));
        Assert.Equal((1, false), (sp.sothutuWave, sp.IsBossOnSpaw));
        // The spawner holds the shared row itself, not a copy, so a write through sp.k would reach
        // the level data.
        Assert.Same(h.Controller.thongtinwave.countenemy[1].moinhom, sp.k);
    }

    [Fact]
    public void A_single_group_record_gets_its_own_count_instead_of_the_shared_row()
    {
        using var h = Started();
        var r = Group(0, type: 30);
        r.soluongType30 = 12;
        UseLevels(h, new[] { 5, 5 }, new ImportXML.InfoLevel { basic = new[] { r } });
        h.Controller.SinhWave(h.Controller.thongtinwave);
        var sp = h.Controller.WaveHolder(0).Transform.GetChild(1).GameObject.GetComponent<CreateEnemys>();
        // The shared row says 5 and 5, but type 30 replaces it with a new one-entry row from
        // soluongType30.
        Assert.Equal(new[] { 12 }, sp.k);
        Assert.Equal(12, sp.SoLuongType30);
    }

    /// <summary>
    /// In the cases with bossMode true the health is above that of the campaign cases, and tier 6
    /// gives the same 18000 as tier 2 for level 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 2500)]
    [InlineData(0, 5, false, 8000)]
    [InlineData(1, 7, false, 10000)]
    [InlineData(2, 2, true, 18000)]
    [InlineData(0, 3, true, 16000)]
    // Tiers 3 to 6 take the hell row.
    [InlineData(3, 7, false, 12000)]
    [InlineData(6, 2, true, 18000)]
    public void Boss_health_follows_tier_level_and_mode(int tier, int L, bool bossMode, int expected)
    {
        Assert.Equal(expected, Done_GameController.BossHealth(tier, L, bossMode, 1f));
        Assert.Equal(expected / 2, Done_GameController.BossHealth(tier, L, bossMode, 0.5f));
    }

    [Fact]
    public void Boss_health_of_a_tier_outside_0_to_6_is_left_to_the_spawner_and_the_ratio_truncates()
    {
        // Null means that no health is set here. The ratio's product is cut: 2500 * 0.3333 =
        // 833.25 gives 833.
        Assert.Null(Done_GameController.BossHealth(7, 3, false, 1f));
        Assert.Equal(833, Done_GameController.BossHealth(0, 0, false, 0.3333f));
    }
}
