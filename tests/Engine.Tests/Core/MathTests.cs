/*
 * Checks the numeric helpers at their edges: random ranges, vector normalising, angles, and number
 * text. The random tests set a seed first, as the generator is static and its sequence would
 * otherwise depend on earlier draws.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class MathTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Int_range_excludes_its_top(int a, int b)
    {
        Rand.SetSeed(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = Rand.Range(a, b);
            Assert.InRange(v, a, b - 1);
            seen.Add(v);
        }
        // Seeing b - a distinct values proves that every value turns up: for -2 and 2 these are
        // -2, -1, 0 and 1.
        Assert.Equal(b - a, seen.Count);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 3)]
    [InlineData(0, int.MinValue)]
    public void Int_range_gives_a_when_b_is_not_above(int a, int b)
    {
        Assert.Equal(a, Rand.Range(a, b));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 3f)]
    [InlineData(2f, -2f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(1e-7f, 2e-7f)]
    public void Float_range_stays_within_both_ends(float a, float b)
    {
        Rand.SetSeed(3);
        // The ends may come in reverse order, as in 2 and -2, so the bounds are sorted before
        // checking.
        float lo = System.MathF.Min(a, b), hi = System.MathF.Max(a, b);
        for (int i = 0; i < 2000; i++) Assert.InRange(Rand.Range(a, b), lo, hi);
        Assert.InRange(Rand.Value, 0f, 1f);
    }

    [Fact]
    public void Seeding_repeats_the_sequence()
    {
        Rand.SetSeed(42);
        // Mixes integer and float draws, so one seed must restore both; scaling the float by a
        // million keeps six digits for the comparison.
        var first = new[] { Rand.Range(0, 1000), Rand.Range(0, 1000), (int)(Rand.Value * 1e6f) };
        Rand.SetSeed(42);
        var second = new[] { Rand.Range(0, 1000), Rand.Range(0, 1000), (int)(Rand.Value * 1e6f) };
        Assert.Equal(first, second);
    }

    [Fact]
    public void Zero_vectors_normalise_to_zero()
    {
        Assert.Equal(Vector3.Zero, Vec.Normalized(Vector3.Zero));
        Assert.Equal(Vector2.Zero, Vec.Normalized(Vector2.Zero));
        // A NaN component gives the zero vector instead of spreading NaN to the result.
        Assert.Equal(Vector3.Zero, Vec.Normalized(new Vector3(float.NaN, 0, 0)));
        Assert.Equal(Vector3.UnitY, Vec.Normalized(new Vector3(0, 5, 0)));
        Assert.Equal(0f, Vec.Angle(Vector2.Zero, Vector2.UnitX));
    }

    /// <summary>
    /// Takes y before x, as Atan2 does, so (1, 0) is 90 degrees. Input that is NaN or infinite
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(float.NaN, 1f, 0f)]
    [InlineData(1f, float.PositiveInfinity, 0f)]
    public void Atan2Deg_never_gives_NaN(float y, float x, float expected)
    {
        Assert.Equal(expected, Mathf.Atan2Deg(y, x), 4);
        Assert.False(float.IsNaN(Mathf.Atan2(y, x)));
    }

    /// <summary>
    /// From 10 to 350 is +340, which wraps to -20. A half turn stays +180, and -720 to 90 loses its
    /// whole turns to give 90.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    public void DeltaAngle_takes_the_short_way(float from, float to, float expected)
    {
        Assert.Equal(expected, Mathf.DeltaAngle(from, to), 3);
    }

    [Theory]
    [InlineData(1234, "1,234")]
    [InlineData(0, "0")]
    [InlineData(-1234567, "-1,234,567")]
    public void Numbers_format_invariantly(int value, string expected)
    {
        Assert.Equal(expected, Num.Format(value));
    }

    /// <summary>
    /// The comma is no decimal sign here, so "1,5" gives 0, as null does, while surrounding spaces
    /// are accepted.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData(" 2 ", 2f)]
    [InlineData("1,5", 0f)]
    [InlineData(null, 0f)]
    public void Numbers_parse_invariantly(string text, float expected)
    {
        Assert.Equal(expected, Num.ParseFloat(text));
    }
}
