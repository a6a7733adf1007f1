/*
 * Checks the ad stack as the game really registers it, without the ad fixture. The first test
 * loads build settings, registers the services template on a bare host and generates the services,
 * in that order, and then looks for the ad singletons and tries an interstitial. The second starts
 * a whole game whose first configuration fetch fails and checks that the direct network still
 * loads with the ids from the build.
 */
using Blackout.Engine.Hosting;
using Blackout.Game.Ads;
using Blackout.Game.Content;
using Blackout.Game.Frame;
using Blackout.Services;
using Blackout.Services.Ads;
using Blackout.Game.Tests.Analytics.Support;
using Xunit;

namespace Blackout.Game.Tests.Ads;

public sealed class ServicesWiringTests
{
    [Theory]
    [InlineData("enable", true)]
    [InlineData("disable", false)]
    public async Task The_services_template_carries_the_ad_stack_and_the_ad_mode_comes_from_the_overrides(string mode, bool ads)
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        var suite = new ServiceSuite(new ServiceSettings(), null, TimeProvider.System, runtime.Log);
        // The suite is disposed asynchronously, so clean-up sits in a finally block: the host goes
        // first, then the suite it used, even when an assertion fails.
        try
        {
            var build = BuildSettings.Load(BuildSettings.DefaultAssetsDirectory, null, new Dictionary<string, string> { [AdsBuildSettings.ModeKey] = mode }, runtime.Log);
            ServicesTemplate.Register(runtime, suite, build);
            Assert.NotNull(Bootstrap.GenerateServices(runtime));
            var platform = AdPlatform.Of(runtime);
            var shown = new List<AdActivity>();
            // Records activity from here on; anything raised while the services were generated is
            // not in the list.
            platform.Activity += a => shown.Add(a);
            // The result is left unasserted on purpose of the two cases: with ads disabled the
            // condition does not come true and the wait runs to its limit of 300.
            host.RunUntil(() => platform.Mediation.IsInitialized && platform.Mediation.IsInterstitialReady(AdsKeysManager.GetMaxInterId()), 300);
            Assert.NotNull(AdsManager.instance);
            Assert.NotNull(GoogleMobileAdsManager.instance);
            Assert.NotNull(AdmobPrivacy.instance);
            Assert.Equal(ads, AdsManager.IsAdsEnable());
            Assert.Equal(ads, platform.Mediation.IsInitialized);

            // Level 10 keeps the minimum level from being the reason why no ad is shown.
            runtime.Settings.SetInt("CurrentLevelUnlocked", 10);
            var done = 0;
            AdsManager.ShowInterAds(() => done++, "", false);
            host.RunFrames(2);
            Assert.Equal(ads, platform.ShownAd is not null);
            // With ads on, the callback waits for the open ad to close; with ads off, it has
            // already run.
            Assert.Equal(ads ? 0 : 1, done);
            if (!ads)
            {
                Assert.DoesNotContain(shown, a => a.Network != "game");
            }
        }
        finally
        {
            host.Dispose();
            await suite.DisposeAsync();
        }
    }

    [Fact]
    public void A_launch_that_cannot_reach_the_configuration_server_keeps_the_builds_direct_ids()
    {
        using var folder = new GameFolder();
        // the shipped settings have no configuration address, so the first fetch fails
        var build = BuildSettings.Load(BuildSettings.DefaultAssetsDirectory, folder.DataDirectory, null, folder.Log);
        // Declared after folder, so it is disposed before the folder it works in.
        using var game = new GameLaunch(folder, build);
        var direct = new List<AdActivity>();
        AdPlatform.Of(game.Runtime).Activity += a =>
        {
            if (a.Network == AdNames.Direct)
            {
                direct.Add(a);
            }
        };
        // The ids are compared after the fetch has ended, because a fetch is what could have
        // replaced them.
        game.RunUntilFetches(1);
        Assert.Equal(Blackout.Services.RemoteConfig.LastFetchStatus.Failure, game.Fetches[0].LastFetchStatus);

        var ads = game.Runtime.Services.Get<AdsBuildSettings>()!;
        Assert.Equal(ads.InterAdmobId, AdsKeysManager.GetInterstitialAdMobId());
        Assert.Equal(ads.BannerAdmobId, AdsKeysManager.GetBannerAdMobId());
        Assert.Equal(ads.AoaAdmobId, AdsKeysManager.GetAOAAdMobId());
        // Matches on the format's name because activity entries carry the format as text.
        bool Loaded(AdFormat format) => direct.Exists(a => a.Format == AdNames.Of(format) && a.Action == AdActions.Loaded);
        Assert.True(game.RunUntil(() => Loaded(AdFormat.Interstitial) && Loaded(AdFormat.AppOpen), waiting: () => false, maxFrames: 600));
        // Loading both formats is not enough: no direct load may have failed along the way either.
        Assert.DoesNotContain(direct, a => a.Action == AdActions.LoadFailed);
    }
}
