using System.Numerics;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A 6 × 8 board of tiles with seven walls. Taps draw one path: the first tap anywhere, every further one on
/// a white tile next to the path's end (not diagonally); any other tile wipes the path. Each tile added plays
/// a tone that rises with the path's length. Turn every tile black to win.
/// </summary>
public sealed class L30 : LevelBaseController
{
    public const int Width = 6;
    public const int Height = 8;
    public const float CompleteDelay = 1f;

    /// <summary>The tone of a wrong tap.</summary>
    public const float WrongPitch = 0.25f;

    public static readonly Vector3 Origin = new(-3f, -4f, 0f);

    private static readonly (int X, int Y)[] _wallMap = [(1, 5), (0, 0), (3, 6), (4, 7), (5, 5), (5, 4), (5, 0)];

    public GridCell_L30? currentCell;
    public List<Square_L30> allSquares = [];

    private int _count;

    public Grid<GridCell_L30> Grid { get; private set; } = null!;

    public static IReadOnlyList<(int X, int Y)> WallMap => _wallMap;

    /// <summary>Tiles on the path.</summary>
    public int Count => _count;

    /// <summary>The tone of the path's n-th tile.</summary>
    public static float Pitch(int count) => count * 0.06f + 0.5f;

    protected override void Awake()
    {
        base.Awake();
        SetUpLevel();
        CheckTiles();
    }

    /// <summary>A fresh board: walls marked, every tile on its cell, nothing black, no path.</summary>
    // The base keeps its own (non-virtual) creation steps under the same name.
    public new void SetUpLevel()
    {
        Grid = new Grid<GridCell_L30>(Width, Height, 1f, Origin, static (g, x, y) => new GridCell_L30(x, y, g));
        foreach (var (x, y) in _wallMap)
        {
            Grid.GetGridObject(x, y).IsWall = true;
        }
        foreach (var s in allSquares)
        {
            Grid.GetGridObject(s.Transform.Position)?.SetSquare(s);
        }
        currentCell = null;
    }

    // A cell without its tile could never be tapped black: the level would look finished and never be.
    private void CheckTiles()
    {
        foreach (var cell in Grid.gridArray)
        {
            if (cell.square is null)
            {
                Runtime.Log.Error($"L30: cell {cell} has no tile; the board cannot be finished.");
            }
        }
    }

    public void OnSquareClick(Square_L30 squareL30)
    {
        ArgumentNullException.ThrowIfNull(squareL30);
        if (!TakesInput || Grid.GetGridObject(squareL30.Transform.Position) is not { } s)
        {
            return;
        }
        if (s.IsWall || s.IsSquareBlack())
        {
            return;
        }
        if (currentCell is null)
        {
            currentCell = s;
            s.SetBlack(true);
            s.square?.TurnBlack();
            _count++;
            PlayTone(Pitch(_count));
            return;
        }
        if (IsNeighbor(s, currentCell))
        {
            s.square?.TurnBlack();
            s.SetBlack(true);
            currentCell = s;
            _count++;
            PlayTone(Pitch(_count));
            CheckWin();
            return;
        }
        ResetBoard();
        PlayTone(WrongPitch);
    }

    /// <summary>Next to each other across a side (diagonals are not).</summary>
    public static bool IsNeighbor(GridCell_L30 selectCell, GridCell_L30 currentCell)
    {
        ArgumentNullException.ThrowIfNull(selectCell);
        ArgumentNullException.ThrowIfNull(currentCell);
        var dx = Math.Abs(selectCell.X - currentCell.X);
        var dy = Math.Abs(selectCell.Y - currentCell.Y);
        return dx + dy == 1;
    }

    public void CheckWin()
    {
        foreach (var cell in Grid.gridArray)
        {
            if (!cell.IsWall && !cell.IsBlack)
            {
                return;
            }
        }
        win = true;
        CallDelayCompleteLevel(CompleteDelay);
    }

    /// <summary>After a wrong tap and from the HUD: no path, every tile white again.</summary>
    public override void ResetBoard()
    {
        base.ResetBoard();
        SetUpLevel();
        _count = 0;
        foreach (var s in allSquares)
        {
            if (Grid.GetGridObject(s.Transform.Position) is { IsWall: false })
            {
                s.TurnWhite();
            }
        }
    }

    private void PlayTone(float pitch)
    {
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(GameObject, Frame.Sound.Lv30Open, playOneShot: true, loop: false, pitch: pitch);
        }
    }
}
