using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The arrow board's layout: the arrows cell by cell and where the six shapes start.</summary>
public static class L27_Ultis
{
    public const int Size = 6;

    /// <summary>Cell i is (i mod 6, i div 6), rows from the bottom; no movement marks a cell without an arrow.</summary>
    public static IReadOnlyList<SwipeDirection> InitMap { get; } =
    [
        .. new[] { 4, 2, 4, 2, 4, 2, 0, 3, 1, 0, 1, 0, 4, 0, 4, 2, 4, 2, 1, 3, 1, 3, 1, 3, 4, 0, 4, 2, 0, 2, 1, 3, 1, 3, 1, 3 }
            .Select(static d => (SwipeDirection)d),
    ];

    /// <summary>Each shape's start cell and its type number: exactly the six cells without an arrow.</summary>
    public static IReadOnlyDictionary<ShapeType_L27, (int X, int Y, int Type)> ShapeLocation { get; } = new Dictionary<ShapeType_L27, (int, int, int)>
    {
        [ShapeType_L27.Circle] = (3, 1, 0),
        [ShapeType_L27.Square] = (4, 4, 1),
        [ShapeType_L27.Star] = (5, 1, 2),
        [ShapeType_L27.Triangle] = (0, 1, 3),
        [ShapeType_L27.Parallelogram] = (1, 2, 4),
        [ShapeType_L27.Rhombus] = (1, 4, 5),
    };

    public static (int X, int Y) Convert1DTo2D(int order) => (order % Size, order / Size);
}
