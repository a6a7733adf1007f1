/*
 * Turns the merged build settings into one immutable record that other code copies from, as
 * AdsKeysManager.Configure does for the keys, ids and mode. From is the entry point: it resolves
 * the mode first, because the simulated platform needs to know whether this is a test build, then
 * fills the record. Texts and switches go through the settings reader, while the simulation tree
 * and the device list are walked as raw JSON with their own checks. Wrong values there are warned
 * about by path, without the value, and fall back instead of stopping the launch.
 */
using System.Text.Json.Nodes;
using Blackout.Engine.Platform;
using Blackout.Game.Content;
using Blackout.Services.Ads;
using Blackout.Services.Consent;

namespace Blackout.Game.Ads;

/// <summary>
/// The "ads" section of the build settings: the ad mode, the mediation SDK key and ad-unit ids, the direct
/// network's ids, the switches of the services template, the consent test devices, and how the desktop
/// networks behave ("simulation"). Keys live in the settings file, never in code, and are never logged.
/// </summary>
public sealed record AdsBuildSettings
{
    /// <summary>Dotted paths the command line overrides (<c>--ads disable|enable|test</c> sets <see cref="ModeKey"/>).</summary>
    public const string ModeKey = "ads.mode";

    public AdsKeysManager.AdsMode Mode { get; init; } = AdsKeysManager.AdsMode.Enable;

    public string MaxSdkKey { get; init; } = "";

    /// <summary>
    /// Left empty, AdsKeysManager.IsInterstitialMaxEnable answers false; the banner and MREC ids
    /// work the same way.
    /// </summary>
    public string InterstitialMaxId { get; init; } = "";

    /// <summary>
    /// An id alone does not enable rewarded ads: AdsKeysManager also requires the remote switch to
    /// be 1.
    /// </summary>
    public string RewardedMaxId { get; init; } = "";

    public string BannerMaxId { get; init; } = "";

    public string MrecMaxId { get; init; } = "";

    /// <summary>
    /// Configure copies this into both the plain and the collapsible banner id. Like the other
    /// direct ids, it holds only until a remote fetch replaces it.
    /// </summary>
    public string BannerAdmobId { get; init; } = "";

    public string InterAdmobId { get; init; } = "";

    public string AoaAdmobId { get; init; } = "";

    public string NativeAdmobId { get; init; } = "";

    /// <summary>The services template's switches (see the ad managers' fields of the same names).</summary>
    public bool CanShowAppOpenAds { get; init; } = true;

    public bool BannerMaxEnable { get; init; } = true;

    public bool IsDebugAds { get; init; }

    public bool AffectedToAOA { get; init; }

    public bool AutoInitializeWhenStart { get; init; } = true;

    public string[] ConsentTestDeviceIds { get; init; } = [];

    /// <summary>The desktop networks' behaviour and the consent platform's region.</summary>
    public AdPlatformSettings Platform { get; init; } = new();

    /// <summary>Parses "enable", "disable" or "test" (any case); null for anything else.</summary>
    public static AdsKeysManager.AdsMode? ParseMode(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "enable" or "enabled" or "on" => AdsKeysManager.AdsMode.Enable,
        "disable" or "disabled" or "off" => AdsKeysManager.AdsMode.Disable,
        "test" or "testmode" => AdsKeysManager.AdsMode.TestMode,
        _ => null,
    };

    /// <summary>Reads the section from the merged build settings; missing or wrong values keep their defaults (logged by path only).</summary>
    public static AdsBuildSettings From(BuildSettings build, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(build);
        ArgumentNullException.ThrowIfNull(log);
        var doc = build.Reader(log);
        // A default instance supplies the fallbacks for the switches below, so each default is
        // written once, in its property initializer.
        var d = new AdsBuildSettings();
        var modeText = doc.Text(ModeKey, "enable");
        var mode = ParseMode(modeText);
        // Only unrecognised text lands here; a missing mode reads as "enable" and gives no
        // warning.
        if (mode is null)
        {
            log.Warning($"[Ads] \"{ModeKey}\" should be enable, disable or test; ads stay enabled.");
        }
        // An unrecognised mode is null, which compares unequal to TestMode, so the platform is
        // then not put in test mode.
        var platform = ReadPlatform(build, doc, log, mode == AdsKeysManager.AdsMode.TestMode);
        return new AdsBuildSettings
        {
            Mode = mode ?? AdsKeysManager.AdsMode.Enable,
            MaxSdkKey = doc.Text("ads.mediation.sdkKey", ""),
            InterstitialMaxId = doc.Text("ads.mediation.interstitialId", ""),
            RewardedMaxId = doc.Text("ads.mediation.rewardedId", ""),
            BannerMaxId = doc.Text("ads.mediation.bannerId", ""),
            MrecMaxId = doc.Text("ads.mediation.mrecId", ""),
            BannerAdmobId = doc.Text("ads.direct.bannerId", ""),
            InterAdmobId = doc.Text("ads.direct.interstitialId", ""),
            AoaAdmobId = doc.Text("ads.direct.appOpenId", ""),
            NativeAdmobId = doc.Text("ads.direct.nativeId", ""),
            CanShowAppOpenAds = doc.Flag("ads.canShowAppOpenAds", d.CanShowAppOpenAds),
            BannerMaxEnable = doc.Flag("ads.mediation.bannerEnable", d.BannerMaxEnable),
            IsDebugAds = doc.Flag("ads.mediation.debugger", d.IsDebugAds),
            AffectedToAOA = doc.Flag("ads.direct.affectedToAOA", d.AffectedToAOA),
            AutoInitializeWhenStart = doc.Flag("ads.direct.autoInitialize", d.AutoInitializeWhenStart),
            ConsentTestDeviceIds = TextList(build, log, "testDeviceIds"),
            Platform = platform,
        };
    }

