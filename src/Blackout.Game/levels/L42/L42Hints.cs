/*
 * Three hint pages for the letter-turning level, handed to the hint screen by L42Template.Build.
 * Each page pairs a sentence with a method that draws into the area it is given. The tiles come
 * from L42Template.Tile, so they keep the level's look at another scale, and angles follow
 * L42_Object.AngleOf, where a negative turn is clockwise.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The turn-to-target level's hint pages, drawn with its letter tiles.</summary>
public static class L42Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Tap a letter to give it a quarter turn to the right.", DrawTap),
        new("Look again at the letters when they turn: a Z on its side reads N, and an M upside down reads W.", DrawReadAgain),
        new("Tap the Z once and the M twice: the tiles read NOW.", DrawAnswer),
    ];

    private static void DrawTap(RectTransform area)
    {
        var at = new Vector2(-40f, 0f);
        L42Template.Tile(area, "Z", at, 0f, 1.2f);
        TurnArt.Picture("Turn", area, TurnArt.ArcArrow(500, 20f, 10f, 70f, clockwise: true), new Vector2(500f, 500f), Palette.Accent, at);
        TurnArt.Finger(area, at + new Vector2(90f, -80f));
    }

    private static void DrawReadAgain(RectTransform area)
    {
        Pair(area, "Z", -90f, 150f);
        Pair(area, "M", 180f, -170f);
    }

    // A tile as drawn, an arrow, and the same tile turned.
    private static void Pair(RectTransform area, string letter, float turned, float y)
    {
        L42Template.Tile(area, letter, new Vector2(-200f, y), 0f, 0.8f);
        TurnArt.Shape("Becomes", area, ShapeDefinition.Arrow(110, 70, 0.36f), Palette.Accent, new Vector2(0f, y));
        L42Template.Tile(area, letter, new Vector2(200f, y), turned, 0.8f);
    }

    private static void DrawAnswer(RectTransform area)
    {
        // One angle per entry of L42Template.Tiles, in the same order: Z to Right (-90), O left
        // upright, M to Down (180). A tile added there without an angle here would index past the
        // end.
        float[] turns = [-90f, 0f, 180f];
        for (var i = 0; i < L42Template.Tiles.Count; i++)
        {
            // Centres three tiles: x is -250, 0 and 250.
            L42Template.Tile(area, L42Template.Tiles[i].Letter, new Vector2((i - 1) * 250f, 0f), turns[i], 0.8f);
        }
    }
}
