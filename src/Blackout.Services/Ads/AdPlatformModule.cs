using Blackout.Engine;

namespace Blackout.Services.Ads;

/// <summary>The ad networks' place in the frame: their due answers are delivered after the frame's input.</summary>
internal sealed class AdPlatformModule(AdPlatform platform) : EngineModule
{
    protected override void OnInput()
    {
        platform.Mediation.Tick();
        platform.Direct.Tick();
        platform.Consent.Tick();
    }

    protected override void OnShutdown() => platform.Shutdown();
}
