/*
 * Draws the hint pictures from the level's own ring and tile art, so a change to L16Template.Ring
 * moves arrows, finger and badges with it, while the "nine" in the page text stays as written.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The arrow ring's hint pages.</summary>
public static class L16Hints
{
    /// <summary>
    /// Measured centre to centre: 210 - 176 leaves a gap of 34.
    /// </summary>
    private const float Pitch = 210f;
    private const float Tile = 176f;

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Every tile points at another tile. Tap any tile to begin.", Begin),
        new("Then tap the tile its arrow points at, and the one that tile points at. A wrong tile turns them all white again.", Follow),
        new("Start anywhere and always tap the tile the last black tile points at, all the way round, until all nine are black.", Answer),
    ];

    private static void Begin(RectTransform area)
    {
        Board(area, 0);
        // Ring index 4 is row 2, column 2, so the finger lands at (210, -210), bottom right.
        TapArt.Finger(area, L16Template.Place(4, Pitch));
    }

    private static void Follow(RectTransform area)
    {
        Board(area, 1);
        // Index 1 comes right after the single black tile, index 0.
        TapArt.Finger(area, L16Template.Place(1, Pitch));
    }

    private static void Answer(RectTransform area)
    {
        Board(area, 0);
        for (var k = 0; k < L16Template.Ring.Count; k++)
        {
            // Moves the badge about 63 left and up (0.36 × 176) from the centre, where the arrow
            // sits.
            TapArt.Badge(area, k + 1, L16Template.Place(k, Pitch) + new Vector2(-Tile * 0.36f, Tile * 0.36f), 56f);
        }
    }

    // The board in small; the first <paramref name="marked"/> tiles of the ring already black.
    private static void Board(RectTransform area, int marked)
    {
        for (var k = 0; k < L16Template.Ring.Count; k++)
        {
            L16Template.DrawTile(area, k, Pitch, Tile, marked: k < marked);
        }
    }
}
