/*
 * Constants that AnalyticsManager's logging methods pass to Send as the event name, so changing a
 * value renames the event that is sent.
 */
namespace Blackout.Game.Analytics;

/// <summary>Names of the analytics events the game sends (outside reports depend on them).</summary>
public static class AnalyticsEvent
{
    public const string LEVEL_START = "level_start";
    public const string LEVEL_COMPLETE = "level_complete";
    public const string LEVEL_FAIL = "level_fail";
    public const string EARN_VIRTUAL_CURRENCY = "earn_virtual_currency";
    public const string SPEND_VIRTUAL_CURRENCY = "spend_virtual_currency";
    public const string TIMES_PER_FIRST_SECTION = "times_per_first_section";
    /// <summary>
    /// A prefix: LogEventCheckPoint appends its table text without a separator, so "3" is sent as
    /// "unlock_table3".
    /// </summary>
    public const string UNLOCK_TABLE = "unlock_table";
    public const string ATT_SHOWED = "ATT_SHOWED";
    public const string ATT_SUCCESS = "ATT_SUCCESS";
}
