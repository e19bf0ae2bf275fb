using System.Collections;
using Engine;
using Engine.BulletPatterns;

namespace Game;

/// <summary>
/// A boss whose attack is authored in the emitter controller on child 0 of its child 2: one frame after each enable
/// it scales the shot list's after-delays by the boss delay (1, 0.8 or 0.7 for tiers 0 to 2), 4 s later it starts
/// the controller. It keeps the wave's health.
/// </summary>
public abstract class ShotStarterBoss : Behaviour
{
    // The after-delays as authored; every enable scales from these, so a reused boss never compounds its scaling.
    private float[] authored;

    public ShotController Emitter =>
        Transform.ChildCount > 2 && Transform.GetChild(2).ChildCount > 0 ? Transform.GetChild(2).GetChild(0).GameObject.GetComponent<ShotController>() : null;

    /// <summary>The after-delay factor of a boss delay: 1, 0.8 and 0.7 for tiers 0 to 2, 1 for any other.</summary>
    public static float Factor(float delay) => delay == 1.8f ? 0.8f : delay == 1.0f ? 0.7f : 1f;

    public override void OnEnable() => StartRoutine(setfireRate());

    protected IEnumerator setfireRate()
    {
        yield return null;
        var ctl = Emitter;
        var info = GetComponent<Infomation_of_boss>();
        if (ctl != null && info.IsAlive())
        {
            var list = ctl.ShotList;
            int n = list.Count;
            if (authored == null || authored.Length != n)
            {
                authored = new float[n];
                for (int i = 0; i < n; i++) authored[i] = list[i]?.AfterDelay ?? 0f;
            }
            float k = Factor(info.delay_each_turn_fire);
            for (int i = 0; i < n; i++)
                if (list[i] != null) list[i].AfterDelay = authored[i] * k;
        }
        yield return Wait.Seconds(4f);
        if (ctl != null) ctl.StartShotRoutine();
    }
}

public sealed class BOSSLV48 : ShotStarterBoss { }
public sealed class BOSSLV56 : ShotStarterBoss { }
public sealed class BOSSLV60 : ShotStarterBoss { }
public sealed class BossLv44 : ShotStarterBoss { }

/// <summary>
/// A shot-starter boss with one emitter per difficulty (children 0 to 2 of child 2): 4 s after enable it starts the
/// emitter of its tier; tiers 3 to 6 start the hardest one. It hides its emitters on disable.
/// </summary>
public sealed class BOSS_LV28 : Behaviour
{
    public override void OnEnable() => StartRoutine(SetfireRate());

    public GameObject EmitterOf(int tier) =>
        Transform.ChildCount > 2 && tier < Transform.GetChild(2).ChildCount ? Transform.GetChild(2).GetChild(tier).GameObject : null;

    private IEnumerator SetfireRate()
    {
        yield return Wait.Seconds(4f);
        var info = GetComponent<Infomation_of_boss>();
        if (!info.IsAlive() || LevelBoss.RowOf(info.delay_each_turn_fire) is not int tier) yield break;
        var e = EmitterOf(tier);
        if (!e.IsAlive()) yield break;
        e.SetActive(true);
        e.GetComponent<ShotController>()?.StartShotRoutine();
    }

    public override void OnDisable()
    {
        for (int i = 0; i < 3; i++)
            if (EmitterOf(i) is { } e && e.IsAlive()) e.SetActive(false);
    }
}

/// <summary>
/// A repeating volley: at a rate drawn once from [min, max] it creates <see cref="k"/> shot objects at
/// <see cref="trungtam"/>, parented under the play controller's store.
/// </summary>
public sealed class BOSSSHOT : Behaviour
{
    public Prefab[] shot = new Prefab[30];
    public int k;
    public Transform trungtam;
    public float fireRate, min, max, delay;

    private bool drawn;

    public override void Start()
    {
        drawn = true;
        fireRate = Rand.Range(min, max);
        delay = Rand.Range(min, max);
        InvokeRepeating(nameof(Fire), delay, fireRate);
    }

    // A pooled boss loses its delayed calls when it is disabled; a reused one takes up its volleys again.
    public override void OnEnable()
    {
        if (drawn && !IsInvoking(nameof(Fire))) InvokeRepeating(nameof(Fire), delay, fireRate);
    }

    public override void OnDisable() => CancelInvoke(nameof(Fire));

    public void Fire()
    {
        var c = Done_GameController.Current;
        var centre = trungtam.IsAlive() ? trungtam : Transform;
        int n = System.Math.Min(k, System.Math.Min(shot.Length, 30));
        for (int i = 0; i < n; i++)
        {
            if (shot[i] == null) continue;
            var go = shot[i].Create(centre.Position, centre.Rotation, null);
            if (c.IsAlive() && c.luutru2.IsAlive()) go.Transform.SetParent(c.luutru2, true);
            go.Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }
}

/// <summary>A shot object of a <see cref="BOSSSHOT"/> volley: fires its shot once, then removes itself.</summary>
public sealed class BossShotVolley : Behaviour
{
    private PatternShot shot;

    public override void Start()
    {
        shot = GetComponent<PatternShot>();
        shot?.Fire();
    }

    public override void Update()
    {
        if (shot == null || !shot.Shooting) Object.Destroy(GameObject);
    }
}
