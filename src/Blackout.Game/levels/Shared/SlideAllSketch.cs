using System.Numerics;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A board of plain cells played by the same slide-all rule as the levels, for pictures: where the pieces
/// stand after some swipes.
/// </summary>
internal sealed class SlideAllSketch
{
    private readonly Grid<Cell> _grid;

    public SlideAllSketch(int width, int height, Func<int, int, bool> closed, IEnumerable<(int X, int Y)> pieces)
    {
        _grid = new Grid<Cell>(width, height, 1f, Vector3.Zero, (g, x, y) => new Cell { IsClosed = closed(x, y) });
        var i = 0;
        foreach (var (x, y) in pieces)
        {
            _grid.GetGridObject(x, y).Piece = new Piece(i++);
        }
    }

    public SlideAllSketch Play(IEnumerable<SwipeDirection> swipes)
    {
        foreach (var swipe in swipes)
        {
            SlideAll.Move<Cell, Piece>(_grid, swipe, static (_, _) => { });
        }
        return this;
    }

    /// <summary>The cells that hold a piece, as (x, y, index in the starting list).</summary>
    public IEnumerable<(int X, int Y, int Index)> Pieces()
    {
        for (var x = 0; x < _grid.GetWidth(); x++)
        {
            for (var y = 0; y < _grid.GetHeight(); y++)
            {
                if (_grid.GetGridObject(x, y).Piece is { } p)
                {
                    yield return (x, y, p.Index);
                }
            }
        }
    }

    private sealed record Piece(int Index);

    private sealed class Cell : ISlideAllCell<Piece>
    {
        public Piece? Piece { get; set; }

        public bool IsClosed { get; init; }

        public void Put(Piece piece) => Piece = piece;

        public void Take() => Piece = null;
    }
}
