using System.Globalization;

namespace Blackout.Engine.Platform;

/// <summary>Writes uncaught exceptions to their own file in the data folder (<c>crashes/crash-*.log</c>).</summary>
public static class CrashReporter
{
    private static string? _directory;
    private static bool _installed;

    /// <summary>Catches exceptions that escape every handler in the process.</summary>
    public static void Install(string dataDirectory)
    {
        _directory = Path.Combine(dataDirectory, "crashes");
        if (_installed)
        {
            return;
        }
        _installed = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Write(e.ExceptionObject as Exception, "unhandled");
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Write(e.Exception, "unobserved task");
            e.SetObserved();
        };
    }

    /// <summary>Records one crash; returns the file written, or null if it could not be.</summary>
    public static string? Write(Exception? exception, string context)
    {
        if (_directory is null || exception is null)
        {
            return null;
        }
        try
        {
            Directory.CreateDirectory(_directory);
            var now = DateTimeOffset.Now;
            var file = Path.Combine(_directory, $"crash-{now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.log");
            File.WriteAllText(file, $"{now:O} ({context}){Environment.NewLine}{exception}{Environment.NewLine}");
            return file;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
