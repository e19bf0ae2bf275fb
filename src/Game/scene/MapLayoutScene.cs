using Engine;

namespace Game;

/// <summary>The map layout tables' own object; nothing else in the scene refers to it.</summary>
public static class MapLayoutScene
{
    public static void Build(GamePlayScene s)
    {
        var go = new GameObject("LevelSetup");
        go.Transform.SetParent(s.Root.Transform, false);
        go.AddComponent<LevelSetup>();
    }
}
