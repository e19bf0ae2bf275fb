/*
 * Synthesizes the general sound effects and hands them out as name and buffer pairs. All is an
 * iterator, so a sound is rendered only when the caller reaches it. The methods shape tones and
 * noise with pitch and volume curves, mix layers at a start time and gain, then finish the buffer.
 * Normalize comes last in that chain because mixing, filtering and drive all change the peak. Arp
 * is shared by the pickup and extra life jingles, and Explode feeds ExplodeBig, which in turn
 * feeds Bomb.
 */
using System;
using System.Collections.Generic;
using static SoundForge.Env;

namespace SoundForge;

/// <summary>The sound effects. Peaks: shots soft (they repeat ten times a second), the rest punchy.</summary>
static class Effects
{
    public static IEnumerable<(string name, Buf sound)> All()
    {
        for (int i = 0; i < 7; i++) yield return ($"shot_{i}", Shot(i));
        yield return ("enemy_shot", EnemyShot());
        yield return ("hit_0", Hit0());
        yield return ("hit_1", Hit1());
        yield return ("explode_small", Explode(0.45f, 1));
        yield return ("explode_big", ExplodeBig());
        yield return ("chicken_die", ChickenDie());
        yield return ("egg_crack", EggCrack());
        yield return ("coin", Coin());
        yield return ("pickup", Pickup());
        yield return ("powerup", PowerUp());
        yield return ("extra_life", ExtraLife());
        yield return ("click", Click());
        yield return ("warning", Warning());
        yield return ("victory", Victory());
        yield return ("defeat", Defeat());
        yield return ("boss_roar", BossRoar());
        yield return ("lightning", Lightning());
        yield return ("shield", Shield());
        yield return ("bomb", Bomb());
    }

    /// <summary>
    /// Hero indexes three parallel tables of seven entries, matching the seven shots that All asks
    /// for; another hero needs an entry in each table.
    /// </summary>
    static Buf Shot(int hero)
    {
        // one voice per hero: wave, start pitch and fall differ, all short and rounded off
        Wave[] waves = { Wave.Triangle, Wave.Square, Wave.Sine, Wave.Triangle, Wave.Square, Wave.Sine, Wave.Triangle };
        float[] f0 = { 1500, 1100, 1900, 900, 1300, 1700, 700 };
        float[] f1 = { 700, 500, 900, 420, 650, 1100, 300 };
        // The lengths cycle through 0.07, 0.082 and 0.094 s, so hero 4 (4 % 3 = 1) gets 0.082 s.
        float len = 0.07f + (hero % 3) * 0.012f;
        var b = Osc.Tone(waves[hero], len, Sweep(f0[hero], f1[hero], len), Decay(len * 0.4f, 0.002f), 0.25f);
        // Only the square voices are dulled. The return value is dropped, so this relies on
        // LowPass changing the buffer itself.
        if (waves[hero] == Wave.Square) b.LowPass(_ => 2500);
        return b.Edges(0.001f, 0.01f).Normalize(0.35f);
    }

    static Buf EnemyShot()
    {
        var b = Osc.Tone(Wave.Square, 0.13f, Sweep(880, 260, 0.13f), Decay(0.05f), 0.5f).LowPass(_ => 3000);
        return b.Edges().Normalize(0.5f);
    }

    static Buf Hit0()
    {
        var b = Osc.Noise(0.06f, Decay(0.015f, 0.001f), 3).LowPass(_ => 5000);
        b.Mix(Osc.Tone(Wave.Sine, 0.06f, Sweep(420, 180, 0.06f), Decay(0.02f)), 0, 0.8f);
        return b.Edges(0.001f).Normalize(0.6f);
    }

    static Buf Hit1()
    {
        var b = Osc.Tone(Wave.Sine, 0.12f, _ => 1480, Decay(0.03f, 0.001f));
        b.Mix(Osc.Tone(Wave.Sine, 0.12f, _ => 2210, Decay(0.02f, 0.001f)), 0, 0.6f);
        b.Mix(Osc.Noise(0.02f, Decay(0.005f, 0.0005f), 9), 0, 0.4f);
        return b.Edges(0.001f).Normalize(0.55f);
    }

    /// <summary>
    /// Both decays scale with len, so a longer blast also rings longer. The noise cutoff falls from
    /// 4300 Hz towards 300 Hz, which turns the crack into a rumble.
    /// </summary>
    static Buf Explode(float len, uint seed)
    {
        var b = Osc.Noise(len, Decay(len * 0.3f, 0.002f), seed).LowPass(t => 4000 * MathF.Exp(-t * 6) + 300);
        b.Mix(Osc.Tone(Wave.Sine, len, Sweep(140, 45, len * 0.6f), Decay(len * 0.25f)), 0, 0.7f);
        return b.Drive(1.5f).Edges(0.001f, 0.05f).Normalize(0.8f);
    }

