/*
 * Synthesizes the first set of mini boss sounds and two looping fight tunes, each rendered when
 * the caller's loop reaches it. The effects layer tones and filtered noise, then set edges and
 * peak level; Knock serves both wall and body hits at different pitches. The tunes go through
 * Loop, which derives bass, arpeggio and drums from a chord list, lays a written melody on top and
 * renders the song.
 */
using System;
using System.Collections.Generic;
using static SoundForge.Env;

namespace SoundForge;

/// <summary>The mini bosses' sounds and their two shorter fight loops.</summary>
static class MiniBossSounds
{
    public static IEnumerable<(string name, Buf sound)> All()
    {
        yield return ("mb_fire", Fire());
        yield return ("mb_rotate", Rotate());
        yield return ("mb_summon", Summon());
        yield return ("mb_throw", Throw());
        yield return ("mb_cluck", Cluck());
        yield return ("mb_wall", Knock(300, 61));
        yield return ("mb_bump", Knock(520, 67));
        yield return ("mb_launch", Launch());
        yield return ("mb_card", Card());
        yield return ("mb_saw", Saw());
        yield return ("mb_bomb", Bomb());
        // Eight chords go with eight melody bars of eight tokens each. Loop takes the song's
        // length from the chords alone, so keep the two in step when editing.
        yield return ("music_miniboss1", Loop(new[] { "Am", "Am", "F", "G", "Am", "Am", "F", "E" }, 2300,
            "A4 . C5 . E5 - D5 C5 | B4 - - . G4 - B4 . | A4 . C5 . F5 - E5 D5 | E5 - - - G5 - - . | " +
            "A5 - E5 - C5 - A4 - | B4 C5 B4 A4 G4 - B4 - | C5 - A4 - F4 - A4 C5 | B4 - - - G#4 - E4 -"));
        yield return ("music_miniboss2", Loop(new[] { "Gm", "Gm", "Bb", "F", "Gm", "Dm", "Bb", "A" }, 2200,
            "G4 G4 . Bb4 . D5 C5 Bb4 | A4 . G4 . F4 G4 - . | Bb4 - D5 - F5 - D5 Bb4 | A4 - - . C5 - F5 . | " +
            "G5 - D5 - Bb4 - G4 - | A4 Bb4 A4 G4 F4 - D4 - | D5 - F5 - Bb5 - A5 G5 | A5 - - - C#5 - E5 -"));
    }

    // a short bright zap for the heads' lock-on bullets
    static Buf Fire()
    {
        var b = Osc.Tone(Wave.Square, 0.09f, Sweep(900, 320, 0.09f), Decay(0.03f), 0.35f).LowPass(_ => 3000);
        return b.Edges(0.001f, 0.01f).Normalize(0.4f);
    }

    // a grinding turn of the ring: a rising buzz
    static Buf Rotate()
    {
        float len = 0.7f;
        // The buzz climbs from 90 to 230 Hz, swelling for 0.1 s while an exponential fall already
        // pulls it down.
        var b = Osc.Tone(Wave.Saw, len, t => 90 + 140 * t / len, t => MathF.Min(1, t / 0.1f) * MathF.Exp(-t * 2.5f), 0.5f).LowPass(_ => 1200);
        b.Mix(Osc.Noise(len, Decay(0.3f, 0.01f), 71).LowPass(_ => 900), 0, 0.4f);
        return b.Edges(0.01f, 0.1f).Normalize(0.6f);
    }

    // the clones come out: a shimmering upward chime
    static Buf Summon()
    {
        var b = new Buf(0.5f);
        // Each chime starts 200 Hz above the last and sweeps further, from 600 to 900 Hz up to
        // 1200 to 1680. The fourth ends at 0.41 s, which leaves the buffer a short rest.
        for (int i = 0; i < 4; i++) b.Mix(Osc.Tone(Wave.Triangle, 0.2f, Sweep(600 + i * 200, 900 + i * 260, 0.2f), Decay(0.08f), 0.5f), i * 0.07f, 0.6f);
        return b.Edges(0.002f, 0.06f).Normalize(0.6f);
    }

    // a whoosh of something thrown
    static Buf Throw()
    {
        // The cutoff falls to 1100 Hz at 0.35 s and would reach zero at about 0.53 s, so a longer
        // throw needs a gentler slope.
        var b = Osc.Noise(0.35f, t => MathF.Min(1, t / 0.06f) * MathF.Exp(-t * 8), 73).LowPass(t => 3200 - 6000 * t);
        return b.Edges(0.002f, 0.05f).Normalize(0.55f);
    }

