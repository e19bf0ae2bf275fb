/*
 * Synthesizes the rock-break effect by layering a falling sine, darkening noise and five short
 * clicks into one buffer, then shaping the sum.
 */
using System;
using System.Collections.Generic;
using static SoundForge.Env;

namespace SoundForge;

/// <summary>Shower sounds: a rock cracking apart.</summary>
static class ShowerSounds
{
    public static IEnumerable<(string name, Buf sound)> All()
    {
        yield return ("rock_break", RockBreak());
    }

    static Buf RockBreak()
    {
        // a dull thud, then a spray of gritty cracks
        var b = new Buf(0.42f);
        b.Mix(Osc.Tone(Wave.Sine, 0.18f, Sweep(180, 60, 0.15f), Decay(0.06f)), 0, 0.9f);
        b.Mix(Osc.Noise(0.3f, Decay(0.09f, 0.001f), 41).LowPass(t => 2600 * MathF.Exp(-t * 5) + 400), 0, 0.8f);
        float[] at = { 0.01f, 0.04f, 0.07f, 0.12f, 0.18f };
        // Each crack has its own seed, so the five differ, and gains step down from 0.7 to 0.3 as
        // the rock settles.
        for (int i = 0; i < at.Length; i++)
            b.Mix(Osc.Noise(0.03f, Decay(0.006f, 0.0004f), (uint)(50 + i)).HighPass(1400), at[i], 0.7f - i * 0.1f);
        return b.Drive(1.3f).Edges(0.001f, 0.04f).Normalize(0.75f);
    }
}
