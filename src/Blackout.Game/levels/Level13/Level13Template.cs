using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The hidden-black level's template (sizes in the 1080 × 1920 reference): on one board, a white square
/// drawn in outline and, lower down, a black square of the same size that starts invisible. Both squares
/// are children of the board with centred anchors, so their anchored positions measure the drop.
/// </summary>
public static class Level13Template
{
    public const string Name = "Level13";
    public const string Prompt = "Make the square black";
    public const float Side = 320f;

    /// <summary>How close (canvas units) the black square's centre must be dropped to the white one's.</summary>
    public const float DropDistance = 45f;

    public static readonly Vector2 BoardSize = new(1000f, 1300f);
    public static readonly Vector2 WhiteAt = new(0f, 170f);
    public static readonly Vector2 BlackAt = new(0f, -360f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<Level13>();
        level.textLevelColor = Palette.Black;
        var canvas = LevelUi.Canvas("Canvas", root.Transform, 0);
        level._canvas = canvas;

        var board = UiBuild.Rect("Board", canvas.Transform, BoardSize, new Vector2(0f, -60f));
        LevelUi.Text("Prompt", board, Prompt, 60f, Palette.Black, new Vector2(960f, 110f), new Vector2(0f, 520f), bold: true);

        var square = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)Side, (int)Side, 40f), 100f);
        var white = UiBuild.Image("White", board, new Vector2(Side, Side), Palette.White, WhiteAt);
        white.Sprite = square;
        var rim = UiBuild.Image("Rim", white.Transform, new Vector2(Side, Side), Palette.Black);
        rim.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)Side, (int)Side, 40f).Outline(10f), 100f);
        rim.RaycastTarget = false;

        var black = UiBuild.Image("Black", board, new Vector2(Side, Side), Palette.Black, BlackAt);
        black.Sprite = square;
        var group = black.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var shape = black.GameObject.AddComponent<Black_Level13>();
        shape.level13 = level;
        shape.canvasGroup = group;
        shape.white = white.RectTransform;
        shape.minDistanceToComplete = DropDistance;
        shape.edgeMargin = 20f;
        white.GameObject.AddComponent<WhiteLvl13>().black = shape;

        HintScreenBuilder.Build(root, Level13Hints.Pages);
    }
}
