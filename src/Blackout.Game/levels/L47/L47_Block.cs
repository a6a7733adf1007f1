using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Tweening;

namespace Blackout.Game.Levels;

/// <summary>One block of the falling-block board: a starting block, or a spawned one that falls and can be steered.</summary>
public sealed class L47_Block : Behaviour
{
    /// <summary>Seconds between two one-row steps of a falling block.</summary>
    public const float FallStep = 0.5f;

    public L47? L47;

    /// <summary>Start height of the drop animation.</summary>
    public float yPosAnim = 6f;

    /// <summary>The cell of a spawned block (starting blocks leave it empty).</summary>
    public GridCell_L47? CurrentCell;

    /// <summary>Puts a starting block on cell (x, y).</summary>
    public void RegistBlock(int x, int y)
    {
        var cell = L47!.Grid.GetGridObject(x, y);
        Transform.Position = cell.GetWorldCenterPosition();
        cell.SetShape(this);
    }

    /// <summary>Attaches a freshly spawned block to the cell under it.</summary>
    public void RegistBlock(L47 l47)
    {
        L47 = l47;
        var cell = l47.Grid.GetGridObject(Transform.Position);
        cell.SetShape(this);
        CurrentCell = cell;
    }

    /// <summary>
    /// One row down for the falling block: it lands on the floor (the bottom row is tested), lands on a block
    /// (the next block comes, or the board is rebuilt if it stayed in the top row) or moves one row down.
    /// Returns whether it is still falling.
    /// </summary>
    internal bool FallOneRow(L47 level)
    {
        var c = CurrentCell!;
        if (c.Y == 0)
        {
            level.DestroyLineAndMoveDownAllBlock();
            return false;
        }
        var below = level.Grid.GetGridObject(c.X, c.Y - 1);
        if (below.L47Block is not null)
        {
            Land(level, below);
            return false;
        }
        MoveTo(below);
        return true;
    }

    // A landing just under the top row means no room is left: the attempt is over.
    private static void Land(L47 level, GridCell_L47 below)
    {
        if (below.Y == level.Grid.GetHeight() - 2)
        {
            level.ResetBoard();
        }
        else
        {
            level.SpawnNewBlock();
        }
    }

    public void MoveLeft() => Step(-1);

    public void MoveRight() => Step(1);

    private void Step(int dx)
    {
        var c = CurrentCell!;
        var next = L47!.Grid.GetGridObject(c.X + dx, c.Y);
        if (next is null || next.L47Block is not null)
        {
            return;
        }
        MoveTo(next);
        L47.PlaySound(Frame.Sound.Lv26);
    }

    private void MoveTo(GridCell_L47 next)
    {
        Transform.Position = next.GetWorldCenterPosition();
        next.SetShape(this);
        CurrentCell!.RemoveShape();
        CurrentCell = next;
    }

    /// <summary>Back to a spare: off the board, not moving, hidden until it is placed again.</summary>
    internal void Retire()
    {
        Transform.KillTweens();
        CurrentCell = null;
        GameObject.SetActive(false);
    }

    /// <summary>Drops the block in from <see cref="yPosAnim"/> at 7 units a second, then tests the bottom row.</summary>
    public void PlayAnimDrop(Vector3 target)
    {
        Transform.Position = new Vector3(target.X, yPosAnim, target.Z);
        Transform.MoveYTo(target.Y, (yPosAnim - target.Y) / 7f)
            .OnComplete(() => L47?.DestroyLineAndMoveDownAllBlock());
    }
}
