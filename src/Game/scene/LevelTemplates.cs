namespace Game;

/// <summary>Level, wave holder, title and spawner templates and the level data components of the play scene.</summary>
public static partial class LevelTemplates
{
    /// <summary>Registers the templates and builds their scene objects; called once while the play scene is built.</summary>
    public static void Build(GamePlayScene scene) => BuildAll(scene);

    static partial void BuildAll(GamePlayScene scene);
}
