/*
 * Builds the sliding-block level from world-space sprites: the controller first, then the board,
 * the blocks and the hint pages. A cell is one world unit, and the 4 × 4 board is centred on the
 * world's zero point. The block table is shared: the hints draw the start position from it, and
 * the solution names blocks by their index in it, so reordering or moving entries affects both.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The sliding-block level's template: the board, the target slot and the five blocks.</summary>
public static class L18Template
{
    public const string Name = "L18";

    /// <summary>
    /// Equal to CellPx, which makes a cell's sprite size match the grid's cell size of 1; change
    /// the two together.
    /// </summary>
    private const float Ppu = 192f;
    private const int CellPx = 192;

    /// <summary>The blocks as (lower-left cell, width, height); the first is the main block.</summary>
    public static IReadOnlyList<(int X, int Y, int W, int H)> Blocks { get; } =
    [
        (2, 2, 2, 2),
        (0, 2, 1, 2),
        (2, 0, 2, 1),
        (0, 0, 1, 2),
        (1, 1, 2, 1),
    ];

    /// <summary>World centre of a block whose lower-left cell is (x, y).</summary>
    public static Vector3 Centre(int x, int y, int w, int h) => L18.Origin + new Vector3(x + w * 0.5f, y + h * 0.5f, 0f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L18>();
        level.textLevelColor = Palette.Black;
        // Taller phones see the same width, so the board never runs off the sides.
        level.scaleCameraByDeviceScreenSize = true;
        BuildBoard(root.Transform);
        for (var i = 0; i < Blocks.Count; i++)
        {
            BuildBlock(root.Transform, level, Blocks[i], i == 0);
        }
        HintScreenBuilder.Build(root, L18Hints.Pages);
    }

    private static void BuildBoard(Transform parent)
    {
        // 4 × 192 + 36 = 804 pixels, a rim of 18 on each side. Sorting orders rise from here:
        // board -3, cells -2, slot -1, blocks 1, mark 2.
        Sprite("Board", parent, ShapeDefinition.RoundedRect(CellPx * 4 + 36, CellPx * 4 + 36, 30f), Palette.LightGrey, -3, Vector3.Zero);
        var cell = ShapeDefinition.RoundedRect(CellPx - 14, CellPx - 14, 16f);
        for (var x = 0; x < L18.Size; x++)
        {
            for (var y = 0; y < L18.Size; y++)
            {
                Sprite("Cell", parent, cell, Palette.White, -2, L18.Origin + new Vector3(x + 0.5f, y + 0.5f, 0f));
            }
        }
        // Two cells square, like the main block; for target (1, 0) its centre is at (0, -1).
        var slot = ShapeDefinition.RoundedRect(CellPx * 2 - 6, CellPx * 2 - 6, 26f).Outline(9f);
        Sprite("TargetSlot", parent, slot, Palette.Accent, -1, Centre(L18.Target.X, L18.Target.Y, 2, 2));
    }

    private static void BuildBlock(Transform parent, L18 level, (int X, int Y, int W, int H) b, bool main)
    {
        var block = Sprite(main ? "MainBlock" : "Block", parent,
            ShapeDefinition.RoundedRect(CellPx * b.W - 16, CellPx * b.H - 16, 24f), main ? Palette.Black : Palette.MidGrey, 1,
            Centre(b.X, b.Y, b.W, b.H));
        if (main)
        {
            // A child of the block, so it moves along in a drag; the position is the block's own,
            // which centres it.
            Sprite("Mark", block.Transform, ShapeDefinition.Circle(70), Palette.Accent, 2, block.Transform.Position);
        }
        var rect = block.GameObject.AddComponent<Rectangle_L18>();
        rect.l18 = level;
        // The block's Start claims grid cells from its position and this size; left at the default
        // 1 × 1, a larger block would claim a single cell.
        rect.size = (b.W, b.H);
        rect.isMainShape = main;
        // Slightly under the full cells, so neighbouring blocks' boxes do not touch: a 2 × 1 block
        // gets 1.92 × 0.92.
        block.GameObject.AddComponent<WorldHitBox>().Size = new Vector2(b.W - 0.08f, b.H - 0.08f);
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