    static Buf ExplodeBig()
    {
        // This layer is already driven and normalized to 0.8; the layers below are added on top
        // and the sum is driven again, which thickens it.
        var b = Explode(1.3f, 5);
        b.Mix(Osc.Noise(1.3f, Decay(0.5f, 0.03f), 6).LowPass(t => 900 * MathF.Exp(-t * 2) + 120), 0.05f, 1.2f);
        b.Mix(Osc.Tone(Wave.Sine, 1.0f, Sweep(70, 28, 0.9f), Decay(0.35f)), 0, 0.9f);
        return b.Drive(1.8f).Edges(0.001f, 0.15f).Normalize(0.9f);
    }

    static Buf ChickenDie()
    {
        // a pop, then two quick clucks that fall in pitch
        var b = new Buf(0.34f);
        b.Mix(Osc.Tone(Wave.Sine, 0.05f, Sweep(900, 220, 0.04f), Decay(0.015f, 0.001f)), 0, 1f);
        b.Mix(Osc.Noise(0.03f, Decay(0.008f, 0.0005f), 11).HighPass(1500), 0, 0.5f);
        for (int k = 0; k < 2; k++)
        {
            float f = k == 0 ? 620 : 520;
            // Each cluck starts a quarter above f and settles within a few hundredths of a second,
            // with a 4% wobble on top. They start at 0.07 and 0.19 s, and the second ends at 0.28
            // s, inside the 0.34 s buffer.
            var cl = Osc.Tone(Wave.Square, 0.09f, t => f * (1 + 0.25f * MathF.Exp(-t * 40)) * (1 + 0.04f * MathF.Sin(t * 180)),
                Adsr(0.005f, 0.03f, 0.5f, 0.06f, 0.03f), 0.3f).LowPass(_ => 1800);
            b.Mix(cl, 0.07f + k * 0.12f, 0.6f);
        }
        return b.Edges().Normalize(0.7f);
    }

    static Buf EggCrack()
    {
        var b = new Buf(0.22f);
        float[] at = { 0, 0.03f, 0.05f, 0.09f, 0.14f };
        // Five ticks at uneven times fade from gain 1 to 0.52. Each has its own seed, 20 to 24, so
        // they do not repeat one noise pattern.
        for (int i = 0; i < at.Length; i++)
            b.Mix(Osc.Noise(0.025f, Decay(0.004f, 0.0003f), (uint)(20 + i)).HighPass(2200), at[i], 1 - i * 0.12f);
        b.Mix(Osc.Tone(Wave.Triangle, 0.05f, Sweep(500, 300, 0.05f), Decay(0.012f)), 0.085f, 0.5f);
        return b.Edges(0.0005f).Normalize(0.65f);
    }

    static Buf Coin()
    {
        var b = new Buf(0.32f);
        b.Mix(Osc.Tone(Wave.Square, 0.07f, _ => Note(83), Adsr(0.002f, 0.02f, 0.7f, 0.06f, 0.01f), 0.5f), 0, 0.6f);
        // The second note enters 5 ms before the first ends, so there is no gap between them, and
        // it stops at 0.315 s of 0.32.
        b.Mix(Osc.Tone(Wave.Square, 0.25f, _ => Note(88), Decay(0.09f), 0.5f), 0.065f, 0.6f);
        return b.LowPass(_ => 6000).Edges().Normalize(0.55f);
    }

