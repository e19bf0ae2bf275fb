using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>A half-line with a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = Vec.Normalized(direction);
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

public readonly struct RaycastHit
{
    internal RaycastHit(BoxCollider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public BoxCollider? Collider { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }
    public Transform? Transform => Collider?.Transform;
}

/// <summary>A 3D box on its object's transform, hit by <see cref="Physics.Raycast(Ray, out RaycastHit, float, int)"/>.</summary>
public sealed class BoxCollider : Behaviour
{
    internal int registryIndex = -1;

    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Center { get; set; }
    public bool IsTrigger { get; set; }

    public override void OnEnable() => World.Service<PhysicsWorld3D>().Add(this);
    public override void OnDisable() => World.Service<PhysicsWorld3D>().Remove(this);

    /// <summary>Where the ray enters the box (distance 0 when it starts inside); false when it misses.</summary>
    internal bool Intersect(in Ray ray, out float distance, out Vector3 localNormal) =>
        Intersect(ray, Vector3.Zero, out distance, out localNormal);

    /// <summary>
    /// As the ray test, for a box of world half extents <paramref name="worldGrow"/> swept along the ray: the box is
    /// grown by those extents (taken into its own axes, so a turned box grows by a little more than it must).
    /// </summary>
    internal bool Intersect(in Ray ray, Vector3 worldGrow, out float distance, out Vector3 localNormal)
    {
        distance = 0f;
        localNormal = Vector3.Zero;
        var toLocal = Transform.WorldToLocalMatrix;
        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = Vector3.Abs(Size) * 0.5f;
        if (worldGrow != Vector3.Zero) half += AbsTransform(worldGrow, toLocal);
        var min = Center - half;
        var max = Center + half;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float lo = i == 0 ? min.X : i == 1 ? min.Y : min.Z;
            float hi = i == 0 ? max.X : i == 1 ? max.Y : max.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            float t1 = (lo - oi) / di, t2 = (hi - oi) / di;
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tMin) { tMin = t1; axis = i; sign = s; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (tMax < 0f) return false;
        distance = MathF.Max(tMin, 0f);
        if (axis >= 0 && tMin >= 0f)
            localNormal = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        return true;
    }

    /// <summary>The half extents <paramref name="h"/> through the linear part of <paramref name="m"/>, each entry taken whole.</summary>
    internal static Vector3 AbsTransform(Vector3 h, Matrix4x4 m) => new(
        MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
        MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
        MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
}

/// <summary>The boxes of one world that 3D ray casts can hit.</summary>
public sealed class PhysicsWorld3D
{
    internal readonly List<BoxCollider> boxes = new();

    internal void Add(BoxCollider b)
    {
        if (b.registryIndex >= 0) return;
        b.registryIndex = boxes.Count;
        boxes.Add(b);
    }

    internal void Remove(BoxCollider b)
    {
        int i = b.registryIndex;
        if (i < 0) return;
        int last = boxes.Count - 1;
        if (i != last) { boxes[i] = boxes[last]; boxes[i].registryIndex = i; }
        boxes.RemoveAt(last);
        b.registryIndex = -1;
    }
}

/// <summary>3D ray casts against <see cref="BoxCollider"/>s (used to pick nodes of the level map).</summary>
public static class Physics
{
    public const int DefaultRaycastLayers = Physics2D.DefaultRaycastLayers;

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || float.IsNaN(maxDistance)) return false;
        var boxes = World.Current.Service<PhysicsWorld3D>().boxes;
        float best = float.PositiveInfinity;
        for (int i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            if ((layerMask & (1 << b.GameObject.Layer)) == 0) continue;
            if (!b.Intersect(ray, out float t, out var n) || t > maxDistance || t >= best) continue;
            best = t;
            hit = new RaycastHit(b, ray.GetPoint(t), WorldNormal(b, n), t);
        }
        return hit.Collider != null;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>Every box on the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        if (ray.Direction == Vector3.Zero || float.IsNaN(maxDistance)) return Array.Empty<RaycastHit>();
        var boxes = World.Current.Service<PhysicsWorld3D>().boxes;
        var hits = new List<RaycastHit>();
        foreach (var b in boxes)
        {
            if ((layerMask & (1 << b.GameObject.Layer)) == 0) continue;
            if (b.Intersect(ray, out float t, out var n) && t <= maxDistance)
                hits.Add(new RaycastHit(b, ray.GetPoint(t), WorldNormal(b, n), t));
        }
        hits.Sort((a, c) => a.Distance.CompareTo(c.Distance));
        return hits.ToArray();
    }

    /// <summary>The first box that a box of <paramref name="halfExtents"/>, turned by <paramref name="orientation"/>, meets when swept from <paramref name="center"/> along <paramref name="direction"/>.</summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var all = BoxCastAll(center, halfExtents, direction, orientation, maxDistance, layerMask);
        hit = all.Length > 0 ? all[0] : default;
        return all.Length > 0;
    }

    /// <summary>Every box the swept box meets, nearest first.</summary>
    public static RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        if (direction == Vector3.Zero || float.IsNaN(maxDistance)) return Array.Empty<RaycastHit>();
        var ray = new Ray(center, direction);
        var grow = BoxCollider.AbsTransform(Vector3.Abs(halfExtents), Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(orientation)));
        var hits = new List<RaycastHit>();
        foreach (var b in World.Current.Service<PhysicsWorld3D>().boxes)
        {
            if ((layerMask & (1 << b.GameObject.Layer)) == 0) continue;
            if (b.Intersect(ray, grow, out float t, out var n) && t <= maxDistance)
                hits.Add(new RaycastHit(b, ray.GetPoint(t), WorldNormal(b, n), t));
        }
        hits.Sort((a, c) => a.Distance.CompareTo(c.Distance));
        return hits.ToArray();
    }

    private static Vector3 WorldNormal(BoxCollider b, Vector3 local) =>
        local == Vector3.Zero ? Vector3.Zero : Vec.Normalized(b.Transform.TransformDirection(local));

    /// <summary>A ray from a screen point (pixels, origin bottom-left) along the camera's view direction.</summary>
    public static Ray ScreenPointToRay(this Camera camera, Vector3 screenPoint)
    {
        var origin = camera.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, 0f));
        return new Ray(origin, camera.Transform.Forward);
    }

    public static Ray ScreenPointToRay(this Camera camera, Vector2 screenPoint) => camera.ScreenPointToRay(new Vector3(screenPoint, 0f));
}
