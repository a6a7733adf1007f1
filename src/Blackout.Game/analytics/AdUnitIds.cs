namespace Blackout.Game.Analytics;

/// <summary>The direct ad network's unit ids as the remote configuration holds them after a fetch (empty: none).</summary>
public sealed record AdUnitIds(string AppOpen, string Interstitial, string Banner, string Native);
