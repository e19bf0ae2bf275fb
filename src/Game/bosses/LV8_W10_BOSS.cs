using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Skeletal;

namespace Game;

/// <summary>
/// The level-8 boss: a triple fan of nine from its right hand, eight shots aimed afresh from its left hand, and eight
/// shots aimed once from its middle on a skeleton event. Its difficulty also speeds up its animations. It fires
/// while it moves.
/// </summary>
public sealed class LV8_W10_BOSS : LevelBoss
{
    public ThongtinBoss[] thongtin = new ThongtinBoss[3];
    /// <summary>Time scale of every animation it plays; 0 on a new object, kept on disable.</summary>
    public float hesoTimeScaleAnim;
    /// <summary>0 the fan sound, 1 and 2 the aimed-shot sound.</summary>
    public AudioSource[] soundBoss = new AudioSource[3];
    public Transform RightHand, LeftHand, MidTransform;

    /// <summary>Animation time scale of rows 0, 1 and 2.</summary>
    public static readonly float[] TimeScales = { 1f, 1.6f, 2f };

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

    private void Loop(int index, bool loop) => PlayAnimation(index, loop, hesoTimeScaleAnim);

    protected override IEnumerator setfireRate()
    {
        yield return null;
        Loop(0, true);
        if (MapDifficulty())
            // A delay beyond the three rows takes the hardest row at the normal speed, so that the boss never stands frozen.
            hesoTimeScaleAnim = infoBoss.delay_each_turn_fire >= 1.0f ? TimeScales[dokho] : 1f;
        yield return Wait.Seconds(3f);
        Loop(0, true);
        SetTableHealth(Row.mau);
        is1 = true;
    }

    protected override IEnumerator Cycle()
    {
        is1 = false;
        yield return Wait.Seconds(Between(Row.delaymin1, Row.delaymax1));
        Loop(2, true);
        StartRoutine(Group_Fire1());
        yield return Wait.Seconds(Between(Row.delaymin2, Row.delaymax2));
        Loop(2, true);
        StartRoutine(turn2());
        yield return Wait.Seconds(Between(Row.delaymin3, Row.delaymax3));
        StartRoutine(Fire3());
        is1 = true;
    }

    private IEnumerator Group_Fire1()
    {
        for (int i = 0; i < 3; i++)
        {
            Fire1();
            yield return Wait.Seconds(Row.FireRate1);
        }
        Loop(0, true);
    }

    /// <summary>One fan of nine, 10 degrees apart, centred on straight down.</summary>
    private void Fire1()
    {
        Play(soundBoss[0]);
        for (int i = 0; i < 9; i++) Shot(RightHand.Position, 310f - 10f * i, Row.speed1, 0);
    }

    private IEnumerator turn2()
    {
        for (int i = 0; i < 8; i++)
        {
            Play(soundBoss[2]);
            Fire2();
            yield return Wait.Seconds(Row.FireRate2);
        }
        Loop(0, true);
    }

    private void Fire2()
    {
        if (Ship is not { } ship || !GameObject.IsAlive()) return;
        Shot(LeftHand.Position, Aim(LeftHand.Position, ship) + 270f, Row.speed2, 2);
    }

    private IEnumerator Fire3()
    {
        yield return null;
        Loop(1, false);
    }

    private IEnumerator Fire3All()
    {
        if (Ship is not { } ship || !GameObject.IsAlive())
        {
            Freeze(false);
            yield break;
        }
        float a = Aim(MidTransform.Position, ship);
        F3(a);
        for (int i = 0; i < 7; i++)
        {
            yield return Wait.Seconds(Row.FireRate3);
            F3(a);
        }
        Freeze(false);
    }

    private void F3(float a)
    {
        Play(soundBoss[1]);
        Shot(MidTransform.Position, a + 270f, Row.speed3, 1);
    }

    protected override void HandleEvent(TrackEntry entry, Engine.Skeletal.Event e)
    {
        if (!IsEvent(e, 1)) return;
        Freeze(true);
        StartRoutine(Fire3All());
    }
}
