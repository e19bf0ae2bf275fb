/*
 * Runs the level-4 boss's three-phase attack on top of LevelBoss. Cycle waits before each phase
 * and starts it as its own routine. Phases one and three only pause the patrol and play a gesture;
 * HandleEvent answers the gesture's event by freezing the skeleton and starting the shots, and
 * Resume then undoes both. The sweep between them fires directly, with no gesture or pause.
 */
using System.Collections;
using System.Collections.Generic;
using Engine;
using Engine.Audio;
using Engine.Skeletal;

namespace Game;

/// <summary>
/// The level-4 boss: a triple fan of seven from its right hand, a 25-bullet sweep from its middle, eight aimed shots
/// from its left hand. The first and third phases start on skeleton events; the skeleton freezes and the patrol
/// pauses while they fire.
/// </summary>
public sealed class LV4_W9_BOSSSHOOT : LevelBoss
{
    public ThongtinBoss[] thongtin = new ThongtinBoss[3];
    /// <summary>0 the volley sound, 1 the sweep sound, 2 the aimed-shot sound.</summary>
    public AudioSource[] sound = new AudioSource[3];
    public Transform RightHand, Mid, LeftHand;

    private ThongtinBoss Row => thongtin[dokho];

    public override void Start()
    {
        if (controller.IsAlive())
        {
            sound[2] = sound[1] = controller.MiniBoss11_dan;
            sound[0] = controller.MiniBoss12_Dantrum_toa;
        }
        base.Start();
    }

    protected override IEnumerator setfireRate()
    {
        yield return null;
        MapDifficulty();
        yield return Wait.Seconds(3f);
        SetTableHealth(Row.mau);
        PlayAnimation(0, true);
        Freeze(false);
        is1 = true;
    }

    protected override IEnumerator Cycle()
    {
        // Stays false until the third phase has been started, not until its shots have ended.
        is1 = false;
        yield return Wait.Seconds(Between(Row.delaymin1, Row.delaymax1));
        StartRoutine(Group_Fire1());
        yield return Wait.Seconds(Between(Row.delaymin2, Row.delaymax2));
        StartRoutine(Group_Fire2());
        yield return Wait.Seconds(Between(Row.delaymin3, Row.delaymax3));
        StartRoutine(Fire3());
        is1 = true;
    }

    private IEnumerator Group_Fire1()
    {
        yield return null;
        PausePatrol();
        PlayAnimation(1, false);
    }

    private IEnumerator FireAll1()
    {
        Play(sound[0]);
        for (int i = 0; i < 3; i++)
        {
            yield return Wait.Seconds(Row.FireRate1);
            Fire1();
        }
        // With a FireRate1 of 0.3 the fans leave at 0.3, 0.6 and 0.9 s, and the boss resumes at
        // 1.5 s.
        yield return Wait.Seconds(2f * Row.FireRate1);
        Resume();
    }

    /// <summary>One fan of seven, 7 degrees apart, centred on straight down.</summary>
    private void Fire1()
    {
        // Runs from 291 down to 249 degrees; i = 3 gives 270, straight down.
        for (int i = 0; i < 7; i++) Shot(RightHand.Position, 291f - 7f * i, Row.speed1, 0);
    }

    private IEnumerator Group_Fire2()
    {
        for (int i = 0; i < 25; i++)
        {
            Fire2(i);
            yield return Wait.Seconds(Row.FireRate2);
        }
    }

    private void Fire2(int i)
    {
        Play(sound[1]);
        // Covers 230 to 470 degrees, a turn of 240, passing straight down at i = 4.
        Shot(Mid.Position, 230f + 10f * i, Row.speed2, 1);
    }

    private IEnumerator Fire3()
    {
        yield return null;
        PausePatrol();
        PlayAnimation(2, false);
    }

    private IEnumerator Fire3All()
    {
        Play(sound[0]);
        if (Ship is { } ship && GameObject.IsAlive())
        {
            // Aimed once, so all eight shots keep this heading even if the ship moves.
            float a = Aim(Transform.Position, ship);
            for (int i = 0; i < 8; i++)
            {
                F3(a);
                yield return Wait.Seconds(Row.FireRate3);
            }
        }
        // Kept outside the ship test: without a ship no shot is fired, but the boss must still
        // unfreeze and patrol again.
        Resume();
    }

    private void F3(float a)
    {
        Play(sound[2]);
        Shot(LeftHand.Position, a + 270f, Row.speed3, 2);
    }

    private void Resume()
    {
        PlayPatrol();
        Freeze(false);
        PlayAnimation(0, true);
    }

    protected override void HandleEvent(TrackEntry entry, Engine.Skeletal.Event e)
    {
        if (IsEvent(e, 1))
        {
            Freeze(true);
            StartRoutine(FireAll1());
        }
        else if (IsEvent(e, 2))
        {
            Freeze(true);
            StartRoutine(Fire3All());
        }
    }
}
