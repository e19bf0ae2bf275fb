using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.BulletPatterns;
using Engine.Skeletal;
using Engine.Tweening;

namespace Game;

/// <summary>A spawned coin drop: kind 0, 1 or 2 is worth kind + 1 coins.</summary>
public interface ICoinDrop
{
    void SetAnh(int kind);
}

// Hits, the death step, drops and removal.
public partial class Done_DestroyByContact
{
    // The animation handlers as delegates made once: every hit subscribes again.
    private TrackEntryEventDelegate onHitEvent, onEggEvent;

    /// <summary>One hit of <paramref name="dame"/> points; nothing on an object that is inactive or already dead.</summary>
    public virtual void Vacham(float dame)
    {
        if (dead || !GameObject.ActiveInHierarchy || WaitsAboveView()) return;
        if (skeletonEnemy.IsAlive() && !isDangVacham)
        {
            try
            {
                skeletonEnemy.AnimationState.SetAnimation(0, "idle2", false);
                onHitEvent ??= HandleEvent;
                skeletonEnemy.AnimationState.Event -= onHitEvent;
                skeletonEnemy.AnimationState.Event += onHitEvent;
                isDangVacham = true;
            }
            catch (System.Exception e) when (e is System.ArgumentException or System.InvalidOperationException)
            {
                // A figure without the hit animation just takes the damage.
            }
        }
        var c = controller;
        if (c.IsAlive() && c.player.IsAlive() && c.player.ActiveSelf && CanTakeDameBecauseEndWaveBoss && !c.isPlayerDie)
        {
            m -= dame;
            Flash();
        }
        switch (Rand.Range(0, 4))
        {
            case 0: Play(c?.vacham0); break;
            case 1: Play(c?.vacham1); break;
            case 2: Play(c?.vacham2); break;
        }
        if (fly2.IsAlive()) fly2.t = true;
        if (controler_heart is Controler_heart_image bar && bar.GameObject.ActiveInHierarchy) bar.SetHealth(m);
        No();
    }

    /// <summary>
    /// A wave enemy wholly above the top of the view (parked there until its formation flies it in) takes no hits:
    /// nothing the player sees can have struck it.
    /// </summary>
    public bool WaitsAboveView()
    {
        if (!ISENEMY || !isEnemy) return false;
        var cam = Engine.Rendering.Camera.Main;
        if (cam == null) return false;
        float r = Mycollider2D is Engine.Physics.CircleCollider2D c ? c.Radius * System.MathF.Abs(Transform.LossyScale.Y) : 0f;
        return Transform.Position.Y - r > cam.Center.Y + cam.HalfHeight;
    }

    /// <summary>The hit animation hands back to "idle" on its "idle" event.</summary>
    public void HandleEvent(TrackEntry entry, Event e)
    {
        if (e.Name != "idle" || !skeletonEnemy.IsAlive()) return;
        skeletonEnemy.Loop = true;
        skeletonEnemy.AnimationState.SetAnimation(0, "idle", true);
        isDangVacham = false;
    }

    /// <summary>Strength (degrees) and duration of the camera shake of a boss's death.</summary>
    public const float BossDeathShake = 1.2f, BossDeathShakeTime = 0.35f;

    /// <summary>The death step: acts once per life, when health is 0 or less and an explosion is set.</summary>
    public virtual void No()
    {
        if (dead || m > 0f || phatno == null) return;
        var c = controller;
        StopAllRoutines();
        // A fighter trial counts no kills.
        if (ISENEMY && !ControlSkinFlags.ISTEST)
        {
            Prefs.SetInt("Q0", Prefs.GetInt("Q0") + 1);
            Prefs.SetInt("Q106", Prefs.GetInt("Q106") + 1);
        }
        if (!ISENEMY)
        {
            Play(c?.satvun);
            return;
        }
        dead = true;
        if (c.IsAlive() && !c.isEndLess)
        {
            int level = c.mandangchon;
            tienGioiHan = level == Prefs.GetInt("level_name") ? (int)((200 * level + 1000) * 0.1f) : (int)((150 * level + 150) * 0.1f);
            if (c.BonusCoin < tienGioiHan) ThaDuiGa();
        }
        if (isPaticalOnEnemy)
        {
            Play(Rand.Range(0, 2) == 0 ? c?.BossDie1 : c?.BossDie2);
            if (c.IsAlive() && !c.isEndLess) ThaNhieuDuiGa();
            else if (infoBoss.IsAlive())
            {
                infoBoss.GiveGemOnBossEndLess();
                Prefs.SetInt("Q108", Prefs.GetInt("Q108") + 1);
            }
            if (CameraShake.instance.IsAlive()) CameraShake.instance.ShakeCamera(BossDeathShake, BossDeathShakeTime);
            if (!positionOfEffect_if_miniBosss.IsAlive()) ShowExposion();
            else
            {
                ShowExposion(positionOfEffect_if_miniBosss);
                Play(c?.killBOSS);
            }
            StopAllRoutines();
            if (isCanBeDead) Huy();
            else FinishBigBullet();
            if (isEnemy && c.IsAlive()) c.TruEnemy();
            return;
        }
        if (enemyshoot.IsAlive()) enemyshoot.Dungban();
        ShowExposion();
        FireSpikeRing();
        if (isTrung)
        {
            Play(c?.BreakEgg);
            if (Mycollider2D.IsAlive()) Mycollider2D.Enabled = false;
            if (skeletonEnemy.IsAlive())
            {
                skeletonEnemy.AnimationName = "dies";
                skeletonEnemy.Initialize(true);
                onEggEvent ??= HandleEvent2;
                skeletonEnemy.AnimationState.Event -= onEggEvent;
                skeletonEnemy.AnimationState.Event += onEggEvent;
            }
            return;
        }
        if (isCanBeDead)
        {
            Huy();
            if (c.IsAlive())
            {
                c.score += scoreValue;
                c.UpdateScore();
            }
        }
        else FinishBigBullet();
        if (isEnemy)
        {
            if (c.IsAlive())
            {
                c.TruEnemy();
                Cry(c);
            }
        }
        else Play(c?.thienthach_die);
    }

