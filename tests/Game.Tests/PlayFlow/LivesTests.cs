/*
 * Follows the ship through spawn, death, respawn and the end of a run, with the lives counted in
 * mang. Playing starts level 1 and returns right after StartPlay, while the fly-in is still
 * running. Touch delivers a hit by calling PlayerDie directly, and the static isDie flag marks the
 * time in which further hits cost nothing. Tests that use Touch first step past the fly-in and the
 * spawn shield.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Game.Tests.Harness;

namespace Game.Tests.PlayFlow;

public class LivesTests
{
    private const int Second = 60;

    private static GameHarness Playing()
    {
        var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 3));
        h.Step();
        h.Controller.luachontenman(1);
        h.Step(2 * Second);
        h.Controller.StartPlay();
        return h;
    }

    /// <summary>
    /// Builds a new enemy on every call, so two touches in a row come from different objects.
    /// PlayerDie takes the ship's collider as its argument, so one is added if the ship has none.
    /// </summary>
    private static void Touch(GameHarness h)
    {
        var ship = h.Controller.player;
        var col = ship.GetComponent<CircleCollider2D>() ?? ship.AddComponent<CircleCollider2D>();
        var enemy = new GameObject("enemy").AddComponent<Done_DestroyByContact>();
        enemy.PlayerDie(col);
    }

    [Fact]
    public void The_first_spawn_costs_a_life_so_two_lives_show_one()
    {
        using var h = Playing();
        Assert.Equal(1, h.Controller.mang);
        Assert.Equal("1", h.Scene.Lives.Content);
        Assert.True(h.Controller.player.ActiveSelf);
        Assert.False(h.Scene.MiniShop.ActiveSelf);
        Assert.True(h.Scene.InGame.ActiveSelf);
    }

    [Fact]
    public void The_fly_in_carries_ids_123_and_456_and_stops_where_it_is_when_they_are_killed()
    {
        using var h = Playing();
        var ship = h.Controller.player.Transform;
        Assert.True(Tweens.IsTweening(Done_GameController.FlyInUpId));
        Assert.True(Tweens.IsTweening(Done_GameController.FlyInDownId));
        h.Step(Second);
        // Both ids are killed in mid-flight; five seconds without movement then show that nothing
        // else drives the ship.
        Tweens.Kill(Done_GameController.FlyInUpId);
        Tweens.Kill(Done_GameController.FlyInDownId);
        var at = ship.Position;
        Assert.InRange(at.Y, -3.9f, -1.1f);
        h.Step(5 * Second);
        Assert.Equal(at, ship.Position);
    }

    [Fact]
    public void A_death_counts_once_until_the_respawn_completes()
    {
        using var h = Playing();
        var c = h.Controller;
        c.mang = 3;
        c.soLuongEnemy = 5;
        h.Step(6 * Second + 5);
        Assert.False(Done_DestroyByContact.isDie);
        Touch(h);
        Touch(h);
        Assert.Equal(2, c.mang);
        Assert.True(Done_DestroyByContact.isDie);
        // One second after the death a hit is still ignored; about a second later isDie drops and
        // hits count again.
        h.Step(Second);
        Touch(h);
        Assert.Equal(2, c.mang);
        h.Step(Second + 5);
        Assert.False(Done_DestroyByContact.isDie);
        Assert.Equal(Vector3.One, c.player.Transform.LocalScale);
        Assert.True(c.doneDestroyByContact1.IsShielded);
        // Costs a life although the ship is shielded: the shield switches the collider off, and
        // this direct PlayerDie call does not depend on a collision.
        Touch(h);
        Assert.Equal(1, c.mang);
    }

    [Fact]
    public void The_last_life_stops_the_play_and_hides_the_ship()
    {
        using var h = Playing();
        var c = h.Controller;
        c.soLuongEnemy = 5;
        h.Step(6 * Second + 5);
        // Two lives less the spawn leave 1, so one hit ends the run. Play stops at once, while
        // hiding the ship and opening the revive offer are checked two seconds later.
        Touch(h);
        Assert.Equal(0, c.mang);
        Assert.True(c.isPlayerDie);
        Assert.False(c.Game_state);
        h.Step(2 * Second + 5);
        Assert.False(c.player.ActiveSelf);
        Assert.True(c.IsReviveOfferOpen());
    }

    [Fact]
    public void The_first_run_sets_its_lives_before_the_first_spawn()
    {
        using var h = GameHarness.Start();
        h.Step();
        var first = new GameObject("FirstPlay").AddComponent<FirstPlay>();
        first.StartRoutine(first.BatDau());
        h.Step(3);
        Assert.Equal(9999, h.Controller.mang);
        Assert.False(h.Controller.isPlayerDie);
        Assert.True(h.Controller.Game_state);
    }

    [Fact]
    public void Default_State_returns_the_waiting_state_and_keeps_score_and_bonus()
    {
        using var h = Playing();
        var c = h.Controller;
        // These fields get values unlike their resting ones so that the reset shows; score and
        // bonus must come through untouched.
        c.score = 1234;
        c.BonusCoin = 56;
        c.isplaywithBoss = true;
        c.difficulty = 2;
        c.LVBulletEachHero[3] = 7;
        c.soluongbam[4] = 2;
        c.quasudung[4] = true;
        Time.TimeScale = 0.1f;
        c.Default_State();
        Assert.Equal((2, 1234, 56, false, 0, false), (c.mang, c.score, c.BonusCoin, c.isplaywithBoss, c.difficulty, c.ChosenLvCampaign));
        Assert.All(c.LVBulletEachHero, v => Assert.Equal(1, v));
        Assert.Equal((0, false, 0, 1f, true, 0), (c.soluongbam[4], c.quasudung[4], c.loaibaybay, Time.TimeScale, c.playerdied, c.solandunghoisinh2));
        Assert.False(c.player.ActiveSelf);
        Assert.Equal("2", h.Scene.Lives.Content);
    }
}

public class SpawnShieldTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_spawn_shield_drops_after_5_s_unless_the_developer_keeps_it(bool dev, bool up)
    {
        // HackBatTu is set in both rows, so the developer flag decides: without it the setting
        // does not keep the shield up.
        using var h = GameHarness.Start(dev: dev, before: () => Prefs.SetInt("HackBatTu", 1));
        h.Controller.player.SetActive(true);
        var shield = h.Controller.doneDestroyByContact1;
        var col = shield.GameObject.AddComponent<CircleCollider2D>();
        shield.vodich();
        h.Step(60);
        Assert.False(col.Enabled);
        // In total 60 + 245 = 305 frames, just past the 300 of a 5 s shield.
        h.Step(4 * 60 + 5);
        Assert.Equal(up, shield.IsShielded);
        Assert.Equal(!up, col.Enabled);
    }
}
