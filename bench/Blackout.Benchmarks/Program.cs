/*
 * Chooses what the benchmark executable runs from its first argument. The switches matched here
 * start measurements that BenchmarkDotNet does not drive, and Main ends after them. Arguments that
 * fit no pattern, including a known switch with too few values, go unchanged to BenchmarkSwitcher.
 */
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
        switch (args)
        {
            case ["--soak", .. var soak]:
                // Main returns void, so the soak's result reaches the shell through
                // Environment.Exit.
                Environment.Exit(SoakBenchmark.Run(soak));
                return;
            case ["--first-loads", .. var rest]:
                // Only a single extra argument sets the number; none, or several, gives 3.
                Startup.FirstLevelLoads.Run(rest is [var n] ? int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) : 3);
                return;
            case ["--first-load-one", var level]:
                Startup.FirstLevelLoads.RunOne(int.Parse(level, System.Globalization.CultureInfo.InvariantCulture));
                return;
            case ["--frame-bytes", .. var count]:
                // "--frame-bytes 600 7" passes 600 and 7. One value leaves the second null, and so
                // do three or more, though the first still counts.
                Startup.FrameBytes.Run(
                    count is [var f, ..] ? int.Parse(f, System.Globalization.CultureInfo.InvariantCulture) : 1200,
                    count is [_, var l] ? int.Parse(l, System.Globalization.CultureInfo.InvariantCulture) : null);
                return;
            case ["--window-frames", .. var window]:
                WindowFrames.Run(window);
                return;
            case ["--physics-bytes"]:
                Startup.PhysicsBytes.Run();
                return;
            case ["--startup", var exe, .. var more]:
                Startup.StartupPath.Run(exe, more is [var runs] ? int.Parse(runs, System.Globalization.CultureInfo.InvariantCulture) : 5);
                return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
