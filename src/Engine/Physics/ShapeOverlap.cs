/*
 * Answers a yes or no overlap question for two shapes under their own transforms. Test first turns
 * a chain into the one edge its child index names, then picks a routine by the pair of types: a
 * distance check for circles, Aether's manifold functions for mixed pairs and polygons, and
 * SegmentsCross for two edges. The scratch edges are overwritten by later calls, so one instance
 * must not be used by two threads at once.
 */
using System;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Engine.Physics;

/// <summary>Whether two placed shapes touch, without allocating (the engine's general test builds a proxy per call).</summary>
internal sealed class ShapeOverlap
{
    /// <summary>
    /// Two are needed so that chain against chain does not overwrite the first edge with the
    /// second.
    /// </summary>
    private readonly EdgeShape edgeA = new(AVec.Zero, new AVec(1f, 0f)), edgeB = new(AVec.Zero, new AVec(1f, 0f));

    public bool Test(Shape a, int childA, ref AXf xfA, Shape b, int childB, ref AXf xfB)
    {
        if (a is ChainShape ca) a = ChildEdge(ca, childA, edgeA);
        if (b is ChainShape cb) b = ChildEdge(cb, childB, edgeB);
        Manifold m = default;
        switch (a)
        {
            case CircleShape circleA when b is CircleShape circleB:
            {
                var pa = AXf.Multiply(circleA.Position, ref xfA);
                var pb = AXf.Multiply(circleB.Position, ref xfB);
                float r = circleA.Radius + circleB.Radius;
                // Comparing squares avoids a root, and equality counts as touching: radii 1 and 2
                // with centres 3 apart give 9 <= 9.
                return (pa - pb).LengthSquared() <= r * r;
            }
            // Aether wants the polygon first, so the shapes swap places here and each transform
            // must move with its shape. Only the contact count matters, so the swap does not
            // affect the answer.
            case CircleShape circle when b is PolygonShape poly:
                Collision.CollidePolygonAndCircle(ref m, poly, ref xfB, circle, ref xfA);
                return m.PointCount > 0;
            case PolygonShape poly when b is CircleShape circle:
                Collision.CollidePolygonAndCircle(ref m, poly, ref xfA, circle, ref xfB);
                return m.PointCount > 0;
            case PolygonShape pa when b is PolygonShape pb:
                Collision.CollidePolygons(ref m, pa, ref xfA, pb, ref xfB);
                return m.PointCount > 0;
            case EdgeShape edge when b is CircleShape circle:
                Collision.CollideEdgeAndCircle(ref m, edge, ref xfA, circle, ref xfB);
                return m.PointCount > 0;
            case CircleShape circle when b is EdgeShape edge:
                Collision.CollideEdgeAndCircle(ref m, edge, ref xfB, circle, ref xfA);
                return m.PointCount > 0;
            case EdgeShape edge when b is PolygonShape poly:
                Collision.CollideEdgeAndPolygon(ref m, edge, ref xfA, poly, ref xfB);
                return m.PointCount > 0;
            case PolygonShape poly when b is EdgeShape edge:
                Collision.CollideEdgeAndPolygon(ref m, edge, ref xfB, poly, ref xfA);
                return m.PointCount > 0;
            case EdgeShape ea when b is EdgeShape eb:
                return SegmentsCross(AXf.Multiply(ea.Vertex1, ref xfA), AXf.Multiply(ea.Vertex2, ref xfA),
                                     AXf.Multiply(eb.Vertex1, ref xfB), AXf.Multiply(eb.Vertex2, ref xfB));
            default:
                // Child 0 is right even for a former chain, which is a single edge by now.
                return Collision.TestOverlap(a, 0, b, 0, ref xfA, ref xfB);
        }
    }

    private static EdgeShape ChildEdge(ChainShape chain, int index, EdgeShape into)
    {
        var v = chain.Vertices;
        // The index must be at least 0 and below the vertex count minus one, as the edge runs to
        // the next vertex.
        into.Set(v[index], v[index + 1]);
        return into;
    }

    private static bool SegmentsCross(AVec p1, AVec p2, AVec q1, AVec q2)
    {
        // Each sign tells on which side of one segment's line an end of the other lies. For
        // (0,0)-(2,2) against (0,2)-(2,0), d1 = -4, d2 = 4, d3 = 4 and d4 = -4: both pairs differ
        // in sign, so they cross.
        float d1 = Cross(q2 - q1, p1 - q1), d2 = Cross(q2 - q1, p2 - q1);
        float d3 = Cross(p2 - p1, q1 - p1), d4 = Cross(p2 - p1, q2 - p1);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        // A value near zero puts an end on the other line, which covers touching ends, T-joints
        // and overlapping collinear segments.
        return (MathF.Abs(d1) < 1e-9f && OnSegment(q1, q2, p1)) || (MathF.Abs(d2) < 1e-9f && OnSegment(q1, q2, p2)) ||
               (MathF.Abs(d3) < 1e-9f && OnSegment(p1, p2, q1)) || (MathF.Abs(d4) < 1e-9f && OnSegment(p1, p2, q2));
    }

    private static float Cross(AVec a, AVec b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Only a bounding box check with a small margin, so it is valid only after the caller has
    /// found p to be on the line through a and b.
    /// </summary>
    private static bool OnSegment(AVec a, AVec b, AVec p) =>
        p.X >= MathF.Min(a.X, b.X) - 1e-6f && p.X <= MathF.Max(a.X, b.X) + 1e-6f &&
        p.Y >= MathF.Min(a.Y, b.Y) - 1e-6f && p.Y <= MathF.Max(a.Y, b.Y) + 1e-6f;
}
