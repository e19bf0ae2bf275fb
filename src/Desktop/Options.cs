/*
 * Holds the settings of a run and fills them from the command line. Parse goes through the
 * arguments once, from left to right, and stops at the first one it cannot accept, returning null
 * and an error text. Options that need a value consume the following argument as well, mostly
 * through the local function Value. A repeated option overwrites its earlier value, except --pref,
 * which adds to a list. Numbers are read with the invariant culture, so the user's locale does not
 * matter.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Desktop;

/// <summary>The command line of the game.</summary>
public sealed class Options
{
    public bool Headless, Autoplay, Dev, Gallery, Demo;
    /// <summary>
    /// Null means that the option was not given, which keeps a given 0 distinct from no choice; the
    /// gallery, for one, takes a missing page as page 1.
    /// </summary>
    public int? Frames, Seed, GalleryPage;
    public string? Level, DataDir, Screenshot, Report, CheckPng, Script;
    /// <summary>
    /// A list rather than a dictionary, so repeated keys are all kept, in the order given.
    /// </summary>
    public readonly List<KeyValuePair<string, string>> Prefs = new();

    public bool Help, Verbose;
    /// <summary>The window's size in pixels; without it the largest 9:16 window that fits the screen.</summary>
    public int? WindowWidth, WindowHeight;

    /// <summary>The usage, one line per option.</summary>
    public const string Usage =
        "usage: Eggstorm [OPTION]...  (plays in a window; a window needs a display: use --headless or xvfb-run without one)\n" +
        "  --headless            no window and no audio; frames run back to back\n" +
        "  --frames N            quit after N simulation frames (a whole number from 0)\n" +
        "  --level CODE          start this level code (1-60 campaign, 101-200 test, 201 endless, 401 trial, 501+ boss)\n" +
        "  --autoplay            a simple pilot flies the ship\n" +
        "  --dev                 developer keys and panel\n" +
        "  --gallery             show the art gallery instead of the game\n" +
        "  --gallery-page N      open the gallery on page N (from 1); implies --gallery\n" +
        "  --demo                show the engine demo scene instead of the game\n" +
        "  --data-dir DIR        folder for preferences and the log\n" +
        "  --seed N              seed the random numbers\n" +
        "  --pref KEY=VALUE      set a preference before start (repeatable)\n" +
        "  --screenshot FILE     save the last frame as a PNG (window runs only)\n" +
        "  --report FILE         write a JSON report of the run\n" +
        "  --script FILE         feed timed input from a text file\n" +
        "  --window WxH          open the window at this size (default: the largest 9:16 window that fits the screen)\n" +
        "  --verbose             show the log's information lines on the console too\n" +
        "  --check-png FILE      print the width, height and number of colours of a PNG, then exit\n" +
        "  --help, -h            print this and exit";

    /// <summary>Parses <paramref name="args"/>; null with an error text when they are not understood.</summary>
    public static Options? Parse(string[] args, out string? error)
    {
        var o = new Options();
        error = null;
        // Value and the --pref case advance i too, so an argument used up as a value is not read
        // again as an option.
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Value()
            {
                // An argument starting with two dashes is taken for the next option, not a value:
                // "--level --dev" yields null and an error. A single dash passes, so "--seed -5"
                // works.
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--help":
                // Parsing goes on after this flag, so a bad argument later in the line still
                // produces an error instead of the help.
                case "-h": o.Help = true; break;
                case "--verbose": o.Verbose = true; break;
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
                    // Text that is no whole number or does not fit an int is refused for all three
                    // options. The range depends on the option: frames from 0, pages from 1, while
                    // a seed may be any int, also a negative one.
                    if (v == null || !int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
                        || (a == "--frames" && n < 0) || (a == "--gallery-page" && n < 1))
                                        {
                        error = a switch
                        {
                            "--gallery-page" => "--gallery-page needs a page number from 1",
                            "--frames" => "--frames needs a whole number of frames from 0" + (v == null ? "" : $", not {v}"),
                            _ => $"{a} needs a whole number",
                        };
                        return null;
                    }
                    // A page number also switches the gallery on, so --gallery need not be given
                    // with it.
                    if (a == "--frames") o.Frames = n;
                    else if (a == "--seed") o.Seed = n;
                    else { o.GalleryPage = n; o.Gallery = true; }
                    break;
                }
                // Assigns and tests in one step, as the cases below do. Only the presence of a
                // code is checked here; GameHook later parses the text as a number.
                case "--level": if ((o.Level = Value()) == null) { error = "--level needs a code"; return null; } break;
                case "--data-dir": if ((o.DataDir = Value()) == null) { error = "--data-dir needs a folder"; return null; } break;
                case "--screenshot": if ((o.Screenshot = Value()) == null) { error = "--screenshot needs a file"; return null; } break;
                case "--report": if ((o.Report = Value()) == null) { error = "--report needs a file"; return null; } break;
                case "--script": if ((o.Script = Value()) == null) { error = "--script needs a file"; return null; } break;
                case "--check-png": if ((o.CheckPng = Value()) == null) { error = "--check-png needs a file"; return null; } break;
                case "--window":
                {
                    var v = Value();
                    // Splits at a lower-case x: "540x960" gives two parts, while "540X960" gives
                    // one and is refused.
                    var wh = v?.Split('x');
                    // The pattern comes first, so a missing value or a wrong number of parts is
                    // caught before wh is indexed. NumberStyles.None admits digits alone, which
                    // refuses signs and spaces.
                    if (wh is not { Length: 2 } || !int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out int ww)
                        || !int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out int wh2) || ww < 180 || wh2 < 320)
                    { error = "--window needs a size WxH of at least 180x320, such as 540x960"; return null; }
                    o.WindowWidth = ww;
                    o.WindowHeight = wh2;
                    break;
                }
                case "--pref":
                {
                    // Takes the next argument as it is, without Value, so a key may itself begin
                    // with two dashes.
                    var v = i + 1 < args.Length ? args[++i] : null;
                    // Is -1 when the argument or its equals sign is missing and 0 when the key is
                    // empty; the next line refuses both.
                    int eq = v?.IndexOf('=') ?? -1;
                    if (v == null || eq <= 0) { error = "--pref needs KEY=VALUE"; return null; }
                    // Cuts at the first equals sign: "a=b=c" gives the key a and the value b=c,
                    // and "a=" gives an empty value.
                    o.Prefs.Add(new(v[..eq], v[(eq + 1)..]));
                    break;
                }
                default:
                    // Names are matched exactly, including case, and a bare word that no option
                    // consumed ends here too.
                    error = $"unknown option: {a}";
                    return null;
            }
        }
        return o;
    }
}
