/*
 * Wires three weapons that Build has already placed in the controller's game4, game5 and game8
 * slots, and holds the builders for their beams and missiles. BuildW1 registers the bullet
 * templates, fills the per-level tables through Table and DamageTable, and has BuildBeam create
 * the beam objects straight into the weapon's fields. SetStageLooks then gives both beam weapons
 * their materials from the BeamCore and BeamGlow tints, which the homing missiles use as well.
 * Levels index the tables from 1, and positions inside a beam's container are in hundredths of a
 * unit.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

// The missile launcher (hero 2), the straight beam (hero 3), the twin lasers (hero 4) and their homing missiles.
public static partial class PlayerTemplates
{
    /// <summary>Containers of the beams are drawn in hundredths of a world unit.</summary>
    public const float BeamUnit = 0.01f;

    // Stage tints of the beams, the particles and the missiles (stages 0 to 7).
    private static readonly Color[] BeamCore =
    {
        Color.Hex("#BFF6FF"), Color.Hex("#C9FFD9"), Color.Hex("#D8E4FF"), Color.Hex("#F1D6FF"),
        Color.Hex("#FFF2C2"), Color.Hex("#FFFFFF"), Color.Hex("#E6FFFF"), Color.Hex("#FFFFFF"),
    };
    /// <summary>
    /// Its length sets the number of missile glows and of stage materials. SetStageLooks reads
    /// BeamCore with the same index, so BeamCore needs at least as many entries.
    /// </summary>
    private static readonly Color[] BeamGlow =
    {
        Color.Hex("#2EC8FF"), Color.Hex("#3DFF8A"), Color.Hex("#4D7BFF"), Color.Hex("#A64DFF"),
        Color.Hex("#FFC83D"), Color.Hex("#FF7BE0"), Color.Hex("#36FFF0"), Color.Hex("#FFFFFF"),
    };

    /// <summary>
    /// Needs the game4, game5 and game8 components in place: an empty slot passes the cast as null
    /// and fails at the first field set on it.
    /// </summary>
    private static void BuildW1(GamePlayScene scene, GameObject ship, Prefab hit)
    {
        var c = scene.Controller;
        // The store is the parent for fired bullets. The controller's own reference wins, and the
        // scene path is searched only when that is null.
        var store = c.luutru1 ?? scene.Root.Transform.Find("Play/luutru1");

        var launcher = (Shoot_Player4)c.game4;
        launcher.homingMissile = Prefabs.Register("HomingMissile2", go => BuildHomingMissile(go, 2, hit));
        launcher.bulletMid = Prefabs.Register("PlayerBulletMid2", go => BuildStraightBullet(go, 2, "pbullet_2_1", hit));
        launcher.speed = BulletSpeed;
        launcher.chuadan = store;
        launcher.mid = launcher.Transform;
        launcher.zolvan = Prefabs.Register("Zolvan2", BuildRisingBeam);
        launcher.FireRateNext = MissileRates();
        // Level 1 waits 0.2 and each level takes off 0.004, so the 0.1 floor would be met at level
        // 26.
        launcher.FireRateMid = Table(l => MathF.Max(0.1f, 0.2f - 0.004f * (l - 1)));
        launcher.countBulletNext = MissileCounts();

        var beam = (Shoot_Player5)c.game5;
        beam.controller = c;
        beam.arrayBullets = DamageTable(beam.GameObject, 3);
        BuildBeam(beam.GameObject, ship.Transform, hit, "", out beam.Laze, out beam.Line, out beam.dame2, out beam.Partical, out beam.particleSystems);
        // The container lies under a parent scaled by BeamUnit, so 35 here is 0.35 above the
        // weapon.
        beam.dame2.parentLazel.LocalPosition = new Vector3(0f, 35f, 0f);
        SetStageLooks(beam);
        beam.move = Prefabs.Register("PlayerBullet3", go => BuildBullet(go, 3, "pbullet_3_1", hit));
        beam.parent = store;
        beam.addPosition = new Vector3(0f, 0.3f, 0f);
        beam.speed = BulletSpeed * 0.8f;
        beam.ScaleBandau = 1.2f;

        var lasers = (Shoot_Player8)c.game8;
        lasers.controller = c;
        lasers.arrayBullets = DamageTable(lasers.GameObject, 4);
        // Each laser starts at its own muzzle beside the ship.
        BuildBeam(lasers.GameObject, null, hit, "L", out lasers.Laze, out lasers.Line, out lasers.dame2, out lasers.Partical, out lasers.particleSystems);
        BuildBeam(lasers.GameObject, null, hit, "R", out lasers.Laze2, out lasers.Line2, out lasers.dame3, out lasers.Partical2, out lasers.particleSystems2);
        // BuildBeam got null for the ship, so Player is filled here, once the containers exist.
        // Each laser then follows its own container instead of the ship.
        lasers.dame2.Player = lasers.dame2.parentLazel;
        lasers.dame3.Player = lasers.dame3.parentLazel;
        lasers.dame3.isDameOneLine = true;
        lasers.dame3.isRotation = true;
        // The same offset with opposite signs keeps the two muzzles mirrored about the weapon;
        // both values are in the container's hundredths.
        lasers.dame2.parentLazel.LocalPosition = new Vector3(-Shoot_Player8.LaserOffset(1), 0f, 0f);
        lasers.dame3.parentLazel.LocalPosition = new Vector3(Shoot_Player8.LaserOffset(1), 0f, 0f);
        SetStageLooks(lasers);
        lasers.homingMissile = Prefabs.Register("HomingMissile4", go => BuildHomingMissile(go, 4, hit));
        lasers.chuadan = store;
        // Level 1 gives 1.4, level 24 gives 0.71, and from level 25 the 0.7 floor holds.
        lasers.FireRateNext = Table(l => MathF.Max(0.7f, 1.4f - 0.03f * (l - 1)));
        // Two missiles up to level 4, four for levels 5 to 10, six from level 11.
        lasers.countBulletNext = Table(l => l < 5 ? 2 : l < 11 ? 4 : 6);
        lasers.speedX = 1.2f;
        lasers.giatoc = 0.6f;
        lasers.BiendoTrai = -1.2f;
        lasers.BiendoPhai = 1.2f;
    }

    /// <summary>Launcher: seconds between missile fans by level (index 0 unused).</summary>
    public static float[] MissileRates() => Table(l => MathF.Max(0.45f, 0.9f - 0.02f * (l - 1)));

    /// <summary>Launcher: missiles a fan by level, 2 at first and 8 from level 11.</summary>
    public static int[] MissileCounts() => Table(l => l < 4 ? 2 : l < 7 ? 4 : l < 11 ? 6 : 8);

    /// <summary>
    /// One extra entry lets callers index by level without subtracting 1. Slot 0 is never passed to
    /// f and keeps the type's default, so a lookup at level 0 reads 0.
    /// </summary>
    private static T[] Table<T>(Func<int, T> f)
    {
        var a = new T[WeaponTables.RunLevels + 1];
        for (int l = 1; l <= WeaponTables.RunLevels; l++) a[l] = f(l);
        return a;
    }

    /// <summary>A beam ticks 20 times a second, so its table holds this share of one bullet's damage.</summary>
    public const float BeamTickShare = 0.3f;

    /// <summary>
    /// Attaches hero damage cut down to one beam tick. The rows are rewritten in place, so the
    /// result relies on WeaponTables.Damage handing over unscaled values.
    /// </summary>
    private static ArrayBullets DamageTable(GameObject go, int hero)
    {
        var t = go.AddComponent<ArrayBullets>();
        t.data = WeaponTables.Damage(hero);
        // Rounds to two decimals: 1.23 × 0.3 is 0.369, which is stored as 0.37.
        foreach (var r in t.data.rows)
            for (int i = 0; i < r.row.Length; i++) r.row[i] = MathF.Round(r.row[i] * BeamTickShare * 100f) / 100f;
        return t;
    }

    private static void BuildStraightBullet(GameObject go, int hero, string sprite, Prefab hit)
    {
        BuildBullet(go, hero, sprite, hit);
        // Has to follow BuildBullet, which adds the Move and sets this flag to true.
        go.GetComponent<Move>().isNewTypeBulet = false;
    }

    // Children: 0 the stage glows, 1 the halo, 2 the picture (turned to the heading) with the hit markers.
    private static void BuildHomingMissile(GameObject go, int hero, Prefab hit)
    {
        // A negative layer index would be raised to 0, the first layer.
        go.Layer = Mathf.Max(0, Layers.NameToLayer("PlayerBullet"));
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.GravityScale = 0f;
        var glows = new GameObject("Glows");
        glows.Transform.SetParent(go.Transform, false);
        var particle = new GameObject[BeamGlow.Length];
        for (int i = 0; i < particle.Length; i++)
        {
            particle[i] = new GameObject("Glow" + Num.Str(i));
            particle[i].Transform.SetParent(glows.Transform, false);
            particle[i].Transform.LocalScale = new Vector3(0.55f);
            var g = particle[i].AddComponent<SpriteRenderer>();
            g.Sprite = Assets.HasSprite("glow") ? Assets.Sprite("glow") : null;
            g.Color = BeamGlow[i].WithAlpha(0.55f);
            g.Glowing();
            g.SortingLayerName = "Bullet";
            g.SortingOrder = -1;
            // Only the stage 0 glow starts visible; the whole array goes to FindAndKillEnemy
            // below, indexed by stage like the tints.
            particle[i].SetActive(i == 0);
        }
        // Nothing is drawn by this object, but it must be created between Glows and Picture to
        // keep Picture at child index 2.
        var halo = new GameObject("Halo");
        halo.Transform.SetParent(go.Transform, false);
        var pic = new GameObject("Picture");
        pic.Transform.SetParent(go.Transform, false);
        var r = pic.AddComponent<SpriteRenderer>();
        string name = "missile_" + Num.Str(hero);
        r.Sprite = Assets.HasSprite(name) ? Assets.Sprite(name) : null;
        r.SortingLayerName = "Bullet";
        // The markers hang under the picture, so the line the body casts along turns with the
        // missile's heading, while the body itself stays on the root.
        var body = BulletBody(go, pic.Transform, hero, hit, -0.14f, 0.16f);
        body.isTimeConst = true;
        body.timeConst = 2.5f;
        var m = go.AddComponent<FindAndKillEnemy>();
        m.velo = 9f;
        m.velospeed = 420f;
        m.mesh = r;
        m.materials = BeamCore;
        m.particle = particle;
    }

    // One beam under a weapon: the line (Laze's first child), the container with its stretched flare, and the end.
    private static void BuildBeam(GameObject weapon, Transform ship, Prefab hit, string suffix, out GameObject laze,
        out LineRenderer line, out LightningDame end, out Transform[] flares, out ParticleSystem[] sparks)
    {
        // The beam comes as two siblings under the weapon, this one for line and flare and endGo
        // for sparks, hits and sound, so each can be switched on its own.
        laze = new GameObject("Laze" + suffix);
        laze.Transform.SetParent(weapon.Transform, false);
        var lineGo = new GameObject("Line");
        lineGo.Transform.SetParent(laze.Transform, false);
        line = lineGo.AddComponent<LineRenderer>();
        line.SortingLayerName = "Bullet";
        line.Glowing();
        line.WidthMultiplier = 0.5f;
        line.PositionCount = 2;

        var units = new GameObject("Units");
        units.Transform.SetParent(laze.Transform, false);
        units.Transform.LocalScale = new Vector3(BeamUnit);
        var container = new GameObject("Muzzle" + suffix);
        container.Transform.SetParent(units.Transform, false);
        var flare = new GameObject("Flare");
        flare.Transform.SetParent(container.Transform, false);
        flare.Transform.LocalScale = new Vector3(BeamWeapon.ParticleLength(1), 20f, 1f);
        var fr = new GameObject("Glow");
        fr.Transform.SetParent(flare.Transform, false);
        // Scales multiply down the chain: across the beam the glow ends up at 4 × 20 × 0.01 = 0.8.
        fr.Transform.LocalScale = new Vector3(4f);
        var g = fr.AddComponent<SpriteRenderer>();
        g.Sprite = Assets.HasSprite("glow") ? Assets.Sprite("glow") : null;
        g.Color = new Color(1f, 1f, 1f, 0.8f);
        g.SortingLayerName = "Bullet";
        g.Glowing();
        g.SortingOrder = 2;
        flares = new[] { flare.Transform };

        var endGo = new GameObject("End" + suffix);
        endGo.Transform.SetParent(weapon.Transform, false);
        var sp = new GameObject("Sparks");
        sp.Transform.SetParent(endGo.Transform, false);
        var ps = sp.AddComponent<ParticleSystem>();
        ps.Sprite = Assets.HasSprite("spark_1") ? Assets.Sprite("spark_1") : null;
        ps.SortingLayerName = "Effect";
        ps.Glowing();
        ps.RateOverTime = 30f;
        ps.StartLifetime = new MinMax(0.15f, 0.3f);
        ps.StartSpeed = new MinMax(0.8f, 2f);
        ps.StartSize = new MinMax(0.12f, 0.22f);
        ps.EndSize = 0.2f;
        ps.ShapeRadius = 0.08f;
        sparks = new[] { ps };
        end = endGo.AddComponent<LightningDame>();
        // May be null here; the twin lasers set it after this call returns.
        end.Player = ship;
        end.lineRenderer = line;
        // Beams also reach the EnemyBullet layer, which the masks of the ordinary bullets leave
        // out.
        end.colliderMask = LayerMask.GetMask("Enemy", "Boss", "EnemyBullet");
        end.parentLazel = container.Transform;
        end.EffectColitionPrefab = hit;
        end.scaleEffectColitionInstant = 1.6f;
        end.sound = BeamSound(endGo);
        // Both halves start inactive and nothing in these builders wakes them.
        laze.SetActive(false);
        endGo.SetActive(false);
    }

    /// <summary>
    /// The looping source sits on the beam's end object itself, so that object's active state
    /// governs the sound too.
    /// </summary>
    private static AudioSource BeamSound(GameObject go)
    {
        var a = go.AddComponent<AudioSource>();
        a.Clip = AudioClip.Load("lightning");
        a.Volume = 0.12f;
        a.Loop = true;
        return a;
    }

    /// <summary>
    /// Builds three arrays of equal length, one entry per stage, so a single stage index picks a
    /// matching glow, core and particle tint.
    /// </summary>
    private static void SetStageLooks(BeamWeapon w)
    {
        int n = BeamGlow.Length;
        w.LineMate2 = new Material[n];
        w.LineMate1 = new Material[n];
        w.ParticalMaterial = new Color[n];
        var core = Assets.HasSprite("beam_1") ? Assets.Sprite("beam_1") : null;
        for (int i = 0; i < n; i++)
        {
            w.LineMate2[i] = new Material(Texture.White, "beam glow " + Num.Str(i)) { Color = BeamGlow[i].WithAlpha(0.45f) };
            var m = new Material(core?.Texture ?? Texture.White, "beam core " + Num.Str(i)) { Color = BeamCore[i] };
            if (core != null)
            {
                // The sprite may cover only part of its texture, so the material is narrowed to
                // that region: a range from 0.25 to 0.5 gives offset 0.25 and scale 0.25. The
                // plain white fallback needs no such window.
                var uv = core.UV;
                m.MainTextureOffset = uv.min;
                m.MainTextureScale = uv.max - uv.min;
            }
            w.LineMate1[i] = m;
            w.ParticalMaterial[i] = BeamGlow[i];
        }
    }
}
