/*
 * Starts the boss arena through the program's own command line in a scratch folder, then reads the
 * JSON report to see that the chosen boss was there, still alive, and that no exception was
 * counted.
 */
using System.IO;
using System.Text.Json;

namespace Desktop.Tests.CommandLine;

public class BossArenaRunTests
{
    [Fact]
    public void The_boss_arena_runs_from_the_command_line_and_its_boss_is_in_the_report()
    {
        using var run = new ScratchRun();
        var (code, error) = run.Run("--headless --dev --autoplay --frames 900 --pref DevBoss=LV4_W9_BOSSSHOOT --pref DevBossTier=1 --pref HackBatTu=1 --report {dir}/r.json");
        // The error text is the failure message here, so a wrong exit code comes with its reason.
        Assert.True(code == 0, error);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.Dir, "r.json")));
        var boss = doc.RootElement.GetProperty("play").GetProperty("boss");
        Assert.Equal("LV4_W9_BOSSSHOOT", boss.GetProperty("name").GetString());
        Assert.Equal(3200f, boss.GetProperty("fullHealth").GetSingle());
        Assert.False(boss.GetProperty("killed").GetBoolean());
        Assert.Equal(0, doc.RootElement.GetProperty("exceptions").GetProperty("count").GetInt32());
    }
}
