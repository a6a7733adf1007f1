/*
 * Picks the event log's stream from the options and reports through owned whether it was opened
 * here; both kinds of run pass the two on to EventLog.
 */
using Blackout.CommandLine;

namespace Blackout.Hosting;

/// <summary>Opens where the event log goes.</summary>
internal static class EventOutput
{
    /// <summary>The stream for <c>--events</c> (standard output for <c>-</c>, null when not asked); throws <see cref="CommandLineError"/>.</summary>
    public static Stream? Open(CommandLineOptions options, AppEnvironment env, out bool owned)
    {
        owned = false;
        if (options.EventsPath is null)
        {
            return null;
        }
        if (options.EventsToStdout)
        {
            return env.StandardOutput;
        }
        try
        {
            // Made absolute first, so a bare name such as run.jsonl yields the current directory,
            // not an empty string.
            var folder = Path.GetDirectoryName(Path.GetFullPath(options.EventsPath));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            owned = true;
            // Create empties an existing log; other processes may read the file during the run.
            return new FileStream(options.EventsPath, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineError($"--events: cannot write {options.EventsPath}: {e.Message}", e);
        }
    }
}
