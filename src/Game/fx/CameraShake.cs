/*
 * Jitters this object's rotation while a duration value decays, then sets a fixed rest rotation.
 * ShakeCamera adds to the strength and duration fields and starts the Shake routine unless one is
 * running; the routine reads those fields each frame, so a call during a shake needs no second
 * routine. CameraController works apart from this: OnShake sets a flag that its next Update turns
 * into one position shake.
 */
using System;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Game;

/// <summary>
/// A rotation shake of its object that others add to by strength and duration, and, once at start, the fit that
/// stretches a list of sprites over the camera's view.
/// </summary>
public class CameraShake : Behaviour
{
    public static CameraShake instance;

    public float shakeAmount;
    public float shakeDuration;
    public bool smooth;
    public float smoothAmount = 5f;
    public bool debugMode;
    public SpriteRenderer[] lstSprSize = new SpriteRenderer[0];
    /// <summary>Rest rotation after a shake: 60 degrees about x instead of none.</summary>
    public bool haveRota;

    private float startAmount, startDuration;
    private float shakePercentage;
    private float height, width;
    private bool isRunning;

    public bool IsShaking => isRunning;

    public override void Awake()
    {
        // The first live holder keeps the slot; another takes it only once that holder is gone.
        if (!instance.IsAlive()) instance = this;
    }

    public override void Start()
    {
        var cam = Camera.Main;
        height = 2f * (cam.IsAlive() ? cam.OrthographicSize : 5f);
        // A view 10 units high on a 1080 by 1920 screen is 10 * 1080 / 1920 = 5.625 wide.
        width = Screen.Height > 0 ? height * Screen.Width / Screen.Height : height;
        foreach (var r in lstSprSize)
        {
            if (!r.IsAlive() || r.Sprite == null) continue;
            var s = r.Sprite;
            float w = s.Rect.W / s.PixelsPerUnit, h = s.Rect.H / s.PixelsPerUnit;
            r.Transform.LocalScale = new Vector3(width / w, height / h, 0f);
        }
        if (debugMode) ShakeCamera();
    }

    /// <summary>Adds to the strength (degrees) and duration; a running shake goes on with the new totals.</summary>
    public void ShakeCamera(float amount, float duration)
    {
        shakeAmount += amount;
        shakeDuration += duration;
        // The new totals become the baseline of the fade, so it starts again from full strength: 2
        // degrees left plus 1 gives 3.
        startAmount = shakeAmount;
        startDuration = shakeDuration;
        if (!isRunning) StartRoutine(Shake());
    }

    private void ShakeCamera()
    {
        startAmount = shakeAmount;
        startDuration = shakeDuration;
        if (!isRunning) StartRoutine(Shake());
    }

    private IEnumerator Shake()
    {
        isRunning = true;
        while (shakeDuration > 0.01f)
        {
            var r = InsideUnitSphere() * shakeAmount;
            shakePercentage = startDuration > 0f ? shakeDuration / startDuration : 0f;
            shakeAmount = startAmount * shakePercentage;
            float dt = MathF.Min(Time.DeltaTime, 1f);
            // Each frame takes off a share of what is left, so the duration is a decaying level
            // and not seconds: from 1 it needs about 4.6 seconds to reach 0.01.
            shakeDuration = Mathf.Lerp(shakeDuration, 0f, dt);
            var q = Quat.Euler(r.X, r.Y, 0f);
            var t = Transform;
            // Without smoothing each jitter turns on from the last and the offsets add up, so the
            // end of the routine must set the rest rotation outright.
            t.LocalRotation = smooth
                ? Quaternion.Lerp(t.LocalRotation, q, Mathf.Clamp01(dt * smoothAmount))
                : t.LocalRotation * q;
            yield return null;
        }
        shakeAmount = 0f;
        shakeDuration = 0f;
        Transform.LocalRotation = haveRota ? Quat.Euler(60f, 0f, 0f) : Quaternion.Identity;
        isRunning = false;
    }

    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            // Draws from a cube and rejects points outside the unit sphere; about half pass.
            var v = new Vector3(Rand.Range(-1f, 1f), Rand.Range(-1f, 1f), Rand.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}

/// <summary>A position shake of fixed strength, started from a button.</summary>
public class CameraController : Behaviour
{
    public static CameraController Instance;
    public bool IsShake;

    public override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    public virtual void OnShake() => IsShake = true;

    protected virtual void PurkCamera() => Transform.ShakePosition(1f, 1f, 10, 90f, true);

    public override void Update()
    {
        if (!IsShake) return;
        PurkCamera();
        IsShake = false;
    }
}
