using Engine;
using Engine.UI;

namespace Game;

// The menu chain after level 3: home, the fighter shop, hero 1, its purchase, its first overall upgrade and back.
public partial class TutorialUpgradeFighter1
{
    public PanelTemplate PanelHomePrefab, PanelBuyFighterStep2Prefab, PanelBuyFighterStep3Prefab, PanelBuyFighterStep4Prefab,
        TutorialUpgradePrefab, backPanelPrefab;
    public GameObject HomeBtn, Fighter, Casmirs, BuyByeFree, RankE, Back;
    /// <summary>The menu's home group, which holds the fighter-shop button, and the level map that may stand in its place.</summary>
    public GameObject HomeMenu, LevelMap;
    public UIcontroler UI;

    public GameObject panelHomeInstant, PanelBuyFighterStep2Instant, PanelBuyFighterStep3Instant, PanelBuyFighterStep4Instant,
        TutorialUpgradeInstant, backPanelInstant;

    // Step panels 1 to 3: child 1 the pointer, child 2 the label.

    /// <summary>Step 1 on the victory screen of level 3: the pointer on home. Offered once: the key is stored at once.</summary>
    public void TutorialBuyFighterStep1()
    {
        Remove(ref panelHomeInstant);
        panelHomeInstant = Spawn(PanelHomePrefab);
        var pointer = Part(panelHomeInstant, 1);
        OnClick(pointer, () =>
        {
            if (controller.IsAlive()) controller.HomeBtn();
            Remove(ref panelHomeInstant);
        });
        PlaceOn(pointer, HomeBtn);
        Say(Part(panelHomeInstant, 2), T(language, l => l.congratulation));
        Prefs.SetInt("BuyCasmirsStep1", 1);
    }

    /// <summary>Step 2 on the menu arrival: the pointer on the fighter shop's button.</summary>
    public void TutorialBuyFighterStep2()
    {
        // The way home may lead to the level map: the step needs the home group with its fighter-shop button.
        if (LevelMap.IsAlive()) LevelMap.SetActive(false);
        if (HomeMenu.IsAlive()) HomeMenu.SetActive(true);
        Remove(ref PanelBuyFighterStep2Instant);
        PanelBuyFighterStep2Instant = Spawn(PanelBuyFighterStep2Prefab);
        OnClick(Part(PanelBuyFighterStep2Instant, 1), () =>
        {
            var c = controller;
            if (c.IsAlive())
            {
                if (c.menu_home.IsAlive()) c.menu_home.SetActive(false);
                if (UI.IsAlive() && UI.Big_Shop.IsAlive()) UI.Big_Shop.SetActive(true);
                c.SetTutorialUpgrade();
            }
            ClickSound();
            CheckCasmirStep2();
        });
        // Shown, with its text, once it stands on the button: the first arrival comes before the text table is in.
        PanelBuyFighterStep2Instant.SetActive(false);
        CancelInvoke(nameof(SetPostitonBtnBuyFighterStep2));
        Invoke(nameof(SetPostitonBtnBuyFighterStep2), 0.5f);
    }

    public void SetPostitonBtnBuyFighterStep2()
    {
        if (!PanelBuyFighterStep2Instant.IsAlive()) return;
        PanelBuyFighterStep2Instant.SetActive(true);
        Say(Part(PanelBuyFighterStep2Instant, 2), T(language, l => l.congratulation2));
        PlaceOn(Part(PanelBuyFighterStep2Instant, 1), Fighter);
    }

    /// <summary>Leaving the menu takes the fighter-shop step away; the next arrival offers it again.</summary>
    public void HideBuyFighterStep2()
    {
        CancelInvoke(nameof(SetPostitonBtnBuyFighterStep2));
        Remove(ref PanelBuyFighterStep2Instant);
    }

    public void CheckCasmirStep2()
    {
        if (Prefs.GetInt("level_name") == 3 && Prefs.GetInt("damua1") == 0)
        {
            if (Prefs.GetInt("BuyCasmirsStep2") == 0)
            {
                Prefs.SetInt("BuyCasmirsStep2", 1);
                TutorialBuyFighterStep3();
            }
            else if (Prefs.GetInt("BuyCasmirsStep3") != 0) OpenUpgrade();
            else TutorialBuyFighterStep4();
        }
        Remove(ref PanelBuyFighterStep2Instant);
    }

    /// <summary>Step 3: the pointer on hero 1 in the shop's row.</summary>
    public void TutorialBuyFighterStep3()
    {
        Remove(ref PanelBuyFighterStep3Instant);
        PanelBuyFighterStep3Instant = Spawn(PanelBuyFighterStep3Prefab);
        var pointer = Part(PanelBuyFighterStep3Instant, 1);
        OnClick(pointer, () =>
        {
            TutorialBuyFighterStep4();
            Remove(ref PanelBuyFighterStep3Instant);
        });
        PlaceOn(pointer, Casmirs);
        Say(Part(PanelBuyFighterStep3Instant, 2), T(language, l => l.ChooseHero));
    }

