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

    /// <summary>The line that refuses the --level code of a game run, or null when it can be played.</summary>
    public static string? RefusedLevel(Options options)
    {
        if (options.Level == null || options.Gallery || options.Demo) return null;
        string? why = int.TryParse(options.Level, System.Globalization.NumberStyles.Integer, Num.C, out var code)
            ? Game.GameMain.Scene?.Controller?.WhyNotPlayable(code)
            : "no such code";
        return why == null ? null : $"--level {options.Level}: {why}";
    }
}
