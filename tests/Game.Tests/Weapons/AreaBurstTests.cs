/*
 * Covers the area bursts of the launcher weapon and the camera shake they cause. Launcher stores
 * the hero's level, damage factor and power before the ship is made ready, then hands out the
 * weapon. Its beam object carries an Overlap, which looks for enemies within a radius, damages
 * them, shows an explosion and shakes the camera. Tests step time and compare enemy health with
 * the damage the Overlap reports.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Tests.Harness;

namespace Game.Tests.Weapons;

public class AreaBurstTests
{
    /// <summary>
    /// The prefs are written before ReadyForPlay, so the weapon starts with them in place. The
    /// caller disposes the returned harness.
    /// </summary>
    private static (GameHarness h, Shoot_Player4 w) Launcher(int power)
    {
        var h = GameHarness.Start();
        Prefs.SetInt("upgradeAll2", 30);
        Prefs.SetFloat("hesodame2", 1.5f);
        Prefs.SetInt("power2", power);
        h.ReadyForPlay();
        h.Step();
        return (h, (Shoot_Player4)h.Controller.Weapon(2));
    }

    /// <summary>
    /// The default health is far above one burst's damage, so the enemy survives and its health
    /// loss can be measured.
    /// </summary>
    private static Done_DestroyByContact EnemyAt(GameHarness h, Vector3 at, float health = 10000f)
    {
        var e = h.FillAnchors(new[] { 1 }, health)[0];
        e.Transform.Position = at;
        return e;
    }

    [Fact]
    public void The_rising_beam_climbs_from_the_ship_and_its_bursts_deal_the_stored_power_times_ten_times_the_level()
    {
        var (h, w) = Launcher(power: 4);
        using var _ = h;
        w.congdan(6);
        w.Run();
        var beam = w.zolv;
        var area = beam.GetComponent<Overlap>();
        // Ten times the level: 6 gives 60.
        Assert.Equal(60f, area.dame);
        var start = beam.Transform.Position;
        // The beam rises 4 units a second and is 1 unit up at the burst, so the enemy is then 0.5
        // to the side and 0.4 above it.
        var enemy = EnemyAt(h, start + new Vector3(0.5f, 1.4f, 0f));
        float before = enemy.m;
        h.Step(30); // 0.5 s: risen 2 units, one burst at 0.25 s
        Assert.Equal(2f, beam.Transform.Position.Y - start.Y, 1);
        Assert.True(area.damemage > 0f);
        // Here 1.5 × 4 × 60 = 360, times the VIP benefit.
        Assert.Equal(Prefs.GetFloat("hesodame2") * 4f * 60f * Control_VipSystem.BenefitFloat(6), area.damemage, 2);
        Assert.Equal(area.damemage, before - enemy.m, 2);
        Assert.True(CameraShake.instance.IsShaking);
        Assert.True(area.hieuungno.IsAlive() && area.hieuungno.ActiveSelf);
        // The explosion hangs under a shared holder and not under the beam, so it does not rise
        // with it.
        Assert.Same(h.Controller.luutru4, area.hieuungno.Transform.Parent);
    }

    [Fact]
    public void Power_zero_deals_nothing_but_still_shows_and_shakes_and_a_body_without_health_is_skipped()
    {
        var (h, w) = Launcher(power: 0);
        using var _ = h;
        w.congdan(3);
        var near = EnemyAt(h, new Vector3(0f, 0f, 0f));
        // This body is on the enemy layer and inside the radius but has no health component, so
        // the burst finds it and must pass over it without failing.
        var bare = new GameObject("Rock") { Layer = Layers.NameToLayer("Enemy") };
        bare.AddComponent<CircleCollider2D>().Radius = 0.3f;
        bare.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var o = new GameObject("Burst").AddComponent<Overlap>();
        o.colliderMask = LayerMask.GetMask("Enemy");
        o.bankinh = 1f;
        o.Sothutudan = 2;
        o.dame = 30f;
        o.SucManh = 1f;
        o.thoiGian = 0.2f;
        o.hieuungvacham = Prefabs.Get("Explosion");
        h.Step();
        float before = near.m;
        o.Overlapthis();
        Assert.Equal(0f, o.damemage);
        // Zero power makes the product zero, yet the explosion and the shake must still come.
        Assert.Equal(before, near.m);
        Assert.True(o.hieuungno.ActiveSelf);
        Assert.Equal(new Vector3(1f), o.hieuungno.Transform.LocalScale);
        Assert.True(CameraShake.instance.IsShaking);

        // The power is read at each burst, so the same object deals damage the second time without
        // being set up again.
        Prefs.SetInt("power2", 2);
        // Three units away, outside the radius of 1.
        var far = EnemyAt(h, new Vector3(3f, 0f, 0f));
        float farBefore = far.m;
        o.Overlapthis();
        Assert.True(near.m < before);
        Assert.Equal(farBefore, far.m);
    }

    [Fact]
    public void The_power_state_of_the_launcher_sends_the_beam_up_and_it_leaves_after_its_time()
    {
        var (h, w) = Launcher(power: 2);
        using var _ = h;
        w.pow();
        Assert.True(w.zolv.IsAlive() && w.zolv.ActiveSelf);
        Assert.Equal(110f, w.zolv.GetComponent<Overlap>().dame);
        // Four seconds are enough for the beam to have run its time and switched itself off.
        h.Step(4 * 60);
        Assert.False(w.zolv.ActiveSelf);
    }

    [Fact]
    public void The_camera_turns_while_it_shakes_and_comes_back_to_rest()
    {
        using var h = GameHarness.Start();
        h.Step();
        var shake = CameraShake.instance;
        shake.ShakeCamera(1f, 0.05f);
        h.Step(10);
        Assert.NotEqual(Quaternion.Identity, shake.Transform.LocalRotation);
        Assert.True(Engine.Rendering.Camera.Main.View().Turned);
        h.Step(4 * 60);
        Assert.False(shake.IsShaking);
        // An exact comparison: the end of the shake has to reset the rotation, since a small
        // leftover tilt would fail.
        Assert.Equal(Quaternion.Identity, shake.Transform.LocalRotation);
    }
}
