using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Skeletal;

namespace Game;

/// <summary>
/// The level-16 boss: a five-phase cycle of rings, aimed streams, fans, aimed volleys and a ring burst; three looks
/// that follow its health; the in-game background tinted red while it is present.
/// </summary>
public sealed class LV16_W10_BOSS : LevelBoss
{
    public List<ThongtinBossNhieudan> thongtin = new(3);
    /// <summary>The three muzzles: offsets added to the boss position.</summary>
    public Vector3 mid = new(0f, -1f, 0f), left = new(-1.6f, -1f, 0f), right = new(1.6f, -1f, 0f);
    /// <summary>Skin names; 1 the second look, 2 the third.</summary>
    public List<string> skinBoss = new();
    /// <summary>The 70 % and 40 % thresholds, of the health the spawner gave.</summary>
    public float HealthStatus1, HealthStatus2;

    public static readonly Color Tint = new(1f, 0f, 0f, 1f);

    private Cum C(int c) => thongtin[dokho].cum[c];
    private Vector3 P => Transform.Position;

    public override void OnEnable()
    {
        base.OnEnable();
        ControlBgrInGame.TintBackgrounds(Tint);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        ControlBgrInGame.TintBackgrounds(Color.White);
    }

    protected override IEnumerator setfireRate()
    {
        yield return null;
        MapDifficulty();
        float m = done.IsAlive() ? done.m : 0f;
        HealthStatus1 = 0.7f * m;
        HealthStatus2 = 0.4f * m;
        yield return Wait.Seconds(2f);
        SetTableHealth(thongtin[dokho].mau);
        is1 = true;
    }

    private WaitInstruction W(int c) => Wait.Seconds(Between(C(c).delaymin, C(c).delaymax));

    protected override IEnumerator Cycle()
    {
        is1 = false;
        yield return W(0);
        PlayAnimation(1, false);
        Fire1();
        yield return W(1);
        PlayAnimation(1, false);
        StartRoutine(turn3());
        yield return W(2);
        PlayAnimation(1, false);
        Fire3_4();
        yield return W(3);
        PlayAnimation(1, false);
        StartRoutine(Fire4_1());
        yield return W(4);
        PlayAnimation(1, false);
        Fire5_2();
        is1 = true;
    }

    // Phase 1: three rings of 24, 24 degrees apart.
    private void Fire1()
    {
        Play(controller?.MiniBoss6_bandantrum);
        Turn1(mid);
        Turn1(left);
        Turn1(right);
    }

    private void Turn1(Vector3 muzzle)
    {
        for (int i = 0; i < 24; i++) Shot(P + muzzle, 270f + 24f * i, C(0).speed, 0);
    }

    // Phase 2: two aimed streams of five, 0.5 s apart.
    private IEnumerator turn3()
    {
        StartRoutine(Fire3());
        yield return Wait.Seconds(0.5f);
        StartRoutine(Fire3());
    }

    private IEnumerator Fire3()
    {
        if (!GameObject.IsAlive() || Ship is not { } ship) yield break;
        float a = Aim(P, ship);
        for (int i = 0; i < 5; i++)
        {
            F3(a);
            yield return Wait.Seconds(C(1).FireRate);
        }
    }

    private void F3(float a)
    {
        Play(controller?.MiniBoss11_dan);
        Shot(P, a + 270f, C(1).speed, 1);
    }

    // Phase 3: two fans from the left muzzle, then two from the middle 0.5 s later.
    private void Fire3_4() => Fire3_3(left, mid);

    private void Fire3_3(Vector3 first, Vector3 second)
    {
        StartRoutine(Group_Fire3_2(first, 0f));
        StartRoutine(Group_Fire3_2(second, 0.5f));
    }

    private IEnumerator Group_Fire3_2(Vector3 muzzle, float after)
    {
        if (after > 0f) yield return Wait.Seconds(after);
        Fire3_1(muzzle);
        yield return Wait.Seconds(C(2).FireRate);
        Fire3_1(muzzle);
    }

    private void Fire3_1(Vector3 muzzle)
    {
        for (int i = 0; i < 7; i++)
        {
            Play(controller?.MiniBoss8_dan);
            Shot(P + muzzle, 291f - 7f * i, C(2).speed, 2);
        }
    }

    // Phase 4: eight volleys of three shots, aimed once from each muzzle.
    private IEnumerator Fire4_1()
    {
        if (!GameObject.IsAlive() || Ship is not { } ship) yield break;
        float a = Aim(P + mid, ship), b = Aim(P + left, ship), c = Aim(P + right, ship);
        for (int i = 0; i < 8; i++)
        {
            F3(a, b, c);
            yield return Wait.Seconds(C(3).FireRate);
        }
    }

    private void F3(float a, float b, float c)
    {
        Play(controller?.MiniBoss9_dandon);
        X3(a, mid);
        X3(b, left);
        X3(c, right);
    }

    private void X3(float a, Vector3 muzzle) => Shot(P + muzzle, a + 270f, C(3).speed, 3);

    // Phase 5: five aimed volleys of three, and two rings.
    private void Fire5_2()
    {
        StartRoutine(Fire5_1());
        Turn1(left);
        Turn1(right);
    }

    private IEnumerator Fire5_1()
    {
        if (!GameObject.IsAlive() || Ship is not { } ship) yield break;
        Play(controller?.MiniBoss2_dantrum);
        var side = new Vector3(0.5f, 0f, 0f);
        float a = Aim(P, ship), b = Aim(P, ship + side), c = Aim(P, ship - side);
        for (int i = 0; i < 5; i++)
        {
            G3(a, b, c);
            yield return Wait.Seconds(C(4).FireRate);
        }
    }

    private void G3(float a, float b, float c)
    {
        X6(a);
        X6(b);
        X6(c);
    }

    private void X6(float a) => Shot(P, a + 270f, C(4).speed, 4);

    protected override void HandleEvent(TrackEntry entry, Engine.Skeletal.Event e)
    {
        if (!IsEvent(e, 1) || !animationBoss.IsAlive()) return;
        animationBoss.Initialize(false);
        PlayAnimation(0, true);
        float m = done.m;
        if (HealthStatus2 < m && m < HealthStatus1) RebuildWithSkin(skinBoss[1]);
        else if (0f < m && m < HealthStatus2) RebuildWithSkin(skinBoss[2]);
    }
}
