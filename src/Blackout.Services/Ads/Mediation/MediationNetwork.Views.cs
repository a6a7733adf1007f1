/*
 * Keeps banner and medium-rectangle views in one dictionary keyed by format and ad unit id, so
 * both formats can use the same id. Creating a view also starts its load, while showing and hiding
 * only change whether the game wants it on screen. Loading and showing can finish in either order,
 * so both end in PayIfShown, which counts the impression once per view. Calls for an id without a
 * live view do nothing.
 */
using Blackout.Engine;
using Blackout.Services.Ads.House;

namespace Blackout.Services.Ads.Mediation;

// Banner and medium-rectangle views: created hidden, loaded at once, shown and hidden by the game.
public sealed partial class MediationNetwork
{
    private readonly Dictionary<(AdFormat, string), ViewUnit> _views = [];

    public void CreateBanner(string adUnitId, MediationViewPosition position) => CreateView(AdFormat.Banner, adUnitId);

    public void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
        if (View(AdFormat.Banner, adUnitId) is { } v)
        {
            v.Extras[key] = value;
        }
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color) => View(AdFormat.Banner, adUnitId)?.House.SetBackground(color);

    /// <summary>Width in screen pixels.</summary>
    public void SetBannerWidth(string adUnitId, float width) => View(AdFormat.Banner, adUnitId)?.House.SetWidthPixels(width);

    public void ShowBanner(string adUnitId) => SetWanted(AdFormat.Banner, adUnitId, true);

    public void HideBanner(string adUnitId) => SetWanted(AdFormat.Banner, adUnitId, false);

    public void DestroyBanner(string adUnitId) => DestroyView(AdFormat.Banner, adUnitId);

    public void CreateMRec(string adUnitId, MediationViewPosition position) => CreateView(AdFormat.MRec, adUnitId);

    public void ShowMRec(string adUnitId) => SetWanted(AdFormat.MRec, adUnitId, true);

    public void HideMRec(string adUnitId) => SetWanted(AdFormat.MRec, adUnitId, false);

    public void DestroyMRec(string adUnitId) => DestroyView(AdFormat.MRec, adUnitId);

    /// <summary>The house view of a banner or medium rectangle (tests and automation look at it).</summary>
    public HouseBannerView? ViewOf(AdFormat format, string adUnitId) => View(format, adUnitId)?.House;

    /// <summary>
    /// A view that is no longer alive counts as missing even while its entry is still stored, so
    /// callers need only a null check. A null id is looked up as "", the key CreateView stores it
    /// under.
    /// </summary>
    private ViewUnit? View(AdFormat format, string id) =>
        _views.TryGetValue((format, id ?? ""), out var v) && v.House.IsAlive ? v : null;

    private void CreateView(AdFormat format, string id)
    {
        id ??= "";
        // Creating an id again replaces its view, so the old one is removed first; otherwise no
        // entry would be left to reach it by.
        DestroyView(format, id);
        var unit = new ViewUnit(House.CreateBanner(format, Name));
        unit.House.SetTestAd(Settings.TestMode);
        var info = Info(format, id, "");
        var events = EventsOf(format);
        unit.House.Clicked = () => Later(0, null, () => events.RaiseClicked(id, info));
        // Stored before the load is decided, so the game can show, hide or destroy the view while
        // the load is pending. The entry also stays after a failed load.
        _views[(format, id)] = unit;
        Report(format, AdActions.Load);
        if (!IsInitialized || id.Length == 0)
        {
            var error = new MediationError(-5601, !IsInitialized ? "SDK not initialized" : "Empty ad unit id");
            Later(0, () => Report(format, AdActions.LoadFailed, result: error.Message), () => events.RaiseLoadFailed(id, error));
            return;
        }
        var failure = DecideLoad(format);
        Later(LatencyOf(format), () =>
        {
            // The captured unit is checked, not a fresh lookup, so a late load cannot mark a
            // replacement view under the same id as loaded.
            if (!unit.House.IsAlive)
            {
                return;
            }
            Report(format, failure is null ? AdActions.Loaded : AdActions.LoadFailed, result: failure ?? "ok");
            if (failure is null)
            {
                unit.House.SetLoaded(true);
                // Covers a view the game asked for before its load finished.
                PayIfShown(format, id, unit);
            }
        }, failure is null
            ? () => events.RaiseLoaded(id, info)
            : () => events.RaiseLoadFailed(id, new MediationError(failure == "No fill" ? 204 : -1009, failure)));
    }

    private void SetWanted(AdFormat format, string id, bool wanted)
    {
        if (View(format, id) is not { } unit)
        {
            return;
        }
        unit.House.SetWanted(wanted);
        PayIfShown(format, id, unit);
    }

    // One impression per loaded ad, counted when it first reaches the screen.
    private void PayIfShown(AdFormat format, string id, ViewUnit unit)
    {
        if (unit.Paid || !unit.House.IsOnScreen)
        {
            return;
        }
        // Set before the reports are queued and never cleared, so hiding and showing the view
        // again pays nothing more. A view created anew has its own ViewUnit and can pay again.
        unit.Paid = true;
        var info = Info(format, id, "");
        var events = EventsOf(format);
        Later(0, () => Report(format, AdActions.Displayed), null);
        Later(0, () => Report(format, AdActions.Revenue, result: Money(info.Revenue)), () => events.RaiseRevenuePaid(id, info));
    }

    private void DestroyView(AdFormat format, string id)
    {
        if (_views.Remove((format, id ?? ""), out var old))
        {
            old.House.Remove();
        }
    }

    private sealed class ViewUnit(HouseBannerView house)
    {
        public HouseBannerView House { get; } = house;

        public Dictionary<string, string> Extras { get; } = [];

        public bool Paid;
    }
}
