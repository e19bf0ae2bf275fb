/*
 * Builds three looping chip tunes in memory and yields each as a named sample buffer. Menu, Play
 * and Boss each create a Song with a step length and bar count, loop over a chord list to place
 * bass, arpeggio and drums, then lay a text melody on top and render. Song's note methods
 * synthesize a sound and add it to a buffer shared by its track name. Render then filters those
 * buffers in place, so it must come after the last note and run once per Song.
 */
using System;
using System.Collections.Generic;
using static SoundForge.Env;

namespace SoundForge;

/// <summary>
/// A tiny tracker: notes on a grid of steps (sixteenths), a few chip voices, a loop that wraps its tails
/// around to the start so it repeats without a seam.
/// </summary>
sealed class Song
{
    public readonly int StepSamples, Steps;
    readonly Dictionary<string, Buf> _tracks = new();
    /// <summary>
    /// Seconds kept past the loop end for releases and echoes. With Menu's 3000-sample step the
    /// echoes are 9000 samples apart, so two repeats fit in the 22050 extra samples and later ones
    /// are cut.
    /// </summary>
    const float Tail = 1.0f;

    public Song(int stepSamples, int bars) { StepSamples = stepSamples; Steps = bars * 16; }

    float StepSec => StepSamples / (float)Buf.Rate;
    int LoopSamples => StepSamples * Steps;

    Buf Track(string name)
    {
        if (!_tracks.TryGetValue(name, out var b)) _tracks[name] = b = new Buf(LoopSamples + (int)(Tail * Buf.Rate));
        return b;
    }

    /// <summary>
    /// The step becomes seconds here and Mix rounds it back to a sample index, so step 2 of a
    /// 3000-sample grid starts at sample 6000. Notes on one track add up rather than replace each
    /// other.
    /// </summary>
    void Put(string track, int step, Buf sound, float gain) => Track(track).Mix(sound, step * StepSec, gain);

    public void Lead(int step, int len, float midi, float vel = 1, float duty = 0.25f)
    {
        float l = len * StepSec;
        // The buffer outlasts the note by 0.08 s so the 0.07 s release reaches zero before the
        // samples end, which avoids a click. Vibrato waits 0.15 s, leaving short notes steady.
        var b = Osc.Tone(Wave.Square, l + 0.08f, t => Note(midi) * (1 + (t > 0.15f ? 0.006f * MathF.Sin(t * 2 * MathF.PI * 5.5f) : 0)),
            Adsr(0.005f, 0.06f, 0.55f, l, 0.07f), duty);
        Put("lead", step, b, 0.5f * vel);
    }

    public void Arp(int step, float midi, float vel = 1)
    {
        // Each note rings half a step into the next one. By its end the decay has run three time
        // constants, down to about 5%, so the cut is faint.
        var b = Osc.Tone(Wave.Square, StepSec * 1.5f, _ => Note(midi), Decay(StepSec * 0.5f, 0.002f), 0.125f);
        Put("arp", step, b, 0.22f * vel);
    }

    public void Bass(int step, int len, float midi, float vel = 1)
    {
        float l = len * StepSec;
        var b = Osc.Tone(Wave.Triangle, l + 0.03f, _ => Note(midi), Adsr(0.003f, 0.05f, 0.8f, l, 0.03f));
        b.Mix(Osc.Tone(Wave.Square, l + 0.03f, _ => Note(midi), Adsr(0.003f, 0.05f, 0.4f, l, 0.03f), 0.5f), 0, 0.25f);
        Put("bass", step, b, 0.55f * vel);
    }

    public void Kick(int step, float vel = 1) =>
        Put("drums", step, Osc.Tone(Wave.Sine, 0.16f, Sweep(150, 45, 0.07f), Decay(0.06f, 0.001f)), 0.8f * vel);

    public void Snare(int step, float vel = 1)
    {
        // Seeding from the step gives hits on different steps different noise, yet the same song
        // renders identically on every run.
        var b = Osc.Noise(0.14f, Decay(0.04f, 0.001f), (uint)(step + 3)).HighPass(900);
        b.Mix(Osc.Tone(Wave.Triangle, 0.06f, Sweep(220, 160, 0.05f), Decay(0.02f)), 0, 0.5f);
        Put("drums", step, b, 0.4f * vel);
    }

    public void Hat(int step, bool open = false, float vel = 1) =>
        Put("drums", step, Osc.Noise(open ? 0.12f : 0.04f, Decay(open ? 0.04f : 0.01f, 0.0005f), (uint)(step * 7 + 1)).HighPass(6000), 0.18f * vel);

    public void Tom(int step, float midi, float vel = 1) =>
        Put("drums", step, Osc.Tone(Wave.Sine, 0.2f, t => Note(midi) * (1 - 0.3f * Math.Min(1, t / 0.15f)), Decay(0.07f, 0.001f)), 0.5f * vel);

