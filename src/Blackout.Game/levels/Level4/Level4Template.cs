using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The swipe-home level's template (world units, camera size 5): a 5 × 7 board of squares centred on the
/// origin, the T-shaped place in its middle and the grey T-shaped piece above and to the right of it.
/// </summary>
public static class Level4Template
{
    public const string Name = "Level4";

    public const int Columns = 5;
    public const int Rows = 7;

    /// <summary>The piece's squares, relative to its centre square (a T pointing down).</summary>
    public static IReadOnlyList<Vector2> Shape { get; } = [new(-1f, 0f), new(0f, 0f), new(1f, 0f), new(0f, -1f)];

    /// <summary>Where the piece starts: whole squares from home, so swipes can bring it back.</summary>
    public static readonly Vector3 Start = new(1f, 2f, 0f);

    private const float Ppu = 192f;
    private const int CellPx = 192;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var input = root.AddComponent<InputManager>();
        input.swipe = true;
        var level = root.AddComponent<Level4>();
        level.textLevelColor = Palette.Black;
        // Taller phones see the same width, so the board never runs off the sides.
        level.scaleCameraByDeviceScreenSize = true;
        var start = Start;
        if (!FitsTheBoard(start) || start == Vector3.Zero)
        {
            // Off the squares it could never land home; at home it would need a swipe away first.
            root.Runtime.Log.Error($"Level4: the piece's start {start} is not whole squares on the board away from home; it starts one square right instead.");
            start = new Vector3(1f, 0f, 0f);
        }
        BuildBoard(root.Transform);
        level.GrayGroup = BuildPiece(root.Transform, start);
        HintScreenBuilder.Build(root, Level4Hints.Pages);
    }

    /// <summary>Whether every square of the piece at <paramref name="at"/> lies on a whole square of the board.</summary>
    public static bool FitsTheBoard(Vector3 at)
    {
        if (at.X != MathF.Round(at.X) || at.Y != MathF.Round(at.Y) || at.Z != 0f)
        {
            return false;
        }
        foreach (var s in Shape)
        {
            var x = at.X + s.X;
            var y = at.Y + s.Y;
            if (MathF.Abs(x) > (Columns - 1) / 2f || MathF.Abs(y) > (Rows - 1) / 2f)
            {
                return false;
            }
        }
        return true;
    }

    private static void BuildBoard(Transform parent)
    {
        var pad = 0.28f;
        Sprite("Board", parent, ShapeDefinition.RoundedRect((int)((Columns + pad) * CellPx), (int)((Rows + pad) * CellPx), 34f),
            Palette.LightGrey, -3, Vector3.Zero);
        var square = ShapeDefinition.RoundedRect(CellPx - 18, CellPx - 18, 18f);
        for (var x = 0; x < Columns; x++)
        {
            for (var y = 0; y < Rows; y++)
            {
                var at = new Vector3(x - (Columns - 1) / 2f, y - (Rows - 1) / 2f, 0f);
                Sprite("Square", parent, square, Palette.White, -2, at);
            }
        }
        // Home: the piece's own shape, sunk into the board.
        foreach (var s in Shape)
        {
            Sprite("Home", parent, square, Palette.MidGrey, -1, new Vector3(s, 0f));
        }
    }

    private static Transform BuildPiece(Transform parent, Vector3 start)
    {
        var group = new GameObject("GrayGroup", parent);
        group.Transform.Position = start;
        var square = ShapeDefinition.RoundedRect(CellPx - 10, CellPx - 10, 22f);
        var shine = ShapeDefinition.RoundedRect(CellPx - 70, CellPx - 70, 14f);
        foreach (var s in Shape)
        {
            var cell = Sprite("Piece", group.Transform, square, Palette.DarkGrey, 1, start + new Vector3(s, 0f));
            Sprite("Shine", cell.Transform, shine, Palette.Grey, 2, cell.Transform.Position);
        }
        return group.Transform;
    }

    private static SpriteRenderer Sprite(string name, Transform parent, ShapeDefinition shape, Color color, int order, Vector3 position)
    {
        var renderer = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtKit.Shared.Sprite(shape, Ppu);
        renderer.Color = color;
        renderer.SortingOrder = order;
        renderer.Transform.Position = position;
        return renderer;
    }
}
