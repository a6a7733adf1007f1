/*
 * Walks a new player's first session from splash to level 3, with the real solutions playing
 * levels 1 and 2. Each stage waits, within a frame limit, for a state the game reaches by itself
 * before sending the next input, so the order of the waits follows the game's own flow.
 */
using Blackout.Engine.MonoGame;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Levels.Solving;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

/// <summary>The shipped solutions win the first two levels from a first start (splash, intro, level 1, level 2, level 3), through injected input only.</summary>
public sealed class SolutionTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(600, 1300)]
    public void The_first_play_is_won_by_the_solutions_of_level_one_and_level_two_up_to_level_three(int width, int height)
    {
        // Comes before the game is built, because FirstRunGame asserts that the renderer installs
        // and would fail instead of skip.
        Assert.SkipUnless(OffscreenRenderer.IsAvailable, $"No OpenGL for offscreen drawing: {OffscreenRenderer.UnavailableReason}");
        using var game = new FirstRunGame(tutorialDone: false, pixels: true, width, height, fromSplash: true);
        Assert.True(game.Host.RunUntil(() => SplashScreen.Closed, game.Host.FramesFor(12f)));
        var intro = game.Runtime.Scenes.FindObjectOfType<IntroScreen>()!;
        Assert.True(game.Host.RunUntil(() => intro.DetectTouch, game.Host.FramesFor(5f)));
        game.TapScreen();
        Assert.True(game.Host.RunUntil(() => game.Controller.currentLevelController is L1, 10));
        game.Host.RunFrame();
        Play(game, L1Template.Name);
        Assert.True(game.Host.RunUntil(() => game.Controller.currentLevelController is L2, game.Host.FramesFor(1f)));
        game.Host.RunFrame();

        Play(game, L2Template.Name);
        Assert.True(game.Host.RunUntil(() => game.Controller.currentOpenLevel == 3 && game.Controller.currentLevelController?.LevelNumber == 3, game.Host.FramesFor(2f)));
        // The dictionary is keyed by level number from 1 and the list indexed from 0, so level 3
        // is entry 2.
        Assert.Equal(game.Controller.allLevel.levelsData[2], game.Controller.LevelDict[3]); // the third template in order
        Assert.Equal(3, game.Controller.currentUnlockLevel);
        // The game started with tutorialDone false, so the key was written during this play.
        Assert.Equal(1, game.Runtime.Settings.GetInt(LevelBaseController.TutorialKey));
    }

    /// <summary>
    /// Returns when the solution's steps end, which is not yet proof of a win; the caller then
    /// waits for the next level.
    /// </summary>
    private static void Play(FirstRunGame game, string template)
    {
        Assert.True(LevelSolutions.TryGet(template, out var solution));
        var runner = SolutionRunner.Play(game.Runtime, solution);
        Assert.True(game.Host.RunUntil(() => runner.IsDone, game.Host.FramesFor(40f)), $"{template}'s solution did not finish");
    }
}
