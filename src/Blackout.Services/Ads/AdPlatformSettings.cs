using Blackout.Services.Consent;

namespace Blackout.Services.Ads;

/// <summary>Settings of the whole desktop ad stack; the game fills them from its build settings.</summary>
public sealed class AdPlatformSettings
{
    public AdNetworkSettings Mediation { get; init; } = new();

    public AdNetworkSettings Direct { get; init; } = new();

    public ConsentSettings Consent { get; init; } = new();
}
