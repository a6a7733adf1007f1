namespace Blackout.Automation.Driver;

/// <summary>How a driver behaves on its host.</summary>
public sealed class DriverOptions
{
    /// <summary>Ask the host to close when the script ends (headless); a window replay stays open for the player.</summary>
    public bool QuitWhenDone { get; init; } = true;

    /// <summary>Network state before the first line (<c>--offline</c>).</summary>
    public bool Offline { get; init; }

    /// <summary>Told whenever a line switches the network state; the game set-up wires it to reachability.</summary>
    public Action<bool>? OfflineChanged { get; init; }

    /// <summary>Where commands that report as they go write (the program's standard output headless).</summary>
    public TextWriter? Console { get; init; }

    /// <summary>Why the run has no screen capture, when the host knows (asked when a screenshot finds none).</summary>
    public Func<string?>? CaptureUnavailableReason { get; init; }
}
