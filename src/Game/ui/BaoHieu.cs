using Engine;

namespace Game;

/// <summary>The home menu's arrival: the first-fighter tutorial while it is due, else the version notice once per run.</summary>
public class BaoHieu : Behaviour
{
    public UIcontroler UIcontrol;
    public TutorialUpgradeFighter1 tutorialUpgradeFighter1;
    private bool isShow;
    // The arrival at the scene's wake comes before the tuning holder exists: its check waits for the first frame.
    private bool versionDue;

    public override void OnEnable()
    {
        versionDue = false;
        int p = Prefs.GetInt("level_name");
        if (!Prefs.HasKey("BuyCasmirsStep2") && p == 3)
        {
            if (tutorialUpgradeFighter1.IsAlive()) tutorialUpgradeFighter1.TutorialBuyFighterStep2();
            return;
        }
        if (p > 0 && !isShow && Prefs.HasKey("TutorialNextLevel"))
        {
            versionDue = true;
            ShowVersionWhenDue();
        }
    }

    public override void Start() => ShowVersionWhenDue();

    private void ShowVersionWhenDue()
    {
        var tuning = watchtoEarnCoins.Current;
        if (!versionDue || !tuning.IsAlive()) return;
        tuning.ShowVersionUpdate();
        isShow = true;
        versionDue = false;
    }

    public override void OnDisable()
    {
        versionDue = false;
        if (tutorialUpgradeFighter1.IsAlive()) tutorialUpgradeFighter1.HideBuyFighterStep2();
    }
}
