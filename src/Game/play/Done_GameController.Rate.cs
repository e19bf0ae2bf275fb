/*
 * Picks at most one follow-up once a play has ended, going by the result state and the stored
 * "level_name" progress. Show_Prioritize_rate_push_offer is the entry: a tutorial step or a rate
 * prompt ends the choice, and OfferPush gets what is left. Rate chooses between a prompt built
 * from a prefab and the five-star panel, whose level threshold SetUpRandomRate has to draw
 * beforehand. The stored key "darate" marks the rating as answered and stops further prompts,
 * while isShowingRate tells the entry method that one has just opened.
 */
using System.Collections;
using Engine;

namespace Game;

// After a result: the first levels' tutorials, then a rate prompt, then the cross-promotion panel.
public partial class Done_GameController
{
    public int RandomRate;
    /// <summary>
    /// isRejectRate is raised as soon as a prompt opens, whatever the answer, and then holds back
    /// the call to Rate.
    /// </summary>
    public bool isRejectRate, isShowingRate, isShowPush;
    public Prefab RatePanel;
    public GameObject RatePanelInstant, RatePanel_5_star, YellowStarParent, RatePanel_5_starInstant;
    public string[] kk = new string[0];
    public int[] ss = new int[0];

    public const int RateRewardGold = 1500, RateRewardGems = 5;

    private static TutorialUpgradeFighter1 Tutorial => TutorialUpgradeFighter1.Current;

    public void Show_Prioritize_rate_push_offer()
    {
        if (state_Idle_Win_Lost == 1)
        {
            int p = Prefs.GetInt("level_name");
            if (p < 3)
            {
                if (Tutorial.IsAlive()) Tutorial.TutorialNextLevelShow();
                return;
            }
            if (!Prefs.HasKey("BuyCasmirsStep1") && p == 3)
            {
                if (Tutorial.IsAlive()) Tutorial.TutorialBuyFighterStep1();
                return;
            }
            if (!isRejectRate && !Prefs.HasKey("darate")) Rate();
            // Rate may just have raised this flag, and nothing else may open over its prompt.
            if (isShowingRate) return;
            // The replay hint, once, after the first-fighter chain; the rate prompt goes first.
            if (p > 3 && !Prefs.HasKey("TutorialReplay") && Tutorial.IsAlive() && Tutorial.PanelTutorial_Replay.IsAlive())
                Tutorial.TutorialReplayShow();
            else OfferPush();
        }
        else if (state_Idle_Win_Lost == 2 && Prefs.HasKey("TutorialUpgrade")) OfferPush();
    }

    private void OfferPush()
    {
        var hub = Zuv_Interface.Current;
        // Shows once per controller, and only from a countToPush of 3 and a CountTimeStartGame of
        // 2 upwards.
        if (countToPush < 3 || !hub.IsAlive() || !hub.PushState || isShowPush || Prefs.GetInt("CountTimeStartGame") < 2) return;
        isShowPush = true;
        hub.EnablePush();
    }

    /// <summary>The level from which the five-star panel may show.</summary>
    public void SetUpRandomRate()
    {
        var t = Tuning;
        int min = t.IsAlive() ? t.minRate : 30, max = t.IsAlive() ? t.maxRate : 50;
        int p = Prefs.GetInt("level_name");
        // With the fallback limits 30 and 50, progress 12 draws from 30 up, progress 40 draws from
        // 40 up, and progress 60 takes 50 without a draw.
        if (p < min) RandomRate = Rand.Range(min, max);
        else if (p < max) RandomRate = Rand.Range(p, max);
        else RandomRate = max;
        UpdateTextHack();
    }

    public void Rate()
    {
        var t = Tuning;
        int min = t.IsAlive() ? t.minRate : 30, step = t.IsAlive() ? t.stepRate : 3;
        // This test reads stored progress, whereas the one against RandomRate uses the number of
        // the chosen level, so replaying an early level brings up no panel.
        if (Prefs.GetInt("level_name") < min)
        {
            RateNormal();
            return;
        }
        // A step of 0 turns the panel off and must leave here, before the modulo divides by it.
        if (mandangchon + 1 < RandomRate || step == 0) return;
        // With a step of 3, counts 0, 3 and 6 show the panel.
        if (counttoRate % step == 0)
        {
            isRejectRate = true;
            ShowRate5Star();
            isShowingRate = true;
        }
    }

