/*
 * Builds the screens that follow the loss of the ship or the end of an endless run, and wires
 * their buttons to the play controller. Build runs once at scene set-up and stores in the
 * controller's fields the panels, labels and buttons it will show and fill; texts such as price,
 * countdown and result values start empty or at zero. Creation order matters, because later
 * siblings under the canvas cover earlier ones: result panels first, then the revive offer, the
 * shortage panels and the press blocker on top. DevDefeat is a developer aid that triggers the
 * same revive path without a hit.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>
/// The revive offer (countdown, price, video and decline, the free revive of the tutorial), the gem shortage panel,
/// the coin shop stand-in, the defeat panel, the endless result panel and the home button of the result screens;
/// wired to the play controller.
/// </summary>
public static class DefeatScreens
{
    public static void Build(GamePlayScene s)
    {
        var c = s.Controller;
        var ui = s.Canvas.Transform;
        // Placed on the canvas rather than on one of the panels, which are switched off while not
        // in use.
        if (GameMain.Dev) s.Canvas.GameObject.AddComponent<DevDefeat>().Controller = c;

        // The dark backdrop of the result screens lies under the result panels.
        var dark = Cover(ui, "darkGroundInGame", Shade);
        // Taking the victory panel's index pushes that panel one place up, which leaves the
        // backdrop directly beneath it.
        dark.Transform.SetSiblingIndex(s.VictoryPanel.Transform.GetSiblingIndex());
        c.darkGroundInGame = dark.GameObject;
        dark.GameObject.SetActive(false);

        BuildDefeatPanel(s, c);
        BuildEndlessResult(s, c, ui);
        var boss = Cover(ui, "nentrong2", Shade);
        c.nentrong2 = boss.GameObject;
        boss.GameObject.SetActive(false);

        // A child of the canvas and not of a result panel, so one button serves several screens.
        // It has to be shown and hidden separately from them.
        var home = Button(ui, "BackToHome", "Home", Bottom, new Vector2(0f, 130f), new Vector2(440f, 130f), Style.Primary, out var homeLabel);
        homeLabel.Localize("HomeTxt");
        home.OnClick.AddListener(c.HomeBtn);
        c.BackToHome = home.GameObject;
        home.GameObject.SetActive(false);
        c.menu_home = s.MenuRoot;

        BuildReviveOffer(s, c, ui);
        // Created after the revive offer so that it appears over it. This is the controller's own
        // field; the menu has another of the same name, which CoinShopScreen wires.
        c.buymore2 = GemShortage(c, ui);

        // The pre-level shop's shortage panels stay above the offer they may open from.
        if (c.buymore1.IsAlive()) c.buymore1.Transform.SetAsLastSibling();
        if (c.buymore3.IsAlive()) c.buymore3.Transform.SetAsLastSibling();

        // Swallows presses while a result screen builds.
        var blocker = Cover(ui, "RayCastTarget_NoColor", new Color(0f, 0f, 0f, 0f));
        // Created after the shortage panels have been moved to the end, so it lies above them too.
        // It is fully transparent, so while active it blocks presses without any visible sign.
        c.RayCastTarget_NoColor = blocker.GameObject;
        blocker.GameObject.SetActive(false);
    }

    private static void BuildDefeatPanel(GamePlayScene s, Done_GameController c)
    {
        // Fills a panel the scene already owns, unlike the endless result, which makes its own;
        // its visibility is therefore left alone here.
        var p = s.GameOverPanel.Transform;
        Label(p, "Title", "DEFEAT", Top, new Vector2(0f, -120f), new Vector2(820f, 150f), 110, TextAnchor.MiddleCenter, true, Color.Hex("#FF5A7A")).Localize("Defeat");
        c._endScoreText = Label(p, "endScoreText", "0", Top, new Vector2(0f, -290f), new Vector2(820f, 140f), 110, TextAnchor.MiddleCenter, true, Gold);

        var rows = Image(p, "Rows", "panel_inner", Center, new Vector2(0f, -40f), new Vector2(860f, 560f), NavyDeep).Transform;
        (c.DefeatScoreTitle, c.DefeatScoreValue) = Row(rows, "Score", 0, "Your score", null);
        c.DefeatScoreTitle.Localize("Yourscore");
        (c.DF_High_Score_Title, c.high_score_loss) = Row(rows, "HighScore", 1, "High Score:", null);
        c.DF_High_Score_Title.Localize("HighScoreTitle");
        (var timeTitle, c.time_total_lost) = Row(rows, "Time", 2, "Time: ", null);
        timeTitle.Localize("TimeInGame");
        (c.DF_Coin_title, c.coin_lost) = Row(rows, "Coin", 3, "Your reward", "icon_coin");
        c.DF_Coin_title.Localize("YourReward");

        var replay = Button(p, "PlayAgain", "Replay", Bottom, new Vector2(220f, ResultLayout.RowY), new Vector2(ResultLayout.WideButton, 130f), Style.Secondary, out var replayLabel);
        replayLabel.Localize("ReplayTxt");
        replay.OnClick.AddListener(c.Before_Replay_this_level);
        // The controller is given this replay button only; the one in the endless panel stays with
        // its panel and is shown whenever that is.
        c.PlayAgain = replay.GameObject;
    }

    private static void BuildEndlessResult(GamePlayScene s, Done_GameController c, Transform ui)
    {
        var panel = Panel(ui, "Result", Center, Vector2.Zero, new Vector2(980f, 1400f));
        // Moves the new panel from the end of the canvas to just above the defeat panel, so that
        // everything built later still covers it.
        panel.Transform.SetSiblingIndex(s.GameOverPanel.Transform.GetSiblingIndex() + 1);
        c.Result = panel.GameObject;
        var p = panel.Transform;
        Label(p, "Title", "Result", Top, new Vector2(0f, -120f), new Vector2(820f, 150f), 110, TextAnchor.MiddleCenter, true, Gold).Localize("Result");
        Label(p, "Mode", "Endless", Top, new Vector2(0f, -240f), new Vector2(820f, 80f), 56, TextAnchor.MiddleCenter, false, Cyan).Localize("Endlesstxt");

        var rows = Image(p, "Rows", "panel_inner", Center, new Vector2(0f, -20f), new Vector2(860f, 560f), NavyDeep).Transform;
        (var time, c.ResultTime) = Row(rows, "Time", 0, "Time: ", null);
        time.Localize("TimeInGame");
        (var wave, c.ResultWave) = Row(rows, "Wave", 1, "Wave", null);
        wave.Localize("Wave");
        (var high, c.ResultHighWave) = Row(rows, "HighWave", 2, "Highest wave", null);
        high.Localize("hightestWave");
        (var coin, c.ResultCoin) = Row(rows, "Coin", 3, "Your reward", "icon_coin");
        coin.Localize("YourReward");

        var replay = Button(p, "PlayAgain", "Replay", Bottom, new Vector2(220f, ResultLayout.RowY), new Vector2(ResultLayout.WideButton, 130f), Style.Secondary, out var replayLabel);
        replayLabel.Localize("ReplayTxt");
        replay.OnClick.AddListener(c.Before_Replay_this_level);
        panel.GameObject.SetActive(false);
    }

    // A title on the left, a value on the right, row i of four.
    private static (Text title, Text value) Row(Transform rows, string name, int i, string title, string icon)
    {
        // Row centres run 210, 70, -70 and -210, which spreads four rows evenly over the 560-unit
        // box. A fifth would land at -350, outside it.
        float y = 210f - i * 140f;
        var t = Label(rows, name + "Title", title, Center, new Vector2(-170f, y), new Vector2(460f, 100f), 52, TextAnchor.MiddleLeft);
        // With an icon the value shifts 40 units left: it then ends at 180 + 160 = 340, clear of
        // the 70-unit icon that starts at 410 - 35 = 375. The icon also turns the value
        // coin-coloured.
        var v = Label(rows, name + "Value", "", Center, new Vector2(icon != null ? 180f : 220f, y), new Vector2(320f, 100f), 58, TextAnchor.MiddleRight, true, icon != null ? CoinGold : Color.White);
        if (icon != null) Image(rows, name + "Icon", icon, Center, new Vector2(410f, y), new Vector2(70f, 70f), CoinGold).RaycastTarget = false;
        return (t, v);
    }

    private static void BuildReviveOffer(GamePlayScene s, Done_GameController c, Transform ui)
    {
        var cover = Cover(ui, "PopUpSauKhiChet", Shade);
        // CoinShopScreen.Build copies this reference into its StopCountTime component, so it must
        // be set before that method runs.
        c.PopUpSauKhiChet = cover.GameObject;
        // Hidden twice, by zero scale and by being inactive. Whoever opens the offer has to
        // activate it and also scale it up, or nothing appears.
        cover.Transform.LocalScale = Vector3.Zero;
        cover.GameObject.SetActive(false);
        var p = Panel(cover.Transform, "Panel", Center, Vector2.Zero, new Vector2(900f, 1180f)).Transform;
        Label(p, "Title", "SAVE ME!", Top, new Vector2(0f, -110f), new Vector2(780f, 140f), 110, TextAnchor.MiddleCenter, true, Gold).Localize("SAVE_ME");
        Label(p, "Question", "Keep fighting?", Top, new Vector2(0f, -220f), new Vector2(780f, 80f), 54).Localize("DoYouWant");

        var ring = Image(p, "Countdown", "panel_inner", Top, new Vector2(0f, -420f), new Vector2(280f, 280f), NavyDeep);
        ring.RaycastTarget = false;
        c.CountTimeToLost = Label(ring.Transform, "CountTimeToLost", "", Center, Vector2.Zero, new Vector2(260f, 240f), 190, TextAnchor.MiddleCenter, true, Cyan);

        // The label is empty because the price is not decided here; it is written through
        // GoldHoiSinh, whatever amount the listener's name suggests.
        var revive = Button(p, "Revive", "", Center, new Vector2(0f, -160f), new Vector2(560f, 150f), Style.Primary, out var priceLabel);
        revive.OnClick.AddListener(c.Add_turn_by_2k_gold);
        // Narrows the label and moves it right to make room for the coin, which is anchored to the
        // button's left edge.
        var priceRect = (RectTransform)priceLabel.Transform;
        priceRect.AnchoredPosition = new Vector2(40f, 0f);
        priceRect.SizeDelta = new Vector2(400f, 120f);
        priceLabel.FontSize = priceLabel.MaxSize = 72;
        c.GoldHoiSinh = priceLabel;
        var icon = Image(revive.Transform, "anhgemHoiSinh", "icon_coin", new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(96f, 96f), CoinGold);
        icon.RaycastTarget = false;
        c.anhgemHoiSinh = icon;

        var video = Button(p, "QuangCaoHoiSinh", "Watch video", Center, new Vector2(0f, -340f), new Vector2(560f, 130f), Style.Secondary, out var videoLabel);
        ((RectTransform)videoLabel.Transform).AnchoredPosition = new Vector2(40f, 0f);
        videoLabel.Localize("WatchVideo");
        Image(video.Transform, "Icon", "icon_video", new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(80f, 80f), UiBuilder.Outline).RaycastTarget = false;
        video.OnClick.AddListener(c.ReviveByVideo);
        // Handed over as the Button itself, where most other fields receive the game object.
        c.QuangCaoHoiSinh = video;

        var decline = Button(p, "Decline", "No, thanks", Bottom, new Vector2(0f, 90f), new Vector2(420f, 110f), Style.Plain, out var declineLabel);
        declineLabel.Localize("Nothanks");
        decline.OnClick.AddListener(c.TuChoiHoiSinh);

        // The tutorial covers the buttons and the countdown with one free revive.
        var tut = Panel(p, "ReviveTutorial", Center, new Vector2(0f, -130f), new Vector2(860f, 880f));
        // The tutorial panel is the offer's last child, so it is drawn over the rest. Measured
        // from centres, it spans 310 down to -570: the countdown (170 plus 140 reaches exactly
        // 310) and all three buttons fall within it, while the question, whose lower edge is at
        // 330, stays readable. Moving any of these means checking the cover again.
        Image(tut.Transform, "Heart", "icon_heart", Center, new Vector2(0f, 150f), new Vector2(260f, 260f), Color.Hex("#FF5A7A")).RaycastTarget = false;
        var free = Button(tut.Transform, "free_", "Revive for free", Center, new Vector2(0f, -160f), new Vector2(620f, 170f), Style.Primary, out var freeLabel);
        freeLabel.Localize("free_");
        free.OnClick.AddListener(c.FreeReviveOfTutorial);
        c.ReviveTutorial = tut.GameObject;
        tut.GameObject.SetActive(false);
    }

    /// <summary>
    /// Returns the panel switched off. Its OK button just hides it again.
    /// </summary>
    private static GameObject GemShortage(Done_GameController c, Transform ui)
    {
        var cover = Cover(ui, "buymore2", Shade);
        var panel = Panel(cover.Transform, "Panel", Center, Vector2.Zero, new Vector2(760f, 520f)).Transform;
        Label(panel, "Text", "Not enough gems!", Center, new Vector2(0f, 110f), new Vector2(640f, 120f), 56, TextAnchor.MiddleCenter, true).Localize("BuyMore3");
        var go = cover.GameObject;
        var shop = Button(panel, "Shop", "Go to Shop", Bottom, new Vector2(-170f, 100f), new Vector2(300f, 120f), Style.Primary, out var shopLabel);
        shopLabel.Localize("BuyMore4");
        // Opens the shop through the controller; this listener does not hide the shortage panel.
        shop.OnClick.AddListener(c.BuyMore);
        Button(panel, "OK", "OK", Bottom, new Vector2(170f, 100f), new Vector2(300f, 120f), Style.Secondary, out _).OnClick.AddListener(() => go.SetActive(false));
        go.SetActive(false);
        return go;
    }
}

/// <summary>Developer flag "HackDie": the ship loses a life as soon as each spawn completes, to reach the revive offer.</summary>
public sealed class DevDefeat : Behaviour
{
    /// <summary>
    /// Set by DefeatScreens.Build; while it is null or destroyed, Update does nothing.
    /// </summary>
    public Done_GameController Controller;

    public override void Update()
    {
        var c = Controller;
        // The flag is read anew each frame, so it can be switched during play. The controller is
        // tested first because the later checks read its fields.
        if (!c.IsAlive() || Prefs.GetInt("HackDie") != 1) return;
        // Acts only in a running game with the player not yet dead and the revive counter at 1 or
        // more; at 0 the forced loss stops.
        if (!c.Game_state || c.isPlayerDie || Done_DestroyByContact.isDie || c.solandunghoisinh2 < 1) return;
        if (!c.player.IsAlive() || !c.player.ActiveSelf) return;
        // Set before the call and shared as a static. It also works as a latch: the check above
        // turns back on following frames until the flag is cleared, so hoisinh runs once per loss
        // and not once per frame.
        Done_DestroyByContact.isDie = true;
        c.hoisinh();
    }
}
