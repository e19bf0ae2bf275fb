/*
 * Checks how touches move the ship, slow time and end the move tutorial. Most tests drive the
 * harness pointer through Press, Release and PointerPosition, while the one about a second finger
 * feeds ShipTouch values through its own reader. Two control modes are covered, switched by
 * ismove: relative drag keeps the distance to the finger, and finger mode first jumps to the touch
 * and then follows 0.5 above it. Positions are compared through Vec3Near, since the way through
 * screen coordinates costs precision.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Tests.Harness;

namespace Game.Tests.Ship;

public class ShipControlTests
{
    [Theory]
    // screen, finger mode, x bound
    [InlineData(1080, 1920, false, 2.7f)]
    [InlineData(1080, 1920, true, 2.7f)]
    [InlineData(1080, 2400, false, 2.16f)]
    [InlineData(1080, 2400, true, 2.16f)]
    public void The_ship_stays_in_its_box_whose_width_follows_the_screen_ratio(int w, int hgt, bool finger, float xMax)
    {
        using var h = GameHarness.Start(w, hgt, before: () => Prefs.SetInt("Touch", 2));
        var pc = h.ShipInPlay();
        pc.ismove = finger;
        Assert.Equal(xMax, pc.xMax, 2);
        // Width and scale shrink together: 1080 by 2400 gives 2.16, which is 0.8 of 2.7, so the
        // ship is drawn at 0.8 as well.
        Assert.Equal(xMax / 2.7f, pc.Transform.LocalScale.X, 3);
        h.Press(h.Screen(0.5f, -4f));
        // In finger mode the jump to the touch must end first, as the ship does not follow the
        // pointer until then.
        h.StepSeconds(0.3f);
        // The scene keeps the box's floor above the booster bar.
        foreach (var (x, y, bx, by) in new[] { (9f, 9f, xMax, 4.7f), (-9f, -9f, -xMax, HudLayout.ShipYMin) })
        {
            // Far outside the box on both axes, so each pass checks one corner.
            h.Input.PointerPosition = h.Screen(x, y);
            h.Step();
            Assert.Equal(new Vector3(bx, by, 0f), pc.Transform.Position, new Vec3Near(0.01f));
        }
    }

    [Fact]
    public void Relative_drag_keeps_the_offset_to_the_finger_and_finger_mode_jumps_then_follows_above_it()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("Touch", 2));
        var pc = h.ShipInPlay();
        var start = pc.Transform.Position;
        // The touch begins 1 right of and 2 above the ship, and a drag of 0.5 on both axes moves
        // the ship by just that much.
        h.Press(h.Screen(start.X + 1f, start.Y + 2f));
        h.Input.PointerPosition = h.Screen(start.X + 1.5f, start.Y + 2.5f);
        h.Step();
        Assert.Equal(start + new Vector3(0.5f, 0.5f, 0f), pc.Transform.Position, new Vec3Near(0.01f));
        h.Release();

        pc.ismove = true;
        h.Press(h.Screen(-1f, 0f));
        h.Input.PointerPosition = h.Screen(2f, 2f);
        h.Step();
        // Still on its way to where the touch began.
        Assert.NotEqual(new Vector3(2f, 2.5f, 0f), pc.Transform.Position, new Vec3Near(0.01f));
        h.StepSeconds(0.3f);
        // The jump ends 0.5 above the point first touched, not above the pointer, which has been
        // at (2, 2) since.
        Assert.Equal(new Vector3(-1f, 0.5f, 0f), pc.Transform.Position, new Vec3Near(0.01f));
        h.Input.PointerPosition = h.Screen(1.5f, 1f);
        h.Step();
        Assert.Equal(new Vector3(1.5f, 1.5f, 0f), pc.Transform.Position, new Vec3Near(0.01f));
    }

    [Fact]
    public void In_finger_mode_a_touch_that_lands_exactly_where_the_ship_would_jump_follows_at_once()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("Touch", 2));
        var pc = h.ShipInPlay();
        pc.ismove = true;
        var p = pc.Transform.Position - pc.tinhtien;
        h.Press(h.Screen(p.X, p.Y));
        // Puts the ship on the very point computed from the pointer, so the jump has no length;
        // the rounding in p could leave a tiny distance.
        pc.Transform.Position = h.Scene.Camera.ScreenToWorldPoint(new Vector3(h.Input.PointerPosition, 0f)) with { Z = 0f } + pc.tinhtien;
        h.Input.PointerPosition = h.Screen(p.X, p.Y);
        // Lifts and touches again without moving the pointer, so that a new touch begins with the
        // ship already at its goal.
        h.Input.PointerHeld = false;
        h.Step();
        h.Input.PointerHeld = true;
        h.Step();
        Assert.True(pc.a);
        h.Input.PointerPosition = h.Screen(1f, 0f);
        h.Step();
        Assert.Equal(new Vector3(1f, 0.5f, 0f), pc.Transform.Position, new Vec3Near(0.01f));
    }

    [Theory]
    // enemies left, ship down, bomb running, time scale after the finger lifts
    [InlineData(5, false, false, 0.1f)]
    [InlineData(0, false, false, 1f)]
    [InlineData(5, true, false, 1f)]
    [InlineData(5, false, true, 1f)]
    public void Lifting_the_finger_slows_play_unless_nothing_is_at_stake_and_the_next_touch_restores_it(
        int enemies, bool down, bool bomb, float scale)
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("Touch", 2));
        var pc = h.ShipInPlay();
        var c = h.Controller;
        h.Press(h.Screen(0f, -4f));
        // Set while the finger is down, because lifting it is what weighs these conditions. Only
        // enemies left, a living ship and no running bomb together slow time to 0.1.
        c.SetEnemyCount(enemies);
        c.isPlayerDie = down;
        c.isUsingNovaburst = bomb;
        h.Release();
        Assert.Equal(scale, Time.TimeScale);
        h.Press(h.Screen(0f, -4f));
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Supplies the touch that the ship reads each frame. A test replaces Now before stepping,
    /// which allows finger counts and phases in any order.
    /// </summary>
    private sealed class Script
    {
        public ShipTouch Now = new(0, TouchPhase.Stationary, Vector2.Zero);
        public ShipTouch Read() => Now;
    }

    [Fact]
    public void A_second_finger_locks_control_until_a_frame_without_touches()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("Touch", 2));
        var s = new Script();
        var pc = h.ShipInPlay(s.Read);
        var start = pc.Transform.Position;
        s.Now = new ShipTouch(1, TouchPhase.Began, h.Screen(start.X, start.Y));
        h.Step();
        // The second finger arrives while the first still controls the ship, and from here on
        // movement is locked.
        s.Now = new ShipTouch(2, TouchPhase.Moved, h.Screen(1f, 1f));
        h.Step();
        // Back to one finger, but still locked: neither the move nor the lift may act, so time
        // does not slow down either.
        foreach (var phase in new[] { TouchPhase.Moved, TouchPhase.Ended })
        {
            s.Now = new ShipTouch(1, phase, h.Screen(1f, 1f));
            h.Step();
            Assert.Equal(start, pc.Transform.Position);
            Assert.Equal(1f, Time.TimeScale);
        }
        // A frame with no touches releases the lock, and the next touch drags the ship by 1 as
        // usual.
        s.Now = new ShipTouch(0, TouchPhase.Stationary, Vector2.Zero);
        h.Step();
        s.Now = new ShipTouch(1, TouchPhase.Began, h.Screen(start.X, start.Y));
        h.Step();
        s.Now = new ShipTouch(1, TouchPhase.Moved, h.Screen(start.X + 1f, start.Y));
        h.Step();
        Assert.Equal(start.X + 1f, pc.Transform.Position.X, 2);
    }

    [Fact]
    public void Touches_do_nothing_while_the_pause_panel_is_shown_and_a_touch_on_a_button_moves_nothing_until_lifted()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("Touch", 2));
        var pc = h.ShipInPlay();
        var start = pc.Transform.Position;
        h.Scene.PausePanel.SetActive(true);
        h.Press(h.Screen(1f, 1f));
        h.Input.PointerPosition = h.Screen(2f, 2f);
        h.Step();
        h.Release();
        Assert.Equal(start, pc.Transform.Position);
        // The lift was ignored as well; otherwise time would run at 0.1 behind the panel.
        Assert.Equal(1f, Time.TimeScale);
        h.Scene.PausePanel.SetActive(false);

        pc.ismove = true;
        var button = new GameObject("button");
        pc.buton[0] = button;
        (pc.tren[0], pc.duoi[0], pc.trai[0], pc.phai[0]) = (-3.5f, -4.5f, 1.5f, 2.5f);
        // Lies inside the button's bounds, x 1.5 to 2.5 and y -4.5 to -3.5. The touch stays with
        // the button even after it is dragged away to (0, 0).
        h.Press(h.Screen(2f, -4f));
        h.Input.PointerPosition = h.Screen(0f, 0f);
        h.StepSeconds(0.3f);
        Assert.Equal(start, pc.Transform.Position);
        h.Release();
        // The same point as a fresh touch outside the button makes the ship jump to 0.5 above it.
        h.Press(h.Screen(0f, 0f));
        h.StepSeconds(0.3f);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), pc.Transform.Position, new Vec3Near(0.01f));
    }

    [Fact]
    public void The_first_touch_of_the_first_play_ends_the_move_tutorial_once()
    {
        // Touch is left unset here, unlike in the other tests, so the move tutorial appears.
        using var h = GameHarness.Start();
        var pc = h.ShipInPlay();
        Assert.True(pc.TutorialMoveHeroInstant.IsAlive());
        int gems = Prefs.GetInt("gem");
        // A five second tween under id 123 plays the ship's entrance; the first touch has to stop
        // it, or it would pull against the finger.
        var flyIn = pc.Transform.MoveTo(new Vector3(0f, 0f, 0f), 5f).SetId(123);
        h.Press(h.Screen(0f, -4f));
        Assert.False(flyIn.IsActive);
        Assert.True(PlayerControll.isRun);
        Assert.Equal(2, Prefs.GetInt("Touch"));
        h.Release();
        h.Press(h.Screen(0f, -4f));
        // Read after the second touch, so a rise of exactly 5 shows that the reward is not paid
        // again.
        Assert.Equal(gems + 5, Prefs.GetInt("gem"));
        h.StepSeconds(3f);
        Assert.False(pc.TutorialMoveHeroInstant.IsAlive());
    }
}

/// <summary>
/// Lets xUnit compare vectors by straight distance, so the tolerance is a sphere of radius eps and
/// not a limit for each axis.
/// </summary>
internal sealed class Vec3Near : System.Collections.Generic.IEqualityComparer<Vector3>
{
    private readonly float eps;
    public Vec3Near(float eps) => this.eps = eps;
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
    /// <summary>
    /// Near vectors count as equal and must share a hash code, which a constant guarantees.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
