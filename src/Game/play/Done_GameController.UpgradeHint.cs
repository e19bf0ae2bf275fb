using Engine;
using Engine.UI;

namespace Game;

public partial class Done_GameController
{
    public TutorialUpgrade tutorialUpgradeScript;
    public Text tutorialUpgradeText;

    /// <summary>The first lost campaign level points the player at the result's home button, on to the fighter shop.</summary>
    public void OfferUpgradeHint()
    {
        if (isplaywithBoss || Prefs.HasKey(HeroWheelScreens.UpgradeHintKey) || !tutorialUpgradePanel.IsAlive()) return;
        Prefs.SetInt(HeroWheelScreens.UpgradeHintKey, 1);
        if (tutorialUpgradeText.IsAlive() && language.IsAlive()) language.Set(tutorialUpgradeText, language.Tutorial_Upgrade_Power);
        StartRoutine(ShowTutorial(2));
    }
}
