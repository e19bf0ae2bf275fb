/*
 * Plays built levels frame by frame to check how a wave starts and how it ends. The first class
 * follows a holder as it switches on its title, spawner and mover in turn, and the pickups handed
 * out meanwhile; the second counts deaths and watches the controller move to the next holder or to
 * the victory. Both set the Touch preference before the scene starts wherever the run should not
 * wait for the player. Times are measured in steps of 1/60 s, and a condition that already holds
 * costs no time.
 */
using System;
using System.Linq;
using Engine;
using Engine.UI;
using Game.Tests.Harness;
using static Game.Tests.Harness.LevelFixtures;

namespace Game.Tests.Levels;

/// <summary>A drop planner that counts the weapon pickups asked of it.</summary>
public sealed class CountingPlanner : GivePresentToIntroduce
{
    /// <summary>
    /// Only counters move and no pickup is spawned, so a test can compare the number of requests
    /// with the plan.
    /// </summary>
    public int Drops, Plans;
    // Takes the place of the scene's planner.
    public override void Awake() => Current = this;
    public override void SpawBbyWave() => Drops++;
    public override void Spaw() => Plans++;
}

public class WaveRunnerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A campaign play of <paramref name="levels"/> at index <paramref name="L"/>, built and running.</summary>
    private static GameHarness Play(int L, params ImportXML.InfoLevel[] levels)
    {
        // Past the first-play pickup tutorial, whose slow motion would stretch the timings.
        var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("Touch", 2);
            Prefs.SetInt("SpawBtutorial", 1);
            Prefs.SetInt("SpawPtutorial", 1);
        });
        h.Step();
        h.EnterPlay();
        UseLevels(h, new[] { 2 }, levels);
        // The level index must be set before SinhWave, which reads it to choose the records.
        h.Controller.mandangchon = L;
        h.Controller.SinhWave(h.Controller.thongtinwave);
        return h;
    }

    private static ImportXML.InfoLevel TwoWaves() => new() { basic = new[] { Group(0), Group(1) } };

    /// <summary>Seconds of play until <paramref name="done"/> holds.</summary>
    private static float Until(GameHarness h, Func<bool> done, float limit = 20f)
    {
        // Steps first and checks the limit afterwards, so the default of 20 s throws on step 1201.
        // A condition that holds at once returns 0.
        int frames = 0;
        while (!done())
        {
            h.Step();
            if (++frames > limit * 60) throw new Xunit.Sdk.XunitException("condition not reached in " + limit + " s");
        }
        return frames * Frame;
    }

    /// <summary>
    /// Child 0 is the title, 1 the spawner and 2 the mover. This reads the child's own switch, not
    /// whether its holder is on.
    /// </summary>
    private static bool On(GameHarness h, int wave, int child) => h.Controller.WaveHolder(wave).Transform.GetChild(child).GameObject.ActiveSelf;

    [Theory]
    [InlineData(0, 6.5f)]
    [InlineData(59, 8.5f)]
    public void The_first_wave_shows_the_level_name_then_its_children_with_the_long_first_wait(int L, float spawnerAt)
    {
        var levels = Enumerable.Range(0, L + 1).Select(_ => new ImportXML.InfoLevel()).ToArray();
        levels[L] = TwoWaves();
        using var h = Play(L, levels);
        var c = h.Controller;
        h.Step();
        Assert.EndsWith(c.language.NameLevel[L], c.NameLevelOnWave1Campaign.Content);
        Assert.Equal(15f, c.speedBgrIngame, 1);
        // The step taken above to show the level name already belongs to the 1.5 s, so one frame
        // is added.
        Assert.Equal(1.5f, Until(h, () => On(h, 0, 0)) + Frame, 1);
        // spawnerAt counts from the start of the wave and the title took 1.5 s of it, which leaves
        // 5 s for level index 0 and 7 s for 59.
        Assert.Equal(spawnerAt - 1.5f, Until(h, () => On(h, 0, 1)), 1);
        Assert.Equal(1f, Until(h, () => On(h, 0, 2)), 1);
        // The intro eases the background back to rest within 5 s of the name.
        Until(h, () => c.speedBgrIngame <= 1.001f, 1f);
    }

    [Fact]
    public void A_later_wave_shows_its_title_at_once_and_its_children_one_second_apart()
    {
        using var h = Play(0, TwoWaves());
        Until(h, () => On(h, 0, 2));
        // The next holder and its title come on inside this call, before another frame is stepped.
        KillAll(h.Controller);
        Assert.True(h.Controller.WaveHolder(1).ActiveSelf);
        Assert.True(On(h, 1, 0));
        Assert.Equal(1f, Until(h, () => On(h, 1, 1)), 1);
        Assert.Equal(1f, Until(h, () => On(h, 1, 2)), 1);
        // soHieuWave counts from 1, while WaveHolder takes an index from 0.
        Assert.Equal(2, h.Controller.soHieuWave);
    }

    [Fact]
    public void Titles_fade_in_and_out_later_on_the_first_wave()
    {
        using var h = Play(0, TwoWaves());
        Until(h, () => On(h, 0, 0));
        var first = h.Controller.WaveHolder(0).Transform.GetChild(0).GameObject.GetComponent<Text>();
        Assert.EndsWith("1/2", first.Content);
        // Counted from the moment the title comes on: still clear at 234 frames (3.9 s), full at
        // 330 (5.5 s) and clear again at 426 (7.1 s).
        h.Step(234);
        Assert.Equal(0f, first.Color.A, 2);
        h.Step(96);
        Assert.Equal(1f, first.Color.A, 2);
        h.Step(96);
        Assert.Equal(0f, first.Color.A, 2);
    }

    [Fact]
    public void A_holder_under_an_object_not_named_as_the_pooled_level_object_does_not_start()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("Touch", 2));
        h.Step();
        var lv = new GameObject("Parent");
        var holder = new GameObject("Wave");
        // The holder stays off until its parent, component and child are in place, because the run
        // starts when it is enabled.
        holder.SetActive(false);
        holder.Transform.SetParent(lv.Transform, false);
        var run = holder.AddComponent<ControlEachWave>();
        var child = new GameObject("title");
        child.SetActive(false);
        child.Transform.SetParent(holder.Transform, false);
        holder.SetActive(true);
        // 200 frames are 3.3 s, well past the 1.5 s after which a first wave shows its title.
        h.Step(200);
        Assert.False(child.ActiveSelf);

        lv.Name = ControlEachWave.LevelObjectName;
        // A new name alone starts nothing. The holder has to be switched off and on again for the
        // parent's name to count.
        holder.SetActive(false);
        holder.SetActive(true);
        h.Step(100);
        Assert.True(child.ActiveSelf);
        Assert.True(run.isFirst);
    }

    [Fact]
    public void Without_the_first_touch_the_run_waits_for_it()
    {
        using var h = GameHarness.Start();
        h.Step();
        h.EnterPlay();
        UseLevels(h, new[] { 2 }, TwoWaves());
        h.Controller.SinhWave(h.Controller.thongtinwave);
        // Time passing does not help without a touch: these 200 frames would otherwise have shown
        // the title.
        h.Step(200);
        Assert.False(On(h, 0, 0));
        PlayerControll.isRun = true;
        h.Step(100);
        Assert.True(On(h, 0, 0));
        // The run stores the touch itself, so a later start finds it done.
        Assert.Equal(2, Prefs.GetInt("Touch"));
    }

    /// <summary>
    /// ketQua is handed out in each case. The remainder phanDu is added in the case of wave 5,
    /// where 1 + 2 = 3 drops leave 0, and stays untouched at waves 1 and 6.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1, 2, 0)]
    [InlineData(4, 3, 1, 4, 3)]
    [InlineData(1, 2, 5, 3, 0)]
    [InlineData(0, 5, 6, 0, 5)]
    public void Timed_points_hand_out_the_planned_weapon_pickups(int ketQua, int phanDu, int wave, int drops, int phanDuLeft)
    {
        using var h = Play(0, TwoWaves());
        var planner = new GameObject("planner").AddComponent<CountingPlanner>();
        var c = h.Controller;
        c.ketQua = ketQua;
        c.phanDu = phanDu;
        var run = c.WaveHolder(0).GetComponent<ControlEachWave>();
        // The run's own planner is swapped after the build, so its timed points call the counting
        // one.
        run.givePresent = planner;
        c.DontGetSohieuWave = true;
        c.soHieuWave = wave;
        h.Step(15 * 60);
        Assert.Equal((drops, phanDuLeft), (planner.Drops, c.phanDu));
    }
}

