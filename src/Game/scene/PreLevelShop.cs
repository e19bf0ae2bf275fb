/*
 * Builds the pre-level shop and the in-play shop and stores their parts in the
 * Done_GameController, whose methods the click handlers call. Build fills the shop root first
 * (difficulty tabs, booster grid, start button, buy panel) and then adds the in-play side through
 * BuildInGame. An index from 0 to 10 is the booster kind in both shops; it ties together cells,
 * pictures, prices and the controller's arrays, so these must agree in length and order. Buy and
 * shortage panels are built inactive and appear when the stored object is activated.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>
/// The pre-level shop screen (level title, difficulty tabs, eleven boosters, start), its buy panels, the in-game shop
/// row and the play-screen controls that the boosters show; wired to the play controller.
/// </summary>
public static class PreLevelShop
{
    /// <summary>Booster names by kind.</summary>
    public static readonly string[] BoosterNames =
    {
        "Weapon +1", "Super power", "Extra life", "Bomb", "Shield",
        "Casmir", "Miskel", "Tarvo", "Runolf", "Hudsel", "Quintar",
    };

    /// <summary>Text keys of the booster names; the fighters keep their names in every language.</summary>
    private static readonly string[] BoosterKeys = { "BoosterWeapon", "BoosterPower", "makeLife", "BoosterBomb", "BoosterShield" };

    /// <summary>
    /// The index is the difficulty passed to DifficultySetting. This array and DifficultyKeys are
    /// read with the same index, so their order must match.
    /// </summary>
    private static readonly string[] DifficultyNames = { "Normal", "Hard", "Hell" };
    private static readonly string[] DifficultyKeys = { "normalMode", "HardMode", "Hellmode" };

    public static void Build(GamePlayScene s)
    {
        var c = s.Controller;
        var shop = s.MiniShop.Transform;
        ((RectTransform)shop).SizeDelta = new Vector2(1000f, 1500f);
        // The scene's plain stock row gives way to the booster grid below.
        var oldRow = shop.Find("Boosters");
        // The old parts are only hidden, and a scene that lacks them is accepted.
        if (oldRow != null) oldRow.GameObject.SetActive(false);
        var oldTitle = shop.Find("ParameterCampaign");
        if (oldTitle != null) oldTitle.GameObject.SetActive(false);

        // The title, tabs, grid and start button hang under this one object, so the controller can
        // hide or show them together. The close button and the buy panel stay outside it, directly
        // under the shop root.
        var content = Rect(shop, "allOfMinishop", Center, Vector2.Zero, new Vector2(1000f, 1500f));
        c.allOfMinishop = content.GameObject;
        Transform t = content;
        c.ParametterLevel_title = Label(t, "ParametterLevel_title", "", Top, new Vector2(0f, -100f), new Vector2(760f, 110f), 72, TextAnchor.MiddleCenter, true, Gold);
        c.sowave = Label(t, "sowave", "", Top, new Vector2(-200f, -200f), new Vector2(380f, 60f), 40);
        c.rewards = Label(t, "rewards", "", Top, new Vector2(200f, -200f), new Vector2(380f, 60f), 40, TextAnchor.MiddleCenter, false, CoinGold);

        BuildDifficulty(c, t);
        BuildBoosters(s, c, t);

        var lockPlate = Image(t, "LockModeMiniShop", "panel_inner", Bottom, new Vector2(0f, 130f), new Vector2(760f, 140f), Navy);
        Label(lockPlate.Transform, "Text", "", Center, Vector2.Zero, new Vector2(720f, 120f), 38);
        Image(lockPlate.Transform, "Lock", "icon_lock", new Vector2(0f, 0.5f), new Vector2(-40f, 0f), new Vector2(70f, 70f), Disabled).RaycastTarget = false;
        c.LockModeMiniShop = lockPlate.GameObject;
        // The plate and the start button share the same anchor and position, so only one of them
        // should show at a time. The screen begins with the start button.
        lockPlate.GameObject.SetActive(false);
        var start = Button(t, "StartMiniShop", "Start", Bottom, new Vector2(0f, 130f), new Vector2(520f, 150f), Style.Primary, out var startLabel);
        startLabel.FontSize = startLabel.MaxSize = 64;
        startLabel.Localize("startgame");
        start.OnClick.AddListener(c.StartPlay);
        c.StartMiniShop = start.GameObject;

        // The new content is as large as the shop and was added after the close button, so the
        // button must move to the end to stay on top and clickable. The buy panel is made later,
        // which puts its cover above this button again.
        s.MiniShopCloseButton.Transform.SetAsLastSibling();
        s.MiniShopCloseButton.OnClick.AddListener(c.Khongsudungqua);

        // This panel's quantity label is made but not kept; only the in-play buy panel hands its
        // label to the controller.
        c.BuyPanelMiniShop = BuyPanel(shop, "BuyPanelMiniShop", c, out c.loaiItem, out c.giaItemText, out _);
        c.buymore1 = NotEnoughGold(s.Canvas.Transform, "buymore1");
        c.buymore3 = NotEnoughGold(s.Canvas.Transform, "buymore3");

        BuildInGame(s, c);
        // Each quest row copies this field when QuestScreens makes it, so a value assigned after
        // that does not reach the rows.
        c.Campaign = s.MenuRoot;
        // The lives of a play that starts before any reset, as Default_State leaves them.
        c.mang = 2;
        var header = s.Canvas.Transform.Find("TitleCoinAndGem");
        if (header != null) c.TitleCoinAndGem = header.GameObject;

        // Without a live ship the contact component is not set here; the shield button tests for
        // that when clicked.
        if (s.Ship.IsAlive())
        {
            var ship = s.Ship.GameObject;
            // An existing component is reused, so the ship does not end up with two of them.
            c.doneDestroyByContact1 = ship.GetComponent<Done_DestroyByContact1>() ?? ship.AddComponent<Done_DestroyByContact1>();
        }
    }

    private static void BuildDifficulty(Done_GameController c, Transform parent)
    {
        var group = Rect(parent, "groupDificulty", Top, new Vector2(0f, -340f), new Vector2(960f, 220f));
        c.groupDificulty = group.GameObject;
        for (int i = 0; i < 3; i++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, so every tab
            // would otherwise pass 3 after the loop ends.
            int d = i;
            // The tabs are centred on the group: x is -310, 0 and 310 for i = 0, 1 and 2.
            var x = -310f + i * 310f;
            // The face shown for the chosen difficulty lies under its tab.
            var face = Image(group, "BtnDifficulty" + Num.Str(i), "button_gold", Top, new Vector2(x, -60f), new Vector2(300f, 120f), Gold);
            // The face is 300 by 120 and the tab over it 280 by 104, so a shown face frames the
            // tab by 10 units at the sides and 8 above and below. It takes no clicks, which leaves
            // them to the tab.
            face.RaycastTarget = false;
            c.BtnDifficulty[i] = face.GameObject;
            var tab = Button(group, "Difficulty" + Num.Str(i), DifficultyNames[i], Top, new Vector2(x, -60f), new Vector2(280f, 104f), Style.Plain, out var tabLabel);
            tabLabel.Localize(DifficultyKeys[i]);
            tab.OnClick.AddListener(() => c.DifficultySetting(d));
            var star = Image(tab.Transform, "Star", "icon_star", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(56f, 56f), Gold);
            star.RaycastTarget = false;
            c.StarOnBtn[i] = star;
            // The three request labels lie on the same spot, so text in more than one at once
            // would overlap.
            c.Request[i] = Label(group, "Request" + Num.Str(i), "", Top, new Vector2(0f, -170f), new Vector2(800f, 56f), 36, TextAnchor.MiddleCenter, false, Violet);
        }
        c.ParameterDificulty = Label(group, "ParameterDificulty", "", Bottom, new Vector2(0f, -30f), new Vector2(800f, 50f), 34);
        c.ParameterDificulty.GameObject.SetActive(false);
    }

    /// <summary>
    /// Lays out the eleven kinds as six cells above five and fills ItemBTN and checkItems on the
    /// controller by kind. The stock labels go to the scene instead, as one array.
    /// </summary>
    private static void BuildBoosters(GamePlayScene s, Done_GameController c, Transform parent)
    {
        var grid = Rect(parent, "Boosters", Top, new Vector2(0f, -850f), new Vector2(960f, 700f));
        var stock = new Text[11];
        for (int k = 0; k < 11; k++)
        {
            // Copied for the two click handlers below, which would otherwise both see the final
            // loop value, 11.
            int kind = k;
            int row = k < 6 ? 0 : 1;
            int col = k < 6 ? k : k - 6;
            // Cells are 160 apart and each row is centred on its own: kinds 0 to 5 run from -400
            // to 400, kinds 6 to 10 from -320 to 320. For example, kind 7 has col 1 and x = -160.
            float x = row == 0 ? -400f + col * 160f : -320f + col * 160f;
            float y = row == 0 ? -110f : -420f;
            var cell = Rect(grid, "Item" + Num.Str(k), Top, new Vector2(x, y), new Vector2(150f, 290f));
            var btn = IconButton(cell, "ItemBTN", "icon_booster_" + Num.Str(k), Top, new Vector2(0f, -70f), 140f);
            btn.OnClick.AddListener(() => c.Kiemtraquadangco2(kind));
            c.ItemBTN[k] = btn.GameObject;
            // The chosen mark has the size and place of the item button and is added after it.
            // While active it therefore covers that button, and a click goes to DonUsesItem2
            // instead of Kiemtraquadangco2.
            var chosen = Image(cell, "checkItems", "button_gold", Top, new Vector2(0f, -70f), new Vector2(140f, 140f), Gold);
            chosen.GameObject.AddComponent<Button>().OnClick.AddListener(() => c.DonUsesItem2(kind));
            Image(chosen.Transform, "Icon", "icon_booster_" + Num.Str(k), Center, Vector2.Zero, new Vector2(100f, 100f), Cyan).RaycastTarget = false;
            c.checkItems[k] = chosen.GameObject;
            chosen.GameObject.SetActive(false);

            var texts = Rect(cell, "Texts", Top, new Vector2(0f, -200f), new Vector2(150f, 150f));
            var name = Label(texts, "Name", "", Top, new Vector2(0f, -34f), new Vector2(156f, 70f), 30, TextAnchor.MiddleCenter, true);
            SetText(s, name, BoosterNames[k]);
            // Only kinds 0 to 4 have a key; the test also keeps the index inside the shorter
            // array.
            if (k < BoosterKeys.Length) name.Localize(BoosterKeys[k]);
            PriceTag(texts, k, new Vector2(0f, -92f));
            stock[k] = Label(cell, "Stock", "0", Top, new Vector2(46f, -124f), new Vector2(60f, 40f), 30, TextAnchor.MiddleRight, true);
        }
        // Handed over once all eleven labels exist, so index k is the stock label of kind k.
        s.BoosterStock2 = stock;
    }

    // The unit price of kind k with its coin.
    private static void PriceTag(Transform parent, int k, Vector2 at)
    {
        // BoosterPrices must hold an entry for each of the eleven kinds, since both shops read it
        // here by kind.
        var price = Label(parent, "Price", Num.Format(Done_GameController.BoosterPrices[k]), Top, at + new Vector2(14f, 0f), new Vector2(120f, 40f), 28, TextAnchor.MiddleCenter, false, CoinGold);
        price.RaycastTarget = false;
        Image(parent, "Coin", "icon_coin", Top, at + new Vector2(-58f, 0f), new Vector2(32f, 32f), CoinGold).RaycastTarget = false;
    }

    /// <summary>
    /// Goes through the language table when there is a live one, and otherwise writes the text
    /// straight into the label.
    /// </summary>
    private static void SetText(GamePlayScene s, Text t, string text)
    {
        if (s.Language.IsAlive()) s.Language.Set(t, text);
        else t.Content = text;
    }

    /// <summary>A buy panel: the kind's picture, the quantity, the price and a buy button.</summary>
    private static GameObject BuyPanel(Transform parent, string name, Done_GameController c, out Transform pictures, out Text price, out Text count)
    {
        var cover = Cover(parent, name, Shade);
        var panel = Panel(cover.Transform, "Panel", Center, Vector2.Zero, new Vector2(760f, 620f)).Transform;
        Label(panel, "Title", "Buy", Top, new Vector2(0f, -80f), new Vector2(600f, 100f), 64, TextAnchor.MiddleCenter, true).Localize("Buyfighter");
        var pics = Rect(panel, "loaiItem", Center, new Vector2(0f, 40f), new Vector2(180f, 180f));
        // The pictures are stacked on one spot and start hidden. They are created in kind order,
        // so child k of the returned parent is the picture of kind k, and only the wanted one
        // should be active.
        for (int k = 0; k < 11; k++)
        {
            var pic = Image(pics, "Item" + Num.Str(k), "icon_booster_" + Num.Str(k), Center, Vector2.Zero, new Vector2(180f, 180f), Cyan);
            pic.RaycastTarget = false;
            pic.GameObject.SetActive(false);
        }
        pictures = pics;
        count = Label(panel, "soLuongSapMua", "", Center, new Vector2(130f, -30f), new Vector2(120f, 60f), 44, TextAnchor.MiddleLeft, true);
        var buy = Button(panel, "Buy", "", Bottom, new Vector2(0f, 100f), new Vector2(420f, 130f), Style.Primary, out price);
        Image(buy.Transform, "Coin", "icon_coin", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(56f, 56f), CoinGold).RaycastTarget = false;
        var go = cover.GameObject;
        // The purchase runs first and the panel then closes, whatever the outcome of YesOrNo2. The
        // handler uses the captured cover, so each of the two buy panels closes itself.
        buy.OnClick.AddListener(() =>
        {
            c.YesOrNo2();
            go.SetActive(false);
        });
        CloseButton(panel, "Close", TopRight, new Vector2(-50f, -50f), 90f).OnClick.AddListener(() => go.SetActive(false));
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Builds a shortage notice that starts hidden and closes with its OK button. The object name
    /// also picks the text key: "buymore3" takes BuyMore3, and any other name takes BuyMore1.
    /// </summary>
    private static GameObject NotEnoughGold(Transform parent, string name)
    {
        var cover = Cover(parent, name, Shade);
        var panel = Panel(cover.Transform, "Panel", Center, Vector2.Zero, new Vector2(760f, 460f)).Transform;
        // buymore1 is short of coins, buymore3 of gems.
        Label(panel, "Text", "Not enough gold", Center, new Vector2(0f, 60f), new Vector2(640f, 120f), 56, TextAnchor.MiddleCenter, true)
            .Localize(name == "buymore3" ? "BuyMore3" : "BuyMore1");
        var go = cover.GameObject;
        Button(panel, "OK", "OK", Bottom, new Vector2(0f, 90f), new Vector2(320f, 120f), Style.Secondary, out _).OnClick.AddListener(() => go.SetActive(false));
        go.SetActive(false);
        return go;
    }

    // The in-game shop row, its buy panel, the booster buttons of play, the timer and the weapon-level texts.
    private static void BuildInGame(GamePlayScene s, Done_GameController c)
    {
        var shop = s.ShopInGame.Transform;
        Label(shop, "Title", "Shop", Top, new Vector2(0f, -90f), new Vector2(700f, 110f), 72, TextAnchor.MiddleCenter, true).Localize("TitleShop");
        for (int k = 0; k < 11; k++)
        {
            int kind = k;
            // Both rows start at the same left edge here, unlike the centred grid of the pre-level
            // shop. With a step of 156, kinds 0 to 5 run from -390 to 390 and kinds 6 to 10 from
            // -390 to 234.
            float x = -390f + (k % 6) * 156f;
            float y = k < 6 ? -300f : -520f;
            var cell = Rect(shop, "Item" + Num.Str(k), Top, new Vector2(x, y), new Vector2(150f, 200f));
            var btn = IconButton(cell, "ItemBTN2", "icon_booster_" + Num.Str(k), Top, new Vector2(0f, -68f), 136f);
            btn.OnClick.AddListener(() => c.Kiemtraquadangco2(kind));
            c.ItemBTN2[k] = btn.GameObject;
            var chosen = Image(cell, "checkItems2", "button_gold", Top, new Vector2(0f, -68f), new Vector2(136f, 136f), Gold);
            // As in the pre-level grid, the active mark covers the item button and takes its
            // clicks.
            chosen.GameObject.AddComponent<Button>().OnClick.AddListener(() => c.DonUsesItem2(kind));
            Image(chosen.Transform, "Icon", "icon_booster_" + Num.Str(k), Center, Vector2.Zero, new Vector2(96f, 96f), Cyan).RaycastTarget = false;
            c.checkItems2[k] = chosen.GameObject;
            chosen.GameObject.SetActive(false);
            // A kind used in this play is dimmed; it can still be chosen again at twice the units.
            var dim = Image(cell, "nenMoItem", "panel_inner", Top, new Vector2(0f, -68f), new Vector2(136f, 136f), Shade);
            // The dimming plate lies over both buttons, so it must let clicks through for the kind
            // to stay selectable.
            dim.RaycastTarget = false;
            c.nenMoItem[k] = dim.GameObject;
            dim.GameObject.SetActive(false);
            var texts = Rect(cell, "GroupText", Top, new Vector2(0f, -150f), new Vector2(150f, 50f));
            c.GroupText[k] = texts.GameObject;
            PriceTag(texts, k, new Vector2(0f, -25f));
        }
        var back = Button(shop, "Return", "Play", Bottom, new Vector2(0f, 120f), new Vector2(460f, 140f), Style.Primary, out var backLabel);
        backLabel.Localize("BackToPlay");
        // Leaving the shop hides it first and then makes the two controller calls in this order.
        back.OnClick.AddListener(() =>
        {
            s.ShopInGame.SetActive(false);
            c.QuayLaiManChoi(false);
            c.TatChucnangKhisudung(false);
        });
        c.BuyPanel = BuyPanel(s.Canvas.Transform, "BuyPanel", c, out c.loaiItem2, out c.giaItem2, out c.soLuongSapMua);

        var hud = s.InGame.Transform;
        var open = IconButton(hud, "OpenShopInGame", "icon_booster_0", TopRight, new Vector2(-90f, -230f), 110f);
        open.OnClick.AddListener(c.OpenShopInGame);
        c.newSuperPower = HudButton(hud, "newSuperPower", "icon_booster_1", -90f);
        c.newTenlua = HudButton(hud, "newTenlua", "icon_booster_3", -230f);
        c.newKhien = HudButton(hud, "newKhien", "icon_booster_4", -370f);
        // The shield control is reached through two controller fields, khienButton and khienshow,
        // which hold the same Button.
        c.khienButton = c.newKhien.GetComponent<Button>();
        c.tenluashow = c.newTenlua.GetComponent<Button>();
        c.khienshow = c.khienButton;
        // The ship's component is assigned later in Build, after this handler is made. Reading the
        // field at click time makes that order work, and the test covers a play without a live
        // ship.
        c.khienButton.OnClick.AddListener(() => { if (c.doneDestroyByContact1.IsAlive()) c.doneDestroyByContact1.Settime(); });
        c.ParameterTimeValue = Label(s.Counters.Transform, "ParameterTimeValue", "", TopLeft, new Vector2(290f, -280f), new Vector2(400f, 50f), 34, TextAnchor.MiddleLeft);
        c.ParameterPowerText = Label(s.Counters.Transform, "ParameterPowerText", "", TopLeft, new Vector2(390f, -210f), new Vector2(200f, 60f), 40, TextAnchor.MiddleLeft, true, Cyan);
        c.ParameterTimeValue.GameObject.SetActive(false);
    }

    private static GameObject HudButton(Transform hud, string name, string icon, float x)
    {
        // Turns the x argument into a height, so the buttons form a column at the right edge: -90
        // gives y = 330, -230 gives 470 and -370 gives 610. At a size of 120 that leaves gaps of
        // 20.
        var b = IconButton(hud, name, icon, BottomRight, new Vector2(-90f, 330f + (-x - 90f)), 120f);
        b.GameObject.SetActive(false);
        return b.GameObject;
    }
}
