/*
 * Covers the beam weapons in three layers. BeamDamageTests drives a single LightningDame over a
 * plain ship object and checks its rays, its damage ticks and what blocks it. BeamWeaponTests
 * takes the real weapons from a running game and checks how congdan and pow turn a level into
 * width, offsets, colours and damage, using a damage table whose values name their own cells.
 * HeroBoosterWeaponTests goes through the shop and start sequence to see the chosen hero's weapon
 * fire.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Tests.Harness;

namespace Game.Tests.Weapons;

public class BeamDamageTests
{
    /// <summary>
    /// The rays start here; with a beam length of 10 an unblocked end lies at y = 7.
    /// </summary>
    private static readonly Vector3 Ship = new(0f, -3f, 0f);

    // A bare beam end over a stand-in ship, with frames of 0.02 s.
    private static (GameHarness h, LightningDame beam) Beam(bool oneLine = false, float offset = 1f)
    {
        var h = GameHarness.Start();
        h.EnterPlay();
        // One step is 1/60 s, and scaled by 1.2 it becomes the 0.02 s that the tick counts below
        // rely on.
        Time.TimeScale = 1.2f;
        h.Step();
        var ship = new GameObject("ship");
        ship.Transform.Position = Ship;
        var container = new GameObject("container");
        var go = new GameObject("end");
        // The object stays inactive until its fields are filled, so the component does not wake
        // without its ship, container and line.
        go.SetActive(false);
        var b = go.AddComponent<LightningDame>();
        b.Player = ship.Transform;
        b.parentLazel = container.Transform;
        b.colliderMask = LayerMask.GetMask("Enemy", "EnemyBullet");
        b.lineRenderer = go.AddComponent<Engine.Rendering.LineRenderer>();
        b.lightdame = 1f;
        b.offset = offset;
        b.isDameOneLine = oneLine;
        go.SetActive(true);
        return (h, b);
    }

    private static Done_DestroyByContact Enemy(GameHarness h, float x, float y)
    {
        var e = Pool.Spawn(Prefabs.Require("Enemy"), Vector3.Zero, Quaternion.Identity, h.Controller.groupenemy[0].Transform);
        e.Transform.Position = new Vector3(x, y, 0f);
        var d = e.GetComponent<Done_DestroyByContact>();
        // Gives the enemy a health of 100, the figure the tests below count down from.
        d.Translate_heart(100f, 0f);
        return d;
    }

    /// <summary>
    /// Unlike a pattern bullet, this one has a collider, so the physics rays themselves can meet
    /// it.
    /// </summary>
    private static GameObject EnemyBullet(float x, float y)
    {
        var go = new GameObject("egg") { Tag = "dandich", Layer = Layers.NameToLayer("EnemyBullet") };
        go.Transform.Position = new Vector3(x, y, 0f);
        go.AddComponent<CircleCollider2D>().Radius = 0.2f;
        return go;
    }

    [Fact]
    public void Three_rays_put_the_end_straight_above_the_ship_at_the_hit_and_tick_every_third_frame_of_two_hundredths()
    {
        var (h, beam) = Beam(offset: 1f);
        using var _ = h;
        // Only the right ray (x = +1) meets it.
        var e = Enemy(h, 1.2f, 0f);
        var healths = new float[7];
        for (int f = 0; f < 7; f++)
        {
            h.Step();
            healths[f] = e.m;
        }
        // Damage of 1 falls on the third and sixth steps: three frames of 0.02 s make up one tick.
        Assert.Equal(new[] { 100f, 100f, 99f, 99f, 99f, 98f, 98f }, healths);
        // The hit was on the right ray, yet the end keeps the ship's x and takes just the height
        // of the hit.
        Assert.Equal(Ship.X, beam.Transform.Position.X, 4);
        // Slightly below the enemy's centre at y = 0, because the ray stops at the underside of
        // its collider.
        Assert.InRange(beam.Transform.Position.Y, -0.3f, -0.1f);
        Assert.Equal(Ship, beam.lineRenderer.GetPosition(0));
        Assert.Equal(beam.Transform.Position, beam.lineRenderer.GetPosition(1));
    }

    [Fact]
    public void An_enemy_bullet_blocks_the_rays_without_taking_damage()
    {
        var (h, beam) = Beam(offset: 1f);
        using var _ = h;
        var e = Enemy(h, 1.2f, 0f);
        // Left ray misses, the middle one meets the bullet: the right ray is not cast.
        var egg = EnemyBullet(0f, -1f);
        h.Step(6);
        // Six steps would have brought two ticks if the right ray had been cast.
        Assert.Equal(100f, e.m);
        // The left ray came first and met nothing, so the end is already at full length when the
        // middle ray is stopped.
        Assert.Equal(new Vector3(Ship.X, Ship.Y + LightningDame.Length, 0f), beam.Transform.Position);
        // With the left ray itself blocked the end stays where it was.
        beam.Transform.Position = new Vector3(5f, 5f, 0f);
        egg.Transform.Position = new Vector3(-1f, -1f, 0f);
        h.Step(6);
        Assert.Equal(100f, e.m);
        Assert.Equal(new Vector3(5f, 5f, 0f), beam.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pattern_bullet_without_a_collider_blocks_the_beam(bool oneLine)
    {
        // The narrow offset puts all three rays through both the bullet and the enemy.
        var (h, beam) = Beam(oneLine, offset: 0.05f);
        using var _ = h;
        var e = Enemy(h, 0f, 1f);
        var bullet = Engine.BulletPatterns.BulletSystem.Current.Spawn(Prefabs.Require(EnemyTemplates.EnemyBulletName), new Vector3(0f, -1f, 0f), 0f, 0f);
        Assert.Equal("dandich", bullet.GameObject.Tag);
        // Physics rays cannot find a body without a collider, so the beam has to look for pattern
        // bullets separately.
        Assert.Null(bullet.GetComponentInChildren<Collider2D>());
        beam.Transform.Position = new Vector3(5f, 5f, 0f);
        h.Step(6);
        Assert.Equal(100f, e.m);
        Assert.Equal(new Vector3(5f, 5f, 0f), beam.Transform.Position);
        // Behind the enemy it blocks nothing.
        bullet.Release();
        // At y = 3 the bullet lies beyond the enemy at y = 1, where the ray has already ended.
        Engine.BulletPatterns.BulletSystem.Current.Spawn(Prefabs.Require(EnemyTemplates.EnemyBulletName), new Vector3(0f, 3f, 0f), 0f, 0f);
        h.Step(6);
        Assert.True(e.m < 100f);
    }

    [Fact]
    public void A_killed_enemy_frees_the_ray_to_the_next_one_or_the_full_length()
    {
        var (h, beam) = Beam(offset: 0.1f);
        using var _ = h;
        var near = Enemy(h, 0f, -1f);
        var far = Enemy(h, 0f, 2f);
        h.Step(3);
        // The end stops at the nearer enemy, so the far one is shielded.
        Assert.InRange(beam.Transform.Position.Y, -1.3f, -1f);
        // Returning the enemy to the pool stands for its death; one step later the beam must no
        // longer stop there.
        Pool.Despawn(near.GameObject);
        h.Step();
        Assert.InRange(beam.Transform.Position.Y, 1.7f, 2f);
        Pool.Despawn(far.GameObject);
        h.Step();
        // With nothing left to hit, the end goes to -3 + 10 = 7.
        Assert.Equal(Ship.Y + LightningDame.Length, beam.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(10f, -45f)]
    [InlineData(-10f, 45f)]
    [InlineData(0f, 0f)]
    public void One_line_mode_tilts_its_container_toward_the_end(float x, float angle)
    {
        var (h, beam) = Beam(oneLine: true);
        using var _ = h;
        beam.isRotation = true;
        beam.x = x;
        h.Step();
        float z = Quat.ToEuler(beam.parentLazel.Rotation).Z;
        // Euler angles come back as 0 to 360, so 315 is turned into -45 before comparing. The
        // angle is that of 10 across over a length of 10, and negative when the end lies to the
        // right.
        Assert.Equal(angle, z > 180f ? z - 360f : z, 3);
        Assert.Equal(Ship + new Vector3(x, LightningDame.Length, 0f), beam.Transform.Position);
    }

    [Fact]
    public void One_line_mode_rests_on_the_enemy_and_deals_no_damage_while_the_ship_is_down()
    {
        var (h, beam) = Beam(oneLine: true);
        using var _ = h;
        beam.x = 2f;
        // On the line from the ship to (2, 7), at its middle.
        var e = Enemy(h, 1f, 2f);
        // Three steps make exactly one damage tick.
        h.Step(3);
        Assert.Equal(99f, e.m);
        Assert.True(Vector3.Distance(beam.Transform.Position, e.Transform.Position) < 0.3f);
        beam.Player.GameObject.SetActive(false);
        // Time for two more ticks, so unchanged health shows that an inactive ship stops the
        // damage.
        h.Step(6);
        Assert.Equal(99f, e.m);
    }
}

/// <summary>
/// Reads the damage table by cell: the row comes from the hero's stored level and the column from
/// the level fired, both less one, unless the hero is lent or in its power state.
/// </summary>
public class BeamWeaponTests
{
    // Entry value 100 × row + column shows which cell was read.
    private static ArrayLayout Cells()
    {
        var t = new ArrayLayout();
        for (int r = 0; r < t.rows.Length; r++) t.rows[r].row = Enumerable.Range(0, 30).Select(c => 100f * r + c).ToArray();
        return t;
    }

    /// <summary>
    /// The damage factor is stored as 1 so that table values come through unscaled. The table is
    /// replaced once the weapon exists, so call congdan or pow afterwards to have it read.
    /// </summary>
    private static (GameHarness h, T w) Weapon<T>(int hero, int stored) where T : BeamWeapon
    {
        var h = GameHarness.Start();
        Prefs.SetInt("upgradeAll" + hero, stored);
        Prefs.SetFloat("hesodame" + hero, 1f);
        h.EnterPlay();
        h.Step();
        var w = (T)h.Controller.Weapon(hero);
        w.arrayBullets.data = Cells();
        return (h, w);
    }

    /// <summary>
    /// Each level adds 0.13 to the width and 0.0215 to the ray offset, and the particles stretch to
    /// 30 times the width. Level 5 gives 0.27 + 4 × 0.13 = 0.79, 0.1 + 4 × 0.0215 = 0.186 and 30 ×
    /// 0.79 = 23.7.
    /// </summary>
    [Theory]
    [InlineData(1, 0.27f, 0.1f, 8.1f)]
    [InlineData(5, 0.79f, 0.186f, 23.7f)]
    [InlineData(10, 1.44f, 0.2935f, 43.2f)]
    [InlineData(14, 1.96f, 0.3795f, 58.8f)]
    public void The_straight_beam_widens_spreads_its_rays_and_stretches_its_particles_with_the_level(
        int level, float width, float offset, float particle)
    {
        var (h, w) = Weapon<Shoot_Player5>(3, 30);
        using var _ = h;
        w.congdan(level);
        Assert.True(w.IsFire && w.Laze.ActiveSelf && w.dame2.GameObject.ActiveSelf);
        Assert.False(w.dame2.isDameOneLine || w.dame2.isRotation);
        Assert.Equal(new Vector3(0f, 35f, 0f), w.dame2.parentLazel.LocalPosition);
        Assert.Equal((width, width), (MathF.Round(w.Line.StartWidth, 4), MathF.Round(w.Line.EndWidth, 4)));
        Assert.Equal(offset, w.dame2.offset, 4);
        Assert.All(w.Partical, p => Assert.Equal(particle, p.LocalScale.X, 3));
        // Stored level 30 reads row 29 and the level given reads column level - 1, so level 5
        // deals 2904.
        Assert.Equal(2900f + level - 1, w.dame2.lightdame, 2);
    }

    [Fact]
    public void The_power_state_builds_level_fourteen_with_row_and_column_thirteen_whatever_is_stored()
    {
        var (h, beam) = Weapon<Shoot_Player5>(3, 6);
        using var _ = h;
        beam.pow();
        Assert.Equal((14, true), (beam.LvBullet, beam.IsFire));
        // Row 13 and column 13, although the stored level of 6 would have read row 5.
        Assert.Equal(1313f, beam.dame2.lightdame, 2);
        Assert.Equal(1.96f, beam.berong, 4);

        Prefs.SetInt("upgradeAll4", 6);
        Prefs.SetFloat("hesodame4", 1f);
        var lasers = (Shoot_Player8)h.Controller.Weapon(4);
        lasers.arrayBullets.data = Cells();
        lasers.pow();
        // The twin lasers share one table value, half to each.
        Assert.Equal(1313f * 0.5f, lasers.dame2.lightdame, 2);
        Assert.Equal(1313f * 0.5f, lasers.dame3.lightdame, 2);
        Assert.Equal(-81f, lasers.dame2.parentLazel.LocalPosition.X);
        // The lasers stand 25 + 4 × level to either side: level 14 gives 81.
        Assert.Equal(81f, lasers.dame3.parentLazel.LocalPosition.X);
        Assert.Equal(1.96f, lasers.Line2.StartWidth, 4);
    }

    [Fact]
    public void Each_laser_deals_half_the_beam_value_of_the_stored_row_and_the_level_column_with_the_factors()
    {
        var (h, w) = Weapon<Shoot_Player8>(4, 12);
        using var _ = h;
        // Changed after the weapon was made, so the factor must be read when congdan runs.
        Prefs.SetFloat("hesodame4", 1.5f);
        Prefs.SetInt("currentVip", 6);
        float vip = Control_VipSystem.BenefitFloat(6);
        w.congdan(8);
        // Stored level 12 reads row 11 and level 8 reads column 7, hence 1107.
        float expected = 1107f * 1.5f * vip * 0.5f;
        Assert.Equal(expected, w.dame2.lightdame, 2);
        Assert.Equal(expected, w.dame3.lightdame, 2);
        Assert.True(w.dame2.isDameOneLine && w.dame2.isRotation && w.dame3.isDameOneLine);
        Assert.Equal((-57f, 57f), (w.dame2.parentLazel.LocalPosition.X, w.dame3.parentLazel.LocalPosition.X));
    }

    [Theory]
    // stored, lent, level given: level fired and damage row/column, laser offset
    [InlineData(3, false, 9, 3, 29f + 32f)]
    [InlineData(3, true, 16, 14, 89f)]
    [InlineData(20, true, 12, 12, 73f)]
    public void A_lent_hero_is_capped_at_fourteen_the_others_at_their_stored_level_but_the_lasers_sit_by_the_level_given(
        int stored, bool lent, int given, int fired, float laserOffset)
    {
        var (h, w) = Weapon<Shoot_Player8>(4, stored);
        using var _ = h;
        // A lent hero ignores its stored level, which would otherwise cap the level fired.
        h.Controller.isSpecialHero = lent;
        w.congdan(given);
        int row = lent ? fired - 1 : stored - 1;
        // The three rows read cells 202, 1313 and 1111; each laser gets half, so the first deals
        // 101.
        Assert.Equal((100f * row + fired - 1) * 0.5f, w.dame2.lightdame, 2);
        Assert.Equal(BeamWeapon.Width(fired), w.berong, 4);
        // The spacing uses the level given: 9 gives 25 + 36 = 61 although the weapon fires at
        // level 3.
        Assert.Equal(laserOffset, w.dame3.parentLazel.LocalPosition.X);
        // The level given is kept as it came, without the cap applied to the shot.
        Assert.Equal(given, w.LvBullet);
    }

    [Fact]
    public void Level_zero_switches_the_beams_off_and_computes_nothing()
    {
        var (h, w) = Weapon<Shoot_Player8>(4, 30);
        using var _ = h;
        w.congdan(5);
        // A marker value: if level zero calculated any damage, the 7 would be overwritten.
        w.dame2.lightdame = 7f;
        w.congdan(0);
        Assert.False(w.IsFire);
        Assert.False(w.Laze.ActiveSelf || w.Laze2.ActiveSelf || w.dame2.GameObject.ActiveSelf || w.dame3.GameObject.ActiveSelf);
        Assert.Equal(7f, w.dame2.lightdame);
        // Without a table the beams must still switch on, and the damage keeps its previous value.
        w.arrayBullets = null;
        w.congdan(6);
        Assert.Equal(7f, w.dame2.lightdame);
        Assert.True(w.Laze.ActiveSelf && w.IsFire);
    }

    /// <summary>
    /// A level equal to a threshold belongs to the next stage: level 2 gives stage 0, while level 3
    /// gives stage 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(7, 2)]
    [InlineData(10, 3)]
    [InlineData(13, 4)]
    [InlineData(14, 5)]
    [InlineData(21, 6)]
    public void The_stage_is_the_first_threshold_above_the_level_and_recolours_the_beam(int level, int stage)
    {
        var (h, w) = Weapon<Shoot_Player5>(3, 30);
        using var _ = h;
        w.ChangeColor(level);
        Assert.Equal(stage, w.NoSkin);
        // The line has two materials, each with its own set of stage colours, and both must follow
        // the stage.
        Assert.Equal(w.LineMate2[stage].Color, w.Line.Materials[0].Color);
        Assert.Equal(w.LineMate1[stage].Color, w.Line.Materials[1].Color);
        Assert.All(w.particleSystems, p => Assert.Equal(w.ParticalMaterial[stage], p.StartColor));
        // A level at or above every threshold keeps the stage found before.
        w.ChangeColor(30);
        Assert.Equal(stage, w.NoSkin);
    }

    [Fact]
    public void The_twin_lasers_sway_in_mirror_image_between_the_bounds_turning_once_past_one()
    {
        var (h, w) = Weapon<Shoot_Player8>(4, 30);
        using var _ = h;
        (w.speedX, w.giatoc, w.BiendoTrai, w.BiendoPhai) = (1f, 0f, -1f, 1f);
        // Leaves the missile clock without entries, so this run also needs the weapon to sway with
        // an empty list.
        w.FireRateNext = new float[0];
        w.congdan(10);
        float lo = 0f, hi = 0f;
        int turns = 0, dir = w.amduong;
        for (int f = 0; f < 60 * 8; f++)
        {
            h.Step();
            lo = MathF.Min(lo, w.x);
            hi = MathF.Max(hi, w.x);
            if (w.amduong != dir) (turns, dir) = (turns + 1, w.amduong);
            // Checked on every frame, so the lasers may not drift apart even while turning.
            Assert.Equal(-w.dame2.x, w.dame3.x);
        }
        // The direction changes after the limit has been passed, so at speed 1 the sway may
        // overshoot by one frame's travel, 1/60. At this level the right-hand limit is 1.7, while
        // the left one is BiendoTrai itself.
        Assert.InRange(hi, 1.7f, 1.7f + 1f / 60f + 1e-4f);
        Assert.InRange(lo, -1f - 1f / 60f - 1e-4f, -1f);
        // At least one turn at each side, so both limits were really reached.
        Assert.True(turns >= 2);
    }

    [Fact]
    public void The_lasers_launch_stage_coloured_missile_fans_on_their_clock()
    {
        var (h, w) = Weapon<Shoot_Player8>(4, 30);
        using var _ = h;
        // The same value in every entry makes the interval and the missile count independent of
        // the entry the level selects.
        w.FireRateNext = Enumerable.Repeat(0.1f, 15).ToArray();
        w.countBulletNext = Enumerable.Repeat(4, 15).ToArray();
        w.congdan(9);
        // Seven frames are about 0.117 s: past the first 0.1 s interval but short of the second,
        // so one fan is out.
        h.Step(7);
        var missiles = Enumerable.Range(0, w.chuadan.ChildCount).Select(i => w.chuadan.GetChild(i).GetComponent<FindAndKillEnemy>())
            .Where(m => m != null && m.GameObject.ActiveSelf).ToList();
        Assert.Equal(new[] { 22.5f, 157.5f, 0f, 180f }, missiles.Select(m => m.gocbay).ToArray());
        // Exactly one of a missile's particle objects is on, the one at index 3 for level 9.
        Assert.All(missiles, m => Assert.Equal(new[] { 3 }, Enumerable.Range(0, m.particle.Length).Where(i => m.particle[i].ActiveSelf)));
    }

    [Fact]
    public void The_straight_beam_adds_a_fan_of_four_bullets_every_second()
    {
        var (h, w) = Weapon<Shoot_Player5>(3, 30);
        using var _ = h;
        w.congdan(4);
        // Just below the one-second mark, so the next frame of 1/60 s crosses it and fires the
        // fan.
        w.CountDown2 = 0.99f;
        h.Step();
        var bullets = ShipHarness.LiveBullets(w.parent);
        Assert.Equal(new[] { 20f, 10f, -10f, -20f }, bullets.Select(b => b.goc).ToArray());
        // The clock restarts from zero and does not carry over the fraction by which it passed the
        // second.
        Assert.Equal(0f, w.CountDown2);
        // Bullets with a positive angle move to positive x and the others to negative x, so the
        // fan opens outward.
        Assert.All(bullets, b => Assert.Equal(MathF.Sign(b.goc), MathF.Sign(b.xDir)));
    }
}

/// <summary>
/// Follows a hero from the shop to its first shots, through the controller's own start sequence and
/// without setting a weapon level by hand.
/// </summary>
public class HeroBoosterWeaponTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_hero_chosen_in_the_pre_level_shop_fires_its_weapon_once_the_ship_is_out(int hero)
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 3));
        h.Step();
        var c = h.Controller;
        c.luachontenman(1);
        h.Step(120);
        // The shop item's number is the hero's plus 4, so hero 2 uses Present6; one must be in
        // stock before it is chosen.
        Prefs.SetInt("Present" + (hero + 4), 1);
        c.Kiemtraquadangco2(hero + 4);
        c.StartPlay();
        // Eight seconds let the ship fly in and the weapon begin to fire.
        h.Step(60 * 8);
        Assert.Equal(hero, c.loaibaybay);
        // The check depends on the kind of weapon: the launcher must have a live missile in its
        // holder, while both beam heroes are judged by their active beam.
        switch (c.CurrentWeapon)
        {
            case Shoot_Player4 w:
                Assert.True(w.IsFire && w.LvBullet >= 1);
                Assert.Contains(Enumerable.Range(0, w.chuadan.ChildCount), i => w.chuadan.GetChild(i).GetComponent<FindAndKillEnemy>() is { } m && m.GameObject.ActiveSelf);
                break;
            case BeamWeapon b:
                Assert.True(b.IsFire && b.Laze.ActiveInHierarchy && b.dame2.GameObject.ActiveInHierarchy);
                break;
            default:
                Assert.Fail("hero " + hero + " flies " + c.CurrentWeapon);
                break;
        }
    }
}
