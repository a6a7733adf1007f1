using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;

namespace Blackout.Game.Content.Art;

/// <summary>
/// The game's mark: a white moon with a bite taken out of its upper right by the dark. The splash draws it
/// on the black screen at these sizes (canvas units of the 1080-wide layout); the app icon is the same moon
/// on a black rounded tile, drawn here at any size for the window, the launchers and the release builds.
/// </summary>
public static class GameMark
{
    /// <summary>The moon's diameter on the splash.</summary>
    public const float MoonDiameter = 320f;

    /// <summary>The bite's diameter on the splash.</summary>
    public const float BiteDiameter = 250f;

    /// <summary>The bite's centre from the moon's centre on the splash (y up).</summary>
    public static readonly Vector2 BiteOffset = new(95f, 55f);

    // The icon tile: the moon takes 60 % of its side; corners rounded like a launcher's tiles.
    private const float MoonOfTile = 0.6f;
    private const float CornerOfTile = 0.22f;

    /// <summary>The app icon, <paramref name="size"/> pixels square: opaque inside the tile, clear at its rounded corners.</summary>
    public static Texture AppIcon(int size)
    {
        if (size is < 8 or > 4096)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "App icons are 8..4096 pixels a side.");
        }
        var texture = new Texture(size, size, $"app-icon-{size}");
        var px = texture.Pixels;
        var half = size * 0.5f;
        var unit = size * MoonOfTile / MoonDiameter; // icon pixels per splash unit
        var moonRadius = MoonDiameter * 0.5f * unit;
        var biteRadius = BiteDiameter * 0.5f * unit;
        var bite = BiteOffset * unit;
        var tileHalf = new Vector2(half - 0.5f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f - half, half - (y + 0.5f)); // centred, y up
                var tile = CoverageRasteriser.Coverage(Sdf.Box(p, Vector2.Zero, tileHalf, size * CornerOfTile), 0f);
                var moon = CoverageRasteriser.Coverage(Sdf.Subtract(Sdf.Circle(p, Vector2.Zero, moonRadius), Sdf.Circle(p, bite, biteRadius)), 0f);
                var colour = Color.Lerp(Palette.Black, Palette.White, moon);
                var i = (y * size + x) * 4;
                px[i] = ToByte(colour.R);
                px[i + 1] = ToByte(colour.G);
                px[i + 2] = ToByte(colour.B);
                px[i + 3] = ToByte(tile);
            }
        }
        return texture;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
