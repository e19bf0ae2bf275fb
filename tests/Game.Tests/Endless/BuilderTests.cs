/*
 * Hands hand-made records to the three wave builders of the controller and inspects the tree they
 * leave under LevelObject. That tree has one holder per wave, and a record's ID picks its holder,
 * which then gets children such as the title, the spawner and the formation. Use swaps the
 * reader's own levels for the test's, so results don't depend on the game data; only the
 * late-reading test keeps the real levels. The builders also write into the records, so several
 * tests check the record as well as the tree.
 */
using System.Linq;
using Engine;
using Engine.UI;
using Game.Tests.Harness;
using static Game.Tests.Endless.EndlessFixtures;

namespace Game.Tests.Endless;

public class BuilderTests
{
    /// <summary>
    /// Holders count from 0 while titles count from 1, so holder 12 is wave 13.
    /// </summary>
    private static Transform Holder(GameHarness h, int w) => h.Controller.LevelObject.Transform.GetChild(w);

    /// <summary>
    /// Searches the direct children only. First throws when none has the component, so a part that
    /// was not built fails the test right here.
    /// </summary>
    private static T In<T>(Transform holder) where T : Component =>
        Enumerable.Range(0, holder.ChildCount).Select(i => holder.GetChild(i).GameObject.GetComponent<T>()).First(x => x != null);

    [Fact]
    public void The_endless_run_has_fifty_holders_and_each_record_sits_in_the_holder_of_its_number()
    {
        using var h = Started();
        var c = h.Controller;
        var egg = G(1, type: 30, name: "Eggs");
        egg.istrung = true;
        egg.health = 3;
        egg.healthOfEgg = 10;
        egg.score = 140;
        var p = Use(c.thongtinwave2, Level(new[] { egg }));
        // The run is set directly, without a draw. The second record has ID -2, which no holder
        // matches, so it must leave no trace.
        p.ENDLESSGHEP = Level(new[] { egg, G(0, -2) });
        // The lists hold the record itself, so changing the ID now still moves it to holder 12.
        egg.ID = 12;
        // Set so that the later check proves the builder clears it.
        c.isplaywithBoss = true;
        c.SinhWaveEndLess(p);

        var lv = c.LevelObject.Transform;
        Assert.Equal(50, lv.ChildCount);
        Assert.Equal(Enumerable.Range(0, 50).Select(w => w == 12 ? 3 : 0), Enumerable.Range(0, 50).Select(w => lv.GetChild(w).ChildCount));
        Assert.True(lv.GetChild(0).GameObject.ActiveSelf);
        Assert.False(c.isplaywithBoss);

        var title = Holder(h, 12).GetChild(0).GameObject;
        Assert.Equal(c.language.WAVE + "13: Eggs", title.GetComponent<Text>().Content);
        Assert.Equal(30, title.GetComponent<Canhbao>().sohieu);
        var sp = In<CreateEnemys>(Holder(h, 12));
        // For eggs the two health values swap places: the spawner's health is the record's
        // healthOfEgg, 10, and its HealthOfEgg is the record's health, 3. The wave number is 12 +
        // 1.
        Assert.Equal((13, 10, 3, 140), (sp.sothutuWave, sp.health, sp.HealthOfEgg, sp.score));
        Assert.Equal(Done_GameController.heSoTiLeManHinh, egg.scale);
        // Endless formations keep their own timing.
        Assert.Equal(0, In<TestFormation>(Holder(h, 12)).Calls);
    }

    [Fact]
    public void Endless_showers_slow_by_three_tenths_and_bosses_take_their_record()
    {
        using var h = Started();
        var c = h.Controller;
        var s = M(1, 49);
        (s.fireRate, s.kmin, s.kmax) = (1f, 0.5f, 1f);
        // Switched on so that the check below shows the builder turning it off on the record
        // itself.
        s.veloboom.isall = true;
        var b = B(2, 3);
        (b.health, b.capdo, b.score) = (7000, 4, 900);
        var p = Use(c.thongtinwave2);
        p.ENDLESSGHEP = Level(null, new[] { s }, new[] { b });
        c.SinhWaveEndLess(p);

        var sh = In<CreateMeteorites>(Holder(h, 49));
        // All three times are multiplied by 0.7, so 0.5 becomes 0.35. Float rounding makes an
        // exact comparison unreliable, hence the Tolerance.
        Assert.Equal((0.7f, 0.35f, 0.7f), (sh.fireRate, sh.kmin, sh.kmax), new Tolerance());
        // Even in the last holder, 49, an endless shower does not end the level, unlike the last
        // shower of a test level.
        Assert.False(sh.isEndLevel);
        Assert.False(s.veloboom.isall);
        var boss = In<CreateEnemys>(Holder(h, 3));
        Assert.Equal((true, 7000, 4, 900), (boss.IsBossOnSpaw, boss.health, boss.dokhoBoss, boss.score));
        // One boss, never the 35 of formation 39's group row.
        Assert.Equal(new[] { 1 }, boss.k);
    }

    [Fact]
    public void A_run_started_without_a_draw_draws_one_rather_than_fifty_empty_waves()
    {
        using var h = Started();
        var c = h.Controller;
        var p = Use(c.thongtinwave2, Level(Enumerable.Range(0, 5).Select(i => G(1))));
        // An empty run makes the builder draw one itself. The five tier 1 groups then fill waves 0
        // to 4.
        p.ENDLESSGHEP = new InfoLevel();
        c.SinhWaveEndLess(p);
        Assert.All(Enumerable.Range(0, 5), w => Assert.True(Holder(h, w).ChildCount > 0));
    }

