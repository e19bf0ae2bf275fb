/*
 * Checks what happens to objects and components when they are destroyed, when a scene change
 * clears the world and when a hook throws. The tests build objects through WorldTest's Make, whose
 * probes log their hooks and count updates, then step the world. A destroyed object stops counting
 * as alive at once, but leaves the hierarchy only at the end of the frame, so many checks are made
 * both before and after a Step.
 */
using Engine;

namespace Engine.Tests.Core;

public class DestroyTests : WorldTest
{
    [Fact]
    public void Destroy_in_Update_stops_hooks_at_once_and_removes_at_frame_end()
    {
        var parent = new GameObject("P");
        var a = Make("A");
        var b = Make("B", parent.Transform);
        // Neither start value can pass the asserts below, so the test fails if the callback never
        // runs.
        int childrenDuringFrame = -1;
        bool aliveAfterCall = true;
        a.OnUpdate = () =>
        {
            if (world.Time.FrameCount != 1) return;
            // The probe "A" updates before "B", so destroying "B" here, in the first frame, must
            // keep it from updating even once.
            Object.Destroy(b.GameObject);
            aliveAfterCall = b.IsAlive() || b.GameObject.IsAlive();
            childrenDuringFrame = parent.Transform.ChildCount;
        };

        Step(2);

        Assert.False(aliveAfterCall);
        Assert.Equal(1, childrenDuringFrame);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Equal(0, b.Updates);
        Assert.Null(GameObject.Find("B"));
    }

    [Fact]
    public void Destroyed_component_is_gone_from_lookups_and_gets_its_hooks()
    {
        var p = Make("A");
        Object.Destroy(p);

        Assert.False(p.IsAlive());
        Assert.True(p.GameObject.IsAlive());
        Assert.Null(p.GameObject.GetComponent<Probe>());
        Step();
        // Make already ran Awake and OnEnable. Start is missing because the component was
        // destroyed before its first frame.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.OnDisable", "A.OnDestroy" }, log);
        Assert.Equal(0, p.Updates);
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_time()
    {
        var p = Make("A");
        Object.Destroy(p.GameObject, 0.5f);
        Step(29);
        Assert.True(p.IsAlive());
        Step();
        Assert.False(p.IsAlive());
    }

    [Fact]
    public void A_delay_that_is_not_a_number_destroys_now()
    {
        var p = Make("A");
        Object.Destroy(p.GameObject, float.NaN);
        Assert.False(p.IsAlive());
    }

    [Fact]
    public void A_scene_change_keeps_only_objects_marked_to_stay()
    {
        var kept = Make("Music");
        var child = Make("Track", kept.Transform);
        // Marking the child must keep its whole tree, since the parent "Music" is expected to
        // survive as the only root.
        Object.DontDestroyOnLoad(child);
        var level = Make("Level");

        world.DestroyAllExceptKept();
        Step();

        Assert.True(kept.IsAlive() && child.IsAlive());
        Assert.False(level.IsAlive());
        Assert.Equal(new[] { kept.GameObject }, world.Roots);
    }

    [Fact]
    public void IsAlive_accepts_null()
    {
        // The typed variable lets IsAlive be called on null as an extension method; an instance
        // method would throw.
        GameObject none = null;
        Assert.False(none.IsAlive());
    }

    private sealed class Thrower : Behaviour
    {
        public string Where;
        public override void Awake() { if (Where == "Awake") throw new System.InvalidOperationException("boom"); }
        public override void Update() { if (Where == "Update") throw new System.InvalidOperationException("boom"); }
        public void Fire() => throw new System.InvalidOperationException("boom");

        public System.Collections.IEnumerator Failing()
        {
            // The yield moves the exception to a later resume, so it is thrown while the world
            // steps and not within StartRoutine.
            yield return null;
            throw new System.InvalidOperationException("boom");
        }
    }

    [Theory]
    [InlineData("Update")]
    [InlineData("Awake")]
    [InlineData("routine")]
    [InlineData("Fire")]
    public void A_throwing_hook_is_logged_and_others_go_on(string where)
    {
        var go = new GameObject("Bad");
        Thrower t;
        // Awake has to wait until this scope closes. If it ran inside AddComponent, Where would
        // still be null and the "Awake" case would throw nothing.
        using (world.BeginConstruction())
        {
            t = go.AddComponent<Thrower>();
            t.Where = where;
        }
        if (where == "routine") t.StartRoutine(t.Failing());
        if (where == "Fire") t.Invoke(nameof(Thrower.Fire), 0f);
        var other = Make("Good");

        Step(3);

        Assert.Equal(3, other.Updates);
        // The count is a lower bound because a throwing Update can throw again in each frame.
        Assert.True(world.ExceptionCount >= 1);
        Assert.Contains("Bad", world.FirstException);
        Assert.Contains(where, world.FirstException);
        Assert.True(go.IsAlive());
    }
}
