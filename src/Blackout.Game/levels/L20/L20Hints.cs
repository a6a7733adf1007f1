/*
 * Pairs each hint text with a method that draws the ring into the area it is given, through the
 * same L20Template.DrawRing and Place the level is built with, so tile order and angles match the
 * level.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The letter ring's hint pages.</summary>
public static class L20Hints
{
    private const float Radius = 220f;
    private const int Tile = 120;

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Tap the letters one after the other, clockwise round the ring. Any other letter turns them all white.", Clockwise),
        new("Going round from the top reads OUT BLACK, and fails on its very last letter. The ring spells one word only.", Top),
        new("Spell the game's name: start on the B and go clockwise, B L A C K O U T.", Answer),
    ];

    private static void Clockwise(RectTransform area)
    {
        // Two black tiles are B and L (indices 0 and 1), so the finger goes on index 2, the A.
        L20Template.DrawRing(area, Radius, Tile, 2);
        TapArt.Finger(area, L20Template.Place(2, Radius), 100f);
    }

    private static void Top(RectTransform area)
    {
        // Index 5 is the O, which Place puts at twelve o'clock.
        L20Template.DrawRing(area, Radius, Tile, 0);
        TapArt.Finger(area, L20Template.Place(5, Radius), 100f);
    }

    private static void Answer(RectTransform area)
    {
        L20Template.DrawRing(area, Radius, Tile, 0);
        for (var k = 0; k < L20Template.Word.Length; k++)
        {
            // 220 × 1.42 puts the badges about 312 from the centre, outside the tiles.
            TapArt.Badge(area, k + 1, L20Template.Place(k, Radius) * 1.42f, 48f);
        }
    }
}
