using Blackout.Engine;

namespace Blackout.Services.Consent;

/// <summary>
/// The desktop consent platform: consent information updates (succeeding or failing as configured), a
/// consent dialog where the region's law asks for one, the answer stored on the device, and whether ads
/// may be requested. Callbacks arrive on the main thread at a later frame.
/// </summary>
public sealed class ConsentPlatform
{
    /// <summary>Setting keys of the stored answer.</summary>
    public const string AnswerKey = "consent.answer";
    public const string StatusKey = "consent.status";
    public const string RegionKey = "consent.region";

    private readonly GameRuntime _runtime;
    private readonly List<(double Due, Action Work)> _pending = [];
    private string _region;

    public ConsentPlatform(GameRuntime runtime, ConsentSettings settings)
    {
        _runtime = runtime;
        Settings = settings;
        var store = runtime.Settings;
        Status = Enum.TryParse<ConsentStatus>(store.GetString(StatusKey, ""), out var s) ? s : ConsentStatus.Unknown;
        _region = store.GetString(RegionKey, "");
    }

    public ConsentSettings Settings { get; }

    public ConsentStatus Status { get; private set; }

    /// <summary>The stored answer: true accepted, false declined, null never asked.</summary>
    public bool? Accepted => _runtime.Settings.HasKey(AnswerKey) ? _runtime.Settings.GetInt(AnswerKey) == 1 : null;

    /// <summary>The region the last successful update found the device in (debug region included).</summary>
    public string Region => _region;

    /// <summary>The consent dialog on screen, if any.</summary>
    public ConsentDialog? Dialog { get; private set; }

    /// <summary>Updates asked for so far.</summary>
    public int UpdateCount { get; private set; }

    public int FormCount { get; private set; }

    public ConsentRequestParameters? LastParameters { get; private set; }

    /// <summary>Ads may be requested: no consent needed, or consent given (or declined where that still allows ads).</summary>
    public bool CanRequestAds() => Status switch
    {
        ConsentStatus.NotRequired => true,
        ConsentStatus.Obtained => Accepted == true || !Settings.DeclineForbidsAds,
        _ => false,
    };

    public void Update(ConsentRequestParameters parameters, Action<FormError?> done)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(done);
        UpdateCount++;
        LastParameters = parameters;
        Later(Settings.Latency, () =>
        {
            if (Settings.FailUpdate)
            {
                done(new FormError(1, "Consent information update failed (no connection)"));
                return;
            }
            var region = RegionFor(parameters);
            var sameRegion = string.Equals(region, _region, StringComparison.OrdinalIgnoreCase);
            _region = region;
            Status = !ConsentSettings.RequiresConsent(region) ? ConsentStatus.NotRequired
                : Accepted is not null && sameRegion ? ConsentStatus.Obtained
                : ConsentStatus.Required;
            Store();
            done(null);
        });
    }

    /// <summary>Shows the consent dialog when the status asks for one; <paramref name="done"/> runs when it is answered (or at once).</summary>
    public void LoadAndShowConsentFormIfRequired(Action<FormError?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (Status != ConsentStatus.Required)
        {
            Later(0, () => done(null));
            return;
        }
        FormCount++;
        Later(Settings.Latency, () =>
        {
            if (Settings.FailForm)
            {
                done(new FormError(2, "Consent form could not be loaded"));
                return;
            }
            if (Dialog is { IsAlive: true })
            {
                done(new FormError(3, "A consent form is already on screen"));
                return;
            }
            Dialog = ConsentDialog.Create(_runtime, accept =>
            {
                Dialog = null;
                _runtime.Settings.SetInt(AnswerKey, accept ? 1 : 0);
                Status = ConsentStatus.Obtained;
                Store();
                Later(0, () => done(null));
            });
        });
    }

    /// <summary>Answers the dialog on screen (automation); false when none is shown.</summary>
    public bool Answer(bool accept) => Dialog is { IsAlive: true } d && d.Answer(accept);

    /// <summary>Forgets the stored answer, as clearing the app's data would.</summary>
    public void Reset()
    {
        _runtime.Settings.DeleteKey(AnswerKey);
        _runtime.Settings.DeleteKey(StatusKey);
        _runtime.Settings.DeleteKey(RegionKey);
        Status = ConsentStatus.Unknown;
        _region = "";
    }

    private string RegionFor(ConsentRequestParameters p)
    {
        var debug = p.ConsentDebugSettings;
        if (debug is not null && debug.TestDeviceHashedIds.Contains(Settings.DeviceHashedId))
        {
            if (debug.DebugGeography == DebugGeography.EEA)
            {
                return "eea";
            }
            if (debug.DebugGeography == DebugGeography.NotEEA)
            {
                return "none";
            }
        }
        return string.IsNullOrWhiteSpace(Settings.Region) ? "none" : Settings.Region.Trim().ToLowerInvariant();
    }

    private void Store()
    {
        _runtime.Settings.SetString(StatusKey, Status.ToString());
        _runtime.Settings.SetString(RegionKey, _region);
    }

    private void Later(double delay, Action work) => _pending.Add((_runtime.Time.RealTimeAsDouble + Math.Max(0, delay), work));

    internal void Tick()
    {
        // The work is in its own method: its closure would otherwise be allocated on every idle frame.
        if (_pending.Count > 0)
        {
            RunDue();
        }
    }

    private void RunDue()
    {
        var now = _runtime.Time.RealTimeAsDouble;
        var due = _pending.FindAll(p => p.Due <= now + 1e-6);
        _pending.RemoveAll(p => p.Due <= now + 1e-6);
        foreach (var (_, work) in due)
        {
            try
            {
                work();
            }
            catch (Exception ex)
            {
                _runtime.ReportException(ex, "consent callback");
            }
        }
    }
}
