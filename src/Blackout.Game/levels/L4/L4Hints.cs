/*
 * Draws the sunset level's hint pictures from L4Template's own sizes and positions, shrunk by
 * Scale. The pages share one method, Window, and differ in where the sun is, whether the moon is
 * up and whether an arrow shows the drag.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The sunset level's hint pages: the window in small, the sun and the moon.</summary>
public static class L4Hints
{
    private const float Scale = 0.75f;

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Night comes when the sun is gone. Take hold of the sun.", area => Window(area, sun: L4Template.SunAt, moon: false, finger: true, arrow: false)),
        new("Drag the sun right out of the window, past its frame. Let go inside, and it comes back.", area => Window(area, sun: new Vector2(200f, -300f), moon: false, finger: true, arrow: true)),
        new("Drag the sun out of the window, then tap the moon that comes up.", area => Window(area, sun: null, moon: true, finger: true, arrow: false)),
    ];

    /// <summary>
    /// Takes the sun's place in the level's pane units, measured from the pane's centre; null
    /// leaves the sun out.
    /// </summary>
    private static void Window(RectTransform area, Vector2? sun, bool moon, bool finger, bool arrow)
    {
        var pane = L4Template.PaneSize * Scale;
        HintMarks.Shape(area, "Frame", ShapeDefinition.RoundedRect((int)pane.X + 56, (int)pane.Y + 56, 24f), Palette.DarkGrey, Vector2.Zero);
        var sky = HintMarks.Shape(area, "Sky", ShapeDefinition.RoundedRect((int)pane.X, (int)pane.Y, 6f), Palette.White, Vector2.Zero);
        // Clips the sun and moon to the pane, as in the level: on the second page the sun at (200,
        // -300) is cut off by the bottom edge.
        sky.GameObject.AddComponent<Mask>();
        if (moon)
        {
            HintMarks.Shape(sky.Transform, "Moon", ShapeDefinition.Circle((int)(L4Template.MoonSize * Scale)), Palette.MidGrey, L4Template.MoonAt * Scale);
        }
        if (sun is { } s)
        {
            HintMarks.Shape(sky.Transform, "Sun", ShapeDefinition.Circle((int)(L4Template.SunSize * Scale)), Palette.Accent, s * Scale);
        }
        HintMarks.Shape(area, "Mullion", ShapeDefinition.RoundedRect(20, (int)pane.Y, 0f), Palette.DarkGrey, Vector2.Zero);
        HintMarks.Shape(area, "Transom", ShapeDefinition.RoundedRect((int)pane.X, 20, 0f), Palette.DarkGrey, new Vector2(0f, 60f * Scale));
        if (arrow)
        {
            // The tip is in the area's own units, not scaled: (360, -300) lies outside the drawn
            // frame, which reaches 253 across and 283 down.
            HintMarks.Arrow(area, L4Template.SunAt * Scale, new Vector2(360f, -300f), 60f);
        }
        if (finger)
        {
            var at = moon ? L4Template.MoonAt * Scale : (sun ?? Vector2.Zero) * Scale;
            // With an arrow the finger sits at its tip, otherwise on the moon or the sun.
            HintMarks.Finger(area, arrow ? new Vector2(360f, -300f) : at, 100f);
        }
    }
}
