using System.Globalization;
using Blackout.Engine.Platform;
using Blackout.Services.Analytics.Collector;

namespace Blackout.Services.Events;

/// <summary>
/// The local event log shared by analytics and attribution: one JSON object a line in
/// <c>analytics/events-YYYYMMDD.jsonl</c> of the data folder (local date of the wall clock), handed on to
/// the collector's queue when one is configured. A log that cannot be written is reported once and the
/// game goes on.
/// </summary>
public sealed class ServiceEventLog
{
    private static readonly byte[] NewLine = "\n"u8.ToArray();

    private readonly object _gate = new();
    private readonly string? _directory;
    private readonly TimeProvider _clock;
    private readonly GameLog _log;
    private bool _writeFailed;
    private readonly IdSource _ids;

    /// <param name="dataDirectory">The data folder; null keeps events in memory (observers still see them).</param>
    public ServiceEventLog(string? dataDirectory, TimeProvider clock, GameLog log, string? sessionId = null, IdSource? ids = null)
    {
        _ids = ids ?? IdSource.System;
        _directory = dataDirectory is null ? null : Path.Combine(dataDirectory, "analytics");
        _clock = clock;
        _log = log;
        SessionId = sessionId ?? _ids.NewId();
    }

    /// <summary>Identifies this launch in every line.</summary>
    public string SessionId { get; }

    public string? Directory => _directory;

    /// <summary>The queue for the collector, when one is configured.</summary>
    public CollectorOutbox? Outbox { get; set; }

    /// <summary>Raised for every recorded event, on the thread that recorded it (the automation driver listens).</summary>
    public event Action<ServiceEvent>? Recorded;

    /// <summary>The file that events of the given moment go to.</summary>
    public string? FileFor(DateTimeOffset localTime) => _directory is null
        ? null
        : Path.Combine(_directory, $"events-{localTime.ToString("yyyyMMdd", CultureInfo.InvariantCulture)}.jsonl");

    /// <summary>Records one already validated event.</summary>
    public ServiceEvent Write(string service, string name, IReadOnlyList<Parameter> parameters)
    {
        var now = _clock.GetLocalNow();
        var e = new ServiceEvent(service, name, parameters, now);
        var line = EventJson.ToLine(e, SessionId, _ids.NewId());
        lock (_gate)
        {
            Append(now, line);
        }
        Outbox?.Add(line, now);
        try
        {
            Recorded?.Invoke(e);
        }
        catch (Exception ex)
        {
            // An observer's fault must not reach the game code that logged the event.
            _log.Error($"[Events] An event observer failed on \"{name}\"", ex);
        }
        return e;
    }

    private void Append(DateTimeOffset now, byte[] line)
    {
        var file = FileFor(now);
        if (file is null)
        {
            return;
        }
        try
        {
            System.IO.Directory.CreateDirectory(_directory!);
            using var fs = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            fs.Write(line);
            fs.Write(NewLine);
            _writeFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed)
            {
                _log.Error($"[Events] The event log {file} could not be written: {ex.Message}");
            }
            _writeFailed = true;
        }
    }
}
