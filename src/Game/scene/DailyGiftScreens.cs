/*
 * Builds the daily-gift calendar, its doubling popup and the menu button that opens them, once at
 * scene set-up; the class keeps no state of its own. Build lays out the panel and one tile per
 * day, then hands the parts that change to the menu controller and to a SetImageToDailyGIFT
 * component. The gift button shows the calendar and has the menu check the claim; Claim only opens
 * the popup, whose two buttons lead on to the ad service or back to the menu. Tiles start blank,
 * and a step that runs later fills them through SetImage. Screen and popup are switched off last.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The daily-gift calendar panel with its doubled-claim popup, and the menu's gift button.</summary>
public static class DailyGiftScreens
{
    public const int Columns = 4;
    public static readonly Vector2 CellSize = new(228f, 168f);
    /// <summary>
    /// Space between tiles on both axes. Tile pitch is therefore 228 + 12 = 240 across and 168 + 12
    /// = 180 down; the grid's size in Build and the positions in Cell both rest on it.
    /// </summary>
    private const float Gap = 12f;

    public static void Build(GamePlayScene s)
    {
        var m = s.Menu;

        // Inside the menu, so the calendar goes with it when a game starts.
        var screen = Cover((s.MenuRoot.IsAlive() ? s.MenuRoot : s.Canvas.GameObject).Transform, "DailyGift", Shade).GameObject;
        var panel = Panel(screen.Transform, "Panel", Center, new Vector2(0f, -40f), new Vector2(1000f, 1560f)).Transform;
        Label(panel, "Title", "Daily Gift", Top, new Vector2(0f, -70f), new Vector2(640f, 100f), 64, TextAnchor.MiddleCenter, true, Gold).Localize("dailygift");

        var x = CloseButton(panel, "Exit", TopRight, new Vector2(-60f, -60f), 96f);
        x.OnClick.AddListener(() => { Click(m); screen.SetActive(false); });

        // The y offset is -140 less half the grid's height: 3.5 * 180 = 630 gives -770, for a grid
        // of 4 * 240 = 960 by 7 * 180 = 1260. The seven rows are written out here, so the grid
        // holds 28 tiles; with more days than that, Cell would place the extra ones below its
        // rectangle.
        var grid = Rect(panel, "AllDay", Top, new Vector2(0f, -140f - 3.5f * (CellSize.Y + Gap)),
            new Vector2(Columns * (CellSize.X + Gap), 7 * (CellSize.Y + Gap)));
        var days = new GameObject[SetImageToDailyGIFT.Days];
        for (int i = 0; i < days.Length; i++) days[i] = Cell(grid, i);
        m.DailyGift = screen;
        m.AllDay = days;

        var cal = grid.GameObject.AddComponent<SetImageToDailyGIFT>();
        // Not the same thing as the menu's AllDay: here it is the grid object that holds the
        // tiles, there the array of tiles in day order.
        cal.AllDay = grid.GameObject;
        cal.moingay = SetImageToDailyGIFT.DefaultDays();
        // The pictures have to be in place before the first SetImage, which the step at the end of
        // Build makes.
        Pictures(cal);
        m.ImageDailyGift = cal;

        var claim = Button(panel, "Claim", "Claim", Bottom, new Vector2(0f, 90f), new Vector2(420f, 120f), Style.Primary, out var claimText);
        claimText.Localize("claimdailygift");
        // Shares position and size with Claim, so just one of the two should be active at a time.
        // Build leaves both on and passes them to the menu, which can switch between them.
        var close = Button(panel, "Close", "Close", Bottom, new Vector2(0f, 90f), new Vector2(420f, 120f), Style.Secondary, out var closeText);
        closeText.Localize("close");
        close.OnClick.AddListener(() => { Click(m); screen.SetActive(false); });
        m.claimDailyGift = claim.GameObject;
        m.closeDailyGift = close.GameObject;

        // A child of the screen, added after the panel, so it covers the calendar and vanishes
        // with it when the screen is hidden.
        var popup = BuildDoublePopup(s, screen.Transform);
        m.PopUpX2DailyGift = popup;
        // Grants nothing by itself: the reward path starts from the popup's buttons.
        claim.OnClick.AddListener(() => { Click(m); popup.SetActive(true); });

        var home = (s.MenuHome.IsAlive() ? s.MenuHome : s.MenuRoot).Transform;
        var open = IconButton(home, "DailyGiftButton", "icon_box_1", TopRight, new Vector2(-110f, -320f), MenuIconSize);
        Caption(open, "IconGift", "Gift");
        var note = Badge(open.Transform, "Note");
        note.SetActive(true);
        m.noteDailyGift = note;
        open.OnClick.AddListener(() =>
        {
            Click(m);
            screen.SetActive(true);
            m.CheckReceivedDailyGift();
        });

        // Fills a sound only where the menu has none yet, so one assigned earlier is kept.
        m.dailyGiftxuathien ??= s.Sound("openDoor");
        m.dailyGiftthanhcong ??= s.Sound("coins");
        m.sound_gold ??= s.Sound("sound_gold");

        // The step sits on its own object under the scene root, not on the screen, which is
        // inactive by the time Build returns.
        var texts = new GameObject("DailyGiftTexts");
        texts.Transform.SetParent(s.Root.Transform, false);
        texts.AddComponent<AwakeStep>().Apply = () =>
        {
            // Read when the step runs, not while Build runs. SetImage is called at once, so the
            // tiles are filled even without a language object, and again at each CoverHidden.
            var l = s.Language;
            cal.language = l;
            cal.SetImage();
            // Day labels take the day word once the text table has loaded.
            if (l.IsAlive()) l.CoverHidden += cal.SetImage;
        };
        // Switched off only now, after everything has been built and wired; BuildDoublePopup
        // returns the popup still active.
        popup.SetActive(false);
        screen.SetActive(false);
    }

    private static void Click(UIcontroler m)
    {
        if (m.click.IsAlive()) m.click.Play();
    }

    /// <summary>One day tile: red marker, day label, the two rewards, dark claimed marker (children 0 to 3).</summary>
    private static GameObject Cell(RectTransform grid, int i)
    {
        // Days fill the grid row by row. Index 5 gives column 1 and row 1, so x = (1 - 1.5) * 240
        // = -120 and y = -1.5 * 180 = -270; index 0 sits at -360, -90.
        int col = i % Columns, row = i / Columns;
        var pos = new Vector2((col - (Columns - 1) * 0.5f) * (CellSize.X + Gap), -(row + 0.5f) * (CellSize.Y + Gap));
        var bg = Image(grid, "Day" + Num.Str(i + 1), "panel_inner", Top, pos, CellSize, NavyDeep);
        bg.RaycastTarget = false;
        var t = bg.Transform;

        var red = Image(t, "Today", null, Center, Vector2.Zero, CellSize, new Color(0.94f, 0.21f, 0.31f, 0.45f));
        red.RaycastTarget = false;
        red.GameObject.SetActive(false);

        var name = Rect(t, "Name", Top, new Vector2(0f, -22f), new Vector2(CellSize.X, 40f));
        Label(name, "Label", "", Center, Vector2.Zero, new Vector2(CellSize.X - 16f, 36f), 28, TextAnchor.MiddleCenter, false, Violet);

        // Children alternate picture and amount: Reward1, Amount1, Reward2, Amount2. The second
        // picture is drawn at 0.55 of the first one's scale, so its 80-unit icon shows as 44.
        var rewards = Rect(t, "Rewards", Center, new Vector2(0f, -18f), new Vector2(CellSize.X, CellSize.Y - 44f));
        Reward(rewards, "Reward1", new Vector2(-54f, 14f), 1f);
        Amount(rewards, "Amount1", new Vector2(-54f, -42f));
        Reward(rewards, "Reward2", new Vector2(58f, 14f), 0.55f);
        Amount(rewards, "Amount2", new Vector2(58f, -42f));

        var dark = Image(t, "Claimed", null, Center, Vector2.Zero, CellSize, new Color(0.02f, 0.03f, 0.12f, 0.65f));
        dark.RaycastTarget = false;
        var tick = Image(dark.Transform, "Tick", "icon_star", Center, Vector2.Zero, new Vector2(70f, 70f), Gold);
        tick.RaycastTarget = false;
        dark.GameObject.SetActive(false);
        return bg.GameObject;
    }

    private static void Reward(RectTransform parent, string name, Vector2 pos, float scale)
    {
        var holder = Rect(parent, name, Center, pos, new Vector2(100f, 90f));
        holder.LocalScale = new Vector3(scale, scale, 1f);
        Rect(holder, "Glow", Center, Vector2.Zero, new Vector2(90f, 90f));
        // Has no sprite and zero alpha, so an unfilled reward shows nothing; giving it a sprite
        // alone would not make it visible, the colour must change too.
        var icon = Image(holder, "Icon", null, Center, Vector2.Zero, new Vector2(80f, 80f), new Color(1f, 1f, 1f, 0f));
        icon.RaycastTarget = false;
    }

    private static void Amount(RectTransform parent, string name, Vector2 pos)
    {
        var holder = Rect(parent, name, Center, pos, new Vector2(110f, 36f));
        Label(holder, "Text", "", Center, Vector2.Zero, new Vector2(110f, 36f), 28);
    }

    /// <summary>
    /// Gives null for a picture that is not in the assets, which Side then passes over.
    /// </summary>
    private static Sprite SpriteOf(string name) => Assets.HasSprite(name) ? Assets.Sprite(name) : null;

    /// <summary>The calendar's pictures and the side each counts as at scale 1.</summary>
    private static void Pictures(SetImageToDailyGIFT c)
    {
        c.gold = SpriteOf("icon_coin");
        c.gem = SpriteOf("icon_gem");
        c.nomarlBox = SpriteOf("icon_box_0");
        c.CountEpicBox = SpriteOf("icon_box_1");
        // Eleven pictures for Present0 to Present10. Each index also appears in one of the Side
        // calls below, so an added picture needs a size there as well.
        var p = new Sprite[11];
        for (int i = 0; i < p.Length; i++) p[i] = SpriteOf("icon_booster_" + Num.Str(i));
        (c.Present0, c.Present1, c.Present2, c.Present3, c.Present4, c.Present5) = (p[0], p[1], p[2], p[3], p[4], p[5]);
        (c.Present6, c.Present7, c.Present8, c.Present9, c.Present10) = (p[6], p[7], p[8], p[9], p[10]);
        // The three skins share one sprite and thus one PictureSide entry; the single Side call
        // for skin2 covers them all.
        c.skin2 = c.skin4 = c.skin6 = SpriteOf("icon_star");
        Side(c, 340f, c.gold, c.gem);
        Side(c, 150f, c.nomarlBox, c.CountEpicBox);
        Side(c, 520f, p[0], p[1], p[5], p[6], p[7], p[8], p[9], p[10]);
        Side(c, 390f, p[2]);
        Side(c, 430f, p[3], p[4]);
        Side(c, 310f, c.skin2);
    }

    private static void Side(SetImageToDailyGIFT c, float side, params Sprite[] sprites)
    {
        // Sizes are keyed by the sprite itself, so a missing picture gets no entry, and a sprite
        // listed twice would keep the later size.
        foreach (var sp in sprites) if (sp != null) c.PictureSide[sp] = side;
    }

    private static GameObject BuildDoublePopup(GamePlayScene s, Transform parent)
    {
        var m = s.Menu;
        var shade = Cover(parent, "PopUpX2DailyGift", Shade).GameObject;
        var box = Panel(shade.Transform, "Panel", Center, Vector2.Zero, new Vector2(820f, 640f)).Transform;
        Label(box, "Title", "Double Gift", Top, new Vector2(0f, -80f), new Vector2(640f, 90f), 56, TextAnchor.MiddleCenter, true, Gold).Localize("titleX2Daily");
        Label(box, "Info", "Watch a video to double today's gift!", Center, new Vector2(0f, 60f), new Vector2(700f, 160f), 40).Localize("infoX2DailyGift");
        var video = Button(box, "Video", "Watch video", Bottom, new Vector2(0f, 230f), new Vector2(480f, 120f), Style.Primary, out var videoText);
        videoText.Localize("WatchVideo");
        video.OnClick.AddListener(() =>
        {
            Click(m);
            // Without a live service object the press makes its click and does nothing more; the
            // popup stays open.
            if (s.Services.IsAlive()) s.Services.ShowVideoAd(18);
        });
        var plain = Button(box, "NoThanks", "No, thanks", Bottom, new Vector2(0f, 90f), new Vector2(420f, 100f), Style.Secondary, out var plainText);
        plainText.Localize("Nothanks");
        plain.OnClick.AddListener(() => { Click(m); m.DisableX1(); });
        return shade;
    }
}
