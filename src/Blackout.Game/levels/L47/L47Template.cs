/*
 * Builds the level's object tree and fills the fields that the L47 component works with: spawn
 * point, column marker, block parent and block prefab. The backing, cells and floor are only
 * pictures; the playing grid is made by L47 itself, so both must use the same origin and one-unit
 * cells. Sorting orders run from the backing at -2 up to the blocks at 1.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The falling-block level's template: the board with its cells, the column marker and the block.</summary>
public static class L47Template
{
    public const string Name = "L47";

    /// <summary>A little wider than 5 so the 5 × 8 board sits below the HUD on a 9:16 screen.</summary>
    public const float CameraSize = 5.6f;

    /// <summary>
    /// 1920 / 11.2 is about 171.4 pixels to a unit, and CellPx is that rounded down, so a new
    /// CameraSize needs a new CellPx to keep cells one unit wide.
    /// </summary>
    private const float Ppu = 1920f / (2f * CameraSize);
    private const int CellPx = 171;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L47>();
        level.cameraSize = CameraSize;
        level.HasResetButton = true;
        level.textLevelColor = Palette.Black;
        // Taller phones see the same width, so the board never runs off the sides.
        level.scaleCameraByDeviceScreenSize = true;
        // A spawned block finds its cell from this position, so it must lie on the board: here
        // column 2 of the top row.
        level.spawnPos = new Vector3(0f, 3.5f, 0f);
        BuildBoard(root.Transform);
        level.holdoverTrans = BuildMarker(root.Transform);
        var board = new GameObject("Board", root.Transform);
        level.board = board.Transform;
        level.l47BlockPrefab = BuildBlock(root.Transform, level);
        HintScreenBuilder.Build(root, L47Hints.Pages);
    }


    private static void BuildBoard(Transform parent)
    {
        var back = Sprite("Back", parent, ShapeDefinition.RoundedRect(CellPx * 5 + 30, CellPx * 8 + 30, 26f), Palette.LightGrey, -2);
        back.Transform.Position = Vector3.Zero;
        var cell = ShapeDefinition.RoundedRect(CellPx - 12, CellPx - 12, 14f);
        for (var x = 0; x < L47.Width; x++)
        {
            for (var y = 0; y < L47.Height; y++)
            {
                var c = Sprite("Cell", back.Transform, cell, Palette.White, -1);
                c.Transform.Position = L47.Origin + new Vector3(x + 0.5f, y + 0.5f, 0f);
            }
        }
        // The floor: the only row that ever clears.
        var floor = Sprite("Floor", parent, ShapeDefinition.RoundedRect(CellPx * 5, 14, 7f), Palette.Black, -1);
        // Centred at -4.16, the bar sits just below the backing, whose lower edge is near -4.08.
        floor.Transform.Position = new Vector3(0f, L47.Origin.Y - 0.16f, 0f);
    }

    private static Transform BuildMarker(Transform parent)
    {
        var marker = Sprite("ColumnMarker", parent, ShapeDefinition.RoundedRect(CellPx - 4, CellPx * 8 - 4, 18f), Palette.Accent.WithAlpha(0.35f), 0);
        // Aiming changes only X, so the height set here stays and the marker spans the full
        // column.
        marker.Transform.Position = Vector3.Zero;
        marker.GameObject.SetActive(false);
        return marker.Transform;
    }

    private static L47_Block BuildBlock(Transform parent, L47 level)
    {
        var block = Sprite("Block", parent, ShapeDefinition.RoundedRect(CellPx - 16, CellPx - 16, 20f), Palette.Black, 1);
        var component = block.GameObject.AddComponent<L47_Block>();
        component.L47 = level;
        component.yPosAnim = 6f;
        // Hidden, the prefab never shows as a block, and its copies start inactive like retired
        // spares until NewBlock activates them.
        block.GameObject.SetActive(false);
        return component;
    }

    private static SpriteRenderer Sprite(string name, Transform parent, ShapeDefinition shape, Color color, int order)
    {
        var renderer = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtKit.Shared.Sprite(shape, Ppu);
        renderer.Color = color;
        renderer.SortingOrder = order;
        return renderer;
    }
}
