/*
 * Appends timestamped log lines to a file and shifts full files along a numbered chain. Loggers
 * format an entry and hand it to the provider's Write, which opens the file on first use, writes
 * under one lock and calls Roll once the size limit is passed. Roll leaves the writer null, so the
 * next line opens a fresh file.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Blackout.Engine.Platform;

/// <summary>
/// Developer log in the data folder: <c>logs/blackout.log</c>, rolled to <c>blackout.1.log</c> … when it
/// grows past <see cref="MaxBytes"/>. A log that cannot be written is silently skipped; the game goes on.
/// </summary>
public sealed class RollingFileLoggerProvider : ILoggerProvider
{
    /// <summary>
    /// Checked after a line is written, so a file can exceed this by its last line.
    /// </summary>
    public const long MaxBytes = 2 * 1024 * 1024;
    /// <summary>
    /// Counts the live file: blackout.log plus .1, .2 and .3.
    /// </summary>
    public const int KeepFiles = 4;

    private readonly object _gate = new();
    private readonly string _path;
    private readonly TimeProvider _clock;
    private StreamWriter? _writer;
    /// <summary>
    /// Once set it is not cleared, so after one failed write or roll this provider drops later
    /// lines without retrying.
    /// </summary>
    private bool _broken;

    public RollingFileLoggerProvider(string directory, TimeProvider clock)
    {
        _path = Path.Combine(directory, "blackout.log");
        _clock = clock;
    }

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void Write(string line)
    {
        lock (_gate)
        {
            if (_broken)
            {
                return;
            }
            try
            {
                if (_writer is null)
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                    // AutoFlush passes each line to the stream at once, so the length check below
                    // counts it. Append continues an earlier run's file.
                    _writer = new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                }
                _writer.WriteLine(line);
                if (_writer.BaseStream.Length > MaxBytes)
                {
                    Roll();
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _broken = true;
            }
        }
    }

    /// <summary>
    /// Call only under the gate with an open writer, which is closed first because Windows would
    /// refuse to rename the open file.
    /// </summary>
    private void Roll()
    {
        _writer!.Dispose();
        _writer = null;
        var dir = Path.GetDirectoryName(_path)!;
        // Goes from oldest to newest: 2 replaces 3, 1 becomes 2, then the live file becomes 1. The
        // reverse order would overwrite files not yet moved.
        for (var i = KeepFiles - 1; i >= 1; i--)
        {
            var from = i == 1 ? _path : Path.Combine(dir, $"blackout.{i - 1}.log");
            var to = Path.Combine(dir, $"blackout.{i}.log");
            if (File.Exists(from))
            {
                File.Move(from, to, overwrite: true);
            }
        }
    }

    private sealed class Logger(RollingFileLoggerProvider owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Debug && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel))
            {
                return;
            }
            var stamp = owner._clock.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            var line = $"{stamp} [{ConsoleLineLoggerProvider.LevelName(logLevel)}] {formatter(state, exception)}";
            if (exception is not null)
            {
                // Unlike the console, the file gets the full exception text with its stack trace,
                // so one entry can span several lines.
                line += Environment.NewLine + exception;
            }
            owner.Write(line);
        }
    }
}
