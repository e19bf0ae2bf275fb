/*
 * Builds the boss-mode screen in code and hands its parts to the menu, which drives them
 * afterwards. Build runs from top to bottom: the hidden panel with its figures, button strip,
 * difficulty rows and lock popups, then the home button that opens it, then the covers over the
 * boss and endless buttons. State lives in the fields of the controller and the menu, so the
 * listeners here mostly forward a press to a menu method. The endless button has to be on the home
 * screen before Build runs, since it is looked up by name.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The boss-mode screen (the boss figures, the small-button strip, three difficulty rows) and its menu button.</summary>
public static class BossModeScreen
{
    /// <summary>
    /// Indexed by the table's Name number, so the order is fixed: 0 is the level-8 boss, 4 the
    /// level-24 boss. Picture uses the length as the limit of this range.
    /// </summary>
    private static readonly string[] Pictures = { "boss_lv8_body", "boss_lv12_body", "boss_lv16_body", "boss_lv20_body", "boss_lv24_body" };
    /// <summary>
    /// The dark tint that boss pictures start with, both in the large figures and in the strip.
    /// </summary>
    private static readonly Color Locked = Color.Hex("#2A2850");

    /// <summary>
    /// Creates the screen once and fills the menu's references to it. The controller and canvas
    /// must be set already, as they are used without a check.
    /// </summary>
    public static void Build(GamePlayScene s)
    {
        var c = s.Controller;
        var m = s.Menu;
        // Without a menu there is nothing to receive the references, so neither the panel nor its
        // home button is made.
        if (!m.IsAlive()) return;
        var canvas = s.Canvas.Transform;
        var panel = MenuScreen(canvas, "BossPanel");
        c.bossPanel = panel;
        var t = panel.Transform;

        var back = IconButton(t, "Back", "icon_back", TopLeft, new Vector2(100f, -90f), 130f);
        // The controller's fields are read at the press, not now, so the campaign screen may be
        // assigned after this runs. Clearing isplaywithBoss matters: the flag would otherwise stay
        // set after the player has left for the campaign.
        back.OnClick.AddListener(() =>
        {
            if (c.click.IsAlive()) c.click.Play();
            c.isplaywithBoss = false;
            panel.SetActive(false);
            if (c.Campaign.IsAlive()) c.Campaign.SetActive(true);
        });
        Label(t, "Title", "Boss", Top, new Vector2(0f, -260f), new Vector2(900f, 120f), 100, TextAnchor.MiddleCenter, true, Gold).Localize("BossTxt");

        // One index runs through the whole screen: row b of the table, figure b and strip button b
        // are the same boss. A change of order in the table moves all three together.
        int n = BossModeTable.Count;
        var figures = Rect(t, "Figures", Center, new Vector2(0f, 420f), new Vector2(600f, 480f));
        m.typeboss_2_type = new GameObject[n];
        for (int b = 0; b < n; b++)
        {
            // The figures lie on top of one another at the same spot and start hidden, so the menu
            // has to switch one on before a boss is seen.
            var fig = Rect(figures, "Boss" + Num.Str(b), Center, Vector2.Zero, new Vector2(600f, 480f)).GameObject;
            var pic = Rect(fig.Transform, "Picture", Center, Vector2.Zero, new Vector2(440f, 440f));
            Image(pic, "Body", Picture(b), Center, Vector2.Zero, new Vector2(420f, 420f), Locked).RaycastTarget = false;
            // Child 1 of the figure, after the picture; it starts hidden, so a boss looks locked
            // until the star is switched on.
            var open = Image(fig.Transform, "Unlocked", "icon_star", TopRight, new Vector2(-60f, -50f), new Vector2(70f, 70f), Gold);
            open.RaycastTarget = false;
            open.GameObject.SetActive(false);
            fig.SetActive(false);
            m.typeboss_2_type[b] = fig;
        }
        // Built empty; the name is filled in through the menu's reference.
        m.txtNameOfBoss = Label(t, "Name", "", Center, new Vector2(0f, 140f), new Vector2(900f, 90f), 64, TextAnchor.MiddleCenter, true, Color.White);
        var na = Label(t, "NotAvailable", "Coming soon", Center, new Vector2(0f, 70f), new Vector2(900f, 60f), 44, TextAnchor.MiddleCenter, false, Color.Hex("#FF7A8A"));
        na.Localize("comingSoon");
        m.notAvailable = na.GameObject;

        var prev = IconButton(t, "Previous", "icon_back", Center, new Vector2(-420f, 420f), 120f);
        prev.OnClick.AddListener(m.PreviousBoss);
        var next = IconButton(t, "Next", "icon_play", Center, new Vector2(420f, 420f), 120f);
        next.OnClick.AddListener(m.NextBoss);
        m.previousBTN = prev.GameObject;
        m.nextBTN = next.GameObject;

        // The strip of small boss buttons; its own picture is child 0 of each.
        var mask = Rect(t, "Strip", Center, new Vector2(0f, -20f), new Vector2(1000f, 130f));
        const float step = 68f;
        // The width follows the number of bosses: fifteen at a step of 68 give 1020.
        var strip = Rect(mask, "listBtnBoss", Center, Vector2.Zero, new Vector2(step * n, 120f));
        // All fifteen fit the screen's width, so the strip stays put.
        m.stripSlides = false;
        m.listBtnBoss = strip;
        // Both menu fields hold the same transform, so moving or clearing one affects the other.
        m.ParentButtonBossInBoss = strip;
        m.SpriteBlue = Assets.Sprite("button_cyan");
        // Despite its name, SpriteGreen holds the gold picture; SpriteBlue holds the cyan one that
        // the strip buttons start with.
        m.SpriteGreen = Assets.Sprite("button_gold");
        for (int b = 0; b < n; b++)
        {
            // A copy for the listener: a for loop has one b for all its rounds, so a lambda
            // holding b itself would pass n from every button.
            int a = b;
            // Centres the row on the strip: with fifteen buttons the first is at (0 - 7) * 68 =
            // -476, the eighth at 0 and the last at 476. Buttons of 64 at a step of 68 leave gaps
            // of 4.
            var btn = Image(strip, "Btn" + Num.Str(b), "button_cyan", Center, new Vector2((b - (n - 1) / 2f) * step, 0f), new Vector2(64f, 64f), Cyan);
            Image(btn.Transform, "Picture", Picture(b), Center, Vector2.Zero, new Vector2(52f, 52f), Locked).RaycastTarget = false;
            btn.GameObject.AddComponent<Button>().OnClick.AddListener(() => m.OpenEachBoss(a));
        }

        // The three difficulty rows.
        var rows = Rect(t, "Difficulties", Center, new Vector2(0f, -330f), new Vector2(1000f, 420f));
        var stars = new GameObject[3];
        var coins = new Text[3];
        m.FirstBonus = new GameObject[3];
        for (int d = 0; d < 3; d++)
        {
            // Difficulties count from 1 for the menu, while the arrays here count from 0. Being
            // declared inside the loop, each listener gets its own value.
            int level = d + 1;
            // The rows stand at heights 130, 0 and -130; with a height of 120 that leaves 10
            // between them.
            var row = Panel(rows, "Row" + Num.Str(level), Center, new Vector2(0f, 130f - 130f * d), new Vector2(960f, 120f));
            row.Color = Navy;
            var go = Button(row.Transform, "Start", "", Left(), new Vector2(170f, 0f), new Vector2(300f, 100f), d == 0 ? Style.Secondary : Style.Primary, out var label);
            label.Content = d == 0 ? "Easy" : d == 1 ? "Medium" : "Hard";
            label.Localize(d == 0 ? "easeboss" : d == 1 ? "normalboss" : "hardboss");
            go.OnClick.AddListener(() => m.PressDifficulty(level));
            var star = Image(row.Transform, "Star", "icon_star", Center, new Vector2(-40f, 0f), new Vector2(80f, 80f), Gold);
            star.RaycastTarget = false;
            stars[d] = star.GameObject;
            coins[d] = Counter(row.Transform, "Coins", "icon_coin", Center, new Vector2(160f, 0f), new Vector2(260f, 80f), CoinGold);
            var badge = Image(row.Transform, "FirstBonus", "icon_gem", Center, new Vector2(390f, 0f), new Vector2(80f, 80f), GemGreen);
            badge.RaycastTarget = false;
            // Child 0 of the badge, so the amount can be reached from the badge object kept in
            // FirstBonus.
            Label(badge.Transform, "Count", "0", Center, new Vector2(0f, -44f), new Vector2(100f, 50f), 40, TextAnchor.MiddleCenter, true, Color.White);
            badge.GameObject.SetActive(false);
            m.FirstBonus[d] = badge.GameObject;
        }
        (m.start1, m.start2, m.start3) = (stars[0], stars[1], stars[2]);
        (m.coin1, m.coin2, m.coin3) = (coins[0], coins[1], coins[2]);
        // Holds the whole block of rows, not a star: hiding it takes the start buttons and coin
        // counters away too.
        m.starHide = rows.GameObject;
        // Has the same place and size as the difficulty rows, so it takes their spot when a boss
        // is locked. It starts hidden.
        var lockPanel = Panel(t, "LockByLevel", Center, new Vector2(0f, -330f), new Vector2(1000f, 420f));
        lockPanel.Color = Shade;
        m.text_of_boss = Label(lockPanel.Transform, "Why", "", Center, Vector2.Zero, new Vector2(900f, 120f), 52, TextAnchor.MiddleCenter, true, Color.White);
        Image(lockPanel.Transform, "Lock", "icon_lock", Center, new Vector2(0f, 120f), new Vector2(110f, 110f), Gold).RaycastTarget = false;
        lockPanel.GameObject.SetActive(false);
        m.lockBossByLevelPanel = lockPanel.GameObject;

        // The lock popup of the start buttons.
        var dark = Cover(t, "DarkBackground", Shade);
        // The popup is a child of the dark cover, so hiding the cover hides both. The popup keeps
        // its own active state, and showing it again needs the cover switched on.
        var popup = Panel(dark.Transform, "Panel_of_lock", Center, Vector2.Zero, new Vector2(820f, 420f));
        m.text_of_boss2 = Label(popup.Transform, "Text", "", Center, new Vector2(0f, 40f), new Vector2(740f, 200f), 48, TextAnchor.MiddleCenter, false, Color.White);
        var ok = Button(popup.Transform, "Ok", "OK", Bottom, new Vector2(0f, 80f), new Vector2(300f, 100f), Style.Primary, out _);
        ok.OnClick.AddListener(() => dark.GameObject.SetActive(false));
        dark.GameObject.SetActive(false);
        m.dark_background = dark.GameObject;
        m.Panel_of_lock = popup.GameObject;

        // Hidden once everything is wired; the home button below opens it through the menu.
        panel.SetActive(false);
        // The home part of the menu is preferred; the menu root takes its place when there is
        // none.
        var home = (s.MenuHome.IsAlive() ? s.MenuHome : s.MenuRoot).Transform;
        var open2 = Button(home, "BossModeButton", "Boss", Center, new Vector2(0f, -740f), new Vector2(640f, 150f), Style.Secondary, out var bossLabel);
        bossLabel.Localize("BossTxt");
        open2.OnClick.AddListener(() =>
        {
            if (c.click.IsAlive()) c.click.Play();
            // showing_boss is read at the press, so the screen opens on the boss the menu holds at
            // that moment.
            m.OpenBossMode(m.showing_boss);
        });
        // A missing endless button is passed on as null, and ModeCover then builds nothing for it.
        BuildCovers(s, home, open2.GameObject, home.Find("EndlessButton")?.GameObject);
    }

    // The covers of the boss and endless buttons, their offers and the lock message.
    private static void BuildCovers(GamePlayScene s, Transform home, GameObject boss, GameObject endless)
    {
        var holder = Rect(home, "TutorialBoss", Center, Vector2.Zero, new Vector2(10f, 10f)).GameObject;
        // The holder is off while the component is added and filled, and goes on as the last step,
        // so that work done on enabling finds its references set.
        holder.SetActive(false);
        var tb = holder.AddComponent<TutorialBoss>();
        tb.UI = s.Menu;
        tb.language = s.Language;
        tb.Boss = boss;
        tb.Endless = endless;
        var msg = Panel(home, "LockMode", Center, new Vector2(0f, 200f), new Vector2(860f, 300f));
        tb.LockModetxt = Label(msg.Transform, "Text", "", Center, new Vector2(0f, 30f), new Vector2(780f, 180f), 46, TextAnchor.MiddleCenter, false, Color.White);
        var ok = Button(msg.Transform, "Ok", "OK", Bottom, new Vector2(0f, 60f), new Vector2(260f, 90f), Style.Primary, out _);
        ok.OnClick.AddListener(() => msg.GameObject.SetActive(false));
        msg.GameObject.AddComponent<KeepInFront>();
        msg.GameObject.SetActive(false);
        tb.LockMode = msg.GameObject;
        (tb.TutorialBossPanel, tb.BtnTutorialBoss, tb.LockBossOnbtn, tb.DarkOnBtnBoss, tb.InfoPanelBoss, tb.LockBoss) =
            ModeCover(home, boss, "Boss", tb.OkBoss);
        (tb.TutorialEndlessPanel, tb.BtnTutorialEndless, tb.LockEndlessOnbtn, tb.DarkOnBtnEndless, tb.InfoPanelEndless, tb.LockEndless) =
            ModeCover(home, endless, "Endless", tb.OkEndless);
        holder.SetActive(true);
    }

    /// <summary>
    /// Builds the cover of one mode button, its offer panel and its large lock. The last four
    /// results share one type, so swapping two of them here or at the calls compiles without a
    /// warning and mixes up the objects. A missing button gives six nulls.
    /// </summary>
    private static (GameObject, Button, GameObject, GameObject, GameObject, GameObject) ModeCover(Transform home, GameObject button, string name,
        System.Action ok)
    {
        if (!button.IsAlive()) return (null, null, null, null, null, null);
        // The position is copied once, so a button moved later leaves its cover behind. At 660 by
        // 160 the cover reaches slightly past the boss button's 640 by 150.
        var at = ((RectTransform)button.Transform).AnchoredPosition;
        var panel = Image(home, "Tutorial" + name + "Panel", "panel_inner", Center, at, new Vector2(660f, 160f), Disabled);
        panel.Color = Disabled.WithAlpha(0.92f);
        var btn = panel.GameObject.AddComponent<Button>();
        // The lock stands left of the covered button's label, as the play icon does on the campaign button.
        var lockIcon = Image(panel.Transform, "LockOnBtn", "icon_lock", Left(), new Vector2(90f, 0f), new Vector2(100f, 100f), Gold);
        lockIcon.RaycastTarget = false;
        lockIcon.GameObject.AddComponent<LockFigure>();
        var dark = Cover(panel.Transform, "DarkOnBtn", Shade);
        // The shade lies over the cover's own button and must let presses through to it.
        dark.RaycastTarget = false;
        dark.GameObject.SetActive(false);
        var offer = Panel(home, "InfoPanel" + name, Center, new Vector2(0f, 250f), new Vector2(860f, 420f));
        Label(offer.Transform, "Title", name, Top, new Vector2(0f, -60f), new Vector2(780f, 90f), 64, TextAnchor.MiddleCenter, true, Gold).Localize("Tutorial_Title" + name);
        Label(offer.Transform, "Info", "", Center, new Vector2(0f, 10f), new Vector2(740f, 170f), 38, TextAnchor.MiddleCenter, false, Color.White).Localize("Tutorial_Info" + name);
        var go = Button(offer.Transform, "Ok", "OK", Bottom, new Vector2(0f, 70f), new Vector2(300f, 100f), Style.Primary, out _);
        go.OnClick.AddListener(() => ok());
        offer.GameObject.AddComponent<KeepInFront>();
        offer.GameObject.SetActive(false);
        var anim = Image(home, "Lock" + name, "icon_lock", Center, new Vector2(0f, 250f), new Vector2(260f, 260f), Gold);
        anim.RaycastTarget = false;
        anim.GameObject.AddComponent<LockFigure>();
        anim.GameObject.SetActive(false);
        return (panel.GameObject, btn, lockIcon.GameObject, dark.GameObject, offer.GameObject, anim.GameObject);
    }

    /// <summary>
    /// The anchor at the middle of the left edge, so x offsets count from that edge.
    /// </summary>
    private static Vector2 Left() => new(0f, 0.5f);

    /// <summary>
    /// Chooses the body sprite of table row b. Names 0 to 4 take the level bosses' pictures, so 2
    /// gives boss_lv16_body; FirstMini itself gives miniboss1_body, the next one miniboss2_body;
    /// names between the two ranges share boss_shot_body.
    /// </summary>
    private static string Picture(int b)
    {
        int name = BossModeTable.Rows[b].Name;
        if (name < Pictures.Length) return Pictures[name];
        // A mini boss shows the body of its own figure.
        return name >= BossModeTable.FirstMini ? "miniboss" + Num.Str(name - BossModeTable.FirstMini + 1) + "_body" : "boss_shot_body";
    }
}
