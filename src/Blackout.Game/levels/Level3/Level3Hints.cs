/*
 * Supplies the three hint pages that Level3Template.Build hands to HintScreenBuilder, each pairing
 * a text with a method that draws its picture into a given area. The pictures reuse the level
 * template's DrawDot and BuildPrompt, so a change to the level's art shows here too.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The dots level's hint pages.</summary>
public static class Level3Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Touch a dot to black it out. Every dot counts, wherever it is.", Board),
        new("Six dots on the board are not all of them. Read the line at the top again.", Prompt),
        new("The \"o\" of \"dot\" is a dot too: black out the six dots on the board and that letter, in any order.", Answer),
    ];

    private static void Board(RectTransform area)
    {
        Level3Template.DrawDot(area, "Dot", new Vector2(-170f, 40f), 220, TapLook.Black);
        Level3Template.DrawDot(area, "Dot", new Vector2(150f, 120f), 160, TapLook.White);
        Level3Template.DrawDot(area, "Dot", new Vector2(110f, -170f), 180, TapLook.White);
        TapArt.Finger(area, new Vector2(150f, 120f));
    }

    private static void Prompt(RectTransform area)
    {
        // Touch is off because this prompt is only a picture: its pad must not catch the finger.
        Level3Template.BuildPrompt(area, 150f, 66f, touch: false);
        for (var i = 0; i < 3; i++)
        {
            Level3Template.DrawDot(area, "Dot", new Vector2(-220f + 220f * i, -150f), 150, TapLook.Black);
        }
    }

    private static void Answer(RectTransform area)
    {
        var o = Level3Template.BuildPrompt(area, 0f, 70f, touch: false);
        o.Color = Palette.Black;
        // Parented to the letter itself, since the layout group decides where the letter ends up.
        TapArt.Finger(o.Transform, Vector2.Zero, 90f);
    }
}
