/*
 * Covers two limits on log growth. A component that is refused a routine over and over logs one
 * line until a start succeeds, and a capped file moves its old content to a single ".1" sibling.
 * The first class listens to the static log event; the second works on real files in a temp folder
 * of its own.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using Engine;

namespace Engine.Tests.Core;

public class RefusedRoutineLogTests : WorldTest
{
    private static IEnumerator Blink() { yield return null; }

    [Fact]
    public void A_routine_refused_on_an_inactive_object_logs_once_until_a_start_succeeds()
    {
        // The log event is shared by the whole process, so a unique name picks out the lines about
        // this host.
        var name = "Blinker" + Guid.NewGuid().ToString("N");
        var host = Make(name);
        var lines = new List<string>();
        void Seen(int level, string text) { if (text.Contains(name)) lock (lines) lines.Add(text); }
        Debug.LineLogged += Seen;
        try
        {
            host.GameObject.SetActive(false);
            for (int i = 0; i < 50; i++) host.StartRoutine(Blink());
            Assert.Single(lines);
            host.GameObject.SetActive(true);
            // A successful start re-arms the message. The two refusals after it then add one line,
            // making two in total.
            Assert.False(host.StartRoutine(Blink()).IsDone);
            host.GameObject.SetActive(false);
            host.StartRoutine(Blink());
            host.StartRoutine(Blink());
            Assert.Equal(2, lines.Count);
        }
        finally { Debug.LineLogged -= Seen; }
    }
}

public class RotatingFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "eggstorm-rot-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Past_its_cap_the_file_is_set_aside_as_NAME_1_and_starts_anew()
    {
        var path = Path.Combine(dir, "x.log");
        using (var f = new RotatingFile(path, 4096))
        {
            var line = new string('a', 99); // 100 bytes with its line end
            for (int i = 0; i < 100; i++) f.WriteLine(line);
        }
        Assert.InRange(new FileInfo(path).Length, 1, 4096);
        Assert.InRange(new FileInfo(path + ".1").Length, 4000, 4096);
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void A_file_already_past_its_cap_rotates_on_the_first_new_line()
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "y.log");
        File.WriteAllText(path, new string('b', 5000));
        // The old 5000 bytes move aside whole, even though they exceed the cap themselves.
        using (var f = new RotatingFile(path, 4096)) f.WriteLine("new");
        Assert.Equal("new\n", File.ReadAllText(path));
        Assert.Equal(5000, new FileInfo(path + ".1").Length);
    }

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }
}
