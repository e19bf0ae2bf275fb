using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>The configurable entrance: scale, colour and move tweens, with one completion event.</summary>
public class Tween_Run : Behaviour
{
    public UIEvent OnComplete = new();
    public Tween tween, tweenMove, tweenColor;
    public bool isAuto = true;
    public bool isScale;
    public float scale, duration, delay;
    public float ScaleIdle = 1f;
    public bool isLoopScale;
    public bool isColor;
    public Color color = Color.White;
    public float durationColor, delayColor;
    public Color IdleColor = Color.White;
    public bool isMove;
    public Vector3 PositionMove;
    public float durationMove, delayMove;
    public Transform Target;
    public Vector3 idlePositon;

    public override void OnEnable()
    {
        if (isAuto) Play();
    }

    public override void OnDisable() => Tweens.KillTarget(Transform);

    public void Play()
    {
        Transform.LocalScale = new Vector3(ScaleIdle);
        if (isScale)
        {
            tween = Transform.ScaleTo(scale, duration).SetDelay(delay);
            if (isLoopScale) tween.SetLoops(-1, LoopType.Yoyo);
            else tween.OnComplete(OnComplete.Invoke);
        }
        var image = GetComponent<Image>();
        if (isColor && image != null)
        {
            image.Color = IdleColor;
            tweenColor = image.ColorTo(color, durationColor).SetDelay(delayColor).SetTarget(Transform);
            if (!isScale && !isMove) tweenColor.OnComplete(OnComplete.Invoke);
        }
        if (isMove)
        {
            var end = Target != null ? Target.Position : PositionMove;
            if (Transform is RectTransform rt)
            {
                rt.LocalPosition = idlePositon;
                tweenMove = Tweens.To(() => rt.AnchoredPosition3D, v => rt.AnchoredPosition3D = v, end, durationMove).SetTarget(Transform);
            }
            else
            {
                Transform.Position = idlePositon;
                tweenMove = Transform.MoveTo(end, durationMove);
            }
            tweenMove.SetDelay(delayMove);
            if (!isScale) tweenMove.OnComplete(OnComplete.Invoke);
        }
    }
}

/// <summary>Replays the authored tween animation beside it from the start on every enable.</summary>
public class DontKillTween : Behaviour
{
    public override void OnEnable()
    {
        var a = GetComponent<TweenAnimation>();
        if (a == null) return;
        a.Target = Transform;
        a.Rewind();
        a.Kill();
        if (a.IsValid) a.CreateTween();
    }
}

/// <summary>An attention wiggle repeated while enabled: a swing of ±15°, back to 0°, then ten little hops.</summary>
public class controlDotTween : Behaviour
{
    private Tween swing, settle, hop;
    private Quaternion rest;

    public override void OnEnable()
    {
        rest = Transform.Rotation;
        Wiggle();
    }

    private void Wiggle()
    {
        Transform.Rotation = Quat.Euler(0f, 0f, -15f);
        swing = Transform.RotateTo(new Vector3(0f, 0f, 15f), 0.2f).SetEase(Ease.Linear).SetLoops(10, LoopType.Yoyo)
            .OnComplete(() =>
            {
                settle = Transform.RotateTo(Vector3.Zero, 0.1f).SetEase(Ease.Linear).OnComplete(() =>
                    hop = Transform.LocalMoveYTo(10f, 0.2f).SetEase(Ease.Linear).SetLoops(10, LoopType.Yoyo).OnComplete(Wiggle));
            });
    }

    public override void OnDisable()
    {
        swing?.Kill();
        settle?.Kill();
        hop?.Kill();
    }
}

/// <summary>Grows its object from nothing on every enable after the first.</summary>
public class Scale_Animation : Behaviour
{
    public override void OnEnable() => Transform.ScaleTo(1f, 1f);
    public override void OnDisable() => Transform.LocalScale = Vector3.Zero;
}

