using System.Diagnostics;
using System.Globalization;

namespace Blackout.Benchmarks.Startup;

/// <summary>Runs this benchmark program again in a fresh process and reads the one figure it prints last.</summary>
internal static class Child
{
    public static double Time(IReadOnlyList<string> args)
    {
        var start = Self();
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the benchmark's child");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var last = output.TrimEnd().Split('\n')[^1];
        if (process.ExitCode != 0 || !double.TryParse(last, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
        {
            throw new InvalidOperationException($"the child {string.Join(' ', args)} failed ({process.ExitCode}): {output}");
        }
        return ms;
    }

    private static ProcessStartInfo Self()
    {
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var start = new ProcessStartInfo(path) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run through the dotnet host ("dotnet Blackout.Benchmarks.dll"): start the same assembly again.
        if (Path.GetFileNameWithoutExtension(path) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Child).Assembly.Location);
        }
        return start;
    }
}
