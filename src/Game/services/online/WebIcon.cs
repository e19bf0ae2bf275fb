using System;
using System.IO;
using System.Numerics;
using System.Security.Cryptography;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Downloaded icons: the answer must decode as a PNG of at most <see cref="MaxSide"/> pixels a side; it is written
/// again by our own encoder under the data folder's "icons" folder, named by a hash of its address, and made a
/// sprite of the whole image with its pivot at the lower-left corner.
/// </summary>
public static class WebIcon
{
    public const int MaxSide = 512;
    public const int MaxBytes = 1024 * 1024;
    public const string Folder = "icons";

    /// <summary>The stored file's name for an address: hex of its SHA-256, so no part of the address reaches the path.</summary>
    public static string FileName(string url) =>
        Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(url ?? ""))).ToLowerInvariant()[..32] + ".png";

    public static WebRequest Fetch(string url) => WebClient.Get(url, MaxBytes);

    /// <summary>The icon of a completed request, or null (failed fetch, error status, not a PNG, too large).</summary>
    public static Sprite ToSprite(WebRequest r, string url)
    {
        if (r == null || !r.IsDone || r.Failed || !r.IsSuccessStatus) return null;
        int w, h;
        byte[] rgba;
        try
        {
            (w, h, rgba) = PngCodec.Decode(r.Body, (long)MaxSide * MaxSide);
        }
        catch (InvalidDataException e)
        {
            Debug.LogWarning("icon refused: " + e.Message);
            return null;
        }
        if (w > MaxSide || h > MaxSide)
        {
            Debug.LogWarning("icon refused: larger than " + Num.Str(MaxSide) + " pixels a side");
            return null;
        }
        string path;
        try
        {
            var dir = Path.Combine(Paths.DataDir, Folder);
            Directory.CreateDirectory(dir);
            path = Path.Combine(dir, FileName(url));
            File.WriteAllBytes(path, PngCodec.Encode(w, h, rgba));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("icon not stored: " + e.Message);
            return null;
        }
        var tex = new Texture("icon " + Path.GetFileNameWithoutExtension(path), w, h) { SourcePath = path };
        return new Sprite(tex.Name, tex, new PixelRect(0, 0, w, h), Vector2.Zero);
    }
}
