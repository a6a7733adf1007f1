using Blackout.Engine.Hosting;
using Blackout.Game.Ads;
using Blackout.Game.Content;
using Blackout.Game.Frame;
using Blackout.Services;
using Blackout.Services.Ads;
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
        try
        {
            var build = BuildSettings.Load(BuildSettings.DefaultAssetsDirectory, null, new Dictionary<string, string> { [AdsBuildSettings.ModeKey] = mode }, runtime.Log);
            ServicesTemplate.Register(runtime, suite, build);
            Assert.NotNull(Bootstrap.GenerateServices(runtime));
            var platform = AdPlatform.Of(runtime);
            var shown = new List<AdActivity>();
            platform.Activity += a => shown.Add(a);
            host.RunUntil(() => platform.Mediation.IsInitialized && platform.Mediation.IsInterstitialReady(AdsKeysManager.GetMaxInterId()), 300);
            Assert.NotNull(AdsManager.instance);
            Assert.NotNull(GoogleMobileAdsManager.instance);
            Assert.NotNull(AdmobPrivacy.instance);
            Assert.Equal(ads, AdsManager.IsAdsEnable());
            Assert.Equal(ads, platform.Mediation.IsInitialized);

            runtime.Settings.SetInt("CurrentLevelUnlocked", 10);
            var done = 0;
            AdsManager.ShowInterAds(() => done++, "", false);
            host.RunFrames(2);
            Assert.Equal(ads, platform.ShownAd is not null);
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
}
