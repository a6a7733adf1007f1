using System.Security.Cryptography;
using System.Text;
using Blackout.Engine.Platform;
using Blackout.Services.Events;
using Blackout.Services.Threading;

namespace Blackout.Services.Attribution;

/// <summary>
/// The attribution service: initialise with the account's key and the application id, start, send events,
/// report ad revenue through its module, answer conversion requests and take the uninstall token.
/// Everything goes to the shared event log under the service name "attribution". The developer key is kept
/// in memory only and never written or logged. Conversion answers reach the listener on the context
/// <see cref="Start"/> was called from.
/// </summary>
public sealed class AttributionService
{
    public const string Service = "attribution";

    private readonly ServiceSettings _settings;
    private readonly ServiceEventLog _events;
    private readonly string? _directory;
    private readonly GameLog _log;
    private string? _appId;
    private bool _hasKey;
    private IConversionListener? _listener;

    public AttributionService(ServiceSettings settings, ServiceEventLog events, string? dataDirectory, GameLog log)
    {
        _settings = settings;
        _events = events;
        _directory = dataDirectory is null ? null : Path.Combine(dataDirectory, "attribution");
        _log = log;
    }

    public bool IsDebug { get; set; }

    public bool IsStarted { get; private set; }

    public bool IsAdRevenueStarted { get; private set; }

    /// <summary>The application id given at initialisation.</summary>
    public string? AppId => _appId;

    public void Initialize(string? devKey, string? appId, IConversionListener? listener)
    {
        _hasKey = !string.IsNullOrWhiteSpace(devKey);
        _appId = appId;
        _listener = listener;
        if (!_hasKey)
        {
            _log.Info("[Attribution] No developer key is configured; events are recorded locally only.");
        }
        Debug($"initialised for app \"{LogText.Printable(appId)}\"{(listener is null ? "" : " with a conversion listener")}");
    }

    /// <summary>Starts the service; the listener (if any) receives the install's conversion data shortly after.</summary>
    public void Start()
    {
        if (IsStarted)
        {
            return;
        }
        IsStarted = true;
        var firstLaunch = MarkInstalled();
        _events.Write(Service, "start", [new Parameter("first_launch", firstLaunch ? 1L : 0L)]);
        if (_listener is IConversionListener listener)
        {
            var context = SynchronizationContext.Current;
            _ = Task.Run(() => ContextEvent<bool>.Deliver(first => AnswerConversion(listener, first), context, firstLaunch));
        }
    }

    public void StartAdRevenue()
    {
        IsAdRevenueStarted = true;
        Debug("ad-revenue module started");
    }

    /// <summary>Sends one event with text values; a name that is empty, too long or not printable is dropped and logged.</summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, string>? values = null)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 100 || name.Any(char.IsControl))
        {
            _log.Warning($"[Attribution] Event \"{LogText.Printable(name)}\" dropped: the name must be 1 to 100 printable characters.");
            return;
        }
        var parameters = values?.Select(v => new Parameter(v.Key, v.Value ?? "")).ToArray() ?? [];
        _events.Write(Service, name, parameters);
    }

    /// <summary>Reports one impression's revenue; dropped and logged before the module is started or when malformed.</summary>
    public void LogAdRevenue(AdRevenueReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var why = !IsAdRevenueStarted ? "the ad-revenue module is not started"
            : !double.IsFinite(report.Revenue) || report.Revenue < 0 ? "the revenue is not a finite amount of at least 0"
            : report.Currency is not { Length: 3 } c || !c.All(char.IsAsciiLetterUpper) ? "the currency is not a three-letter code"
            : null;
        if (why is not null)
        {
            _log.Warning($"[Attribution] Ad revenue dropped: {why}.");
            return;
        }
        var parameters = new List<Parameter>
        {
            new("monetization_network", report.MonetizationNetwork ?? ""),
            new("mediation_network", report.MediationNetwork ?? ""),
            new("revenue", report.Revenue),
            new("currency", report.Currency!),
        };
        foreach (var (key, value) in report.Extra ?? [])
        {
            // An extra value may repeat a fixed name ("currency"); it keeps its value under its own name.
            var name = parameters.Exists(p => p.Name == key) ? "extra_" + key : key;
            parameters.Add(new Parameter(name, value ?? ""));
        }
        _events.Write(Service, "ad_revenue", parameters);
    }

    /// <summary>Takes the push-messaging token for uninstall tracking; only a fingerprint of it is recorded.</summary>
    public void UpdateServerUninstallToken(string token)
    {
        if (string.IsNullOrEmpty(token))
        {
            _log.Warning("[Attribution] An empty uninstall token was ignored.");
            return;
        }
        var fingerprint = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)))[..12];
        _events.Write(Service, "uninstall_token", [new Parameter("token_sha256", fingerprint)]);
    }

    private void AnswerConversion(IConversionListener listener, bool firstLaunch)
    {
        try
        {
            Answer(listener, firstLaunch);
        }
        catch (Exception ex)
        {
            _log.Error("[Attribution] The conversion listener failed", ex);
        }
    }

    private void Answer(IConversionListener listener, bool firstLaunch)
    {
        if (_settings.SimulateConversionFailure)
        {
            _log.Info("[Attribution] didReceiveConversionDataWithError: the attribution service cannot be reached");
            listener.OnConversionDataFail("the attribution service cannot be reached");
            return;
        }
        var data = $"{{\"af_status\":\"Organic\",\"af_message\":\"organic install\",\"is_first_launch\":{(firstLaunch ? "true" : "false")}}}";
        Debug($"didReceiveConversionData {data}");
        listener.OnConversionDataSuccess(data);
    }

    // The first start of an install leaves a marker, so later starts report is_first_launch false.
    private bool MarkInstalled()
    {
        if (_directory is null)
        {
            return true;
        }
        var marker = Path.Combine(_directory, "installed");
        try
        {
            if (File.Exists(marker))
            {
                return false;
            }
            Directory.CreateDirectory(_directory);
            File.WriteAllText(marker, "installed\n");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"[Attribution] The install marker could not be kept: {ex.Message}");
            return true;
        }
    }

    private void Debug(string message)
    {
        if (IsDebug)
        {
            _log.Debug($"[Attribution] {message}");
        }
    }
}
