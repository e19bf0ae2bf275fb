using System.Collections.Generic;

namespace Engine.Tweening;

/// <summary>
/// The tweens of one world. They advance once per frame after routines and delayed calls, in the order they were
/// created, so when two tweens write one value in a frame the later one wins.
/// </summary>
public sealed class TweenManager : IWorldSystem, IWorldBound
{
    private readonly List<Tween> tweens = new(64);
    private int removed;
    private bool stepping;

    public FramePhase Phase => FramePhase.Tweens;

    public World? World { get; private set; }

    /// <summary>Tweens that are alive (playing, paused, waiting out their delay or kept after completing).</summary>
    public int Count => tweens.Count - removed;

    public void Bind(World world) => World = world;

    internal T Add<T>(T tween) where T : Tween
    {
        tween.manager = this;
        tweens.Add(tween);
        return tween;
    }

    internal void OnRemoved(Tween tween) => removed++;

    public void Step(World world)
    {
        float scaled = world.Time.DeltaTime, unscaled = world.Time.UnscaledDeltaTime;
        stepping = true;
        // Tweens created during this pass start with the next frame.
        int n = tweens.Count;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var t = tweens[i];
                if (!t.Alive) continue;
                try { t.Advance(scaled, unscaled); }
                catch (System.Exception e)
                {
                    world.ReportException(e, t.Target as Object, "tween");
                    t.Kill();
                }
            }
        }
        finally
        {
            stepping = false;
        }
        Compact();
    }

    private void Compact()
    {
        if (removed == 0) return;
        int w = 0;
        for (int r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            if (t.Alive) tweens[w++] = t;
        }
        tweens.RemoveRange(w, tweens.Count - w);
        removed = 0;
    }

    /// <summary>Kills the tweens whose id or target equals <paramref name="idOrTarget"/>; returns how many.</summary>
    public int Kill(object? idOrTarget, bool complete = false)
    {
        if (idOrTarget == null) return 0;
        int count = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.Matches(idOrTarget)) continue;
            t.Kill(complete);
            count++;
        }
        if (!stepping) Compact();
        return count;
    }

    /// <summary>Kills the tweens of a target (for a game object, also those of its components).</summary>
    public int KillTarget(object? target, bool complete = false)
    {
        if (target == null) return 0;
        int count = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.HasTarget(target)) continue;
            t.Kill(complete);
            count++;
        }
        if (!stepping) Compact();
        return count;
    }

    public int KillAll(bool complete = false)
    {
        int count = 0;
        // Callbacks may add tweens while we go; those are left alone.
        int n = tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (!t.Alive) continue;
            t.Kill(complete);
            count++;
        }
        if (!stepping) Compact();
        return count;
    }

    public int Pause(object? idOrTarget)
    {
        int count = 0;
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].Matches(idOrTarget)) { tweens[i].Pause(); count++; }
        return count;
    }

    public int Play(object? idOrTarget)
    {
        int count = 0;
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].Matches(idOrTarget)) { tweens[i].Play(); count++; }
        return count;
    }

    /// <summary>True when a live tween has this id or this target; with <paramref name="playingOnly"/>, one that is not paused.</summary>
    public bool IsTweening(object? idOrTarget, bool playingOnly = false)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Matches(idOrTarget) && (!playingOnly || t.IsPlaying)) return true;
        }
        return false;
    }
}
