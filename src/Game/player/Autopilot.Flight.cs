using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Engine.Physics;
using Engine.UI;

namespace Game;

// Where the pilot flies: what threatens the ship in the next moments, where it wants to be, and the place it picks.
public sealed partial class Autopilot
{
    /// <summary>Height and length of a lure flight, and the lure and rest timers.</summary>
    public float LureY = 0.5f, LureSeconds = 1.5f;
    /// <summary>Seconds that every enemy must have stayed out of the ship's fire before a lure.</summary>
    public float LureAfter = 3f;
    private float lure, rest, lowFor;

    private const float ShipBody = 0.3f, Margin = 0.05f, Step = 1f / 30f, ShotSpeed = 12f;
    private static readonly float[] Rings = { 0.25f, 0.6f, 1.1f, 1.7f };
    // Small side steps, for the gaps between the columns of a wall.
    private static readonly float[] Nudges = { -0.15f, -0.1f, -0.05f, 0.05f, 0.1f, 0.15f };
    private const int Directions = 16;

    // A thing that kills on touch: where it is, how fast it goes, and how near it may come.
    private struct Threat
    {
        public Vector2 P, V;
        public float R;
    }

    // A line that kills on touch (a link between enemies, a laser), its ends moving with their owners.
    private struct Line
    {
        public Vector2 A, B, VA, VB;
        public float R;
    }

    private Threat[] threats = new Threat[256];
    private int threatCount, enemyCount;
    private Vector2[] enemyAt = new Vector2[64], enemyV = new Vector2[64];
    private Line[] lines = new Line[32];
    private int lineCount;
    private readonly BulletSample[] samples = new BulletSample[1024];
    private readonly int[] near = new int[1024];
    private int nearCount;
    // Where each thing was at the gather that saw it last, and the velocity found then (kept, not cleared: clearing a
    // big table every frame costs).
    private readonly Dictionary<Transform, (Vector2 at, Vector2 v, int gather)> seen = new();
    private readonly List<Transform> gone = new();
    private int gather;
    private bool pickupSeen;
    private Vector2 pickup;
    private bool flying;

    // A hint that holds play hands the finger over at once, before the next update sees it.
    private bool Flying => flying && !TutorialUpgradeFighter1.HoldsPlay;

    private Vector3 Target(Done_GameController c)
    {
        var me3 = ship.Transform.Position;
        var me = new Vector2(me3.X, me3.Y);
        Gather(c);
        float rowY = RowY(me);
        var goal = Goal(me, rowY);
        bool shielded = Done_DestroyByContact1.DevShield
            || (c.doneDestroyByContact1.IsAlive() && c.doneDestroyByContact1.IsShielded);
        if (!shielded) Filter(me);
        else nearCount = 0;

        float yLo = ship.yMin + 0.2f, yHi = MathF.Max(rowY, goal.Y) + 1.2f;
        var pick = me;
        float cost = Cost(me, me, goal, shielded, float.MaxValue, out float danger);
        float pickDanger = danger;
        for (int r = 0; r <= Rings.Length + 1; r++)
        {
            int dirs = r < Rings.Length ? Directions : r == Rings.Length ? 1 : Nudges.Length;
            for (int k = 0; k < dirs; k++)
            {
                Vector2 to;
                if (r < Rings.Length)
                {
                    float a = MathF.Tau * k / Directions;
                    to = me + Rings[r] * new Vector2(MathF.Cos(a), MathF.Sin(a));
                }
                else if (r == Rings.Length) to = goal;
                else to = me + new Vector2(Nudges[k], 0f);
                to = new Vector2(Math.Clamp(to.X, ship.xMin, ship.xMax), Math.Clamp(to.Y, yLo, yHi));
                float k2 = Cost(me, to, goal, shielded, cost, out danger);
                if (k2 < cost) { cost = k2; pick = to; pickDanger = danger; }
            }
        }
        // No place keeps clear: the buttons a player would press.
        if (pickDanger >= Hit(0.3f)) Emergency(c);
        var d = pick - me;
        float len = d.Length(), most = Speed * Time.DeltaTime;
        if (len > most && len > 0f) d *= most / len;
        return new Vector3(me.X + d.X, me.Y + d.Y, 0f);
    }

