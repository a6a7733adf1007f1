using Blackout.Engine;

namespace Blackout.Game.Content.Art;

/// <summary>
/// The only colours the game uses: black, white, four greys and one accent. Screens pick from here so the
/// look stays flat and consistent; art kit textures are white and get tinted with these.
/// </summary>
public static class Palette
{
    public static readonly Color Black = Hex(0x141414);
    public static readonly Color White = Hex(0xFAFAFA);

    /// <summary>Near-white: panels and backgrounds behind black text.</summary>
    public static readonly Color LightGrey = Hex(0xE4E4E4);

    /// <summary>Disabled things, idle outlines.</summary>
    public static readonly Color MidGrey = Hex(0xA8A8A8);

    /// <summary>Secondary text, shadows on white.</summary>
    public static readonly Color Grey = Hex(0x6E6E6E);

    /// <summary>Panels on black, the shaded side of a cube.</summary>
    public static readonly Color DarkGrey = Hex(0x353535);

    /// <summary>The one accent: hints, highlights, the thing the player should notice.</summary>
    public static readonly Color Accent = Hex(0xF5B300);

    /// <summary>Colour for soft shadows (black at a low alpha).</summary>
    public static readonly Color Shadow = Black.WithAlpha(0.28f);

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
