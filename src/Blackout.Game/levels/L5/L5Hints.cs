using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The tile-order level's hint pages.</summary>
public static class L5Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("The numbers do not need sorting. Look at the little map above the board."),
        new("Swipe to slide the tiles into the empty place. Move the empty place to the yellow spot."),
        new("Swipe down twice, then right twice: the empty place lands on the second place of the second row.", DrawPath),
    ];

    // The panel in small: the blank's way from the corner (grey) to its place (yellow).
    private static void DrawPath(RectTransform area)
    {
        int[] path = [15, 11, 7, 6, 5];
        var tile = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(120, 120, 18f), 100f);
        for (var i = 0; i < 16; i++)
        {
            var color = i == path[^1] ? Palette.Accent : Array.IndexOf(path, i) >= 0 ? Palette.MidGrey : Palette.White;
            var image = UiBuild.Image("Place", area, new Vector2(120f, 120f), color, new Vector2((i % 4 - 1.5f) * 136f, (1.5f - i / 4) * 136f));
            image.Sprite = tile;
            image.RaycastTarget = false;
        }
    }
}
