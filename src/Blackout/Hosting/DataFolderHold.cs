using Blackout.Engine.Platform;

namespace Blackout.Hosting;

/// <summary>
/// One copy of the game per data folder: a run takes the folder's lock before anything reads or writes
/// there. A folder another copy holds is refused as bad input, with the reason on standard error and, for a
/// player starting a second window, in a message box; the copy already running is left alone.
/// </summary>
internal static class DataFolderHold
{
    /// <summary>The folder's lock (null without a folder); throws <see cref="DataFolderInUse"/> when another copy holds it.</summary>
    public static DataFolderLock? Take(string? dataDirectory, AppEnvironment env, bool window)
    {
        if (dataDirectory is null)
        {
            return null;
        }
        var held = DataFolderLock.TryAcquire(dataDirectory, out var inUse);
        if (held is null)
        {
            if (window)
            {
                env.TellPlayer?.Invoke("Blackout is already running", $"Blackout is already running: {inUse}.");
            }
            throw new DataFolderInUse(inUse!);
        }
        if (held.Warning is { } warning)
        {
            env.StandardError.WriteLine($"blackout: {warning}");
        }
        return held;
    }
}

/// <summary>The data folder is held by another copy of the game: nothing runs (exit code 2).</summary>
public sealed class DataFolderInUse : Exception
{
    public DataFolderInUse()
    {
    }

    public DataFolderInUse(string message)
        : base(message)
    {
    }

    public DataFolderInUse(string message, Exception inner)
        : base(message, inner)
    {
    }
}
