namespace Blackout.Services.Ads;

/// <summary>
/// One step of an ad, as the automation log records it: which network and format, what happened
/// (<see cref="AdActions"/>), the placement the game gave and a short result.
/// </summary>
public readonly record struct AdActivity(string Network, string Format, string Action, string Placement, string Result);

/// <summary>The action names of <see cref="AdActivity"/>.</summary>
public static class AdActions
{
    public const string Request = "request";
    public const string Load = "load";
    public const string Loaded = "loaded";
    public const string LoadFailed = "load_failed";
    public const string Show = "show";
    public const string Displayed = "displayed";
    public const string DisplayFailed = "display_failed";
    public const string Hidden = "hidden";
    public const string Reward = "reward";
    public const string Revenue = "revenue";
}
