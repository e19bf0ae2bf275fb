/*
 * Runs the hand-timed ship wave loop for --ship-wave, otherwise passes the arguments to
 * BenchmarkDotNet.
 */
namespace Bench;

public static class Program
{
    public static void Main(string[] a)
    {
        if (a.Length > 0 && a[0] == "--ship-wave") { ShipWaveBench.Run(); return; }
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(a);
    }
}
