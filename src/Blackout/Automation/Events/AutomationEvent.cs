using System.Globalization;

namespace Blackout.Automation.Events;

/// <summary>One entry of the event log: when (unscaled game seconds, frame), what, and its named values.</summary>
public sealed class AutomationEvent(long sequence, double time, int frame, string type, (string Name, object? Value)[] fields)
{
    /// <summary>Position in the log, from 0.</summary>
    public long Sequence { get; } = sequence;

    public double Time { get; } = time;

    public int Frame { get; } = frame;

    public string Type { get; } = type;

    public IReadOnlyList<(string Name, object? Value)> Fields { get; } = fields;

    public bool TryGet(string name, out object? value)
    {
        foreach (var (n, v) in Fields)
        {
            if (n == name)
            {
                value = v;
                return true;
            }
        }
        value = null;
        return false;
    }

    /// <summary>A field's value as a script would write it (invariant numbers, lower-case booleans).</summary>
    public static string FormatValue(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
