using System.Globalization;
using Blackout.Engine;
using Blackout.Services;
using Blackout.Services.Events;

namespace Blackout.Game.Analytics;

/// <summary>
/// One method per analytics event the game offers, and the first-run timer: the first time the first
/// run goes to the background, the seconds played so far are sent once per install. Failures of the
/// analytics call are logged, never thrown.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    /// <summary>Setting that holds when the first run first went to the background.</summary>
    public const string FIRSTTIME = "FIRSTTIME";

    private const string Tag = "[LogEvent] ";

    /// <summary>When the first run first went to the background; year 1 when never recorded.</summary>
    public DateTime firstTimeOnTheGame;

    /// <summary>When this run started (local wall-clock time).</summary>
    public DateTime timeStart;

    /// <summary>The registered manager of this game, or null.</summary>
    public static AnalyticsManager? instance => InstanceSlot<AnalyticsManager>.Get(GameServices.Runtime);

    protected override void Awake()
    {
        if (InstanceSlot<AnalyticsManager>.Get(Runtime) is { } registered && registered != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        InstanceSlot<AnalyticsManager>.Set(Runtime, this);
        GameObject.DontDestroyOnLoad(GameObject);
        ReadFirstTime();
        timeStart = Now();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Only a first run that was never recorded: the year test also catches an unreadable record.
        if (!paused || firstTimeOnTheGame.Year > 2020)
        {
            return;
        }
        firstTimeOnTheGame = Now();
        Runtime.Settings.SetString(FIRSTTIME, firstTimeOnTheGame.ToString("O", CultureInfo.InvariantCulture));
        LogEventTimesInFirstSection((long)(firstTimeOnTheGame - timeStart).TotalSeconds);
    }

    public void LogAdsEvent(string eventName, string placement, string error) =>
        Send(eventName, new Parameter("placement", placement), new Parameter("error", error));

    public void LogEventTimesInFirstSection(long seconds) =>
        Send(AnalyticsEvent.TIMES_PER_FIRST_SECTION, new Parameter("timeplayed", seconds.ToString(CultureInfo.InvariantCulture)));

    public void LogLevelStartEvent(string level) => Send(AnalyticsEvent.LEVEL_START, new Parameter("level", level));

    public void LogLevelStartNoParamEvent() => Send(AnalyticsEvent.LEVEL_START);

    public void LogLevelCompleteEvent(string level) => Send(AnalyticsEvent.LEVEL_COMPLETE, new Parameter("level", level));

    public void LogLevelCompleteNoParamEvent() => Send(AnalyticsEvent.LEVEL_COMPLETE);

    public void LogLevelFailEvent(string level, string failCount) =>
        Send(AnalyticsEvent.LEVEL_FAIL, new Parameter("level", level), new Parameter("failcount", failCount));

    public void LogLevelFailNoParamEvent() => Send(AnalyticsEvent.LEVEL_FAIL);

    public void LogEarnVirtualCurrencyEvent(string virtualCurrencyName, string value, string source) =>
        Send(AnalyticsEvent.EARN_VIRTUAL_CURRENCY, new Parameter("virtualCurrencyName", virtualCurrencyName),
            new Parameter("value", value), new Parameter("source", source));

    public void LogSpendVirtualCurrencyEvent(string virtualCurrencyName, string value, string item_name) =>
        Send(AnalyticsEvent.SPEND_VIRTUAL_CURRENCY, new Parameter("virtualCurrencyName", virtualCurrencyName),
            new Parameter("value", value), new Parameter("item_name", item_name));

    /// <summary>Sends one event named "unlock_table" followed by <paramref name="table"/>.</summary>
    public void LogEventCheckPoint(string table) => Send(AnalyticsEvent.UNLOCK_TABLE + table);

    public void SetUserproperties(string level)
    {
        try
        {
            Suite().Analytics.SetUserProperty("level", level);
        }
        catch (Exception ex)
        {
            Runtime.Log.Error(Tag + "The user property could not be set", ex);
        }
    }

    public void LogSelectGame(string gameID) => Send("select_game", new Parameter("gameID", gameID));

    public void LogTimePlayGame(string gameID, long seconds) =>
        Send("time_play_game", new Parameter("gameID", gameID), new Parameter("timeplayed", seconds));

    public void ATTShow() => Send(AnalyticsEvent.ATT_SHOWED);

    public void ATTSuccess() => Send(AnalyticsEvent.ATT_SUCCESS);

    private void Send(string name, params Parameter[] parameters)
    {
        try
        {
            Suite().Analytics.LogEvent(name, parameters);
        }
        catch (Exception ex)
        {
            Runtime.Log.Error(Tag + $"\"{LogText.Printable(name)}\" could not be sent", ex);
        }
    }

    private ServiceSuite Suite() =>
        Runtime.Services.Get<ServiceSuite>() ?? throw new InvalidOperationException("the analytics services are not running");

    private void ReadFirstTime()
    {
        if (!Runtime.Settings.HasKey(FIRSTTIME))
        {
            return;
        }
        var text = Runtime.Settings.GetString(FIRSTTIME);
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var stored))
        {
            firstTimeOnTheGame = stored;
        }
        else
        {
            Runtime.Log.Error(Tag + $"The stored first-run time \"{LogText.Printable(text)}\" cannot be read; it will be recorded again.");
        }
    }

    // Wall-clock time from the services' clock, so tests and the automation driver control it.
    private DateTime Now() => (Runtime.Services.Get<ServiceSuite>()?.Clock ?? Runtime.Options.WallClock).GetLocalNow().DateTime;
}
