using System.Collections.Generic;

namespace Game;

/// <summary>One difficulty row of the level-4, 8 and 12 bosses: health and three phases of speed, fire rate and wait.</summary>
public class ThongtinBoss
{
    public float mau;
    public float speed1, FireRate1, delaymin1, delaymax1;
    public float speed2, FireRate2, delaymin2, delaymax2;
    public float speed3, FireRate3, delaymin3, delaymax3;

    public ThongtinBoss() { }

    /// <summary>Health, then (speed, fire rate, wait min, wait max) of phases 1, 2 and 3.</summary>
    public ThongtinBoss(float mau, float[] p1, float[] p2, float[] p3)
    {
        this.mau = mau;
        (speed1, FireRate1, delaymin1, delaymax1) = (p1[0], p1[1], p1[2], p1[3]);
        (speed2, FireRate2, delaymin2, delaymax2) = (p2[0], p2[1], p2[2], p2[3]);
        (speed3, FireRate3, delaymin3, delaymax3) = (p3[0], p3[1], p3[2], p3[3]);
    }
}

/// <summary>One attack phase of a many-phase row: bullet speed, seconds between volleys and the wait before it.</summary>
public class Cum
{
    public float speed, FireRate, delaymin, delaymax;

    public Cum() { }

    public Cum(float speed, float fireRate, float delaymin, float delaymax) =>
        (this.speed, FireRate, this.delaymin, this.delaymax) = (speed, fireRate, delaymin, delaymax);
}

/// <summary>One difficulty row of the level-16 and level-20 bosses: health and one <see cref="Cum"/> per phase.</summary>
public class ThongtinBossNhieudan
{
    public float mau;
    public List<Cum> cum = new();

    public ThongtinBossNhieudan() { }

    public ThongtinBossNhieudan(float mau, params Cum[] phases)
    {
        this.mau = mau;
        cum.AddRange(phases);
    }
}
