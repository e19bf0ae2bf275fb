/*
 * Holds a pose as local values and derives the world pose only when it is read. Setters store a
 * local value and call MarkDirty, which invalidates the whole subtree; EnsureWorld later rebuilds
 * the matrix and rotation, pulling in the parent's first. World-space setters convert back through
 * the parent. SetParent keeps the parent field, the children lists and the world's root list in
 * step, then updates the pose, the active state and the hooks in that order.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>Position, rotation and scale of an object relative to its parent, and the hierarchy.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    /// <summary>
    /// Null means a root, whose object is listed in the world's roots instead of a children list.
    /// </summary>
    internal Transform? parent;
    internal readonly List<Transform> children = new(0);

    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    private bool dirty = true;
    /// <summary>
    /// Separate from dirty so that the matrix inversion is paid for only when WorldToLocalMatrix is
    /// read.
    /// </summary>
    private bool inverseDirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;

    /// <summary>Bumped on every change of this transform or an ancestor; lets caches know when to recompute.</summary>
    public int Version { get; private set; }

    /// <summary>A system mirroring this transform (a physics body); told on every change of it or an ancestor.</summary>
    internal ITransformWatcher? watcher;

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return localToWorld.Translation; }
        set
        {
            localPosition = parent == null ? value : parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get { EnsureWorld(); return worldRotation; }
        set
        {
            var q = Quaternion.Normalize(value);
            // World rotation is parent * local, so the local part is inverse(parent) * world.
            localRotation = parent == null ? q : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * q);
            MarkDirty();
        }
    }

    /// <summary>Euler angles in degrees, applied z, then x, then y.</summary>
    public Vector3 EulerAngles
    {
        get => Quat.ToEuler(Rotation);
        set => Rotation = Quat.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Quat.ToEuler(localRotation);
        set => LocalRotation = Quat.Euler(value);
    }

    /// <summary>Approximate world scale: the product of the local scales up the chain.</summary>
    public Vector3 LossyScale
    {
        get
        {
            // A local scale of (3,1,1) under a parent of (2,2,2) gives (6,2,2). Rotations between
            // the levels are ignored, which is why the result is approximate.
            var s = localScale;
            for (var p = parent; p != null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalToWorldMatrix { get { EnsureWorld(); return localToWorld; } }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            EnsureWorld();
            if (inverseDirty)
            {
                // A zero scale on an axis makes the matrix singular; identity then stands in for
                // the inverse, so InverseTransformPoint returns its input unchanged.
                if (!Matrix4x4.Invert(localToWorld, out worldToLocal)) worldToLocal = Matrix4x4.Identity;
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    /// <summary>
    /// Applies rotation and scale but no translation, whereas TransformDirection applies rotation
    /// only and keeps the length.
    /// </summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorldMatrix);

    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        // Both branches move by the delta's length in world units; the local one turns it by
        // Rotation without scaling it.
        if (worldSpace) Position += delta;
        else Position += TransformDirection(delta);
    }

    public void Translate(float x, float y, float z = 0f) => Translate(new Vector3(x, y, z));

    /// <summary>Rotates by Euler angles in degrees, in local space.</summary>
    public void Rotate(Vector3 eulers) => LocalRotation = localRotation * Quat.Euler(eulers);

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    /// <summary>Rotates about a world point and axis by an angle in degrees, turning the object too.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        // Normalizing a near-zero axis would put NaN into the pose.
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);
        // The offset from the point is turned and added back: 90 degrees about Y around the origin
        // takes (1,0,0) to (0,0,-1).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void SetPositionAndRotation(Vector3 p, Quaternion q)
    {
        // Each setter runs its own MarkDirty, so Version rises by two and a watcher is told twice.
        Position = p;
        Rotation = q;
    }

    // ---- hierarchy ----

    /// <summary>Re-parents; the object becomes the last child. With <paramref name="worldPositionStays"/> its world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes nothing, not even the sibling order.
        if (newParent == parent || GameObject.destroyed) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"cannot parent {Name} under its own descendant {newParent.Name}");
        var go = GameObject;
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        // Read before relinking, because these values are computed through the old parent.
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }

        if (parent != null) parent.children.Remove(this);
        else go.world.UnregisterRoot(go);
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else go.world.RegisterRoot(go);

        if (worldPositionStays)
        {
            // The parent field already points to the new parent, so the saved world pose is
            // converted into its space.
            localPosition = parent == null ? wp : parent.InverseTransformPoint(wp);
            localRotation = parent == null ? wr : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * wr);
            var ps = parent?.LossyScale ?? Vector3.One;
            // Undoes the LossyScale product: world scale 6 under a parent scale of 2 gives a local
            // 3.
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        // Needed even when the local values are kept, since the world pose now follows another
        // parent.
        MarkDirty();

        // An object is active only if its own flag is set and its new parent is active, so moving
        // it can switch it on or off.
        bool shouldBeActive = go.activeSelf && (parent == null || parent.GameObject.activeInHierarchy);
        if (!go.destroyed && shouldBeActive != go.activeInHierarchy)
        {
            if (shouldBeActive) Activation.Activate(go);
            else Activation.Deactivate(go);
        }
        // Comes last so that hooks see the final hierarchy, pose and active state.
        NotifyParentChanged();
    }

    /// <summary>
    /// A parent scale near zero can't be divided out, so the world value is used as it is.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void NotifyParentChanged()
    {
        var go = GameObject;
        // Indexed loops tolerate hooks that add components or children, where foreach would throw.
        for (int i = 0; i < go.components.Count; i++)
            if (go.components[i] is Behaviour b && b.awoken && !b.destroyed) go.world.SafeCall(b, Hook.OnTransformParentChanged);
        for (int i = 0; i < children.Count; i++) children[i].NotifyParentChanged();
    }

    public bool IsChildOf(Transform other)
    {
        // The search starts at this transform, so it counts as a child of itself; SetParent relies
        // on that to reject self-parenting.
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => parent == null ? GameObject.world.RootIndex(GameObject) : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        // Clamped after the removal: with three children, int.MaxValue becomes 2, the last place.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of child names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Empty parts are skipped, so "a//b" equals "a/b" and an empty path returns this
        // transform. The first live child with a matching name is taken at each level, without
        // trying later namesakes. Destroyed children are passed over because they stay listed
        // until the world removes them late in the frame.
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t.children)
                if (c.Name == part && !c.destroyed) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public void DetachChildren()
    {
        // Runs backwards because SetParent removes the child from this list. Children A, B, C are
        // therefore appended to the roots as C, B, A.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    /// <summary>
    /// Enumerates the live list, so re-parenting a child inside a foreach makes the enumerator
    /// throw; use DetachChildren or a copy.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();

    // ---- caching ----

    protected internal void MarkDirty()
    {
        // The walk doesn't stop at nodes that are already dirty, since each must still raise its
        // Version, tell its watcher and run OnChanged.
        Version++;
        watcher?.TransformChanged(this);
        dirty = true;
        inverseDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
        OnChanged();
    }

    /// <summary>Called when this transform or an ancestor changed (subclasses such as rect transforms use it).</summary>
    protected virtual void OnChanged() { }

    private void EnsureWorld()
    {
        if (!dirty) return;
        // Vectors are rows here, so the leftmost factor applies first: scale, then rotation, then
        // translation.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Local comes first, then the parent: a child at (1,0,0) under an unrotated parent at
            // (10,0,0) with scale 2 lands at (12,0,0). Quaternions compose the other way round,
            // hence parent.Rotation on the left below.
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        dirty = false;
        inverseDirty = true;
    }

    /// <summary>Moves this transform's place in the hierarchy and pose over to a replacement (used to swap in subclasses).</summary>
    internal void ReplaceWith(Transform nt)
    {
        var go = GameObject;
        nt.Attach(go);
        nt.localPosition = localPosition;
        nt.localRotation = localRotation;
        nt.localScale = localScale;
        nt.watcher = watcher;
        nt.parent = parent;
        // Overwrites the slot in place to keep the sibling index. A root needs no such step, as
        // the world lists its GameObject.
        if (parent != null) parent.children[parent.children.IndexOf(this)] = nt;
        nt.children.AddRange(children);
        children.Clear();
        // Children must point to the replacement before MarkDirty, or their next rebuild would
        // read the old transform.
        foreach (var c in nt.children) c.parent = nt;
        go.ReplaceTransformEntry(this, nt);
        nt.MarkDirty();
    }
}

/// <summary>Told when a watched transform or one of its ancestors changes.</summary>
internal interface ITransformWatcher
{
    /// <summary>
    /// Called from MarkDirty with the transform that holds the watcher, even when an ancestor was
    /// the one that changed.
    /// </summary>
    void TransformChanged(Transform t);
}