public class WaveEndTests
{
    private static GameHarness Playing(params ImportXML.InfoLevel[] levels)
    {
        var h = GameHarness.Start(before: () => Prefs.SetInt("Touch", 2));
        h.Step();
        h.EnterPlay();
        UseLevels(h, new[] { 2 }, levels);
        h.Controller.SinhWave(h.Controller.thongtinwave);
        // Eight seconds go past the 6.5 s at which the first spawner starts and the mover a second
        // later, so the first enemies are out and counted.
        h.Step(8 * 60);
        return h;
    }

    [Fact]
    public void The_last_counted_death_ends_the_wave_and_the_last_wave_shows_the_victory()
    {
        using var h = Playing(new ImportXML.InfoLevel { basic = new[] { Group(0), Group(1), Group(2) } });
        var c = h.Controller;
        Assert.Equal((1, 2), (c.soHieuWave, c.soLuongEnemy));
        // w is the number of the wave being ended, so its holder is w - 1 and the next one is w.
        for (int w = 1; w <= 3; w++)
        {
            KillAll(c);
            if (w < 3)
            {
                Assert.False(c.WaveHolder(w - 1).ActiveSelf);
                Assert.True(c.WaveHolder(w).ActiveSelf);
                // Enough for the next title, then the spawner and mover a second apart; only then
                // are there enemies for the next KillAll.
                h.Step(3 * 60);
                Assert.Equal(w + 1, c.soHieuWave);
            }
        }
        Assert.False(c.Game_state);
        // The result panel follows the victory banner.
        h.Step(7 * 60);
        Assert.True(c.VictoryPanel.ActiveSelf);
        // The furthest open level counts every wave but the last.
        Assert.Equal(2, Prefs.GetInt("Q3"));
    }

