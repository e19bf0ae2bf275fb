/*
 * Checks how a JSON atlas index becomes sprites, and how a folder of such indexes is loaded and
 * registered. The first test parses a text directly and looks at the sprites it returns. The
 * second writes one good and two bad indexes to a temp folder, loads them all, and finds the
 * results by name through Assets.
 */
using System.IO;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class SpriteAtlasTests
{
    /// <summary>
    /// The rects test the texture's edge: coin ends exactly on it (2000 + 48 = 2048, 1000 + 24 =
    /// 1024) and is kept, while outside would end at 2056 and is dropped.
    /// </summary>
    private const string Index = """
        { "texture": "heroes.png", "width": 2048, "height": 1024, "ppu": 100,
          "sprites": [
            { "name": "hero0_Skin1", "x": 0, "y": 0, "w": 115, "h": 120, "pivotX": 0.5, "pivotY": 0.25, "border": [1,2,3,4] },
            { "name": "coin", "x": 2000, "y": 1000, "w": 48, "h": 24 },
            { "name": "outside", "x": 2040, "y": 0, "w": 16, "h": 16 }
          ] }
        """;

    [Fact]
    public void Index_gives_rects_pivots_borders_and_one_shared_texture()
    {
        var sprites = SpriteAtlas.Parse(Index, "/art");
        Assert.Equal(new[] { "hero0_Skin1", "coin" }, sprites.ConvertAll(s => s.Name)); // the out-of-texture rect is skipped
        var hero = sprites[0];
        Assert.Equal(new PixelRect(0, 0, 115, 120), hero.Rect);
        Assert.Equal(new Vector2(0.5f, 0.25f), hero.Pivot);
        Assert.Equal(new Vector4(1, 2, 3, 4), hero.Border);
        // Pixels divided by the index's ppu of 100: 115 becomes 1.15 and 120 becomes 1.2.
        Assert.Equal(new Vector2(1.15f, 1.2f), hero.WorldSize);
        Assert.Equal("heroes", hero.Texture.Name);
        Assert.Equal((2048, 1024), (hero.Texture.Width, hero.Texture.Height));
        // The path is the folder given to Parse joined with the texture's file name; the texture's
        // own name drops the extension.
        Assert.Equal(Path.Combine("/art", "heroes.png"), hero.Texture.SourcePath);
        Assert.Same(hero.Texture, sprites[1].Texture);
        // Defaults: centred pivot, no border; UVs from the top-left origin.
        Assert.Equal(new Vector2(0.5f, 0.5f), sprites[1].Pivot);
        Assert.Equal(Vector4.Zero, sprites[1].Border);
        var (min, max) = sprites[1].UV;
        // Pixel positions divided by the texture size; as coin touches the far corner, its other
        // UV is exactly one.
        Assert.Equal(new Vector2(2000f / 2048f, 1000f / 1024f), min);
        Assert.Equal(Vector2.One, max);
    }

    [Fact]
    public void Loading_a_folder_registers_good_indexes_and_skips_broken_ones()
    {
        var dir = Path.Combine(Path.GetTempPath(), "atlas-test-" + System.Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Assets looks sprites up by name, so the hero gets a name that only this test uses.
            File.WriteAllText(Path.Combine(dir, "a.json"), Index.Replace("hero0_Skin1", "atlas_test_hero"));
            File.WriteAllText(Path.Combine(dir, "b.json"), "{ not json");
            // Valid JSON, but its texture path leads out of the folder being loaded.
            File.WriteAllText(Path.Combine(dir, "c.json"), """{ "texture": "../up.png", "width": 4, "height": 4, "sprites": [] }""");
            // Two is the number of usable sprites in a.json, the renamed hero and coin. The broken
            // JSON in b.json must not throw out of LoadAll or stop the good index from loading.
            Assert.Equal(2, SpriteAtlas.LoadAll(dir));
            Assert.Equal(new PixelRect(0, 0, 115, 120), Assets.Sprite("atlas_test_hero")!.Rect);
            Assert.NotNull(Assets.Texture("heroes"));
        }
        finally { Directory.Delete(dir, true); }
    }
}
