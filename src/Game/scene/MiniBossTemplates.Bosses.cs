/*
 * Pairs the names of mini bosses 1 to 7 with the builders that turn a bare game object into each
 * of them. A builder lays down the body first, adds the boss component, finds the health bar by
 * name and fills the component's difficulty rows from a static table. It then hangs on the parts,
 * hazards, hand nodes and shot emitters that the fight will use, mostly switched off, and stores
 * them in the component's arrays. Slot numbers link those arrays, so their order has to be kept.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;

namespace Game;

// One builder per mini boss, with its six rows (row 0 fair, row 5 hard).
public static partial class MiniBossTemplates
{
    /// <summary>
    /// A lazy iterator: no pair exists until a caller walks it, and a builder runs only when its
    /// delegate is called. Mini bosses 3 and 4 take no bullet because they have no emitter.
    /// </summary>
    private static IEnumerable<(string, Action<GameObject>)> Bosses(Prefab bullet)
    {
        yield return ("MiniBoss1", go => Boss1(go, bullet));
        yield return ("MiniBoss2", go => Boss2(go, bullet));
        yield return ("MiniBoss3", go => Boss3(go));
        yield return ("MiniBoss4", go => Boss4(go));
        yield return ("MiniBoss5", go => Boss5(go, bullet));
        yield return ("MiniBoss6", go => Boss6(go, bullet));
        yield return ("MiniBoss7", go => Boss7(go, bullet));
    }

    // ---- mini boss 1 ----

    /// <summary>Body, half and head healths, then bullet speed and count of the heads' lock-on shots.</summary>
    private static readonly (float body, float half, float head, float speed, int num)[] Rows1 =
    {
        (800f, 700f, 250f, 2.6f, 3), (950f, 800f, 300f, 2.8f, 3), (1100f, 900f, 350f, 3.0f, 4),
        (1250f, 1000f, 400f, 3.2f, 5), (1400f, 1100f, 450f, 3.5f, 5), (1550f, 1200f, 500f, 3.7f, 6),
    };

    private static void Boss1(GameObject go, Prefab bullet)
    {
        var d = Body(go, "miniboss1", 0.9f, 1, 0.75f);
        // Losing the body is not the end of this fight, since halves and heads with their own
        // health follow, so its death is held for the component to settle.
        d.HoldDeath = true;
        var b = go.AddComponent<MiniBoss1>();
        b.HealthBar = go.Transform.Find("HealthBar").GameObject;
        // The table holds plain tuples, so each row is turned into the component's own type here
        // instead of being copied over as an array.
        for (int r = 0; r < MiniBoss.Rows; r++)
        {
            var x = Rows1[r];
            b.InfoBoss[r] = new MiniBoss1.Info_Dificulty_Boss
            {
                Health_first = x.body, Health_second = x.half, Health_eachMiniBoss = x.head, _BulletSpeed = x.speed, _BulletNum = x.num,
            };
        }
        b.radius = 0.95f;
        // The four heads are parented to this node, so turning or moving it carries them together.
        b.Group4Boss = Node(go.Transform, "Ring");
        for (int k = 0; k < 2; k++)
        {
            var half = Part(go.Transform, "Half" + Num.Str(k), 0.6f, sprite: "mb1_half", size: 1.3f, barY: -1.5f, barWidth: 1.2f);
            half.Transform.LocalPosition = new Vector3(k == 0 ? -1.1f : 1.1f, 0f, 0f);
            var line = half.GameObject.AddComponent<LineRenderer>();
            line.UseWorldSpace = true;
            line.SortingLayerName = "Enemy";
            // Below order 0 in the same layer, so the line is drawn behind figures that keep the
            // default order.
            line.SortingOrder = -1;
            line.StartWidth = line.EndWidth = 0.14f;
            line.StartColor = line.EndColor = new Color(0.55f, 0.95f, 1f, 0.8f);
            // Room for the two ends only; the positions are not set here.
            line.PositionCount = 2;
            b.GroupTachDoi[k] = half.GameObject;
            b.HeathTwentBoss[k] = half.Transform.Find("HealthBar").GameObject;
            // An empty node on each half, giving the component a transform that moves with that
            // half.
            b.GroupTachDoi2[k] = Node(half.Transform, "Pivot");
            // Switched off only after its bar, line and pivot have been attached and stored.
            half.GameObject.SetActive(false);
        }
        b.GroupTach4 = Node(go.Transform, "Free");
        for (int k = 0; k < 4; k++)
        {
            var head = Part(b.Group4Boss, "Head" + Num.Str(k), 0.36f, skeleton: "miniboss1_head", size: 0.3f, barY: -0.55f, barWidth: 0.8f);
            b.FourBoss[k] = head.GameObject;
            b.HealthEachBoss[k] = head.Transform.Find("HealthBar").GameObject;
            // The controller and shot are not stored on the component, so they have to be reached
            // through the head. Looks run from 4 to 7, one for each head.
            Emitter<LinearLockOnShot>(head.Transform, bullet, 4 + k, 0.2f, s => s.BetweenDelay = 0.15f);
        }
    }

    // ---- mini boss 2 ----

    private static readonly MiniBoss2.Info_Dificulty_Boss[] Rows2 =
    {
        R2(1500f, 1.0f, 2.4f, 10), R2(1800f, 0.92f, 2.6f, 12), R2(2100f, 0.84f, 2.8f, 14),
        R2(2400f, 0.76f, 3.1f, 16), R2(2700f, 0.68f, 3.3f, 18), R2(3000f, 0.6f, 3.6f, 20),
    };

    /// <summary>
    /// The arguments go health, heso, speed, count. R2(1500f, 1.0f, 2.4f, 10) is the fair row; heso
    /// falls towards the hard row while the rest rise.
    /// </summary>
    private static MiniBoss2.Info_Dificulty_Boss R2(float health, float heso, float speed, int num) =>
        new() { Health_first = health, Heso = heso, _BulletSpeed = speed, _BulletNum = num };

    private static void Boss2(GameObject go, Prefab bullet)
    {
        Body(go, "miniboss2", 1f, 2, 0.8f);
        var b = go.AddComponent<MiniBoss2>();
        b.HealthBar = go.Transform.Find("HealthBar").GameObject;
        // Copies into the array the component already has, so that array needs at least
        // MiniBoss.Rows slots; Array.Copy throws if either side is shorter.
        Array.Copy(Rows2, b.InfoBoss, MiniBoss.Rows);
        for (int i = 0; i < 4; i++)
        {
            // Four clones wait switched off, drawn with the boss's own body picture at a size of
            // 1.1.
            var clone = Hazard(go.Transform, "Clone" + Num.Str(i), 0.45f, "miniboss2_body", 1.1f);
            clone.SetActive(false);
            b.twoTwin[i] = clone;
        }
        // Five ways 14 apart reach 28 to either side of the middle one.
        var e = Emitter<NWayShot>(go.Transform, bullet, 7, 1f, s => { s.WayNum = 5; s.BetweenAngle = 14f; });
        e.ctl.Transform.LocalPosition = new Vector3(0f, -0.7f, 0f);
        b.PatternShotCtrl = e.ctl;
        b.patterns = e.shot;
    }

    // ---- mini boss 7 ----

    private static readonly MiniBoss7.Info_Dificulty_Boss[] Rows7 =
    {
        R7(1900f, 1.2f, 18, 2.2f, 60), R7(2200f, 1.1f, 22, 2.4f, 55), R7(2500f, 1.0f, 26, 2.6f, 50),
        R7(2800f, 0.9f, 30, 2.8f, 45), R7(3100f, 0.8f, 35, 3.0f, 40), R7(3400f, 0.7f, 40, 3.2f, 34),
    };

    /// <summary>
    /// Here the count comes before the speed, the reverse of R2. The hole shrinks from 60 to 34 as
    /// the rows get harder, leaving less room to pass through the ring.
    /// </summary>
    private static MiniBoss7.Info_Dificulty_Boss R7(float health, float heso, int num, float speed, int hole) =>
        new() { Health_first = health, Heso = heso, _BulletNum = num, _BulletSpeed = speed, _HoleSize = hole };

    private static void Boss7(GameObject go, Prefab bullet)
    {
        Body(go, "miniboss7", 1f, 1, 0.8f);
        var b = go.AddComponent<MiniBoss7>();
        b.HealthBar = go.Transform.Find("HealthBar").GameObject;
        Array.Copy(Rows7, b.InfoBoss, MiniBoss.Rows);
        var drop = Node(go.Transform, "BombPoint", 0f, -0.9f);
        // A single column, hung below the boss and switched off until it is dropped.
        b.BuletType1 = Hazard(drop, "BombColumn", 0.3f, "mb7_bomb", 0.7f);
        b.BuletType1.SetActive(false);
        // Only the muzzle's place is set; the pair is not stored on the component, and the speed,
        // count and hole size come from the rows.
        var e = Emitter<HoleCircleLockOnShot>(go.Transform, bullet, 9, 0.5f);
        e.ctl.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
    }

    // ---- mini boss 5 ----

    private static readonly MiniBoss5.Info_Dificulty_Boss[] Rows5 =
    {
        R5(1700f, 1.0f, 6, 2.2f, 3, 16), R5(2000f, 0.92f, 8, 2.4f, 4, 15), R5(2300f, 0.84f, 10, 2.6f, 5, 14),
        R5(2600f, 0.76f, 12, 2.8f, 6, 13), R5(2900f, 0.68f, 14, 3.0f, 7, 12), R5(3200f, 0.6f, 16, 3.2f, 8, 11),
    };

    /// <summary>
    /// More ways come with a smaller angle, yet the fan still widens: 3 ways at 16 span 32, while 8
    /// ways at 11 span 77.
    /// </summary>
    private static MiniBoss5.Info_Dificulty_Boss R5(float health, float heso, int num, float speed, int ways, int between) =>
        new() { Health_first = health, Heso = heso, BulletNum = num, BulletSpeed = speed, WayNum = ways, BetweenAngle = between };

    private static void Boss5(GameObject go, Prefab bullet)
    {
        Body(go, "miniboss5", 1f, 2, 0.8f);
        var b = go.AddComponent<MiniBoss5>();
        b.HealthBar = go.Transform.Find("HealthBar").GameObject;
        Array.Copy(Rows5, b.InfoBoss, MiniBoss.Rows);
        // The parent must exist before the cards, which are placed under it and can be turned or
        // moved as one group.
        b.AllBullet = Node(go.Transform, "Cards");
        for (int i = 0; i < 5; i++) b.bullet[i] = Hazard(b.AllBullet, "Card" + Num.Str(i), 0.3f, "mb5_card", 0.75f);
        for (int i = 0; i < 2; i++)
        {
            var eye = Node(go.Transform, "Eye" + Num.Str(i), i == 0 ? -0.35f : 0.35f, 0.35f);
            b.eyes[i] = Picture(eye, "miniboss5_core", 0.3f, "Enemy", 5);
            // The emitter sits on the eye, not on the boss, so bullets leave from the eye's place.
            var e = Emitter<SpreadNWayLockOnShot>(eye, bullet, 11 + i, 0.3f);
            b.shotCtrl[i] = e.ctl;
            b.lockOnShoot[i] = e.shot;
        }
    }

    // ---- mini boss 6 ----

    private static readonly MiniBoss6.Info_Dificulty_Boss[] Rows6 =
    {
        R6(1800f, 2.2f, 9, 0.4f), R6(2100f, 2.4f, 11, 0.5f), R6(2400f, 2.6f, 13, 0.6f),
        R6(2700f, 2.8f, 14, 0.75f), R6(3000f, 3.0f, 16, 0.9f), R6(3300f, 3.2f, 18, 1.0f),
    };

    /// <summary>
    /// The arguments go health, speed, count, gravity; the last is the pull on the falling bombs
    /// and rises from 0.4 to 1.
    /// </summary>
    private static MiniBoss6.Info_Dificulty_Boss R6(float health, float speed, int num, float gravity) =>
        new() { Health_first = health, _BulletSpeed = speed, _BulletNum = num, GravitiScale = gravity };

    private static void Boss6(GameObject go, Prefab bullet)
    {
        Body(go, "miniboss6", 1f, 1, 0.8f);
        var b = go.AddComponent<MiniBoss6>();
        b.HealthBar = go.Transform.Find("HealthBar").GameObject;
        Array.Copy(Rows6, b.InfoBoss, MiniBoss.Rows);
        var ring = Node(go.Transform, "Ring");
        for (int i = 0; i < 8; i++)
        {
            b.bullet[i] = Hazard(ring, "Saw" + Num.Str(i), 0.32f, "mb6_saw", 0.7f);
            // The picture is kept apart from its saw, so it can be turned without turning the
            // hazard object.
            b.luoicua[i] = b.bullet[i].Transform.Find("Picture").GameObject;
        }
        b.ParentOfBulet = Node(go.Transform, "BombPoint", 0f, -0.9f);
        for (int i = 0; i < 6; i++)
        {
            // Dynamic, unlike the saws, because gravity acts only on a dynamic body.
            var bomb = Hazard(b.ParentOfBulet, "Bomb" + Num.Str(i), 0.25f, "mb6_bomb", 0.55f, dynamic: true);
            bomb.SetActive(false);
            b.Boom[i] = bomb;
        }
        var e = Emitter<NWayLockOnShot>(go.Transform, bullet, 13, 0.8f, s => { s.WayNum = 3; s.BetweenAngle = 12f; });
        // The second shot is assembled by hand on a child of the first one's controller. It
        // borrows the first shot's prefab, sprite and bullet parent, so the emitter must be made
        // before it.
        var second = new GameObject("Shot2");
        second.Transform.SetParent(e.ctl.Transform, false);
        var s2 = second.AddComponent<NWayLockOnShot>();
        (s2.BulletPrefab, s2.BulletSprite, s2.UseAutoRelease, s2.AutoReleaseTime, s2.BulletParent) = (e.shot.BulletPrefab, e.shot.BulletSprite, true, 8f, e.shot.BulletParent);
        (s2.WayNum, s2.BetweenAngle) = (5, 9f);
        // Appended after the first shot, with a wait of 2.5 against the first's 0.8. Three ways at
        // 12 span 24; five at 9 span 36.
        e.ctl.ShotList.Add(new ShotInfo(s2, 2.5f));
        e.ctl.Loop = true;
        b.shotCtrl = e.ctl;
        // In the same order as the controller's list, so index 0 is the three-way shot and 1 the
        // five-way.
        b.lockOnShots = new[] { e.shot, s2 };
    }

    // ---- mini boss 4 ----

    private static readonly MiniBoss4.Info_Dificulty_Boss[] Rows4 =
    {
        new() { Health_first = 1600f, Force = 3f }, new() { Health_first = 1900f, Force = 3.4f }, new() { Health_first = 2200f, Force = 3.8f },
        new() { Health_first = 2500f, Force = 4.2f }, new() { Health_first = 2800f, Force = 4.6f }, new() { Health_first = 3100f, Force = 5f },
    };

    /// <summary>Gravity scale of the juggler's balls.</summary>
    public const float BallGravity = 0.6f;

    private static void Boss4(GameObject go)
    {
        Body(go, "miniboss4", 1f, 2, 0.8f);
        var b = go.AddComponent<MiniBoss4>();
        var bar = go.Transform.Find("HealthBar");
        b.HealthBar = bar.GameObject;
        // Passing true takes in images on inactive objects too, so the array is complete even
        // while the bar is hidden.
        b.mau = bar.GetComponentsInChildren<Image>(true);
        Array.Copy(Rows4, b.InfoBoss, MiniBoss.Rows);
        var sk = go.Transform.Find("Figure").GetComponent<SkeletonAnimation>();
        // Makes a node whose follower is given the figure's skeleton and a bone name, so that
        // whatever hangs on the node goes with the hand.
        Transform Hand(string name, string bone)
        {
            var h = Node(go.Transform, name);
            var f = h.GameObject.AddComponent<MiniBossBoneFollower>();
            (f.skeleton, f.bone) = (sk, bone);
            return h;
        }
        // Both hands must exist before the loop below, which parents the balls to them.
        b.tayphai = Hand("RightHand", "handR");
        b.taytrai = Hand("LeftHand", "handL");
        for (int i = 0; i < 6; i++)
        {
            // Balls 0 to 2 start under the right hand and 3 to 5 under the left.
            var ball = Hazard(i < 3 ? b.tayphai : b.taytrai, "Ball" + Num.Str(i), 0.22f, "mb4_ball", 0.45f, dynamic: true);
            ball.GetComponent<Engine.Physics.Rigidbody2D>().GravityScale = BallGravity;
            ball.SetActive(false);
            b.bullet[i] = ball;
        }
    }

    // ---- mini boss 3 ----

    private static readonly MiniBoss3.Info_Dificulty_Boss[] Rows3 =
    {
        R3(1500f, 300f, 2, 1.2f, 0.6f), R3(1800f, 340f, 2, 1.3f, 0.66f), R3(2100f, 380f, 3, 1.4f, 0.72f),
        R3(2400f, 420f, 3, 1.5f, 0.78f), R3(2700f, 460f, 4, 1.6f, 0.84f), R3(3000f, 500f, 4, 1.7f, 0.9f),
    };

    /// <summary>
    /// Hen and small are the healths of the big boss and of each small one. The count goes no
    /// higher than 4, the number of small bosses built below, so a larger count needs a longer loop
    /// there.
    /// </summary>
    private static MiniBoss3.Info_Dificulty_Boss R3(float hen, float small, int count, float force, float bounce) =>
        new() { Health_BigBoss = hen, Health_SmallBoss = small, CountSmallBoss = count, Force = force, BounCiness = bounce };

    private static void Boss3(GameObject go)
    {
        Body(go, "miniboss3", 1f, 1, 0.8f);
        var b = go.AddComponent<MiniBoss3>();
        b.HealthBar = go.Transform.Find("HealthBar").GameObject;
        Array.Copy(Rows3, b.InfoBoss, MiniBoss.Rows);
        b.ImageBigBoss = go.Transform.Find("Figure").GameObject;
        b.Ga = Node(go.Transform, "LayingPoint", 0f, -0.9f);
        // One material is shared by the component and all four small bosses, so changing its
        // bounciness changes them together. The 0.6 equals row 0's value.
        b.physicMaterial = new Engine.Physics.PhysicsMaterial2D("MiniBoss3Bounce") { Bounciness = 0.6f, Friction = 0f };
        for (int i = 0; i < 4; i++)
        {
            // Named "1": a small boss knows another by that name.
            var s = Part(go.Transform, "1", 0.38f, skeleton: "miniboss3_chick", size: 0.28f, barY: 0.55f, barWidth: 0.8f);
            var rb = s.GetComponent<Engine.Physics.Rigidbody2D>();
            // Dynamic and, below, not a trigger: both are needed for the small bosses to fall,
            // collide and bounce.
            rb.BodyType = Engine.Physics.RigidbodyType2D.Dynamic;
            rb.SharedMaterial = b.physicMaterial;
            rb.AngularDrag = 1f;
            s.GetComponent<Engine.Physics.CircleCollider2D>().IsTrigger = false;
            s.GameObject.AddComponent<MiniBoss3_small_Boss>();
            b.SmallBoss[i] = s.GameObject;
            var bar = s.Transform.Find("HealthBar").GameObject;
            // Switched on explicitly; it still stays unseen until its small boss is activated.
            bar.SetActive(true);
            b.HealthBarSmall[i] = bar;
            // Comes last, once the body, material, script and bar are set and stored, so a small
            // boss only has to be switched on.
            s.GameObject.SetActive(false);
        }
    }
}
