namespace Blackout.Services.RemoteConfig;

/// <summary>The fetch-info record: last status, failure reason, end of throttling, time of the last successful fetch.</summary>
public sealed record ConfigInfo(
    LastFetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTimeOffset ThrottledEndTime,
    DateTimeOffset FetchTime)
{
    public static ConfigInfo Initial(DateTimeOffset lastFetch) =>
        new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTimeOffset.UnixEpoch, lastFetch);
}
