/*
 * Checks how a falling pickup moves, expires, is pulled to the ship and slows the game on the
 * first play. The Mover helper spawns a PickupB with chosen magnet flags and a downward speed of
 * one. The tests then step the harness frame by frame and compare positions, remaining life and
 * the global time scale with worked values. The stored progress given to PickupPlay.Start decides
 * whether the slow motion may arm.
 */
using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Pickups;

public class MoverTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The magnet flags are written after the spawn, so a pickup reused from the pool carries the
    /// values asked for here and not those of its last life.
    /// </summary>
    private static MoveInLine Mover(GameHarness h, Vector3 at, bool magnet = false, bool certain = false)
    {
        var go = Pool.Spawn(Prefabs.Require("PickupB"), at, Quaternion.Identity);
        var m = go.GetComponent<MoveInLine>();
        m.isMoveToPlayer = magnet;
        m.isCertaintyMoveToPlayer = certain;
        m.ControlSpeed(0f, -1f);
        return m;
    }

    [Fact]
    public void Out_of_reach_a_pickup_makes_two_straight_steps_a_frame_and_lives_eleven_over_its_speed()
    {
        using var h = PickupPlay.Start();
        var m = Mover(h, new Vector3(3f, 4f, 0f));
        h.Step(60);
        Assert.Equal(4f - 2f * MoveInLine.MoveFactor, m.Transform.Position.Y, 1);
        // Eleven over a speed of one gives 11 seconds of life; the 60 frames stepped above use up
        // one of them, which leaves 10.
        Assert.Equal(10f, m.afterTime.OldTimeToLive, 1);
    }

    [Fact]
    public void A_pickup_that_does_not_fall_never_expires()
    {
        using var h = PickupPlay.Start();
        var go = Pool.Spawn(Prefabs.Require("PickupB"), new Vector3(3f, 4f, 0f), Quaternion.Identity);
        // Sideways speed alone sets no expiry, so the pickup is still spawned after 30 seconds,
        // far beyond the eleven that a fall at speed one allows.
        go.GetComponent<MoveInLine>().ControlSpeed(0.2f, 0f);
        h.Step(30 * 60);
        Assert.True(Pool.IsSpawned(go));
    }

    /// <summary>
    /// The two pulls add up: 170 for the magnet and 200 for the certain one make 370. The first
    /// reaches 3.5 but not 4.5, the second still works at 5.5, and a dead ship switches both off.
    /// </summary>
    [Theory]
    // magnet, certain, ship dead, distance, pulled this frame
    [InlineData(true, false, false, 3.5f, 170f)]
    [InlineData(true, false, false, 4.5f, 0f)]
    [InlineData(false, true, false, 5.5f, 200f)]
    [InlineData(true, true, false, 3.5f, 370f)]
    [InlineData(true, true, true, 3.5f, 0f)]
    public void Within_reach_the_magnets_pull_toward_a_live_ship(bool magnet, bool certain, bool dead, float distance, float pull)
    {
        using var h = PickupPlay.Start();
        var c = h.Controller;
        var ship = c.player.Transform;
        c.playerdied = dead;
        // The pull is measured over one frame, before any contact.
        var m = Mover(h, ship.Position + new Vector3(distance, 0f, 0f), magnet, certain);
        float before = m.Transform.Position.X;
        h.Step();
        float moved = before - m.Transform.Position.X;
        // The step is capped at the distance so that the pickup does not overshoot the ship: 170 /
        // 60 is 2.83 and stays below 3.5, while 370 / 60 is 6.17 and is cut to 3.5.
        if (pull == 0f) Assert.Equal(0f, moved, 3);
        else Assert.Equal(System.MathF.Min(pull * Frame, distance), moved, 2);
        if (pull == 0f) Assert.True(m.Transform.Position.Y < ship.Position.Y, "keeps falling");
    }

    [Fact]
    public void On_the_first_play_the_slow_motion_arms_two_seconds_after_a_drop_and_a_pickup_in_reach_slows_the_game()
    {
        using var h = PickupPlay.Start(levelName: 0);
        var c = h.Controller;
        var ship = c.player.Transform;
        var m = Mover(h, new Vector3(3f, 8f, 0f), magnet: true);
        // 110 frames are 1.83 seconds, just short of the two-second delay; the 15 frames that
        // follow bring it to 2.08 seconds.
        h.Step(110);
        Assert.False(c.isTimeScaleByTutorial);
        h.Step(15);
        Assert.True(c.isTimeScaleByTutorial);
        // A dead ship stops the magnet, so the pickup stays two units away and is not taken while
        // the slowed scale is read.
        c.playerdied = true;
        m.Transform.Position = ship.Position + new Vector3(2f, 0f, 0f);
        h.Step();
        Assert.Equal(0.1f, Time.TimeScale, 3);
        // The pickup gone: the flag is cleared and the scale it found comes back.
        Pool.Despawn(m.GameObject);
        Assert.False(c.isTimeScaleByTutorial);
        Assert.Equal(1f, Time.TimeScale, 3);
    }

    [Fact]
    public void Past_the_first_plays_a_drop_arms_no_slow_motion()
    {
        using var h = PickupPlay.Start(levelName: 3);
        Mover(h, new Vector3(3f, 4f, 0f), magnet: true);
        // Three seconds is well past the two-second delay, so a flag that is still clear means it
        // was not armed at all.
        h.Step(180);
        Assert.False(h.Controller.isTimeScaleByTutorial);
    }
}
