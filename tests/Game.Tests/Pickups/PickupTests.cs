/*
 * Checks what a pickup does when the ship or its shield takes it: coins, weapon level, power,
 * hero, life and shield. PickupPlay prepares a running play and supplies the helpers that other
 * pickup tests share as well. Most tests spawn a pickup away from the ship and hand its collider
 * straight to the collector's trigger handler, so the effect can be read without a physics step.
 * The last test lets a pickup fall and goes through real contacts instead. Effects are read from
 * the controller, the stored preferences, the labels and the pool.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Tests.Harness;

namespace Game.Tests.Pickups;

/// <summary>A play with the ship out, a stored weapon level that allows level-ups, and pickups spawned by hand.</summary>
internal static class PickupPlay
{
    /// <summary>
    /// Step counts frames, so durations are written as multiples of this.
    /// </summary>
    public const int Second = 60;

    /// <summary>
    /// The stored values go in through the before callback, so the controller finds them when it
    /// starts. The ship is brought out after that, and the level is left at one, which is why a
    /// single PickupB is expected to give two.
    /// </summary>
    public static GameHarness Start(int levelName = 3)
    {
        var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", levelName);
            for (int i = 0; i < 7; i++) Prefs.SetInt("upgradeAll" + i, 10);
        });
        h.ShipInPlay();
        h.Controller.playerdied = false;
        h.Controller.Addition_Bullet(0);
        return h;
    }

    public static Done_DestroyByContact1 Ship(this GameHarness h) => h.Controller.doneDestroyByContact1;
    public static battu Shield(this GameHarness h) => h.Ship().battu.GetComponent<battu>();

    /// <summary>A pickup from its template, far from the ship so that nothing touches it by itself.</summary>
    public static GameObject Spawn(string template, int kind = 0)
    {
        var go = Pool.Spawn(Prefabs.Require(template), new Vector3(3f, 3f, 0f), Quaternion.Identity);
        // Templates without AddForce ignore the kind, so one helper serves coins and the other
        // pickups.
        go.GetComponent<AddForce>()?.SetAnh(kind);
        return go;
    }

    /// <summary>
    /// Calls the trigger handler directly. Contact filtering and disabled colliders therefore play
    /// no part, and the caller decides the order in which ship and shield report.
    /// </summary>
    public static void Touch(this Behaviour collector, GameObject pickup) => collector.OnTriggerEnter2D(pickup.GetComponent<Collider2D>());
}

public class PickupEffectTests
{
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(2, 3, false)]
    public void A_coin_adds_its_value_with_the_gem_sound_only_for_two_through_ship_and_shield(int kind, int value, bool gem)
    {
        using var h = PickupPlay.Start();
        var c = h.Controller;
        foreach (Behaviour collector in new Behaviour[] { h.Ship(), h.Shield() })
        {
            var d = h.Ship();
            // Both sounds belong to the ship, even when the shield collects. They are stopped
            // first so that IsPlaying tells about this coin and not the one from the previous
            // round.
            d.eat.Stop();
            d.Gem.Stop();
            int before = c.BonusCoin;
            var coin = PickupPlay.Spawn("CoinDrop", kind);
            Assert.Equal(value, coin.GetComponent<AddForce>().sotien);
            collector.Touch(coin);
            Assert.Equal(before + value, c.BonusCoin);
            // The label starts with a text in the current language, so just its end is compared
            // with the number.
            Assert.EndsWith(Num.Str(c.BonusCoin), h.Scene.Bonus.Content);
            Assert.False(Pool.IsSpawned(coin));
            Assert.Equal(gem, d.Gem.IsPlaying);
            Assert.Equal(!gem, d.eat.IsPlaying);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_coin_kind_shows_its_look_kind_one_its_own_child(int kind)
    {
        using var h = PickupPlay.Start();
        var coin = PickupPlay.Spawn("CoinDrop", kind);
        var f = coin.GetComponent<AddForce>();
        // Kind 1 is drawn by the second child. The other kinds share the first child and differ by
        // the sprite taken from ga at the index of the kind.
        Assert.Equal(kind == 1, coin.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(kind != 1, coin.Transform.GetChild(0).GameObject.ActiveSelf);
        if (kind != 1) Assert.Same(f.ga[kind], f.myImage.Sprite);
        Assert.Equal(f.heSoManHinh * AddForce.ratio, coin.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Ship_pickups_raise_level_power_hero_life_and_shield_and_end_the_first_play_tutorials()
    {
        using var h = PickupPlay.Start();
        var c = h.Controller;
        var ship = h.Ship();

        // Raised by hand before each of the two tutorial pickups, because otherwise a flag that
        // was clear from the start would pass the check without the pickup doing anything.
        c.isTimeScaleByTutorial = true;
        ship.Touch(PickupPlay.Spawn("PickupB"));
        Assert.Equal(2, c.LVBulletEachHero[0]);
        Assert.Equal(1, Prefs.GetInt("SpawBtutorial"));
        Assert.False(c.isTimeScaleByTutorial);

        c.isTimeScaleByTutorial = true;
        ship.Touch(PickupPlay.Spawn("PickupP"));
        Assert.True(c.power);
        Assert.Equal(1, Prefs.GetInt("SpawPtutorial"));
        Assert.False(c.isTimeScaleByTutorial);

        int lives = c.mang;
        ship.Touch(PickupPlay.Spawn("PickupLife"));
        Assert.Equal(lives + 1, c.mang);
        Assert.Equal(Num.Str(lives + 1), h.Scene.Lives.Content);

        ship.Touch(PickupPlay.Spawn("PickupHero1"));
        Assert.Equal(1, c.loaibaybay);

        ship.Touch(PickupPlay.Spawn("PickupShield"));
        Assert.True(ship.IsShielded);
    }

    [Fact]
    public void The_shield_takes_b_p_and_heroes_but_no_life_no_shield_and_no_tutorial_key()
    {
        using var h = PickupPlay.Start();
        var c = h.Controller;
        var shield = h.Shield();
        shield.Touch(PickupPlay.Spawn("PickupB"));
        Assert.Equal(2, c.LVBulletEachHero[0]);
        Assert.Equal(0, Prefs.GetInt("SpawBtutorial"));
        shield.Touch(PickupPlay.Spawn("PickupP"));
        Assert.True(c.power);
        Assert.Equal(0, Prefs.GetInt("SpawPtutorial"));

        int lives = c.mang;
        var life = PickupPlay.Spawn("PickupLife");
        var guard = PickupPlay.Spawn("PickupShield");
        // The shield leaves these two alone completely: no effect is applied and both pickups stay
        // spawned, so the ship could still take them.
        shield.Touch(life);
        shield.Touch(guard);
        Assert.Equal(lives, c.mang);
        Assert.False(h.Ship().IsShielded);
        Assert.True(Pool.IsSpawned(life) && Pool.IsSpawned(guard));
    }

    /// <summary>
    /// Ship and shield can overlap the same pickup in one frame, so the handlers may run several
    /// times before it returns to the pool. The pickup has to remember that it was taken: PickupB
    /// ends at level 2 and not 4, and the hero stays at 0 after being switched back.
    /// </summary>
    [Theory]
    [InlineData("PickupB")]
    [InlineData("PickupHero2")]
    public void A_pickup_reported_by_ship_and_shield_in_one_frame_counts_once(string template)
    {
        using var h = PickupPlay.Start();
        var c = h.Controller;
        var b = PickupPlay.Spawn(template);
        h.Ship().Touch(b);
        // Back on hero 0, a second count of the hero pickup would switch again.
        c.ShowImagePlayer(0);
        h.Shield().Touch(b);
        h.Ship().Touch(b);
        if (template == "PickupB") Assert.Equal(2, c.LVBulletEachHero[0]);
        else Assert.Equal(0, c.loaibaybay);
        // One step is allowed before the pool is checked, as the return need not happen inside the
        // handler.
        h.Step();
        Assert.False(Pool.IsSpawned(b));
    }

    [Fact]
    public void Taking_a_labelled_pickup_removes_its_label_so_the_next_life_has_none()
    {
        using var h = PickupPlay.Start();
        var b = PickupPlay.Spawn("PickupB");
        Prefabs.Require("PickupLabel").Create(null, null, b.Transform);
        // PickupB has three children of its own, and the label becomes the fourth.
        Assert.Equal(4, b.Transform.ChildCount);
        h.Ship().Touch(b);
        h.Step();
        var again = PickupPlay.Spawn("PickupB");
        // The pool must hand back the same object here; with a different one the child count would
        // not show whether the label had been removed.
        Assert.Same(b, again);
        Assert.Equal(3, again.Transform.ChildCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_falling_pickup_reaches_the_ship_or_its_shield_through_physics_and_is_taken(bool shielded)
    {
        using var h = PickupPlay.Start(levelName: 0);
        // The short shield turns off the ship's circle colliders, so in this case the contact can
        // come through the shield alone.
        if (shielded) h.Ship().vodich();
        var ship = h.Controller.player.Transform;
        var b = Pool.Spawn(Prefabs.Require("PickupB"), ship.Position + new Vector3(0f, 1.5f, 0f), Quaternion.Identity);
        b.GetComponent<MoveInLine>().ControlSpeed(0f, -1f);
        h.Step(2 * PickupPlay.Second);
        Assert.False(Pool.IsSpawned(b));
        Assert.Equal(2, h.Controller.LVBulletEachHero[0]);
        // Only the ship's own contact ends the first-play tutorial.
        Assert.Equal(shielded ? 0 : 1, Prefs.GetInt("SpawBtutorial"));
    }
}
