using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>
/// The guided tutorials' panel templates, hands and danger-zone marker, and the tutorial component with the controls
/// its pointers go to. The panels' parts stand at the child positions the component reads.
/// </summary>
public static class TutorialScreens
{
    public const string Hand = "tutorial_hand";
    private static readonly Color Bubble = new(0.05f, 0.07f, 0.22f, 0.92f);

    // The in-play bubbles stand in the strip under the victory panel and the pre-level shop (both end 750 below the
    // middle), clear of the pointer's hand under the panel's bottom buttons.
    private const float StripY = -862f, StripH = 176f;

    public static TutorialUpgradeFighter1 Build(GamePlayScene s)
    {
        var c = s.Controller;
        RateScreens.Build(s);
        var all = Stretch(s.Canvas.Transform, "AllTutorial");
        var go = new GameObject("TutorialUpgradeFighter1");
        go.Transform.SetParent(s.Root.Transform, false);
        var t = go.AddComponent<TutorialUpgradeFighter1>();
        t.ParentAllTutorial = all;
        t.language = s.Language;
        t.controller = c;
        t.UI = s.Menu;

        t.PanelTutorial_NextLevelPrefab = new PanelTemplate("PanelTutorial_NextLevel", NextLevelPanel);
        t.PanelTutorial_StartPrefab = new PanelTemplate("PanelTutorial_Start", StartPanel);
        t.PanelClickAtomBoomPrefab = new PanelTemplate("PanelClickAtomBoom", ClickPanel);
        t.PanelChangeHeroPrefab = new PanelTemplate("PanelChangeHero", ChangeHeroPanel);
        t.dangerZonePrefab = Prefabs.Register("DangerZone", DangerZone);
        t.PanelHomePrefab = new PanelTemplate("PanelHome", r => StepPanel(r, "HomePointer", -0.25f));
        t.PanelBuyFighterStep2Prefab = new PanelTemplate("PanelBuyFighterStep2", r => StepPanel(r, "FighterPointer", 0.25f));
        t.PanelBuyFighterStep3Prefab = new PanelTemplate("PanelBuyFighterStep3", r => StepPanel(r, "CasmirsPointer", 0.3f));
        t.PanelBuyFighterStep4Prefab = new PanelTemplate("PanelBuyFighterStep4", BuyPanel);
        t.TutorialUpgradePrefab = new PanelTemplate("TutorialUpgrade", UpgradePanel);
        t.backPanelPrefab = new PanelTemplate("BackPanel", BackPanel);

        // The controls the pointers go to.
        t.NextLevel = c.NextLevelCampaign.IsAlive() ? c.NextLevelCampaign.GameObject : null;
        t.HomeBtn = c.BackToHome;
        t.StartButton = c.StartMiniShop;
        var items = c.ItemBTN2;
        t.Ptransform = items[0];
        t.Stransform = items[1];
        t.Tenlua = items[3];
        t.ShieldTransform = items[4];
        t.btnTenlua = c.newTenlua;
        t.btnShield = c.newKhien;
        t.btnSuperpower = c.newSuperPower;
        var home = s.MenuHome.IsAlive() ? s.MenuHome : s.MenuRoot;
        t.Fighter = home.Transform.Find("FighterShopButton")?.GameObject;
        var shop = s.Menu.Big_Shop;
        t.Casmirs = shop.IsAlive() ? shop.Transform.Find("Fighters/Cell1")?.GameObject : null;
        t.BuyByeFree = s.Menu.lockCasmir.IsAlive() ? s.Menu.lockCasmir.Transform.Find("Buy")?.GameObject : null;
        t.RankE = s.Menu.Rankall.Length > 0 ? s.Menu.Rankall[0] : null;
        t.Back = shop.IsAlive() ? shop.Transform.Find("Back")?.GameObject : null;

        ReplayHint(t, c, all);

        if (s.MiniShop.IsAlive()) s.MiniShop.AddComponent<FirstEnableMiniShop>().tutorialUpgradeFighter1 = t;
        var planner = Object.FindObjectOfType<GivePresentToIntroduce>();
        if (planner != null) planner.tutorial = t;
        if (c.playerControll.IsAlive()) c.playerControll.tutorial = t;
        if (c.showHero.IsAlive()) c.showHero.tutorial = t;
        t.HomeMenu = s.MenuHome;
        t.LevelMap = s.LevelMap;
        // Every arrival in the menu, on the home group or on the level map.
        if (s.MenuRoot.IsAlive())
        {
            var arrival = s.MenuRoot.AddComponent<BaoHieu>();
            arrival.UIcontrol = s.Menu;
            arrival.tutorialUpgradeFighter1 = t;
        }
        return t;
    }

    // ---- parts ----

