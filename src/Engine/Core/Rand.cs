using System;

namespace Engine;

/// <summary>The game's one seedable random generator.</summary>
public static class Rand
{
    private static Random rng = new();

    public static int Seed { get; private set; }

    public static void SetSeed(int seed)
    {
        Seed = seed;
        rng = new Random(seed);
    }

    /// <summary>An int in [a, b): b is excluded. When b ≤ a the result is a.</summary>
    public static int Range(int a, int b) => b <= a ? a : rng.Next(a, b);

    /// <summary>A float in [a, b], both ends included. Works with a > b too.</summary>
    public static float Range(float a, float b)
    {
        if (a == b) return a;
        // NextDouble is in [0, 1); scale by a value just over 1 and clamp so both ends can be drawn.
        double t = Math.Min(1.0, rng.NextDouble() * (1.0 + 1e-7));
        return (float)(a + (b - a) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);

    /// <summary>True with probability p; always for p ≥ 1, never for p ≤ 0.</summary>
    public static bool Chance(float p) => p >= 1f || (p > 0f && Value < p);

    /// <summary>Shuffles in place (Fisher-Yates).</summary>
    public static void Shuffle<T>(System.Collections.Generic.IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = rng.Next(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
