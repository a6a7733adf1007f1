/*
 * Supplies the throw-the-seven level's hint pages, each drawn on a small phone screen that cuts
 * off whatever leaves it. Every page first makes that screen, then puts the 7 and its arrows
 * inside. The 7 is built from the template's own Bar and Leg, scaled by Unit, so it keeps the
 * shape of the one in play.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The throw-the-seven level's hint pages, each with the 7 and the screen it has to leave.</summary>
public static class Level7Hints
{
    /// <summary>
    /// Picture pixels for one world unit; screen, strokes and steps must share it to stay in
    /// proportion.
    /// </summary>
    private const float Unit = 62f;

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("The 7 will not go by tapping it. Flick it: swipe across the screen.", Flick),
        new("Each swipe pushes the 7 only one step. It is gone when none of it is left on the screen.", HalfOut),
        new("Swipe right six times, until the 7 has left the screen on the right.", Answer),
    ];

    private static void Flick(RectTransform area)
    {
        var screen = Screen(area);
        Seven(screen, new Vector2(0f, -20f), Palette.Black);
        HintMarks.Finger(screen, new Vector2(-70f, -220f), 80f);
        HintMarks.Arrow(screen, new Vector2(-25f, -220f), new Vector2(140f, -220f), 56f);
    }

    private static void HalfOut(RectTransform area)
    {
        var screen = Screen(area);
        Seven(screen, new Vector2(0f, -20f), Palette.Black.WithAlpha(0.15f));
        // At 2.2 units the bar reaches 2.2 + 1.25 + 0.33 = 3.78, past the screen's edge at 2.81,
        // so the mask cuts its end off.
        Seven(screen, new Vector2(2.2f * Unit, -20f), Palette.Black);
        HintMarks.Arrow(screen, new Vector2(-1.8f * Unit, 230f), new Vector2(1.8f * Unit, 230f), 50f);
    }

    private static void Answer(RectTransform area)
    {
        var screen = Screen(area);
        Seven(screen, new Vector2(0f, -20f), Palette.Black.WithAlpha(0.15f));
        // One arrow per swipe: the centre must pass 2.8125 + 2.5 = 5.3125 units on a screen this
        // wide, which the sixth step does first.
        for (var i = 0; i < 6; i++)
        {
            HintMarks.Arrow(screen, new Vector2((i - 3f) * 52f + 6f, 230f), new Vector2((i - 3f) * 52f + 48f, 230f), 36f);
        }
        // Parented to the area, not the screen, or the mask would cut it at the edge it has to
        // cross.
        HintMarks.Arrow(area, new Vector2(120f, -20f), new Vector2(380f, -20f), 90f);
    }

    // A phone's screen in small: what lies outside it is not drawn.
    private static RectTransform Screen(RectTransform area)
    {
        var size = new Vector2(5.625f * Unit, 10f * Unit);
        var screen = HintMarks.Shape(area, "Screen", ShapeDefinition.RoundedRect((int)size.X, (int)size.Y, 30f), Palette.White, Vector2.Zero);
        screen.GameObject.AddComponent<Mask>();
        // Also outside the mask, and 6 pixels larger on each side, so the frame surrounds the
        // screen.
        HintMarks.Shape(area, "Edge", ShapeDefinition.RoundedRect((int)size.X + 12, (int)size.Y + 12, 34f).Outline(6f), Palette.DarkGrey, Vector2.Zero);
        return screen.RectTransform;
    }

    private static void Seven(RectTransform parent, Vector2 at, Color color)
    {
        const float stroke = 0.66f * Unit;
        foreach (var (from, to) in new[] { Level7Template.Bar, Level7Template.Leg })
        {
            var d = (to - from) * Unit;
            // One stroke width more, so each end reaches half a stroke past its point and the bar
            // and leg overlap at the corner.
            var length = d.Length() + stroke;
            var image = HintMarks.Shape(parent, "Stroke", ShapeDefinition.RoundedRect((int)length, (int)stroke, stroke * 0.2f), color,
                at + (from + to) / 2f * Unit);
            image.Transform.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        }
    }
}
