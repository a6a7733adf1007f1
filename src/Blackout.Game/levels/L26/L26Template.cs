using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Text;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The sliding-bar template: the 9 × 9 board with its exit on the right of the main bar's row, the black
/// main bar and the grey bars in its way.
/// </summary>
public static class L26Template
{
    public const string Name = "L26";

    public const string Title = "Get the black bar out";

    /// <summary>Wide enough for the nine columns with a margin on a 9:16 screen.</summary>
    public const float CameraSize = 8.5f;

    /// <summary>A bar: its first (left or bottom) cell, its length and its axis. The first is the main bar.</summary>
    public readonly record struct Bar(int X, int Y, int Length, bool Horizontal);

    public static IReadOnlyList<Bar> Bars { get; } =
    [
        new(1, 4, 3, true),
        new(5, 0, 2, false),
        new(4, 6, 2, false),
        new(6, 2, 4, false),
        new(5, 2, 3, false),
        new(7, 2, 4, false),
        new(2, 5, 4, true),
        new(6, 6, 3, true),
        new(6, 1, 2, true),
    ];

    private static readonly float Ppu = WorldArt.Ppu(CameraSize);

    /// <summary>World centre of a bar whose first cell is (x, y).</summary>
    public static Vector3 Centre(Bar bar) =>
        L26.Origin + (bar.Horizontal
            ? new Vector3(bar.X + bar.Length * 0.5f, bar.Y + 0.5f, 0f)
            : new Vector3(bar.X + 0.5f, bar.Y + bar.Length * 0.5f, 0f));

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L26>();
        level.cameraSize = CameraSize;
        level.scaleCameraByDeviceScreenSize = true;
        level.textLevelColor = Palette.Black;
        WorldArt.Board(root.Transform, L26.Size, L26.Size, L26.Origin, Ppu);
        BuildExit(root.Transform, Bars[0].Y);
        for (var i = 0; i < Bars.Count; i++)
        {
            BuildBar(root.Transform, level, Bars[i], i == 0);
        }
        BuildTitle(root.Transform);
        HintScreenBuilder.Build(root, L26Hints.Pages);
    }

    // The way out: the rim opens on the main bar's row, marked in the accent colour.
    private static void BuildExit(Transform parent, int row)
    {
        var cellPx = (int)MathF.Round(Ppu);
        var y = L26.Origin.Y + row + 0.5f;
        WorldArt.Sprite("Exit", parent, ShapeDefinition.RoundedRect(cellPx / 5, cellPx - cellPx / 10, cellPx / 10f), Palette.Accent, -1,
            new Vector3(L26.Origin.X + L26.Size + 0.02f, y, 0f), Ppu);
    }

    private static void BuildBar(Transform parent, L26 level, Bar bar, bool main)
    {
        var cellPx = (int)MathF.Round(Ppu);
        var inset = cellPx / 7;
        var (w, h) = bar.Horizontal ? (cellPx * bar.Length - inset, cellPx - inset) : (cellPx - inset, cellPx * bar.Length - inset);
        var sprite = WorldArt.Sprite(main ? "MainBar" : "Bar", parent, ShapeDefinition.RoundedRect(w, h, cellPx * 0.22f),
            main ? Palette.Black : Palette.MidGrey, main ? 2 : 1, Centre(bar), Ppu);
        if (main)
        {
            WorldArt.Sprite("Mark", sprite.Transform, ShapeDefinition.Circle(cellPx * 2 / 5), Palette.Accent, 3, sprite.Transform.Position, Ppu);
        }
        var shape = sprite.GameObject.AddComponent<Shape_L26>();
        shape.l26 = level;
        shape.length = bar.Length;
        shape.isHorizontal = bar.Horizontal;
        shape.isMainShape = main;
        sprite.GameObject.AddComponent<WorldHitBox>().Size = new Vector2(w, h) / Ppu;
    }

    private static void BuildTitle(Transform parent)
    {
        var title = new GameObject("Title", parent);
        title.Transform.LocalPosition = new Vector3(0f, L26.Origin.Y + L26.Size + 0.75f, 0f);
        var text = title.AddComponent<TextRenderer>();
        text.Text = Title;
        text.Size = new Vector2(9f, 1f);
        text.Style = new TextStyle { Size = 40f, Bold = true, Color = Palette.Black, Align = TextAlign.MiddleCenter };
    }
}
