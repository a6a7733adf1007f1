using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>
/// Each shape in turn: the arrows on its way turned to point along it, the shape swiped along them onto
/// its place, then swiped up to go inside.
/// </summary>
public sealed class L27Solution : LevelSolution
{
    /// <summary>One step: a swipe of a shape, or some taps on the arrow of a cell.</summary>
    public readonly record struct Step(ShapeType_L27 Shape, SwipeDirection Swipe, (int X, int Y) Arrow, int Taps)
    {
        public static Step Move(ShapeType_L27 shape, SwipeDirection swipe) => new(shape, swipe, default, 0);

        public static Step Turn(int x, int y, int taps) => new(ShapeType_L27.None, SwipeDirection.NoMovement, (x, y), taps);
    }

    private const SwipeDirection Up = SwipeDirection.Up;
    private const SwipeDirection Down = SwipeDirection.Down;
    private const SwipeDirection Left = SwipeDirection.Left;

    public static IReadOnlyList<Step> Steps { get; } =
    [
        Step.Move(ShapeType_L27.Rhombus, Left), Step.Move(ShapeType_L27.Rhombus, Up), Step.Move(ShapeType_L27.Rhombus, Up),
        Step.Move(ShapeType_L27.Square, Up), Step.Turn(3, 5, 1), Step.Move(ShapeType_L27.Square, Left), Step.Move(ShapeType_L27.Square, Up),
        Step.Move(ShapeType_L27.Parallelogram, Down), Step.Turn(1, 0, 1), Step.Move(ShapeType_L27.Parallelogram, Down),
        Step.Move(ShapeType_L27.Parallelogram, Up),
        Step.Turn(0, 2, 1), Step.Move(ShapeType_L27.Triangle, Up), Step.Move(ShapeType_L27.Triangle, Up), Step.Move(ShapeType_L27.Triangle, Up),
        Step.Turn(3, 0, 1), Step.Move(ShapeType_L27.Circle, Down), Step.Move(ShapeType_L27.Circle, Up),
        Step.Turn(5, 2, 3), Step.Move(ShapeType_L27.Star, Up), Step.Turn(5, 3, 2), Step.Move(ShapeType_L27.Star, Up),
        Step.Move(ShapeType_L27.Star, Up),
    ];

    public override IEnumerator Play(SolutionPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var level = GameController.instance.currentLevelController as L27
            ?? throw new InvalidOperationException("L27 is not the level in play");
        foreach (var step in Steps)
        {
            if (step.Taps > 0)
            {
                for (var i = 0; i < step.Taps; i++)
                {
                    yield return player.TapWorld(L27Template.Centre(step.Arrow.X, step.Arrow.Y));
                }
                continue;
            }
            var shape = level.allShapes.Find(s => s.shapeTypeL27 == step.Shape)!;
            // A player's swipe from the shape; one up from the top row may lift over the HUD's buttons.
            yield return player.Swipe(step.Swipe, player.ScreenOf(shape.Transform.Position), pixels: 360f);
            yield return player.Wait(0.05f);
        }
    }
}
