/*
 * Builds the shooting parts of the bosses that fire through pattern shots. Shot lists are written
 * as recipes, and Emitters turns them into controllers and shot components under one holder when a
 * boss is made. The per-boss builders then add the boss's own component, and all but the level-24
 * one switch on its bar. The volley boss differs: its shots are registered objects, so
 * RegisterVolleys has to run before Shot.
 */
using System;
using System.Collections.Generic;
using Engine;
using Engine.BulletPatterns;
using Engine.Rendering;

namespace Game;

// The emitter content of the level-24 boss and the shot-starter bosses: their shot lists, shot settings and rows.
// Angles follow the emitters' convention: 0 up, 180 straight down.
public static partial class BossTemplates
{
    /// <summary>One shot of an emitter's list: the shot kind with its settings and the after-delay.</summary>
    public sealed record ShotDef(Func<GameObject, PatternShot> Make, float After);

    /// <summary>
    /// Count and speed are set before the callback runs, so the callback can override them as well
    /// as fill in the settings of its own shot type.
    /// </summary>
    private static T Add<T>(GameObject go, int num, float speed, Action<T> set = null) where T : PatternShot, new()
    {
        var s = go.AddComponent<T>();
        s.BulletNum = num;
        s.BulletSpeed = speed;
        set?.Invoke(s);
        return s;
    }

    /// <summary>
    /// Creates no component yet, just a recipe that does so on the object it is given. This lets
    /// one static list serve any number of bosses, each with its own shots.
    /// </summary>
    private static ShotDef S<T>(int num, float speed, float after, Action<T> set = null) where T : PatternShot, new() =>
        new(go => Add(go, num, speed, set), after);

    /// <summary>Child 2, the emitter holder, with one controller per shot list; each shot on its own child.</summary>
    private static ShotController[] Emitters(GameObject boss, Prefab bullet, int look, params ShotDef[][] lists)
    {
        // Becomes child 2 because it is appended, so the boss must have exactly two children at
        // this point; child 1 is the bar that ShowBar switches on.
        var holder = new GameObject("Emitters");
        holder.Transform.SetParent(boss.Transform, false);
        holder.Transform.LocalPosition = new System.Numerics.Vector3(0f, -0.8f, 0f);
        var result = new ShotController[lists.Length];
        for (int c = 0; c < lists.Length; c++)
        {
            var cgo = new GameObject("Emitter" + Num.Str(c));
            cgo.Transform.SetParent(holder.Transform, false);
            var ctl = cgo.AddComponent<ShotController>();
            ctl.Loop = true;
            for (int i = 0; i < lists[c].Length; i++)
            {
                var sgo = new GameObject("Shot" + Num.Str(i));
                sgo.Transform.SetParent(cgo.Transform, false);
                // The recipe runs first and Dress second, so a bullet, sprite, release or sound
                // setting made in a recipe is overwritten.
                var shot = lists[c][i].Make(sgo);
                // Neighbouring shots of a list get successive sprites: look 5 gives 5, 6 and 7
                // before the wrap in Dress.
                Dress(shot, bullet, look + i);
                ctl.ShotList.Add(new ShotInfo(shot, lists[c][i].After));
            }
            result[c] = ctl;
        }
        return result;
    }

    /// <summary>
    /// Gives a shot what does not depend on its pattern: bullet, sprite, release time and sound.
    /// </summary>
    private static void Dress(PatternShot shot, Prefab bullet, int look)
    {
        shot.BulletPrefab = bullet;
        // The remainder keeps the number inside the set of sprites, so look may grow past its end.
        shot.BulletSprite = Assets.Sprite("ebullet_" + Num.Str(look % EnemyTemplates.EnemyBulletSprites));
        shot.UseAutoRelease = true;
        shot.AutoReleaseTime = 8f;
        // Decides the sound: these multi-way kinds and types derived from them use one source,
        // other shots the second.
        bool wide = shot is NWayShot or SpiralMultiShot or HoleCircleLockOnShot;
        shot.ShotSound = () =>
        {
            // The controller is looked up at each shot, since the one present at building may be
            // gone by then. With no controller or source the shot is silent.
            var c = Done_GameController.Current;
            var sound = wide ? c?.MiniBoss6_bandantrum : c?.MiniBoss8_dan;
            if (sound.IsAlive()) sound.Play();
        };
    }

