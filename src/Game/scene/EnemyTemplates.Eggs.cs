/*
 * Registers the chick and egg templates as variants of the ordinary enemy: BuildEnemy makes the
 * whole object, then Look swaps its skeleton. The chick comes first because the egg stores its
 * prefab, and "Explosion" must already be registered.
 */
using Engine;
using Engine.Skeletal;

namespace Game;

// The egg and chick templates.
public static partial class EnemyTemplates
{
    public const string EggName = "Egg", ChickName = "Chick";

    internal static void BuildEggs(GamePlayScene scene)
    {
        var explosion = Prefabs.Require("Explosion");
        var chick = Prefabs.Register(ChickName, go =>
        {
            BuildEnemy(go, explosion);
            Look(go, "chick");
        });
        Prefabs.Register(EggName, go =>
        {
            BuildEnemy(go, explosion);
            Look(go, "egg");
            go.GetComponent<Done_DestroyByContact>()!.gaconPrefab = chick;
        });
    }

    private static void Look(GameObject go, string skeleton)
    {
        var sk = go.GetComponentInChildren<SkeletonAnimation>(true);
        if (sk == null) return;
        sk.SkeletonDataAsset = SkeletonDataAsset.Get(skeleton);
        // Drops skin "1", which BuildEnemy chose for the chicken skeleton.
        sk.InitialSkinName = null;
    }
}