    /// <summary>Eighth-note melody: tokens "A5", "C#6", "Bb4", "-" holds, "." rests; bars split by "|".</summary>
    public void Melody(int startStep, string text, float vel = 1, float duty = 0.25f)
    {
        var tokens = new List<string>();
        foreach (var t in text.Split(' ', StringSplitOptions.RemoveEmptyEntries)) if (t != "|") tokens.Add(t);
        for (int i = 0; i < tokens.Count; i++)
        {
            if (tokens[i] is "-" or ".") continue;
            // A token lasts two steps, and each following "-" extends the note. "E5 - G5" gives E5
            // four steps and puts G5 at step 4. Bar marks were dropped above, so a hold can cross
            // a bar line, and nothing checks that a bar has eight tokens.
            int len = 1;
            while (i + len < tokens.Count && tokens[i + len] == "-") len++;
            Lead(startStep + i * 2, len * 2, Midi(tokens[i]), vel, duty);
        }
    }

    /// <summary>
    /// Turns a note name into a MIDI number, with C-1 as 0: "A4" is 9 + 12 * 5 = 69, which Note
    /// maps to 440 Hz, and "Bb4" is 70. The letter must be an upper-case A to G and an octave must
    /// follow, or this throws.
    /// </summary>
    public static int Midi(string n)
    {
        int[] basis = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G
        int k = basis[n[0] - 'A'], i = 1;
        if (n[i] == '#') { k++; i++; } else if (n[i] == 'b') { k--; i++; }
        return k + 12 * (int.Parse(n[i..]) + 1);
    }

    /// <summary>Feedback delay; the echoes land in the tail and fold onto the start with it.</summary>
    static void Echo(Buf t, int delay, float feedback)
    {
        // Reads samples that already hold earlier echoes, so one pass yields a whole series, at
        // 0.28, 0.078 and so on for the lead.
        for (int i = delay; i < t.Length; i++) t.S[i] += t.S[i - delay] * feedback;
    }

    /// <summary>Mixes the tracks, folds the tails onto the start, masters to `peak`.</summary>
    public Buf Render(float peak)
    {
        var master = new Buf(LoopSamples);
        foreach (var (name, t) in _tracks)
        {
            // Filters and echo run before the fold, while the tail still follows the last note in
            // time. The names must match those passed to Put; drums pass through unfiltered.
            if (name == "lead") { t.LowPass(_ => 4200); Echo(t, StepSamples * 3, 0.28f); }
            if (name == "arp") t.LowPass(_ => 3200);
            if (name == "bass") t.LowPass(_ => 1400);
            // The modulo does the fold: in Menu the loop is 384000 samples, so sample 384100 is
            // added to sample 100.
            for (int i = 0; i < t.Length; i++) master.S[i % LoopSamples] += t.S[i];
        }
        // Drive reshapes levels, so Normalize has to come last for the peak to hold. No edge fades
        // are applied, as they would dip the volume at the seam.
        return master.Drive(1.2f).Normalize(peak);
    }
}

static class Music
{
    const float Peak = 0.3f;  // effects peak 0.5 to 0.95; loops sit well below them

    static readonly Dictionary<string, int[]> Chords = new()
    {
        ["C"] = new[] { 60, 64, 67 }, ["Am"] = new[] { 57, 60, 64 }, ["F"] = new[] { 53, 57, 60 }, ["G"] = new[] { 55, 59, 62 },
        ["E"] = new[] { 52, 56, 59 }, ["Dm"] = new[] { 50, 53, 57 }, ["Bb"] = new[] { 46, 50, 53 }, ["A"] = new[] { 57, 61, 64 },
        ["Gm"] = new[] { 55, 58, 62 },
    };

    /// <summary>
    /// Hands out the stored array itself, so a caller that changes it changes the chord for the
    /// songs too. An unknown name throws.
    /// </summary>
    public static int[] Chord(string name) => Chords[name];

    public static IEnumerable<(string, Buf)> All()
    {
        yield return ("music_menu", Menu());
        yield return ("music_play", Play());
        yield return ("music_boss", Boss());
    }

    static Buf Menu()
    {
        // The bar count must match the length of prog, since it sets where the loop ends and the
        // tail begins.
        var s = new Song(3000, 8);
        string[] prog = { "C", "Am", "F", "G", "C", "Am", "F", "G" };
        for (int bar = 0; bar < prog.Length; bar++)
        {
            var ch = Chords[prog[bar]];
            int b0 = bar * 16;
            int[] up = { ch[0] + 12, ch[1] + 12, ch[2] + 12, ch[0] + 24, ch[2] + 12, ch[1] + 12, ch[0] + 12, ch[1] + 12 };
            for (int k = 0; k < 16; k += 2) s.Arp(b0 + k, up[k / 2], 0.8f);
            s.Bass(b0, 5, ch[0] - 12); s.Bass(b0 + 6, 2, ch[0]); s.Bass(b0 + 8, 5, ch[0] - 12); s.Bass(b0 + 14, 2, ch[2] - 12);
            s.Kick(b0, 0.7f); s.Kick(b0 + 10, 0.5f); s.Snare(b0 + 8, 0.45f);
            for (int k = 0; k < 16; k += 2) s.Hat(b0 + k, k == 14, 0.7f);
        }
        s.Melody(0, "E5 - G5 - C6 - - B5 | A5 - E5 - C5 - E5 - | F5 - A5 - C6 - A5 G5 | G5 - - - D5 - . . | " +
                    "E5 - G5 - C6 - D6 - | E6 - D6 C6 A5 - C6 - | A5 - G5 F5 G5 - A5 - | G5 - - - B4 - D5 -", 0.8f);
        return s.Render(Peak);
    }

