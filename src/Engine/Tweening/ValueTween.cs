/*
 * Interpolates one to four floats in a straight line, packing each kind of value into a Vector4 so
 * that one formula serves them all. A factory fixes the channel and fills just the fields that
 * channel needs: a transform, a subject, or a getter and setter. Capture takes the start through
 * Read and derives the change; Apply then sends start + change * p through Write. Capture has to
 * run before Apply, because start and change are zero until then.
 */
using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>What a value tween reads and writes.</summary>
internal enum Channel
{
    /// <summary>
    /// The channel decides which field is used: Position to LocalScale need the transform, Color to
    /// AnchoredPosition the subject, and Float to ColorValue the delegates. A new member needs a
    /// case in both Read and Write, or it reads as zero and writes nothing.
    /// </summary>
    Position, PositionX, PositionY,
    LocalPosition, LocalX, LocalY,
    LocalScale,
    Color, Alpha, Fill, AnchoredPosition,
    Float, Vector2, Vector3, ColorValue,
}

/// <summary>A straight interpolation of up to four numbers between a start read from the target and an end value.</summary>
internal sealed class ValueTween : Tween
{
    private readonly Channel channel;
    private readonly Transform? transform;
    private readonly object? subject;
    private readonly Delegate? getter, setter;
    private readonly Vector4 endValue;
    /// <summary>
    /// start0 and change0 keep the captured range, while start and change are the working copy.
    /// Increment moves only the copy, so ResetLoops can return to the first range.
    /// </summary>
    private Vector4 start0, change0, start, change;

    private ValueTween(Channel channel, Vector4 end, float duration, Transform? transform, object? subject, Delegate? getter, Delegate? setter)
        : base(duration)
    {
        this.channel = channel;
        this.transform = transform;
        this.subject = subject;
        this.getter = getter;
        this.setter = setter;
        endValue = end;
    }

    public static ValueTween ForTransform(Transform t, Channel channel, Vector4 end, float duration)
    {
        var tw = new ValueTween(channel, end, duration, t, null, null, null);
        tw.SetTarget(t);
        return tw;
    }

    public static ValueTween ForSubject(object subject, Channel channel, Vector4 end, float duration)
    {
        var tw = new ValueTween(channel, end, duration, null, subject, null, null);
        tw.SetTarget(subject);
        return tw;
    }

    /// <summary>
    /// Sets no target, unlike the other two factories. The delegate types must fit the channel,
    /// such as Func&lt;float&gt; with Action&lt;float&gt; for Channel.Float, since Read and Write
    /// cast them and a mismatch throws only there.
    /// </summary>
    public static ValueTween ForAccessors(Channel channel, Delegate getter, Delegate setter, Vector4 end, float duration) =>
        new(channel, end, duration, null, null, getter, setter);

    private protected override void Capture(bool relative)
    {
        start0 = Read();
        // A relative end is an offset: from a start of 2, an endValue of 5 gives a change of 5 and
        // ends at 7; an absolute one gives a change of 3 and ends at 5.
        var end = relative ? start0 + endValue : endValue;
        change0 = end - start0;
        ResetLoops();
    }

    private protected override void ResetLoops()
    {
        start = start0;
        change = change0;
    }

    /// <summary>
    /// The next loop begins where the last one ended: with start 2 and change 3, the range 2 to 5
    /// becomes 5 to 8.
    /// </summary>
    private protected override void Increment() => start += change;

    /// <summary>
    /// p is not clamped here, so a value above 1 passes the end: start 2, change 3 and p 1.2 write
    /// 5.6.
    /// </summary>
    private protected override void Apply(float p) => Write(start + change * p);

    /// <summary>
    /// Single-number channels use the X component, even those for a Y axis, so their end value must
    /// be packed in X too.
    /// </summary>
    private Vector4 Read()
    {
        switch (channel)
        {
            case Channel.Position: return V(transform!.Position);
            case Channel.PositionX: return new Vector4(transform!.Position.X, 0, 0, 0);
            case Channel.PositionY: return new Vector4(transform!.Position.Y, 0, 0, 0);
            case Channel.LocalPosition: return V(transform!.LocalPosition);
            case Channel.LocalX: return new Vector4(transform!.LocalPosition.X, 0, 0, 0);
            case Channel.LocalY: return new Vector4(transform!.LocalPosition.Y, 0, 0, 0);
            case Channel.LocalScale: return V(transform!.LocalScale);
            case Channel.Color: return V(((IHasColor)subject!).Color);
            case Channel.Alpha: return new Vector4(((IHasColor)subject!).Color.A, 0, 0, 0);
            case Channel.Fill: return new Vector4(((IHasFill)subject!).FillAmount, 0, 0, 0);
            case Channel.AnchoredPosition: { var a = ((IHasAnchoredPosition)subject!).AnchoredPosition; return new Vector4(a.X, a.Y, 0, 0); }
            case Channel.Float: return new Vector4(((Func<float>)getter!)(), 0, 0, 0);
            case Channel.Vector2: { var v = ((Func<Vector2>)getter!)(); return new Vector4(v.X, v.Y, 0, 0); }
            case Channel.Vector3: return V(((Func<Vector3>)getter!)());
            case Channel.ColorValue: return V(((Func<Color>)getter!)());
            default: return default;
        }
    }

    private void Write(Vector4 v)
    {
        switch (channel)
        {
            case Channel.Position: transform!.Position = new Vector3(v.X, v.Y, v.Z); break;
            // Single-axis cases fetch the current vector and replace one component, so changes
            // made to the other axes meanwhile survive.
            case Channel.PositionX: { var p = transform!.Position; p.X = v.X; transform.Position = p; break; }
            case Channel.PositionY: { var p = transform!.Position; p.Y = v.X; transform.Position = p; break; }
            case Channel.LocalPosition: transform!.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case Channel.LocalX: { var p = transform!.LocalPosition; p.X = v.X; transform.LocalPosition = p; break; }
            case Channel.LocalY: { var p = transform!.LocalPosition; p.Y = v.X; transform.LocalPosition = p; break; }
            case Channel.LocalScale: transform!.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case Channel.Color: ((IHasColor)subject!).Color = new Color(v.X, v.Y, v.Z, v.W); break;
            // Alpha likewise keeps the current red, green and blue.
            case Channel.Alpha: { var c = (IHasColor)subject!; var col = c.Color; col.A = v.X; c.Color = col; break; }
            case Channel.Fill: ((IHasFill)subject!).FillAmount = v.X; break;
            case Channel.AnchoredPosition: ((IHasAnchoredPosition)subject!).AnchoredPosition = new Vector2(v.X, v.Y); break;
            case Channel.Float: ((Action<float>)setter!)(v.X); break;
            case Channel.Vector2: ((Action<Vector2>)setter!)(new Vector2(v.X, v.Y)); break;
            case Channel.Vector3: ((Action<Vector3>)setter!)(new Vector3(v.X, v.Y, v.Z)); break;
            case Channel.ColorValue: ((Action<Color>)setter!)(new Color(v.X, v.Y, v.Z, v.W)); break;
        }
    }

    internal static Vector4 V(Vector3 v) => new(v.X, v.Y, v.Z, 0f);
    internal static Vector4 V(Color c) => new(c.R, c.G, c.B, c.A);
}
