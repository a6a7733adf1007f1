using System.Text.Json;

namespace Blackout.Game.Frame;

/// <summary>
/// Turns a level-order text (a JSON array of {"ID", "Order"} objects, one per template in template order)
/// into a map from level number to template index. A text that is not well formed, or whose levels do not
/// run 1..N without gaps, is rejected whole, so a bad stored or remote order never leaves the game with half
/// an order, a blank level or nothing to play.
/// </summary>
public static class LevelOrderTable
{
    /// <summary>
    /// Parses <paramref name="json"/> against <paramref name="templateCount"/> templates. On success
    /// <paramref name="map"/> holds level number → template index; otherwise <paramref name="error"/> says why.
    /// </summary>
    public static bool TryConvert(string? json, int templateCount, out Dictionary<int, int> map, out string error)
    {
        var ok = TryConvertCore(json, templateCount, out map, out error);
        if (!ok)
        {
            map = [];
        }
        return ok;
    }

    private static bool TryConvertCore(string? json, int templateCount, out Dictionary<int, int> map, out string error)
    {
        map = [];
        error = "";
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the text is empty";
            return false;
        }
        RootObject? root;
        try
        {
            // The text itself is only the array; the reader wraps it as the member "data".
            root = JsonSerializer.Deserialize("{\"data\":" + json + "}", LevelOrderJson.Default.RootObject);
        }
        catch (JsonException ex)
        {
            error = $"not a JSON array of level entries ({ex.Message})";
            return false;
        }
        if (root?.data is null)
        {
            error = "not a JSON array of level entries";
            return false;
        }
        for (var i = 0; i < root.data.Count; i++)
        {
            var entry = root.data[i];
            if (entry is null)
            {
                error = $"entry {i} is null";
                return false;
            }
            if (entry.Order == -1)
            {
                continue;
            }
            var id = entry.ID ?? "";
            if (!id.Contains("Level", StringComparison.Ordinal) && !id.Contains('L', StringComparison.Ordinal))
            {
                error = $"entry {i} has ID \"{id}\" without \"Level\" or \"L\"";
                return false;
            }
            if (i >= templateCount)
            {
                error = $"entry {i} ({id}) is past the last of {templateCount} templates";
                return false;
            }
            if (!map.TryAdd(entry.Order, i))
            {
                error = $"entry {i} ({id}) repeats Order {entry.Order}";
                return false;
            }
        }
        // The levels a player meets run 1, 2, ... N: a gap would open a blank level, no level a dead Play.
        if (map.Count == 0)
        {
            error = "it names no level to play";
            return false;
        }
        for (var level = 1; level <= map.Count; level++)
        {
            if (!map.ContainsKey(level))
            {
                error = $"its Orders do not run 1..{map.Count} without gaps (no level {level})";
                return false;
            }
        }
        return true;
    }
}
