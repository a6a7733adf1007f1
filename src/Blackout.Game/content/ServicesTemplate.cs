using Blackout.Engine;
using Blackout.Game.Analytics;
using Blackout.Game.Frame;
using Blackout.Services;

namespace Blackout.Game.Content;

/// <summary>
/// The "Services" template: the persistent object that carries the service components of the game
/// (analytics, remote configuration, attribution start-up, and whatever other parts add). Registering it
/// also makes the service suite and the build settings the runtime's own.
/// </summary>
public sealed class ServicesTemplate
{
    private readonly List<Action<GameObject>> _parts = [];

    private ServicesTemplate()
    {
    }

    /// <summary>Registers the template on <paramref name="runtime"/> with the analytics components; returns it so more can be added.</summary>
    public static ServicesTemplate Register(GameRuntime runtime, ServiceSuite suite, BuildSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(suite);
        settings ??= new BuildSettings();
        GameServices.Attach(runtime, suite);
        runtime.Services.Set(settings);
        var template = new ServicesTemplate();
        runtime.Services.Set(template);
        template.Add(root => AddAnalytics(root, settings));
        Ads.AdsSetup.AddTo(template, runtime, settings);
        runtime.Templates.Register(Bootstrap.ServicesTemplate, template.Build);
        return template;
    }

    /// <summary>The template registered on <paramref name="runtime"/>, or null.</summary>
    public static ServicesTemplate? Of(GameRuntime runtime) => runtime?.Services.Get<ServicesTemplate>();

    /// <summary>Adds a step that puts more components on the services object; steps run in the order added.</summary>
    public ServicesTemplate Add(Action<GameObject> part)
    {
        ArgumentNullException.ThrowIfNull(part);
        _parts.Add(part);
        return this;
    }

    private void Build(GameObject root)
    {
        foreach (var part in _parts)
        {
            part(root);
        }
    }

    // Remote configuration first: the platform start-up hands over to it.
    private static void AddAnalytics(GameObject root, BuildSettings settings)
    {
        root.AddComponent<RemoteConfigControl>();
        root.AddComponent<AnalyticsManager>();
        root.AddComponent<FirebaseManager>();
        var attribution = root.AddComponent<AppsFlyerManual>();
        attribution.devKey = settings.Attribution.DevKey;
        attribution.appID = settings.Attribution.AppId;
        attribution.isDebug = settings.Attribution.IsDebug;
        attribution.getConversionData = settings.Attribution.GetConversionData;
    }
}
