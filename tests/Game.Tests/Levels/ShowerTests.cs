/*
 * Plays a shower wave through the real level builder and checks when its spawner drops, where its
 * pieces appear and what lets the wave end. Play builds a level with the shower as wave 1 and
 * moves the ship away; the tests then step frames and look up the spawner as child 1 of the first
 * holder and the pieces as children of the first enemy anchor. Until steps the game up to a
 * condition and returns the frames used, which the tests turn into seconds. The harness is driven
 * by hand, so nothing moves between two Step calls.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Tests.Harness;
using static Game.Tests.Harness.LevelFixtures;

namespace Game.Tests.Levels;

public class ShowerTests
{
    /// <summary>
    /// Turns step counts into seconds at 60 steps a second, the same rate that Until assumes when
    /// it multiplies its limit by 60.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static ImportXML.InfoLevel.Meteorite Rocks(float speedx = 0f, float fireRate = 0.25f) =>
        new() { ID = 0, health = 10, isRock = true, fireRate = fireRate, speedx = speedx, speedy = -1f, kmin = 0.5f, kmax = 0.8f };

    /// <summary>A campaign play whose wave 1 is <paramref name="shower"/> and wave 2 a group wave.</summary>
    private static GameHarness Play(ImportXML.InfoLevel.Meteorite shower, bool next = true)
    {
        var h = GameHarness.Start(before: () =>
        {
            // The preferences go in before the scene starts. Without a stored touch the wave run
            // waits for the player and the spawner would not come on.
            Prefs.SetInt("Touch", 2);
            Prefs.SetInt("SpawBtutorial", 1);
            Prefs.SetInt("SpawPtutorial", 1);
        });
        h.Step();
        h.EnterPlay();
        // With next false the shower is the only record, which makes wave 1 the last wave as well.
        UseLevels(h, new[] { 2 }, new ImportXML.InfoLevel { meteorite = new[] { shower }, basic = next ? new[] { Group(1) } : new ImportXML.InfoLevel.Basic[0] });
        h.Controller.mandangchon = 0;
        h.Controller.SinhWave(h.Controller.thongtinwave);
        // The ship waits out of the drops' way.
        h.Controller.playerControll.iscontrol = false;
        h.Controller.player.Transform.Position = new Vector3(30f, 0f, 0f);
        return h;
    }

    /// <summary>
    /// Child 0 of a holder is its title and child 1 its spawner. The builder leaves the spawner
    /// switched off, so tests that need it running wait for ActiveInHierarchy first.
    /// </summary>
    private static CreateMeteorites Spawner(GameHarness h) =>
        h.Controller.WaveHolder(0).Transform.GetChild(1).GameObject.GetComponent<CreateMeteorites>();

    private static Transform Anchor0(GameHarness h) => h.Controller.groupenemy[0].Transform;

    /// <summary>
    /// Counts active children only, so a piece that was switched off but still hangs under the
    /// anchor is not taken for a live one.
    /// </summary>
    private static int Pieces(GameHarness h) => Enumerable.Range(0, Anchor0(h).ChildCount).Count(i => Anchor0(h).GetChild(i).GameObject.ActiveSelf);

    /// <summary>Frames stepped until <paramref name="done"/> holds.</summary>
    private static int Until(GameHarness h, Func<bool> done, float limit = 30f)
    {
        // Returns 0 when the condition already holds. It throws once f passes limit * 60: a limit
        // of 2 gives up after 121 steps.
        int f = 0;
        for (; !done(); f++)
        {
            if (f > limit * 60) throw new Xunit.Sdk.XunitException("condition not reached in " + limit + " s");
            h.Step();
        }
        return f;
    }

    private static void ClearPieces(GameHarness h)
    {
        // Goes from the last child down, so a despawn that takes a child out of the anchor cannot
        // shift the indexes still to visit.
        for (int i = Anchor0(h).ChildCount - 1; i >= 0; i--) Pool.Despawn(Anchor0(h).GetChild(i).GameObject);
    }

    [Fact]
    public void A_shower_warms_up_drops_for_twenty_seconds_of_live_play_and_ends_once_the_screen_is_clear()
    {
        using var h = Play(Rocks());
        var sp = Spawner(h);
        Until(h, () => sp.GameObject.ActiveInHierarchy);
        Assert.Equal(CreateMeteorites.HeldCount, h.Controller.soLuongEnemy);

        // Warm-up: nothing in the first second.
        int warm = Until(h, () => Pieces(h) > 0, 2f);
        // Accepts 60 to 78 frames: the one-second warm-up plus a slack a little above the 0.25 s
        // fire rate.
        Assert.InRange(warm * Frame, 1f, 1f + 0.3f);

        // The ship down holds every clock.
        float left = sp.delay;
        h.Controller.player.SetActive(false);
        int before = Pieces(h);
        h.Step(120);
        // The 120 held steps are two seconds, and the remaining time must be exactly what it was,
        // not merely close.
        Assert.Equal(left, sp.delay);
        h.Controller.player.SetActive(true);

        // Twenty seconds of drops, then none; the wave waits while a piece is still in view.
        int live = Until(h, () => sp.delay < 0f, 22f);
        // The 120 held frames are in neither count, so warm plus live is play time since the
        // spawner came on. Less the warm-up, it must lie between 19.7 s and 20.05 s.
        Assert.InRange((live + warm) * Frame - CreateMeteorites.WarmUp, 20f - 0.3f, 20f + 3 * Frame);
        // No frame is stepped between clearing the anchor and parenting the rock to it, so the
        // wave does not see an empty screen in between.
        ClearPieces(h);
        // A rock standing in view (too hard for the ship's fire) holds the wave.
        var rock = Pool.Spawn(sp.DoneEnemy[0], new Vector3(0f, 0f, 0f), Quaternion.Identity);
        rock.Transform.SetParent(Anchor0(h), true);
        rock.GetComponent<MoveInLine>().ControlSpeed(0f, 0f);
        rock.GetComponent<Done_DestroyByContact>().Translate_heart(1e9f, 0f);
        h.Step(120);
        Assert.True(h.Controller.WaveHolder(0).ActiveSelf);
        Assert.False(h.Controller.WaveHolder(1).ActiveSelf);
        // Still one piece after two seconds: at a 0.25 s fire rate, a spawner that was still
        // dropping would have added more.
        Assert.Equal(1, Pieces(h));

        // Nothing was killed: a clear screen still ends the wave, and the count drops off with it.
        rock.Transform.Position = new Vector3(0f, -9f, 0f);
        // At y -9 the rock is out of view though still alive, and two frames are enough to switch
        // waves.
        h.Step(2);
        Assert.False(h.Controller.WaveHolder(0).ActiveSelf);
        Assert.True(h.Controller.WaveHolder(1).ActiveSelf);
        Assert.True(before >= 1);
    }

    [Fact]
    public void Deaths_of_shower_pieces_never_end_the_wave()
    {
        using var h = Play(new ImportXML.InfoLevel.Meteorite { ID = 0, health = 1, isRock = false, fireRate = 0.2f, speedy = -1f, typeElectric = 0 });
        var sp = Spawner(h);
        Until(h, () => Pieces(h) >= 3);
        KillAll(h.Controller);
        h.Step(5);
        // The deaths do come off the count, but it starts at HeldCount and stays above what ends a
        // wave, and the spawner still has time left.
        Assert.True(h.Controller.soLuongEnemy < CreateMeteorites.HeldCount);
        Assert.True(h.Controller.WaveHolder(0).ActiveSelf);
        Assert.True(sp.delay > 0f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_rock_drops_on_the_spawn_line_of_its_side_and_later_rocks_take_the_screen_slope(float speedx)
    {
        using var h = Play(Rocks(speedx));
        var sp = Spawner(h);
        Until(h, () => sp.GameObject.ActiveInHierarchy);
        // One frame with the spawner active before its spawn lines are read.
        h.Step();
        // The side is opposite to the drift: a negative speedx takes temp2, beyond the right edge,
        // and a positive one temp3, beyond the left, so the rock moves into the screen.
        var line = speedx == 0f ? sp.temp1 : speedx < 0f ? sp.temp2 : sp.temp3;
        for (int n = 0; n < 12; n++)
        {
            ClearPieces(h);
            // Fires by hand, so twelve drops can be sampled without waiting for the warm-up or the
            // fire rate.
            sp.Fire0();
            var piece = Anchor0(h).GetChild(Anchor0(h).ChildCount - 1);
            Assert.Contains(line, p => Vector3.Distance(p, piece.Position) < 1e-3f);
            var mv = piece.GameObject.GetComponent<MoveInLine>();
            // Larger rocks fall slower.
            Assert.Equal(-1f / sp.k1, mv.speedy, 4);
            // Only the first rock carries the record's own speedx. That drop replaces the
            // spawner's speedx, as the check after the loop shows. Both speeds are divided by k1:
            // at 0.8, a speedy of -1 becomes -1.25.
            if (n == 0) Assert.Equal(speedx / sp.k1, mv.speedx, 4);
        }
        // The screen's slope: a diagonal crosses the width while it falls the height, keeping its side.
        float slope = -sp.speedy * Screen.Height / Screen.Width;
        Assert.Equal(speedx == 0f ? 0f : Math.Sign(speedx) * slope, sp.speedx, 4);
        // The top row spans the screen, the side lines stand beyond the edges.
        float c = Done_GameController.heSoTiLeManHinh;
        Assert.Equal(new Vector3(-2.8f * c, 5f, 0f), sp.temp1[0]);
        Assert.True(sp.temp2.All(p => p.X >= 2.8f * c - 1e-4f) && sp.temp3.All(p => p.X <= -2.8f * c + 1e-4f));
    }

    [Fact]
    public void An_enemy_shower_with_link_kind_one_drops_rows_of_three_across_the_top()
    {
        var s = new ImportXML.InfoLevel.Meteorite { ID = 0, health = 5, isRock = false, fireRate = 0.5f, speedy = -1f, typeElectric = 1 };
        using var h = Play(s);
        var sp = Spawner(h);
        Until(h, () => Pieces(h) >= 3, 10f);
        float c = Done_GameController.heSoTiLeManHinh;
        // Sorted by x, so the test does not depend on the order in which the row is spawned.
        var xs = Enumerable.Range(0, 3).Select(i => Anchor0(h).GetChild(i).Position.X).OrderBy(x => x).ToArray();
        Assert.Equal(-2.5f * c, xs[0], 2);
        Assert.Equal(0f, xs[1], 2);
        Assert.Equal(2.5f * c, xs[2], 2);
        // One decimal leaves room for a frame of falling: at speed 1 a step is about 0.017, and
        // 4.983 still rounds to 5.0.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(5f, Anchor0(h).GetChild(i).Position.Y, 1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_shower_egg_carries_its_fire_to_the_chick(int kind)
    {
        var s = new ImportXML.InfoLevel.Meteorite { ID = 0, health = 30, healthOfEgg = 12, isRock = false, istrung = true, fireRate = 0.5f, speedy = -1f, typeElectric = 0 };
        // All three kinds of fire are filled in with different numbers, so the egg has to pick its
        // set by this kind.
        s.findAndKill.isdanduoi = kind;
        s.veloboom.israndom = true;
        s.veloboom.max = 6;
        s.veloboom.fireRate = 3f;
        s.veloboom.speed = -4f;
        s.mutibullet = new() { bulletnum = 5, bulletSpeed = 2.5f, wayNum = 3, giancach = 1.5f };
        s.Setdanduoi = new() { _BulletNum = 7, _BulletSpeed = 3f, _AccelerationSpeed = 0.2f, _AutoReleaseTime = 5f, _BetweenDelay = 2f };
        using var h = Play(s);
        Until(h, () => Pieces(h) > 0, 10f);
        var egg = Anchor0(h).GetChild(0).GameObject.GetComponent<Done_DestroyByContact>();
        Assert.True(egg.isTrung);
        // The record's 30 health appears as 12 on the egg and 18 kept for the chick, which is the
        // 18 checked after hatching.
        Assert.Equal((12f, 18f, kind), (egg.m, egg.HealthOfEgg, egg.kieugacon));
        switch (kind)
        {
            case 0:
                Assert.Equal((true, 6f, 3f, -4f), (egg.israndom, egg.max, egg.firerate, egg.speed));
                Assert.Equal((0, true, 6f), (egg.enemyshoot.fireKind, egg.enemyshoot.israndom, egg.enemyshoot.max));
                break;
            case 1:
                Assert.Equal((7, 3f, 2f), (egg._BulletNum, egg._BulletSpeed, egg._BetweenDelay));
                break;
            case 2:
                Assert.Equal((5, 2.5f, 3, 1.5f), (egg.bulletnum, egg.bulletSpeed, egg.wayNum, egg.giancach));
                break;
        }
        // The hatched chick shoots by the egg's kind.
        var chick = Pool.Spawn(Prefabs.Require(EnemyTemplates.ChickName), Vector3.Zero, Quaternion.Identity).GetComponent<Done_DestroyByContact>();
        egg.SetUpChick(chick);
        Assert.Equal(kind, chick.enemyshoot.fireKind);
        Assert.Equal(18f, chick.m);
    }

    [Fact]
    public void The_last_wave_shower_shows_the_victory()
    {
        using var h = Play(Rocks(), next: false);
        {
            var sp = Spawner(h);
            Until(h, () => sp.GameObject.ActiveInHierarchy);
            Assert.True(sp.isEndLevel);
            // Ends the shower directly instead of playing out its twenty seconds. As there is no
            // next wave, the controller must go to state 1.
            sp.ChangedParent();
            Assert.False(h.Controller.WaveHolder(0).ActiveSelf);
            Assert.Equal(1, h.Controller.state_Idle_Win_Lost);
        }
    }
}
