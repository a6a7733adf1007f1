namespace Blackout.Services.RemoteConfig;

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    /// <summary>No failure to report.</summary>
    Invalid = 0,

    /// <summary>Asked again before the minimum fetch interval had passed; no request was made.</summary>
    Throttled = 1,

    /// <summary>No address, no answer, an HTTP error, a time-out or a body that is not a usable document.</summary>
    Error = 2,
}
