using Engine;

namespace Game;

/// <summary>The home menu's arrival: the first-fighter tutorial while it is due, else the version notice once per run.</summary>
public class BaoHieu : Behaviour
{
    public UIcontroler UIcontrol;
    public TutorialUpgradeFighter1 tutorialUpgradeFighter1;
    private bool isShow;

    public override void OnEnable()
    {
        int p = Prefs.GetInt("level_name");
        if (!Prefs.HasKey("BuyCasmirsStep2") && p == 3)
        {
            if (tutorialUpgradeFighter1.IsAlive()) tutorialUpgradeFighter1.TutorialBuyFighterStep2();
            return;
        }
        if (p > 0 && !isShow && Prefs.HasKey("TutorialNextLevel"))
        {
            var tuning = watchtoEarnCoins.Current;
            if (tuning.IsAlive()) tuning.ShowVersionUpdate();
            isShow = true;
        }
    }

    public override void OnDisable()
    {
        if (tutorialUpgradeFighter1.IsAlive()) tutorialUpgradeFighter1.HideBuyFighterStep2();
    }
}
