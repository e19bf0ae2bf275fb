using System;

namespace Engine.Tweening;

/// <summary>
/// One running tween. Options are chained on the handle the creating call returns; the tween starts on the next
/// tween step of its world, takes its start values when it first plays (after its delay) and is removed when it
/// completes or is killed.
/// </summary>
public abstract class Tween
{
    private const float TimeEpsilon = 1e-5f;

    internal TweenManager? manager;
    private object? target;
    private Object? targetObject;

    private float duration;
    private float delay;
    private int loops = 1;
    private LoopType loopType = LoopType.Restart;
    private Ease ease = Ease.OutQuad;
    private bool unscaled;
    private bool relative;
    private bool autoKill = true;

    private Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    private bool alive = true;
    private bool paused;
    private bool captured;
    private bool delayDone;
    private bool complete;
    private float delayElapsed;
    private float loopTime;
    private float elapsed;
    private int completedLoops;

    private protected Tween(float duration) => this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;

    // ---- state ----

    /// <summary>True until the tween is killed (a completed tween is killed too, unless auto-kill is off).</summary>
    public bool IsActive => alive;

    /// <summary>Active, not paused and not complete (the delay counts as playing).</summary>
    public bool IsPlaying => alive && !paused && !complete;

    /// <summary>True once the tween ran to its end (also after it was removed, and after a kill with completion).</summary>
    public bool IsComplete => complete;

    /// <summary>True once the delay has passed and the start values were taken.</summary>
    public bool HasStarted => captured;

    public bool IsPaused => paused;

    /// <summary>Seconds played since the start (after the delay), over all loops.</summary>
    public float Elapsed => elapsed;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => duration;

    public float Delay => delay;
    public int Loops => loops;
    public LoopType LoopType => loopType;
    public int CompletedLoops => completedLoops;
    public Ease EaseType => ease;
    public bool IsUnscaled => unscaled;
    public bool IsRelative => relative;
    public object? Id { get; private set; }
    public object? Target => target;

    // ---- options ----

    public Tween SetEase(Ease value) { ease = value; return this; }

    /// <summary>Seconds to wait before the first loop. Has no effect once the tween has started.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!captured) delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Number of loops; -1 (or any negative) loops forever, 0 counts as 1.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    /// <summary>An id for <see cref="Tweens.Kill"/>, <see cref="Tweens.Pause"/> and <see cref="Tweens.Play"/>; compared with Equals.</summary>
    public Tween SetId(object? id) { Id = id; return this; }

    /// <summary>The object the tween belongs to: <see cref="Tweens.KillTarget"/> finds it, and a destroyed target ends it.</summary>
    public Tween SetTarget(object? obj)
    {
        target = obj;
        targetObject = obj as Object;
        return this;
    }

    /// <summary>Runs on unscaled time, so it plays at time scale 0 too.</summary>
    public Tween SetUnscaled(bool value = true) { unscaled = value; return this; }

    /// <summary>The end value is taken as an offset from the start value.</summary>
    public Tween SetRelative(bool value = true)
    {
        if (!captured) relative = value;
        return this;
    }

    /// <summary>With auto-kill off a completed tween stays (complete, at its end) until it is killed or restarted.</summary>
    public Tween SetAutoKill(bool value) { autoKill = value; return this; }

    /// <summary>Called once, when the tween first plays after its delay.</summary>
    public Tween OnStart(Action? callback) { onStart = callback; return this; }

    /// <summary>Called each frame after the tween wrote its value.</summary>
    public Tween OnUpdate(Action? callback) { onUpdate = callback; return this; }

    /// <summary>Called at the end of every loop.</summary>
    public Tween OnStepComplete(Action? callback) { onStepComplete = callback; return this; }

    /// <summary>Called when the last loop ends (never for endless loops unless completed by call).</summary>
    public Tween OnComplete(Action? callback) { onComplete = callback; return this; }

    /// <summary>Called when the tween goes away, for whatever reason.</summary>
    public Tween OnKill(Action? callback) { onKill = callback; return this; }

    // ---- control ----

    /// <summary>Stops the tween. Without <paramref name="complete"/> the value stays where it is and OnComplete is not called.</summary>
    public void Kill(bool complete = false)
    {
        if (!alive) return;
        if (complete && !this.complete) JumpToEnd();
        if (alive) Remove();
    }

    public void Pause() => paused = true;

    public void Play() => paused = false;

    /// <summary>Jumps to the end of the last loop and calls OnComplete; the tween is then removed unless auto-kill is off.</summary>
    public void Complete()
    {
        if (!alive || complete) return;
        JumpToEnd();
        if (alive && autoKill && complete) Remove();
    }

    /// <summary>Back to the start values and playing again from the beginning, delay included.</summary>
    public void Restart()
    {
        if (!alive) return;
        Rewind();
        paused = false;
    }

