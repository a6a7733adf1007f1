using Blackout.Automation.Commands;

namespace Blackout.Setup;

/// <summary>
/// The one place the game plugs into the executable: the script commands it adds (before any script is
/// parsed) and what it builds on a new runtime (scenes registered, the first one loaded).
/// </summary>
public sealed class GameSetup
{
    /// <summary>Adds the game's script commands (<c>load-level N</c>, <c>expect-level N</c> …) to the built-in ones.</summary>
    public Action<CommandRegistry> AddCommands { get; init; } = static _ => { };

    /// <summary>Builds the game on a runtime whose stored preferences are already in place.</summary>
    public Action<GameSetupContext> Configure { get; init; } = BootScene.Configure;

    /// <summary>The built-in commands plus the game's.</summary>
    public CommandRegistry CreateRegistry()
    {
        var registry = CommandRegistry.CreateDefault();
        AddCommands(registry);
        return registry;
    }
}
