using Engine;

namespace Desktop;

/// <summary>The one place where the program hands over to the game to compose its first scene.</summary>
public static class GameHook
{
    public static void BuildScene(World world, Options options)
    {
        if (options.Gallery) { Gallery.GalleryScene.Build(world, options); return; }
        if (options.Demo) { Demo.DemoScene.Build(world, options); return; }
        int? level = int.TryParse(options.Level, System.Globalization.NumberStyles.Integer, Num.C, out var code) ? code : null;
        Links.Install(options);
        Game.GameMain.Start(world, new Game.GameOptions { Dev = options.Dev, Level = level, Autoplay = options.Autoplay, WarmPools = true });
    }
}
