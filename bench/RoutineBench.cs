/*
 * Measures what it costs to resume many coroutines in one world step. Setup starts 100 routines on
 * each of 100 hosts and runs three untimed frames, so the timed steps resume routines instead of
 * starting them. The routines loop forever, which keeps the load the same for each measured step.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>One frame with 10,000 routines that each resume every frame.</summary>
[MemoryDiagnoser]
public class RoutineBench
{
    public const int Hosts = 100, RoutinesPerHost = 100;

    private sealed class Host : Behaviour
    {
        public long Steps;

        public IEnumerator Spin()
        {
            while (true)
            {
                // The 100 routines of a host share this counter.
                Steps++;
                yield return null;
            }
        }
    }

    private World world;

    [GlobalSetup]
    public void Setup()
    {
        world = World.StartNew();
        Debug.ToConsole = false;
        for (int h = 0; h < Hosts; h++)
        {
            var host = new GameObject("Host" + h).AddComponent<Host>();
            for (int r = 0; r < RoutinesPerHost; r++) host.StartRoutine(host.Spin());
        }
        for (int i = 0; i < 3; i++) world.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Step() => world.Step();
}
