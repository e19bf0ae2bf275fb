/*
 * Runs the fight as two parallel strands that meet in one flag. SetfireRate lays the blades on
 * their slots, waits 5 s, reads the difficulty row and starts Bantia, which chains timed paths for
 * the blades and then starts itself again. Tick keeps the aiming bone on the ship and counts
 * towards the next bomb while ChophepThaBom is true, a flag that Bantia clears and sets. Six bombs
 * are reused in turn, with Boom and bulet matched by index. The outward spiral must be built
 * before the inward one, because it fills Circle6.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Engine.Physics;
using Engine.Skeletal;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The saw ring: eight blades ride a ring of radius 2 through a 21-s cycle (four laps, a spiral out to 4.5 times the
/// radius and back) while the emitter fires lock-on volleys, an aiming bone follows the ship and bombs fall.
/// </summary>
public sealed class MiniBoss6 : MiniBoss
{
    public sealed class Info_Dificulty_Boss
    {
        public float Health_first, _BulletSpeed;
        public int _BulletNum;
        public float _AccelerationSpeed, GravitiScale;
    }

    public Info_Dificulty_Boss[] InfoBoss = new Info_Dificulty_Boss[Rows];
    public SkeletonAnimation Boss;
    public GameObject[] bullet = new GameObject[8];
    public GameObject[] luoicua = new GameObject[8];
    public ShotController shotCtrl;
    public Bone bone;
    public string boneName = "aim";
    public NWayLockOnShot[] lockOnShots = new NWayLockOnShot[2];
    /// <summary>
    /// The ring's slots, filled by Idle_Default; Bantia builds its paths from them, so without that
    /// call they would all sit at the centre.
    /// </summary>
    public Vector3[] Circle4 = new Vector3[8];
    public float[] anggle = new float[8];
    /// <summary>
    /// Where each blade ends the outward spiral: written by Way2_bigger, then read as the input of
    /// Way2_smaller.
    /// </summary>
    public Vector3[] Circle6 = new Vector3[8];
    public bool ChophepThaBom;
    public Vector3[] Ways, tam;
    public int countboom;
    public float TimeBoom;
    public GameObject[] Boom = new GameObject[6];
    public Rigidbody2D[] bulet = new Rigidbody2D[6];
    public Transform ParentOfBulet;

    /// <summary>
    /// Cycle is the sum of the waits in Bantia (6 + 6 + 5 + 4), and four laps of 3 s fill the first
    /// two waits; change path times and waits together.
    /// </summary>
    public const float Cycle = 21f, Lap = 3f;
    private bool started, spinning;

    public override void Awake()
    {
        base.Awake();
        Boss ??= GetComponentInChildren<SkeletonAnimation>(true);
        shotCtrl ??= GetComponentInChildren<ShotController>(true);
        // The sound is looked up on each shot, so a controller assigned after Awake is still used.
        foreach (var s in lockOnShots) if (s.IsAlive()) s.ShotSound = () => Play(controler?.MiniBoss6_bandantrum);
        for (int i = 0; i < 6; i++) if (Boom[i].IsAlive()) bulet[i] = Boom[i].GetComponent<Rigidbody2D>();
    }

    public override void Start()
    {
        if (started) return;
        started = true;
        if (Boss.IsAlive() && Boss.Skeleton != null) bone = Boss.Skeleton.FindBone(boneName);
        DefaultState();
    }

    public override void DefaultState()
    {
        if (shotCtrl.IsAlive()) shotCtrl.StopShotRoutine();
        isFire = false;
        countboom = 0;
        TimeBoom = 0f;
        ChophepThaBom = true;
        foreach (var b in Boom)
        {
            if (!b.IsAlive()) continue;
            b.Transform.Position = new Vector3(1000f, 1000f, 1000f);
            b.SetActive(false);
            if (ParentOfBulet.IsAlive()) b.Transform.SetParent(ParentOfBulet, true);
        }
    }

    public override IEnumerator SetfireRate()
    {
        // The spin loops without end, so a second fight must not add another tween to each blade.
        if (!spinning)
        {
            // The blades spin for good: 360 degrees a second.
            spinning = true;
            foreach (var l in luoicua)
                if (l.IsAlive()) l.Transform.LocalRotateTo(new Vector3(0f, 0f, -36000f), 100f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
        }
        Idle_Default();
        yield return Wait.Seconds(5f);
        ReadRow();
        ShowBar(true);
        StartRoutine(Bantia());
        isFire = true;
    }

    /// <summary>
    /// A null row returns early and leaves the previous values standing.
    /// </summary>
    protected override void ApplyRow(int row)
    {
        var r = InfoBoss[row];
        if (r == null) return;
        if (done.IsAlive()) done.m = r.Health_first;
        foreach (var s in lockOnShots)
        {
            if (!s.IsAlive()) continue;
            s.BulletNum = r._BulletNum;
            s.BulletSpeed = r._BulletSpeed;
            s.AccelerationSpeed = r._AccelerationSpeed;
        }
        foreach (var b in bulet) if (b.IsAlive()) b.GravityScale = r.GravitiScale;
    }

    /// <summary>The blades on their slots, 45 degrees apart from straight down; the bar hidden.</summary>
    public void Idle_Default()
    {
        countboom = 0;
        for (int i = 0; i < 8; i++)
        {
            // Slots run counter-clockwise from the bottom: i = 0 gives -90 degrees and (0, -2), i
            // = 2 gives 0 degrees and (2, 0).
            anggle[i] = i * 0.7853982f - 1.5707964f;
            Circle4[i] = new Vector3(2f * System.MathF.Cos(anggle[i]), 2f * System.MathF.Sin(anggle[i]), Circle4[i].Z);
            if (bullet[i].IsAlive()) bullet[i].Transform.LocalPosition = Circle4[i];
        }
        ShowBar(false);
    }

    /// <summary>
    /// Rotates the input so that it starts at index Sort: with 8 points and Sort = 6 the order is
    /// 6, 7, 0, 1 and so on up to 5. Ways is a new array on each call, so building the next blade's
    /// path does not overwrite this one. Sort must lie between 0 and the input's length, or the
    /// copy into tam throws.
    /// </summary>
    public Vector3[] Way2(int Sort, Vector3[] input)
    {
        int n = input.Length;
        tam = new Vector3[Sort];
        for (int i = 0; i < Sort; i++) tam[i] = input[i];
        Ways = new Vector3[n];
        for (int i = 0; i < n; i++) Ways[i] = input[(Sort + i) % n];
        return Ways;
    }

    /// <summary>
    /// Scales the rotated points by a growing factor: with Biger = 0.5 the eight factors run 1,
    /// 1.5, up to 4.5, taking radius 2 out to 9. The last point is kept in Circle6 as the blade's
    /// end place.
    /// </summary>
    public Vector3[] Way2_bigger(int Sort, Vector3[] input, float Biger)
    {
        Way2(Sort, input);
        for (int i = 0; i < Ways.Length; i++) Ways[i] *= i * Biger + 1f;
        Circle6[Sort] = Ways[^1];
        return Ways;
    }

    /// <summary>
    /// Divides by the same growing factor. Blade s starts from Circle6[s], where the outward spiral
    /// left it, and ends back at radius 2, two slots behind its own: blade 0 ends on slot 6. The
    /// shift is equal for the eight blades, so their spacing holds.
    /// </summary>
    public Vector3[] Way2_smaller(int Sort, Vector3[] input, float Biger)
    {
        Way2(Sort, input);
        for (int i = 0; i < Ways.Length; i++) Ways[i] /= i * Biger + 1f;
        return Ways;
    }

    private void Path(int s, Vector3[] points, float seconds, bool closed, int laps = 1)
    {
        if (!bullet[s].IsAlive()) return;
        var t = bullet[s].Transform.LocalPathTo(points, seconds, PathType.CatmullRom, closed, 10).SetEase(Ease.Linear);
        if (laps > 1) t.SetLoops(laps);
    }

    /// <summary>The 21-s cycle: laps with volleys, bombs from 6 s, the spiral out at 12 s and back at 17 s.</summary>
    public IEnumerator Bantia()
    {
        for (int s = 0; s < 8; s++) Path(s, Way2(s, Circle4), Lap, true, 4);
        if (shotCtrl.IsAlive()) shotCtrl.StartShotRoutine();
        // No bomb time is counted for the first 6 s of a cycle; from then on it runs until the
        // next cycle clears the flag here.
        ChophepThaBom = false;
        yield return Wait.Seconds(6f);
        ChophepThaBom = true;
        yield return Wait.Seconds(6f);
        Play(controler?.MiniBoss6_morong);
        for (int s = 0; s < 8; s++) Path(s, Way2_bigger(s, Circle4, 0.5f), 5f, false);
        yield return Wait.Seconds(5f);
        Play(controler?.MiniBoss6_thuhep);
        for (int s = 0; s < 8; s++) Path(s, Way2_smaller(s, Circle6, 0.5f), 4f, false);
        yield return Wait.Seconds(4f);
        StartRoutine(Bantia());
    }

    protected override void Tick(float dt)
    {
        Aim();
        if (ChophepThaBom) TimeBoom += dt;
        // TimeBoom keeps its value while the flag is off, so a part-counted second carries over to
        // the next bombing spell.
        if (TimeBoom <= 1f) return;
        TimeBoom = 0f;
        var b = Boom[countboom];
        if (b.IsAlive())
        {
            b.SetActive(true);
            if (controler.IsAlive() && controler.KhoBuletRidgibody.IsAlive()) b.Transform.SetParent(controler.KhoBuletRidgibody, true);
            // Placed after the change of parent, so the drop point does not depend on which parent
            // the bomb now has.
            b.Transform.Position = ParentOfBulet.IsAlive() ? ParentOfBulet.Position : Transform.Position;
            if (bulet[countboom].IsAlive())
            {
                bulet[countboom].Velocity = Vector2.Zero;
                bulet[countboom].WakeUp();
            }
        }
        Play(controler?.MiniBoss6_thabom);
        StartRoutine(TurnOff(countboom));
        // Drops are over 1 s apart, so an index comes round again after more than 6 s, well after
        // TurnOff has hidden that bomb at 2 s.
        countboom = (countboom + 1) % 6;
    }

    /// <summary>The aiming bone sits on the ship, in the skeleton's own space (x mirrored with the skeleton).</summary>
    public void Aim()
    {
        // Without a ship the bone stays where it last pointed.
        if (bone == null || !Boss.IsAlive() || Ship is not { } ship) return;
        var local = Boss.Transform.InverseTransformPoint(ship);
        bone.X = Boss.Skeleton.FlipX ? -local.X : local.X;
        bone.Y = local.Y;
    }

    public IEnumerator TurnOff(int No)
    {
        yield return Wait.Seconds(2f);
        var b = Boom[No];
        // DefaultState may have hidden the bomb during the wait; then there is nothing left to do.
        if (!b.IsAlive() || !b.ActiveSelf) yield break;
        if (bulet[No].IsAlive()) bulet[No].Sleep();
        b.SetActive(false);
    }
}
