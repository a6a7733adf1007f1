/*
 * Draws the hint pages from the same closed and open box art as the level, at a smaller size. Lids
 * and Answer show closed boxes only; Blank pairs the blank lid with its opened box.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The boxes level's hint pages.</summary>
public static class L51Hints
{
    private const float Box = 170f;

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("The lids are numbered the Roman way. Box I is not the first one.", Lids),
        new("The Romans had no sign for zero. The box with the blank lid is number 0: open it first.", Blank),
        new("Open the blank box, then I, II, III, IV and V.", Answer),
    ];

    private static void Lids(RectTransform area)
    {
        Closed(area, "I", new Vector2(-200f, 0f));
        Closed(area, "II", new Vector2(0f, 0f));
        Closed(area, "III", new Vector2(200f, 0f));
    }

    private static void Blank(RectTransform area)
    {
        Closed(area, "", new Vector2(-120f, 0f));
        var open = L51Template.DrawOpen(area, Box, out var number);
        ((RectTransform)open.Transform).AnchoredPosition = new Vector2(120f, 0f);
        // DrawOpen leaves the number's text empty, so the caller fills it in.
        number.Text = "0";
        TapArt.Finger(area, new Vector2(-120f, -20f), 100f);
    }

    private static void Answer(RectTransform area)
    {
        // The index is the box number, laid out three to a row: n = 4 lands at (0, −150). Badges
        // count from 1, so the blank lid, number 0, gets badge 1 and lid V gets 6.
        for (var n = 0; n < L51Template.Numerals.Length; n++)
        {
            var at = new Vector2(-220f + 220f * (n % 3), n < 3 ? 130f : -150f);
            Closed(area, L51Template.Numerals[n], at);
            TapArt.Badge(area, n + 1, at + new Vector2(-Box * 0.45f, Box * 0.45f), 50f);
        }
    }

    private static void Closed(RectTransform area, string numeral, Vector2 at) =>
        ((RectTransform)L51Template.DrawClosed(area, numeral, Box).Transform).AnchoredPosition = at;
}
