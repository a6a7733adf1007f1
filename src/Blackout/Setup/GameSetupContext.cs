using Blackout.Automation.Events;
using Blackout.Engine;

namespace Blackout.Setup;

/// <summary>What the game is given when it sets itself up on a new runtime.</summary>
public sealed class GameSetupContext
{
    internal GameSetupContext(GameRuntime runtime, EventLog events, bool offline, bool headless,
        IReadOnlyDictionary<string, string>? settingOverrides = null)
    {
        SettingOverrides = settingOverrides ?? new Dictionary<string, string>();
        Runtime = runtime;
        Events = events;
        Offline = offline;
        Headless = headless;
    }

    public GameRuntime Runtime { get; }

    /// <summary>
    /// The automation event channel (<c>level_loaded</c>, <c>level_won</c>, <c>popup</c> …). Always there; it
    /// writes only when the run has an event log. The game's own event sink adapts onto <see cref="EventLog.Emit"/>.
    /// </summary>
    public EventLog Events { get; }

    /// <summary>Build settings from the command line, by dotted key (they win over the shipped and user files).</summary>
    public IReadOnlyDictionary<string, string> SettingOverrides { get; }

    /// <summary>True when the run has no window.</summary>
    public bool Headless { get; }

    /// <summary>Whether the network should look unreachable (<c>--offline</c>, or an <c>offline on</c> set-up line).</summary>
    public bool Offline { get; private set; }

    /// <summary>Raised when a script line switches the network state.</summary>
    public event Action<bool>? OfflineChanged;

    internal void SetOffline(bool offline)
    {
        Offline = offline;
        OfflineChanged?.Invoke(offline);
    }
}
