namespace Blackout.Services.Attribution;

/// <summary>
/// One ad impression's revenue for the ad-revenue module: who showed it, through which mediation, how much in
/// which currency (ISO 4217), and extra text values in the order given.
/// </summary>
public sealed record AdRevenueReport(
    string MonetizationNetwork,
    string MediationNetwork,
    double Revenue,
    string Currency,
    IReadOnlyList<KeyValuePair<string, string>>? Extra = null);
