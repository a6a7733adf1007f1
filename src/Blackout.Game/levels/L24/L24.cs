using Blackout.Engine;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// An isometric stack of 24 cubes, 4 layers of 2 × 3. A tapped cube slides along its arrow until the next
/// cell is taken; off the edge it fades away. Clear the stack to win.
/// </summary>
public sealed class L24 : LevelBaseController
{
    public const int Layers = 4;
    public const int Rows = 2;
    public const int Columns = 3;

    /// <summary>Which cube template stands in each cell, [layer, row, column].</summary>
    public static readonly int[,,] Map =
    {
        { { 0, 2, 3 }, { 2, 0, 3 } },
        { { 4, 1, 4 }, { 3, 1, 0 } },
        { { 2, 3, 3 }, { 3, 2, 3 } },
        { { 1, 0, 3 }, { 1, 0, 1 } },
    };

    public Cube_L24[] cubePrefabs = [];

    // 0 = occupied, 1 = vacated.
    private int[,,] _arrayGrid = new int[Layers, Rows, Columns];
    private readonly List<Cube_L24> _cubes = [];

    public IReadOnlyList<Cube_L24> Cubes => _cubes;

    protected override void Awake()
    {
        base.Awake();
        // A level left in the middle of a slide must not leave the replay stuck.
        Cube_L24.IsMoving = false;
        _arrayGrid = new int[Map.GetLength(0), Map.GetLength(1), Map.GetLength(2)];
        for (var x = 0; x < Map.GetLength(0); x++)
        {
            for (var y = 0; y < Map.GetLength(1); y++)
            {
                for (var z = 0; z < Map.GetLength(2); z++)
                {
                    var cube = GameObject.Instantiate(cubePrefabs[Map[x, y, z]], Transform);
                    cube.SetUp((x, y, z));
                    _cubes.Add(cube);
                }
            }
        }
    }

    public bool IsVacated((int x, int y, int z) p) => _arrayGrid[p.x, p.y, p.z] == 1;

    /// <summary>
    /// Where a cube at <paramref name="gridPosition"/> slides: up to the last vacated cell before the next
    /// taken one (true only if it moves), or off the stack (<paramref name="fade"/>).
    /// </summary>
    public bool CheckMove((int x, int y, int z) gridPosition, CubeDirectionL24 direction, out (int x, int y, int z) newGridPosition, out bool fade)
    {
        fade = false;
        var step = direction switch
        {
            CubeDirectionL24.Up => (1, 0, 0),
            CubeDirectionL24.Forward => (0, 1, 0),
            CubeDirectionL24.Left => (0, 0, -1),
            CubeDirectionL24.Right => (0, 0, 1),
            CubeDirectionL24.Backward => (0, -1, 0),
            _ => throw new ArgumentOutOfRangeException(nameof(direction)),
        };
        var at = gridPosition;
        while (true)
        {
            var next = (at.x + step.Item1, at.y + step.Item2, at.z + step.Item3);
            if (!Inside(next))
            {
                newGridPosition = next;
                fade = true;
                return true;
            }
            if (!IsVacated(next))
            {
                newGridPosition = at;
                return at != gridPosition;
            }
            at = next;
        }
    }

    private bool Inside((int x, int y, int z) p) =>
        p.x >= 0 && p.y >= 0 && p.z >= 0 && p.x < _arrayGrid.GetLength(0) && p.y < _arrayGrid.GetLength(1) && p.z < _arrayGrid.GetLength(2);

    public void SetMoved((int x, int y, int z) p) => _arrayGrid[p.x, p.y, p.z] = 1;

    public void SetPlace((int x, int y, int z) p) => _arrayGrid[p.x, p.y, p.z] = 0;

    public void CheckWin()
    {
        foreach (var state in _arrayGrid)
        {
            if (state != 1)
            {
                return;
            }
        }
        win = true;
        CallDelayCompleteLevel(1f);
    }
}
