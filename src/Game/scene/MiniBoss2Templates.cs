/*
 * Registers seven mini bosses by name and number, each with a delegate that dresses a given game
 * object when it is called. Build fills the controller's sound fields and fetches the shared
 * bullet prefab before it registers anything. A builder first gives the object its body, then adds
 * the boss component and hands it the health bar, figures, difficulty rows, shots, lasers and
 * hidden props. That order matters, because the children are found by name and dereferenced
 * straight away. Shot sounds are looked up on the current controller at each shot, so they are not
 * tied to the scene passed to Build.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.BulletPatterns;
using Engine.Physics;
using Engine.Rendering;
using Engine.Skeletal;
using static Game.MiniBossTemplates;

namespace Game;

// The templates of mini bosses 8 to 14, built from the shared mini-boss pieces, with their six rows (row 0 fair,
// row 5 hard) and their sounds.
public static class MiniBoss2Templates
{
    /// <summary>Runs after the first mini bosses are registered.</summary>
    public static void Build(GamePlayScene scene)
    {
        Sounds(scene);
        // Fetched once and captured by all seven delegates, so the bullet prefab has to be
        // registered before this runs.
        var bullet = Prefabs.Get(BossTemplates.BulletName);
        // Nothing is built at this point; Boss8 runs only when the registry calls the delegate
        // with an object to fill.
        BossRegistry.Add("MiniBoss8", BossModeTable.MiniNumber(8), go => Boss8(go, bullet));
        BossRegistry.Add("MiniBoss9", BossModeTable.MiniNumber(9), go => Boss9(go, bullet));
        BossRegistry.Add("MiniBoss10", BossModeTable.MiniNumber(10), go => Boss10(go, bullet));
        BossRegistry.Add("MiniBoss11", BossModeTable.MiniNumber(11), go => Boss11(go, bullet));
        BossRegistry.Add("MiniBoss12", BossModeTable.MiniNumber(12), go => Boss12(go, bullet));
        BossRegistry.Add("MiniBoss13", BossModeTable.MiniNumber(13), go => Boss13(go, bullet));
        BossRegistry.Add("MiniBoss14", BossModeTable.MiniNumber(14), go => Boss14(go, bullet));
    }

    /// <summary>A value of row <paramref name="r"/> on the line from <paramref name="fair"/> (row 0) to <paramref name="hard"/> (row 5).</summary>
    private static float L(int r, float fair, float hard) => fair + (hard - fair) * r / (MiniBoss.Rows - 1);

    /// <summary>
    /// Rounds the line to a whole number, so neighbouring rows can be equal: N(r, 4, 8) passes
    /// through 4, 4.8, 5.6, 6.4, 7.2 and 8, which gives 4, 5, 6, 6, 7, 8.
    /// </summary>
    private static int N(int r, int fair, int hard) => (int)MathF.Round(L(r, fair, hard));

    /// <summary>
    /// Stores the picking function rather than a source, so the controller and its field are read
    /// afresh at each shot. A missing controller or an unset source makes the shot silent instead
    /// of failing. The assignment replaces any sound the shot had before.
    /// </summary>
    private static void Sound(PatternShot s, Func<Done_GameController, AudioSource> pick) => s.ShotSound = () =>
    {
        var c = Done_GameController.Current;
        var a = c.IsAlive() ? pick(c) : null;
        if (a.IsAlive()) a.Play();
    };

    /// <summary>
    /// A method of this name in the class hides the statically imported one, so the call must name
    /// MiniBossTemplates; without the qualifier it would call itself forever.
    /// </summary>
    private static T AddShot<T>(ShotController ctl, Prefab bullet, int look, float after, Action<T> set = null) where T : PatternShot, new()
        => MiniBossTemplates.AddShot(ctl, bullet, look, after, set);

    /// <summary>
    /// Gives null when there is no Figure child, unlike the health bar lookups, which throw when
    /// the bar is missing.
    /// </summary>
    private static SkeletonAnimation FigureOf(Transform t) => t.Find("Figure")?.GameObject.GetComponent<SkeletonAnimation>();

    /// <summary>
    /// Switches the object off and hands it back, so that a prop can be made, hidden and stored in
    /// one expression.
    /// </summary>
    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    // ---- mini boss 8 ----

    private static void Boss8(GameObject go, Prefab bullet)
    {
        // Must come first: the HealthBar and Figure lookups below expect those children to exist
        // on the object.
        var d = Body(go, "miniboss8", 0.95f, 2, 0.75f);
        var b = go.AddComponent<MiniBoss8>();
        b.HealthBar = go.Transform.Find("HealthBar").GameObject;
        b.Boss = FigureOf(go.Transform);
        // Health, bullet speed and count rise with the row while the two timing values fall. Row
        // 2, for example, has 1700 + 1500 * 2 / 5 = 2300 health and waits 2.2 - 0.8 * 2 / 5 = 1.88
        // before firing.
        for (int r = 0; r < MiniBoss.Rows; r++)
            b.InfoBoss[r] = new MiniBoss8.Info_Dificulty_Boss
            {
                Health_first = L(r, 1700f, 3200f), HesoTocdoTrieuHoi = L(r, 1.2f, 0.75f), _BulletSpeed = L(r, 3.0f, 4.2f),
                _BulletNum = N(r, 5, 10), _AccelerationSpeed = L(r, 0f, 0.5f), TimeWaitToFire = L(r, 2.2f, 1.4f),
            };
        // All six minions are made up front and kept switched off, so the fight only has to show
        // them.
        for (int i = 0; i < 6; i++) b.twoTwin[i] = Hidden(Hazard(go.Transform, "Minion" + Num.Str(i), 0.26f, "mb8_minion", 0.62f));
        var mark = Node(go.Transform, "Mark");
        Picture(mark, "mb8_mark", 1.1f, "Effect");
        // The node is hidden, not the picture, so switching Target on brings its picture along.
        b.Target = Hidden(mark.GameObject);
        for (int k = 0; k < 2; k++)
        {
            // The two emitters get looks 2 and 5 from k, and are otherwise alike; controller and
            // shot go into matching slots of the two arrays.
            var (ctl, shot) = Emitter<LinearLockOnShot>(go.Transform, bullet, 2 + k * 3, 0.3f, s => s.BetweenDelay = 0.12f);
            Sound(shot, c => c.MiniBoss8_dan);
            b.PatternShotCtrl[k] = ctl;
            b.patternLinearShots[k] = shot;
        }
    }

    // ---- mini bosses 9 and 10: an unseen body carrying two twins ----

    private static MiniBossHealth TwinBody(GameObject go, TwinMiniBoss b, string skeleton)
    {
        // No skeleton is passed, so the visible figures are those of the two parts below. With
        // HoldDeath set, the end of this body is left to the boss component.
        var d = Body(go, null, 0.5f, 1);
        d.HoldDeath = true;
        for (int i = 0; i < 2; i++)
        {
            // Each twin is a part with its own health bar, which is why the bars are collected per
            // twin in thanhmau instead of one HealthBar being set.
            var twin = Part(go.Transform, "Twin" + Num.Str(i), 0.62f, skeleton: skeleton, size: 0.5f, barY: -0.95f, barWidth: 1.2f);
            twin.Transform.LocalPosition = new Vector3(i == 0 ? -1.5f : 1.5f, 0f, 0f);
            b.TwentBoss[i] = twin.GameObject;
            b.thanhmau[i] = twin.Transform.Find("HealthBar").GameObject;
        }
        return d;
    }

    private static void Boss9(GameObject go, Prefab bullet)
    {
        var b = go.AddComponent<MiniBoss9>();
        // Fills TwentBoss, which the loop below reads to hang figures and emitters on each twin.
        TwinBody(go, b, "miniboss9");
        for (int r = 0; r < MiniBoss.Rows; r++)
            b.InfoBoss[r] = new MiniBoss9.Info_Dificulty_Boss
            {
                Health_first = L(r, 900f, 1700f), Health_second = L(r, 900f, 1700f), HesoSpeed = L(r, 1.1f, 0.8f),
                _BulletSpeed = L(r, 3.0f, 4.2f), _BulletNum = N(r, 4, 8), _AccelerationSpeed = L(r, 0f, 0.5f),
                _BulletSpeed2 = L(r, 2.6f, 3.6f), _BulletNum2 = N(r, 5, 10), _AccelerationSpeed2 = L(r, 0f, 0.4f),
            };
        // GetMask gives a bit mask, not a layer number, so this slot fits physics queries and must
        // not be used as an index.
        b.layerMasks[0] = LayerMask.GetMask("Player");
        for (int i = 0; i < 2; i++)
        {
            var twin = b.TwentBoss[i].Transform;
            b.animation1[i] = FigureOf(twin);
            // Five ways 14 apart span 56 from the outermost bullet to the other. Being parented to
            // the twin, both emitters travel with it.
            var (two, nway) = Emitter<NWayLockOnShot>(twin, bullet, 6 + i, 0.3f, s => { s.WayNum = 5; s.BetweenAngle = 14f; });
            var (one, lin) = Emitter<LinearLockOnShot>(twin, bullet, 8 + i, 0.3f, s => s.BetweenDelay = 0.1f);
            Sound(nway, c => c.MiniBoss9_dandon);
            Sound(lin, c => c.MiniBoss9_dandon);
            (b.OnTwoBoss[i], b.patternNways[i], b.patternShotCtrls[i], b.patternLinearLockOns[i]) = (two, nway, one, lin);
        }
        // twin 0 draws the link to twin 1
        var line = b.TwentBoss[0].AddComponent<LineRenderer>();
        // The points are world positions, so the link can end at the other twin without converting
        // into this twin's moving space.
        line.UseWorldSpace = true;
        line.SortingLayerName = "Bullet";
        // With no points the line draws nothing until the count is raised and the points are set.
        line.PositionCount = 0;
    }

    private static void Boss10(GameObject go, Prefab bullet)
    {
        var b = go.AddComponent<MiniBoss10>();
        TwinBody(go, b, "miniboss10");
        for (int r = 0; r < MiniBoss.Rows; r++)
            b.InfoBoss[r] = new MiniBoss10.Info_Dificulty_Boss
            {
                Health_first = L(r, 800f, 1500f), Health_second = L(r, 800f, 1500f), HesoSpeed = L(r, 1.1f, 0.75f), _EggSpeed = L(r, 2.2f, 3.6f),
            };
        for (int i = 0; i < 2; i++) b.animation_boss[i] = FigureOf(b.TwentBoss[i].Transform);
        for (int i = 0; i < 6; i++) b.bullet[i] = Hidden(Hazard(go.Transform, "Boomerang" + Num.Str(i), 0.34f, "mb10_boomerang", 0.8f));
        // This boss gets no emitter; it holds the bullet prefab and the egg sprite itself.
        b.Trung = bullet;
        b.Dan = Assets.Sprite("mb10_egg");
    }

    // ---- mini bosses 11 and 12: the random hoppers ----

    private static void Boss11(GameObject go, Prefab bullet)
    {
        var d = Body(go, "miniboss11", 0.95f, 1, 0.75f);
        var b = go.AddComponent<MiniBoss11>();
        b.HealthBar = go.Transform.Find("HealthBar").GameObject;
        b.Boss = FigureOf(go.Transform);
        for (int r = 0; r < MiniBoss.Rows; r++)
            b.InfoBoss[r] = new MiniBoss11.Info_Dificulty_Boss
            {
                Health_first = L(r, 1800f, 3300f), HesoSpeed = L(r, 1.1f, 0.75f),
                _BulletSpeed = L(r, 3.0f, 4.4f), _BulletNum = N(r, 4, 8), _AccelerationSpeed = L(r, 0f, 4f),
                _BulletSpeed2 = L(r, 2.6f, 3.8f), _BulletNum2 = N(r, 6, 12), _AccelerationSpeed2 = L(r, 0f, 6f),
            };
        // Index 0 is the left side and 1 the right, for origin, glow and beam alike. The glow
        // hangs on its origin, but the beam hangs on the boss and is given the body's health
        // component.
        for (int i = 0; i < 2; i++)
        {
            var o = Node(go.Transform, "LaserOrigin" + Num.Str(i), i == 0 ? -0.9f : 0.9f, -0.7f);
            b.BeginBigLaze[i] = o;
            b.Center[i] = Hidden(Picture(o, "mb_glow", 0.9f, "Effect").GameObject);
            var l = Laser(go.Transform, d, "BigLaser" + Num.Str(i));
            l.beamWidth = 0.55f;
            b.BigLine[i] = l;
        }
        // One controller carries three shots and the next one two, with looks 10 to 12 and 13 to
        // 14, so each of the five has a look of its own.
        var (ctl, s0) = Emitter<LinearLockOnShot>(go.Transform, bullet, 10, 0.2f, s => s.BetweenDelay = 0.08f);
        b.ctrl = ctl;
        b.patternLinearShots[0] = s0;
        // Starts at 1 because Emitter already made the shot in slot 0.
        for (int i = 1; i < 3; i++) b.patternLinearShots[i] = AddShot<LinearLockOnShot>(ctl, bullet, 10 + i, 0.2f, s => s.BetweenDelay = 0.08f);
        var (ctl2, t0) = Emitter<LinearLockOnShot>(go.Transform, bullet, 13, 0.25f, s => s.BetweenDelay = 0.06f);
        b.ctrl2 = ctl2;
        b.patternLinearLock[0] = t0;
        b.patternLinearLock[1] = AddShot<LinearLockOnShot>(ctl2, bullet, 14, 0.25f, s => s.BetweenDelay = 0.06f);
        // Runs after the slots are filled; an empty slot in either array would make Sound throw on
        // null, so a longer array needs more shots above.
        foreach (var s in b.patternLinearShots) Sound(s, c => c.MiniBoss11_dan);
        foreach (var s in b.patternLinearLock) Sound(s, c => c.MiniBoss11_dan);
    }

    private static void Boss12(GameObject go, Prefab bullet)
    {
        var d = Body(go, "miniboss12", 0.95f, 2, 0.75f);
        var b = go.AddComponent<MiniBoss12>();
        b.HealthBar = go.Transform.Find("HealthBar").GameObject;
        b.Boss = FigureOf(go.Transform);
        // The same name goes into idle[0] below; keep the two in step if the skeleton's animation
        // is renamed.
        b.Boss.AnimationName = "rest";
        for (int r = 0; r < MiniBoss.Rows; r++)
            b.InfoBoss[r] = new MiniBoss12.Info_Dificulty_Boss
            {
                Health_first = L(r, 2000f, 3500f), HesoSpeed = L(r, 1.1f, 0.75f), _BulletSpeed = L(r, 2.4f, 3.4f),
                _BulletNum = N(r, 10, 20), _AccelerationSpeed = L(r, 0f, 0.4f),
            };
        b.idle[0] = "rest";
        b.PositionFire[0] = Node(go.Transform, "Launch0", -1f, -0.5f);
        b.PositionFire[1] = Node(go.Transform, "Launch1", 1f, -0.5f);
        // Big bullet, shot controller and shot share the index i, so one throw uses the same slot
        // in all three arrays.
        for (int i = 0; i < MiniBoss12.Throws; i++)
        {
            var big = Part(go.Transform, "BigBullet" + Num.Str(i), 0.36f, sprite: "mb12_bigbullet", size: 0.75f, barY: -0.6f, barWidth: 0.7f);
            // Part gives the big bullet health and a bar like any other part; these two flags let
            // it die without being held and keep it from counting as an enemy.
            big.HoldDeath = false;
            big.ISENEMY = false;
            // Set aside at the parked position rather than switched off here.
            big.Transform.LocalPosition = MiniBoss12.Parked;
            b.BigBullet[i] = big.GameObject;
            var (ctl, shot) = Emitter<NWayShot>(go.Transform, bullet, 3 + i, 0.1f, s => s.CenterAngle = BulletAngles.Down);
            Sound(shot, c => c.MiniBoss6_bandantrum);
            b.patternShotCtrls[i] = ctl;
            b.patternNwayShot[i] = shot;
        }
        for (int i = 0; i < 2; i++)
        {
            b.StartPositon[i] = Node(go.Transform, "LaserFrom" + Num.Str(i), i == 0 ? -1.1f : 1.1f, -0.4f);
            // The end node starts where the component's sweep begins, so MiniBoss12 owns those
            // numbers and must be added before this loop. They are read as offsets from the boss.
            b.EndFire[i] = Node(go.Transform, "LaserTo" + Num.Str(i), b.SweepFrom[i].X, b.SweepFrom[i].Y);
            var l = Laser(go.Transform, d, "Laser" + Num.Str(i));
            l.beamWidth = 0.4f;
            b.line[i] = l;
        }
    }

    // ---- mini boss 13 ----

    private static void Boss13(GameObject go, Prefab bullet)
    {
        Body(go, "miniboss13", 0.95f, 1, 0.75f);
        var b = go.AddComponent<MiniBoss13>();
        b.HealthBar = go.Transform.Find("HealthBar").GameObject;
        b.Boss = FigureOf(go.Transform);
        for (int r = 0; r < MiniBoss.Rows; r++)
            b.InfoBoss[r] = new MiniBoss13.Info_Dificulty_Boss
            {
                Health_first = L(r, 1900f, 3400f), HesoSpeed = L(r, 1.1f, 0.75f), HealthOfBullet = L(r, 60f, 140f),
                _BulletSpeed = L(r, 3.0f, 4.2f), _BulletNum = N(r, 4, 8), _AccelerationSpeed = L(r, 0f, 0.5f),
            };
        var (ctl, s0) = Emitter<LinearLockOnShot>(go.Transform, bullet, 7, 1.2f, s => s.BetweenDelay = 0.12f);
        b.ctrl = ctl;
        // The list holds two shots, each with a wait of 1.2, and looping starts it over after the
        // second, so they keep taking turns.
        ctl.Loop = true;
        b.Shot[0] = s0;
        b.Shot[1] = AddShot<LinearLockOnShot>(ctl, bullet, 9, 1.2f, s => s.BetweenDelay = 0.12f);
        foreach (var s in b.Shot) Sound(s, c => c.MiniBoss8_dan);
        // One homing bullet per place in a wave, all made now and hidden until used.
        for (int i = 0; i < MiniBoss13.Wave; i++) b.BulletFindAndKillPlayer[i] = Hidden(Homing(go.Transform, i));
    }

    /// <summary>A homing bullet: its own body, health and collider; child 0 its picture, child 2 an effect shown at its end.</summary>
    private static GameObject Homing(Transform parent, int i)
    {
        var go = new GameObject("Homing" + Num.Str(i));
        go.Transform.SetParent(parent, false);
        go.Tag = "Enemy";
        // NameToLayer gives -1 for an unknown name, which is no valid layer; the clamp falls back
        // to layer 0.
        go.Layer = Mathf.Max(0, Layers.NameToLayer("Boss"));
        // Kinematic, so gravity and pushes do not move it and its path is left to code.
        go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var col = go.AddComponent<CircleCollider2D>();
        col.IsTrigger = true;
        col.Radius = 0.3f;
        Picture(go.Transform, "mb13_homing", 0.7f, "Bullet");
        // An empty node that holds child index 1. Removing it, or adding a child before it, would
        // shift the effect away from index 2.
        Node(go.Transform, "Trail");
        Hidden(Picture(go.Transform, "mb_glow", 0.9f, "Effect").GameObject);
        var d = go.AddComponent<Done_DestroyByContact>();
        d.isEnemy = false;
        d.isCanBeDead = false;
        d.phatno = Prefabs.Get("Explosion");
        d.ScaleExplosion = 1.2f;
        // The two masks are kept apart so that contact with enemies and contact with the player
        // can be told from each other.
        d.colliderMask = LayerMask.GetMask("Enemy");
        d.colliderMaskPlayer = LayerMask.GetMask("Player");
        // Added last, when the collider, the health component and all three children are in place
        // for it to find.
        go.AddComponent<BulleBoss13>();
        return go;
    }

    // ---- mini boss 14 ----

    private static void Boss14(GameObject go, Prefab bullet)
    {
        var d = Body(go, "miniboss14", 0.95f, 2, 0.75f);
        var b = go.AddComponent<MiniBoss14>();
        b.HealthBar = go.Transform.Find("HealthBar").GameObject;
        b.Boss = FigureOf(go.Transform);
        for (int r = 0; r < MiniBoss.Rows; r++)
            b.InfoBoss[r] = new MiniBoss14.Info_Dificulty_Boss { Health_first = L(r, 1800f, 3300f), HesoSpeed = L(r, 1.1f, 0.75f) };
        // The small emitters hang under this one node, so moving or hiding it acts on the whole
        // row.
        var row = Node(go.Transform, "SmallLasers", 0f, -1f);
        b.ParentOfSmallLaze = row.GameObject;
        for (int i = 0; i < MiniBoss14.Emitters; i++)
        {
            // Index 2 sits in the middle: 0 lands at -2.1 and 4 at 2.1. The 2 is fixed, so the row
            // is centred only while there are five emitters.
            var e = Node(row, "Emitter" + Num.Str(i), (i - 2) * 1.05f, 0f);
            // Only the drawing is disabled; the glow object stays active, so it must be shown
            // through Enabled and not through SetActive.
            Picture(e, "mb_glow", 0.7f, "Effect").Enabled = false;
            Picture(e, "mb14_emitter", 0.45f);
            b.BeginLaze[i] = e;
            // Parented to its emitter, so the beam follows the row, while damage still goes by the
            // one body's health component.
            var l = Laser(e, d, "Beam");
            l.beamWidth = 0.3f;
            b.line[i] = l;
        }
        b.Center = Hidden(Picture(go.Transform, "mb_glow", 1.3f, "Effect").GameObject);
        var mark = Node(go.Transform, "Mark");
        Picture(mark, "mb8_mark", 1.1f, "Effect");
        b.Target = mark.GameObject;
        // Hangs on the boss itself, so hiding the row of small lasers leaves it alone.
        var big = Laser(go.Transform, d, "BigLaser");
        big.beamWidth = 0.6f;
        b.BigLine = big;
    }

    // ---- sounds ----

    private static void Sounds(GamePlayScene scene)
    {
        var bank = new SoundBank(scene.Root.Transform, "MiniBoss2Sounds");
        AudioSource S(string clip, float volume, bool loop = false) => bank.Add(clip, volume, loop);
        var c = scene.Controller;
        c.MiniBoss8_trieuhoi = S("mb2_summon", 0.6f);
        c.MiniBoss8_laugh = S("mb2_laugh", 0.5f);
        // Looping, like the link sound below, so it goes on until it is stopped.
        c.MiniBoss8_timmuctieu = S("mb2_lockon", 0.35f, true);
        c.sound_MiniBoss9_laze = S("mb2_link", 0.35f, true);
        c.sound_MiniBoss10_xoay = S("mb2_spin", 0.45f);
        c.sound_MiniBoss10_nem = S("mb2_throw", 0.5f);
        c.sound_MiniBoss10_return = S("mb2_return", 0.45f);
        // The same charge and beam clips are added several times, which gives each field its own
        // source: they can overlap, stop apart and keep their own volume.
        c.Tulaze1 = S("mb2_charge", 0.35f);
        c.Tulaze2 = S("mb2_charge", 0.45f);
        c.Banlaze1 = S("mb2_beam", 0.35f);
        c.Banlaze2 = S("mb2_beam", 0.45f);
        c.Mini11_Laze = S("mb2_beam", 0.45f);
        c.MiniBoss12Laze = S("mb2_beam", 0.4f);
        c.MiniBoss12_Dantrum_Move = S("mb2_rumble", 0.45f);
    }
}
