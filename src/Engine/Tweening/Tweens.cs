using System;
using System.Numerics;

namespace Engine.Tweening;

/// <summary>The tweens of the current world: creation from getters and setters, and control by id or target.</summary>
public static class Tweens
{
    public static TweenManager Manager => World.Current.Service<TweenManager>();

    /// <summary>Kills every tween whose id (or target) equals <paramref name="idOrTarget"/>.</summary>
    public static int Kill(object? idOrTarget, bool complete = false) => Manager.Kill(idOrTarget, complete);

    public static int Pause(object? idOrTarget) => Manager.Pause(idOrTarget);

    public static int Play(object? idOrTarget) => Manager.Play(idOrTarget);

    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    /// <summary>Kills the tweens of one target; a game object also takes those of its components.</summary>
    public static int KillTarget(object? target, bool complete = false) => Manager.KillTarget(target, complete);

    public static bool IsTweening(object? idOrTarget, bool playingOnly = false) => Manager.IsTweening(idOrTarget, playingOnly);

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Create(Channel.Float, getter, setter, new Vector4(end, 0, 0, 0), duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Create(Channel.Vector2, getter, setter, new Vector4(end.X, end.Y, 0, 0), duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Create(Channel.Vector3, getter, setter, ValueTween.V(end), duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Create(Channel.ColorValue, getter, setter, ValueTween.V(end), duration);

    private static Tween Create(Channel channel, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Manager.Add(ValueTween.ForAccessors(channel, getter, setter, end, duration));
    }
}
