using System;
using System.Collections.Generic;
using static SoundForge.Env;

namespace SoundForge;

/// <summary>The boss sound bank: heavy volleys, rings and bursts, lower and wider than the enemies' shot.</summary>
static class BossSounds
{
    public static IEnumerable<(string name, Buf sound)> All()
    {
        yield return ("boss_volley", Volley());
        yield return ("boss_shot", Shot());
        yield return ("boss_ring", Ring());
        yield return ("boss_fan", Fan());
        yield return ("boss_burst", Burst());
        yield return ("boss_spread", Spread());
    }

    // a cannon thump with a metallic tail
    static Buf Volley()
    {
        var b = Osc.Tone(Wave.Sine, 0.35f, Sweep(180, 50, 0.3f), Decay(0.12f), 0.5f);
        b.Mix(Osc.Noise(0.3f, Decay(0.08f, 0.001f), 41).LowPass(t => 2500 * MathF.Exp(-t * 9) + 200), 0, 0.8f);
        b.Mix(Osc.Tone(Wave.Square, 0.25f, Sweep(520, 300, 0.25f), Decay(0.07f), 0.3f).LowPass(_ => 2200), 0.02f, 0.3f);
        return b.Drive(1.6f).Edges(0.001f, 0.03f).Normalize(0.7f);
    }

    // a short low zap, played for every bullet of a stream
    static Buf Shot()
    {
        var b = Osc.Tone(Wave.Saw, 0.1f, Sweep(620, 180, 0.1f), Decay(0.035f), 0.5f).LowPass(_ => 2400);
        return b.Edges(0.001f, 0.01f).Normalize(0.45f);
    }

    // a ring of bullets: a rising whoosh over a thump
    static Buf Ring()
    {
        var b = Osc.Noise(0.45f, t => MathF.Min(1, t / 0.05f) * MathF.Exp(-t * 6), 43).LowPass(t => 600 + 3000 * t);
        b.Mix(Osc.Tone(Wave.Triangle, 0.45f, Sweep(200, 700, 0.4f), Decay(0.18f), 0.5f), 0, 0.6f);
        b.Mix(Osc.Tone(Wave.Sine, 0.2f, Sweep(120, 40, 0.2f), Decay(0.07f)), 0, 0.8f);
        return b.Drive(1.3f).Edges(0.002f, 0.05f).Normalize(0.7f);
    }

    // a bright tick for fan bullets
    static Buf Fan()
    {
        var b = Osc.Tone(Wave.Square, 0.07f, Sweep(1200, 700, 0.07f), Decay(0.025f), 0.3f).LowPass(_ => 3500);
        return b.Edges(0.001f, 0.01f).Normalize(0.35f);
    }

    // a double pop for a three-shot volley
    static Buf Burst()
    {
        var one = Osc.Tone(Wave.Square, 0.09f, Sweep(400, 150, 0.09f), Decay(0.03f), 0.4f).LowPass(_ => 2000);
        var b = new Buf(0.22f);
        b.Mix(one, 0, 1f);
        b.Mix(one, 0.08f, 0.8f);
        b.Mix(Osc.Noise(0.2f, Decay(0.04f, 0.001f), 47).LowPass(_ => 1800), 0, 0.5f);
        return b.Edges(0.001f, 0.02f).Normalize(0.55f);
    }

    // a wide spray: a falling shriek over noise
    static Buf Spread()
    {
        float len = 0.6f;
        var b = Osc.Tone(Wave.Saw, len, t => 900 - 600 * t / len + 30 * MathF.Sin(t * 70), Decay(0.25f, 0.01f), 0.5f).LowPass(_ => 2600);
        b.Mix(Osc.Noise(len, Decay(0.2f, 0.005f), 53).LowPass(_ => 1500), 0, 0.6f);
        return b.Drive(1.4f).Edges(0.005f, 0.08f).Normalize(0.65f);
    }
}
