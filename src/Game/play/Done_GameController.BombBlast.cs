using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Engine.Physics;
using Engine.Tweening;

namespace Game;

/// <summary>The bomb object: flies to the centre of the field in 2.5 s, blasts everything within 5 units, returns to the pool.</summary>
public class AtomBoom : Behaviour
{
    public const float FlightSeconds = 2.5f, Radius = 5f;

    public float damemage = 250f;
    /// <summary>Enemy layers.</summary>
    public int colliderMask;
    /// <summary>Layers of enemy bullets with a lifetime.</summary>
    public int dandich;
    /// <summary>Layers of pattern bullets that carry a health component.</summary>
    public int PatternBullet;
    public Prefab hieuungvacham;
    public Tween mytween;

    public override void OnEnable() => StartRoutine(SomeMove());

    public IEnumerator SomeMove()
    {
        mytween = Transform.MoveTo(Vector3.Zero, FlightSeconds);
        var t = mytween;
        yield return Wait.Until(() => !t.IsActive || t.IsComplete);
        Overlapthis();
        Pool.Despawn(GameObject);
    }

    public void Overlapthis()
    {
        var at = Transform.Position;
        var c2 = new Vector2(at.X, at.Y);
        foreach (var col in Physics2D.OverlapCircleAll(c2, Radius, colliderMask))
        {
            var d = col.GetComponent<Done_DestroyByContact>();
            if (d.IsAlive() && col.GameObject.ActiveInHierarchy && col.Enabled) d.Vacham(damemage);
        }
        if (dandich != 0)
            foreach (var col in Physics2D.OverlapCircleAll(c2, Radius, dandich))
            {
                var life = col.GetComponent<DestroyAfterTime>();
                if (life.IsAlive()) life.OldTimeToLive = 0f;
            }
        if (PatternBullet != 0)
            foreach (var col in Physics2D.OverlapCircleAll(c2, Radius, PatternBullet))
            {
                var d = col.GetComponent<Done_DestroyByContact>();
                if (d.IsAlive()) d.Huy();
            }
        // Enemy fire of the bullet system has no colliders: it is cleared by distance.
        var hits = new List<Engine.BulletPatterns.PatternBullet>();
        BulletSystem.Current.ForEachLive(b =>
        {
            var p = b.Transform.Position;
            if (b.GameObject.Tag == "dandich" && Vector2.Distance(new Vector2(p.X, p.Y), c2) <= Radius) hits.Add(b);
        });
        foreach (var b in hits) b.Release();
        if (hieuungvacham != null)
        {
            var fx = Pool.Spawn(hieuungvacham, at, Quaternion.Identity);
            fx.Transform.LocalScale = new Vector3(3f);
        }
    }
}
