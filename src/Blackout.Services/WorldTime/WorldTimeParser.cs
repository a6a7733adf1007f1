/*
 * Turns the body of a world-time answer into a WorldTimeResult in two steps. Parse takes the text
 * out of the JSON, then ParseDateTime matches it against one pattern and hands the zone part to
 * ReadOffset. Malformed JSON, a missing field and an impossible date each come back as a failed
 * result with a reason. The clock time is kept as written and is never shifted by the offset.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Blackout.Services.WorldTime;

/// <summary>
/// Reads the <c>datetime</c> field of the world-time answer, an ISO 8601 text such as
/// "2024-03-05T07:08:09.123+07:00": the date and the clock time to the second as given, and the offset.
/// </summary>
public static partial class WorldTimeParser
{
    public static WorldTimeResult Parse(ReadOnlySpan<byte> body)
    {
        string? text;
        try
        {
            using var doc = JsonDocument.Parse(body.ToArray());
            // The kind is tested first because TryGetProperty throws InvalidOperationException on
            // a root that is not an object, which the catch below does not cover.
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("datetime", out var field)
                || field.ValueKind != JsonValueKind.String)
            {
                return WorldTimeResult.Failed("the answer has no \"datetime\" text");
            }
            text = field.GetString();
        }
        catch (JsonException)
        {
            return WorldTimeResult.Failed("the answer is not JSON");
        }
        return ParseDateTime(text ?? string.Empty);
    }

    public static WorldTimeResult ParseDateTime(string text)
    {
        var m = IsoDateTime().Match(text);
        // The pattern checks only the shape, so "2024-02-30" matches and is refused here. A
        // fraction of a second matches but is left out, so .999 does not round up.
        if (!m.Success || !DateTime.TryParseExact($"{m.Groups["date"].Value} {m.Groups["time"].Value}", "yyyy-MM-dd HH:mm:ss",
                CultureInfo.InvariantCulture, DateTimeStyles.None, out var clock))
        {
            return WorldTimeResult.Failed($"\"datetime\" is not a date and time: \"{Events.LogText.Printable(text, 40)}\"");
        }
        return new WorldTimeResult(true, clock, ReadOffset(m.Groups["zone"].Value), null);
    }

    /// <summary>
    /// Relies on the pattern for the shape: empty, Z, or a sign with two and two digits. "-0530"
    /// and "-05:30" both give minus 5 h 30 min.
    /// </summary>
    private static TimeSpan? ReadOffset(string zone)
    {
        if (zone.Length == 0)
        {
            return null;
        }
        if (zone is "Z" or "z")
        {
            return TimeSpan.Zero;
        }
        var sign = zone[0] == '-' ? -1 : 1;
        var digits = zone[1..].Replace(":", "", StringComparison.Ordinal);
        var hours = int.Parse(digits[..2], CultureInfo.InvariantCulture);
        var minutes = int.Parse(digits[2..], CultureInfo.InvariantCulture);
        // An hour above 14 or a minute above 59 loses only the offset; the lookup still succeeds
        // with its clock time.
        return hours <= 14 && minutes < 60 ? sign * new TimeSpan(hours, minutes, 0) : null;
    }

    [GeneratedRegex(@"^(?<date>\d{4}-\d{2}-\d{2})[T ](?<time>\d{2}:\d{2}:\d{2})(\.\d+)?(?<zone>Z|z|[+-]\d{2}:?\d{2})?$", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 100)]
    private static partial Regex IsoDateTime();
}
