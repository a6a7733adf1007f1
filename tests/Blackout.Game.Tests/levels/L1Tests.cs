/*
 * Follows L1 from its first page to the loading of L2. On a first play three taps turn the pages,
 * the counter appears, five taps on the button fill it, and a closing page comes up about a second
 * later; the level is won only by a tap after that page has finished typing. With the tutorial
 * stored as done, the fifth tap wins directly. FirstRunGame takes that stored state, and its taps
 * go to the screen or to a given object.
 */
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

/// <summary>The first level, played through taps only: the guided first play and the plain replay.</summary>
public sealed class L1Tests
{
    [Fact]
    public void First_play_pages_then_counter_then_the_fifth_tap_reads_five_of_four_and_a_sixth_is_ignored()
    {
        using var game = new FirstRunGame(tutorialDone: false);
        var level = game.Load<L1>(1);
        var tutorial = level.tutorialController!;
        Assert.True(tutorial.pages[0].ActiveInHierarchy);
        Assert.False(level.tapCount!.GameObject.ActiveSelf);
        Assert.False(game.Hud.IsUIEnabled);

        // A tap on the button while a page is up only turns the page.
        game.TapUi(level.button!.GameObject);
        Assert.True(tutorial.pages[1].ActiveInHierarchy);
        Assert.Equal(0, level.Count);
        game.TapScreen();
        Assert.True(tutorial.pages[2].ActiveInHierarchy);
        game.TapScreen();
        Assert.All(tutorial.pages, p => Assert.False(p.ActiveSelf));
        Assert.True(level.tapCount.GameObject.ActiveInHierarchy);
        Assert.Equal("Tap here\n(0/4)", level.tapCount.Text);

        for (var i = 1; i <= 4; i++)
        {
            game.TapUi(level.button.GameObject);
            // The image for this tap fades in, and 0.3 seconds are enough for it to reach full
            // opacity.
            game.Host.RunSeconds(0.3f);
            Assert.Equal(1f, level.imgs[i - 1].Color.A, 3);
            Assert.Equal($"Tap here\n({i}/4)", level.tapCount.Text);
        }
        // Four taps fill the counter and show all four images, but the level ends only with the
        // fifth.
        Assert.False(game.Hud.CurtainShown);

        game.TapUi(level.button.GameObject);
        Assert.Equal("Tap here\n(5/4)", level.tapCount.Text);
        Assert.True(game.Hud.CurtainShown);
        // The sixth tap comes while the curtain is up; Count and text stay at 5.
        game.TapUi(level.button.GameObject);
        Assert.Equal(5, level.Count);
        Assert.Equal("Tap here\n(5/4)", level.tapCount.Text);
        // On a first play the fifth tap does not win yet, because the closing page still has to be
        // tapped away.
        Assert.False(level.win);

        game.Host.RunSeconds(1f);
        Assert.True(tutorial.pages[TutorialController.ClosingPage].ActiveInHierarchy);
        Assert.Equal(1, game.Controller.currentOpenLevel);
        // The level never stores the tutorial as done: the painting level's overlay does.
        Assert.Equal(0, game.Runtime.Settings.GetInt(LevelBaseController.TutorialKey));
    }

