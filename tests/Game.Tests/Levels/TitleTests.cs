/*
 * Checks the texts, sounds and danger signs that the controller puts on wave titles, then what the
 * builder makes of shower and boss records, and last the writing and reading of level data. The
 * title tests call the controller directly on a title made by NewTitle, while the record tests set
 * a difficulty tier and levels first and then run SinhWave, which reads them. The difficulty table
 * and the data directory are static state; the export test puts the directory back itself.
 */
using System.Linq;
using Engine;
using Engine.UI;
using Game.Tests.Harness;
using static Game.Tests.Harness.LevelFixtures;

namespace Game.Tests.Levels;

/// <summary>Stands for the boss-wave mover, which the builder knows by its type name.</summary>
public sealed class BOSS : Behaviour
{
    /// <summary>
    /// The 3.2 differs from the 2.5 that the boss test expects, so a builder that left y alone
    /// would be noticed.
    /// </summary>
    public float timerun1, scalebiendo, y = 3.2f;
    public int ID_Boss;
}

public class TitleTests
{
    private static GameHarness Started()
    {
        var h = GameHarness.Start();
        h.Step();
        return h;
    }

    private static Text NewTitle()
    {
        var go = GameObject.CreateWith<RectTransform>("title");
        var t = go.AddComponent<Text>();
        // SetName and SetSound leave part of their result on this component, where the tests read
        // it back.
        go.AddComponent<Controler_Alpha>();
        return t;
    }

    [Fact]
    public void Wave_titles_number_the_waves_and_boss_titles_add_the_boss_name()
    {
        using var h = Started();
        var c = h.Controller;
        var w = c.language.WAVE;
        var t = NewTitle();
        // Level and wave indexes count from 0 and the shown number from 1, so wave index 3 of 12
        // reads 4/12.
        c.SetName(t, 0, 3, 12);
        Assert.Equal(w + "4/12", t.Content);
        Assert.False(t.GetComponent<Controler_Alpha>().isFirst);
        c.SetName(t, 0, 0, 12);
        Assert.Equal(w + "1/12", t.Content);
        // The same title is used again, so isFirst has to be set on each call: false for wave
        // index 3, then true for 0.
        Assert.True(t.GetComponent<Controler_Alpha>().isFirst);

        c.SetNameBoss(t, 11, 0, 20, 2);
        // Only wave index 0 puts the level in front: level index 11 shows as 12, while wave index
        // 4 starts straight with the wave number.
        Assert.Equal(c.language.Level + "12 - " + w + "1/20: " + c.language.NameBoss[2], t.Content);
        c.SetNameBoss(t, 11, 4, 20, 2);
        Assert.Equal(w + "5/20: " + c.language.NameBoss[2], t.Content);
        // Boss mode drops level and wave number and leaves the name alone.
        c.isplaywithBoss = true;
        c.SetNameBoss(t, 11, 4, 20, 3);
        Assert.Equal(c.language.NameBoss[3], t.Content);
    }

    [Fact]
    public void Only_the_first_title_gets_the_ready_and_go_sounds_and_a_reused_title_forgets_them()
    {
        using var h = Started();
        var c = h.Controller;
        var first = NewTitle();
        var later = NewTitle();
        c.SetSound(first.GameObject, 0, 0, 7);
        c.SetSound(later.GameObject, 0, 1, 7);
        var a = first.GetComponent<Controler_Alpha>();
        Assert.Same(c.thongtinwave.Ready, a.Ready);
        Assert.Same(c.thongtinwave.Go, a.Go);
        Assert.Null(later.GetComponent<Controler_Alpha>().Ready);
        // Switching the title off is what clears the sounds; no frame has to pass.
        first.GameObject.SetActive(false);
        Assert.Null(a.Ready);
        Assert.Null(a.Go);
    }