    /// <summary>
    /// Plays the notes one step apart. Each rings for 1.2 steps and so overlaps the next, while the
    /// last fills the rest of the buffer. Pickup's four notes give 4 * 0.045 + 0.15 = 0.33 s; the
    /// last starts at 0.135 and lasts 0.195.
    /// </summary>
    static Buf Arp(int[] notes, float step, float tail, Wave w, float duty = 0.5f)
    {
        var b = new Buf(step * notes.Length + tail);
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float len = last ? tail + step : step * 1.2f;
            // The lambda reads the loop variable i, which all passes share, so Osc.Tone has to
            // finish calling it before returning; a deferred call would see a later i.
            b.Mix(Osc.Tone(w, len, _ => Note(notes[i]), Decay(last ? tail * 0.4f : step * 0.8f), duty), i * step, 0.7f);
        }
        return b;
    }

    static Buf Pickup() => Arp(new[] { 72, 76, 79, 84 }, 0.045f, 0.15f, Wave.Square, 0.25f).LowPass(_ => 5000).Edges().Normalize(0.6f);

    static Buf PowerUp()
    {
        // The pitch climbs for 0.8 s with a vibrato of 3% at 12 Hz. The triangle below sweeps at
        // twice the frequency without vibrato, an octave higher.
        var b = Osc.Tone(Wave.Square, 0.9f, t => Sweep(300, 1400, 0.8f)(t) * (1 + 0.03f * MathF.Sin(t * 2 * MathF.PI * 12)),
            Adsr(0.01f, 0.1f, 0.7f, 0.75f, 0.15f), 0.25f).LowPass(_ => 4500);
        b.Mix(Osc.Tone(Wave.Triangle, 0.9f, Sweep(600, 2800, 0.8f), Adsr(0.01f, 0.1f, 0.5f, 0.75f, 0.15f)), 0, 0.5f);
        return b.Edges().Normalize(0.65f);
    }

    static Buf ExtraLife() => Arp(new[] { 67, 72, 76, 79, 76, 84 }, 0.09f, 0.35f, Wave.Square, 0.5f).LowPass(_ => 5000).Edges().Normalize(0.65f);

    static Buf Click()
    {
        var b = Osc.Tone(Wave.Sine, 0.03f, _ => 1800, Decay(0.006f, 0.0005f));
        b.Mix(Osc.Noise(0.01f, Decay(0.002f, 0.0002f), 4).HighPass(3000), 0, 0.3f);
        return b.Edges(0.0003f, 0.005f).Normalize(0.5f);
    }

    static Buf Warning()
    {
        var b = new Buf(1.3f);
        for (int k = 0; k < 6; k++)
        {
            float f = k % 2 == 0 ? 880 : 622;
            // Beeps of 0.2 s start every 0.21 s, which leaves 10 ms of silence between them; the
            // sixth ends at 1.25 s of 1.3.
            b.Mix(Osc.Tone(Wave.Square, 0.2f, _ => f, Adsr(0.005f, 0.02f, 0.8f, 0.18f, 0.02f), 0.5f), k * 0.21f, 0.6f);
        }
        return b.LowPass(_ => 3500).Edges().Normalize(0.7f);
    }

    static Buf Victory()
    {
        var b = new Buf(2.2f);
        // The melody, its start times and its lengths are parallel arrays and must stay equally
        // long.
        int[] mel = { 72, 76, 79, 84, 79, 84 };
        float[] at = { 0, 0.13f, 0.26f, 0.39f, 0.65f, 0.78f };
        float[] len = { 0.12f, 0.12f, 0.12f, 0.24f, 0.12f, 1.2f };
        for (int i = 0; i < mel.Length; i++)
            b.Mix(Osc.Tone(Wave.Square, len[i] + 0.1f, _ => Note(mel[i]), Adsr(0.005f, 0.05f, 0.6f, len[i], 0.1f), 0.25f), at[i], 0.5f);
        // The closing chord enters at 0.78 s together with the last melody note and ends at 2.18
        // s, just inside the buffer.
        foreach (int n in new[] { 48, 55, 60 })
            b.Mix(Osc.Tone(Wave.Triangle, 1.4f, _ => Note(n), Adsr(0.01f, 0.2f, 0.6f, 1.1f, 0.3f)), 0.78f, 0.35f);
        b.Mix(Osc.Tone(Wave.Triangle, 0.7f, _ => Note(48), Adsr(0.01f, 0.1f, 0.6f, 0.6f, 0.1f)), 0, 0.35f);
        return b.LowPass(_ => 5000).Edges().Normalize(0.7f);
    }

    static Buf Defeat()
    {
        var b = new Buf(2.4f);
        int[] mel = { 67, 66, 65, 64 };
        for (int i = 0; i < mel.Length; i++)
        {
            float l = i == 3 ? 1.2f : 0.35f;
            // The first three notes last 0.5 s but start 0.4 s apart, so they run into each other.
            // Only the last one wavers, by 1%, and the square voice doubles the line twelve notes
            // lower.
            b.Mix(Osc.Tone(Wave.Triangle, l + 0.15f, t => Note(mel[i]) * (1 + (i == 3 ? 0.01f * MathF.Sin(t * 30) : 0)),
                Adsr(0.01f, 0.08f, 0.7f, l, 0.15f)), i * 0.4f, 0.7f);
            b.Mix(Osc.Tone(Wave.Square, l + 0.15f, _ => Note(mel[i] - 12), Adsr(0.01f, 0.08f, 0.5f, l, 0.15f), 0.25f), i * 0.4f, 0.2f);
        }
        return b.LowPass(_ => 2500).Edges().Normalize(0.65f);
    }

    static Buf BossRoar()
    {
        float len = 2.6f;
        // Rises for 0.35 s, holds until 1.8 s and falls in a straight line to zero at 2.6 s; at
        // 2.2 s it is 0.5. Max keeps it from going negative at the end.
        Func<float, float> env = t => MathF.Min(1, t / 0.35f) * (t > len - 0.8f ? MathF.Max(0, (len - t) / 0.8f) : 1);
        var b = Osc.Tone(Wave.Saw, len, t => 62 + 10 * MathF.Sin(t * 2.3f) + 3 * MathF.Sin(t * 37), env);
        b.Mix(Osc.Tone(Wave.Saw, len, t => 93 + 12 * MathF.Sin(t * 1.7f + 1), env), 0, 0.6f);
        b.Mix(Osc.Noise(len, t => env(t) * 0.8f, 31).LowPass(_ => 700), 0, 0.8f);
        // The cutoff opens from 500 to 1200 Hz at the middle and closes again. As in Shot, the
        // buffer is changed in place.
        b.LowPass(t => 500 + 700 * MathF.Sin(MathF.Min(1, t / len) * MathF.PI));
        return b.Drive(2.2f).Edges(0.01f, 0.1f).Normalize(0.85f);
    }

    static Buf Lightning()
    {
        float len = 0.8f;
        var gates = new float[40];
        uint g = 17;
        // A small generator with a fixed start gives the same flicker on each run. The uint
        // product is meant to wrap, and the top 24 bits scaled by 2^24 put each gate between 0.4
        // and 1.
        for (int i = 0; i < gates.Length; i++) { g = g * 1664525u + 1013904223u; gates[i] = 0.4f + 0.6f * (g >> 8) / 16777216f; }
        // Each of the 40 gates holds for 20 ms, so t = 0.5 s uses gate 25. Min keeps the index
        // inside the array when t reaches len, and the last 0.1 s fades out.
        Func<float, float> env = t => gates[Math.Min(gates.Length - 1, (int)(t / len * gates.Length))] * MathF.Min(1, (len - t) / 0.1f);
        var b = Osc.Tone(Wave.Saw, len, t => 118 + 20 * MathF.Sin(t * 90), env);
        b.Mix(Osc.Tone(Wave.Square, len, t => 237 + 30 * MathF.Sin(t * 61), env, 0.3f), 0, 0.4f);
        b.Mix(Osc.Noise(len, t => env(t) * 0.6f, 13).HighPass(2500), 0, 0.7f);
        return b.LowPass(_ => 4000).Drive(1.5f).Edges(0.005f, 0.03f).Normalize(0.6f);
    }

    static Buf Shield()
    {
        float len = 0.7f;
        var b = new Buf(len);
        // Each pair is a pitch factor and a gain. The first two voices are 0.7% apart and beat
        // slowly, about 3.5 times a second at 500 Hz; the third sits near the octave.
        foreach (var (d, g) in new[] { (1f, 0.6f), (1.007f, 0.4f), (2.01f, 0.25f) })
            b.Mix(Osc.Tone(Wave.Sine, len, t => Sweep(500, 1100, 0.5f)(t) * d * (1 + 0.02f * MathF.Sin(t * 50)), Adsr(0.02f, 0.15f, 0.6f, 0.5f, 0.2f)), 0, g);
        b.Mix(Osc.Noise(len, Adsr(0.05f, 0.1f, 0.3f, 0.4f, 0.2f), 41).HighPass(5000), 0, 0.15f);
        return b.Edges().Normalize(0.6f);
    }

    static Buf Bomb()
    {
        var b = new Buf(1.8f);
        // whoosh up into a deep boom
        b.Mix(Osc.Noise(0.35f, t => t / 0.35f, 51).LowPass(t => 400 + 6000 * t), 0, 0.5f);
        // The boom starts at 0.3 s, while the whoosh is still swelling to its peak at 0.35 s, so
        // the two join without a hole.
        b.Mix(ExplodeBig(), 0.3f, 1f);
        b.Mix(Osc.Tone(Wave.Sine, 1.2f, Sweep(55, 25, 1.1f), Decay(0.45f)), 0.3f, 1f);
        return b.Drive(1.6f).Edges(0.01f, 0.1f).Normalize(0.95f);
    }
}
