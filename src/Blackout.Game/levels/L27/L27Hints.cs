using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The arrow board's hint pages.</summary>
public static class L27Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("A shape moves only onto an arrow that points the way you swipe it. Tap an arrow to turn it.", TurnAndSwipe),
        new("Standing on its own place, a shape swiped up goes inside.", GoInside),
        new("Turn the yellow arrows to point as shown, swipe each shape along the dark arrows onto its place, then swipe it up.", Answer),
    ];

    private const float Pitch = 100f;

    /// <summary>The arrows the answer turns, and how they must end up.</summary>
    private static readonly Dictionary<(int, int), SwipeDirection> Turned = new()
    {
        [(3, 5)] = SwipeDirection.Left,
        [(1, 0)] = SwipeDirection.Down,
        [(0, 2)] = SwipeDirection.Up,
        [(3, 0)] = SwipeDirection.Down,
        [(5, 2)] = SwipeDirection.Up,
        [(5, 3)] = SwipeDirection.Up,
    };

    /// <summary>The arrows the shapes follow as they are.</summary>
    private static readonly HashSet<(int, int)> Followed = [(0, 4), (0, 5), (4, 5), (1, 1), (0, 3)];

    // The triangle's way up: a tap has turned the arrow above it, the swipe follows it.
    private static void TurnAndSwipe(RectTransform area)
    {
        var board = Board(area, new() { [(0, 2)] = SwipeDirection.Up }, []);
        Shapes(board);
        board.Move(0, 1, SwipeDirection.Up);
        var ring = UiBuild.Image("Tap", area, new Vector2(84f, 84f), Palette.Accent, board.At(0f, 2f));
        ring.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Ring(84, 10f), 100f);
        ring.RaycastTarget = false;
    }

    // The rhombus on its place: a swipe up and it is in.
    private static void GoInside(RectTransform area)
    {
        var board = Board(area, [], []);
        Shapes(board, (ShapeType_L27.Rhombus, (0, 5)));
        board.Move(0, 5, SwipeDirection.Up);
    }

    private static void Answer(RectTransform area)
    {
        var board = Board(area, Turned, Followed);
        Shapes(board);
    }

    // The board in small: the places, the arrows (some turned or marked), nothing else.
    private static HintBoard Board(RectTransform area, Dictionary<(int, int), SwipeDirection> turned, HashSet<(int, int)> followed)
    {
        var board = new HintBoard(area, L27_Ultis.Size, L27_Ultis.Size, Pitch, Vector2.Zero);
        foreach (var (type, (x, y)) in L27Template.Goals)
        {
            board.Piece(x, y, s => L27Template.Shape(type, s).Outline(s * 0.06f), Palette.Accent, 0.72f);
        }
        for (var i = 0; i < L27_Ultis.InitMap.Count; i++)
        {
            var (x, y) = L27_Ultis.Convert1DTo2D(i);
            var d = L27_Ultis.InitMap[i];
            if (d == SwipeDirection.NoMovement)
            {
                continue;
            }
            var color = Palette.LightGrey;
            if (turned.TryGetValue((x, y), out var to))
            {
                (d, color) = (to, Palette.Accent);
            }
            else if (followed.Contains((x, y)))
            {
                color = Palette.DarkGrey;
            }
            HintBoard.Arrow(area, board.At(x, y), d, (int)(Pitch * 0.46f), color);
        }
        return board;
    }

    // The shapes where they start, but for the ones moved elsewhere.
    private static void Shapes(HintBoard board, params (ShapeType_L27 Type, (int X, int Y) Cell)[] moved)
    {
        foreach (var (type, (x, y, _)) in L27_Ultis.ShapeLocation)
        {
            var at = (x, y);
            foreach (var m in moved)
            {
                if (m.Type == type)
                {
                    at = m.Cell;
                }
            }
            board.Piece(at.Item1, at.Item2, s => L27Template.Shape(type, s), Palette.Black, 0.6f);
        }
    }
}
