using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The data check of a tapping level when it is created: a board that could not be won (too few pieces, an
/// empty group, a table that does not fit) is refused with one clear log line and then takes no taps.
/// </summary>
public static class TapCheck
{
    /// <summary>Logs <paramref name="problem"/> for <paramref name="level"/> and returns true when it is not null.</summary>
    public static bool Refuses(LevelBaseController level, string? problem)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (problem is null)
        {
            return false;
        }
        level.Runtime.Log.Error($"{level.GetType().Name}: {problem}; the board takes no taps.");
        return true;
    }

    /// <summary>A problem when <paramref name="items"/> has fewer than <paramref name="least"/> pieces or a missing one.</summary>
    public static string? Pieces<T>(IReadOnlyList<T?> items, int least, string what = "pieces") where T : class
    {
        ArgumentNullException.ThrowIfNull(items);
        if (items.Count < least)
        {
            return $"{items.Count} {what}, the rule needs at least {least}";
        }
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is null)
            {
                return $"{what} {i} is missing";
            }
        }
        return null;
    }
}
