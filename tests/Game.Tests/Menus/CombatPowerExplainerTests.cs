/*
 * Checks the combat power explanation in the fighter shop and the hint that points a player to an
 * upgrade button. The explanation tests set its timer and counter directly and step single frames,
 * so they needn't wait for the animation. The hint is tested first on its own, by setting its
 * type, and then through a real defeat that leads from the result screen to the shop.
 */
using System.Linq;
using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Menus;

public class CombatPowerExplainerTests
{
    /// <summary>
    /// Opens the fighter shop with the explanation active. The caller takes over the harness and
    /// must dispose it, hence the using line in each test.
    /// </summary>
    private static (GameHarness h, TutorialCP cp) Open()
    {
        var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 4)).SkipLoading();
        h.Step(2);
        Assert.NotEqual("", h.Scene.Language.Fighter_CP);
        h.Menu.Big_Shop.SetActive(true);
        var cp = h.Menu.Big_Shop.GetComponentsInChildren<TutorialCP>(true).Single();
        cp.GameObject.SetActive(true);
        return (h, cp);
    }

    /// <summary>
    /// Counts the lit slots; each slot shows its fill through its first child.
    /// </summary>
    private static int Filled(TutorialCP cp) =>
        Enumerable.Range(0, TutorialCP.Slots).Count(k => cp.Power_char.Transform.GetChild(k).GetChild(0).GameObject.ActiveSelf);

    [Fact]
    public void The_explanation_colours_both_headings()
    {
        var (h, cp) = Open();
        using var _ = h;
        Assert.StartsWith("<color=yellow>" + h.Scene.Language.Fighter_CP + "</color>", cp.Tutorial.Content);
        Assert.Contains("<color=#61DFFFFF>" + h.Scene.Language.IncreaseCP + "</color> \n", cp.Tutorial.Content);
    }

    [Fact]
    public void A_frame_reaching_the_rate_exactly_takes_no_step()
    {
        var (h, cp) = Open();
        using var _ = h;
        // The rate is three frames of 1/60 s. After three frames the timer equals it and count
        // stays 0; the fourth exceeds it and count becomes 1.
        cp.fireRate = 1f / 60f * 3f;
        cp.CountDown2 = 0f;
        cp.count = 0;
        h.Step(3);
        Assert.Equal(0, cp.count);
        h.Step();
        Assert.Equal(1, cp.count);
    }

    [Fact]
    public void The_demonstration_runs_to_nineteen_and_starts_again()
    {
        var (h, cp) = Open();
        using var _ = h;
        string cpWord = h.Scene.Language.Fighter_CP, totalWord = h.Scene.Language.total_CP;
        cp.count = 8;
        // Putting the timer at the rate makes the very next frame take a step.
        cp.CountDown2 = cp.fireRate;
        h.Step();
        // The figures follow count: at 9 the level is 10 + 9 = 19, the coins 5000 + 9 * 500 = 9500
        // and the power 3000 + 9 * 1500 = 16500.
        Assert.Equal((9, 9, "19/20", "9500"), (cp.count, Filled(cp), cp.Power_text.Content, cp.coin.Content));
        Assert.Equal("<color=yellow>" + cpWord + "</color>16500", cp.CP1.Content);
        cp.CountDown2 = cp.fireRate;
        h.Step();
        // The step after 9 wraps to 0 instead of reaching 20/20, and the slots and texts return to
        // their first values.
        Assert.Equal((0, 0, "10/20", "5000"), (cp.count, Filled(cp), cp.Power_text.Content, cp.coin.Content));
        Assert.Equal("<color=yellow>" + cpWord + "</color>3000", cp.CP1.Content);
        Assert.Equal("<color=yellow>" + totalWord + "</color>15000", cp.CP2.Content);
    }
}

public class UpgradeHintTests
{
    /// <summary>
    /// Types 1 and 2 have their own buttons; 5 and 0 both end at the campaign button.
    /// </summary>
    [Theory]
    [InlineData(1, "Boss")]
    [InlineData(2, "Result")]
    [InlineData(5, "Campaign")]
    [InlineData(0, "Campaign")]
    public void The_hint_lands_on_the_button_of_its_type_written_after_the_enable(int type, string target)
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 4)).SkipLoading();
        var hint = h.Controller.tutorialUpgradeScript;
        var boss = new GameObject("BossButton");
        boss.Transform.Position = new System.Numerics.Vector3(-2f, 3f, 0f);
        hint.BTN_Boss = boss;
        hint.BTN_Result.Transform.Position = new System.Numerics.Vector3(1f, -4f, 0f);
        hint.TypeOfBtn = 0;
        hint.GameObject.SetActive(true);
        h.Step(2);
        // The type changes only after the hint has been enabled and stepped, so a hint that read
        // it once on enabling would stay at the campaign button.
        hint.TypeOfBtn = type;
        h.StepSeconds(0.2f);
        var want = target switch { "Boss" => boss, "Result" => hint.BTN_Result, _ => hint.BTN_Campaign };
        Assert.Equal(want.Transform.Position, hint.myBtnUpgrade.Transform.Position);
    }
}

public class UpgradeHintOfferTests
{
    /// <summary>
    /// Dies, refuses the revive and waits 120 frames for the result. It returns the same harness so
    /// the caller can dispose it with using.
    /// </summary>
    private static GameHarness LoseOnce(GameHarness h)
    {
        Game.Tests.EndOfPlay.Offer.DieAndWait(h);
        h.Controller.TuChoiHoiSinh();
        h.Step(2 * 60);
        return h;
    }

    [Fact]
    public void The_first_lost_level_points_at_the_result_and_leads_to_the_shop()
    {
        using var h = LoseOnce(Game.Tests.EndOfPlay.Offer.Playing(() => Prefs.SetInt("TutorialSaveMe", 1)));
        var c = h.Controller;
        Assert.True(c.tutorialUpgradePanel.ActiveSelf);
        Assert.Equal(2, c.tutorialUpgradeScript.TypeOfBtn);
        Assert.Equal(c.BackToHome.Transform.Position, c.tutorialUpgradeScript.myBtnUpgrade.Transform.Position);
        // The key is stored as soon as the hint shows, which is what keeps it from coming up after
        // a later defeat.
        Assert.Equal(1, Prefs.GetInt(HeroWheelScreens.UpgradeHintKey));
        h.Click(c.tutorialUpgradeScript.myBtnUpgrade.GetComponent<Button>());
        Assert.False(c.tutorialUpgradePanel.ActiveSelf);
        Assert.True(h.Menu.Big_Shop.ActiveInHierarchy);
    }

    [Fact]
    public void Going_home_another_way_takes_the_hint_away()
    {
        using var h = LoseOnce(Game.Tests.EndOfPlay.Offer.Playing(() => Prefs.SetInt("TutorialSaveMe", 1)));
        // Uses the home button itself instead of the hint's copy lying at the same position, so
        // the hint has to be closed by the way home.
        h.Click(h.Controller.BackToHome.GetComponent<Button>());
        h.Step(2);
        Assert.False(h.Controller.tutorialUpgradePanel.ActiveSelf);
    }

    [Fact]
    public void A_later_defeat_offers_no_hint()
    {
        using var h = LoseOnce(Game.Tests.EndOfPlay.Offer.Playing(() =>
        {
            Prefs.SetInt("TutorialSaveMe", 1);
            // With the key already at 1 the same defeat must leave the panel closed.
            Prefs.SetInt(HeroWheelScreens.UpgradeHintKey, 1);
        }));
        Assert.False(h.Controller.tutorialUpgradePanel.ActiveSelf);
    }
}
