/*
 * Checks which blend mode sprite draws carry and how a flash is drawn as an extra quad. A test
 * starts a fresh world, adds sprite renderers to it with a helper, and lets the render system
 * collect them into a list whose entries are then compared. The helpers work on the current world,
 * so World.StartNew has to come first. The last test also fills a list by hand to check what Clear
 * resets.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class BlendAndFlashTests
{
    private static readonly Sprite Square = new("s", new Texture("t", 64, 64), new PixelRect(0, 0, 64, 64), new Vector2(0.5f, 0.5f));

    private static SpriteRenderer Sprite(string name, Color color, BlendMode blend = BlendMode.Alpha, float flash = 0f)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = Square;
        r.Color = color;
        r.Blend = blend;
        r.Flash = flash;
        return r;
    }

    /// <summary>
    /// Returns the first of the two lists handed to the render system, where these sprites land;
    /// the second is dropped unread.
    /// </summary>
    private static RenderList Collect()
    {
        var world = World.Current;
        var wl = new RenderList();
        world.Service<RenderSystem>().Collect(world, wl, new RenderList());
        return wl;
    }

    [Fact]
    public void Each_renderer_draws_with_its_own_blend_and_the_next_one_starts_from_alpha()
    {
        World.StartNew();
        Sprite("glow", Color.White, BlendMode.Additive);
        Sprite("body", Color.White);
        var wl = Collect();
        Assert.Equal(2, wl.Count);
        Assert.Equal(BlendMode.Additive, wl[0].Blend);
        Assert.Equal(BlendMode.Alpha, wl[1].Blend);
    }

    /// <summary>
    /// The flash alpha is the strength, capped at 1, times the sprite's own alpha: 0.4 × 1 = 0.4,
    /// and 3 counts as 1, giving 1 × 0.8 = 0.8.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.4f, 1f, 0.4f)]
    [InlineData(3f, 0.8f, 0.8f)] // strength is capped at full
    public void A_flash_adds_a_white_filled_copy_drawn_right_after_the_shape(float strength, float alpha, float flashAlpha)
    {
        World.StartNew();
        Sprite("enemy", new Color(0.6f, 0.3f, 0.2f, alpha), flash: strength);
        Sprite("other", Color.White);
        var wl = Collect();
        Assert.Equal(3, wl.Count);
        // SortedOrder gives indexes into the list in drawing order, so the flash must sort between
        // its own shape and the other sprite.
        var order = wl.SortedOrder().ToArray();
        ref var shape = ref wl[order[0]];
        ref var flash = ref wl[order[1]];
        Assert.Equal(BlendMode.Alpha, shape.Blend);
        Assert.Equal(BlendMode.Fill, flash.Blend);
        Assert.Equal(new Color(1f, 1f, 1f, flashAlpha), flash.Color);
        // P0 and P2 are opposite corners; equal corners mean the copy covers just the shape's
        // area.
        Assert.Equal(shape.P0, flash.P0);
        Assert.Equal(shape.P2, flash.P2);
        Assert.Equal(BlendMode.Alpha, wl[order[2]].Blend);
    }

    [Fact]
    public void No_flash_adds_nothing_and_a_cleared_list_forgets_the_blend()
    {
        World.StartNew();
        Sprite("enemy", Color.White);
        Assert.Equal(1, Collect().Count);
        var list = new RenderList { CurrentBlend = BlendMode.Additive };
        list.Clear();
        // The quad takes the list's current blend when it is added, so it would come out additive
        // if Clear had kept the old value.
        list.AddQuad(null, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Vector2.Zero, Vector2.One, Color.White);
        Assert.Equal(BlendMode.Alpha, list[0].Blend);
    }
}
