namespace Blackout.Services.Ads;

/// <summary>How one network serves one format: how often, how fast, and whether it fails on purpose.</summary>
public sealed record AdFormatSettings
{
    /// <summary>Share of loads that come back with an ad (0 never, 1 always).</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Real seconds from a load request to its answer.</summary>
    public double LoadLatency { get; init; } = 0.5;

    /// <summary>Every load fails with a network error (as opposed to no fill).</summary>
    public bool FailToLoad { get; init; }

    /// <summary>Every show fails to display.</summary>
    public bool FailToDisplay { get; init; }

    /// <summary>Simulated revenue of one impression, in US dollars.</summary>
    public double RevenuePerImpression { get; init; } = 0.002;

    /// <summary>
    /// Rewarded only: null announces the reward the moment it is earned (before the ad closes); a value
    /// announces it that many real seconds after the ad closed, as slow networks do.
    /// </summary>
    public double? RewardDelay { get; init; }

    /// <summary>These settings with one named value changed; false for an unknown name or value.</summary>
    public bool TryWith(string name, string value, out AdFormatSettings changed)
    {
        changed = this;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var isNumber = double.TryParse(value, System.Globalization.NumberStyles.Float, inv, out var number) && double.IsFinite(number);
        var isBool = TryFlag(value, out var flag);
        switch (name.ToLowerInvariant())
        {
            case "fill" or "fill_rate" when isNumber && number is >= 0 and <= 1:
                changed = this with { FillRate = number };
                return true;
            case "latency" or "load_latency" when isNumber && number >= 0:
                changed = this with { LoadLatency = number };
                return true;
            case "fail_load" or "load_fail" when isBool:
                changed = this with { FailToLoad = flag };
                return true;
            case "fail_display" or "display_fail" when isBool:
                changed = this with { FailToDisplay = flag };
                return true;
            case "revenue" when isNumber && number >= 0:
                changed = this with { RevenuePerImpression = number };
                return true;
            case "reward_delay" when value is "none" or "null":
                changed = this with { RewardDelay = null };
                return true;
            case "reward_delay" when isNumber && number >= 0:
                changed = this with { RewardDelay = number };
                return true;
            default:
                return false;
        }
    }

    private static bool TryFlag(string value, out bool flag)
    {
        switch (value.ToLowerInvariant())
        {
            case "1" or "true" or "on" or "yes":
                flag = true;
                return true;
            case "0" or "false" or "off" or "no":
                flag = false;
                return true;
            default:
                flag = false;
                return false;
        }
    }
}
