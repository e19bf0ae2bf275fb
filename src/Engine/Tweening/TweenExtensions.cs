using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Tweens of transforms: moves, jumps, rotations, scales, shakes and paths.</summary>
public static class TransformTweens
{
    private static TweenManager Manager => World.Current.Service<TweenManager>();

    private static Tween Value(Transform t, Channel c, Vector4 end, float d)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Manager.Add(ValueTween.ForTransform(t, c, end, d));
    }

    /// <summary>Moves the world position; it is written every frame, so a moving parent does not carry the object away.</summary>
    public static Tween MoveTo(this Transform t, Vector3 end, float duration) => Value(t, Channel.Position, ValueTween.V(end), duration);
    public static Tween MoveXTo(this Transform t, float x, float duration) => Value(t, Channel.PositionX, new Vector4(x, 0, 0, 0), duration);
    public static Tween MoveYTo(this Transform t, float y, float duration) => Value(t, Channel.PositionY, new Vector4(y, 0, 0, 0), duration);
    public static Tween LocalMoveTo(this Transform t, Vector3 end, float duration) => Value(t, Channel.LocalPosition, ValueTween.V(end), duration);
    public static Tween LocalMoveXTo(this Transform t, float x, float duration) => Value(t, Channel.LocalX, new Vector4(x, 0, 0, 0), duration);
    public static Tween LocalMoveYTo(this Transform t, float y, float duration) => Value(t, Channel.LocalY, new Vector4(y, 0, 0, 0), duration);

    public static Tween ScaleTo(this Transform t, Vector3 end, float duration) => Value(t, Channel.LocalScale, ValueTween.V(end), duration);
    public static Tween ScaleTo(this Transform t, float uniform, float duration) => ScaleTo(t, new Vector3(uniform), duration);

    /// <summary>Jumps to a world point in <paramref name="hops"/> hops of <paramref name="height"/> world units.</summary>
    public static Tween JumpTo(this Transform t, Vector3 end, float height, int hops, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Manager.Add(new JumpTween(t, end, height, hops, duration));
    }

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static Tween RotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Manager.Add(new RotationTween(t, euler, duration, mode, false));
    }

    public static Tween LocalRotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Manager.Add(new RotationTween(t, euler, duration, mode, true));
    }

    /// <summary>Shakes the local position and brings it back; <paramref name="vibrato"/> is shakes per second, <paramref name="randomness"/> degrees.</summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakePosition(t, duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Manager.Add(new ShakeTween(t, duration, strength, vibrato, randomness, fadeOut));
    }

    /// <summary>
    /// Moves from where the object is when the tween first plays through the waypoints (copied now), at constant speed.
    /// A closed path ends back at its start. <paramref name="resolution"/> is the samples per segment used to measure it.
    /// The object is never turned.
    /// </summary>
    public static Tween PathTo(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathType type = PathType.CatmullRom,
        bool closed = false, int resolution = 10, bool local = false)
    {
        ArgumentNullException.ThrowIfNull(t);
        ArgumentNullException.ThrowIfNull(waypoints);
        return Manager.Add(new PathTween(t, waypoints, duration, type, closed, resolution, local));
    }

    /// <summary>A path in the parent's space.</summary>
    public static Tween LocalPathTo(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathType type = PathType.CatmullRom,
        bool closed = false, int resolution = 10) => PathTo(t, waypoints, duration, type, closed, resolution, true);
}

/// <summary>Tweens of colours, fills and anchored positions.</summary>
public static class GraphicTweens
{
    private static TweenManager Manager => World.Current.Service<TweenManager>();

    private static Tween Value(object subject, Channel c, Vector4 end, float d)
    {
        ArgumentNullException.ThrowIfNull(subject);
        return Manager.Add(ValueTween.ForSubject(subject, c, end, d));
    }

    public static Tween ColorTo(this IHasColor target, Color end, float duration) => Value(target, Channel.Color, ValueTween.V(end), duration);

    /// <summary>Tweens the alpha only.</summary>
    public static Tween FadeTo(this IHasColor target, float alpha, float duration) => Value(target, Channel.Alpha, new Vector4(alpha, 0, 0, 0), duration);

    public static Tween FillTo(this IHasFill target, float amount, float duration) => Value(target, Channel.Fill, new Vector4(amount, 0, 0, 0), duration);

    public static Tween AnchorPosTo(this IHasAnchoredPosition target, Vector2 end, float duration) =>
        Value(target, Channel.AnchoredPosition, new Vector4(end.X, end.Y, 0, 0), duration);
}
