/*
 * Plays the game in a window and turns the outcome into an exit code. The data folder's lock is
 * taken before the logs and the crash writer open, and disposal in reverse order releases it after
 * them. WindowHost.Run hands the new runtime to a callback that begins the session, and the code
 * after it reads that session's result.
 */
using Blackout.Automation.Events;
using Blackout.Automation.Scripting;
using Blackout.CommandLine;
using Blackout.Engine.MonoGame;
using Blackout.Engine.Platform;
using Blackout.Game.Content.Art;

namespace Blackout.Hosting;

/// <summary>A run in a window, in real time; a script, when given, is replayed and the window stays open after it.</summary>
internal static class WindowRun
{
    public static int Run(CommandLineOptions options, Script? script, AppEnvironment env)
    {
        if (options.SizeGiven)
        {
            env.StandardError.WriteLine("blackout: --size applies to headless runs; the window keeps its own size.");
        }
        var dataDirectory = options.DataDirectory ?? DataPaths.DefaultDataDirectory();
        using var folder = DataFolderHold.Take(dataDirectory, env, window: true);
        var output = EventOutput.Open(options, env, out var owned);
        using var events = new EventLog(output, owned, env.StandardError);
        using var log = env.CreateLog(dataDirectory);
        using var crashes = CrashWriter.Start(dataDirectory, env.Clock, log);
        AutomationSession? session = null;
        var code = WindowHost.Run(
            new WindowHostOptions
            {
                DataDirectory = dataDirectory,
                Icon = GameMark.AppIcon(128), // the launcher's icon, on the title bar and the task switcher
                Seed = options.Seed,
                Log = log,
                WallClock = env.Clock,
            },
            runtime =>
            {
                // Attached before the session begins, because game set-up can already report
                // exceptions and look up the writer among the runtime's services.
                CrashWriter.Attach(crashes, runtime);
                session = AutomationSession.Begin(runtime, script ?? Script.Empty, events, env.Setup,
                    new SessionOptions(Headless: false, QuitWhenDone: false, options.Offline, options.Frames, null) { SettingOverrides = options.SettingOverrides });
            });
        // Still null when the host returned without a session having begun, so only its own code
        // counts.
        if (session is null)
        {
            return code;
        }
        using (session)
        {
            // Only the frame limit fails an unfinished script; a window closed earlier leaves the
            // driver unfinished, which ExitCode reports as Ok unless the game threw.
            if (script is not null && session.FrameLimitReached)
            {
                session.EndEarly();
            }
            if (code == 0 && session.Reason is { } why)
            {
                env.StandardError.WriteLine($"blackout: {why}");
            }
            // A non-zero host code outranks the session's.
            return code != 0 ? code : session.ExitCode;
        }
    }
}
