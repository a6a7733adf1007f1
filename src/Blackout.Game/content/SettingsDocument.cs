using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Blackout.Engine.Platform;
using Blackout.Services;

namespace Blackout.Game.Content;

/// <summary>
/// The merged build-settings tree and typed reads of it by dotted path ("services.remoteConfigUrl"). A
/// value of the wrong type is logged by its path (never by its value: a key may be a secret) and its
/// default is used — the shipped file's value when that one reads, else the built-in one — so a typo in an
/// editable file never stops the game.
/// </summary>
internal sealed class SettingsDocument(JsonObject root, GameLog log, JsonObject? shipped = null)
{
    private const int MaxFileBytes = 1 << 20;

    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 32,
    };

    public JsonObject Root => root;

    /// <summary>Reads a settings file: null when it is absent, too large, not JSON or not an object (logged).</summary>
    public static JsonObject? ReadFile(string path, GameLog log, bool optional)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                if (!optional)
                {
                    log.Warning($"[BuildSettings] {path} is missing; built-in settings are used.");
                }
                return null;
            }
            if (file.Length > MaxFileBytes)
            {
                log.Error($"[BuildSettings] {path} is larger than {MaxFileBytes} bytes and is ignored.");
                return null;
            }
            if (JsonNode.Parse(File.ReadAllBytes(path), NodeOptions, DocumentOptions) is JsonObject obj)
            {
                return obj;
            }
            log.Error($"[BuildSettings] {path} is not a JSON object and is ignored.");
        }
        catch (JsonException ex)
        {
            log.Error($"[BuildSettings] {path} is not valid JSON and is ignored (line {ex.LineNumber + 1}).");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"[BuildSettings] {path} cannot be read and is ignored: {ex.Message}");
        }
        return null;
    }

    /// <summary>Copies <paramref name="source"/> over <paramref name="target"/>, object by object.</summary>
    public static void Merge(JsonObject target, JsonObject source)
    {
        foreach (var (name, value) in source.ToArray())
        {
            if (value is JsonObject inner && target[name] is JsonObject existing)
            {
                Merge(existing, inner);
            }
            else
            {
                target[name] = value?.DeepClone();
            }
        }
    }

    /// <summary>Sets the text at a dotted path, making the objects on the way.</summary>
    public void Set(string path, string value)
    {
        var parts = path.Split('.');
        var node = root;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            if (node[parts[i]] is not JsonObject next)
            {
                next = [];
                node[parts[i]] = next;
            }
            node = next;
        }
        node[parts[^1]] = JsonValue.Create(value);
    }

    public string Text(string path, string fallback) => Read(path, fallback, "text", static n =>
        n is JsonValue v && v.TryGetValue(out string? s) ? (true, s) : (false, null))!;

    public bool Flag(string path, bool fallback) => Read(path, fallback, "true or false", static n => n switch
    {
        JsonValue v when v.TryGetValue(out bool b) => (true, b),
        JsonValue v when v.TryGetValue(out string? s) && bool.TryParse(s, out var b) => (true, b),
        _ => (false, false),
    });

    public int Integer(string path, int fallback) => Read(path, fallback, "a whole number", static n =>
        Number(n) is double d && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue ? (true, (int)d) : (false, 0));

    public TimeSpan Seconds(string path, TimeSpan fallback) => Read(path, fallback, "a number of seconds", static n =>
        Number(n) is double d && d is >= 0 and <= 1e9 ? (true, TimeSpan.FromSeconds(d)) : (false, default));

    /// <summary>Seconds, or null for "never" (a JSON null or the text "never").</summary>
    public TimeSpan? SecondsOrNever(string path, TimeSpan? fallback)
    {
        if (!Find(path, out var node))
        {
            return fallback;
        }
        // "never" is a JSON null or the text "never"; a null reads as absent to the typed reader, so it is tried first.
        if (node is null)
        {
            return null;
        }
        return Read(path, fallback, "a number of seconds or \"never\"", static n => n switch
        {
            JsonValue v when v.TryGetValue(out string? s) && s == "never" => (true, (TimeSpan?)null),
            _ when Number(n) is double d && d is >= 0 and <= 1e9 => (true, TimeSpan.FromSeconds(d)),
            _ => (false, null),
        });
    }

    /// <summary>An http(s) address; empty means not configured, anything else that is not one is logged.</summary>
    public Uri? Url(string path)
    {
        var text = Text(path, "");
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        var url = ServiceSettings.ParseServiceUrl(text);
        if (url is null)
        {
            log.Warning($"[BuildSettings] \"{path}\" is not an http or https address; that service stays off.");
        }
        return url;
    }

    private T Read<T>(string path, T fallback, string expected, Func<JsonNode, (bool Ok, T Value)> read)
    {
        if (!Find(root, path, out var node))
        {
            return fallback;
        }
        if (node is not null && read(node) is (true, var value))
        {
            return value;
        }
        log.Warning($"[BuildSettings] \"{path}\" should be {expected}; the default is used.");
        return Shipped(path, read, fallback);
    }

    /// <summary>The shipped file's value at <paramref name="path"/> when it reads, else <paramref name="fallback"/>.</summary>
    private T Shipped<T>(string path, Func<JsonNode, (bool Ok, T Value)> read, T fallback) =>
        shipped is not null && !ReferenceEquals(shipped, root) && Find(shipped, path, out var node) && node is not null
            && read(node) is (true, var value)
            ? value
            : fallback;

    private bool Find(string path, out JsonNode? node) => Find(root, path, out node);

    private static bool Find(JsonObject tree, string path, out JsonNode? node)
    {
        node = tree;
        foreach (var part in path.Split('.'))
        {
            if (node is not JsonObject obj || !obj.TryGetPropertyValue(part, out node))
            {
                node = null;
                return false;
            }
        }
        return true;
    }

    private static double? Number(JsonNode n) => n switch
    {
        JsonValue v when v.TryGetValue(out double d) && double.IsFinite(d) => d,
        JsonValue v when v.TryGetValue(out string? s)
            && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) => d,
        _ => null,
    };
}