/// <summary>Base of the screen-fit steps that run once, 0.1 s after start, with the screen-ratio factor.</summary>
public abstract class ScreenRatioStep : Behaviour
{
    protected static float Ratio => Done_GameController.heSoTiLeManHinh;

    public override void Start() => StartRoutine(Later());

    private IEnumerator Later()
    {
        yield return Wait.Seconds(0.1f);
        Apply();
    }

    protected abstract void Apply();
}

/// <summary>Widens its object by the screen-ratio factor.</summary>
public class SETOBJECT : ScreenRatioStep
{
    protected override void Apply()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X * Ratio, s.Y, s.Z);
    }
}

/// <summary>Scales its object by the screen-ratio factor.</summary>
public class SetScaleByScrean : ScreenRatioStep
{
    protected override void Apply() => Transform.LocalScale *= Ratio;
}

/// <summary>Places its object's x at the default position times the screen-ratio factor.</summary>
public class SetPositionscreenRatio : ScreenRatioStep
{
    public float defaultPosition;

    protected override void Apply()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(defaultPosition * Ratio, p.Y, p.Z);
    }
}

/// <summary>A second after enable, brings one of two objects to a spot (the second in the endless run); parks them when disabled.</summary>
public class SetPosition : Behaviour
{
    public static readonly Vector3 Parked = new(1000f, 1000f, 1000f);
    public GameObject vitri, ObjectNguon, objectnguon2;

    public override void OnEnable()
    {
        var c = Done_GameController.Current;
        Invoke(objectnguon2.IsAlive() && c.IsAlive() && c.isEndLess ? nameof(TamThoi2) : nameof(TamThoi), 1f);
    }

    public void TamThoi()
    {
        if (ObjectNguon.IsAlive() && vitri.IsAlive()) ObjectNguon.Transform.Position = vitri.Transform.Position;
    }

    public void TamThoi2()
    {
        if (objectnguon2.IsAlive() && vitri.IsAlive()) objectnguon2.Transform.Position = vitri.Transform.Position;
    }

    public override void OnDisable()
    {
        if (ObjectNguon.IsAlive()) ObjectNguon.Transform.Position = Parked;
        if (objectnguon2.IsAlive()) objectnguon2.Transform.Position = Parked;
    }
}

/// <summary>A looping effect that shows up at a new random place each time its particles die out.</summary>
public class SetPositonLoopPartical : Behaviour
{
    public float fireRate;
    public GameObject nextPrtical;
    private ParticleSystem ps;
    private float elapsed;
    private bool had;

    public override void Start() => ps = GetComponent<ParticleSystem>();

    public override void Update()
    {
        elapsed += Time.DeltaTime;
        if (elapsed <= fireRate) return;
        if (nextPrtical.IsAlive()) nextPrtical.SetActive(true);
        if (ps == null) return;
        if (ps.ParticleCount > 0) had = true;
        else if (had)
        {
            had = false;
            float x = Rand.Range(-2.5f, 2.5f);
            float y = Rand.Range(1f, 3.5f);
            Transform.Position = new Vector3(x, y, 0f);
        }
    }
}

/// <summary>Spawns a ring of copies of a template around itself.</summary>
public class Setposition : Behaviour
{
    public Prefab bulet;
    private const int R = 30;

    public void Instan(int Soluong)
    {
        if (bulet == null || Soluong <= 0) return;
        for (int i = 0; i < Soluong; i++)
        {
            var go = Pool.Spawn(bulet, Transform.Position, Transform.Rotation, Transform);
            go.Transform.LocalScale = Vector3.One;
        }
        float z = Transform.LocalPosition.Z;
        for (int i = 0; i < Soluong && i < Transform.ChildCount; i++)
        {
            float a = 2f * System.MathF.PI * i / Soluong;
            Transform.GetChild(i).LocalPosition = new Vector3(R * System.MathF.Cos(a), R * System.MathF.Sin(a), z);
        }
    }
}
