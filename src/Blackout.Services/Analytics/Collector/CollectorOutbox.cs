using System.Text;
using Blackout.Engine.Platform;
using Blackout.Services.Events;
using Blackout.Services.Storage;

namespace Blackout.Services.Analytics.Collector;

/// <summary>
/// Events waiting for the collector, kept in <c>analytics/outbox.jsonl</c> so that nothing is lost while
/// offline or across a relaunch. Bounded in count (the oldest are given up first) and in age.
/// Safe to use from the main thread and the uploader at once.
/// </summary>
public sealed class CollectorOutbox
{
    private readonly object _gate = new();
    private readonly List<Entry> _entries = [];
    private readonly string? _path;
    private readonly int _maxCount;
    private readonly TimeSpan _maxAge;
    private readonly TimeProvider _clock;
    private readonly GameLog _log;
    private long _nextSequence;
    private bool _writeFailed;

    public CollectorOutbox(string? path, int maxCount, TimeSpan maxAge, TimeProvider clock, GameLog log)
    {
        _path = path;
        _maxCount = Math.Max(1, maxCount);
        _maxAge = maxAge;
        _clock = clock;
        _log = log;
        Load();
    }

    /// <summary>Raised after an event was queued (on the thread that queued it).</summary>
    public event Action? Added;

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _entries.Count;
            }
        }
    }

    public void Add(byte[] line, DateTimeOffset time)
    {
        lock (_gate)
        {
            _entries.Add(new Entry(_nextSequence++, Encoding.UTF8.GetString(line), time));
            if (_entries.Count > _maxCount)
            {
                var over = _entries.Count - _maxCount;
                _entries.RemoveRange(0, over);
                _log.Warning($"[Collector] Queue full: the {over} oldest unsent event(s) were given up.");
                Rewrite();
            }
            else
            {
                AppendLast();
            }
        }
        Added?.Invoke();
    }

    /// <summary>Up to <paramref name="max"/> of the oldest events, after giving up those too old to send.</summary>
    public IReadOnlyList<Entry> Peek(int max)
    {
        lock (_gate)
        {
            DropExpired();
            return _entries.Take(max).ToArray();
        }
    }

    /// <summary>Removes the events up to and including <paramref name="sequence"/> (they were delivered).</summary>
    public void RemoveThrough(long sequence)
    {
        lock (_gate)
        {
            var n = _entries.FindIndex(e => e.Sequence > sequence);
            _entries.RemoveRange(0, n < 0 ? _entries.Count : n);
            Rewrite();
        }
    }

    private void DropExpired()
    {
        var oldest = _clock.GetUtcNow() - _maxAge;
        var n = _entries.FindIndex(e => e.Time >= oldest);
        n = n < 0 ? _entries.Count : n;
        if (n > 0)
        {
            _entries.RemoveRange(0, n);
            _log.Warning($"[Collector] {n} unsent event(s) older than {_maxAge.TotalDays:0.#} days were given up.");
            Rewrite();
        }
    }

    private void Load()
    {
        if (_path is null || !File.Exists(_path))
        {
            return;
        }
        try
        {
            foreach (var line in File.ReadLines(_path))
            {
                // A line cut short by a crash cannot be read and is skipped.
                if (EventJson.ReadTime(line) is DateTimeOffset time)
                {
                    _entries.Add(new Entry(_nextSequence++, line, time));
                }
            }
            if (_entries.Count > _maxCount)
            {
                _entries.RemoveRange(0, _entries.Count - _maxCount);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"[Collector] The queue file {_path} could not be read: {ex.Message}");
        }
    }

    private void AppendLast()
    {
        if (_path is null)
        {
            return;
        }
        Persist(() =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            File.AppendAllText(_path, _entries[^1].Json + "\n");
        });
    }

    private void Rewrite()
    {
        if (_path is null)
        {
            return;
        }
        var text = new StringBuilder();
        foreach (var e in _entries)
        {
            text.Append(e.Json).Append('\n');
        }
        Persist(() => AtomicFile.Write(_path, Encoding.UTF8.GetBytes(text.ToString())));
    }

    private void Persist(Action write)
    {
        try
        {
            write();
            _writeFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed)
            {
                _log.Error($"[Collector] The queue file {_path} could not be written: {ex.Message}. Events stay in memory.");
            }
            _writeFailed = true;
        }
    }

    /// <summary>One queued event: its place in the queue, its JSON line and its time.</summary>
    public readonly record struct Entry(long Sequence, string Json, DateTimeOffset Time);
}
