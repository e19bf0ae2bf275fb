using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>
/// Dive mover: after its start delay the enemy dives at the ship and flies back to its slot. Type 1 dives one after
/// another without waiting for hits and never returns; type 2 dives after a hit; type 3 rises first, then dives.
/// </summary>
public class FindAndFly2 : Behaviour
{
    public bool isfindEndless, isup;
    /// <summary>A dive may start; set by every hit.</summary>
    public bool t;
    public float timespace = 3f, wait_for_fly;
    /// <summary>No dive routine is running.</summary>
    public bool isControl = true;
    public Vector3 mytransform, random;
    public float timeRD;
    public float timeBegin = 5f;
    public bool isbegin;

    /// <summary>Stores the dive values; the caller enables the mover first, in the same frame.</summary>
    public void SetUp(int typeMove, float times, float waitForFly, float timebegin)
    {
        timeBegin = timebegin;
        timespace = times;
        wait_for_fly = waitForFly;
        switch (typeMove)
        {
            case 1: isfindEndless = true; isup = false; break;
            case 2: isfindEndless = false; isup = false; break;
            case 3: isfindEndless = false; isup = true; break;
        }
    }

    public override void OnEnable()
    {
        t = false;
        isControl = true;
        isbegin = false;
        StartRoutine(waitbegin());
    }

    public IEnumerator waitbegin()
    {
        yield return null;
        yield return Wait.Seconds(timeBegin);
        isbegin = true;
    }

    public override void Update()
    {
        if (!isbegin) return;
        if (isfindEndless) t = true;
        if (t && isControl) StartRoutine(waittotal());
    }

    public IEnumerator waittotal()
    {
        isControl = false;
        if (isfindEndless)
        {
            t = true;
            random = new Vector3(Rand.Range(-2f, 2f), Rand.Range(-2f, 2f), 0f);
            timeRD = Rand.Range(0f, 1f);
            wait_for_fly = 0f;
            yield return Wait.Seconds(timeRD);
        }
        else
        {
            t = false;
            random = Vector3.Zero;
            timeRD = 0f;
            yield return Wait.Seconds(wait_for_fly);
        }
        mytransform = Transform.LocalPosition;
        var c = Done_GameController.Current;
        var ship = c != null ? c.player : null;
        if (isup)
        {
            var rise = Transform.MoveTo(new Vector3(Rand.Range(-2f, 2f), 2.1f, 0f), timespace / 2f).SetEase(Ease.Linear);
            yield return Wait.ForTween(rise);
        }
        if (ship.IsAlive())
        {
            var dive = Transform.MoveTo(ship.Transform.Position + random, timespace).SetEase(Ease.Linear);
            yield return Wait.ForTween(dive);
        }
        if (!isfindEndless)
        {
            var back = Transform.LocalMoveTo(mytransform, timespace).SetEase(Ease.Linear);
            yield return Wait.ForTween(back);
        }
        isControl = true;
    }

    public override void OnDisable()
    {
        StopAllRoutines();
        isbegin = false;
        Enabled = false;
    }
}
