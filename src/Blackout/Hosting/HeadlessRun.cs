using Blackout.Automation.Capture;
using Blackout.Automation.Driver;
using Blackout.Automation.Events;
using Blackout.Automation.Scripting;
using Blackout.CommandLine;
using Blackout.Engine.Hosting;

namespace Blackout.Hosting;

/// <summary>
/// A run with no window: fixed 1/60 s frames as fast as the CPU allows until the script ends (or the frame
/// limit). Settings stay in memory unless a data folder is given, so a test script never touches a
/// player's progress and two runs start alike. A data folder in use by another copy is bad input: nothing runs.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(CommandLineOptions options, Script? script, AppEnvironment env)
    {
        using var folder = DataFolderHold.Take(options.DataDirectory, env, window: false);
        var output = EventOutput.Open(options, env, out var owned);
        using var events = new EventLog(output, owned, env.StandardError);
        using var log = env.CreateLog(options.DataDirectory);
        using var crashes = CrashWriter.Start(options.DataDirectory, env.Clock, log);
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Width = options.Width,
            Height = options.Height,
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            Log = log,
            WallClock = env.Clock,
            AwaitOutsideWork = true,
        });
        CrashWriter.Attach(crashes, host.Runtime);
        // Pixels for screenshots, and for the game itself: the painting level tests the screen for white.
        // The GPU context is made on first need, once per process; without one, screenshots say why and the
        // level warns.
        var noCapture = OffscreenCapture.InstallOnFirstUse(host.Runtime);
        // Reports written as they go (a play-through's progress) share standard output with nothing else
        // unless the events go there too; then they go to standard error.
        using var console = new StreamWriter(options.EventsToStdout ? Stream.Null : env.StandardOutput, leaveOpen: true);
        using var session = AutomationSession.Begin(host.Runtime, script ?? Script.Empty, events, env.Setup,
            new SessionOptions(Headless: true, QuitWhenDone: script is not null, options.Offline, options.Frames, noCapture)
            {
                SettingOverrides = options.SettingOverrides,
                Console = options.EventsToStdout ? env.StandardError : console,
            });
        RunFrames(host);
        session.EndEarly();
        var code = options.ScreenshotPath is { } shot ? WriteScreenshot(host, shot, noCapture, env.StandardError) : ExitCodes.Ok;
        host.Dispose(); // quit hooks and the last settings write, still reported as events
        if (session.Reason is { } why)
        {
            env.StandardError.WriteLine($"blackout: {why}");
        }
        return session.ExitCode != ExitCodes.Ok ? session.ExitCode : code;
    }

    /// <summary>The quick look of <c>--screenshot FILE</c>: the last frame drawn, as a PNG.</summary>
    private static int WriteScreenshot(HeadlessHost host, string path, Func<string?> noCapture, TextWriter stderr)
    {
        var capture = host.Runtime.Services.Get<Engine.Rendering.IScreenCapture>();
        if (capture is null)
        {
            stderr.WriteLine($"blackout: no screenshot: {noCapture() ?? "no capture is available"}");
            return ExitCodes.ExpectationFailed;
        }
        try
        {
            Engine.Rendering.PngWriter.Write(capture.Capture(), path);
            stderr.WriteLine($"blackout: wrote {path}");
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"blackout: could not write {path}: {e.Message}");
            return ExitCodes.ExpectationFailed;
        }
    }

    private static void RunFrames(HeadlessHost host)
    {
        var runtime = host.Runtime;
        while (!runtime.QuitRequested)
        {
            try
            {
                host.RunFrame();
            }
            catch (Exception e)
            {
                // The runtime guards game code; whatever still escapes a frame ends the run as a crash
                // (reported once: the crash writer hears it from the runtime).
                runtime.ReportException(e, $"frame {runtime.Time.FrameCount}");
                return;
            }
        }
    }
}
