/*
 * Drives boss tiers and rewards, the boss mover, the camera shake and the scrolling background
 * through a simulated game, and checks values after exact amounts of game time. Each test starts
 * its own GameHarness before it creates objects, sets fields on the live components or the
 * controller, then steps frames and reads transforms or results back. The two mover tests share
 * MoverWave, which builds the holder the mover works in. The expected numbers depend on frames of
 * 1/60 s.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Harness;

namespace Game.Tests.Enemies;

public class BossTests
{
    [Theory]
    [InlineData(0, 2.5f, 0)]
    [InlineData(2, 1.0f, 2)]
    [InlineData(5, 0.7f, 5)]
    [InlineData(6, 0.6f, 5)]
    public void Tiers_give_their_delay_and_mini_bosses_map_it_to_a_row_keeping_the_last_for_unknown_delays(int tier, float delay, int row)
    {
        using var h = GameHarness.Start();
        // Check remembers its last row between calls, so this call sets it to row 5, the row of
        // delay 0.7. The tier 6 case depends on it: its delay of 0.6 has no row and must give back
        // 5.
        CheckDificultyBoss.Check(0.7f);
        var info = new GameObject("boss").AddComponent<Infomation_of_boss>();
        info.SetTier(tier);
        // Tier 9 is out of range and must leave the delay of the tier set before it untouched.
        info.SetTier(9);
        Assert.Equal(delay, info.delay_each_turn_fire);
        Assert.Equal(row, CheckDificultyBoss.Check(info.delay_each_turn_fire));
    }

    /// <summary>
    /// The rows fit a tier of wave / 5 rounded up: wave 5 still gives 1, wave 6 gives 2 and wave 50
    /// gives 10.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0.30f, 1)]
    [InlineData(6, 2, 0.35f, 1)]
    [InlineData(50, 10, 0.55f, 2)]
    public void The_endless_boss_reward_takes_its_tier_from_the_wave(int wave, int tier, float chance, int gems)
    {
        using var h = GameHarness.Start();
        h.Controller.soHieuWave = wave;
        var info = new GameObject("boss").AddComponent<Infomation_of_boss>();
        info.GiveGemOnBossEndLess();
        Assert.Equal((tier, chance, gems), (info.LevelOfDifficultBoss, info.ProbabilityGiveGems, info.CountGemGive));
    }

    /// <summary>
    /// Builds the holder in the child order title, spawner, mover, with the enemies already on
    /// anchor 0. Returns only the first enemy, even for a group of three.
    /// </summary>
    private static GameObject MoverWave(GameHarness h, int bosses)
    {
        h.ReadyForPlay();
        h.FillAnchors(new[] { bosses });
        var holder = new GameObject("BossWave");
        new GameObject("Title").Transform.SetParent(holder.Transform, false);
        var sp = new GameObject("Spawner");
        sp.Transform.SetParent(holder.Transform, false);
        sp.AddComponent<CreateEnemys>();
        // Created inactive so that timerun1 and y are set before activation starts the mover.
        var mover = Prefabs.Require("BossMover").Create(null, null, holder.Transform, active: false);
        var m = mover.GetComponent<BOSS>();
        m.timerun1 = 4f;
        m.y = 3.2f;
        mover.SetActive(true);
        return h.Anchor(0).GetChild(0).GameObject;
    }

    [Fact]
    public void The_boss_flies_in_from_above_and_patrols_between_minus_2_and_2()
    {
        using var h = GameHarness.Start();
        var boss = MoverWave(h, 1);
        Assert.Equal(new Vector3(0f, 7f, 0f), boss.Transform.Position);
        // With timerun1 at 4 the boss is at height 3.2 by 2 s, reaches -2 at 4 s and then takes 4
        // s for each crossing.
        float[] at = { 2f, 4f, 8f, 12f };
        float[] x = { 0f, -2f, 2f, -2f };
        float done = 0f;
        for (int i = 0; i < at.Length; i++)
        {
            h.StepSeconds(at[i] - done);
            done = at[i];
            Assert.Equal(x[i], boss.Transform.Position.X, 2);
            Assert.Equal(3.2f, boss.Transform.Position.Y, 2);
        }
    }

    [Fact]
    public void The_mover_leaves_a_group_of_three_where_the_spawner_put_it()
    {
        using var h = GameHarness.Start();
        var first = MoverWave(h, 3);
        h.StepSeconds(3f);
        Assert.Equal(Done_GameController.positionOfGroupEachEnemy[0], first.Transform.Position);
    }
}

public class CameraAndBackgroundTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shake_turns_the_camera_while_it_decays_then_rests(bool haveRota)
    {
        using var h = GameHarness.Start();
        var shake = CameraShake.instance;
        shake.haveRota = haveRota;
        shake.ShakeCamera(3f, 0.5f);
        h.Step(2);
        Assert.True(shake.IsShaking);
        Assert.NotEqual(Quaternion.Identity, h.Scene.Camera.Transform.LocalRotation);
        h.StepSeconds(5f);
        Assert.False(shake.IsShaking);
        // With haveRota the camera rests at a 60 degree tilt about X, otherwise unrotated.
        var rest = haveRota ? Quat.Euler(60f, 0f, 0f) : Quaternion.Identity;
        Assert.Equal(rest, h.Scene.Camera.Transform.LocalRotation);
    }

    [Fact]
    public void A_shake_of_0_01_s_or_less_only_resets_the_rotation_on_its_first_frame()
    {
        using var h = GameHarness.Start();
        // A 10 degree roll makes the reset visible; it happens inside the ShakeCamera call, as no
        // frame is stepped before the checks.
        h.Scene.Camera.Transform.LocalRotation = Quat.Euler(0f, 0f, 10f);
        CameraShake.instance.ShakeCamera(5f, 0.01f);
        Assert.Equal(Quaternion.Identity, h.Scene.Camera.Transform.LocalRotation);
        Assert.False(CameraShake.instance.IsShaking);
    }

    [Fact]
    public void The_background_falls_by_speed_times_the_level_factor_and_jumps_up_below_its_line()
    {
        using var h = GameHarness.Start();
        var go = new GameObject("tile");
        go.Transform.Position = new Vector3(0f, -13f, 0f);
        var m = go.AddComponent<NewMoveBackGround>();
        m.speedy = 1f;
        m.controller = h.Controller;
        h.Controller.speedBgrIngame = 15f;
        // One frame moves the tile 1 * 15 / 60 = 0.25 down, from -13 to -13.25, just past the line
        // at -13.24.
        h.Step();
        // r = 1: the line is -10.24 - 3 and the jump 30.72.
        Assert.Equal(-13.25f + 30.72f, go.Transform.Position.Y, 3);
        h.Controller.speedBgrIngame = 1f;
        h.StepSeconds(1f);
        Assert.Equal(-13.25f + 30.72f - 1f, go.Transform.Position.Y, 2);
    }

    [Fact]
    public void The_play_background_strip_covers_a_tall_view_at_every_moment()
    {
        using var h = GameHarness.Start(1080, 2340);
        float r = MathF.Round(Done_GameController.heSoTiLeManHinh * 100f) / 100f;
        // Half the view height grows with the aspect ratio relative to 16:9: 5 * 2.1667 / 1.7778
        // is about 6.09.
        float half = 5f * (2340f / 1080f) / (16f / 9f);
        for (int f = 0; f < 12; f++)
        {
            h.StepSeconds(2.5f);
            var tiles = System.Array.Find(ControlBgrInGame.Current.bgr, b => b.ActiveSelf).Transform;
            float lo = float.MaxValue, hi = float.MinValue;
            for (int i = 0; i < 3; i++)
            {
                float y = tiles.GetChild(i).Position.Y;
                // Positions are tile centres, so half a scaled tile is added at either end to get
                // the strip's true extent.
                lo = MathF.Min(lo, y - EnemyTemplates.SpaceTile * r / 2f);
                hi = MathF.Max(hi, y + EnemyTemplates.SpaceTile * r / 2f);
            }
            Assert.True(lo <= -half && hi >= half, $"strip {lo}..{hi} for a view of +-{half}");
        }
    }
}
