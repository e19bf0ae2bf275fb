using System;
using System.Globalization;

namespace Game;

/// <summary>
/// The user's system language as a lower-case two-letter code ("vi", "en", ...). On Linux it comes from LC_ALL,
/// then LC_MESSAGES, then LANG (the build runs with invariant globalization, so the culture says nothing there);
/// elsewhere from the UI culture, falling back to the same variables.
/// </summary>
public static class SystemLanguage
{
    /// <summary>When set, returned as the system language (tests, command line).</summary>
    public static string Override;

    /// <summary>Reads an environment variable; replaceable for tests.</summary>
    internal static Func<string, string> ReadVariable = Environment.GetEnvironmentVariable;

    public static string Code => Override ?? Detect();

    private static string Detect()
    {
        if (!OperatingSystem.IsLinux())
        {
            var culture = CultureInfo.CurrentUICulture;
            if (!culture.Equals(CultureInfo.InvariantCulture) && culture.TwoLetterISOLanguageName.Length == 2)
                return culture.TwoLetterISOLanguageName.ToLowerInvariant();
        }
        return FromEnvironment();
    }

    /// <summary>The first set variable of LC_ALL, LC_MESSAGES, LANG, as a code; "en" when none is set.</summary>
    public static string FromEnvironment()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = ReadVariable(name);
            if (!string.IsNullOrWhiteSpace(v)) return FromLocale(v);
        }
        return "en";
    }

    /// <summary>"vi_VN.UTF-8" -> "vi"; "C" and "POSIX" are English.</summary>
    public static string FromLocale(string locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return "en";
        var s = locale.Trim();
        int cut = s.IndexOfAny(new[] { '_', '-', '.', '@' });
        if (cut >= 0) s = s.Substring(0, cut);
        s = s.ToLowerInvariant();
        return s is "" or "c" or "posix" ? "en" : s;
    }
}
