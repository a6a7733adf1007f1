/*
 * Supplies three hint pages, each a text with the method that draws its picture. The dice come
 * from Level9Template.DrawDie, the routine that also builds the level, so both look alike.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The dice level's hint pages.</summary>
public static class Level9Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Start with the dice that show a single dot.", Ones),
        new("Only when every one-dot die is black, go on to the two-dot dice. A black die tapped again starts everything over.", Twos),
        new("Tap both one-dot dice, then all three two-dot dice, then both three-dot dice.", Answer),
    ];

    private static void Ones(RectTransform area)
    {
        Level9Template.DrawDie(area, 1, new Vector2(-200f, 60f), -6f, 200, marked: true);
        Level9Template.DrawDie(area, 1, new Vector2(200f, 60f), 8f, 200, marked: false);
        TapArt.Finger(area, new Vector2(200f, 60f));
    }

    private static void Twos(RectTransform area)
    {
        Level9Template.DrawDie(area, 1, new Vector2(-270f, 120f), -6f, 160, marked: true);
        Level9Template.DrawDie(area, 1, new Vector2(-270f, -130f), 8f, 160, marked: true);
        Level9Template.DrawDie(area, 2, new Vector2(20f, 0f), 4f, 200, marked: false);
        Level9Template.DrawDie(area, 3, new Vector2(290f, 0f), -8f, 160, marked: false);
        TapArt.Finger(area, new Vector2(20f, 0f));
    }

    private static void Answer(RectTransform area)
    {
        // One entry per die in tapping order. The counts (two, three, two) must match
        // Level9Template.Dice and the wording of the last page.
        int[] dots = [1, 1, 2, 2, 2, 3, 3];
        for (var i = 0; i < dots.Length; i++)
        {
            // Four dice in the upper row and three below: i = 3 lands at (300, 130) and i = 4
            // wraps to (-300, -150).
            var at = new Vector2(-300f + 200f * (i % 4), i < 4 ? 130f : -150f);
            Level9Template.DrawDie(area, dots[i], at, 0f, 150, marked: false);
            TapArt.Badge(area, i + 1, at + new Vector2(-70f, 70f), 52f);
        }
    }
}
