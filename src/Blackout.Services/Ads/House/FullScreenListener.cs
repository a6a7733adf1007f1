namespace Blackout.Services.Ads.House;

/// <summary>What a network wants to hear from its full-screen ad on screen (all on the main thread).</summary>
internal sealed class FullScreenListener
{
    public Action? Opened { get; init; }

    public Action? Clicked { get; init; }

    /// <summary>A rewarded ad was watched to the end.</summary>
    public Action? RewardEarned { get; init; }

    /// <summary>The ad left the screen; true when its reward (if any) was earned.</summary>
    public Action<bool>? Closed { get; init; }
}
