namespace Blackout.Game.Analytics;

/// <summary>A direct-network paid event: the value in micro-units of the currency, and the currency code.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
