/*
 * Checks which of two font faces is chosen for a code point, and that unreadable font files give
 * null instead of an exception. The two faces are loaded from the system once, into static fields
 * that the theory's cases share, and either may be null.
 */
using Engine.RaylibBackend;

namespace Engine.Tests.Rendering;

/// <summary>Reads the system's fonts (installed by the CI script); nothing to check where they are missing.</summary>
public class FontFileTests
{
    private static readonly FontFile Latin = Load("DejaVuSans.ttf");
    private static readonly FontFile Cjk = Load("DroidSansFallbackFull.ttf", "DroidSansFallback.ttf", "NotoSansCJK-Regular.ttc");

    private static FontFile Load(params string[] names)
    {
        // Find gets several names because the fallback font may be installed under different file
        // names; it returns null when it finds none.
        var path = FontFile.Find(names);
        return path == null ? null : FontFile.Read(path);
    }

    [Theory]
    [InlineData('A', Fonts.FaceChoice.Latin)]
    [InlineData('ế', Fonts.FaceChoice.Latin)]   // precomposed Vietnamese
    [InlineData('ç', Fonts.FaceChoice.Latin)]
    [InlineData('日', Fonts.FaceChoice.Fallback)]
    [InlineData('こ', Fonts.FaceChoice.Fallback)]
    [InlineData(0xE000, Fonts.FaceChoice.Missing)] // private use: in neither
    public void Each_code_point_is_drawn_by_the_face_that_has_it(int c, Fonts.FaceChoice expected)
    {
        if (Latin == null || Cjk == null) return;
        Assert.Equal(expected, Fonts.Choose(c, Latin, Cjk));
        Assert.InRange(Latin.AscentShare, 0.5f, 1f);
    }

    [Fact]
    public void Files_that_are_not_fonts_are_refused()
    {
        var path = System.IO.Path.GetTempFileName();
        try
        {
            System.IO.File.WriteAllBytes(path, new byte[] { 0, 1, 0, 0, 0, 0 });
            Assert.Null(FontFile.Read(path));
            // GetTempFileName created path itself, but not this longer name, so this covers a file
            // that cannot be opened.
            Assert.Null(FontFile.Read(path + ".missing"));
        }
        finally { System.IO.File.Delete(path); }
    }
}
