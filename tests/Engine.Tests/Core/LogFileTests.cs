/*
 * Tests the static Debug log when it writes to a file: numbered copies kept from earlier runs, the
 * line prefix, the console level filter and the size cap. Settings and the open file are shared by
 * the process, so Dispose puts them back after each test. Tests close the log with OpenFile(null)
 * before they read it.
 */
using System;
using System.IO;
using System.Text.RegularExpressions;
using Engine;

namespace Engine.Tests.Core;

public class LogFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "eggstorm-log-" + Guid.NewGuid().ToString("N"));
    private string Log => Path.Combine(dir, "game.log");

    public void Dispose()
    {
        // Closes the file first, because an open file can block deleting its folder.
        Debug.OpenFile(null);
        Debug.MaxFileBytes = 4L * 1024 * 1024;
        Debug.ToConsole = true;
        Debug.ConsoleMinLevel = 0;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static string Read(string path)
    {
        // Sharing for read and write lets the log be opened even while a writer still holds it.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }

    [Fact]
    public void Each_run_keeps_the_logs_of_the_three_before_and_every_line_carries_a_time()
    {
        Debug.ToConsole = false;
        for (int run = 1; run <= 5; run++)
        {
            // Each open shifts the older files by one number. After five runs the current file
            // holds run 5, ".1" to ".3" hold runs 4 to 2, and run 1 is gone.
            Debug.OpenFile(Log);
            Debug.Log("run " + run);
            Debug.LogWarning("second line");
        }
        Debug.OpenFile(null);

        Assert.Contains("run 5", Read(Log));
        Assert.Contains("run 4", Read(Log + ".1"));
        Assert.Contains("run 3", Read(Log + ".2"));
        Assert.Contains("run 2", Read(Log + ".3"));
        Assert.False(File.Exists(Log + ".4"));
        foreach (var line in Read(Log).Split('\n', StringSplitOptions.RemoveEmptyEntries))
            Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(info|warn)\] "), line);
    }

    [Fact]
    public void The_console_can_take_warnings_and_errors_only_while_the_file_keeps_every_line()
    {
        var output = new StringWriter();
        var old = Console.Out;
        Console.SetOut(output);
        try
        {
            // Level 1 is a warning, so Log at level 0 goes to the file alone.
            Debug.ConsoleMinLevel = 1;
            Debug.OpenFile(Log);
            Debug.Log("chatter-" + dir);
            Debug.LogWarning("warned-" + dir);
            Debug.OpenFile(null);
        }
        finally { Console.SetOut(old); }
        Assert.DoesNotContain("chatter-" + dir, output.ToString());
        Assert.Contains("warned-" + dir, output.ToString());
        Assert.Contains("chatter-" + dir, Read(Log));
    }

    [Fact]
    public void A_log_that_grows_past_its_cap_moves_on_to_a_fresh_file()
    {
        Debug.ToConsole = false;
        Debug.MaxFileBytes = 2000;
        Debug.OpenFile(Log);
        for (int i = 0; i < 100; i++) Debug.Log("line " + i + new string('x', 40));
        Debug.OpenFile(null);

        Assert.InRange(new FileInfo(Log).Length, 1, 2100);
        // A line is written before the cap is checked, so a set-aside file reaches 2000 bytes and
        // may exceed it by less than one line, here about 79 bytes.
        Assert.InRange(new FileInfo(Log + ".1").Length, 2000, 2100);
        Assert.Contains("line 99", Read(Log));
        Assert.False(File.Exists(Log + ".4"));
    }
}
