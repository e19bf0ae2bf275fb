/*
 * Checks the developer arena and the boss data behind it: how a boss flies in, dies, is reported
 * and gets its music, and whether its number finds the same template everywhere. Most tests call
 * Arena, which returns once the boss object exists, so they begin just after the spawn and step on
 * from there. The unknown-boss and level-data tests boot a harness themselves, since they need no
 * boss in flight.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Tests.Harness;
using static Game.Tests.Bosses.BossArenaFixture;

namespace Game.Tests.Bosses;

public class ArenaTests
{
    [Fact]
    public void The_arena_flies_the_boss_in_through_the_spawner_and_the_mover_at_its_tier()
    {
        using var h = Arena("LV4_W9_BOSSSHOOT", 1);
        var go = BossObject(h);
        Assert.NotNull(go.GetComponent<LV4_W9_BOSSSHOOT>());
        // The spawner wrote the tier-1 delay in the frame of the spawn; the mover flies from (0, 7) to the patrol line.
        Assert.Equal(1.8f, go.GetComponent<Infomation_of_boss>().delay_each_turn_fire);
        // Checked before stepping further, while the boss is still near its entry height of 7;
        // five seconds later it must rest at 3.2 with the patrol tween registered.
        Assert.True(go.Transform.Position.Y > 6f);
        h.Step(5 * 60);
        Assert.Equal(3.2f, go.Transform.Position.Y, 3);
        Assert.True(Tweens.IsTweening(BOSS.PatrolId));
        Assert.Equal("LV4_W9_BOSSSHOOT", BossWatch.Current.bossName);
    }

    [Fact]
    public void A_killed_arena_boss_ends_the_level_and_is_reported_killed()
    {
        using var h = Arena("LV4_W9_BOSSSHOOT", 1);
        h.Step(5 * 60);
        var d = Boss<Done_DestroyByContact>(h);
        // The wave gave 5000; the boss fights with its table health.
        Assert.Equal(3200f, BossWatch.Current.full);
        // Health is zeroed before No is called, so the boss goes through its own death path, and
        // two frames are stepped before the report is read.
        d.m = 0f;
        d.No();
        h.Step(2);
        var report = new PlayStateReport().Boss;
        // The tuple compares name, health, full health and the killed flag at once; the full
        // health stays at 3200 after death.
        Assert.Equal(("LV4_W9_BOSSSHOOT", 0f, 3200f, true), (report.Name, report.Health, report.FullHealth, report.Killed));
        Assert.Equal(0, h.Controller.soLuongEnemy);
    }

    [Fact]
    public void An_unknown_arena_boss_leaves_the_first_level_as_it_is()
    {
        // The harness is built first, then the name is stored, then the game boots, the same order
        // Arena uses. An unknown name must yield null data.
        using var h = new GameHarness(dev: true);
        Prefs.SetString(BossArena.BossKey, "NoSuchBoss");
        h.Boot(new GameOptions { Dev = true });
        Assert.Null(BossArena.Data(h.Controller));
    }

    [Fact]
    public void Level_data_finds_every_boss_by_its_number()
    {
        using var h = GameHarness.Start();
        var data = h.Controller.Boss;
        // Templates have to be resolved before BossDone is read by number.
        data.ResolveTemplates();
        foreach (var e in BossRegistry.All)
        {
            Assert.NotNull(e.Number);
            // Same is used because the lookups by number, by number name, by name and through boss
            // mode must lead to one shared template, not to equal copies.
            Assert.Same(e.Template, data.BossDone[e.Number.Value]);
            Assert.Same(e.Template, BossRegistry.Get(BossRegistry.NumberName(e.Number.Value)));
            Assert.Same(e.Template, BossRegistry.Get(e.Name));
            // A boss number is the name index boss mode names it by, and has its mover settings in both level data.
            Assert.Same(e.Template, BossModeTable.Template(e.Number.Value));
            // A run time of zero or less would mean that the number has no mover settings in that
            // level data.
            foreach (var d in new[] { data, h.Controller.thongtinwave }) Assert.True(d.waveBoss[e.Number.Value].timeRun > 0f, e.Name);
        }
        Assert.Equal("LV8_W10_BOSS", data.BossDone[0].Name);
    }

    [Fact]
    public void A_boss_plays_the_boss_music_while_it_is_present()
    {
        using var h = Arena("LV12_W10_BOSS", 0);
        var music = h.Controller.Music_Boss;
        Assert.NotNull(music.Clip);
        Assert.True(music.IsPlaying);
        // Deactivating the boss stands for its leaving, and the music must stop at once, with no
        // frame stepped in between.
        BossObject(h).SetActive(false);
        Assert.False(music.IsPlaying);
    }
}
