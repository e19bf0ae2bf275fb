/*
 * Tests the developer start path, in which the stored DevFormation preference names the formation
 * that GameMain.Start puts into play without showing the menu. The tests build the harness, write
 * preferences, call GameMain.Start and step frames, in that order, then read the result from the
 * harness controller or the log. One test uses names that exist, the other a number that matches
 * nothing.
 */
using System.Collections.Generic;
using System.Linq;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Enemies;

public class FormationViewerTests
{
    [Theory]
    [InlineData("26", 25)]
    [InlineData("2_1", 35)]
    public void The_viewer_opens_play_at_once_and_flies_the_named_formation_with_the_ship_away(string name, int enemies)
    {
        using var h = new GameHarness(dev: true);
        Prefs.SetParsed("DevFormation", name);
        Prefs.SetInt("DevIdle", 0);
        GameMain.Start(h.World, new GameOptions { Dev = true });
        h.Step(60);

        var c = h.Controller;
        Assert.Equal(enemies, LevelFixtures.EnemiesOnAnchors(c));
        Assert.False(c.player.ActiveSelf);
        Assert.False(h.Scene.MenuRoot.ActiveSelf);
        Assert.Equal("Type" + name, c.FormationName);
        var f = h.World.FindObjectsOfType<LV1_W1_ALL>().Single();
        Assert.Equal(name == "2_1" ? 5 : 0, f.IdleOption);
    }

    [Fact]
    public void A_name_the_catalog_does_not_know_is_logged_and_flies_nothing()
    {
        var lines = new List<string>();
        void Record(int level, string text) { if (level == 1) lines.Add(text); }
        // LineLogged is static and outlives the test, so the finally block removes the handler
        // even when an assertion throws.
        Debug.LineLogged += Record;
        try
        {
            using var h = new GameHarness(dev: true);
            Prefs.SetInt("DevFormation", 99);
            GameMain.Start(h.World, new GameOptions { Dev = true });
            h.Step(10);
            Assert.Equal(0, LevelFixtures.EnemiesOnAnchors(h.Controller));
        }
        finally { Debug.LineLogged -= Record; }
        Assert.Contains(lines, l => l.Contains("no formation named 99"));
    }
}
