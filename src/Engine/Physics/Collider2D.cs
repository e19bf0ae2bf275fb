using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Engine.Physics;

/// <summary>Bounciness and friction shared by every collider that uses it; changes take effect on the next step.</summary>
public sealed class PhysicsMaterial2D
{
    private float bounciness;
    private float friction = 0.4f;

    public PhysicsMaterial2D() { }
    public PhysicsMaterial2D(string name) => Name = name;

    public string Name { get; set; } = "";

    public float Bounciness
    {
        get => bounciness;
        set { float v = float.IsFinite(value) ? Mathf.Max(0f, value) : 0f; if (v != bounciness) { bounciness = v; Version++; } }
    }

    public float Friction
    {
        get => friction;
        set { float v = float.IsFinite(value) ? Mathf.Max(0f, value) : 0f; if (v != friction) { friction = v; Version++; } }
    }

    internal int Version { get; private set; }
}

/// <summary>
/// Base of the 2D colliders. A collider joins the body of the nearest enabled <see cref="Rigidbody2D"/> on its object
/// or an ancestor; without one it is static and has a body of its own that follows its transform.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool isTrigger;
    private Vector2 offset;
    private PhysicsMaterial2D? sharedMaterial;

    internal PhysicsWorld2D? physics;
    internal readonly int id = System.Threading.Interlocked.Increment(ref nextId);
    private static int nextId = 1;
    internal int registryIndex = -1;
    internal int triggerIndex = -1;
    internal bool needsRebuild = true;
    internal Body? body;
    internal Body? ownBody;
    internal Rigidbody2D? attached;
    internal readonly List<Fixture> fixtures = new(1);
    internal Matrix3x2 shapeMatrix;
    internal int appliedLayer = -1;
    internal int appliedMaterialVersion = -1;
    internal PhysicsMaterial2D? appliedMaterial;
    internal int pairCount;
    internal PhysicsLink? link;
    internal bool rebuildQueued;
    internal bool hostCheck;
    internal AVec ownPosition;
    internal float ownAngle;

    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>Shape offset in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { if (offset != value) { offset = value; ShapeChanged(); } }
    }

    public PhysicsMaterial2D? SharedMaterial
    {
        get => sharedMaterial;
        set { sharedMaterial = value; appliedMaterialVersion = -1; }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get { physics?.Sync(); return attached; }
    }

    internal float Friction => sharedMaterial?.Friction ?? attached?.SharedMaterial?.Friction ?? 0.4f;
    internal float Bounciness => sharedMaterial?.Bounciness ?? attached?.SharedMaterial?.Bounciness ?? 0f;
    internal PhysicsMaterial2D? EffectiveMaterial => sharedMaterial ?? attached?.SharedMaterial;

    /// <summary>World-space bounds of the shapes.</summary>
    public Bounds2 Bounds
    {
        get
        {
            physics?.Sync();
            if (body == null || fixtures.Count == 0)
            {
                var p = Transform.Position;
                return new Bounds2(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }
            body.GetTransform(out AXf xf);
            bool any = false;
            AABB all = default;
            foreach (var f in fixtures)
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out AABB a, ref xf, i);
                    if (!any) { all = a; any = true; }
                    else all.Combine(ref a);
                }
            return new Bounds2(new Vector2(all.LowerBound.X, all.LowerBound.Y), new Vector2(all.UpperBound.X, all.UpperBound.Y));
        }
    }

    /// <summary>Whether a world point lies inside one of the shapes.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        physics?.Sync();
        var p = new AVec(point.X, point.Y);
        foreach (var f in fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    public override void OnEnable() => World.Service<PhysicsWorld2D>().Register(this);

    public override void OnDisable() => physics?.Unregister(this, keep: !GameObject.ActiveInHierarchy);

    public override void OnDestroy() => physics?.Unregister(this, keep: false);

    public override void OnTransformParentChanged() => physics?.CheckHost(this);

    /// <summary>Asks for the shapes to be rebuilt before the next step or query.</summary>
    protected void ShapeChanged()
    {
        needsRebuild = true;
        physics?.MarkDirty(this);
    }

    /// <summary>Fits the shapes of <paramref name="fixtures"/> to <paramref name="m"/> in place; false when they must be rebuilt.</summary>
    internal virtual bool Refit(Matrix3x2 m, List<nkast.Aether.Physics2D.Dynamics.Fixture> fixtures) => false;

    /// <summary>Builds the shapes; <paramref name="m"/> maps the collider's local space to the body's.</summary>
    internal abstract void BuildShapes(Matrix3x2 m, List<Shape> into);

    internal static AVec Map(Matrix3x2 m, Vector2 p)
    {
        var q = Vector2.Transform(p, m);
        return new AVec(q.X, q.Y);
    }

    internal static float MaxScale(Matrix3x2 m) =>
        Mathf.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
}

/// <summary>A contact between two colliders as a collision hook receives it: <see cref="Collider"/> is the other one.</summary>
public sealed class Collision2D
{
    public Collider2D Collider { get; internal set; } = null!;
    public Collider2D OtherCollider { get; internal set; } = null!;
    public Rigidbody2D? Rigidbody => Collider.attached;
    public Rigidbody2D? OtherRigidbody => OtherCollider.attached;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other body's velocity relative to the receiver's at the contact.</summary>
    public Vector2 RelativeVelocity { get; internal set; }
    /// <summary>A contact point in world space (zero on exit).</summary>
    public Vector2 Point { get; internal set; }
    /// <summary>The contact normal, pointing from the other collider towards the receiver (zero on exit).</summary>
    public Vector2 Normal { get; internal set; }
}
