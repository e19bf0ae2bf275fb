/*
 * Checks the quads that SpriteRenderer adds to a RenderList for whole, sliced and tiled sprites,
 * and the bounds it reports. MakeSprite builds a sprite of known size, Draw renders it once in a
 * new world and hands back the list with the renderer, and the tests compare the result with
 * corners, texture coordinates and quad counts worked out by hand. P0 and UV0 belong to the
 * sprite's own bottom-left corner, P2 and UV2 to its top-right, even when a flip or rotation moves
 * them elsewhere.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class SpriteRendererTests
{
    // 128 x 64 px at 128 px per unit: 1 x 0.5 units, in a 256 x 256 texture.
    private static Sprite MakeSprite(Vector2 pivot, Vector4 border = default) =>
        new("s", new Texture("t", 256, 256), new PixelRect(0, 0, 128, 64), pivot) { Border = border };

    /// <summary>
    /// The callback runs after the sprite is assigned and before the single Render call, so
    /// whatever it sets shows in the returned quads. A test that calls this twice gets a separate
    /// world for the second drawing.
    /// </summary>
    private static (RenderList list, SpriteRenderer r) Draw(Sprite s, System.Action<SpriteRenderer> setup = null, Vector3? pos = null)
    {
        World.StartNew();
        var go = new GameObject("sprite");
        go.Transform.Position = pos ?? Vector3.Zero;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = s;
        setup?.Invoke(r);
        var list = new RenderList();
        r.Render(list);
        return (list, r);
    }

    /// <summary>
    /// The last row traced: pivot (0.25, 1) puts the unflipped quad at (-0.25, -0.5) to (0.75, 0),
    /// and negating both axes gives (0.25, 0.5) and (-0.75, -0).
    /// </summary>
    public static TheoryData<float, float, bool, bool, float, float, float, float> Corners => new()
    {
        // pivot x, y, flipX, flipY, then the bottom-left corner (x, y) and top-right corner (x, y) as drawn
        { 0.5f, 0.5f, false, false, -0.5f, -0.25f, 0.5f, 0.25f },
        { 0f, 0f, false, false, 0f, 0f, 1f, 0.5f },
        { 0.5f, 0f, false, false, -0.5f, 0f, 0.5f, 0.5f },
        // Flips mirror about the pivot.
        { 0f, 0f, true, false, 0f, 0f, -1f, 0.5f },
        { 0f, 0f, false, true, 0f, 0f, 1f, -0.5f },
        { 0.25f, 1f, true, true, 0.25f, 0.5f, -0.75f, -0f },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void Quad_corners_follow_pivot_and_flips_and_keep_the_texture_corners(float px, float py, bool fx, bool fy,
        float blx, float bly, float trx, float try_)
    {
        var (list, _) = Draw(MakeSprite(new Vector2(px, py)), r => { r.FlipX = fx; r.FlipY = fy; });
        Assert.Equal(1, list.Count);
        var q = list[0];
        Assert.Equal(new Vector2(blx, bly), q.P0);
        Assert.Equal(new Vector2(trx, try_), q.P2);
        // The drawn bottom-left corner always shows the texture rect's bottom-left (v grows downward).
        Assert.Equal(new Vector2(0f, 0.25f), q.UV0);
        // The rect covers 128 of 256 px across and 64 of 256 px down, hence u up to 0.5 and v up
        // to 0.25.
        Assert.Equal(new Vector2(0.5f, 0f), q.UV2);
    }

    [Fact]
    public void Transform_places_rotates_and_scales_the_quad_and_its_bounds()
    {
        var (list, r) = Draw(MakeSprite(new Vector2(0.5f, 0.5f)), r =>
        {
            r.Transform.Rotation = Quat.Euler(0, 0, 90);
            r.Transform.LocalScale = new Vector3(2, 2, 1);
            r.Color = Color.Red;
            r.SortingOrder = 7;
        }, new Vector3(3, 1, 2));
        var q = list[0];
        // Width 1 → 2 units, turned upright: bottom-left (-1, -0.5) maps to (3.5, 0).
        Assert.Equal(3.5f, q.P0.X, 4);
        Assert.Equal(0f, q.P0.Y, 4);
        Assert.Equal(Color.Red, q.Color);
        Assert.Equal(7, q.Order);
        // Depth is taken from the z of the object's position.
        Assert.Equal(2f, q.Depth);
        var b = r.GetBounds()!.Value;
        // Upright, the 2 x 1 quad is 1 wide and 2 high about (3, 1). Four decimals are compared
        // because the rotation brings in rounding.
        Assert.Equal(2.5f, b.Min.X, 4);
        Assert.Equal(3.5f, b.Max.X, 4);
        Assert.Equal(0f, b.Min.Y, 4);
        Assert.Equal(2f, b.Max.Y, 4);
    }

    [Fact]
    public void Sliced_sprite_keeps_its_borders_at_any_size()
    {
        // 16 px borders = 0.125 units.
        var (list, _) = Draw(MakeSprite(new Vector2(0f, 0f), new Vector4(16, 16, 16, 16)), r =>
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(3f, 2f);
        });
        // Three columns by three rows, with the bottom-left piece at index 0 and the top-right at
        // index 8.
        Assert.Equal(9, list.Count);
        var bottomLeft = list[0];
        Assert.Equal(Vector2.Zero, bottomLeft.P0);
        Assert.Equal(new Vector2(0.125f, 0.125f), bottomLeft.P2);
        var topRight = list[8];
        // The border stays 0.125 wide however large Size is, so this piece starts at 3 - 0.125 and
        // 2 - 0.125.
        Assert.Equal(new Vector2(2.875f, 1.875f), topRight.P0);
        Assert.Equal(new Vector2(3f, 2f), topRight.P2);
        // The corner shows the texture's 16 px corner.
        Assert.Equal(new Vector2(0f, 0.25f), bottomLeft.UV0);
        Assert.Equal(new Vector2(16f / 256f, 0.25f - 16f / 256f), bottomLeft.UV2);
    }

    [Fact]
    public void Tiled_sprite_repeats_and_cuts_the_last_tile()
    {
        var (list, _) = Draw(MakeSprite(new Vector2(0f, 0f)), r =>
        {
            r.DrawMode = SpriteDrawMode.Tiled;
            // One tile is 1 x 0.5, so this makes a single row of two whole tiles and a half one.
            r.Size = new Vector2(2.5f, 0.5f);
        });
        Assert.Equal(3, list.Count);
        var last = list[2];
        Assert.Equal(new Vector2(2f, 0f), last.P0);
        Assert.Equal(new Vector2(2.5f, 0.5f), last.P2);
        Assert.Equal(0.25f, last.UV2.X, 5); // half of the 0.5-wide texture rect
    }

    [Fact]
    public void Nothing_is_drawn_without_a_sprite_or_when_fully_transparent()
    {
        var (list, r) = Draw(null);
        Assert.Equal(0, list.Count);
        // Without a sprite there is no size to measure, so the bounds are null and not an empty
        // box.
        Assert.Null(r.GetBounds());
        (list, _) = Draw(MakeSprite(new Vector2(0.5f, 0.5f)), r => r.Color = Color.Clear);
        Assert.Equal(0, list.Count);
    }
}
