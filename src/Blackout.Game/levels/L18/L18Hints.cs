using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The sliding-block level's hint pages.</summary>
public static class L18Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Bring the black block into the yellow frame. Blocks slide only in straight lines."),
        new("First clear the two rows under the black block: the left-hand bars have to go up."),
        new("Top-left bar right, bottom-left bar up, bottom bar left, middle bar left, black block down. "
            + "Then the top bars right, the middle bar to the top row, the bottom bar up under it, and the black block left.",
            DrawSolved),
    ];

    // The board as it ends: every block where the last move leaves it, the black one in the frame.
    private static void DrawSolved(RectTransform area)
    {
        (int X, int Y, int W, int H, bool Main)[] end = [(1, 0, 2, 2, true), (3, 2, 1, 2, false), (0, 2, 2, 1, false), (2, 2, 1, 2, false), (0, 3, 2, 1, false)];
        const float cell = 150f;
        foreach (var (x, y, w, h, main) in end)
        {
            var size = new Vector2(w * cell - 12f, h * cell - 12f);
            var at = new Vector2((x + w * 0.5f - 2f) * cell, (y + h * 0.5f - 2f) * cell);
            var image = UiBuild.Image(main ? "Main" : "Block", area, size, main ? Palette.Black : Palette.MidGrey, at);
            image.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)size.X, (int)size.Y, 18f), 100f);
            image.RaycastTarget = false;
        }
    }
}
