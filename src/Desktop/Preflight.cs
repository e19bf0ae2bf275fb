using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Engine;

namespace Desktop;

/// <summary>Checks of the command line that need the file system or the saved values, made before the run starts.</summary>
public static class Preflight
{
    /// <summary>Null when the data folder and the report file can be used; else the one line that says why not.</summary>
    public static string? CheckPaths(Options o)
    {
        string data = o.DataDir ?? Paths.DataDir;
        string what = o.DataDir != null ? "--data-dir " + o.DataDir : "data folder " + data;
        if (File.Exists(data)) return $"{what}: is a file, not a folder";
        try { Directory.CreateDirectory(data); }
        catch (Exception e) when (IsPathError(e)) { return $"{what}: cannot be created ({e.Message})"; }
        if (o.Report != null)
        {
            if (Directory.Exists(o.Report)) return $"--report {o.Report}: is a folder, not a file";
            try
            {
                var full = Path.GetFullPath(o.Report);
                var dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                bool existed = File.Exists(full);
                using (new FileStream(full, FileMode.Append, FileAccess.Write)) { }
                if (!existed) File.Delete(full);
            }
            catch (Exception e) when (IsPathError(e)) { return $"--report {o.Report}: cannot be written ({e.Message})"; }
        }
        return null;
    }

    /// <summary>The one line that refuses a window run without a display (X11 or Wayland); null when one can open.</summary>
    public static string? CheckDisplay(Options o, Func<string, string?> env, bool needsDisplayVariable)
    {
        if (o.Headless || !needsDisplayVariable) return null;
        if (!string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))) return null;
        return "the game's window needs a display, and none is set (DISPLAY): use --headless, or run under xvfb-run";
    }

    private static bool IsPathError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    /// <summary>
    /// Typed values of the --pref options, or the line that refuses one. A key the store already holds keeps its
    /// type (a whole number, a finite number or text); the game's text keys take any text; any other key takes a
    /// whole number, or a number with a point. Nothing is stored when one is refused.
    /// </summary>
    public static string? TypePrefs(IReadOnlyList<KeyValuePair<string, string>> prefs, IPrefsStore store, out List<KeyValuePair<string, PrefValue>> typed)
    {
        typed = new List<KeyValuePair<string, PrefValue>>();
        foreach (var (key, text) in prefs)
        {
            PrefKind kind;
            bool stored = store.TryGet(key, out var held);
            if (stored) kind = held.Kind;
            else if (Game.PrefKeys.IsText(key)) kind = PrefKind.String;
            else kind = text.Contains('.') || text.Contains('e') || text.Contains('E') ? PrefKind.Float : PrefKind.Int;
            string fresh = $"--pref {key}={text}: '{text}' is not a number, and {key} is not one of the game's text keys";
            PrefValue v;
            switch (kind)
            {
                case PrefKind.Int:
                    if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
                        return stored ? $"--pref {key}={text}: {key} is stored as a whole number (32 bits), '{text}' is not one" : fresh;
                    v = PrefValue.Of(i);
                    break;
                case PrefKind.Float:
                    if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f))
                        return stored ? $"--pref {key}={text}: {key} is stored as a number, '{text}' is not one" : fresh;
                    v = PrefValue.Of(f);
                    break;
                default:
                    v = PrefValue.Of(text);
                    break;
            }
            typed.Add(new(key, v));
        }
        return null;
    }
}
