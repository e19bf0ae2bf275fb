/*
 * Checks that the analytics log moves to a ".1" file when it reaches its cap, so that both files
 * stay within the limit and the newest line is in the current one.
 */
using System;
using System.IO;

namespace Game.Tests.Services;

public class EventLogCapTests
{
    [Fact]
    public void The_analytics_file_rotates_past_its_cap()
    {
        var dir = Path.Combine(Path.GetTempPath(), "eggstorm-ev-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(dir, ServiceEventLog.FileName);
        var cap = ServiceEventLog.FileCap;
        try
        {
            ServiceEventLog.FileCap = 8192;
            ServiceEventLog.FilePath = file;
            for (int i = 0; i < 400; i++) ServiceEventLog.Write("analytics", "level_start_" + i);
            ServiceEventLog.FilePath = null;
            Assert.InRange(new FileInfo(file).Length, 1, 8192);
            Assert.InRange(new FileInfo(file + ".1").Length, 1, 8192);
            Assert.Contains("level_start_399", File.ReadAllText(file));
        }
        finally
        {
            // Path and cap are static, so they are put back even after a failed assert, and the
            // path is cleared before its folder is deleted.
            ServiceEventLog.FilePath = null;
            ServiceEventLog.FileCap = cap;
            ServiceEventLog.Clear();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
