using System.Globalization;
using Blackout.Engine;
using Blackout.Engine.Platform;

namespace Blackout.Services.Analytics;

/// <summary>
/// The crash reporter, the one writer of <c>crashes/crash-*.log</c> in the data folder: one file for each
/// exception the runtime catches around game code (or that escapes a frame), and for each exception that
/// escapes the process, stamped by the injected wall clock. The executable starts it before the game, so a
/// crash during start-up is kept too; until the analytics start-up turns on
/// <see cref="ReportUncaughtExceptionsAsFatal"/>, exceptions caught from game code are marked non-fatal,
/// then fatal. One that escapes the process is always fatal.
/// </summary>
public sealed class CrashReporting : IDisposable
{
    private readonly object _gate = new();
    private readonly string? _directory;
    private readonly TimeProvider _clock;
    private readonly GameLog _log;
    private GameRuntime? _runtime;
    private bool _fatal;
    private bool _watching;
    private readonly HashSet<string> _written = [];
    private bool _repeatLogged;

    public CrashReporting(string? dataDirectory, TimeProvider clock, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        _directory = dataDirectory is null ? null : Path.Combine(dataDirectory, "crashes");
        _clock = clock;
        _log = log;
    }

    /// <summary>Number of exceptions recorded this launch.</summary>
    public int Recorded { get; private set; }

    /// <summary>
    /// Marks exceptions caught from game code as fatal (off until the platform is available); turning it on
    /// also watches the process, as <see cref="WatchProcess"/> does.
    /// </summary>
    public bool ReportUncaughtExceptionsAsFatal
    {
        get => _fatal;
        set
        {
            _fatal = value;
            if (value)
            {
                WatchProcess();
            }
        }
    }

    /// <summary>Records exceptions that escape every handler in the process, until disposed.</summary>
    public void WatchProcess()
    {
        if (_watching)
        {
            return;
        }
        _watching = true;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>Records the exceptions the runtime catches around game code (and those reported from a frame that broke).</summary>
    public void Attach(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Detach();
        _runtime = runtime;
        runtime.ExceptionRaised += OnGameException;
    }

    /// <summary>Most crash files one launch writes; a game that keeps failing must not fill the disk.</summary>
    public const int MaxFilesPerLaunch = 50;

    /// <summary>
    /// Writes one exception to the crash folder; returns the file, or null when none was written. The same
    /// exception from the same place (a hook that throws every frame) is written once a launch.
    /// </summary>
    public string? RecordException(Exception exception, string where, bool fatal)
    {
        ArgumentNullException.ThrowIfNull(exception);
        lock (_gate)
        {
            Recorded++;
            if (_directory is null || !FirstOfItsKind(exception, where))
            {
                return null;
            }
            try
            {
                Directory.CreateDirectory(_directory);
                var now = _clock.GetLocalNow();
                var file = UniqueFile(now);
                var kind = fatal ? "fatal" : "non-fatal";
                File.WriteAllText(file, $"{now.ToString("O", CultureInfo.InvariantCulture)} {kind} ({where}){Environment.NewLine}"
                    + $"{AppVersion.Describe()}{Environment.NewLine}{exception}{Environment.NewLine}");
                return file;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _log.Error($"[Crash] The crash file could not be written: {ex.Message}");
                return null;
            }
        }
    }

    private bool FirstOfItsKind(Exception exception, string where)
    {
        var firstFrame = exception.StackTrace?.TrimStart().Split('\n', 2)[0] ?? "";
        if (!_written.Add($"{exception.GetType().FullName}|{where}|{exception.Message}|{firstFrame}"))
        {
            if (!_repeatLogged)
            {
                _repeatLogged = true;
                _log.Warning($"[Crash] The same exception keeps coming from {where}; its crash file is written once.");
            }
            return false;
        }
        if (_written.Count > MaxFilesPerLaunch)
        {
            if (_written.Count == MaxFilesPerLaunch + 1)
            {
                _log.Warning($"[Crash] {MaxFilesPerLaunch} crash files this launch; later ones are only counted.");
            }
            return false;
        }
        return true;
    }

    private string UniqueFile(DateTimeOffset now)
    {
        var stem = Path.Combine(_directory!, $"crash-{now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}");
        var file = stem + ".log";
        for (var i = 1; File.Exists(file); i++)
        {
            file = $"{stem}-{i}.log";
        }
        return file;
    }

    private void OnGameException(Exception ex, string where) => RecordException(ex, where, _fatal);

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception ex)
        {
            RecordException(ex, "unhandled", fatal: true);
        }
    }

    private void Detach()
    {
        if (_runtime is not null)
        {
            _runtime.ExceptionRaised -= OnGameException;
            _runtime = null;
        }
    }

    public void Dispose()
    {
        _fatal = false;
        if (_watching)
        {
            _watching = false;
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }
        Detach();
    }
}
