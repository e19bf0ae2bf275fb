using Engine;
using Engine.UI;

namespace Game;

// The move tutorial of the very first play: shown until the first touch, which starts the waves and grants the gift.
public partial class PlayerControll
{
    /// <summary>The very first touch of the very first play has happened; the wave runner starts on it.</summary>
    public static bool isRun;

    public Prefab TutorialMoveHeroPrefab;
    public Transform ParentTutorial;
    public GameObject TutorialMoveHeroInstant;
    public TutorialUpgradeFighter1 tutorial;

    private static bool FirstPlay => !Prefs.HasKey("Touch") && Prefs.GetInt("level_name") == 0;

    /// <summary>The wave runner waits for the first touch while "Touch" is not 2, whatever the progress became since.</summary>
    private static bool WaitsForFirstTouch => Prefs.GetInt("Touch") != 2;

    private void ShowMoveTutorialWhenDue()
    {
        if (!FirstPlay || TutorialMoveHeroInstant.IsAlive() || TutorialMoveHeroPrefab == null) return;
        // At the parent's middle: a world position of zero is the corner of a screen canvas.
        var go = TutorialMoveHeroPrefab.Create(null, null, ParentTutorial);
        go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        go.Transform.LocalScale = System.Numerics.Vector3.One;
        TutorialMoveHeroInstant = go;
        var lang = language.IsAlive() ? language : controller.IsAlive() ? controller.language : null;
        string[] texts = { lang?.MoveFighter ?? "", lang?.Great ?? "", lang?.LestFighter ?? "" };
        for (int i = 1; i <= 3; i++)
        {
            var text = TutorialChildText(i);
            if (text == null) continue;
            if (lang.IsAlive()) lang.Set(text, texts[i - 1]);
            else text.Content = texts[i - 1];
        }
    }

    private GameObject TutorialChild(int i)
    {
        var t = TutorialMoveHeroInstant.IsAlive() ? TutorialMoveHeroInstant.Transform : null;
        return t != null && i < t.ChildCount ? t.GetChild(i).GameObject : null;
    }

    private Text TutorialChildText(int i) => TutorialChild(i)?.GetComponentInChildren<Text>(true);

    /// <summary>The first touch: the first-play gift, the "Touch" key and the next step.</summary>
    public void EndTutorialStep1()
    {
        var tuning = watchtoEarnCoins.Current;
        Earn_gift.Earn("gold", tuning.IsAlive() ? tuning.FirstPlay_GiftGold_Number : 0);
        Earn_gift.Earn("gem", tuning.IsAlive() ? tuning.FirstPlay_GiftGems_Number : 5);
        TutorialChild(1)?.SetActive(false);
        Prefs.SetInt("Touch", 2);
        Invoke(nameof(Step2), 0.3f);
    }

    public void Step2()
    {
        TutorialChild(1)?.SetActive(false);
        TutorialChild(2)?.SetActive(true);
        Invoke(nameof(Step3), 1f);
    }

    public void Step3()
    {
        TutorialChild(2)?.SetActive(false);
        TutorialChild(3)?.SetActive(true);
        if (TutorialMoveHeroInstant.IsAlive()) Destroy(TutorialMoveHeroInstant, 1f);
        var t = tutorial.IsAlive() ? tutorial : TutorialUpgradeFighter1.Current;
        if (t.IsAlive()) t.SpawDangerZone();
        // The menu is hidden in play: the reset runs on the ship.
        if (UI.IsAlive()) StartRoutine(UI.RD());
    }
}
