using System.Diagnostics;
using System.Globalization;

namespace Blackout.Benchmarks.Startup;

/// <summary>
/// The start-up path of the real program, each run a fresh process: <c>--startup BLACKOUT [RUNS]</c> starts
/// the given executable headless (a later start: intro seen, headphone notice gone) with two scripts and
/// times them from the process start: to the end of a run of one frame (start, first frame, quit), and to
/// the line of the event stream that says the home screen is shown (and on to the end of that run).
/// </summary>
public static class StartupPath
{
    private const string OneFrame = "frames 1\nquit\n";

    private const string ToHome = """
        set-pref Intro 1
        set-pref PrefFirstTimeShowHeadphoneScreen 0
        until popup name=home shown=true timeout 30
        quit

        """;

    public static void Run(string executable, int runs)
    {
        var dir = Directory.CreateTempSubdirectory("blackout-startup");
        try
        {
            var oneFrame = Path.Combine(dir.FullName, "one-frame.txt");
            var toHome = Path.Combine(dir.FullName, "to-home.txt");
            File.WriteAllText(oneFrame, OneFrame);
            File.WriteAllText(toHome, ToHome);
            Time(executable, oneFrame, "", 1); // warm-up: the OS's file cache
            var first = new List<double>();
            var home = new List<double>();
            var homeExit = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                first.Add(Time(executable, oneFrame, "", 0).Exit);
                var (seen, exit) = Time(executable, toHome, "\"name\":\"home\",\"shown\":true", 0);
                home.Add(seen);
                homeExit.Add(exit);
            }
            Console.WriteLine($"start-up of {executable}, {runs} runs (ms: min median max)");
            Row("start, first frame, quit", first);
            Row("start to home screen shown", home);
            Row("start, home screen, quit", homeExit);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static void Row(string name, List<double> times)
    {
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-28} {times[0],7:F0} {times[times.Count / 2],7:F0} {times[^1],7:F0}"));
    }

    // Milliseconds from the start to the first stdout line holding `marker` (to the exit when none) and to the exit.
    private static (double Seen, double Exit) Time(string executable, string script, string marker, int _)
    {
        var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--headless", "--script", script, "--events", "-" })
        {
            start.ArgumentList.Add(a);
        }
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {executable}");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var seen = -1.0;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (seen < 0 && marker.Length > 0 && line.Contains(marker, StringComparison.Ordinal))
            {
                seen = watch.Elapsed.TotalMilliseconds;
            }
        }
        process.WaitForExit();
        var exit = watch.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{executable} exited with {process.ExitCode}");
        }
        return (seen < 0 ? exit : seen, exit);
    }
}
