/*
 * Checks what a single enemy does when it is hit, touched or carried out of bounds: health, death
 * bookkeeping, animation, the coin cap and lives. Most tests get a harness and one enemy from
 * OneEnemy, call Vacham directly instead of firing bullets, and read the enemy, the controller and
 * the saved Prefs. The touch test places colliders on top of each other and lets stepped frames
 * find the contact.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Enemies;

public class EnemyHealthTests
{
    /// <summary>
    /// The harness is handed over undisposed, so the caller owns it and must dispose it, which the
    /// tests do with "using var _ = h".
    /// </summary>
    private static (GameHarness h, Done_DestroyByContact e) OneEnemy(float health)
    {
        var h = GameHarness.Start();
        h.ReadyForPlay();
        var e = h.FillAnchors(new[] { 1 }, health)[0];
        e.Transform.Position = new Vector3(0f, 2f, 0f);
        h.Step();
        return (h, e);
    }

    /// <summary>
    /// Counts active children only, so explosions that have been switched off under luutru4 do not
    /// count.
    /// </summary>
    private static int LiveExplosions(GameHarness h) =>
        Enumerable.Range(0, h.Controller.luutru4.ChildCount).Count(i => h.Controller.luutru4.GetChild(i).GameObject.ActiveSelf);

    [Fact]
    public void An_enemy_dies_once_per_life_at_exactly_zero_health_with_score_quests_count_and_explosion_once()
    {
        var (h, e) = OneEnemy(2f);
        using var _ = h;
        var c = h.Controller;
        e.Vacham(1f);
        Assert.True(e.GameObject.ActiveSelf);
        Assert.Equal(0, c.score);

        e.Vacham(1f);
        Assert.False(e.GameObject.ActiveSelf);
        // In order: score, quest counters Q0 and Q106, enemies left, and live explosions.
        Assert.Equal((10, 1, 1, 0, 1), (c.score, Prefs.GetInt("Q0"), Prefs.GetInt("Q106"), c.soLuongEnemy, LiveExplosions(h)));

        // Later hits and death steps on the dead object change nothing.
        e.Vacham(5f);
        e.No();
        Assert.Equal((10, 1, 1, 0, 1), (c.score, Prefs.GetInt("Q0"), Prefs.GetInt("Q106"), c.soLuongEnemy, LiveExplosions(h)));

        // The pooled object's next life dies and counts again.
        var again = h.FillAnchors(new[] { 1 }, 1f)[0];
        // The same object must come back, otherwise the second death would not prove that the
        // once-per-life guard is reset on reuse.
        Assert.Same(e, again);
        again.Transform.Position = new Vector3(0f, 2f, 0f);
        again.Vacham(1f);
        Assert.Equal((20, 2, 0), (c.score, Prefs.GetInt("Q0"), c.soLuongEnemy));
    }

    /// <summary>
    /// The last two rows sit on either side of the 4 s limit: at 3.9 s a boss still ignores the
    /// hit, at 4.1 s it loses 1.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 0f, true)]
    [InlineData(false, false, false, 0f, false)]
    [InlineData(true, true, false, 0f, false)]
    [InlineData(true, false, true, 3.9f, false)]
    [InlineData(true, false, true, 4.1f, true)]
    public void Hits_lower_health_only_with_the_ship_out_before_the_last_life_and_after_a_boss_first_4_seconds(
        bool shipActive, bool playerDead, bool boss, float seconds, bool lowered)
    {
        var (h, e) = OneEnemy(5f);
        using var _ = h;
        if (boss)
        {
            e.isPaticalOnEnemy = true;
            // Switching the object off and on makes its enabling code run with the boss flag set,
            // and the 4 seconds count from here.
            e.GameObject.SetActive(false);
            e.GameObject.SetActive(true);
        }
        h.StepSeconds(seconds);
        h.Controller.player.SetActive(shipActive);
        h.Controller.isPlayerDie = playerDead;
        e.Vacham(1f);
        Assert.Equal(lowered ? 4f : 5f, e.m);
    }

    [Fact]
    public void A_hit_plays_idle2_whose_idle_event_hands_back_to_idle()
    {
        var (h, e) = OneEnemy(5f);
        using var _ = h;
        e.Vacham(0.5f);
        Assert.Equal("idle2", e.skeletonEnemy.AnimationState.GetCurrent(0).Animation.Name);
        Assert.True(e.isDangVacham);
        // A second hit during the reaction still costs health: 5 - 0.5 - 0.5 = 4.
        e.Vacham(0.5f);
        h.StepSeconds(0.35f);
        Assert.Equal("idle", e.skeletonEnemy.AnimationState.GetCurrent(0).Animation.Name);
        Assert.False(e.isDangVacham);
        Assert.Equal(4f, e.m);
    }

    /// <summary>
    /// The frontier is where level equals progress: 5 and 5 give 20 * 5 + 100 = 200, while 5 and 3
    /// give 15 * 5 + 15 = 90.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(9, 20, 150)]
    [InlineData(5, 5, 200)]
    [InlineData(5, 3, 90)]
    public void The_coin_cap_is_20L_plus_100_on_the_frontier_level_and_15L_plus_15_on_a_replay(int level, int progress, int cap)
    {
        var (h, e) = OneEnemy(1f);
        using var _ = h;
        h.Controller.mandangchon = level;
        Prefs.SetInt("level_name", progress);
        e.Vacham(1f);
        Assert.Equal(cap, e.tienGioiHan);
    }

    /// <summary>
    /// The border lies between 10 and 12 sideways and between 10.5 and 12 up and down. A removed
    /// enemy gives no score and soLuongEnemy stays at 1.
    /// </summary>
    [Theory]
    [InlineData(9.5f, -1.2f, true)]
    [InlineData(0f, 10.5f, true)]
    [InlineData(0f, -10.5f, true)]
    [InlineData(10f, 0f, true)]
    [InlineData(12f, 0f, false)]
    [InlineData(0f, 12f, false)]
    [InlineData(0f, -12f, false)]
    public void The_kill_zone_removes_what_leaves_past_every_formation_path_without_score_or_count(float x, float y, bool stays)
    {
        var (h, e) = OneEnemy(1f);
        using var _ = h;
        e.Transform.Position = new Vector3(x, y, 0f);
        h.Step(2);
        Assert.Equal(stays, e.GameObject.ActiveSelf);
        Assert.Equal((0, 1), (h.Controller.score, h.Controller.soLuongEnemy));
    }

    [Theory]
    [InlineData("Enemy", "Player", true, 2)]
    [InlineData("dandich", "battu", false, 3)]
    [InlineData("Enemy", "battu", true, 3)]
    public void Touches_cost_one_life_for_two_enemies_at_once_and_the_shield_removes_only_enemy_bullets(
        string ownTag, string otherTag, bool stays, int lives)
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        var e = h.FillAnchors(new[] { 2 });
        var other = otherTag == "Player" ? h.Controller.player : new GameObject("shield") { Tag = otherTag };
        if (otherTag != "Player") other.AddComponent<Engine.Physics.CircleCollider2D>().Radius = 0.5f;
        other.Transform.Position = new Vector3(0f, -2f, 0f);
        // Both enemies overlap the other object in the same frame, yet the ship goes from 3 lives
        // to 2, not to 1.
        foreach (var d in e)
        {
            d.Tag = ownTag;
            d.Transform.Position = new Vector3(0f, -2f, 0f);
        }
        h.Step(3);
        Assert.Equal(stays, e[0].GameObject.ActiveSelf);
        Assert.Equal(lives, h.Controller.mang);
        Assert.Equal(0, h.Controller.score);
    }
}
