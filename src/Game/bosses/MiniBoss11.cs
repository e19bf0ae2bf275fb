/*
 * Runs a repeating three-step attack from one countdown in Tick. Each time it runs out,
 * CountToFireBigLaze goes up and ShowTarget records the aim; the count modulo 3 then selects
 * ctrl2, the big lasers or ctrl, in that order from a reset. The shot controllers are started once
 * per cycle, while FireType2 must run every frame of its cycle, because it keeps its own clock in
 * TimeBefore and redraws both lines. DefaultState returns to the first step and silences the
 * sounds.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Engine.Skeletal;

namespace Game;

/// <summary>
/// The laser hopper: on its random hops it fires aimed streams from two emitters in turn, and every third cycle marks
/// two lines through the ship with warning lines and then fires two big lasers along them.
/// </summary>
public sealed class MiniBoss11 : MoveRandomBoss
{
    public sealed class Info_Dificulty_Boss
    {
        /// <summary>
        /// The first group of bullet values goes to patternLinearShots, and the group ending in 2
        /// goes to patternLinearLock. HesoSpeed stretches the cycle and the warning time.
        /// </summary>
        public float Health_first, HesoSpeed, _BulletSpeed;
        public int _BulletNum;
        public float _AccelerationSpeed, _BulletSpeed2;
        public int _BulletNum2;
        public float _AccelerationSpeed2;
    }

    public Info_Dificulty_Boss[] InfoBoss = new Info_Dificulty_Boss[Rows];
    /// <summary>Warning time of the big lasers, the laser window and the closed end of a cycle, in units of the time factor.</summary>
    public float PhanXa = 1.2f, timeTurnOff = 3f, timeTurnOn = 1f;
    public MiniBossLaser[] BigLine = new MiniBossLaser[2];
    /// <summary>The cycle countdown; kept across fights.</summary>
    public float timeOnShow_EachLaze = 2f;
    public Transform[] BeginBigLaze = new Transform[2];
    public GameObject[] Center = new GameObject[2];
    public SkeletonAnimation Boss;
    public int CountToFireBigLaze = 1;
    public bool FireOrDone;
    public float TimeBefore;
    public Vector3[] Target2 = new Vector3[2];
    public ShotController ctrl, ctrl2;
    public LinearLockOnShot[] patternLinearShots = new LinearLockOnShot[3];
    public LinearLockOnShot[] patternLinearLock = new LinearLockOnShot[2];

    private bool subscribed;

    public override void Start()
    {
        if (subscribed) return;
        subscribed = true;
        DefaultState();
    }

    public override void OnEnable()
    {
        // Hidden before the base class runs, so no beam from an earlier fight shows when the boss
        // is enabled.
        foreach (var l in BigLine) if (l.IsAlive()) l.Hide();
        base.OnEnable();
    }

    protected override void ApplyRow(int row)
    {
        var r = InfoBoss[row];
        // A missing row keeps the health, time factor and bullet values already in place.
        if (r == null) return;
        if (done.IsAlive()) done.m = r.Health_first;
        heso = r.HesoSpeed;
        foreach (var s in patternLinearShots) if (s != null) (s.BulletNum, s.BulletSpeed, s.AccelerationTurn) = (r._BulletNum, r._BulletSpeed, r._AccelerationSpeed);
        foreach (var s in patternLinearLock) if (s != null) (s.BulletNum, s.BulletSpeed, s.AccelerationTurn) = (r._BulletNum2, r._BulletSpeed2, r._AccelerationSpeed2);
    }

    protected override void Begin() => PausePatrol();

    /// <summary>Seconds of one cycle.</summary>
    public float Cycle => (timeTurnOff + timeTurnOn) * heso;

    protected override void Tick(float dt)
    {
        Hop(dt);
        timeOnShow_EachLaze -= dt;
        if (timeOnShow_EachLaze <= 0f)
        {
            // Adding the cycle instead of assigning it carries the overshoot over: at -0.02 the
            // next countdown starts at 3.98, and the rhythm does not drift with the frame rate.
            timeOnShow_EachLaze += Cycle;
            CountToFireBigLaze += 1;
            // The aim is taken once per boundary and then stays fixed, which gives the player the
            // warning time to move off the line.
            ShowTarget();
            switch (CountToFireBigLaze % 3)
            {
                case 2:
                    if (ctrl2.IsAlive()) ctrl2.StartShotRoutine();
                    StartRoutine(Stop_Rotate());
                    break;
                case 1:
                    if (ctrl.IsAlive()) ctrl.StartShotRoutine();
                    break;
            }
        }
        // A reset sets the count to 1, so the first boundary makes it 2 and the lasers wait for
        // the second.
        if (CountToFireBigLaze % 3 == 0)
        {
            // The countdown falls from 4 to 0 at a factor of 1, so the window is open for the
            // first 3 seconds and closed for the last one.
            FireOrDone = timeOnShow_EachLaze > timeTurnOn * heso;
            FireType2(FireOrDone, dt);
        }
    }

    /// <summary>Each laser aims beyond the ship, at twice its origin's distance.</summary>
    public void ShowTarget()
    {
        for (int i = 0; i < 2; i++)
        {
            var o = BeginBigLaze[i].IsAlive() ? BeginBigLaze[i].Position : Transform.Position;
            // Doubling the offset puts the ship halfway along the line. From (0, 4) with the ship
            // at (1, -2), the target is (2, -8).
            Target2[i] = o + 2f * (ShipOr(o) - o);
        }
    }

    /// <summary>One frame of the laser window: warning lines first, then the beams with their kill test.</summary>
    public void FireType2(bool isRun, float dt)
    {
        foreach (var c in Center) Show(c, isRun);
        if (!isRun)
        {
            // The clock must return to zero in the closed part, or the next window would skip its
            // warning and open with live beams.
            TimeBefore = 0f;
            foreach (var l in BigLine) if (l.IsAlive()) l.Hide();
            return;
        }
        TimeBefore += dt;
        var charge = controler.IsAlive() ? controler.Tulaze2 : null;
        var beam = controler.IsAlive() ? controler.Mini11_Laze : null;
        // With the defaults and a factor of 1, the lines warn for 1.2 seconds and the beams burn
        // for the remaining 1.8.
        bool warn = TimeBefore < PhanXa * heso;
        if (warn)
        {
            // This runs every frame, so the IsPlaying test keeps the sound from restarting each
            // time.
            if (charge.IsAlive() && !charge.IsPlaying) charge.Play();
            if (beam.IsAlive() && beam.IsPlaying) beam.Stop();
        }
        else
        {
            if (charge.IsAlive() && charge.IsPlaying) charge.Stop();
            if (beam.IsAlive() && !beam.IsPlaying) beam.Play();
        }
        for (int i = 0; i < 2; i++)
        {
            var l = BigLine[i];
            if (!l.IsAlive()) continue;
            // The origin is read again each frame, so the near end follows the hopping boss while
            // the recorded target stays put.
            var o = BeginBigLaze[i].IsAlive() ? BeginBigLaze[i].Position : Transform.Position;
            if (warn) l.Warn(o, FarEnd(Target2[i]));
            else l.Beam(o, FarEnd(Target2[i]));
        }
    }

    public IEnumerator Stop_Rotate()
    {
        FireOrDone = true;
        // A fixed 1.4 seconds, not scaled by the time factor. In a laser cycle Tick sets the flag
        // itself on each frame.
        yield return Wait.Seconds(1.4f);
        FireOrDone = false;
    }

    public override void DefaultState()
    {
        base.DefaultState();
        // The countdown is left alone here, so a new fight's first boundary comes after whatever
        // time was left.
        CountToFireBigLaze = 1;
        FireOrDone = false;
        TimeBefore = 0f;
        if (ctrl.IsAlive()) ctrl.StopShotRoutine();
        foreach (var l in BigLine) if (l.IsAlive()) l.Hide();
        foreach (var c in Center) Show(c, false);
        if (controler.IsAlive())
        {
            if (controler.Tulaze2.IsAlive()) controler.Tulaze2.Stop();
            if (controler.Banlaze2.IsAlive()) controler.Banlaze2.Stop();
            if (controler.Mini11_Laze.IsAlive()) controler.Mini11_Laze.Stop();
        }
    }
}
