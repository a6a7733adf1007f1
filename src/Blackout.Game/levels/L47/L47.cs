using System.Numerics;
using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Falling blocks on a 5 × 8 board over a staircase of ten: tap columns to steer the falling block; a full
/// bottom row is removed when a block reaches the floor. Empty the board to win; a block stuck in the top
/// row rebuilds the board.
/// </summary>
public sealed class L47 : LevelBaseController
{
    public const int Width = 5;
    public const int Height = 8;

    /// <summary>Seconds the blocks above take to drop after a row is removed, before the win test.</summary>
    public const float DropSeconds = 0.5f;

    public static readonly Vector3 Origin = new(-2.5f, -4f, 0f);

    private readonly List<(int X, int Y)> _startingBlockMap =
        [(0, 0), (1, 0), (1, 1), (2, 0), (2, 1), (2, 2), (3, 0), (3, 1), (3, 2), (3, 3)];

    public Vector3 spawnPos = new(0f, 3.5f, 0f);
    public L47_Block? l47BlockPrefab;
    public Transform? board;
    public Transform? holdoverTrans;
    public bool allowDrop;

    private Touch _touch;
    // The finger in play came down on the board (not on the HUD).
    private bool _onBoard;
    private Vector3 _tempPosition;
    private GridCell_L47? _tempGridObject;
    private readonly List<L47_Block> _allBlocks = [];
    private L47_Block? _currentControlBlock;

    // The win test queued by a row removal; a reset within its half second cancels it, so the rebuilt
    // board does not get a second falling block.
    private DelayedCall? _pendingWinTest;

    public Grid<GridCell_L47> Grid { get; private set; } = null!;

    public IReadOnlyList<L47_Block> AllBlocks => _allBlocks;

    public L47_Block? CurrentControlBlock => _currentControlBlock;

    public IReadOnlyList<(int X, int Y)> StartingBlockMap => _startingBlockMap;

    protected override void Start()
    {
        base.Start();
        SetUpLevel();
    }

    /// <summary>Builds a new board: the staircase, then the first falling block.</summary>
    // The base keeps its own (non-virtual) creation steps under the same name.
    public new void SetUpLevel()
    {
        Grid = new Grid<GridCell_L47>(Width, Height, 1f, Origin, static (g, x, y) => new GridCell_L47(x, y, g));
        foreach (var (x, y) in _startingBlockMap)
        {
            var block = NewBlock(board!.Position);
            block.RegistBlock(x, y);
        }
        SpawnNewBlock();
    }

    private L47_Block NewBlock(Vector3 position)
    {
        var block = GameObject.Instantiate(l47BlockPrefab!, board);
        block.Transform.Position = position;
        block.Transform.Rotation = 0f;
        block.GameObject.SetActive(true);
        block.L47 = this;
        _allBlocks.Add(block);
        return block;
    }

    public void SpawnNewBlock()
    {
        allowDrop = true;
        var block = NewBlock(spawnPos);
        _currentControlBlock = block;
        block.RegistBlock(this);
        block.StartMoveBlock();
    }

    /// <summary>A block reached the floor: a full bottom row goes, everything above drops one row.</summary>
    public void DestroyLineAndMoveDownAllBlock()
    {
        allowDrop = false;
        for (var x = 0; x < Width; x++)
        {
            if (Grid.GetGridObject(x, 0).L47Block is null)
            {
                SpawnNewBlock();
                return;
            }
        }
        for (var x = 0; x < Width; x++)
        {
            var cell = Grid.GetGridObject(x, 0);
            var block = cell.L47Block!;
            _allBlocks.Remove(block);
            GameObject.Destroy(block.GameObject);
            cell.RemoveShape();
        }
        PlaySound(Frame.Sound.Lv16Open);
        DropAllOneRow();
        _pendingWinTest = Invoke(CheckWin, DropSeconds, realTime: true);
    }

    // Lower cells first, so a block always moves into a cell already emptied.
    private void DropAllOneRow()
    {
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                var cell = Grid.GetGridObject(x, y);
                if (cell.L47Block is not { } block)
                {
                    continue;
                }
                var below = Grid.GetGridObject(x, y - 1);
                Engine.Tweening.TransformTweens.MoveYTo(block.Transform, below.GetWorldCenterPosition().Y, DropSeconds);
                below.SetShape(block);
                cell.RemoveShape();
            }
        }
    }

    public void CheckWin()
    {
        _pendingWinTest = null;
        foreach (var cell in Grid.gridArray)
        {
            if (cell.L47Block is not null)
            {
                SpawnNewBlock();
                return;
            }
        }
        win = true;
        CallDelayCompleteLevel(1f);
    }

    protected override void Update()
    {
        base.Update();
        // The finger count first: it is free, and an idle frame then casts no ray into the UI.
        if (!TakesInput || Runtime.Input.TouchCount != 1)
        {
            _onBoard = false;
            return;
        }
        _touch = Runtime.Input.GetTouch(0);
        // Where the finger lands decides whose it is: on a HUD button it stays the button's wherever it
        // goes; on the board it steers wherever it lifts (the top rows lie right under the bar).
        if (_touch.Phase == TouchPhase.Began)
        {
            _onBoard = !DetectClickOnUI.IsPointerOverUIElement();
        }
        if (!_onBoard)
        {
            return;
        }
        if (_touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            _onBoard = false;
        }
        switch (_touch.Phase)
        {
            case TouchPhase.Began:
            case TouchPhase.Moved:
                Aim(_touch.Position);
                break;
            case TouchPhase.Ended:
                holdoverTrans?.GameObject.SetActive(false);
                if (allowDrop && _tempGridObject is not null)
                {
                    MoveBlockColumn();
                }
                break;
        }
    }

    private void Aim(Vector2 screen)
    {
        var world = Runtime.MainCamera!.ScreenToWorldPoint(screen);
        _tempGridObject = Grid.GetGridObject(world);
        if (holdoverTrans is null)
        {
            return;
        }
        if (_tempGridObject is null)
        {
            holdoverTrans.GameObject.SetActive(false);
            return;
        }
        holdoverTrans.GameObject.SetActive(true);
        _tempPosition = holdoverTrans.Position;
        _tempPosition.X = _tempGridObject.GetWorldCenterPosition().X;
        holdoverTrans.Position = _tempPosition;
    }

    /// <summary>One column toward the aimed one.</summary>
    public void MoveBlockColumn()
    {
        if (_currentControlBlock is not { IsAlive: true, CurrentCell: { } cell } block)
        {
            return;
        }
        var target = _tempGridObject!.X;
        if (target < cell.X)
        {
            block.MoveLeft();
        }
        if (block.CurrentCell!.X < target)
        {
            block.MoveRight();
        }
    }

    public override void ResetBoard()
    {
        base.ResetBoard();
        _pendingWinTest?.Cancel();
        _pendingWinTest = null;
        ReleaseAllBlock();
        SetUpLevel();
    }

    public void ReleaseAllBlock()
    {
        foreach (var block in _allBlocks)
        {
            GameObject.Destroy(block.GameObject);
        }
        _allBlocks.Clear();
    }

    internal void PlaySound(Frame.Sound sound)
    {
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(sound);
        }
    }
}
