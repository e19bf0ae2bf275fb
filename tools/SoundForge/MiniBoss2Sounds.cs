/*
 * Synthesizes the second set of mini boss sounds as name and buffer pairs, each rendered when the
 * caller's loop reaches it. Hum and Whoosh are shared: length, seed and, for Hum, pitch turn one
 * recipe into link and beam, or throw and return. The other sounds have a method each, and all set
 * edges and peak level last.
 */
using System;
using System.Collections.Generic;
using static SoundForge.Env;

namespace SoundForge;

/// <summary>The sounds of mini bosses 8 to 14: summoning, laughter, lock-on, the twins' link, boomerangs, lasers.</summary>
static class MiniBoss2Sounds
{
    public static IEnumerable<(string name, Buf sound)> All()
    {
        yield return ("mb2_summon", Summon());
        yield return ("mb2_laugh", Laugh());
        yield return ("mb2_lockon", LockOn());
        yield return ("mb2_link", Hum(1.2f, 110, 81));
        yield return ("mb2_spin", Spin());
        yield return ("mb2_throw", Whoosh(0.3f, 83));
        yield return ("mb2_return", Whoosh(0.22f, 85));
        yield return ("mb2_charge", Charge());
        yield return ("mb2_beam", Hum(0.9f, 70, 87));
        yield return ("mb2_rumble", Rumble());
    }

    // a dark rising call: the minions come
    static Buf Summon()
    {
        var b = new Buf(0.7f);
        // Three overlapping calls, each higher than the one before: 180 to 420 Hz, 240 to 510, 300
        // to 600. The last ends at 0.59 s.
        for (int i = 0; i < 3; i++) b.Mix(Osc.Tone(Wave.Saw, 0.35f, Sweep(180 + i * 60, 420 + i * 90, 0.35f), Decay(0.2f, 0.02f), 0.5f).LowPass(_ => 1800), i * 0.12f, 0.6f);
        return b.Edges(0.005f, 0.08f).Normalize(0.6f);
    }

    // three short cackles
    static Buf Laugh()
    {
        var b = new Buf(0.5f);
        for (int i = 0; i < 3; i++) b.Mix(Osc.Tone(Wave.Square, 0.1f, Sweep(700 - i * 60, 480 - i * 60, 0.1f), Decay(0.06f), 0.3f).LowPass(_ => 2400), i * 0.14f, 0.7f);
        return b.Edges(0.002f, 0.04f).Normalize(0.5f);
    }

    // a beeping sight, looped while the mark slides
    static Buf LockOn()
    {
        var b = new Buf(0.5f);
        b.Mix(Osc.Tone(Wave.Sine, 0.08f, _ => 1400, Decay(0.06f), 0.5f), 0, 0.7f);
        // The second beep sits exactly halfway through the 0.5 s buffer, so the looped sound beeps
        // evenly every 0.25 s; changing the length alone would make it limp.
        b.Mix(Osc.Tone(Wave.Sine, 0.08f, _ => 1400, Decay(0.06f), 0.5f), 0.25f, 0.7f);
        return b.Edges(0.002f, 0.01f).Normalize(0.4f);
    }

    // an electric hum for the link and the beams
    static Buf Hum(float len, float f, uint seed)
    {
        var b = Osc.Tone(Wave.Saw, len, t => f + 6 * MathF.Sin(t * 40), _ => 0.8f, 0.5f).LowPass(_ => 1500);
        // The two filters leave hiss between about 600 and 2500 Hz, above the body of the hum.
        b.Mix(Osc.Noise(len, _ => 0.5f, seed).LowPass(_ => 2500).HighPass(600), 0, 0.5f);
        return b.Edges(0.03f, 0.05f).Normalize(0.5f);
    }

    // the boomerang spins up
    static Buf Spin()
    {
        float len = 0.45f;
        // The volume swings between 0 and 1 about 14 times a second, which gives the chopping of a
        // turning blade.
        var b = Osc.Noise(len, t => 0.5f + 0.5f * MathF.Sin(t * 90), 91).LowPass(t => 900 + 2500 * t / len);
        return b.Edges(0.01f, 0.06f).Normalize(0.45f);
    }

    static Buf Whoosh(float len, uint seed)
    {
        // The cutoff drops as the object passes, to 1500 Hz at 0.3 s. It would reach zero at about
        // 0.51 s, so len has to stay well below that.
        var b = Osc.Noise(len, t => MathF.Min(1, t / 0.05f) * MathF.Exp(-t * 9), seed).LowPass(t => 3600 - 7000 * t);
        return b.Edges(0.002f, 0.04f).Normalize(0.5f);
    }

    // a laser charging: a rising whine
    static Buf Charge()
    {
        float len = 0.9f;
        var b = Osc.Tone(Wave.Sine, len, t => 300 + 1500 * t / len, t => MathF.Min(1, t / 0.2f), 0.5f);
        // This voice runs at exactly twice the sine's pitch throughout; change both formulas
        // together.
        b.Mix(Osc.Tone(Wave.Square, len, t => 600 + 3000 * t / len, _ => 0.25f, 0.5f).LowPass(_ => 3000), 0, 0.3f);
        return b.Edges(0.01f, 0.03f).Normalize(0.45f);
    }

    // a big bullet in flight
    static Buf Rumble()
    {
        var b = Osc.Noise(0.8f, _ => 0.8f, 93).LowPass(_ => 400);
        b.Mix(Osc.Tone(Wave.Sine, 0.8f, _ => 55, _ => 0.7f), 0, 0.7f);
        return b.Edges(0.05f, 0.1f).Normalize(0.55f);
    }
}
