using System.Linq;
using Engine;
using Engine.Audio;
using Game.Tests.Harness;
using static Game.Tests.Harness.LevelFixtures;

namespace Game.Tests.Levels;

/// <summary>The boss levels of the campaign data played through, wave by wave.</summary>
public class CampaignBossLevelTests
{
    [Theory]
    // level, the boss its last wave spawns, whether that boss has the level-boss music
    [InlineData(3, "MiniBoss6", false)]
    [InlineData(8, "LV8_W10_BOSS", true)]
    [InlineData(38, "MiniBoss11", false)]
    public void A_boss_level_ends_on_its_boss_with_the_boss_music(int level, string boss, bool levelBossMusic)
    {
        using var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("Touch", 2);
            Prefs.SetInt("SpawBtutorial", 1);
            Prefs.SetInt("SpawPtutorial", 1);
        });
        h.Step();
        h.EnterPlay();
        var c = h.Controller;
        c.player.GetComponent<Done_DestroyByContact1>().vodich();
        c.mandangchon = level - 1;
        c.SinhWave(c.thongtinwave);
        int last = c.thongtinwave.countWaveEachLV[level - 1];
        // Every wave before the last is cleared as soon as its enemies are in; showers run out by themselves.
        for (int f = 0; c.soHieuWave < last; f++)
        {
            Assert.True(f < 60 * 60 * last, $"level {level} stopped at wave {c.soHieuWave}");
            h.Step();
            if (f % 30 == 0) KillAll(c);
        }
        h.Step(120);
        var watch = BossWatch.Current;
        Assert.Equal(boss, watch.bossName);
        var info = watch.boss.GetComponent<Infomation_of_boss>();
        AudioSource music = levelBossMusic ? c.Music_Boss : c.Music_MiniBoss[info.NoOfMusicBoss];
        Assert.Equal(levelBossMusic, info.NoOfMusicBoss == 0);
        Assert.True(music.IsPlaying, boss + " plays no boss music");
        Assert.False(c.Music_Ingame.IsPlaying);
    }
}
