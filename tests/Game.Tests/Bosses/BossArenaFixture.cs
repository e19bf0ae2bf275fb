/*
 * Boots a developer arena with a chosen boss and tier, finds that boss in the scene, and records
 * the bullets it fires. Arena comes first; BossObject and Boss then look the boss up afresh on
 * each call, and Bullets and VolleyRecorder read the current bullet system. VolleyRecorder keeps
 * state between steps, so a fight needs its own instance.
 */
using System;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Bosses;

/// <summary>A developer arena: boss NAME at tier T flown in by the real wave builder, the ship shielded.</summary>
public static class BossArenaFixture
{
    /// <summary>
    /// The prefs are written after the harness is built and before Boot. Both waits stop after 600
    /// frames without failing, so a boss that never arrives shows up as a null BossObject.
    /// </summary>
    public static GameHarness Arena(string boss, int tier, bool shield = true)
    {
        var h = new GameHarness(dev: true);
        Prefs.SetString(BossArena.BossKey, boss);
        Prefs.SetInt(BossArena.TierKey, tier);
        if (shield) Prefs.SetInt("HackBatTu", 1);
        h.Boot(new GameOptions { Dev = true });
        for (int i = 0; i < 600 && !h.Controller.Game_state; i++) h.Step();
        PlayerControll.isRun = true;
        for (int i = 0; i < 600 && BossObject(h) == null; i++) h.Step();
        return h;
    }

    /// <summary>
    /// The boss is the first child of the first enemy group; null means that the group is empty.
    /// </summary>
    public static GameObject BossObject(GameHarness h)
    {
        var g = h.Controller.groupenemy[0].Transform;
        return g.ChildCount > 0 ? g.GetChild(0).GameObject : null;
    }

    public static T Boss<T>(GameHarness h) where T : Component => BossObject(h)?.GetComponent<T>();

    /// <summary>Live boss bullets of the bullet system.</summary>
    public static int Bullets()
    {
        int n = 0;
        Engine.BulletPatterns.BulletSystem.Current.ForEachLive(b => { if (b.GetComponent<SetUpBulletBoss>() != null) n++; });
        return n;
    }
}

/// <summary>The boss bullets that appear frame by frame: their headings (emitter degrees, 180 down) and speeds.</summary>
public sealed class VolleyRecorder
{
    /// <summary>
    /// Bullets that were live in the last recorded frame; a bullet outside this set counts as newly
    /// fired.
    /// </summary>
    private readonly System.Collections.Generic.HashSet<Engine.BulletPatterns.PatternBullet> seen = new();
    public readonly System.Collections.Generic.List<System.Collections.Generic.List<(float angle, float speed)>> Frames = new();

    /// <summary>
    /// Adds one list per stepped frame, empty ones included, so a position in Frames is a frame
    /// number. On the first call, boss bullets already in flight count as fresh.
    /// </summary>
    public void Step(GameHarness h, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            h.Step();
            var fresh = new System.Collections.Generic.List<(float, float)>();
            var live = new System.Collections.Generic.HashSet<Engine.BulletPatterns.PatternBullet>();
            Engine.BulletPatterns.BulletSystem.Current.ForEachLive(b =>
            {
                if (b.GetComponent<SetUpBulletBoss>() == null) return;
                live.Add(b);
                // Rounding to one decimal of angle and two of speed lets tests compare with plain
                // literals.
                if (seen.Add(b)) fresh.Add((MathF.Round(b.Angle, 1), MathF.Round(b.Speed, 2)));
            });
            // Forgets bullets that are gone, so an object that returns after an absent frame is
            // recorded as a new shot.
            seen.IntersectWith(live);
            Frames.Add(fresh);
        }
    }
}
