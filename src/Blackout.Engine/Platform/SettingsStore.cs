using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Blackout.Engine.Platform;

/// <summary>
/// The device's key-value store: integers, floats and text by key, written through to a JSON file by
/// temp file + flush + atomic replace, so a kill mid-write leaves the old file or the new one, never half.
/// Reading keeps every entry that reads correctly: a bad one (wrong type, out of range, too long) is dropped
/// and logged by key, and the file as it was is copied aside before the next write. A file that is not JSON,
/// or too large to be ours, is moved aside with a timestamp and the game starts from defaults.
/// A write that fails is logged; the values stay in memory and the file on disk is left as it was.
/// </summary>
/// <remarks>
/// A store made to write in the background (the window's) keeps the file writes off the caller's thread:
/// a set changes the values and asks for a write, a worker writes the latest values (sets that come while
/// it writes are gathered into its next write), and <see cref="Flush"/> waits for it, as shutting down does.
/// Headless runs write as they set, so what they log lands in the same frame on every run.
/// </remarks>
public sealed class SettingsStore : IThreadPoolWorkItem
{
    /// <summary>A settings file larger than this is set aside unread: ours stay far below it (see <see cref="MaxStoredChars"/>).</summary>
    public const long MaxFileBytes = 16L << 20;

    /// <summary>Longest text a key may hold, in characters; a longer one is refused (and dropped when read).</summary>
    public const int MaxTextLength = 256 * 1024;

    /// <summary>Longest key, in characters.</summary>
    public const int MaxKeyLength = 1024;

    /// <summary>
    /// Characters of all keys and texts together. Escaped for JSON a character takes at most six bytes, so a
    /// file written within this budget always stays under <see cref="MaxFileBytes"/> and is read back.
    /// </summary>
    public const long MaxStoredChars = 2L << 20;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly TimeProvider _clock;
    private bool _persistenceBlocked;
    private bool _lastWriteFailed;
    private int _deferDepth;
    private bool _deferredWrite;
    private long _storedChars;

    // Background writes: the values change under the gate; the worker reads them under it too.
    private readonly bool _background;
    private readonly object _gate = new();
    private readonly ArrayBufferWriter<byte> _json = new(4096);
    private Utf8JsonWriter? _writer;
    private bool _dirty;
    private bool _writing;

    /// <summary>An in-memory store (nothing written).</summary>
    public SettingsStore(GameLog log)
        : this(null, log, TimeProvider.System)
    {
    }

    /// <summary>A store kept in <paramref name="path"/> (null: memory only), written by the setting thread.</summary>
    public SettingsStore(string? path, GameLog log, TimeProvider clock)
        : this(path, log, clock, writeInBackground: false)
    {
    }

    /// <summary>A store kept in <paramref name="path"/>; with <paramref name="writeInBackground"/> a worker writes the file.</summary>
    public SettingsStore(string? path, GameLog log, TimeProvider clock, bool writeInBackground)
    {
        _background = writeInBackground && path is not null;
        _log = log;
        _clock = clock;
        FilePath = path;
        if (path is not null)
        {
            Load(path);
        }
    }

    public string? FilePath { get; }

    /// <summary>Raised after every write, with the key and its new value (null when deleted).</summary>
    public event Action<string, object?>? Changed;