    [Fact]
    public void The_closing_page_ignores_taps_while_typing_and_the_first_tap_after_the_prompt_wins_once()
    {
        using var game = new FirstRunGame(tutorialDone: false);
        var level = game.Load<L1>(1);
        // One tap for each of the three opening pages; until they are gone the button does not
        // count.
        for (var i = 0; i < 3; i++)
        {
            game.TapScreen();
        }
        for (var i = 0; i < 5; i++)
        {
            game.TapUi(level.button!.GameObject);
        }
        var page = level.tutorialController!.pages[TutorialController.ClosingPage];
        var closing = page.GetComponent<Tutorial_Page4>()!;
        // Stops on the first frame that shows the page, so the times below are measured from its
        // appearance to within a frame.
        Assert.True(game.Host.RunUntil(() => page.ActiveInHierarchy, game.Host.FramesFor(1.1f)));
        var shownAt = game.Runtime.Time.TimeAsDouble;

        // Typing starts after 1.5 s and takes 2.25 s; taps before the prompt do nothing.
        game.Host.RunSeconds(1f);
        Assert.Equal("", closing.text!.Text);
        game.TapScreen();
        // About 2.5 seconds have passed since the page appeared, which is one second into the
        // typing, so the text must be neither empty nor complete.
        game.Host.RunSeconds(1.5f);
        Assert.InRange(closing.text.Text.Length, 1, Tutorial_Page4.Content.Length - 1);
        // The typed text is the expected start and the full content is the value tested, so this
        // proves that the letters appear in order from the beginning.
        Assert.StartsWith(closing.text.Text, Tutorial_Page4.Content, StringComparison.Ordinal);
        game.TapScreen();
        Assert.True(page.ActiveSelf);
        Assert.False(closing.tapToContinue!.ActiveSelf);
        Assert.Equal(1, game.Controller.currentOpenLevel);

        Assert.True(game.Host.RunUntil(() => closing.AcceptsTap, game.Host.FramesFor(2f)));
        var typedAfter = game.Runtime.Time.TimeAsDouble - shownAt;
        // The 1.5 seconds of waiting and 2.25 of typing make 3.75. The upper limit allows two
        // frames of a sixtieth of a second, since the prompt can only be noticed at the end of a
        // frame.
        Assert.InRange(typedAfter, 3.75 - 1e-3, 3.75 + 2.0 / 60);
        Assert.Equal(Tutorial_Page4.Content, closing.text.Text);
        Assert.Equal(119, Tutorial_Page4.Content.Length);
        Assert.True(closing.tapToContinue.ActiveSelf);

        game.TapScreen();
        Assert.True(level.win);
        Assert.False(page.ActiveSelf);
        Assert.Equal(2, game.Controller.currentOpenLevel);
        // A second tap right after the win must not win again, or the open level would go on to 3.
        game.TapScreen();
        game.Host.RunFrames(3);
        Assert.Equal(2, game.Controller.currentOpenLevel);
        Assert.IsType<L2>(game.Controller.currentLevelController);
    }

    [Fact]
    public void Replay_shows_no_pages_and_no_counter_and_the_fifth_tap_wins_at_once()
    {
        using var game = new FirstRunGame(tutorialDone: true);
        var level = game.Load<L1>(1);
        Assert.False(level.tutorialController!.GameObject.ActiveInHierarchy);
        Assert.True(game.Hud.IsUIEnabled);
        // The first four taps count silently: the counter object stays hidden on a replay.
        for (var i = 1; i <= 4; i++)
        {
            game.TapUi(level.button!.GameObject);
            Assert.Equal(i, level.Count);
            Assert.False(level.tapCount!.GameObject.ActiveSelf);
        }
        game.Host.RunSeconds(0.3f);
        Assert.All(level.imgs, img => Assert.Equal(1f, img.Color.A, 3));
        Assert.Equal(1, game.Controller.currentOpenLevel);

        game.TapUi(level.button!.GameObject);
        Assert.True(level.win);
        Assert.Equal(2, game.Controller.currentOpenLevel);
        Assert.True(game.Hud.CurtainShown);
        Assert.False(level.tapCount!.GameObject.ActiveSelf);
        // The open level changes at the winning tap, but the controller for L2 is looked up only
        // after two more frames.
        game.Host.RunFrames(2);
        Assert.IsType<L2>(game.Controller.currentLevelController);
    }

    [Fact]
    public void The_fade_of_the_backdrop_runs_while_paused_and_the_typing_does_not()
    {
        using var game = new FirstRunGame(tutorialDone: false);
        var level = game.Load<L1>(1);
        for (var i = 0; i < 3; i++)
        {
            game.TapScreen();
        }
        // Stopped right after the last page is tapped away, so the backdrop can finish its fade
        // only on unscaled time.
        game.Runtime.Time.TimeScale = 0f;
        game.Host.RunSeconds(1.1f);
        Assert.False(level.tutorialController!.background!.GameObject.ActiveSelf);
        game.Runtime.Time.TimeScale = 1f;

        for (var i = 0; i < 5; i++)
        {
            game.TapUi(level.button!.GameObject);
        }
        // Just enough for the closing page to appear, so game time stops long before the typing is
        // due to start.
        game.Host.RunSeconds(1.05f);
        var closing = level.tutorialController.pages[TutorialController.ClosingPage].GetComponent<Tutorial_Page4>()!;
        game.Runtime.Time.TimeScale = 0f;
        // Five seconds are more than the 3.75 that waiting and typing take together. The text is
        // still empty, so typing follows game time, while the heading has reached full opacity.
        game.Host.RunSeconds(5f);
        Assert.Equal(1f, closing.textWellDone!.Color.A, 3);
        Assert.Equal("", closing.text!.Text);
        Assert.False(closing.AcceptsTap);
    }
}
