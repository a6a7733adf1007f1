using System.Globalization;
using System.Text.Json;

namespace Blackout.Engine.Platform;

/// <summary>
/// Reads a settings file entry by entry: <c>{"version":1,"int":{…},"float":{…},"string":{…}}</c>. An entry
/// of the wrong type or out of range (a text where a whole number belongs, null, 5.5 or 1e20 for an int, a
/// text over the length cap) is dropped and named, and so is the earlier of two entries with one key; every
/// other entry is kept. Only a file that is not JSON, or not an object, is unreadable as a whole.
/// </summary>
internal static class SettingsFileReader
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    internal sealed class Result
    {
        public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

        /// <summary>What was dropped, one phrase each, naming the section and key (never the value).</summary>
        public List<string> Dropped { get; } = [];

        /// <summary>Why nothing could be read; null when the file was read.</summary>
        public string? Unreadable { get; set; }
    }

    public static Result Read(byte[] bytes, int maxTextLength, int maxKeyLength)
    {
        var result = new Result();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, Options);
        }
        catch (JsonException ex)
        {
            result.Unreadable = $"not JSON: {ex.Message}";
            return result;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                result.Unreadable = "the file holds no object";
                return result;
            }
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                switch (section.Name)
                {
                    case "version":
                        break;
                    case "int" or "float" or "string" when section.Value.ValueKind == JsonValueKind.Object:
                        ReadSection(section.Name, section.Value, result, maxTextLength, maxKeyLength);
                        break;
                    default:
                        result.Dropped.Add($"{Name(section.Name)}: not a section of ours");
                        break;
                }
            }
        }
        return result;
    }

    private static void ReadSection(string section, JsonElement entries, Result result, int maxTextLength, int maxKeyLength)
    {
        foreach (var entry in entries.EnumerateObject())
        {
            var key = entry.Name;
            var where = $"{section}.{Name(key)}";
            if (key.Length > maxKeyLength)
            {
                result.Dropped.Add($"{where}: the key is longer than {maxKeyLength} characters");
                continue;
            }
            var why = section switch
            {
                "int" => TryInt(entry.Value, out var i) ? Keep(result, result.Ints, key, i) : "not a whole number from -2147483648 to 2147483647",
                "float" => TryFloat(entry.Value, out var f) ? Keep(result, result.Floats, key, f) : "not a number a float can hold",
                _ => entry.Value.ValueKind != JsonValueKind.String ? "not a text"
                    : entry.Value.GetString() is { } text && text.Length <= maxTextLength ? Keep(result, result.Strings, key, text)
                    : $"a text longer than {maxTextLength} characters",
            };
            if (why is not null)
            {
                result.Dropped.Add($"{where}: {why}");
            }
        }
    }

    // The later of two entries for one key wins, as it would in most readers; the earlier one is named.
    private static string? Keep<T>(Result result, Dictionary<string, T> into, string key, T value)
    {
        string? replaced = null;
        if (into.ContainsKey(key) || (!ReferenceEquals(into, result.Ints) && result.Ints.Remove(key))
            || (!ReferenceEquals(into, result.Floats) && result.Floats.Remove(key))
            || (!ReferenceEquals(into, result.Strings) && result.Strings.Remove(key)))
        {
            replaced = "the key appears more than once; the last value is kept";
        }
        into[key] = value;
        return replaced;
    }

    private static bool TryInt(JsonElement v, out int value)
    {
        value = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    // Our writer stores NaN and the infinities as text; a number too large for a float is not a value we wrote.
    private static bool TryFloat(JsonElement v, out float value)
    {
        value = 0f;
        switch (v.ValueKind)
        {
            case JsonValueKind.Number:
                return v.TryGetDouble(out var d) && Math.Abs(d) <= float.MaxValue && float.IsFinite(value = (float)d);
            case JsonValueKind.String:
                return float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
            default:
                return false;
        }
    }

    // Keys are ours, but a hand-edited file may hold anything: keep what reaches the log short and on one line.
    private static string Name(string key)
    {
        var shown = key.Length <= 64 ? key : key[..64] + "…";
        return string.Concat(shown.Select(c => char.IsControl(c) ? '?' : c));
    }
}
