using Blackout.Automation.Commands;
using Blackout.Automation.Events;
using Blackout.Automation.Scripting;
using Blackout.Engine;

namespace Blackout.Automation.Driver;

/// <summary>
/// Runs a script against a runtime one frame at a time, on either host: it begins lines until one needs
/// frames, then resumes after each frame ends (<see cref="GameRuntime.FrameEnded"/>), so the host only has to
/// run frames. It ends at the end of the script, at <c>quit</c>, at the first failed expectation (exit code
/// 1) or when the game throws (exit code 3).
/// </summary>
public sealed class AutomationDriver : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly Script _script;
    private readonly DriverOptions _options;
    private readonly ScriptContext _context;
    private readonly bool[] _appliedEarly;
    private int _next;
    private ScriptLine? _current;
    private long _currentLineStart;
    private long _lastActionLineStart;
    private bool _threw;
    private bool _started;

    public AutomationDriver(GameRuntime runtime, Script script, EventLog events, DriverOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(events);
        _runtime = runtime;
        _script = script;
        _options = options ?? new DriverOptions();
        _context = new ScriptContext(runtime, events, _options.Offline, v => _options.OfflineChanged?.Invoke(v));
        _context.CaptureUnavailable = _options.CaptureUnavailableReason;
        _context.Console = _options.Console;
        _appliedEarly = new bool[script.Lines.Count];
        runtime.ExceptionRaised += OnException;
    }

    public ScriptContext Context => _context;

    public bool IsFinished { get; private set; }

    /// <summary>The outcome once finished: <see cref="ExitCodes.Ok"/>, <see cref="ExitCodes.ExpectationFailed"/>, <see cref="ExitCodes.BadInput"/> (a picture that cannot be written) or <see cref="ExitCodes.GameThrew"/>.</summary>
    public int ExitCode { get; private set; }

    /// <summary>The line running now (null between lines and once finished).</summary>
    public ScriptLine? CurrentLine => _current;

    public event Action<int>? Finished;

    /// <summary>Why the script failed, in one line naming the file and line (null when it did not).</summary>
    public string? FailureReason => _context.FirstFailure is var (message, line)
        ? line is null ? $"{_script.File}: {message}" : $"{_script.File}:{line.Number}: {message}"
        : null;

    /// <summary>
    /// Applies the set-up lines (<c>set-pref</c>, <c>offline</c>) that come before the first line letting time
    /// pass, as if an earlier run had stored them. Call before the game's first scene is requested.
    /// </summary>
    public void ApplySetupLines()
    {
        for (var i = 0; i < _script.SetupCount && !IsFinished; i++)
        {
            var line = _script.Lines[i];
            if (!line.Command.IsSetup)
            {
                continue;
            }
            _appliedEarly[i] = true;
            BeginLine(line);
            Run(line, begin: true);
            AfterLine();
        }
    }

    /// <summary>Begins the script now (before the next frame) and follows the runtime's frames from here on.</summary>
    public void Start()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        _runtime.FrameEnded += OnFrameEnded;
        Advance();
    }

    /// <summary>Ends a script that cannot go on (the host stopped early): a failed expectation naming why.</summary>
    public void Abandon(string why)
    {
        if (IsFinished)
        {
            return;
        }
        _context.Line = _current;
        _context.Fail(why);
        Finish();
    }

    private void OnFrameEnded()
    {
        if (IsFinished)
        {
            return;
        }
        if (Stopping)
        {
            Finish();
            return;
        }
        if (_current is { } line)
        {
            var status = Run(line, begin: false);
            if (status == StepStatus.Running && !Stopping)
            {
                return;
            }
            _current = null;
            AfterLine();
        }
        Advance();
    }

    private bool Stopping => _threw || _context.Failed || _context.QuitRequested;

    private void Advance()
    {
        while (!IsFinished && !Stopping && _next < _script.Lines.Count)
        {
            var index = _next++;
            if (_appliedEarly[index])
            {
                continue;
            }
            var line = _script.Lines[index];
            BeginLine(line);
            if (Run(line, begin: true) == StepStatus.Running && !Stopping)
            {
                _current = line;
                return;
            }
            AfterLine();
        }
        if (!IsFinished && (Stopping || _next >= _script.Lines.Count))
        {
            Finish();
        }
    }

    private void BeginLine(ScriptLine line)
    {
        _context.Line = line;
        _context.PreviousLineStart = _currentLineStart;
        _currentLineStart = _context.Events.Count;
        if (line.Command is UntilCommand)
        {
            _context.UntilFloor = _lastActionLineStart;
        }
        else
        {
            _lastActionLineStart = _currentLineStart;
        }
        // Nothing looks back past the last line that is not an until (an until's floor): what came before goes.
        _context.Events.Forget(_lastActionLineStart);
    }

    private void AfterLine()
    {
        if (Stopping)
        {
            Finish();
        }
    }

    private StepStatus Run(ScriptLine line, bool begin)
    {
        try
        {
            return begin ? line.Command.Begin(_context) : line.Command.Step(_context);
        }
        catch (Exception ex)
        {
            // Commands call into the game; what they throw is the game throwing.
            _runtime.ReportException(ex, $"{_script.File}:{line.Number} ({line.Name})");
            return StepStatus.Done;
        }
    }

    private void OnException(Exception ex, string where) => _threw = true;

    private void Finish()
    {
        if (IsFinished)
        {
            return;
        }
        IsFinished = true;
        _current = null;
        _runtime.FrameEnded -= OnFrameEnded;
        // A window stays open after its script: no line will look back at the events it goes on logging.
        _context.Events.StopKeeping();
        ExitCode = _threw ? ExitCodes.GameThrew
            : _context.BadOutput ? ExitCodes.BadInput
            : _context.Failed ? ExitCodes.ExpectationFailed
            : ExitCodes.Ok;
        if (ExitCode != ExitCodes.Ok || _context.QuitRequested || _options.QuitWhenDone)
        {
            _runtime.Quit();
        }
        Finished?.Invoke(ExitCode);
    }

    public void Dispose()
    {
        _runtime.FrameEnded -= OnFrameEnded;
        _runtime.ExceptionRaised -= OnException;
    }
}
