/*
 * Creates the scene's screens from UiBuilder pieces and stores in public fields the controls that
 * other code has to read, fill or listen to. Each Build method makes one screen. BuildSettings
 * must run before BuildPlaceholders, which moves the settings cover to the front, and it calls
 * BuildRestartPrompt itself once that cover exists. Most screens are hidden as soon as they are
 * built; the menu and the loading cover are left visible. What lies in front follows from sibling
 * order, except for the loading cover, which has a canvas of its own.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

// The screens of the scene: HUD, pre-level shop, menu, pause, settings and the loading cover.
public sealed partial class GamePlayScene
{
    /// <summary>
    /// The options of the language dropdown, each written in its own language. The position in the
    /// array is the option's index, so reordering the names changes which language an index means.
    /// </summary>
    public static readonly string[] LanguageNames = { "English", "Tiếng Việt", "Português", "日本語" };

    /// <summary>
    /// The fields below stay null until the matching Build method has run.
    /// </summary>
    public GameObject InGame, MenuRoot, MiniShop, PausePanel, MainMenuOnPause, SetUp, Load;
    public GameObject ShopInGame, VictoryPanel, GameOverPanel, SaleFighterPanel, RestartPrompt, WipeButton;
    public Button PauseButton, ResumeButton, MenuButton, PauseSettingsButton, SettingsButton, SettingsCloseButton, QuitButton,
        MiniShopCloseButton;
    public Text Score, Bonus, Lives, GoldCount, GemCount, StarTotal, Version, ParameterCampaign;
    /// <summary>
    /// The first array belongs to the bar in play, the second to the mini shop; both need updating
    /// when a stock changes.
    /// </summary>
    public Text[] BoosterStock, BoosterStock2;
    public Toggle MusicToggle, SoundToggle, ControlToggle;
    public Slider MusicVolume, SoundVolume;
    public Dropdown LanguageDropdown;
    public GameObject OnMusic, OffMusic, OnSound, OffSound, TouchMark, DragMark;
    public Image LoadingBar;
    public GameObject Counters;

    private void BuildHud()
    {
        InGame = Stretch(ui, "InGame").GameObject;
        // The in-play counters: shown from the first spawn, put away by the result screens.
        Counters = Stretch(InGame.Transform, "ParameterCampaign").GameObject;
        var t = Counters.Transform;
        Score = Label(t, "Score", "0", TopLeft, new Vector2(290f, -60f), new Vector2(520f, 70f), 48, TextAnchor.MiddleLeft, true);
        Bonus = Label(t, "Bonus", "0", TopLeft, new Vector2(290f, -130f), new Vector2(520f, 60f), 40, TextAnchor.MiddleLeft, false, CoinGold);
        Lives = Counter(t, "Lives", "icon_heart", TopLeft, new Vector2(130f, -210f), new Vector2(200f, 72f), Color.Hex("#FF5A7A"));
        // From here the parent is the whole HUD instead of the counters, so putting the counters
        // away leaves the pause button and the booster bar in place.
        t = InGame.Transform;
        PauseButton = IconButton(t, "PauseButton", "icon_pause", TopRight, new Vector2(-90f, -90f), 120f);
        BoosterStock = HudLayout.BoosterBar(t, "Boosters");
        InGame.SetActive(false);

        // Attached to the UI root and not to the HUD, so the coins and gems stay visible while the
        // HUD is hidden.
        var top = Rect(ui, "TitleCoinAndGem", Top, new Vector2(0f, -60f), new Vector2(520f, 80f));
        GoldCount = Counter(top, "Gold", "icon_coin", Center, new Vector2(-130f, 0f), new Vector2(240f, 72f), CoinGold);
        GemCount = Counter(top, "Gem", "icon_gem", Center, new Vector2(130f, 0f), new Vector2(240f, 72f), GemGreen);
    }

    /// <summary>Eleven booster icons with their stock below, centred along the bottom at height <paramref name="y"/>.</summary>
    private static Text[] BoosterRow(Transform parent, string name, float y)
    {
        // Eleven cells 94 apart run from -470 to 470 with the sixth at 0. With labels 92 wide they
        // reach 516 to each side, just inside the row's 1034.
        var row = Rect(parent, name, Bottom, new Vector2(0f, y), new Vector2(1034f, 120f));
        var texts = new Text[11];
        for (int i = 0; i < 11; i++)
        {
            var x = -470f + i * 94f;
            // Index i picks the sprite, from "icon_booster_0" to "icon_booster_10", and also the
            // place in the returned array, so both follow the same booster numbering.
            var icon = Image(row, "Booster" + Num.Str(i), "icon_booster_" + Num.Str(i), Center, new Vector2(x, 14f), new Vector2(84f, 84f), Cyan);
            icon.RaycastTarget = false;
            texts[i] = Label(row, "Stock" + Num.Str(i), "0", Center, new Vector2(x, -44f), new Vector2(92f, 40f), 34);
        }
        return texts;
    }

    /// <summary>
    /// Builds the panel shown before a level, with its title left empty for the caller to fill.
    /// Closing only hides it, so the booster texts stay valid for later updates.
    /// </summary>
    private void BuildMiniShop()
    {
        var panel = Panel(ui, "miniShop", Center, Vector2.Zero, new Vector2(1000f, 760f));
        MiniShop = panel.GameObject;
        ParameterCampaign = Label(panel.Transform, "ParameterCampaign", "", Top, new Vector2(0f, -90f), new Vector2(860f, 100f), 64, TextAnchor.MiddleCenter, true);
        BoosterStock2 = BoosterRow(panel.Transform, "Boosters", 260f);
        MiniShopCloseButton = CloseButton(panel.Transform, "Close", TopRight, new Vector2(-60f, -60f), 96f);
        MiniShopCloseButton.OnClick.AddListener(() => MiniShop.SetActive(false));
        MiniShop.SetActive(false);
    }

    private void BuildMenu()
    {
        MenuRoot = Cover(ui, "Menu", NavyDeep).GameObject;
        // Moves the menu behind its siblings, whatever the build order, so that the coin and gem
        // header and the panels show over its opaque cover.
        MenuRoot.Transform.SetAsFirstSibling();
        var t = MenuRoot.Transform;
        Backdrop(t);
        Logo(t, Top, new Vector2(0f, -430f), 620f);
        StarTotal = Counter(t, "Star_Campaign", "icon_star", TopLeft, new Vector2(150f, -160f), new Vector2(240f, 72f), Gold);
        SettingsButton = IconButton(t, "SettingsButton", "icon_settings", BottomRight, new Vector2(-110f, 150f), MenuIconSize);
        Caption(SettingsButton, "IconSettings", "Settings");
        QuitButton = IconButton(t, "QuitButton", "icon_back", BottomLeft, new Vector2(110f, 150f), MenuIconSize);
        Caption(QuitButton, "IconQuit", "Quit");
        Version = Label(t, "Version", "", Bottom, new Vector2(0f, 40f), new Vector2(600f, 50f), 30);
        // The controller lives on the menu root itself, and the fighter shop's builder takes it
        // from Menu, so this method has to run first.
        Menu = MenuRoot.AddComponent<UIcontroler>();
    }

    private void BuildPausePanel()
    {
        PausePanel = Cover(ui, "PausePanel", Shade).GameObject;
        // Placed half its height above the centre and then hung from its top edge, the box is
        // centred at full height, and a change of height moves only the bottom. With a height of
        // 800, for example, it reaches from 400 to -400; cut to 600, it would end at -200.
        var box = Panel(PausePanel.Transform, "Panel", Center, new Vector2(0f, PausePanelFit.FullHeight / 2f), new Vector2(820f, PausePanelFit.FullHeight));
        box.RectTransform.Pivot = Top;
        var panel = box.Transform;
        Label(panel, "Title", "Pause", Top, new Vector2(0f, -105f), new Vector2(700f, 130f), 90, TextAnchor.MiddleCenter, true).Localize("Pause");
        ResumeButton = Button(panel, "Resume", "Resume", Top, new Vector2(0f, -275f), new Vector2(600f, 140f), Style.Primary, out var r);
        r.Localize("Resume");
        PauseSettingsButton = Button(panel, "Setting", "Settings", Top, new Vector2(0f, -440f), new Vector2(600f, 130f), Style.Secondary, out var st);
        st.Localize("Setting");
        MenuButton = Button(panel, "MainMenuOnPause", "Menu", Top, new Vector2(0f, -600f), new Vector2(600f, 130f), Style.Secondary, out var m);
        m.Localize("Menu");
        // The menu button is the lowest of the three, so hiding it leaves a gap only at the
        // bottom, which a shorter box can take away.
        MainMenuOnPause = MenuButton.GameObject;
        box.GameObject.AddComponent<PausePanelFit>().Menu = MainMenuOnPause;
        PausePanel.SetActive(false);
    }

    private void BuildSettings()
    {
        SetUp = Cover(ui, "SetUp", Shade).GameObject;
        // Dev builds get 140 more units of height for the reset button at the bottom, which is
        // created only there.
        var panel = Panel(SetUp.Transform, "Panel", Center, Vector2.Zero, new Vector2(940f, GameMain.Dev ? 1320f : 1180f)).Transform;
        Label(panel, "Title", "Settings", Top, new Vector2(0f, -100f), new Vector2(760f, 120f), 84, TextAnchor.MiddleCenter, true).Localize("Setting");
        SettingsCloseButton = CloseButton(panel, "Close", TopRight, new Vector2(-60f, -60f), 96f);

        // The music and sound toggles start switched on, in agreement with Markers, which hides
        // the off marker. Saved settings are not read for them here.
        MusicToggle = Toggle(panel, "MusicToggle", "Music", Top, new Vector2(0f, -250f), true, out var ml);
        ml.Localize("Music");
        (OnMusic, OffMusic) = Markers(MusicToggle, "icon_music_on", "icon_music_off");
        MusicVolume = Slider(panel, "MusicVolume", Top, new Vector2(0f, -360f), new Vector2(720f, 44f));

        SoundToggle = Toggle(panel, "SoundToggle", "Sound", Top, new Vector2(0f, -490f), true, out var sl);
        sl.Localize("Sound");
        (OnSound, OffSound) = Markers(SoundToggle, "icon_sound_on", "icon_sound_off");
        SoundVolume = Slider(panel, "SoundVolume", Top, new Vector2(0f, -600f), new Vector2(720f, 44f));

        // The toggle starts on when the stored "isTouch" is not 0. Its own label is empty because
        // one of the two captions below takes that place.
        ControlToggle = Toggle(panel, "ControlToggle", "", Top, new Vector2(0f, -740f), Prefs.GetInt("isTouch") != 0, out var cl);
        var row = cl.Transform.Parent;
        // Both captions lie on the same spot and are left active, so one must be hidden by the
        // code that handles the toggle. Go by the texts and not the field names: TouchMark reads
        // "Drag", and DragMark reads "Follow the finger".
        TouchMark = Label(row, "touch", "Drag", new Vector2(0f, 0.5f), ToggleLabelAt, ToggleLabelSize, 48, TextAnchor.MiddleLeft).Localize("ControlDrag").GameObject;
        DragMark = Label(row, "drag", "Follow the finger", new Vector2(0f, 0.5f), ToggleLabelAt, ToggleLabelSize, 48, TextAnchor.MiddleLeft).Localize("ControlFollow").GameObject;

        Label(panel, "LanguageSetting", "Language", Top, new Vector2(0f, -880f), new Vector2(760f, 80f), 52).Localize("LanguageSetting");
        LanguageDropdown = Dropdown(panel, "ChosenLanguage", Top, new Vector2(0f, -990f), new Vector2(620f, 110f), LanguageNames);

        if (GameMain.Dev)
        {
            var reset = Button(panel, "WipeData", "Reset", Bottom, new Vector2(0f, 110f), new Vector2(420f, 110f), Style.Plain, out _);
            WipeButton = reset.GameObject;
            reset.OnClick.AddListener(() =>
            {
                // The stored values are deleted before the scene loads, so that the scene starts
                // up without them.
                Prefs.DeleteAll();
                Controller.LoadScene(0);
            });
        }
        SetUp.SetActive(false);
        BuildRestartPrompt();
    }

    // Shown after a language change: the texts other parts composed keep the old language until the next start.
    private void BuildRestartPrompt()
    {
        // As a child of the settings cover, added after its panel, the prompt lies over the
        // settings and disappears together with them.
        RestartPrompt = Cover(SetUp.Transform, "ResetGame", Shade).GameObject;
        var panel = Panel(RestartPrompt.Transform, "Panel", Center, Vector2.Zero, new Vector2(820f, 520f)).Transform;
        Label(panel, "Message", "", Top, new Vector2(0f, -170f), new Vector2(700f, 240f), 50).Localize("RestartLanguage");
        var ok = Button(panel, "OK", "OK", Bottom, new Vector2(0f, 100f), new Vector2(360f, 120f), Style.Primary, out var okLabel);
        okLabel.Localize("OK");
        ok.OnClick.AddListener(() => RestartPrompt.SetActive(false));
        RestartPrompt.SetActive(false);
    }

    /// <summary>The on and off markers at the right end of a toggle's row.</summary>
    private static (GameObject on, GameObject off) Markers(Toggle toggle, string onIcon, string offIcon)
    {
        // The row is the toggle's parent, so this relies on UiBuilder.Toggle nesting the toggle
        // directly in it. Both icons share one spot and let clicks through.
        var row = toggle.Transform.Parent;
        var on = Image(row, "on", onIcon, new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(80f, 80f), Gold);
        var off = Image(row, "off", offIcon, new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(80f, 80f), Disabled);
        on.RaycastTarget = off.RaycastTarget = false;
        off.GameObject.SetActive(false);
        return (on.GameObject, off.GameObject);
    }

    /// <summary>
    /// Creates empty, hidden panels so that the fields hold objects from the start. SetUp has to
    /// exist already, because the last step moves it.
    /// </summary>
    private void BuildPlaceholders()
    {
        ShopInGame = Hidden(Panel(ui, "shopInGame", Center, Vector2.Zero, new Vector2(980f, 1200f)).GameObject);
        VictoryPanel = Hidden(Panel(ui, "VictoryPanel", Center, Vector2.Zero, new Vector2(980f, 1400f)).GameObject);
        GameOverPanel = Hidden(Panel(ui, "GameOverPanel", Center, Vector2.Zero, new Vector2(980f, 1400f)).GameObject);
        SaleFighterPanel = Hidden(Panel(ui, "SaleFighterPanel", Center, Vector2.Zero, new Vector2(980f, 1200f)).GameObject);
        // The settings panel lies over everything it can be opened from.
        SetUp.Transform.SetAsLastSibling();
    }

    /// <summary>
    /// Returns the object it hides, so that creating, hiding and storing a panel fit into one
    /// statement.
    /// </summary>
    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Uses a separate canvas under the scene root, given 100 as its order, so the cover does not
    /// depend on the sibling order of the other screens. It is left visible here.
    /// </summary>
    private void BuildLoading()
    {
        var go = GameObject.CreateWith<RectTransform>("LoadingCanvas");
        go.Transform.SetParent(Root.Transform, false);
        LoadingCanvas = ScreenCanvas(go, 100);

        Load = Cover(go.Transform, "Load", NavyDeep).GameObject;
        var t = Load.Transform;
        Backdrop(t);
        Logo(t, Center, new Vector2(0f, 260f), 960f);
        Label(t, "Loading", "Loading", Center, new Vector2(0f, -240f), new Vector2(700f, 80f), 52).Localize("Loading");
        var bar = Image(t, "Bar", "bar_bg", Center, new Vector2(0f, -340f), new Vector2(760f, 48f), Navy);
        LoadingBar = Image(bar.Transform, "BarLoadGame", "bar_fill", Center, Vector2.Zero, Vector2.Zero, Gold);
        // The image was created with zero size; stretching makes it fill the bar's background and
        // follow its size.
        LoadingBar.RectTransform.Stretch();
        LoadingBar.Type = ImageType.Filled;
        LoadingBar.FillMethod = FillMethod.Horizontal;
        // With a horizontal fill, the amount from 0 to 1 is the share of the width drawn, so 0.5
        // shows half the bar. It starts empty.
        LoadingBar.FillAmount = 0f;
    }
}
