/*
 * Pairs each hint text with a method that draws one moment of the count. All three go through
 * Dial, which takes the hand's position as a mark (a place on the face) but the lit part as a
 * count of numbers. L22.Map and L22.NumberAt translate between the two, so the pictures follow the
 * level's order.
 */
using System.Globalization;
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The clock level's hint pages, each with the clock drawn small.</summary>
public static class L22Hints
{
    private const int DialPx = 500;

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Hold your finger anywhere: the hand turns while you hold and stops on the nearest number when you let go.", DrawHold),
        new("The hand starts on 1. Count on: let go on 2, then on 3 and so on. The dark numbers show how far you have counted.", DrawCountOn),
        new("Let go on 2 at the top, 3 at the bottom, then 4, 5, 6, 7 and 8 in turn. The hand only goes clockwise: let it go round as often as it needs.", DrawAnswer),
    ];

    private static void DrawHold(RectTransform area)
    {
        // The dial moves left and the finger sits well outside its rim, showing that the press
        // need not be on the clock. The arrow shares the dial's centre and must move with it.
        var centre = new Vector2(-70f, 0f);
        // Map[0] is mark 2, which is 90° clockwise, at three o'clock: the hand's start, where
        // number 1 stands.
        Dial(area, centre, handMark: L22.Map[0], litNumbers: 1);
        TurnArt.Picture("Turn", area, TurnArt.ArcArrow(640, 22f, -75f, 75f, clockwise: true), new Vector2(640f, 640f), Palette.Accent, centre);
        TurnArt.Finger(area, new Vector2(300f, -230f));
    }

    private static void DrawCountOn(RectTransform area)
    {
        // Map[1] is mark 8, twelve o'clock, so numbers 1 and 2 are dark.
        Dial(area, Vector2.Zero, handMark: L22.Map[1], litNumbers: 2);
        // From three o'clock round to twelve, the way the hand went.
        TurnArt.Picture("Turn", area, TurnArt.ArcArrow(640, 22f, 90f, 270f, clockwise: true), new Vector2(640f, 640f), Palette.Accent, Vector2.Zero);
    }

    private static void DrawAnswer(RectTransform area)
    {
        // The last entry of Map is mark 1, at 45°, where number 8 stands; the whole row is dark.
        Dial(area, Vector2.Zero, handMark: L22.Map[^1], litNumbers: 8);
        // Round and round, clockwise only.
        TurnArt.Picture("Turn", area, TurnArt.ArcArrow(640, 22f, 100f, 320f, clockwise: true), new Vector2(640f, 640f), Palette.Accent, Vector2.Zero);
    }

    /// <summary>The clock in small: the hand on <paramref name="handMark"/>, numbers 1 to <paramref name="litNumbers"/> dark.</summary>
    private static void Dial(RectTransform area, Vector2 centre, int handMark, int litNumbers)
    {
        TurnArt.Shape("Face", area, ShapeDefinition.Circle(DialPx), Palette.White, centre);
        TurnArt.Shape("Rim", area, ShapeDefinition.Circle(DialPx).Outline(12f), Palette.Black, centre);
        for (var mark = 1; mark <= 8; mark++)
        {
            // Mark and number differ: mark 8 at the top shows 2, mark 4 at the bottom shows 3.
            var number = L22.NumberAt(mark);
            var lit = number <= litNumbers;
            // Dots lie 215 from the centre and numbers 160, both inside the rim at 250.
            var dot = L22Template.OnFace(mark, DialPx * 0.43f);
            TurnArt.Shape("Dot", area, ShapeDefinition.Circle(24), lit ? Palette.Black : Palette.LightGrey, centre + new Vector2(dot.X, dot.Y));
            var at = L22Template.OnFace(mark, DialPx * 0.32f);
            TurnArt.Text(area, number.ToString(CultureInfo.InvariantCulture), 50f, lit ? Palette.Black : Palette.MidGrey,
                centre + new Vector2(at.X, at.Y), new Vector2(90f, 70f));
        }
        var hand = UiBuild.Rect("Hand", area, Vector2.Zero, centre);
        // Negative because positive rotation runs counter-clockwise: mark 2 gives -90°, pointing
        // at three o'clock.
        hand.LocalRotation = -L22.Step * handMark;
        // Centred 60 above the pivot, the 150-long bar reaches from -15 to 135, so it turns about
        // a point near its tail and stops short of the numbers.
        TurnArt.Shape("Bar", hand, ShapeDefinition.RoundedRect(18, 150, 9f), Palette.Black, new Vector2(0f, 60f));
        TurnArt.Shape("Cap", hand, ShapeDefinition.Circle(40), Palette.Accent, Vector2.Zero);
    }
}
