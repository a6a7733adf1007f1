using Blackout.Engine;

namespace Blackout.Game.Ads;

/// <summary>An optional backdrop for the banner area (offered; nothing in the game shows it).</summary>
public sealed class BannerBackground : BaseService.Singleton<BannerBackground>
{
    public GameObject? background;

    public void ShowBannerBackground(bool show) => background?.SetActive(show);
}
