/*
 * Builds the lucky-box interface in code: a row per tier with gem, open and video buttons, and
 * three overlays for the opening, the gem shortage and the contents. Build makes the overlays
 * first because Tier wires each row to them, then raises them above the rows. The rows'
 * OpenLuckyBox components take the clicks and share one BoxLucKy, one shortage panel and one
 * ShowInfoBox. Activating the opening panel enables LuckyBoxOpening, which starts the opening by
 * itself. The canvas, menu and quest rows have to exist before Build runs, because it reads and
 * links them.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The lucky-box screen (five tiers, the opening panel, the contents panel) and its menu button.</summary>
public static class LuckyBoxScreens
{
    /// <summary>
    /// Size of one tier row; Tier adds a gap of 20 to RowH, so rows repeat every 270 units.
    /// </summary>
    public const float RowW = 980f, RowH = 250f;

    /// <summary>
    /// Checks the name first and gives null for a missing sprite, which lets callers chain a
    /// fallback with ??.
    /// </summary>
    private static Sprite SpriteOf(string name) => Assets.HasSprite(name) ? Assets.Sprite(name) : null;

    /// <summary>Reward picture of each slot: coins, gems, boosters, and the fighters' skins for their pieces.</summary>
    public static Sprite[] SlotPictures()
    {
        var a = new Sprite[OpenLuckyBox.Slots];
        for (int i = 0; i < a.Length; i++)
        {
            string key = OpenLuckyBox.SlotKeys[i];
            // The arms are tried in order. The 7 is the length of "Present", so only the suffix
            // reaches the booster icon's name. Whatever is left is taken as a "PiecesSkin" key,
            // "PiecesSkin3" giving "skin3"; a leftover key shorter than ten characters would make
            // Substring throw.
            string name = key switch
            {
                "gold" => "icon_coin",
                "gem" => "icon_gem",
                _ when key.StartsWith("Present") => "icon_booster_" + key.Substring(7),
                _ => "skin" + key.Substring("PiecesSkin".Length),
            };
            // A slot without its own picture shows the star; the entry stays null only if the star
            // is missing too.
            a[i] = SpriteOf(name) ?? SpriteOf("icon_star");
        }
        return a;
    }

    /// <summary>
    /// Creates the screen hidden, hands the tiers to the menu and links the quest rows and the menu
    /// button to it. It expects s.Menu to be set, since the click sound is read through it.
    /// </summary>
    public static void Build(GamePlayScene s)
    {
        var m = s.Menu;
        var canvas = s.Canvas.Transform;

        var screen = MenuScreen(canvas, "LuckyBox");
        var t = screen.Transform;

        void Click() { if (m.click.IsAlive()) m.click.Play(); }

        var back = IconButton(t, "Back", "icon_back", TopLeft, new Vector2(100f, -90f), 130f);
        back.OnClick.AddListener(() => { Click(); screen.SetActive(false); });
        Label(t, "Title", "Lucky Box", Top, new Vector2(0f, -185f), new Vector2(640f, 100f), 64, TextAnchor.MiddleCenter, true, Gold).Localize("LuckyBoxTitle");

        var pictures = SlotPictures();
        // The overlays come before the tiers because Tier stores references to them and copies
        // box.frames, which ResultPanel has filled by then.
        var (show, box) = ResultPanel(s, t, pictures);
        var shortage = GemShortage(t);
        var info = InfoPanel(t, box);

        var tiers = new OpenLuckyBox[OpenLuckyBox.CountKeys.Length];
        for (int i = 0; i < tiers.Length; i++)
        {
            tiers[i] = Tier(s, t, i, box, show, shortage, info);
            // The contents panel finds a tier by this index, the same number that the row's "?"
            // button passes to info.Show.
            info.openLuckies[i] = tiers[i];
        }
        m.LuckyBox_ = tiers;
        // The rows were added after the overlays and would be drawn over them. Moving the overlays
        // to the end reverses that, and the shortage message goes last so that it also covers the
        // other two.
        show.Transform.SetAsLastSibling();
        info.panel.Transform.SetAsLastSibling();
        shortage.Transform.SetAsLastSibling();

        // Gives each live quest row this screen to open. Without a QuestScreenTexts component the
        // loop runs over an empty list, so the quest rows must be built earlier for the link to be
        // made.
        foreach (var r in s.Root.GetComponent<QuestScreenTexts>()?.Rows ?? new List<Controller_Each_Quest>())
            if (r.IsAlive()) r.LuckyBox = screen;

        var home = (s.MenuHome.IsAlive() ? s.MenuHome : s.MenuRoot).Transform;
        var open = IconButton(home, "LuckyBoxButton", "icon_box_0", TopRight, new Vector2(-110f, -520f), MenuIconSize);
        Caption(open, "IconBoxes", "Boxes");
        open.OnClick.AddListener(() => { Click(); screen.SetActive(true); });
        screen.SetActive(false);
    }

    /// <summary>
    /// Builds one row and its OpenLuckyBox, then passes that component the labels and buttons it
    /// works with. The tier number selects the box picture, the texts, the contents page and the
    /// video id.
    /// </summary>
    private static OpenLuckyBox Tier(GamePlayScene s, Transform screen, int tier, BoxLucKy box,
        GameObject show, GameObject shortage, ShowInfoBox info)
    {
        // Half the row height is subtracted because the position is that of the row's centre. Tier
        // 0 lands at -300 - 125 = -425 and tier 1 at -695, leaving 20 units between rows.
        var row = Panel(screen, "Tier" + Num.Str(tier), Top, new Vector2(0f, -300f - RowH * 0.5f - tier * (RowH + 20f)), new Vector2(RowW, RowH));
        row.RaycastTarget = false;
        var rt = row.Transform;
        var o = row.GameObject.AddComponent<OpenLuckyBox>();
        var m = s.Menu;
        void Click() { if (m.click.IsAlive()) m.click.Play(); }
        // Configure stays ahead of the labels below, which read GemCanDung and PriceBoxByVideo
        // from the component for their first text.
        o.Configure(tier);
        o.box = box;
        o.Show = show;
        o.buymore2 = shortage;
        o.UI = s.Menu;
        // The rows hold the same frames array as the BoxLucKy, not copies, so a change to a frame
        // through one row is seen by the others.
        o.anhKhung = box.frames;
        o.anhKhungGoc = new[] { SpriteOf("panel_inner"), SpriteOf("button_cyan"), SpriteOf("button_gold") };

        var pic = Image(rt, "Box", "icon_box_" + Num.Str(tier), new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(190f, 190f), Gold);
        pic.RaycastTarget = false;
        Label(rt, "Name", TierNames[tier], TopLeft, new Vector2(460f, -60f), new Vector2(420f, 70f), 46, TextAnchor.MiddleLeft, true, Gold).Localize(TierKeys[tier]);
        Label(rt, "Info", TierInfos[tier], TopLeft, new Vector2(460f, -150f), new Vector2(420f, 100f), 28, TextAnchor.UpperLeft, false, Violet).Localize("i" + TierKeys[tier]);
        var more = Button(rt, "Contents", "?", new Vector2(0f, 0.5f), new Vector2(215f, -80f), new Vector2(70f, 70f), Style.Plain, out _);
        // The lambda captures this call's own tier parameter, so each row opens its own page.
        // Inlined into the loop in Build, it would capture the shared counter instead.
        more.OnClick.AddListener(() => { Click(); info.Show(tier); });

        var right = new Vector2(1f, 0.5f);
        // The gem button: caption, an unused slot, and the price group that the box refresh hides.
        var gem = Button(rt, "Gem", "", right, new Vector2(-150f, 50f), new Vector2(250f, 100f), Style.Primary, out _);
        // An empty, zero-sized child that keeps the price group's index among the button's
        // children; without it the group would move up one place.
        Rect(gem.Transform, "Caption", Center, Vector2.Zero, Vector2.Zero);
        var price = Rect(gem.Transform, "Price", Center, Vector2.Zero, new Vector2(230f, 90f));
        Image(price, "Icon", "icon_gem", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(64f, 64f), GemGreen).RaycastTarget = false;
        o.PriceGem = Label(price, "Amount", Num.Str(o.GemCanDung), Center, new Vector2(30f, 0f), new Vector2(150f, 70f), 44, TextAnchor.MiddleCenter, false, UiBuilder.Outline);
        gem.OnClick.AddListener(() => { Click(); o.OpenLuckyCountNormalBox(); });
        o.GemButton = gem;

        // This button has the same position and size as the gem button and is added later, so it
        // covers that one whenever both are active. Both are handed to the OpenLuckyBox below.
        var openBtn = Button(rt, "Open", "Open", right, new Vector2(-150f, 50f), new Vector2(250f, 100f), Style.Primary, out var openLabel);
        ((RectTransform)openLabel.Transform).AnchoredPosition = new Vector2(-30f, 0f);
        openLabel.Localize("OpenLuckyBox");
        o.OpenCount = Label(openBtn.Transform, "Count", "+0", new Vector2(1f, 0.5f), new Vector2(-45f, 0f), new Vector2(80f, 60f), 34, TextAnchor.MiddleCenter, false, UiBuilder.Outline);
        openBtn.OnClick.AddListener(() => { Click(); o.KiemTraSLBox(); });
        o.OpenButton = openBtn;

        var video = Button(rt, "Video", "Free", right, new Vector2(-150f, -65f), new Vector2(250f, 90f), Style.Secondary, out var videoLabel);
        ((RectTransform)videoLabel.Transform).AnchoredPosition = new Vector2(10f, 0f);
        videoLabel.Localize("OpenBoxByAds");
        Image(video.Transform, "Icon", "icon_video", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(56f, 56f), UiBuilder.Outline).RaycastTarget = false;
        var badge = Image(video.Transform, "Left", null, new Vector2(1f, 1f), new Vector2(-10f, -8f), new Vector2(52f, 52f), Color.Hex("#F0364F"));
        badge.RaycastTarget = false;
        o.CountDownVideo = Label(badge.Transform, "Count", Num.Str(o.PriceBoxByVideo), Center, Vector2.Zero, new Vector2(52f, 48f), 30);
        video.OnClick.AddListener(() =>
        {
            Click();
            // The hub is looked up at the click, not while building, so it may appear later; with
            // no live hub the click only makes its sound. Video ids are consecutive, tier 2 asking
            // for FirstVideoId + 2.
            var hub = Zuv_Interface.Current;
            if (hub.IsAlive()) hub.ShowVideoAd(OpenLuckyBox.FirstVideoId + tier);
        });
        o.VideoButton = video;
        return o;
    }

    // The text table's keys of each tier's name; "i" before a key gives its description.
    private static readonly string[] TierKeys = { "CountNormalBox", "CountEpicBox", "SuperRareBox", "MysticBox", "UniqueBox" };
    /// <summary>
    /// Runs parallel to TierKeys and TierInfos. A further entry in OpenLuckyBox.CountKeys needs one
    /// in all three arrays, or Tier reads past their end.
    /// </summary>
    public static readonly string[] TierNames = { "Normal Box", "Epic Box", "Super Rare Box", "Mystic Box", "Unique Box" };
    private static readonly string[] TierInfos =
    {
        "Coins, gems and a chance at boosters.", "More coins and gems, boosters and skin pieces.", "Bigger rewards and more skin pieces.",
        "Rich rewards and plenty of skin pieces.", "The best rewards of all.",
    };

    /// <summary>The opening panel: the closed box over three reward frames, and its close button.</summary>
    private static (GameObject, BoxLucKy) ResultPanel(GamePlayScene s, Transform screen, Sprite[] pictures)
    {
        var cover = Cover(screen, "ShowBox", Shade);
        var go = cover.GameObject;
        var panel = Panel(cover.Transform, "Panel", Center, Vector2.Zero, new Vector2(1000f, 900f)).Transform;
        Label(panel, "Title", "Lucky Box", Top, new Vector2(0f, -90f), new Vector2(700f, 100f), 64, TextAnchor.MiddleCenter, true, Gold).Localize("LuckyBoxTitle");
        var box = go.AddComponent<BoxLucKy>();
        box.anh = pictures;
        box.nhac = s.Sound("openDoor");
        box.boxPictures = new Sprite[OpenLuckyBox.CountKeys.Length];
        for (int i = 0; i < box.boxPictures.Length; i++) box.boxPictures[i] = SpriteOf("icon_box_" + Num.Str(i));

        var group = Rect(panel, "Rewards", Center, new Vector2(0f, 20f), new Vector2(960f, 420f));
        box.cumAnh = group.GameObject;
        box.frames = new Image[3];
        for (int f = 0; f < 3; f++)
        {
            // Centres fall at -310, 0 and 310; with frames 280 wide that leaves gaps of 30 and
            // stays inside the group's 960.
            var frame = Image(group, "Frame" + Num.Str(f), "panel_inner", Center, new Vector2(-310f + 310f * f, 0f), new Vector2(280f, 380f), NavyDeep);
            frame.RaycastTarget = false;
            box.frames[f] = frame;
            // The picture holder enlarges the kit icons; a slot's own scale applies inside it.
            var holder = Rect(frame.Transform, "Holder", Center, new Vector2(0f, 40f), new Vector2(200f, 200f));
            holder.LocalScale = new Vector3(1.8f, 1.8f, 1f);
            // Starts fully transparent, so that no blank rectangle shows before a reward picture
            // is set. At the holder's scale its 96 units appear as about 173.
            var img = Image(holder, "Reward", null, Center, Vector2.Zero, new Vector2(96f, 96f), new Color(0f, 0f, 0f, 0f));
            img.RaycastTarget = false;
            box.image[f] = img;
            box.text[f] = Label(frame.Transform, "Amount", "", Bottom, new Vector2(0f, 60f), new Vector2(260f, 70f), 46, TextAnchor.MiddleCenter, true);
        }

        // Added after the rewards group so that it is drawn over the frames.
        var closed = Image(panel, "Cover", "icon_box_0", Center, new Vector2(0f, 20f), new Vector2(380f, 380f), Gold);
        closed.RaycastTarget = false;
        box.chande = closed.GameObject;
        box.boxImage = closed;

        var ok = Button(panel, "OK", "OK", Bottom, new Vector2(0f, 100f), new Vector2(360f, 120f), Style.Primary, out var okLabel);
        okLabel.Localize("OK");
        ok.OnClick.AddListener(() => go.SetActive(false));
        // The panel is still active here, so the component may be enabled before its box is
        // assigned; its OnEnable checks for that. Hiding the panel afterwards makes the next
        // activation start an opening.
        go.AddComponent<LuckyBoxOpening>().box = box;
        go.SetActive(false);
        return (go, box);
    }

    /// <summary>
    /// Builds the one message that all tiers share as buymore2. It starts hidden, and its OK button
    /// only hides it again.
    /// </summary>
    private static GameObject GemShortage(Transform screen)
    {
        var cover = Cover(screen, "buymore2", Shade);
        var go = cover.GameObject;
        var panel = Panel(cover.Transform, "Panel", Center, Vector2.Zero, new Vector2(760f, 480f)).Transform;
        Label(panel, "Text", "Not enough gems!", Center, new Vector2(0f, 90f), new Vector2(640f, 120f), 56, TextAnchor.MiddleCenter, true).Localize("BuyMore3");
        var ok = Button(panel, "OK", "OK", Bottom, new Vector2(0f, 100f), new Vector2(300f, 120f), Style.Secondary, out var okLabel);
        okLabel.Localize("OK");
        ok.OnClick.AddListener(() => go.SetActive(false));
        go.SetActive(false);
        return go;
    }

    /// <summary>The contents panel: a title per tier and one cell per slot (child 0 holds share and amount, child 1 the picture).</summary>
    private static ShowInfoBox InfoPanel(Transform screen, BoxLucKy box)
    {
        var cover = Cover(screen, "InfoBox", Shade);
        var panel = Panel(cover.Transform, "Panel", Center, Vector2.Zero, new Vector2(1000f, 1300f)).Transform;
        var info = cover.GameObject.AddComponent<ShowInfoBox>();
        info.boxLucky = box;
        info.panel = cover.GameObject;
        for (int i = 0; i < info.Title.Length; i++)
        {
            // The titles lie on top of one another in the same place, so they are kept in
            // info.Title to be switched per tier.
            var title = Label(panel, "Title" + Num.Str(i), TierNames[i], Top, new Vector2(0f, -80f), new Vector2(760f, 90f), 58, TextAnchor.MiddleCenter, true, Gold);
            title.Localize(TierKeys[i]);
            info.Title[i] = title.GameObject;
        }
        Label(panel, "Caption", "Drop rates", Top, new Vector2(0f, -160f), new Vector2(600f, 60f), 36, TextAnchor.MiddleCenter, false, Violet).Localize("DropRateInfomation");
        var all = Rect(panel, "AllGroup", Top, new Vector2(0f, -690f), new Vector2(940f, 960f));
        var grid = all.GameObject.AddComponent<GridLayoutGroup>();
        // Five columns take 5 * 176 + 4 * 12 = 928 of the group's 940 width, and five rows take
        // 948 of its 960 height, so up to 25 slots fit.
        grid.CellSize = new Vector2(176f, 180f);
        grid.Spacing = new Vector2(12f, 12f);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.ColumnCount = 5;
        for (int k = 0; k < OpenLuckyBox.Slots; k++)
        {
            var cell = Image(all, "Slot" + Num.Str(k), "panel_inner", TopLeft, Vector2.Zero, new Vector2(176f, 180f), NavyDeep);
            cell.RaycastTarget = false;
            // Must be created before the picture, because the cell's children are told apart by
            // their order.
            var data = Rect(cell.Transform, "Info", Center, Vector2.Zero, new Vector2(176f, 180f));
            Label(data, "Percent", "", Top, new Vector2(0f, -22f), new Vector2(160f, 40f), 30, TextAnchor.MiddleCenter, false, Cyan);
            Label(data, "Count", "", Bottom, new Vector2(0f, 24f), new Vector2(160f, 40f), 30);
            var pic = Image(cell.Transform, "Picture", null, Center, new Vector2(0f, 2f), new Vector2(92f, 92f), Violet);
            pic.RaycastTarget = false;
            pic.PreserveAspect = true;
        }
        info.AllGroup = all.GameObject;
        var close = CloseButton(panel, "Close", TopRight, new Vector2(-60f, -60f), 96f);
        close.OnClick.AddListener(info.Close);
        cover.GameObject.SetActive(false);
        return info;
    }
}

/// <summary>Each time the opening panel shows, covers the frames again and plays the opening.</summary>
public sealed class LuckyBoxOpening : Behaviour
{
    public BoxLucKy box;

    /// <summary>
    /// Runs at each activation, so whoever shows the panel need not start anything. CloseBox goes
    /// first to reset the panel before Mohop plays; with no live box, nothing happens.
    /// </summary>
    public override void OnEnable()
    {
        if (!box.IsAlive()) return;
        box.CloseBox();
        box.Mohop();
    }
}
