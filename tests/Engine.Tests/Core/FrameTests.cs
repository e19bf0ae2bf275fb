/*
 * Checks what one world step does: the order of system phases, component hooks, routines and
 * delayed calls, how the clock scales, and how input edges are derived. Probes and hooks append
 * names to one shared list, so a joined string shows the whole frame order. Calling Step is what
 * moves time, input and hooks forward, so each test sets its state first, steps, then reads the
 * result.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class FrameTests : WorldTest
{
    private sealed class PhaseProbe : IWorldSystem
    {
        private readonly List<string> into;
        public PhaseProbe(FramePhase phase, List<string> into) { Phase = phase; this.into = into; }
        public FramePhase Phase { get; }
        public void Step(World world) => into.Add(Phase.ToString());
    }

    private sealed class Hooks : Behaviour
    {
        /// <summary>
        /// Must be set before the first step, since Start is the first hook to write to it.
        /// </summary>
        public List<string> Into;
        public override void Start()
        {
            Into.Add("Start");
            StartRoutine(Loop());
            // The period is far below a frame of 1/60 s, yet "invoke" is expected once per frame,
            // so missed repeats must not pile up.
            InvokeRepeating(nameof(Delayed), 0f, 0.001f);
        }
        public override void FixedUpdate() => Into.Add("FixedUpdate");
        public override void Update() => Into.Add("Update");
        public override void LateUpdate() => Into.Add("LateUpdate");
        private void Delayed() => Into.Add("invoke");

        private IEnumerator Loop()
        {
            while (true)
            {
                // The routine yields before it logs, so the frame that runs Start shows no
                // "routine"; it first appears in the second frame.
                yield return null;
                Into.Add("routine");
            }
        }
    }

    /// <summary>
    /// At scale 0 the Physics phase and the delayed call drop out, while FixedUpdate, Update and a
    /// routine waiting on null still run.
    /// </summary>
    [Theory]
    [InlineData(1f, "FrameStart FixedUpdate Physics Update routine invoke Tweens LateUpdate LateFrame FrameEnd")]
    [InlineData(0f, "FrameStart FixedUpdate Update routine Tweens LateUpdate LateFrame FrameEnd")]
    public void A_frame_runs_its_steps_in_order(float timeScale, string expected)
    {
        var order = new List<string>();
        foreach (FramePhase p in System.Enum.GetValues(typeof(FramePhase))) world.AddSystem(new PhaseProbe(p, order));
        new GameObject("H").AddComponent<Hooks>().Into = order;
        world.Step();
        Assert.Equal("FrameStart Start FixedUpdate Physics Update invoke Tweens LateUpdate LateFrame FrameEnd", string.Join(" ", order));

        order.Clear();
        world.Time.TimeScale = timeScale;
        world.Step();
        Assert.Equal(expected, string.Join(" ", order));
    }

    /// <summary>
    /// Sixty frames make one unscaled second, so at scale 0.5 DeltaTime is 0.5/60 and Time ends at
    /// 0.5, while the unscaled values and FrameCount ignore the scale.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Time_advances_by_scaled_frames(float scale)
    {
        world.Time.TimeScale = scale;
        Step(60);
        Assert.Equal(60, world.Time.FrameCount);
        Assert.Equal(scale / 60f, world.Time.DeltaTime, 6);
        Assert.Equal(1f / 60f, world.Time.UnscaledDeltaTime, 6);
        Assert.Equal(scale, world.Time.Time, 4);
        Assert.Equal(1f, world.Time.UnscaledTime, 4);
    }

    /// <summary>
    /// A negative scale ends at 0; NaN and infinity leave the fresh world's scale of 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_bad_time_scale_is_refused(float set, float expected)
    {
        world.Time.TimeScale = set;
        Assert.Equal(expected, world.Time.TimeScale);
    }

    private sealed class FakeInput : IInputSource
    {
        public Vector2 PointerPosition { get; set; }
        public bool PointerHeld { get; set; }
        public bool Space;
        public bool IsKeyHeld(KeyCode key) => Space && key == KeyCode.Space;
        public string TakeTypedText() => "";
    }

    [Fact]
    public void Pointer_and_keys_report_edges_for_one_frame()
    {
        var src = new FakeInput();
        world.Input.Source = src;
        var seen = new List<string>();
        // Reads input after the step, so edges must stay readable until the next one. Letters mark
        // down, held and up, capitals for the pointer, and the number is the touch count.
        void Frame()
        {
            world.Step();
            var i = world.Input;
            seen.Add($"{(i.PointerDown ? "D" : "")}{(i.PointerHeld ? "H" : "")}{(i.PointerUp ? "U" : "")}"
                + $"{(i.GetKeyDown(KeyCode.Space) ? "d" : "")}{(i.GetKey(KeyCode.Space) ? "h" : "")}{(i.GetKeyUp(KeyCode.Space) ? "u" : "")}|{i.TouchCount}");
        }

        Frame();
        src.PointerHeld = true; src.Space = true; src.PointerPosition = new Vector2(10, 20);
        Frame();
        src.PointerPosition = new Vector2(15, 20);
        Frame();
        // Between the second and third frames the pointer went from x 10 to 15, hence a delta of
        // 5.
        Assert.Equal(new Vector2(5, 0), world.Input.PointerDelta);
        src.PointerHeld = false; src.Space = false;
        Frame();
        Frame();

        // The release frame still counts one touch; the count falls to 0 a frame later.
        Assert.Equal(new[] { "|0", "DHdh|1", "Hh|1", "Uu|1", "|0" }, seen);
    }
}
