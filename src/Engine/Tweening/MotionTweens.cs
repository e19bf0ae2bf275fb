/*
 * Three tweens that drive a Transform: a rotation, a hopping move and a shake. Each fills in the
 * hooks of Tween: Capture reads the start state, ResetLoops puts the working values back to it,
 * and Apply writes the pose for a progress. Rotation and jump also use Increment to shift their
 * working values by one loop's change. Capture has to run before Apply, because the constructors
 * don't read the transform's pose.
 */
using System;
using System.Numerics;

namespace Engine.Tweening;

/// <summary>A rotation of a transform, in world or local space.</summary>
internal sealed class RotationTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3 endEuler;
    private readonly RotateMode mode;
    private readonly bool local;
    /// <summary>
    /// q0 and q1 keep the captured start and end, while qStart and qEnd move on with each
    /// Increment; the Euler fields below are split the same way.
    /// </summary>
    private Quaternion q0, q1, qStart, qEnd;
    private Vector3 e0, change0, eStart, change;

    public RotationTween(Transform t, Vector3 endEuler, float duration, RotateMode mode, bool local) : base(duration)
    {
        transform = t;
        this.endEuler = endEuler;
        this.mode = mode;
        this.local = local;
        SetTarget(t);
    }

    private Quaternion Current => local ? transform.LocalRotation : transform.Rotation;

    private protected override void Capture(bool relative)
    {
        q0 = Current;
        e0 = Quat.ToEuler(q0);
        switch (mode)
        {
            case RotateMode.Fast:
                // A relative end adds the angles to the start's Euler angles. Building one
                // quaternion from them loses whole turns, so 360 ends where it began.
                q1 = relative ? Quat.Euler(e0 + endEuler) : Quat.Euler(endEuler);
                break;
            case RotateMode.FastBeyond360:
                // The change stays in degrees and is not wrapped, so 0 to 720 keeps its two turns.
                change0 = relative ? endEuler : endEuler - e0;
                break;
            case RotateMode.LocalAxisAdd:
                // The angles are an addition by nature, so relative makes no difference here.
                change0 = endEuler;
                break;
        }
        ResetLoops();
    }

    private protected override void ResetLoops()
    {
        qStart = q0;
        qEnd = q1;
        eStart = e0;
        change = change0;
    }

    private protected override void Increment()
    {
        switch (mode)
        {
            case RotateMode.Fast:
                // The rotation that takes q0 to q1, applied once more on the left of the last end.
                // For 0 to 90 degrees about z, the next loop runs from 90 to 180. Normalizing
                // stops rounding errors from building up over many loops.
                var step = Quaternion.Normalize(q1 * Quaternion.Inverse(q0));
                qStart = qEnd;
                qEnd = Quaternion.Normalize(step * qEnd);
                break;
            case RotateMode.FastBeyond360:
                eStart += change;
                break;
            case RotateMode.LocalAxisAdd:
                // Multiplying on the right turns about the object's own axes, as Apply does; the
                // other order would use the parent's or the world's.
                qStart = Quaternion.Normalize(qStart * Quat.Euler(change));
                break;
        }
    }

    private protected override void Apply(float p)
    {
        Quaternion q = mode switch
        {
            RotateMode.Fast => Quaternion.Slerp(qStart, qEnd, p),
            RotateMode.FastBeyond360 => Quat.Euler(eStart + change * p),
            _ => qStart * Quat.Euler(change * p),
        };
        if (local) transform.LocalRotation = q;
        else transform.Rotation = q;
    }
}

