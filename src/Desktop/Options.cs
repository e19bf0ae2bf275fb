using System;
using System.Collections.Generic;
using System.Globalization;

namespace Desktop;

/// <summary>The command line of the game.</summary>
public sealed class Options
{
    public bool Headless, Autoplay, Dev, Gallery, Demo;
    public int? Frames, Seed, GalleryPage;
    public string? Level, DataDir, Screenshot, Report, CheckPng, Script;
    public readonly List<KeyValuePair<string, string>> Prefs = new();

    public const string Usage =
        "usage: Eggstorm [--headless] [--frames N] [--level CODE] [--autoplay] [--dev] [--gallery] [--gallery-page N] [--demo]\n" +
        "                [--data-dir DIR] [--seed N] [--pref KEY=VALUE]... [--screenshot FILE] [--report FILE]\n" +
        "                [--script FILE]\n" +
        "       Eggstorm --check-png FILE   (prints width, height and distinct colours of a PNG)";

    /// <summary>Parses <paramref name="args"/>; null with an error text when they are not understood.</summary>
    public static Options? Parse(string[] args, out string? error)
    {
        var o = new Options();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Value()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--dev": o.Dev = true; break;
                case "--gallery": o.Gallery = true; break;
                case "--demo": o.Demo = true; break;
                case "--frames":
                case "--seed":
                case "--gallery-page":
                {
                    var v = Value();
                    if (v == null || !int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
                        || (a == "--frames" && n < 0) || (a == "--gallery-page" && n < 1))
                    { error = a == "--gallery-page" ? "--gallery-page needs a page number from 1" : $"{a} needs a number"; return null; }
                    if (a == "--frames") o.Frames = n;
                    else if (a == "--seed") o.Seed = n;
                    else { o.GalleryPage = n; o.Gallery = true; }
                    break;
                }
                case "--level": if ((o.Level = Value()) == null) { error = "--level needs a code"; return null; } break;
                case "--data-dir": if ((o.DataDir = Value()) == null) { error = "--data-dir needs a folder"; return null; } break;
                case "--screenshot": if ((o.Screenshot = Value()) == null) { error = "--screenshot needs a file"; return null; } break;
                case "--report": if ((o.Report = Value()) == null) { error = "--report needs a file"; return null; } break;
                case "--script": if ((o.Script = Value()) == null) { error = "--script needs a file"; return null; } break;
                case "--check-png": if ((o.CheckPng = Value()) == null) { error = "--check-png needs a file"; return null; } break;
                case "--pref":
                {
                    var v = i + 1 < args.Length ? args[++i] : null;
                    int eq = v?.IndexOf('=') ?? -1;
                    if (v == null || eq <= 0) { error = "--pref needs KEY=VALUE"; return null; }
                    o.Prefs.Add(new(v[..eq], v[(eq + 1)..]));
                    break;
                }
                default:
                    error = $"unknown option: {a}";
                    return null;
            }
        }
        return o;
    }
}
