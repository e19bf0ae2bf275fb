using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Test pilot of the command line: keeps the finger down, flies under the nearest enemy and steps aside from enemy
/// bullets, enemies and links within reach. It feeds the ship control its own pointer.
/// </summary>
public sealed class Autopilot : Behaviour, IInputSource
{
    /// <summary>How far ahead (world units above the ship) a threat counts, and how close sideways.</summary>
    public float Reach = 2.2f, Clearance = 1.0f;
    /// <summary>How close a bullet may pass: the ship's hit circle with a margin.</summary>
    public float BulletClearance = 0.55f;
    public float ShipY = -3.6f;
    /// <summary>Seconds ahead that moving threats are projected.</summary>
    public float Lookahead = 0.45f;

    private IInputSource inner;
    private PlayerControll ship;
    private bool armed;
    private Vector2 pointer;
    private bool held;
    private int enemies;
    private readonly List<Vector2> threats = new();
    // Where the enemies are now (the threats add where they are heading).
    private readonly List<Vector2> enemyAt = new();
    private readonly List<GameObject> bullets = new();
    private readonly List<(Vector2 a, Vector2 b)> links = new();
    // Where each threat was at the gather that saw it last (kept, not cleared: clearing a big table every frame costs).
    private readonly Dictionary<Transform, (Vector2 at, int gather)> seen = new();
    private readonly List<Transform> gone = new();
    private int gather;

    private bool flying;

    // A hint that holds play hands the finger over at once, before the next update sees it.
    private bool Flying => flying && !TutorialUpgradeFighter1.HoldsPlay;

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

    private Vector3 Target(Done_GameController c)
    {
        var me = ship.Transform.Position;
        Gather(c);
        // With nothing to chase the ship waits in the middle.
        float goalX = 0f;
        float best = float.MaxValue;
        bool low = false;
        for (int i = 0; i < enemyAt.Count; i++)
        {
            var p = enemyAt[i];
            if (p.Y < me.Y + 1f) low = true;
            if (p.Y < me.Y + 1f || p.Y > 5f) continue;
            float d = Vector2.DistanceSquared(p, new Vector2(me.X, me.Y));
            if (d < best) { best = d; goalX = p.X; }
        }
        // Enemies that chase the ship can settle level with it or below, out of its fire: fly up for a while to draw
        // them up, then drop back under them.
        // Only groups that stay low count: a formation flying in from below rises into the fire by itself.
        lowFor = low && best == float.MaxValue ? lowFor + Time.DeltaTime : 0f;
        if (lowFor >= LureAfter && lure <= 0f && rest <= 0f) lure = LureSeconds;
        float rowY = ShipY;
        if (lure > 0f)
        {
            lure -= Time.DeltaTime;
            rowY = LureY;
            if (lure <= 0f) rest = LureSeconds * 2f;
        }
        else if (rest > 0f) rest -= Time.DeltaTime;
        // The best spot within reach: under the goal, near the home row, clear of threats.
        var pick = new Vector2(me.X, me.Y);
        // Under a lasting shield nothing can hurt the ship: it only chases.
        bool shielded = Done_DestroyByContact1.DevShield;
        float cost = float.MaxValue;
        for (float y = MathF.Max(rowY - 0.6f, ship.yMin); y <= rowY + 0.9f; y += 0.3f)
            for (float x = ship.xMin; x <= ship.xMax + 0.001f; x += 0.15f)
            {
                float step = MathF.Sqrt((x - me.X) * (x - me.X) + (y - me.Y) * (y - me.Y));
                if (step > 1.5f && MathF.Abs(me.Y - rowY) < 1.6f) continue;
                float k = MathF.Abs(x - goalX) + 0.6f * MathF.Abs(y - rowY) + 0.1f * step + (shielded ? 0f : Danger(x, y))
                    + 0.5f * MathF.Max(0f, MathF.Abs(x) - 2f);
                if (k < cost) { cost = k; pick = new Vector2(x, y); }
            }
        var to = pick - new Vector2(me.X, me.Y);
        float len = to.Length();
        if (len > MaxStep) to *= MaxStep / len;
        return new Vector3(me.X + to.X, me.Y + to.Y, 0f);
    }

    /// <summary>Height and length of a lure flight, and the lure and rest timers.</summary>
    public float LureY = 0.5f, LureSeconds = 1.5f;
    /// <summary>Seconds that every enemy must have stayed out of the ship's fire before a lure.</summary>
    public float LureAfter = 3f;
    private float lure, rest, lowFor;

    /// <summary>Furthest the pilot moves the ship in one frame.</summary>
    public float MaxStep = 1.5f;

    private float Danger(float x, float y)
    {
        float d = 0f;
        var at = new Vector2(x, y);
        for (int i = 0; i < threats.Count; i++)
        {
            var p = threats[i];
            float dy = p.Y - y;
            if (dy < -1f || dy > Reach) continue;
            float dist = Vector2.Distance(p, at);
            float clear = i < enemies ? Clearance : BulletClearance;
            if (dist < clear) d += 40f * (clear - dist) + 10f;
            // Enemies low over a column keep the ship out of it; bullets only count near, since the ship outruns them.
            else if (i < enemies && dy > 0f && MathF.Abs(p.X - x) < 0.5f) d += 2f * (Reach - dy);
        }
        foreach (var (a, b) in links)
        {
            float dist = SegmentDistance(at, a, b);
            if (dist < Clearance) d += 40f * (Clearance - dist) + 10f;
        }
        return d;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        float t = l2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / l2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    // A threat counts where it is and where it will be shortly at its current speed.
    private void Track(Transform t, Vector2 p)
    {
        threats.Add(p);
        float dt = Time.DeltaTime;
        if (dt > 0f && seen.TryGetValue(t, out var q) && q.gather == gather - 1)
        {
            var v = (p - q.at) / dt;
            if (v.LengthSquared() < 400f) threats.Add(p + v * Lookahead);
        }
        seen[t] = (p, gather);
    }

    private void Gather(Done_GameController c)
    {
        threats.Clear();
        enemyAt.Clear();
        links.Clear();
        var groups = c.groupenemy;
        for (int g = 0; g < groups.Length; g++)
        {
            if (!groups[g].IsAlive()) continue;
            var t = groups[g].Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var e = t.GetChild(i);
                if (!e.GameObject.ActiveInHierarchy) continue;
                var p = e.Position;
                // A boss made of parts is fought at the part that can be hit.
                if (e.GameObject.GetComponent<MiniBoss>() is { AimPoint: { } part }) p = part;
                Track(e, new Vector2(p.X, p.Y));
                enemyAt.Add(new Vector2(p.X, p.Y));
                var d = e.GameObject.GetComponent<Done_DestroyByContact>();
                if (d != null && d.findSuccess && d.Target.IsAlive())
                {
                    var q = d.Target.Transform.Position;
                    links.Add((new Vector2(p.X, p.Y), new Vector2(q.X, q.Y)));
                }
            }
        }
        enemies = threats.Count;
        World.Current.FindAllWithTag("dandich", bullets);
        foreach (var b in bullets)
        {
            if (!b.ActiveInHierarchy) continue;
            var p = b.Transform.Position;
            Track(b.Transform, new Vector2(p.X, p.Y));
        }
        // Now and then forget the threats not seen for a while (destroyed ones among them).
        if (++gather % 600 != 0) return;
        foreach (var kv in seen) if (kv.Value.gather < gather - 2) gone.Add(kv.Key);
        foreach (var t in gone) seen.Remove(t);
        gone.Clear();
    }
}