    // the hen's cluck: two quick nasal pops
    static Buf Cluck()
    {
        var one = Osc.Tone(Wave.Square, 0.08f, Sweep(700, 420, 0.08f), Decay(0.03f), 0.3f).LowPass(_ => 2400);
        var b = new Buf(0.3f);
        b.Mix(one, 0, 1f);
        // The same pop is mixed in again, slightly softer; it starts 0.05 s after the first has
        // ended, so two separate clucks are heard.
        b.Mix(one, 0.13f, 0.85f);
        return b.Edges(0.001f, 0.02f).Normalize(0.6f);
    }

    // a knock against a wall or another body
    static Buf Knock(float hz, uint seed)
    {
        // The pitch drops to half of hz, so the wall knock goes from 300 to 150 Hz and the bump
        // from 520 to 260.
        var b = Osc.Tone(Wave.Sine, 0.12f, Sweep(hz, hz * 0.5f, 0.12f), Decay(0.04f), 0.5f);
        b.Mix(Osc.Noise(0.06f, Decay(0.015f, 0.001f), seed).LowPass(_ => 2500), 0, 0.5f);
        return b.Edges(0.001f, 0.02f).Normalize(0.5f);
    }

    // a ball launched upwards: a springy boing
    static Buf Launch()
    {
        var b = Osc.Tone(Wave.Sine, 0.3f, t => 220 + 500 * t + 40 * MathF.Sin(t * 90), Decay(0.12f), 0.5f);
        return b.Edges(0.002f, 0.04f).Normalize(0.6f);
    }

    // a card flicked from the deck
    static Buf Card()
    {
        var b = Osc.Noise(0.08f, Decay(0.02f, 0.001f), 79).LowPass(_ => 5000);
        b.Mix(Osc.Tone(Wave.Square, 0.05f, Sweep(1800, 1200, 0.05f), Decay(0.015f), 0.3f), 0, 0.3f);
        return b.Edges(0.001f, 0.01f).Normalize(0.45f);
    }

    // the saw ring spinning up
    static Buf Saw()
    {
        float len = 0.6f;
        var b = Osc.Tone(Wave.Saw, len, t => 300 + 900 * t / len + 60 * MathF.Sin(t * 120), t => MathF.Min(1, t / 0.05f) * MathF.Exp(-t * 3), 0.5f).LowPass(_ => 3000);
        return b.Drive(1.3f).Edges(0.005f, 0.08f).Normalize(0.55f);
    }

    // a bomb going off
    static Buf Bomb()
    {
        // The cutoff closes from 1920 Hz to about 210 Hz by the end, leaving mostly the deep sine.
        var b = Osc.Noise(0.5f, Decay(0.15f, 0.002f), 83).LowPass(t => 1800 * MathF.Exp(-t * 6) + 120);
        b.Mix(Osc.Tone(Wave.Sine, 0.4f, Sweep(110, 35, 0.35f), Decay(0.14f), 0.5f), 0, 0.9f);
        return b.Drive(1.5f).Edges(0.001f, 0.06f).Normalize(0.75f);
    }

    /// <summary>
    /// Builds a tune with one chord per bar of 16 steps. The accompaniment is written bar by bar,
    /// the melody once for the whole song.
    /// </summary>
    static Buf Loop(string[] prog, int step, string melody)
    {
        var s = new Song(step, prog.Length);
        for (int bar = 0; bar < prog.Length; bar++)
        {
            var ch = Music.Chord(prog[bar]);
            int b0 = bar * 16;
            // Brings high roots down so the bass stays low: 49 is kept, 50 becomes 38. The bass
            // line then plays another 12 below.
            int root = ch[0] < 50 ? ch[0] : ch[0] - 12;
            // A bass note on every second step, louder on each fourth. Steps 6 and 14 jump up by
            // 12 to lead into the next half bar.
            for (int k = 0; k < 16; k += 2) s.Bass(b0 + k, 2, root - 12 + (k % 8 == 6 ? 12 : 0), k % 4 == 0 ? 1 : 0.75f);
            // The index runs 0, 2, 1 and repeats, so the chord needs at least three notes. It
            // restarts at each bar, since 16 is not a multiple of three.
            for (int k = 0; k < 16; k++) s.Arp(b0 + k, ch[(k * 2) % 3] + 24, 0.4f);
            for (int k = 0; k < 16; k += 4) s.Kick(b0 + k, k == 0 ? 1 : 0.8f);
            s.Snare(b0 + 4); s.Snare(b0 + 12);
            // Hats fall on the odd steps, between the kicks and snares; the flag is true only on
            // steps 7 and 15, the ends of the half bars.
            for (int k = 0; k < 16; k += 2) s.Hat(b0 + k + 1, k % 8 == 6, 0.6f);
        }
        s.Melody(0, melody, 0.85f, 0.5f);
        return s.Render(0.3f);
    }
}