    /// <summary>Back to the start values, delay included, and paused.</summary>
    public void Rewind()
    {
        if (!alive) return;
        paused = true;
        complete = false;
        delayDone = false;
        delayElapsed = 0f;
        loopTime = 0f;
        elapsed = 0f;
        completedLoops = 0;
        if (captured)
        {
            ResetLoops();
            Write(0f);
        }
    }

    // ---- what a kind of tween does ----

    /// <summary>Reads the start values from the target (applying the relative option).</summary>
    private protected abstract void Capture(bool relative);

    /// <summary>Writes the value at a progress (0 start, 1 end; eases may go beyond).</summary>
    private protected abstract void Apply(float progress);

    /// <summary>Moves start and end on by one change, for incremental loops.</summary>
    private protected virtual void Increment() { }

    /// <summary>Undoes the increments, back to the first loop's values.</summary>
    private protected virtual void ResetLoops() { }

    /// <summary>The time fraction of a loop to a progress; shakes use their own curve.</summary>
    private protected virtual float Progress(float fraction) => Easing.Evaluate(ease, fraction);

    // ---- stepping ----

    internal bool Alive => alive;

    internal bool Matches(object? idOrTarget) =>
        alive && idOrTarget != null && (Equals(idOrTarget, Id) || Equals(idOrTarget, target) ||
                                        (idOrTarget is GameObject go && target is Component c && c.IsAlive() && c.GameObject == go));

    internal bool HasTarget(object obj) =>
        alive && (ReferenceEquals(obj, target) || (obj is GameObject go && target is Component c && c.IsAlive() && c.GameObject == go));

    /// <summary>One frame of the tween.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (!alive || paused || complete) return;
        if (targetObject != null && !targetObject.IsAlive())
        {
            Remove();
            return;
        }
        float dt = unscaled ? unscaledDelta : scaledDelta;
        if (!delayDone)
        {
            delayElapsed += dt;
            if (delayElapsed < delay - TimeEpsilon) return;
            delayDone = true;
            dt = Snap(delayElapsed - delay);
            if (!captured)
            {
                captured = true;
                Capture(relative);
                Call(onStart, "tween OnStart");
                if (!alive || paused) return;
            }
        }

        elapsed += dt;
        loopTime += dt;
        while (loopTime >= duration - TimeEpsilon)
        {
            completedLoops++;
            if (loops >= 0 && completedLoops >= loops)
            {
                Finish();
                return;
            }
            if (duration <= 0f)
            {
                // A zero-length loop runs once a frame so endless loops cannot spin.
                loopTime = 0f;
                Write(1f);
                if (loopType == LoopType.Incremental) Increment();
                Call(onStepComplete, "tween OnStepComplete");
                return;
            }
            loopTime = Snap(loopTime - duration);
            if (loopType == LoopType.Incremental) Increment();
            Call(onStepComplete, "tween OnStepComplete");
            if (!alive || complete) return;
        }
        Write(duration > 0f ? loopTime / duration : 1f);
        Call(onUpdate, "tween OnUpdate");
    }

    /// <summary>Writes the value at a time fraction of the current loop, running backwards on odd yoyo loops.</summary>
    private void Write(float fraction)
    {
        bool backwards = loopType == LoopType.Yoyo && (completedLoops & 1) == 1;
        Apply(Progress(backwards ? 1f - fraction : fraction));
    }

    /// <summary>Drops the rounding left over from summing frame times, so a loop starts exactly at its start.</summary>
    private static float Snap(float leftover) => leftover < TimeEpsilon ? 0f : leftover;

    private void Finish()
    {
        loopTime = duration;
        // The last loop ends at its end; a yoyo's backward loop ends at the start.
        completedLoops--;
        Write(1f);
        completedLoops++;
        complete = true;
        Call(onUpdate, "tween OnUpdate");
        Call(onStepComplete, "tween OnStepComplete");
        Call(onComplete, "tween OnComplete");
        // A restart from inside OnComplete keeps the tween.
        if (alive && autoKill && complete) Remove();
    }

    private void JumpToEnd()
    {
        if (!captured)
        {
            captured = true;
            delayDone = true;
            Capture(relative);
        }
        if (loops < 0)
        {
            // Endless loops end at the end value of a forward loop.
            completedLoops = loopType == LoopType.Yoyo && (completedLoops & 1) == 1 ? completedLoops + 1 : completedLoops;
            loopTime = duration;
            Write(1f);
        }
        else
        {
            if (loopType == LoopType.Incremental)
                while (completedLoops < loops - 1) { completedLoops++; Increment(); }
            completedLoops = loops - 1;
            loopTime = duration;
            Write(1f);
            completedLoops = loops;
        }
        complete = true;
        Call(onComplete, "tween OnComplete");
    }

    private void Remove()
    {
        alive = false;
        manager?.OnRemoved(this);
        Call(onKill, "tween OnKill");
    }

    private void Call(Action? callback, string what)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e)
        {
            var world = manager?.World;
            if (world != null) world.ReportException(e, targetObject, what);
            else Debug.LogError($"{e.GetType().Name} in {what}: {e.Message}");
        }
    }
}
