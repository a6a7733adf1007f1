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
/// <remarks>
/// The day's file stays open between events. A log made to write in the background (the window's) only
/// queues each line for a worker, so logging an event never waits for the disk; <see cref="Flush"/> waits
/// for the queue, and disposing the log (the suite does at exit) writes what is left and closes the file.
/// </remarks>
public sealed class ServiceEventLog : IDisposable, IThreadPoolWorkItem
{
    private static readonly byte[] NewLine = "\n"u8.ToArray();

    private readonly object _gate = new();
    private readonly bool _background;
    private Queue<(DateTimeOffset Time, byte[] Line)> _queue = new();
    private Queue<(DateTimeOffset Time, byte[] Line)> _writing = new();
    private bool _draining;
    private string? _openFile;
    private FileStream? _stream;
    private readonly string? _directory;
    private readonly TimeProvider _clock;
    private readonly GameLog _log;
    private bool _writeFailed;
    private readonly IdSource _ids;

    /// <param name="dataDirectory">The data folder; null keeps events in memory (observers still see them).</param>
    /// <param name="writeInBackground">Lines are written by a worker instead of the thread that logs.</param>
    public ServiceEventLog(string? dataDirectory, TimeProvider clock, GameLog log, string? sessionId = null, IdSource? ids = null,
                           bool writeInBackground = false)
    {
        _background = writeInBackground && dataDirectory is not null;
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
        if (_background)
        {
            Enqueue(now, line);
        }
        else if (_directory is not null)
        {
            lock (_gate)
            {
                Append(now, line);
                FlushStream();
            }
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

    /// <summary>Waits until every event logged so far is in the file.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_draining)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    /// <summary>Writes what is queued and closes the file (a later event opens it again).</summary>
    public void Dispose()
    {
        Flush();
        lock (_gate)
        {
            CloseStream();
        }
    }

    private void Enqueue(DateTimeOffset now, byte[] line)
    {
        lock (_gate)
        {
            _queue.Enqueue((now, line));
            if (_draining)
            {
                return;
            }
            _draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    // The worker: takes what is queued (events logged meanwhile queue up behind it), appends it and pushes
    // it to the file once, until nothing is left.
    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            lock (_gate)
            {
                if (_queue.Count == 0)
                {
                    _draining = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                (_queue, _writing) = (_writing, _queue);
            }
            while (_writing.TryDequeue(out var item))
            {
                Append(item.Time, item.Line);
            }
            FlushStream();
        }
    }

    // The line goes to the day's file, kept open from one event to the next (by one thread at a time: the
    // logging thread under the gate, or the worker).
    private void Append(DateTimeOffset now, byte[] line)
    {
        var file = FileFor(now);
        if (file is null)
        {
            return;
        }
        try
        {
            if (_stream is null || _openFile != file)
            {
                CloseStream();
                System.IO.Directory.CreateDirectory(_directory!);
                _stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                _openFile = file;
            }
            _stream.Write(line);
            _stream.Write(NewLine);
            _writeFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Failed(file, ex);
        }
    }

    private void FlushStream()
    {
        try
        {
            _stream?.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Failed(_openFile!, ex);
        }
    }

    private void Failed(string file, Exception ex)
    {
        if (!_writeFailed)
        {
            _log.Error($"[Events] The event log {file} could not be written: {ex.Message}");
        }
        _writeFailed = true;
        CloseStream();
    }

    private void CloseStream()
    {
        var stream = _stream;
        _stream = null;
        _openFile = null;
        try
        {
            stream?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // the bytes it still held are lost with the file; the next event opens it anew
        }
    }
}
