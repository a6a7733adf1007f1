using System.Text.Encodings.Web;
using System.Text.Json;
using Blackout.Engine;

namespace Blackout.Automation.Events;

/// <summary>
/// The automation event stream: JSON lines (<c>t</c>, <c>frame</c>, <c>type</c>, then the event's fields)
/// written as they happen, and kept in memory from where the driver still needs them (<c>until</c> looks back
/// to the start of the previous line). <c>t</c> is unscaled game time, so two runs of one script log the same.
/// Emitting is safe from any thread.
/// </summary>
public sealed class EventLog : IDisposable
{
    private static readonly HashSet<string> Reserved = new(StringComparer.Ordinal) { "t", "frame", "type" };

    private readonly object _gate = new();
    private readonly List<AutomationEvent> _kept = [];
    private readonly Stream? _output;
    private readonly bool _ownsOutput;
    private readonly TextWriter? _problems;
    private readonly Utf8JsonWriter? _writer;
    private long _firstKept;
    private bool _writeFailed;
    private bool _keeping = true;
    private GameRuntime? _runtime;

    /// <summary>
    /// A log writing to <paramref name="output"/> (null: kept in memory only); a write that fails is told
    /// once to <paramref name="problems"/> and writing stops, while the run goes on.
    /// </summary>
    public EventLog(Stream? output, bool ownsOutput = true, TextWriter? problems = null)
    {
        _output = output;
        _ownsOutput = ownsOutput;
        _problems = problems;
        if (output is not null)
        {
            _writer = new Utf8JsonWriter(output, new JsonWriterOptions { SkipValidation = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        }
    }

    /// <summary>Number of events emitted so far (the next event's sequence number).</summary>
    public long Count { get; private set; }

    /// <summary>Events held in memory for the driver to look back at.</summary>
    public long KeptCount
    {
        get
        {
            lock (_gate)
            {
                return _kept.Count;
            }
        }
    }

    /// <summary>Raised after each event is recorded, on the emitting thread.</summary>
    public event Action<AutomationEvent>? Emitted;

    /// <summary>The runtime whose clock stamps events; before one is attached, events read t 0, frame 0.</summary>
    public void AttachClock(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Records and writes one event. Field names <c>t</c>, <c>frame</c> and <c>type</c> are the log's own.</summary>
    public AutomationEvent Emit(string type, params ReadOnlySpan<(string Name, object? Value)> fields)
    {
        ArgumentException.ThrowIfNullOrEmpty(type);
        foreach (var (name, _) in fields)
        {
            if (Reserved.Contains(name))
            {
                throw new ArgumentException($"\"{name}\" is a field every event has; pick another name.", nameof(fields));
            }
        }
        AutomationEvent e;
        lock (_gate)
        {
            var time = _runtime?.Time;
            e = new AutomationEvent(Count++, Math.Round(time?.RealTimeAsDouble ?? 0, 4), time?.FrameCount ?? 0, type, fields.ToArray());
            if (_keeping)
            {
                _kept.Add(e);
            }
            Write(e);
        }
        Emitted?.Invoke(e);
        return e;
    }

    /// <summary>First event at or after <paramref name="fromSequence"/> that <paramref name="match"/> accepts.</summary>
    public AutomationEvent? FindFrom(long fromSequence, EventMatch match)
    {
        ArgumentNullException.ThrowIfNull(match);
        lock (_gate)
        {
            var start = (int)Math.Max(0, fromSequence - _firstKept);
            for (var i = start; i < _kept.Count; i++)
            {
                if (match.Matches(_kept[i]))
                {
                    return _kept[i];
                }
            }
        }
        return null;
    }

    /// <summary>Events from <paramref name="fromSequence"/> on that are still kept.</summary>
    public List<AutomationEvent> Since(long fromSequence)
    {
        lock (_gate)
        {
            var start = (int)Math.Clamp(fromSequence - _firstKept, 0, _kept.Count);
            return _kept.GetRange(start, _kept.Count - start);
        }
    }

    /// <summary>Lets go of events before <paramref name="sequence"/> (nothing will look at them again).</summary>
    public void Forget(long sequence)
    {
        lock (_gate)
        {
            var n = (int)Math.Clamp(sequence - _firstKept, 0, _kept.Count);
            _kept.RemoveRange(0, n);
            _firstKept += n;
        }
    }

    /// <summary>
    /// Nothing will look back at the stream any more (the script is done, or there was none): let go of what
    /// is kept and keep nothing from now on, however long the game then runs.
    /// </summary>
    public void StopKeeping()
    {
        lock (_gate)
        {
            _keeping = false;
            _firstKept += _kept.Count;
            _kept.Clear();
            _kept.TrimExcess();
        }
    }

    private void Write(AutomationEvent e)
    {
        if (_writer is null || _writeFailed)
        {
            return;
        }
        try
        {
            _writer.Reset();
            _writer.WriteStartObject();
            _writer.WriteNumber("t", e.Time);
            _writer.WriteNumber("frame", e.Frame);
            _writer.WriteString("type", e.Type);
            foreach (var (name, value) in e.Fields)
            {
                WriteValue(_writer, name, value);
            }
            _writer.WriteEndObject();
            _writer.Flush();
            _output!.WriteByte((byte)'\n');
            _output.Flush();
        }
        catch (IOException ex)
        {
            // A closed pipe or a full disk must not stop the game; the exit code still tells the outcome.
            _writeFailed = true;
            _problems?.WriteLine($"blackout: the event log can no longer be written ({ex.Message}).");
        }
    }

    private static void WriteValue(Utf8JsonWriter w, string name, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNull(name);
                break;
            case bool b:
                w.WriteBoolean(name, b);
                break;
            case string s:
                w.WriteString(name, s);
                break;
            case int or long or short or byte or sbyte or ushort or uint:
                w.WriteNumber(name, Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case float f when float.IsFinite(f):
                w.WriteNumber(name, f);
                break;
            case double d when double.IsFinite(d):
                w.WriteNumber(name, d);
                break;
            case IEnumerable<KeyValuePair<string, object?>> fields:
                w.WriteStartObject(name);
                foreach (var (key, inner) in fields)
                {
                    WriteValue(w, key, inner);
                }
                w.WriteEndObject();
                break;
            default:
                w.WriteString(name, AutomationEvent.FormatValue(value));
                break;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer?.Dispose();
                if (_ownsOutput)
                {
                    _output?.Dispose();
                }
            }
            catch (IOException)
            {
                // already reported when writing failed
            }
        }
    }
}
