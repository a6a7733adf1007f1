namespace Blackout.Services.RemoteConfig;

/// <summary>How the last fetch ended; pending while one is under way (and before the first of a launch).</summary>
public enum LastFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}
