namespace Blackout.Services.RemoteConfig;

/// <summary>Where a configuration value came from.</summary>
public enum ValueSource
{
    /// <summary>Neither fetched nor given as a default: the empty value.</summary>
    Static = 0,
    Default = 1,
    Remote = 2,
}
