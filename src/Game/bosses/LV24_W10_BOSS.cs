/*
 * Holds the difficulty rows of the level-24 boss and pushes the chosen one into its emitters at
 * each activation. OnEnable hides the health bar and starts setfireRate, which picks the row a
 * frame later, sets the health, lets Configure copy the row, reveals the bar and, after a further
 * wait, starts the controller. Each settings class copies its shared fields through Head.Write and
 * its own in WriteTo. No bullet is fired from this code: it must finish writing before the
 * controller runs the shots.
 */
using System.Collections;
using Engine;
using Engine.BulletPatterns;

namespace Game;

/// <summary>One difficulty row of the level-24 boss: health and the settings of its six emitter shots.</summary>
public class LV24BOSS
{
    public float mau;
    public RandomAimingShot randomAimingShot = new();
    public SpiralLeftShot spiralLeftShot = new();
    /// <summary>
    /// Goes to emitter child 2, and fiveWayShot2 to child 4. They are separate instances with the
    /// same defaults, so tuning one leaves the other alone.
    /// </summary>
    public FiveWayShot fiveWayShot1 = new();
    public HomingShot homingShot = new();
    public FiveWayShot fiveWayShot2 = new();
    public SpiralMultiLeftShot spiralMultiLeftShot = new();

    /// <summary>What every shot's settings begin with.</summary>
    public abstract class Head
    {
        public int bulletNum;
        public float bulletSpeed, accelerationSpeed, accelerationTurn;
        public bool UseAutoRelease;
        public float AutoReleaseTime = 4f;
        /// <summary>
        /// Not copied by Write: this delay lives on the controller's shot-list entry, so Configure
        /// sets it there.
        /// </summary>
        public float AfterDelay;

        /// <summary>
        /// Called first by each WriteTo. A setting added to Head reaches the emitters only if it is
        /// copied here too.
        /// </summary>
        protected void Write(PatternShot s)
        {
            s.BulletNum = bulletNum;
            s.BulletSpeed = bulletSpeed;
            s.AccelerationSpeed = accelerationSpeed;
            s.AccelerationTurn = accelerationTurn;
            s.UseAutoRelease = UseAutoRelease;
            s.AutoReleaseTime = AutoReleaseTime;
        }
    }

    public class RandomAimingShot : Head
    {
        public int RandomCenterAngle = 180, RandomRangeSize = 45;
        public float RandomSpeedMin = 2f, RandomSpeedMax = 3.5f, RandomDelayMin, RandomDelayMax;
        /// <summary>
        /// Defaults for inherited fields have to be set in a constructor, since a field initializer
        /// here cannot assign them. Values set after construction replace them.
        /// </summary>
        public RandomAimingShot() => (bulletNum, bulletSpeed, AfterDelay) = (30, 4f, 3f);

        public void WriteTo(RandomLockOnShot s)
        {
            Write(s);
            (s.RandomCenterAngle, s.RandomRangeSize) = (RandomCenterAngle, RandomRangeSize);
            (s.RandomSpeedMin, s.RandomSpeedMax, s.RandomDelayMin, s.RandomDelayMax) = (RandomSpeedMin, RandomSpeedMax, RandomDelayMin, RandomDelayMax);
        }
    }

    public class SpiralLeftShot : Head
    {
        public int StartAngle = 180, ShiftAngle = 11;
        public float BettweenDelay = 0.01f;
        public SpiralLeftShot() => (bulletNum, bulletSpeed, AfterDelay) = (100, 2.2f, 5f);

        public void WriteTo(SpiralShot s)
        {
            Write(s);
            (s.StartAngle, s.ShiftAngle, s.BetweenDelay) = (StartAngle, ShiftAngle, BettweenDelay);
        }
    }

    public class FiveWayShot : Head
    {
        public int wayNum = 4, centerAngle = 180, BetweenAngle = 10;
        public float NextLineDelay = 0.1f;
        public FiveWayShot() => (bulletNum, bulletSpeed, accelerationSpeed, AfterDelay) = (30, 3f, 0.5f, 3f);

        public void WriteTo(NWayShot s)
        {
            Write(s);
            (s.WayNum, s.CenterAngle, s.BetweenAngle, s.NextLineDelay) = (wayNum, centerAngle, BetweenAngle, NextLineDelay);
        }
    }

    public class HomingShot : Head
    {
        public float BettweenDelay = 0.01f, HomingAngleSpeed = 90f;
        public HomingShot() => (bulletNum, bulletSpeed, accelerationSpeed, AfterDelay) = (20, 2.3f, 0.5f, 8f);

        /// <summary>
        /// The parameter type is written in full because plain HomingShot means the enclosing
        /// settings class here.
        /// </summary>
        public void WriteTo(Engine.BulletPatterns.HomingShot s)
        {
            Write(s);
            (s.BetweenDelay, s.HomingAngleSpeed) = (BettweenDelay, HomingAngleSpeed);
        }
    }

