namespace Blackout.Game.Analytics;

/// <summary>One mediation ad impression's revenue notification: format, revenue in US dollars, network, unit, placement.</summary>
public sealed record ImpressionData(string AdFormat, double Revenue, string NetworkName, string AdUnitIdentifier, string Placement);
