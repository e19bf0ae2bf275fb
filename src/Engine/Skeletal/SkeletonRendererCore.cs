using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>Receives the quads of a posed skeleton: corners bl, br, tr, tl of the sprite and its UV rect (v down).</summary>
public interface ISkeletonQuadSink
{
    void Quad(Sprite sprite, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color);
}

/// <summary>
/// Turns a posed skeleton into sprite quads through a 2D matrix (skeleton space to the target space), slot by slot in
/// draw order. Shared by the world figure and the UI figure.
/// </summary>
public static class SkeletonRendererCore
{
    /// <summary>Calls the sink for every slot that shows a sprite attachment whose sprite exists.</summary>
    public static void Emit<TSink>(Skeleton skeleton, in Matrix3x2 toTarget, Color tint, ref TSink sink)
        where TSink : struct, ISkeletonQuadSink
    {
        var slots = skeleton.Slots;
        var baseColor = tint * skeleton.Color;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var att = slot.Attachment;
            if (att == null) continue;
            var sprite = Assets.Sprite(att.SpriteName);
            if (sprite == null) continue;
            var size = sprite.WorldSize;
            float x0 = -sprite.Pivot.X * size.X, y0 = -sprite.Pivot.Y * size.Y;
            float x1 = x0 + size.X, y1 = y0 + size.Y;
            float r = att.Rotation * Mathf.Deg2Rad, cos = MathF.Cos(r), sin = MathF.Sin(r);
            // Attachment to bone, then bone to skeleton space, then to the target.
            var local = new Matrix3x2(cos * att.ScaleX, sin * att.ScaleX, -sin * att.ScaleY, cos * att.ScaleY, att.X, att.Y);
            var m = local * slot.Bone.Matrix * toTarget;
            sink.Quad(sprite,
                Vector2.Transform(new Vector2(x0, y0), m), Vector2.Transform(new Vector2(x1, y0), m),
                Vector2.Transform(new Vector2(x1, y1), m), Vector2.Transform(new Vector2(x0, y1), m),
                baseColor * slot.Color * att.Color);
        }
    }

    /// <summary>Adds the skeleton's quads to a draw list.</summary>
    public static void Draw(Skeleton skeleton, in Matrix3x2 toTarget, Color tint, RenderList list, int layer, int order, float depth)
    {
        var sink = new ListSink { List = list, Layer = layer, Order = order, Depth = depth };
        Emit(skeleton, toTarget, tint, ref sink);
    }

    /// <summary>The box around every drawn quad, or null when nothing is drawn.</summary>
    public static Bounds2? Bounds(Skeleton skeleton, in Matrix3x2 toTarget)
    {
        var sink = new BoundsSink();
        Emit(skeleton, toTarget, Color.White, ref sink);
        return sink.Any ? new Bounds2(sink.Min, sink.Max) : null;
    }

    /// <summary>The object's transform flattened to the x-y plane.</summary>
    public static Matrix3x2 Flatten(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    private struct ListSink : ISkeletonQuadSink
    {
        public RenderList List;
        public int Layer, Order;
        public float Depth;

        public void Quad(Sprite sprite, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color)
        {
            if (color.A <= 0f) return;
            var (uvMin, uvMax) = sprite.UV;
            List.AddQuad(sprite.Texture, bl, br, tr, tl, uvMin, uvMax, color, Layer, Order, Depth);
        }
    }

    private struct BoundsSink : ISkeletonQuadSink
    {
        public bool Any;
        public Vector2 Min, Max;

        public void Quad(Sprite sprite, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color)
        {
            if (!Any) { Min = Max = bl; Any = true; }
            Add(bl); Add(br); Add(tr); Add(tl);
        }

        private void Add(Vector2 p)
        {
            Min = Vector2.Min(Min, p);
            Max = Vector2.Max(Max, p);
        }
    }
}
