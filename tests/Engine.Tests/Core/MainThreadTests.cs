/*
 * Shows that posted work is queued and runs in the world's next step, whichever thread posted it.
 */
using System.Collections.Generic;
using System.Threading;
using Engine;

namespace Engine.Tests.Core;

public class MainThreadTests : WorldTest
{
    [Fact]
    public void Work_posted_from_another_thread_runs_at_the_next_frame()
    {
        int ran = 0;
        var thread = new Thread(() => MainThread.Post(() => ran = world.Time.FrameCount));
        thread.Start();
        // Joining makes sure that the post has happened, so a zero below means queued, not late.
        thread.Join();
        Assert.Equal(0, ran);
        Step();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_frame()
    {
        var frames = new List<int>();
        void Again()
        {
            frames.Add(world.Time.FrameCount);
            // Posts itself again while it runs; a drain that also took new work would never end.
            MainThread.Post(Again);
        }
        MainThread.Post(Again);
        Step(3);
        Assert.Equal(new[] { 1, 2, 3 }, frames);
    }
}
