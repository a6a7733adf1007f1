/*
 * Draws the star level's three hint pages. Pages pairs each text with a method that receives the
 * page's area and adds shapes to it; the second and third pages share Stars for the row and then
 * add their own marks. Nothing is read from the running level, so the hold time and the
 * right-to-left order given here must be changed together with Star_Level12.CompleteDuration and
 * Level12.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The three-star level's hint pages, drawn from its stars.</summary>
public static class Level12Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("A star does not fill at a tap. It fills while you keep your finger on it, and only one star at a time will.", HoldOne),
        new("Rating stars usually fill from the left. These start from the other end.", FromTheRight),
        new("Hold the right-hand star until it is full (a second and a half), then the middle one, then the left one. Letting go early starts over.", Answer),
    ];

    private const float Size = 200f;
    private const float Pitch = 240f;

    private static void HoldOne(RectTransform area)
    {
        var at = new Vector2(-60f, 40f);
        LevelUi.Shape("Star", area, ShapeDefinition.Star(340, 5, 0.48f).Outline(16f), Palette.Black, at);
        LevelUi.Shape("Inside", area, ShapeDefinition.Star(200, 5, 0.48f), Palette.Accent, at);
        HintMarks.Hold(area, at + new Vector2(100f, -135f), 70f);
        HintMarks.Caption(area, "1.5 s", 56f, Palette.Black, new Vector2(200f, 230f));
    }

    private static void FromTheRight(RectTransform area)
    {
        Stars(area, 0f, 0f, 0f);
        HintMarks.ArrowAt(area, new Vector2(0f, -200f), 180f, 360, 80);
    }

    private static void Answer(RectTransform area)
    {
        Stars(area, 1f, 1f, 1f);
        for (var i = 0; i < 3; i++)
        {
            // Numbers the holding order, not the position: i = 0 puts 3 at x = -240, i = 2 puts 1
            // at x = 240.
            HintMarks.Caption(area, (3 - i).ToString(System.Globalization.CultureInfo.InvariantCulture), 64f, Palette.Black, new Vector2((i - 1) * Pitch, -150f));
        }
    }

    // The row of stars with their gold insides filled by the given fractions, right-hand star last.
    private static void Stars(RectTransform area, float right, float middle, float left)
    {
        // Reversed from the parameter order so that the index runs left to right, like the x
        // offsets below.
        float[] fills = [left, middle, right];
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * Pitch, 40f);
            LevelUi.Shape("Star", area, ShapeDefinition.Star((int)Size, 5, 0.48f).Outline(12f), Palette.Black, at);
            if (fills[i] > 0f)
            {
                // A full star's inside is 220 wide, 20 more than its outline; an empty one gets no
                // inside shape.
                var inside = (int)((Size + 20f) * fills[i]);
                LevelUi.Shape("Inside", area, ShapeDefinition.Star(inside, 5, 0.48f), Palette.Accent, at);
            }
        }
    }
}
