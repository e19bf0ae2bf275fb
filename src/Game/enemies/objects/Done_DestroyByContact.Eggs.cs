using System.Collections;
using System.Numerics;
using Engine;
using Engine.Skeletal;

namespace Game;

// Eggs: the chick's configuration stored on the egg, and the hatch.
public partial class Done_DestroyByContact
{
    /// <summary>The chick's fire mode: 0 single bullets, 1 homing stream, 2 n-way fan.</summary>
    public int kieugacon;

    // The chick's dive settings.
    public int typeMove;
    public float times, waitForFly, timebegin;

    // The chick's single-bullet settings.
    public bool israndom, isall, IsFindPlayer;
    public float max, delay, firerate, speed, timeTobeginFire;

    // The chick's homing-stream settings.
    public int _BulletNum;
    public float _BulletSpeed, _AccelerationSpeed, _AutoReleaseTime, _BetweenDelay;

    // The chick's n-way settings.
    public int bulletnum, wayNum;
    public float bulletSpeed, giancach;

    // Set when the hatch has started in the current life.
    private bool hatching;

    /// <summary>Makes the object an egg that hatches a chick of fire mode <paramref name="loaiTrung"/>.</summary>
    public virtual void CaiTrung(bool isRandomTrung, int loaiTrung)
    {
        isTrung = true;
        kieugacon = loaiTrung;
        hatching = false;
        gaconPrefab ??= Prefabs.Get(EnemyTemplates.ChickName);
    }

    public virtual void Duoi(int _BulletNum, float _BulletSpeed, float _AccelerationSpeed, float _AutoReleaseTime, float _BetweenDelay)
    {
        this._BulletNum = _BulletNum;
        this._BulletSpeed = _BulletSpeed;
        this._AccelerationSpeed = _AccelerationSpeed;
        this._AutoReleaseTime = _AutoReleaseTime;
        this._BetweenDelay = _BetweenDelay;
        kieugacon = 1;
    }

    public virtual void Setup(bool israndom, bool isall, float max, float delay, float firerate, float speed, bool IsFindPlayer, float timeTobeginFire)
    {
        this.israndom = israndom; this.isall = isall; this.max = max; this.delay = delay;
        this.firerate = firerate; this.speed = speed; this.IsFindPlayer = IsFindPlayer; this.timeTobeginFire = timeTobeginFire;
    }

    public virtual void SetUp(int typeMove, float times, float waitForFly, float timebegin)
    {
        this.typeMove = typeMove; this.times = times; this.waitForFly = waitForFly; this.timebegin = timebegin;
    }

    public virtual void nhieutia(int bulletnum1, float bulletSpeed1, int wayNum1, float giancach1)
    {
        bulletnum = bulletnum1; bulletSpeed = bulletSpeed1; wayNum = wayNum1; giancach = giancach1;
    }

    /// <summary>The breaking egg's "dies" event: the hatch starts, once per life.</summary>
    public void HandleEvent2(TrackEntry entry, Event e)
    {
        if (e.Name != "dies" || hatching || !isTrung) return;
        hatching = true;
        if (skeletonEnemy.IsAlive())
        {
            skeletonEnemy.Loop = false;
            skeletonEnemy.AnimationState.Event -= HandleEvent2;
        }
        StartRoutine(Nogacon());
    }

    /// <summary>Hatches the chick in the egg's place, one frame after the "dies" event, and removes the egg.</summary>
    public IEnumerator Nogacon()
    {
        yield return null;
        if (Mycollider2D.IsAlive()) Mycollider2D.Enabled = true;
        var template = gaconPrefab ?? Prefabs.Get(EnemyTemplates.ChickName);
        if (template != null)
        {
            var go = Pool.Spawn(template, Transform.Position, Quaternion.Identity);
            go.Transform.SetParent(Transform.Parent, true);
            var chick = go.GetComponent<Done_DestroyByContact>();
            if (chick != null) SetUpChick(chick);
        }
        Huy();
    }

    /// <summary>Hands the egg's fire, dive, spike ring, health, score and look to <paramref name="chick"/>.</summary>
    public void SetUpChick(Done_DestroyByContact chick)
    {
        if (isnhim) HatchSpikeRing(chick);
        if (isGaduoi && chick.fly2 != null)
        {
            chick.fly2.Enabled = true;
            chick.fly2.SetUp(typeMove, times, waitForFly, timebegin);
        }
        var shooter = chick.enemyshoot;
        if (shooter != null)
            switch (kieugacon)
            {
                case 2: shooter.nhieutia(bulletnum, bulletSpeed, wayNum, giancach); break;
                case 1: shooter.Duoi(_BulletNum, _BulletSpeed, _AccelerationSpeed, _AutoReleaseTime, _BetweenDelay); break;
                case 0: shooter.Setup(israndom, isall, max, delay, firerate, speed, IsFindPlayer, timeTobeginFire); break;
            }
        chick.Transform.LocalScale = Vector3.One * Done_GameController.heSoTiLeManHinh * Done_GameController.ScaleAllEnemy;
        chick.isTrung = false;
        chick.scoreValue = scoreValue;
        chick.m = chick.MauNguyenBan = HealthOfEgg;
        chick.HealthOfEgg = 0f;
        var skel = chick.skeletonEnemy;
        if (sauKhiNo?.type_enemy != null && skel.IsAlive())
        {
            skel.SkeletonDataAsset = sauKhiNo.type_enemy;
            if (!string.IsNullOrEmpty(sauKhiNo.animationName)) skel.AnimationName = sauKhiNo.animationName;
            skel.Initialize(true);
            if (!string.IsNullOrEmpty(sauKhiNo.mySkinName)) skel.Skeleton.SetSkin(sauKhiNo.mySkinName);
        }
    }

    /// <summary>Gives the chick the egg's spike ring.</summary>
    private void HatchSpikeRing(Done_DestroyByContact chick) => chick.CaidatBantoa(true, soluonggai);
}
