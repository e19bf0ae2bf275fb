using Engine;

namespace Game;

// The shower spawner's values as the wave builders fill them; the shower itself comes with the meteorite showers.
public partial class CreateMeteorites : Behaviour
{
    public int sothutuWave;
    public bool isRock;
    public int noSpriteBullet;
    public int health_of_rock, HealthOfEgg;
    public Point_Instantiate SetColor, SetEgg;
    public float delay, fireRate, kmin, kmax, speedx, speedy;
    public int Electric;
    public bool istrung, isnhim;
    public int soluongGai;
    public int isdanduoi;
    public bool isfindPlayer;
    public int typeOfFindPlayer;
    public float timespace, waitForFly, timeBegin;
    public int bulletnum;
    public float bulletSpeed;
    public int wayNum;
    public float giancach;
    public int _BulletNum;
    public float _BulletSpeed, _AccelerationSpeed, _AutoReleaseTime, _BetweenDelay;
    public bool israndom, isall, IsFindPlayer;
    public float max, delay_bullet, firerate, speed;
    public bool isEndLevel;
    /// <summary>Pickup chances by kind and the chance of any pickup.</summary>
    public float[] xaxsuat_raqua = new float[9];
    public float xacSuatRaQua;
}