    /// <summary>A pointer: a pulsing hand over a transparent press area; its label or icon is child 0.</summary>
    private static Transform Pointer(Transform parent, string name, Vector2 size)
    {
        var area = Image(parent, name, null, Center, Vector2.Zero, size, new Color(1f, 1f, 1f, 0f));
        area.GameObject.AddComponent<Button>();
        // The fingertip, near the top of the picture, rests on the middle of the control.
        var hand = Image(area.Transform, "Hand", Hand, Center, new Vector2(26f, -62f), new Vector2(130f, 130f), Gold);
        hand.RaycastTarget = false;
        hand.Transform.ScaleTo(1.2f, 0.45f).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        hand.Transform.SetAsFirstSibling();
        return area.Transform;
    }

    private static Text Note(Transform parent, string name, float y, int size = 52, float width = 900f, float height = 200f) =>
        Label(parent, name, "", Center, new Vector2(0f, y), new Vector2(width, height), size, TextAnchor.MiddleCenter, true);

    private static void Backing(Transform parent, float y, float h, float w = 960f)
    {
        var b = Image(parent, "Bubble", "panel", Center, new Vector2(0f, y), new Vector2(w, h), Bubble);
        b.RaycastTarget = false;
    }

    private static void StripBubble(Transform parent) => Backing(parent, StripY, StripH);

    private static void Shade(RectTransform r)
    {
        var img = r.GameObject.AddComponent<Image>();
        img.Color = UiBuilder.Shade with { A = 0.6f };
    }

    // ---- in-level panels ----

    // A scene object over the won level's result: the two lines at the top and the pointer on the mode's replay button.
    private static void ReplayHint(TutorialUpgradeFighter1 t, Done_GameController c, Transform all)
    {
        var panel = Stretch(all, "PanelTutorial_Replay");
        StripBubble(panel);
        Note(panel, "Text1", StripY + 40f, 52, 900f, 80f).Localize("Tutorial_PlayAgain");
        Note(panel, "Text2", StripY - 40f, 44, 900f, 70f).Localize("Tutorial_PlayAgain1");
        var pointer = Pointer(panel, "ReplayPointer", new Vector2(300f, 130f));
        pointer.GameObject.SetActive(false);
        t.PanelTutorial_Replay = panel.GameObject;
        t.ReplayTutorial = pointer.GameObject;
        t.Replay = c.VictoryCampaignButton.Length > 0 ? c.VictoryCampaignButton[0] : null;
        t.Replay2 = c.three_Btn_on_victory_boss.Length > 1 ? c.three_Btn_on_victory_boss[1] : null;
        t.Replay3 = c.Result.IsAlive() ? c.Result.Transform.Find("PlayAgain")?.GameObject : null;
        panel.GameObject.SetActive(false);
    }

    // Child 1 and 2 labels, child 3 the pointer (hidden until placed).
    private static void NextLevelPanel(RectTransform r)
    {
        StripBubble(r);
        Note(r, "Text1", StripY + 40f, 52, 900f, 80f);
        Note(r, "Text2", StripY - 40f, 44, 900f, 70f);
        Pointer(r, "NextLevelPointer", new Vector2(300f, 130f)).GameObject.SetActive(false);
    }

    // Child 1 the label, child 2 the start pointer (its label child 0), child 3 the booster pointer (its icon child 0).
    private static void StartPanel(RectTransform r)
    {
        StripBubble(r);
        Note(r, "Text", StripY, 52, 900f, StripH - 20f);
        var start = Pointer(r, "StartPointer", new Vector2(520f, 150f));
        var label = Label(start, "Label", "", Center, Vector2.Zero, new Vector2(480f, 120f), 60, TextAnchor.MiddleCenter, true);
        label.Transform.SetAsFirstSibling();
        var booster = Pointer(r, "BoosterPointer", new Vector2(150f, 150f));
        var icon = Image(booster, "Icon", null, Center, Vector2.Zero, new Vector2(100f, 100f), new Color(1f, 1f, 1f, 0f));
        icon.RaycastTarget = false;
        icon.Transform.SetAsFirstSibling();
    }

    // Child 0 a group: the label (0) and the pointer (1, its icon child 0); the shade stops every other press.
    private static void ClickPanel(RectTransform r)
    {
        Shade(r);
        var group = Stretch(r, "Group");
        Note(group, "Text", 300f, 60);
        var pointer = Pointer(group, "ClickPointer", new Vector2(150f, 150f));
        var icon = Image(pointer, "Icon", null, Center, Vector2.Zero, new Vector2(110f, 110f), new Color(1f, 1f, 1f, 0f));
        icon.RaycastTarget = false;
        icon.Transform.SetAsFirstSibling();
    }

