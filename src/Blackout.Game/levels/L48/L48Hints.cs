/*
 * Draws three small pictures of the window block, one per hint page; each page pairs its text with
 * the method that fills the area it is given. The drawing methods ask Block for the scene, then
 * lay tap marks, badges and arrows over it. Panes and marks are both placed through Window, so
 * they share one coordinate space.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The lights-out level's hint pages, drawn with the level's block of flats in small.</summary>
public static class L48Hints
{
    private const float Scale = 0.5f;

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("A lit window will not switch off on its own: tap it and it only flickers.", Flicker),
        new("Tap a dark window first to pick up its dark, then tap a lit window to hand the dark on.", HandOn),
        new("Dark window, then lit window, again and again (any dark window will do) until all twelve are out.", Answer),
    ];

    private static void Flicker(RectTransform area)
    {
        // Window 6 is the one that starts dark in L48Template.StartDark; the number is repeated
        // here, so the two must change together.
        var block = Block(area, i => i == 6, grey: 4);
        TapMarks.Tap(block, Window(4) + new Vector2(36f, -40f), 80);
    }

    private static void HandOn(RectTransform area)
    {
        var block = Block(area, i => i == 6, grey: -1);
        TapMarks.Badge(block, Window(6) + new Vector2(-46f, 56f), "1", 48, onDark: true);
        TapMarks.Badge(block, Window(2) + new Vector2(-46f, 56f), "2", 48, onDark: true);
        TapMarks.Arrow(block, Window(6), Window(2), 70f, 36);
    }

    private static void Answer(RectTransform area)
    {
        // One step before the win: only window 2 is still lit, and its dark neighbour 1 serves as
        // the source.
        var block = Block(area, i => i != 2, grey: -1);
        TapMarks.Arrow(block, Window(1), Window(2), 58f, 36);
        TapMarks.Tap(block, Window(2) + new Vector2(36f, -40f), 80);
    }

    /// <summary>
    /// Halves the level's own position and lowers it by 20, the same offset Block gives the
    /// building: window 4 at (0, 160) lands at (0, 60).
    /// </summary>
    private static Vector2 Window(int index) => L48Template.WindowAt(index) * Scale + new Vector2(0f, -20f);

    // The block with its twelve windows, dark where asked and one flickering grey.
    private static RectTransform Block(RectTransform area, Func<int, bool> dark, int grey)
    {
        var night = UiBuild.Image("Night", area, new Vector2(800f, 660f), Palette.Black);
        night.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(800, 660, 34f), 100f);
        night.RaycastTarget = false;
        var block = UiBuild.Image("Block", night.Transform, new Vector2(410f, 600f), Palette.DarkGrey, new Vector2(0f, -20f));
        block.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(410, 600, 14f), 100f);
        block.RaycastTarget = false;
        for (var i = 0; i < L48Template.StartDark.Count; i++)
        {
            // Dark is tested before grey, and a grey of -1 matches no window.
            var pane = UiBuild.Image("Window", night.Transform, new Vector2(95f, 115f), dark(i) ? L48.Black : i == grey ? L48.Grey : L48.White, Window(i));
            pane.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(95, 115, 6f), 100f);
            pane.RaycastTarget = false;
        }
        // The panes hang from the night image, so the marks must too for Window's positions to
        // fit.
        return night.RectTransform;
    }
}
