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
    public float Reach = 2.2f, Clearance = 0.7f;
    public float ShipY = -3.6f;

    private IInputSource inner;
    private PlayerControll ship;
    private bool armed;
    private Vector2 pointer;
    private bool held;
    private int enemies;
    private readonly List<Vector2> threats = new();
    private readonly List<(Vector2 a, Vector2 b)> links = new();

    public Vector2 PointerPosition => pointer;
    public bool PointerHeld => held;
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
        if (!c.IsAlive() || ship == null || !c.Game_state || c.isPlayerDie)
        {
            held = false;
            return;
        }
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
        float goalX = me.X;
        float best = float.MaxValue;
        for (int i = 0; i < enemies; i++)
        {
            var p = threats[i];
            if (p.Y < me.Y || p.Y > 5f) continue;
            float d = Vector2.DistanceSquared(p, new Vector2(me.X, me.Y));
            if (d < best) { best = d; goalX = p.X; }
        }
        float chosen = me.X, cost = float.MaxValue;
        for (float x = ship.xMin; x <= ship.xMax + 0.001f; x += 0.15f)
        {
            if (MathF.Abs(x - me.X) > 1.2f) continue;
            float k = MathF.Abs(x - goalX) + 0.2f * MathF.Abs(x - me.X) + Danger(x, ShipY);
            if (k < cost) { cost = k; chosen = x; }
        }
        return new Vector3(chosen, ShipY, 0f);
    }

    private float Danger(float x, float y)
    {
        float d = 0f;
        foreach (var p in threats)
        {
            float dy = p.Y - y;
            if (dy < -0.6f || dy > Reach) continue;
            float dx = MathF.Abs(p.X - x);
            if (dx < Clearance) d += 20f * (Clearance - dx) * (1f + (Reach - dy));
        }
        foreach (var (a, b) in links)
        {
            // A link crossing the ship's row is deadly where it crosses.
            if ((a.Y - y) * (b.Y - y) > 0f && MathF.Min(a.Y, b.Y) - y > 0.6f) continue;
            if (MathF.Max(a.Y, b.Y) - y > Reach) continue;
            float lo = MathF.Min(a.X, b.X) - Clearance, hi = MathF.Max(a.X, b.X) + Clearance;
            if (x > lo && x < hi) d += 30f;
        }
        return d;
    }

    private void Gather(Done_GameController c)
    {
        threats.Clear();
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
                threats.Add(new Vector2(p.X, p.Y));
                var d = e.GameObject.GetComponent<Done_DestroyByContact>();
                if (d != null && d.findSuccess && d.Target.IsAlive())
                {
                    var q = d.Target.Transform.Position;
                    links.Add((new Vector2(p.X, p.Y), new Vector2(q.X, q.Y)));
                }
            }
        }
        enemies = threats.Count;
        foreach (var b in GameObject.FindGameObjectsWithTag("dandich"))
        {
            if (!b.ActiveInHierarchy) continue;
            var p = b.Transform.Position;
            threats.Add(new Vector2(p.X, p.Y));
        }
    }
}
