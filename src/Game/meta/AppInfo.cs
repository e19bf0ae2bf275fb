using System;
using System.Reflection;

namespace Game;

/// <summary>The app's version text and version ordering.</summary>
public static class AppInfo
{
    private static string version;

    /// <summary>The entry assembly's informational version without build metadata, or "1.0.0".</summary>
    public static string Version
    {
        get => version ??= Read();
        set => version = value;
    }

    private static string Read()
    {
        var v = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(v)) return "1.0.0";
        int plus = v.IndexOf('+');
        return plus >= 0 ? v.Substring(0, plus) : v;
    }

    /// <summary>
    /// Compares dotted versions part by part as numbers ("1.10" after "1.9"; missing parts count 0). A part's
    /// leading digits count; a part without digits is 0.
    /// </summary>
    public static int CompareVersions(string a, string b)
    {
        var pa = (a ?? "").Split('.');
        var pb = (b ?? "").Split('.');
        int n = Math.Max(pa.Length, pb.Length);
        for (int i = 0; i < n; i++)
        {
            long x = i < pa.Length ? Part(pa[i]) : 0, y = i < pb.Length ? Part(pb[i]) : 0;
            if (x != y) return x < y ? -1 : 1;
        }
        return 0;
    }

    /// <summary>True when <paramref name="remote"/> names a later version than <paramref name="current"/>; an empty remote never does.</summary>
    public static bool IsNewer(string remote, string current) =>
        !string.IsNullOrWhiteSpace(remote) && CompareVersions(remote.Trim(), (current ?? "").Trim()) > 0;

    private static long Part(string s)
    {
        long v = 0;
        foreach (char c in s.Trim())
        {
            if (c < '0' || c > '9') break;
            v = Math.Min(v * 10 + (c - '0'), int.MaxValue);
        }
        return v;
    }
}
