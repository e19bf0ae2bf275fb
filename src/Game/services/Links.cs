using System;
using System.Collections.Generic;
using Engine;

namespace Game;

/// <summary>Hands an address to the system browser.</summary>
public interface ILinkOpener
{
    void Open(string url);
}

/// <summary>
/// Opens addresses that settings name. Only absolute https addresses pass; anything else is refused and logged.
/// Without an opener (headless, tests) the address is only recorded.
/// </summary>
public static class Links
{
    public static ILinkOpener Opener;

    private static readonly List<string> opened = new();

    /// <summary>Addresses passed on since the last reset, in order.</summary>
    public static IReadOnlyList<string> Opened => opened;

    public static bool IsSafe(string url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Opens <paramref name="url"/> when it is safe; returns whether it was passed on.</summary>
    public static bool Open(string url)
    {
        if (!IsSafe(url))
        {
            Debug.LogWarning("link refused: not an absolute https address");
            return false;
        }
        opened.Add(url);
        if (Opener == null) return true;
        try
        {
            Opener.Open(url);
        }
        catch (Exception e)
        {
            Debug.LogWarning("link not opened: " + e.Message);
        }
        return true;
    }

    internal static void ResetStatics() => opened.Clear();
}
