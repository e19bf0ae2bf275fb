using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;

namespace Game;

/// <summary>
/// A window of the UI onto a part of the world: the sprites and meshes under <see cref="Sources"/> near
/// <see cref="Focus"/> are drawn into its rect, clipped to it. Skeleton figures are left out (the UI shows its own).
/// </summary>
public sealed class WorldWindow : Graphic
{
    public readonly List<Transform> Sources = new();
    /// <summary>The world point drawn at the rect's bottom centre, and the world units that span the rect's height.</summary>
    public Vector3 Focus;
    public float WorldHeight = 5f;
    /// <summary>When set, the focus follows this object, offset by <see cref="FollowOffset"/>.</summary>
    public Transform Follow;
    public Vector3 FollowOffset;

    private readonly RenderList scratch = new();
    private readonly List<Renderer> renderers = new();
    private float nextGather;

    public WorldWindow() => RaycastTarget = false;

    private void Gather()
    {
        renderers.Clear();
        foreach (var s in Sources)
        {
            if (s == null || !s.GameObject.ActiveInHierarchy) continue;
            foreach (var r in s.GameObject.GetComponentsInChildren<Renderer>())
                if (r is not SkeletonAnimation) renderers.Add(r);
        }
    }

    protected override void Populate(UIDrawContext ctx)
    {
        // The pools change slowly: the renderers are gathered a few times a second.
        if (Time.UnscaledTime >= nextGather)
        {
            nextGather = Time.UnscaledTime + 0.2f;
            Gather();
        }
        scratch.Clear();
        foreach (var r in renderers)
            if (r.IsAlive() && r.Enabled && r.GameObject.ActiveInHierarchy) r.Render(scratch);
        if (scratch.Count == 0) return;
        if (Follow != null) Focus = Follow.Position + FollowOffset;

        var rect = RectTransform.Rect;
        var m = Transform.LocalToWorldMatrix;
        float k = rect.Height / WorldHeight;
        var bottom = new Vector2(rect.Center.X, rect.YMin);
        Vector2 Map(Vector2 w) => ctx.Map(m, bottom + (w - new Vector2(Focus.X, Focus.Y)) * k);

        Vector2 c0 = ctx.Map(m, new Vector2(rect.XMin, rect.YMin)), c1 = ctx.Map(m, new Vector2(rect.XMax, rect.YMax));
        var clip = new Vector4(System.MathF.Min(c0.X, c1.X), System.MathF.Min(c0.Y, c1.Y), System.MathF.Abs(c1.X - c0.X), System.MathF.Abs(c1.Y - c0.Y));
        var list = ctx.List;
        var before = list.CurrentClip;
        list.CurrentClip = clip;
        var tint = DrawColor(ctx);
        for (int i = 0; i < scratch.Count; i++)
        {
            ref var src = ref scratch[i];
            if (src.Kind == DrawKind.Quad)
            {
                ref var d = ref list.Add(DrawKind.Quad);
                int seq = d.Sequence;
                d = src;
                d.Sequence = seq;
                d.P0 = Map(src.P0); d.P1 = Map(src.P1); d.P2 = Map(src.P2); d.P3 = Map(src.P3);
                d.Color = src.Color * tint;
                d.Layer = ctx.Layer; d.Order = ctx.Order; d.Depth = 0f;
                d.Clip = clip;
            }
            else if (src.Kind == DrawKind.Mesh)
            {
                int start = list.BeginMesh();
                for (int v = src.VertexStart; v < src.VertexStart + src.VertexCount; v++)
                    list.AddVertex(Map(scratch.Positions[v]), scratch.UVs[v], scratch.Colors[v] * tint);
                list.EndMesh(start, src.Texture, ctx.Layer, ctx.Order);
            }
        }
        list.CurrentClip = before;
    }
}
