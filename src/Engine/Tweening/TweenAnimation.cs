using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> animates.</summary>
public enum TweenAnimationKind
{
    Move, LocalMove, MoveX, MoveY, LocalMoveX, LocalMoveY,
    Scale, Rotate, LocalRotate,
    Color, Fade, Fill, AnchorPos,
}

/// <summary>
/// A tween described by values set on the component (as the scene would set them). It makes its tween when it
/// first starts; <see cref="CreateTween"/> makes it again after a <see cref="Kill"/>.
/// </summary>
public class TweenAnimation : Behaviour
{
    public TweenAnimationKind Kind = TweenAnimationKind.Move;
    /// <summary>The animated object: a transform, or a component with a colour, fill or anchored position. Unset: this object.</summary>
    public Object? Target;
    /// <summary>End of moves, scales (all axes), rotations (Euler degrees) and anchored positions (x, y).</summary>
    public Vector3 EndValue;
    /// <summary>End of a colour tween.</summary>
    public Color EndColor = Color.White;
    /// <summary>End of a fade (alpha) or fill, and of single-axis moves.</summary>
    public float EndFloat;
    public float Duration = 1f;
    public float Delay;
    public Ease Ease = Ease.OutQuad;
    public int Loops = 1;
    public LoopType LoopType = LoopType.Restart;
    public RotateMode RotateMode = RotateMode.Fast;
    public bool Relative;
    public bool Unscaled;
    public bool AutoPlay = true;
    public bool AutoKill = true;
    public string? Id;

    public Tween? Tween { get; private set; }

    /// <summary>True when the target fits the kind and the duration is usable.</summary>
    public bool IsValid => float.IsFinite(Duration) && Duration >= 0f && Resolve() != null;

    public override void Start()
    {
        base.Start();
        if (Tween == null) CreateTween();
    }

    public override void OnDestroy()
    {
        Kill();
        base.OnDestroy();
    }

    /// <summary>Makes the tween from the current values (killing the one made before); plays it when <see cref="AutoPlay"/> is set.</summary>
    public Tween? CreateTween()
    {
        Kill();
        var subject = Resolve();
        if (subject == null || !float.IsFinite(Duration) || Duration < 0f) return null;
        var t = Make(subject);
        t.SetEase(Ease).SetDelay(Delay).SetLoops(Loops, LoopType).SetRelative(Relative).SetUnscaled(Unscaled).SetAutoKill(AutoKill);
        if (Id != null) t.SetId(Id);
        if (!AutoPlay) t.Pause();
        Tween = t;
        return t;
    }

    /// <summary>Back to the start values with the delay to wait again, paused.</summary>
    public void Rewind() => Tween?.Rewind();

    public void Play() => Tween?.Play();

    public void Restart() => Tween?.Restart();

    public void Kill()
    {
        Tween?.Kill();
        Tween = null;
    }

    private object? Resolve()
    {
        var go = Target switch
        {
            GameObject g => g,
            Component c => c.IsAlive() ? c.GameObject : null,
            _ => this.IsAlive() ? GameObject : null,
        };
        if (go == null || !go.IsAlive()) return null;
        switch (Kind)
        {
            case TweenAnimationKind.Color:
            case TweenAnimationKind.Fade:
                return Target as IHasColor ?? go.GetComponent<IHasColor>();
            case TweenAnimationKind.Fill:
                return Target as IHasFill ?? go.GetComponent<IHasFill>();
            case TweenAnimationKind.AnchorPos:
                return Target as IHasAnchoredPosition ?? go.GetComponent<IHasAnchoredPosition>() ?? go.Transform as IHasAnchoredPosition;
            default:
                return Target as Transform ?? go.Transform;
        }
    }

    private Tween Make(object subject)
    {
        switch (Kind)
        {
            case TweenAnimationKind.Move: return ((Transform)subject).MoveTo(EndValue, Duration);
            case TweenAnimationKind.LocalMove: return ((Transform)subject).LocalMoveTo(EndValue, Duration);
            case TweenAnimationKind.MoveX: return ((Transform)subject).MoveXTo(EndFloat, Duration);
            case TweenAnimationKind.MoveY: return ((Transform)subject).MoveYTo(EndFloat, Duration);
            case TweenAnimationKind.LocalMoveX: return ((Transform)subject).LocalMoveXTo(EndFloat, Duration);
            case TweenAnimationKind.LocalMoveY: return ((Transform)subject).LocalMoveYTo(EndFloat, Duration);
            case TweenAnimationKind.Scale: return ((Transform)subject).ScaleTo(EndValue, Duration);
            case TweenAnimationKind.Rotate: return ((Transform)subject).RotateTo(EndValue, Duration, RotateMode);
            case TweenAnimationKind.LocalRotate: return ((Transform)subject).LocalRotateTo(EndValue, Duration, RotateMode);
            case TweenAnimationKind.Color: return ((IHasColor)subject).ColorTo(EndColor, Duration);
            case TweenAnimationKind.Fade: return ((IHasColor)subject).FadeTo(EndFloat, Duration);
            case TweenAnimationKind.Fill: return ((IHasFill)subject).FillTo(EndFloat, Duration);
            default: return ((IHasAnchoredPosition)subject).AnchorPosTo(new Vector2(EndValue.X, EndValue.Y), Duration);
        }
    }
}
