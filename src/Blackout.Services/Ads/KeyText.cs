namespace Blackout.Services.Ads;

/// <summary>Keys and ad-unit ids as the log may show them: never in full.</summary>
public static class KeyText
{
    /// <summary>The first four characters and the length ("abcd…(86)"); short or empty keys show only their length.</summary>
    public static string Mask(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return "(empty)";
        }
        return key.Length <= 8 ? $"…({key.Length})" : $"{key[..4]}…({key.Length})";
    }
}
