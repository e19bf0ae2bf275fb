using System;
using System.Numerics;

namespace Engine.BulletPatterns;

/// <summary>
/// A circle the bullet system tests every live bullet against once per frame, without physics.
/// The centre follows <see cref="Follow"/> (plus <see cref="Offset"/>) when it is set, else stays at <see cref="Center"/>.
/// </summary>
public sealed class HitCircle
{
    public HitCircle(float radius, Action<PatternBullet> onHit)
    {
        Radius = radius;
        OnHit = onHit;
    }

    public float Radius { get; set; }
    public Vector2 Center { get; set; }
    public Transform? Follow { get; set; }
    public Vector2 Offset { get; set; }
    public bool Enabled { get; set; } = true;

    /// <summary>Called for each bullet that overlaps the circle in a frame; it may release the bullet.</summary>
    public Action<PatternBullet> OnHit { get; set; }

    /// <summary>Settles the centre for this frame; false when the circle takes no part.</summary>
    internal bool Resolve(out Vector2 centre)
    {
        centre = Center;
        if (!Enabled || OnHit == null) return false;
        if (Follow != null)
        {
            if (!Follow.IsAlive() || !Follow.GameObject.ActiveInHierarchy) return false;
            var p = Follow.Position;
            centre = new Vector2(p.X, p.Y) + Offset;
        }
        return true;
    }
}
