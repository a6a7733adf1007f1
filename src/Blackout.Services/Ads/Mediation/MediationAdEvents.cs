namespace Blackout.Services.Ads.Mediation;

/// <summary>
/// The notifications of one mediation format. They arrive on the mediation SDK's own thread, never on the
/// main thread: a listener that touches game state moves there first.
/// </summary>
public sealed class MediationAdEvents
{
    public event Action<string, MediationAdInfo>? Loaded;

    public event Action<string, MediationError>? LoadFailed;

    public event Action<string, MediationAdInfo>? Displayed;

    public event Action<string, MediationError, MediationAdInfo>? DisplayFailed;

    public event Action<string, MediationAdInfo>? Clicked;

    public event Action<string, MediationAdInfo>? Hidden;

    public event Action<string, MediationAdInfo>? RevenuePaid;

    /// <summary>Rewarded ads only.</summary>
    public event Action<string, MediationReward, MediationAdInfo>? RewardReceived;

    /// <summary>Banners and medium rectangles: the view opened over the game or closed again.</summary>
    public event Action<string, MediationAdInfo>? Expanded;

    public event Action<string, MediationAdInfo>? Collapsed;

    internal void RaiseLoaded(string id, MediationAdInfo info) => Loaded?.Invoke(id, info);

    internal void RaiseLoadFailed(string id, MediationError error) => LoadFailed?.Invoke(id, error);

    internal void RaiseDisplayed(string id, MediationAdInfo info) => Displayed?.Invoke(id, info);

    internal void RaiseDisplayFailed(string id, MediationError error, MediationAdInfo info) => DisplayFailed?.Invoke(id, error, info);

    internal void RaiseClicked(string id, MediationAdInfo info) => Clicked?.Invoke(id, info);

    internal void RaiseHidden(string id, MediationAdInfo info) => Hidden?.Invoke(id, info);

    internal void RaiseRevenuePaid(string id, MediationAdInfo info) => RevenuePaid?.Invoke(id, info);

    internal void RaiseRewardReceived(string id, MediationReward reward, MediationAdInfo info) => RewardReceived?.Invoke(id, reward, info);

    internal void RaiseExpanded(string id, MediationAdInfo info) => Expanded?.Invoke(id, info);

    internal void RaiseCollapsed(string id, MediationAdInfo info) => Collapsed?.Invoke(id, info);
}