    // Enemies that chase the ship can settle level with it or below, out of its fire: fly up for a while to draw
    // them up, then drop back under them. Only groups that stay low count: a formation flying in from below rises
    // into the fire by itself.
    private float RowY(Vector2 me)
    {
        bool low = false, above = false;
        float lowest = float.MaxValue;
        for (int i = 0; i < enemyCount; i++)
        {
            var p = enemyAt[i];
            if (p.Y < me.Y + 1f)
            {
                low = true;
                if (p.Y > ship.yMin && MathF.Abs(p.X) < 3f) lowest = MathF.Min(lowest, p.Y);
            }
            else if (p.Y <= 5f) above = true;
        }
        lowFor = low && !above ? lowFor + Time.DeltaTime : 0f;
        // One that sits low but with room beneath it is shot from below.
        float under = lowest - 1f;
        if (lowFor >= LureAfter && under >= ship.yMin + 0.1f && under <= ShipY) return under;
        if (lowFor >= LureAfter && lure <= 0f && rest <= 0f) lure = LureSeconds;
        if (lure > 0f)
        {
            lure -= Time.DeltaTime;
            if (lure <= 0f) rest = LureSeconds * 2f;
            return LureY;
        }
        if (rest > 0f) rest -= Time.DeltaTime;
        return ShipY;
    }

    // Under a pickup that falls near, else under the enemy that the ship's shots reach first; the middle otherwise.
    private Vector2 Goal(Vector2 me, float rowY)
    {
        if (pickupSeen) return new Vector2(pickup.X, Math.Clamp(pickup.Y, rowY, rowY + 1.5f));
        float best = float.MaxValue, x = 0f;
        for (int i = 0; i < enemyCount; i++)
        {
            var p = enemyAt[i];
            if (p.Y < me.Y + 0.8f || p.Y > 5f || MathF.Abs(p.X) > 3.2f) continue;
            float dy = p.Y - me.Y;
            float k = MathF.Abs(p.X - me.X) + 0.3f * dy + MathF.Max(0f, MathF.Abs(p.X) - 1.5f);
            if (k >= best) continue;
            best = k;
            // Lead a sideways mover by the time the shots take to climb to it.
            x = p.X + enemyV[i].X * MathF.Min(dy / ShotSpeed, 0.5f);
        }
        return new Vector2(Math.Clamp(x, ship.xMin + 0.35f, ship.xMax - 0.35f), rowY);
    }

    // A collision at time t costs more the sooner it comes.
    private float Hit(float t)
    {
        float k = 1f - t / Horizon;
        return 100f + 300f * k * k;
    }

    // The place's cost: its danger on top of how far it is from the goal. A place whose distance alone costs more
    // than `bound` is not looked at further.
    private float Cost(Vector2 me, Vector2 to, Vector2 goal, bool shielded, float bound, out float danger)
    {
        float away = MathF.Abs(to.X - goal.X) + 0.8f * MathF.Abs(to.Y - goal.Y) + 0.05f * Vector2.Distance(me, to)
            + 4f * MathF.Max(0f, MathF.Abs(to.X) - (ship.xMax - 0.35f)) + 3f * MathF.Max(0f, MathF.Min(goal.Y, ShipY) - 0.3f - to.Y);
        danger = shielded || away >= bound ? 0f : Danger(me, to);
        return away + danger;
    }

