using Engine;
using Engine.Physics;
using Engine.Skeletal;

namespace Game;

// Outline of the health, contact and death component of enemy-side objects: the members that spawners and
// weapons call. Being written in full.
public partial class Done_DestroyByContact : Behaviour
{
    public bool ISENEMY = true, isEnemy = true, isPaticalOnEnemy, isCanBeDead = true, isUnibulet;
    public bool isTrung, isnhim, isGaduoi;
    public float m, MauNguyenBan, HealthOfEgg;
    public int scoreValue;
    public Prefab phatno;
    public float ScaleExplosion = 1f;
    public Infomation_of_boss infoBoss;
    public Enemyshoot enemyshoot;
    public FindAndFly2 fly2;
    public SkeletonAnimation skeletonEnemy;
    public Point_Instantiate sauKhiNo = new();

    public virtual void Translate_heart(float a, float b) { m = MauNguyenBan = a; HealthOfEgg = b; }
    public virtual void SetScore(int sco) => scoreValue = sco;
    public virtual void CaidatBantoa(bool nhim, int soluongGai) { }
    public virtual void CaiTrung(bool a, int danduoi) { }
    public virtual void nhieutia(int bulletnum, float bulletSpeed, int wayNum, float giancach) { }
    public virtual void Duoi(int bulletNum, float bulletSpeed, float accelerationSpeed, float autoReleaseTime, float betweenDelay) { }
    public virtual void Setup(bool israndom, bool isall, float max, float delay, float firerate, float speed, bool IsFindPlayer, float timeTobeginFire) { }
    public virtual void SetUp(int typeOfFindPlayer, float timespace, float waitForFly, float timeBegin) { }
    public virtual void Vacham(float dame) { }
    public virtual void No() { }
    public virtual void PlayerDie(Collider2D collision) { }
    public virtual void Huy() { }
}
