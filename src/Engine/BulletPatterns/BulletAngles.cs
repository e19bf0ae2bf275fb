using System;
using System.Numerics;

namespace Engine.BulletPatterns;

/// <summary>Bullet angles in degrees: 0 points up the screen, 90 left, 180 straight down, counter-clockwise positive.</summary>
public static class BulletAngles
{
    public const float Down = 180f;

    /// <summary>The unit direction of an angle.</summary>
    public static Vector2 Direction(float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        return new Vector2(-MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>The angle of a direction, in [0, 360). A zero or broken vector points straight down.</summary>
    public static float Of(Vector2 direction)
    {
        if (!(direction.LengthSquared() > 1e-12f) || !float.IsFinite(direction.X) || !float.IsFinite(direction.Y)) return Down;
        return Normalize(MathF.Atan2(-direction.X, direction.Y) * Mathf.Rad2Deg);
    }

    /// <summary>The angle from one point toward another; straight down when they coincide.</summary>
    public static float Toward(Vector3 from, Vector3 to) => Of(new Vector2(to.X - from.X, to.Y - from.Y));

    /// <summary>An angle brought into [0, 360).</summary>
    public static float Normalize(float degrees)
    {
        if (!float.IsFinite(degrees)) return Down;
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        return a >= 360f ? 0f : a;
    }
}
