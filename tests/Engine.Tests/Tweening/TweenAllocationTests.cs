/*
 * Guards the rule that running tweens create no garbage per frame. It starts many kinds of endless
 * tweens, lets them settle, then compares the thread's allocated bytes before and after 120
 * frames.
 */
using System;
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenAllocationTests : TweenFixture
{
    [Fact]
    public void Steady_frames_of_running_tweens_allocate_nothing()
    {
        float f = 0f;
        int updates = 0;
        for (int i = 0; i < 20; i++)
        {
            var t = Make("e" + i, new Vector3(i, 0, 0));
            var tint = t.GameObject.AddComponent<Tint>();
            // The loops are endless, so no tween finishes and drops out during the measurement.
            t.MoveTo(new Vector3(i, 3, 0), 0.5f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => updates++);
            t.RotateTo(new Vector3(0, 0, 720), 1f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Incremental);
            t.ScaleTo(2f, 0.3f).SetLoops(-1, LoopType.Restart);
            tint.FadeTo(0f, 0.7f).SetLoops(-1, LoopType.Yoyo);
            t.PathTo(new[] { new Vector3(1, 1, 0), new Vector3(2, -1, 0) }, 0.9f, closed: true).SetLoops(-1).SetDelay(0.2f);
            t.ShakePosition(0.4f).SetLoops(-1);
        }
        Tweens.To(() => f, v => f = v, 1f, 0.25f).SetLoops(-1, LoopType.Yoyo);

        // Half a second of warm-up gets one-time allocations and the path's 0.2 s delay out of the
        // way.
        for (int i = 0; i < 30; i++) world.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Two seconds, longer than the longest run of 1 s, so loop restarts are measured as well.
        for (int i = 0; i < 120; i++) world.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without this, tweens that never ran would pass the test too.
        Assert.True(updates > 0);
    }
}
