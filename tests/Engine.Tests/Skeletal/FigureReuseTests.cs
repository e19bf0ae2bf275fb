/*
 * Checks that a skeleton and animation state handed on from one figure's life to the next carry
 * nothing over. Figure builds a standard figure, Dirty changes as much of it as a life can, and
 * Initialize(true) rebuilds it, after which Drawn and the event logs are compared with those of a
 * fresh figure. Reuse happens per data asset, so a figure that goes over to other data leaves its
 * parts to the next one built from the old data. The order in which figures are built therefore
 * decides who gets the used parts.
 */
using System;
using System.Collections.Generic;
using Engine;
using Engine.Rendering;
using Engine.Skeletal;
using static Engine.Tests.Skeletal.SkeletonFixture;

namespace Engine.Tests.Skeletal;

/// <summary>A rebuilt figure reuses its skeleton and state but shows nothing of its previous life.</summary>
public class FigureReuseTests : IDisposable
{
    private readonly World world = World.StartNew();
    // Data of this class alone, so no other test takes its spares.
    private readonly SkeletonDataAsset hen = SkeletonDataAsset.FromData(SkeletonJson.Read(Json, "hen"));
    private readonly SkeletonDataAsset egg = SkeletonDataAsset.FromData(
        SkeletonJson.Read("""{"bones":[{"name":"root"}],"animations":{"dies":{"duration":0.5}}}""", "egg"));

