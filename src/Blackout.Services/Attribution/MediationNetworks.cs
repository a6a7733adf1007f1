namespace Blackout.Services.Attribution;

/// <summary>Mediation network names the ad-revenue module knows.</summary>
public static class MediationNetworks
{
    public const string ApplovinMax = "applovin_max";
    public const string GoogleAdMob = "google_admob";
    public const string None = "none";
}
