/*
 * Runs the program in-process against a throwaway folder and checks how it refuses bad input,
 * stores accepted preferences and reports a failing script. ScratchRun prepares the folder, turns
 * a command string into arguments, captures the error text and restores the static state that Main
 * changes. The tests then compare the exit code and error text with the files left in that folder:
 * code 2 for arguments that are refused, 3 for a script step that fails. A ScratchRun must stay
 * undisposed until those files have been read.
 */
using System;
using System.IO;
using System.Text.Json;
using Engine;

namespace Desktop.Tests.CommandLine;

/// <summary>Runs of the program in this process, in a scratch folder with a file "afile" and a data folder "data".</summary>
public sealed class ScratchRun : IDisposable
{
    /// <summary>
    /// The random part gives each run its own folder, so leftovers of an earlier run cannot affect
    /// it.
    /// </summary>
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "eggstorm-cli-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the store that was in
    /// place before any Main call.
    /// </summary>
    private readonly IPrefsStore previousStore = Prefs.Store;

    public ScratchRun()
    {
        Directory.CreateDirectory(Path.Combine(Dir, "data"));
        File.WriteAllText(Path.Combine(Dir, "afile"), "");
        File.WriteAllText(Path.Combine(Dir, "bad.txt"), "frames 2\ntap 0.5\n");
        // One int and one float are stored in advance, so gold and volume have a known type and a
        // refused run has a text that must stay as it is.
        File.WriteAllText(Path.Combine(Dir, "data", "prefs.json"), "{\"int\": {\"gold\": 120}, \"float\": {\"volume\": 0.5}, \"string\": {}}");
    }

    public string PrefsText => File.ReadAllText(Path.Combine(Dir, "data", "prefs.json"));

    public (int code, string error) Run(string args)
    {
        // {dir} is filled in before the split at spaces, so neither an argument nor the temp path
        // may contain a space.
        var argv = args.Replace("{dir}", Dir).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Without its own --data-dir a run gets the scratch one, which keeps it away from the
        // user's real data.
        if (Array.IndexOf(argv, "--data-dir") < 0) argv = [.. argv, "--data-dir", Path.Combine(Dir, "data")];
        var err = new StringWriter();
        var oldErr = Console.Error;
        Console.SetError(err);
        // The tuple is evaluated from left to right, so Main has finished writing before the error
        // text is read.
        try { return (Program.Main(argv), err.ToString().Trim()); }
        finally
        {
            Console.SetError(oldErr);
            // Prefs.Store is static and would otherwise stay tied to this folder after it is
            // deleted.
            Prefs.Store = previousStore;
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}

public class RefusalTests
{
    /// <summary>
    /// Messages are fragments of the expected error and may hold {dir} too, which the test fills
    /// in. 99999999999 is above the 32-bit limit of 2147483647, and 1e40 is above the largest
    /// float, about 3.4e38. In the row with gold=500 the first preference is good, yet it must not
    /// be stored when the second is refused.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "--headless --data-dir {dir}/afile", "--data-dir {dir}/afile: is a file, not a folder" },
        { "--headless --data-dir {dir}/afile/sub", "cannot be created" },
        { "--headless --report {dir}", "--report {dir}: is a folder, not a file" },
        { "--headless --report {dir}/afile/r.json", "cannot be written" },
        { "--headless --pref gold=notanumber", "gold is stored as a whole number (32 bits), 'notanumber' is not one" },
        { "--headless --pref gold=1.5", "gold is stored as a whole number" },
        { "--headless --pref gold=99999999999", "gold is stored as a whole number" },
        { "--headless --pref volume=loud", "volume is stored as a number, 'loud' is not one" },
        { "--headless --pref volume=1e40", "volume is stored as a number" },
        { "--headless --pref gems=lots", "'lots' is not a number, and gems is not one of the game's text keys" },
        { "--headless --pref gold=500 --pref gems=lots", "gems" },
        { "--headless --script {dir}/missing.txt", "missing.txt: cannot be read" },
        { "--headless --script {dir}/bad.txt", "bad.txt:2: tap takes 2 values: tap 0.5" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_path_value_or_script_is_refused_in_one_line_with_code_2_before_anything_is_stored(string args, string message)
    {
        using var run = new ScratchRun();
        string before = run.PrefsText;
        var (code, error) = run.Run(args);
        Assert.Equal(2, code);
        Assert.Contains(message.Replace("{dir}", run.Dir), error);
        Assert.DoesNotContain('\n', error);
        // The whole file text is compared, so even a rewrite with other formatting would fail.
        Assert.Equal(before, run.PrefsText);
    }

    [Theory]
    [InlineData("--frames x")]
    [InlineData("--pref gold")]
    [InlineData("--bogus")]
    public void Options_that_are_not_understood_print_the_usage_with_code_2(string args)
    {
        using var run = new ScratchRun();
        var (code, error) = run.Run(args);
        Assert.Equal(2, code);
        Assert.Contains("usage:", error);
    }

    [Fact]
    public void Accepted_prefs_are_stored_with_the_type_of_their_key()
    {
        using var run = new ScratchRun();
        // The type follows the key and not the look of the value: volume=1 must land among the
        // floats although it is written as a whole number, and clockLast among the strings
        // although it is all digits.
        var (code, error) = run.Run("--headless --frames 1 --pref gold=7 --pref volume=1 --pref clockLast=638000000000 --pref level_name=3 --pref speed=1.5");
        Assert.True(code == 0, error);
        using var doc = JsonDocument.Parse(run.PrefsText);
        var root = doc.RootElement;
        Assert.Equal(7, root.GetProperty("int").GetProperty("gold").GetInt32());
        Assert.Equal(3, root.GetProperty("int").GetProperty("level_name").GetInt32());
        Assert.Equal(1f, root.GetProperty("float").GetProperty("volume").GetSingle());
        Assert.Equal(1.5f, root.GetProperty("float").GetProperty("speed").GetSingle());
        Assert.Equal("638000000000", root.GetProperty("string").GetProperty("clockLast").GetString());
    }

    [Fact]
    public void A_failing_script_step_is_written_to_the_report_and_the_run_exits_with_code_3()
    {
        using var run = new ScratchRun();
        File.WriteAllText(Path.Combine(run.Dir, "fail.txt"), "frames 5\nclick NoSuchButton\n");
        var (code, error) = run.Run("--headless --frames 600 --script {dir}/fail.txt --report {dir}/r.json");
        Assert.Equal(3, code);
        Assert.Contains("line 2: click NoSuchButton: no such object", error);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.Dir, "r.json")));
        var script = doc.RootElement.GetProperty("script");
        Assert.Equal("line 2: click NoSuchButton: no such object", script.GetProperty("failedStep").GetString());
        // "frames 5" is done and the click is not, which makes one step.
        Assert.Equal(1, script.GetProperty("stepsDone").GetInt32());
        // The failure ends the run early instead of letting it use up its 600 frames.
        Assert.True(doc.RootElement.GetProperty("frames").GetInt32() < 600);
        var play = doc.RootElement.GetProperty("play");
        foreach (var field in new[] { "enemiesAlive", "enemiesOnScreen", "formation", "screen" }) Assert.True(play.TryGetProperty(field, out _), field);
    }
}
