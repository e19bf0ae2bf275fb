/*
 * Checks the meshes that line and trail renderers build: widths, corners, materials, texture
 * coordinates and the life of trail points. Line tests set up a renderer in a new world and call
 * Render straight on a list, with no step needed. The trail test moves an object and steps the
 * world, since its points are gathered and dropped over time. Meshes in a list share one set of
 * vertex arrays, so a mesh is read through its own start and count.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class LineAndTrailTests
{
    /// <summary>
    /// Starts a new world on each call, so a renderer from an earlier call belongs to a world that
    /// is no longer current.
    /// </summary>
    private static LineRenderer Line(params Vector3[] points)
    {
        World.StartNew();
        var r = new GameObject("line").AddComponent<LineRenderer>();
        r.SetPositions(points);
        return r;
    }

    /// <summary>Every vertex of the list's meshes.</summary>
    private static Vector2[] Vertices(RenderList list, int mesh = 0)
    {
        // Takes a single mesh, the one asked for, by cutting its range out of the positions shared
        // by the whole list.
        var c = list[mesh];
        return list.Positions.GetRange(c.VertexStart, c.VertexCount).ToArray();
    }

    [Fact]
    public void Strip_width_runs_from_start_to_end_width_along_the_length()
    {
        // The points are unevenly spaced on purpose: x = 1 is the middle point but only a quarter
        // of the length. Width by length gives a half width of 0.4 there; width by point index
        // would give 0.6.
        var r = Line(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(4, 0, 0));
        r.StartWidth = 0.2f;
        r.EndWidth = 1f;
        r.WidthMultiplier = 2f;
        var list = new RenderList();
        r.Render(list);
        Assert.Equal(1, list.Count);
        Assert.Equal(DrawKind.Mesh, list[0].Kind);
        var v = Vertices(list);
        Assert.Equal(12, v.Length); // two segments, two triangles each
        // The strip lies along the x axis, so the highest y among the vertices at some x is half
        // the width there.
        float HalfAt(float x) => System.Linq.Enumerable.Max(System.Linq.Enumerable.Where(v, p => System.MathF.Abs(p.X - x) < 1e-4f), p => p.Y);
        Assert.Equal(0.2f, HalfAt(0), 4);            // (0.2 × 2) / 2
        Assert.Equal(0.2f + 0.8f * 0.25f, HalfAt(1), 4); // a quarter of the way
        Assert.Equal(1f, HalfAt(4), 4);
    }

    [Fact]
    public void Corners_keep_the_strip_centred_on_the_points_and_local_lines_follow_the_transform()
    {
        var r = Line(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0));
        r.UseWorldSpace = false;
        r.Transform.Position = new Vector3(10, 0, 0);
        var list = new RenderList();
        r.Render(list);
        var v = Vertices(list);
        // The first vertex pair straddles (10, 0) vertically.
        Assert.Equal(new Vector2(10, 0.05f), v[0]);
        Assert.Equal(new Vector2(10, -0.05f), v[1]);
        // A right-angled corner needs a joint between two directions; a division by zero there
        // would show up as NaN or infinity.
        foreach (var p in v) Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    [Fact]
    public void Each_material_draws_the_strip_with_its_own_scrolled_and_tiled_texture()
    {
        var r = Line(new Vector3(0, 0, 0), new Vector3(3, 0, 0));
        var a = new Material(new Texture("a", 4, 4)) { MainTextureScale = new Vector2(2, 1), Color = Color.Red };
        var b = new Material(new Texture("b", 4, 4));
        a.SetTextureOffset("_MainTex", new Vector2(0.5f, 0));
        r.Materials.Add(a);
        r.Materials.Add(b);
        r.TextureMode = LineTextureMode.Tile;
        var list = new RenderList();
        r.Render(list);
        Assert.Equal(2, list.Count);
        Assert.Same(a.MainTexture, list[0].Texture);
        Assert.Same(b.MainTexture, list[1].Texture);
        // The texture coordinate runs up to 6.5, well past the edge at 1, which needs a repeating
        // texture to show tiles.
        Assert.True(a.MainTexture!.Repeat);
        // Two points make one segment, which is two triangles or 6 vertices.
        var us = list.UVs.GetRange(list[0].VertexStart, 6).ConvertAll(uv => uv.X);
        Assert.Equal(0.5f, System.Linq.Enumerable.Min(us), 4);
        Assert.Equal(3f * 2f + 0.5f, System.Linq.Enumerable.Max(us), 4); // one repeat per unit, scaled, offset
        Assert.Equal(Color.Red, list.Colors[list[0].VertexStart]);
        Assert.Equal(new Vector2(0.5f, 0), a.GetTextureOffset("_MainTex"));

        r.TextureMode = LineTextureMode.Stretch;
        list.Clear();
        r.Render(list);
        // The second mesh is read because its material has no scale or offset, so stretching must
        // end at exactly 1.
        us = list.UVs.GetRange(list[1].VertexStart, 6).ConvertAll(uv => uv.X);
        Assert.Equal(1f, System.Linq.Enumerable.Max(us), 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Degenerate_lines_draw_nothing(int kind)
    {
        // Kind 1 is a single point; kind 2 is two equal points, a segment with no length and so no
        // direction to build a width from.
        var r = kind == 1 ? Line(new Vector3(1, 1, 0)) : Line(new Vector3(1, 1, 0), new Vector3(1, 1, 0));
        var list = new RenderList();
        r.Render(list);
        Assert.Equal(0, list.Count);
        Assert.Throws<System.ArgumentOutOfRangeException>(() => r.SetPosition(5, Vector3.Zero));
    }

    [Fact]
    public void Trail_keeps_points_spaced_by_distance_and_drops_them_after_its_time()
    {
        var world = World.StartNew();
        var go = new GameObject("mover");
        var t = go.AddComponent<TrailRenderer>();
        t.Time = 0.5f;
        t.MinVertexDistance = 0.45f;
        // The object moves 0.1 a frame, so a gap of 0.45 is first reached after 5 frames. The last
        // position is 1.9, short of a fifth point at 2.0, and 20 frames take 1/3 s, so no point
        // has expired yet.
        for (int i = 0; i < 20; i++)
        {
            go.Transform.Position = new Vector3(i * 0.1f, 0, 0); // 2 units in 20 frames
            world.Step();
        }
        Assert.Equal(4, t.PointCount); // at 0, 0.5, 1.0, 1.5
        var list = new RenderList();
        t.Render(list);
        Assert.Equal(1, list.Count);

        for (int i = 0; i < 40; i++) world.Step(); // standing still for 2/3 s: the old points expire
        // One point may remain under the standing object, but a strip needs two, so nothing is
        // drawn.
        Assert.True(t.PointCount <= 1);
        list.Clear();
        t.Render(list);
        Assert.Equal(0, list.Count);

        t.Emitting = false;
        // A jump of 3.1 units is far beyond the minimum distance and would add a point if the
        // trail were emitting.
        go.Transform.Position = new Vector3(5, 0, 0);
        world.Step();
        Assert.True(t.PointCount <= 1); // not emitting: no new points
        t.Clear();
        Assert.Equal(0, t.PointCount);
    }
}
