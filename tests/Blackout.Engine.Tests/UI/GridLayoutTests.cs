/*
 * Checks how layout groups place and size their children, by reading where the children end up on
 * screen. The grid tests share Board, a 4 by 4 panel of 100-pixel cells, and CellOf, which turns a
 * screen rectangle back into a column and row. Layout is applied when a frame runs, so each change
 * is followed by RunFrame before positions are read.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Xunit;

namespace Blackout.Engine.Tests.UI;

public sealed class GridLayoutTests
{
    /// <summary>
    /// The tiles are made 10 by 10, so a later size of 100 can only come from the grid. The caller
    /// owns the returned fixture and must dispose it.
    /// </summary>
    private static (UiFixture Ui, GridLayoutGroup Grid, List<RectTransform> Tiles) Board()
    {
        var ui = new UiFixture();
        var panel = UiBuild.Rect("Panel", ui.Root, new Vector2(400, 400));
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        var tiles = new List<RectTransform>();
        for (var i = 0; i < 16; i++)
        {
            tiles.Add(UiBuild.Rect($"Tile{i}", panel, new Vector2(10, 10)));
        }
        ui.Host.RunFrame();
        return (ui, grid, tiles);
    }

    /// <summary>Cell (column, row from the top) a tile sits in, read from where it is on screen.</summary>
    private static (int Col, int Row) CellOf(RectTransform panel, RectTransform tile)
    {
        // Rows are measured between top edges because Y grows upwards: a tile whose top is 100
        // below the panel's top is in row 1.
        var p = panel.GetScreenRect();
        var t = tile.GetScreenRect();
        return ((int)MathF.Round((t.X - p.X) / 100f), (int)MathF.Round((p.YMax - t.YMax) / 100f));
    }

    [Fact]
    public void Children_fill_rows_from_the_top_left_in_sibling_order()
    {
        var (ui, grid, tiles) = Board();
        using var _ = ui;
        for (var i = 0; i < tiles.Count; i++)
        {
            Assert.Equal((i % 4, i / 4), CellOf(grid.RectTransform, tiles[i]));
            Assert.Equal(new Vector2(100, 100), tiles[i].Size);
        }
    }

    [Fact]
    public void Moving_a_child_in_sibling_order_inserts_it_and_reflows_the_rest()
    {
        var (ui, grid, tiles) = Board();
        using var _ = ui;
        // The order becomes 0, 2, 3, 4, 5, 1, 6: tile 2 moves up to index 1, tile 5 to index 4,
        // the start of the second row, and tile 6 keeps its place.
        tiles[1].SetSiblingIndex(5); // one row down: the four after it shift back by one
        ui.Host.RunFrame();
        Assert.Equal((1, 1), CellOf(grid.RectTransform, tiles[1]));
        Assert.Equal((1, 0), CellOf(grid.RectTransform, tiles[2]));
        Assert.Equal((0, 1), CellOf(grid.RectTransform, tiles[5]));
        Assert.Equal((2, 1), CellOf(grid.RectTransform, tiles[6]));
    }

    [Fact]
    public void Nothing_is_rebuilt_while_nothing_changes_and_hidden_children_leave_a_gap_closed()
    {
        var (ui, grid, tiles) = Board();
        using var _ = ui;
        var system = UiSystem.Of(ui.Runtime);
        // Read after Board has run its frame, so the first layout is not counted.
        var before = system.LayoutRebuildCount;
        ui.Host.RunFrames(10);
        Assert.Equal(before, system.LayoutRebuildCount);

        tiles[0].GameObject.SetActive(false);
        ui.Host.RunFrame();
        Assert.Equal((0, 0), CellOf(grid.RectTransform, tiles[1]));
        // Filling now starts at the bottom right, so the first visible tile goes to column 3, row
        // 3.
        grid.StartCorner = GridCorner.LowerRight;
        ui.Host.RunFrame();
        Assert.Equal((3, 3), CellOf(grid.RectTransform, tiles[1]));
    }

    [Fact]
    public void Vertical_group_with_fitter_stacks_children_and_grows_to_fit()
    {
        using var ui = new UiFixture();
        var list = UiBuild.Rect("List", ui.Root, new Vector2(300, 10));
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(10, 10, 20, 20);
        group.Spacing = 5;
        // Lets the group replace the children's own height of 50 with their preferred 40 and 60.
        group.ControlChildHeight = true;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = UiBuild.Rect("A", list, new Vector2(50, 50));
        a.GameObject.AddComponent<LayoutElement>().PreferredHeight = 40;
        var b = UiBuild.Rect("B", list, new Vector2(50, 50));
        var bElement = b.GameObject.AddComponent<LayoutElement>();
        bElement.PreferredHeight = 60;
        ui.Host.RunFrame();
        Assert.Equal(20 + 40 + 5 + 60 + 20, list.Height, 3);
        Assert.Equal(list.GetScreenRect().YMax - 20, a.GetScreenRect().YMax, 3);
        Assert.Equal(a.GetScreenRect().Y - 5, b.GetScreenRect().YMax, 3);

        // Only a child's preference changes here; the list must still grow, from 145 to 185.
        bElement.PreferredHeight = 100;
        ui.Host.RunFrame();
        Assert.Equal(20 + 40 + 5 + 100 + 20, list.Height, 3);
    }
}
