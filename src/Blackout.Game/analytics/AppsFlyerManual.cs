using System.Text.Json;
using Blackout.Engine;
using Blackout.Services;
using Blackout.Services.Attribution;
using Blackout.Services.Events;

namespace Blackout.Game.Analytics;

/// <summary>
/// Starts the attribution service and its ad-revenue module on the first frame and hands it the
/// push-messaging token for uninstall tracking. Its settings come from the build settings.
/// </summary>
public sealed class AppsFlyerManual : Behaviour, IConversionListener
{
    private const string Tag = "[AppsFlyer] ";

    /// <summary>The attribution account's developer key (build setting; never logged).</summary>
    public string devKey = "";

    /// <summary>The application id the attribution service knows the game by.</summary>
    public string appID = "";

    /// <summary>The service's debug logging.</summary>
    public bool isDebug;

    /// <summary>Receive conversion and attribution answers.</summary>
    public bool getConversionData = true;

    private ServiceSuite? _suite;

    protected override void Start()
    {
        _suite = Runtime.Services.Get<ServiceSuite>();
        if (_suite is null)
        {
            Runtime.Log.Error(Tag + "No services are registered; attribution is not started.");
            return;
        }
        var attribution = _suite.Attribution;
        attribution.IsDebug = isDebug;
        attribution.Initialize(devKey, appID, getConversionData ? this : null);
        attribution.Start();
        attribution.StartAdRevenue();
        _suite.Analytics.MessagingTokenReceived += OnTokenReceived;
    }

    protected override void OnDestroy()
    {
        if (_suite is not null)
        {
            _suite.Analytics.MessagingTokenReceived -= OnTokenReceived;
        }
    }

    /// <summary>Hands a push-messaging token to the attribution service for uninstall tracking.</summary>
    public void OnTokenReceived(string token) => _suite?.Attribution.UpdateServerUninstallToken(token);

    public void OnConversionDataSuccess(string conversionData)
    {
        Log($"didReceiveConversionData {LogText.Printable(conversionData, 200)}");
        _ = ParseMap(conversionData);
    }

    public void OnConversionDataFail(string error) => Log($"didReceiveConversionDataWithError {LogText.Printable(error, 200)}");

    public void OnAppOpenAttribution(string attributionData)
    {
        Log($"onAppOpenAttribution {LogText.Printable(attributionData, 200)}");
        _ = ParseMap(attributionData);
    }

    public void OnAppOpenAttributionFailure(string error) => Log($"onAppOpenAttributionFailure {LogText.Printable(error, 200)}");

    private void Log(string message)
    {
        if (IsAlive)
        {
            Runtime.Log.Info(Tag + message);
        }
    }

    // The answers are kept as a text map like the phone build does; nothing reads it yet.
    private Dictionary<string, string> ParseMap(string json)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    map[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
                }
            }
        }
        catch (JsonException ex)
        {
            Log($"the conversion data is not JSON: {ex.Message}");
        }
        return map;
    }
}
