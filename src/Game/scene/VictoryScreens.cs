/*
 * Builds the win screens of the play scene in code and stores their pieces in the fields of the
 * play controller. Build makes the transparent cover and the banner, has BuildPanel fill the
 * existing s.VictoryPanel, then combines that panel's two anchor points with those of the endless
 * result. Offers, badges and buttons are created inactive, and the value texts empty or at "0";
 * code that holds the controller's fields is to show and fill them. Stars, Row and ResultButton
 * are the shared parts for repeated shapes.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>
/// The victory banner, the result panel (score, time bonus, total, high score, reward, first-win gems, coin offers)
/// and its campaign and boss buttons; wired to the play controller.
/// </summary>
public static class VictoryScreens
{
    public static void Build(GamePlayScene s)
    {
        var c = s.Controller;
        var ui = s.Canvas.Transform;

        // Alpha 0 leaves the cover invisible even while it is active, so its state can't be judged
        // by looking at the screen.
        var blocker = Cover(ui, "RayCastTarget_NoColor", new Color(0f, 0f, 0f, 0f));
        blocker.GameObject.SetActive(false);
        c.RayCastTarget_NoColor = blocker.GameObject;

        c.VictoryStep1 = Banner(ui);
        BuildPanel(s, c, out var panelOffer, out var panelBadge);

        // The endless result's offers sit in the lower half of the screen.
        var endless = Rect(ui, "X2ByVideoPosition2", Center, new Vector2(0f, -430f), new Vector2(10f, 10f));
        var endlessBadge = Rect(ui, "X2Position2", Center, new Vector2(330f, -250f), new Vector2(10f, 10f));
        // The two arrays run in parallel: one index picks the offer anchor and the badge anchor of
        // the same result. Indices 0 and 1 share the result panel's anchors, and index 2 is the
        // endless result, so a new kind of result needs an entry in both.
        c.X2ByVideoPosition = new Transform[] { panelOffer, panelOffer, endless };
        c.X2Position = new Transform[] { panelBadge, panelBadge, endlessBadge };

        // The settings panel stays over everything it can be opened from.
        s.SetUp.Transform.SetAsLastSibling();
    }

    private static GameObject Banner(Transform ui)
    {
        var root = Rect(ui, "VictoryStep1", Center, new Vector2(0f, 260f), new Vector2(940f, 520f));
        var plate = Panel(root, "Plate", Center, new Vector2(0f, -40f), new Vector2(900f, 380f));
        plate.RaycastTarget = false;
        // Created after the plate, so the stars draw over it. The middle star is 160 * 1.2 = 192
        // high around y 190 and reaches down to 94, while the plate's top edge is at -40 + 190 =
        // 150, which makes the stars overlap the edge.
        Stars(root, new Vector2(0f, 190f), 1.2f);
        Label(plate.Transform, "Title", "VICTORY!", Center, new Vector2(0f, 50f), new Vector2(840f, 170f), 140, TextAnchor.MiddleCenter, true, Gold).Localize("Victory");
        Label(plate.Transform, "Cleared", "Level cleared!", Center, new Vector2(0f, -90f), new Vector2(800f, 90f), 60, TextAnchor.MiddleCenter, true).Localize("VictoryCleared");
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Places three stars around the centre of the middle one. Offsets and sizes take the same
    /// scale, so the group keeps its shape, while the centre point itself is not scaled. At 0.8 the
    /// side stars are 96 wide, 136 to each side and 20 lower than the middle one, which is 128
    /// wide.
    /// </summary>
    private static void Stars(Transform parent, Vector2 at, float scale)
    {
        Image(parent, "Star0", "icon_star", Center, at + new Vector2(-170f, -25f) * scale, new Vector2(120f, 120f) * scale, Gold).RaycastTarget = false;
        Image(parent, "Star1", "icon_star", Center, at, new Vector2(160f, 160f) * scale, Gold).RaycastTarget = false;
        Image(parent, "Star2", "icon_star", Center, at + new Vector2(170f, -25f) * scale, new Vector2(120f, 120f) * scale, Gold).RaycastTarget = false;
    }

    private static void BuildPanel(GamePlayScene s, Done_GameController c, out Transform panelOffer, out Transform panelBadge)
    {
        // The panel exists already and is only resized and filled. Offsets given with Top or
        // Bottom count from that edge, so a change of the 1500 height alters the space between the
        // two groups.
        var panel = s.VictoryPanel.Transform;
        ((RectTransform)panel).SizeDelta = new Vector2(980f, 1500f);
        Label(panel, "Title", "VICTORY!", Top, new Vector2(0f, -110f), new Vector2(820f, 140f), 110, TextAnchor.MiddleCenter, true, Gold).Localize("Victory");
        // Stars places from the panel's centre, unlike the title. With a half height of 750, y 495
        // lies 255 below the top edge; a new panel height needs a new value here to keep the stars
        // under the title.
        Stars(panel, new Vector2(0f, 495f), 0.8f);

        var rows = Image(panel, "Results", "panel_inner", Top, new Vector2(0f, -540f), new Vector2(880f, 420f), NavyDeep);
        rows.RaycastTarget = false;
        var r = rows.Transform;
        // Rows are 100 apart and 80 high, which leaves 20 between them and 20 above the first and
        // below the last in the 420 high box. Only the total row keeps its title as well; it is
        // passed as an out argument, so VictoryTotalTitle must stay a field, not a property.
        c.scoreVictory = Row(r, 150f, "Score", "VictoryScore", Color.White, out _);
        c.bonus_victory = Row(r, 50f, "Time bonus", "VictoryTimeBonus", Color.White, out _);
        c.VictoryTotalValue = Row(r, -50f, "Total", "VictoryTotal", Gold, out c.VictoryTotalTitle);
        c.high_score = Row(r, -150f, "High score", "VictoryHighScore", Cyan, out _);

        Label(panel, "RewardTitle", "Reward", Top, new Vector2(0f, -810f), new Vector2(600f, 70f), 52).Localize("VictoryReward");
        var coin = Image(panel, "Coin", "icon_coin", Top, new Vector2(-200f, -910f), new Vector2(100f, 100f), CoinGold);
        coin.RaycastTarget = false;
        // The left edge is 40 - 190 = -150, just where the coin ends (-200 + 50), so the
        // left-aligned amount starts beside the coin whatever its length.
        c.VictoryCoinValue = Label(panel, "VictoryCoinValue", "", Top, new Vector2(40f, -910f), new Vector2(380f, 110f), 90, TextAnchor.MiddleLeft, true, CoinGold);
        panelBadge = Rect(panel, "X2Position", Top, new Vector2(330f, -910f), new Vector2(10f, 10f));

        // First-win gems of a boss: the number is the badge's first child.
        var gem = Image(panel, "firstBonus", "panel_inner", Top, new Vector2(-330f, -1010f), new Vector2(250f, 80f), Navy);
        gem.RaycastTarget = false;
        // Must be created before the icon and the title, because creation order decides the child
        // index and the number is looked up as child 0.
        Label(gem.Transform, "Gems", "0", Center, new Vector2(40f, 0f), new Vector2(140f, 70f), 46, TextAnchor.MiddleLeft, true, GemGreen);
        Image(gem.Transform, "Gem", "icon_gem", new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(60f, 60f), GemGreen).RaycastTarget = false;
        Label(gem.Transform, "Title", "First win", Top, new Vector2(0f, 26f), new Vector2(250f, 40f), 28).Localize("VictoryFirstWin");
        gem.GameObject.SetActive(false);
        c.firstBonus = gem.GameObject;

        var x2 = Image(panelBadge, "X2", "button_gold", Center, Vector2.Zero, new Vector2(130f, 130f), Gold);
        x2.RaycastTarget = false;
        Label(x2.Transform, "Text", "x2", Center, Vector2.Zero, new Vector2(120f, 100f), 64, TextAnchor.MiddleCenter, false, UiBuilder.Outline);
        x2.GameObject.SetActive(false);
        c.X2 = x2.GameObject;

        panelOffer = Rect(panel, "X2ByVideoPosition", Top, new Vector2(0f, -1120f), new Vector2(10f, 10f));
        var video = Button(panelOffer, "X2ByVideoBtn", "x2 Coins", Center, Vector2.Zero, new Vector2(560f, 130f), Style.Primary, out var x2Label);
        x2Label.RectTransform.AnchoredPosition = new Vector2(40f, 0f);
        x2Label.Localize("doubleCoin");
        Image(video.Transform, "Video", "icon_video", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(80f, 80f), UiBuilder.Outline).RaycastTarget = false;
        // s.Services is read on the click, not here, so it may be assigned after the screens are
        // built.
        video.OnClick.AddListener(() => s.Services.ShowVideoAd(1));
        video.GameObject.SetActive(false);
        c.X2ByVideoBtn = video.GameObject;

        // Shares its anchor and centre with the x2 button above. With both active they would cover
        // each other, so one at a time is to be shown.
        var random = Button(panelOffer, "getCoinUpto1500Bgr", "Watch a video: up to 1,500 coins", Center, Vector2.Zero, new Vector2(760f, 120f), Style.Secondary, out var randomLabel);
        // The shift and the narrower label keep the text off the icon: the label spans -270 to 350
        // in the 760 wide button, and the icon ends at -380 + 108 = -272.
        randomLabel.RectTransform.AnchoredPosition = new Vector2(40f, 0f);
        randomLabel.RectTransform.SizeDelta = new Vector2(620f, 100f);
        randomLabel.Localize("VictoryRandomCoins");
        Image(random.Transform, "Video", "icon_video", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(76f, 76f), UiBuilder.Outline).RaycastTarget = false;
        random.OnClick.AddListener(() => s.Services.ShowVideoAd(17));
        random.GameObject.SetActive(false);
        c.getCoinUpto1500Bgr = random.GameObject;

        // The result screens' own Home button takes the row's left place (ResultLayout).
        var replay = ResultButton(panel, "Replay", "Replay", 0f, Style.Secondary, "VictoryReplay", c.Before_Replay_this_level);
        var next = ResultButton(panel, "NextLevelCampaign", "Next", 310f, Style.Primary, "VictoryNext", c.Next_Level);
        c.NextLevelCampaign = next.GetComponent<Button>();
        // Separate from being shown: activating the object is not enough, Interactable must be set
        // to true too before Next can be pressed.
        c.NextLevelCampaign.Interactable = false;
        c.VictoryCampaignButton = new[] { replay, next };

        var bossHome = ResultButton(panel, "BossHome", "Home", -310f, Style.Secondary, "VictoryHome", c.HomeBtn);
        var bossReplay = ResultButton(panel, "BossReplay", "Replay", 0f, Style.Secondary, "VictoryReplay", c.Before_Replay_this_level);
        var bosses = ResultButton(panel, "Bosses", "Bosses", 310f, Style.Primary, "VictoryBosses", c.NextLevel_BOSS);
        // These buttons use the same row as the campaign pair, with the same x of 0 and 310, so
        // the two arrays are alternatives and must not be active together.
        c.three_Btn_on_victory_boss = new[] { bossHome, bossReplay, bosses };
    }

    // A result row: its title on the left, its value on the right; returns the value.
    private static Text Row(Transform parent, float y, string title, string key, Color valueColor, out Text titleText)
    {
        // The English title also names the objects, such as "Score" and "ScoreValue". The title
        // spans -410 to 10 and the value -10 to 410; the opposite alignments keep short texts
        // apart despite the overlap of 20.
        titleText = Label(parent, title, title, Center, new Vector2(-200f, y), new Vector2(420f, 80f), 50, TextAnchor.MiddleLeft);
        titleText.Localize(key);
        return Label(parent, title + "Value", "", Center, new Vector2(200f, y), new Vector2(420f, 80f), 56, TextAnchor.MiddleRight, true, valueColor);
    }

    /// <summary>
    /// Makes one button of the bottom row, inactive, and returns its object so that the caller can
    /// group it with others. Height and width come from ResultLayout, which keeps these buttons in
    /// line with the Home button it places in the same row.
    /// </summary>
    private static GameObject ResultButton(Transform panel, string name, string label, float x, Style style, string key, System.Action press)
    {
        var b = Button(panel, name, label, Bottom, new Vector2(x, ResultLayout.RowY), new Vector2(ResultLayout.NarrowButton, 130f), style, out var text);
        text.Localize(key);
        b.OnClick.AddListener(() => press());
        b.GameObject.SetActive(false);
        return b.GameObject;
    }
}