    // The ship flies straight to `to` at the finger's speed and waits there; each threat is followed along its
    // velocity, and the first touch within the horizon sets the danger. Threats close to the end point add a
    // little, so that open space is preferred.
    private float Danger(Vector2 me, Vector2 to)
    {
        var path = to - me;
        float dist = path.Length();
        var u = dist > 0f ? path / dist : Vector2.Zero;
        // The ship control may read the finger before the pilot moves it: the ship starts one frame late, and the
        // first look is after its first move (every place shares the frames before).
        float lag = MathF.Max(Time.DeltaTime, 1e-3f), first = 2f * lag;
        float touch = float.MaxValue, crowd = 0f;
        for (int n = 0; n < nearCount; n++)
        {
            ref var th = ref threats[near[n]];
            float r = th.R + Margin;
            for (float t = first; t <= Horizon && t < touch; t += Step)
            {
                var s = me + u * MathF.Min(Speed * (t - lag), dist);
                if (Vector2.DistanceSquared(th.P + th.V * t, s) < r * r) { touch = t; break; }
            }
            float e = Vector2.Distance(th.P + th.V * 0.3f, to);
            if (e < r + 0.5f) crowd += r + 0.5f - e;
        }
        for (int n = 0; n < lineCount; n++)
        {
            ref var l = ref lines[n];
            float r = l.R + Margin;
            for (float t = first; t <= Horizon && t < touch; t += Step)
            {
                var s = me + u * MathF.Min(Speed * (t - lag), dist);
                if (SegmentDistance(s, l.A + l.VA * t, l.B + l.VB * t) < r) { touch = t; break; }
            }
        }
        return (touch <= Horizon ? Hit(touch) : 0f) + crowd;
    }

