using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The sliding-block level's hint pages.</summary>
public static class L18Hints
{
    private const float Cell = 136f;

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Bring the black block into the yellow frame. Blocks slide only in straight lines.", DrawGoal),
        new("First clear the two rows under the black block: the top-left bar steps aside, so the bottom-left bar can go up.", DrawMakeRoom),
        new("Top-left bar right, bottom-left bar up, bottom bar left, middle bar left, black block down. "
            + "Then the top bars right, the middle bar to the top row, the bottom bar up under it, and the black block left.",
            DrawSolved),
    ];

    // The board as it starts; the black block's way down and then left into the frame.
    private static void DrawGoal(RectTransform area)
    {
        Board(area, L18Template.Blocks);
        HintMarks.Arrow(area, At(3f, 2.7f), At(3f, 1.1f), 64f);
        HintMarks.Arrow(area, At(3.4f, 0.5f), At(1.7f, 0.5f), 64f);
    }

    // The two rows under the black block picked out, and the two left-hand bars making room.
    private static void DrawMakeRoom(RectTransform area)
    {
        Board(area, L18Template.Blocks);
        var rows = UiBuild.Image("Rows", area, new Vector2(2 * Cell + 6f, 2 * Cell + 6f), Palette.Accent, At(3f, 1f));
        rows.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)(2 * Cell + 6f), (int)(2 * Cell + 6f), 22f).Outline(10f), 100f);
        rows.RaycastTarget = false;
        HintMarks.Arrow(area, At(0.5f, 3f), At(1.5f, 3f), 56f);
        HintMarks.Arrow(area, At(0.5f, 0.3f), At(0.5f, 2.2f), 56f);
    }

    // The board as it ends: every block where the last move leaves it, the black one in the frame.
    private static void DrawSolved(RectTransform area)
    {
        Board(area, [(1, 0, 2, 2), (3, 2, 1, 2), (0, 2, 2, 1), (2, 2, 1, 2), (0, 3, 2, 1)]);
    }

    // The level's board in small: cells, the yellow frame, the blocks (the first one the black block).
    private static void Board(RectTransform area, IReadOnlyList<(int X, int Y, int W, int H)> blocks)
    {
        var side = (int)(Cell * 4 + 28f);
        Shape(area, "Board", ShapeDefinition.RoundedRect(side, side, 24f), Palette.LightGrey, At(2f, 2f), dark: true);
        for (var x = 0; x < L18.Size; x++)
        {
            for (var y = 0; y < L18.Size; y++)
            {
                Shape(area, "Cell", ShapeDefinition.RoundedRect((int)Cell - 12, (int)Cell - 12, 14f), Palette.White, At(x + 0.5f, y + 0.5f));
            }
        }
        var slot = ShapeDefinition.RoundedRect((int)(Cell * 2) - 6, (int)(Cell * 2) - 6, 22f).Outline(8f);
        Shape(area, "Frame", slot, Palette.Accent, At(L18.Target.X + 1f, L18.Target.Y + 1f));
        for (var i = 0; i < blocks.Count; i++)
        {
            var (x, y, w, h) = blocks[i];
            var block = ShapeDefinition.RoundedRect((int)(w * Cell) - 14, (int)(h * Cell) - 14, 20f);
            Shape(area, i == 0 ? "Main" : "Block", block, i == 0 ? Palette.Black : Palette.MidGrey, At(x + w * 0.5f, y + h * 0.5f));
            if (i == 0)
            {
                Shape(area, "Mark", ShapeDefinition.Circle(54), Palette.Accent, At(x + w * 0.5f, y + h * 0.5f));
            }
        }
    }

    // A point of the board in cells from its lower-left corner, in the picture's pixels.
    private static Vector2 At(float x, float y) => new((x - 2f) * Cell, (y - 2f) * Cell);

    private static void Shape(RectTransform area, string name, ShapeDefinition shape, Color color, Vector2 at, bool dark = false)
    {
        var image = UiBuild.Image(name, area, new Vector2(shape.Width, shape.Height), color, at);
        image.Sprite = ArtKit.Shared.Sprite(shape, 100f);
        image.RaycastTarget = false;
        if (dark)
        {
            // The board's grey sits on the picture frame's grey: a shade darker so its edge shows.
            image.Color = Palette.MidGrey.WithAlpha(0.45f);
        }
    }
}