    // Child 0 four hero buttons, child 1 the label.
    private static void ChangeHeroPanel(RectTransform r)
    {
        Shade(r);
        var group = Stretch(r, "Heroes");
        for (int i = 0; i < 4; i++)
        {
            var b = Image(group, "Hero" + Num.Str(i), "panel_inner", Center, new Vector2(-330f + i * 220f, -100f), new Vector2(190f, 190f), Navy);
            b.GameObject.AddComponent<Button>();
            var fig = Image(b.Transform, "Figure", "hero" + Num.Str(i) + "_Skin1", Center, Vector2.Zero, new Vector2(160f, 160f), Cyan);
            fig.RaycastTarget = false;
            if (fig.Sprite != null) fig.PreserveAspect = true;
        }
        Note(r, "Text", 200f, 56);
    }

    // A world object under the ship; child 2 holds the label.
    private static void DangerZone(GameObject go)
    {
        var ring = new GameObject("Ring");
        ring.Transform.SetParent(go.Transform, false);
        var sr = ring.AddComponent<SpriteRenderer>();
        sr.Sprite = Assets.HasSprite("tutorial_ring") ? Assets.Sprite("tutorial_ring") : null;
        sr.Color = new Color(1f, 0.35f, 0.45f, 0.8f);
        sr.SortingLayerName = "Effect";
        ring.Transform.ScaleTo(1.15f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        new GameObject("Arrow").Transform.SetParent(go.Transform, false);
        var holder = new GameObject("Label");
        holder.Transform.SetParent(go.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var text = new GameObject("Text");
        text.Transform.SetParent(holder.Transform, false);
        var w = text.AddComponent<WorldText>();
        w.Size = 0.3f;
        w.SortingLayerName = "UI";
        w.Color = Color.Hex("#FF8FA3");
    }

    // ---- menu panels ----

    // Child 1 the pointer, child 2 the label.
    private static void StepPanel(RectTransform r, string pointer, float y)
    {
        // Narrow enough to leave the menu's icon columns free.
        Backing(r, y * 1920f, 300f, 680f);
        Pointer(r, pointer, new Vector2(300f, 150f));
        Note(r, "Text", y * 1920f, 48, 620f, 260f);
    }

    // Child 1 the pointer with its two labels (0 and 1), child 2 the label.
    private static void BuyPanel(RectTransform r)
    {
        Backing(r, 300f, 260f);
        var p = Pointer(r, "BuyPointer", new Vector2(460f, 140f));
        var free = Label(p, "Free", "", Center, new Vector2(0f, 100f), new Vector2(300f, 60f), 44, TextAnchor.MiddleCenter, true, GemGreen);
        var buy = Label(p, "Buy", "", Center, new Vector2(0f, 160f), new Vector2(400f, 60f), 44, TextAnchor.MiddleCenter, true);
        buy.Transform.SetAsFirstSibling();
        free.Transform.SetAsFirstSibling();
        Note(r, "Text", 300f);
    }

    // Child 1 the pointer group (child 0 holding the rank label; child 3 the upgrade button, labels at 0 and 2), child 3 the label.
    private static void UpgradePanel(RectTransform r)
    {
        Backing(r, 300f, 260f);
        var group = Rect(r, "Group", Center, Vector2.Zero, new Vector2(300f, 300f));
        var rank = Rect(group, "RankHolder", Center, new Vector2(0f, 40f), new Vector2(200f, 60f));
        Label(rank, "Rank", "", Center, Vector2.Zero, new Vector2(200f, 60f), 40, TextAnchor.MiddleCenter, true, Gold);
        Rect(group, "Spare1", Center, Vector2.Zero, Vector2.Zero);
        Rect(group, "Spare2", Center, Vector2.Zero, Vector2.Zero);
        var up = Pointer(group, "UpgradePointer", new Vector2(250f, 116f));
        up.GameObject.GetComponent<RectTransform>().AnchoredPosition = new Vector2(0f, -140f);
        var free = Label(up, "Free", "", Center, new Vector2(0f, 90f), new Vector2(250f, 50f), 40, TextAnchor.MiddleCenter, true, GemGreen);
        free.Transform.SetAsFirstSibling();
        Label(up, "Upgrade", "", Center, new Vector2(0f, -80f), new Vector2(250f, 50f), 36, TextAnchor.MiddleCenter, true);
        Rect(r, "Spare", Center, Vector2.Zero, Vector2.Zero);
        Note(r, "Text", 300f);
    }

    // Child 1 and 2 labels, child 3 the pointer.
    private static void BackPanel(RectTransform r)
    {
        Backing(r, 500f, 300f);
        Note(r, "Text1", 540f);
        Note(r, "Text2", 440f, 44);
        Pointer(r, "BackPointer", new Vector2(140f, 140f));
    }
}
