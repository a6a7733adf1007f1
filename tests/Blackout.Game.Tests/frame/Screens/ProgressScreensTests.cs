/*
 * Follows the player's progress through wins, the level list, the play button, the rate popup and
 * the developer panel. Game stores how many levels are unlocked before the scene starts, and Win
 * then plays levels for real. A win of the newest level unlocks the next and adds a panel to the
 * list, while a replay changes neither. List panels and dropdown entries count from 0, level
 * numbers from 1.
 */
using Blackout.Engine;
using Blackout.Game.Frame;
using Xunit;

namespace Blackout.Game.Tests.Frame.Screens;

public sealed class ProgressScreensTests
{
    /// <summary>
    /// The unlocked level is written before the scene is created, because the home list is built
    /// from it and opens on the newest number.
    /// </summary>
    private static ScreensFixture Game(int unlocked = 1) => new(splash: false, developerPanel: true, before: r =>
    {
        ScreensFixture.AdsOff(r);
        r.Settings.SetInt(GameController.CurrentLevelUnlockedKey, unlocked);
    });

    /// <summary>
    /// Wins the current level with a tap on its square, then waits 3.2 s so the next level is in
    /// place. Calling it twice therefore wins two levels in a row.
    /// </summary>
    private static void Win(ScreensFixture f)
    {
        f.TapSquare();
        f.Host.RunSeconds(3.2f);
    }

    [Fact]
    public void The_level_list_grows_on_a_win_of_the_newest_level_while_hidden_and_ends_on_it()
    {
        using var f = Game();
        var select = HomeController.instance.selectLevel!;
        Assert.Equal(1, select.scrollSnap!.PanelCount);
        f.Tap(HomeController.instance.canvas!.Transform.Find("Play")!.GameObject.GetComponent<Blackout.Engine.UI.Button>()!);
        Assert.Equal(1, f.Level?.LevelNumber);
        Assert.False(f.Shown("home"));
        Win(f);
        Win(f);
        Assert.Equal(3, f.Level?.LevelNumber);
        // The list is read while the home screen is hidden, so its panels must be added without
        // the screen being shown.
        Assert.Equal(3, select.scrollSnap.PanelCount);
        Assert.Equal(["1", "2", "3"], select.AllItems.Select(l => l.Text));

        QuitGameScreen.instance.Show();
        QuitGameScreen.instance.OnYesClick();
        f.Host.RunFrames(3);
        Assert.True(f.Shown("home"));
        // Panel index 2 is the third panel, which carries level 3.
        Assert.Equal(2, select.scrollSnap.CurrentPanel);
        Assert.Equal(3, select.selectingLevel);
    }

    [Fact]
    public void Replaying_an_old_level_adds_no_panel_and_the_arrows_choose_what_play_opens()
    {
        using var f = Game(unlocked: 3);
        var select = HomeController.instance.selectLevel!;
        f.Host.RunFrames(2);
        Assert.Equal(3, select.selectingLevel);
        f.Key(Key.Left);
        // Each move gets half a second to settle before the next key, so 3 goes to 2 and then to
        // 1.
        f.Host.RunSeconds(0.5f);
        f.Key(Key.Left);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(1, select.selectingLevel);
        f.Key(Key.Enter);
        Assert.Equal(1, f.Level?.LevelNumber);
        Win(f);
        // Level 1 was won with 3 already unlocked, so the count stays at 3.
        Assert.Equal(3, select.scrollSnap!.PanelCount);
    }

    [Fact]
    public void The_second_play_press_of_a_run_asks_for_an_interstitial_first()
    {
        using var ads = new Ads.AdsFixture();
        using var f = new ScreensFixture(splash: false, host: ads.Host);
        int Requests() => ads.Steps("game", "interstitial", "request").Count();
        for (var press = 1; press <= 3; press++)
        {
            var before = Requests();
            HomeController.instance.PlayClick();
            f.Host.RunFrames(2);
            // Requests are compared per press: none for the first, one for the second and none for
            // the third, whose level still opens each time.
            Assert.Equal(press == 2 ? 1 : 0, Requests() - before);
            Assert.Equal(1, f.Level?.LevelNumber);
            QuitGameScreen.instance.OnYesClick();
            f.Host.RunFrames(2);
        }
    }

    /// <summary>
    /// With no review stored the popup comes up once, and with one stored it stays away although
    /// level 5 is reached all the same.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_rate_popup_comes_up_at_the_unlock_of_level_5_only(int reviewed, bool shows)
    {
        using var f = new ScreensFixture(splash: false, before: r =>
        {
            ScreensFixture.AdsOff(r);
            // Play starts at level 3. The first win unlocks 4 and must show nothing, the second
            // unlocks 5 and is the one that counts.
            r.Settings.SetInt(GameController.CurrentLevelUnlockedKey, 3);
            r.Settings.SetInt(QuitGameScreen.ReviewedAppKey, reviewed);
        });
        HomeController.instance.LoadLevelAndHide();
        f.Host.RunFrames(2);
        Win(f);
        Assert.Empty(f.Popups("rate"));
        Win(f);
        Assert.Equal(5, f.Level?.LevelNumber);
        Assert.Equal(shows, f.Shown("rate"));
        if (shows)
        {
            f.Key(Key.Escape);
            f.Host.RunSeconds(0.3f);
            Assert.False(f.Shown("rate"));
        }

        // Replaying old levels never brings it back.
        GameController.instance.DestroyLevel();
        GameController.instance.LoadLevel(4);
        f.Host.RunFrames(2);
        Win(f);
        // Winning level 4 again leads to level 5 without a new unlock. Counting the true entries
        // counts the times the popup was shown, so a second showing would give 2.
        Assert.Equal(shows ? 1 : 0, f.Popups("rate").Count(s => s));
    }

    [Fact]
    public void The_developer_panel_refuses_levels_the_order_lacks_and_ignores_a_skip_during_a_level_change()
    {
        using var f = Game();
        var debug = f.Runtime.Scenes.FindObjectOfType<DebugController>()!;
        debug.ShowLayout(true);
        Assert.True(f.Shown("debug_panel"));
        Assert.Equal(50, debug._dropdownLevel!.Options.Count);
        Assert.Equal("Level 50", debug._dropdownLevel.Options[49]);

        // Entry 49 is "Level 50", which the dropdown lists but the order lacks, so the home screen
        // stays and a message explains it.
        debug.OnChooseLevel(49);
        Assert.Null(f.Level);
        Assert.Contains("not in the level order", debug.message!.Text, StringComparison.Ordinal);
        Assert.True(f.Shown("home"));

        debug.OnChooseLevel(1);
        f.Host.RunFrames(2);
        Assert.Equal(2, f.Level?.LevelNumber);
        Assert.False(f.Shown("home"));

        // The second skip comes one frame later, while the level change is still running. If it
        // counted there would be two wins and level 4, instead of one win and level 3.
        debug.SkipLevel();
        f.Host.RunFrames(1);
        debug.SkipLevel();
        f.Host.RunSeconds(3.2f);
        Assert.Equal(1, f.Events.Count(e => e.Type == "level_won"));
        Assert.Equal(3, f.Level?.LevelNumber);
        f.Key(Key.Escape);
        Assert.False(f.Shown("debug_panel"));
    }
}
