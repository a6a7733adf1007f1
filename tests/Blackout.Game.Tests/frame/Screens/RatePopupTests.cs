/*
 * Tests the rate popup from its first look to what a choice of stars leads to. Game installs a
 * launcher that opens nothing and a review manager with the given failure settings. Few stars open
 * the feedback panel, while five close the popup and start the review, with the store page as the
 * fallback. The tests wait after Show so that the popup has slid in before it is used.
 */
using Blackout.Engine.Platform;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Services.Review;
using Xunit;

namespace Blackout.Game.Tests.Frame.Screens;

public sealed class RatePopupTests
{
    /// <summary>
    /// Reports every launch as successful without opening anything, and the tests read the
    /// addresses from the launcher's Opened list.
    /// </summary>
    private sealed class NoLaunch : UrlLauncher
    {
        protected override bool Launch(Uri uri) => true;
    }

    /// <summary>
    /// Each case sets only its failures, and the with expression adds the application id and store
    /// address that the expected link is built from.
    /// </summary>
    private static ScreensFixture Game(ReviewSettings review) => new(splash: false, before: r =>
    {
        ScreensFixture.AdsOff(r);
        r.Services.Set<UrlLauncher>(new NoLaunch());
        ReviewManager.Install(r, review with { ApplicationId = "com.blackout.game", StoreUrl = "https://store.example/details" });
    });

    /// <summary>
    /// Takes an index from 0, so 4 is the fifth star. The button sits on the parent of the lit
    /// image, which lets it be tapped while that image is inactive.
    /// </summary>
    private static Button Star(ReviewController review, int i) => review.rateManager!.starsOn[i].Transform.Parent!.GameObject.GetComponent<Button>()!;

    [Fact]
    public void The_five_stars_look_alike_at_the_start_and_the_keyboard_starts_from_the_fifth()
    {
        using var f = Game(new ReviewSettings());
        var review = ReviewController.instance;
        var mark = f.Runtime.Scenes.FindObjectOfType<FocusMark>()!;
        f.Host.Tap(new System.Numerics.Vector2(5f, 5f)); // the mouse in use, as after the winning click
        review.Show();
        f.Host.RunSeconds(0.5f);
        var tints = Enumerable.Range(0, 5).Select(i => Star(review, i).TargetGraphic!.Tint).ToList();
        // Every tint is compared with the first, so a focus highlight on the fifth star would show
        // up as a difference.
        Assert.All(tints, t => Assert.Equal(tints[0], t));
        Assert.False(mark.Shown);

        // The keyboard starts from the fifth star: an arrow left frames the fourth, its grey the others'.
        f.Key(Blackout.Engine.Key.Left);
        f.Host.RunSeconds(0.2f);
        Assert.True(mark.Shown);
        Assert.True(mark.ScreenRect.Contains(Star(review, 3).RectTransform.GetScreenRect().Center));
        Assert.Equal(tints[0], Star(review, 3).TargetGraphic!.Tint);

        // Enter presses the focused star: four stars open the feedback panel.
        f.Key(Blackout.Engine.Key.Enter);
        f.Host.RunSeconds(0.3f);
        Assert.Equal([true, true, true, true, false], review.rateManager!.starsOn.Select(s => s.ActiveSelf));
    }

    /// <summary>
    /// Without failures the review is stored as done and no store page opens. If either the request
    /// or the launch fails, the flag stays 0 and the store page opens once instead.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 0)]
    [InlineData(true, false, 0, 1)]
    [InlineData(false, true, 0, 1)]
    public void Three_stars_open_the_feedback_once_and_five_hand_over_to_the_review(bool requestFails, bool launchFails, int reviewed, int storeOpened)
    {
        using var f = Game(new ReviewSettings { RequestFails = requestFails, LaunchFails = launchFails });
        var review = ReviewController.instance;
        review.Show();
        f.Host.RunSeconds(0.5f);
        Assert.True(f.Shown("rate"));
        var rate = review.rateManager!;

        f.Tap(Star(review, 2));
        f.Host.RunSeconds(0.3f);
        Assert.True(rate.showFB);
        Assert.True(rate.feedbackObj!.ActiveSelf);
        Assert.Equal([true, true, true, false, false], rate.starsOn.Select(s => s.ActiveSelf));
        Assert.True(rate.objSubmitGreen!.ActiveSelf);

        // The choice can still be changed after the feedback panel has opened: the fifth star
        // closes the popup and goes on to the review.
        f.Tap(Star(review, 4));
        f.Host.RunSeconds(0.5f);
        Assert.False(f.Shown("rate"));
        // The review dialog exists only when the request succeeded. With a failed launch it is
        // still submitted, yet the store page opens.
        if (!requestFails)
        {
            var dialog = ReviewManager.Of(f.Runtime).Dialog!;
            f.Tap(dialog.Submit!);
        }
        f.Host.RunSeconds(0.5f);
        Assert.Equal(reviewed, f.Runtime.Settings.GetInt(QuitGameScreen.ReviewedAppKey, 0));
        var opened = UrlLauncher.Of(f.Runtime).Opened;
        Assert.Equal(storeOpened, opened.Count);
        if (storeOpened > 0)
        {
            Assert.Equal("https://store.example/details?id=com.blackout.game", opened[0].AbsoluteUri);
        }
    }

    [Fact]
    public void The_backdrop_closes_the_popup_once_it_has_slid_in()
    {
        using var f = Game(new ReviewSettings());
        ReviewController.instance.Show();
        f.Host.RunSeconds(0.5f);
        // The point lies near the top of the window, outside the card, and the half second before
        // it lets the slide finish.
        f.Host.Tap(new System.Numerics.Vector2(540f, 1800f));
        f.Host.RunSeconds(0.5f);
        Assert.False(f.Shown("rate"));
        // The recorded changes are exactly one showing and one closing, so the popup did not come
        // back.
        Assert.Equal([true, false], f.Popups("rate"));
    }
}
