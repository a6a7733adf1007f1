namespace Blackout.Services.RemoteConfig;

/// <summary>What survives a relaunch: the last fetched values, the active ones and how to revalidate them.</summary>
public sealed record StoredConfig(
    IReadOnlyDictionary<string, ConfigValue> Fetched,
    IReadOnlyDictionary<string, ConfigValue> Active,
    bool FetchedIsActive,
    string? ETag,
    DateTimeOffset FetchTime)
{
    public static readonly StoredConfig Empty = new(
        new Dictionary<string, ConfigValue>(), new Dictionary<string, ConfigValue>(), true, null, DateTimeOffset.UnixEpoch);
}
