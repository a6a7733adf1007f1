using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The linked-discs level's template (reference 1080 × 1920): four discs in a square, each in a socket
/// marked at its top, each with an arrow to bring upright. A grey arrow between two discs shows that the
/// first turns the second along with it.
/// </summary>
public static class L23Template
{
    public const string Name = "L23";
    public const string Title = "Turn every arrow up";

    public const int DiscPx = 320;
    public const int SocketPx = 380;
    public const float Pitch = 490f;
    public const float TopY = 200f;

    /// <summary>The discs: where each sits, its start rotation, and the discs it turns (by index).</summary>
    public static IReadOnlyList<(Vector2 At, float Rotation, int[] Turns)> Discs { get; } =
    [
        (new(-Pitch / 2f, TopY), -90f, [1, 2]), // top left turns top right and bottom left
        (new(Pitch / 2f, TopY), 90f, [3]), // top right turns bottom right
        (new(-Pitch / 2f, TopY - Pitch), 180f, [3]), // bottom left turns bottom right
        (new(Pitch / 2f, TopY - Pitch), 180f, []),
    ];

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L23>();
        level.textLevelColor = Palette.Black;

        var canvas = UiBuild.Canvas("Canvas", 0, match: 0.5f);
        canvas.Transform.SetParent(root.Transform, false);
        level._canvas = canvas;
        var background = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.White);
        background.RectTransform.Stretch();
        background.RaycastTarget = false;
        TurnArt.Text(canvas.Transform, Title, 62f, Palette.Black, new Vector2(0f, 620f), new Vector2(960f, 110f)).RaycastTarget = false;

        var board = UiBuild.Rect("Board", canvas.Transform, new Vector2(2f * Pitch, 2f * Pitch));
        for (var i = 0; i < Discs.Count; i++)
        {
            foreach (var j in Discs[i].Turns)
            {
                L23Art.Link(board, Discs[i].At, Discs[j].At, 1f);
            }
        }
        level.circles = new Circle_L23[Discs.Count];
        for (var i = 0; i < Discs.Count; i++)
        {
            L23Art.Socket(board, Discs[i].At, 1f);
            var disc = L23Art.Disc(board, Discs[i].At, Discs[i].Rotation, 1f);
            disc.RaycastTarget = true;
            disc.AlphaHitThreshold = 0.5f;
            disc.GameObject.Name = "Disc " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var circle = disc.GameObject.AddComponent<Circle_L23>();
            circle.L23 = level;
            level.circles[i] = circle;
        }
        for (var i = 0; i < Discs.Count; i++)
        {
            level.circles[i].localCircles = [.. Discs[i].Turns.Select(j => level.circles[j])];
        }
        HintScreenBuilder.Build(root, L23Hints.Pages);
    }
}
