namespace Blackout.Services.Ads.Mediation;

/// <summary>What the mediation network says about one ad: its unit, format, the network that filled it and its revenue.</summary>
public sealed record MediationAdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);

/// <summary>Why a mediation load or show failed.</summary>
public sealed record MediationError(int Code, string Message);

/// <summary>The reward a rewarded ad pays.</summary>
public sealed record MediationReward(string Label, int Amount);

/// <summary>Reported once the mediation SDK has started.</summary>
public sealed record MediationSdkConfiguration(bool IsSuccessfullyInitialized, string CountryCode);

/// <summary>Where a mediation banner or medium rectangle sits.</summary>
public enum MediationViewPosition
{
    BottomCenter,
    TopCenter,
}
