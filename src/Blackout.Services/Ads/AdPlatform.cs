using Blackout.Engine;
using Blackout.Services.Ads.Direct;
using Blackout.Services.Ads.House;
using Blackout.Services.Ads.Mediation;
using Blackout.Services.Consent;

namespace Blackout.Services.Ads;

/// <summary>
/// The desktop ad stack of one runtime: the mediation network, the direct network, the consent platform
/// and the house ads they put on screen. <see cref="Activity"/> reports every ad step (the automation log
/// listens); the operations below it are what a script does to ads (close, skip, change a setting).
/// </summary>
public sealed class AdPlatform
{
    private AdPlatform(GameRuntime runtime, AdPlatformSettings settings)
    {
        Runtime = runtime;
        House = new HouseAds(runtime);
        Mediation = new MediationNetwork(this, settings.Mediation, runtime.Options.Seed * 31 + 1);
        Direct = new DirectNetwork(this, settings.Direct, runtime.Options.Seed * 31 + 2);
        Consent = new ConsentPlatform(runtime, settings.Consent);
        runtime.AddModule(new AdPlatformModule(this));
    }

    public GameRuntime Runtime { get; }

    public MediationNetwork Mediation { get; }

    public DirectNetwork Direct { get; }

    public ConsentPlatform Consent { get; }

    internal HouseAds House { get; }

    /// <summary>Every ad step, raised on the main thread.</summary>
    public event Action<AdActivity>? Activity;

    /// <summary>Off the network: every ad load fails with a network error, as on a phone without a connection.</summary>
    public bool Offline { get; set; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public FullScreenAdView? ShownAd => House.Shown;

    /// <summary>
    /// Screen pixels (from the bottom of the window) that banner strips on screen cover right now; the
    /// game's layout keeps its controls above this.
    /// </summary>
    public float BannerInsetPixels => House.BottomInset();

    /// <summary>
    /// As <see cref="BannerInsetPixels"/>, with an expanded collapsible banner counted at its folded strip: the
    /// room a layout keeps for the banner for good (the expanded one is a passing overlay the player folds).
    /// </summary>
    public float BannerStripPixels => House.BottomStripInset();

    /// <summary>What a player taps to shrink an expanded collapsible banner back to a strip, or null when none is expanded.</summary>
    public Engine.UI.Button? ExpandedBannerCollapseButton => House.ExpandedBannerCollapse();

    /// <summary>Creates the platform of <paramref name="runtime"/> (replacing none: a second call returns the first).</summary>
    public static AdPlatform Install(GameRuntime runtime, AdPlatformSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Services.Get<AdPlatform>() is { } existing)
        {
            return existing;
        }
        var platform = new AdPlatform(runtime, settings ?? new AdPlatformSettings());
        runtime.Services.Set(platform);
        return platform;
    }

    /// <summary>The platform of <paramref name="runtime"/>, installed with default settings on first use.</summary>
    public static AdPlatform Of(GameRuntime runtime) => Install(runtime);

    /// <summary>Adds a step to the log (the game reports its own requests and their outcome here).</summary>
    public void Report(AdActivity activity)
    {
        var handlers = Activity;
        if (handlers is null)
        {
            return;
        }
        foreach (var h in handlers.GetInvocationList())
        {
            try
            {
                ((Action<AdActivity>)h)(activity);
            }
            catch (Exception ex)
            {
                Runtime.ReportException(ex, "ad activity listener");
            }
        }
    }

    /// <summary>The network named "mediation" or "direct"; null for another name.</summary>
    public AdNetworkBase? Network(string name) => name?.ToLowerInvariant() switch
    {
        AdNames.Mediation or "max" => Mediation,
        AdNames.Direct or "admob" => Direct,
        _ => null,
    };

    /// <summary>
    /// Changes one setting at run time, e.g. ("mediation", "interstitial", "fill", "0"); format "all" changes
    /// every format. Returns a message naming what was wrong, or null when applied.
    /// </summary>
    /// <summary>What <see cref="Configure"/> would refuse in these words, without a platform (a script is checked before it runs); null when they are good.</summary>
    public static string? Check(string network, string format, string setting, string value)
    {
        if (network?.ToLowerInvariant() is not (AdNames.Mediation or "max" or AdNames.Direct or "admob"))
        {
            return $"unknown ad network '{network}' (mediation, direct)";
        }
        if (!string.Equals(format, "all", StringComparison.OrdinalIgnoreCase) && !AdNames.TryParse(format, out _))
        {
            return $"unknown ad format '{format}' (interstitial, rewarded, banner, mrec, app_open, all)";
        }
        return new AdFormatSettings().TryWith(setting, value, out _)
            ? null
            : $"bad ad setting {setting}={value} (fill, latency, fail_load, fail_display, revenue, reward_delay)";
    }

    public string? Configure(string network, string format, string setting, string value)
    {
        var net = Network(network);
        if (net is null)
        {
            return $"unknown ad network '{network}' (mediation, direct)";
        }
        var formats = string.Equals(format, "all", StringComparison.OrdinalIgnoreCase)
            ? Enum.GetValues<AdFormat>()
            : AdNames.TryParse(format, out var f) ? [f] : null;
        if (formats is null)
        {
            return $"unknown ad format '{format}' (interstitial, rewarded, banner, mrec, app_open, all)";
        }
        foreach (var fm in formats)
        {
            if (!net.Settings[fm].TryWith(setting, value, out var changed))
            {
                return $"bad ad setting {setting}={value} (fill, latency, fail_load, fail_display, revenue, reward_delay)";
            }
            net.Settings[fm] = changed;
        }
        return null;
    }

    /// <summary>Closes the full-screen ad as a player would, once its close button is there; false when it is not yet.</summary>
    public bool CloseShownAd() => House.Shown?.Close() ?? false;

    /// <summary>Closes a rewarded ad before its countdown ends (no reward); false when no rewarded ad is on screen.</summary>
    public bool SkipShownAd() => House.Shown?.Skip() ?? false;

    internal void Shutdown()
    {
        Mediation.Shutdown();
        Direct.Shutdown();
    }
}
