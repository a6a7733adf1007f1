using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Small boards for hint pictures, in the hint screen's picture area (reference pixels): cells, the pieces
/// on them, and arrows for the moves.
/// </summary>
internal sealed class HintBoard
{
    private readonly RectTransform _area;

    /// <summary>A board of <paramref name="width"/> × <paramref name="height"/> cells of <paramref name="pitch"/> pixels centred on <paramref name="centre"/>.</summary>
    public HintBoard(RectTransform area, int width, int height, float pitch, Vector2 centre = default, Func<int, int, Color>? cellColor = null)
    {
        _area = area;
        Width = width;
        Height = height;
        Pitch = pitch;
        Centre = centre;
        var rim = pitch * 0.16f;
        Image("Back", ShapeDefinition.RoundedRect((int)(pitch * width + rim), (int)(pitch * height + rim), pitch * 0.16f), Palette.LightGrey, centre);
        var tile = ShapeDefinition.RoundedRect((int)(pitch * 0.9f), (int)(pitch * 0.9f), pitch * 0.1f);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                Image("Cell", tile, cellColor?.Invoke(x, y) ?? Palette.White, At(x, y));
            }
        }
    }

    public int Width { get; }

    public int Height { get; }

    public float Pitch { get; }

    public Vector2 Centre { get; }

    /// <summary>The centre of cell (x, y) in the picture.</summary>
    public Vector2 At(float x, float y) => Centre + new Vector2((x - (Width - 1) * 0.5f) * Pitch, (y - (Height - 1) * 0.5f) * Pitch);

    /// <summary>A piece on cell (x, y), <paramref name="scale"/> of a cell across.</summary>
    public Image Piece(float x, float y, Func<int, ShapeDefinition> shape, Color color, float scale = 0.72f, float rotation = 0f)
    {
        var image = Image("Piece", shape((int)(Pitch * scale)), color, At(x, y));
        image.Transform.LocalRotation = rotation;
        return image;
    }

    /// <summary>An accent arrow from cell (x, y) one cell the way of <paramref name="direction"/>.</summary>
    public Image Move(float x, float y, SwipeDirection direction, Color? color = null)
    {
        var (dx, dy) = SlideAll.Step(direction);
        return Arrow(_area, At(x + dx * 0.5f, y + dy * 0.5f), direction, (int)(Pitch * 0.7f), color ?? Palette.Accent);
    }

    /// <summary>An arrow pointing the way of <paramref name="direction"/>, centred on <paramref name="at"/>.</summary>
    public static Image Arrow(RectTransform area, Vector2 at, SwipeDirection direction, int length, Color color)
    {
        var image = UiBuild.Image("Arrow", area, new Vector2(length, length * 0.7f), color, at);
        image.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Arrow(length, (int)(length * 0.7f), 0.38f), 100f);
        image.RaycastTarget = false;
        image.Transform.LocalRotation = direction switch
        {
            SwipeDirection.Up => 90f,
            SwipeDirection.Left => 180f,
            SwipeDirection.Down => -90f,
            _ => 0f,
        };
        return image;
    }

    /// <summary>The moves of an answer as a row (or rows) of numbered arrows, centred on <paramref name="y"/>.</summary>
    public static void Swipes(RectTransform area, IReadOnlyList<SwipeDirection> swipes, float y, int perRow = 8, float pitch = 96f)
    {
        ArgumentNullException.ThrowIfNull(swipes);
        var rows = (swipes.Count + perRow - 1) / perRow;
        for (var i = 0; i < swipes.Count; i++)
        {
            var row = i / perRow;
            var inRow = Math.Min(perRow, swipes.Count - row * perRow);
            var at = new Vector2((i % perRow - (inRow - 1) * 0.5f) * pitch, y - (row - (rows - 1) * 0.5f) * pitch * 1.1f);
            var disc = UiBuild.Image("Step", area, new Vector2(pitch * 0.86f, pitch * 0.86f), Palette.Black, at);
            disc.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle((int)(pitch * 0.86f)), 100f);
            disc.RaycastTarget = false;
            Arrow(area, at, swipes[i], (int)(pitch * 0.5f), Palette.White);
        }
    }

    private Image Image(string name, ShapeDefinition shape, Color color, Vector2 at)
    {
        var image = UiBuild.Image(name, _area, new Vector2(shape.Width, shape.Height), color, at);
        image.Sprite = ArtKit.Shared.Sprite(shape, 100f);
        image.RaycastTarget = false;
        return image;
    }
}
