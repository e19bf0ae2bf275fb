/*
 * Supplies the float, vector, quaternion and number-text helpers of the engine as static methods
 * that keep no changing state. Public angles are in degrees, except in the thin wrappers Sin, Cos
 * and Atan2, which use radians. Vec and Quat build on the constants and clamps of Mathf, and guard
 * divisions and inverse trigonometry against degenerate input. Num fixes one culture for both
 * directions, so text written on one machine reads the same on another.
 */
using System;
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>Float maths with the safe rules the game relies on: no NaN from angles, zero vectors normalise to zero.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    /// <summary>
    /// NaN fails both comparisons and passes through unchanged.
    /// </summary>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// A range with almost no width gives 0 instead of dividing by zero. With a &gt; b it still
    /// works: InverseLerp(10, 0, 2) is 0.8.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => MathF.Abs(b - a) < 1e-12f ? 0f : Clamp01((v - a) / (b - a));
    /// <summary>
    /// Within reach it returns the target itself, so repeated steps end exactly there and do not
    /// overshoot.
    /// </summary>
    public static float MoveTowards(float cur, float target, float maxDelta) =>
        MathF.Abs(target - cur) <= maxDelta ? target : cur + MathF.Sign(target - cur) * maxDelta;
    public static float Abs(float v) => MathF.Abs(v);
    public static int Abs(int v) => Math.Abs(v);
    /// <summary>
    /// Zero counts as positive here, unlike MathF.Sign, which gives 0.
    /// </summary>
    public static float Sign(float v) => v >= 0f ? 1f : -1f;
    public static float Min(float a, float b) => a < b ? a : b;
    public static float Max(float a, float b) => a > b ? a : b;
    public static int Min(int a, int b) => a < b ? a : b;
    public static int Max(int a, int b) => a > b ? a : b;
    public static float Sqrt(float v) => v <= 0f ? 0f : MathF.Sqrt(v);
    public static float Sin(float r) => MathF.Sin(r);
    public static float Cos(float r) => MathF.Cos(r);
    public static float Pow(float a, float b) => MathF.Pow(a, b);
    /// <summary>
    /// Halves go to the even neighbour: 0.5 gives 0, while 1.5 and 2.5 both give 2.
    /// </summary>
    public static float Round(float v) => MathF.Round(v, MidpointRounding.ToEven);
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
    public static int FloorToInt(float v) => (int)MathF.Floor(v);
    public static int CeilToInt(float v) => (int)MathF.Ceiling(v);
    /// <summary>
    /// Floor makes negative input wrap upwards: Repeat(-30, 360) is -30 + 360 = 330. The clamp
    /// catches rounding errors, so a tiny negative t can return length itself.
    /// </summary>
    public static float Repeat(float t, float length) => length <= 0f ? 0f : Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    /// <summary>
    /// Rises to length and falls back over a period of twice the length: PingPong(5, 3) is 3 - |5 -
    /// 3| = 1.
    /// </summary>
    public static float PingPong(float t, float length) { t = Repeat(t, length * 2f); return length - MathF.Abs(t - length); }
    /// <summary>
    /// The tolerance is absolute (1e-6) for values up to 1 and grows with the larger magnitude
    /// above that.
    /// </summary>
    public static bool Approximately(float a, float b) => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);

    /// <summary>atan2 in degrees; (0,0) gives 0 instead of NaN.</summary>
    public static float Atan2Deg(float y, float x)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y) || (x == 0f && y == 0f)) return 0f;
        return MathF.Atan2(y, x) * Rad2Deg;
    }

    public static float Atan2(float y, float x) => (x == 0f && y == 0f) || !float.IsFinite(x) || !float.IsFinite(y) ? 0f : MathF.Atan2(y, x);

    /// <summary>Shortest signed difference of two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10, -340 wraps to 20. From 10 to 350, 340 is over 180 and becomes -20.
        // Exactly 180 stays positive.
        float d = Repeat(target - current, 360f);
        if (d > 180f) d -= 360f;
        return d;
    }

    /// <summary>
    /// The result is not wrapped: LerpAngle(350, 10, 1) is 370.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>Divides, giving <paramref name="fallback"/> when the divisor is zero.</summary>
    public static float SafeDiv(float a, float b, float fallback = 0f) => b == 0f ? fallback : a / b;
}

/// <summary>Vector helpers with the same safe rules.</summary>
public static class Vec
{
    public static readonly Vector3 Up = Vector3.UnitY, Down = -Vector3.UnitY, Right = Vector3.UnitX, Left = -Vector3.UnitX;

    public static Vector3 Normalized(Vector3 v)
    {
        float l = v.Length();
        // A length that is NaN or has overflowed to infinity also gives zero, so a bad vector does
        // not spread through later maths.
        return l < 1e-9f || !float.IsFinite(l) ? Vector3.Zero : v / l;
    }

