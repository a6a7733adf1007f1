/*
 * Supplies the three hint pages, all drawn by Board as a small copy of the level's board. Wire,
 * plug and square positions come from the template at a smaller pitch, so a change to the route
 * there shows up here too. The pages differ only in how many squares are black, whether numbers
 * are shown, and the finger.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The wire level's hint pages.</summary>
public static class Level11Hints
{
    private const float Pitch = 108f;

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("A wire runs from the plug under every square. Look at the gaps between the squares: you can see bits of it there.", Gaps),
        new("Start on the square where the wire comes in from the plug, then tap the squares the wire goes to, one after the other.", Start),
        new("The wire's way, row by row from the top: follow the numbers 1 to 18.", Answer),
    ];

    private static void Gaps(RectTransform area) => Board(area, 0, numbers: false);

    /// <summary>
    /// Steps count from 0, so Place(1, Pitch) is the wire's second square, at row 1, column 1,
    /// while the one black square is the first.
    /// </summary>
    private static void Start(RectTransform area) => TapArt.Finger(Board(area, 1, numbers: false), Level11Template.Place(1, Pitch), 90f);

    private static void Answer(RectTransform area) => Board(area, 0, numbers: true);

    // The board in small: the wire under the squares, the first <paramref name="black"/> squares black. The
    // board sits a little right of the middle, so board and plug together are centred.
    private static RectTransform Board(RectTransform picture, int black, bool numbers)
    {
        var area = UiBuild.Rect("Board", picture, new Vector2(3 * Pitch, 6 * Pitch), new Vector2(Pitch * 0.45f, 0f));
        // The wire goes down before the squares so that they cover it and only the gaps show it.
        Level11Template.DrawWire(area, Pitch, Level11Template.Wire.Count);
        var side = Pitch * 0.8f;
        // Runs along the wire rather than in the level's list order, so k + 1 is the square's
        // tapping number and the black squares are the first ones on the route.
        for (var k = 0; k < Level11Template.Wire.Count; k++)
        {
            var at = Level11Template.Place(k, Pitch);
            var frame = TapArt.Shape("Square", area, ShapeDefinition.RoundedRect((int)side, (int)side, side * 0.1f), Item_Level11.Frame, at);
            TapArt.Shape("Inside", frame.Transform, ShapeDefinition.RoundedRect((int)(side * 0.9f), (int)(side * 0.9f), side * 0.08f),
                k < black ? TapLook.Black : TapLook.White, Vector2.Zero);
            if (numbers)
            {
                TapArt.Text("Number", frame.Transform, (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 44f,
                    Palette.Black, new Vector2(side, side), Vector2.Zero);
            }
        }
        return area;
    }
}
