using System.Security.Cryptography;
using Blackout.Engine.Platform;
using Blackout.Services.Events;
using Blackout.Services.Threading;

namespace Blackout.Services.Analytics;

/// <summary>
/// The analytics platform: a dependency check that reports it available after the configured delay (or
/// never), events with typed parameters checked like the phone SDK checks them (an invalid event or
/// parameter is logged and dropped, never thrown at the game), user properties, the crash reporter and
/// the push-messaging token. Events go to the shared event log under the service name "analytics".
/// </summary>
public sealed class AnalyticsPlatform
{
    private readonly ServiceSettings _settings;
    private readonly ServiceEventLog _events;
    private readonly string? _directory;
    private readonly TimeProvider _clock;
    private readonly GameLog _log;
    private readonly DateTimeOffset _startedAt;
    private readonly Dictionary<string, string> _userProperties = new(StringComparer.Ordinal);
    private readonly ContextEvent<string> _tokenReceived = new();
    private readonly object _gate = new();
    private string? _token;

    public AnalyticsPlatform(ServiceSettings settings, ServiceEventLog events, CrashReporting crashes,
                             string? dataDirectory, TimeProvider clock, GameLog log, IdSource? ids = null)
    {
        _ids = ids ?? IdSource.System;
        _settings = settings;
        _events = events;
        Crashes = crashes;
        _directory = dataDirectory is null ? null : Path.Combine(dataDirectory, "analytics");
        _clock = clock;
        _log = log;
        _startedAt = clock.GetUtcNow();
    }

    private readonly IdSource _ids;

    public CrashReporting Crashes { get; }

    /// <summary>True once a dependency check has reported the platform available.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>The push-messaging token, once issued.</summary>
    public string? MessagingToken => _token;

    /// <summary>
    /// The push-messaging token, delivered on the listener's context once the platform is available;
    /// a listener that subscribes later still gets the token.
    /// </summary>
    public event Action<string> MessagingTokenReceived
    {
        add
        {
            // Under the platform's lock, paired with the snapshot taken when the token comes: a listener that
            // subscribes as it arrives is told exactly once.
            string? token;
            lock (_gate)
            {
                _tokenReceived.Add(value, SynchronizationContext.Current);
                token = _token;
            }
            if (token is not null)
            {
                ContextEvent<string>.Deliver(value, SynchronizationContext.Current, token);
            }
        }
        remove => _tokenReceived.Remove(value);
    }

    public IReadOnlyDictionary<string, string> UserProperties
    {
        get
        {
            lock (_gate)
            {
                return new Dictionary<string, string>(_userProperties, StringComparer.Ordinal);
            }
        }
    }

    /// <summary>Checks whether the platform can run; completes off the caller's thread, like the real check.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        var delay = _settings.DependencyCheckDelay;
        var status = delay is TimeSpan d && _clock.GetUtcNow() - _startedAt >= d
            ? DependencyStatus.Available
            : DependencyStatus.UnavailableOther;
        if (status == DependencyStatus.Available)
        {
            BecomeAvailable();
        }
        return status;
    });

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, string parameter, string value) => LogEvent(name, [new Parameter(parameter, value)]);

    public void LogEvent(string name, string parameter, long value) => LogEvent(name, [new Parameter(parameter, value)]);

    public void LogEvent(string name, string parameter, double value) => LogEvent(name, [new Parameter(parameter, value)]);

    /// <summary>Records one event; an invalid name drops the event, an invalid parameter drops that parameter.</summary>
    public void LogEvent(string name, params Parameter[] parameters)
    {
        if (NameRules.Check(name) is string why)
        {
            _log.Warning($"[Analytics] Event \"{LogText.Printable(name)}\" dropped: {why}.");
            return;
        }
        _events.Write(AnalyticsNames.Service, name, CleanParameters(name, parameters ?? []));
    }

    /// <summary>Sets (or with null, clears) a user property; recorded in the event log as "user_property".</summary>
    public void SetUserProperty(string name, string? value)
    {
        if (NameRules.Check(name, NameRules.MaxUserPropertyNameLength) is string why)
        {
            _log.Warning($"[Analytics] User property \"{LogText.Printable(name)}\" dropped: {why}.");
            return;
        }
        if (value is { Length: > NameRules.MaxUserPropertyValueLength })
        {
            _log.Warning($"[Analytics] User property \"{name}\" dropped: the value is longer than {NameRules.MaxUserPropertyValueLength} characters.");
            return;
        }
        lock (_gate)
        {
            if (value is null)
            {
                _userProperties.Remove(name);
            }
            else
            {
                _userProperties[name] = value;
            }
        }
        _events.Write(AnalyticsNames.Service, "user_property", [new Parameter("name", name), new Parameter("value", value ?? "")]);
    }

    private List<Parameter> CleanParameters(string eventName, Parameter[] parameters)
    {
        var clean = new List<Parameter>(parameters.Length);
        foreach (var p in parameters)
        {
            if (CleanParameter(eventName, p, clean) is Parameter ok)
            {
                clean.Add(ok);
            }
        }
        return clean;
    }

    private static bool Holds(List<Parameter> kept, string name)
    {
        foreach (var k in kept)
        {
            if (k.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    private Parameter? CleanParameter(string eventName, Parameter p, List<Parameter> kept)
    {
        string? why = NameRules.Check(p.Name);
        if (why is null && Holds(kept, p.Name))
        {
            why = "it is given twice";
        }
        else if (why is null && kept.Count >= NameRules.MaxParameters)
        {
            why = $"the event already has {NameRules.MaxParameters} parameters";
        }
        else if (why is null && p.Kind == ParameterKind.Number && !double.IsFinite(p.Number))
        {
            why = "the number is not finite";
        }
        if (why is not null)
        {
            _log.Warning($"[Analytics] Parameter \"{LogText.Printable(p.Name)}\" of \"{eventName}\" dropped: {why}.");
            return null;
        }
        if (p.Kind == ParameterKind.Text && p.Text!.Length > NameRules.MaxTextLength)
        {
            _log.Warning($"[Analytics] Parameter \"{p.Name}\" of \"{eventName}\" cut to {NameRules.MaxTextLength} characters.");
            return p.WithText(p.Text[..NameRules.MaxTextLength]);
        }
        return p;
    }

    private void BecomeAvailable()
    {
        string token;
        (Action<string> Handler, SynchronizationContext? Context)[] listeners;
        lock (_gate)
        {
            if (IsAvailable)
            {
                return;
            }
            IsAvailable = true;
            token = _token = LoadOrIssueToken();
            listeners = _tokenReceived.Snapshot();
        }
        _log.Info("[Analytics] The analytics platform is available.");
        ContextEvent<string>.Deliver(listeners, token);
    }

    // One token per install, like a push registration; kept beside the event log.
    private string LoadOrIssueToken()
    {
        var file = _directory is null ? null : Path.Combine(_directory, "messaging-token");
        try
        {
            if (file is not null && File.Exists(file) && File.ReadAllText(file).Trim() is { Length: 64 } stored)
            {
                return stored;
            }
            var token = _ids.NewToken(32);
            if (file is not null)
            {
                Storage.AtomicFile.Write(file, System.Text.Encoding.ASCII.GetBytes(token));
            }
            return token;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"[Analytics] The messaging token could not be kept: {ex.Message}");
            return _ids.NewToken(32);
        }
    }
}
