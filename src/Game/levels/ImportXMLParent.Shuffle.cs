using System;
using System.Collections.Generic;

namespace Game;

// The endless run: the pool's records grouped by tier, shuffled, five per tier laid out as waves 0 to 49.
public partial class ImportXMLParent
{
    public const int Tiers = 11, WavesPerTier = 5;

    /// <summary>The records of each tier 0 to 10, rebuilt at every shuffle.</summary>
    public InfoLevel[] ENDLESS = NewTiers();
    /// <summary>The drawn run: records whose <c>ID</c> is their wave.</summary>
    public InfoLevel ENDLESSGHEP = new();
    /// <summary>Records per tier, recomputed at every shuffle.</summary>
    public int[] capdo = new int[Tiers];
    /// <summary>The last permutation drawn.</summary>
    public int[] sau = new int[0];
    public Done_GameController controller;

    /// <summary>Seed of a run's draw, from the game's seeded random numbers, so a seed repeats the run.</summary>
    public static Func<int> Seed = () => Engine.Rand.Range(0, int.MaxValue);

    // The one generator of the running shuffle: every tier takes its own order from it.
    private Random draw;

    private static InfoLevel[] NewTiers()
    {
        var a = new InfoLevel[Tiers];
        for (int t = 0; t < Tiers; t++) a[t] = new InfoLevel();
        return a;
    }

    /// <summary>Draws a new endless run from the records read.</summary>
    public void XepRanDom()
    {
        draw = new Random(Seed());
        try { Shuffle(); }
        finally { draw = null; }
    }

    private void Shuffle()
    {
        var c = controller ?? Done_GameController.Current;
        if (c != null) c.isEndLess = true;
        if (ENDLESS == null || ENDLESS.Length < Tiers) ENDLESS = NewTiers();
        for (int t = 0; t < Tiers; t++) ENDLESS[t] = new InfoLevel();

        foreach (var l in infomationlevel ?? new InfoLevel[0])
        {
            if (l == null) continue;
            foreach (var r in l.basic) if (InTier(r.Difficulty)) ENDLESS[r.Difficulty].basic.Add(r);
            foreach (var r in l.meteorite) if (InTier(r.Difficulty)) ENDLESS[r.Difficulty].meteorite.Add(r);
            foreach (var r in l.Boss) if (InTier(r.Difficulty)) ENDLESS[r.Difficulty].Boss.Add(r);
        }

        capdo = new int[Tiers];
        for (int t = 0; t < Tiers; t++)
        {
            var tier = ENDLESS[t];
            // The tier's own lists, so a count table that disagrees with them cannot index past their end.
            capdo[t] = tier.basic.Count + tier.meteorite.Count + tier.Boss.Count;
            if (capdo[t] <= 0) continue;
            RandomDS(0, capdo[t]);
            int b = tier.basic.Count, m = tier.meteorite.Count;
            for (int k = 0; k < b; k++) tier.basic[k].ID = sau[k];
            for (int k = 0; k < m; k++) tier.meteorite[k].ID = sau[k + b];
            for (int k = 0; k < tier.Boss.Count; k++) tier.Boss[k].ID = sau[k + b + m];
        }

        ENDLESSGHEP = new InfoLevel();
        for (int t = 0; t < Tiers; t++)
        {
            foreach (var r in ENDLESS[t].basic) if (r.ID < WavesPerTier) ENDLESSGHEP.basic.Add(r);
            foreach (var r in ENDLESS[t].meteorite) if (r.ID < WavesPerTier) ENDLESSGHEP.meteorite.Add(r);
            foreach (var r in ENDLESS[t].Boss) if (r.ID < WavesPerTier) ENDLESSGHEP.Boss.Add(r);
        }
        foreach (var r in ENDLESSGHEP.basic) r.ID += WavesPerTier * r.Difficulty - WavesPerTier;
        foreach (var r in ENDLESSGHEP.meteorite) r.ID += WavesPerTier * r.Difficulty - WavesPerTier;
        foreach (var r in ENDLESSGHEP.Boss) r.ID += WavesPerTier * r.Difficulty - WavesPerTier;
    }

    private static bool InTier(int d) => d >= 0 && d < Tiers;

    /// <summary>Sets <see cref="sau"/> to <paramref name="diembatdau"/> plus a random permutation of 0 to <paramref name="soluong"/> - 1.</summary>
    public void RandomDS(int diembatdau, int soluong)
    {
        if (soluong <= 0)
        {
            sau = new int[0];
            return;
        }
        var rng = draw ?? new Random(Seed());
        var pool = new List<int>(soluong);
        for (int i = 0; i < soluong; i++) pool.Add(i);
        var p = new int[soluong];
        for (int i = 0; i < soluong; i++)
        {
            int k = rng.Next(pool.Count);
            p[i] = pool[k];
            pool.RemoveAt(k);
        }
        sau = new int[soluong];
        for (int i = 0; i < soluong; i++) sau[i] = diembatdau + p[i];
    }
}