    static Buf Play()
    {
        var s = new Song(2600, 12);
        string[] prog = { "Am", "F", "C", "G", "Am", "F", "C", "E", "F", "G", "Am", "Am" };
        for (int bar = 0; bar < prog.Length; bar++)
        {
            var ch = Chords[prog[bar]];
            int b0 = bar * 16;
            for (int k = 0; k < 16; k += 2) s.Bass(b0 + k, 2, ch[0] - 12 + (k % 4 == 2 ? 12 : 0), k % 4 == 0 ? 1 : 0.8f);
            // Climbs the triad over two octaves in a six-step cycle, 69 72 76 81 84 88 for Am.
            // Sixteen is not a multiple of six, so the bar line cuts the third climb after four
            // notes.
            for (int k = 0; k < 16; k++) s.Arp(b0 + k, ch[k % 3] + 12 + (k % 6 >= 3 ? 12 : 0), 0.55f);
            s.Kick(b0); s.Kick(b0 + 8); if (bar % 2 == 1) s.Kick(b0 + 10, 0.7f);
            s.Snare(b0 + 4); s.Snare(b0 + 12);
            for (int k = 0; k < 16; k += 2) s.Hat(b0 + k + 1, false, 0.8f);
            for (int k = 0; k < 16; k += 4) s.Hat(b0 + k, false, 0.5f);
        }
        s.Melody(0, "A4 - C5 E5 A5 - G5 E5 | F5 - E5 C5 A4 - C5 - | G4 - C5 E5 G5 - E5 C5 | D5 - B4 G4 D5 - . . | " +
                    "A4 - C5 E5 A5 - B5 C6 | A5 - F5 A5 C6 - A5 F5 | G5 - E5 G5 C6 - B5 G5 | G#5 - - E5 B4 - G#4 - | " +
                    "A4 - C5 F5 A5 - G5 F5 | G5 - D5 B4 D5 - F5 - | E5 - - - A5 - - - | A5 G5 E5 C5 A4 - E4 -", 0.85f, 0.5f);
        return s.Render(Peak);
    }

    static Buf Boss()
    {
        var s = new Song(2400, 12);
        string[] prog = { "Dm", "Dm", "Bb", "C", "Dm", "Dm", "Bb", "A", "Gm", "A", "Dm", "A" };
        for (int bar = 0; bar < prog.Length; bar++)
        {
            var ch = Chords[prog[bar]];
            int b0 = bar * 16;
            // Keeps roots between 38 and 48 so the bass stays in one low register: Bb stays at 46,
            // while C drops from 60 to 48.
            int root = ch[0] < 50 ? ch[0] : ch[0] - 12;
            for (int k = 0; k < 16; k++) s.Bass(b0 + k, 1, root - 12 + (k % 8 == 6 ? 12 : 0), k % 4 == 0 ? 1 : 0.7f);
            // Doubling k before the modulo visits the chord as root, fifth, third, so Dm plays 74,
            // 81, 77.
            for (int k = 0; k < 16; k++) s.Arp(b0 + k, ch[(k * 2) % 3] + 24, 0.45f);
            for (int k = 0; k < 16; k += 4) s.Kick(b0 + k);
            s.Snare(b0 + 4); s.Snare(b0 + 12);
            for (int k = 0; k < 16; k++) s.Hat(b0 + k, k % 4 == 2, k % 2 == 0 ? 0.8f : 0.45f);
            if (bar == prog.Length - 1) { s.Tom(b0 + 12, 50); s.Tom(b0 + 13, 47); s.Tom(b0 + 14, 45); s.Tom(b0 + 15, 43); }
        }
        s.Melody(0, "D5 D5 . F5 . A5 G5 F5 | E5 . D5 . C5 D5 - . | D5 D5 . F5 . Bb5 A5 F5 | G5 - - . E5 - C5 . | " +
                    "D6 - A5 - F5 - D5 - | E5 F5 E5 D5 C#5 - A4 - | Bb4 - D5 F5 Bb5 - A5 G5 | A5 - - - C#6 - E6 - | " +
                    "G5 - Bb5 - D6 - Bb5 G5 | A5 - C#6 - E6 - C#6 A5 | D6 - - A5 F5 - D5 - | C#5 - E5 - A5 - C#6 -", 0.9f, 0.5f);
        return s.Render(Peak);
    }
}
