/*
 * Builds the fighter shop out of UI pieces and hands them to the menu's UIcontroler, which holds
 * the logic: buttons and lists created here call its methods, and its fields receive the objects
 * it has to update. Build is the entry point; it first loads the controller's data, then fills the
 * shop screen section by section, then adds the message panels and the menu button. The order
 * matters, because the buy section reads the strength records and the menu button reads the
 * finished shop from the controller. The scene's menu controller and canvas must exist before the
 * call. Panels are built once and afterwards shown or hidden by activation, not rebuilt.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>
/// The fighter shop: carousel with arrows and a drag list, the row of seven fighters, the stats panel with the three
/// tracks, the buy panel, the congratulation, lock and gem-shortage panels, and the menu button that opens the shop.
/// </summary>
public static class FighterShopScreen
{
    /// <summary>Coins taken off a coin step per counted video, by hero.</summary>
    public static readonly int[] VideoCoinDiscount = { 500, 600, 800, 1000, 1200, 1500, 1800 };

    /// <summary>One hue per fighter, for the glow under its figure.</summary>
    private static readonly string[] Hues = { "#3DD6F5", "#5A8CFF", "#3DF5A0", "#B06BFF", "#FF9F3D", "#F55AC8", "#F5E03D" };

    /// <summary>
    /// Number of slots drawn per track and for the overall level. The rows start at fixed offsets,
    /// so they are centred only for 25 track slots (-432 + 24 * 36 = 432) and 22 overall slots
    /// (-420 + 21 * 40 = 420). After a change of either maximum, adapt the start offset or the step
    /// too.
    /// </summary>
    private const int TrackSlots = Strength_Player.MaxTrack, OverallSlots = Strength_Player.MaxOverall;

    /// <summary>
    /// Fills the scene's menu controller and builds the shop, its panels and the button that opens
    /// it. Run it once per scene, after the menu and canvas are built; a second run would add a
    /// second set of objects and leave the controller pointing at the newer one.
    /// </summary>
    public static void Build(GamePlayScene s)
    {
        // The data comes before the screens, since the section builders read it back from the
        // controller; BuildBuy, for one, takes a price from strength_player.
        var m = s.Menu;
        var canvas = s.Canvas.Transform;
        m.strength_player = Strength_Player.Records();
        // The controller gets its own copy, so that writing to its prices cannot change the shared
        // discount table.
        m.PriceVideoCoin = (int[])VideoCoinDiscount.Clone();
        m.PriceVideoGem = 2;
        m.Gold = Sprite("icon_coin");
        m.Gem = Sprite("icon_gem");
        m.SystemVip = s.Vip;
        // Skeletons are looked up by index, "hero0" for fighter 0 and so on, the same names that
        // Figure uses.
        for (int k = 0; k < UIcontroler.FighterCount; k++) m.DataHero[k] = SkeletonDataAsset.Get("hero" + Num.Str(k));

        // Below the coin and gem header and every panel opened over it.
        var shop = MenuScreen(canvas, "Big_Shop");
        // Stored now because BuildMenuButton, the last step, takes the shop from this field.
        m.Big_Shop = shop;
        var t = shop.Transform;

        var back = IconButton(t, "Back", "icon_back", TopLeft, new Vector2(90f, -90f), 120f);
        // Closing only deactivates the screen, so its objects and listeners remain for the next
        // opening.
        back.OnClick.AddListener(() => shop.SetActive(false));
        Label(t, "Title", "Fighters", TopRight, new Vector2(-150f, -90f), new Vector2(240f, 80f), 52, TextAnchor.MiddleCenter, true, Violet).Localize("Fighter_Invent");

        BuildCarousel(m, t);
        BuildRow(m, t);
        BuildStats(m, t);
        BuildBuy(m, t);

        // The component gets its controller before the shop is hidden, so the reference is in
        // place when the menu button activates the shop.
        shop.AddComponent<OpenPlayerByOnEnable>().ui = m;
        shop.SetActive(false);

        // These panels hang on the canvas and not on the shop, so hiding the shop does not hide
        // them; each is closed on its own.
        BuildCongratulation(m, canvas);
        BuildLock(m, canvas);
        m.buymore2 = Shortage(canvas, "buymore2");
        BuildMenuButton(s);
    }

    /// <summary>
    /// Gives null for a sprite that is not present, so a missing icon does not stop the build;
    /// users of the result must accept null.
    /// </summary>
    private static Sprite Sprite(string name) => Assets.HasSprite(name) ? Assets.Sprite(name) : null;

    /// <summary>
    /// Adds a square figure of one fighter, playing "idle" in the given skin. With loop off the
    /// animation plays through once, which suits the dimmed copies and the congratulation figure.
    /// The skeleton is taken from the component straight after adding it, so the component must
    /// provide it by then.
    /// </summary>
    private static FighterShopFigure Figure(Transform parent, string name, int hero, string skin, Vector2 anchor, Vector2 pos, float size, bool loop)
    {
        var rt = Rect(parent, name, anchor, pos, new Vector2(size, size));
        var f = rt.GameObject.AddComponent<FighterShopFigure>();
        var sk = f.Figure;
        sk.SkeletonDataAsset = SkeletonDataAsset.Get("hero" + Num.Str(hero));
        sk.InitialSkinName = skin;
        sk.AnimationName = "idle";
        sk.Loop = loop;
        // Unscaled time keeps the figure moving while the game's time scale is zero.
        sk.UnscaledTime = true;
        return f;
    }

    // ---- carousel: name, rank, figure, arrows, drag list, bar, combat power ----

    private static void BuildCarousel(UIcontroler m, Transform t)
    {
        // Three stacked containers, each with one child per fighter in index order. The controller
        // receives only the containers, so a child's position is what ties it to a fighter; don't
        // insert other children before or between them.
        var names = Rect(t, "midPlayer", Top, new Vector2(0f, -200f), new Vector2(800f, 110f));
        var figures = Rect(t, "topPlayer", Top, new Vector2(0f, -540f), new Vector2(520f, 520f));
        var glows = Rect(t, "botPlayer", Top, new Vector2(0f, -770f), new Vector2(520f, 60f));
        for (int k = 0; k < UIcontroler.FighterCount; k++)
        {
            Label(names, "Name" + Num.Str(k), Strength_Player.Names[k], Center, Vector2.Zero, new Vector2(800f, 110f), 84, TextAnchor.MiddleCenter, true, Gold);
            // The multiplication leaves the hue as it is and lowers the opacity to 55%. Hues needs
            // an entry for each fighter, or the index runs past its end.
            var glow = Image(glows, "Glow" + Num.Str(k), "panel_inner", Center, Vector2.Zero, new Vector2(380f, 40f), Color.Hex(Hues[k]) * new Color(1f, 1f, 1f, 0.55f));
            glow.RaycastTarget = false;
            // The fighters' names, figures and glows share the same centre within their container
            // and are left active here; picking the one to show is the controller's part.
            Figure(figures, "Figure" + Num.Str(k), k, "Skin1", Center, Vector2.Zero, 500f, true);
        }
        m.midPlayer = names.GameObject;
        m.topPlayer = figures.GameObject;
        m.botPlayer = glows.GameObject;
        m.Rank_Text = Label(t, "Rank_Text", "", Top, new Vector2(0f, -285f), new Vector2(500f, 60f), 46, TextAnchor.MiddleCenter, true, Cyan);

        // Swiping over the figure turns the page; the pages themselves are empty.
        var view = Image(t, "chosenByDrag", null, Top, new Vector2(0f, -540f), new Vector2(680f, 480f), new Color(0f, 0f, 0f, 0f));
        // The image is invisible through its zero alpha, but its raycast target is not switched
        // off as on the decorative images, so that it can receive the drag.
        var list = view.GameObject.AddComponent<PageSnapList>();
        var content = Rect(view.Transform, "Content", new Vector2(0f, 0.5f), new Vector2(340f, 0f), new Vector2(680f, 480f));
        // The pivot moves to the left edge and the position to zero, replacing what Rect was
        // given, so the content starts flush with the viewport's left side and extends to the
        // right. Its width is one viewport per fighter: seven fighters give 7 * 680 = 4760.
        content.Pivot = new Vector2(0f, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = new Vector2(680f * UIcontroler.FighterCount, 480f);
        for (int k = 0; k < UIcontroler.FighterCount; k++)
        {
            // A page is as wide as the viewport, and its centre lies half a page in: page 0 at 340
            // covers 0 to 680, page 2 at 1700 covers 1360 to 2040. Change the 680 here, in the
            // content and in the view together.
            Rect(content, "Page" + Num.Str(k), new Vector2(0f, 0.5f), new Vector2(340f + 680f * k, 0f), new Vector2(680f, 480f));
        }
        list.Content = content;
        list.Viewport = view.RectTransform;
        // The page number from the event is dropped, so MoveByDrag has to get the page by itself,
        // with the list at hand in chosenByDrag. The scroll value, in contrast, goes straight to
        // MoveBarFighter.
        list.PageChanged.AddListener(_ => m.MoveByDrag());
        list.OnValueChanged.AddListener(m.MoveBarFighter);
        m.chosenByDrag = list;

        var prev = IconButton(t, "Previous", "icon_back", Top, new Vector2(-440f, -540f), 130f);
        prev.OnClick.AddListener(m.PreviousPlayer);
        m.Previous = prev.GameObject;
        var next = IconButton(t, "Next", "icon_back", Top, new Vector2(440f, -540f), 130f);
        // The same arrow sprite serves both directions; a negative x scale on the button's first
        // child mirrors the icon and leaves the button itself unflipped. This relies on IconButton
        // placing the icon as child 0.
        next.Transform.GetChild(0).LocalScale = new Vector3(-1f, 1f, 1f);
        next.OnClick.AddListener(m.NextPlayer);
        m.Next = next.GameObject;

        var bar = Slider(t, "Fighter_Bar", Top, new Vector2(0f, -820f), new Vector2(600f, 14f));
        // The bar only displays the scroll position, so it takes no input, and its start value is
        // set without raising a change event.
        bar.Interactable = false;
        bar.SetValueWithoutNotify(0f);
        m.Fighter_Bar = bar;

        m.Fighter_CP = CpText(t, "Fighter_CP", -260f);
        m.Total_CP = CpText(t, "Total_CP", 260f);
    }

    private static Text CpText(Transform t, string name, float x)
    {
        var cp = Label(t, name, "", Top, new Vector2(x, -880f), new Vector2(500f, 64f), 42, TextAnchor.MiddleCenter, true, CoinGold);
        var vip = Label(cp.Transform, "Vip", "", Center, new Vector2(0f, -46f), new Vector2(500f, 40f), 30);
        vip.GameObject.SetActive(false);
        return cp;
    }

    // ---- the row of fighters ----

    private static void BuildRow(UIcontroler m, Transform t)
    {
        // Cells sit 140 apart from -420, which centres seven of them: fighter 3 is at 0 and
        // fighter 6 at 420.
        var row = Rect(t, "Fighters", Top, new Vector2(0f, -1000f), new Vector2(1000f, 150f));
        for (int k = 0; k < UIcontroler.FighterCount; k++)
        {
            // Each click handler needs its own copy. A for loop has one variable shared by all its
            // closures, so capturing k would make every cell pass the final count.
            int hero = k;
            float x = -420f + k * 140f;
            // Created before the cell so that it lies behind it; being 140 wide against 122, it
            // shows as a rim of 9 units on each side.
            var frame = Image(row, "typeplayer_2_type" + Num.Str(k), "button_gold", Center, new Vector2(x, 0f), new Vector2(140f, 140f), Gold);
            frame.RaycastTarget = false;
            m.typeplayer_2_type[k] = frame.GameObject;
            var cell = Image(row, "Cell" + Num.Str(k), "panel_inner", Center, new Vector2(x, 0f), new Vector2(122f, 122f), Navy);
            cell.GameObject.AddComponent<Button>().OnClick.AddListener(() => m.ChosenPlayer(hero));
            // Each cell holds two figures of its fighter on the same spot: a dimmed, smaller one
            // that plays once and a bright, looping one. The controller gets both and can switch
            // between them by activation.
            var dim = Figure(cell.Transform, "typeplayer_mini", k, "Skin1", Center, Vector2.Zero, 110f, false);
            dim.Color = new Color(0.55f, 0.55f, 0.7f, 1f);
            m.typeplayer_mini[k] = dim.GameObject;
            var lit = Figure(cell.Transform, "typeplayer_mini2", k, "Skin1", Center, Vector2.Zero, 118f, true);
            m.typeplayer_mini2[k] = lit.GameObject;
            var mark = Image(row, "giamaybay" + Num.Str(k), "icon_star", Center, new Vector2(x + 50f, 52f), new Vector2(40f, 40f), Gold);
            mark.RaycastTarget = false;
            m.giamaybay[k] = mark.GameObject;
        }
    }

    // ---- stats panel: limit level, power, overall level with ranks ----

    private static void BuildStats(UIcontroler m, Transform t)
    {
        // Has the same place and size as the two panels of BuildBuy, which are made after it and
        // would cover it, so only one of the three is meant to be visible at a time.
        var panel = Panel(t, "streng", Top, new Vector2(0f, -1495f), new Vector2(1030f, 790f));
        m.streng = panel.GameObject;
        var p = panel.Transform;

        // Track writes its out parameters directly into the controller, which works only while
        // these members are fields; C# does not let a property be passed as out.
        Track(m, p, -60f, "LimitLv", "Level cap", Gold, out m.limitlv_image, out m.limitLv,
            out m.upgrade_limitlv, out m.video_limitlv, out m.maxLimitLv, out m.ILIMIT, out var hintLimit,
            m.Upgrade_limitlv, m.BeforeCheckUpgradeLimitLv);
        Track(m, p, -225f, "Power", "Power", Cyan, out m.power_image, out m.power,
            out m.upgrade_power, out m.video_power, out m.maxPower, out m.IPOWER, out var hintPower,
            m.Upgrade_power, m.BeforeCheckUpgradePower);
        // The hints' order is the reverse of the rows' order: step 0 points at the power button in
        // the second row, step 1 at the level cap button in the first.
        m.TutorialStep[0] = hintPower;
        m.TutorialStep[1] = hintLimit;

        m.allUpgradeTxt = Label(p, "allUpgradeTxt", "", Top, new Vector2(-220f, -390f), new Vector2(520f, 60f), 44, TextAnchor.MiddleLeft, true);
        var slots = Rect(p, "AllUpgrade_Image", Top, new Vector2(0f, -455f), new Vector2(900f, 36f));
        m.AllUpgrade_Image = slots;
        // The slots are stored in order, index k for slot k, while the star is reachable only as
        // the slot's child.
        m.AllUpgrade_ImageChildrs = new Image[OverallSlots];
        for (int k = 0; k < OverallSlots; k++)
        {
            var slot = Image(slots, "Slot" + Num.Str(k), "panel_inner", Center, new Vector2(-420f + k * 40f, 0f), new Vector2(34f, 34f), m.darkGreen);
            slot.RaycastTarget = false;
            Image(slot.Transform, "On", "icon_star", Center, Vector2.Zero, new Vector2(22f, 22f), Color.White).RaycastTarget = false;
            m.AllUpgrade_ImageChildrs[k] = slot;
        }

        // Eight ranks 110 apart run from -385 to 385. Rank k wears skin k + 1, so the first shows
        // "Skin1" and the last "Skin8".
        for (int k = 0; k < 8; k++)
        {
            float x = -385f + k * 110f;
            var rank = Rect(p, "Rankall" + Num.Str(k), Top, new Vector2(x, -560f), new Vector2(104f, 150f));
            // Fighter 0 is just the starting figure. The same skeleton goes into two controller
            // arrays, so a change made through one is visible through the other.
            var fig = Figure(rank, "Figure", 0, "Skin" + Num.Str(k + 1), Top, new Vector2(0f, -50f), 100f, true);
            m.RankAllSkeleton[k] = fig.Figure;
            m.skeletonVorn[k] = fig.Figure;
            m.RankShopHero[k] = Label(rank, "Rank", "", Top, new Vector2(0f, -122f), new Vector2(104f, 40f), 28, TextAnchor.MiddleCenter, true);
            m.Rankall[k] = rank.GameObject;
            // The lock hangs on the panel, not on the rank above it, so hiding a rank leaves its
            // lock as it is and the two must be switched separately.
            var lockIcon = Image(p, "LockUpgrade" + Num.Str(k), "icon_lock", Top, new Vector2(x, -700f), new Vector2(70f, 70f), Disabled);
            lockIcon.RaycastTarget = false;
            m.LockUpgrade[k] = lockIcon.GameObject;
        }

        // The overall button: its label first, the price with its currency below.
        var up = Button(p, "upgrade_all", "Upgrade", Top, new Vector2(0f, -700f), new Vector2(250f, 116f), Style.Primary, out var upLabel);
        upLabel.Localize("Upgrade");
        // Raises the label by 24 and makes it smaller, which frees the lower half of the button
        // for the coin and price at -26.
        upLabel.RectTransform.AnchoredPosition = new Vector2(0f, 24f);
        upLabel.RectTransform.SizeDelta = new Vector2(220f, 50f);
        upLabel.FontSize = upLabel.MaxSize = 40;
        m.ImageAll = Image(up.Transform, "ImageAll", "icon_coin", Center, new Vector2(-72f, -26f), new Vector2(40f, 40f), CoinGold);
        m.ImageAll.RaycastTarget = false;
        m.priceAll = Label(up.Transform, "priceAll", "", Center, new Vector2(24f, -26f), new Vector2(150f, 44f), 36, TextAnchor.MiddleLeft, false, UiBuilder.Outline);
        up.OnClick.AddListener(m.UpgradeAll);
        m.upgrade_all = up.GameObject;
        // Occupies the button's place. Both are left active here, so the controller has to hide
        // one of them.
        var maxAll = Label(p, "maxAll", "MAX", Top, new Vector2(0f, -700f), new Vector2(250f, 100f), 64, TextAnchor.MiddleCenter, true, Gold);
        maxAll.Localize("max");
        m.maxAll = maxAll.GameObject;

        var video = Button(p, "VideoAll", "Free upgrade", Top, new Vector2(280f, -390f), new Vector2(420f, 80f), Style.Secondary, out var videoLabel);
        videoLabel.Localize("UpgradeByVideo");
        // Moves the label left to fit three parts into the button, which reaches from -210 to 210:
        // text from -180 to 100, icon from 94 to 146, count from 145 to 205.
        videoLabel.RectTransform.AnchoredPosition = new Vector2(-40f, 0f);
        videoLabel.RectTransform.SizeDelta = new Vector2(280f, 60f);
        Image(video.Transform, "Icon", "icon_video", Center, new Vector2(120f, 0f), new Vector2(52f, 52f), UiBuilder.Outline).RaycastTarget = false;
        m.Price_Video_All = Label(video.Transform, "Price_Video_All", "", Center, new Vector2(175f, 0f), new Vector2(60f, 56f), 38, TextAnchor.MiddleCenter, false, UiBuilder.Outline);
        video.OnClick.AddListener(m.BeforeCheckUpgradeAll);
    }

    /// <summary>
    /// Builds one upgrade row at height y below the panel's top: caption, value, upgrade button,
    /// video button, maximum label and, 72 lower, the slots. The key is for translation, while name
    /// serves as the English caption and the prefix of the object names. Results go out through
    /// parameters so that one method can fill the different fields of both tracks.
    /// </summary>
    private static void Track(UIcontroler m, Transform p, float y, string key, string name, Color fill,
        out Transform bar, out Text value, out GameObject upgrade, out GameObject video, out GameObject max, out GameObject badge,
        out GameObject hint, System.Action onUpgrade, System.Action onVideo)
    {
        Label(p, name, name, Top, new Vector2(-330f, y), new Vector2(300f, 64f), 44, TextAnchor.MiddleLeft, true).Localize(key);
        value = Label(p, name + "Value", "", Top, new Vector2(-100f, y), new Vector2(150f, 64f), 44, TextAnchor.MiddleCenter, true, fill);

        var up = Button(p, name + "Upgrade", "Upgrade", Top, new Vector2(215f, y), new Vector2(230f, 84f), Style.Primary, out var upLabel);
        upLabel.Localize("Upgrade");
        up.OnClick.AddListener(() => onUpgrade());
        upgrade = up.GameObject;
        badge = Badge(up.Transform, "Note", 40f);
        hint = Image(up.Transform, "Hint", "icon_play", new Vector2(0f, 0.5f), new Vector2(-40f, 0f), new Vector2(60f, 60f), Gold).GameObject;
        hint.GetComponent<Image>().RaycastTarget = false;
        // The hint grows to 1.25 and shrinks back, half a second each way, without end, and on
        // unscaled time so that a stopped game does not freeze it.
        hint.Transform.ScaleTo(1.25f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        hint.SetActive(false);

        var vid = IconButton(p, name + "Video", "icon_video", Top, new Vector2(410f, y), 84f);
        vid.OnClick.AddListener(() => onVideo());
        video = vid.GameObject;
        // Centred at 310 and 300 wide, it covers the space of both buttons (100 to 330 and 368 to
        // 452), so they should be hidden when it is shown. It starts hidden.
        var maxLabel = Label(p, name + "Max", "MAX", Top, new Vector2(310f, y), new Vector2(300f, 84f), 56, TextAnchor.MiddleCenter, true, Gold);
        maxLabel.Localize("max");
        max = maxLabel.GameObject;
        max.SetActive(false);

        var slots = Rect(p, name + "Slots", Top, new Vector2(0f, y - 72f), new Vector2(900f, 30f));
        for (int k = 0; k < TrackSlots; k++)
        {
            // Only the row is returned, so the slots are found by child order: child k is slot k,
            // and its own first child is the coloured fill.
            var slot = Image(slots, "Slot" + Num.Str(k), "panel_inner", Center, new Vector2(-432f + k * 36f, 0f), new Vector2(30f, 30f), NavyDeep);
            slot.RaycastTarget = false;
            var on = Image(slot.Transform, "On", "bar_fill", Center, Vector2.Zero, new Vector2(22f, 22f), fill);
            on.RaycastTarget = false;
        }
        bar = slots;
    }

    // ---- buy panels ----

    private static void BuildBuy(UIcontroler m, Transform t)
    {
        // This general buy panel is left active. Its price is empty and its two currency icons
        // start as coins; the controller gets references to them to set the real price and
        // currency.
        var buy = Panel(t, "buy_plane", Top, new Vector2(0f, -1495f), new Vector2(1030f, 790f));
        var b = buy.Transform;
        Label(b, "Title", "Unlock fighter", Top, new Vector2(0f, -110f), new Vector2(800f, 110f), 72, TextAnchor.MiddleCenter, true).Localize("UnlockFighter");
        m.BieuTuongMua = Image(b, "BieuTuongMua", "icon_coin", Center, new Vector2(-170f, 110f), new Vector2(96f, 96f), CoinGold);
        m.BieuTuongMua.RaycastTarget = false;
        m.priceGoldPlane = Label(b, "priceGoldPlane", "", Center, new Vector2(60f, 110f), new Vector2(360f, 100f), 80, TextAnchor.MiddleLeft, true, CoinGold);
        var button = Button(b, "Buy", "Buy", Center, new Vector2(0f, -130f), new Vector2(460f, 150f), Style.Primary, out var buyLabel);
        // Shifted right by 40 to clear the icon, whose centre is 80 from the button's left edge.
        buyLabel.RectTransform.AnchoredPosition = new Vector2(40f, 0f);
        buyLabel.Localize("Buyfighter");
        m.ImageBuyHero = Image(button.Transform, "ImageBuyHero", "icon_coin", new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(70f, 70f), CoinGold);
        m.ImageBuyHero.RaycastTarget = false;
        button.OnClick.AddListener(m.BuyByGold);
        var note = Image(button.Transform, "NOTEBUYFIGHTER", "icon_star", TopRight, new Vector2(-10f, -10f), new Vector2(56f, 56f), Color.Hex("#FF5A7A"));
        note.RaycastTarget = false;
        m.NOTEBUYFIGHTER = note.GameObject;
        note.GameObject.SetActive(false);
        m.buy_plane = buy.GameObject;

        // Fighter 1's lock: the way the first purchase is made.
        var lockPanel = Panel(t, "lockCasmir", Top, new Vector2(0f, -1495f), new Vector2(1030f, 790f));
        var l = lockPanel.Transform;
        Image(l, "Lock", "icon_lock", Top, new Vector2(0f, -130f), new Vector2(130f, 130f), Violet).RaycastTarget = false;
        Label(l, "Title", "Unlock fighter", Top, new Vector2(0f, -260f), new Vector2(800f, 100f), 64, TextAnchor.MiddleCenter, true).Localize("UnlockFighter");
        // A missing record gives a price of 0. The text is composed once, here, so a later change
        // to the record would not appear on this panel.
        var price = m.strength_player[1]?.priceGold ?? 0;
        Image(l, "Coin", "icon_coin", Center, new Vector2(-150f, -20f), new Vector2(80f, 80f), CoinGold).RaycastTarget = false;
        Label(l, "Price", Num.Format(price), Center, new Vector2(50f, -20f), new Vector2(300f, 90f), 72, TextAnchor.MiddleLeft, true, CoinGold);
        var lockBuy = Button(l, "Buy", "Buy", Bottom, new Vector2(0f, 130f), new Vector2(460f, 140f), Style.Primary, out var lockBuyLabel);
        lockBuyLabel.Localize("Buyfighter");
        // Calls the same method as the general panel and passes no fighter, so the purchase
        // depends on the controller's current choice.
        lockBuy.OnClick.AddListener(m.BuyByGold);
        m.lockCasmir = lockPanel.GameObject;
        lockPanel.GameObject.SetActive(false);
    }

    // ---- panels over the shop ----

    private static void BuildCongratulation(UIcontroler m, Transform canvas)
    {
        // One panel serves both buying and upgrading; the figure and the description start as
        // blanks for the controller to fill in before it shows the cover.
        var cover = Cover(canvas, "congratulationPanelBuyAndUpgradeHero", Shade);
        var c = cover.Transform;
        Panel(c, "Panel", Center, new Vector2(0f, 20f), new Vector2(960f, 1300f)).RaycastTarget = false;
        Label(c, "Title", "Congratulations!", Center, new Vector2(0f, 520f), new Vector2(880f, 130f), 88, TextAnchor.MiddleCenter, true, Gold).Localize("congratulations");
        var fig = Figure(c, "character", 0, "Skin1", Center, new Vector2(0f, 160f), 560f, false);
        fig.Extent = 1.2f;
        m.character = fig.Figure;
        m.describeBuyCharacter = Label(c, "describeBuyCharacter", "", Center, new Vector2(0f, -250f), new Vector2(840f, 220f), 48, TextAnchor.MiddleCenter);
        var ok = Button(c, "Ok", "OK", Center, new Vector2(0f, -470f), new Vector2(380f, 140f), Style.Primary, out var okLabel);
        okLabel.Localize("OK");
        ok.OnClick.AddListener(m.BuyOrUpgradeSuccess);
        m.Ok = ok.GameObject;
        ok.GameObject.SetActive(false);
        // The button is both inactive and scaled to zero, so revealing it takes two steps:
        // activating it and bringing its scale back up.
        ok.Transform.LocalScale = Vector3.Zero;
        m.congratulationPanelBuyAndUpgradeHero = cover.GameObject;
        cover.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the message cover for locked actions. The text starts empty, so set lock_text before
    /// activating the cover; OK hides the cover together with the panel on it.
    /// </summary>
    private static void BuildLock(UIcontroler m, Transform canvas)
    {
        var cover = Cover(canvas, "Lock_Upgade_And_Level", Shade);
        var panel = Panel(cover.Transform, "Panel", Center, Vector2.Zero, new Vector2(820f, 520f)).Transform;
        Image(panel, "Lock", "icon_lock", Top, new Vector2(0f, -90f), new Vector2(110f, 110f), Violet).RaycastTarget = false;
        m.lock_text = Label(panel, "lock_text", "", Center, new Vector2(0f, 10f), new Vector2(740f, 130f), 50, TextAnchor.MiddleCenter, true);
        var go = cover.GameObject;
        var ok = Button(panel, "OK", "OK", Bottom, new Vector2(0f, 90f), new Vector2(320f, 120f), Style.Secondary, out var okLabel);
        okLabel.Localize("OK");
        ok.OnClick.AddListener(() => go.SetActive(false));
        m.Lock_Upgade_And_Level = go;
        go.SetActive(false);
    }

    /// <summary>
    /// Builds a hidden "not enough gems" notice and returns its cover, so the caller only has to
    /// activate it. Its OK button hides it again.
    /// </summary>
    private static GameObject Shortage(Transform canvas, string name)
    {
        var cover = Cover(canvas, name, Shade);
        var panel = Panel(cover.Transform, "Panel", Center, Vector2.Zero, new Vector2(760f, 460f)).Transform;
        Image(panel, "Gem", "icon_gem", Top, new Vector2(0f, -90f), new Vector2(100f, 100f), GemGreen).RaycastTarget = false;
        Label(panel, "Text", "Not enough gems!", Center, new Vector2(0f, 20f), new Vector2(640f, 110f), 56, TextAnchor.MiddleCenter, true).Localize("BuyMore3");
        var go = cover.GameObject;
        var ok = Button(panel, "OK", "OK", Bottom, new Vector2(0f, 90f), new Vector2(320f, 120f), Style.Secondary, out var okLabel);
        okLabel.Localize("OK");
        ok.OnClick.AddListener(() => go.SetActive(false));
        go.SetActive(false);
        return go;
    }

    /// <summary>The menu's button that opens the shop.</summary>
    private static void BuildMenuButton(GamePlayScene s)
    {
        // Goes on the menu's home page when there is one, otherwise directly on the menu root.
        var b = Button((s.MenuHome.IsAlive() ? s.MenuHome : s.MenuRoot).Transform, "FighterShopButton", "Fighters", Center, new Vector2(0f, -380f), new Vector2(640f, 150f), Style.Secondary, out var label);
        label.Localize("Fighter_Invent");
        // Taken once at build time, so Big_Shop must already be set; replacing that field later
        // would not redirect this button.
        var shop = s.Menu.Big_Shop;
        b.OnClick.AddListener(() =>
        {
            // The sound is looked up at each press, so it may be assigned after the build; without
            // one the shop opens silently.
            if (s.Menu.click.IsAlive()) s.Menu.click.Play();
            shop.SetActive(true);
        });
    }
}
