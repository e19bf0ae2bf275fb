/*
 * Builds small wave records and puts them into a level reader in place of its own data, for the
 * builder, chest and shuffle tests. A test usually calls Started, makes records with G, M and B,
 * groups them with Level and installs them with Use.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Tests.Harness;

namespace Game.Tests.Endless;

/// <summary>XML records and readers for the endless tests.</summary>
internal static class EndlessFixtures
{
    public static GameHarness Started()
    {
        var h = GameHarness.Start();
        h.Step(10);
        return h;
    }

    public static Basic G(int tier, int id = 0, int type = 1, string name = "G") =>
        new() { Difficulty = tier, ID = id, TypeOfWave = type, Name = name, health = 10, score = 100 };

    public static Meteorite M(int tier, int id = 0) => new() { Difficulty = tier, ID = id, Name = "M" };

    public static BOSSEX B(int tier, int id = 0) => new() { Difficulty = tier, ID = id, Name = "B" };

    /// <summary>Gives <paramref name="r"/> the levels, a test enemy and a recording formation for every type.</summary>
    public static T Use<T>(T r, params InfoLevel[] levels) where T : LevelDataReader
    {
        // Stops a read still in progress first, as it could otherwise overwrite the test's levels.
        r.StopAllRoutines();
        r.infomationlevel = levels;
        for (int i = 0; i < levels.Length; i++)
            r.countWaveEachLV[i] = levels[i].basic.Count + levels[i].meteorite.Count + levels[i].Boss.Count;
        r.chickenDone = new[] { LevelFixtures.Enemy() };
        var f = LevelFixtures.Formation();
        // Slot 0 is left as it is; the types used by the tests start at 1.
        for (int t = 1; t < r.typeMoveEnemy.Length; t++) r.typeMoveEnemy[t] = f;
        return r;
    }

    /// <summary>
    /// A missing kind becomes an empty list, not null. The lists are new but the records are
    /// shared, so later changes to a record are seen in the level.
    /// </summary>
    public static InfoLevel Level(IEnumerable<Basic> basic = null, IEnumerable<Meteorite> showers = null, IEnumerable<BOSSEX> bosses = null) =>
        new() { basic = basic?.ToList() ?? new(), meteorite = showers?.ToList() ?? new(), Boss = bosses?.ToList() ?? new() };

    /// <summary>
    /// Yields groups, then showers, then bosses. Callers sort the numbers when only the set of
    /// waves matters.
    /// </summary>
    public static IEnumerable<int> RunIds(ImportXMLParent p) =>
        p.ENDLESSGHEP.basic.Select(r => r.ID).Concat(p.ENDLESSGHEP.meteorite.Select(r => r.ID)).Concat(p.ENDLESSGHEP.Boss.Select(r => r.ID));
}