    public void RateNormal()
    {
        if (!isBeginShowRateNormal || RatePanel == null) return;
        isRejectRate = true;
        isShowingRate = true;
        var parent = Tutorial.IsAlive() ? Tutorial.ParentAllTutorial : null;
        RatePanelInstant = RatePanel.Create(null, null, parent);
        RatePanelInstant.Transform.LocalScale = System.Numerics.Vector3.One;
        // The buttons are found by position, so the prefab must keep reject as child 0 and agree
        // as the fourth child of child 1.
        Bind(RatePanelInstant.Transform.GetChild(0), RejectRateNormal);
        Bind(RatePanelInstant.Transform.GetChild(1).GetChild(3), AgreeRateNormal);
        isBeginShowRateNormal = false;
    }

    private static void Bind(Transform t, System.Action a)
    {
        var b = t?.GameObject.GetComponent<Engine.UI.Button>();
        if (b != null) b.OnClick.AddListener(() => a());
    }

    public void ShowRate5Star() => Show(RatePanel_5_star, true);

    public void AgreeRateNormal()
    {
        if (click.IsAlive()) click.Play();
        DaRate();
        isShowingRate = false;
        if (RatePanelInstant.IsAlive()) Destroy(RatePanelInstant);
    }

    public void RejectRateNormal()
    {
        if (click.IsAlive()) click.Play();
        isShowingRate = false;
        if (RatePanelInstant.IsAlive()) Destroy(RatePanelInstant);
    }

    /// <summary>A star of the five-star panel: five open the store page; any answer is rewarded once.</summary>
    public void AgreeRate5Star(int countStar)
    {
        // Stars are repainted on each press, even a refused one; a countStar of 3 lights indexes 0
        // to 2.
        if (YellowStarParent.IsAlive())
            for (int i = 0; i < YellowStarParent.Transform.ChildCount; i++)
                YellowStarParent.Transform.GetChild(i).GameObject.SetActive(i < countStar);
        // One answer only: the panel's stars are spent once the reward is on its way.
        if (rateRewarding || Prefs.HasKey("darate")) return;
        // Covers the time until RateAddCoins has paid and cleared it; from then on the stored
        // "darate" refuses further answers.
        rateRewarding = true;
        if (countStar >= 5)
        {
            StartRoutine(RateAddCoins(0f));
            DaRate();
        }
        else
        {
            StartRoutine(RateAddCoins(1f));
            Prefs.SetInt("darate", 1);
        }
    }

    private bool rateRewarding;

    /// <summary>
    /// The wait doubles as a marker: 0 comes from a five-star answer, and any other value also
    /// brings up the thank-you text.
    /// </summary>
    public IEnumerator RateAddCoins(float wait)
    {
        yield return Wait.Seconds(wait);
        Show(RatePanel_5_star, false);
        Prefs.SetInt("darate", 1);
        kk = new[] { "gold", "gem" };
        // Pairs with kk by index, so both arrays need the same length.
        ss = new[] { RateRewardGold, RateRewardGems };
        for (int i = 0; i < kk.Length; i++) Earn_gift.Earn(kk[i], ss[i]);
        HieuUngNhanTien(kk, ss);
        UpdateGold();
        rateRewarding = false;
        if (wait != 0f && PanelBuySuccess.IsAlive())
        {
            PanelBuySuccess.SetActive(true);
            var text = PanelBuySuccess.Transform.ChildCount > 0 && PanelBuySuccess.Transform.GetChild(0).ChildCount > 0
                ? PanelBuySuccess.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Engine.UI.Text>() : null;
            if (text != null && language.IsAlive()) language.Set(text, language.thankForYourFeedBack);
        }
    }

    public void DaRate()
    {
        if (Zuv_Interface.Current.IsAlive()) Zuv_Interface.Current.RateInApp();
        // Stored even when no service object is alive to open the rating.
        Prefs.SetInt("darate", 1);
    }

    public void TestRateNormal() { }
}
