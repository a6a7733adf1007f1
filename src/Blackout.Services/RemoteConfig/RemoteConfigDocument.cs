/*
 * Turns JSON into dictionaries of typed values and back. TryParse takes raw bytes and passes the
 * root element to TryRead, which callers holding an already parsed element can use directly.
 * TryRead judges each property through Read and fills the dictionary the caller supplies. Write is
 * the inverse, so what it produces can be read again by TryRead. No state is kept between calls.
 */
using System.Text.Json;
using Blackout.Services.Events;

namespace Blackout.Services.RemoteConfig;

/// <summary>
/// Reads a configuration document: one JSON object whose values are numbers, strings or booleans.
/// The document is outside input: anything else at the top is refused whole; a key with a nested, null or
/// otherwise unusable value is skipped (and named in <c>skipped</c>) while the other keys still count.
/// </summary>
public static class RemoteConfigDocument
{
    /// <summary>
    /// Counts distinct accepted keys, not skipped ones. The test comes before each property is
    /// read, so 2000 accepted keys pass, but one further property of whatever kind refuses the
    /// document.
    /// </summary>
    public const int MaxKeys = 2000;
    public const int MaxKeyLength = 256;

    public static bool TryParse(ReadOnlySpan<byte> body, out Dictionary<string, ConfigValue> values,
                                out string? error, List<string>? skipped = null)
    {
        values = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
        try
        {
            // Nesting deeper than 16 raises JsonException and refuses the whole body; shallower
            // nested values only cost their own key.
            var reader = new Utf8JsonReader(body, new JsonReaderOptions { MaxDepth = 16 });
            using var doc = JsonDocument.ParseValue(ref reader);
            return TryRead(doc.RootElement, ValueSource.Remote, values, out error, skipped);
        }
        catch (JsonException ex)
        {
            error = $"the body is not JSON ({ex.Message})";
            return false;
        }
    }

    public static bool TryRead(JsonElement root, ValueSource source, Dictionary<string, ConfigValue> values,
                               out string? error, List<string>? skipped = null)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            error = $"the body is a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not an object of keys";
            return false;
        }
        foreach (var property in root.EnumerateObject())
        {
            if (values.Count >= MaxKeys)
            {
                error = $"the document has more than {MaxKeys} keys";
                // The keys read so far stay in the dictionary, so callers must go by the result
                // and not by its contents.
                return false;
            }
            if (Read(property, source) is ConfigValue value)
            {
                // A repeated name overwrites the earlier value, but an unusable repeat does not:
                // {"a":1,"a":null} keeps 1 and also reports "a" as skipped.
                values[property.Name] = value;
            }
            else
            {
                skipped?.Add(LogText.Printable(property.Name));
            }
        }
        error = null;
        return true;
    }

    private static ConfigValue? Read(JsonProperty property, ValueSource source)
    {
        if (property.Name.Length is 0 or > MaxKeyLength || property.Name.Any(char.IsControl))
        {
            return null;
        }
        var v = property.Value;
        // Numbers keep their raw text, so 1.50 stays "1.50" and loses no digits through a double.
        // The double only tests the range: 1e999 has no finite value and yields null.
        return v.ValueKind switch
        {
            JsonValueKind.String => new ConfigValue(v.GetString()!, ConfigValueKind.Text, source),
            JsonValueKind.Number when v.TryGetDouble(out var d) && double.IsFinite(d) =>
                new ConfigValue(v.GetRawText(), ConfigValueKind.Number, source),
            JsonValueKind.True => new ConfigValue("true", ConfigValueKind.Boolean, source),
            JsonValueKind.False => new ConfigValue("false", ConfigValueKind.Boolean, source),
            _ => null,
        };
    }

    /// <summary>Writes values in the same form they are read in.</summary>
    public static void Write(Utf8JsonWriter w, IReadOnlyDictionary<string, ConfigValue> values)
    {
        w.WriteStartObject();
        // Ordinal order makes equal contents give equal output, whatever order the dictionary
        // holds.
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (value.Kind)
            {
                case ConfigValueKind.Number:
                    w.WritePropertyName(key);
                    // Goes out unquoted, so the text must itself be a JSON number, as the raw text
                    // kept by Read is.
                    w.WriteRawValue(value.Text);
                    break;
                case ConfigValueKind.Boolean:
                    w.WriteBoolean(key, value.Text == "true");
                    break;
                default:
                    w.WriteString(key, value.Text);
                    break;
            }
        }
        w.WriteEndObject();
    }
}
