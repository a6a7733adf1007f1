/*
 * Checks the countdown that offers an interstitial during play: it starts at 15, calls
 * actionIngameAnoyingAds with true when 5 ticks are left and asks for an ad when it runs out. The
 * hook gets false once the round is over, whether an ad was closed or the request missed, and the
 * count starts again. Both tests load ads first and stop the loop at the end.
 */
using Blackout.Game.Ads;
using Xunit;

namespace Blackout.Game.Tests.Ads;

public sealed class CooldownTests
{
    [Fact]
    public void The_loop_announces_at_the_tenth_tick_and_asks_at_the_fifteenth()
    {
        using var f = new AdsFixture();
        f.StartAndLoad();
        var hooks = new List<(bool Value, int Left)>();
        AdsManager.actionIngameAnoyingAds = v => hooks.Add((v, f.Ads.cooldown_interval));
        f.Ads.CooldownAdsIngame();
        // 9.9 and then 0.2 seconds fall on either side of the tenth tick, where 15 - 10 leaves 5.
        // The 5 seconds after that bring the total to 15.1, just past the fifteenth.
        f.Host.RunSeconds(9.9f);
        Assert.Empty(hooks);
        f.Host.RunSeconds(0.2f);
        Assert.Equal([(true, 5)], hooks);
        f.Host.RunSeconds(5f);
        Assert.NotNull(f.Platform.ShownAd);
        f.CloseAdAsPlayer();
        Assert.False(hooks[^1].Value);
        Assert.Equal(15, f.Ads.cooldown_interval);
        f.Ads.StopCooldownAdsIngame();
    }

    [Fact]
    public void Inside_the_interval_the_loop_request_misses_and_starts_over()
    {
        using var f = new AdsFixture();
        f.StartAndLoad();
        // The interval is started at 30 and the setting is then put back to 15. The loop thus
        // makes its request after 15 seconds, while about half of the interval is still to run.
        f.Remote.capping_ads.SetValue(30);
        f.Ads.SetAdsInterval();
        f.Remote.capping_ads.SetValue(15);
        var ended = 0;
        AdsManager.actionIngameAnoyingAds = v => ended += v ? 0 : 1;
        f.Ads.CooldownAdsIngame();
        f.Host.RunSeconds(15.1f);
        Assert.Null(f.Platform.ShownAd);
        Assert.Equal(1, ended);
        // The count has just restarted, and one tick may already have been taken off it.
        Assert.InRange(f.Ads.cooldown_interval, 14, 15);
        f.Ads.StopCooldownAdsIngame();
    }
}
