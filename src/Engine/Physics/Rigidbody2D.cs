/*
 * Wraps one Aether physics body as a component. Settings and velocities are held in fields so they
 * can be set before a body exists; CreateBody copies them in, setters then pass changes on to the
 * live body, and ReleaseBody reads the velocities back. OnEnable registers the component with the
 * PhysicsWorld2D service, and OnDisable and OnDestroy unregister it. Degrees are used at the
 * public surface and radians on the body. Calls that add force or torque first pass CanPush, while
 * MovePosition and MoveRotation only leave a target for the step.
 */
using System;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>
/// Impulse changes velocity at once, whereas Force accumulates and acts over the duration of the
/// next step.
/// </summary>
public enum ForceMode2D { Force, Impulse }

/// <summary>A 2D rigid body. Angles are degrees; the body moves its object's transform after every step.</summary>
public sealed class Rigidbody2D : Behaviour
{
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private Vector2 velocity;
    private float angularVelocity;
    private float gravityScale = 1f;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool freezeRotation;
    private bool simulated = true;
    /// <summary>
    /// Remembers a Sleep call made while there is no body; CreateBody applies it and clears it.
    /// </summary>
    private bool sleepRequested;

    internal PhysicsWorld2D? physics;
    internal Body? body;
    /// <summary>
    /// Negative means not registered; OnTransformParentChanged does nothing in that state.
    /// </summary>
    internal int registryIndex = -1;
    internal AVec lastPosition;
    /// <summary>
    /// In radians, like rotateTarget, while the angularVelocity field is in degrees.
    /// </summary>
    internal float lastAngle;
    internal bool hasMove, hasRotate;
    internal AVec moveTarget;
    internal float rotateTarget;
    internal AVec savedVelocity;
    internal float savedAngularVelocity;
    internal PhysicsLink? link;
    internal readonly System.Collections.Generic.List<Collider2D> attachedColliders = new(1);

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (body == null) return;
            // The body's type must change before ApplyMass, which checks it and acts only on
            // dynamic bodies.
            body.BodyType = ToAether(value);
            ApplyMass();
            physics?.BodyTypeChanged(this);
        }
    }

    public bool IsKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        // False gives Dynamic whatever the type was before, so a Static body also becomes Dynamic.
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public Vector2 Velocity
    {
        // The live body is the source of truth once it exists, as the solver changes its velocity;
        // the field serves only while there is none.
        get => body == null ? velocity : new Vector2(body.LinearVelocity.X, body.LinearVelocity.Y);
        set
        {
            // A NaN or infinite value is dropped and the old velocity stays; the other setters for
            // numbers here follow the same rule.
            if (!Finite(value)) return;
            velocity = value;
            if (body != null && bodyType != RigidbodyType2D.Static) body.LinearVelocity = new AVec(value.X, value.Y);
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => body == null ? angularVelocity : body.AngularVelocity * Mathf.Rad2Deg;
        set
        {
            if (!float.IsFinite(value)) return;
            angularVelocity = value;
            if (body != null && bodyType != RigidbodyType2D.Static) body.AngularVelocity = value * Mathf.Deg2Rad;
        }
    }

    public float GravityScale
    {
        get => gravityScale;
        // Aether's own gravity is unscaled, so it is left on only at a scale of exactly 1 and
        // turned off for the rest.
        set { if (float.IsFinite(value)) { gravityScale = value; if (body != null) body.IgnoreGravity = value != 1f; } }
    }

    public float Mass
    {
        get => mass;
        // Zero and negative masses are ignored, but tiny positive ones are raised: 0.00001 becomes
        // 0.0001.
        set { if (float.IsFinite(value) && value > 0f) { mass = MathF.Max(value, 1e-4f); ApplyMass(); } }
    }

    public float Drag
    {
        get => drag;
        // Unlike Mass, a negative value is not ignored but clamped to 0.
        set { if (float.IsFinite(value)) { drag = MathF.Max(0f, value); if (body != null) body.LinearDamping = drag; } }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { if (float.IsFinite(value)) { angularDrag = MathF.Max(0f, value); if (body != null) body.AngularDamping = angularDrag; } }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            if (freezeRotation == value) return;
            freezeRotation = value;
            // Changing FixedRotation makes Aether recompute mass from the shapes, so the chosen
            // mass has to be applied again.
            if (body != null) { body.FixedRotation = value; ApplyMass(); }
        }
    }

    /// <summary>A body that is not simulated takes no part in contacts or queries.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            // Without a body only the flag is kept, and CreateBody later turns it into Enabled.
            if (body != null) physics?.SimulatedChanged(this);
        }
    }

    /// <summary>Fills in for the colliders that have no material of their own.</summary>
    public PhysicsMaterial2D? SharedMaterial { get; set; }

    /// <summary>The body's position in world space.</summary>
    public Vector2 Position
    {
        get { physics?.Sync(); return body == null ? Transform.Position.XY() : new Vector2(body.Position.X, body.Position.Y); }
        // Writes the transform, not the body, and keeps its z because physics knows only x and y.
        set { var p = Transform.Position; Transform.Position = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>The body's angle in degrees.</summary>
    public float Rotation
    {
        get { physics?.Sync(); return body == null ? Quat.ZAngle(Transform.Rotation) : body.Rotation * Mathf.Rad2Deg; }
        set => Transform.Rotation = Quat.Z(value);
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanPush() || !Finite(force)) return;
        var f = new AVec(force.X, force.Y);
        if (mode == ForceMode2D.Impulse) body!.ApplyLinearImpulse(ref f);
        else body!.ApplyForce(ref f);
    }

    /// <summary>A force or impulse given in the body's own axes.</summary>
    public void AddRelativeForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanPush() || !Finite(force)) return;
        // CanPush has already synced, so the angle read here is current. At 90 degrees a force of
        // (1, 0) becomes (0, 1) in world axes.
        AddForce(Rotate(force, body!.Rotation), mode);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        // The position is a world point; a force whose line misses the centre of mass also turns
        // the body.
        if (!CanPush() || !Finite(force) || !Finite(position)) return;
        var f = new AVec(force.X, force.Y);
        var p = new AVec(position.X, position.Y);
        if (mode == ForceMode2D.Impulse) body!.ApplyLinearImpulse(ref f, ref p);
        else body!.ApplyForce(ref f, ref p);
    }

    /// <summary>Torque in the engine's units (an impulse changes angular velocity by torque / inertia, in radians).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanPush() || !float.IsFinite(torque) || freezeRotation) return;
        if (mode == ForceMode2D.Impulse) body!.ApplyAngularImpulse(torque);
        else body!.ApplyTorque(torque);
    }

    /// <summary>Moves the body to a position during the next step, sweeping through contacts on the way.</summary>
    public void MovePosition(Vector2 position)
    {
        if (!Finite(position)) return;
        // Only the last target set before the step counts, since each call overwrites the one
        // before. No body is needed here, but ReleaseBody drops a pending move.
        moveTarget = new AVec(position.X, position.Y);
        hasMove = true;
    }

    /// <summary>Turns the body to an angle in degrees during the next step.</summary>
    public void MoveRotation(float angle)
    {
        if (!float.IsFinite(angle)) return;
        rotateTarget = angle * Mathf.Deg2Rad;
        hasRotate = true;
    }

    public void Sleep()
    {
        if (body != null) body.Awake = false;
        else sleepRequested = true;
    }

    public void WakeUp()
    {
        // Cancels a pending sleep too, so a body created later starts awake.
        sleepRequested = false;
        if (body != null) body.Awake = true;
    }

    public bool IsAwake() => body != null ? body.Awake : !sleepRequested;
    public bool IsSleeping() => !IsAwake();

    public override void OnEnable() => World.Service<PhysicsWorld2D>().Register(this);

    /// <summary>
    /// Asks to keep state only when the whole object went inactive; disabling just this component
    /// passes false, as does OnDestroy.
    /// </summary>
    public override void OnDisable() => physics?.Unregister(this, keep: !GameObject.ActiveInHierarchy);

    public override void OnDestroy() => physics?.Unregister(this, keep: false);

    public override void OnTransformParentChanged()
    {
        if (registryIndex >= 0) physics?.CheckSubtree(this);
    }

    // ---- engine side ----

    internal void CreateBody(nkast.Aether.Physics2D.Dynamics.World w)
    {
        var p = Transform.Position;
        lastPosition = new AVec(p.X, p.Y);
        lastAngle = Quat.ZAngle(Transform.Rotation) * Mathf.Deg2Rad;
        body = w.CreateBody(lastPosition, lastAngle, ToAether(bodyType));
        // Lets code that holds only the Aether body find its component.
        body.Tag = this;
        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
        body.FixedRotation = freezeRotation;
        body.IgnoreGravity = gravityScale != 1f;
        body.Enabled = simulated;
        if (bodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = new AVec(velocity.X, velocity.Y);
            body.AngularVelocity = angularVelocity * Mathf.Deg2Rad;
        }
        ApplyMass();
        // Comes last because giving a body a non-zero velocity wakes it again.
        if (sleepRequested) { body.Awake = false; sleepRequested = false; }
    }

    internal void ReleaseBody()
    {
        if (body == null) return;
        // Velocities must be read before the body is dropped; the getters and the next CreateBody
        // then carry on from them.
        velocity = new Vector2(body.LinearVelocity.X, body.LinearVelocity.Y);
        angularVelocity = body.AngularVelocity * Mathf.Rad2Deg;
        body.World?.Remove(body);
        body = null;
        hasMove = hasRotate = false;
    }

    /// <summary>Sets the chosen mass, keeping the shapes' distribution of inertia.</summary>
    internal void ApplyMass()
    {
        if (body == null || body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        // Starts from the shapes' own mass and inertia, so repeated calls do not compound the
        // scaling. With shape mass 2, inertia 0.5 and a chosen mass of 6, inertia becomes 0.5 * 6
        // / 2 = 1.5. Both values are read before Mass is overwritten, and the test on m0 avoids
        // dividing by zero when there are no shapes.
        body.ResetMassData();
        float m0 = body.Mass, i0 = body.Inertia;
        body.Mass = mass;
        if (!freezeRotation && m0 > 0f && i0 > 0f) body.Inertia = i0 * mass / m0;
    }

    private bool CanPush()
    {
        // Forces are silently ignored without a body, on kinematic or static bodies, and while not
        // simulated.
        if (body == null || bodyType != RigidbodyType2D.Dynamic || !simulated) return false;
        // Shapes added since the last step decide the inertia.
        physics?.Sync();
        return true;
    }

    internal static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>
    /// A value outside the enum falls through to Dynamic.
    /// </summary>
    private static nkast.Aether.Physics2D.Dynamics.BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
