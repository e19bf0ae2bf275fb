using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Skeletal;

namespace Game;

/// <summary>
/// The level-20 boss: turning eight-way rings, aimed streams, accelerating fans, a sweeping stream and a wedge of
/// aimed pairs; a second look below 70 % of its table health.
/// </summary>
public sealed class LV20_W10 : LevelBoss
{
    public List<ThongtinBossNhieudan> thongtin = new(3);
    /// <summary>Spawn point of the phase-1 rings.</summary>
    public Transform Light;
    public List<string> skinBoss = new();
    /// <summary>The 70 % threshold of the table health.</summary>
    public float HealthStatus1;
    /// <summary>The two aim angles of the last aimed pair.</summary>
    public float m, n;

    /// <summary>The lateral offsets of the five phase-5 volleys.</summary>
    public static readonly float[][] Wedge = { new[] { 0f, 0.5f, 1f }, new[] { 0.75f, 0.25f }, new[] { 0f, 0.5f }, new[] { 0.25f }, new[] { 0f } };

    private Cum C(int c) => thongtin[dokho].cum[c];
    private Vector3 P => Transform.Position;

    protected override IEnumerator setfireRate()
    {
        yield return null;
        MapDifficulty();
        if (done.IsAlive()) done.m = thongtin[dokho].mau * Ratio;
        HealthStatus1 = 0.7f * (done.IsAlive() ? done.m : 0f);
        // The bar is shown with the table health in place, so it records it as full.
        if (thanhMau.IsAlive()) thanhMau.SetActive(true);
        yield return Wait.Seconds(2f);
        is1 = true;
    }

    private WaitInstruction W(int c) => Wait.Seconds(Between(C(c).delaymin, C(c).delaymax));

    protected override IEnumerator Cycle()
    {
        is1 = false;
        yield return W(0);
        PlayAnimation(1, false);
        StartRoutine(Fire1());
        yield return W(1);
        StartRoutine(turn3());
        yield return W(2);
        PlayAnimation(2, false);
        StartRoutine(Turn3_1());
        yield return W(3);
        StartRoutine(Group_Fire2());
        yield return W(4);
        PlayAnimation(2, false);
        StartRoutine(Fire5_1());
        is1 = true;
    }

    // Phase 1: ten eight-way rings, each turned 8 degrees on, each bullet 0.1 slower than the one before.
    private IEnumerator Fire1()
    {
        for (int i = 0; i < 10; i++)
        {
            Turn1(8f * i);
            yield return Wait.Seconds(C(0).FireRate);
        }
    }

    private void Turn1(float turn)
    {
        for (int j = 0; j < 8; j++) Shot(Light.Position, 270f + turn + 45f * j, C(0).speed - 0.1f * j, 0);
    }

    // Phase 2: three aimed streams of five, 0.5 s apart.
    private IEnumerator turn3()
    {
        for (int s = 0; s < 3; s++)
        {
            StartRoutine(Fire3());
            if (s < 2) yield return Wait.Seconds(0.5f);
        }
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

    private void F3(float a) => Shot(P, a + 270f, C(1).speed, 1);

    // Phase 3: eight fans of eight, each 0.15 faster.
    private IEnumerator Turn3_1()
    {
        for (int i = 0; i < 8; i++)
        {
            Turn3(1.5f, 0.15f * i);
            yield return Wait.Seconds(C(2).FireRate);
        }
    }

    private void Turn3(float k, float extra)
    {
        for (int a = 0; a < 8; a++) Shot(P, 35f * k + 270f - k * 10f * a, C(2).speed + extra, 2);
    }

    // Phase 4: a 240-degree sweep of 25 long bullets.
    private IEnumerator Group_Fire2()
    {
        for (int i = 0; i < 25; i++)
        {
            Fire2(i);
            yield return Wait.Seconds(C(3).FireRate);
        }
    }

    public static readonly Vector3 SweepScale = new(0.9f, 1.2f, 1f);

    private void Fire2(int i) => Shot(P, 230f + 10f * i, C(3).speed, 4, SweepScale);

    // Phase 5: five volleys of aimed pairs spreading around the ship.
    private IEnumerator Fire5_1()
    {
        for (int v = 0; v < Wedge.Length; v++)
        {
            foreach (var h in Wedge[v]) Fire5_0(h);
            if (v < Wedge.Length - 1) yield return Wait.Seconds(C(4).FireRate);
        }
    }

    private void Fire5_0(float h)
    {
        if (!GameObject.IsAlive() || Ship is not { } ship) return;
        var side = new Vector3(h, 0f, 0f);
        m = Aim(P, ship + side);
        n = Aim(P, ship - side);
        X3(m);
        X3(n);
    }

    private void X3(float a) => Shot(P, a + 270f, C(4).speed, 1);

    protected override void HandleEvent(TrackEntry entry, Engine.Skeletal.Event e)
    {
        if (!animationBoss.IsAlive()) return;
        if (IsEvent(e, 3))
        {
            animationBoss.Initialize(false);
            PlayAnimation(0, true);
            float hp = done.m;
            if (0f < hp && hp < HealthStatus1) RebuildWithSkin(skinBoss[1]);
        }
        if (IsEvent(e, 2))
        {
            animationBoss.Initialize(false);
            PlayAnimation(0, true);
        }
    }
}
