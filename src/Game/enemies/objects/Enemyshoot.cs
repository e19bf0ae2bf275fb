using Engine;

namespace Game;

// Outline of an enemy's shooter: the set-up calls of the spawners. The firing itself comes with enemy fire.
public partial class Enemyshoot : Behaviour
{
    public int noSpriteBullet;
    public int fireKind = -1;
    public bool israndom, isall, IsFindPlayer;
    public float max, delay, firerate, speed, timeTobeginFire;
    public int bulletnum, wayNum, _BulletNum;
    public float bulletSpeed, giancach, _BulletSpeed, _AccelerationSpeed, _AutoReleaseTime, _BetweenDelay;

    public void SetSpriteBullet(int no) => noSpriteBullet = no;

    public void Setup(bool israndom, bool isall, float max, float delay, float firerate, float speed, bool IsFindPlayer, float timeTobeginFire)
    {
        fireKind = 0;
        this.israndom = israndom; this.isall = isall; this.max = max; this.delay = delay;
        this.firerate = firerate; this.speed = speed; this.IsFindPlayer = IsFindPlayer; this.timeTobeginFire = timeTobeginFire;
    }

    public void nhieutia(int bulletnum, float bulletSpeed, int wayNum, float giancach)
    {
        fireKind = 2;
        this.bulletnum = bulletnum; this.bulletSpeed = bulletSpeed; this.wayNum = wayNum; this.giancach = giancach;
    }

    public void Duoi(int bulletNum, float bulletSpeed, float accelerationSpeed, float autoReleaseTime, float betweenDelay)
    {
        fireKind = 1;
        _BulletNum = bulletNum; _BulletSpeed = bulletSpeed; _AccelerationSpeed = accelerationSpeed;
        _AutoReleaseTime = autoReleaseTime; _BetweenDelay = betweenDelay;
    }
}
