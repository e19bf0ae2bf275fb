/*
 * Checks the figure components that tie skeleton data, animation state and drawing together:
 * SkeletonAnimation in the game world and SkeletonGraphic for the UI. Each test runs in its own
 * world, where Figure builds a configured component and Frames steps the world, 30 steps being 0.5
 * s of game time. The tests then read the state, the skeleton or the quads of a RenderList. The
 * later ones feed in missing sprites, malformed text and missing files, which have to end in a
 * warning and an empty but usable figure, and the last one measures allocation.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Skeletal;
using static Engine.Tests.Skeletal.SkeletonFixture;

namespace Engine.Tests.Skeletal;

public class SkeletonAnimationTests : IDisposable
{
    private readonly World world = World.StartNew();
    private readonly SkeletonDataAsset asset = SkeletonDataAsset.FromData(Data);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// All settings are made within the construction scope, so the figure is built with them in
    /// place. Compare the test that gives the asset after creation, where building waits for first
    /// use.
    /// </summary>
    private SkeletonAnimation Figure(string animation = "idle", bool loop = true, string skin = null)
    {
        SkeletonAnimation sa;
        using (world.BeginConstruction())
        {
            var go = new GameObject("hen");
            sa = go.AddComponent<SkeletonAnimation>();
            sa.SkeletonDataAsset = asset;
            sa.AnimationName = animation;
            sa.Loop = loop;
            sa.InitialSkinName = skin;
        }
        return sa;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) world.Step();
    }

    [Fact]
    public void Reinitialising_with_overwrite_drops_old_handlers_and_restarts_from_start_skin_and_animation()
    {
        var sa = Figure("idle", true, "red");
        int oldHeard = 0, newHeard = 0;
        var oldState = sa.AnimationState;
        oldState.Event += (_, _) => oldHeard++;
        // "move" replaces "idle" before any frame has run, so the old handler has not even heard
        // the a at 0, and its count can be checked against 0 without a reset.
        sa.AnimationState.SetAnimation(0, "move", false);
        sa.Skeleton.SetSkin((string)null);
        sa.Skeleton.FlipX = true;
        Frames(10);

        sa.Initialize(true);
        sa.AnimationState.Event += (_, _) => newHeard++;
        Assert.Equal("idle", sa.AnimationState.GetCurrent(0).Animation.Name);
        Assert.True(sa.AnimationState.GetCurrent(0).Loop);
        Assert.Equal("red", sa.Skeleton.Skin.Name);
        Assert.False(sa.Skeleton.FlipX);
        Frames(40);
        Assert.Equal(0, oldHeard);
        Assert.Equal(2, newHeard); // a at 0, b at 0.5
    }

    [Fact]
    public void Initialise_without_overwrite_keeps_the_built_figure()
    {
        var sa = Figure();
        var state = sa.AnimationState;
        // False asks for a build only if there is none yet, so the same state object, with its
        // handlers and progress, must remain.
        sa.Initialize(false);
        Assert.Same(state, sa.AnimationState);
    }

    [Fact]
    public void Swapped_data_asset_takes_effect_on_reinitialise()
    {
        var sa = Figure();
        var other = SkeletonJson.Read("""{"bones":[{"name":"root"}],"animations":{"dies":{"duration":0.5}}}""", "egg");
        var otherAsset = SkeletonDataAsset.FromData(other);
        sa.SkeletonDataAsset = otherAsset;
        sa.AnimationName = "dies";
        // Assigning the asset does not rebuild the figure by itself; the new data comes in with
        // this call.
        sa.Initialize(true);
        Assert.Same(otherAsset, sa.SkeletonDataAsset);
        Assert.Same(other, sa.Skeleton.Data);
        Assert.Equal("dies", sa.AnimationState.GetCurrent(0).Animation.Name);
        // Two requests for the same name must give one shared asset.
        Assert.Same(SkeletonDataAsset.Get("hen_by_name"), SkeletonDataAsset.Get("hen_by_name"));
    }

    [Fact]
    public void Figure_given_its_asset_after_creation_builds_on_first_use()
    {
        var sa = new GameObject("late").AddComponent<SkeletonAnimation>();
        // Reading Skeleton before there is an asset gives an empty skeleton and not null. This
        // early read must not settle the matter: the figure still has to build once the asset is
        // set.
        Assert.Empty(sa.Skeleton.Bones);
        sa.SkeletonDataAsset = asset;
        sa.AnimationName = "idle";
        sa.Loop = true;
        Frames(3);
        Assert.NotNull(sa.Skeleton.FindBone("gun"));
        Assert.Equal("idle", sa.AnimationState.GetCurrent(0).Animation.Name);
        Assert.True(sa.AnimationState.GetCurrent(0).TrackTime > 0f);
    }

    /// <summary>
    /// Assigning the name that is already playing changes nothing, so the entry stays the same
    /// object. A different name starts at once with the value Loop has at that moment, which is why
    /// Loop is set first.
    /// </summary>
    [Fact]
    public void Setting_the_start_animation_on_a_built_figure_plays_it_at_once()
    {
        var sa = Figure("idle", true);
        var first = sa.AnimationState.GetCurrent(0);
        sa.AnimationName = "idle";
        Assert.Same(first, sa.AnimationState.GetCurrent(0));
        sa.Loop = false;
        sa.AnimationName = "hit";
        var cur = sa.AnimationState.GetCurrent(0);
        Assert.Equal(("hit", false), (cur.Animation.Name, cur.Loop));
    }

    // game time scale, figure time scale, state time scale, track time scale -> seconds played in 30 frames
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 0.5f)]
    [InlineData(0f, 1f, 1f, 1f, 0f)]
    [InlineData(0.5f, 1f, 1f, 1f, 0.25f)]
    [InlineData(1f, 2f, 1f, 1f, 1f)]
    [InlineData(1f, 1f, 0f, 1f, 0f)]
    [InlineData(1f, 2f, 0.5f, 0.5f, 0.25f)]
    public void Figure_advances_by_scaled_frame_time_times_every_time_scale(float game, float figure, float state, float track, float expected)
    {
        var sa = Figure();
        Time.TimeScale = game;
        sa.TimeScale = figure;
        sa.AnimationState.TimeScale = state;
        sa.AnimationState.GetCurrent(0).TimeScale = track;
        Frames(30);
        // 30 frames are 0.5 s, multiplied by all four scales: in the last case 0.5 x 1 x 2 x 0.5 x
        // 0.5 = 0.25.
        Near(expected, sa.AnimationState.GetCurrent(0).TrackTime);
    }

    [Fact]
    public void Draws_each_visible_slot_at_its_bone_through_the_object_transform_tinted()
    {
        var sa = Figure("idle", true);
        sa.SortingOrder = 5;
        sa.Transform.Position = new Vector3(10, 0, 0);
        sa.Transform.LocalScale = new Vector3(2, 2, 1);
        sa.Color = new Color(0.5f, 1f, 1f, 1f);
        sa.Skeleton.Color = new Color(1f, 1f, 1f, 0.5f);
        var list = new RenderList();
        sa.Render(list);

        Assert.Equal(2, list.Count);
        ref var body = ref list[0];
        Assert.Same(BodyTex, body.Texture);
        // body: 1×1 centred on (0,1), doubled and moved to x=10.
        Near(new Vector2(9, 1), body.P0);
        Near(new Vector2(11, 3), body.P2);
        // The component's and the skeleton's colours are multiplied channel by channel: red 0.5 x
        // 1 and alpha 1 x 0.5.
        Assert.Equal(new Color(0.5f, 1f, 1f, 0.5f), body.Color);
        Assert.Equal(5, body.Order);
        ref var arm = ref list[1];
        Assert.Same(ArmTex, arm.Texture);
        // arm sprite 1×0.5 from its left edge, half a unit out along the arm bone at (1,1).
        Near(new Vector2(13, 1.5f), arm.P0);
        Near(new Vector2(15, 2.5f), arm.P2);
        // The slot's own colour is a third factor here. With the tint (0.5, 1, 1, 0.5) taken out,
        // it is (1, 128/255, 0, 1).
        Assert.Equal(new Color(0.5f, 128 / 255f, 0f, 0.5f), arm.Color);

        // The bounds enclose both quads: the left and top come from the body, the right edge from
        // the arm.
        var b = sa.GetBounds().Value;
        Near(new Vector2(9, 1), b.Min);
        Near(new Vector2(15, 3), b.Max);
    }

    [Fact]
    public void Flipped_figure_draws_mirrored()
    {
        var sa = Figure("idle", true);
        sa.Skeleton.FlipX = true;
        var list = new RenderList();
        sa.Render(list);
        var b = sa.GetBounds().Value;
        // Unflipped and unscaled, the body starts at x -0.5 and the arm ends at 2.5. Mirroring
        // about the origin swaps and negates these, while y stays as it was.
        Near(new Vector2(-2.5f, 0.5f), b.Min);
        Near(new Vector2(0.5f, 1.5f), b.Max);
    }

    [Fact]
    public void Ui_figure_on_unscaled_time_moves_while_the_game_is_paused_and_draws_through_the_given_matrix()
    {
        SkeletonGraphic g;
        using (world.BeginConstruction())
        {
            g = new GameObject("portrait").AddComponent<SkeletonGraphic>();
            g.SkeletonDataAsset = asset;
            g.AnimationName = "idle";
            g.Loop = true;
            g.UnscaledTime = true;
        }
        // With the game's time scale at 0 a figure on scaled time would stay at 0, as the time
        // scale test shows; UnscaledTime lets this one reach 0.5 s.
        Time.TimeScale = 0f;
        Frames(30);
        Near(0.5f, g.AnimationState.GetCurrent(0).TrackTime);

        // 100 px per unit, y down, skeleton origin at (540, 960).
        var toScreen = new Matrix3x2(100, 0, 0, -100, 540, 960);
        var list = new RenderList();
        g.Draw(list, toScreen, Color.White, layer: 2, order: 3);
        ref var body = ref list[0];
        // The body's bottom-left (-0.5, 0.5) becomes 540 - 50 and 960 - 50. As y grows downward on
        // screen, the bottom corner has the larger y.
        Near(new Vector2(490, 910), body.P0);
        Near(new Vector2(590, 810), body.P2);
        Assert.True(body.UV0.Y > body.UV3.Y, "the sprite's bottom edge keeps the bottom of the image");
        Assert.Equal((2, 3), (body.Layer, body.Order));
    }

    [Fact]
    public void Missing_sprite_draws_nothing_and_is_logged_once()
    {
        var data = SkeletonJson.Read("""
            {"bones":[{"name":"root"}],"slots":[{"name":"s","bone":"root","attachment":"x"}],
             "skins":{"default":{"s":{"x":{"sprite":"skt_missing_sprite"}}}}}
            """, "ghost");
        // The skeleton is drawn without a component. No other test in this class uses this sprite
        // name, so the single warning cannot have been spent elsewhere in it.
        var sk = new Skeleton(data);
        var list = new RenderList();
        int warned = WarningsWhile("skt_missing_sprite", () =>
        {
            for (int i = 0; i < 3; i++) SkeletonRendererCore.Draw(sk, Matrix3x2.Identity, Color.White, list, 0, 0, 0f);
        });
        Assert.Equal(0, list.Count);
        Assert.Equal(1, warned);
    }

    /// <summary>
    /// The cases are text that does not parse, valid JSON that is not an object, and a proper
    /// object whose slot and timeline name a bone that does not exist.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"bones":[{"name":"root"}],"slots":[{"name":"s","bone":"nobone"}],"animations":{"x":{"bones":{"nobone":{"rotate":[{"time":0,"value":1}]}}}}}""")]
    public void Malformed_file_logs_and_gives_a_skeleton_that_works(string json)
    {
        SkeletonData data = null;
        int warned = WarningsWhile("skeleton bad", () => data = SkeletonJson.ReadOrEmpty(json, "bad"));
        // A lower bound, since one file can hold several faults, as the third case does.
        Assert.True(warned >= 1);
        var sk = new Skeleton(data);
        Assert.Null(sk.FindBone("nobone"));
        // A slot whose bone is missing is left out, so nothing later has to cope with a slot
        // without a bone.
        Assert.Empty(sk.Slots);
        var state = new AnimationState(data);
        // Whether or not "x" was read from the file, setting, updating and applying it must not
        // throw.
        state.SetAnimation(0, "x", true);
        state.Update(1f);
        state.Apply(sk);
    }

    [Fact]
    public void Missing_skeleton_file_gives_an_empty_figure()
    {
        int warned = WarningsWhile("skeleton not found: skt_no_such_file", () =>
        {
            var sa = Figure();
            sa.SkeletonDataAsset = SkeletonDataAsset.Get("skt_no_such_file");
            sa.Initialize(true);
            Assert.Empty(sa.Skeleton.Bones);
            Assert.Null(sa.Skeleton.FindBone("gun"));
            Frames(3);
        });
        // The one warning covers the lookup, the rebuild and three frames, so the missing file is
        // not reported again as the figure runs.
        Assert.Equal(1, warned);
        // The world counts exceptions instead of letting them out of Step, so a failure inside the
        // frames would show up only here.
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void Steady_frames_of_a_figure_allocate_nothing()
    {
        var sa = Figure("idle", true);
        int heard = 0;
        sa.AnimationState.Event += (_, _) => heard++;
        var list = new RenderList();
        // The warm-up steps the world as well, which gives Update a frame time to work with. The
        // measured loop leaves Step out, so the total holds the figure's own update, drawing and
        // bounds and nothing of the world's.
        for (int i = 0; i < 120; i++) { sa.Update(); list.Clear(); sa.Render(list); sa.GetBounds(); world.Step(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) { sa.Update(); list.Clear(); sa.Render(list); sa.GetBounds(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Makes sure that events were really delivered, so the zero above is not that of a figure
        // standing still.
        Assert.True(heard > 0);
    }
}
