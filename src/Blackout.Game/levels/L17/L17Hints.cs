using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The corner board's hint pages, drawn with the board's own tiles.</summary>
public static class L17Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("A tap never turns the tile you tap. Look at the tiles touching its corners.", Corners),
        new("Each tap flips every tile at its corners, black to white and white to black.", Flips),
        new("Tap each of the four tiles in the middle once.", Answer),
    ];

    private const float SmallTile = 130f;

    // Three by three: the middle tapped, its four corners black.
    private static void Corners(RectTransform area)
    {
        const float tile = 170f;
        L17Art.SmallBoard(area, 3, tile, Vector2.Zero, i => i is 0 or 2 or 6 or 8);
        Ring(area, L17Art.TileCentre(4, 3, tile), tile);
    }

    // The whole board after one tap on the second tile of the second row.
    private static void Flips(RectTransform area)
    {
        Span<int> flips = stackalloc int[4];
        var n = L17.Neighbours(5, flips);
        var black = new bool[L17.Count];
        for (var i = 0; i < n; i++)
        {
            black[flips[i]] = true;
        }
        L17Art.SmallBoard(area, L17.Side, SmallTile, Vector2.Zero, i => black[i]);
        Ring(area, L17Art.TileCentre(5, L17.Side, SmallTile), SmallTile);
    }

    private static void Answer(RectTransform area)
    {
        L17Art.SmallBoard(area, L17.Side, SmallTile, Vector2.Zero, i => L17Template.StartBlack[i]);
        foreach (var i in L17Solution.Taps)
        {
            Ring(area, L17Art.TileCentre(i, L17.Side, SmallTile), SmallTile);
        }
    }

    // The tile to tap, ringed in yellow.
    private static void Ring(RectTransform area, Vector2 at, float tile)
    {
        var size = (int)(tile * 0.7f);
        var ring = UiBuild.Image("Tap", area, new Vector2(size, size), Palette.Accent, at);
        ring.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Ring(size, 12f), 100f);
        ring.RaycastTarget = false;
    }
}