    /// <summary>Step 4: hero 1 shown, the pointer on the buy button.</summary>
    public void TutorialBuyFighterStep4()
    {
        if (UI.IsAlive()) UI.ChosenPlayer(1);
        Remove(ref PanelBuyFighterStep4Instant);
        PanelBuyFighterStep4Instant = Spawn(PanelBuyFighterStep4Prefab);
        var pointer = Part(PanelBuyFighterStep4Instant, 1);
        Say(Part(pointer, 0), T(language, l => l.free));
        Say(Part(pointer, 1), T(language, l => l.buyHero));
        OnClick(pointer, () =>
        {
            if (UI.IsAlive()) UI.BuyByGold();
            // Kept, hidden, for the purchase's confirmation.
            if (PanelBuyFighterStep4Instant.IsAlive())
            {
                PanelBuyFighterStep4Instant.SetActive(false);
                if (UI.IsAlive() && UI.lockCasmir.IsAlive()) UI.lockCasmir.SetActive(false);
            }
        });
        PlaceOn(pointer, BuyByeFree);
        Say(Part(PanelBuyFighterStep4Instant, 2), T(language, l => l.ClickToBuy));
    }

    /// <summary>The upgrade step: only for a level-2 hero 1 while the chain is open.</summary>
    public void OpenUpgrade()
    {
        if (Prefs.HasKey("BackTutorial") || Prefs.GetInt("upgradeAll1") != 2)
        {
            PressBackTutorial();
            return;
        }
        Remove(ref TutorialUpgradeInstant);
        TutorialUpgradeInstant = Spawn(TutorialUpgradePrefab);
        var group = Part(TutorialUpgradeInstant, 1);
        PlaceOn(group, RankE);
        var rankLabel = Part(group, 0, 0)?.GameObject.GetComponent<Text>();
        if (rankLabel != null) rankLabel.Content = T(language, l => l.rank) + "E";
        var button = Part(group, 3);
        Say(Part(button, 0), T(language, l => l.free));
        var upgradeLabels = language.IsAlive() ? language.upgrade : null;
        string upgradeText = upgradeLabels != null && upgradeLabels.Length > 0 && upgradeLabels[0].IsAlive() ? upgradeLabels[0].Content : "";
        Say(Part(button, 2), upgradeText);
        Say(Part(TutorialUpgradeInstant, 3), T(language, l => l.Tutorial_Upgrade_Power));
        OnClick(button, () =>
        {
            if (UI.IsAlive()) UI.UpgradeAll();
            if (TutorialUpgradeInstant.IsAlive()) TutorialUpgradeInstant.SetActive(false);
        });
    }

    /// <summary>The back step after the tutorial upgrade: the pointer on the shop's back button.</summary>
    public void BackAfterUpgradeShow()
    {
        if (Prefs.HasKey("BackTutorial")) return;
        Remove(ref backPanelInstant);
        backPanelInstant = Spawn(backPanelPrefab);
        Say(Part(backPanelInstant, 1), T(language, l => l.Tutorial_BackUpgrade));
        Say(Part(backPanelInstant, 2), T(language, l => l.Tutorial_BackUpgrade1));
        var pointer = Part(backPanelInstant, 3);
        PlaceOn(pointer, Back);
        OnClick(pointer, () =>
        {
            if (UI.IsAlive() && UI.Big_Shop.IsAlive()) UI.Big_Shop.SetActive(false);
            if (controller.IsAlive() && controller.menu_home.IsAlive()) controller.menu_home.SetActive(true);
            ClickSound();
            if (ControlSkin.controlSkin.IsAlive()) ControlSkin.controlSkin.HU();
            PressBackTutorial();
        });
    }

    public void PressBackTutorial()
    {
        Prefs.SetInt("BackTutorial", 1);
        Remove(ref backPanelInstant);
    }

    /// <summary>The shop's confirmation OK drives the chain: after the purchase the upgrade step, after the upgrade the back step.</summary>
    public void OnBuyOrUpgradeConfirmed()
    {
        if (PanelBuyFighterStep4Instant.IsAlive())
        {
            OpenUpgrade();
            Prefs.SetInt("BuyCasmirsStep3", 1);
            Remove(ref PanelBuyFighterStep4Instant);
            if (UI.IsAlive() && UI.lockCasmir.IsAlive()) Destroy(UI.lockCasmir);
        }
        else if (TutorialUpgradeInstant.IsAlive())
        {
            Prefs.SetInt("TutorialUpgrade", 1);
            BackAfterUpgradeShow();
            Remove(ref TutorialUpgradeInstant);
        }
    }
}

/// <summary>A hand on a control until that control is pressed once; the press is remembered under <see cref="TutorialStep"/>.</summary>
public class PressHand : Behaviour
{
    public string TutorialStep;
    public GameObject a;

    public override void Start()
    {
        if (a.IsAlive()) a.SetActive(Prefs.GetInt(TutorialStep) == 0);
    }

    public void Press()
    {
        Prefs.SetInt(TutorialStep, 1);
        if (a.IsAlive()) a.SetActive(false);
    }
}
