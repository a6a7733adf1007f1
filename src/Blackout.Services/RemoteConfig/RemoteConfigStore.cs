/*
 * Loads and saves the service's fetched and active values as one JSON file. Load parses the file
 * and lets Read rebuild the record; damaged content goes to MoveAside, while an I/O failure is
 * only logged, and both end in the empty configuration. Save writes the output of Serialize. Read
 * and Serialize must agree on the property names, and both leave the key objects to
 * RemoteConfigDocument.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Blackout.Engine.Platform;
using Blackout.Services.Storage;

namespace Blackout.Services.RemoteConfig;

/// <summary>
/// Keeps <see cref="StoredConfig"/> in <c>remote-config/remote-config.json</c>, written atomically. A file
/// that cannot be read is moved aside and the service starts from its defaults.
/// </summary>
public sealed class RemoteConfigStore(string? dataDirectory, TimeProvider clock, GameLog log)
{
    /// <summary>
    /// Null without a data folder: Load then returns the empty configuration, Save does nothing,
    /// and values last only as long as the process.
    /// </summary>
    private readonly string? _path = dataDirectory is null ? null : Path.Combine(dataDirectory, "remote-config", "remote-config.json");

    public string? FilePath => _path;

    public StoredConfig Load()
    {
        if (_path is null || !File.Exists(_path))
        {
            return StoredConfig.Empty;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            // A missing property raises KeyNotFoundException, a wrong JSON kind
            // InvalidOperationException and a malformed time FormatException. The filter below
            // treats these like broken JSON, so a new exception type thrown by Read must be added
            // there.
            return Read(doc.RootElement);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            MoveAside(ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An I/O or access error says nothing about the content, so the file is left in place.
            log.Error($"[RemoteConfig] The stored values could not be read: {ex.Message}");
        }
        return StoredConfig.Empty;
    }

    public void Save(StoredConfig config)
    {
        if (_path is null)
        {
            return;
        }
        try
        {
            AtomicFile.Write(_path, Serialize(config));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The caller is not told of the failure; the service goes on with the record it holds
            // in memory.
            log.Error($"[RemoteConfig] The fetched values could not be stored: {ex.Message}. They stay in memory.");
        }
    }

    private static StoredConfig Read(JsonElement root)
    {
        var fetched = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
        var active = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
        // The limits for a fetched document apply here too. No skipped list is passed, so single
        // unusable values drop out silently; only a refused object makes the file count as
        // damaged.
        if (!RemoteConfigDocument.TryRead(root.GetProperty("fetched"), ValueSource.Remote, fetched, out var e1)
            || !RemoteConfigDocument.TryRead(root.GetProperty("active"), ValueSource.Remote, active, out var e2))
        {
            throw new FormatException("the stored values are not objects of keys");
        }
        // The one optional field: if absent or not a string it becomes null, and the next fetch
        // has no tag to revalidate with. The other fields read here are required.
        var etag = root.TryGetProperty("etag", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
        var time = root.GetProperty("fetchTime").GetDateTimeOffset();
        return new StoredConfig(fetched, active, root.GetProperty("fetchedIsActive").GetBoolean(), etag, time);
    }

    private static byte[] Serialize(StoredConfig c)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        // The block disposes the writer, which flushes it, before the buffer is read; otherwise
        // the end of the JSON could be missing.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            // The "O" format keeps the offset and full tick precision, so GetDateTimeOffset
            // restores the same instant.
            w.WriteString("fetchTime", c.FetchTime.ToString("O", CultureInfo.InvariantCulture));
            if (c.ETag is not null)
            {
                w.WriteString("etag", c.ETag);
            }
            w.WriteBoolean("fetchedIsActive", c.FetchedIsActive);
            w.WritePropertyName("fetched");
            RemoteConfigDocument.Write(w, c.Fetched);
            w.WritePropertyName("active");
            RemoteConfigDocument.Write(w, c.Active);
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private void MoveAside(string why)
    {
        // The name is precise to one second, so two moves within a second share it; overwrite
        // below lets the later one replace the earlier instead of failing.
        var aside = $"{_path}.corrupt-{clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(_path!, aside, overwrite: true);
            log.Error($"[RemoteConfig] The stored values could not be read ({why}); moved to {aside}, starting from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"[RemoteConfig] The stored values could not be read ({why}) nor moved aside ({ex.Message}).");
        }
    }
}
