using System;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Test pilot of the command line: keeps the finger down and moves it at a finger's speed. Each frame it projects
/// enemy bullets, bodies, links and lasers along their velocities, tries a ring of places within reach, and flies to
/// the one that stays clear longest while it lines up under an enemy or under a falling pickup. When no place is clear
/// it presses the shield or the bomb button, where the play shows them. It feeds the ship control its own pointer.
/// </summary>
public sealed partial class Autopilot : Behaviour, IInputSource
{
    public float ShipY = -3.6f;
    /// <summary>Fastest finger move, world units per second.</summary>
    public float Speed = 14f;
    /// <summary>Seconds ahead that threats are projected.</summary>
    public float Horizon = 0.45f;

    private IInputSource inner;
    private PlayerControll ship;
    private bool armed;
    private Vector2 pointer;
    private bool held;

    // Between plays the finger is the window's (or a script's) again, so menus and result screens can be pressed.
    // In flight an outside press (the mouse, a script) takes over from the pilot's finger while it lasts: its first
    // frame lifts the pilot's finger, so that the press that follows begins as a press, and the frame after it ends
    // is its release, where it was; then the pilot presses again.
    public Vector2 PointerPosition
    {
        get
        {
            Track();
            return !Flying || outside || outsideEnds ? inner?.PointerPosition ?? pointer : pointer;
        }
    }

    public bool PointerHeld
    {
        get
        {
            Track();
            if (!Flying) return inner == null ? held : outside;
            if (outsideEnds) return false;
            return outside ? !outsideBegins : held;
        }
    }

    private bool outside, outsideWas, outsideBegins, outsideEnds;
    private long trackedFrame = -1;

    // The outside press as of this frame, worked out once per frame however often the input is read.
    private void Track()
    {
        long frame = World.Current.Time.FrameCount;
        if (frame == trackedFrame) return;
        trackedFrame = frame;
        outsideWas = outside;
        outside = OutsideHeld;
        outsideBegins = outside && !outsideWas;
        outsideEnds = !outside && outsideWas;
    }

    private bool OutsideHeld => inner != null && inner.PointerHeld;
    public bool IsKeyHeld(KeyCode key) => inner != null && inner.IsKeyHeld(key);
    public string TakeTypedText() => inner?.TakeTypedText() ?? "";

    public override void Awake()
    {
        ship = GameObject.GetComponent<PlayerControll>();
        var input = World.Current.Input;
        inner = input.Source == this ? null : input.Source;
        input.Source = this;
    }

    public override void Update()
    {
        var c = Done_GameController.Current;
        // Paused (the pause panel or the in-game shop) the finger is free for their buttons; a hint that holds play
        // takes the ship's control away until it gives it back.
        if (!c.IsAlive() || ship == null || !c.Game_state || c.isPlayerDie || Time.TimeScale <= 0f || !ship.iscontrol
            || TutorialUpgradeFighter1.HoldsPlay)
        {
            held = false;
            flying = false;
            return;
        }
        flying = true;
        if (!armed)
        {
            armed = true;
            var w = c.CurrentWeapon;
            if (w is VolleyWeapon v && !v.IsFire) c.ArmCurrentWeapon();
        }
        var cam = Engine.Rendering.Camera.Main;
        if (cam == null) return;
        var target = Target(c);
        Vector3 finger;
        if (!held)
        {
            // Press on the ship so the drag offset is zero.
            finger = ship.Transform.Position;
            held = true;
        }
        else if (ship.ismove) finger = target - ship.tinhtien;
        else finger = target + new Vector3(ship.m4, 0f);
        var s = cam.WorldToScreenPoint(finger);
        pointer = new Vector2(s.X, s.Y);
    }
}
