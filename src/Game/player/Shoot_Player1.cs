using System.Numerics;
using Engine;

namespace Game;

/// <summary>Hero 0's spread gun: one to three bullets abreast, then fans 7 degrees apart.</summary>
public class Shoot_Player1 : VolleyWeapon
{
    public const float FanStep = 7f;

    public Transform parent;
    public float[] fireRate = new float[0];
    public Vector3 addPosition;

    protected override float[] Rates => fireRate;
    protected override Transform Store => parent;

    public override void Start()
    {
        base.Start();
        addPosition = new Vector3(0f, 0.3f, 0f);
    }

    public override void congdan(int level)
    {
        base.congdan(level);
        if (level == 0) IsFire = false;
    }

    protected override void Fire(int count) => FireAll(count + 1);

    /// <summary>Rotation (degrees, counter-clockwise) of bullet i of fan pattern no (4 to 13).</summary>
    public static float FanAngle(int no, int i) => (i - (no - 2) / 2f) * FanStep;

    /// <summary>Fires pattern no: 1 to 3 straight bullets, 4 to 13 a fan of no - 1; anything else fires nothing.</summary>
    public void FireAll(int no)
    {
        var o = Transform.Position + addPosition;
        switch (no)
        {
            case 1:
                Shoot(o, Quaternion.Identity, 0f);
                return;
            case 2:
                Shoot(o + new Vector3(0.05f, 0f, 0f), Quaternion.Identity, 0f);
                Shoot(o + new Vector3(-0.05f, 0f, 0f), Quaternion.Identity, 0f);
                return;
            case 3:
                Shoot(o + new Vector3(-0.1f, 0f, 0f), Quaternion.Identity, 0f);
                Shoot(o, Quaternion.Identity, 0f);
                Shoot(o + new Vector3(0.1f, 0f, 0f), Quaternion.Identity, 0f);
                return;
        }
        if (no < 4 || no > 13) return;
        for (int i = 0; i <= no - 2; i++)
        {
            float a = FanAngle(no, i);
            Shoot(o, Quat.Euler(0f, 0f, a), -a);
        }
    }
}
