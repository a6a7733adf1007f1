/*
 * Pairs each hint text with a method that draws it from L21Template's own glasses, so fill levels
 * and order follow the level's data.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The glasses level's hint pages.</summary>
public static class L21Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Look at how full each glass is, not at how high its milk stands: the shelves are uneven.", Shelves),
        new("Begin with the emptiest glass. A wrong glass pours them all back.", First),
        new("Tap the glasses from the emptiest to the fullest: bottom middle, top right, top left, bottom right, bottom left, top middle.", Answer),
    ];

    private static void Shelves(RectTransform area)
    {
        // The emptier glass has the higher milk: with a drink 232 tall, its surface is at 90 - 116
        // + 70 = 44, against -60 - 116 + 139 = -37 for the fuller one.
        L21Template.DrawGlass(area, 0.3f, new Vector2(-150f, 90f), 0.9f, marked: false);
        L21Template.DrawGlass(area, 0.6f, new Vector2(150f, -60f), 0.9f, marked: false);
    }

    private static void First(RectTransform area)
    {
        // Both stand at the same height here, so only the fill differs: 0.16 under the finger,
        // 0.30 beside it.
        L21Template.DrawGlass(area, L21Template.Glasses[0].Full, new Vector2(-150f, 0f), 0.9f, marked: false);
        L21Template.DrawGlass(area, L21Template.Glasses[1].Full, new Vector2(150f, 0f), 0.9f, marked: false);
        TapArt.Finger(area, new Vector2(-150f, -40f));
    }

    private static void Answer(RectTransform area)
    {
        for (var i = 0; i < L21Template.Glasses.Count; i++)
        {
            // Positions shrink by the same 0.55 as the glasses, which keeps the layout: (300, 260)
            // becomes (165, 133).
            var at = L21Template.Glasses[i].At * 0.55f + new Vector2(0f, -10f);
            L21Template.DrawGlass(area, L21Template.Glasses[i].Full, at, 0.55f, marked: false);
            TapArt.Badge(area, i + 1, at + new Vector2(-60f, 70f), 48f);
        }
    }
}
