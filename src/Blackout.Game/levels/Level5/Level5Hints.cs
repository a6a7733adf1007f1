/*
 * Supplies the stars level's three hint pages, each pairing a text with a method that draws stars
 * through Level5Template.DrawStar. The same number goes to a star and its badge, which keeps the
 * label matched to the picture.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The stars level's hint pages.</summary>
public static class Level5Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Count the points of each star: no two stars have the same number.", Count),
        new("After the first star, tap the one with one point more, or one point less, and keep going that way.", Next),
        new("Tap the stars from three points up to eight: 3, 4, 5, 6, 7, 8. Going down from eight to three works too.", Answer),
    ];

    private static void Count(RectTransform area)
    {
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2(-260f + 260f * i, 40f);
            Level5Template.DrawStar(area, 3 + i, at, 220, marked: false);
            TapArt.Badge(area, 3 + i, at + new Vector2(0f, -170f));
        }
    }

    private static void Next(RectTransform area)
    {
        // Shows the upward step only, from 5 to 6; Level5 accepts the previous shape as the second
        // press just as well.
        Level5Template.DrawStar(area, 5, new Vector2(-180f, 20f), 260, marked: true);
        Level5Template.DrawStar(area, 6, new Vector2(180f, 20f), 260, marked: false);
        TapArt.Finger(area, new Vector2(180f, 20f));
    }

    private static void Answer(RectTransform area)
    {
        for (var i = 0; i < 6; i++)
        {
            // Three columns by two rows: i = 4, star 7, has column 1 and the lower row, so it
            // lands at (0, -170).
            var at = new Vector2(-270f + 270f * (i % 3), i < 3 ? 150f : -170f);
            Level5Template.DrawStar(area, 3 + i, at, 190, marked: false);
            TapArt.Badge(area, 3 + i, at + new Vector2(-90f, 90f), 56f);
        }
    }
}
