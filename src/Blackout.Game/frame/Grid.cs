using System.Numerics;

namespace Blackout.Game.Frame;

/// <summary>
/// A rectangle of equal square cells over the world plane, one object per cell, with world↔cell mapping
/// and bounds-checked lookups. Cell (0, 0)'s lower-left corner is at <see cref="originPosition"/>.
/// </summary>
public class Grid<TGridObject>
{
    /// <summary>Raised by <see cref="TriggerGridObjectChanged"/>.</summary>
    public event EventHandler<OnGridObjectChangedEventArgs>? OnGridObjectChanged;

    private readonly int width;
    private readonly int height;
    private readonly float cellSize;
    private readonly Vector3 originPosition;

    /// <summary>The cells, indexed [x, y].</summary>
    public TGridObject[,] gridArray { get; }

    public sealed class OnGridObjectChangedEventArgs : EventArgs
    {
        public int x;
        public int y;
    }

    /// <summary>Builds the grid, asking <paramref name="createGridObject"/> for every cell, x-major.</summary>
    public Grid(int width, int height, float cellSize, Vector3 originPosition, Func<Grid<TGridObject>, int, int, TGridObject> createGridObject)
    {
        ArgumentNullException.ThrowIfNull(createGridObject);
        this.width = width;
        this.height = height;
        this.cellSize = cellSize;
        this.originPosition = originPosition;
        gridArray = new TGridObject[width, height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                gridArray[x, y] = createGridObject(this, x, y);
            }
        }
    }

    public int GetWidth() => width;

    public int GetHeight() => height;

    public float GetCellSize() => cellSize;

    /// <summary>Lower-left corner of cell (x, y).</summary>
    public virtual Vector3 GetWorldPosition(int x, int y) => new Vector3(x * cellSize, y * cellSize, 0) + originPosition;

    public virtual Vector3 GetWorldCenterPosition(int x, int y) => GetWorldPosition(x, y) + new Vector3(cellSize / 2f, cellSize / 2f, 0);

    /// <summary>The cell under a world position (may lie outside the grid; z is ignored).</summary>
    public virtual void GetXY(Vector3 worldPosition, out int x, out int y)
    {
        x = (int)MathF.Floor((worldPosition.X - originPosition.X) / cellSize);
        y = (int)MathF.Floor((worldPosition.Y - originPosition.Y) / cellSize);
    }

    /// <summary>The object of cell (x, y), or the type's empty value outside the grid.</summary>
    public virtual TGridObject GetGridObject(int x, int y) =>
        x >= 0 && y >= 0 && x < width && y < height ? gridArray[x, y] : default!;

    public virtual TGridObject GetGridObject(Vector3 worldPosition)
    {
        GetXY(worldPosition, out var x, out var y);
        return GetGridObject(x, y);
    }

    /// <summary>Announces that cell (x, y) changed; nothing (and no allocation) without listeners.</summary>
    public void TriggerGridObjectChanged(int x, int y) =>
        OnGridObjectChanged?.Invoke(this, new OnGridObjectChangedEventArgs { x = x, y = y });
}
