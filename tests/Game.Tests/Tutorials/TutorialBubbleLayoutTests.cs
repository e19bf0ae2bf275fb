/*
 * Checks that tutorial hints leave the panel they explain in view. Hints pairs two delegates per
 * case, one that produces the hint and one that finds its panel; they run inside the test because
 * both need a live harness. The test then compares the world rectangle of each direct child of the
 * hint with those of the panel and its title.
 */
using System;
using System.Collections.Generic;
using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Tutorials;

public class TutorialBubbleLayoutTests
{
    // Each in-play hint with the panel it explains: its bubble and labels must leave that panel, title included, in view.
    public static IEnumerable<object[]> Hints() => new[]
    {
        new object[] { "next level over the victory panel", (Func<GameHarness, GameObject>)(h => h.Tutorial().PanelTutorial_NextLevelPrefab.Spawn(h.Tutorial().ParentAllTutorial)), (Func<GameHarness, GameObject>)(h => h.Scene.VictoryPanel) },
        new object[] { "replay over the victory panel", (Func<GameHarness, GameObject>)(h => h.Tutorial().PanelTutorial_Replay), (Func<GameHarness, GameObject>)(h => h.Scene.VictoryPanel) },
        new object[] { "start and boosters over the pre-level shop", (Func<GameHarness, GameObject>)(h => h.Tutorial().PanelTutorial_StartPrefab.Spawn(h.Tutorial().ParentAllTutorial)), (Func<GameHarness, GameObject>)(h => h.Scene.MiniShop) },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void A_hint_bubble_hides_nothing_of_the_panel_it_explains(string hint, Func<GameHarness, GameObject> spawn, Func<GameHarness, GameObject> explained)
    {
        using var h = GameHarness.Start().SkipLoading();
        var panel = (RectTransform)explained(h).Transform;
        var bubble = spawn(h).Transform;
        var covered = new List<Rect> { panel.WorldRect };
        // The title is tested on its own because it may reach beyond the panel's rectangle. The
        // shop keeps it deeper, hence the second path; a panel without either is checked by its
        // rectangle alone.
        var title = panel.Find("Title") ?? panel.Find("allOfMinishop/ParametterLevel_title");
        if (title != null) covered.Add(((RectTransform)title).WorldRect);
        // Pointers sit on the panel's buttons by design; the backing and labels must not.
        for (int i = 0; i < bubble.ChildCount; i++)
        {
            var part = bubble.GetChild(i);
            if (part.GameObject.GetComponent<Button>() != null) continue;
            var box = ((RectTransform)part).WorldRect;
            foreach (var c in covered)
                Assert.False(box.Overlaps(c), hint + ": " + part.GameObject.Name + " covers " + c);
        }
    }
}
