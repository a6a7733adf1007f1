namespace Blackout.Services.Ads;

/// <summary>The ad formats the two networks serve.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    MRec,
    AppOpen,
}

/// <summary>Names of formats and networks as the event log and the settings write them.</summary>
public static class AdNames
{
    public const string Mediation = "mediation";
    public const string Direct = "direct";

    public static string Of(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.Banner => "banner",
        AdFormat.MRec => "mrec",
        _ => "app_open",
    };

    public static bool TryParse(string? text, out AdFormat format)
    {
        foreach (var f in Enum.GetValues<AdFormat>())
        {
            if (string.Equals(Of(f), text, StringComparison.OrdinalIgnoreCase))
            {
                format = f;
                return true;
            }
        }
        format = default;
        return false;
    }
}
