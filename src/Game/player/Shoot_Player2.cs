/*
 * Steps a chain-lightning weapon through strike, fade and pause from Update. CountDown2 times one
 * strike: past AllTime it calls Fire, then the lines widen until FireTime and are hidden. Finished
 * strikes add to count, and at BurstShots the weapon rests for TimeWait before count returns to 0.
 * Fire picks the targets, and Strike draws the line, plays the effects and deals the damage.
 * Update fires nothing until congdan or pow has set IsFire and a nonzero level.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Chain lightning: bursts of four strikes at the nearest listed enemy, from the second strike of a burst also at a
/// random second one, then a pause.
/// </summary>
public class Shoot_Player2 : Behaviour, Turn_Off_Fire
{
    /// <summary>Strikes in a burst.</summary>
    public const int BurstShots = 4;

    public int NoOfHero = 3;
    /// <summary>
    /// Update and Hide index slots 0 and 1 directly, so this array needs two entries; OnPlayer and
    /// OnEnemy may be shorter, as their index is checked first.
    /// </summary>
    public LineRenderer[] lineRenderer = new LineRenderer[2];
    public ParticleSystem[] OnPlayer = new ParticleSystem[2];
    public ParticleSystem[] OnEnemy = new ParticleSystem[2];
    public Prefab particle, ParticalColision;
    public ArrayBullets arrayBullets;
    public AudioSource sound;
    /// <summary>
    /// Keep AllTime above FireTime, or CountDown2 restarts before the lines are hidden and count
    /// never grows. With 0.35 and 0.2 a line lasts about 0.2 seconds and the next strike follows
    /// about 0.15 seconds later.
    /// </summary>
    public float AllTime = 0.35f, FireTime = 0.2f, TimeWait = 1f;
    public Vector3[] Target = new Vector3[2];

    public AutoChooseTargetNear targetNear;
    public Transform chuadan2;

    public int LvBullet;
    public bool IsFire;
    public float CountDown2, startTime, countDown1, damemage;
    public int count;

    public override void Awake()
    {
        targetNear = AutoChooseTargetNear.Live;
        var c = Done_GameController.Current;
        chuadan2 = c.IsAlive() ? c.luutru4 : null;
    }

    private AutoChooseTargetNear Registry => targetNear.IsAlive() ? targetNear : targetNear = AutoChooseTargetNear.Live;

    private int Cap => Shoot_Player6.Cap("limitlv" + Num.Str(NoOfHero));

    public void congdan(int level)
    {
        LvBullet = level;
        if (level == 0)
        {
            TurnOffFire();
            return;
        }
        IsFire = true;
        int cap = Cap;
        if (LvBullet > cap) LvBullet = cap;
    }

    public void pow()
    {
        IsFire = true;
        LvBullet = Cap;
    }

    public void TurnOffFire()
    {
        IsFire = false;
        HideAll();
    }

    /// <summary>
    /// The zero level is what holds Update back after re-enabling, since IsFire is left alone.
    /// count and countDown1 also keep their values, so an interrupted burst continues once a level
    /// is set.
    /// </summary>
    public override void OnDisable()
    {
        CountDown2 = 0f;
        LvBullet = 0;
    }

    public override void Update()
    {
        var p = Transform.Position;
        foreach (var l in lineRenderer)
            if (l.IsAlive() && l.PositionCount > 0) l.SetPosition(0, p);
        if (!IsFire || LvBullet == 0) return;
        float dt = Time.DeltaTime;
        if (count <= BurstShots - 1)
        {
            CountDown2 += dt;
            if (CountDown2 > AllTime)
            {
                CountDown2 = 0f;
                Fire();
            }
            if (CountDown2 > 0f && CountDown2 <= FireTime)
            {
                // Strike sets the width to 0; it then grows by 15 per second, reaching about 3
                // when FireTime ends at 0.2 seconds.
                float w = (Time.Now - startTime) * 15f;
                foreach (var l in lineRenderer)
                    if (Shown(l)) l.StartWidth = l.EndWidth = w;
            }
            else if (CountDown2 > FireTime)
            {
                for (int j = 0; j < 2; j++)
                {
                    if (!Shown(lineRenderer[j])) continue;
                    Hide(j);
                    if (j == 0) count++;
                }
            }
        }
        // Entered in the same frame that hides the fourth strike. CountDown2 stands still just
        // above 0.2 during the pause, so the next strike comes about 0.15 seconds after it ends.
        if (count >= BurstShots)
        {
            HideAll();
            countDown1 += dt;
            if (countDown1 > TimeWait)
            {
                count = 0;
                countDown1 = 0f;
            }
        }
    }

    /// <summary>One strike: the nearest listed enemy, and from the second strike of a burst a random other one.</summary>
    public void Fire()
    {
        var reg = Registry;
        var first = reg?.RefreshTargetNear(Transform);
        // Without an enemy there is no sound or damage; Update has already reset CountDown2, so it
        // tries again after another AllTime.
        if (first == null)
        {
            HideAll();
            return;
        }
        startTime = Time.Now;
        Done_DestroyByContact second = null;
        if (count != 0 && reg.TargetsDone.Count > 1)
        {
            second = reg.GetRandom(reg.TargetsDone);
            if (second == first || !AutoChooseTargetNear.IsLive(second)) second = null;
        }
        Strike(0, first);
        if (second != null) Strike(1, second);
        if (sound.IsAlive()) sound.Play();
    }

    /// <summary>Damage of one strike at level <paramref name="L"/>: the table at the stored power row, times the hero and VIP factors.</summary>
    public float StrikeDamage(int L)
    {
        string h = Num.Str(NoOfHero);
        // Stored power and level count from 1, table rows and columns from 0: power 3 at level 5
        // reads At(2, 4). Without a table the damage is 0.
        float b = arrayBullets?.data != null ? arrayBullets.data.At(Prefs.GetInt("power" + h) - 1, L - 1) : 0f;
        float d = b * Prefs.GetFloat("hesodame" + h);
        d *= Control_VipSystem.BenefitFloat(6);
        return d;
    }

    private void Strike(int j, Done_DestroyByContact enemy)
    {
        var from = Transform.Position;
        var to = enemy.Transform.Position;
        Target[j] = to;
        var line = lineRenderer[j];
        if (line.IsAlive())
        {
            line.PositionCount = 2;
            line.SetPosition(0, from);
            line.SetPosition(1, to);
            line.StartWidth = line.EndWidth = 0f;
            line.Enabled = true;
        }
        Play(OnPlayer, j, from);
        Play(OnEnemy, j, to);
        damemage = StrikeDamage(LvBullet);
        enemy.Vacham(damemage);
        if (ParticalColision != null)
        {
            var fx = Pool.Spawn(ParticalColision, to, Quaternion.Identity, chuadan2);
            fx.Transform.LocalScale = new Vector3(0.25f);
        }
        if (particle != null)
        {
            // The effect is centred between ship and enemy, so half the distance as radius spans
            // the gap: from (0, 0) to (3, 4) the centre is (1.5, 2), the radius 2.5 and the angle
            // about 53 degrees.
            var d = to - from;
            float angle = Mathf.Atan2(d.Y, d.X) * 57.29578f;
            var fx = Pool.Spawn(particle, (from + to) * 0.5f, Quat.Euler(0f, 0f, angle), chuadan2);
            var ps = fx.GetComponent<ParticleSystem>();
            if (ps != null) ps.ShapeRadius = new Vector2(d.X, d.Y).Length() * 0.5f;
            fx.Transform.LocalScale = Vector3.One;
        }
    }

    private static void Play(ParticleSystem[] systems, int j, Vector3 at)
    {
        var ps = j < systems.Length ? systems[j] : null;
        if (!ps.IsAlive()) return;
        ps.Transform.Position = at;
        ps.Play();
    }

    private static bool Shown(LineRenderer l) => l.IsAlive() && l.Enabled;

    private void Hide(int j)
    {
        if (lineRenderer[j].IsAlive()) lineRenderer[j].Enabled = false;
        if (j < OnEnemy.Length && OnEnemy[j].IsAlive()) OnEnemy[j].Pause();
        if (j < OnPlayer.Length && OnPlayer[j].IsAlive()) OnPlayer[j].Pause();
    }

    private void HideAll()
    {
        Hide(0);
        Hide(1);
    }
}