    /// <summary>
    /// Type 22 warns in the campaign at difficulty 0, but not at 1 and not in endless mode; type 18
    /// warns in endless mode; type 1 gives no warning in the campaign.
    /// </summary>
    [Theory]
    [InlineData(22, false, 0, true)]
    [InlineData(22, false, 1, false)]
    [InlineData(22, true, 0, false)]
    [InlineData(18, true, 0, true)]
    [InlineData(1, false, 0, false)]
    public void Danger_signs_blink_for_the_warned_formations_of_the_mode(int type, bool endless, int difficulty, bool blinks)
    {
        using var h = Started();
        var c = h.Controller;
        c.isEndLess = endless;
        c.difficulty = difficulty;
        var go = new GameObject("title");
        // The object is off while the component is added, so sohieu is already set when the
        // component is enabled.
        go.SetActive(false);
        go.AddComponent<Canhbao>().sohieu = type;
        go.SetActive(true);
        var marker = endless ? c.nguyhiemObj[0] : c.warningObject;
        int shown = 0;
        // Runs 250 frames, a little over four seconds. A blinking sign is lit for about half of
        // them, 110 to 130, and must be off again by the end.
        for (int f = 0; f < 4 * 60 + 10; f++)
        {
            h.Step();
            if (marker.ActiveSelf) shown++;
        }
        Assert.Equal(blinks, shown > 0);
        if (blinks) Assert.InRange(shown, 110, 130);
        Assert.False(marker.ActiveSelf);
        go.SetActive(false);
        // Switching the title off resets the type, so a reused title does not repeat the warning.
        Assert.Equal(0, go.GetComponent<Canhbao>().sohieu);
    }

    [Fact]
    public void The_level_name_is_skipped_for_a_level_without_a_name_and_in_boss_mode()
    {
        using var h = Started();
        var c = h.Controller;
        c.mandangchon = 100;
        c.NameLevelOnWave1Campaign.Content = "";
        c.ShowNameLevel();
        Assert.Equal("", c.NameLevelOnWave1Campaign.Content);
        c.mandangchon = 2;
        // Level 2 does have a name, as the last assertion shows, so the empty text here comes from
        // boss mode.
        c.isplaywithBoss = true;
        c.ShowNameLevel();
        Assert.Equal("", c.NameLevelOnWave1Campaign.Content);
        c.isplaywithBoss = false;
        c.ShowNameLevel();
        Assert.Equal(c.language.Level + "3 - " + c.language.NameLevel[2], c.NameLevelOnWave1Campaign.Content);
    }
}

public class ShowerAndBossWaveTests
{
    [Fact]
    public void A_shower_record_gets_the_size_defaults_and_the_shower_multipliers()
    {
        using var h = GameHarness.Start();
        h.Step();
        var d = EachDifficulty.Neutral();
        d.difficultyMeteorite.kmin = 2f;
        d.difficultyMeteorite.health = 1.5f;
        // The changed tier goes into slot 0 before SinhWave, which works out the spawner's values
        // while it builds.
        Level_Of_Difficulty.Curent.eachDifficulty[0] = d;
        var s = new ImportXML.InfoLevel.Meteorite { ID = 0, health = 5, healthOfEgg = 3, typeElectric = 1, isRock = false };
        s.veloboom.israndom = true;
        s.veloboom.isall = true;
        UseLevels(h, new[] { 1 }, new ImportXML.InfoLevel { meteorite = new[] { s } });
        h.Controller.SinhWave(h.Controller.thongtinwave);
        var sp = h.Controller.WaveHolder(0).Transform.GetChild(1).GameObject.GetComponent<CreateMeteorites>();
        Assert.Equal((0.9f, 0.85f), (sp.kmin, sp.kmax));
        // The unset sizes are written back to the record as 0.45 and 0.85. The tier multiplies
        // only the spawner's copy: 0.45 * 2 = 0.9, and kmax stays 0.85.
        Assert.Equal((0.45f, 0.85f), (s.kmin, s.kmax));
        // Integer products are cut, not rounded: 5 * 1.5 = 7.5 gives 7 and 3 * 1.5 = 4.5 gives 4.
        Assert.Equal((7, 4, 1, true), (sp.health_of_rock, sp.HealthOfEgg, sp.Electric, sp.isEndLevel));
        // A link of kind 1 silences the falling enemies' single shots.
        Assert.False(sp.israndom || sp.isall);
    }