    /// <summary>Bosses that are not level bosses show their bar from enable: it records the wave's health as full.</summary>
    private static void ShowBar(GameObject go) => go.Transform.GetChild(1).GameObject.SetActive(true);

    // ---- level 24: its six shots take their settings from the row of its tier ----

    public static LV24BOSS[] Lv24Rows()
    {
        // k scales a tier: speeds are multiplied by it and after-delays divided by it. At k 1.15
        // the aimed shot has (int)20.7 = 20 bullets at speed 3.68 and waits about 1.39 s. Bullets
        // of a fan are a multiple of its ways, so lines come out full: 3 ways give 12 bullets in
        // four lines, and the second fan 15 in three lines of five.
        LV24BOSS Row(float mau, float k, int spiral, float between, int homing, int ways)
        {
            var r = new LV24BOSS { mau = mau };
            (r.randomAimingShot.bulletNum, r.randomAimingShot.bulletSpeed, r.randomAimingShot.AfterDelay) = ((int)(18 * k), 3.2f * k, 1.6f / k);
            (r.spiralLeftShot.bulletNum, r.spiralLeftShot.bulletSpeed, r.spiralLeftShot.BettweenDelay, r.spiralLeftShot.AfterDelay) = (spiral, 2.0f * k, between, 1.6f / k);
            (r.fiveWayShot1.bulletNum, r.fiveWayShot1.wayNum, r.fiveWayShot1.BetweenAngle, r.fiveWayShot1.AfterDelay) = (ways * 4, ways, 12, 1.4f / k);
            (r.homingShot.bulletNum, r.homingShot.BettweenDelay, r.homingShot.HomingAngleSpeed, r.homingShot.AfterDelay) = (homing, 0.12f, 45f * k, 2.0f / k);
            (r.fiveWayShot2.bulletNum, r.fiveWayShot2.wayNum, r.fiveWayShot2.BetweenAngle, r.fiveWayShot2.AfterDelay) = ((ways + 2) * 3, ways + 2, 18, 1.4f / k);
            // This second fan gets its speed here; the first fan, the homing shot and the
            // multi-way spiral keep the speed LV24BOSS gives them.
            r.fiveWayShot2.bulletSpeed = 2.6f * k;
            (r.spiralMultiLeftShot.bulletNum, r.spiralMultiLeftShot.SpiralWayNum, r.spiralMultiLeftShot.AfterDelay) = (spiral / 2, 3 + (int)(k * 1.5f), 2.2f / k);
            r.randomAimingShot.RandomRangeSize = 40;
            return r;
        }
        // More spiral bullets come with shorter gaps, so the spiral does not grow longer: 40 *
        // 0.035 and 64 * 0.022 are both about 1.4 s, 96 * 0.012 about 1.15 s.
        return new[] { Row(4600f, 1f, 40, 0.035f, 6, 3), Row(5400f, 1.15f, 64, 0.022f, 9, 4), Row(6200f, 1.3f, 96, 0.012f, 12, 5) };
    }

    /// <summary>
    /// The six shots stand in the order in which Row fills its settings: aimed, spiral, fan,
    /// homing, fan, multi-way spiral. Keep both in step.
    /// </summary>
    private static void Lv24(GameObject go, Prefab bullet)
    {
        var ctl = Emitters(go, bullet, 2, new[]
        {
            S<RandomLockOnShot>(30, 4f, 3f), S<SpiralShot>(100, 2.2f, 5f), S<NWayShot>(30, 3f, 3f),
            S<HomingShot>(20, 2.3f, 8f), S<NWayShot>(30, 3f, 3f), S<SpiralMultiShot>(20, 2.3f, 4f),
        })[0];
        var b = go.AddComponent<LV24_W10_BOSS>();
        b.thongtin = Lv24Rows();
        b.thanhMau = go.Transform.GetChild(1).GameObject;
        // Undoes what Dress has just set, so it must come after Emitters; the 8 s release does not
        // apply to this boss.
        foreach (var e in ctl.ShotList) e.Shot.UseAutoRelease = false;
    }

