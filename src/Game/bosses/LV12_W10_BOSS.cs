using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Skeletal;

namespace Game;

/// <summary>
/// The level-12 boss: three eight-way rings at once, five streams of ten from its middle, eight volleys of three
/// aimed shots from its right side. Each phase plays its gesture; the gesture's event switches to a looping animation.
/// </summary>
public sealed class LV12_W10_BOSS : LevelBoss
{
    public ThongtinBoss[] thongtin = new ThongtinBoss[3];
    public AudioSource[] soundBoss = new AudioSource[3];
    public Transform Left, Mid, Right;
    /// <summary>Offsets of the three ring centres and aim sources.</summary>
    public Vector3 Vector_m = new(0f, -1f, 0f), Vector_l = new(-0.8f, -1f, 0f), Vector_r = new(0.8f, -1f, 0f);

    private ThongtinBoss Row => thongtin[dokho];

    public override void Start()
    {
        if (controller.IsAlive())
        {
            soundBoss[0] = controller.MiniBoss12_Dantrum_toa;
            soundBoss[1] = soundBoss[2] = controller.MiniBoss11_dan;
        }
        base.Start();
    }

    protected override IEnumerator setfireRate()
    {
        yield return null;
        MapDifficulty();
        yield return Wait.Seconds(2f);
        SetTableHealth(Row.mau);
        is1 = true;
    }

    protected override IEnumerator Cycle()
    {
        is1 = false;
        yield return Wait.Seconds(Between(Row.delaymin1, Row.delaymax1));
        PlayAnimation(0, false);
        Play(soundBoss[0]);
        Turn1(Vector_m);
        Turn1(Vector_l);
        Turn1(Vector_r);
        yield return Wait.Seconds(Between(Row.delaymin2, Row.delaymax2));
        PlayAnimation(0, false);
        Turn_Fire2();
        yield return Wait.Seconds(Between(Row.delaymin3, Row.delaymax3));
        PlayAnimation(0, false);
        turn3();
        is1 = true;
    }

    /// <summary>One eight-way ring around <see cref="Left"/> + k, the first bullet straight up.</summary>
    private void Turn1(Vector3 k)
    {
        for (int i = 0; i < 8; i++) Shot(Left.Position + k, 90f + 45f * i, Row.speed1, 0);
    }

    /// <summary>Five streams at −20, 20, 0, 0 and 0 degrees from straight down.</summary>
    private void Turn_Fire2()
    {
        foreach (var g in new[] { -20f, 20f, 0f, 0f, 0f }) StartRoutine(Turn2(g));
    }

    private IEnumerator Turn2(float g)
    {
        for (int i = 0; i < 10; i++)
        {
            Play(soundBoss[1]);
            Shot(Mid.Position, g + 270f, Row.speed2, 1);
            yield return Wait.Seconds(Row.FireRate2);
        }
    }

    private void turn3() => StartRoutine(Fire3());

    private IEnumerator Fire3()
    {
        if (!GameObject.IsAlive() || Ship is not { } ship) yield break;
        var p = Transform.Position;
        float a = Aim(p + Vector_m, ship), b = Aim(p + Vector_l, ship), c = Aim(p + Vector_r, ship);
        F3(a, b, c);
        for (int i = 0; i < 7; i++)
        {
            yield return Wait.Seconds(Row.FireRate3);
            F3(a, b, c);
        }
    }

    private void F3(float a, float b, float c)
    {
        Play(soundBoss[2]);
        X3(a);
        X3(b);
        X3(c);
    }

    private void X3(float a) => Shot(Right.Position, a + 270f, Row.speed3, 2);

    protected override void HandleEvent(TrackEntry entry, Engine.Skeletal.Event e)
    {
        if (IsEvent(e, 1)) PlayAnimation(1, true);
    }
}
