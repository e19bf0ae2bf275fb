/*
 * Pins down when components wake, enable, start, update, disable and get destroyed. Probes write
 * hook names to the inherited log, and tests compare it in full, so an extra hook fails as surely
 * as a missing one. Awake, OnEnable, OnDisable and OnDestroy are expected inside the call that
 * causes them, whereas Start and Update need a step. Later tests cover construction, where a
 * prefab builder or an explicit scope holds back hooks until the fields are set.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class LifecycleTests : WorldTest
{
    /// <summary>A > B > C, built while A is inactive so nothing has woken yet.</summary>
    private (GameObject a, GameObject b, GameObject c) InactiveChain()
    {
        var a = new GameObject("A");
        a.SetActive(false);
        a.AddComponent<Probe>();
        var b = Make("B", a.Transform).GameObject;
        var c = Make("C", b.Transform).GameObject;
        return (a, b, c);
    }

    /// <summary>
    /// Pairs an action with the exact hook log it should leave. Destroying disables the whole chain
    /// before the first OnDestroy, and an object that never woke gets no hooks at all, not even
    /// OnDestroy.
    /// </summary>
    public static IEnumerable<object[]> HookOrderCases() => new[]
    {
        new object[] { "activate", "A.Awake A.OnEnable B.Awake B.OnEnable C.Awake C.OnEnable" },
        new object[] { "deactivate", "A.OnDisable B.OnDisable C.OnDisable" },
        new object[] { "reactivate", "A.OnEnable B.OnEnable C.OnEnable" },
        new object[] { "destroy", "A.OnDisable B.OnDisable C.OnDisable A.OnDestroy B.OnDestroy C.OnDestroy" },
        new object[] { "destroy never active", "" },
        new object[] { "deactivate middle", "B.OnDisable C.OnDisable" },
        new object[] { "activate under inactive parent", "" },
    };

    [Theory]
    [MemberData(nameof(HookOrderCases))]
    public void Hooks_run_inside_the_call_parents_before_children(string action, string expected)
    {
        var (a, b, _) = InactiveChain();
        switch (action)
        {
            case "activate":
                a.SetActive(true);
                break;
            case "deactivate":
                // Clearing after the setup activation leaves just the hooks of the action under
                // test.
                a.SetActive(true); ClearLog();
                a.SetActive(false);
                break;
            case "reactivate":
                a.SetActive(true); a.SetActive(false); ClearLog();
                a.SetActive(true);
                break;
            case "destroy":
                a.SetActive(true); ClearLog();
                Object.Destroy(a);
                break;
            case "destroy never active":
                Object.Destroy(a);
                break;
            case "deactivate middle":
                a.SetActive(true); ClearLog();
                b.SetActive(false);
                break;
            case "activate under inactive parent":
                b.SetActive(false);
                // B's own flag is on again, but A above it is still inactive, so nothing in the
                // chain wakes.
                b.SetActive(true);
                break;
        }
        // No step has run by now, so every hook in the log came from inside the calls above.
        Assert.Equal(expected, string.Join(" ", log));
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_back_enables()
    {
        var parent = new GameObject("P");
        parent.SetActive(false);
        var p = Make("X");
        ClearLog();

        p.Transform.SetParent(parent.Transform, true);
        Assert.False(p.GameObject.ActiveInHierarchy);
        // A null parent makes X a root again, so only its own flag decides whether it is active.
        p.Transform.SetParent(null, true);

        Assert.True(p.GameObject.ActiveInHierarchy);
        Assert.Equal(new[] { "X.OnDisable", "X.OnEnable" }, log);
    }

    [Fact]
    public void Start_runs_once_before_the_first_Update()
    {
        var p = Make("A");
        Step(2);
        // Disabling and enabling again brings OnDisable and OnEnable, but the Start of the first
        // frame must not repeat.
        p.Enabled = false;
        p.Enabled = true;
        Step();

        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.Update", "A.OnDisable", "A.OnEnable", "A.Update" }, log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_enabled_during_Update_starts_next_frame(bool addedDuringUpdate)
    {
        Probe late = null;
        if (!addedDuringUpdate)
        {
            // B is made and disabled before A exists. It still updates after A once enabled again,
            // so update order follows enabling, not creation.
            late = Make("B");
            late.Enabled = false;
        }
        var a = Make("A");
        a.OnUpdate = () =>
        {
            // The callback runs in every frame; without this guard the second step would create or
            // enable B again.
            if (world.Time.FrameCount != 1) return;
            if (addedDuringUpdate) late = Make("B");
            else late.Enabled = true;
        };
        Step();
        ClearLog();
        Step();

        // B.Start comes ahead of A.Update because pending Starts run before the frame's Updates.
        // Its presence in the second frame also proves that it didn't run in the first.
        Assert.Equal(new[] { "B.Start", "A.Update", "B.Update" }, log);
    }

    /// <summary>
    /// The "other" case toggles A, which has already updated this frame, from inside B. Enabling it
    /// again must not put it back in line for the same frame.
    /// </summary>
    [Theory]
    [InlineData("object")]
    [InlineData("component")]
    [InlineData("other")]
    public void Switching_off_and_on_in_Update_gives_no_second_Update(string what)
    {
        var a = Make("A");
        var b = Make("B");
        int toggledAt = -1;
        b.OnUpdate = () =>
        {
            // Toggles once per frame. If B were wrongly updated twice, the second call would
            // return here instead of toggling forever, and the count would expose it.
            if (toggledAt == world.Time.FrameCount) return;
            toggledAt = world.Time.FrameCount;
            var target = what == "other" ? a : b;
            if (what == "component") { target.Enabled = false; target.Enabled = true; }
            else { target.GameObject.SetActive(false); target.GameObject.SetActive(true); }
        };
        Step(3);
        Assert.Equal(3, b.Updates);
        Assert.Equal(3, a.Updates);
    }

    [Fact]
    public void A_disabled_component_wakes_with_its_object_but_does_not_enable()
    {
        var go = new GameObject("A");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.Enabled = false;
        go.SetActive(true);
        Step();

        // Awake depends on the object being active, while OnEnable and later hooks also need the
        // component enabled.
        Assert.Equal(new[] { "A.Awake" }, log);
        Assert.Equal(0, p.Updates);
    }

    private sealed class Configured : Behaviour
    {
        /// <summary>
        /// Shared by all instances and also written by Spawner. Null turns recording off, so a test
        /// that sets it has to reset it.
        /// </summary>
        public static List<string> Order;
        public int Value;
        /// <summary>
        /// Stays at -1 until Awake runs, which tells "not woken yet" apart from "woke before Value
        /// was set", which would show 0.
        /// </summary>
        public int SeenInAwake = -1;

        public override void Awake()
        {
            SeenInAwake = Value;
            Order?.Add(Name + ".Awake");
        }

        public override void OnEnable() => Order?.Add(Name + ".OnEnable");
    }

    [Fact]
    public void Prefab_instances_wake_after_the_builder_set_their_fields()
    {
        var prefab = new Prefab("Ship", go =>
        {
            go.AddComponent<Configured>().Value = 7;
            // Gun starts as a root object inside the builder and is parented last. It must stay
            // asleep through both steps, or its Awake would see 0 instead of 9.
            var gun = new GameObject("Gun");
            gun.AddComponent<Configured>().Value = 9;
            gun.Transform.SetParent(go.Transform, false);
        });

        var ship = prefab.Create(new Vector3(1, 2, 0), null, null);

        Assert.Equal("Ship(Clone)", ship.Name);
        Assert.Equal(7, ship.GetComponent<Configured>().SeenInAwake);
        Assert.Equal(9, ship.Transform.Find("Gun").GetComponent<Configured>().SeenInAwake);
        Assert.Equal(new Vector3(1, 2, 0), ship.Transform.Position);
    }

    [Fact]
    public void Construction_scope_defers_hooks_until_it_ends()
    {
        Configured c;
        // Leaving the using block is what releases the held hooks: SeenInAwake is still -1 inside
        // it and 3 straight after.
        using (world.BeginConstruction())
        {
            var go = new GameObject("A");
            c = go.AddComponent<Configured>();
            c.Value = 3;
            Assert.Equal(-1, c.SeenInAwake);
        }
        Assert.Equal(3, c.SeenInAwake);
    }

    [Fact]
    public void Prefab_created_inactive_wakes_on_first_activation()
    {
        var prefab = new Prefab("P", go => go.AddComponent<Configured>().Value = 5);
        var inst = prefab.Create(null, null, null, active: false);
        var c = inst.GetComponent<Configured>();
        // An inactive instance isn't woken by the end of Create; its Awake waits for the first
        // SetActive(true).
        Assert.Equal(-1, c.SeenInAwake);

        inst.SetActive(true);
        Assert.Equal(5, c.SeenInAwake);
    }

    private sealed class Spawner : Behaviour
    {
        public static Prefab Inner;
        public override void Awake()
        {
            Configured.Order?.Add(Name + ".Awake");
            // Starts a nested creation while the outer prefab is still in the middle of waking its
            // own objects.
            Inner.Create(null, null, null);
        }
        public override void OnEnable() => Configured.Order?.Add(Name + ".OnEnable");
    }

    [Fact]
    public void A_prefab_created_from_Awake_does_not_wake_the_outer_prefab_out_of_order()
    {
        var order = new List<string>();
        Configured.Order = order;
        try
        {
            Spawner.Inner = new Prefab("Inner", go => go.AddComponent<Configured>());
            var outer = new Prefab("Outer", go =>
            {
                go.AddComponent<Spawner>();
                var child = new GameObject("Child");
                child.AddComponent<Configured>();
                child.Transform.SetParent(go.Transform, false);
            });

            outer.Create(null, null, null);

            // The inner instance wakes and enables fully within the outer Awake. Finishing it must
            // not flush what the outer prefab still holds, so the outer OnEnable and then Child
            // follow afterwards.
            Assert.Equal(new[]
            {
                "Outer(Clone).Awake", "Inner(Clone).Awake", "Inner(Clone).OnEnable", "Outer(Clone).OnEnable",
                "Child.Awake", "Child.OnEnable",
            }, order);
        }
        finally { Configured.Order = null; }
    }
}

public class EnableTogglingTests : WorldTest
{
    [Fact]
    public void Toggling_enabled_in_a_builder_still_wakes_before_enabling()
    {
        var prefab = new Prefab("P", go =>
        {
            var p = go.AddComponent<Probe>();
            // Both changes come before Awake, so neither may log a hook; only the final state
            // counts when the instance wakes.
            p.Enabled = false;
            p.Enabled = true;
        });
        prefab.Create(null, null, null);
        Assert.Equal(new[] { "P(Clone).Awake", "P(Clone).OnEnable" }, log);
    }

    [Fact]
    public void Disabling_in_a_builder_keeps_the_component_off_after_Awake()
    {
        Probe p = null;
        new Prefab("P", go => { p = go.AddComponent<Probe>(); p.Enabled = false; }).Create(null, null, null);
        Step();
        Assert.Equal(new[] { "P(Clone).Awake" }, log);
        p.Enabled = true;
        Step();
        // Start was never used up while the component was off, so it runs in the first step after
        // enabling.
        Assert.Equal(new[] { "P(Clone).Awake", "P(Clone).OnEnable", "P(Clone).Start", "P(Clone).Update" }, log);
    }
}
