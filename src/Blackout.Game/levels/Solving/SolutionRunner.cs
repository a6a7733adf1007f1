using Blackout.Engine;

namespace Blackout.Game.Levels.Solving;

/// <summary>Plays a <see cref="LevelSolution"/> as a routine on its own persistent object.</summary>
public sealed class SolutionRunner : Behaviour
{
    private Routine? _routine;

    /// <summary>True once the solution's steps ran out (or it was stopped).</summary>
    public bool IsDone => _routine is null || _routine.IsDone;

    /// <summary>Starts playing <paramref name="solution"/> on a new runner kept across scene changes.</summary>
    public static SolutionRunner Play(GameRuntime runtime, LevelSolution solution)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(solution);
        var previous = GameRuntime.Current;
        GameRuntime.Current = runtime;
        try
        {
            var go = new GameObject("Solution Runner");
            GameObject.DontDestroyOnLoad(go);
            var runner = go.AddComponent<SolutionRunner>();
            runner._routine = runner.StartRoutine(AfterTheCurtain(new SolutionPlayer(runtime), solution));
            return runner;
        }
        finally
        {
            GameRuntime.Current = previous;
        }
    }

    // A player waits for the black curtain of a level change to lift (it takes every tap until then); every
    // solution starts after it, so none waits for it itself.
    private static System.Collections.IEnumerator AfterTheCurtain(SolutionPlayer player, LevelSolution solution)
    {
        yield return player.WaitUntil(() => !Frame.GamePlayUIController.IsInstanceAlive || !Frame.GamePlayUIController.instance.CurtainShown, 5f);
        // An ad banner opened tall over the board is folded first, with its own button, as a player would:
        // the layout then keeps still under the gestures.
        if (player.Runtime.Services.Get<Blackout.Services.Ads.AdPlatform>()?.ExpandedBannerCollapseButton is { } collapse)
        {
            yield return player.TapOn(collapse.GameObject);
            yield return player.Wait(0.1f);
        }
        yield return solution.Play(player);
    }

    public void Stop()
    {
        StopRoutine(_routine);
        GameObject.Destroy(GameObject);
    }
}
