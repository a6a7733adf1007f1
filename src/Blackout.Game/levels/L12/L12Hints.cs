/*
 * Draws the hint pages of the pairs level from L12Template's dots, lines and walk, so they follow
 * the real board. Each page method first calls Board for the lines and dots, then lays fingers or
 * numbers over them. All positions are template positions times Scale, which keeps marks and dots
 * aligned.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The pairs level's hint pages.</summary>
public static class L12Hints
{
    private const float Scale = 0.6f;

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Walk along the lines from dot to dot. A dot with only one line can only be the first or the last of the walk.", Ends),
        new("Start at the top left, then tap only a dot joined by a line to the last one; any other dot turns every dot white again.", Start),
        new("Follow the numbers: from the top-left dot to the bottom one, every dot once.", Answer),
    ];

    private static void Ends(RectTransform area)
    {
        Board(area, "");
        TapArt.Finger(area, L12Template.Dots[0].At * Scale, 90f);
        // The first and last dots of the list, A and K, are the two with a single line (AB and
        // IK), so reordering Dots would misplace these fingers.
        TapArt.Finger(area, L12Template.Dots[^1].At * Scale, 90f);
    }

    private static void Start(RectTransform area)
    {
        Board(area, "A");
        TapArt.Finger(area, L12Template.Dots[L12Template.IndexOf('B')].At * Scale, 90f);
    }

    private static void Answer(RectTransform area)
    {
        Board(area, "");
        for (var k = 0; k < L12Template.Walk.Length; k++)
        {
            // Each letter of the walk must name a dot, since IndexOf gives -1 otherwise and the
            // lookup throws. F, at k = 3, gets badge 4 at (210, 60).
            var at = L12Template.Dots[L12Template.IndexOf(L12Template.Walk[k])].At * Scale;
            TapArt.Badge(area, k + 1, at, 56f);
        }
    }

    // The board in small, the dots named in <paramref name="taken"/> black.
    private static void Board(RectTransform area, string taken)
    {
        L12Template.DrawLines(area, Scale);
        foreach (var (name, at) in L12Template.Dots)
        {
            L12Template.DrawDot(area, name, at * Scale, (int)(L12Template.Dot * Scale), taken.Contains(name, StringComparison.Ordinal));
        }
    }
}
