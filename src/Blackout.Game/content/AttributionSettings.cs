namespace Blackout.Game.Content;

/// <summary>The attribution service's build settings: the account's developer key (never logged), the app id, debug logging and conversion answers.</summary>
public sealed record AttributionSettings
{
    public string DevKey { get; init; } = "";

    /// <summary>The id the attribution service knows the game by; the application id when empty.</summary>
    public string AppId { get; init; } = "";

    public bool IsDebug { get; init; }

    public bool GetConversionData { get; init; } = true;
}
