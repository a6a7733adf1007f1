/*
 * Checks the in-app review flow and the store page link on a HeadlessHost, which runs frames only
 * when told to. Requesting a review gives an operation that finishes on a later frame; its result
 * is passed to LaunchReviewFlow, which shows a dialog and finishes once that is closed. Failures
 * come back as an Error on the operation rather than as exceptions.
 */
using Blackout.Engine.Hosting;
using Blackout.Engine.Platform;
using Blackout.Services.Review;
using Xunit;

namespace Blackout.Services.Tests.Review;

public sealed class ReviewManagerTests
{
    /// <summary>Records what would open, without starting anything.</summary>
    private sealed class NoLaunch : UrlLauncher
    {
        protected override bool Launch(Uri uri) => true;
    }

    /// <summary>
    /// The id is joined with ? or, where the address already has a query, with &amp;. It is escaped
    /// first, so "a b&amp;c" becomes a%20b%26c and cannot add a parameter. Addresses that are empty
    /// or not web addresses give null.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/apps/details", "com.blackout.game", "https://store.example/apps/details?id=com.blackout.game")]
    [InlineData("https://store.example/app?hl=en", "a b&c", "https://store.example/app?hl=en&id=a%20b%26c")]
    [InlineData("javascript:alert(1)", "x", null)]
    [InlineData("file:///etc/passwd", "x", null)]
    [InlineData("", "x", null)]
    public void The_store_page_is_the_configured_web_address_with_the_application_id(string storeUrl, string appId, string? expected)
    {
        using var host = new HeadlessHost();
        // Must be set before the store page is opened, or the test could start a real browser.
        host.Runtime.Services.Set<UrlLauncher>(new NoLaunch());
        var review = ReviewManager.Install(host.Runtime, new ReviewSettings { StoreUrl = storeUrl, ApplicationId = appId });
        Assert.Equal(expected, review.StorePageUri()?.AbsoluteUri);
        Assert.Equal(expected is not null, review.OpenStorePage());
        // A refused address leaves Opened empty, so both sides are null.
        Assert.Equal(expected, UrlLauncher.Of(host.Runtime).Opened.SingleOrDefault()?.AbsoluteUri);
    }

    /// <summary>
    /// The second row shows that a failing launch still opens the dialog and gives its error only
    /// after the player has closed it.
    /// </summary>
    [Theory]
    [InlineData(false, false, null)]
    [InlineData(false, true, "Review flow failed")]
    public void Launching_shows_the_rating_dialog_until_the_player_closes_it(bool requestFails, bool launchFails, string? error)
    {
        using var host = new HeadlessHost();
        var review = ReviewManager.Install(host.Runtime, new ReviewSettings { RequestFails = requestFails, LaunchFails = launchFails });
        var request = review.RequestReviewFlow();
        Assert.False(request.IsDone);
        Assert.True(host.RunUntil(() => request.IsDone, 60));
        var launch = review.LaunchReviewFlow(request.Result!);
        host.RunFrames(2);
        Assert.False(launch.IsDone);
        var dialog = review.Dialog!;
        dialog.Rate(4);
        // Goes through a tap at the button's place on screen, so layout and input are tested along
        // with the handler.
        host.Tap(dialog.Submit!.RectTransform.GetScreenRect().Center);
        host.RunFrames(2);
        Assert.True(launch.IsDone);
        Assert.Equal(error, launch.Error);
        Assert.Null(review.Dialog);
    }

    [Fact]
    public void A_failing_request_answers_with_an_error_on_a_later_frame()
    {
        using var host = new HeadlessHost();
        var review = ReviewManager.Install(host.Runtime, new ReviewSettings { RequestFails = true });
        var request = review.RequestReviewFlow();
        Assert.True(host.RunUntil(() => request.IsDone, 60));
        // Result stays null on failure, so callers must look at Error before passing it to
        // LaunchReviewFlow.
        Assert.NotNull(request.Error);
        Assert.Null(request.Result);
    }
}
