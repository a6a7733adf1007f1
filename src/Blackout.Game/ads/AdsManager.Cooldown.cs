using System.Collections;
using Blackout.Engine;

namespace Blackout.Game.Ads;

// The in-game loop that offers an interstitial every capping period (offered; nothing in the game starts it).
public sealed partial class AdsManager
{
    /// <summary>Hook of the loop: true = a loop ad is ready and 5 s away, false = the loop ad has ended.</summary>
    public static Action<bool>? actionIngameAnoyingAds
    {
        get => instance?._actionIngame;
        set
        {
            if (instance is { } m)
            {
                m._actionIngame = value;
            }
        }
    }

    public int cooldown_interval;
    public WaitForSeconds delay = new(1f);
    private Routine? _cooldown;
    private Action<bool>? _actionIngame;

    public void CooldownAdsIngame()
    {
        StopCooldownAdsIngame();
        _cooldown = StartRoutine(CooldownLoop());
    }

    public void StopCooldownAdsIngame()
    {
        StopRoutine(_cooldown);
        _cooldown = null;
    }

    private IEnumerator CooldownLoop()
    {
        cooldown_interval = AdsRemote.CappingTime;
        while (true)
        {
            yield return delay;
            cooldown_interval--;
            if (cooldown_interval == 5)
            {
                if (Max.IsInterstitialReady(GetInterstitialAdUnitId()))
                {
                    _actionIngame?.Invoke(true);
                }
                else
                {
                    LoadInterstitial();
                }
            }
            else if (cooldown_interval == 0)
            {
                ShowAdUnit(() =>
                {
                    _actionIngame?.Invoke(false);
                    CooldownAdsIngame();
                }, "loop_ads", false);
            }
        }
    }
}
