using Engine.Rendering;

namespace Desktop;

/// <summary>The engine's PNG reader and writer, under the name the program's tools use.</summary>
public static class Png
{
    public static byte[] Encode(int width, int height, byte[] rgba) => PngCodec.Encode(width, height, rgba);

    public static (int width, int height, byte[] rgba) Decode(byte[] file) => PngCodec.Decode(file);

    public static int DistinctColours(byte[] rgba) => PngCodec.DistinctColours(rgba);
}
