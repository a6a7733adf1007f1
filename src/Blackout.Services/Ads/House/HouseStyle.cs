using Blackout.Engine;

namespace Blackout.Services.Ads.House;

/// <summary>The house ads' look: the game's black and white with greys; sort orders above all game UI.</summary>
internal static class HouseStyle
{
    public static readonly Color Ink = new(0.07f, 0.07f, 0.07f, 1f);
    public static readonly Color Paper = Color.White;
    public static readonly Color Grey = new(0.55f, 0.55f, 0.55f, 1f);
    public static readonly Color Strip = new(0.16f, 0.16f, 0.16f, 1f);

    public const int BannerSortOrder = 20000;
    public const int FullScreenSortOrder = 30000;
    public const int DialogSortOrder = 31000;

    /// <summary>Height of the bottom banner strip in reference pixels (1080 wide).</summary>
    public const float BannerHeight = 160f;

    /// <summary>Height of an expanded collapsible banner.</summary>
    public const float ExpandedBannerHeight = 480f;
}
