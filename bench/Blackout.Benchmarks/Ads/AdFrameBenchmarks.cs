using BenchmarkDotNet.Attributes;
using Blackout.Engine.Hosting;
using Blackout.Services.Ads;
using Blackout.Services.Ads.Mediation;

namespace Blackout.Benchmarks.Ads;

/// <summary>What the ad stack costs a frame: idle with a banner on screen, and while a full-screen ad counts down.</summary>
[MemoryDiagnoser]
public class AdFrameBenchmarks
{
    private HeadlessHost _bare = null!;
    private HeadlessHost _idle = null!;
    private HeadlessHost _countdown = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bare = new HeadlessHost();
        _bare.RunFrames(2);
        _idle = Started(out var idle);
        idle.CreateBanner("banner", MediationViewPosition.BottomCenter);
        _idle.RunSeconds(1);
        idle.ShowBanner("banner");
        _idle.RunSeconds(1);

        _countdown = Started(out var max);
        max.LoadRewardedAd("rewarded");
        _countdown.RunSeconds(1);
        max.ShowRewardedAd("rewarded");
        _countdown.RunFrames(5);
    }

    private static HeadlessHost Started(out MediationNetwork max)
    {
        var host = new HeadlessHost();
        max = AdPlatform.Install(host.Runtime).Mediation;
        max.SetSdkKey(new string('k', 86));
        max.InitializeSdk();
        host.RunSeconds(1);
        return host;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bare.Dispose();
        _idle.Dispose();
        _countdown.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutAds() => _bare.RunFrame();

    [Benchmark]
    public void IdleFrameWithBanner() => _idle.RunFrame();

    // Past the countdown the ad stays on screen until closed, so every frame still draws and updates it.
    [Benchmark]
    public void FrameDuringCountdown() => _countdown.RunFrame();
}
