/*
 * Checks how a grid maps world positions to cells, answers lookups outside its bounds, orders cell
 * creation and reports changes. The tests share one small board, 4 columns by 6 rows of unit cells
 * with its lower left corner at (-2, -3), so expected values follow from adding 2 to x and 3 to y.
 */
using System.Numerics;
using Blackout.Game.Frame;
using Xunit;

namespace Blackout.Game.Tests.Frame;

public sealed class GridTests
{
    private sealed class Cell(int x, int y, Grid<Cell> grid) : GridCell<Cell>(x, y, grid);

    /// <summary>
    /// When a list is passed, the factory notes each coordinate pair as the grid asks for that
    /// cell, which exposes the creation order.
    /// </summary>
    private static Grid<Cell> Board(List<(int, int)>? order = null) =>
        new(4, 6, 1f, new Vector3(-2, -3, 0), (g, x, y) =>
        {
            order?.Add((x, y));
            return new Cell(x, y, g);
        });

    /// <summary>
    /// The index is the floor of the offset from the corner: -2.01 gives floor(-0.01) = -1, where
    /// truncation would give 0. Nothing is clamped, so 2.0 gives column 4, one past the last.
    /// </summary>
    [Theory]
    [InlineData(-2.0f, -3.0f, 0, 0)]
    [InlineData(-2.01f, -3.0f, -1, 0)]
    [InlineData(1.99f, 2.99f, 3, 5)]
    [InlineData(2.0f, 0f, 4, 3)]
    public void World_positions_map_to_cells_rounding_down(float wx, float wy, int x, int y)
    {
        var grid = Board();
        grid.GetXY(new Vector3(wx, wy, 7), out var gx, out var gy);
        Assert.Equal((x, y), (gx, gy));
    }

    [Fact]
    public void Lookups_outside_the_board_give_nothing()
    {
        var grid = Board();
        Assert.Null(grid.GetGridObject(new Vector3(-2.01f, -3f, 0)));
        Assert.Null(grid.GetGridObject(4, 0));
        Assert.Null(grid.GetGridObject(0, -1));
        Assert.Equal("3, 5", grid.GetGridObject(3, 5).ToString());
        // The centre is corner plus index plus half a cell: -2 + 3 + 0.5 = 1.5 and -3 + 5 + 0.5 =
        // 2.5.
        Assert.Equal(new Vector3(1.5f, 2.5f, 0), grid.GetGridObject(3, 5).GetWorldCenterPosition());
        Assert.Equal(new Vector3(-2, -3, 0), grid.GetWorldPosition(0, 0));
    }

    [Fact]
    public void Cells_are_created_column_by_column_and_changes_reach_listeners()
    {
        var order = new List<(int, int)>();
        var grid = Board(order);
        Assert.Equal([(0, 0), (0, 1), (0, 2)], order.Take(3));
        // Six rows fill column 0, so the seventh cell made opens column 1.
        Assert.Equal((1, 0), order[6]);

        grid.TriggerGridObjectChanged(1, 1); // no listener: nothing happens
        var seen = new List<(int, int)>();
        grid.OnGridObjectChanged += (s, e) =>
        {
            Assert.Same(grid, s);
            seen.Add((e.x, e.y));
        };
        grid.TriggerGridObjectChanged(2, 3);
        Assert.Equal([(2, 3)], seen);
    }
}
