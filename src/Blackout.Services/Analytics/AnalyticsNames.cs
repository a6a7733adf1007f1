namespace Blackout.Services.Analytics;

/// <summary>The predefined event and parameter names the analytics platform knows.</summary>
public static class AnalyticsNames
{
    public const string LevelStartEvent = "level_start";
    public const string LevelEndEvent = "level_end";

    public const string LevelParameter = "level";
    public const string LevelNameParameter = "level_name";
    public const string SuccessParameter = "success";
    public const string ValueParameter = "value";
    public const string CurrencyParameter = "currency";

    /// <summary>The service name analytics events are logged under.</summary>
    public const string Service = "analytics";
}
