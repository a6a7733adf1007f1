namespace Blackout.Services.Consent;

/// <summary>How the desktop consent platform behaves.</summary>
public sealed class ConsentSettings
{
    /// <summary>Regions whose law asks for a consent form.</summary>
    public static readonly IReadOnlySet<string> ConsentRegions = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "eea", "uk", "ch" };

    /// <summary>The device's region: "eea", "uk", "ch" ask for consent; "none" (or anything else) does not.</summary>
    public string Region { get; set; } = "none";

    /// <summary>Every consent information update fails.</summary>
    public bool FailUpdate { get; set; }

    /// <summary>The consent form fails to load.</summary>
    public bool FailForm { get; set; }

    /// <summary>Real seconds an update or a form load takes.</summary>
    public double Latency { get; set; } = 0.2;

    /// <summary>This device's hashed id, matched against a request's test devices.</summary>
    public string DeviceHashedId { get; set; } = "DESKTOP-0000-TEST";

    /// <summary>In a consent region, a declined consent means no ads may be requested.</summary>
    public bool DeclineForbidsAds { get; set; } = true;

    public static bool RequiresConsent(string region) => ConsentRegions.Contains(region ?? "");
}
