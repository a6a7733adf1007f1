/*
 * Redraws the bridge level as a still picture for each hint page, using the template's measures so
 * that the picture agrees with the real layout. Every page calls Scene with the lengths already
 * built and the state of both stubs. Scene works in the level's own coordinates throughout, and
 * Box and Place shrink and shift the result into the hint area. Later boxes belong over earlier
 * ones, so the outline comes before the built parts.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The bridge level's hint pages: the banks, the bridge and its stubs in small.</summary>
public static class L7Hints
{
    private const float Scale = 0.62f;
    private static readonly Vector2 Offset = new(0f, 40f);

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Tap the bridge and watch where it stops: look at what is beside that place.",
            area => Scene(area, leg: L7Template.Fail1, span: 0f, farLeg: 0f, leftOut: false, rightOut: false, finger: null)),
        new("The grey stubs at the edges pull out when tapped. The bridge needs both of them to hold.",
            area => Scene(area, leg: L7Template.Start1, span: 0f, farLeg: 0f, leftOut: true, rightOut: false, finger: RightStubAt(false))),
        new("Tap the left stub, then the right stub, then tap the bridge.",
            area => Scene(area, leg: L7Template.Success1, span: L7Template.Success2, farLeg: L7Template.Success3, leftOut: true, rightOut: true, finger: null)),
    ];

    /// <summary>
    /// A stub hangs on the board's edge at 540, so its centre lies half its width inward: 495 at
    /// rest, 446 pulled out. The 188 is 540 - 352, which brings the pulled stub right up to the
    /// bridge's outer side.
    /// </summary>
    private static Vector2 RightStubAt(bool pulled) =>
        new(540f - (pulled ? 188f : L7Template.StubWidth) / 2f, L7Template.FootY + L7Template.Success1 - L7Template.StubHeight / 2f);

    private static void Scene(RectTransform area, float leg, float span, float farLeg, bool leftOut, bool rightOut, Vector2? finger)
    {
        var t = L7Template.Thickness;
        var x = L7Template.ColumnX;
        var foot = L7Template.FootY;
        var top = foot + L7Template.Success1;
        // Banks, the river and the outline of the bridge.
        Box(area, new Vector2(-370f, foot - 128f), new Vector2(340f, 160f), Palette.DarkGrey);
        Box(area, new Vector2(370f, foot - 128f), new Vector2(340f, 160f), Palette.DarkGrey);
        Box(area, new Vector2(-x, (foot + top) / 2f), new Vector2(t, L7Template.Success1), Palette.White);
        Box(area, new Vector2(0f, top + t / 2f), new Vector2(L7Template.Success2, t), Palette.White);
        Box(area, new Vector2(x, (foot + top + t) / 2f), new Vector2(t, L7Template.Success3), Palette.White);
        Box(area, new Vector2(x, foot - 24f), new Vector2(150f, 48f), Palette.Accent);
        Box(area, new Vector2(-x, foot - 24f), new Vector2(150f, 48f), Palette.Black);
        // What is built.
        Box(area, new Vector2(-x, foot + leg / 2f), new Vector2(t, leg), Palette.Black);
        // A length of zero has to be skipped here, because Box would still draw it as a sliver two
        // units thick.
        if (span > 0f)
        {
            // Grows rightwards from the first leg's outer side at -352; the full 704 ends at 352.
            Box(area, new Vector2(-x - t / 2f + span / 2f, top + t / 2f), new Vector2(span, t), Palette.Black);
        }
        if (farLeg > 0f)
        {
            // Hangs from the span's upper side: 384 less the full 764 gives -380, the level of the
            // foot.
            Box(area, new Vector2(x, top + t - farLeg / 2f), new Vector2(t, farLeg), Palette.Black);
        }
        // The stubs at the board's edges.
        var leftWidth = leftOut ? 188f : L7Template.StubWidth;
        var rightWidth = rightOut ? 188f : L7Template.StubWidth;
        // The stub's upper side is level with the end of a leg of Fail1 length, the place where
        // the bridge stops short.
        Box(area, new Vector2(-540f + leftWidth / 2f, foot + L7Template.Fail1 - L7Template.StubHeight / 2f), new Vector2(leftWidth, L7Template.StubHeight),
            leftOut ? Palette.Accent : Palette.MidGrey);
        Box(area, RightStubAt(rightOut), new Vector2(rightWidth, L7Template.StubHeight), rightOut ? Palette.Accent : Palette.MidGrey);
        if (finger is { } f)
        {
            HintMarks.Finger(area, Place(f), 90f);
        }
        else if (leg == L7Template.Fail1)
        {
            // The exact comparison works because the first page passes this same constant. Only
            // the ring's position is scaled; its size of 150 is used as it is.
            HintMarks.Shape(area, "Stop", ShapeDefinition.Ring(150, 10f), Palette.Accent, Place(new Vector2(-x - 60f, foot + L7Template.Fail1 - 10f)));
        }
    }

    private static Vector2 Place(Vector2 board) => board * Scale + Offset;

    private static void Box(RectTransform area, Vector2 at, Vector2 size, Color color)
    {
        // Sizes are scaled but not shifted, and cut to whole numbers of at least 2 so that thin
        // parts stay drawable.
        var s = size * Scale;
        HintMarks.Shape(area, "Box", ShapeDefinition.RoundedRect(Math.Max(2, (int)s.X), Math.Max(2, (int)s.Y), 4f), color, Place(at));
    }
}
