using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// A mini boss of two twins on a body that is never hit: each twin is a held part with its own health and bar; a twin
/// below 100 leaves the fight, and the last twin's fall ends the boss at its place.
/// </summary>
public abstract class TwinMiniBoss : MiniBoss
{
    /// <summary>A twin's stage end: below this health it leaves the fight.</summary>
    public const float PartEnd = 100f;

    public GameObject[] TwentBoss = new GameObject[2];
    public Collider2D collider2D_1;
    public Collider2D[] collider2D_2 = new Collider2D[2];
    public MiniBossHealth[] done_DestroyByContact_2 = new MiniBossHealth[2];
    public GameObject[] thanhmau = new GameObject[2];
    /// <summary>Twins still standing: 2, 1, then 0.</summary>
    public int CountBoss = 2;
    /// <summary>The survivor's index once a twin has fallen.</summary>
    public int BossType2;
    public float time;

    /// <summary>The health a twin holds while it is not in play.</summary>
    protected abstract float TwinHold { get; }

    public override void Awake()
    {
        base.Awake();
        collider2D_1 = GetComponent<Collider2D>();
        for (int i = 0; i < 2; i++)
        {
            if (!TwentBoss[i].IsAlive()) continue;
            collider2D_2[i] = TwentBoss[i].GetComponent<Collider2D>();
            done_DestroyByContact_2[i] = TwentBoss[i].GetComponent<MiniBossHealth>();
        }
    }

    public override void Update()
    {
        // The health components switch their colliders on when enabled: until the attack starts they stay off.
        if (!isFire) Colliders(false);
        base.Update();
    }

    private void Colliders(bool twins)
    {
        if (collider2D_1.IsAlive()) collider2D_1.Enabled = false;
        foreach (var c in collider2D_2) if (c.IsAlive()) c.Enabled = twins;
    }

    public override void DefaultState()
    {
        base.DefaultState();
        Colliders(false);
        for (int i = 0; i < 2; i++)
        {
            Show(TwentBoss[i], true);
            Show(thanhmau[i], false);
            if (done_DestroyByContact_2[i].IsAlive()) done_DestroyByContact_2[i].m = TwinHold;
        }
        CountBoss = 2;
        BossType2 = 0;
    }

    /// <summary>Both twins hittable and their bars shown.</summary>
    protected void ArmTwins()
    {
        Colliders(true);
        foreach (var b in thanhmau) Show(b, true);
    }

    /// <summary>
    /// The two-twin stage's falls, twin 0 then twin 1; true when any fell. When both fall in one frame the second
    /// fall is the last twin's: the boss ends at its place.
    /// </summary>
    protected bool TwinFalls()
    {
        bool any = false;
        for (int i = 0; i < 2 && CountBoss > 0; i++)
        {
            var d = done_DestroyByContact_2[i];
            if (!d.IsAlive() || d.m >= PartEnd) continue;
            if (CountBoss == 1)
            {
                SurvivorFalls(i);
                return true;
            }
            CountBoss -= 1;
            StageEnd(d, PartEnd, PartEnd);
            Show(TwentBoss[i], false);
            Play(controler.IsAlive() ? controler.player_die : null);
            BossType2 = 1 - i;
            time = 0f;
            OnTwinFell(i);
            any = true;
        }
        return any;
    }

    /// <summary>The survivor's fall: the body dies through the shared boss death at the survivor's place.</summary>
    protected void SurvivorFalls(int i)
    {
        CountBoss = 0;
        if (done_DestroyByContact_2[i].IsAlive()) done_DestroyByContact_2[i].m = PartEnd;
        var at = TwentBoss[i];
        Show(at, false);
        EndFight(at);
    }

    /// <summary>The survivor's fall check of the one-twin stage.</summary>
    protected void SurvivorCheck()
    {
        var d = done_DestroyByContact_2[BossType2];
        if (d.IsAlive() && d.m < PartEnd) SurvivorFalls(BossType2);
    }

    protected virtual void OnTwinFell(int i) { }
}
