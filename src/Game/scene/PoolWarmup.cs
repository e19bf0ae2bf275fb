using Engine;
using Engine.BulletPatterns;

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
        ("Enemy", 48), ("Explosion", 40),
        ("PlayerBullet0", 96), ("HomingMissile2", 32), ("PlayerHit", 24), ("CoinDrop", 8), ("PickupB", 8), ("PickupLabel", 24),
    };

    public const int EnemyBullets = 256;

    public static void Run()
    {
        foreach (var (name, count) in Pooled)
        {
            var p = Prefabs.Get(name);
            if (p != null) Pool.Prewarm(p, count);
        }
        var bullet = Prefabs.Get(EnemyTemplates.EnemyBulletName);
        if (bullet != null) BulletSystem.Current.Prewarm(bullet, EnemyBullets);
    }
}
