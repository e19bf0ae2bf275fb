using System;
using System.Collections.Generic;
using static SoundForge.Env;

namespace SoundForge;

/// <summary>Each hero's voice: a rising call when the player switches to the hero, a falling cry at its last death.</summary>
static class Voices
{
    /// <summary>Base pitch of each hero's voice, as a MIDI note, and the vowel brightness (low-pass cutoff).</summary>
    static readonly float[] Pitch = { 62, 55, 67, 50, 59, 64, 47 };
    static readonly float[] Bright = { 2600, 1800, 3200, 1500, 2200, 2900, 1300 };

    public static IEnumerable<(string name, Buf sound)> All()
    {
        for (int i = 0; i < 7; i++) yield return ($"voice_{i}", Call(i));
        for (int i = 0; i < 7; i++) yield return ($"die_{i}", Cry(i));
    }

    // A voiced "ha-hey!": two syllables on a saw with vibrato, the second a fifth up.
    static Buf Call(int hero)
    {
        float f = Note(Pitch[hero]);
        float len = 0.42f;
        Func<float, float> pitch = t => (t < 0.16f ? f : f * 1.5f) * (1 + 0.02f * MathF.Sin(t * 38));
        Func<float, float> amp = t => t < 0.16f ? Adsr(0.01f, 0.05f, 0.7f, 0.12f, 0.04f)(t) : Adsr(0.01f, 0.08f, 0.8f, 0.22f, 0.06f)(t - 0.17f);
        var b = Osc.Tone(Wave.Saw, len, pitch, amp);
        b.Mix(Osc.Tone(Wave.Square, len, t => pitch(t) * 2, amp, 0.3f), 0, 0.25f);
        b.LowPass(t => Bright[hero] * (0.7f + 0.6f * MathF.Min(1, t / len)));
        return b.Edges(0.002f, 0.03f).Normalize(0.6f);
    }

    // A long falling "aaah" with a breath of noise, for the final death.
    static Buf Cry(int hero)
    {
        float f = Note(Pitch[hero] + 5);
        float len = 0.85f;
        Func<float, float> amp = Adsr(0.02f, 0.1f, 0.8f, 0.6f, 0.25f);
        var b = Osc.Tone(Wave.Saw, len, t => Sweep(f, f * 0.45f, len)(t) * (1 + 0.03f * MathF.Sin(t * 31)), amp);
        b.Mix(Osc.Noise(len, t => amp(t) * 0.25f, (uint)(hero + 11)).LowPass(_ => 1800), 0, 0.5f);
        b.LowPass(t => Bright[hero] * (1.1f - 0.6f * MathF.Min(1, t / len)));
        return b.Edges(0.005f, 0.08f).Normalize(0.65f);
    }
}
