namespace Bench; public static class Program { public static void Main(string[] a) { BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(a); } }
