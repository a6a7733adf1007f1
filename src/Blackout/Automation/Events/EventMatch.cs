/*
 * Tests one event against a type and a list of textual conditions. Matches compares the type
 * first, then looks up each condition's key with AutomationEvent.TryGet and passes the value to
 * ValueEquals, which picks the comparison from the value's runtime type. EventLog.FindFrom runs it
 * over the kept events while holding the log's lock.
 */
using System.Globalization;

namespace Blackout.Automation.Events;

/// <summary>An event type and <c>key=value</c> conditions on its fields, as <c>until</c> writes them.</summary>
public sealed class EventMatch(string type, IReadOnlyList<(string Key, string Value)> conditions)
{
    public string Type { get; } = type;

    public IReadOnlyList<(string Key, string Value)> Conditions { get; } = conditions;

    public bool Matches(AutomationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.Type != Type)
        {
            return false;
        }
        // All conditions must hold, and with none the type alone decides. A field the event lacks
        // fails even against the text null, because only a field that is present with a null value
        // equals that.
        foreach (var (key, expected) in Conditions)
        {
            if (!e.TryGet(key, out var actual) || !ValueEquals(actual, expected))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Numbers compare by value (<c>level=3</c> matches 3.0), booleans without case, text exactly.</summary>
    private static bool ValueEquals(object? actual, string expected) => actual switch
    {
        bool b => string.Equals(expected, b ? "true" : "false", StringComparison.OrdinalIgnoreCase),
        string s => s == expected,
        null => expected == "null",
        IConvertible c when IsNumber(actual) => double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
                                                 && Math.Abs(c.ToDouble(CultureInfo.InvariantCulture) - v) < 1e-9,
        _ => AutomationEvent.FormatValue(actual) == expected,
    };

    private static bool IsNumber(object value) =>
        value is sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal;

    public override string ToString() =>
        Conditions.Count == 0 ? Type : $"{Type} {string.Join(' ', Conditions.Select(c => $"{c.Key}={c.Value}"))}";
}
