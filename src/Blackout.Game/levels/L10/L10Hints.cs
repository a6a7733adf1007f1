/*
 * Supplies the turning board's three hint pages, which L10Template.Build passes to
 * HintScreenBuilder. The pictures reuse L10Art, so tiles look and turn as they do on the board,
 * and the answer page reads its start position from L10Template.StartTurns. The solved position,
 * the tap counts and the wording are written by hand and must be kept in step with the template.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The turning board's hint pages, drawn with the board's own tiles.</summary>
public static class L10Hints
{
    private const float Tile = 220f;

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Tap a tile: it gives a quarter turn clockwise.", OneTurn),
        new("The four black quarters make one round circle when their corners all meet in the middle.", Whole),
        new("Tap the top left tile twice, the top right tile twice, the bottom left tile once and the bottom right tile once.", Answer),
    ];

    // One tile before and after a tap, with the way it turned.
    private static void OneTurn(RectTransform area)
    {
        // Upright, the quarter's corner is at the tile's lower left; one clockwise turn, drawn on
        // the right, takes it to the upper left.
        L10Art.Tile(area, "Before", Tile, new Vector2(-220f, 0f), 0);
        Arrow(area, new Vector2(0f, 0f), 0f);
        L10Art.Tile(area, "After", Tile, new Vector2(220f, 0f), 1);
        Finger(area, new Vector2(-220f, 0f));
    }

    /// <summary>
    /// These turns are L10Template.TargetAngles in clockwise quarters: 90° counter-clockwise is 3
    /// turns, 0° is 0, 180° is 2 and 270° is 1.
    /// </summary>
    private static void Whole(RectTransform area) =>
        L10Art.SmallBoard(area, 260f, Vector2.Zero, [3, 0, 2, 1]);

    // The start board with how many taps each tile needs.
    private static void Answer(RectTransform area)
    {
        const float tile = 260f;
        L10Art.SmallBoard(area, tile, Vector2.Zero, L10Template.StartTurns, outline: false);
        // Each count is (target - start) modulo 4: top right goes from 2 to 0, so (0 - 2) mod 4 =
        // 2 taps. Changing StartTurns or TargetAngles means redoing these and the answer's text.
        int[] taps = [2, 2, 1, 1];
        for (var i = 0; i < taps.Length; i++)
        {
            // Parented to the area rather than the tile, so the count stays upright whatever the
            // tile's rotation.
            var badge = UiBuild.Image("Taps", area, new Vector2(110f, 110f), Palette.Accent, L10Art.TileCentre(i, tile));
            badge.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle(110), 100f);
            badge.RaycastTarget = false;
            var label = UiBuild.Label("Count", badge.Transform, "×" + taps[i].ToString(System.Globalization.CultureInfo.InvariantCulture), 56f, Palette.Black);
            label.Style.Bold = true;
            label.RectTransform.Stretch();
        }
    }

    private static void Arrow(RectTransform area, Vector2 at, float degrees)
    {
        var arrow = UiBuild.Image("Arrow", area, new Vector2(150f, 90f), Palette.Accent, at);
        arrow.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Arrow(150, 90), 100f);
        arrow.Transform.LocalRotation = degrees;
        arrow.RaycastTarget = false;
    }

    private static void Finger(RectTransform area, Vector2 at)
    {
        var finger = UiBuild.Image("Finger", area, new Vector2(90f, 90f), Palette.Accent.WithAlpha(0.9f), at);
        finger.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle(90), 100f);
        finger.RaycastTarget = false;
    }
}
