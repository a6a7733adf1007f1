using System.Text.Json.Nodes;
using Blackout.Engine.Platform;
using Blackout.Services;
using Blackout.Services.Review;

namespace Blackout.Game.Content;

/// <summary>
/// The build settings: application id, service addresses and behaviour, attribution account, and further
/// sections (ads) read by their own parts. They come from the settings file shipped in the assets folder,
/// then a user file of the same name in the data folder, then explicit overrides (the command line), each
/// layer replacing values of the one before, key by key. No key or secret lives in code.
/// </summary>
public sealed record BuildSettings
{
    public const string FileName = "build-settings.json";

    public const string DefaultApplicationId = "com.blackout.game";

    /// <summary>Dotted paths of the values the command line can override.</summary>
    public static class Keys
    {
        public const string ApplicationId = "applicationId";
        public const string RemoteConfigUrl = "services.remoteConfigUrl";
        public const string AnalyticsCollectorUrl = "services.analyticsCollectorUrl";
        public const string WorldTimeHost = "services.worldTimeHost";
        public const string DeveloperPanel = "developer.panel";
    }

    public string ApplicationId { get; init; } = DefaultApplicationId;

    public ServiceSettings Services { get; init; } = new();

    /// <summary>Whether the main scene carries the developer level panel (off in the shipped settings).</summary>
    public bool DeveloperPanel { get; init; }

    public AttributionSettings Attribution { get; init; } = new();

    /// <summary>The in-app review stand-in: the store page and its simulated failures (the application id is added by whoever installs it).</summary>
    public ReviewSettings Review { get; init; } = new();

    /// <summary>The merged settings tree; other parts read their own sections from it.</summary>
    public JsonObject Document { get; init; } = [];

    /// <summary>The shipped file alone: where a wrong value of the user's file falls back to.</summary>
    internal JsonObject Shipped { get; init; } = [];

    /// <summary>Typed reads of <see cref="Document"/> that fall back to the shipped value, logging by key.</summary>
    internal SettingsDocument Reader(GameLog log) => new(Document, log, Shipped);

    /// <summary>The folder the shipped settings file is looked for in by default.</summary>
    public static string DefaultAssetsDirectory => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>A copy of the named top-level section, or null when there is none.</summary>
    public JsonObject? Section(string name) => Document[name] is JsonObject s ? (JsonObject)s.DeepClone() : null;

    /// <summary>
    /// Loads the shipped file from <paramref name="assetsDirectory"/>, lays the user file from
    /// <paramref name="dataDirectory"/> over it (a malformed one is logged and ignored), then
    /// <paramref name="overrides"/> keyed by dotted path (see <see cref="Keys"/>).
    /// </summary>
    public static BuildSettings Load(string? assetsDirectory, string? dataDirectory,
                                     IReadOnlyDictionary<string, string>? overrides, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var root = new JsonObject();
        var shippedRoot = new JsonObject();
        if (assetsDirectory is not null && SettingsDocument.ReadFile(Path.Combine(assetsDirectory, FileName), log, optional: false) is { } shipped)
        {
            SettingsDocument.Merge(root, shipped);
            SettingsDocument.Merge(shippedRoot, shipped);
        }
        if (dataDirectory is not null && SettingsDocument.ReadFile(Path.Combine(dataDirectory, FileName), log, optional: true) is { } user)
        {
            SettingsDocument.Merge(root, user);
            log.Info($"[BuildSettings] Settings of {Path.Combine(dataDirectory, FileName)} applied.");
        }
        var doc = new SettingsDocument(root, log, shippedRoot);
        foreach (var (path, value) in overrides ?? new Dictionary<string, string>())
        {
            if (string.IsNullOrWhiteSpace(path) || path.Split('.').Any(string.IsNullOrEmpty))
            {
                log.Warning("[BuildSettings] An override without a usable name was ignored.");
                continue;
            }
            doc.Set(path, value ?? "");
        }
        return From(doc, shippedRoot);
    }

    private static BuildSettings From(SettingsDocument doc, JsonObject shipped)
    {
        var applicationId = doc.Text(Keys.ApplicationId, DefaultApplicationId);
        if (string.IsNullOrWhiteSpace(applicationId))
        {
            applicationId = DefaultApplicationId;
        }
        return new BuildSettings
        {
            ApplicationId = applicationId,
            Services = ReadServices(doc),
            Attribution = ReadAttribution(doc, applicationId),
            DeveloperPanel = doc.Flag(Keys.DeveloperPanel, false),
            Review = ReadReview(doc),
            Document = doc.Root,
            Shipped = shipped,
        };
    }

    private static ReviewSettings ReadReview(SettingsDocument doc)
    {
        var d = new ReviewSettings();
        return new ReviewSettings
        {
            // The store page is opened in the browser: only an http(s) address is one.
            StoreUrl = doc.Url("review.storeUrl")?.OriginalString ?? d.StoreUrl,
            RequestFails = doc.Flag("review.requestFails", d.RequestFails),
            LaunchFails = doc.Flag("review.launchFails", d.LaunchFails),
        };
    }

    private static ServiceSettings ReadServices(SettingsDocument doc)
    {
        var d = new ServiceSettings();
        return new ServiceSettings
        {
            RemoteConfigUrl = doc.Url(Keys.RemoteConfigUrl),
            AnalyticsCollectorUrl = doc.Url(Keys.AnalyticsCollectorUrl),
            WorldTimeHost = doc.Url(Keys.WorldTimeHost),
            MinimumFetchInterval = doc.Seconds("services.minimumFetchIntervalSeconds", d.MinimumFetchInterval),
            DependencyCheckDelay = doc.SecondsOrNever("services.dependencyCheckDelaySeconds", d.DependencyCheckDelay),
            FetchTimeout = doc.Seconds("services.fetchTimeoutSeconds", d.FetchTimeout),
            WorldTimeTimeout = doc.Seconds("services.worldTimeTimeoutSeconds", d.WorldTimeTimeout),
            MaxBodyBytes = doc.Integer("services.maxBodyBytes", d.MaxBodyBytes),
            CollectorBatchSize = doc.Integer("services.collectorBatchSize", d.CollectorBatchSize),
            CollectorMaxQueuedEvents = doc.Integer("services.collectorMaxQueuedEvents", d.CollectorMaxQueuedEvents),
            CollectorMaxQueueAge = doc.Seconds("services.collectorMaxQueueAgeSeconds", d.CollectorMaxQueueAge),
            CollectorFlushDelay = doc.Seconds("services.collectorFlushDelaySeconds", d.CollectorFlushDelay),
            CollectorRetryDelay = doc.Seconds("services.collectorRetryDelaySeconds", d.CollectorRetryDelay),
            CollectorMaxRetryDelay = doc.Seconds("services.collectorMaxRetryDelaySeconds", d.CollectorMaxRetryDelay),
            SimulateConversionFailure = doc.Flag("services.simulateConversionFailure", d.SimulateConversionFailure),
        };
    }

    private static AttributionSettings ReadAttribution(SettingsDocument doc, string applicationId)
    {
        var appId = doc.Text("attribution.appId", "");
        return new AttributionSettings
        {
            DevKey = doc.Text("attribution.devKey", ""),
            AppId = string.IsNullOrWhiteSpace(appId) ? applicationId : appId,
            IsDebug = doc.Flag("attribution.debug", false),
            GetConversionData = doc.Flag("attribution.conversionData", true),
        };
    }
}
