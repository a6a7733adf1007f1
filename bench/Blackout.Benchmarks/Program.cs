using BenchmarkDotNet.Running;
using Blackout.Benchmarks.Game;
using Blackout.Benchmarks.Rendering;

namespace Blackout.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["--rendering-snapshots", var directory])
        {
            RenderingSnapshots.Write(directory);
            return;
        }
        if (args is ["--soak", .. var rest])
        {
            Environment.Exit(SoakBenchmark.Run(rest));
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
