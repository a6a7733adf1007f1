using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels;

namespace Blackout.Game.Content;

/// <summary>
/// The levels that ship with the game: their templates, in the reference order of <see cref="AllLevel"/>,
/// and the built-in level order (which template is played as which number). Both grow as levels land.
/// </summary>
public static class BuiltInLevels
{
    /// <summary>Template name and builder of every shipped level, in reference order.</summary>
    public static IReadOnlyList<(string Name, Action<GameObject> Build)> Templates { get; } =
    [
        (L1Template.Name, L1Template.Build),
        (L2Template.Name, L2Template.Build),
    ];

    /// <summary>The built-in level order: one {"ID", "Order"} entry per template, in the same order.</summary>
    public const string LevelOrderText = """[{"ID":"Level1","Order":1},{"ID":"Level2","Order":2}]""";

    /// <summary>Registers every shipped level template on <paramref name="runtime"/>.</summary>
    public static AllLevel Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var (name, build) in Templates)
        {
            runtime.Templates.Register(name, build);
        }
        FirstRunSolutions.Register();
        return new AllLevel(Templates.Select(t => t.Name));
    }
}
