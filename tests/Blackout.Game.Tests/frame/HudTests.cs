/*
 * Drives the in-game HUD through a complete game fixture and checks its hint notice, button
 * locking, tutorial overlay and transition curtain. Tests load a level where they need one, act by
 * direct calls or simulated taps, then let the host run frames or seconds, because animations and
 * destruction progress with the frames. Each test builds and disposes its own fixture.
 */
using Blackout.Game.Ads;
using Blackout.Game.Frame;
using Blackout.Game.Tests.Frame.Support;
using Xunit;

namespace Blackout.Game.Tests.Frame;

public sealed class HudTests
{
    [Fact]
    public void Playing_the_notice_every_frame_logs_once_and_restarts_nothing()
    {
        using var game = new GameFixture();
        var logs = 0;
        game.Runtime.Log.Emitted += (_, m) => logs += m == "Play Hint Notice" ? 1 : 0;
        game.Load(1);
        // The first call starts the pulse and 0.3 seconds carry it partway up. The repeated call
        // must leave it running: a restart would drop the scale to its start and add a second log
        // line.
        game.Hud.PlayNoticeHint();
        game.Host.RunSeconds(0.3f);
        var pulse = game.Hud.noticeHint!.Transform;
        var scale = pulse.LocalScale;
        game.Hud.PlayNoticeHint();
        game.Host.RunFrame();
        Assert.Equal(1, logs);
        Assert.True(pulse.LocalScale.X > scale.X); // still rising, not back at the start
        game.Hud.StopNoticeHint();
        Assert.Equal(1f, pulse.LocalScale.X);
    }

    [Fact]
    public void A_second_hint_press_is_not_possible_once_the_first_disabled_the_hud()
    {
        using var game = new GameFixture();
        var presses = 0;
        game.Load(1);
        // Assignment replaces the handler that was set, so the tap is counted without opening a
        // hint, and what blocks the second tap does not come from this handler.
        game.Hud.OnHintClick = () => presses++;
        game.TapUi(game.Hud.HintButton!.GameObject);
        game.TapUi(game.Hud.HintButton.GameObject);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void Destroying_a_level_gives_the_hud_buttons_back()
    {
        using var game = new GameFixture();
        game.Load(1);
        game.Hud.DisableUI();
        game.Controller.DestroyLevel();
        // The buttons are checked after a frame, which gives the level's destruction time to take
        // effect.
        game.Host.RunFrame();
        Assert.True(game.Hud.IsUIEnabled);
    }

    [Fact]
    public void Finishing_the_tutorial_stores_it_and_hides_the_overlay()
    {
        using var game = new GameFixture();
        game.Hud.ShowTutorial();
        Assert.True(game.Hud.tutorial!.ActiveInHierarchy);
        // The button is found by its path under the overlay, so renaming either object breaks this
        // lookup.
        var ok = game.Hud.tutorial.Transform.Find("Card/Continue")!.GameObject;
        game.TapUi(ok);
        Assert.False(game.Hud.tutorial.ActiveSelf);
        Assert.Equal(1, game.Runtime.Settings.GetInt(LevelBaseController.TutorialKey));
    }

    [Fact]
    public void The_tutorial_curtain_darkens_over_a_second_then_hands_over_and_stays_black()
    {
        using var game = new GameFixture();
        var done = 0;
        // With game time stopped, the fade can finish only if it runs on unscaled time.
        game.Runtime.Time.TimeScale = 0f;
        game.Hud.RunTransitionTutorial(() => done++);
        game.Host.RunSeconds(0.5f);
        Assert.InRange(game.Hud.imgTransition!.Color.A, 0.3f, 0.9f);
        Assert.Equal(0, done);
        // Brings the total to 1.05 seconds, just past the one-second fade, so the callback has run
        // exactly once. The further 3 seconds show that this curtain does not clear by itself.
        game.Host.RunSeconds(0.55f);
        Assert.Equal(1, done);
        game.Host.RunSeconds(3f);
        Assert.True(game.Hud.CurtainShown);
        Assert.Equal(1f, game.Hud.imgTransition.Color.A);
    }

    [Fact]
    public void The_curtain_asks_for_the_post_win_interstitial_with_the_next_level()
    {
        using var game = new GameFixture();
        game.Load(1);
        game.TapSquare();
        // Winning level 1 moves on to level 2, and that new number is the one recorded.
        Assert.Equal(2, AdsManager.currentOpenLevelLog);
    }
}
