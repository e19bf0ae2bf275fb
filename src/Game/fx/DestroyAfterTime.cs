using Engine;

namespace Game;

/// <summary>A countdown that returns a pooled object when its time runs out.</summary>
public class DestroyAfterTime : Behaviour
{
    public float OldTimeToLive = 2f;
    public bool isdestroy;
    public bool isTimeConst;
    public float timeConst;

    public void SetTime(float time) => OldTimeToLive = time;

    public override void OnEnable()
    {
        if (isTimeConst) OldTimeToLive = timeConst;
    }

    public override void Update()
    {
        OldTimeToLive -= Time.DeltaTime;
        if (OldTimeToLive <= 0f) _Destroy();
    }

    public override void OnDisable()
    {
        if (!isdestroy) OldTimeToLive = 4f;
    }

    /// <summary>The leave step: back to the pool.</summary>
    protected virtual void _Destroy() => Pool.Despawn(GameObject);
}

/// <summary>Returns the object to the pool a fixed time after it is enabled.</summary>
public class RecycleAfterTime : Behaviour
{
    public float time = 0.3f;

    public override void OnEnable() => Invoke(nameof(Recycle), time);

    // An object recycled early by other means must not be recycled again in its next life.
    public override void OnDisable() => CancelInvoke(nameof(Recycle));

    private void Recycle() => Pool.Despawn(GameObject);
}

/// <summary>Called by an animation event: stops the object's animation player and, when set, recycles the object.</summary>
public class controlani : Behaviour
{
    public bool ishieuung;

    /// <summary>The animation player to switch off; set by the template.</summary>
    public Behaviour animationPlayer;

    public void StopAni()
    {
        if (animationPlayer.IsAlive()) animationPlayer.Enabled = false;
        if (ishieuung) Pool.Despawn(GameObject);
    }
}
