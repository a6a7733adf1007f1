using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The lights-out level's template (sizes in the 1080 × 1920 reference): a block of flats at night, twelve
/// windows lit and one already dark. Tapping a lit window only makes it flicker; the dark has to be carried
/// over from a dark window, one window at a time.
/// </summary>
public static class L48Template
{
    public const string Name = "L48";
    public const string Title = "Lights out";

    public const int Columns = 3;

    /// <summary>The windows row by row from the top; true where the window starts dark.</summary>
    public static IReadOnlyList<bool> StartDark { get; } =
    [
        false, false, false,
        false, false, false,
        true, false, false,
        false, false, false,
    ];

    private static readonly Vector2 Pane = new(190f, 230f);
    private const float ColumnStep = 250f;
    private const float RowStep = 290f;
    private const float TopRowY = 300f;
    private static readonly Vector2 BuildingSize = new(820f, 1200f);
    private const float BuildingY = -150f;

    public static void Build(GameObject root) => Build(root, StartDark);

    /// <summary>Builds the level with one window per entry of <paramref name="startDark"/>.</summary>
    public static void Build(GameObject root, IReadOnlyList<bool> startDark)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(startDark);
        var level = root.AddComponent<L48>();
        level.textLevelColor = Palette.White;
        level.scaleCameraByDeviceScreenSize = true;

        var canvas = LevelUi.Canvas("Canvas", root.Transform, 0);
        level._canvas = canvas;
        var sky = UiBuild.Image("Sky", canvas.Transform, Vector2.Zero, Palette.Black);
        sky.RectTransform.Stretch();
        sky.RaycastTarget = false;
        LevelUi.Text("Title", canvas.Transform, Title, 64f, Palette.MidGrey, new Vector2(900f, 100f), new Vector2(0f, 610f), bold: true);

        var building = BuildBlock(canvas.Transform);
        var pieces = new L48_Object[startDark.Count];
        for (var i = 0; i < startDark.Count; i++)
        {
            pieces[i] = BuildWindow(building, level, i, startDark[i]);
        }
        level.allObject = pieces;
        HintScreenBuilder.Build(root, L48Hints.Pages);
    }

    /// <summary>The centre of window <paramref name="index"/>, from the centre of the block.</summary>
    public static Vector2 WindowAt(int index) =>
        new((index % Columns - 1) * ColumnStep, TopRowY - BuildingY - index / Columns * RowStep);

    private static RectTransform BuildBlock(Transform canvas)
    {
        var roof = UiBuild.Image("Roof", canvas, new Vector2(300f, 90f), Palette.DarkGrey, new Vector2(-180f, BuildingY + BuildingSize.Y / 2f + 30f));
        roof.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(300, 90, 16f), 100f);
        roof.RaycastTarget = false;
        var block = UiBuild.Image("Block", canvas, BuildingSize, Palette.DarkGrey, new Vector2(0f, BuildingY));
        block.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)BuildingSize.X, (int)BuildingSize.Y, 24f), 100f);
        block.RaycastTarget = false;
        return block.RectTransform;
    }

    private static L48_Object BuildWindow(RectTransform building, L48 level, int index, bool dark)
    {
        var at = WindowAt(index);
        var frame = UiBuild.Image("Frame " + (index + 1), building, Pane + new Vector2(24f, 24f), Palette.Grey, at);
        frame.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)Pane.X + 24, (int)Pane.Y + 24, 14f), 100f);
        frame.RaycastTarget = false;
        var pane = UiBuild.Image("Window " + (index + 1), building, Pane, L48.White, at);
        pane.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)Pane.X, (int)Pane.Y, 8f), 100f);
        // The window's cross bars sit over the pane and let taps through to it.
        Bar(pane.Transform, new Vector2(12f, Pane.Y));
        Bar(pane.Transform, new Vector2(Pane.X, 12f));
        var piece = pane.GameObject.AddComponent<L48_Object>();
        piece.L48 = level;
        piece.isBlack = dark;
        piece._img = pane;
        return piece;
    }

    private static void Bar(Transform pane, Vector2 size)
    {
        var bar = UiBuild.Image("Bar", pane, size, Palette.Grey);
        bar.RaycastTarget = false;
    }
}