    public static Vector2 Normalized(Vector2 v)
    {
        float l = v.Length();
        return l < 1e-9f || !float.IsFinite(l) ? Vector2.Zero : v / l;
    }

    public static Vector3 MoveTowards(Vector3 cur, Vector3 target, float maxDelta)
    {
        var d = target - cur;
        float l = d.Length();
        // The second test guards the division when cur equals target and maxDelta is negative.
        return l <= maxDelta || l < 1e-9f ? target : cur + d / l * maxDelta;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float l = v.Length();
        // The l > 0 test avoids 0 / 0 when max is negative and v is zero.
        return l > max && l > 0f ? v / l * max : v;
    }

    /// <summary>Unsigned angle between two vectors in degrees; 0 when either is zero.</summary>
    public static float Angle(Vector2 a, Vector2 b)
    {
        float d = a.Length() * b.Length();
        if (d < 1e-12f) return 0f;
        // Rounding can push the cosine of parallel vectors just past 1, where Acos would give NaN.
        return MathF.Acos(Mathf.Clamp(Vector2.Dot(a, b) / d, -1f, 1f)) * Mathf.Rad2Deg;
    }

    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float a = Angle(from, to);
        // The sign of the 2D cross product gives the direction: (1,0) to (0,1) is +90, the reverse
        // -90. Opposite vectors have a cross product of 0 and give +180.
        return from.X * to.Y - from.Y * to.X < 0f ? -a : a;
    }

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
    public static Vector3 ToV3(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);
    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);
    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);
    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);
}

/// <summary>Quaternion helpers in degrees. Euler angles apply z first, then x, then y.</summary>
public static class Quat
{
    public static readonly Quaternion Identity = Quaternion.Identity;

    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathf.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathf.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathf.Deg2Rad);
        // The right-hand factor of a quaternion product acts first, hence z, x, y. ToEuler depends
        // on this order, so change both together.
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    /// <summary>A rotation about the screen axis only.</summary>
    public static Quaternion Z(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);

    /// <summary>
    /// An axis too short to normalise gives no rotation instead of NaN.
    /// </summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        axis.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix entries for q = qy * qx * qz.
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can carry the sine past 1, and Asin would then return NaN.
        sinX = Mathf.Clamp(sinX, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        // Beyond about 89.2 degrees of x, the y and z turns act about nearly the same axis and
        // can't be told apart. The other branch puts the whole turn into y and sets z to 0.
        if (MathF.Abs(sinX) < 0.9999f)
        {
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));
    }

    private static float Wrap(float a)
    {
        a %= 360f;
        if (a < 0f) a += 360f;
        // Noise just below a full turn reads as 0, so -0.0001 does not come out as 359.9999.
        if (a >= 359.9995f) a = 0f;
        return a;
    }

    /// <summary>The z angle in degrees of a rotation about the screen axis, in (-180, 180].</summary>
    public static float ZAngle(Quaternion q)
    {
        // Takes z from the full Euler split, so a rotation that also tilts x to about 90 degrees
        // gives 0. An Euler z of 270 returns -90.
        float z = ToEuler(q).Z;
        return z > 180f ? z - 360f : z;
    }

    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, so the sign of the dot product is dropped. The dot
        // product is the cosine of half the angle, which is why the result is doubled.
        float d = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(d) * Mathf.Rad2Deg;
    }
}

/// <summary>Number formatting and parsing in the invariant culture ("#,##0" gives 1,234).</summary>
public static class Num
{
    public static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static string Format(int v, string format = "#,##0") => v.ToString(format, C);
    public static string Format(long v, string format = "#,##0") => v.ToString(format, C);
    public static string Format(float v, string format) => v.ToString(format, C);
    public static string Str(int v) => v.ToString(C);
    /// <summary>
    /// "R" writes enough digits for ParseFloat to get the same value back.
    /// </summary>
    public static string Str(float v) => v.ToString("R", C);

    /// <summary>
    /// Null, empty, malformed or overflowing text gives the fallback. Group separators are not
    /// accepted, so "1,234" from Format does not parse back.
    /// </summary>
    public static int ParseInt(string? s, int fallback = 0) =>
        int.TryParse(s?.Trim(), NumberStyles.Integer, C, out var v) ? v : fallback;

    public static float ParseFloat(string? s, float fallback = 0f) =>
        float.TryParse(s?.Trim(), NumberStyles.Float, C, out var v) ? v : fallback;

    public static long ParseLong(string? s, long fallback = 0) =>
        long.TryParse(s?.Trim(), NumberStyles.Integer, C, out var v) ? v : fallback;
}
