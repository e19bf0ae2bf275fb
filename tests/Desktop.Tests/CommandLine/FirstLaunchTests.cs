/*
 * Checks what the command line answers before any game starts: the help text, refused option
 * values and a missing display. Most cases call Program.Main or Preflight.CheckDisplay inside the
 * test process. The last one starts a real child process, because it needs an environment without
 * display variables and a look at both output streams.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;

namespace Desktop.Tests.CommandLine;

public class FirstLaunchTests
{
    private static readonly string[] AllOptions =
    {
        "--headless", "--frames", "--level", "--autoplay", "--dev", "--gallery", "--gallery-page", "--demo", "--data-dir",
        "--seed", "--pref", "--screenshot", "--report", "--script", "--window", "--verbose", "--check-png", "--help",
    };

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_one_line_per_option_and_exits_0(string arg)
    {
        var output = new StringWriter();
        var old = Console.Out;
        // Console.Out belongs to the whole process, so the finally below puts the old writer back
        // even if Main throws.
        Console.SetOut(output);
        int code;
        try { code = Program.Main([arg]); }
        finally { Console.SetOut(old); }
        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n');
        // The space or comma after the name stops a longer option from counting: "--gallery-page"
        // starts with "--gallery" but not with "--gallery ". Assert.Single also fails when an
        // option is listed twice.
        foreach (var option in AllOptions)
            Assert.Single(lines, l => l.TrimStart().StartsWith(option + " ", StringComparison.Ordinal) || l.TrimStart().StartsWith(option + ",", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--headless --frames -5", "--frames needs a whole number of frames from 0, not -5")]
    [InlineData("--headless --window 100x100", "--window needs a size WxH of at least 180x320")]
    [InlineData("--headless --window big", "--window needs a size WxH")]
    [InlineData("--headless --level abc", "--level abc: no such code")]
    [InlineData("--headless --level 0", "--level 0: no such code (1-60 campaign")]
    [InlineData("--headless --level 250", "--level 250: no such code")]
    [InlineData("--headless --level 3", "--level 3: level 3 is locked: finish level 1 first")]
    [InlineData("--headless --dev --level 41", "--level 41: level 41 is coming soon")]
    public void A_value_that_cannot_be_used_says_why_and_exits_2(string args, string message)
    {
        using var run = new ScratchRun();
        var (code, error) = run.Run(args);
        Assert.Equal(2, code);
        Assert.Contains(message, error);
    }

    /// <summary>
    /// An empty DISPLAY counts as unset. Either variable alone is enough, and a headless run needs
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, true)]
    [InlineData("", null, false, true)]
    [InlineData(":99", null, false, false)]
    [InlineData(null, "wayland-0", false, false)]
    [InlineData(null, null, true, false)]
    public void A_window_run_needs_a_display_variable(string display, string wayland, bool headless, bool refused)
    {
        var o = new Options { Headless = headless };
        // The lookup is passed in as a function, so the cases don't touch the real environment.
        string Env(string name) => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;
        var line = Preflight.CheckDisplay(o, Env, needsDisplayVariable: true);
        Assert.Equal(refused, line != null);
        if (refused) Assert.Contains("use --headless, or run under xvfb-run", line);
        // With needsDisplayVariable false the same variables are accepted, even for options that
        // ask for a window.
        Assert.Null(Preflight.CheckDisplay(new Options(), Env, needsDisplayVariable: false));
    }

    [Fact]
    public void The_play_command_without_a_display_prints_one_line_and_exits_2()
    {
        if (!OperatingSystem.IsLinux()) return;
        string dll = Path.Combine(AppContext.BaseDirectory, "Eggstorm.dll");
        string data = Path.Combine(Path.GetTempPath(), "eggstorm-nodisplay-" + Guid.NewGuid().ToString("N"));
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(data);
        // A child process inherits the environment of the test run, so both variables are taken
        // out to get the same result on a desktop machine.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(info)!;
        string err = p.StandardError.ReadToEnd();
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(30_000));
        Assert.Equal(2, p.ExitCode);
        Assert.Equal("", output);
        Assert.Single(err.Trim().Split('\n'));
        Assert.Contains("needs a display", err);
        // The refusal has to come before the data folder is created, so a failed start leaves
        // nothing on disk.
        Assert.False(Directory.Exists(data));
    }
}
