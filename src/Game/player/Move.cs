using System;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>The mover of a player bullet: flies along a heading (degrees, 0 up, positive right), optionally speeding up and growing.</summary>
public class Move : Behaviour
{
    public bool isNewTypeBulet;
    public float goc, speed, xDir, yDir;
    public float heso, heSoScale;
    public Vector3 dau;
    public float HeSoGiaToc, hesoPhongto;
    public Move_type0 move_Type0;
    public ParticleSystem particle;

    /// <summary>Seconds a bullet lives when it moves too little upward for the height rule (sideways shots).</summary>
    public const float MaxLifetime = 10f;

    public override void Awake() => move_Type0 = GameObject.GetComponent<Move_type0>();

    public override void OnEnable()
    {
        HeSoGiaToc = 0f;
        hesoPhongto = 0f;
        Transform.LocalScale = dau;
    }

    /// <summary>Arms the bullet; its lifetime covers 9 local units of height at this speed.</summary>
    public void SetGocSpeed(float g, float s) => Arm(g, s, 0.036f);

    /// <summary>The growth arm: also the speed and scale gained per second and the start scale.</summary>
    public void SetGocSpeed(float g, float s, float heso, float dau, float heSoScale)
    {
        Arm(g, s, 0.04f);
        this.heso = heso;
        this.heSoScale = heSoScale;
        this.dau = new Vector3(dau);
        // A growing bullet shows its start scale from its first frame, before its first cast.
        if (isNewTypeBulet) Transform.LocalScale = this.dau + new Vector3(hesoPhongto);
    }

    private void Arm(float g, float s, float k)
    {
        goc = g;
        speed = s;
        float rad = g * MathF.PI / 180f;
        if (move_Type0 != null) move_Type0.SetTime(Lifetime(k, g, s));
        xDir = MathF.Sin(rad);
        yDir = MathF.Cos(rad);
    }

    /// <summary>
    /// k / (cos g × s / 250) seconds; a bullet at rest lives without bound and one that gains no height (or loses it)
    /// lives <see cref="MaxLifetime"/>, so the rule never divides by zero nor ends a flight before it starts.
    /// </summary>
    public static float Lifetime(float k, float g, float s)
    {
        if (s == 0f) return float.PositiveInfinity;
        float climb = MathF.Cos(g * MathF.PI / 180f) * s / 250f;
        if (!(climb > 0f)) return MaxLifetime;
        return MathF.Min(k / climb, MaxLifetime);
    }

    public void SetD(int LV)
    {
        if (move_Type0 != null) move_Type0.SetDame(LV);
    }

    public void SetScalePartical(float scale)
    {
        if (particle != null) particle.StartSize = scale;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        float v = speed;
        if (isNewTypeBulet)
        {
            if (heso != 0f) HeSoGiaToc += dt * heso;
            if (heSoScale != 0f) hesoPhongto += dt * heSoScale;
            Transform.LocalScale = dau + new Vector3(hesoPhongto);
            v = speed + HeSoGiaToc;
        }
        Transform.LocalPosition += new Vector3(xDir * v, yDir * v, 0f) * dt;
    }
}
