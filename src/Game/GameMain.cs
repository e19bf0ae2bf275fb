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
}

/// <summary>Start-up of the game in a world: statics, layers, remote settings and the play scene.</summary>
public static class GameMain
{
    public static bool Dev;
    public static GameOptions Options = new();

    public static readonly string[] SortingLayerNames = { "Background", "Default", "Enemy", "Player", "Bullet", "Effect", "UI" };

    public static GamePlayScene Boot(World world, GameOptions options)
    {
        World.Current = world;
        ResetStatics();
        Options = options ?? new GameOptions();
        Dev = Options.Dev;
        NameLayers();
        RemoteSettings.Start();
        Engine.Diagnostics.PlayReport.Current = new PlayStateReport();
        var scene = GamePlayScene.Build(world);
        // A bare campaign start until the level dispatch exists.
        if (Options.Level is int code) scene.Controller.StartCampaignLater(code);
        return scene;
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
        SortingLayers.Define(SortingLayerNames);
    }

    /// <summary>Forgets every static of the game so that a new world starts clean.</summary>
    internal static void ResetStatics()
    {
        Dev = false;
        Options = new GameOptions();
        Done_GameController.ResetStatics();
        EnemyTemplates.ResetStatics();
        Control_VipSystem.ResetStatics();
        Zuv_Interface.ResetStatics();
        Zuv_Ad.ResetStatics();
        watchtoEarnCoins.Current = null;
        PlayerControll.Current = null;
        Earn_gift.Hell = 0;
    }
}
