/*
 * Supplies the pages that L14Template.Build hands to the hint screen, each a sentence with a
 * method that draws its picture into the given area. The pictures reuse L14Art, so their circles
 * look like the level's, and add yellow rings for taps and arrows towards the circle that changes.
 * The last page reads the start rows from L14Template, while its sentence and ringed places are
 * written out by hand, so they have to be changed together.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The paired rows' hint pages, drawn with the level's own circles.</summary>
public static class L14Hints
{
    private const float Size = 130f;
    private const float Pitch = 170f;
    private const float Gap = 300f;

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("A tap never changes the circle you tap. Watch the other row.", Across),
        new("To fill a circle, tap the one at the same place in the other row.", Partner),
        new("Tap the first and second circles of the top row, then the second and fourth circles of the bottom row.", Answer),
    ];

    // One pair: a finger on the top circle, and the bottom one filling.
    private static void Across(RectTransform area)
    {
        L14Art.Rows(area, Size * 1.4f, Pitch, Gap, Vector2.Zero, [false], [true]);
        Finger(area, new Vector2(0f, Gap / 2f), Size * 1.4f);
        Arrow(area, Vector2.Zero, -90f);
    }

    // An empty circle on top, filled by a tap on its partner below.
    private static void Partner(RectTransform area)
    {
        // Two places at a pitch of 1.6 × 170 = 272 stand at x = -136 and 136, so the -Pitch * 0.8
        // below is the left column.
        L14Art.Rows(area, Size * 1.4f, Pitch * 1.6f, Gap, Vector2.Zero, [false, true], [true, false]);
        Finger(area, new Vector2(-Pitch * 0.8f, -Gap / 2f), Size * 1.4f);
        Arrow(area, new Vector2(-Pitch * 0.8f, 0f), 90f);
    }

    /// <summary>
    /// From the start rows, top places 1 and 2 fill the bottom's two empty circles, and bottom
    /// places 2 and 4 fill the top's. PlaceX counts from 0, hence 0, 1, 1 and 3.
    /// </summary>
    private static void Answer(RectTransform area)
    {
        L14Art.Rows(area, Size, Pitch + 20f, Gap, Vector2.Zero, L14Template.UpperStart, L14Template.BottomStart);
        var count = L14Template.UpperStart.Count;
        Finger(area, new Vector2(L14Art.PlaceX(0, count, Pitch + 20f), Gap / 2f), Size);
        Finger(area, new Vector2(L14Art.PlaceX(1, count, Pitch + 20f), Gap / 2f), Size);
        Finger(area, new Vector2(L14Art.PlaceX(1, count, Pitch + 20f), -Gap / 2f), Size);
        Finger(area, new Vector2(L14Art.PlaceX(3, count, Pitch + 20f), -Gap / 2f), Size);
    }

    // The circle to tap, ringed in yellow.
    private static void Finger(RectTransform area, Vector2 at, float circle)
    {
        var size = (int)(circle + 44f);
        var ring = UiBuild.Image("Tap", area, new Vector2(size, size), Palette.Accent, at);
        ring.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Ring(size, 14f), 100f);
        ring.RaycastTarget = false;
    }

    /// <summary>
    /// At 0 degrees the arrow points right; 90 turns it up and -90 down.
    /// </summary>
    private static void Arrow(RectTransform area, Vector2 at, float degrees)
    {
        var arrow = UiBuild.Image("Arrow", area, new Vector2(130f, 80f), Palette.Accent, at);
        arrow.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Arrow(130, 80), 100f);
        arrow.Transform.LocalRotation = degrees;
        arrow.RaycastTarget = false;
    }
}
