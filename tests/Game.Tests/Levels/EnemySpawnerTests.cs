/*
 * Builds wave holders by hand and checks what CreateEnemys puts on the controller's group anchors.
 * Playing brings a harness into play, Holder builds an inactive holder with a filled spawner, and
 * switching the holder on triggers the spawn. The spawner's fields and the static settings of
 * Done_GameController therefore have to be set before SetActive(true). Results are read from the
 * children of groupenemy and from the controller's counters soLuongEnemy and soHieuWave.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Game.Tests.Harness;
using static Game.Tests.Harness.LevelFixtures;

namespace Game.Tests.Levels;

public class EnemySpawnerTests
{
    /// <summary>A wave holder under a level object with a title and a filled spawner; not switched on.</summary>
    private static (GameObject holder, CreateEnemys spawner) Holder(GameHarness h, System.Action<CreateEnemys> fill, int extraChildren = 0, bool boss = false)
    {
        var lv = new GameObject("Parent(Clone)");
        var holder = new GameObject("Wave");
        holder.Transform.SetParent(lv.Transform, false);
        // The holder is off before the spawner is added, so that nothing spawns until fill has run
        // and the test switches it on.
        holder.SetActive(false);
        // Title and spawner make two children. The child count matters to the spawner: with
        // extraChildren = 2 it is four, and nothing is spawned.
        new GameObject("title").Transform.SetParent(holder.Transform, false);
        var sgo = new GameObject("spawner");
        sgo.Transform.SetParent(holder.Transform, false);
        var sp = sgo.AddComponent<CreateEnemys>();
        for (int i = 0; i < extraChildren; i++) new GameObject("extra").Transform.SetParent(holder.Transform, false);
        // These defaults come before fill, so that a test can override them.
        sp.Done = Enemy(boss);
        sp.sothutuWave = 2;
        sp.scale = 0.5f;
        fill(sp);
        return (holder, sp);
    }

    /// <summary>
    /// Hands over a harness already in play; the caller owns it and disposes of it with using.
    /// </summary>
    private static GameHarness Playing()
    {
        var h = GameHarness.Start();
        h.Step();
        h.EnterPlay();
        return h;
    }

    [Fact]
    public void Two_groups_of_six_spawn_at_their_anchor_start_points_with_health_score_and_scale()
    {
        using var h = Playing();
        var c = h.Controller;
        // The anchor and its start point get different positions, so that the check below can tell
        // which of the two the enemies are placed at.
        c.groupenemy[1].Transform.Position = new Vector3(2f, 2f, 0f);
        Done_GameController.positionOfGroupEachEnemy[1] = new Vector3(-1f, 3f, 0f);
        var (holder, sp) = Holder(h, s => { s.k = new[] { 6, 6 }; s.health = 10; s.HealthOfEgg = 3; s.score = 120; });
        holder.SetActive(true);

        Assert.Equal((6, 6), (c.groupenemy[0].Transform.ChildCount, c.groupenemy[1].Transform.ChildCount));
        // Both groups count together, 6 + 6 = 12, and the wave number 2 comes from sothutuWave in
        // Holder.
        Assert.Equal((12, 2), (c.soLuongEnemy, c.soHieuWave));
        var e = c.groupenemy[1].Transform.GetChild(5).GameObject;
        Assert.Equal(new Vector3(-1f, 3f, 0f), e.Transform.Position);
        Assert.Equal(new Vector3(0.5f), e.Transform.LocalScale);
        var d = e.GetComponent<TestEnemy>();
        // Without istrung the full health of 10 goes to m and MauNguyenBan, and HealthOfEgg is
        // passed on unchanged.
        Assert.Equal((10f, 10f, 3f, 120), (d.m, d.MauNguyenBan, d.HealthOfEgg, d.scoreValue));
        Assert.Equal(6, sp.ListAllColor[1].listDone.Count);
        Assert.EndsWith("2", c.ParameterWave.Content);
    }

    [Fact]
    public void An_egg_group_splits_the_health_and_stores_the_chick_fire_and_dive()
    {
        using var h = Playing();
        var (holder, _) = Holder(h, s =>
        {
            s.k = new[] { 2 }; s.istrung = true; s.health = 10; s.HealthOfEgg = 3; s.isdanduoi = 0; s.israndom = true; s.max = 5f;
            s.isfindPlayer = true; s.typeOfFindPlayer = 3; s.timespace = 2f;
        });
        holder.SetActive(true);
        var e = h.Controller.groupenemy[0].Transform.GetChild(0).GameObject.GetComponent<TestEnemy>();
        // The egg takes HealthOfEgg as its own health, 3, and the rest, 10 - 3 = 7, is kept in the
        // enemy's HealthOfEgg for the chick.
        Assert.Equal((3f, 7f, true), (e.m, e.HealthOfEgg, e.isGaduoi));
        // The egg itself fires nothing.
        Assert.Equal((0, false, false, 5f), (e.enemyshoot.fireKind, e.enemyshoot.israndom, e.enemyshoot.isall, e.enemyshoot.max));
        // The dive stays off on the egg although isfindPlayer was set.
        Assert.False(e.fly2.Enabled);
    }

    /// <summary>
    /// Kinds 0 to 2 are passed on as they are, and 7, which is none of them, becomes -1. The case
    /// with test = true covers kind 1 only, the one whose bullet settings change.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, 0f)]
    [InlineData(1, false, 1, 0f)]
    [InlineData(2, false, 2, 0f)]
    [InlineData(1, true, 1, 2f)]
    [InlineData(7, false, -1, 0f)]
    public void Fire_kinds_reach_the_shooter_and_test_levels_use_the_fixed_homing_stream(int kind, bool test, int fireKind, float homingSpeed)
    {
        using var h = Playing();
        // Must be set before the holder is switched on, because the spawn itself depends on it.
        Done_GameController.istest = test;
        var (holder, _) = Holder(h, s =>
        {
            s.k = new[] { 1 }; s.isdanduoi = kind; s.noSpriteBullet = 3; s._BulletNum = 4; s.bulletnum = 6; s.israndom = true;
            s.isfindPlayer = true; s.typeOfFindPlayer = 2; s.waitForFly = 1.5f;
        });
        holder.SetActive(true);
        var e = h.Controller.groupenemy[0].Transform.GetChild(0).GameObject.GetComponent<TestEnemy>();
        Assert.Equal((fireKind, 3), (e.enemyshoot.fireKind, e.enemyshoot.NoSpriteBullet));
        // For kind 1 the count 4 comes from _BulletNum and the speed stays 0 because the spawner
        // leaves it unset. A test level replaces them with 20 and 2.
        if (kind == 1) Assert.Equal((test ? 20 : 4, homingSpeed), (e.enemyshoot._BulletNum, e.enemyshoot._BulletSpeed));
        if (kind == 2) Assert.Equal(6, e.enemyshoot.bulletnum);
        Assert.True(e.fly2.Enabled);
        Assert.Equal((false, false, 1.5f), (e.fly2.isfindEndless, e.fly2.isup, e.fly2.wait_for_fly));
    }

    /// <summary>
    /// Tiers 0 to 6 have their own delay; 9 and -1 lie outside and fall back to 2.5, the delay of
    /// tier 0.
    /// </summary>
    [Theory]
    [InlineData(0, 2.5f)]
    [InlineData(1, 1.8f)]
    [InlineData(2, 1.0f)]
    [InlineData(3, 0.9f)]
    [InlineData(4, 0.8f)]
    [InlineData(5, 0.7f)]
    [InlineData(6, 0.6f)]
    [InlineData(9, 2.5f)]
    [InlineData(-1, 2.5f)]
    public void A_boss_gets_the_delay_of_its_tier_and_nothing_else(int tier, float delay)
    {
        using var h = Playing();
        var (holder, _) = Holder(h, s => FillBossSpawner(s, tier), boss: true);
        holder.SetActive(true);
        var e = h.Controller.groupenemy[0].Transform.GetChild(0).GameObject.GetComponent<TestEnemy>();
        Assert.Equal(delay, e.infoBoss.delay_each_turn_fire);
        // FillBossSpawner asks for fire kind 1, yet the boss keeps -1: ordinary fire settings do
        // not reach a boss.
        Assert.Equal(-1, e.enemyshoot.fireKind);
        Assert.Equal(5000f, e.m);
    }

    private static void FillBossSpawner(CreateEnemys s, int tier)
    {
        s.k = new[] { 1 }; s.IsBossOnSpaw = true; s.dokhoBoss = tier; s.health = 5000; s.isdanduoi = 1;
    }

    [Fact]
    public void A_holder_of_four_children_spawns_nothing_sets_the_wave_and_moves_on()
    {
        using var h = Playing();
        var (holder, _) = Holder(h, s => s.k = new[] { 3, 3 }, extraChildren: 2);
        var next = new GameObject("Wave2");
        // The next wave must be a sibling of the holder, since the spawner moves on to it under
        // the same parent.
        next.Transform.SetParent(holder.Transform.Parent, false);
        next.SetActive(false);
        holder.SetActive(true);
        // The enemies of k are counted, 3 + 3 = 6, although none stands on an anchor.
        Assert.Equal((0, 6, 2), (EnemiesOnAnchors(h.Controller), h.Controller.soLuongEnemy, h.Controller.soHieuWave));
        h.Step();
        Assert.False(holder.ActiveSelf);
        Assert.True(next.ActiveSelf);
    }

    [Fact]
    public void A_single_group_takes_the_first_look_for_all_its_enemies_and_a_disable_clears_the_use()
    {
        using var h = Playing();
        // The look starts with a single position, so the longer arrays below can only come from
        // the spawner.
        var look = new Point_Instantiate { type_enemy = Engine.Skeletal.SkeletonDataAsset.Get("chicken"), animationName = "idle", mySkinName = "3", x = new[] { 0 }, y = new[] { 0 } };
        var (holder, sp) = Holder(h, s => { s.k = new[] { 4 }; s.SoLuongType30 = 4; s.instan = new[] { look }; });
        holder.SetActive(true);
        h.Step(8);
        // The one-entry arrays have grown to one entry per enemy: x numbers the four enemies and y
        // is 0 for each.
        Assert.Equal(new[] { 0, 1, 2, 3 }, look.x);
        Assert.Equal(new[] { 0, 0, 0, 0 }, look.y);
        var skins = Enumerable.Range(0, 4).Select(i => h.Controller.groupenemy[0].Transform.GetChild(i).GameObject.GetComponent<TestEnemy>().skeletonEnemy.InitialSkinName);
        Assert.All(skins, s => Assert.Equal("3", s));

        // Switching off wipes the wave data, so a spawner has to be filled again before it can be
        // used a second time.
        holder.SetActive(false);
        Assert.Null(sp.k);
        Assert.Null(sp.instan);
        Assert.Equal((0, false, false), (sp.SoLuongType30, sp.isfindPlayer, sp.istrung));
    }
}
