/*
 * Keeps simulation time that moves by a fixed amount per step, whatever the real duration of a
 * frame. World.Step calls Advance once before the frame's hooks and systems run, so they read the
 * same values until the next step. The static class stores nothing and forwards to the clock of
 * World.Current.
 */
using System;

namespace Engine;

/// <summary>The clock of one world: fixed frames of 1/60 s, scaled by <see cref="TimeScale"/>.</summary>
public sealed class TimeState
{
    private float timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double TimeAsDouble { get; private set; }
    public float Time => (float)TimeAsDouble;
    public double UnscaledTimeAsDouble { get; private set; }
    public float UnscaledTime => (float)UnscaledTimeAsDouble;
    public float RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        // NaN or infinity resets the scale to 1 and negatives become 0. At 0, DeltaTime is 0 and
        // World.Step skips its physics phase.
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal void Advance(float frame, double realSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = frame;
        // The scale is sampled here, so a change made during a frame counts from the next one.
        DeltaTime = frame * timeScale;
        TimeAsDouble += DeltaTime;
        UnscaledTimeAsDouble += frame;
        RealtimeSinceStartup = (float)realSeconds;
    }
}

/// <summary>Static access to the current world's clock.</summary>
public static class Time
{
    /// <summary>
    /// Resolved on each access; World.Current is per thread and creates a world when there is none.
    /// </summary>
    private static TimeState S => World.Current.Time;

    public static float DeltaTime => S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static float FixedDeltaTime => World.FrameTime;
    public static float Now => S.Time;
    public static float UnscaledTime => S.UnscaledTime;
    public static float RealtimeSinceStartup => S.RealtimeSinceStartup;
    public static int FrameCount => S.FrameCount;

    public static float TimeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => S.TargetFrameRate;
        set => S.TargetFrameRate = value;
    }
}