    public class SpiralMultiLeftShot : Head
    {
        public int SpiralWayNum = 4, StartAngle = 180, ShiftAngle = 11;
        public float BetweenDelay = 0.05f;
        public SpiralMultiLeftShot() => (bulletNum, bulletSpeed, accelerationSpeed, AfterDelay) = (20, 2.3f, 0.5f, 4f);

        public void WriteTo(SpiralMultiShot s)
        {
            Write(s);
            (s.SpiralWayNum, s.StartAngle, s.ShiftAngle, s.BetweenDelay) = (SpiralWayNum, StartAngle, ShiftAngle, BetweenDelay);
        }
    }
}

/// <summary>
/// The level-24 boss: its emitter controller (child 0 of child 2) runs the whole attack; the boss writes its row into
/// the six shots, sets its health and starts the controller 4 s later.
/// </summary>
public sealed class LV24_W10_BOSS : Behaviour
{
    /// <summary>
    /// Starts as three null entries; the row that dokho selects must be filled before setfireRate
    /// reads it.
    /// </summary>
    public LV24BOSS[] thongtin = new LV24BOSS[3];
    /// <summary>
    /// Index of the row in use; a delay that maps to no row leaves the last index in place.
    /// </summary>
    public int dokho;
    /// <summary>The health-bar object, shown once the table health is set; may be missing.</summary>
    public GameObject thanhMau;

    /// <summary>
    /// Walks the children at each read and gives null when the path or the component is missing, so
    /// setfireRate reads it once and tests the result.
    /// </summary>
    public ShotController Controller =>
        Transform.ChildCount > 2 && Transform.GetChild(2).ChildCount > 0 ? Transform.GetChild(2).GetChild(0).GameObject.GetComponent<ShotController>() : null;

    public override void OnEnable()
    {
        if (thanhMau.IsAlive()) thanhMau.SetActive(false);
        StartRoutine(setfireRate());
    }

    private IEnumerator setfireRate()
    {
        // Waiting a frame lets a delay written to Infomation_of_boss just after activation still
        // decide the row.
        yield return null;
        var info = GetComponent<Infomation_of_boss>();
        var ctl = Controller;
        if (info.IsAlive() && ctl != null)
        {
            if (LevelBoss.RowOf(info.delay_each_turn_fire) is int row) dokho = row;
            var d = GetComponent<Done_DestroyByContact>();
            var r = thongtin[dokho];
            if (d.IsAlive()) d.m = r.mau * LevelBoss.Ratio;
            Configure(ctl, r);
        }
        // Comes after the health is written, so the bar appears with the new value in place. It is
        // shown even if the info component or the controller was missing.
        if (thanhMau.IsAlive()) thanhMau.SetActive(true);
        yield return Wait.Seconds(4f);
        // With a controller but no info component the attack still starts, on the settings the
        // shots already held.
        if (ctl != null) ctl.StartShotRoutine();
    }

    /// <summary>Copies a row into the six shots and their shot-list entries.</summary>
    public static void Configure(ShotController ctl, LV24BOSS r)
    {
        var t = ctl.Transform;
        var list = ctl.ShotList;
        // Index i names both a child of the controller and an entry of its shot list, so the two
        // must keep the same order. A missing child gives null, and its WriteTo is then skipped.
        T Shot<T>(int i) where T : Component => i < t.ChildCount ? t.GetChild(i).GameObject.GetComponent<T>() : null;
        // Applies even when child i lacks its shot; an index past the list or a null entry is
        // ignored. With the default settings, entry 0 gets 3, entry 1 gets 5 and entry 3 gets 8.
        void After(int i, float d) { if (i < list.Count && list[i] != null) list[i].AfterDelay = d; }
        if (Shot<RandomLockOnShot>(0) is { } s0) r.randomAimingShot.WriteTo(s0);
        After(0, r.randomAimingShot.AfterDelay);
        if (Shot<SpiralShot>(1) is { } s1) r.spiralLeftShot.WriteTo(s1);
        After(1, r.spiralLeftShot.AfterDelay);
        if (Shot<NWayShot>(2) is { } s2) r.fiveWayShot1.WriteTo(s2);
        After(2, r.fiveWayShot1.AfterDelay);
        if (Shot<Engine.BulletPatterns.HomingShot>(3) is { } s3) r.homingShot.WriteTo(s3);
        After(3, r.homingShot.AfterDelay);
        if (Shot<NWayShot>(4) is { } s4) r.fiveWayShot2.WriteTo(s4);
        After(4, r.fiveWayShot2.AfterDelay);
        if (Shot<SpiralMultiShot>(5) is { } s5) r.spiralMultiLeftShot.WriteTo(s5);
        After(5, r.spiralMultiLeftShot.AfterDelay);
    }
}