    [Fact]
    public void Deaths_beyond_the_count_wait_for_the_next_spawner()
    {
        using var h = Playing(new ImportXML.InfoLevel { basic = new[] { Group(0), Group(1), Group(2) } });
        var c = h.Controller;
        KillAll(c);
        Assert.True(c.WaveHolder(1).ActiveSelf);
        // Wave 2 is on but its spawner is not yet, so these two deaths meet a count that is
        // already used up. They must not skip the wave.
        c.TruEnemy();
        c.TruEnemy();
        Assert.True(c.WaveHolder(1).ActiveSelf);
        Assert.False(c.WaveHolder(2).ActiveSelf);
        h.Step(3 * 60);
        // The spawner sets its full count of 2; the two early deaths are not taken off it.
        Assert.Equal(2, c.soLuongEnemy);
        c.TruEnemy();
        Assert.Equal(1, c.soLuongEnemy);
    }

    [Fact]
    public void A_counted_death_that_leaves_every_anchor_empty_ends_the_wave()
    {
        using var h = Playing(new ImportXML.InfoLevel { basic = new[] { Group(0), Group(1) } });
        var c = h.Controller;
        var first = c.groupenemy[0].Transform.GetChild(0).GameObject;
        // This enemy leaves without being counted, so the single death that follows lowers the
        // count only from 2 to 1. The wave ends because the anchors are empty, not because the
        // count ran out.
        Pool.Despawn(c.groupenemy[0].Transform.GetChild(1).GameObject);
        first.GetComponent<Done_DestroyByContact>().Vacham(1e6f);
        Assert.Equal(1, c.soLuongEnemy);
        Assert.True(c.WaveHolder(1).ActiveSelf);
    }

    [Fact]
    public void A_wave_whose_enemies_all_left_without_dying_moves_on_after_a_second()
    {
        using var h = Playing(new ImportXML.InfoLevel { basic = new[] { Group(0), Group(1) } });
        var c = h.Controller;
        Pool.Despawn(c.groupenemy[0].Transform.GetChild(1).GameObject);
        Pool.Despawn(c.groupenemy[0].Transform.GetChild(0).GameObject);
        // 50 frames are under the one-second wait and the 20 after them go past it. No death is
        // counted here, so the waiting check alone moves the wave on.
        h.Step(50);
        Assert.True(c.WaveHolder(0).ActiveSelf);
        h.Step(20);
        Assert.False(c.WaveHolder(0).ActiveSelf);
        Assert.True(c.WaveHolder(1).ActiveSelf);
    }

    [Fact]
    public void A_wave_without_records_moves_on_at_once_and_boss_mode_ends_after_one_wave()
    {
        // Three records make three waves; the record of wave 5 lies beyond them, so wave 1 is empty.
        using var h = Playing(new ImportXML.InfoLevel { basic = new[] { Group(0), Group(2), Group(5) } });
        var c = h.Controller;
        KillAll(c);
        Assert.True(c.WaveHolder(1).ActiveSelf);
        // An empty wave has no death to end it, so its own run must hand over; two frames do.
        h.Step(2);
        Assert.False(c.WaveHolder(1).ActiveSelf);
        Assert.True(c.WaveHolder(2).ActiveSelf);

        c.isplaywithBoss = true;
        // Gives the third wave time to bring out its enemies, as KillAll needs living ones to end
        // it.
        h.Step(3 * 60);
        KillAll(c);
        h.Step(7 * 60);
        Assert.True(c.VictoryPanel.ActiveSelf);
    }

    [Fact]
    public void Deaths_after_the_play_ended_change_nothing()
    {
        using var h = Playing(new ImportXML.InfoLevel { basic = new[] { Group(0), Group(1) } });
        var c = h.Controller;
        c.Game_state = false;
        KillAll(c);
        // The count stays at 2 though the enemies were killed: once Game_state is false, deaths
        // are neither counted nor able to switch the holder.
        Assert.Equal(2, c.soLuongEnemy);
        Assert.True(c.WaveHolder(0).ActiveSelf);
    }
}
