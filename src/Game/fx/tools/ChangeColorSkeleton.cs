/*
 * Runs two effects on one skeleton colour, each with its own countdown in Update. A flash is a
 * coroutine that swaps colorAuto and opaque white until IsChange drops; the pulse moves alpha
 * between valueHide and valueShow until its time is up. Since both write the same colour, each
 * flash step also replaces the alpha the pulse has reached.
 */
using System.Collections;
using Engine;
using Engine.Skeletal;

namespace Game.Tools;

/// <summary>Colour flashes and an alpha pulse for the skeletal figure beside it.</summary>
public class ChangeColorSkeleton : Behaviour
{
    public Color colorAuto = Color.White;
    /// <summary>Half-period of a flash, hundredths of a second.</summary>
    public float speedAutoChangeColor = 5f;
    public float SpeedHideShow = 40f, valueHide = 0.3f, valueShow = 0.7f;

    protected SkeletonAnimation skeletonAnimation;
    // Read through the figure each time: a figure rebuilt from a new asset has a new skeleton.
    protected Skeleton skeleton => skeletonAnimation != null && skeletonAnimation.IsValid ? skeletonAnimation.Skeleton : null;
    protected AnimationState animationState => skeletonAnimation != null && skeletonAnimation.IsValid ? skeletonAnimation.AnimationState : null;
    protected float valueEndHideShow;
    protected bool IsHide;

    protected float TimeChangeColor { get; set; }
    protected float TimeHideShow { get; set; }
    protected bool IsChange { get; set; }
    protected bool IsHideShow { get; set; }

    public override void Awake() => skeletonAnimation = GetComponent<SkeletonAnimation>();

    /// <summary>
    /// Counts as opaque when there is no valid figure, so the pulse logic runs on harmlessly
    /// without one.
    /// </summary>
    private float Alpha => skeleton?.Color.A ?? 1f;

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsChange)
        {
            TimeChangeColor -= dt;
            if (TimeChangeColor <= 0f) EndAutoSetColor();
        }
        if (!IsHideShow) return;
        TimeHideShow -= dt;
        if (TimeHideShow <= 0f)
        {
            EndHideShow();
            return;
        }
        float a = Alpha;
        if (IsHide)
        {
            // Lerp closes only part of the gap per frame, so the turn comes within a margin of the
            // target. At 60 frames a second the step is 40/60 of the gap: 1, 0.533, 0.378, 0.326,
            // 0.309, and below 0.31 the direction flips.
            if (a <= valueHide + 0.01f) IsHide = false;
            else HideShow(valueHide, SpeedHideShow);
        }
        else
        {
            if (a >= valueShow - 0.001f) IsHide = true;
            else HideShow(valueShow, SpeedHideShow);
        }
    }

    public virtual void AutoHideShow(float _timeToHideShow, float _valueEndHideShow)
    {
        TimeHideShow = _timeToHideShow;
        valueEndHideShow = _valueEndHideShow;
        IsHideShow = true;
        // An opaque figure starts by fading out; one already translucent first rises towards
        // valueShow.
        IsHide = Alpha >= 1f;
    }

    public virtual void SetSkeletonAlpha(float _value)
    {
        if (skeleton != null) skeleton.Color = skeleton.Color.WithAlpha(Mathf.Clamp01(_value));
    }

    public virtual void HideShow(float _value, float _speed) =>
        SetSkeletonAlpha(Mathf.Lerp(Alpha, _value, Mathf.Clamp01(Time.DeltaTime * _speed)));

    public virtual void EndHideShow()
    {
        IsHideShow = false;
        // This is a single step, not a fade. At the default speed the factor is 400 times the
        // frame time, clamped to 1, so a frame of 2.5 ms or more lands exactly on the end value.
        HideShow(valueEndHideShow, SpeedHideShow * 10f);
    }

    public virtual void StartAutoSetColor(float _timeToChange)
    {
        TimeChangeColor = _timeToChange;
        IsChange = true;
        StartRoutine(AutoChange());
    }

    /// <summary>
    /// One cycle: with speedAutoChangeColor at 5, 0.05 s of colorAuto and then 0.05 s of white.
    /// IsChange is tested only at the end of a cycle, and what remains of a cycle after the colour
    /// step only restores white.
    /// </summary>
    private IEnumerator AutoChange()
    {
        SetColor(colorAuto);
        yield return Wait.Seconds(speedAutoChangeColor / 100f);
        SetDefaultColor();
        yield return Wait.Seconds(speedAutoChangeColor / 100f);
        if (IsChange) StartRoutine(AutoChange());
    }

    /// <summary>
    /// 0.1 s equals one full cycle at the default flash speed.
    /// </summary>
    public virtual void SetHitColor() => StartAutoSetColor(0.1f);

    public virtual void EndAutoSetColor()
    {
        IsChange = false;
        SetDefaultColor();
    }

    public virtual void SetColor(Color _newColor)
    {
        if (skeleton != null) skeleton.Color = _newColor;
    }

    public virtual void SetColor(float _r, float _g, float _b, float _a) => SetColor(new Color(_r, _g, _b, _a));

    public virtual void SetDefaultColor() => SetColor(1f, 1f, 1f, 1f);
}
