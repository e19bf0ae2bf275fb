/*
 * Tests eggs that hatch into chicks, diving enemies, the health bar and falling decorations. For
 * eggs, SpawnEgg puts a prepared egg on anchor 0, damage through Vacham breaks it, and after some
 * seconds LiveChicks finds the chick on the same anchor. The diver tests call fly2.SetUp and watch
 * isControl, which is false while the enemy is away on its dive. Score and wave count live on the
 * controller, so each test builds its own harness.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.EnemyEggs;

public class EggAndDiveTests
{
    /// <summary>
    /// Splits the total health in two: with 100 and 30, the shell gets 30 and the chick is left 70.
    /// The fire settings go on the egg, from which the chick takes them over at hatching. The wave
    /// count is raised by hand, as spawning from the pool does not do it here.
    /// </summary>
    private static Done_DestroyByContact SpawnEgg(GameHarness h, float health, float eggHealth, int score)
    {
        var c = h.Controller;
        var go = Pool.Spawn(Prefabs.Require(EnemyTemplates.EggName), Vector3.Zero, Quaternion.Identity, c.groupenemy[0].Transform);
        go.Transform.Position = new Vector3(0f, 2f, 0f);
        var egg = go.GetComponent<Done_DestroyByContact>();
        egg.Translate_heart(eggHealth, health - eggHealth);
        egg.SetScore(score);
        egg.CaiTrung(false, 0);
        egg.Setup(true, false, 5f, 0f, 1f, -3f, false, 1.5f);
        c.SetEnemyCount(c.soLuongEnemy + 1);
        return egg;
    }

    /// <summary>
    /// Egg and chick share the anchor, so the name prefix tells them apart and ActiveSelf drops
    /// those already dead.
    /// </summary>
    private static Done_DestroyByContact[] LiveChicks(GameHarness h)
    {
        var anchor = h.Controller.groupenemy[0].Transform;
        return Enumerable.Range(0, anchor.ChildCount).Select(i => anchor.GetChild(i).GameObject)
            .Where(g => g.ActiveSelf && g.Name.StartsWith(EnemyTemplates.ChickName))
            .Select(g => g.GetComponent<Done_DestroyByContact>()).ToArray();
    }

    [Fact]
    public void An_egg_breaks_at_its_own_health_and_its_chick_takes_the_rest_the_score_the_fire_and_counts_once()
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        var c = h.Controller;
        var egg = SpawnEgg(h, 100f, 30f, 10);
        h.Step();
        egg.Vacham(30f);
        Assert.False(egg.Mycollider2D.Enabled);
        // Breaking the shell pays no score and keeps the count at 1, because the chick still
        // stands for this enemy. Otherwise the wave could reach 0 before the hatch.
        Assert.Equal((0, 1), (c.score, c.soLuongEnemy));
        h.StepSeconds(3f);

        var chick = Assert.Single(LiveChicks(h));
        Assert.False(egg.GameObject.ActiveSelf);
        Assert.Equal((70f, 70f, 0f, 10, false), (chick.m, chick.MauNguyenBan, chick.HealthOfEgg, chick.scoreValue, chick.isTrung));
        var s = chick.enemyshoot;
        Assert.Equal((0, true, 5f), (s.fireKind, s.israndom, s.max));
        // The first-shot wait was handed on as 1.5 s and has been counting down since the hatch.
        Assert.InRange(s.timeTobeginFireFirstSingleBullet, -0.1f, 1.5f);

        // Exactly the remaining 70 kills the chick, and now the score of 10 is paid and the count
        // falls to 0.
        chick.Vacham(70f);
        Assert.Equal((10, 0), (c.score, c.soLuongEnemy));
    }

    [Fact]
    public void A_pooled_egg_hatches_once_in_each_life()
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        // The second round spawns from the pool after the first egg has been used, so hatching
        // state left from the earlier life would show up as no chick or two. Killing the chick
        // each round keeps Assert.Single valid.
        for (int life = 0; life < 2; life++)
        {
            var egg = SpawnEgg(h, 10f, 2f, 1);
            h.Step();
            egg.Vacham(2f);
            h.StepSeconds(4f);
            var chick = Assert.Single(LiveChicks(h));
            chick.Vacham(100f);
            h.Step();
        }
    }

    [Fact]
    public void An_egg_broken_before_the_spawner_dresses_it_keeps_its_death_and_hatches()
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        var egg = SpawnEgg(h, 10f, 2f, 1);
        h.Step();
        // The egg breaks before translate_color runs over it. The routine must not revive the
        // shell or cancel the pending hatch.
        egg.Vacham(2f);
        var spawner = new GameObject("spawner").AddComponent<CreateEnemys>();
        spawner.listgroup1[0] = h.Controller.groupenemy[0];
        spawner.ListAllColor = new[] { new ListDoneColor() };
        spawner.ListAllColor[0].listDone.Add(egg);
        spawner.instan = new[] { new Point_Instantiate { animationName = "idle", x = new[] { 0 }, y = new[] { 0 } } };
        spawner.StartRoutine(spawner.translate_color());
        h.StepSeconds(3f);
        Assert.Single(LiveChicks(h));
        Assert.False(egg.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false, true, false)]
    [InlineData(2, false, false, false)]
    [InlineData(2, true, true, false)]
    [InlineData(3, true, true, true)]
    public void A_diver_winds_up_by_its_kind(int kind, bool hit, bool dives, bool rises)
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        var e = h.FillAnchors(new[] { 1 }, 50f)[0];
        e.Transform.Position = new Vector3(1f, 3f, 0f);
        e.fly2.Enabled = true;
        e.fly2.SetUp(kind, 2f, 0f, 0.5f);
        // Kind 1 sets isfindEndless, kind 3 sets isup, and kind 2 sets neither and waits for a
        // hit.
        Assert.Equal((kind == 1, kind == 3), (e.fly2.isfindEndless, e.fly2.isup));
        // One point out of 50 counts as a hit but leaves the enemy alive to dive.
        if (hit) e.Vacham(1f);
        h.StepSeconds(0.6f);
        h.StepSeconds(0.2f);
        Assert.Equal(!dives, e.fly2.isControl);
        if (!dives) { Assert.Equal(new Vector3(1f, 3f, 0f), e.Transform.Position); return; }
        if (rises)
        {
            h.StepSeconds(0.7f);
            Assert.InRange(e.Transform.Position.Y, 2.05f, 2.15f);
        }
    }

    [Fact]
    public void A_type_two_diver_returns_to_its_slot_and_other_kinds_keep_the_flags()
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        var e = h.FillAnchors(new[] { 1 }, 50f)[0];
        e.Transform.Position = new Vector3(0f, 2f, 0f);
        // The slot is kept in local coordinates, relative to the anchor the diver returns to.
        var slot = e.Transform.LocalPosition;
        e.fly2.Enabled = true;
        e.fly2.SetUp(3, 1f, 0f, 0f);
        // An unknown kind such as 9 leaves the flags of the previous call alone, so isup from kind
        // 3 is still set.
        e.fly2.SetUp(9, 1f, 0f, 0f);
        Assert.True(e.fly2.isup);
        e.fly2.SetUp(2, 1f, 0f, 0f);
        e.Vacham(1f);
        h.StepSeconds(0.5f);
        Assert.False(e.fly2.isControl);
        h.StepSeconds(2.2f);
        Assert.True(e.fly2.isControl);
        Assert.True(Vector3.Distance(slot, e.Transform.LocalPosition) < 0.01f);
    }

    [Theory]
    [InlineData(0f, 5f, 1f)]
    [InlineData(100f, 40f, 0.4f)]
    public void The_health_bar_fills_by_health_over_the_health_at_start(float start, float now, float fill)
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        var e = h.FillAnchors(new[] { 1 }, start)[0];
        var go = new GameObject("bar");
        // The bar stays inactive until this_heart is assigned, so it does not wake without an
        // enemy to read.
        go.SetActive(false);
        go.AddComponent<Image>();
        var bar = go.AddComponent<Controler_heart_image>();
        bar.this_heart = e;
        go.SetActive(true);
        h.Step(2);
        bar.SetHealth(now);
        // 40 of 100 fills 0.4. A starting health of 0 has no usable quotient, and the bar must
        // then show full.
        Assert.Equal((start, fill), (bar.maugoc, bar.myimage.FillAmount));
        Assert.False(float.IsNaN(bar.myimage.FillAmount));
    }

    [Fact]
    public void A_recycling_decoration_group_falls_and_is_gone_children_first()
    {
        using var h = GameHarness.Start();
        var border = new Prefab("deco", g => { g.AddComponent<Engine.Rendering.SpriteRenderer>(); g.AddComponent<Childr>(); });
        var group = Pool.Spawn(new Prefab("decos", g => g.AddComponent<Each_Indifferent>()), new Vector3(0f, 5f, 0f), Quaternion.Identity);
        var d = group.GetComponent<Each_Indifferent>();
        d.Border = border;
        d.MyType.Add(new Type_Move_Indifferent { Type = 1, Speed = 10f });
        d.TypeMove.Add(new Type_Move_Indifferent { Trans = new Vector2(1f, 0f) });
        d.SpawBorder(2f);
        Assert.Equal(2, group.Transform.ChildCount);
        h.StepSeconds(1f);
        Assert.Equal(3f, group.Transform.Position.Y, 1);
        h.StepSeconds(8.9f);
        Assert.Equal(2, group.Transform.ChildCount);
        // The loop stops on the first frame without children, so the next assertion can see the
        // group still active. The group itself goes within two more frames.
        for (int i = 0; i < 12 && group.Transform.ChildCount > 0; i++) h.Step();
        Assert.Equal(0, group.Transform.ChildCount);
        Assert.True(group.ActiveSelf);
        h.Step(2);
        Assert.False(group.ActiveSelf);
    }
}
