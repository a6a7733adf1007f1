/*
 * Draws the three hint pages of the pull-cord level. Each page's lambda calls Room with a
 * different state: how many bulbs are lit, whether the knob is down, and an optional caption. Room
 * takes the bulb count, size and spacing from L3Template, while the heights are its own.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The pull-cord level's hint pages: the bulbs and the cord in small, on the night of the level.</summary>
public static class L3Hints
{
    /// <summary>
    /// Applies to the bulbs' size and x positions alone: 130 becomes 78, and the bulbs stand at
    /// -198, -66, 66 and 198, leaving x = 0 free for the cord.
    /// </summary>
    private const float Scale = 0.6f;

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("The string between the bulbs is a pull switch. Pull its knob down.", area => Room(area, lit: 0, pulled: true, count: null)),
        new("Each pull lights one more bulb. Let go, and pull again.", area => Room(area, lit: 1, pulled: false, count: null)),
        new("Pull the cord down four times, letting go after each pull.", area => Room(area, lit: L3Template.Bulbs, pulled: true, count: "× 4")),
    ];

    private static void Room(RectTransform area, int lit, bool pulled, string? count)
    {
        HintMarks.Shape(area, "Night", ShapeDefinition.RoundedRect(840, 700, 40f), Palette.Black, Vector2.Zero);
        var bulbY = 130f;
        const float rail = 290f;
        HintMarks.Shape(area, "Rail", ShapeDefinition.RoundedRect(600, 12, 6f), Palette.Grey, new Vector2(0f, rail));
        var size = (int)(L3Template.BulbSize * Scale);
        for (var i = 0; i < L3Template.Bulbs; i++)
        {
            var x = L3Template.BulbX(i) * Scale;
            // A shape is placed by its middle, so the wire is 160 long and centred at 210 to run
            // from the rail at 290 to the bulb at 130.
            HintMarks.Shape(area, "Wire", ShapeDefinition.RoundedRect(4, (int)(rail - bulbY), 0f), Palette.Grey, new Vector2(x, (rail + bulbY) / 2f));
            if (i < lit)
            {
                HintMarks.Shape(area, "Glow", ShapeDefinition.Circle(130).Shadow(50f), Palette.Accent.WithAlpha(0.45f), new Vector2(x, bulbY));
            }
            HintMarks.Shape(area, "Bulb", ShapeDefinition.Circle(size), i < lit ? Palette.Accent : Palette.DarkGrey, new Vector2(x, bulbY));
        }
        // The string below is measured from this height, so it stays joined to the knob: 460 long
        // when pulled, 330 at rest.
        var knobY = pulled ? -170f : -40f;
        HintMarks.Shape(area, "String", ShapeDefinition.RoundedRect(5, (int)(rail - knobY), 0f), Palette.LightGrey, new Vector2(0f, (rail + knobY) / 2f));
        HintMarks.Shape(area, "Knob", ShapeDefinition.RoundedRect(40, 76, 20f), Palette.White, new Vector2(0f, knobY));
        if (pulled)
        {
            HintMarks.Finger(area, new Vector2(0f, knobY), 90f);
            HintMarks.Arrow(area, new Vector2(90f, -20f), new Vector2(90f, -190f), 60f);
        }
        else
        {
            // With the knob released the arrow points up, showing the cord going back before the
            // next pull.
            HintMarks.Arrow(area, new Vector2(90f, -150f), new Vector2(90f, -40f), 50f, Palette.MidGrey);
        }
        if (count is not null)
        {
            HintMarks.Caption(area, count, 80f, Palette.Accent, new Vector2(230f, -110f), 240f);
        }
    }
}
