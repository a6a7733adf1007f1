using System.Collections;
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
/// <remarks>
/// Blocks are the level's own: a block that leaves the board (a removed row, a rebuild) is kept hidden as a
/// spare and placed again for the next one, and spares for a full board are made when the level starts, so
/// play itself makes no new objects. One routine of the level steps whichever block is falling.
/// </remarks>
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
    private readonly Stack<L47_Block> _spareBlocks = new(Width * Height);

    // The falling block's clock: armed once the block can be seen, due FallStep of game time later.
    private Routine? _fallClock;
    private WaitUntil? _stepDue;
    private bool _falling;
    private bool _fallArmed;
    private int _armedFrame;
    private double _nextStepAt;

    // The win test queued by a row removal; a reset within its half second cancels it, so the rebuilt
    // board does not get a second falling block.
    private DelayedCall? _pendingWinTest;

    public Grid<GridCell_L47> Grid { get; private set; } = null!;

    public IReadOnlyList<L47_Block> AllBlocks => _allBlocks;

    public L47_Block? CurrentControlBlock => _currentControlBlock;

    /// <summary>Blocks spawned so far (a rebuilt board's first one counted): a new number means a new falling block.</summary>
    public int SpawnCount { get; private set; }

    /// <summary>Blocks kept hidden for reuse.</summary>
    public int SpareBlockCount => _spareBlocks.Count;

    public IReadOnlyList<(int X, int Y)> StartingBlockMap => _startingBlockMap;

    protected override void Start()
    {
        base.Start();
        // No board ever holds more blocks than it has cells.
        while (_spareBlocks.Count < Width * Height)
        {
            _spareBlocks.Push(GameObject.Instantiate(l47BlockPrefab!, board));
        }
        SetUpLevel();
    }

    /// <summary>Builds the board afresh (on the same grid, from spare blocks): the staircase, then the first falling block.</summary>
    // The base keeps its own (non-virtual) creation steps under the same name.
    public new void SetUpLevel()
    {
        if (Grid is null)
        {
            Grid = new Grid<GridCell_L47>(Width, Height, 1f, Origin, static (g, x, y) => new GridCell_L47(x, y, g));
        }
        else
        {
            foreach (var cell in Grid.gridArray)
            {
                cell.RemoveShape();
            }
        }
        foreach (var (x, y) in _startingBlockMap)
        {
            var block = NewBlock(board!.Position);
            block.RegistBlock(x, y);
        }
        SpawnNewBlock();
    }

    private L47_Block NewBlock(Vector3 position)
    {
        // A spare is inactive and off the board (see Retire); a copy of the template starts the same way.
        var block = _spareBlocks.TryPop(out var spare) ? spare : GameObject.Instantiate(l47BlockPrefab!, board);
        block.CurrentCell = null;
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
        SpawnCount++;
        block.RegistBlock(this);
        StartFalling();
    }

    // Behind the curtain of a level change nothing falls: the player sees the first block start.
    private void StartFalling()
    {
        _falling = true;
        _fallArmed = false;
        if (CurtainLifted)
        {
            ArmFall();
        }
        if (_fallClock is not { IsDone: false })
        {
            _stepDue ??= new WaitUntil(FallStepDue);
            _fallClock = StartRoutine(FallClock());
        }
    }

    private void ArmFall()
    {
        _fallArmed = true;
        _armedFrame = Runtime.Time.FrameCount;
        _nextStepAt = Runtime.Time.TimeAsDouble + L47_Block.FallStep;
    }

    // Read in the routine phase of every frame: a step is due FallStep of game time after the last one (the
    // same test as a routine's wait for seconds), never in the frame that armed it.
    private bool FallStepDue()
    {
        if (!_falling)
        {
            return false;
        }
        if (!_fallArmed)
        {
            if (CurtainLifted)
            {
                ArmFall();
            }
            return false;
        }
        var time = Runtime.Time;
        return time.FrameCount > _armedFrame && time.TimeAsDouble + 1e-6 >= _nextStepAt;
    }

    private IEnumerator FallClock()
    {
        while (true)
        {
            yield return _stepDue;
            if (_falling && _currentControlBlock is { } block)
            {
                // A landing ends this block's fall before it brings the next block (which starts its own).
                _falling = false;
                if (block.FallOneRow(this))
                {
                    _falling = true;
                    ArmFall();
                }
            }
        }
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
            Retire(block);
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

    /// <summary>Takes every block off the board (they become spares); nothing falls until the next spawn.</summary>
    public void ReleaseAllBlock()
    {
        _falling = false;
        foreach (var block in _allBlocks)
        {
            Retire(block);
        }
        _allBlocks.Clear();
    }

    private void Retire(L47_Block block)
    {
        block.Retire();
        _spareBlocks.Push(block);
    }

    internal void PlaySound(Frame.Sound sound)
    {
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(sound);
        }
    }
}
