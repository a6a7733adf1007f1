using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Blackout.Engine.Platform;

/// <summary>
/// The device's key-value store: integers, floats and text by key, written through to a JSON file by
/// temp file + flush + atomic replace, so a kill mid-write leaves the old file or the new one, never half.
/// A corrupt or unreadable file is moved aside with a timestamp and the game starts from defaults.
/// A write that fails is logged; the values stay in memory and the file on disk is left as it was.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly TimeProvider _clock;
    private bool _persistenceBlocked;
    private bool _lastWriteFailed;
    private int _deferDepth;
    private bool _deferredWrite;

    /// <summary>An in-memory store (nothing written).</summary>
    public SettingsStore(GameLog log)
        : this(null, log, TimeProvider.System)
    {
    }

    /// <summary>A store kept in <paramref name="path"/> (null: memory only).</summary>
    public SettingsStore(string? path, GameLog log, TimeProvider clock)
    {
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
        ArgumentNullException.ThrowIfNull(key);
        _floats.Remove(key);
        _strings.Remove(key);
        _ints[key] = value;
        Wrote(key, value);
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _ints.Remove(key);
        _strings.Remove(key);
        _floats[key] = value;
        Wrote(key, value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(key);
        _floats.Remove(key);
        _strings[key] = value;
        Wrote(key, value);
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key))
        {
            Wrote(key, null);
        }
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        Save();
    }

    /// <summary>Writes the file now (every set already does; this retries after a failure).</summary>
    public bool Save()
    {
        if (FilePath is null || _persistenceBlocked)
        {
            return FilePath is null;
        }
        // A temp file of this write's own: two writers never share one, so neither can rename the other's
        // half-written file over the real one.
        var tmp = $"{FilePath}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                {
                    Serialize(writer);
                }
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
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
        Save();
    }

    private void Wrote(string key, object? value)
    {
        if (_deferDepth > 0)
        {
            _deferredWrite = true;
        }
        else
        {
            Save();
        }
        Changed?.Invoke(key, value);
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
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path))?.AsObject()
                ?? throw new JsonException("The file holds no object.");
            if (root["int"] is JsonObject ints)
            {
                foreach (var (k, v) in ints)
                {
                    _ints[k] = v!.GetValue<int>();
                }
            }
            if (root["float"] is JsonObject floats)
            {
                foreach (var (k, v) in floats)
                {
                    _floats[k] = v!.GetValueKind() == JsonValueKind.String
                        ? float.Parse(v.GetValue<string>(), CultureInfo.InvariantCulture)
                        : v.GetValue<float>();
                }
            }
            if (root["string"] is JsonObject strings)
            {
                foreach (var (k, v) in strings)
                {
                    _strings[k] = v!.GetValue<string>();
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or IOException
                                       or UnauthorizedAccessException or NullReferenceException or ArgumentException)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            MoveAside(path, ex);
        }
    }

    private void MoveAside(string path, Exception why)
    {
        var stamp = _clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        try
        {
            File.Move(path, aside, overwrite: false);
            _log.Error($"Settings file {path} could not be read ({why.Message}); moved to {aside}, starting from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // We cannot set it aside, so we must not write over it either.
            _persistenceBlocked = true;
            _log.Error($"Settings file {path} could not be read ({why.Message}) nor moved aside ({ex.Message}); " +
                       "starting from defaults and not writing this session.");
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
