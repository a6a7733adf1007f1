/*
 * Draws the three hint pages of the linked discs: how to drag, what a link does, and the full
 * answer. L23Template.Build passes Pages to the hint screen, and each page pairs its text with the
 * method that draws into the given area. The answer page reads positions and links from
 * L23Template.Discs, but its turns are written out by hand and must follow any change to the start
 * rotations or links.
 */
using System.Globalization;
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The linked-discs level's hint pages, drawn with its discs.</summary>
public static class L23Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Drag your finger round a disc to turn it. Let go and it settles on the nearest quarter turn.", DrawDrag),
        new("A grey arrow means the disc it starts from turns the disc it points to as well. Start with the disc no arrow points to.", DrawLink),
        new("Top left a quarter turn to the left, then top right half a turn, bottom left a quarter turn to the left, and bottom right a quarter turn to the right.", DrawAnswer),
    ];

    private static void DrawDrag(RectTransform area)
    {
        var at = new Vector2(-60f, 0f);
        L23Art.Socket(area, at, 1f);
        L23Art.Disc(area, at, -90f, 1f);
        Turn(area, at, 520, 0f, 90f, clockwise: false);
        TurnArt.Finger(area, at + new Vector2(150f, 40f));
    }

    private static void DrawLink(RectTransform area)
    {
        var left = new Vector2(-190f, 0f);
        var right = new Vector2(190f, 0f);
        // At 1.3 the arrow is 109 long, just inside the 114 left between two sockets 266 wide set
        // 380 apart.
        L23Art.Link(area, left, right, 1.3f);
        foreach (var at in new[] { left, right })
        {
            L23Art.Socket(area, at, 0.7f);
            L23Art.Disc(area, at, 0f, 0.7f);
            Turn(area, at, 360, 20f, 70f, clockwise: false);
        }
        TurnArt.Finger(area, left + new Vector2(108f, 39f));
    }

    /// <summary>
    /// Turns count what earlier discs added: bottom right starts at 180, gains 180 from top right
    /// and 90 from bottom left, so it stands at 90 and needs a clockwise quarter.
    /// </summary>
    private static void DrawAnswer(RectTransform area)
    {
        const float scale = 0.62f;
        // Each disc's own turn, in the order to make them.
        (float Start, float Sweep, bool Clockwise)[] turns = [(0f, 90f, false), (0f, 180f, false), (0f, 90f, false), (0f, 90f, true)];
        int[] order = [1, 2, 3, 4];
        var discs = L23Template.Discs;
        // Brings the board's middle (y = 200 - 245 = -45) to the origin before scaling, putting
        // discs at about ±152 on both axes.
        Vector2 Place(int i) => (discs[i].At - new Vector2(0f, L23Template.TopY - L23Template.Pitch / 2f)) * scale;
        for (var i = 0; i < discs.Count; i++)
        {
            foreach (var j in discs[i].Turns)
            {
                L23Art.Link(area, Place(i), Place(j), scale);
            }
        }
        for (var i = 0; i < discs.Count; i++)
        {
            L23Art.Socket(area, Place(i), scale);
            L23Art.Disc(area, Place(i), 0f, scale);
            Turn(area, Place(i), 300, turns[i].Start, turns[i].Sweep, turns[i].Clockwise);
            TurnArt.Text(area, order[i].ToString(CultureInfo.InvariantCulture), 56f, Palette.Accent,
                Place(i) + new Vector2(Place(i).X < 0f ? -165f : 165f, 0f), new Vector2(80f, 80f));
        }
    }

    /// <summary>
    /// The size is not scaled here, so callers pick one wider than their socket, such as 300 around
    /// 236.
    /// </summary>
    private static void Turn(RectTransform area, Vector2 at, int size, float start, float sweep, bool clockwise) =>
        TurnArt.Picture("Turn", area, TurnArt.ArcArrow(size, 18f, start, sweep, clockwise), new Vector2(size, size), Palette.Accent, at);
}
