using Blackout.Engine.MonoGame;
using Blackout.Engine.Platform;
using Blackout.Setup;
using Microsoft.Extensions.Logging;

namespace Blackout.Hosting;

/// <summary>The process around a run: standard streams, the developer log and the game's set-up (tests swap these).</summary>
public sealed class AppEnvironment
{
    /// <summary>Standard output as bytes (the event log may go here).</summary>
    public required Stream StandardOutput { get; init; }

    public required TextWriter StandardError { get; init; }

    public GameSetup Setup { get; init; } = new();

    /// <summary>The run's wall clock: crash files and the services stamp with it (tests fix it).</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Makes the developer log of a run, given its data folder (null when it has none).</summary>
    public Func<string?, GameLog> CreateLog { get; init; } = DefaultLog;

    /// <summary>
    /// Tells the player something in the window's stead (title, text): a second window start on a data folder
    /// in use. Null tells nobody but standard error (tests, headless use).
    /// </summary>
    public Action<string, string>? TellPlayer { get; init; }

    /// <summary>The same process with another game set-up (a developer scene in place of the game).</summary>
    public AppEnvironment WithSetup(GameSetup setup) => new()
    {
        StandardOutput = StandardOutput,
        StandardError = StandardError,
        Setup = setup,
        CreateLog = CreateLog,
        Clock = Clock,
        TellPlayer = TellPlayer,
    };

    /// <summary>The real process: console streams and a log to standard error plus a rolling file in the data folder.</summary>
    public static AppEnvironment ForConsole(GameSetup setup) => new()
    {
        StandardOutput = Console.OpenStandardOutput(),
        StandardError = Console.Error,
        Setup = setup,
        TellPlayer = static (title, text) => WindowHost.ShowMessage(title, text),
    };

    private static GameLog DefaultLog(string? dataDirectory)
    {
        var factory = LoggerFactory.Create(b =>
        {
            b.SetMinimumLevel(LogLevel.Debug);
            b.AddProvider(new ConsoleLineLoggerProvider(LogLevel.Information));
            if (dataDirectory is not null)
            {
                b.AddProvider(new RollingFileLoggerProvider(Path.Combine(dataDirectory, "logs"), TimeProvider.System));
            }
        });
        var log = new GameLog(factory, ownsFactory: true);
        // Every run's part of the log file opens with the build it came from (debug level: the file, not the console).
        log.Debug(AppVersion.Describe());
        return log;
    }
}
