using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Levels.Solving;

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
        (L47Template.Name, L47Template.Build),
        (L18Template.Name, L18Template.Build),
        (L24Template.Name, L24Template.Build),
        (L5Template.Name, L5Template.Build),
    ];

    /// <summary>The moves that win each shipped level, by template name (for the tests and solve-level).</summary>
    public static IReadOnlyList<(string Name, Func<LevelSolution> Create)> Solutions { get; } =
    [
        (L47Template.Name, static () => new L47Solution()),
        (L18Template.Name, static () => new L18Solution()),
        (L24Template.Name, static () => new L24Solution()),
        (L5Template.Name, static () => new L5Solution()),
    ];

    /// <summary>The built-in level order: one {"ID", "Order"} entry per template, in the same order.</summary>
    public const string LevelOrderText = "["
        + "{\"ID\":\"L47\",\"Order\":5},"
        + "{\"ID\":\"L18\",\"Order\":4},"
        + "{\"ID\":\"L24\",\"Order\":6},"
        + "{\"ID\":\"L5\",\"Order\":3}"
        + "]";

    /// <summary>Registers every shipped level template on <paramref name="runtime"/>.</summary>
    public static AllLevel Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var (name, build) in Templates)
        {
            runtime.Templates.Register(name, build);
        }
        foreach (var (name, create) in Solutions)
        {
            LevelSolutions.Register(name, create);
        }
        return new AllLevel(Templates.Select(t => t.Name));
    }
}
