/*
 * Simulates 2D physics for one world with Aether and turns the results into callbacks on
 * behaviours. Bodies and colliders register here; moved transforms gather in dirtyLinks and
 * colliders with outdated shapes in rebuildQueue, until Sync applies both to the Aether bodies and
 * fixtures. Step runs Sync, refreshes filters and materials, lets Aether advance and writes the
 * new poses back to the transforms. It then marks the pairs that touch with the current stamp,
 * ends those left unmarked and sends the events. Pairs with a trigger bypass the solver: the
 * broadphase hook collects them as candidates, and an exact overlap test decides on each step.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Engine.Physics;

/// <summary>
/// One world's 2D physics: keeps Aether bodies in step with the transforms, runs one step per frame and reports
/// trigger and collision contacts to the behaviours of both objects.
/// </summary>
public sealed partial class PhysicsWorld2D : IWorldSystem, IWorldBound
{
    private Engine.World? world;
    internal readonly AWorld aether = new(new AVec(0f, -9.81f));
    /// <summary>
    /// Bit b of entry a is set when layers a and b collide. IgnoreLayerCollision writes both
    /// directions, so the matrix stays symmetric.
    /// </summary>
    private readonly int[] layerMatrix = new int[32];

    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly List<Collider2D> triggers = new();
    internal readonly List<PhysicsLink> dirtyLinks = new();
    /// <summary>
    /// Holds a collider at most once, guarded by its rebuildQueued flag. A collider may be
    /// unregistered while it waits here, and Sync then skips it.
    /// </summary>
    private readonly List<Collider2D> rebuildQueue = new();
    private readonly List<Shape> shapeBuffer = new(4);
    private readonly List<Collider2D> subtree = new();

    /// <summary>
    /// One entry per pair of touching colliders, however many of their fixtures touch. It lives
    /// from the enter event to the exit event.
    /// </summary>
    private readonly Dictionary<long, Pair> pairs = new();
    private readonly List<long> stale = new();
    private readonly ShapeOverlap overlap = new();
    /// <summary>
    /// Filled during Step, and also between steps when EndPairs closes contacts. Those events wait
    /// for the next Dispatch.
    /// </summary>
    private readonly List<ContactEvent> events = new();
    /// <summary>
    /// Number of the current step. A pair whose Stamp is equal to it has been seen in this step.
    /// </summary>
    private int stamp;

    // Fixture pairs with a trigger whose fat boxes touch, as the broadphase reports them.
    private readonly DynamicTreeBroadPhase tree;
    private readonly BroadphaseDelegate aetherPairs;
    private readonly List<Candidate> candidates = new();
    /// <summary>
    /// Maps a proxy pair to its place in candidates, so both must change together.
    /// </summary>
    private readonly Dictionary<long, int> candidateIndex = new();

    public PhysicsWorld2D()
    {
        // -1 has all 32 bits set, so at the start each layer collides with all layers, itself
        // included.
        Array.Fill(layerMatrix, -1);
        tree = (DynamicTreeBroadPhase)aether.ContactManager.BroadPhase;
        // Aether's own handler must be saved before it is replaced, because OnBroadphasePair
        // forwards solver pairs to it.
        aetherPairs = aether.ContactManager.OnBroadphaseCollision;
        aether.ContactManager.OnBroadphaseCollision = OnBroadphasePair;
        rayFirst = OnRayFirst;
        rayAll = OnRayAll;
        pointQuery = OnPointQuery;
        circleQuery = OnCircleQuery;
        aether.ContactManager.BeginContact = OnBeginContact;
    }

    public FramePhase Phase => FramePhase.Physics;

    public void Bind(Engine.World w) => world = w;

    public Vector2 Gravity
    {
        get => new(aether.Gravity.X, aether.Gravity.Y);
        // A value with a NaN or infinite part is ignored and the old gravity stays, as one such
        // number would spread to the bodies' positions.
        set { if (float.IsFinite(value.X) && float.IsFinite(value.Y)) aether.Gravity = new AVec(value.X, value.Y); }
    }

    public bool QueriesHitTriggers { get; set; } = true;

    // ---- layer matrix ----

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        // The cast turns a negative layer into a large number, so one comparison checks both ends
        // of 0 to 31.
        if ((uint)a > 31 || (uint)b > 31) throw new ArgumentOutOfRangeException(a > 31 || a < 0 ? nameof(a) : nameof(b));
        // For layers 2 and 5 this clears bit 5 of entry 2 and bit 2 of entry 5.
        if (ignore) { layerMatrix[a] &= ~(1 << b); layerMatrix[b] &= ~(1 << a); }
        else { layerMatrix[a] |= 1 << b; layerMatrix[b] |= 1 << a; }
        // Fixtures hold a copy of their layer's mask, so colliders on either layer need it written
        // again.
        foreach (var c in colliders)
        {
            int l = c.GameObject.Layer;
            if (l == a || l == b) ApplyFilter(c);
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b) =>
        (uint)a <= 31 && (uint)b <= 31 && (layerMatrix[a] & (1 << b)) == 0;

    /// <summary>The layers that a layer collides with, as bits.</summary>
    public int GetLayerCollisionMask(int layer) => (uint)layer <= 31 ? layerMatrix[layer] : 0;

    private bool LayersCollide(int a, int b) => (layerMatrix[a] & (1 << b)) != 0;

    // ---- registration ----

    internal void Register(Rigidbody2D rb)
    {
        rb.physics = this;
        // A registryIndex of 0 or more means the body is already listed, so a repeated call must
        // not add it twice.
        if (rb.registryIndex >= 0) return;
        rb.registryIndex = bodies.Count;
        bodies.Add(rb);
        var link = LinkOf(rb.GameObject);
        link.rb ??= rb;
        rb.link = link;
        if (rb.body == null)
        {
            rb.CreateBody(aether);
            // Colliders at or below this object may so far have used a body further up or a static
            // one of their own.
            CheckSubtree(rb);
            return;
        }
        // Back from a deactivation: the body kept its shapes.
        SyncBody(rb);
        // The pose is synced first because Unregister cleared link.rb, so moves made while the
        // object was inactive never reached the body.
        rb.body.Enabled = rb.Simulated;
    }

    /// <summary>Takes a body out of the simulation. A deactivated object keeps its body and shapes for its return.</summary>
    internal void Unregister(Rigidbody2D rb, bool keep)
    {
        if (rb.registryIndex >= 0)
        {
            RemoveAt(bodies, rb.registryIndex, static (b, i) => b.registryIndex = i);
            rb.registryIndex = -1;
            if (rb.link != null && rb.link.rb == rb) rb.link.rb = null;
            rb.link = null;
        }
        if (rb.body == null) return;
        rb.hasMove = rb.hasRotate = false;
        // Contacts must end while attachedColliders still lists the colliders; the list is emptied
        // below when the body is not kept.
        foreach (var c in rb.attachedColliders) EndPairs(c);
        if (keep)
        {
            rb.body.Enabled = false;
            return;
        }
        var list = rb.attachedColliders;
        // DestroyFixtures removes the collider from this same list, so the walk goes backwards to
        // keep the remaining indices valid.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            DestroyFixtures(c);
            // The collider is left without a body here. The next Sync gives it another host or a
            // static body of its own.
            QueueRebuild(c);
        }
        list.Clear();
        rb.ReleaseBody();
    }

    internal void Register(Collider2D c)
    {
        c.physics = this;
        if (c.registryIndex >= 0) return;
        c.registryIndex = colliders.Count;
        colliders.Add(c);
        var link = LinkOf(c.GameObject);
        link.colliders.Add(c);
        c.link = link;
        var host = FindHost(c);
        // Old shapes can be reused only if no rebuild is due, they still sit on a body in a world,
        // and the host found now is the one they were built for. The host's body is compared too,
        // since the same component may have received a new one.
        bool kept = !c.needsRebuild && c.fixtures.Count > 0 && c.body?.World != null && host == c.attached && (host == null || host.body == c.body);
        if (!kept)
        {
            QueueRebuild(c);
            return;
        }
        // Back from a deactivation with the same body: reuse the shapes.
        if (c.ownBody != null) c.ownBody.Enabled = true;
        // Unregister set the categories to None, so the collider would touch nothing without this.
        ApplyFilter(c);
        // The transform may have changed while the collider was away. If its shapes cannot be
        // refitted, this queues a rebuild.
        SyncCollider(c);
        if (c.IsTrigger && c.triggerIndex < 0)
        {
            c.triggerIndex = triggers.Count;
            triggers.Add(c);
        }
    }

    /// <summary>Takes a collider out of contacts and queries; a deactivated object keeps its shapes for its return.</summary>
    internal void Unregister(Collider2D c, bool keep)
    {
        if (c.registryIndex >= 0)
        {
            EndPairs(c);
            RemoveAt(colliders, c.registryIndex, static (x, i) => x.registryIndex = i);
            c.registryIndex = -1;
            c.link?.colliders.Remove(c);
            c.link = null;
            if (c.triggerIndex >= 0) RemoveTrigger(c);
        }
        if (keep && c.fixtures.Count > 0 && !c.needsRebuild)
        {
            if (c.ownBody != null) c.ownBody.Enabled = false;
            // Still on an active body (a child deactivated alone): make no contacts meanwhile.
            foreach (var f in c.fixtures) { f.CollisionCategories = Category.None; f.CollidesWith = Category.None; }
            return;
        }
        // Reached when the shapes are not wanted or not usable. A later Register finds no fixtures
        // and queues a rebuild.
        DestroyFixtures(c);
        if (c.ownBody != null) { aether.Remove(c.ownBody); c.ownBody = null; }
    }

    internal void MarkDirty(Collider2D c)
    {
        if (c.registryIndex >= 0) QueueRebuild(c);
    }

    /// <summary>Asks a collider whose place in the hierarchy changed to find its body again before the next use.</summary>
    internal void CheckHost(Collider2D c)
    {
        if (c.registryIndex < 0) return;
        // A check is weaker than a rebuild: Sync looks up the host again and keeps the shapes if
        // it is still the same with the same body.
        c.hostCheck = true;
        if (c.rebuildQueued) return;
        c.rebuildQueued = true;
        rebuildQueue.Add(c);
    }

    /// <summary>Colliders under a body that appeared or moved in the hierarchy must find their body again.</summary>
    internal void CheckSubtree(Rigidbody2D rb)
    {
        subtree.Clear();
        rb.GameObject.CollectInChildren(subtree, false);
        foreach (var c in subtree) CheckHost(c);
        subtree.Clear();
    }

    internal void SimulatedChanged(Rigidbody2D rb)
    {
        if (rb.body == null || rb.registryIndex < 0) return;
        // Exits are queued at once instead of waiting for the next step to notice that the
        // contacts are gone.
        if (!rb.Simulated) foreach (var c in rb.attachedColliders) EndPairs(c);
        rb.body.Enabled = rb.Simulated;
    }

    internal void BodyTypeChanged(Rigidbody2D rb)
    {
        if (rb.body != null && rb.body.BodyType != BodyType.Static) rb.body.Awake = true;
    }

    private void QueueRebuild(Collider2D c)
    {
        // Set even if the collider is already queued, because it may be waiting for a host check
        // only.
        c.needsRebuild = true;
        if (c.rebuildQueued) return;
        c.rebuildQueued = true;
        rebuildQueue.Add(c);
    }

    private PhysicsLink LinkOf(GameObject go)
    {
        var t = go.Transform;
        // The body and all colliders of one object share this link. A watcher that belongs to
        // another physics world is replaced.
        if (t.watcher is PhysicsLink l && l.owner == this) return l;
        l = new PhysicsLink(this, go);
        t.watcher = l;
        return l;
    }

    /// <summary>
    /// Removes in constant time by moving the last item into the gap, so order is not kept.
    /// Removing index 1 from [a, b, c, d] gives [a, d, c] and calls setIndex(d, 1). The caller
    /// resets the index of the removed item itself.
    /// </summary>
    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index < 0 || index > last) return;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    // ---- transform sync ----

    /// <summary>Brings bodies and shapes up to date with transforms moved since the last sync.</summary>
    public void Sync()
    {
        if (dirtyLinks.Count == 0 && rebuildQueue.Count == 0) return;
        // All bodies are moved before any collider is looked at, because SyncCollider measures a
        // shape against the pose of its body.
        for (int i = 0; i < dirtyLinks.Count; i++)
        {
            var link = dirtyLinks[i];
            if (link.rb?.body != null) SyncBody(link.rb);
        }
        for (int i = 0; i < dirtyLinks.Count; i++)
        {
            var link = dirtyLinks[i];
            link.queued = false;
            var cs = link.colliders;
            // Colliders due for a rebuild are skipped, as Rebuild computes their pose and matrix
            // anyway.
            for (int j = 0; j < cs.Count; j++) if (!cs[j].needsRebuild) SyncCollider(cs[j]);
        }
        dirtyLinks.Clear();
        // This runs last so that colliders which SyncCollider could not refit are rebuilt in the
        // same Sync.
        for (int i = 0; i < rebuildQueue.Count; i++)
        {
            var c = rebuildQueue[i];
            c.rebuildQueued = false;
            if (c.registryIndex < 0) continue;
            if (!c.needsRebuild && c.hostCheck)
            {
                // After a move in the hierarchy a rebuild is needed only if the nearest body is
                // now another one, or the same host has a new body.
                var host = FindHost(c);
                c.needsRebuild = host != c.attached || (host != null && host.body != c.body);
            }
            c.hostCheck = false;
            if (c.needsRebuild) Rebuild(c);
        }
        rebuildQueue.Clear();
    }

    /// <summary>
    /// Reduces a world transform to what a 2D body knows: X, Y and the angle about Z in radians.
    /// The depth is dropped.
    /// </summary>
    private static void Pose(Transform t, out AVec pos, out float angle)
    {
        var p = t.Position;
        pos = new AVec(p.X, p.Y);
        angle = Quat.ZAngle(t.Rotation) * Mathf.Deg2Rad;
    }

    private static void SyncBody(Rigidbody2D rb)
    {
        Pose(rb.Transform, out var pos, out float angle);
        // Compares exactly with the pose last exchanged with the transform, which PostStep updates
        // too. An equal pose neither moves nor wakes the body.
        if (pos == rb.lastPosition && angle == rb.lastAngle) return;
        rb.lastPosition = pos;
        rb.lastAngle = angle;
        var body = rb.body!;
        body.SetTransformIgnoreContacts(ref pos, angle);
        if (body.BodyType != BodyType.Static) body.Awake = true;
    }

    private void SyncCollider(Collider2D c)
    {
        // No body means the collider still waits for its rebuild.
        if (c.body == null) return;
        // Only a collider without a Rigidbody2D above it moves a body here; otherwise SyncBody has
        // already done so.
        if (c.ownBody != null)
        {
            Pose(c.Transform, out var pos, out float angle);
            if (pos != c.ownPosition || angle != c.ownAngle)
            {
                c.ownPosition = pos;
                c.ownAngle = angle;
                c.ownBody.SetTransformIgnoreContacts(ref pos, angle);
            }
        }
        var m = ShapeMatrix(c);
        // When body and collider move together, their relative matrix stays the same and the
        // shapes are left alone. The comparison is with the last matrix applied, so many small
        // changes add up until they pass the tolerance.
        if (Close(m, c.shapeMatrix)) return;
        if (!c.Refit(m, c.fixtures))
        {
            QueueRebuild(c);
            return;
        }
        c.shapeMatrix = m;
        // The broad phase takes the new bounds when the body's pose is set again.
        var body = c.body;
        var p = body.Position;
        body.SetTransformIgnoreContacts(ref p, body.Rotation);
        // The refitted shapes may have another area, and the body's mass data has to follow.
        c.attached?.ApplyMass();
    }

    /// <summary>
    /// Gives the matrix from the collider's space to its body's frame. With the collider at (5, 2)
    /// and an unrotated body at (3, 2) the translation is (2, 0). The body frame has no scale, so
    /// the transform's scale stays in the result and must go into the shapes. c.body must be set.
    /// </summary>
    private static Matrix3x2 ShapeMatrix(Collider2D c)
    {
        var w = c.Transform.LocalToWorldMatrix;
        var local = new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42);
        var body = c.body!;
        var frame = Matrix3x2.CreateRotation(body.Rotation) * Matrix3x2.CreateTranslation(body.Position.X, body.Position.Y);
        Matrix3x2.Invert(frame, out var inv);
        return local * inv;
    }

    private static bool Close(Matrix3x2 a, Matrix3x2 b)
    {
        const float e = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e &&
               MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }

    /// <summary>
    /// Walks up from the collider's own object to the nearest Rigidbody2D that has a body. One
    /// without a body is passed over and the search goes on. Null means the collider needs a static
    /// body of its own.
    /// </summary>
    private static Rigidbody2D? FindHost(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb != null && rb.body != null) return rb;
        }
        return null;
    }

    private void Rebuild(Collider2D c)
    {
        c.needsRebuild = false;
        DestroyFixtures(c);
        var rb = FindHost(c);
        // Remembered so that a resting body can be put back to sleep after its new shapes are in
        // place.
        bool asleep = rb != null && !rb.body!.Awake;
        if (rb != null)
        {
            // With a host the static body has no more use, and leaving it would keep an empty body
            // in the world.
            if (c.ownBody != null) { aether.Remove(c.ownBody); c.ownBody = null; }
            c.body = rb.body;
            rb.attachedColliders.Add(c);
        }
        else
        {
            Pose(c.Transform, out var pos, out float angle);
            c.ownPosition = pos;
            c.ownAngle = angle;
            if (c.ownBody == null) c.ownBody = aether.CreateBody(pos, angle, BodyType.Static);
            else c.ownBody.SetTransformIgnoreContacts(ref pos, angle);
            c.body = c.ownBody;
        }
        c.attached = rb;
        // Must come after c.body is set and placed, because the matrix is relative to that pose.
        c.shapeMatrix = ShapeMatrix(c);
        shapeBuffer.Clear();
        // A failing shape is reported and the rebuild goes on. Shapes already in the buffer are
        // still used; with none, the collider simply has no fixtures.
        try { c.BuildShapes(c.shapeMatrix, shapeBuffer); }
        catch (Exception e) { world?.ReportException(e, c, "collider shape"); }
        foreach (var s in shapeBuffer)
        {
            var f = c.body!.CreateFixture(s);
            // The tag is how contact code gets from a fixture back to its collider.
            f.Tag = c;
            c.fixtures.Add(f);
        }
        shapeBuffer.Clear();
        ApplyFilter(c);
        ApplyMaterial(c);
        rb?.ApplyMass();
        if (asleep) rb!.body!.Awake = false;
        bool listed = c.triggerIndex >= 0;
        if (c.IsTrigger && c.fixtures.Count > 0 && !listed)
        {
            c.triggerIndex = triggers.Count;
            triggers.Add(c);
        }
        else if ((!c.IsTrigger || c.fixtures.Count == 0) && listed) RemoveTrigger(c);
    }

    private void RemoveTrigger(Collider2D c)
    {
        RemoveAt(triggers, c.triggerIndex, static (x, i) => x.triggerIndex = i);
        c.triggerIndex = -1;
    }

    private void DestroyFixtures(Collider2D c)
    {
        if (c.triggerIndex >= 0) RemoveTrigger(c);
        if (c.body != null)
        {
            // Fixtures are taken off only while they belong to this body and it is still in a
            // world. Otherwise dropping the references below is enough.
            foreach (var f in c.fixtures)
                if (f.Body == c.body && c.body.World != null) c.body.Remove(f);
            if (c.attached != null)
            {
                c.attached.attachedColliders.Remove(c);
                c.attached.ApplyMass();
            }
        }
        c.fixtures.Clear();
        // ownBody is left alone, so Rebuild can use the static body again.
        c.body = null;
        c.attached = null;
    }

    private void ApplyFilter(Collider2D c)
    {
        int layer = c.GameObject.Layer;
        // Step compares this with the object's layer to notice a change.
        c.appliedLayer = layer;
        foreach (var f in c.fixtures)
        {
            f.IsSensor = c.IsTrigger;
            // Triggers never make solver contacts; their overlaps are found by our own pass.
            var cat = c.IsTrigger ? Category.None : (Category)(1 << layer);
            // A solid collider on layer 3 gets category 1 << 3 = 8, and as its mask the matrix
            // entry for layer 3.
            var with = c.IsTrigger ? Category.None : (Category)layerMatrix[layer];
            if (f.CollisionCategories != cat) f.CollisionCategories = cat;
            if (f.CollidesWith != with) f.CollidesWith = with;
            // A touched proxy is reported again by the broadphase, so pairs that OnBroadphasePair
            // turned down under the old layer or body get another chance.
            if (c.IsTrigger)
                for (int i = 0; i < f.ProxyCount; i++) tree.TouchProxy(f.Proxies[i].ProxyId);
        }
    }

    private static void ApplyMaterial(Collider2D c)
    {
        var m = c.EffectiveMaterial;
        c.appliedMaterial = m;
        // The version reveals a material edited in place, where the reference stays the same. No
        // material counts as version 0.
        c.appliedMaterialVersion = m?.Version ?? 0;
        float friction = c.Friction, bounce = c.Bounciness;
        foreach (var f in c.fixtures) { f.Friction = friction; f.Restitution = bounce; }
        if (c.body == null) return;
        // Aether mixes friction and restitution when a contact is created, so contacts that
        // already exist would keep the old values.
        for (var e = c.body.ContactList; e != null; e = e.Next)
        {
            var ct = e.Contact;
            if (ct.FixtureA?.Tag == c || ct.FixtureB?.Tag == c) { ct.ResetFriction(); ct.ResetRestitution(); }
        }
    }

    // ---- the step ----

    public void Step(Engine.World w)
    {
        float dt = w.Time.DeltaTime;
        // Without elapsed time nothing runs, not even Dispatch, so queued exits wait for a later
        // step. It also keeps PreStep from dividing by zero.
        if (dt <= 0f) return;
        Sync();
        // Nothing announces a change of layer or material here, so each step compares them with
        // the values last applied.
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.fixtures.Count == 0) continue;
            if (c.GameObject.Layer != c.appliedLayer) ApplyFilter(c);
            var m = c.EffectiveMaterial;
            if (m != c.appliedMaterial || (m?.Version ?? 0) != c.appliedMaterialVersion) ApplyMaterial(c);
        }
        var g = aether.Gravity;
        for (int i = 0; i < bodies.Count; i++) PreStep(bodies[i], g, dt);
        aether.Step(dt);
        for (int i = 0; i < bodies.Count; i++) PostStep(bodies[i]);

        // The stamp must rise before the two passes mark pairs, and both must finish before
        // SweepEnded, which ends each pair without the new stamp.
        stamp++;
        FindTriggerContacts();
        FindCollisionContacts();
        // Velocities that no new pair has claimed are dropped, so a later step cannot take them
        // for its own.
        approach.Clear();
        SweepEnded();
        Dispatch();
    }

    private static void PreStep(Rigidbody2D rb, AVec g, float dt)
    {
        var b = rb.body!;
        // A pending move on a disabled or static body is discarded, not saved for later.
        if (!b.Enabled || b.BodyType == BodyType.Static) { rb.hasMove = rb.hasRotate = false; return; }
        float gs = rb.GravityScale;
        // The force includes the mass, so the acceleration does not depend on it: gravity -9.81,
        // scale 2 and mass 3 give -58.86, which is -19.62 per unit of mass. A sleeping body is
        // left out because a force would wake it.
        if (b.BodyType == BodyType.Dynamic && gs != 1f && gs != 0f && b.Awake)
        {
            var f = new AVec(g.X * gs * b.Mass, g.Y * gs * b.Mass);
            b.ApplyForce(ref f);
        }
        if (rb.hasMove)
        {
            rb.savedVelocity = b.LinearVelocity;
            var p = b.Position;
            // Picks the velocity that covers the distance in this one step, so the body meets
            // others on its way: from x = 1 to 3 in 0.02 s is 100 per second. PostStep restores
            // the saved velocity.
            b.LinearVelocity = new AVec((rb.moveTarget.X - p.X) / dt, (rb.moveTarget.Y - p.Y) / dt);
            b.Awake = true;
        }
        if (rb.hasRotate)
        {
            rb.savedAngularVelocity = b.AngularVelocity;
            b.AngularVelocity = (rb.rotateTarget - b.Rotation) / dt;
            b.Awake = true;
        }
    }

    private static void PostStep(Rigidbody2D rb)
    {
        var b = rb.body!;
        if (!b.Enabled || b.BodyType == BodyType.Static) return;
        if (rb.hasMove || rb.hasRotate)
        {
            // Contacts may have stopped the body short of its target, so it is now placed there
            // exactly. A part that was not requested keeps the simulated value.
            var p = rb.hasMove ? rb.moveTarget : b.Position;
            float a = rb.hasRotate ? rb.rotateTarget : b.Rotation;
            b.SetTransformIgnoreContacts(ref p, a);
            if (rb.hasMove) b.LinearVelocity = rb.savedVelocity;
            if (rb.hasRotate) b.AngularVelocity = rb.savedAngularVelocity;
            rb.hasMove = rb.hasRotate = false;
        }
        var pos = b.Position;
        float angle = b.Rotation;
        bool moved = pos != rb.lastPosition, turned = angle != rb.lastAngle;
        if (!moved && !turned) return;
        // Stored before the transform is written, so SyncBody takes this pose as already known.
        rb.lastPosition = pos;
        rb.lastAngle = angle;
        var link = rb.link;
        // Stops TransformChanged from queueing the link for our own write. It is reset in a
        // finally block, since a flag left on would make the link miss all later moves.
        if (link != null) link.writing = true;
        try
        {
            var t = rb.Transform;
            if (moved) t.Position = new Vector3(pos.X, pos.Y, t.Position.Z);
            if (turned)
            {
                // Keep a tilt or mirror about the other axes; the body owns the screen angle only.
                var q = t.Rotation;
                if (MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f) t.Rotation = Quat.Z(angle * Mathf.Rad2Deg);
                else
                {
                    var e = Quat.ToEuler(q);
                    t.Rotation = Quat.Euler(e.X, e.Y, angle * Mathf.Rad2Deg);
                }
            }
        }
        finally
        {
            if (link != null) link.writing = false;
        }
    }

    // ---- contacts ----

    private struct Pair
    {
        public Collider2D A, B;
        public int Stamp;
        /// <summary>
        /// Fixed when the pair starts, so the exit is of the same kind as the enter even if
        /// IsTrigger has changed since.
        /// </summary>
        public bool Trigger;
    }

    private enum ContactKind : byte { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

    private struct ContactEvent
    {
        public ContactKind Kind;
        public Collider2D A, B;
        /// <summary>
        /// Filled for CollisionEnter only and zero for the other kinds. The normal points from A to
        /// B, and the velocity is that of B relative to A.
        /// </summary>
        public Vector2 Point, Normal, RelativeVelocity;
    }

    /// <summary>
    /// The smaller id goes into the upper half, so the order of the arguments does not matter: ids
    /// 3 and 7 give (3 &lt;&lt; 32) | 7 either way. The uint cast keeps a negative id from
    /// overwriting the upper half.
    /// </summary>
    private static long Key(Collider2D a, Collider2D b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    private struct Candidate
    {
        public Fixture FA, FB;
        /// <summary>
        /// A shape can have several children, each with a proxy of its own, so a fixture alone does
        /// not identify the box.
        /// </summary>
        public int ChildA, ChildB, ProxyA, ProxyB;
    }

    /// <summary>
    /// Pairs with a trigger never reach the solver: we keep them ourselves, for every mix of body kinds
    /// (the engine only pairs fixtures when one body is dynamic).
    /// </summary>
    private void OnBroadphasePair(int proxyA, int proxyB)
    {
        var pa = tree.GetProxy(proxyA);
        var pb = tree.GetProxy(proxyB);
        if (pa.Fixture.Tag is not Collider2D a || pb.Fixture.Tag is not Collider2D b || !(a.IsTrigger || b.IsTrigger))
        {
            aetherPairs(proxyA, proxyB);
            return;
        }
        // Pairs that can never report are left out; a change of layer or body touches the proxies again.
        if (pa.Fixture.Body == pb.Fixture.Body || (a.attached == null && b.attached == null)) return;
        if (!LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return;
        long key = proxyA < proxyB ? ((long)proxyA << 32) | (uint)proxyB : ((long)proxyB << 32) | (uint)proxyA;
        // A touched proxy makes the broadphase report the same pair again, and one candidate is
        // enough.
        if (candidateIndex.ContainsKey(key)) return;
        candidateIndex[key] = candidates.Count;
        candidates.Add(new Candidate { FA = pa.Fixture, FB = pb.Fixture, ChildA = pa.ChildIndex, ChildB = pb.ChildIndex, ProxyA = proxyA, ProxyB = proxyB });
    }

    /// <summary>
    /// The tree gives freed proxy ids to new proxies, so an id counts only while this fixture still
    /// holds it.
    /// </summary>
    private static bool Owns(Fixture f, int child, int proxy) => f.ProxyCount > child && f.Proxies[child].ProxyId == proxy;

    private void RemoveCandidate(int i)
    {
        var c = candidates[i];
        candidateIndex.Remove(c.ProxyA < c.ProxyB ? ((long)c.ProxyA << 32) | (uint)c.ProxyB : ((long)c.ProxyB << 32) | (uint)c.ProxyA);
        int last = candidates.Count - 1;
        if (i != last)
        {
            // The last candidate moves into the gap, and its index entry must follow or later
            // removals would hit the wrong one.
            var moved = candidates[last];
            candidates[i] = moved;
            candidateIndex[moved.ProxyA < moved.ProxyB ? ((long)moved.ProxyA << 32) | (uint)moved.ProxyB : ((long)moved.ProxyB << 32) | (uint)moved.ProxyA] = i;
        }
        candidates.RemoveAt(last);
    }

    private void FindTriggerContacts()
    {
        // Goes backwards because RemoveCandidate fills the gap with the last item, which has then
        // been visited already.
        for (int i = candidates.Count - 1; i >= 0; i--)
        {
            var cd = candidates[i];
            // A proxy destroyed (shape rebuilt, body out of the simulation) or boxes apart: the pair is gone.
            if (!Owns(cd.FA, cd.ChildA, cd.ProxyA) || !Owns(cd.FB, cd.ChildB, cd.ProxyB) || !tree.TestOverlap(cd.ProxyA, cd.ProxyB))
            {
                RemoveCandidate(i);
                continue;
            }
            if (cd.FA.Tag is not Collider2D a || cd.FB.Tag is not Collider2D b) continue;
            // From here on a failed check skips the candidate but keeps it: the condition may
            // change while the boxes still overlap, and the broadphase need not report the pair
            // again.
            if (a.registryIndex < 0 || b.registryIndex < 0 || !(a.IsTrigger || b.IsTrigger)) continue;
            if (a.attached == null && b.attached == null) continue;
            if (!LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) continue;
            // Two colliders can have several candidates. Once one has marked the pair in this
            // step, the others need no shape test.
            if (pairs.TryGetValue(Key(a, b), out var p) && p.Stamp == stamp) continue;
            var bodyA = cd.FA.Body;
            var bodyB = cd.FB.Body;
            if (bodyA == bodyB) continue;
            bodyA.GetTransform(out AXf xa);
            bodyB.GetTransform(out AXf xb);
            // Overlapping boxes only mean that the shapes are near; this test on the real shapes
            // decides.
            if (overlap.Test(cd.FA.Shape, cd.ChildA, ref xa, cd.FB.Shape, cd.ChildB, ref xb)) Mark(a, b, true, null);
        }
    }

    /// <summary>
    /// Carries velocities from OnBeginContact, called inside aether.Step, to Mark in the same step.
    /// </summary>
    private readonly Dictionary<long, Vector2> approach = new();

    /// <summary>Keeps the velocity at which a contact starts, before the solver takes it away.</summary>
    private bool OnBeginContact(nkast.Aether.Physics2D.Dynamics.Contacts.Contact ct)
    {
        if (ct.FixtureA?.Tag is not Collider2D a || ct.FixtureB?.Tag is not Collider2D b) return true;
        ct.GetWorldManifold(out _, out FixedArray2<AVec> pts);
        // Velocities are taken at the first contact point, so the spin of the bodies counts as
        // well.
        var va = ct.FixtureA.Body.GetLinearVelocityFromWorldPoint(pts[0]);
        var vb = ct.FixtureB.Body.GetLinearVelocityFromWorldPoint(pts[0]);
        approach[Key(a, b)] = new Vector2(vb.X - va.X, vb.Y - va.Y);
        return true;
    }

    private void FindCollisionContacts()
    {
        var head = aether.ContactList;
        // Aether's contact list is a ring with a head that is no contact itself, so the walk
        // starts after it and stops on return.
        for (var ct = head.Next; ct != null && ct != head; ct = ct.Next)
        {
            // A contact exists as soon as the boxes overlap, so touching has to be asked for
            // separately.
            if (!ct.IsTouching || !ct.Enabled) continue;
            if (ct.FixtureA?.Tag is not Collider2D a || ct.FixtureB?.Tag is not Collider2D b) continue;
            if (a.IsTrigger || b.IsTrigger || a.registryIndex < 0 || b.registryIndex < 0) continue;
            Mark(a, b, false, ct);
        }
    }

    private void Mark(Collider2D a, Collider2D b, bool trigger, nkast.Aether.Physics2D.Dynamics.Contacts.Contact? ct)
    {
        // The reference points into the dictionary and is valid only while no entry is added or
        // removed, so pairs must not change before the last write through p.
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, Key(a, b), out bool exists);
        if (exists)
        {
            // Another fixture pair of the same colliders came first in this step, so no second
            // event is made.
            if (p.Stamp == stamp) return;
            p.Stamp = stamp;
            // Only trigger pairs report a stay, from the step after the enter. Collisions report
            // just their start and end.
            if (p.Trigger) events.Add(new ContactEvent { Kind = ContactKind.TriggerStay, A = p.A, B = p.B });
            return;
        }
        p = new Pair { A = a, B = b, Stamp = stamp, Trigger = trigger };
        // The counts let EndPairs return at once for a collider without contacts, and EndStale
        // must lower them again.
        a.pairCount++;
        b.pairCount++;
        var e = new ContactEvent { Kind = trigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter, A = a, B = b };
        if (ct != null)
        {
            ct.GetWorldManifold(out AVec n, out FixedArray2<AVec> pts);
            e.Point = new Vector2(pts[0].X, pts[0].Y);
            // The manifold normal points from fixture A to fixture B.
            var normal = new Vector2(n.X, n.Y);
            e.Normal = ct.FixtureA.Tag == a ? normal : -normal;
            if (approach.Remove(Key(a, b), out var rel)) e.RelativeVelocity = ct.FixtureA.Tag == a ? rel : -rel;
            else
            {
                // Used when no starting velocity was recorded in this step. These velocities are
                // from after the solver ran.
                var va = a.body!.GetLinearVelocityFromWorldPoint(pts[0]);
                var vb = b.body!.GetLinearVelocityFromWorldPoint(pts[0]);
                e.RelativeVelocity = new Vector2(vb.X - va.X, vb.Y - va.Y);
            }
        }
        events.Add(e);
    }

    private void SweepEnded()
    {
        foreach (var kv in pairs)
            if (kv.Value.Stamp != stamp) stale.Add(kv.Key);
        EndStale();
    }

    /// <summary>Ends every contact of a collider that leaves the simulation; the exits are reported with the next callbacks.</summary>
    private void EndPairs(Collider2D c)
    {
        if (c.pairCount == 0) return;
        foreach (var kv in pairs)
            if (kv.Value.A == c || kv.Value.B == c) stale.Add(kv.Key);
        EndStale();
    }

    private void EndStale()
    {
        for (int i = 0; i < stale.Count; i++)
        {
            if (!pairs.Remove(stale[i], out var p)) continue;
            p.A.pairCount--;
            p.B.pairCount--;
            // The exit keeps the colliders from the pair, so it can be reported after one of them
            // has been unregistered.
            events.Add(new ContactEvent { Kind = p.Trigger ? ContactKind.TriggerExit : ContactKind.CollisionExit, A = p.A, B = p.B });
        }
        stale.Clear();
    }

    private void Dispatch()
    {
        // Callbacks may end more contacts (a collider disabled, an object destroyed); those exits join this pass.
        for (int i = 0; i < events.Count; i++)
        {
            // A copy, since callbacks may append to events during Send. The loop reads Count again
            // each turn for the same reason; foreach would throw.
            var e = events[i];
            Send(e, e.A, e.B, false);
            Send(e, e.B, e.A, true);
        }
        events.Clear();
    }

    private void Send(in ContactEvent e, Collider2D self, Collider2D other, bool flip)
    {
        var go = self.GameObject;
        // An object destroyed or inactive by now gets no callback, not even its exit, while the
        // other side still gets one.
        if (go.destroyed || !go.activeInHierarchy) return;
        var comps = go.components;
        Collision2D? collision = null;
        // Count is read again on each turn because a callback may add or remove components.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.enableInEffect || b.destroyed) continue;
            // Caught for each behaviour, so one that throws does not keep the others from their
            // callbacks.
            try
            {
                switch (e.Kind)
                {
                    case ContactKind.TriggerEnter: b.OnTriggerEnter2D(other); break;
                    case ContactKind.TriggerStay: b.OnTriggerStay2D(other); break;
                    case ContactKind.TriggerExit: b.OnTriggerExit2D(other); break;
                    case ContactKind.CollisionEnter:
                        // Built when first needed and then shared by all behaviours of this
                        // object.
                        collision ??= MakeCollision(e, self, other, flip);
                        b.OnCollisionEnter2D(collision);
                        break;
                    case ContactKind.CollisionExit:
                        collision ??= MakeCollision(e, self, other, flip);
                        b.OnCollisionExit2D(collision);
                        break;
                }
            }
            catch (Exception ex)
            {
                (world ?? b.World).ReportException(ex, b, e.Kind switch
                {
                    ContactKind.TriggerEnter => "OnTriggerEnter2D",
                    ContactKind.TriggerStay => "OnTriggerStay2D",
                    ContactKind.TriggerExit => "OnTriggerExit2D",
                    ContactKind.CollisionEnter => "OnCollisionEnter2D",
                    _ => "OnCollisionExit2D",
                });
            }
        }
    }

    /// <summary>
    /// Turns the event to the receiver's view. If ball B falls on floor A with normal (0, 1) and
    /// velocity (0, -5), the ball gets (0, 1) and (0, 5), and the floor gets (0, -1) and (0, -5).
    /// The velocity is thus that of the other collider relative to the receiver.
    /// </summary>
    private static Collision2D MakeCollision(in ContactEvent e, Collider2D self, Collider2D other, bool flip) => new()
    {
        Collider = other,
        OtherCollider = self,
        Point = e.Point,
        // e.Normal points from A to B; the receiver gets the one pointing at itself from the other.
        Normal = flip ? e.Normal : -e.Normal,
        RelativeVelocity = flip ? -e.RelativeVelocity : e.RelativeVelocity,
    };
}

/// <summary>The physics side of one object: its body, its colliders, and whether its transform moved since the last sync.</summary>
internal sealed class PhysicsLink : ITransformWatcher
{
    public readonly PhysicsWorld2D owner;
    public readonly GameObject go;
    /// <summary>
    /// The first body registered on the object; null while none is registered.
    /// </summary>
    public Rigidbody2D? rb;
    public readonly List<Collider2D> colliders = new(1);
    public bool queued;
    public bool writing;

    public PhysicsLink(PhysicsWorld2D owner, GameObject go)
    {
        this.owner = owner;
        this.go = go;
    }

    public void TransformChanged(Transform t)
    {
        // Only queues the link; the work waits for Sync, so many moves between two syncs cost one
        // update. Sync clears queued, and writing marks the physics step's own changes.
        if (writing || queued) return;
        queued = true;
        owner.dirtyLinks.Add(this);
    }
}
