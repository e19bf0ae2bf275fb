using System;
using System.Collections.Concurrent;

namespace Engine;

/// <summary>Work handed to the main thread from other threads; drained at the start of each frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    internal void Drain(World world)
    {
        for (int n = queue.Count; n > 0 && queue.TryDequeue(out var a); n--) world.SafeInvoke(a, null, "MainThread.Post");
    }
}

public static class MainThread
{
    private static World? target;

    /// <summary>The world that posted work goes to; the desktop loop and the harness may set it.
    /// By default it is the world last made current on the main thread, not a fresh one of the calling thread.</summary>
    public static World Target
    {
        get => target ?? World.Main ?? World.Current;
        set => target = value;
    }

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame. Safe from any thread.</summary>
    public static void Post(Action action) => Target.MainThread.Post(action);
}
