using Engine;

namespace Game;

/// <summary>
/// The developers' boss arena: with the developer switch and the preference "DevBoss" set to a boss's class name,
/// the first level is replaced by one boss wave of that boss at the tier of "DevBossTier" (0 to 6), built by the
/// real wave builder, spawner and boss-wave mover.
/// </summary>
public static class BossArena
{
    public const string BossKey = "DevBoss", TierKey = "DevBossTier", LevelKey = "DevBossLevel";

    /// <summary>The arena's boss, or null when no arena was asked for.</summary>
    public static string Boss => GameMain.Dev && Prefs.HasKey(BossKey) ? Prefs.GetString(BossKey) : null;

    public static int Tier => Mathf.Clamp(Prefs.GetInt(TierKey), 0, BossRegistry.Tiers - 1);

    /// <summary>An arena asked for with the developer switch and no level code starts at the first level.</summary>
    public static void Route(GameOptions options)
    {
        if (options != null && options.Dev && options.Level == null && Prefs.HasKey(BossKey)) options.Level = 1;
    }

    /// <summary>The one-wave level data of the arena, or null without an arena or with an unknown boss.</summary>
    public static ImportXML Data(Done_GameController c)
    {
        var name = Boss;
        if (name == null || c == null) return null;
        var template = BossRegistry.Get(name);
        if (template == null)
        {
            Debug.LogError("boss arena: no boss named " + name);
            return null;
        }
        var from = c.thongtinwave;
        // A replay builds the arena afresh.
        if (c.Transform.Find("BossArena") is { } old) Object.Destroy(old.GameObject);
        var go = new GameObject("BossArena");
        go.Transform.SetParent(c.Transform, false);
        var d = go.AddComponent<BossArenaData>();
        d.tier = Tier;
        if (from.IsAlive())
        {
            (d.parentLV, d.parentWave, d.Title, d.Taoga, d.TaoThienthach) = (from.parentLV, from.parentWave, from.Title, from.Taoga, from.TaoThienthach);
            d.countenemy = from.countenemy;
            d.waveBoss = from.waveBoss;
        }
        d.Boss = new[] { template };
        d.BossDone = new[] { template };
        // "DevBossLevel" fights at another campaign level (its background, its boss health); the first by default.
        int L = Mathf.Clamp(Prefs.GetInt(LevelKey, 1), 1, 60) - 1;
        d.infomationlevel = new ImportXML.InfoLevel[L + 1];
        for (int i = 0; i < L; i++) d.infomationlevel[i] = new ImportXML.InfoLevel();
        d.infomationlevel[L] = new ImportXML.InfoLevel { Boss = new[] { new ImportXML.InfoLevel.BOSS { ID = 0, TypeOfWave = 0, ID_BOSS = 0 } } };
        d.tongsolv = L + 1;
        c.mandangchon = L;
        d.SetLevelMap();
        return d;
    }
}

/// <summary>Level data of the boss arena: one level, one boss wave, its own boss tier.</summary>
public sealed class BossArenaData : ImportXML
{
    public int tier;
}
