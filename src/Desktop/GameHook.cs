using Engine;

namespace Desktop;

/// <summary>The one place where the program hands over to the game to compose its first scene.</summary>
public static class GameHook
{
    public static void BuildScene(World world, Options options)
    {
        if (options.Gallery) Gallery.GalleryScene.Build(world, options);
        else Demo.DemoScene.Build(world, options);
    }
}
