using System;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Enemies;

// Each idle option after formation 11 (entrance of 4.6 s, delay 5 s), ship at (0, -3.5), screen factor 1.
public class IdleOptionTests
{
    private const float Delay = 5f;

    private static GameHarness Wave(int enemies, int option, float timeRun)
    {
        var h = GameHarness.Start();
        h.ReadyForPlay();
        // A ship that has spawned once: a death does not fly it in again.
        h.Controller.solandunghoisinh2 = 1;
        Done_GameController.heSoTiLeManHinh = 1f;
        h.FillAnchors(new[] { enemies });
        h.StartFormation(11, timeRun, 0, option, entranceTime: 0f);
        return h;
    }

    private static int[] Counts(GameHarness h) => Enumerable.Range(0, 5).Select(k => h.Anchor(k).ChildCount).ToArray();

    private static void Near(Vector3 expected, Vector3 actual, float tol = 0.01f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Sway_swings_the_whole_wave_by_0_4_with_a_period_of_two_pi_run_times()
    {
        using var h = Wave(3, 0, 0.7f);
        var main = h.Controller.Parent_of_group_enemy;
        h.StepSeconds(Delay);
        float quarter = MathF.PI / 2f * 0.7f;
        h.StepSeconds(quarter);
        Assert.Equal(-0.4f, main.Position.X, 2);
        h.StepSeconds(2f * quarter);
        Assert.Equal(0.4f, main.Position.X, 2);
    }

    [Fact]
    public void Five_groups_stand_on_a_circle_spread_the_wave_ring_up_and_chase_the_ship()
    {
        using var h = Wave(13, 1, 3f);
        h.Step();
        Near(new Vector3(2f * MathF.Cos(2f), 2f * MathF.Sin(2f), 0f), h.Anchor(0).Position);
        Near(new Vector3(1.74f, -0.98f, 0f), h.Anchor(3).Position);

        h.StepSeconds(Delay + 1.55f);
        Assert.Equal(new[] { 2, 2, 2, 2, 5 }, Counts(h));
        // An even ring of radius 0.8 from 2 rad; an odd one keeps its last enemy at the centre.
        Near(new Vector3(0.8f * MathF.Cos(2f), 0.8f * MathF.Sin(2f), 0f), h.Anchor(0).GetChild(0).LocalPosition);
        Near(Vector3.Zero, h.Anchor(4).GetChild(4).LocalPosition);
        Assert.Equal(0.8f, h.Anchor(4).GetChild(1).LocalPosition.Length(), 2);

        // Anchor 0 lunges at the ship, offset by half its circle point, in one run time.
        h.StepSeconds(3.2f);
        Near(new Vector3(0f, -3.5f, 0f) + 0.5f * new Vector3(2f * MathF.Cos(2f), 2f * MathF.Sin(2f), 0f), h.Anchor(0).Position);
    }

    [Fact]
    public void Two_groups_share_the_wave_by_thirds_ring_by_their_size_and_charge_the_ship()
    {
        using var h = Wave(10, 2, 2.5f);
        h.Step();
        Near(new Vector3(0f, 1f, 0f), h.Anchor(3).Position);
        h.StepSeconds(Delay + 1.99f);
        Assert.Equal(new[] { 3, 7, 0, 0, 0 }, Counts(h));
        for (int i = 0; i < 3; i++) Near(Vector3.Zero, h.Anchor(0).GetChild(i).LocalPosition);
        for (int i = 0; i < 7; i++) Assert.Equal(0.4f, h.Anchor(1).GetChild(i).LocalPosition.Length(), 2);
        h.StepSeconds(0.2f + 2.5f);
        Near(new Vector3(0f, -3.5f, 0f), h.Anchor(0).Position);
        Near(new Vector3(0f, -3.5f, 0f), h.Anchor(1).Position);
    }

    [Fact]
    public void Arrow_strikes_form_a_head_over_the_ship_dive_and_return_with_a_run_time_of_0_taken_as_4()
    {
        using var h = Wave(3, 3, 0f);
        // The strike dives through the ship's place: keep the ship out of reach of contact.
        foreach (var col in h.Controller.player.GetComponentsInChildren<Engine.Physics.Collider2D>(true)) col.Enabled = false;
        // The strike starts two frames after the delay; each move ends with it.
        h.StepSeconds(Delay - 0.05f);
        var g0 = h.Anchor(0);
        var idle = Enumerable.Range(0, 3).Select(i => g0.GetChild(i).Position).ToArray();
        h.StepSeconds(1.05f);
        var head = Enumerable.Range(0, 3).Select(i => g0.GetChild(i).Position).OrderBy(p => p.X).ToArray();
        Near(new Vector3(-0.7f, 3f, 0f), head[0]);
        Near(new Vector3(0f, 2f, 0f), head[1]);
        Near(new Vector3(0.7f, 3f, 0f), head[2]);
        h.StepSeconds(4f);
        for (int i = 0; i < 3; i++) Assert.Equal(-8f, g0.GetChild(i).Position.Y, 1);
        h.StepSeconds(1f);
        var back = Enumerable.Range(0, 3).Select(i => g0.GetChild(i).Position).OrderBy(p => p.X).ToArray();
        var before = idle.OrderBy(p => p.X).ToArray();
        for (int i = 0; i < 3; i++) Near(before[i], back[i], 0.02f);
    }

    [Fact]
    public void Rows_stand_0_7_apart_and_dive_as_a_v_bottom_row_first()
    {
        using var h = Wave(23, 4, 2.5f);
        h.StepSeconds(Delay + 0.1f);
        Assert.Equal(new[] { 4, 4, 4, 4, 7 }, Counts(h));
        for (int k = 1; k < 5; k++) Near(new Vector3(0f, (k - 1) * 0.7f, 0f), h.Anchor(k).Position);
        h.StepSeconds(2f);
        Near(new Vector3(-3 * 0.7f, 0f, 0f), h.Anchor(4).GetChild(0).LocalPosition);
        Near(new Vector3(-1.5f * 0.7f, 0f, 0f), h.Anchor(2).GetChild(0).LocalPosition);
        // Row 0 dives to -10 in 2.5 s (its first V is flattened by the row moves still running), then comes back flat.
        h.StepSeconds(1.4f);
        Assert.Equal(-10f, h.Anchor(0).Position.Y, 2);
        h.StepSeconds(0.55f);
        Near(new Vector3(0f, -0.7f, 0f), h.Anchor(0).Position);
        Assert.Equal(0f, h.Anchor(0).GetChild(0).LocalPosition.Y, 3);
        // Row 1 goes next: up to 2.8, opened into a V pointing down.
        h.StepSeconds(0.55f);
        Assert.Equal(2.8f, h.Anchor(1).Position.Y, 2);
        h.StepSeconds(0.5f);
        Near(new Vector3(-1.05f, 1.05f, 0f), h.Anchor(1).GetChild(0).LocalPosition);
        Near(new Vector3(0.35f, 0.35f, 0f), h.Anchor(1).GetChild(2).LocalPosition);
    }
}
