/*
 * Plays an endless chain of card tricks built from coroutines and path tweens. Idle_Default sets
 * the ring, queues its spin and starts Bantia or Bantia2; each waits out the spin, plays its moves
 * and ends by calling Idle_Default again. Nothing signals that a tween is done: the waits are
 * matched by hand to the tween lengths, so the two must be changed together. Circle4 holds the
 * ring slots that the spin, Stack and Deal build their paths from. Fire runs alongside, pairing an
 * eye flash with a delayed volley.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The card dealer: five cards circle a ring of radius 2, two eyes flash before their spread volleys, and every
/// 9.02 s after the ring is set one of two card sequences plays, the two taking turns.
/// </summary>
public sealed class MiniBoss5 : MiniBoss
{
    public sealed class Info_Dificulty_Boss
    {
        /// <summary>
        /// Heso becomes the flight time of a card in seconds and also sets the pause between cards.
        /// </summary>
        public float Health_first, Heso;
        public int BulletNum;
        public float BulletSpeed, AccelerationSpeed;
        public int WayNum, BetweenAngle;
    }

    public Info_Dificulty_Boss[] InfoBoss = new Info_Dificulty_Boss[Rows];
    public SkeletonAnimation Boss;
    public List<string> animation_ = new() { "idle" };
    public Transform AllBullet;
    public GameObject[] bullet = new GameObject[5];
    /// <summary>Card sequences begun; its parity picks the next. Kept across fights.</summary>
    public int Chanle;
    public SpriteRenderer[] eyes = new SpriteRenderer[2];
    public ShotController[] shotCtrl = new ShotController[2];
    public SpreadNWayLockOnShot[] lockOnShoot = new SpreadNWayLockOnShot[2];
    public Vector3[] Circle4 = new Vector3[5];
    public float[] anggle = new float[5];
    /// <summary>
    /// Results of the latest path call. Each call assigns new arrays, so a path already given to
    /// one card's tween is not overwritten by the next card's.
    /// </summary>
    public Vector3[] Ways, Ways2, tam;

    /// <summary>
    /// The spin ends at 2.01 + 3 = 5.01 s, well before the sequence starts moving the cards at 9.02
    /// s.
    /// </summary>
    public const float SequenceWait = 9.02f, SpinDelay = 2.01f, SpinTime = 3f;

    public override void Awake()
    {
        base.Awake();
        Boss ??= GetComponentInChildren<SkeletonAnimation>(true);
    }

    public override IEnumerator SetfireRate()
    {
        // Eyes go back to white in case a fight ended in mid-flash. The loop runs over
        // lockOnShoot, so eyes must be at least as long.
        for (int i = 0; i < lockOnShoot.Length; i++)
        {
            if (eyes[i].IsAlive()) eyes[i].Color = Color.White;
            if (lockOnShoot[i].IsAlive() && controler.IsAlive() && controler.player.IsAlive()) lockOnShoot[i].TargetTransform = controler.player.Transform;
        }
        ShowBar(false);
        // Starts the first sequence now, before the row is read. That works because the sequence
        // reads heso only after 9.02 s, while the row is applied after 5 s.
        Idle_Default();
        yield return Wait.Seconds(5f);
        if (infoBoss.IsAlive())
        {
            dokho = CheckDificultyBoss.Check(infoBoss.delay_each_turn_fire);
            ApplyRow(dokho);
            ReportFull();
        }
        ShotSettings(dokho);
        ShowBar(true);
    }

    protected override void ApplyRow(int row)
    {
        var r = InfoBoss[row];
        if (r == null) return;
        if (done.IsAlive()) done.m = r.Health_first;
        heso = r.Heso;
    }

    /// <summary>The lock-on shots take the row's settings, with or without the boss information.</summary>
    private void ShotSettings(int row)
    {
        var r = InfoBoss[row];
        if (r == null) return;
        foreach (var s in lockOnShoot)
        {
            if (!s.IsAlive()) continue;
            s.BulletNum = r.BulletNum;
            s.BulletSpeed = r.BulletSpeed;
            s.AccelerationSpeed = r.AccelerationSpeed;
            s.WayNum = r.WayNum;
            s.BetweenAngle = r.BetweenAngle;
        }
    }

    public override void DefaultState()
    {
        if (Boss.IsAlive() && animation_.Count > 0)
        {
            var e = Boss.AnimationState.SetAnimation(0, animation_[0], true);
            if (e != null) e.TimeScale = 1f;
        }
    }

    /// <summary>The cards on their slots, two turns of the ring from 2.01 s to 5.01 s, then the next sequence.</summary>
    public void Idle_Default()
    {
        for (int i = 0; i < 5; i++)
        {
            // Steps of 72 degrees from straight down: slot 0 is (0, -2), slot 1 about (1.90,
            // -0.62), slot 2 about (1.18, 1.62).
            anggle[i] = i * 1.2566371f - 1.5707964f;
            Circle4[i] = new Vector3(2f * System.MathF.Cos(anggle[i]), 2f * System.MathF.Sin(anggle[i]), Circle4[i].Z);
            if (bullet[i].IsAlive()) bullet[i].Transform.LocalPosition = Circle4[i];
        }
        for (int s = 0; s < 5; s++)
        {
            // Each card gets the same loop from its own slot, so the five keep their spacing.
            if (!bullet[s].IsAlive()) continue;
            bullet[s].Transform.LocalPathTo(X2Way2(s, Circle4), SpinTime, PathType.CatmullRom, true, 10)
                .SetEase(Ease.InQuad).SetDelay(SpinDelay).OnStart(() => Play(controler?.MiniBoss5_xoay));
        }
        StartRoutine(Chanle % 2 == 0 ? Bantia() : Bantia2());
    }

    /// <summary>The slots from <paramref name="Sort"/> round to <paramref name="Sort"/> - 1, twice.</summary>
    public Vector3[] X2Way2(int Sort, Vector3[] input)
    {
        int n = input.Length;
        if (Sort != 0)
        {
            tam = new Vector3[Sort];
            for (int i = 0; i < Sort; i++) tam[i] = input[i];
        }
        Ways = new Vector3[n];
        // For Sort 2 of five slots the order is 2, 3, 4, 0, 1; written twice below, that makes ten
        // points for two turns.
        for (int i = 0; i < n; i++) Ways[i] = input[(Sort + i) % n];
        Ways2 = new Vector3[2 * n];
        for (int i = 0; i < 2 * n; i++) Ways2[i] = Ways[i % n];
        return Ways2;
    }

    /// <summary>Slots <paramref name="Sort"/> down to 0.</summary>
    public Vector3[] Way4(int Sort, Vector3[] input)
    {
        tam = new Vector3[Sort + 1];
        // For Sort 3 the path runs 3, 2, 1, 0, so cards gather at slot 0 by way of the ring, not
        // straight across.
        for (int i = 0; i <= Sort; i++) tam[i] = input[Sort - i];
        return tam;
    }

    /// <summary>Slots 0 up to <paramref name="Sort"/>.</summary>
    public Vector3[] Way3(int Sort, Vector3[] input)
    {
        tam = new Vector3[Sort + 1];
        for (int i = 0; i <= Sort; i++) tam[i] = input[i];
        return tam;
    }

    /// <summary>Eye <paramref name="NO"/> reddens over 1 s, then its emitter fires.</summary>
    public void Fire(int NO)
    {
        if (NO < eyes.Length && eyes[NO].IsAlive())
        {
            var eye = eyes[NO];
            // Takes as long as the wait in FireAfterTime, so the eye turns white again as the
            // volley starts.
            eye.ColorTo(Color.Red, 1f).OnComplete(() => eye.Color = Color.White);
        }
        StartRoutine(FireAfterTime(NO));
    }

    private IEnumerator FireAfterTime(int No)
    {
        yield return Wait.Seconds(1f);
        if (No < shotCtrl.Length && shotCtrl[No].IsAlive()) shotCtrl[No].StartShotRoutine();
    }

    private void Stack()
    {
        // Card 0 already lies on slot 0, where the others join it, so the loop starts at 1. Deal
        // leaves it there for the same reason.
        for (int k = 1; k < 5; k++)
            if (bullet[k].IsAlive()) bullet[k].Transform.LocalPathTo(Way4(k, Circle4), 1f, PathType.CatmullRom, false, 10).SetEase(Ease.Linear);
    }

    private void Deal()
    {
        for (int k = 1; k < 5; k++)
            if (bullet[k].IsAlive()) bullet[k].Transform.LocalPathTo(Way3(k, Circle4), 1f, PathType.CatmullRom, false, 10).SetEase(Ease.Linear);
    }

    private Vector3 Holder => AllBullet.IsAlive() ? AllBullet.LocalPosition : Vector3.Zero;

    /// <summary>Sequence A: stack, throw each card at where the ship is as it leaves, back under the boss, deal.</summary>
    public IEnumerator Bantia()
    {
        Chanle++;
        yield return Wait.Seconds(SequenceWait);
        // The patrol rests while cards are away from the ring and resumes only after the deal.
        PausePatrol();
        Debug.Log("BanTia");
        Fire(0);
        Play(controler?.sound_MiniBoss5_xepbai);
        Stack();
        // Stacking takes 1 s, which leaves the pile at rest for another second.
        yield return Wait.Seconds(2f);
        for (int i = 0; i < 5; i++)
        {
            Play(controler?.sound_MiniBoss5_phibai);
            if (bullet[i].IsAlive()) bullet[i].Transform.MoveTo(ShipOr(bullet[i].Transform.Position), heso);
            // Half a flight between cards. With heso 1 they leave at 0, 0.5, 1, 1.5 and 2 s, and
            // the last lands at 3 s.
            yield return Wait.Seconds(heso * 0.5f);
        }
        // Half a flight is still to come when the loop ends, so this second covers the last card
        // only up to a heso of 2. The same holds for the return below.
        yield return Wait.Seconds(1f);
        for (int i = 0; i < 5; i++)
        {
            Play(controler?.sound_MiniBoss5_phibai);
            // With the holder at its local origin this is slot 0, where the paths in Deal begin;
            // another target would make the cards jump when the deal starts.
            if (bullet[i].IsAlive()) bullet[i].Transform.LocalMoveTo(Holder - new Vector3(0f, 2f, 0f), heso);
            yield return Wait.Seconds(heso * 0.5f);
        }
        yield return Wait.Seconds(1f);
        Fire(1);
        Play(controler?.sound_MiniBoss5_chiabai);
        Deal();
        yield return Wait.Seconds(1f);
        PlayPatrol();
        Idle_Default();
    }

    /// <summary>Sequence B: stack, a row of five, a sweep down the screen, back, deal.</summary>
    public IEnumerator Bantia2()
    {
        Chanle++;
        yield return Wait.Seconds(SequenceWait);
        PausePatrol();
        Debug.Log("BanTia");
        Fire(1);
        Play(controler?.sound_MiniBoss5_xepbai);
        Stack();
        yield return Wait.Seconds(2f);
        Fire(0);
        Play(controler?.sound_MiniBoss5_phibai);
        for (int i = 0; i < 5; i++)
            if (bullet[i].IsAlive()) bullet[i].Transform.LocalMoveTo(Holder - new Vector3(i - 2, 2f, 0f), heso);
        yield return Wait.Seconds(heso);
        Play(controler?.sound_MiniBoss5_phibai_all);
        for (int i = 0; i < 5; i++)
            if (bullet[i].IsAlive()) bullet[i].Transform.LocalMoveTo(Holder - new Vector3(i - 2, 10f, 0f), 1f).SetDelay(System.Math.Abs(i - 2) * 0.1f);
        yield return Wait.Seconds(1.2f);
        Fire(1);
        Play(controler?.sound_MiniBoss5_phibai_all_nguoc);
        for (int i = 0; i < 5; i++)
            if (bullet[i].IsAlive()) bullet[i].Transform.LocalMoveTo(Holder - new Vector3(0f, 2f, 0f), 1f);
        yield return Wait.Seconds(1f);
        Fire(0);
        Play(controler?.sound_MiniBoss5_xepbai);
        Deal();
        yield return Wait.Seconds(1f);
        PlayPatrol();
        Idle_Default();
    }
}
