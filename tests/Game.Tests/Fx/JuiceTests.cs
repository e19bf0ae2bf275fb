/*
 * Checks the feedback of a fight: hit flash, explosion particles, camera shake and play music.
 * Most tests take a running game with one enemy from OneEnemy, strike it through Vacham and read
 * the effects, while LiveExplosions finds the bursts now showing. Enemies and explosions are
 * pooled, so several tests also check that state does not leak from one use to the next and that
 * objects return. The last test plays a long automatic fight and watches for shakes and for growth
 * of the pool.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Fx;

public class JuiceTests
{
    /// <summary>
    /// Readies the game before filling the anchors, then moves the enemy to a known place and runs
    /// one frame. The caller must dispose the harness that comes back.
    /// </summary>
    private static (GameHarness h, Done_DestroyByContact e) OneEnemy(float health)
    {
        var h = GameHarness.Start();
        h.ReadyForPlay();
        var e = h.FillAnchors(new[] { 1 }, health)[0];
        e.Transform.Position = new Vector3(0f, 2f, 0f);
        h.Step();
        return (h, e);
    }

    /// <summary>
    /// Looks only at direct children of luutru4, the parent under which explosions are spawned.
    /// Inactive children are spent ones waiting for reuse, and children without ExplosionFx are
    /// something else.
    /// </summary>
    private static ExplosionFx[] LiveExplosions(GameHarness h)
    {
        var store = h.Controller.luutru4;
        return Enumerable.Range(0, store.ChildCount).Select(i => store.GetChild(i).GameObject)
            .Where(g => g.ActiveSelf).Select(g => g.GetComponent<ExplosionFx>()).Where(f => f != null).ToArray();
    }

    [Fact]
    public void A_hit_flashes_white_for_a_tenth_of_a_second_a_new_hit_restarts_it_and_a_reused_enemy_starts_unlit()
    {
        var (h, e) = OneEnemy(10f);
        using var _ = h;
        var look = e.FlashLook;
        Assert.Same(e.skeletonEnemy, look);
        Assert.Equal(0f, look.Flash);

        e.Vacham(1f);
        Assert.Equal(Done_DestroyByContact.FlashStrength, look.Flash);
        // A tenth of a second is six frames, so at five the flash must still be at full strength,
        // with no fading.
        h.Step(5);
        Assert.Equal(Done_DestroyByContact.FlashStrength, look.Flash);
        e.Vacham(1f);
        h.Step(5);
        Assert.Equal(Done_DestroyByContact.FlashStrength, look.Flash); // 10 frames after the first hit, 5 after the second
        // Seven frames after the second hit, one more than the flash lasts, so both the look and
        // the timer must be at zero.
        h.Step(2);
        Assert.Equal((0f, 0f), (look.Flash, e.FlashLeft));

        // A blow that kills mid-flash: the object goes back to the pool lit, and comes out unlit.
        e.Vacham(1f);
        e.Vacham(100f);
        Assert.False(e.GameObject.ActiveSelf);
        // The pool hands back the same object, so the zeros below can only come from a reset
        // between its two lives.
        var again = h.FillAnchors(new[] { 1 }, 5f)[0];
        Assert.Same(e, again);
        Assert.Equal((0f, 0f), (again.FlashLook.Flash, again.FlashLeft));
    }

    [Fact]
    public void A_hit_that_does_no_damage_does_not_flash()
    {
        var (h, e) = OneEnemy(10f);
        using var _ = h;
        // With the player inactive, Vacham takes no health, and the flash must depend on damage
        // done and not on the call alone.
        h.Controller.player.SetActive(false);
        e.Vacham(1f);
        Assert.Equal(10f, e.m);
        Assert.Equal(0f, e.FlashLook.Flash);
    }

    /// <summary>
    /// The expected size is the enemy's scale times its ScaleExplosion, for example 1.5 * 1.3 =
    /// 1.95. The cases cover a size below 1, where piece counts stop shrinking, and sizes above 1,
    /// where they grow.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.8f, 0.8f)]
    [InlineData(0.6f, 1f, 0.6f)]
    [InlineData(1.5f, 1.3f, 1.95f)]
    [InlineData(2.5f, 1f, 2.5f)]
    public void An_explosion_grows_with_the_enemy_and_throws_more_and_faster_pieces(float enemyScale, float scaleExplosion, float expected)
    {
        var (h, e) = OneEnemy(1f);
        using var _ = h;
        e.Transform.LocalScale = new Vector3(enemyScale);
        e.ScaleExplosion = scaleExplosion;
        e.Vacham(5f);
        var fx = Assert.Single(LiveExplosions(h));
        Assert.Equal(expected, fx.Transform.LocalScale.X, 4);
        h.Step();
        // A creature throws sparks and feathers; larger ones throw more of them, and farther.
        int sparks = fx.sparks.ParticleCount, feathers = fx.feathers.ParticleCount;
        // The factor for counts is held between 1 and 3. A burst of size 0.6 therefore still
        // throws the basic number of pieces, though its lowest spark speed drops to 1.6 * 0.6 =
        // 0.96.
        Assert.Equal((int)System.MathF.Round(fx.sparkCount * System.Math.Clamp(expected, 1f, 3f)), sparks);
        Assert.Equal((int)System.MathF.Round(fx.featherCount * System.Math.Clamp(expected, 1f, 3f)), feathers);
        Assert.Equal(1.6f * expected, fx.sparks.StartSpeed.Min, 4);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_chicken_loses_feathers_as_it_bursts_and_an_egg_only_sparks(bool egg, bool feathers)
    {
        var (h, e) = OneEnemy(1f);
        using var _ = h;
        // Set before the killing blow because the burst chooses its pieces when the enemy dies.
        e.isTrung = egg;
        e.Vacham(5f);
        h.Step();
        var fx = Assert.Single(LiveExplosions(h));
        Assert.True(fx.sparks.ParticleCount > 0);
        Assert.Equal(feathers, fx.feathers.ParticleCount > 0);
    }

    [Fact]
    public void A_weapon_burst_throws_sparks_but_no_feathers_and_every_explosion_goes_back_to_the_pool()
    {
        var (h, _) = OneEnemy(1f);
        using var __ = h;
        // Spawned straight from the prefab with no enemy involved, so nothing asks for feathers.
        // It goes under luutru4 because LiveExplosions searches there, and the last assertion
        // would otherwise prove nothing.
        var burst = Pool.Spawn(Prefabs.Require("Explosion"), Vector3.Zero, Quaternion.Identity, h.Controller.luutru4);
        burst.Transform.LocalScale = new Vector3(1.6f);
        h.Step();
        var fx = burst.GetComponent<ExplosionFx>();
        Assert.True(fx.sparks.ParticleCount > 0);
        Assert.Equal(0, fx.feathers.ParticleCount);
        h.StepSeconds(fx.life + 0.1f);
        Assert.False(burst.ActiveSelf);
        Assert.Empty(LiveExplosions(h));
    }

    [Fact]
    public void Only_a_boss_death_and_a_big_laser_shake_the_camera_not_hits_deaths_or_bullets()
    {
        var (h, e) = OneEnemy(3f);
        using var _ = h;
        var shake = CameraShake.instance;
        Assert.NotNull(shake);
        // The first hit leaves the enemy with 2 of its 3 health and the second kills it, so a
        // plain hit and a plain death are both covered.
        e.Vacham(1f);
        e.Vacham(5f);
        h.Step(30);
        Assert.False(shake.IsShaking);

        var boss = h.FillAnchors(new[] { 1 }, 2f)[0];
        boss.Transform.Position = new Vector3(0f, 2f, 0f);
        boss.isPaticalOnEnemy = true;
        // The flag was set after the enemy had been spawned, so the object is switched off and on
        // to pass through activation again with the flag in place.
        boss.GameObject.SetActive(false);
        boss.GameObject.SetActive(true);
        h.StepSeconds(4.1f);
        boss.Vacham(5f);
        Assert.True(shake.IsShaking);
        // The boss's shake must have died away before the beam is tried, or the last assertion
        // could pass on what is left of it.
        h.StepSeconds(8f);
        Assert.False(shake.IsShaking);

        var beam = Pool.Spawn(Prefabs.Require("Zolvan2"), new Vector3(0f, -2f, 0f), Quaternion.Identity);
        // Called directly and read with no frame in between, so the shake has to begin inside this
        // call.
        beam.GetComponent<Overlap>().Overlapthis();
        Assert.True(shake.IsShaking);
    }

    [Fact]
    public void The_play_music_is_silent_in_the_menu_runs_through_a_play_and_stops_when_the_play_is_left()
    {
        using var h = GameHarness.Start();
        var c = h.Controller;
        var music = c.Music_Ingame;
        Assert.NotNull(music.Clip);
        h.Step(5);
        Assert.False(music.IsPlaying);
        // The level is chosen before the play starts. The five earlier frames show that having a
        // clip is not enough to make the music play in the menu.
        c.luachontenman(1);
        c.StartPlay();
        h.Step(5);
        Assert.True(music.IsPlaying);
        // No frame is stepped after this, so leaving the play must stop the music at once.
        c.HomeBtn();
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void A_long_fight_shakes_nothing_and_its_pooled_explosions_stop_growing()
    {
        using var h = new GameHarness(dev: true);
        // Stored before Boot so that the value is already there when the game starts.
        Prefs.SetInt("HackBatTu", 1);
        h.Boot(new GameOptions { Dev = true, Level = 3, Autoplay = true, WarmPools = true });
        var boom = Prefabs.Require("Explosion");
        // Free plus showing explosions gives the number of objects in existence. It stays the same
        // as they move between the two states and rises only when the pool has to make another.
        int Made() => h.World.Service<PoolSystem>().CountFree(boom) + LiveExplosions(h).Length;
        int shakes = 0;
        // Twenty seconds of fighting come before the baseline, so that the first demand for
        // explosions is not counted as growth.
        h.Step(60 * 20);
        int early = Made();
        for (int i = 0; i < 60 * 60; i++)
        {
            h.Step();
            if (CameraShake.instance.IsShaking) shakes++;
        }
        // A score above zero proves that enemies were really killed. Without it, no shakes and no
        // growth would also be true of an idle game.
        Assert.True(h.Controller.score > 0);
        Assert.Equal(0, shakes);
        Assert.Equal(early, Made());
    }
}
