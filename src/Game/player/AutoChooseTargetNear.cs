using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The scene's list of enemies that have come into view, with nearest and random picks. One per scene: a second one
/// removes itself on creation.
/// </summary>
public class AutoChooseTargetNear : Behaviour
{
    public static AutoChooseTargetNear Current;

    /// <summary>One entry per appearance of an enemy; entries whose appearance is over are dropped.</summary>
    public List<Done_DestroyByContact> TargetsDone = new();
    /// <summary>The nearest target of the last <see cref="RefreshTargetNear"/>.</summary>
    public Done_DestroyByContact TargetNear;
    public Transform Player;
    public Transform Direction;
    public float SpeedRotation = 100f;
    public float initAngle;

    public override void Awake()
    {
        if (Current.IsAlive() && Current != this && Current.World == World)
        {
            Destroy(GameObject);
            return;
        }
        Current = this;
    }

    public override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    /// <summary>The scene's registry, or none.</summary>
    public static AutoChooseTargetNear Live => Current.IsAlive() ? Current : null;

    /// <summary>Appends <paramref name="other"/>; entries of ended appearances (its own earlier one included) go first.</summary>
    public void AddTarget(Done_DestroyByContact other)
    {
        if (!other.IsAlive()) return;
        Compact(other);
        TargetsDone.Add(other);
    }

    /// <summary>Drops the entries of enemies that died, left the scene or went back to the pool.</summary>
    public void DropEnded() => Compact(null);

    private void Compact(Done_DestroyByContact also)
    {
        var l = TargetsDone;
        int w = 0;
        for (int i = 0; i < l.Count; i++)
        {
            var e = l[i];
            if (e == also || !IsLive(e)) continue;
            l[w++] = e;
        }
        l.RemoveRange(w, l.Count - w);
    }

    /// <summary>An enemy still in its appearance: alive, active and not dead.</summary>
    public static bool IsLive(Done_DestroyByContact e) => e.IsAlive() && e.GameObject.ActiveInHierarchy && !e.IsDead;

    /// <summary>
    /// None for a missing list or one of fewer than 2 entries; otherwise an entry drawn from index 1 to count - 2
    /// (index 1 for 2 entries), so neither the first nor, from 3 entries on, the last is chosen.
    /// </summary>
    public Done_DestroyByContact GetRandom(List<Done_DestroyByContact> list)
    {
        if (list == null || list.Count < 2) return null;
        if (list.Count == 2) return list[1];
        return list[Rand.Range(1, list.Count - 1)];
    }

    /// <summary>The existing entry nearest to <see cref="Player"/> in the plane; the earliest on a tie.</summary>
    public Transform GetTargetNear(List<Transform> list)
    {
        if (list == null || list.Count == 0 || !Player.IsAlive()) return null;
        var from = Flat(Player.Position);
        Transform best = null;
        float bestD = float.PositiveInfinity;
        foreach (var t in list)
        {
            if (!t.IsAlive()) continue;
            float d = Vector2.DistanceSquared(Flat(t.Position), from);
            if (d < bestD) { bestD = d; best = t; }
        }
        return best;
    }

    /// <summary>The live entry nearest to <paramref name="Begin"/> in the plane; the earliest on a tie.</summary>
    public Done_DestroyByContact GetTargetDoneNear(List<Done_DestroyByContact> list, Transform Begin)
    {
        if (list == null || list.Count == 0 || !Begin.IsAlive()) return null;
        var from = Flat(Begin.Position);
        Done_DestroyByContact best = null;
        float bestD = float.PositiveInfinity;
        foreach (var e in list)
        {
            if (!IsLive(e)) continue;
            float d = Vector2.DistanceSquared(Flat(e.Transform.Position), from);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }

    /// <summary>Drops ended entries and sets <see cref="TargetNear"/> to the live entry nearest to <paramref name="from"/>.</summary>
    public Done_DestroyByContact RefreshTargetNear(Transform from)
    {
        DropEnded();
        TargetNear = GetTargetDoneNear(TargetsDone, from);
        return TargetNear;
    }

    /// <summary>Turns <see cref="Direction"/> toward <paramref name="target"/> at <see cref="SpeedRotation"/>.</summary>
    public void SetDirection(Transform target)
    {
        if (!target.IsAlive() || !Direction.IsAlive()) return;
        var v = Flat(target.Position) - Flat(Direction.Position);
        float angle = Mathf.Atan2(v.Y, v.X) * Mathf.Rad2Deg + initAngle;
        var q = Quat.Euler(0f, 0f, angle);
        float k = Mathf.Min(1f, SpeedRotation * Time.DeltaTime);
        Direction.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, q, k);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
