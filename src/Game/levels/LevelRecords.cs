using System.Collections.Generic;

namespace Game;

// The level records read from the level XML data (test levels, endless pool, trial level).

/// <summary>One level: its enemy-group, shower and boss waves.</summary>
public class InfoLevel
{
    public List<Basic> basic = new();
    public List<Meteorite> meteorite = new();
    public List<BOSSEX> Boss = new();
}

/// <summary>One enemy-group wave.</summary>
public class Basic
{
    public int ID;
    public string Name = "";
    public int Difficulty;
    public int health;
    public int score;
    public float scale;
    public float[] mypresent = new float[9];
    public float xacSuatRaQua;
    public int TypeOfWave;
    public float timeRun;
    public int typeElectric;
    public int typeOption;
    public float TIME;
    public FindAndKill findAndKill = new();
    public VelocytyBoom veloboom = new();
    public MutiBullet mutibullet = new();
    public Danduoi Setdanduoi = new();
    public bool istrung;
    public int healthOfEgg;
    public bool isnhim;
    public int soluonggai;
    public int soluongType30;
}

/// <summary>One shower wave.</summary>
public class Meteorite
{
    public int ID;
    public string Name;
    public int Difficulty;
    public int health;
    public int score;
    public float scale;
    public float[] mypresent = new float[9];
    public float xacSuatRaQua;
    public int TypeOfWave;
    public bool isRock;
    public float timeOnturn;
    public float fireRate;
    public float speedx;
    public float speedy;
    public float kmin;
    public float kmax;
    public VelocytyBoom veloboom = new();
}

/// <summary>One boss wave.</summary>
public class BOSSEX
{
    public int ID;
    public string Name;
    /// <summary>Boss tier ("Elements" in the data).</summary>
    public int capdo;
    public int Difficulty;
    public int health;
    public int score;
    public float scale;
    public int TypeOfWave;
    public int ID_BOSS;
}

/// <summary>Diving and kind of fire.</summary>
public class FindAndKill
{
    public bool isfindPlayer;
    public int typeOfFindPlayer;
    public float timespace;
    public float waitForFly;
    public float timeBegin;
    /// <summary>0 single shots, 1 homing, 2 multi-ray.</summary>
    public int isdanduoi;
}

/// <summary>Single-shot fire.</summary>
public class VelocytyBoom
{
    public float speed;
    public bool israndom;
    public bool isall;
    public float max;
    public float delay;
    public float fireRate;
}

/// <summary>Multi-ray fire.</summary>
public class MutiBullet
{
    public int bulletnum;
    public float bulletSpeed;
    public int wayNum;
    public float giancach;
}

/// <summary>Homing fire.</summary>
public class Danduoi
{
    public int _BulletNum;
    public float _BulletSpeed;
    public float _AccelerationSpeed;
    public float _AutoReleaseTime;
    public float _BetweenDelay;
}

/// <summary>Mover settings of one boss.</summary>
public class WaveBoss
{
    public float timeRun;
    public float ScaleBiendo;
    public float y;
}

/// <summary>Enemies per group for one formation number.</summary>
public class Count
{
    public int[] moinhom = new int[0];
}
