/*
 * Turns the text of an input script into a list of steps, checked in full before the run starts.
 * Load reads the file and passes it to Parse, which splits each line into words, checks their
 * number and ranges, and fills in one ScriptStep. The first bad line ends the parsing with a
 * ScriptSyntaxException, so callers get the whole script or none of it. ScriptPlayer later plays
 * the steps in list order.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Engine;

namespace Desktop.Scripting;

public enum StepKind { Wait, Click, Tap, Hold, Drag, Key, Frames, Shot }

/// <summary>One line of an input script. Points are fractions of the game view from its top-left corner.</summary>
public sealed record ScriptStep(int Line, string Text, StepKind Kind)
{
    /// <summary>
    /// The object to look for in wait and click, and the file to save in shot.
    /// </summary>
    public string Name { get; init; } = "";
    public float X1 { get; init; }
    public float Y1 { get; init; }
    public float X2 { get; init; }
    public float Y2 { get; init; }
    /// <summary>
    /// The longest time to wait in a wait step, and the length of the step in hold, drag and
    /// frames. The other kinds leave it at 0.
    /// </summary>
    public int Frames { get; init; }
    public KeyCode Key { get; init; }

    public override string ToString() => $"line {Line}: {Text}";
}

/// <summary>A script line that cannot be understood.</summary>
public sealed class ScriptSyntaxException : Exception
{
    public ScriptSyntaxException(string message) : base(message) { }
}

/// <summary>
/// Reads input scripts: one command a line, blank lines and lines starting with # ignored.
/// <c>wait NAME [SECONDS]</c>, <c>click NAME</c>, <c>tap X Y</c>, <c>hold X Y FRAMES</c>,
/// <c>drag X1 Y1 X2 Y2 FRAMES</c>, <c>key KEY</c>, <c>frames N</c>, <c>shot FILE</c>.
/// </summary>
public static class InputScript
{
    /// <summary>Seconds a wait gives its object to become pressable when the line names no time.</summary>
    public const float DefaultWaitSeconds = 60f;

    /// <summary>
    /// File errors are rethrown as syntax errors, so the caller needs a single catch for a script
    /// it cannot use.
    /// </summary>
    public static List<ScriptStep> Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptSyntaxException($"{path}: cannot be read ({e.Message})");
        }
        return Parse(text, path);
    }

    /// <summary>
    /// The source only labels error messages. A text with no commands gives an empty list, which
    /// the player treats as finished at once.
    /// </summary>
    public static List<ScriptStep> Parse(string text, string source = "script")
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            // Trimming also removes the carriage return that Windows line ends leave after the
            // split.
            string line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            // A null separator splits on any white space, so a name or file with a space in it
            // counts as two values.
            var w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var step = new ScriptStep(n + 1, line, StepKind.Wait);
            // Never returns, despite its type; the code after a failed check relies on that. Line
            // numbers start at 1 and count blank and comment lines.
            string Fail(string why) => throw new ScriptSyntaxException($"{source}:{n + 1}: {why}: {line}");
            // Has to run before the words are read by index, or a short line would fail with an
            // index error instead of a message.
            void Count(int min, int max)
            {
                if (w.Length - 1 < min || w.Length - 1 > max)
                    Fail(min == max ? $"{w[0]} takes {min} value{(min == 1 ? "" : "s")}" : $"{w[0]} takes {min} to {max} values");
            }
            float Fraction(int i)
            {
                // The range test is written as a negation so that NaN, which fails both
                // comparisons, is refused too.
                if (!float.TryParse(w[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !(f >= 0f && f <= 1f))
                    Fail($"'{w[i]}' is not a fraction from 0 to 1");
                return f;
            }
            int Whole(int i, int min)
            {
                if (!int.TryParse(w[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min)
                    Fail($"'{w[i]}' is not a whole number from {min}");
                return v;
            }
            switch (w[0].ToLowerInvariant())
            {
                case "wait":
                {
                    Count(1, 2);
                    float seconds = DefaultWaitSeconds;
                    // With two words the default stays. The negated comparison refuses NaN along
                    // with zero and negative times, and the last test refuses infinity.
                    if (w.Length == 3 && (!float.TryParse(w[2], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || !(seconds > 0f) || !float.IsFinite(seconds)))
                        Fail($"'{w[2]}' is not a time in seconds");
                    // Rounded up, so that even a very short time allows at least one frame.
                    step = step with { Kind = StepKind.Wait, Name = w[1], Frames = (int)MathF.Ceiling(seconds / World.FrameTime) };
                    break;
                }
                case "click": Count(1, 1); step = step with { Kind = StepKind.Click, Name = w[1] }; break;
                case "tap": Count(2, 2); step = step with { Kind = StepKind.Tap, X1 = Fraction(1), Y1 = Fraction(2) }; break;
                case "hold": Count(3, 3); step = step with { Kind = StepKind.Hold, X1 = Fraction(1), Y1 = Fraction(2), Frames = Whole(3, 1) }; break;
                case "drag":
                    Count(5, 5);
                    // At least one frame is required because the player divides by this number to
                    // place the pointer along the way.
                    step = step with { Kind = StepKind.Drag, X1 = Fraction(1), Y1 = Fraction(2), X2 = Fraction(3), Y2 = Fraction(4), Frames = Whole(5, 1) };
                    break;
                case "key":
                    Count(1, 1);
                    // Enum.TryParse also accepts plain numbers, so these are refused separately.
                    // None is refused because the player uses it for no key pressed.
                    if (!Enum.TryParse<KeyCode>(w[1], true, out var key) || key == KeyCode.None || int.TryParse(w[1], out _)) Fail($"'{w[1]}' is not a key");
                    step = step with { Kind = StepKind.Key, Key = key };
                    break;
                // Zero is allowed here: the player then finishes the step without using a frame.
                case "frames": Count(1, 1); step = step with { Kind = StepKind.Frames, Frames = Whole(1, 0) }; break;
                case "shot": Count(1, 1); step = step with { Kind = StepKind.Shot, Name = w[1] }; break;
                default: Fail($"unknown command '{w[0]}'"); break;
            }
            steps.Add(step);
        }
        return steps;
    }
}
