using System.Collections.Generic;
using System.Linq;
using Engine;
using Engine.Skeletal;
using Game.Tests.Harness;

namespace Game.Tests.Enemies;

/// <summary>An enemy taken again from the pool keeps its skeleton but shows nothing of its previous life.</summary>
public class EnemyReuseTests
{
    private static GameHarness Playing()
    {
        var h = GameHarness.Start();
        h.Step();
        h.EnterPlay();
        return h;
    }

    /// <summary>A one-enemy wave of the real enemy template, dressed by its spawner in the given look.</summary>
    private static Done_DestroyByContact Wave(GameHarness h, string skeleton, string animation, string skin)
    {
        var holder = new GameObject("Wave");
        holder.SetActive(false);
        new GameObject("title").Transform.SetParent(holder.Transform, false);
        var sgo = new GameObject("spawner");
        sgo.Transform.SetParent(holder.Transform, false);
        var sp = sgo.AddComponent<CreateEnemys>();
        sp.Done = Prefabs.Require("Enemy");
        sp.k = new[] { 1 };
        sp.health = 10;
        sp.score = 5;
        sp.scale = 0.5f;
        sp.instan = new[]
        {
            new Point_Instantiate
            {
                type_enemy = SkeletonDataAsset.Get(skeleton), animationName = animation, mySkinName = skin,
                x = new[] { 0 }, y = new[] { 0 },
            },
        };
        holder.SetActive(true);
        h.Step(3); // the look is put on after a wait of up to 0.01 s
        var e = h.Controller.groupenemy[0].Transform.GetChild(0).GameObject.GetComponent<Done_DestroyByContact>();
        e.Transform.Position = new System.Numerics.Vector3(0f, 2f, 0f); // in view, where it can be hit
        e.Mycollider2D.Enabled = false; // by the test alone, not by the ship's fire
        return e;
    }

    private static List<string> Slots(Skeleton sk) =>
        sk.Slots.Select(s => $"{s.Name}:{s.Attachment?.SpriteName}:{s.Color}").ToList();

    [Fact]
    public void A_reused_enemy_shows_its_new_look_and_nothing_of_its_last_life()
    {
        using var h = Playing();
        var first = Wave(h, "chicken", "idle", "helmet");
        var sk = first.skeletonEnemy;
        var skeleton = sk.Skeleton;
        int oldHeard = 0;
        sk.AnimationState.Event += (_, _) => oldHeard++;
        sk.AnimationState.Complete += _ => oldHeard++;
        // A flash in progress, a hidden part and a second track when the enemy dies.
        sk.Skeleton.Color = new Color(1f, 0.3f, 0.3f, 0.5f);
        sk.Skeleton.SetAttachment("comb", null);
        sk.AnimationState.SetAnimation(1, "idle2", true);
        sk.AnimationState.TimeScale = 2f;
        h.Step(30);
        first.Vacham(100f); // its hit flash is still on when it dies
        h.Step(120);
        Assert.False(first.GameObject.ActiveSelf);

        var again = Wave(h, "chicken", "idle2", "3");
        Assert.Same(first, again);
        Assert.Same(skeleton, again.skeletonEnemy.Skeleton);
        oldHeard = 0;
        var fresh = new Skeleton(skeleton.Data);
        fresh.SetSkin("3");
        Assert.Equal(Slots(fresh), Slots(skeleton));
        Assert.Equal(Color.White, skeleton.Color);
        Assert.Equal(0f, again.skeletonEnemy.Flash);
        Assert.Equal("3", skeleton.Skin?.Name);
        var state = again.skeletonEnemy.AnimationState;
        Assert.Equal(("idle2", true), (state.GetCurrent(0).Animation.Name, state.GetCurrent(0).Loop));
        Assert.Null(state.GetCurrent(1));
        Assert.Equal(1f, state.TimeScale);
        Assert.InRange(state.GetCurrent(0).TrackTime, 0f, 0.1f);
        h.Step(240); // "idle2" fires its "idle" event in this life
        Assert.Equal(0, oldHeard);
        Assert.Equal("idle2", state.GetCurrent(0).Animation.Name);
    }

    [Fact]
    public void The_warm_up_leaves_chicks_waiting_and_egg_looks_ready_for_wave_enemies()
    {
        using var h = Playing();
        PoolWarmup.Run();
        var chick = Prefabs.Require(EnemyTemplates.ChickName);
        Assert.True(World.Current.Service<PoolSystem>().CountFree(chick) >= 24);
        var egg = SkeletonDataAsset.Get("egg").GetSkeletonData();
        int spares = egg.SpareCount.skeletons;
        Assert.True(spares >= 24);

        var e = Wave(h, "egg", "idle", null);
        Assert.Same(egg, e.skeletonEnemy.Skeleton.Data);
        Assert.Equal(spares - 1, egg.SpareCount.skeletons);
    }

    [Fact]
    public void An_egg_enemy_that_comes_back_as_a_chicken_does_not_hatch()
    {
        using var h = Playing();
        var egg = Wave(h, "egg", "idle", null);
        egg.CaiTrung(false, 0);
        egg.Translate_heart(2f, 8f);
        h.Step();
        egg.Vacham(2f); // breaks: "dies" with the hatch handler
        // Recycled before it hatches (the wave ended).
        Pool.Despawn(egg.GameObject);
        h.Step();

        var chicken = Wave(h, "chicken", "dies", null);
        Assert.Same(egg, chicken);
        Assert.False(chicken.isTrung);
        h.Step(180); // "dies" fires its event in this life too
        Assert.DoesNotContain(Enumerable.Range(0, h.Controller.groupenemy[0].Transform.ChildCount),
            i => h.Controller.groupenemy[0].Transform.GetChild(i).GameObject.Name.StartsWith(EnemyTemplates.ChickName));
    }
}
