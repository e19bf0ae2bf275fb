/*
 * Parses just enough of a font file to know which code points it can draw and where its baseline
 * lies, and looks fonts up among those installed. Read finds the tables it needs, lets ReadCmap
 * collect the covered code points, and returns null when nothing usable comes out. Find is
 * independent of that: it searches a listing of the font folders made on first use, and its result
 * can be passed to Read.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;

namespace Engine.RaylibBackend;

/// <summary>What a TrueType/OpenType file covers: its character map and its vertical metrics.</summary>
public sealed class FontFile
{
    private FontFile(string path, HashSet<int> covered, float ascentShare)
    {
        Path = path;
        Covered = covered;
        AscentShare = ascentShare;
    }

    public string Path { get; }
    /// <summary>Code points that map to a real glyph.</summary>
    public HashSet<int> Covered { get; }
    /// <summary>Ascent over (ascent − descent): where the baseline sits in a line box one pixel size tall.</summary>
    public float AscentShare { get; }

    public bool Has(int codePoint) => Covered.Contains(codePoint);

    /// <summary>Reads the file's cmap; null when it is not a font this parser understands.</summary>
    public static FontFile? Read(string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            var covered = new HashSet<int>();
            int font = 0;
            // A collection starts with a list of offsets, and the entry at 12 is its first face.
            // Table offsets count from the start of the file, so font matters only for finding the
            // table directory.
            if (data.Length > 16 && Tag(data, 0) == "ttcf") font = (int)U32(data, 12);
            int cmap = FindTable(data, font, "cmap"), hhea = FindTable(data, font, "hhea");
            if (cmap < 0) return null;
            ReadCmap(data, cmap, covered);
            // Used when there is no hhea table or its values give no positive height.
            float share = 0.8f;
            if (hhea >= 0)
            {
                // Both are signed 16-bit values, and the descent is usually negative: 1900 and
                // -500 give 1900 / 2400, about 0.79.
                int asc = (short)U16(data, hhea + 4), desc = (short)U16(data, hhea + 6);
                if (asc - desc > 0) share = asc / (float)(asc - desc);
            }
            return covered.Count == 0 ? null : new FontFile(path, covered, share);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            // The read helpers throw when an offset points outside the data, so truncated or
            // damaged files end here as null, like unreadable ones.
            return null;
        }
    }

    /// <summary>
    /// Font files store numbers big-endian whatever the machine.
    /// </summary>
    private static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
    private static string Tag(byte[] d, int at) => System.Text.Encoding.ASCII.GetString(d, at, 4);

    private static int FindTable(byte[] d, int font, string tag)
    {
        int n = U16(d, font + 4);
        for (int i = 0; i < n; i++)
        {
            // The directory has a 12-byte header and then 16-byte records, with the tag first and
            // the table's offset at byte 8.
            int rec = font + 12 + 16 * i;
            if (Tag(d, rec) == tag) return (int)U32(d, rec + 8);
        }
        return -1;
    }

    /// <summary>
    /// Reads one subtable only, the best ranked; if none has a known format, covered stays empty
    /// and Read returns null.
    /// </summary>
    private static void ReadCmap(byte[] d, int cmap, HashSet<int> covered)
    {
        int n = U16(d, cmap + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            // Subtable offsets count from the start of the cmap table, not of the file.
            int sub = cmap + (int)U32(d, rec + 4);
            int format = U16(d, sub);
            // Format 12 outranks format 4 because it can also map code points above 0xFFFF; among
            // equals the first one wins.
            int rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) or (4, 0, _) => 2,
                _ => 0,
            };
            if (rank > bestRank) { best = sub; bestRank = rank; }
        }
        if (best < 0) return;
        if (U16(d, best) == 12)
        {
            uint groups = U32(d, best + 12);
            for (uint g = 0; g < groups; g++)
            {
                int at = best + 16 + (int)g * 12;
                // The end is capped at the last Unicode code point, which bounds the loop whatever
                // the file says.
                uint start = U32(d, at), end = Math.Min(U32(d, at + 4), 0x10FFFF), glyph = U32(d, at + 8);
                // Glyph numbers rise with the code point: a group from 0x4E00 to 0x4E02 with glyph
                // 100 maps to 100, 101 and 102. Glyph 0 means "missing" and is not counted as
                // covered.
                for (uint c = start; c <= end; c++)
                    if (glyph + (c - start) != 0) covered.Add((int)c);
            }
            return;
        }
        // The file stores twice the segment count.
        int segs = U16(d, best + 6) / 2;
        // Four parallel arrays follow the 14-byte header, with a 2-byte padding word after the
        // first. For 10 segments they start at 14, 36, 56 and 76.
        int ends = best + 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, ranges = deltas + segs * 2;
        for (int s = 0; s < segs; s++)
        {
            int end = U16(d, ends + 2 * s), start = U16(d, starts + 2 * s);
            int delta = (short)U16(d, deltas + 2 * s), range = U16(d, ranges + 2 * s);
            // The closing segment holds 0xFFFF, which is no character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int g;
                // The sum wraps at 16 bits: code 65 with delta -29 gives glyph 36.
                if (range == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    // A non-zero range is a byte offset counted from its own entry in the ranges
                    // array, so that entry's position is part of the sum.
                    g = U16(d, ranges + 2 * s + range + 2 * (c - start));
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                if (g != 0) covered.Add(c);
            }
        }
    }

    /// <summary>Folders where fonts are installed on Linux, Windows and macOS.</summary>
    public static IEnumerable<string> FontFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return System.IO.Path.Combine(home, ".local/share/fonts");
        yield return System.IO.Path.Combine(home, ".fonts");
        string win = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(win)) yield return win;
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        yield return System.IO.Path.Combine(home, "Library/Fonts");
    }

    /// <summary>The first file found, searching the font folders recursively, in the order of <paramref name="fileNames"/>.</summary>
    public static string? Find(params string[] fileNames)
    {
        installed ??= ListInstalled();
        // The order of names decides before the order of folders: a later name is tried only when
        // no folder has the earlier one.
        foreach (var n in fileNames)
            if (installed.TryGetValue(n, out var p)) return p;
        return null;
    }

    /// <summary>
    /// Null until the first Find, then kept, so fonts installed while the program runs are not
    /// seen.
    /// </summary>
    private static Dictionary<string, string>? installed;

    private static Dictionary<string, string> ListInstalled()
    {
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var dir in FontFolders())
        {
            if (!Directory.Exists(dir)) continue;
            // A folder that fails midway keeps the files listed so far, and the walk goes on with
            // the next folder.
            try
            {
                foreach (var f in Directory.EnumerateFiles(dir, "*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true }))
                    found.TryAdd(System.IO.Path.GetFileName(f), f);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return found;
    }
}
