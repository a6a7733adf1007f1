using System.Numerics;
using Blackout.Automation.Events;
using Blackout.Automation.Queries;
using Blackout.Automation.Scripting;
using Blackout.Engine;

namespace Blackout.Automation.Driver;

/// <summary>
/// What a running command may use: the runtime and its clock, the event log, queries, pointer and key input
/// in window pixels (y down), and the way to report a failed expectation or end the run.
/// </summary>
public sealed class ScriptContext
{
    /// <summary>Slack when comparing elapsed game seconds, far below one frame.</summary>
    public const double TimeEpsilon = 1e-5;

    private readonly Action<bool> _setOffline;
    private bool _offline;

    internal ScriptContext(GameRuntime runtime, EventLog events, bool offline, Action<bool> setOffline)
    {
        Runtime = runtime;
        Events = events;
        Queries = new QueryResolver(runtime);
        _offline = offline;
        _setOffline = setOffline;
    }

    public GameRuntime Runtime { get; }

    public EventLog Events { get; }

    public QueryResolver Queries { get; }

    /// <summary>The line being run (null when the run ends between lines).</summary>
    public ScriptLine? Line { get; internal set; }

    /// <summary>Sequence number of the first event emitted since the previous line began.</summary>
    public long PreviousLineStart { get; internal set; }

    /// <summary>
    /// Where an <c>until</c> may start looking back: the first event emitted since the last line that is not an
    /// <c>until</c> began (a run of <c>until</c>s reads on from the line that caused what they wait for).
    /// </summary>
    public long UntilFloor { get; internal set; }

    /// <summary>The event after the one the last <c>until</c> matched: the script reads the stream in order.</summary>
    public long UntilCursor { get; set; }

    /// <summary>Unscaled game seconds since start (the host's clock).</summary>
    public double Now => Runtime.Time.RealTimeAsDouble;

    /// <summary>Real length of the frame that just ended: the best guess for the next one.</summary>
    public double FrameStep => Runtime.Time.RealDeltaTime;

    /// <summary>The program's standard output, for commands that report as they go (null in a window run).</summary>
    public TextWriter? Console { get; internal set; }

    /// <summary>Why the run has no screen capture, when the host knows.</summary>
    public string? CaptureUnavailableReason => CaptureUnavailable?.Invoke();

    internal Func<string?>? CaptureUnavailable { get; set; }

    public bool Failed { get; private set; }

    /// <summary>The first failure's message and the line it came from (null while nothing failed).</summary>
    public (string Message, ScriptLine? Line)? FirstFailure { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Whether the game should see the network as unreachable.</summary>
    public bool Offline
    {
        get => _offline;
        set
        {
            _offline = value;
            _setOffline(value);
        }
    }

    /// <summary>True once <paramref name="elapsed"/> seconds cover <paramref name="seconds"/>.</summary>
    public static bool Reached(double elapsed, double seconds) => elapsed + TimeEpsilon >= seconds;

    public Vector2 WindowToScreen(Vector2 window) => ScreenRects.WindowToScreen(window, Runtime.Screen.Height);

    public void Press(Vector2 window) => Runtime.Input.Enqueue(InputEvent.MouseDown(WindowToScreen(window)));

    public void Move(Vector2 window) => Runtime.Input.Enqueue(InputEvent.MouseMove(WindowToScreen(window)));

    public void Release(Vector2 window) => Runtime.Input.Enqueue(InputEvent.MouseUp(WindowToScreen(window)));

    public void KeyDown(Key key) => Runtime.Input.Enqueue(InputEvent.KeyPress(key));

    public void KeyUp(Key key) => Runtime.Input.Enqueue(InputEvent.KeyRelease(key));

    /// <summary>The window-pixel centre of what <paramref name="query"/> names; null (with the failure reported) when it names nothing.</summary>
    public Vector2? CentreOf(Query query)
    {
        ArgumentNullException.ThrowIfNull(query);
        var result = Queries.Resolve(query);
        if (result.Target is not { } target)
        {
            Fail(result.WhyNone is null ? $"query \"{query.Text}\" names no object" : $"query \"{query.Text}\" found nothing: {result.WhyNone}");
            return null;
        }
        if (!target.ActiveInHierarchy)
        {
            // A player cannot touch what is not shown; aiming at where it would be hides the fault.
            Fail($"query \"{query.Text}\" names only inactive objects ({target.Path})");
            return null;
        }
        var rect = ScreenRects.ToWindow(ScreenRects.Of(target), Runtime.Screen.Height);
        return rect.Center;
    }

    /// <summary>Records an expectation (an <c>expect</c> event); a failed one ends the script with exit code 1.</summary>
    public Commands.StepStatus Expect(bool ok, string message)
    {
        Events.Emit("expect", ("ok", ok), ("line", Line?.Number ?? 0), ("command", Line?.Text ?? ""), ("message", message));
        if (!ok)
        {
            Failed = true;
            FirstFailure ??= (message, Line);
        }
        return Commands.StepStatus.Done;
    }

    public Commands.StepStatus Fail(string message) => Expect(false, message);

    /// <summary>A command that could not do its job (an <c>error</c> event); the script ends with exit code 1.</summary>
    public Commands.StepStatus Error(string message)
    {
        Events.Emit("error", ("line", Line?.Number ?? 0), ("command", Line?.Text ?? ""), ("message", message));
        Failed = true;
        FirstFailure ??= (message, Line);
        return Commands.StepStatus.Done;
    }

    /// <summary>
    /// A picture cannot be written where the run was told to put it (a file under the folder given): an
    /// <c>error</c> event, and the script ends with exit code 2, as an unwritable picture folder does when the
    /// script is read. The pictures written before it stay.
    /// </summary>
    public Commands.StepStatus OutputRefused(string message)
    {
        BadOutput = true;
        return Error(message);
    }

    /// <summary>True once <see cref="OutputRefused"/> was called.</summary>
    public bool BadOutput { get; private set; }

    /// <summary>Ends the script after this line and asks the host to close.</summary>
    public void Quit() => QuitRequested = true;
}
