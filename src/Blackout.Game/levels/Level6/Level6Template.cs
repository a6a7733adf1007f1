using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The free-discs level's template (reference 1080 × 1920): a panel crossed by a square loop, broken at
/// its four corners by discs that each carry a bend of it, turned off its line.
/// </summary>
public static class Level6Template
{
    public const string Name = "Level6";
    public const string Title = "Close the loop";

    public static readonly Vector2 PanelAt = new(0f, -40f);

    /// <summary>Each disc: its corner of the loop, the rotation that puts its bend in line, and how it starts.</summary>
    public static IReadOnlyList<(Vector2 Corner, float Place, float Start)> Discs { get; } =
    [
        (new(-1f, 1f), 0f, 125f), // top left bends right and down as drawn
        (new(1f, 1f), -90f, -160f),
        (new(1f, -1f), 180f, 240f),
        (new(-1f, -1f), 90f, -45f),
    ];

    public static Vector2 DiscAt(int index) => PanelAt + Discs[index].Corner * Level6Art.Span;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<Level6>();
        level.textLevelColor = Palette.Black;

        var canvas = UiBuild.Canvas("Canvas", 0, match: 0.5f);
        canvas.Transform.SetParent(root.Transform, false);
        level._canvas = canvas;
        var background = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.White);
        background.RectTransform.Stretch();
        background.RaycastTarget = false;
        TurnArt.Text(canvas.Transform, Title, 62f, Palette.Black, new Vector2(0f, 620f), new Vector2(960f, 110f)).RaycastTarget = false;

        var (panel, _) = Level6Art.Panel(canvas.Transform, PanelAt, 1f);
        // A button that never takes a click; untinted in every state, so being off never greys the panel.
        level.square = panel.GameObject.AddComponent<Button>();
        level.square.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White, Color.White);
        var dark = new List<Image> { panel };
        for (var i = 0; i < Discs.Count; i++)
        {
            var disc = Level6Art.Disc(canvas.Transform, DiscAt(i), Discs[i].Start, 1f);
            disc.RaycastTarget = true;
            disc.AlphaHitThreshold = 0.5f;
            disc.GameObject.Name = "Disc " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var piece = disc.GameObject.AddComponent<CircleRotateLvl6>();
            piece.level6 = level;
            piece.completeZAngle = Discs[i].Place;
            dark.Add(disc);
            dark.AddRange(disc.GameObject.GetComponentsInChildren<Image>().Where(image => image != disc));
        }
        level.imgs = [.. dark];
        HintScreenBuilder.Build(root, Level6Hints.Pages);
    }
}
