using Blackout.Automation.Driver;
using Blackout.Automation.Events;
using Blackout.Automation.Scripting;
using Blackout.Engine;
using Blackout.Setup;

namespace Blackout.Hosting;

/// <summary>
/// Everything automation hangs on one runtime, the same for both hosts: the event bridge, the script driver
/// (its set-up lines applied before the game builds anything), the game's set-up and the frame limit.
/// The host then only runs frames.
/// </summary>
internal sealed class AutomationSession : IDisposable
{
    private readonly RuntimeEventBridge _bridge;
    private readonly FrameLimit? _limit;
    private string? _firstException;

    private AutomationSession(GameRuntime runtime, Script script, EventLog events, GameSetup setup, SessionOptions options)
    {
        Runtime = runtime;
        runtime.ExceptionRaised += OnException;
        _bridge = new RuntimeEventBridge(runtime, events);
        var context = new GameSetupContext(runtime, events, options.Offline, options.Headless, options.SettingOverrides);
        Driver = new AutomationDriver(runtime, script, events, new DriverOptions
        {
            QuitWhenDone = options.QuitWhenDone,
            Offline = options.Offline,
            OfflineChanged = context.SetOffline,
            CaptureUnavailableReason = options.CaptureUnavailableReason,
            Console = options.Console,
        });
        Driver.ApplySetupLines();
        try
        {
            setup.Configure(context);
        }
        catch (Exception e)
        {
            runtime.ReportException(e, "game set-up");
        }
        Driver.Start();
        // After the driver, so a script that ends in the last allowed frame is not cut short.
        _limit = options.MaxFrames is { } n ? new FrameLimit(runtime, n) : null;
    }

    public GameRuntime Runtime { get; }

    public AutomationDriver Driver { get; }

    public bool FrameLimitReached => _limit?.Reached == true;

    public int? FrameLimit => _limit?.Frames;

    /// <summary>Exceptions from game code over the whole session.</summary>
    public int Exceptions => _bridge.Exceptions;

    public static AutomationSession Begin(GameRuntime runtime, Script script, EventLog events, GameSetup setup, SessionOptions options) =>
        new(runtime, script, events, setup, options);

    /// <summary>Closes a script the host stopped before its end: a failed expectation saying why.</summary>
    public void EndEarly()
    {
        if (Driver.IsFinished)
        {
            return;
        }
        Driver.Abandon(FrameLimitReached
            ? $"the script did not finish within {FrameLimit} frames"
            : "the game closed before the script finished");
    }

    /// <summary>The run's exit code: the game throwing outranks a failed expectation.</summary>
    public int ExitCode => Exceptions > 0 ? ExitCodes.GameThrew : Driver.IsFinished ? Driver.ExitCode : ExitCodes.Ok;

    /// <summary>The exit code's reason in one line, for standard error (null for a clean run).</summary>
    public string? Reason => ExitCode switch
    {
        ExitCodes.GameThrew => $"the game threw: {_firstException}",
        ExitCodes.ExpectationFailed or ExitCodes.BadInput => Driver.FailureReason ?? "an expectation failed",
        _ => null,
    };

    private void OnException(Exception ex, string where)
    {
        var message = ex.Message.Split('\n', 2)[0].TrimEnd('\r');
        _firstException ??= $"{ex.GetType().Name} in {where}: {message}";
    }

    public void Dispose()
    {
        Runtime.ExceptionRaised -= OnException;
        _limit?.Dispose();
        Driver.Dispose();
        _bridge.Dispose();
    }
}