    public IEnumerable<string> Keys => _ints.Keys.Concat(_floats.Keys).Concat(_strings.Keys);

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (!Admits(key, 0))
        {
            return;
        }
        lock (_gate)
        {
            _floats.Remove(key);
            _strings.Remove(key);
            _ints[key] = value;
        }
        Wrote(key, value);
    }

    public void SetFloat(string key, float value)
    {
        if (!Admits(key, 0))
        {
            return;
        }
        lock (_gate)
        {
            _ints.Remove(key);
            _strings.Remove(key);
            _floats[key] = value;
        }
        Wrote(key, value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!Admits(key, value.Length))
        {
            return;
        }
        lock (_gate)
        {
            _ints.Remove(key);
            _floats.Remove(key);
            _strings[key] = value;
        }
        Wrote(key, value);
    }

    /// <summary>
    /// Whether a key may take a value of <paramref name="textLength"/> characters (0 for numbers): a text
    /// over <see cref="MaxTextLength"/>, a key over <see cref="MaxKeyLength"/>, or a store that would grow past
    /// <see cref="MaxStoredChars"/> is refused and logged, and the key keeps what it had.
    /// </summary>
    private bool Admits(string key, int textLength)
    {
        ArgumentNullException.ThrowIfNull(key);
        var old = (HasKey(key) ? key.Length : 0) + (_strings.TryGetValue(key, out var s) ? s.Length : 0);
        var after = _storedChars - old + key.Length + textLength;
        var why = key.Length > MaxKeyLength ? $"the key is longer than {MaxKeyLength} characters"
            : textLength > MaxTextLength ? $"the text is {textLength} characters, more than the {MaxTextLength} a stored text may be"
            : after > MaxStoredChars ? $"the settings would hold more than {MaxStoredChars} characters"
            : null;
        if (why is not null)
        {
            _log.Error($"Setting {Shorten(key)} was not stored: {why}.");
            return false;
        }
        _storedChars = after;
        return true;
    }

    private static string Shorten(string key) => key.Length <= 64 ? key : key[..64] + "…";

    public void DeleteKey(string key)
    {
        var chars = (HasKey(key) ? key.Length : 0) + (_strings.TryGetValue(key, out var s) ? s.Length : 0);
        bool removed;
        lock (_gate)
        {
            removed = _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);
        }
        if (removed)
        {
            _storedChars -= chars;
            Wrote(key, null);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            _storedChars = 0;
        }
        Save();
    }

    /// <summary>Writes the file now (every set already does; this retries after a failure).</summary>
    public bool Save()
    {
        if (FilePath is null || _persistenceBlocked)
        {
            return FilePath is null;
        }
        Flush();
        lock (_gate)
        {
            return WriteFile(SerializeValues());
        }
    }

    /// <summary>Waits until every set so far is in the file (a store that writes as it sets has nothing to wait for).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_writing)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    // Temp file, flush to disk, atomic replace; failures logged once until a write works again.
    private bool WriteFile(ReadOnlySpan<byte> json)
    {
        // A temp file of this write's own: two writers never share one, so neither can rename the other's
        // half-written file over the real one.
        var tmp = $"{FilePath}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath!))!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(json);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath!, overwrite: true);
            if (_lastWriteFailed)
            {
                _log.Info("Settings written again after an earlier failure.");
            }
            _lastWriteFailed = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_lastWriteFailed)
            {
                _log.Error($"Settings could not be written to {FilePath}: {ex.Message}. Values are kept in memory.");
            }
            _lastWriteFailed = true;
            TryDelete(tmp);
            return false;
        }
    }

    /// <summary>
    /// Holds the file writes of the sets made until the scope ends, then writes once: for a burst of
    /// values that belong together (a fetched configuration), one durable write instead of one per key.
    /// </summary>
    public DeferredSaves DeferSaves()
    {
        _deferDepth++;
        return new DeferredSaves(this);
    }

    private void EndDeferral()
    {
        if (--_deferDepth > 0 || !_deferredWrite)
        {
            return;
        }
        _deferredWrite = false;
        if (_background)
        {
            RequestWrite();
        }
        else
        {
            Save();
        }
    }

    private void Wrote(string key, object? value)
    {
        if (_deferDepth > 0)
        {
            _deferredWrite = true;
        }
        else if (_background)
        {
            RequestWrite();
        }
        else
        {
            Save();
        }
        Changed?.Invoke(key, value);
    }

    private void RequestWrite()
    {
        if (_persistenceBlocked)
        {
            return;
        }
        lock (_gate)
        {
            _dirty = true;
            if (_writing)
            {
                return; // the worker picks these values up in its next write
            }
            _writing = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    // The worker: writes until no set came in during the last write.
    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            ReadOnlyMemory<byte> json;
            lock (_gate)
            {
                if (!_dirty)
                {
                    _writing = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                _dirty = false;
                json = SerializeValues().ToArray();
            }
            WriteFile(json.Span);
        }
    }

    // The values as the file's JSON, into a buffer kept between writes (call under the gate).
    private ReadOnlySpan<byte> SerializeValues()
    {
        _json.ResetWrittenCount();
        if (_writer is null)
        {
            _writer = new Utf8JsonWriter(_json, new JsonWriterOptions { Indented = true });
        }
        else
        {
            _writer.Reset(_json);
        }
        Serialize(_writer);
        _writer.Flush();
        return _json.WrittenSpan;
    }

    /// <summary>The scope of <see cref="DeferSaves"/>; disposing it (once counts) writes what was held.</summary>
    public sealed class DeferredSaves : IDisposable
    {
        private SettingsStore? _store;

        internal DeferredSaves(SettingsStore store) => _store = store;

        public void Dispose()
        {
            var store = _store;
            _store = null;
            store?.EndDeferral();
        }
    }

    private void Serialize(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        w.WriteStartObject("int");
        foreach (var (k, v) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.WriteNumber(k, v);
        }
        w.WriteEndObject();
        w.WriteStartObject("float");
        foreach (var (k, v) in _floats.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (float.IsFinite(v))
            {
                w.WriteNumber(k, v);
            }
            else
            {
                w.WriteString(k, v.ToString(CultureInfo.InvariantCulture));
            }
        }
        w.WriteEndObject();
        w.WriteStartObject("string");
        foreach (var (k, v) in _strings.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.WriteString(k, v);
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private void Load(string path)
    {
        DeleteLeftovers(path); // writes that never finished
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return;
        }
        if (file.Length > MaxFileBytes)
        {
            // Never read whole: a file this size is not ours, and reading it could take all the memory there is.
            SetAside(path, $"it is {file.Length} bytes, more than the {MaxFileBytes} a settings file may be", move: true);
            return;
        }
        SettingsFileReader.Result read;
        try
        {
            read = SettingsFileReader.Read(File.ReadAllBytes(path), MaxTextLength, MaxKeyLength);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SetAside(path, ex.Message, move: true);
            return;
        }
        if (read.Unreadable is { } why)
        {
            SetAside(path, why, move: true);
            return;
        }
        foreach (var (k, v) in read.Ints)
        {
            _ints[k] = v;
        }
        foreach (var (k, v) in read.Floats)
        {
            _floats[k] = v;
        }
        foreach (var (k, v) in read.Strings)
        {
            _strings[k] = v;
        }
        _storedChars = CountChars();
        if (read.Dropped.Count > 0)
        {
            // What read well is kept; the file as it was is kept too, before the next write leaves the bad entries out.
            var shown = string.Join("; ", read.Dropped.Take(20));
            var more = read.Dropped.Count > 20 ? $" and {read.Dropped.Count - 20} more" : "";
            SetAside(path, $"{read.Dropped.Count} entr{(read.Dropped.Count == 1 ? "y" : "ies")} dropped: {shown}{more}", move: false);
        }
    }

    private long CountChars()
    {
        long n = 0;
        foreach (var k in Keys)
        {
            n += k.Length;
        }
        foreach (var v in _strings.Values)
        {
            n += v.Length;
        }
        return n;
    }

    /// <summary>Moves (a file unreadable as a whole) or copies (one with bad entries) the file aside with a timestamp.</summary>
    private void SetAside(string path, string why, bool move)
    {
        var stamp = _clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside) && n < 100; n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }
        try
        {
            if (move)
            {
                File.Move(path, aside, overwrite: false);
                _log.Error($"Settings file {path} could not be read ({why}); moved to {aside}, starting from defaults.");
            }
            else
            {
                File.Copy(path, aside, overwrite: false);
                _log.Error($"Settings file {path}: {why}; every other value is kept, and the file as it was is copied to {aside}.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // We cannot set it aside, so we must not write over it either.
            _persistenceBlocked = true;
            _log.Error($"Settings file {path} could not be read in full ({why}) nor set aside ({ex.Message}); " +
                       "not writing it this session.");
        }
    }

    private static void DeleteLeftovers(string path)
    {
        TryDelete(path + ".tmp"); // the name older builds used
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!Directory.Exists(folder))
            {
                return;
            }
            foreach (var leftover in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*.tmp"))
            {
                TryDelete(leftover);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // leftovers are harmless
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // leftovers are harmless
        }
    }
}
