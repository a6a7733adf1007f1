using System.Globalization;

namespace Blackout.Services.RemoteConfig;

/// <summary>
/// One configuration value with typed reads. A read that does not fit the value (a text as a number)
/// gives the empty value of that type; the Try forms tell the difference.
/// </summary>
public readonly record struct ConfigValue(string Text, ConfigValueKind Kind, ValueSource Source)
{
    public static readonly ConfigValue Static = new(string.Empty, ConfigValueKind.Text, ValueSource.Static);

    public string StringValue => Text ?? string.Empty;

    public double DoubleValue => TryGetDouble(out var v) ? v : 0;

    public long LongValue => TryGetLong(out var v) ? v : 0;

    public bool BooleanValue => TryGetBoolean(out var v) && v;

    public bool TryGetDouble(out double value) =>
        double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    public bool TryGetLong(out long value)
    {
        if (long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }
        // "1e3" or "30.0" still name a whole number
        if (TryGetDouble(out var d) && Math.Floor(d) == d && d >= long.MinValue && d < long.MaxValue)
        {
            value = (long)d;
            return true;
        }
        value = 0;
        return false;
    }

    public bool TryGetBoolean(out bool value)
    {
        switch (Text?.Trim().ToLowerInvariant())
        {
            case "1" or "true" or "t" or "yes" or "y" or "on":
                value = true;
                return true;
            case "0" or "false" or "f" or "no" or "n" or "off" or "":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }

    /// <summary>A value of an in-app default: integers, floating point, booleans and text.</summary>
    public static ConfigValue? FromDefault(object? value) => value switch
    {
        string s => new ConfigValue(s, ConfigValueKind.Text, ValueSource.Default),
        bool b => new ConfigValue(b ? "true" : "false", ConfigValueKind.Boolean, ValueSource.Default),
        int or long or short or byte or sbyte or ushort or uint =>
            new ConfigValue(Convert.ToString(value, CultureInfo.InvariantCulture)!, ConfigValueKind.Number, ValueSource.Default),
        double d when double.IsFinite(d) => new ConfigValue(d.ToString("R", CultureInfo.InvariantCulture), ConfigValueKind.Number, ValueSource.Default),
        float f when float.IsFinite(f) => new ConfigValue(f.ToString("R", CultureInfo.InvariantCulture), ConfigValueKind.Number, ValueSource.Default),
        _ => null,
    };
}
