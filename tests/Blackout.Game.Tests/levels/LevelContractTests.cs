/*
 * Plays shipped levels in a headless game and checks what the surrounding frame guarantees when
 * taps, hint answers or loads come at awkward moments. The theories take template names from
 * Levels and build their game through Start, which makes the template the only level, so a win
 * leads to a new copy of it. Each keeps a reference to the first level object, drives frames
 * through the host, then compares that object with the current level and the recorded events. The
 * facts cover a load during the change of level, the reset button, the home screen's list and the
 * sound table.
 */
using Blackout.Engine;
using Blackout.Engine.MonoGame;
using Blackout.Engine.Rendering;
using Blackout.Game.Content;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

/// <summary>
/// What every shipped level owes the frame, level by level: one win, nothing the player does in the
/// completion window changes the outcome, no stale answer touches the next level, no input behind a popup.
/// </summary>
public sealed class LevelContractTests
{
    /// <summary>Every shipped level that has a solution.</summary>
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        // Takes each template name without checking for a solution; a template that lacks one
        // fails the TryGet assertion in the theories that play it.
        foreach (var (name, _) in BuiltInLevels.Templates)
        {
            data.Add(name);
        }
        return data;
    }

    private static LevelGame Start(string template)
    {
        var pixels = template == Blackout.Game.Levels.L2Template.Name;
        // Must come before the game is built: LevelGame asserts that the renderer installs, so
        // without this check a machine lacking OpenGL would fail the test instead of skipping it.
        Assert.SkipWhen(pixels && !OffscreenRenderer.IsAvailable, $"No OpenGL for offscreen drawing: {OffscreenRenderer.UnavailableReason}");
        var game = new LevelGame(template, pixels: pixels);
        game.Load<LevelBaseController>();
        return game;
    }

    /// <summary>
    /// A missing or inactive target means no tap, so the same steps run for levels that hide the
    /// button.
    /// </summary>
    private static void Click(LevelGame game, GameObject? target)
    {
        if (target is { ActiveInHierarchy: true })
        {
            game.Host.Tap(ScreenBounds.Of(target).Center);
        }
    }

    /// <summary>
    /// Counts the events instead of using game.Won, which is also true after two wins and so could
    /// not catch a repeated one.
    /// </summary>
    private static int Wins(LevelGame game) => game.Events.Count(e => e == "level_won");

    [Theory]
    [MemberData(nameof(Levels))]
    public void After_the_winning_move_hint_skip_reset_and_a_second_win_change_nothing(string template)
    {
        using var game = Start(template);
        var level = game.Current!;
        Assert.True(LevelSolutions.TryGet(template, out var solution), $"{template} has no solution");
        SolutionRunner.Play(game.Runtime, solution);
        // Stops on the first frame the level is finishing, so everything below lands inside the
        // completion window, before the level is replaced.
        Assert.True(game.Host.RunUntil(() => level.IsFinishing, game.Host.FramesFor(120f)), $"{template} was not won by its solution");
        var hud = GamePlayUIController.instance;

        Click(game, hud.HintButton?.GameObject);
        Click(game, hud.resetBtn);
        // Direct calls reach the level even when the HUD taps above hit nothing, so its own
        // handling is tested too.
        level.ShowHint();
        level.ResetBoard();
        level.CompleteLevel(false); // the hint screen's skip, arriving late
        level.CompleteLevel(true); // a second winning move
        // Long enough for the window to end and the fresh copy to load, which the checks on the
        // old and the current level rely on.
        game.Host.RunSeconds(5f);

        Assert.Equal(1, Wins(game));
        Assert.False(GameEvents.Of(game.Runtime).IsPopupShown(HintScreen.PopupName));
        Assert.Equal(1, GameController.instance.currentOpenLevel); // the only level: round to a fresh copy
        Assert.False(level.IsAlive);
        Assert.NotSame(level, game.Current);
        Assert.True(game.Current!.IsAlive);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_first_hint_answer_that_arrives_after_the_level_changed_leaves_the_next_level_running(string template)
    {
        using var game = Start(template);
        var level = game.Current!;

        level.HudHint(); // the answer comes half a second later
        level.CompleteLevel(true);
        // Runs well past the half second, so the pending answer falls due after the win and before
        // the load below.
        game.Host.RunSeconds(4f);
        game.Runtime.Settings.SetInt(LevelBaseController.TutorialKey, 1); // no first-run overlay pausing it
        GameController.instance.LoadLevel(1); // the next level (played again here)
        game.Host.RunSeconds(1f);

        Assert.Equal(1, Wins(game));
        Assert.False(level.IsAlive);
        Assert.NotSame(level, game.Current);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(game.Current!.isPausing);
        Assert.False(GameEvents.Of(game.Runtime).IsPopupShown(HintScreen.PopupName));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_solution_wins_nothing_behind_the_hint_screen_or_the_no_internet_popup(string template)
    {
        // A new game for each popup, disposed at the end of its pass, so nothing from the first
        // case reaches the second.
        foreach (var cover in new[] { HintScreen.PopupName, NoInternet.PopupName })
        {
            using var game = Start(template);
            var level = game.Current!;
            if (cover == HintScreen.PopupName)
            {
                // As a paid first hint opens it.
                level.isPausing = true;
                // Opens the canvas directly instead of tapping the hint button, so no ad or
                // delayed answer takes part.
                level._hintCanvas!.SetActive(true);
                game.Host.RunFrame();
                Assert.True(GameEvents.Of(game.Runtime).IsPopupShown(cover));
            }
            else
            {
                NoInternet.instance.Show();
                game.Host.RunFrame();
            }
            // Checked before the solution starts, so that a missing win can be put down to the
            // popup holding back input.
            Assert.False(level.TakesInput);

            Assert.True(LevelSolutions.TryGet(template, out var solution));
            var runner = SolutionRunner.Play(game.Runtime, solution);
            // The result is ignored on purpose: a solution whose taps are blocked may wait until
            // the 20 seconds of frames run out, and only the absence of a win counts.
            game.Host.RunUntil(() => runner.IsDone, game.Host.FramesFor(20f));

            Assert.False(level.IsFinishing, $"{template} was won behind the {cover} popup");
            Assert.Equal(0, Wins(game));
        }
    }

    [Fact]
    public void A_load_asked_for_during_the_change_of_level_replaces_the_level_and_no_second_one_follows()
    {
        using var game = Start(Blackout.Game.Levels.L5Template.Name);
        var level = game.Current!;

        level.CompleteLevel(true);
        // One frame lets the win's own change of level begin, so the load below arrives in the
        // middle of it.
        game.Host.RunFrame();
        GameController.instance.LoadLevel(1); // as load-level does, right after the win
        game.Host.RunSeconds(5f);

        // Searches the scenes, since a leftover second level would not show up through
        // game.Current.
        var live = game.Runtime.Scenes.FindObjectsOfType<LevelBaseController>();
        Assert.Single(live);
        Assert.Same(game.Current, live[0]);
        Assert.Equal(2, game.Events.Count(e => e == "level_loaded")); // the first and the asked-for one, nothing after
    }

    [Fact]
    public void Only_a_level_with_a_reset_of_its_own_shows_the_reset_button()
    {
        foreach (var (name, _) in BuiltInLevels.Templates)
        {
            using var game = new LevelGame(name);
            var level = game.Load<LevelBaseController>();
            // Reflection gives the method's most derived declaration: a level that overrides
            // ResetBoard yields its own class, so own is true; one that only inherits it yields
            // LevelBaseController, so own is false.
            var own = level.GetType().GetMethod(nameof(LevelBaseController.ResetBoard))!.DeclaringType != typeof(LevelBaseController);
            Assert.Equal(level.HasResetButton && own, GamePlayUIController.instance.resetBtn!.ActiveSelf);
        }
    }

    [Fact]
    public void Unlock_all_lists_every_shipped_level_on_the_home_screen_and_play_opens_the_last_one()
    {
        // Uses the shipped level order, unlike LevelGame, whose order leaves a single playable
        // level.
        using var game = new ShippedLevelFixture();
        var home = HomeController.instance;
        home.Show();
        home.selectLevel!.UnlockAllLevel();
        game.Host.RunFrames(2);

        var count = BuiltInLevels.Templates.Count;
        Assert.Equal(count, home.selectLevel.scrollSnap!.PanelCount);
        Assert.Equal(Enumerable.Range(1, count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            home.selectLevel.AllItems.Select(l => l.Text));
        Assert.Equal(count, home.selectLevel.selectingLevel); // the list ends on the newest
        game.TapUi(home.canvas!.Transform.Find("Play")!.GameObject);
        game.Host.RunFrames(2);
        Assert.Equal(count, GameController.instance.currentLevelController?.LevelNumber);
    }

    [Fact]
    public void Every_sound_name_has_clips_in_the_table()
    {
        var table = Blackout.Game.Content.Sound.SoundTable.Build();
        // Collects the names instead of stopping at the first, so a failure lists the sounds that
        // lack clips; None is left out because it needs no entry here.
        var missing = Enum.GetNames<Sound>().Where(n => n != nameof(Sound.None) && !table.Contains(n)).ToList();
        Assert.Empty(missing);
    }
}