    // ---- BOSS_LV28: one emitter per tier, each harder ----

    private static void Lv28(GameObject go, Prefab bullet)
    {
        // For t 0, 1 and 2 the fan has 5, 7 and 9 bullets, as many as its ways, so it is a single
        // line; its width grows from 4 * 14 = 56 to 8 * 10 = 80 degrees. The spiral has 18, 27 and
        // 36 bullets on 2, 3 and 4 ways, nine a way in each tier.
        ShotDef[] Tier(int t) => new[]
        {
            S<NWayShot>(5 + 2 * t, 2.8f + 0.4f * t, 0.9f - 0.1f * t, s => { s.WayNum = 5 + 2 * t; s.BetweenAngle = 14f - 2f * t; s.NextLineDelay = 0f; }),
            S<LinearLockOnShot>(6 + 3 * t, 3.6f + 0.4f * t, 1.2f - 0.15f * t, s => { s.BetweenDelay = 0.12f; }),
            S<SpiralMultiShot>(18 + 9 * t, 2.2f + 0.3f * t, 1.5f - 0.2f * t, s => { s.SpiralWayNum = 2 + t; s.ShiftAngle = 13f; s.BetweenDelay = 0.06f; }),
        };
        var emitters = Emitters(go, bullet, 5, Tier(0), Tier(1), Tier(2));
        // The emitters loop, so leaving them on would fire three tiers at once. They are off
        // before the boss component is added.
        foreach (var e in emitters) e.GameObject.SetActive(false);
        go.AddComponent<BOSS_LV28>();
        ShowBar(go);
    }

    // ---- BOSSSHOT: volleys of shot objects from its centre ----

    public const string VolleyRing = "BossShotRing", VolleyAim = "BossShotAim", VolleyFan = "BossShotFan";

    private static void Shot(GameObject go, Prefab bullet)
    {
        var b = go.AddComponent<BOSSSHOT>();
        // Copies the registered volleys, so the boss's array needs room for them; bullets and
        // sprites come with the volley objects.
        for (int i = 0; i < volleys.Length; i++) b.shot[i] = volleys[i];
        b.k = volleys.Length;
        b.min = 1.4f;
        b.max = 2.2f;
        var centre = new GameObject("Centre");
        centre.Transform.SetParent(go.Transform, false);
        centre.Transform.LocalPosition = new System.Numerics.Vector3(0f, -0.9f, 0f);
        b.trungtam = centre.Transform;
        // Child 2 is the emitter holder in every shot-starter; this one fires through its volleys and keeps it empty.
        centre.Transform.SetSiblingIndex(2);
        ShowBar(go);
    }

    /// <summary>
    /// Empty until RegisterVolleys replaces it; a boss built before that gets no shots but does not
    /// fail on a null.
    /// </summary>
    private static Prefab[] volleys = new Prefab[0];

    /// <summary>The three shot objects of a <see cref="BOSSSHOT"/> volley: a ring, an aimed triple stream, a fan.</summary>
    private static void RegisterVolleys(Prefab bullet)
    {
        // Registers one volley under its name. It is dressed like an emitter's shot but has no
        // controller around it.
        Prefab Volley(string name, Func<GameObject, PatternShot> make, int look) => Prefabs.Register(name, v =>
        {
            Dress(make(v), bullet, look);
            v.AddComponent<BossShotVolley>();
        });
        // The ring's 14 ways of 360 / 14 degrees close the circle. The aimed volley is three lines
        // of three, the last 0.36 s after the first. The fan is one line, 4 * 16 = 64 degrees
        // wide.
        volleys = new[]
        {
            Volley(VolleyRing, v => Add<NWayShot>(v, 14, 2.4f, s => { s.WayNum = 14; s.BetweenAngle = 360f / 14f; s.NextLineDelay = 0f; }), 7),
            Volley(VolleyAim, v => Add<NWayLockOnShot>(v, 9, 3.6f, s => { s.WayNum = 3; s.BetweenAngle = 9f; s.NextLineDelay = 0.18f; }), 3),
            Volley(VolleyFan, v => Add<NWayShot>(v, 5, 3.0f, s => { s.WayNum = 5; s.BetweenAngle = 16f; s.NextLineDelay = 0f; }), 8),
        };
    }

