/*
 * Builds the campaign level map and keeps its two halves in step. One half is a UI screen under
 * the menu root; the other is a world object with the background, path lines, level buttons and
 * ship. LevelMapScreen.Build makes both, stores them on the scene and hands them to the menu
 * controller, the picker, the scroller and the first-run component. LevelMapView sits on the UI
 * screen, so switching that screen on or off also switches the world half. LevelMapLanguageLink
 * passes the text table on later, in Awake. Build needs the scene's controller, menu and menu root
 * to be set.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

public sealed partial class GamePlayScene
{
    /// <summary>The menu's home group, the level map's screen and its world part.</summary>
    public GameObject MenuHome, LevelMap, LevelMapWorld;
    /// <summary>
    /// These fields are filled by LevelMapScreen.Build and hold nothing before it has run.
    /// </summary>
    public GameObject MapLock, MapDarkGround, MapLockLevel;
    public Button MapButton, MapBackButton;
    public FirstPlay FirstRun;
    public ChosenLvByRayCast MapPicker;
    public TestScroll MapScroll;
}

/// <summary>Shows and hides the world part of the level map with its screen and redraws progress on each arrival.</summary>
public class LevelMapView : Behaviour
{
    /// <summary>
    /// Assigned by Build after the component is added, so the methods below test a reference before
    /// they use it.
    /// </summary>
    public GameObject world, dark;
    public Image menuCover;
    public UIcontroler menu;
    /// <summary>
    /// Filled by LevelMapLanguageLink.Awake, later than the other fields.
    /// </summary>
    public PopupPaper language;

    public override void OnEnable()
    {
        // The map lies in the world, under the menu's canvas.
        if (menuCover.IsAlive()) menuCover.Enabled = false;
        // Build starts the cover hidden; hiding it again here keeps one left on by an earlier
        // visit from returning.
        if (dark.IsAlive()) dark.SetActive(false);
        // The level buttons are asked for before the world half is shown and one frame before
        // their progress is drawn. Keep that order when adding steps.
        if (menu.IsAlive()) menu.InstatiateBTNLV();
        if (world.IsAlive()) world.SetActive(true);
        StartRoutine(Redraw());
    }

    /// <summary>
    /// Waits one frame so that objects created or switched on in OnEnable can start up before
    /// progress is drawn on them. The menu is tested after the wait because it may be gone by then.
    /// </summary>
    private IEnumerator Redraw()
    {
        yield return null;
        if (menu.IsAlive()) menu.UnlockCampaign();
    }

    public override void OnDisable()
    {
        // Undoes what OnEnable did to the world and the menu cover. The tests matter because
        // disabling can also come from the scene being torn down, when either object may already
        // be destroyed.
        if (world.IsAlive()) world.SetActive(false);
        if (menuCover.IsAlive()) menuCover.Enabled = true;
    }
}

/// <summary>The campaign level map: world-space buttons in chapters of eight, its screen over them, and the menu's way in.</summary>
public static class LevelMapScreen
{
    /// <summary>
    /// Scales the whole level button with its collider, so the 0.8 box becomes 0.96 units wide on
    /// the map.
    /// </summary>
    public const float NodeScale = 1.2f;
    /// <summary>Levels per period of the layout and the height of one period.</summary>
    public const float Period = 16f;
    /// <summary>World units of map per unit of the scroll content's position.</summary>
    public const float ScrollSpeed = 1f / 192f;

    /// <summary>One chapter's eight places: the title sits right of the first, boss tags beside the third, sixth and eighth.</summary>
    public static readonly Vector3[] Pattern =
    {
        new(-1.6f, 0f, 0f), new(0.2f, 2f, 0f), new(-1.1f, 4f, 0f), new(0.7f, 6f, 0f),
        new(1.7f, 8f, 0f), new(1.3f, 10f, 0f), new(-0.3f, 12f, 0f), new(-1.5f, 14f, 0f),
    };

    private static readonly Color PathDark = Color.Hex("#2A1457");
    private static readonly Color PathDone = Color.Hex("#3DD6F5");
    private static readonly Color PathNext = Color.Hex("#FFC83D");

    /// <summary>
    /// Runs once per scene, in an order that matters: the old menu content is moved aside, the
    /// screen and the world half are made, and only then are the components given references to one
    /// another. It ends with the home group showing and the map hidden.
    /// </summary>
    public static void Build(GamePlayScene s)
    {
        var c = s.Controller;
        var m = s.Menu;
        var menuRoot = s.MenuRoot.Transform;

        // The home group: what the menu showed so far, plus the way into the map.
        var home = Stretch(menuRoot, "menuLevel");
        // The children are listed first and moved afterwards, because moving one while walking by
        // index would shift the rest and skip some. The home group is itself a child of the root
        // and must be left out.
        var old = new List<Transform>();
        for (int i = 0; i < menuRoot.ChildCount; i++) if (menuRoot.GetChild(i) != home) old.Add(menuRoot.GetChild(i));
        foreach (var t in old) t.SetParent(home, false);
        s.MenuHome = home.GameObject;
        s.MapButton = Button(home, "CampaignButton", "Campaign", Center, new Vector2(0f, -160f), new Vector2(640f, 180f), Style.Primary, out var mapLabel);
        Image(s.MapButton.Transform, "Icon", "icon_play", new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(90f, 90f), UiBuilder.Outline).RaycastTarget = false;

        // The map's screen.
        var map = Stretch(menuRoot, "CAMPAIGN");
        s.LevelMap = map.GameObject;
        // A small rect with no picture. The menu controller receives it as its scroll content, and
        // its position is what ScrollSpeed converts into map units.
        var scroll = Rect(map, "Scroll", Center, Vector2.Zero, new Vector2(10f, 10f));
        var bar = Image(map, "TopBar", "panel", Top, new Vector2(0f, 0f), new Vector2(1160f, 480f), Navy);
        bar.Color = bar.Color.WithAlpha(0.92f);
        bar.RaycastTarget = false;
        s.MapBackButton = IconButton(map, "Back", "icon_back", TopLeft, new Vector2(100f, -90f), 130f);
        var title = Label(map, "Title", "Campaign", Top, new Vector2(0f, -172f), new Vector2(760f, 96f), 68, TextAnchor.MiddleCenter, true, Gold);
        // Created after the bar, back button and title so that it covers them, and before the lock
        // popup so that the popup stays above it.
        var dark = Cover(map, "DardGround", new Color(0.02f, 0.03f, 0.12f, 0.45f));
        dark.GameObject.SetActive(false);
        s.MapDarkGround = dark.GameObject;
        // Made before the popups, because each of the two keeps a reference to the picker.
        var pickerGo = new GameObject("Picker");
        pickerGo.Transform.SetParent(map, false);
        var picker = pickerGo.AddComponent<ChosenLvByRayCast>();
        s.MapPicker = picker;
        var (lockPanel, lockText, lockOk) = Popup(map, "Lock", "This level is locked", picker);
        // "Coming soon" answers codes from any menu (map, boss menu, developer panel), so it lies on the menu root.
        var (lockLevel, soonText, soonOk) = Popup(menuRoot, "LockLevelToPlayMode", "Coming soon", picker);
        s.MapLock = lockPanel;
        s.MapLockLevel = lockLevel;

        // The map's world part.
        var world = new GameObject("LevelMap");
        // The world half hangs on the scene root and not on the map screen, so hiding the screen
        // does not hide it by itself; LevelMapView does that.
        world.Transform.SetParent(s.Root.Transform, false);
        s.LevelMapWorld = world;
        var back = world.AddComponent<SpriteRenderer>();
        back.Sprite = Assets.HasSprite("bg_space_1") ? Assets.Sprite("bg_space_1") : null;
        back.SortingLayerName = "UI";
        // Lowest order of the map's parts on the UI layer. Above it come boss markers at 2, path
        // lines and button rims at 3, nodes at 4, numbers at 5, stars, locks and captions at 6,
        // and the ship at 8.
        back.SortingOrder = 0;
        var content = new GameObject("Content");
        content.Transform.SetParent(world.Transform, false);
        var scroller = content.AddComponent<TestScroll>();
        scroller.UI = m;
        scroller.speed = ScrollSpeed;
        s.MapScroll = scroller;
        var levels = Child(content.Transform, "Levels", new Vector3(0f, -2.2f, 0f));
        // Three lines share one builder and differ in colour, width and the flag set on their
        // TransformLineRendrer. The dark one is twice as wide as the other two.
        var dLine = Line(content.Transform, "darkLine", PathDark, 0.24f, m, l => l.isToiMau = true);
        var nLine = Line(content.Transform, "normalLine", PathDone, 0.12f, m, l => l.isBinhThuong = true);
        var lLine = Line(content.Transform, "lightLine", PathNext, 0.12f, m, l => l.islunglinh = true);
        var chapters = Child(content.Transform, "NameChapter", Vector3.Zero);
        var mini3 = Child(content.Transform, "miniBossShowOnMap3", Vector3.Zero);
        var mini6 = Child(content.Transform, "miniBossShowOnMap6", Vector3.Zero);
        var bosses = Child(content.Transform, "bossShowOnMap", Vector3.Zero);
        // Rounds up, so a partly filled chapter counts: with eight levels per chapter, 40 levels
        // give 5 and 41 give 6. The loop below makes at least five chapters whatever the result.
        int chaptersCount = System.Math.Max(1, (m.allLV.Length + UIcontroler.LevelsPerChapter - 1) / UIcontroler.LevelsPerChapter);
        for (int ch = 0; ch < System.Math.Max(5, chaptersCount); ch++)
        {
            ChapterTitle(chapters, ch);
            // A chapter has three bosses, numbered on from the chapter before: chapter 0 has 0, 1
            // and 2, chapter 2 has 6, 7 and 8.
            BossTag(mini3, ch, 3 * ch, TextAnchor.MiddleLeft, Color.Hex("#FF9E5A"));
            BossTag(mini6, ch, 3 * ch + 1, TextAnchor.MiddleRight, Color.Hex("#FF9E5A"));
            BossTag(bosses, ch, 3 * ch + 2, TextAnchor.MiddleLeft, Color.Hex("#FF5A7A"));
        }
        var ship = Child(content.Transform, "maybay", new Vector3(0f, -6f, 0f));
        var icon = Child(ship, "Icon", new Vector3(0f, 0.8f, 0f));
        Sprite(icon.GameObject, "hero0_Skin1", Color.White, 8).Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        // Starts hidden; LevelMapView.OnEnable switches it on together with the screen.
        world.SetActive(false);

        // The menu controller's map values.
        m.formOfLv = new Prefab("LevelButton", go => LevelButton(go, c));
        m.ParentOfLv = levels;
        // The menu gets its own copy, so a write to its array cannot change the shared static
        // Pattern.
        m.formOfPosition = (Vector3[])Pattern.Clone();
        m.jumpPositon = Period;
        m.sprite = new[] { Assets.HasSprite("node_level") ? Assets.Sprite("node_level") : null };
        m.NameChapter = chapters;
        m.miniBossShowOnMap3 = mini3;
        m.miniBossShowOnMap6 = mini6;
        m.bossShowOnMap = bosses;
        m.darkLineRenderer = dLine;
        m.normalLineRenderer = nLine;
        m.lightLineRenderer = lLine;
        m.Scroll = scroll;
        // Scroll distance from one level to the next. With eight levels per chapter they lie 16 /
        // 8 = 2 map units apart, and dividing by 1/192 gives 384 scroll units.
        m.StepLevel = (Period / UIcontroler.LevelsPerChapter) / ScrollSpeed;
        m.maybay = ship;
        // Menu and controller hold the same ship object, so moving it through one moves it for
        // both.
        c.maybay = ship;
        c.DardGround = dark.GameObject;
        c.LockLevelToPlayMode = lockLevel;

        picker.controller = c;
        picker.Lock = lockPanel;
        picker.DardGround = dark.GameObject;
        picker.LockLevelToPlayMode = lockLevel;
        picker.scroller = scroller;
        // Picker and scroller refer to each other, so they are linked only once both exist.
        scroller.picker = picker;
        // Must name the same layer that LevelButton and BossTag give their colliders.
        picker.layerButton = LayerMask.GetMask("LevelButton");

        var first = new GameObject("FirstPlay");
        // Placed on the scene root so that it stays active while the home group and the map, both
        // of which it controls, are switched on and off.
        first.Transform.SetParent(s.Root.Transform, false);
        s.FirstRun = first.AddComponent<FirstPlay>();
        s.FirstRun.menuLevel = home.GameObject;
        s.FirstRun.CAMPAIGN = map.GameObject;
        s.FirstRun.control = c;

        var view = map.GameObject.AddComponent<LevelMapView>();
        view.world = world;
        view.dark = dark.GameObject;
        view.menuCover = s.MenuRoot.GetComponent<Image>();
        view.menu = m;
        title.Localize("CampaignTxt");
        mapLabel.Localize("CampaignTxt");
        lockText.Localize("ThisLevelIsLocking");
        lockOk.Localize("OK");
        soonOk.Localize("OK");
        soonText.Localize("comingSoon");
        // The text table is made after the screens; the view takes it when the scene starts.
        var (hero, end) = LoadingScreen.DecorateCover(s);
        s.Root.AddComponent<LevelMapLanguageLink>().Set(s, view, hero, end);

        s.MapButton.OnClick.AddListener(() =>
        {
            // The button only plays the click and leaves the choice of what to open to FirstPlay,
            // which was given both the home group and the map above.
            if (c.click.IsAlive()) c.click.Play();
            s.FirstRun.AutoSelect();
        });
        s.MapBackButton.OnClick.AddListener(() =>
        {
            if (c.click.IsAlive()) c.click.Play();
            // Hiding the map triggers LevelMapView.OnDisable, which also hides the world half and
            // brings the menu cover back.
            map.GameObject.SetActive(false);
            home.GameObject.SetActive(true);
        });
        map.GameObject.SetActive(false);
    }

    /// <summary>A level button; children by index: open look (spinner, current marker), lock look, number, boss markers, stars.</summary>
    private static void LevelButton(GameObject go, Done_GameController c)
    {
        // A negative layer number, the usual answer for an unknown name, becomes layer 0.
        go.Layer = Mathf.Max(0, Layers.NameToLayer("LevelButton"));
        go.Transform.LocalScale = new Vector3(NodeScale, NodeScale, 1f);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 1f);

        // Creation order fixes the child indices: Open 0, Lock 1, Number 2, BossMarkers 3, Stars
        // 4, and inside Open the spinner 0 and the current marker 1. Add new children after these,
        // or lookups by index will hit the wrong part.
        var open = Child(go.Transform, "Open", Vector3.Zero);
        Sprite(open.GameObject, "node_level", Color.White, 4);
        var spinner = Child(open, "Spinner", Vector3.Zero);
        Sprite(spinner.GameObject, "node_boss", Cyan.WithAlpha(0.8f), 3).Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        spinner.GameObject.SetActive(false);
        var current = Child(open, "Current", Vector3.Zero);
        // Drawn larger than the node and one order below it, so only a gold rim shows around the
        // node.
        Sprite(current.GameObject, "node_level", Gold, 3).Transform.LocalScale = new Vector3(1.35f, 1.35f, 1f);
        current.GameObject.SetActive(false);
        open.GameObject.SetActive(false);

        // Stays active while Open is off, so a new button looks locked until something opens it.
        var locked = Child(go.Transform, "Lock", Vector3.Zero);
        Sprite(locked.GameObject, "node_level", Disabled, 4);
        var lockIcon = Child(locked, "Icon", new Vector3(0.26f, -0.22f, 0f));
        Sprite(lockIcon.GameObject, "icon_lock", Color.White, 6).Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);

        // A sibling of both looks, so the number stays visible whichever of them is on.
        var number = Child(go.Transform, "Number", new Vector3(0f, 0.02f, 0f));
        var t = number.GameObject.AddComponent<WorldText>();
        t.Size = 0.34f;
        t.SortingLayerName = "UI";
        t.SortingOrder = 5;
        t.Color = UIcontroler.LabelLocked;

        var markers = Child(go.Transform, "BossMarkers", Vector3.Zero);
        var mini = Child(markers, "Mini", new Vector3(0f, 0.5f, 0f));
        Sprite(mini.GameObject, "node_boss", Color.Hex("#FF9E5A"), 2).Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
        mini.GameObject.SetActive(false);
        var boss = Child(markers, "Boss", Vector3.Zero);
        Sprite(boss.GameObject, "node_boss", Color.Hex("#FF5A7A"), 2).Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        boss.GameObject.SetActive(false);

        var stars = Child(go.Transform, "Stars", Vector3.Zero);
        // A shallow arc: the middle star hangs 0.08 lower than the outer two. They start in the
        // unearned colour.
        Vector3[] at = { new(-0.3f, -0.5f, 0f), new(0f, -0.58f, 0f), new(0.3f, -0.5f, 0f) };
        for (int i = 0; i < 3; i++)
        {
            var st = Child(stars, "Star" + Num.Str(i), at[i]);
            Sprite(st.GameObject, "icon_star", UIcontroler.StarOff, 6).Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        }

        var spin = go.AddComponent<controler_spin_levelmap>();
        spin.spinner = spinner.GameObject;
        spin.controller = c;
    }

    private static void ChapterTitle(Transform parent, int ch)
    {
        // Starts at y -100, far below the first levels, so a title that has not been placed yet
        // stays out of sight. Inside Box the number is child 0 and the name child 1.
        var title = Child(parent, "Chapter" + Num.Str(ch), new Vector3(0f, -100f, 0f));
        var box = Child(title, "Box", Vector3.Zero);
        Text3D(box, "Number", new Vector3(0f, 0.25f, 0f), 0.26f, Cyan, TextAnchor.MiddleCenter);
        Text3D(box, "Name", new Vector3(0f, -0.12f, 0f), 0.3f, Gold, TextAnchor.MiddleCenter);
    }

    private static void BossTag(Transform parent, int ch, int boss, TextAnchor anchor, Color color)
    {
        // Also starts far below the map. The icon is child 0 and the text box child 1, and only
        // the icon carries a collider, so the name does not react to taps.
        var tag = Child(parent, "Tag" + Num.Str(ch), new Vector3(0f, -100f, 0f));
        var icon = Child(tag, "Icon", Vector3.Zero).GameObject;
        // A tap on the marker opens the boss's entry in boss mode.
        icon.Layer = Mathf.Max(0, Layers.NameToLayer("LevelButton"));
        icon.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 0.5f, 1f);
        icon.AddComponent<BossTagLink>().boss = boss;
        var box = Child(tag, "Box", Vector3.Zero);
        Text3D(box, "Name", Vector3.Zero, 0.22f, color, anchor);
    }

    private static WorldText Text3D(Transform parent, string name, Vector3 at, float size, Color color, TextAnchor anchor)
    {
        var t = Child(parent, name, at).GameObject.AddComponent<WorldText>();
        t.Size = size;
        t.Color = color;
        t.Anchor = anchor;
        t.SortingLayerName = "UI";
        t.SortingOrder = 6;
        return t;
    }

    /// <summary>
    /// Makes a line with no points, which draws nothing until points are set. Its points are in
    /// world space, so moving the content does not carry them along. The mode callback sets the
    /// flag that tells the follower which line it serves.
    /// </summary>
    private static LineRenderer Line(Transform parent, string name, Color color, float width, UIcontroler m,
        System.Action<TransformLineRendrer> mode)
    {
        var go = Child(parent, name, Vector3.Zero).GameObject;
        var l = go.AddComponent<LineRenderer>();
        l.UseWorldSpace = true;
        l.StartWidth = l.EndWidth = width;
        l.StartColor = l.EndColor = color;
        l.SortingLayerName = "UI";
        l.SortingOrder = 3;
        l.PositionCount = 0;
        var follow = go.AddComponent<TransformLineRendrer>();
        follow.UI = m;
        mode(follow);
        return l;
    }

    /// <summary>
    /// Returns the full-screen cover as the panel, so switching it shows or hides the shade and the
    /// box together. The two texts are returned for the caller to localize.
    /// </summary>
    private static (GameObject panel, Text text, Text ok) Popup(Transform parent, string name, string message, ChosenLvByRayCast picker)
    {
        var cover = Cover(parent, name, Shade);
        var panel = Panel(cover.Transform, "Panel", Center, Vector2.Zero, new Vector2(820f, 520f)).Transform;
        Image(panel, "Icon", "icon_lock", Top, new Vector2(0f, -110f), new Vector2(120f, 120f), Gold).RaycastTarget = false;
        var text = Label(panel, "Text", message, Center, new Vector2(0f, 10f), new Vector2(700f, 120f), 56, TextAnchor.MiddleCenter, true);
        var ok = Button(panel, "OK", "OK", Bottom, new Vector2(0f, 110f), new Vector2(420f, 130f), Style.Primary, out var okText);
        ok.OnClick.AddListener(() => cover.GameObject.SetActive(false));
        cover.GameObject.AddComponent<DontOpen>().chosen = picker;
        cover.GameObject.SetActive(false);
        return (cover.GameObject, text, okText);
    }

    /// <summary>
    /// Parents first, then sets the local position, so the offset is measured from the parent.
    /// </summary>
    private static Transform Child(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    private static SpriteRenderer Sprite(GameObject go, string sprite, Color color, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        // A sprite that is not in the assets leaves the renderer empty and does not stop the
        // build.
        r.Sprite = Assets.HasSprite(sprite) ? Assets.Sprite(sprite) : null;
        r.Color = color;
        r.SortingLayerName = "UI";
        r.SortingOrder = order;
        return r;
    }
}

/// <summary>Hands the scene's text table the level map's labels and the loading cover's hero once the table exists.</summary>
public class LevelMapLanguageLink : Behaviour
{
    private GamePlayScene scene;
    private LevelMapView view;
    private GameObject hero;
    private Transform end;

    /// <summary>
    /// Must be called before Awake, which reads these fields once.
    /// </summary>
    public void Set(GamePlayScene s, LevelMapView v, GameObject coverHero, Transform coverEnd)
    {
        scene = s;
        view = v;
        hero = coverHero;
        end = coverEnd;
    }

    public override void Awake()
    {
        // Without Set or a living text table nothing is handed over, and no second try follows.
        if (scene == null || view == null || !scene.Language.IsAlive()) return;
        view.language = scene.Language;
        scene.Language.Tarvo = hero;
        scene.Language.target = end;
    }
}
