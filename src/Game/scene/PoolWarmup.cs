using Engine;
using Engine.BulletPatterns;
using Engine.Skeletal;

namespace Game;

/// <summary>
/// Fills the pools with what a fight needs at its busiest while the play scene loads, so that the first waves make
/// no new objects in the middle of play.
/// </summary>
public static class PoolWarmup
{
    /// <summary>Pooled templates and how many of each wait after loading.</summary>
    public static readonly (string Name, int Count)[] Pooled =
    {
        ("Enemy", 48), (EnemyTemplates.ChickName, 24), ("Explosion", 40),
        ("PlayerBullet0", 96), ("HomingMissile2", 32), ("PlayerHit", 24), ("CoinDrop", 8), ("PickupB", 8), ("PickupLabel", 24),
    };

    public const int EnemyBullets = 256;

    /// <summary>
    /// Looks that pooled objects change to in play, and how many spare skeletons of each: wave enemies dressed as eggs,
    /// and hatched chicks dressed as chickens.
    /// </summary>
    public static readonly (string Skeleton, int Count)[] Looks = { ("egg", 24), ("chicken", 24) };

    public static void Run()
    {
        foreach (var (name, count) in Pooled)
        {
            var p = Prefabs.Get(name);
            if (p != null) Pool.Prewarm(p, count);
        }
        foreach (var (skeleton, count) in Looks) SkeletonDataAsset.Get(skeleton).GetSkeletonData().PrewarmSpares(count);
        var bullet = Prefabs.Get(EnemyTemplates.EnemyBulletName);
        if (bullet != null) BulletSystem.Current.Prewarm(bullet, EnemyBullets);
    }
}