    [Fact]
    public void A_level_started_before_its_data_is_read_is_built_once_it_is()
    {
        // Started is not used here because its ten steps would let the reader finish. The test
        // needs data that is still incomplete.
        using var h = GameHarness.Start();
        var c = h.Controller;
        var data = c.testWaveByParent;
        Assert.False(data.IsComplete);
        c.Game_state = true;
        c.mandangchon = 0;
        c.SinhWaveTest(data);
        Assert.Null(c.LevelObject);

        // No second call is made: the earlier request has to be carried out once the data is
        // there.
        h.Step(10);
        var lv = c.LevelObject.Transform;
        Assert.Equal(data.countWaveEachLV[0], lv.ChildCount);
        // Each wave holds its own record, not every record piled into the first holder.
        Assert.All(Enumerable.Range(0, lv.ChildCount), w => Assert.InRange(lv.GetChild(w).ChildCount, 2, 3));
    }

    [Theory]
    // level index, wave index of the boss: its health, and the record's health afterwards
    [InlineData(0, 4, 25000, 0)]
    [InlineData(2, 9, 3000, 3000)]
    [InlineData(5, 0, 5000, 0)]
    public void Test_level_bosses_take_health_by_wave_and_level(int L, int w, int health, int recordHealth)
    {
        using var h = Started();
        var c = h.Controller;
        // Creates L + 1 levels so that index L exists; those before it stay empty.
        var levels = Enumerable.Range(0, L + 1).Select(_ => Level()).ToArray();
        var boss = B(0, w);
        // Groups take waves 0 to w - 1, which makes the boss at w the last wave.
        levels[L] = Level(Enumerable.Range(0, w).Select(i => G(1, i)), null, new[] { boss });
        var p = Use(c.testWaveByParent, levels);
        c.mandangchon = L;
        c.SinhWaveTest(p);

        var sp = In<CreateEnemys>(Holder(h, w));
        // The score follows the level alone: index 5 gives 10 * 5 + 100 = 150. It is written to
        // the record too, while the health reaches the record only in the case of level index 2.
        Assert.Equal((health, 10 * L + 100), (sp.health, sp.score));
        Assert.Equal((recordHealth, 10 * L + 100), (boss.health, boss.score));
        Assert.Equal(c.language.Level1 + Num.Str(L + 1), c.ParametterLevel_title.Content);
    }

    [Fact]
    public void Test_levels_time_their_formations_and_end_the_level_on_the_last_shower()
    {
        using var h = Started();
        var c = h.Controller;
        var g = G(1, 0);
        (g.timeRun, g.typeElectric, g.typeOption) = (2.5f, 1, 3);
        var p = Use(c.testWaveByParent, Level(new[] { g }, new[] { M(1, 1), M(1, 2) }));
        // This has to come after Use, which fills the slots from 1 up with the recording
        // formation. The real prefab is needed because the timing is read from its LV1_W1_ALL.
        p.typeMoveEnemy[1] = Prefabs.Require("Type1");
        c.mandangchon = 0;
        c.SinhWaveTest(p);

        var f = In<LV1_W1_ALL>(Holder(h, 0));
        Assert.Equal((2.5f, 1, 3), (f.RunTime, f.LinkSwitch, f.IdleOption));
        // Of the showers in waves 1 and 2, only the later one carries the end of the level.
        Assert.Equal(new[] { false, true }, new[] { 1, 2 }.Select(w => In<CreateMeteorites>(Holder(h, w)).isEndLevel));
    }

    [Fact]
    public void The_trial_boss_has_the_trial_health_and_group_titles_warn_with_the_level()
    {
        using var h = Started();
        var c = h.Controller;
        var boss = B(0, 9);
        var p = Use(c.Xml_TestFighter, Level(Enumerable.Range(0, 9).Select(i => G(1, i, type: 11)), null, new[] { boss }));
        c.SinhWaveTestFighter(p);

        // The spawner takes the trial constant, while the record keeps its own 1000.
        Assert.Equal(ControlSkinFlags.healthBossTest, In<CreateEnemys>(Holder(h, 9)).health);
        Assert.Equal(1000, boss.health);
        // The warning shows level 1, not the group's type 11.
        Assert.Equal(1, Holder(h, 0).GetChild(0).GameObject.GetComponent<Canhbao>().sohieu);
        Assert.Equal(0, In<TestFormation>(Holder(h, 0)).Calls);
    }
}

/// <summary>
/// Comparer for three floats, passed to Assert.Equal where computed values may differ from the
/// literals in their last digits.
/// </summary>
internal sealed class Tolerance : System.Collections.Generic.IEqualityComparer<(float, float, float)>
{
    private static bool Near(float a, float b) => System.MathF.Abs(a - b) < 1e-5f;
    public bool Equals((float, float, float) a, (float, float, float) b) => Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2) && Near(a.Item3, b.Item3);
    /// <summary>
    /// Nearly equal triples must share a hash code, and a constant is the simple way to ensure it.
    /// </summary>
    public int GetHashCode((float, float, float) v) => 0;
}
