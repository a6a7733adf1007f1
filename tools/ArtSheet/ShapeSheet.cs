/*
 * Lays out a grid of 150-pixel cells on one SheetCanvas and returns it for the caller to save or
 * zoom. Build passes a row counter down the sheet: Shapes returns the next free row, and the cube
 * and the icons take the rows after it. Textures come from a single ArtKit, and captions go
 * through one static quad list, so sheets must not be built on several threads at once.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Text;
using Blackout.Game.Content.Art;

namespace Blackout.Tools.ArtSheet;

/// <summary>Every shape filled, outlined and shadowed, the cube assembled, and every icon at three sizes.</summary>
internal static class ShapeSheet
{
    private const int Cell = 150;
    private const int Columns = 8;

    /// <summary>Top row of the icons on the sheet, in pixels.</summary>
    public const int IconTop = 7 * Cell;

    /// <summary>
    /// Fourteen shapes fill two rows of eight columns in each pass. Adding shapes beyond sixteen
    /// makes a pass three rows high, which also moves the cube and the icons down, so IconTop and
    /// the row count in Build must change with it.
    /// </summary>
    private static readonly ShapeDefinition[] s_shapes =
    [
        ShapeDefinition.Circle(110), ShapeDefinition.Ring(110, 18), ShapeDefinition.RoundedRect(124, 84, 20), ShapeDefinition.Square(100),
        ShapeDefinition.Triangle(112, 98), ShapeDefinition.Star(116), ShapeDefinition.Hexagon(116, 100), ShapeDefinition.Parallelogram(124, 72),
        ShapeDefinition.Rhombus(96, 120), ShapeDefinition.Arrow(124, 72), ShapeDefinition.Line(124, 16), ShapeDefinition.CubeTop(64),
        ShapeDefinition.CubeLeft(64), ShapeDefinition.CubeRight(64),
    ];

    public static SheetCanvas Build()
    {
        var kit = new ArtKit();
        // Three passes of two rows, one row for the cube and two for the icons make 9 rows, or
        // 1350 pixels. Two icon rows hold 16 icons; Blend silently drops whatever falls below the
        // canvas.
        var rows = 3 * 2 + 1 + 2;
        var canvas = new SheetCanvas(Columns * Cell, rows * Cell, Palette.White);
        var row = 0;
        row = Shapes(canvas, kit, row, s => s, "filled");
        row = Shapes(canvas, kit, row, s => s.Outline(6), "outline");
        row = Shapes(canvas, kit, row, s => s, "shadow", shadow: true);
        // The cube gets row 6 and the icons row 7, which is the row IconTop is computed from.
        Cube(canvas, kit, row++);
        Icons(canvas, kit, row);
        return canvas;
    }

    private static int Shapes(SheetCanvas canvas, ArtKit kit, int row, Func<ShapeDefinition, ShapeDefinition> variant, string label, bool shadow = false)
    {
        for (var i = 0; i < s_shapes.Length; i++)
        {
            var shape = variant(s_shapes[i]);
            // The centre of the cell: shape 9 is in column 1 of the pass's second row, so cx is 1
            // * 150 + 75 = 225.
            int cx = i % Columns * Cell + Cell / 2, cy = (row + i / Columns) * Cell + Cell / 2;
            if (shadow)
            {
                // Drawn before the shape, so that the shape covers it and just the offset rim
                // shows.
                Centre(canvas, kit.Texture(shape.Shadow(10)), cx + 4, cy + 6, Palette.Shadow);
            }
            Centre(canvas, kit.Texture(shape), cx, cy, i % 2 == 0 ? Palette.Black : Palette.DarkGrey);
            Caption(canvas, $"{shape.Kind} {label}", i % Columns * Cell, (row + i / Columns) * Cell);
        }
        // Rounds up to whole rows: (14 + 7) / 8 = 2, so a half-filled last row still counts.
        return row + (s_shapes.Length + Columns - 1) / Columns;
    }

    /// <summary>The three faces placed edge to edge, in three palette shades, as a level would.</summary>
    private static void Cube(SheetCanvas canvas, ArtKit kit, int row)
    {
        const int edge = 64;
        var top = kit.Texture(ShapeDefinition.CubeTop(edge));
        var left = kit.Texture(ShapeDefinition.CubeLeft(edge));
        var right = kit.Texture(ShapeDefinition.CubeRight(edge));
        for (var n = 0; n < 3; n++)
        {
            // Each cube takes two columns, at x = 30, 330 and 630, which leaves columns 6 and 7
            // for the black panel.
            int x = 30 + n * 2 * Cell, y = row * Cell + 16;
            canvas.DrawTexture(top, x, y, Palette.LightGrey);
            canvas.DrawTexture(left, x, y + edge / 2, n == 2 ? Palette.Accent : Palette.MidGrey);
            // The right face overlaps the left one by two pixels, so no background shows through
            // along their shared edge.
            canvas.DrawTexture(right, x + left.Width - 2, y + edge / 2, Palette.Grey);
        }
        canvas.FillRect(6 * Cell, row * Cell, 2 * Cell, Cell, Palette.Black);
        Centre(canvas, kit.Texture(ShapeDefinition.Circle(90).Outline(4)), 6 * Cell + Cell / 2, row * Cell + Cell / 2, Palette.White);
        Centre(canvas, kit.Texture(ShapeDefinition.Star(90)), 7 * Cell + Cell / 2, row * Cell + Cell / 2, Palette.Accent);
        Caption(canvas, "iso cube from three faces", 0, row * Cell);
    }

    /// <summary>Each icon at 96, 48 and 32 pixels, and at 32 in the accent colour.</summary>
    private static void Icons(SheetCanvas canvas, ArtKit kit, int row)
    {
        var icons = Enum.GetValues<IconKind>();
        for (var i = 0; i < icons.Length; i++)
        {
            int x = i % Columns * Cell, y = (row + i / Columns) * Cell;
            canvas.DrawTexture(kit.IconTexture(icons[i], 96), x + 2, y + 22, Palette.Black);
            canvas.DrawTexture(kit.IconTexture(icons[i], 48), x + 100, y + 20, Palette.Black);
            canvas.DrawTexture(kit.IconTexture(icons[i], 32), x + 100, y + 72, Palette.Black);
            canvas.DrawTexture(kit.IconTexture(icons[i], 32), x + 100, y + 108, Palette.Accent);
            Caption(canvas, icons[i].ToString(), x, y);
        }
    }

    /// <summary>
    /// Halves are whole-number divisions, so a texture of odd size sits half a pixel off centre but
    /// stays on the pixel grid and is not resampled.
    /// </summary>
    private static void Centre(SheetCanvas canvas, Engine.Rendering.Texture t, int cx, int cy, Color tint) =>
        canvas.DrawTexture(t, cx - t.Width / 2, cy - t.Height / 2, tint);

    /// <summary>
    /// Reused by successive captions; each one is laid out and drawn before the next, and the code
    /// relies on Layout replacing the old contents.
    /// </summary>
    private static readonly List<GlyphQuad> s_quads = [];
    private static readonly TextStyle s_caption = new() { Size = 13, Color = Palette.Grey, Wrap = false };

    private static void Caption(SheetCanvas canvas, string text, int x, int y)
    {
        TextLayout.Layout(text, s_caption, new Vector2(Cell - 8, 18), s_quads);
        // DrawText takes the bottom of the box, so y + 18 puts the 18-pixel caption box at the top
        // of the cell.
        canvas.DrawText(s_quads, x + 4, y + 18);
    }
}
