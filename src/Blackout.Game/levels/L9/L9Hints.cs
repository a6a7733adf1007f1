/*
 * Pairs three instructions with methods that draw into the area they are given. Shapes and dial
 * come from L9Art and the answer's hours from L9.Map, but the page texts and the large 10 are
 * written out, so a changed code needs those edited too.
 */
using System.Globalization;
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The clock-code level's hint pages, drawn with its own shapes and clock.</summary>
public static class L9Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Hold the clock: the hand turns while you hold and stops on the nearest hour when you let go. A right hour shades a shape.", DrawHold),
        new("Each shape is an hour. Count its corners: the drop has one, and the star has ten.", DrawCorners),
        new("Set the clock to 1, then 4, then 3, then 10. A wrong hour clears the shapes: start again from 1.", DrawAnswer),
    ];

    private static void DrawHold(RectTransform area)
    {
        for (var i = 0; i < L9.Map.Count; i++)
        {
            var shape = L9Art.Mark(area, i, new Vector2((i - 1.5f) * 130f, 260f), 0.6f);
            if (i == 0)
            {
                L9.SetGray(shape);
            }
        }
        var centre = new Vector2(0f, -80f);
        // The hand stands on 1, the first hour of the code, to match the one shaded mark above.
        L9Art.Dial(area, centre, 440, 1);
        TurnArt.Picture("Turn", area, TurnArt.ArcArrow(560, 20f, 50f, 40f, clockwise: true), new Vector2(560f, 560f), Palette.Accent, centre);
        TurnArt.Finger(area, centre + new Vector2(120f, -120f));
    }

    private static void DrawCorners(RectTransform area)
    {
        const float scale = 2.1f;
        var at = new Vector2(-130f, 0f);
        L9Art.Mark(area, 3, at, scale);
        foreach (var corner in L9Art.StarCorners)
        {
            // Corners are relative to an unscaled mark's centre, so they need the mark's own scale
            // and position: the top one, about (0, 74.2), lands near (-130, 156).
            TurnArt.Shape("Corner", area, ShapeDefinition.Circle(30), Palette.Accent, at + corner * scale);
        }
        TurnArt.Text(area, "10", 150f, Palette.Black, new Vector2(250f, 0f), new Vector2(260f, 200f));
    }

    private static void DrawAnswer(RectTransform area)
    {
        for (var i = 0; i < L9.Map.Count; i++)
        {
            // Centres the row: x runs -285, -95, 95, 285, which leaves 20 between marks 170 wide.
            var x = (i - 1.5f) * 190f;
            L9Art.Mark(area, i, new Vector2(x, 110f));
            TurnArt.Text(area, L9.Map[i].ToString(CultureInfo.InvariantCulture), 110f, Palette.Accent, new Vector2(x, -120f), new Vector2(180f, 140f));
        }
    }
}
