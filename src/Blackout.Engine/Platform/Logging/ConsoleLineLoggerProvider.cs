/*
 * Formats each log entry at or above a minimum level as a level tag, the message and a short
 * exception note, then prints it to standard error. Loggers hold no state beyond that minimum, and
 * the category name is not shown.
 */
using Microsoft.Extensions.Logging;

namespace Blackout.Engine.Platform;

/// <summary>
/// Plain one-line log output to standard error (standard output may carry the automation event stream).
/// Writes synchronously, so lines keep their order with everything else the process prints.
/// </summary>
public sealed class ConsoleLineLoggerProvider(LogLevel minimum = LogLevel.Information) : ILoggerProvider
{
    /// <summary>
    /// Static, so loggers from separate providers also take turns on the one error stream.
    /// </summary>
    private static readonly object Gate = new();

    public ILogger CreateLogger(string categoryName) => new Logger(minimum);

    public void Dispose()
    {
    }

    private sealed class Logger(LogLevel minimum) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// None has the highest numeric value and would pass the minimum test, so it is excluded by
        /// name.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => logLevel >= minimum && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel))
            {
                return;
            }
            var line = $"[{LevelName(logLevel)}] {formatter(state, exception)}";
            if (exception is not null)
            {
                // Only type and message are added; the stack trace would break the one-line form.
                line += $" | {exception.GetType().Name}: {exception.Message}";
            }
            lock (Gate)
            {
                Console.Error.WriteLine(line);
            }
        }
    }

    /// <summary>
    /// RollingFileLoggerProvider uses these tags too, so a change here alters both logs.
    /// </summary>
    internal static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Trace => "trace",
        LogLevel.Debug => "debug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        LogLevel.Critical => "fatal",
        _ => "log",
    };
}