    // Keeps the threats that can come within the pilot's reach during the horizon.
    private void Filter(Vector2 me)
    {
        nearCount = 0;
        float reach = Rings[^1] + Speed * Step;
        for (int i = 0; i < threatCount && nearCount < near.Length; i++)
        {
            ref var th = ref threats[i];
            var rel = th.P - me;
            float v2 = th.V.LengthSquared();
            float t = v2 > 0f ? Math.Clamp(-Vector2.Dot(rel, th.V) / v2, 0f, Horizon) : 0f;
            float r = reach + th.R + Margin;
            if ((rel + th.V * t).LengthSquared() < r * r) near[nearCount++] = i;
        }
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        float t = l2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / l2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private void Emergency(Done_GameController c)
    {
        if (!Press(c.newKhien)) Press(c.newTenlua);
    }

    // A press of an in-play button, as the finger would make it: only while the button is shown and enabled.
    private static bool Press(GameObject button)
    {
        if (!button.IsAlive() || !button.ActiveInHierarchy) return false;
        var b = button.GetComponent<Button>();
        if (b == null || !b.IsActiveAndEnabled || !b.IsInteractable()) return false;
        b.OnPointerClick(null!);
        return true;
    }

    // ---- what is on screen ----

    private void Gather(Done_GameController c)
    {
        threatCount = 0;
        enemyCount = 0;
        lineCount = 0;
        pickupSeen = false;
        var groups = c.groupenemy;
        for (int g = 0; g < groups.Length; g++)
        {
            if (!groups[g].IsAlive()) continue;
            var t = groups[g].Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var e = t.GetChild(i);
                if (!e.GameObject.ActiveInHierarchy) continue;
                var p3 = e.Position;
                var p = new Vector2(p3.X, p3.Y);
                var v = Velocity(e, p);
                AddThreat(p, v, ShipBody + BodyRadius(e.GameObject));
                // A boss made of parts is fought at the part that can be hit.
                if (e.GameObject.GetComponent<MiniBoss>() is { AimPoint: { } part }) p = new Vector2(part.X, part.Y);
                AddEnemy(p, v);
                var d = e.GameObject.GetComponent<Done_DestroyByContact>();
                if (d != null && d.findSuccess && d.Target.IsAlive() && d.Target.ActiveInHierarchy)
                {
                    var q3 = d.Target.Transform.Position;
                    var q = new Vector2(q3.X, q3.Y);
                    AddLine(p, q, v, Velocity(d.Target.Transform, q), ShipBody);
                }
            }
        }
        var bullets = BulletSystem.Current;
        var ship3 = ship.Transform.Position;
        int n = bullets.Near(new Vector2(ship3.X, ship3.Y), 12f, samples);
        for (int i = 0; i < n; i++)
        {
            var b = samples[i];
            // Bullets move as they say: they count at their exact size (less the margin every threat gets), which
            // keeps the narrow gaps of a wall open. A homing bullet turns after the ship: it counts a little wider.
            AddThreat(b.Position, b.Velocity, EnemyBulletHits.ShipRadius + b.Radius - Margin + 0.015f + (b.Homing ? 0.15f : 0f));
        }
        var roots = World.Current.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i].Transform);
        foreach (var l in MiniBossLaser.Shown)
            if (l.IsAlive() && l.line.IsAlive() && l.line.Enabled)
                AddLine(new Vector2(l.From.X, l.From.Y), new Vector2(l.To.X, l.To.Y), Vector2.Zero, Vector2.Zero,
                    ShipBody + l.beamWidth * 0.5f);
        // Now and then forget the things not seen for a while (destroyed ones among them).
        if (++gather % 600 != 0) return;
        foreach (var kv in seen)
            if (kv.Value.gather < gather - 2) gone.Add(kv.Key);
        foreach (var t in gone) seen.Remove(t);
        gone.Clear();
    }

    // Hazards that are plain objects (not pattern bullets) and pickups worth flying to.
    private void Walk(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || t == ship.Transform) return;
        string tag = go.Tag;
        if (tag == "dandich")
        {
            if (go.GetComponent<PatternBullet>() == null)
            {
                var p = new Vector2(t.Position.X, t.Position.Y);
                AddThreat(p, Velocity(t, p), ShipBody + BodyRadius(go));
            }
        }
        else if (tag is "congdan" or "pow" or "congmang" or "battu")
        {
            var p = new Vector2(t.Position.X, t.Position.Y);
            var me = ship.Transform.Position;
            if (p.Y < 2f && p.Y > ship.yMin && MathF.Abs(p.X) <= ship.xMax + 0.3f
                && (!pickupSeen || Vector2.DistanceSquared(p, new Vector2(me.X, me.Y)) < Vector2.DistanceSquared(pickup, new Vector2(me.X, me.Y))))
            {
                pickup = p;
                pickupSeen = true;
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
    }

    private static float BodyRadius(GameObject go)
    {
        var col = go.GetComponent<CircleCollider2D>();
        if (col == null || !col.Enabled) return 0.15f;
        return col.Radius * MathF.Abs(go.Transform.LossyScale.X);
    }

    // The velocity since the last frame; zero the first time a thing is seen or after a jump.
    private Vector2 Velocity(Transform t, Vector2 p)
    {
        bool known = seen.TryGetValue(t, out var q);
        if (known && q.gather == gather) return q.v;
        var v = Vector2.Zero;
        float dt = Time.DeltaTime;
        if (known && q.gather == gather - 1 && dt > 0f)
        {
            v = (p - q.at) / dt;
            if (v.LengthSquared() >= 400f) v = Vector2.Zero;
        }
        seen[t] = (p, v, gather);
        return v;
    }

    private void AddThreat(Vector2 p, Vector2 v, float r)
    {
        if (threatCount == threats.Length) Array.Resize(ref threats, threats.Length * 2);
        threats[threatCount++] = new Threat { P = p, V = v, R = r };
    }

    private void AddEnemy(Vector2 p, Vector2 v)
    {
        if (enemyCount == enemyAt.Length)
        {
            Array.Resize(ref enemyAt, enemyAt.Length * 2);
            Array.Resize(ref enemyV, enemyV.Length * 2);
        }
        enemyAt[enemyCount] = p;
        enemyV[enemyCount++] = v;
    }

    private void AddLine(Vector2 a, Vector2 b, Vector2 va, Vector2 vb, float r)
    {
        if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[lineCount++] = new Line { A = a, B = b, VA = va, VB = vb, R = r };
    }
}
