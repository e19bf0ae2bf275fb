/*
 * Guards the rule that a settled world allocates no managed memory while it runs. Fifty Busy
 * components keep update callbacks, timed invokes and three kinds of routine going, and the
 * thread's allocation counter is compared across 120 frames.
 */
using System;
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public class SteadyFrameTests : WorldTest
{
    private sealed class Busy : Behaviour
    {
        public int Ticks;
        public override void Update() => Ticks++;
        public override void LateUpdate() => Ticks++;
        private void Again() { Ticks++; Invoke(nameof(Again), 0.05f); }
        private void Every() => Ticks++;

        public override void Start()
        {
            Invoke(nameof(Again), 0f);
            InvokeRepeating(nameof(Every), 0f, 0.1f);
            StartRoutine(Spin());
            StartRoutine(Nested());
            StartRoutine(Paced());
        }

        /// <summary>
        /// Shared and created once, because a new wait on each pass of Paced would itself allocate.
        /// </summary>
        private static readonly WaitInstruction Pause = Wait.Seconds(0.05f);

        private IEnumerator Spin()
        {
            while (true) yield return null;
        }

        private IEnumerator Paced()
        {
            while (true) yield return Pause;
        }

        /// <summary>
        /// Spin never ends, so its enumerator is created once, at the start.
        /// </summary>
        private IEnumerator Nested()
        {
            while (true) yield return Spin();
        }
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        for (int i = 0; i < 50; i++) new GameObject("B" + i).AddComponent<Busy>();
        // Lets one-time allocations happen before measuring.
        Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
