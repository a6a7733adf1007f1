namespace Blackout.Services.Ads.Direct;

/// <summary>A load request of the direct network; extras carry options such as "collapsible" = "bottom".</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> Extras { get; } = [];
}

/// <summary>Why a direct-network load or show failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"{Message} (code {Code})";
}

/// <summary>The paid value of one impression, in micro-units of the currency.</summary>
public sealed record AdValue(long Value, string CurrencyCode);

/// <summary>Reported when the direct network has started.</summary>
public sealed record DirectInitStatus(bool Ready);

/// <summary>Where a direct-network banner sits.</summary>
public enum AdPosition
{
    Bottom,
    Top,
}

/// <summary>A banner size in density-independent units.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The adaptive anchored banner for a width: about a sixth of it tall, between 50 and 90.</summary>
    public static AdSize AnchoredAdaptive(int width) => new(width, Math.Clamp(width / 6, 50, 90));

    /// <summary>The width of the screen in density-independent units (a 1080-pixel window is 360 wide).</summary>
    public static int FullWidth(int screenPixels) => Math.Max(1, screenPixels / 3);
}