    public FigureReuseTests() => _ = Data; // registers the sprites

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The settings are assigned inside the construction scope, so the first build already finds
    /// the asset, skin and animation. That is also why Loop may come after AnimationName here.
    /// </summary>
    private SkeletonAnimation Figure()
    {
        SkeletonAnimation sa;
        using (world.BeginConstruction())
        {
            sa = new GameObject("hen").AddComponent<SkeletonAnimation>();
            sa.SkeletonDataAsset = hen;
            sa.AnimationName = "idle";
            sa.Loop = true;
            sa.InitialSkinName = "red";
        }
        return sa;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) world.Step();
    }

    /// <summary>Everything a life can leave on a figure: animations, time scales, handlers, flash, skin, pose, slots.</summary>
    private static List<string> Dirty(SkeletonAnimation sa)
    {
        // The handlers write to this list for as long as they stay attached, so the caller can
        // clear it and later see whether any of them still hears something.
        var heard = new List<string>();
        var st = sa.AnimationState;
        st.Event += (_, e) => heard.Add(e.Name);
        st.Start += t => heard.Add("S:" + t.Animation.Name);
        st.End += t => heard.Add("E:" + t.Animation.Name);
        st.Complete += t => heard.Add("C:" + t.Animation.Name);
        st.TimeScale = 0.3f;
        var move = st.SetAnimation(0, "move", false);
        move.TimeScale = 2f;
        move.Event += (_, e) => heard.Add("entry " + e.Name);
        st.SetAnimation(1, "fade", true).TrackTime = 0.5f;
        st.AddAnimation(0, "hit", false, 0f);
        var sk = sa.Skeleton;
        sk.Color = new Color(1f, 0.2f, 0.2f, 0.4f);
        sk.FindSlot("arm").Color = Color.Black;
        sk.SetAttachment("body", null);
        sk.SetSkin((string)null);
        sk.FlipX = true;
        sk.ScaleY = 3f;
        sk.X = 2f;
        sk.FindBone("gun").Rotation = 77f;
        return heard;
    }

    private static List<string> Drawn(SkeletonAnimation sa)
    {
        // Quads become text so that two figures can be compared as plain lists, by texture, two
        // opposite corners and colour.
        var list = new RenderList();
        sa.Render(list);
        var quads = new List<string>();
        for (int i = 0; i < list.Count; i++)
            quads.Add($"{list[i].Texture?.Name} {list[i].P0} {list[i].P2} {list[i].Color}");
        return quads;
    }

    public static TheoryData<bool> Lives => new() { false, true };

    [Theory]
    [MemberData(nameof(Lives))]
    public void Rebuilt_figure_draws_and_plays_as_a_new_one_and_old_handlers_hear_nothing(bool throughOtherData)
    {
        var reused = Figure();
        Frames(20);
        var oldSkeleton = reused.Skeleton;
        var heard = Dirty(reused);
        Frames(15);
        // Up to here the old handlers were right to hear things. Clearing before the rebuild means
        // that even an end event fired by the rebuild itself would be caught below.
        heard.Clear();
        if (throughOtherData)
        {
            // An egg's life in between, as an enemy that hatched and came back.
            reused.SkeletonDataAsset = egg;
            reused.AnimationName = "dies";
            reused.Initialize(true);
            Frames(5);
            reused.SkeletonDataAsset = hen;
            reused.AnimationName = "idle";
        }
        reused.Initialize(true);
        // Built after the rebuild, so both figures start from time 0 together. Built during the
        // egg's life, this one would have taken the spare hen skeleton.
        var fresh = Figure();

        // Shows that the old skeleton really was taken up again; with a new one the comparisons
        // below would prove nothing about leftovers.
        Assert.Same(oldSkeleton, reused.Skeleton);
        Assert.Equal("red", reused.Skeleton.Skin?.Name);
        Assert.Null(reused.AnimationState.GetCurrent(1));
        Assert.Equal(1f, reused.AnimationState.TimeScale);
        var newHeard = Record(reused.AnimationState);
        var freshHeard = Record(fresh.AnimationState);
        Assert.Equal(Drawn(fresh), Drawn(reused));
        for (int i = 0; i < 4; i++)
        {
            // Four rounds make 68 frames. Both figures change to "hit" after 51, so a change of
            // animation is compared as well as steady play.
            Frames(17);
            if (i == 2)
                foreach (var f in new[] { fresh, reused }) f.AnimationState.SetAnimation(0, "hit", false);
            Assert.Equal(Drawn(fresh), Drawn(reused));
        }
        Assert.Equal(freshHeard, newHeard);
        // Guards against two empty logs passing as equal.
        Assert.NotEmpty(newHeard);
        Assert.Empty(heard);
    }

    [Fact]
    public void Figure_that_moves_to_other_data_leaves_its_skeleton_to_the_next_figure_of_the_old_data()
    {
        var first = Figure();
        var henSkeleton = first.Skeleton;
        var henState = first.AnimationState;
        int oldHeard = 0;
        henState.Event += (_, _) => oldHeard++;
        Dirty(first);
        // No frame has run since the handler was attached, so the count needs no reset before the
        // change of data.
        first.SkeletonDataAsset = egg;
        first.Initialize(true);
        Assert.Same(egg.GetSkeletonData(), first.Skeleton.Data);

        var second = Figure();
        Assert.Same(henSkeleton, second.Skeleton);
        Assert.Same(henState, second.AnimationState);
        // The third figure finds no spare left, since the second took it, and so serves as a new
        // one to compare with.
        Assert.Equal(Drawn(Figure()), Drawn(second));
        // 40 frames go past b at 0.5 s, so a handler left over from the first life would be heard.
        Frames(40);
        Assert.Equal(0, oldHeard);
        // A reused state must name its new figure as owner and not the one that gave it up.
        Assert.Same(second, (object)second.AnimationState.Owner);
    }

    [Fact]
    public void Figure_rebuilt_by_its_own_event_handler_restarts_cleanly()
    {
        var sa = Figure();
        int rebuilds = 0;
        var log = new List<string>();
        sa.AnimationState.Event += (_, e) =>
        {
            log.Add("old " + e.Name);
            // The counter goes up on every b this handler hears, so the later check for exactly 1
            // also shows that it heard no second one.
            if (e.Name != "b" || rebuilds++ > 0) return;
            sa.Initialize(true);
            // AnimationState is read again and subscribed to after Initialize, because the rebuild
            // drops the handlers attached before it.
            sa.AnimationState.Event += (_, e2) => log.Add("new " + e2.Name);
        };
        Frames(45); // "b" at 0.5 s rebuilds; the new life hears its "a" at 0 and its "b" 0.5 s later
        Assert.Equal(1, rebuilds);
        Assert.Equal(new[] { "old a", "old b", "new a" }, log.GetRange(0, 3));
        Assert.Equal("idle", sa.AnimationState.GetCurrent(0).Animation.Name);
        // About 15 of the 45 frames belong to the second life, which gives some 0.25 s; without
        // the restart the track would stand at 0.75 s.
        Assert.True(sa.AnimationState.GetCurrent(0).TrackTime < 0.5f);
    }
}
