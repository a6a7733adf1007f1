using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The falling-block level's hint pages.</summary>
public static class L47Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Only the bottom row ever clears. A full row higher up stays where it is."),
        new("Keep the stacks low: fill the gaps of the bottom row and nothing else."),
        new("Put the first block in the right-hand column. Then fill the bottom row's gaps each time: "
            + "left and right, then the two left columns and the right, then all but the tallest stack.",
            DrawFirstDrop),
    ];

    // The starting staircase and, in yellow, where the first block goes.
    private static void DrawFirstDrop(RectTransform area)
    {
        const float cell = 80f;
        var sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(72, 72, 10f), 100f);
        int[] heights = [1, 2, 3, 4, 0];
        for (var x = 0; x < L47.Width; x++)
        {
            for (var y = 0; y < L47.Height; y++)
            {
                var color = y < heights[x] ? Palette.Black : x == 4 && y == 0 ? Palette.Accent : Palette.White;
                var image = UiBuild.Image("Cell", area, new Vector2(72f, 72f), color, new Vector2((x - 2f) * cell, (y - 3.5f) * cell));
                image.Sprite = sprite;
                image.RaycastTarget = false;
            }
        }
    }
}
