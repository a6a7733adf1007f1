using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The clock-code level's template (reference 1080 × 1920): a line of four shapes on a card, and under it
/// a clock whose face is held to turn the hand, which starts on twelve.
/// </summary>
public static class L9Template
{
    public const string Name = "L9";
    public const string Title = "Every corner counts";

    /// <summary>Degrees a second: an hour every half second, a full turn in six.</summary>
    public const float RotateSpeed = 60f;

    public const int DialPx = 820;
    public static readonly Vector2 DialAt = new(0f, -230f);
    public const float MarksY = 400f;
    public const float MarkPitch = 215f;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L9>();
        level.textLevelColor = Palette.Black;
        level.HasResetButton = true;
        level.rotateSpeed = RotateSpeed;

        var canvas = UiBuild.Canvas("Canvas", 0, match: 0.5f);
        canvas.Transform.SetParent(root.Transform, false);
        level._canvas = canvas;
        var background = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.White);
        background.RectTransform.Stretch();
        background.RaycastTarget = false;

        var title = TurnArt.Text(canvas.Transform, Title, 62f, Palette.Black, new Vector2(0f, 620f), new Vector2(960f, 110f));
        title.RaycastTarget = false;
        BuildMarks(level, canvas.Transform);

        TurnArt.Shape("Shadow", canvas.Transform, ShapeDefinition.Circle(DialPx).Shadow(26f), Palette.Shadow, DialAt + new Vector2(0f, -12f));
        var (face, hand) = L9Art.Dial(canvas.Transform, DialAt, DialPx, 0);
        // Only the face takes the finger: the press reaches the level from it.
        face.RaycastTarget = true;
        face.GameObject.AddComponent<PickNumber_L9>();
        level.clockRotate = hand;
        HintScreenBuilder.Build(root, L9Hints.Pages);
    }

    /// <summary>Where mark <paramref name="index"/> sits.</summary>
    public static Vector2 MarkAt(int index) => new((index - 1.5f) * MarkPitch, MarksY);

    private static void BuildMarks(L9 level, Transform canvas)
    {
        var card = TurnArt.Shape("Card", canvas, ShapeDefinition.RoundedRect(900, 250, 44f), Palette.LightGrey, new Vector2(0f, MarksY));
        card.RaycastTarget = false;
        for (var i = 0; i < L9.Map.Count; i++)
        {
            level.shapes[i] = L9Art.Mark(canvas, i, MarkAt(i));
        }
    }
}
