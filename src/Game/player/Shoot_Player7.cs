/*
 * Fires a middle bullet and a pair of seekers on separate clocks that Update advances while IsFire
 * is set and the level is not 0. The level changes only how often they fire: FireMid and Firefind
 * use the same speed and size at each level. Both take their bullets from the pool and scale them
 * by the screen factor that Start reads.
 */
using System.Numerics;
using Engine;
using Engine.Audio;

namespace Game;

/// <summary>Hero 6's pair gun: a middle bullet at a small random angle and twin seekers from both sides.</summary>
public class Shoot_Player7 : PairGun
{
    public const string CapKey = "limitlv6";
    protected override string LimitKey => CapKey;

    public Prefab move, dan3;
    public Transform chuadan, left, right;
    public AudioSource sound1;
    public float fireRate = 0.3f;
    public float speed = 1200f;

    /// <summary>The middle bullet's offset from the weapon.</summary>
    public readonly Vector3 a1 = new(0f, 0.5f, 0f);

    public float tileManhinh = 1f;

    public override void Start() => tileManhinh = Done_GameController.heSoTiLeManHinh > 0f ? Done_GameController.heSoTiLeManHinh : 1f;


    /// <summary>
    /// The wait shrinks in proportion to the level: about 0.27 seconds at level 1 and 0.09 at level
    /// 3. The level must not be 0 here, which Update checks before calling.
    /// </summary>
    public float MidInterval(int l) => fireRate / 1.1f / l;
    /// <summary>
    /// Falls by only 0.01 seconds a level, from 0.76 at level 1 to 0.70 at level 7, so levels speed
    /// up the middle bullet far more than the seekers.
    /// </summary>
    public static float SeekerInterval(int l) => 0.77f - 0.01f * l;

    public override void Update()
    {
        if (!IsFire || LvBullet == 0) return;
        float dt = Time.DeltaTime;
        CountDown2 += dt;
        if (CountDown2 > MidInterval(LvBullet))
        {
            CountDown2 = 0f;
            FireMid();
        }
        CountDown3 += dt;
        if (CountDown3 > SeekerInterval(LvBullet))
        {
            CountDown3 = 0f;
            FireNext();
        }
    }

    public override void OnDisable()
    {
        CountDown2 = 0f;
        CountDown3 = 0f;
        LvBullet = 0;
    }

    public void FireMid()
    {
        if (sound1.IsAlive()) sound1.Play();
        if (move == null) return;
        var go = Pool.Spawn(move, Transform.Position + a1, Quaternion.Identity, chuadan);
        go.Transform.LocalScale = new Vector3(0.7f * tileManhinh);
        go.GetComponent<Move>()?.SetGocSpeed(Rand.Range(-5, 5), speed);
    }

    /// <summary>One seeker from <paramref name="mytran"/>; the template flies and hits on its own.</summary>
    public void Firefind(Transform mytran)
    {
        if (dan3 == null || !mytran.IsAlive()) return;
        var go = Pool.Spawn(dan3, mytran.Position, Quaternion.Identity, chuadan);
        go.Transform.LocalScale = new Vector3(0.7f * tileManhinh);
    }

    public void FireNext()
    {
        Firefind(left);
        Firefind(right);
    }
}
