using Blackout.Engine;

namespace Blackout.Engine.MonoGame;

/// <summary>Options of the game window.</summary>
public sealed class WindowHostOptions
{
    public string Title { get; init; } = "Blackout";

    public string? DataDirectory { get; init; }

    public int Seed { get; init; } = 1;
}

/// <summary>Runs a runtime in a real window (MonoGame) in real time.</summary>
public static class WindowHost
{
    /// <summary>Opens the window, calls <paramref name="setup"/> on the new runtime, runs until closed; returns an exit code.</summary>
    public static int Run(WindowHostOptions options, Action<GameRuntime> setup)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(setup);
        Console.Error.WriteLine("The window host is not built yet.");
        return 4;
    }
}
