using Microsoft.Extensions.Logging;

namespace Blackout.Engine.Platform;

/// <summary>
/// The developer log of one runtime: free-text lines to the configured sinks (console, rolling file),
/// and an <see cref="Emitted"/> event that the automation driver turns into <c>log</c> events.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly ILoggerFactory _factory;
    private readonly ILogger _logger;
    private readonly bool _ownsFactory;

    /// <summary>A log that writes to standard error only.</summary>
    public GameLog()
        : this(LoggerFactory.Create(b => b.AddProvider(new ConsoleLineLoggerProvider()).SetMinimumLevel(LogLevel.Information)), true)
    {
    }

    public GameLog(ILoggerFactory factory, bool ownsFactory = false)
    {
        _factory = factory;
        _ownsFactory = ownsFactory;
        _logger = factory.CreateLogger("Blackout");
    }

    /// <summary>A log that drops everything but still raises <see cref="Emitted"/> (tests, benchmarks).</summary>
    public static GameLog Quiet() => new(LoggerFactory.Create(_ => { }), true);

    public ILoggerFactory Factory => _factory;

    /// <summary>Raised for every line (level, text), on the thread that logged it.</summary>
    public event Action<LogLevel, string>? Emitted;

    public void Debug(string message) => Write(LogLevel.Debug, message, null);

    public void Info(string message) => Write(LogLevel.Information, message, null);

    public void Warning(string message) => Write(LogLevel.Warning, message, null);

    public void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    public void Write(LogLevel level, string message, Exception? exception)
    {
#pragma warning disable CA2254 // developer log lines are free text by design
        _logger.Log(level, exception, message);
#pragma warning restore CA2254
        Emitted?.Invoke(level, exception is null ? message : $"{message}: {exception.GetType().Name}: {exception.Message}");
    }

    public void Dispose()
    {
        if (_ownsFactory)
        {
            _factory.Dispose();
        }
    }
}
