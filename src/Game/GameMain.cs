using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>What the desktop program hands to the game at start.</summary>
public sealed class GameOptions
{
    /// <summary>The developer switch: developer keys, panels and resets exist only with it.</summary>
    public bool Dev;
    /// <summary>A level code to dispatch at start, skipping the menus.</summary>
    public int? Level;
    public bool Autoplay;
    /// <summary>Fill the pools while the play scene loads (the program does; scene tests keep their frame timing without it).</summary>
    public bool WarmPools;
}

/// <summary>Start-up of the game in a world: statics, layers, remote settings and the play scene.</summary>
public static class GameMain
{
    public static bool Dev;
    public static GameOptions Options = new();

    public static readonly string[] SortingLayerNames = { "Background", "Default", "Enemy", "Player", "Bullet", "Effect", "UI" };

    /// <summary>The play scene once it is built.</summary>
    public static GamePlayScene Scene;

    /// <summary>The program's start: the loading scene, or with a level code or the formation viewer the play scene at once.</summary>
    public static void Start(World world, GameOptions options)
    {
        BossArena.Route(options);
        if (options?.Level != null || (options?.Dev == true && FormationPreview.Requested))
        {
            Boot(world, options);
            return;
        }
        Prepare(world, options);
        LoadingScreen.Build(world);
    }

    /// <summary>Builds the play scene at once; a level code is dispatched as the level map would.</summary>
    public static GamePlayScene Boot(World world, GameOptions options)
    {
        BossArena.Route(options);
        Prepare(world, options);
        NameLayers();
        RemoteSettings.Start();
        Engine.Diagnostics.PlayReport.Current = new PlayStateReport();
        var scene = BuildPlayScene(world);
        if (Options.Level is int code) scene.Controller.StartCampaignLater(code);
        return scene;
    }

    private static void Prepare(World world, GameOptions options)
    {
        World.Current = world;
        ResetStatics();
        Options = options ?? new GameOptions();
        Dev = Options.Dev;
    }

    private static GamePlayScene BuildPlayScene(World world)
    {
        Scene = GamePlayScene.Build(world);
        if (Options.WarmPools) PoolWarmup.Run();
        return Scene;
    }

    /// <summary>
    /// Starts loading a scene in the background; its activation replaces <paramref name="replacing"/>. Only the play
    /// scene is known; any other name gives null.
    /// </summary>
    public static SceneLoad LoadSceneAsync(string name, GameObject replacing)
    {
        if (name != GamePlayScene.Name) return null;
        var world = World.Current;
        var steps = new System.Action[]
        {
            NameLayers,
            RemoteSettings.Start,
            () => Engine.Diagnostics.PlayReport.Current = new PlayStateReport(),
        };
        return world.Service<SceneLoader>().Begin(new SceneLoad(name, steps, () =>
        {
            if (replacing.IsAlive()) Object.Destroy(replacing);
            AttachFirstRun(BuildPlayScene(world));
        }));
    }

    /// <summary>The scenes by index: the loading scene, then the play scene.</summary>
    public static readonly string[] Scenes = { LoadingScreen.Name, GamePlayScene.Name };

    /// <summary>
    /// Replaces every scene object with scene <paramref name="index"/> of <see cref="Scenes"/> at the start of the next
    /// frame, keeping the run's options. The one way a scene is reloaded.
    /// </summary>
    public static void LoadScene(int index)
    {
        if (index < 0 || index >= Scenes.Length)
        {
            Debug.LogWarning("no scene " + Num.Str(index));
            return;
        }
        var world = World.Current;
        var options = Options;
        bool dev = Dev;
        world.Service<SceneLoader>().Begin(new SceneLoad(Scenes[index], null, () =>
        {
            Engine.Tweening.Tweens.KillAll();
            world.Service<PoolSystem>().Clear();
            world.Service<Engine.BulletPatterns.BulletSystem>().Clear();
            world.DestroyAllExceptKept();
            world.Time.TimeScale = 1f;
            Prepare(world, options);
            Dev = dev;
            if (index == 0) LoadingScreen.Build(world);
            else
            {
                NameLayers();
                RemoteSettings.Start();
                Engine.Diagnostics.PlayReport.Current = new PlayStateReport();
                AttachFirstRun(BuildPlayScene(world));
            }
        }));
    }

    /// <summary>The first menu refresh of a scene reached through the loading scene: it runs when the loading cover goes.</summary>
    public static OnDiableLoad AttachFirstRun(GamePlayScene scene)
    {
        var go = new GameObject("OnDiableLoad");
        go.Transform.SetParent(scene.Root.Transform, false);
        var r = go.AddComponent<OnDiableLoad>();
        r.first = scene.FirstRun;
        r.controler = scene.Controller;
        r.menu_home = scene.MenuRoot;
        return r;
    }

    public static void NameLayers()
    {
        Layers.Name(8, "Player");
        Layers.Name(9, "Enemy");
        Layers.Name(10, "EnemyBullet");
        Layers.Name(11, "PlayerBullet");
        Layers.Name(12, "Pickup");
        Layers.Name(13, "Boss");
        Layers.Name(14, "Wall");
        Layers.Name(15, "LevelButton");
        SortingLayers.Define(SortingLayerNames);
    }

    /// <summary>Forgets every static of the game so that a new world starts clean.</summary>
    internal static void ResetStatics()
    {
        Dev = false;
        Options = new GameOptions();
        Scene = null;
        Done_GameController.ResetStatics();
        EnemyTemplates.ResetStatics();
        Control_VipSystem.ResetStatics();
        Zuv_Interface.ResetStatics();
        Zuv_Ad.ResetStatics();
        watchtoEarnCoins.Current = null;
        Controler_MainQuest.ResetStatics();
        PlayerControll.Current = null;
        TutorialUpgradeFighter1.ResetStatics();
        Earn_gift.Hell = 0;
        Zuv_DevControl.ResetStatics();
        ControlSkin.ResetStatics();
        ShowHeroInGame.ResetStatics();
        FireAnim.ResetStatics();
        CheckTruongHop.ResetStatics();
        ServerController.ResetStatics();
        GamePlayController.instance = null;
    }
}
