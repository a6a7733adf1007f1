using System.Globalization;
using Blackout.Engine;
using Blackout.Engine.Platform;

namespace Blackout.Services.Analytics;

/// <summary>
/// The crash reporter: once <see cref="ReportUncaughtExceptionsAsFatal"/> is on, exceptions that escape the
/// game's hooks (and the process) are written as fatal to <c>crashes/crash-*.log</c> in the data folder,
/// one file each, stamped by the injected wall clock.
/// </summary>
public sealed class CrashReporting : IDisposable
{
    private readonly object _gate = new();
    private readonly string? _directory;
    private readonly TimeProvider _clock;
    private readonly GameLog _log;
    private GameRuntime? _runtime;
    private bool _fatal;

    public CrashReporting(string? dataDirectory, TimeProvider clock, GameLog log)
    {
        _directory = dataDirectory is null ? null : Path.Combine(dataDirectory, "crashes");
        _clock = clock;
        _log = log;
    }

    /// <summary>Number of exceptions recorded this launch.</summary>
    public int Recorded { get; private set; }

    /// <summary>Records uncaught exceptions as fatal crashes (off until the platform is available).</summary>
    public bool ReportUncaughtExceptionsAsFatal
    {
        get => _fatal;
        set
        {
            if (_fatal == value)
            {
                return;
            }
            _fatal = value;
            if (value)
            {
                AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
            }
            else
            {
                AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
            }
        }
    }

    /// <summary>Listens to the exceptions the runtime catches around game code.</summary>
    public void Attach(GameRuntime runtime)
    {
        Detach();
        _runtime = runtime;
        runtime.ExceptionRaised += OnGameException;
    }

    /// <summary>Writes one exception to the crash folder; returns the file, or null when none was written.</summary>
    public string? RecordException(Exception exception, string where, bool fatal)
    {
        ArgumentNullException.ThrowIfNull(exception);
        lock (_gate)
        {
            Recorded++;
            if (_directory is null)
            {
                return null;
            }
            try
            {
                Directory.CreateDirectory(_directory);
                var now = _clock.GetLocalNow();
                var file = UniqueFile(now);
                var kind = fatal ? "fatal" : "non-fatal";
                File.WriteAllText(file, $"{now.ToString("O", CultureInfo.InvariantCulture)} {kind} ({where}){Environment.NewLine}{exception}{Environment.NewLine}");
                return file;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _log.Error($"[Crash] The crash file could not be written: {ex.Message}");
                return null;
            }
        }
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

    private void OnGameException(Exception ex, string where)
    {
        if (_fatal)
        {
            RecordException(ex, where, fatal: true);
        }
    }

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
        ReportUncaughtExceptionsAsFatal = false;
        Detach();
    }
}
