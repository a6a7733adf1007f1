using Blackout.Engine;

namespace Blackout.Services.Ads.House;

/// <summary>The house ads' look: the game's black and white with greys; sort orders above all game UI.</summary>
internal static class HouseStyle
{
    public static readonly Color Ink = new(0.07f, 0.07f, 0.07f, 1f);
    public static readonly Color Paper = Color.White;
    public static readonly Color Grey = new(0.55f, 0.55f, 0.55f, 1f);
    public static readonly Color Strip = new(0.16f, 0.16f, 0.16f, 1f);

    /// <summary>The veil over the game behind an expanded collapsible banner.</summary>
    public static readonly Color ExpandedDim = new(0f, 0f, 0f, 0.45f);

    public const int BannerSortOrder = 20000;
    public const int FullScreenSortOrder = 30000;
    public const int DialogSortOrder = 31000;

    /// <summary>Height of the bottom banner strip in reference pixels (1080 wide).</summary>
    public const float BannerHeight = 160f;

    /// <summary>Height of an expanded collapsible banner.</summary>
    public const float ExpandedBannerHeight = 480f;

    /// <summary>Margin of the strip's row, and the gap between its parts.</summary>
    public const float BannerPad = 24f;

    public static readonly System.Numerics.Vector2 BadgeSize = new(120f, 56f);

    public static readonly System.Numerics.Vector2 CollapseSize = new(200f, 72f);

    /// <summary>Smallest text size on a banner (reference pixels): still readable on a 360-pixel-wide window.</summary>
    public const float MinTextSize = 30f;
}
