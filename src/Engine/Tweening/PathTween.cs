using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A curve through points, walked at constant speed: the length along it is measured with a number of samples per
/// segment, and the position for a length is found on the true curve.
/// </summary>
public sealed class PathCurve
{
    private readonly Vector3[] points;
    private readonly PathType type;
    private readonly bool closed;
    private readonly int resolution;
    private readonly float[] lengths;

    /// <param name="points">The points in order; a closed curve runs from the last back to the first.</param>
    public PathCurve(IReadOnlyList<Vector3> points, PathType type, bool closed, int resolution)
    {
        if (points.Count == 0) throw new ArgumentException("a path needs at least one point", nameof(points));
        var list = new List<Vector3>(points.Count + 1);
        for (int i = 0; i < points.Count; i++) list.Add(points[i]);
        if (closed && list.Count > 1) list.Add(list[0]);
        this.points = list.ToArray();
        this.type = type;
        this.closed = closed && list.Count > 2;
        this.resolution = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        lengths = new float[Segments * this.resolution + 1];
        Measure();
    }

    public int Segments => Math.Max(0, points.Length - 1);

    /// <summary>Length of the curve as measured by its samples.</summary>
    public float Length => lengths[^1];

    public Vector3 Start => points[0];
    public Vector3 End => points[^1];

    /// <summary>The point on segment <paramref name="segment"/> at parameter <paramref name="t"/> in [0, 1].</summary>
    public Vector3 Evaluate(int segment, float t)
    {
        if (Segments == 0) return points[0];
        segment = Math.Clamp(segment, 0, Segments - 1);
        var p1 = points[segment];
        var p2 = points[segment + 1];
        if (type == PathType.Linear) return Vector3.Lerp(p1, p2, t);
        var p0 = Control(segment - 1);
        var p3 = Control(segment + 2);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The point at a fraction in [0, 1] of the curve's length.</summary>
    public Vector3 PointAt(float fraction)
    {
        if (Segments == 0) return points[0];
        float total = Length;
        if (total <= 0f) return points[^1];
        float s = Math.Clamp(fraction, 0f, 1f) * total;
        // Last sample at or below s.
        int lo = 0, hi = lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] <= s) lo = mid; else hi = mid;
        }
        float a = lengths[lo], b = lengths[hi];
        if (b <= a) return AtSample(lo, 0f);
        if (type == PathType.Linear) return AtSample(lo, (s - a) / (b - a));
        // Within one sample step the speed along the curve still varies: find the point whose distance from the
        // sample matches the remaining length, so frames move by equal distances.
        var from = AtSample(lo, 0f);
        float want = s - a, low = 0f, high = 1f;
        for (int i = 0; i < 12; i++)
        {
            float mid = 0.5f * (low + high);
            if (Vector3.Distance(from, AtSample(lo, mid)) < want) low = mid; else high = mid;
        }
        return AtSample(lo, 0.5f * (low + high));
    }

    /// <summary>The point a fraction of the way from sample <paramref name="index"/> to the next, in curve parameter.</summary>
    private Vector3 AtSample(int index, float f)
    {
        float u = (index + f) / resolution;
        int seg = Math.Min((int)u, Segments - 1);
        return Evaluate(seg, Math.Clamp(u - seg, 0f, 1f));
    }

    private Vector3 Control(int i)
    {
        int last = points.Length - 1;
        if (closed)
        {
            // Points 0 and last are the same point: wrap over the distinct ones.
            int n = last;
            return points[((i % n) + n) % n];
        }
        if (i < 0) return 2f * points[0] - points[Math.Min(1, last)];
        if (i > last) return 2f * points[last] - points[Math.Max(0, last - 1)];
        return points[i];
    }

    private void Measure()
    {
        int k = 0;
        lengths[0] = 0f;
        var prev = points[0];
        for (int seg = 0; seg < Segments; seg++)
        {
            for (int j = 1; j <= resolution; j++)
            {
                var p = Evaluate(seg, (float)j / resolution);
                k++;
                lengths[k] = lengths[k - 1] + Vector3.Distance(prev, p);
                prev = p;
            }
        }
    }
}

/// <summary>A move along a path that starts where the object is when it first plays; it never turns the object.</summary>
internal sealed class PathTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3[] waypoints;
    private readonly PathType type;
    private readonly bool closed;
    private readonly int resolution;
    private readonly bool local;
    private PathCurve? curve;
    private Vector3 offset;

    public PathTween(Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathType type, bool closed, int resolution, bool local)
        : base(duration)
    {
        transform = t;
        this.waypoints = new Vector3[waypoints.Count];
        for (int i = 0; i < waypoints.Count; i++) this.waypoints[i] = waypoints[i];
        this.type = type;
        this.closed = closed;
        this.resolution = resolution;
        this.local = local;
        SetTarget(t);
    }

    internal PathCurve? Curve => curve;

    private protected override void Capture(bool relative)
    {
        var start = local ? transform.LocalPosition : transform.Position;
        var pts = new List<Vector3>(waypoints.Length + 1) { start };
        for (int i = 0; i < waypoints.Length; i++)
        {
            var w = relative ? start + waypoints[i] : waypoints[i];
            // A first waypoint on the start point would only add an empty segment.
            if (i == 0 && Vector3.DistanceSquared(w, start) < 1e-10f) continue;
            pts.Add(w);
        }
        curve = new PathCurve(pts, type, closed, resolution);
        offset = Vector3.Zero;
    }

    private protected override void ResetLoops() => offset = Vector3.Zero;

    private protected override void Increment()
    {
        if (curve != null) offset += curve.End - curve.Start;
    }

    private protected override void Apply(float p)
    {
        if (curve == null) return;
        var pos = curve.PointAt(p) + offset;
        if (local) transform.LocalPosition = pos;
        else transform.Position = pos;
    }
}
