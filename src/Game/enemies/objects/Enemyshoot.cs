/*
 * Drives an enemy's three ways of firing. Setup arms single bullets, which Update times on two
 * independent countdowns, steady and random, and Fire spawns. Duoi and nhieutia instead write
 * their values into the homing or n-way pattern found by Awake and start its ShotController a
 * moment later. Call SetSpriteBullet before those two, since they read the sprite once at set-up,
 * while Fire reads it for every bullet. Disabling the component ends single fire, so a reused
 * enemy needs a new Setup.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;

namespace Game;

/// <summary>
/// An enemy's fire: single straight bullets (aimed or falling) at regular and/or random intervals, or a homing stream
/// or n-way fan from the rigs under the body (child 1 and child 2 of child 0).
/// </summary>
public partial class Enemyshoot : Behaviour
{
    /// <summary>No single bullets leave while the enemy is this low or lower.</summary>
    public const float FloorY = -2f;

    public int NoSpriteBullet;
    /// <summary>Last fire mode set up: 0 single, 1 homing, 2 n-way, -1 none.</summary>
    public int fireKind = -1;
    public Prefab bulletPrefab;
    public MoveInLine bulletInstant;
    public Transform chuadan;
    /// <summary>
    /// Negative flies down, or towards the ship when aimed, because the aim vector points from the
    /// ship to the enemy.
    /// </summary>
    public float speed_of_boom = -7f;
    public bool israndom, isall, IsFindPlayer;
    public float max, timeWaitFromSpawToSpawAllBullet, firerate;
    public Done_GameController controller;
    public ShotController Danduoi, DanNhieutia;
    public HomingShot patternHomingShot;
    public NWayShot patternNwayShot;
    public Vector3 b;
    public float timeTobeginFireFirstSingleBullet, fireRateSpawSingleBullet, fireRateSpawAllBullet;
    public bool CanbeFireSingleBulet;
    // Stream and fan values as last set up.
    public int bulletnum, wayNum, _BulletNum;
    public float bulletSpeed, giancach, _BulletSpeed, _AccelerationSpeed, _AutoReleaseTime, _BetweenDelay;

    public override void Awake()
    {
        controller = Done_GameController.Current;
        if (controller.IsAlive()) chuadan = controller.luutru2;
        bulletPrefab ??= Prefabs.Get(EnemyTemplates.EnemyBulletName);
        // Expected layout: body, rig, ShotController on the rig's child 0, pattern on that one's
        // child 0. A missing level leaves the field as it was, and the set-up methods check for
        // that.
        var homing = Rig(1);
        if (homing != null && homing.ChildCount > 0)
        {
            Danduoi = homing.GetChild(0).GameObject.GetComponent<ShotController>();
            if (Danduoi != null && Danduoi.Transform.ChildCount > 0) patternHomingShot = Danduoi.Transform.GetChild(0).GameObject.GetComponent<HomingShot>();
        }
        var nway = Rig(2);
        if (nway != null && nway.ChildCount > 0)
        {
            DanNhieutia = nway.GetChild(0).GameObject.GetComponent<ShotController>();
            if (DanNhieutia != null && DanNhieutia.Transform.ChildCount > 0) patternNwayShot = DanNhieutia.Transform.GetChild(0).GameObject.GetComponent<NWayShot>();
        }
        // Pattern bullets of every rig go to the bullet store.
        if (chuadan.IsAlive() && Transform.ChildCount > 0)
            foreach (var shot in Transform.GetChild(0).GameObject.GetComponentsInChildren<PatternShot>(true)) shot.BulletParent = chuadan;
    }

    /// <summary>Child <paramref name="index"/> of the body, or null.</summary>
    public Transform Rig(int index)
    {
        if (Transform.ChildCount == 0) return null;
        var body = Transform.GetChild(0);
        return body.ChildCount > index ? body.GetChild(index) : null;
    }

    public void SetSpriteBullet(int No) => NoSpriteBullet = No;

    public void Setup(bool israndom, bool isall, float max, float timeWaitFromSpawToSpawAllBullet, float firerate, float speed_of_boom,
        bool IsFindPlayer, float timeTobeginFireFirstSingleBullet)
    {
        fireKind = 0;
        this.israndom = israndom;
        this.max = max;
        this.firerate = firerate;
        this.isall = isall;
        this.IsFindPlayer = IsFindPlayer;
        this.speed_of_boom = speed_of_boom;
        // Only the wait of an enabled mode is copied; the other keeps its earlier value. A
        // negative wait skips the waiting branch in Update, and with it the reset or draw of the
        // first interval.
        if (israndom) this.timeTobeginFireFirstSingleBullet = timeTobeginFireFirstSingleBullet;
        if (isall) this.timeWaitFromSpawToSpawAllBullet = timeWaitFromSpawToSpawAllBullet;
    }

    public void Duoi(int _BulletNum, float _BulletSpeed, float _AccelerationSpeed, float _AutoReleaseTime, float _BetweenDelay)
    {
        fireKind = 1;
        this._BulletNum = _BulletNum; this._BulletSpeed = _BulletSpeed; this._AccelerationSpeed = _AccelerationSpeed;
        this._AutoReleaseTime = _AutoReleaseTime; this._BetweenDelay = _BetweenDelay;
        var rig = Rig(1);
        // The values above are recorded even when the enemy has no such rig; only the firing is
        // skipped.
        if (rig == null) return;
        rig.GameObject.SetActive(true);
        if (!Danduoi.IsAlive()) return;
        if (Danduoi.ShotList.Count > 0) Danduoi.ShotList[0].AfterDelay = _BetweenDelay;
        if (patternHomingShot.IsAlive())
        {
            var s = patternHomingShot;
            s.BulletNum = _BulletNum;
            s.BulletSpeed = _BulletSpeed;
            s.AccelerationSpeed = _AccelerationSpeed;
            s.UseAutoRelease = true;
            s.AutoReleaseTime = _AutoReleaseTime;
            s.BulletSprite = BulletSprite();
        }
        StartRoutine(BAN1());
    }

    public void nhieutia(int bulletnum, float bulletSpeed, int wayNum, float giancach)
    {
        fireKind = 2;
        this.bulletnum = bulletnum; this.bulletSpeed = bulletSpeed; this.wayNum = wayNum; this.giancach = giancach;
        var rig = Rig(2);
        if (rig == null) return;
        rig.GameObject.SetActive(true);
        if (!DanNhieutia.IsAlive()) return;
        if (DanNhieutia.ShotList.Count > 0) DanNhieutia.ShotList[0].AfterDelay = giancach;
        if (patternNwayShot.IsAlive())
        {
            // Unlike in Duoi, acceleration and auto-release stay as the pattern has them.
            var s = patternNwayShot;
            s.BulletNum = bulletnum;
            s.BulletSpeed = bulletSpeed;
            s.WayNum = wayNum;
            s.BulletSprite = BulletSprite();
        }
        StartRoutine(BAN2());
    }

    private IEnumerator BAN1()
    {
        yield return Wait.Seconds(0.2f);
        // Checked again because the controller can be gone by the end of the wait.
        if (Danduoi.IsAlive()) Danduoi.StartShotRoutine();
    }

    private IEnumerator BAN2()
    {
        yield return Wait.Seconds(0.2f);
        if (DanNhieutia.IsAlive()) DanNhieutia.StartShotRoutine();
    }

    /// <summary>Single fire off.</summary>
    public void Dungban()
    {
        // Homing and n-way routines are not stopped here. Clearing CanbeFireSingleBulet makes the
        // next wait draw a fresh random interval.
        israndom = isall = false;
        CanbeFireSingleBulet = false;
    }

    public override void OnDisable() => Dungban();

    public override void Update()
    {
        // Leaves before the countdowns, so they stand still down here and resume if the enemy
        // climbs above the line. Pattern shots are not held back by this check.
        if (Transform.Position.Y <= FloorY) return;
        float dt = Time.DeltaTime;
        if (isall)
        {
            if (timeWaitFromSpawToSpawAllBullet >= 0f)
            {
                timeWaitFromSpawToSpawAllBullet -= dt;
                // Holding the interval at 0 lets the first bullet leave in the same frame in which
                // the wait drops below zero.
                fireRateSpawAllBullet = 0f;
            }
            if (timeWaitFromSpawToSpawAllBullet < 0f)
            {
                if (fireRateSpawAllBullet <= 0f)
                {
                    // With firerate 1 and frames of 0.25 s the value runs 0.75, 0.5, 0.25, 0, so
                    // every fourth frame fires. A firerate of 0 fires each frame.
                    fireRateSpawAllBullet = firerate;
                    Fire();
                }
                fireRateSpawAllBullet -= dt;
            }
        }
        if (israndom)
        {
            if (timeTobeginFireFirstSingleBullet >= 0f)
            {
                timeTobeginFireFirstSingleBullet -= dt;
                if (!CanbeFireSingleBulet)
                {
                    // Drawn once, on the first waiting frame, but counted down only after the
                    // wait: a wait of 2 and a draw of 0.5 give the first bullet after about 2.5
                    // seconds.
                    CanbeFireSingleBulet = true;
                    fireRateSpawSingleBullet = DrawInterval();
                }
            }
            else
            {
                if (fireRateSpawSingleBullet <= 0f)
                {
                    fireRateSpawSingleBullet = DrawInterval();
                    Fire();
                }
                fireRateSpawSingleBullet -= dt;
            }
        }
    }

    /// <summary>
    /// With max at 0 or below the interval is 0, so random fire sends a bullet every frame.
    /// </summary>
    private float DrawInterval() => max > 0f ? Rand.Range(0f, max) : 0f;

    /// <summary>The bullet sprite of <see cref="NoSpriteBullet"/>, or null when there is none.</summary>
    public Engine.Rendering.Sprite BulletSprite()
    {
        var list = controller.IsAlive() ? controller.SpriteAllBulletEnemy : null;
        return list != null && NoSpriteBullet >= 0 && NoSpriteBullet < list.Count ? list[NoSpriteBullet] : null;
    }

    /// <summary>Fires one single bullet from the enemy's position.</summary>
    public void Fire()
    {
        if (bulletPrefab == null) return;
        var pos = Transform.Position;
        var parent = chuadan.IsAlive() ? chuadan : null;
        var pb = BulletSystem.Current.Spawn(bulletPrefab, pos, BulletAngles.Down, 0f, parent);
        // EnemyBulletHits knows enemy bullets by this component; without it a bullet would pass
        // through ship and shield.
        var bullet = pb.GetComponent<MoveInLine>() ?? pb.GameObject.AddComponent<MoveInLine>();
        bulletInstant = bullet;
        float k = Done_GameController.heSoTiLeManHinh > 0f ? Done_GameController.heSoTiLeManHinh : 1f;
        pb.Transform.LocalScale = Vector3.One * k;
        var spr = BulletSprite();
        // Without a sprite for the number, the bullet keeps the picture it already has.
        if (spr != null && bullet.renderer.IsAlive()) bullet.renderer.Sprite = spr;
        // With no ship the aim point lies one unit below the enemy, which makes the aim vector (0,
        // 1) and lets the bullet fall straight.
        var ship = controller.IsAlive() && controller.player.IsAlive() ? controller.player.Transform.Position : pos - Vector3.UnitY;
        if (IsFindPlayer)
        {
            b = AimDirection(pos, ship);
            bullet.ControlSpeed(b.X * speed_of_boom, b.Y * speed_of_boom);
            // Comes after ControlSpeed, which writes the bullet's own rotation and would otherwise
            // disturb the picture's.
            if (bullet.renderer.IsAlive()) bullet.renderer.Transform.Rotation = Quat.Z(AimRotation(b));
        }
        else
        {
            bullet.ControlSpeed(0f, speed_of_boom);
            if (bullet.renderer.IsAlive()) bullet.renderer.Transform.Rotation = Quaternion.Identity;
        }
    }

    /// <summary>
    /// Unit vector from the ship to the enemy (a negative speed flies it back toward the ship); straight up, so that the
    /// bullet falls straight down, when the enemy sits on the ship.
    /// </summary>
    public static Vector3 AimDirection(Vector3 enemy, Vector3 ship)
    {
        // Enemy at (3, 4) and ship at (0, 0) give length 5 and (0.6, 0.8); at speed -7 the
        // velocity is (-4.2, -5.6). A distance that is not finite also takes the fallback.
        var d = new Vector3(enemy.X - ship.X, enemy.Y - ship.Y, 0f);
        float len = d.Length();
        return len > 1e-6f && float.IsFinite(len) ? d / len : Vector3.UnitY;
    }

    /// <summary>Rotation about z, degrees, of an aimed bullet's picture; 0 for a bullet falling straight down.</summary>
    public static float AimRotation(Vector3 dir)
    {
        if (dir.X == 0f) return 0f;
        float r = dir.Y / dir.X;
        float a = System.MathF.Atan(r) * 180f / System.MathF.PI;
        // The arctangent measures from the x axis, the picture from straight down, hence the
        // quarter turn. For (0.6, 0.8) the slope is 1.33, the arctangent 53.1 and the result -36.9
        // degrees, which tilts a downward picture towards (-0.6, -0.8).
        return r >= 0f ? a - 90f : a + 90f;
    }
}
