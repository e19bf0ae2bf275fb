using System.Linq;
using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Enemies;

/// <summary>The formations whose enemies lap their tracks until they die.</summary>
public class EndlessLoopFormationTests
{
    private static GameHarness Ready()
    {
        var h = GameHarness.Start();
        h.ReadyForPlay();
        Done_GameController.heSoTiLeManHinh = 1f;
        h.Controller.player.SetActive(false);
        return h;
    }

    private static Vector2 At(GameHarness h, int anchor, int child)
    {
        var p = h.Anchor(anchor).GetChild(child).Position;
        return new Vector2(p.X, p.Y);
    }

    private static void Near(Vector2 expected, Vector2 actual, float tol = 0.05f) =>
        Assert.True(Vector2.Distance(expected, actual) < tol, $"expected {expected}, was {actual}");

    [Fact]
    public void Formation_12_files_restart_at_the_top_after_every_six_second_lap()
    {
        using var h = Ready();
        h.FillAnchors(new[] { 6, 6 });
        h.StartFormation(12, 3f, 1, 2, entranceTime: 4f);
        h.Step();
        Near(new Vector2(3.5f, 5f), At(h, 0, 0), 0.2f);
        Near(new Vector2(-3.5f, 5f), At(h, 1, 5));
        // Enemy 5 of anchor 1 starts 0.75 s after the enable step.
        h.StepSeconds(0.7f);
        Near(new Vector2(-3.5f, 5f), At(h, 1, 5));
        h.StepSeconds(0.2f);
        Assert.True(At(h, 1, 5).X > -3.5f + 0.01f);
        // Laps of 6 s whatever the record's timing: each lap ends at the bottom and the next restarts at the top.
        var anchor = h.Anchor(0).Position;
        h.Step(6 * 60 - 55 - 2);
        for (int lap = 1; lap <= 3; lap++)
        {
            Near(new Vector2(-2.8f, -5f), At(h, 0, 0), 0.3f);
            h.Step(3);
            Near(new Vector2(3.5f, 5f), At(h, 0, 0), 0.3f);
            h.Step(6 * 60 - 3);
        }
        // No idle option moved the anchors and every enemy is still lapping.
        Assert.Equal(anchor, h.Anchor(0).Position);
        Assert.Equal(6, h.Anchor(0).ChildCount);
    }

    [Fact]
    public void Formation_6_starts_anchor_1_at_once_and_anchor_0_a_second_later_and_a_disable_keeps_anchor_0_waiting()
    {
        using var h = Ready();
        h.FillAnchors(new[] { 3, 3 });
        var f = h.StartFormation(6, 0f, 1, 1, entranceTime: 0f);
        var rest = At(h, 0, 0);
        h.Step();
        Near(new Vector2(-6f, 4f), At(h, 1, 0), 0.2f);
        h.StepSeconds(0.5f);
        f.GameObject.SetActive(false);
        h.StepSeconds(2f);
        Near(rest, At(h, 0, 0));
        // Anchor 1 laps 7 s and comes back to its first point.
        h.StepSeconds(7f - 2.5f - 1f / 60f);
        Near(new Vector2(-6f, 4f), At(h, 1, 0), 0.3f);
    }

    [Fact]
    public void Formation_4_sends_the_second_train_on_the_shifted_copy_with_its_own_delays()
    {
        using var h = Ready();
        h.FillAnchors(new[] { 12 });
        h.StartFormation(4, 0f, 0, 0, entranceTime: 5f);
        h.Step();
        Near(new Vector2(-4.5f, 3f), At(h, 0, 6));
        Near(new Vector2(-5.5f, 2.5f), At(h, 0, 7));
        // Item 7 waits 0.6 s, item 8 0.9 s.
        h.StepSeconds(0.7f);
        Assert.True(At(h, 0, 7).X > -5.5f + 0.01f);
        Near(new Vector2(-5.5f, 2.5f), At(h, 0, 8));
    }

    [Fact]
    public void Formation_49_turns_three_rings_of_six_six_and_twelve_around_the_centre()
    {
        using var h = Ready();
        h.FillAnchors(new[] { 24 });
        h.StartFormation(49, 0f, 1, 3);
        h.StepSeconds(2f);
        float R = 0.8f;
        var radii = Enumerable.Range(0, 24).Select(k => At(h, 0, k).Length()).ToArray();
        Assert.All(radii.Take(6), r => Assert.Equal(R, r, 1));
        Assert.All(radii.Skip(6).Take(6), r => Assert.Equal(2 * R, r, 1));
        Assert.All(radii.Skip(12), r => Assert.Equal(System.MathF.Sqrt(7f) * R, r, 1));
        // The rings turn: after 5 s of the 10 s turn every enemy has left its ring point but keeps its radius.
        var before = At(h, 0, 0);
        h.StepSeconds(5f);
        Assert.True(Vector2.Distance(before, At(h, 0, 0)) > 0.3f);
        Assert.Equal(R, At(h, 0, 0).Length(), 1);
    }

    [Fact]
    public void Formation_28_releases_its_enemies_onto_one_loop_a_fifth_of_a_second_apart()
    {
        using var h = Ready();
        h.FillAnchors(new[] { 35 });
        h.StartFormation(28, 0f, 1, 2, entranceTime: 0f);
        var start = new Vector2(0.3737297f, 2.6926939f);
        h.Step();
        Near(start, At(h, 0, 0), 0.2f);
        Assert.False(Vector2.Distance(start, At(h, 0, 34)) < 0.1f);
        h.StepSeconds(6.8f);
        Near(start, At(h, 0, 34), 0.2f);
        // One lap of 8 s brings enemy 0 back to the loop's first point.
        h.StepSeconds(8f - 6.8f - 2f / 60f);
        Near(start, At(h, 0, 0), 0.3f);
    }

    [Fact]
    public void Without_a_spawner_nothing_moves()
    {
        using var h = Ready();
        h.FillAnchors(new[] { 5 });
        var rest = At(h, 0, 0);
        var holder = new GameObject("Wave");
        var f = Prefabs.Require("Type7").Create(null, null, holder.Transform, active: false);
        f.SetActive(true);
        h.StepSeconds(1f);
        Near(rest, At(h, 0, 0), 1e-3f);
    }
}