/// <summary>A move of the world position to an end point in a number of hops of a given height.</summary>
internal sealed class JumpTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3 endValue;
    private readonly float height;
    private readonly int hops;
    private Vector3 start0, change0, start, change;

    public JumpTween(Transform t, Vector3 end, float height, int hops, float duration) : base(duration)
    {
        transform = t;
        endValue = end;
        // A height that is not finite becomes 0, which leaves a straight move, and at least one
        // hop keeps the parabola defined.
        this.height = float.IsFinite(height) ? height : 0f;
        this.hops = Math.Max(1, hops);
        SetTarget(t);
    }

    private protected override void Capture(bool relative)
    {
        start0 = transform.Position;
        change0 = (relative ? start0 + endValue : endValue) - start0;
        ResetLoops();
    }

    private protected override void ResetLoops()
    {
        start = start0;
        change = change0;
    }

    /// <summary>
    /// The change stays the same, so a move from 0 to 3 goes on from 3 to 6.
    /// </summary>
    private protected override void Increment() => start += change;

    private protected override void Apply(float p)
    {
        // The straight part uses p as given, so an easing that overshoots carries the position
        // past the end; only the hop part is clamped.
        var pos = start + change * p;
        // Each hop is a parabola over an equal share of the progress.
        float h = Math.Clamp(p, 0f, 1f) * hops;
        float f = h - MathF.Floor(h);
        if (h >= hops) f = 0f;
        // 4f(1 - f) is 0 at both ends of a hop and 1 in its middle. With 2 hops, p = 0.25 gives f
        // = 0.5 and full height, and p = 0.5 gives f = 0, a landing.
        pos.Y += height * 4f * f * (1f - f);
        transform.Position = pos;
    }
}

/// <summary>A random shake of the local position around where it started; it ends where it started.</summary>
internal sealed class ShakeTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3 strength;
    private readonly int shakes;
    private readonly float randomness;
    private readonly bool fadeOut;
    private Vector3 origin, from, to;
    private Vector3 direction;
    private int segment = -1;

    public ShakeTween(Transform t, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut) : base(duration)
    {
        transform = t;
        this.strength = strength;
        // Vibrato counts shakes per second: 10 over 0.5 seconds gives 5 segments. The lower limits
        // keep at least one, so the divisions by shakes hold.
        shakes = Math.Max(1, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(duration, 0.01f)));
        this.randomness = Math.Clamp(float.IsFinite(randomness) ? randomness : 0f, 0f, 180f);
        this.fadeOut = fadeOut;
        SetTarget(t);
    }

    private protected override void Capture(bool relative)
    {
        origin = transform.LocalPosition;
        float a = Rand.Range(0f, 360f) * Mathf.Deg2Rad;
        direction = new Vector3(MathF.Cos(a), MathF.Sin(a), Rand.Range(-1f, 1f));
        ResetLoops();
    }

    private protected override void ResetLoops()
    {
        // At -1 the next Apply opens segment 0 from a zero offset. The direction is kept, so a
        // further loop shakes differently.
        segment = -1;
        from = to = Vector3.Zero;
    }

    /// <summary>
    /// Passes the time fraction through unchanged, so the segments all last equally long.
    /// </summary>
    private protected override float Progress(float fraction) => fraction;

    private protected override void Apply(float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        float s = p * shakes;
        // The cap keeps p = 1 in the last segment: with 5 shakes s is 5, seg is 4 and f is 1,
        // which lands on that segment's end.
        int seg = Math.Min((int)s, shakes - 1);
        // A long frame may skip segments; stepping through each one keeps from and to joined
        // without a jump.
        while (segment < seg)
        {
            segment++;
            from = to;
            // The last segment heads for a zero offset, which brings the transform back to its
            // origin.
            to = segment >= shakes - 1 ? Vector3.Zero : NextOffset(segment);
        }
        float f = Math.Clamp(s - seg, 0f, 1f);
        transform.LocalPosition = origin + Vector3.Lerp(from, to, f);
    }

    private Vector3 NextOffset(int index)
    {
        // Turn about half a circle from the last direction, give or take the randomness.
        float turn = (180f + Rand.Range(-randomness, randomness)) * Mathf.Deg2Rad;
        float c = MathF.Cos(turn), sn = MathF.Sin(turn);
        direction = new Vector3(direction.X * c - direction.Y * sn, direction.X * sn + direction.Y * c, -direction.Z);
        // With fadeOut the offsets shrink in a line: for 5 shakes, index 0 has full strength and
        // index 3 has 0.4.
        float amount = fadeOut ? 1f - (float)index / shakes : 1f;
        return direction * strength * amount;
    }
}
