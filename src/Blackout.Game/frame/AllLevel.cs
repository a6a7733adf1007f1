namespace Blackout.Game.Frame;

/// <summary>
/// Every level template, in the order the level-order text describes them: entry i of the text is template
/// i of <see cref="levelsData"/>. Templates are named; each builds a root carrying a level controller.
/// </summary>
public sealed class AllLevel
{
    public List<string> levelsData = [];

    public AllLevel()
    {
    }

    public AllLevel(IEnumerable<string> templates) => levelsData = [.. templates];
}
