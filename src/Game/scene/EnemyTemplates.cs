namespace Game;

/// <summary>Enemy, formation and effect templates of the play scene.</summary>
public static partial class EnemyTemplates
{
    /// <summary>Registers the templates and builds their scene objects; called once while the play scene is built.</summary>
    public static void Build(GamePlayScene scene) => BuildAll(scene);

    static partial void BuildAll(GamePlayScene scene);
}
