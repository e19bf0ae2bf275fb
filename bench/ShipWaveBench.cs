/*
 * Plays level 3 on autopilot in a hand-written loop and prints, for each hero, the spread of
 * update times, the peak of active bullets, the bytes allocated per frame and the wave reached.
 * Run makes a short pass first and then measures both heroes. Each Measure call builds its own
 * world, sets the shared state again (preferences, random seed, time scale), steps the world and
 * disposes it, so one hero's run does not carry over into the next.
 */
using System;
using System.Diagnostics;
using Engine;
using Engine.Rendering;
using Game;

namespace Bench;

/// <summary>
/// Update cost and managed bytes allocated per frame of level 3 played by the pilot, with hero 0 and then hero 1
/// firing at the top in-run level. A timed loop, since the figure wanted is a percentile of single frames.
/// </summary>
public static class ShipWaveBench
{
    public const int Frames = 3600, TopLevel = 30;

    public static void Run()
    {
        // The result is dropped: these 600 frames let the runtime compile the code before the runs
        // that count.
        Measure(0, 600);
        for (int hero = 0; hero < 2; hero++)
        {
            var t = Measure(hero, Frames);
            // Pct and t.ms[^1] both rely on ascending order.
            Array.Sort(t.ms);
            Console.WriteLine($"hero {hero} at level {TopLevel}: {Frames} frames, live bullets peak {t.peak}, update ms mean {Mean(t.ms):F3}"
                + $" p50 {Pct(t.ms, 0.50):F3} p99 {Pct(t.ms, 0.99):F3} max {t.ms[^1]:F3}, allocated {t.bytes / (double)Frames:F1} B/frame,"
                + $" waves reached {t.wave}");
        }
    }

    private static (double[] ms, int peak, int wave, long bytes) Measure(int hero, int frames)
    {
        var world = World.StartNew();
        Prefs.Store = new MemoryPrefsStore();
        Rand.SetSeed(1);
        Time.TimeScale = 1f;
        world.Screen.Width = 1080;
        world.Screen.Height = 1920;
        Assets.Graphics = new ApproximateGraphics();
        // Written before Boot, so the values are in the new store when the game starts.
        Prefs.SetInt("upgradeAll" + Num.Str(hero), TopLevel);
        Prefs.SetInt("Touch", 2);
        var scene = GameMain.Boot(world, new GameOptions { Level = 3, Autoplay = true });
        var c = scene.Controller;
        // Waits for play to begin, but for 600 steps at most, so a scene that never gets there
        // cannot hang the run.
        for (int i = 0; i < 600 && !c.Game_state; i++) world.Step();
        c.loaibaybay = hero;
        c.LVBulletEachHero[hero] = TopLevel;
        // Hero and level are already set here, so the weapon armed next is chosen with the new
        // values.
        c.Weapon(0).TurnOffFire();
        c.ArmCurrentWeapon();
        var ms = new double[frames];
        int peak = 0;
        long bytes = 0;
        for (int i = 0; i < frames; i++)
        {
            // The ship cannot die, so the waves keep coming.
            Done_DestroyByContact.isDie = true;
            // Counts this thread's allocations only. Live runs after both readings are taken, so
            // its walk over the store adds nothing to either figure.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            world.Step();
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - a0;
            peak = Math.Max(peak, Live(c.luutru1));
        }
        int wave = c.soHieuWave;
        world.Dispose();
        return (ms, peak, wave, bytes);
    }

    private static int Live(Transform store)
    {
        // Inactive children are skipped, so this is the number in play and not the size of the
        // store.
        int n = 0;
        for (int i = 0; i < store.ChildCount; i++) if (store.GetChild(i).GameObject.ActiveSelf) n++;
        return n;
    }

    private static double Mean(double[] a)
    {
        double s = 0;
        foreach (var v in a) s += v;
        return s / a.Length;
    }

    /// <summary>
    /// For 3600 samples and p 0.99 the index is 3564; the clamp matters at p 1, where it would be
    /// 3600, one past the end.
    /// </summary>
    private static double Pct(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
