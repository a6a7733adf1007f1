namespace Blackout.Services.Analytics;

/// <summary>
/// What the analytics platform accepts: names of 1 to 40 characters from [A-Za-z0-9_] starting with a
/// letter and not using a reserved prefix, at most 25 parameters, text values of at most 100 characters,
/// user property names of at most 24 characters with values of at most 36.
/// </summary>
public static class NameRules
{
    public const int MaxNameLength = 40;
    public const int MaxParameters = 25;
    public const int MaxTextLength = 100;
    public const int MaxUserPropertyNameLength = 24;
    public const int MaxUserPropertyValueLength = 36;

    // The phone platform keeps these prefixes for itself; refusing them here keeps our names valid there.
    private static readonly string[] ReservedPrefixes = ["firebase_", "google_", "ga_"];

    /// <summary>Null when the name is acceptable, otherwise why not.</summary>
    public static string? Check(string? name, int maxLength = MaxNameLength)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "the name is empty";
        }
        if (name.Length > maxLength)
        {
            return $"the name is longer than {maxLength} characters";
        }
        if (!char.IsAsciiLetter(name[0]))
        {
            return "the name does not start with a letter";
        }
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return "the name holds a character other than A-Z, a-z, 0-9 and _";
            }
        }
        foreach (var prefix in ReservedPrefixes)
        {
            if (name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
            {
                return $"the prefix \"{prefix}\" is reserved";
            }
        }
        return null;
    }
}
