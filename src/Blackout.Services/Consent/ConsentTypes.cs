namespace Blackout.Services.Consent;

/// <summary>Where the consent platform stands for this device.</summary>
public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}

/// <summary>A region to pretend the device is in, for test devices only.</summary>
public enum DebugGeography
{
    Disabled,
    EEA,
    NotEEA,
}

/// <summary>Debug options of a consent request: the listed test devices are treated as being in the debug region.</summary>
public sealed class ConsentDebugSettings
{
    public List<string> TestDeviceHashedIds { get; init; } = [];

    public DebugGeography DebugGeography { get; init; }
}

/// <summary>The parameters of a consent information update.</summary>
public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }

    public ConsentDebugSettings? ConsentDebugSettings { get; init; }
}

/// <summary>Why an update or the consent form failed.</summary>
public sealed record FormError(int ErrorCode, string Message);