    [Fact]
    public void A_boss_record_fills_its_spawner_and_mover_from_the_tier_and_the_boss_settings()
    {
        using var h = GameHarness.Start();
        h.Step();
        var d = EachDifficulty.Neutral();
        d.difficultyBoss.dokhoBoss = 1;
        Level_Of_Difficulty.Curent.eachDifficulty[0] = d;
        // The ratio scales boss health; at 1 the tier's 10000 for level index 7 comes through
        // unchanged.
        h.Controller.watchToEarnCoin.bossHP_Ratio = 1f;
        var levels = Enumerable.Range(0, 8).Select(_ => new ImportXML.InfoLevel()).ToArray();
        levels[7] = new ImportXML.InfoLevel { Boss = new[] { new ImportXML.InfoLevel.BOSS { ID = 0, TypeOfWave = 0, ID_BOSS = 2 } } };
        UseLevels(h, new[] { 1 }, levels);
        var data = h.Controller.thongtinwave;
        // Slot 0 matches the record's TypeOfWave. The boss prefab and the wave settings sit at
        // index 2, its ID_BOSS.
        data.typeMoveEnemy[0] = new Prefab("mover", go => go.AddComponent<BOSS>());
        data.BossDone = new[] { null, null, Enemy(boss: true) };
        data.waveBoss[2] = new ImportXML.WaveBoss { timeRun = 7f, ScaleBiendo = 1.5f, y = 2.5f };
        h.Controller.mandangchon = 7;
        h.Controller.SinhWave(data);

        var holder = h.Controller.WaveHolder(0).Transform;
        var sp = holder.GetChild(1).GameObject.GetComponent<CreateEnemys>();
        Assert.Equal((1, 10000, 170, true, 1), (sp.dokhoBoss, sp.health, sp.score, sp.IsBossOnSpaw, sp.sothutuWave));
        // A boss wave is one group of one enemy, whatever the shared count row holds.
        Assert.Equal(new[] { 1 }, sp.k);
        Assert.Same(data.BossDone[2], sp.Done);
        var mover = holder.GetChild(2).GameObject.GetComponent<BOSS>();
        Assert.Equal((7f, 1.5f, 2.5f, 2), (mover.timerun1, mover.scalebiendo, mover.y, mover.ID_Boss));
        Assert.EndsWith(": " + h.Controller.language.NameBoss[2], holder.GetChild(0).GameObject.GetComponent<Text>().Content);
    }
}

public class EditorDataOptionTests
{
    [Fact]
    public void With_both_options_the_export_is_written_and_read_back_and_a_broken_import_leaves_no_waves()
    {
        // A fresh name for each run keeps parallel or aborted runs out of each other's files.
        var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "eggstorm-leveldata-" + System.Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(dir);
        var keep = Paths.DataDir;
        try
        {
            using var h = GameHarness.Start();
            Paths.DataDir = dir;
            ImportXML Make(bool write, bool read, GameObject sign)
            {
                var go = new GameObject("data");
                ImportXML x;
                // The options are filled in before this scope closes. No frame is stepped, yet the
                // export and import are done when Make returns.
                using (h.World.BeginConstruction())
                {
                    x = go.AddComponent<ImportXML>();
                    x.isCanBeWriteXML = write;
                    x.isCanBeReadXML = read;
                    x.CanhBao = sign;
                    x.tongsolv = 1;
                    x.infomationlevel = new[] { new ImportXML.InfoLevel { basic = new[] { Group(0, health: 42), Group(1) } } };
                }
                return x;
            }
            var sign = new GameObject("CanhBao");
            sign.SetActive(false);
            var both = Make(true, true, sign);
            Assert.True(System.IO.File.Exists(System.IO.Path.Combine(dir, both._FileName)));
            Assert.Equal(42, both.infomationlevel[0].basic[0].health);
            Assert.Equal(2, both.countWaveEachLV[0]);
            Assert.True(sign.ActiveSelf);

            // Valid XML with the wrong root element. The next object has writing off, since an
            // export would replace this text before it was read.
            System.IO.File.WriteAllText(System.IO.Path.Combine(dir, both._FileName), "<NotUserData />");
            var sign2 = new GameObject("CanhBao2");
            sign2.SetActive(false);
            var broken = Make(false, true, sign2);
            Assert.Equal(0, broken.countWaveEachLV[0]);
            Assert.False(sign2.ActiveSelf);
        }
        finally
        {
            // Runs after the harness is disposed, because h belongs to the try block. The static
            // path is put back even when an assertion fails.
            Paths.DataDir = keep;
            System.IO.Directory.Delete(dir, true);
        }
    }
}
