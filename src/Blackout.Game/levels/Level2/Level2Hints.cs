/*
 * Draws the roller-blind level's three hint pages. All of them go through Draw, which builds the
 * window and lowers the blind by a fraction of the pane, from 0 for rolled up to 1 for fully down;
 * the later two then add an arrow or a finger.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The roller-blind level's hint pages, drawn from its window and blind.</summary>
public static class Level2Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("The sun is the trouble. There is a blind rolled up above the window.", Window),
        new("Take the ring under the roller and pull it down. Let go too soon and the blind rolls back up.", Pull),
        new("Drag the ring at the top of the window straight down until the blind covers the whole window, down to the sill.", Covered),
    ];

    private static readonly Vector2 Pane = new(360f, 440f);

    private static void Window(RectTransform area) => Draw(area, 0f, ring: true);

    private static void Pull(RectTransform area)
    {
        Draw(area, 0.35f, ring: true);
        HintMarks.ArrowAt(area, new Vector2(0f, -130f), -90f, 150, 80);
    }

    private static void Covered(RectTransform area)
    {
        Draw(area, 1f, ring: true);
        // The finger sits at y = -260, a little below the ring, which Draw puts at y = -230 for a
        // full blind.
        HintMarks.Finger(area, new Vector2(0f, -Pane.Y / 2f - 40f), 70f);
    }

    // The window with its blind pulled down the given part of the pane.
    private static void Draw(RectTransform area, float drawn, bool ring)
    {
        var top = Pane.Y / 2f;
        LevelUi.Shape("Frame", area, ShapeDefinition.RoundedRect((int)Pane.X + 30, (int)Pane.Y + 30, 18f), Palette.DarkGrey, Vector2.Zero);
        LevelUi.Shape("Pane", area, ShapeDefinition.RoundedRect((int)Pane.X, (int)Pane.Y, 8f), Palette.White, Vector2.Zero);
        LevelUi.Shape("Sun", area, ShapeDefinition.Circle(110), Palette.Accent, new Vector2(70f, 90f));
        // A strip of 16 stays visible when the blind is up; fully down it is 16 + 404 = 420 of the
        // pane's 440.
        var height = 16f + (Pane.Y - 36f) * drawn;
        // Shapes are placed by their centre, so going down half the height keeps the fabric's
        // upper edge at the pane's top while it grows.
        LevelUi.Shape("Fabric", area, ShapeDefinition.RoundedRect((int)Pane.X + 10, (int)height, 4f), Palette.Black, new Vector2(0f, top - height / 2f));
        LevelUi.Shape("Roller", area, ShapeDefinition.RoundedRect((int)Pane.X + 50, 36, 18f), Palette.Black, new Vector2(0f, top + 14f));
        if (ring)
        {
            LevelUi.Shape("Ring", area, ShapeDefinition.Ring(40, 8f), Palette.Black, new Vector2(0f, top - height - 30f));
        }
    }
}
