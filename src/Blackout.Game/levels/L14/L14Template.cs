/*
 * Builds the level's objects under the given root: the L14 controller, a canvas with background
 * and prompt, the two rows of circles, and the hint screen. BuildRow makes the circles of one row
 * and returns them in left-to-right order. That order is the pairing, since L14 finds a circle's
 * partner by its index in the other list.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The paired rows' template (sizes in the 1080 × 1920 reference): the prompt, and two rows of four circles
/// on grey strips, each circle paired with the one under or over it.
/// </summary>
public static class L14Template
{
    public const string Name = "L14";
    public const string Title = "Fill every circle";

    private const float Circle = 180f;
    private const float Pitch = 230f;
    private const float UpperY = 120f;
    private const float BottomY = -300f;

    /// <summary>Which circles start filled, left to right.</summary>
    public static IReadOnlyList<bool> UpperStart { get; } = [true, false, true, false];

    /// <summary>
    /// Must be as long as UpperStart and not empty, or L14 refuses the rows and ignores taps.
    /// </summary>
    public static IReadOnlyList<bool> BottomStart { get; } = [false, false, true, true];

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L14>();
        level.textLevelColor = Palette.Black;
        var canvas = UiBuild.Canvas("Canvas", 0, match: 0.5f);
        canvas.Transform.SetParent(root.Transform, false);
        level._canvas = canvas;
        var background = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.White);
        background.RectTransform.Stretch();
        background.RaycastTarget = false;

        var title = LevelUi.Text("Title", canvas.Transform, Title, 72f, Palette.Black, new Vector2(960f, 140f), new Vector2(0f, 560f), bold: true);
        title.RaycastTarget = false;
        level.upper = BuildRow(level, canvas.Transform, UpperStart, UpperY, isUpper: true);
        level.bottom = BuildRow(level, canvas.Transform, BottomStart, BottomY, isUpper: false);
        HintScreenBuilder.Build(root, L14Hints.Pages);
    }

    /// <summary>
    /// Four circles at a pitch of 230 stand at x = -345, -115, 115 and 345, the same in both rows,
    /// so partners line up vertically.
    /// </summary>
    private static List<Pair_L14> BuildRow(L14 level, Transform canvas, IReadOnlyList<bool> start, float y, bool isUpper)
    {
        L14Art.Strip(canvas, start.Count, Circle, Pitch, new Vector2(0f, y));
        var row = new List<Pair_L14>(start.Count);
        for (var i = 0; i < start.Count; i++)
        {
            var name = $"{(isUpper ? "Upper" : "Bottom")} {i + 1}";
            var face = L14Art.Circle(canvas, name, Circle, new Vector2(L14Art.PlaceX(i, start.Count, Pitch), y), start[i]);
            var piece = face.GameObject.AddComponent<Pair_L14>();
            piece.L14 = level;
            // Has to agree with the list the circle goes into: L14 picks the partner's row by this
            // flag and refuses rows where it differs.
            piece.isUpper = isUpper;
            // Same value as the look passed to Circle above; Pair_L14 sets its colours from it
            // again on Awake.
            piece._isOn = start[i];
            row.Add(piece);
        }
        return row;
    }
}
