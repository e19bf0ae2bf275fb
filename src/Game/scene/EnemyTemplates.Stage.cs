using System.Numerics;
using Engine;

namespace Game;

// A stage for formations outside the play scene: the play controller's anchors and the enemy and formation templates.
public static partial class EnemyTemplates
{
    /// <summary>
    /// Builds under <paramref name="root"/> a play controller with its five enemy-group anchors at their start places,
    /// and registers the enemy and formation templates when they are missing, so that the catalog's formations can
    /// fly there (the art gallery's formation page).
    /// </summary>
    public static Done_GameController BuildFormationStage(Transform root)
    {
        if (Prefabs.Get("Enemy") == null)
        {
            var explosion = Prefabs.Register("Explosion", BuildExplosion);
            Prefabs.Register("Enemy", go => BuildEnemy(go, explosion));
        }
        if (Prefabs.Get(FormationCatalog.All[0].Template) == null) FormationCatalog.RegisterTemplates();

        var go = new GameObject("FormationStage");
        go.SetActive(false);
        go.Transform.SetParent(root, false);
        var parent = new GameObject("Parent_of_group_enemy");
        parent.Transform.SetParent(go.Transform, false);
        var c = go.AddComponent<Done_GameController>();
        c.Parent_of_group_enemy = parent.Transform;
        for (int i = 0; i < 5; i++)
        {
            var anchor = new GameObject("group" + Num.Str(i));
            anchor.Transform.SetParent(parent.Transform, false);
            anchor.Transform.Position = AnchorStarts[i];
            c.groupenemy[i] = anchor;
        }
        go.SetActive(true);
        return c;
    }

    /// <summary>Returns every enemy on the stage's anchors to the pool and puts the anchors back.</summary>
    public static void ClearFormationStage(Done_GameController c)
    {
        if (!c.IsAlive()) return;
        foreach (var g in c.groupenemy)
        {
            if (!g.IsAlive()) continue;
            for (int i = g.Transform.ChildCount - 1; i >= 0; i--)
            {
                var e = g.Transform.GetChild(i).GameObject;
                Engine.Tweening.Tweens.KillTarget(e.Transform);
                Pool.Despawn(e);
            }
        }
        c.ResetPosition();
        if (c.Parent_of_group_enemy.IsAlive()) c.Parent_of_group_enemy.Position = Vector3.Zero;
    }
}