    // ---- the family of four: one looping list each, scaled by tier ----

    private static void Family<T>(GameObject go, Prefab bullet, ShotDef[] shots) where T : ShotStarterBoss, new()
    {
        // The look is the list's length, 3 for the four lists below, so these bosses use sprites
        // 3, 4 and 5 before the wrap. The emitters exist before the boss component is added.
        Emitters(go, bullet, shots.Length, shots);
        go.AddComponent<T>();
        ShowBar(go);
    }

    /// <summary>
    /// The spiral shares 48 bullets among 4 ways, 12 a way. The fan is three lines of seven, each 6
    /// * 12 = 72 degrees wide.
    /// </summary>
    private static readonly ShotDef[] Lv48Shots =
    {
        S<SpiralMultiShot>(48, 2.4f, 1.4f, s => { s.SpiralWayNum = 4; s.ShiftAngle = 9f; s.BetweenDelay = 0.05f; }),
        S<NWayShot>(21, 3.0f, 1.2f, s => { s.WayNum = 7; s.BetweenAngle = 12f; s.NextLineDelay = 0.2f; }),
        S<RandomLockOnShot>(16, 3.2f, 2.0f, s => { s.RandomRangeSize = 40f; s.RandomSpeedMin = 2.6f; s.RandomSpeedMax = 3.8f; s.RandomDelayMin = 0.03f; s.RandomDelayMax = 0.08f; }),
    };

    /// <summary>
    /// The spiral takes about 40 * 0.04 = 1.6 s; the aimed fan is three lines of five.
    /// </summary>
    private static readonly ShotDef[] Lv56Shots =
    {
        S<HoleCircleLockOnShot>(28, 2.4f, 1.4f, s => { s.HoleSize = 36f; }),
        S<SpiralShot>(40, 2.8f, 1.6f, s => { s.ShiftAngle = 17f; s.BetweenDelay = 0.04f; }),
        S<NWayLockOnShot>(15, 3.4f, 1.8f, s => { s.WayNum = 5; s.BetweenAngle = 10f; s.NextLineDelay = 0.15f; }),
    };

    /// <summary>
    /// Bullet counts are multiples of the ways: 20 on 5 make four a way, 36 on 6 make six. The
    /// eight homing bullets leave over 7 * 0.18 = 1.26 s.
    /// </summary>
    private static readonly ShotDef[] Lv60Shots =
    {
        S<SpreadNWayLockOnShot>(20, 2.6f, 1.3f, s => { s.WayNum = 5; s.BetweenAngle = 14f; s.DiffSpeed = 0.45f; }),
        S<SpiralMultiShot>(36, 2.2f, 1.5f, s => { s.SpiralWayNum = 6; s.ShiftAngle = 7f; s.BetweenDelay = 0.07f; }),
        S<HomingShot>(8, 2.6f, 2.4f, s => { s.BetweenDelay = 0.18f; s.HomingAngleSpeed = 50f; }),
    };

    /// <summary>
    /// The fan is two lines of nine, 0.25 s apart and 8 * 11 = 88 degrees wide; the aimed stream
    /// lasts 9 * 0.1 = 0.9 s.
    /// </summary>
    private static readonly ShotDef[] Lv44Shots =
    {
        S<NWayShot>(18, 2.8f, 1.3f, s => { s.WayNum = 9; s.BetweenAngle = 11f; s.NextLineDelay = 0.25f; }),
        S<LinearLockOnShot>(10, 4.0f, 1.6f, s => { s.BetweenDelay = 0.1f; }),
        S<RandomShot>(30, 2.6f, 2.0f, s => { s.RandomRangeSize = 120f; s.RandomSpeedMin = 2f; s.RandomSpeedMax = 3.2f; s.RandomDelayMin = 0.02f; s.RandomDelayMax = 0.05f; }),
    };
}
