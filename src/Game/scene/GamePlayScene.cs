/*
 * Composes the play scene in code. Build makes the root object, runs the instance steps for
 * camera, play area, audio, canvas, menus and services, then hands the scene to one static builder
 * after another and ends with Wire. The scene object is the state they share: a step leaves
 * references in its fields and later steps read them, so the order of the calls matters. The
 * helpers Under, Child and Source create a named object below a parent and return or register what
 * was made.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The play scene "GamePlay": menus and play together, with the values an editor would have set.</summary>
public sealed partial class GamePlayScene
{
    public const string Name = "GamePlay";

    public GameObject Root;
    public Camera Camera;
    public Canvas Canvas, LoadingCanvas;
    public Done_GameController Controller;
    public UIcontroler Menu;
    public PopupPaper Language;
    public watchtoEarnCoins Tuning;
    public Control_VipSystem Vip;
    public Zuv_Interface Services;
    public Zuv_Ad Ads;
    public PlayerControll Ship;

    /// <summary>Composes the scene in <paramref name="world"/>; Awake and OnEnable run once everything is wired.</summary>
    public static GamePlayScene Build(World world)
    {
        // Set before the first object is made, because the GameObject constructors below are not
        // given a world.
        World.Current = world;
        var s = new GamePlayScene();
        // Objects made in this block are not woken until it closes, so a step may add a component
        // first and fill its fields later. The using statement closes the block even when a step
        // throws.
        using (world.BeginConstruction())
        {
            s.Root = new GameObject(Name);
            world.Service<EventSystem>();
            s.BuildCamera();
            s.BuildPlayArea();
            s.BuildAudio();
            s.BuildCanvas();
            s.BuildHud();
            s.BuildMiniShop();
            s.BuildMenu();
            s.BuildPausePanel();
            s.BuildSettings();
            s.BuildPlaceholders();
            s.BuildLoading();
            // Fills Tuning and Vip, which Wire hands on to the controller and the menu, so it has
            // to stay above that call.
            s.BuildServices();
            EnemyTemplates.Build(s);
            BossTemplates.Build(s);
            MiniBossTemplates.Build(s);
            MiniBoss2Templates.Build(s);
            PlayerTemplates.Build(s);
            PickupTemplates.Build(s);
            LevelTemplates.Build(s);
            PreLevelShop.Build(s);
            AdServices.Build(s);
            DefeatScreens.Build(s);
            LevelMapScreen.Build(s);
            FighterShopScreen.Build(s);
            SkinShopScreen.Build(s);
            ShopPreviewScreen.Build(s);
            SaleScreens.Build(s);
            VictoryScreens.Build(s);
            SwitchScreens.Build(s);
            EndlessScreens.Build(s);
            BossModeScreen.Build(s);
            VipScreens.Build(s);
            QuestScreens.Build(s);
            DailyGiftScreens.Build(s);
            LuckyBoxScreens.Build(s);
            RewardBurstScreens.Build(s);
            LuckyWheelScreens.Build(s);
            SaveNoticeScreen.Build(s);
            TutorialScreens.Build(s);
            MapLayoutScene.Build(s);
            DevPanelScreens.Build(s);
            InventoryScreens.Build(s);
            TournamentScreen.Build(s);
            // Reads Menu.Big_Shop with its Previous and Next buttons, and the controller's
            // coinShop and BackToHome, while it runs. The steps that set these must stay above it.
            HeroWheelScreens.Build(s);
            VictoryFigureScreens.Build(s);
            MiniShopHeroes.Build(s);
            OnlineServiceScreens.Build(s);
            MenuNoticeScreens.Build(s);
            // Moves objects that other builders made and passes over several that it does not
            // find. Placed too early, it would leave parts of the HUD where they were without any
            // error.
            HudLayout.Build(s);
            ResultLayout.Build(s);
            s.Wire();
        }
        return s;
    }

    private Transform Under(string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Root.Transform, false);
        return go.Transform;
    }

    private void BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.SetParent(Root.Transform, false);
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = go.AddComponent<Camera>();
        // Half the height of the view: it spans y from -5 to 5, ten units, which is where
        // HudLayout gets its 1920 / 10 = 192 pixels a unit. A ship at y -3.5 starts 1.5 units
        // above the bottom edge.
        Camera.OrthographicSize = 5f;
    }

    // ---- play area: the controller, its anchors and stores, the ship ----

    private GameObject[] groups;
    private Transform parentOfGroups, levelMap;
    private Transform[] stores;
    /// <summary>
    /// The ship's object, while the capitalised Ship is the PlayerControll component on it.
    /// WireController passes both, to different fields.
    /// </summary>
    private GameObject ship;

    private void BuildPlayArea()
    {
        var area = Under("Play");
        var ctl = new GameObject("GameController");
        ctl.Transform.SetParent(area, false);
        Controller = ctl.AddComponent<Done_GameController>();

        levelMap = new GameObject("LevelParent").Transform;
        levelMap.SetParent(area, false);

        parentOfGroups = new GameObject("Parent_of_group_enemy").Transform;
        parentOfGroups.SetParent(area, false);
        groups = new GameObject[5];
        for (int i = 0; i < 5; i++)
        {
            groups[i] = new GameObject("groupenemy" + Num.Str(i));
            groups[i].Transform.SetParent(parentOfGroups, false);
        }

        stores = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            // These names count from 1 and the enemy groups' names from 0, so stores[3] is
            // "luutru4" but groups[3] is "groupenemy3".
            stores[i] = new GameObject("luutru" + Num.Str(i + 1)).Transform;
            stores[i].SetParent(area, false);
        }

        ship = new GameObject("Player") { Tag = "Player" };
        // A negative result from the lookup would not be a usable layer; Max turns it into layer
        // 0, so -1 becomes 0.
        ship.Layer = Mathf.Max(0, Layers.NameToLayer("Player"));
        ship.Transform.SetParent(area, false);
        ship.Transform.Position = new Vector3(0f, -3.5f, 0f);
        Ship = ship.AddComponent<PlayerControll>();
        // Switched off while the construction block is still open, so the ship is not live when
        // the scene wakes unless a later step turns it on.
        ship.SetActive(false);
    }

    // ---- audio: music and sound groups ----

    private GameObject musicGroup, soundGroup;
    /// <summary>
    /// Filled by Source and read through Sound, with the object's name as the key.
    /// </summary>
    private readonly System.Collections.Generic.Dictionary<string, AudioSource> sources = new();
    private GameObject[] voiceGroups;

    /// <summary>
    /// Gives both the objects' names and their places in voiceGroups. WireMenu searches this same
    /// table, so the order may change freely, but a changed name must be changed there too.
    /// </summary>
    private static readonly string[] VoiceGroupNames =
    {
        "UpRankElbrin", "ChosenHeroElbrin", "UpRankCasmir", "ChosenHeroCasmirs", "UpRankMiskel", "ChosenHeroMiskel",
        "UprankTarvo", "ChosenHeroTarvo", "UprankRunolf", "ChosenRunolf", "SoundEnemyGristlet", "SoundQuai", "SoundNguoi",
    };

    private void BuildAudio()
    {
        var audio = Under("Audio");
        musicGroup = new GameObject("Music");
        musicGroup.Transform.SetParent(audio, false);
        Source(musicGroup, "Music_Menu", 0.6f, true);
        Source(musicGroup, "Music_Ingame", 0.6f, true);
        Source(musicGroup, "Music_Boss", 0.6f, true);
        soundGroup = new GameObject("Sound");
        soundGroup.Transform.SetParent(audio, false);
        // One-shot sounds at full volume, while the music above loops at 0.6. WireController and
        // WireMenu ask for these exact names.
        foreach (var n in new[] { "click", "sound_gold", "coins", "victory", "defeat", "openDoor", "warning", "fly" })
            Source(soundGroup, n, 1f, false);
        voiceGroups = new GameObject[VoiceGroupNames.Length];
        for (int i = 0; i < VoiceGroupNames.Length; i++)
        {
            // These groups get no AudioSource here and are not entered in sources, so Sound does
            // not find them; they are reached through voiceGroups.
            voiceGroups[i] = new GameObject(VoiceGroupNames[i]);
            voiceGroups[i].Transform.SetParent(audio, false);
        }
    }

    private void Source(GameObject parent, string name, float volume, bool loop)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var a = go.AddComponent<AudioSource>();
        a.Volume = volume;
        a.Loop = loop;
        // A second source with the same name would replace the first one here, though both objects
        // would stay in the scene.
        sources[name] = a;
    }

    /// <summary>
    /// Gives null for an unknown name instead of throwing, so callers have to allow for a missing
    /// sound.
    /// </summary>
    public AudioSource Sound(string name) => sources.TryGetValue(name, out var a) ? a : null;

    // ---- canvas ----

    private Transform ui;

    private void BuildCanvas()
    {
        var go = GameObject.CreateWith<RectTransform>("Canvas");
        go.Transform.SetParent(Root.Transform, false);
        Canvas = ScreenCanvas(go, 0);
        var fit = go.AddComponent<FixResolutionCanvas>();
        fit.MainCam = Camera;
        // Wider screens fit the height, taller ones the width.
        fit.Factor34 = 1f;
        fit.Factor23 = 1f;
        fit.Factor1016 = 1f;
        // Midway between the 1 of the wider screens and the 0 of the taller ones.
        fit.Factor916 = 0.5f;
        fit.Factor918 = 0f;
        fit.Factor919 = 0f;
        ui = go.Transform;
    }

    private void BuildServices()
    {
        var svc = Under("Services");
        Tuning = Child<watchtoEarnCoins>(svc, "watchtoEarnCoins");
        Vip = Child<Control_VipSystem>(svc, "VipSystem");
        Services = Child<Zuv_Interface>(svc, "Zuv_Interface");
        Ads = Child<Zuv_Ad>(svc, "Zuv_Ad");
    }

    /// <summary>
    /// Returns the component with its own fields still unset; for Tuning, WireTuning fills them in
    /// afterwards.
    /// </summary>
    private static T Child<T>(Transform parent, string name) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<T>();
    }
}