    /// <summary>A homing boss bullet that may not be removed finishes itself on its next frame.</summary>
    private void FinishBigBullet()
    {
        if (GetComponent<BulleBoss13>() is { } b) b.TimeToDisable = b.Wait1;
    }

    private void Cry(Done_GameController c)
    {
        int index = -1;
        var asset = skeletonEnemy.IsAlive() ? skeletonEnemy.SkeletonDataAsset : null;
        if (asset != null && c.SetAnimationEnemy != null)
            for (int i = 0; i < c.SetAnimationEnemy.Count && i < 12; i++)
                if (ReferenceEquals(c.SetAnimationEnemy[i], asset)) { index = i; break; }
        switch (index)
        {
            case 1: case 2: case 3: Play(c.nomanh); break;
            case 7: case 8: case 10: case 11: RandomSoundQuai(); break;
            default: RandomSoundNguoi(); break;
        }
    }

    public void RandomSoundQuai() => PlayOne(controller?.Quai);
    public void RandomSoundNguoi() => PlayOne(controller?.nguoi);
    public void RandomGristlet() => PlayOne(controller?.Gristlet);

    private static void PlayOne(AudioSource[] list)
    {
        if (list == null || list.Length == 0) return;
        Play(list[Rand.Range(0, list.Length)]);
    }

    private static void Play(AudioSource a)
    {
        if (a.IsAlive()) a.Play();
    }

    /// <summary>One coin-drop draw: 10 in 40 give a drop of kind 0 (5), 1 (3) or 2 (2).</summary>
    public void ThaDuiGa()
    {
        if (VitQuay == null) return;
        int r = Rand.Range(0, 40);
        loai_ga = r < 5 ? 0 : r < 8 ? 1 : r < 10 ? 2 : 1000;
        if (loai_ga == 1000) return;
        SpawnDrop(Transform.Position, loai_ga);
    }

    /// <summary>Ten drops of kind 2 at the effect position, not bounded by the cap.</summary>
    public void ThaNhieuDuiGa()
    {
        if (VitQuay == null) return;
        var at = positionOfEffect_if_miniBosss.IsAlive() ? positionOfEffect_if_miniBosss.Transform.Position : Transform.Position;
        for (int i = 0; i < 10; i++) SpawnDrop(at, 2);
    }

    private void SpawnDrop(Vector3 at, int kind)
    {
        var drop = Pool.Spawn(VitQuay, at, Quaternion.Identity);
        drop.GetComponent<ICoinDrop>()?.SetAnh(kind);
        if (chuadan.IsAlive()) drop.Transform.SetParent(chuadan, true);
    }

    public void ShowExposion() => ShowExposionAt(Transform.Position);

    public void ShowExposion(GameObject trans) => ShowExposionAt(trans.IsAlive() ? trans.Transform.Position : Transform.Position);

    private void ShowExposionAt(Vector3 at)
    {
        if (phatno == null) return;
        var fx = Pool.Spawn(phatno, at, Quaternion.Identity);
        if (khohieuung.IsAlive()) fx.Transform.SetParent(khohieuung, true);
        fx.Transform.LocalScale = new Vector3(ScaleExplosion * SizeFactor);
        // Creatures lose feathers; eggs, rocks and bullets only spark.
        if (ISENEMY && !isTrung) fx.GetComponent<ExplosionFx>()?.Feathers();
    }

    /// <summary>How much larger than its template the object is drawn: its explosion grows with it.</summary>
    public float SizeFactor
    {
        get
        {
            float s = System.MathF.Abs(Transform.LossyScale.X);
            return float.IsFinite(s) && s > 0f ? s : 1f;
        }
    }

    /// <summary>Removes the object: back to its pool, with the tweens of an enemy killed.</summary>
    /// <summary>
    /// Stops an enemy that stayed out of reach before it is taken off its wave, with no reward and no effect; true
    /// when it counts for the wave (once).
    /// </summary>
    public bool LeaveWave()
    {
        if (dead) return false;
        dead = true;
        StopAllRoutines();
        if (enemyshoot.IsAlive()) enemyshoot.Dungban();
        Tweens.KillTarget(Transform);
        return isEnemy && ISENEMY;
    }

    public virtual void Huy()
    {
        if (!isCanBeDead) return;
        if (isUnibulet)
        {
            var parent = Transform.Parent;
            if (parent != null) BulletSystem.Current.Release(parent.GameObject);
            return;
        }
        Pool.Despawn(GameObject);
        if (ISENEMY) Tweens.KillTarget(Transform);
    }
}
