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
        new("The numbers do not need sorting. Look at the little map above the board.", DrawMap),
        new("Swipe to slide the tiles into the empty place. Move the empty place to the yellow spot.", DrawSlide),
        new("Swipe down twice, then right twice: the empty place lands on the second place of the second row.", DrawPath),
    ];

    // The map, large, over the board's top row, with an arrow up from the numbers to it.
    private static void DrawMap(RectTransform area)
    {
        var dot = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(64, 64, 12f), 100f);
        for (var i = 0; i < 16; i++)
        {
            var color = i == L5.SiblingIndexWhiteX ? Palette.Accent : Palette.MidGrey.WithAlpha(0.45f);
            var place = UiBuild.Image("Place", area, new Vector2(64f, 64f), color, new Vector2((i % 4 - 1.5f) * 78f, 170f + (1.5f - i / 4) * 78f));
            place.Sprite = dot;
            place.RaycastTarget = false;
        }
        for (var i = 0; i < 4; i++)
        {
            Tile(area, L5Template.StartOrder[i], new Vector2((i - 1.5f) * 150f, -235f), 136f);
        }
        HintMarks.Arrow(area, new Vector2(0f, -155f), new Vector2(0f, 5f), 70f);
    }

    // The board's corner: a swipe down pushes the tile above the empty place into it.
    private static void DrawSlide(RectTransform area)
    {
        const float step = 150f;
        for (var i = 0; i < 16; i++)
        {
            var at = new Vector2((i % 4 - 1.5f) * step, (1.5f - i / 4) * step - 10f);
            if (i == 15)
            {
                Blank(area, at, 136f);
            }
            else
            {
                Tile(area, L5Template.StartOrder[i], at, 136f, dim: i != 11);
            }
        }
        var goal = UiBuild.Image("Goal", area, new Vector2(140f, 140f), Palette.Accent,
            new Vector2((L5.SiblingIndexWhiteX % 4 - 1.5f) * step, (1.5f - L5.SiblingIndexWhiteX / 4) * step - 10f));
        goal.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(140, 140, 22f).Outline(10f), 100f);
        goal.RaycastTarget = false;
        // The tile going down into the empty place, and beside the board the finger's swipe down.
        HintMarks.Arrow(area, new Vector2(1.5f * step, -125f), new Vector2(1.5f * step, -225f), 48f);
        HintMarks.Arrow(area, new Vector2(385f, -20f), new Vector2(385f, -250f), 64f);
        HintMarks.Finger(area, new Vector2(385f, -20f), 80f);
    }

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

    // A tile as the board draws it (the X tile black), smaller; dimmed where the page does not speak of it.
    private static void Tile(RectTransform area, string name, Vector2 at, float size, bool dim = false)
    {
        var x = name == L5Template.X;
        var image = UiBuild.Image("Tile", area, new Vector2(size, size), x ? Palette.Black : Palette.White, at);
        image.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)size, (int)size, size * 0.12f), 100f);
        image.RaycastTarget = false;
        var label = UiBuild.Label("Text", image.Transform, name, size * 0.45f, x ? Palette.White : Palette.Black);
        label.Style.Bold = true;
        label.RectTransform.Stretch();
        if (dim)
        {
            image.Color = image.Color.WithAlpha(0.55f);
            label.Color = label.Color.WithAlpha(0.4f);
        }
    }

    private static void Blank(RectTransform area, Vector2 at, float size)
    {
        var image = UiBuild.Image("Blank", area, new Vector2(size, size), Palette.MidGrey.WithAlpha(0.5f), at);
        image.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)size, (int)size, size * 0.12f), 100f);
        image.RaycastTarget = false;
    }
}
