using System;
using System.IO;

namespace SoundForge;

/// <summary>Mono sample buffer at 22,050 Hz with the few tools the effects need.</summary>
sealed class Buf
{
    public const int Rate = 22050;
    public readonly float[] S;
    public Buf(float seconds) : this((int)Math.Round(seconds * Rate)) { }
    public Buf(int samples) { S = new float[samples]; }
    public int Length => S.Length;
    public float Seconds => S.Length / (float)Rate;

    /// <summary>Adds another buffer starting at `at` seconds, scaled by gain; what runs past the end is dropped.</summary>
    public Buf Mix(Buf o, float at = 0, float gain = 1)
    {
        int off = (int)Math.Round(at * Rate);
        for (int i = 0; i < o.Length && off + i < Length; i++) if (off + i >= 0) S[off + i] += o.S[i] * gain;
        return this;
    }

    /// <summary>Scales so the loudest sample is `peak`; silence stays silence.</summary>
    public Buf Normalize(float peak)
    {
        float m = 0;
        foreach (var v in S) m = Math.Max(m, Math.Abs(v));
        if (m > 1e-9f) for (int i = 0; i < Length; i++) S[i] *= peak / m;
        return this;
    }

    /// <summary>Short fades at both ends so nothing clicks.</summary>
    public Buf Edges(float fadeIn = 0.002f, float fadeOut = 0.01f)
    {
        int a = Math.Min(Length, (int)(fadeIn * Rate)), b = Math.Min(Length, (int)(fadeOut * Rate));
        for (int i = 0; i < a; i++) S[i] *= i / (float)a;
        for (int i = 0; i < b; i++) S[Length - 1 - i] *= i / (float)b;
        return this;
    }

    public Buf LowPass(Func<float, float> cutoff)
    {
        float y = 0;
        for (int i = 0; i < Length; i++)
        {
            float a = 1 - MathF.Exp(-2 * MathF.PI * cutoff(i / (float)Rate) / Rate);
            y += a * (S[i] - y);
            S[i] = y;
        }
        return this;
    }

    public Buf HighPass(float cutoff)
    {
        float a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / Rate), lp = 0;
        for (int i = 0; i < Length; i++) { lp += a * (S[i] - lp); S[i] -= lp; }
        return this;
    }

    /// <summary>Soft clip for a bit of warmth on loud effects.</summary>
    public Buf Drive(float k)
    {
        float n = MathF.Tanh(k);
        for (int i = 0; i < Length; i++) S[i] = MathF.Tanh(S[i] * k) / n;
        return this;
    }

    public void SaveWav(string path)
    {
        using var f = new BinaryWriter(File.Create(path));
        int bytes = Length * 2;
        f.Write("RIFF"u8); f.Write(36 + bytes); f.Write("WAVE"u8);
        f.Write("fmt "u8); f.Write(16); f.Write((short)1); f.Write((short)1); f.Write(Rate); f.Write(Rate * 2); f.Write((short)2); f.Write((short)16);
        f.Write("data"u8); f.Write(bytes);
        foreach (var v in S) f.Write((short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767));
    }
}

enum Wave { Sine, Square, Triangle, Saw, Noise }

/// <summary>Oscillators with pitch and amplitude curves; phase accumulates so sweeps stay smooth.</summary>
static class Osc
{
    public static float Shape(Wave w, float phase, float duty, ref uint noise, ref float hold, ref float lastPhase)
    {
        phase -= MathF.Floor(phase);
        switch (w)
        {
            case Wave.Sine: return MathF.Sin(phase * 2 * MathF.PI);
            case Wave.Square: return phase < duty ? 1 : -1;
            case Wave.Triangle: return phase < 0.5f ? 4 * phase - 1 : 3 - 4 * phase;
            case Wave.Saw: return 2 * phase - 1;
            default:
                // noise resampled at the oscillator rate: high pitch hiss, low pitch rumble
                if (phase < lastPhase) { noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5; hold = (noise & 0xFFFF) / 32767.5f - 1; }
                lastPhase = phase;
                return hold;
        }
    }

    /// <summary>A tone: `freq(t)` in Hz, `amp(t)` 0..1, over `seconds`.</summary>
    public static Buf Tone(Wave w, float seconds, Func<float, float> freq, Func<float, float> amp, float duty = 0.5f, uint seed = 1)
    {
        var b = new Buf(seconds);
        float ph = 0, hold = 0, last = 0;
        uint n = seed * 747796405u + 2891336453u;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Buf.Rate;
            b.S[i] = Shape(w, ph, duty, ref n, ref hold, ref last) * amp(t);
            ph += freq(t) / Buf.Rate;
        }
        return b;
    }

    /// <summary>Plain white noise with an amplitude curve.</summary>
    public static Buf Noise(float seconds, Func<float, float> amp, uint seed = 7)
    {
        var b = new Buf(seconds);
        uint n = seed * 2654435761u + 1;
        for (int i = 0; i < b.Length; i++)
        {
            n ^= n << 13; n ^= n >> 17; n ^= n << 5;
            b.S[i] = ((n & 0xFFFF) / 32767.5f - 1) * amp(i / (float)Buf.Rate);
        }
        return b;
    }
}

/// <summary>Envelope and curve shorthands.</summary>
static class Env
{
    public static Func<float, float> Decay(float seconds, float attack = 0.003f) =>
        t => (t < attack ? t / attack : 1) * MathF.Exp(-(t) / Math.Max(1e-4f, seconds));

    public static Func<float, float> Adsr(float a, float d, float s, float len, float r) => t =>
        t < a ? t / a : t < a + d ? 1 - (1 - s) * (t - a) / d : t < len ? s : Math.Max(0, s * (1 - (t - len) / r));

    public static Func<float, float> Sweep(float f0, float f1, float seconds) =>
        t => f0 * MathF.Pow(f1 / f0, Math.Min(1, t / seconds));

    public static float Note(float midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);
}
