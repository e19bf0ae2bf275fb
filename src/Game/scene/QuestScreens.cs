/*
 * Holds the quest tables and builds the quest screen from them, with a controller object, two
 * tabbed pages and the menu button that opens it. Build makes a row per table entry through Row,
 * which calls NewRow for the data and visible parts and then adds links to the scene. Opening the
 * screen activates it, and QuestScreenRefresh then asks the current Controler_MainQuest to set up
 * its rows. QuestScreenTexts keeps the list of rows and must be on the scene root before the first
 * Row call.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The quest screen (achievements and daily tasks on two tabs) and the menu's missions button.</summary>
public static class QuestScreens
{
    /// <summary>One row's data: quest number, tiers (target, reward, kind), time quest, go-to kind.</summary>
    public sealed record Quest(int Number, int[] Targets, int[] Rewards, int[] Kinds, int GoTo, bool IsTime = false);

    /// <summary>
    /// Shortens the tables below; each call with listed values makes a fresh array.
    /// </summary>
    private static int[] A(params int[] v) => v;

    /// <summary>
    /// Position i in the three arrays describes tier i, so they must have equal lengths: quest 0's
    /// third tier has target 2000, reward 1000 and kind 1. Targets rise from tier to tier except in
    /// the IsTime quests 9 to 12, where they fall, as in 180, 120, 90.
    /// </summary>
    public static readonly Quest[] Achievements =
    {
        new(0, A(100, 500, 2000, 5000, 10000), A(200, 500, 1000, 5, 10), A(1, 1, 1, 2, 2), 1),
        new(1, A(5, 10, 20, 30, 40), A(300, 600, 5, 10, 20), A(1, 1, 2, 2, 2), 1),
        new(2, A(5, 20, 50, 100), A(300, 800, 1, 2), A(1, 1, 3, 4), 1),
        new(3, A(10, 50, 150, 300), A(200, 500, 1000, 10), A(1, 1, 1, 2), 1),
        new(4, A(3, 10, 30), A(500, 1, 1), A(1, 3, 4), 2),
        new(5, A(3, 10, 25), A(500, 1000, 10), A(1, 1, 2), 2),
        new(6, A(1, 5, 10), A(2, 5, 10), A(2, 2, 2), 2),
        new(7, A(1, 5, 10), A(3, 6, 12), A(2, 2, 2), 2),
        new(8, A(1, 5, 10), A(5, 10, 20), A(2, 2, 2), 2),
        new(9, A(180, 120, 90), A(500, 5, 10), A(1, 2, 2), 3, true),
        new(10, A(400, 300, 240), A(800, 8, 15), A(1, 2, 2), 3, true),
        new(11, A(700, 550, 450), A(1000, 10, 20), A(1, 2, 2), 3, true),
        new(12, A(1000, 800, 650), A(1500, 15, 30), A(1, 2, 2), 3, true),
        new(13, A(5, 20, 50), A(300, 1000, 1), A(1, 1, 4), 4),
        new(14, A(5, 10, 20), A(5, 10, 20), A(2, 2, 2), 1),
        new(15, A(5, 10, 20), A(10, 20, 40), A(2, 2, 2), 1),
        new(16, A(1, 3, 5), A(500, 1000, 5), A(1, 1, 2), 6),
        new(17, A(1, 3, 5), A(800, 1500, 8), A(1, 1, 2), 6),
        new(18, A(1, 3, 5), A(1000, 2000, 10), A(1, 1, 2), 6),
        new(19, A(1, 3, 5), A(10, 15, 20), A(2, 2, 2), 6),
        new(20, A(1, 3, 5), A(15, 20, 30), A(2, 2, 2), 6),
        new(21, A(1, 3, 5), A(20, 30, 50), A(2, 2, 2), 6),
    };

    /// <summary>The fourteen task rows in draw order: rows 0-6, 7-10 and 11-13 form the three groups.</summary>
    public static readonly Quest[] DailyRows =
    {
        new(100, A(3), A(300), A(1), 1),
        new(102, A(1), A(200), A(1), 4),
        new(104, A(2), A(300), A(1), 3),
        new(105, A(3), A(400), A(1), 6),
        new(106, A(200), A(300), A(1), 1),
        new(107, A(2), A(200), A(1), 1),
        new(112, A(2), A(1), A(2), 7),
        new(101, A(2), A(1), A(3), 2),
        new(103, A(1), A(400), A(1), 2),
        new(108, A(2), A(2), A(2), 3),
        new(113, A(1), A(2), A(2), 7),
        new(109, A(1), A(500), A(1), 5),
        new(110, A(1), A(3), A(2), 2),
        new(111, A(1), A(1), A(4), 2),
    };

    /// <summary>The three main daily tasks: how many daily tasks were claimed today.</summary>
    public static readonly Quest[] MainRows =
    {
        new(114, A(3), A(400), A(1), 9),
        new(115, A(5), A(1000), A(1), 9),
        new(116, A(8), A(2500), A(1), 9),
    };

    /// <summary>
    /// Size of a list row. The three main rows pass their own width, 310, so that they fit side by
    /// side in RowW.
    /// </summary>
    public const float RowW = 960f, RowH = 200f;

    public static void Build(GamePlayScene s)
    {
        var m = s.Menu;
        var canvas = s.Canvas.Transform;
        // Comes first because Row looks this component up on the root and adds each new row to its
        // list.
        s.Root.AddComponent<QuestScreenTexts>().Scene = s;

        var screen = MenuScreen(canvas, "Achievement");
        var t = screen.Transform;

        var system = new GameObject("MainQuest");
        // The controller object hangs under the scene root and not under the screen, so hiding the
        // screen does not deactivate it.
        system.Transform.SetParent(s.Root.Transform, false);
        var q = system.AddComponent<Controler_MainQuest>();
        screen.AddComponent<QuestScreenRefresh>();

        var back = IconButton(t, "Back", "icon_back", TopLeft, new Vector2(100f, -90f), 130f);
        back.OnClick.AddListener(() =>
        {
            if (m.click.IsAlive()) m.click.Play();
            screen.SetActive(false);
        });

        var achTab = Button(t, "TabAchievement", "Achievements", Top, new Vector2(-250f, -310f), new Vector2(460f, 120f), Style.Primary, out var achTabLabel);
        var dayTab = Button(t, "TabDailyTask", "Daily Tasks", Top, new Vector2(250f, -310f), new Vector2(460f, 120f), Style.Primary, out var dayTabLabel);
        achTabLabel.Localize("Achievement");
        dayTabLabel.Localize("DailyTask");
        q.NoteAchievement = Dot(achTab.Transform);
        q.NoteDailyTask = Dot(dayTab.Transform);

        // The two pages fill the same area; Select keeps exactly one of them active.
        var achPage = Stretch(t, "PageAchievement");
        var dayPage = Stretch(t, "PageDailyTask");
        Label(achPage, "Title", "Achievements", Top, new Vector2(0f, -175f), new Vector2(640f, 100f), 64, TextAnchor.MiddleCenter, true, Gold).Localize("Achievement");
        Label(dayPage, "Title", "Daily Tasks", Top, new Vector2(0f, -175f), new Vector2(640f, 100f), 64, TextAnchor.MiddleCenter, true, Gold).Localize("DailyTask");
        var achList = List(achPage, "All_Achievement", new Vector2(0f, -170f), 1400f);
        var main = Rect(dayPage, "MainDailyTasks", Top, new Vector2(0f, -545f), new Vector2(RowW, 200f));
        var dayList = List(dayPage, "All_Daily_Task", new Vector2(0f, -280f), 1180f);
        q.All_Achievement = achList.GameObject;
        q.All_Daily_Task = dayList.GameObject;

        // The last two arguments are the daily and main flags. Achievements have neither, list
        // tasks are daily, and the three main tasks below are main but not daily.
        foreach (var d in Achievements) Row(s, screen, achList, d, RowW, RowH, false, false);
        foreach (var d in DailyRows) Row(s, screen, dayList, d, RowW, RowH, true, false);
        var mains = new List<Controller_Each_Quest>();
        for (int i = 0; i < MainRows.Length; i++)
        {
            // The main tasks stand in a plain rect with no layout group, so each needs its
            // position set by hand. NewRow leaves them all at the top centre; the x values become
            // -325, 0 and 325, which with a width of 310 fills 960 with gaps of 15.
            var r = Row(s, screen, main, MainRows[i], 310f, 200f, false, true);
            ((RectTransform)r.Transform).AnchoredPosition = new Vector2(-325f + 325f * i, -100f);
            mains.Add(r);
        }
        // Keeps the order of MainRows, so index 0 is quest 114.
        q.threeDailyTask = mains.ToArray();
        m.DailyTask = dayList.GameObject;

        // Switches page and tab colours together, so the highlighted tab matches the visible page.
        void Select(bool daily)
        {
            achPage.GameObject.SetActive(!daily);
            dayPage.GameObject.SetActive(daily);
            Paint(achTab, !daily);
            Paint(dayTab, daily);
        }
        achTab.OnClick.AddListener(() => { if (m.click.IsAlive()) m.click.Play(); Select(false); });
        dayTab.OnClick.AddListener(() => { if (m.click.IsAlive()) m.click.Play(); Select(true); });
        // Sets the starting state without a click: achievements shown, daily page hidden.
        Select(false);

        // The menu's missions button with its red dot.
        var home = (s.MenuHome.IsAlive() ? s.MenuHome : s.MenuRoot).Transform;
        // The button goes on the menu's home object when that is alive and on the menu root
        // otherwise.
        var open = IconButton(home, "MissionsButton", "icon_star", TopLeft, new Vector2(110f, -520f), MenuIconSize);
        Caption(open, "IconMissions", "Missions");
        q.noteMissions = Dot(open.Transform);
        open.OnClick.AddListener(() =>
        {
            if (m.click.IsAlive()) m.click.Play();
            screen.SetActive(true);
        });
        // Hidden only after the rows and handlers are in place. Later activation by the missions
        // button is what triggers the refresh.
        screen.SetActive(false);
    }

    /// <summary>
    /// A tab with a sprite is tinted: white keeps the sprite's own colours and the grey-blue dims
    /// them. A tab without one is filled plainly, gold when chosen and navy when not. A button
    /// without a live Image is left alone.
    /// </summary>
    private static void Paint(Button b, bool chosen)
    {
        var img = b.GetComponent<Image>();
        if (img.IsAlive()) img.Color = chosen ? (img.Sprite != null ? Color.White : Gold) : (img.Sprite != null ? new Color(0.55f, 0.55f, 0.7f, 1f) : Navy);
    }

    /// <summary>A red dot at the top-right corner of <paramref name="parent"/>.</summary>
    private static GameObject Dot(Transform parent)
    {
        return Badge(parent, "Note");
    }

    /// <summary>A vertical scroll list; returns its content, which stacks the shown rows.</summary>
    private static RectTransform List(Transform page, string name, Vector2 offset, float height)
    {
        // The view is fully transparent and only marks out the scroll area, 40 units wider than a
        // row.
        var view = Image(page, name + "View", null, Center, offset, new Vector2(RowW + 40f, height), new Color(0f, 0f, 0f, 0f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        var content = Rect(view.Transform, name, Top, Vector2.Zero, new Vector2(RowW, height));
        // With the pivot on the top edge, position zero puts that edge at the top of the view and
        // extra height extends downward.
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16f;
        // Lets the content height follow its rows. With all 22 achievements shown it is 22 * 200 +
        // 21 * 16 = 4736 units, well over the 1400 of the view, so the list scrolls.
        layout.FitContent = true;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        scroll.Content = content;
        scroll.Viewport = view.RectTransform;
        return content;
    }

    /// <summary>
    /// A sprite name that is not in the assets gives null, without asking for the sprite.
    /// </summary>
    private static Sprite SpriteOf(string name) => Assets.HasSprite(name) ? Assets.Sprite(name) : null;

    /// <summary>One row of the scene, with its links to the screens its go button opens.</summary>
    private static Controller_Each_Quest Row(GamePlayScene s, GameObject screen, Transform parent, Quest d, float w, float h, bool daily, bool main)
    {
        // The links below are copied once, at this moment, so the menu, controller and scene
        // fields they come from must be set before Build runs.
        var r = NewRow(parent, d, w, h, daily, main);
        r.language = s.Language;
        // Fails if the root has no QuestScreenTexts yet. Rows made directly with NewRow are not
        // registered here.
        s.Root.GetComponent<QuestScreenTexts>().Rows.Add(r);
        r.sound = s.Sound("sound_gold");
        r.Achievement = screen;
        r.Home = s.MenuHome;
        r.campaign = s.Controller.Campaign;
        r.MainCamera = s.Controller.MainCamera;
        r.endless = s.Controller.Endless;
        r.BossPanel = s.Controller.bossPanel;
        r.BigShop = s.Menu.Big_Shop;
        r.firstPlay = s.FirstRun;
        r.controler = s.Controller;
        return r;
    }

    /// <summary>A row's data and parts: title, progress bar, caption, reward, the claim / go / done buttons, state markers.</summary>
    public static Controller_Each_Quest NewRow(Transform parent, Quest d, float w = RowW, float h = RowH, bool daily = false, bool main = false)
    {
        var bg = Panel(parent, "Quest" + Num.Str(d.Number), Top, Vector2.Zero, new Vector2(w, h));
        // The panel takes no raycasts, so a drag that begins on a row's background is not stopped
        // there.
        bg.RaycastTarget = false;
        var go = bg.GameObject;
        var rt = bg.Transform;
        var r = go.AddComponent<Controller_Each_Quest>();
        r.num_quest = d.Number;
        // The tables are static and shared, so the row gets copies; changing its own arrays cannot
        // alter the quest definitions.
        r.mau = (int[])d.Targets.Clone();
        r.tien = (int[])d.Rewards.Clone();
        r.TypeOfPresent = (int[])d.Kinds.Clone();
        r.isTime = d.IsTime;
        r.TypeOfAchievement = d.GoTo;
        r.isDailyTask = daily;
        r.IsMainDaiLyTask = main;
        r.gold = SpriteOf("icon_coin");
        r.Gem = SpriteOf("icon_gem");
        r.nomalBox = SpriteOf("icon_star");
        r.CountEpicBox = SpriteOf("icon_star");
        // In a list row the title starts at (330, -48); this position is 52 units lower, at the
        // middle of a row 200 high.
        r.CompletedTitlePosition = new Vector2(330f, -100f);

        if (main)
        {
            // Compact layout for main tasks, sized from w: at 310 the title is 286 wide and the
            // bar 260. The progress text lies on the bar, and Caption is not set, so code that
            // uses it must allow for that.
            r.Title = Label(rt, "Title", "", Top, new Vector2(0f, -40f), new Vector2(w - 24f, 70f), 30, TextAnchor.MiddleCenter);
            var bar = Image(rt, "Bar", "bar_bg", Center, new Vector2(0f, 4f), new Vector2(w - 50f, 26f), NavyDeep);
            r.Bar = bar.GameObject;
            r.BarFill = Fill(bar.Transform);
            r.ProgressText = Label(bar.Transform, "Progress", "", Center, Vector2.Zero, new Vector2(w - 60f, 34f), 28);
            r.RewardIcon = Image(rt, "Reward", "icon_coin", BottomLeft, new Vector2(50f, 42f), new Vector2(65f, 54f), CoinGold);
            r.RewardText = Label(r.RewardIcon.Transform, "Amount", "", new Vector2(1f, 0.5f), new Vector2(44f, 0f), new Vector2(80f, 44f), 30, TextAnchor.MiddleLeft);
            Buttons(r, rt, BottomRight, new Vector2(-80f, 42f), new Vector2(140f, 64f));
        }
        else
        {
            r.Title = Label(rt, "Title", "", TopLeft, new Vector2(330f, -48f), new Vector2(600f, 72f), 38, TextAnchor.MiddleLeft, false);
            var bar = Image(rt, "Bar", "bar_bg", TopLeft, new Vector2(300f, -120f), new Vector2(540f, 40f), NavyDeep);
            r.Bar = bar.GameObject;
            r.BarFill = Fill(bar.Transform);
            r.Caption = Label(rt, "Caption", "", BottomLeft, new Vector2(180f, 34f), new Vector2(300f, 44f), 28, TextAnchor.MiddleLeft, false, Violet);
            // In list rows the progress text is a child of the caption, so it moves and hides with
            // it.
            r.ProgressText = Label(r.Caption.Transform, "Value", "", new Vector2(1f, 0.5f), new Vector2(110f, 0f), new Vector2(200f, 44f), 30, TextAnchor.MiddleLeft);
            r.RewardIcon = Image(rt, "Reward", "icon_coin", Center, new Vector2(170f, 40f), new Vector2(65f, 54f), CoinGold);
            r.RewardText = Label(r.RewardIcon.Transform, "Amount", "", Center, new Vector2(0f, -50f), new Vector2(140f, 44f), 32);
            Buttons(r, rt, Right(), new Vector2(-110f, -30f), new Vector2(190f, 84f));
        }
        r.RewardIcon.RaycastTarget = false;

        var colours = new[] { Gold, Violet, Cyan };
        // The three coloured strips share one place at the left edge, so only one should be active
        // at a time. Their height follows the row: 176 for a row of 200.
        for (int i = 0; i < 3; i++)
        {
            var mk = Image(rt, "State" + Num.Str(i), null, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(12f, h - 24f), colours[i]);
            mk.RaycastTarget = false;
            r.Markers[i] = mk.GameObject;
        }
        return r;
    }

    private static Vector2 Right() => new(1f, 0.5f);

    private static Image Fill(Transform bar)
    {
        var fill = Image(bar, "Fill", "bar_fill", Center, Vector2.Zero, Vector2.Zero, Gold);
        // The fill first takes the whole bar, and FillAmount then decides how much is drawn: 0 is
        // empty, 0.5 is half the width and 1 is full.
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>
    /// The three buttons share anchor, position and size, so only one should be active. A new row
    /// starts with the claim button on and the other two off.
    /// </summary>
    private static void Buttons(Controller_Each_Quest r, Transform rt, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        r.GetButton = Button(rt, "Get", "Claim", anchor, pos, size, Style.Primary, out r.GetLabel);
        r.GoButton = Button(rt, "Go", "Go", anchor, pos, size, Style.Secondary, out r.GoLabel);
        r.CompleteButton = Button(rt, "Complete", "Done", anchor, pos, size, Style.Plain, out r.CompleteLabel);
        r.GetLabel.Localize("Get");
        r.GoLabel.Localize("Go");
        r.CompleteLabel.Localize("Complete");
        r.GoButton.GameObject.SetActive(false);
        r.CompleteButton.GameObject.SetActive(false);
    }
}

/// <summary>Refreshes the quest rows each time the screen opens.</summary>
public sealed class QuestScreenRefresh : Behaviour
{
    /// <summary>
    /// Runs each time the screen becomes active. With no live quest controller there is nothing to
    /// refresh.
    /// </summary>
    public override void OnEnable()
    {
        var q = Controler_MainQuest.current;
        if (q.IsAlive()) q.SetUpChild();
    }
}

/// <summary>The quest rows, which other screens reach; each takes the text table once the scene is wired.</summary>
public sealed class QuestScreenTexts : Behaviour
{
    /// <summary>
    /// Set by QuestScreens.Build right after the component is added; Awake accepts null here.
    /// </summary>
    public GamePlayScene Scene;
    /// <summary>
    /// Filled by QuestScreens.Row in creation order: achievements, daily tasks, then main tasks.
    /// </summary>
    public readonly List<Controller_Each_Quest> Rows = new();

    public override void Awake()
    {
        var l = Scene?.Language;
        // Without a live text table the rows keep the reference that Row gave them.
        if (!l.IsAlive()) return;
        // The list may still hold rows that have since been destroyed, so each is tested before
        // use.
        foreach (var r in Rows) if (r.IsAlive()) r.language = l;
    }
}