    private static AdPlatformSettings ReadPlatform(BuildSettings build, SettingsDocument doc, GameLog log, bool test)
    {
        var settings = new AdPlatformSettings
        {
            Consent = new ConsentSettings
            {
                Region = doc.Text("ads.consent.region", "none"),
                FailUpdate = doc.Flag("ads.consent.failUpdate", false),
                FailForm = doc.Flag("ads.consent.failForm", false),
                DeviceHashedId = doc.Text("ads.consent.deviceId", new ConsentSettings().DeviceHashedId),
            },
        };
        settings.Mediation.TestMode = test;
        // The shipped values first, then the merged ones over them: a value the user's file gets wrong keeps the shipped one.
        foreach (var (root, quiet) in new[] { (build.Shipped, true), (build.Document, false) })
        {
            // A missing section, or one that is not an object, fails the pattern and leaves the
            // settings as the previous pass made them.
            if (root["ads"] is JsonObject ads && ads["simulation"] is JsonObject sim)
            {
                // The shipped pass gets no log, so a wrong value present in both documents is
                // reported once, by the merged pass.
                Simulate(sim, AdNames.Mediation, settings.Mediation, quiet ? null : log);
                Simulate(sim, AdNames.Direct, settings.Direct, quiet ? null : log);
            }
        }
        return settings;
    }

    // "simulation": { "mediation": { "initLatency": 0.2, "interstitial": { "fill": 1, "latency": 0.5 } } }
    private static void Simulate(JsonObject sim, string network, AdNetworkSettings target, GameLog? log)
    {
        if (sim[network] is not JsonObject net)
        {
            return;
        }
        foreach (var (name, node) in net)
        {
            if (name == "initLatency")
            {
                // Zero is accepted. 0.2 is stored, while -1 or the quoted text "0.2" fails and
                // leaves the target's current value.
                if (node is JsonValue v && v.TryGetValue(out double seconds) && double.IsFinite(seconds) && seconds >= 0)
                {
                    target.InitLatency = seconds;
                }
                else
                {
                    log?.Warning($"[Ads] \"ads.simulation.{network}.initLatency\" should be a number of seconds; the default is used.");
                }
            }
            else if (AdNames.TryParse(name, out var format) && node is JsonObject values)
            {
                foreach (var (setting, value) in values)
                {
                    // A number or text becomes its plain text, without quotes; null, an object or
                    // an array becomes an empty string.
                    var text = value is JsonValue jv ? jv.ToString() : "";
                    // The entry is read again for each setting because TryWith hands back a
                    // changed one: with fill and then latency, latency builds on the entry that
                    // already holds fill.
                    if (target[format].TryWith(setting, text, out var changed))
                    {
                        target[format] = changed;
                    }
                    else
                    {
                        log?.Warning($"[Ads] \"ads.simulation.{network}.{name}.{setting}\" is not a usable value; the default is used.");
                    }
                }
            }
            else
            {
                // Also reached when the name is a known format but its value is not an object.
                log?.Warning($"[Ads] \"ads.simulation.{network}.{name}\" is not known and is ignored.");
            }
        }
    }

    private static string[] TextList(BuildSettings build, GameLog log, string name)
    {
        var path = $"ads.consent.{name}";
        var list = ListAt(build.Document, name);
        // One item that is not a text, null included, rejects the whole list: ["a", 5] falls back
        // to the shipped list rather than keeping "a".
        if (list is null || list.Any(x => x is not JsonValue v || !v.TryGetValue(out string? _)))
        {
            // A key that is simply absent stays silent and gives an empty list; only a present but
            // wrong value warns.
            if (list is not null || Has(build.Document, name))
            {
                log.Warning($"[BuildSettings] \"{path}\" should be a list of texts; the default is used.");
                list = ListAt(build.Shipped, name);
            }
        }
        // The shipped fallback has not passed the check above, so items are filtered again here:
        // ["a", "", 5] gives just "a". Empty texts are dropped from either source.
        return list is null
            ? []
            : [.. list.OfType<JsonValue>().Select(x => x.TryGetValue(out string? s) ? s : null).OfType<string>().Where(s => s.Length > 0)];
    }

    /// <summary>
    /// Null covers both an absent key and a value of the wrong type; Has tells the two apart.
    /// </summary>
    private static JsonArray? ListAt(JsonObject root, string name) =>
        root["ads"] is JsonObject ads && ads["consent"] is JsonObject c && c[name] is JsonArray list ? list : null;

    /// <summary>
    /// ContainsKey is true even for an explicit null, which the indexer would report just like a
    /// missing key.
    /// </summary>
    private static bool Has(JsonObject root, string name) =>
        root["ads"] is JsonObject ads && ads["consent"] is JsonObject c && c.ContainsKey(name);
}
