/*
 * Writes and reads PNG images held in byte arrays, with pixels on the caller's side as RGBA, four
 * bytes each, rows top to bottom. Encode compresses the rows into one zlib stream and wraps it in
 * chunks, each closed by a CRC from a table built once. Decode walks the chunks, joins the image
 * data, inflates it and then undoes the row filters, where each row depends on the decoded row
 * above. The only shared state is constant tables, so calls do not affect one another.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;

namespace Engine.Rendering;

/// <summary>A minimal PNG writer and reader for 8-bit RGB and RGBA images without interlacing.</summary>
public static class PngCodec
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>Encodes RGBA pixels (rows top to bottom).</summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel count does not match the size");
        var raw = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this must end before
        // raw is copied into the IDAT chunk.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                // Each row starts with a filter type; 0 means the bytes follow unchanged.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        var png = new MemoryStream();
        png.Write(Signature);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        // Bit depth 8 and colour type 6 (RGBA); the bytes left at zero select the standard
        // compression and filtering, and no interlacing.
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// The big-endian length counts the data alone, while the CRC covers type and data.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, data.Length);
        s.Write(b);
        var head = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(head);
        s.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(b, Crc(head, data));
        s.Write(b);
    }

    /// <summary>CRC-32 of the chunk type followed by its data.</summary>
    private static uint Crc(byte[] type, byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var x in type) c = Table[(c ^ x) & 0xFF] ^ (c >> 8);
        foreach (var x in data) c = Table[(c ^ x) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    private static readonly uint[] Table = BuildTable();

    /// <summary>
    /// Entry n is the CRC remainder of byte n, low bit first. For n = 128, seven shifts bring c to
    /// 1 and the eighth step gives 0xEDB88320.
    /// </summary>
    private static uint[] BuildTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>Decodes to RGBA; throws <see cref="InvalidDataException"/> for what it does not read.</summary>
    public static (int width, int height, byte[] rgba) Decode(byte[] file) => Decode(file, 64 * 1024 * 1024);

    /// <summary>Decodes to RGBA, refusing images of more than <paramref name="maxPixels"/> pixels before inflating.</summary>
    public static (int width, int height, byte[] rgba) Decode(byte[] file, long maxPixels)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG");
        int pos = 8, w = 0, h = 0, colorType = 0;
        var idat = new MemoryStream();
        while (pos + 8 <= file.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            if (len < 0 || pos + 12 + len > file.Length) throw new InvalidDataException("truncated chunk");
            var data = file.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                colorType = data[9];
                if (data[8] != 8 || data[12] != 0 || (colorType != 6 && colorType != 2)) throw new InvalidDataException("only 8-bit RGB/RGBA without interlacing");
                // The product is taken as a long, so a large width and height cannot wrap around
                // below the limit.
                if (w <= 0 || h <= 0 || (long)w * h > maxPixels) throw new InvalidDataException("bad size");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // Length, type and CRC take 12 bytes besides the data: a 13-byte IHDR at 8 puts the
            // next chunk at 33.
            pos += 12 + len;
        }
        if (w == 0) throw new InvalidDataException("no header");
        int bpp = colorType == 6 ? 4 : 3, stride = w * bpp;
        var raw = new MemoryStream();
        // Writing left the position at the end; without the rewind there would be nothing to
        // inflate.
        idat.Position = 0;
        // Inflate no more than the image needs: a small file cannot expand without bound.
        long need = (long)(stride + 1) * h;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            var buf = new byte[81920];
            int n;
            while (raw.Length < need && (n = z.Read(buf, 0, (int)Math.Min(buf.Length, need - raw.Length))) > 0) raw.Write(buf, 0, n);
        }
        catch (InvalidDataException) { throw; }
        catch (Exception e) when (e is IOException) { throw new InvalidDataException("bad image data: " + e.Message); }
        var src = raw.ToArray();
        if (src.Length < (stride + 1) * h) throw new InvalidDataException("short image data");
        // The two rows swap after each pass, so prev holds the decoded row above, and zeros for
        // the first row as the format requires.
        var cur = new byte[stride];
        var prev = new byte[stride];
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            // A filter byte precedes each row: with a stride of 6, row 1 has its filter at 7 and
            // its pixels from 8.
            int f = src[y * (stride + 1)];
            Array.Copy(src, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and upper-left bytes, one whole pixel apart so that channels match;
                // those left of the image count as 0.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                int add = f switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad filter"),
                };
                // The sum wraps modulo 256, as filtering expects: 250 + 10 gives 4.
                cur[i] = (byte)(cur[i] + add);
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                rgba[o] = cur[x * bpp]; rgba[o + 1] = cur[x * bpp + 1]; rgba[o + 2] = cur[x * bpp + 2];
                rgba[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return (w, h, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18, so b wins. Another tie order would decode wrong pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Counts different RGB values; alpha is ignored, so pixels differing only in opacity count
    /// once, and an incomplete last pixel is skipped.
    /// </summary>
    public static int DistinctColours(byte[] rgba)
    {
        var set = new HashSet<int>();
        for (int i = 0; i + 3 < rgba.Length; i += 4) set.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return set.Count;
    }
}
