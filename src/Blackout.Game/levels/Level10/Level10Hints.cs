/*
 * Supplies the three hint pages, whose pictures reuse the template's DrawClock so that they look
 * like the clocks on the board. The first two show one pair of clocks before and after a touch,
 * and the last lays out the whole ring.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The clocks level's hint pages.</summary>
public static class Level10Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Each clock shows a different hour. Touch any clock to begin.", Begin),
        new("Then touch the clock that shows the next hour, the way a clock hand goes. A wrong clock, or a black one again, starts over.", Next),
        new("Go round the dial two hours a step: twelve, two, four, six, eight, ten. You may start on any clock.", Answer),
    ];

    private static void Begin(RectTransform area)
    {
        Level10Template.DrawClock(area, 4, new Vector2(-190f, 0f), 240, marked: false);
        Level10Template.DrawClock(area, 10, new Vector2(190f, 0f), 240, marked: false);
        TapArt.Finger(area, new Vector2(-190f, 0f));
    }

    private static void Next(RectTransform area)
    {
        Level10Template.DrawClock(area, 4, new Vector2(-190f, 0f), 240, marked: true);
        // Six follows four in the ring, so with four already black this is the clock to touch
        // next.
        Level10Template.DrawClock(area, 6, new Vector2(190f, 0f), 240, marked: false);
        TapArt.Finger(area, new Vector2(190f, 0f));
    }

    private static void Answer(RectTransform area)
    {
        int[] hours = [12, 2, 4, 6, 8, 10];
        for (var i = 0; i < hours.Length; i++)
        {
            // The six clocks laid round a dial, each where its hour is.
            var angle = (90f - hours[i] * 30f) * MathF.PI / 180f;
            // Hour 2 gives 30 degrees and lands at about (199, 115); hour 12 gives -270, the same
            // direction as 90, and lands at the top, (0, 230).
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 230f;
            Level10Template.DrawClock(area, hours[i], at, 150, marked: false);
            // The badge shows the step, not the hour: twelve gets 1 and ten gets 6.
            TapArt.Badge(area, i + 1, at + new Vector2(-62f, 62f), 48f);
        }
    }
}
