namespace Blackout.Game.Analytics;

/// <summary>The level in play, as ad-revenue reports carry it.</summary>
public sealed class LevelData(int level, string mode, bool success)
{
    public int currentOpenLevel = level;
    public string currentMode = mode ?? "";
    public bool success = success;
}
