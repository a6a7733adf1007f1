/*
 * Supplies three hint pages, each a text paired with the method that draws its picture into the
 * area it is given. All three pictures go through one panel routine, which draws the buttons
 * either light and blank or black with their dots showing. Level8Template passes the pages to the
 * hint screen builder when it builds the level.
 */
using System.Globalization;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The arrows-and-buttons level's hint pages, drawn from its arrows, panel and buttons.</summary>
public static class Level8Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("The arrows point the way. They slide up and down: take them all the way to the bottom of the screen.", Arrows),
        new("With both arrows gone the buttons wake up. Count the dots on each of them.", Dots),
        new("Drag both arrows down to the bottom edge, then press the button with one dot, then two dots, then three. A tap or a short hold both press.", Answer),
    ];

    /// <summary>
    /// Button centres by order, so left to right they read 3, 1, 2, the same arrangement as
    /// Level8Template.ButtonX. Static initialisers run in textual order, so this is still null
    /// while Pages is being built.
    /// </summary>
    private static readonly float[] X = [0f, 220f, -220f];

    private static void Arrows(RectTransform area)
    {
        Panel(area, Palette.LightGrey, Palette.White);
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -150f : 150f;
            var arrow = LevelUi.Shape("Arrow", area, ShapeDefinition.Arrow(180, 120, 0.42f), Palette.Black, new Vector2(x, 200f));
            arrow.Transform.LocalRotation = -90f;
            HintMarks.ArrowAt(area, new Vector2(x + 110f, 60f), -90f, 160, 70);
        }
    }

    private static void Dots(RectTransform area) => Panel(area, Palette.Black, Palette.Black);

    private static void Answer(RectTransform area)
    {
        Panel(area, Palette.Black, Palette.Black);
        for (var i = 0; i < 3; i++)
        {
            HintMarks.Caption(area, (i + 1).ToString(CultureInfo.InvariantCulture), 64f, Palette.Black, new Vector2(X[i], 110f));
        }
        HintMarks.Finger(area, new Vector2(X[0] + 40f, -150f), 70f);
    }

    private static void Panel(RectTransform area, Color panel, Color inside)
    {
        LevelUi.Shape("Panel", area, ShapeDefinition.RoundedRect(720, 300, 44f), panel, new Vector2(0f, -120f));
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2(X[i], -120f);
            LevelUi.Shape("Button", area, ShapeDefinition.Circle(180), Palette.White, at);
            LevelUi.Shape("Inside", area, ShapeDefinition.Circle(128), inside, at);
            // The dots are white and would not show on a white inside, so only the black state
            // draws them.
            if (inside == Palette.Black)
            {
                for (var d = 0; d <= i; d++)
                {
                    // Centres the row on the button: i = 2 gives offsets -36, 0 and 36, and i = 1
                    // gives -18 and 18.
                    LevelUi.Shape("Dot", area, ShapeDefinition.Circle(26), Palette.White, at + new Vector2((d - i / 2f) * 36f, 0f));
                }
            }
        }
    }
}
