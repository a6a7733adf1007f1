using System.Collections;

namespace Blackout.Game.Levels.Solving;

/// <summary>
/// How a player wins one level, as input steps only: taps, drags and swipes aimed at what is on screen.
/// The tests and the automation driver's <c>solve-level</c> play it through <see cref="SolutionRunner"/>.
/// </summary>
public abstract class LevelSolution
{
    /// <summary>The steps; each <c>yield</c> lets one frame pass. Compose with the player's gestures.</summary>
    public abstract IEnumerator Play(SolutionPlayer player);
}

/// <summary>A solution written as one routine.</summary>
public sealed class RoutineSolution(Func<SolutionPlayer, IEnumerator> steps) : LevelSolution
{
    public override IEnumerator Play(SolutionPlayer player) => steps(player);
}
