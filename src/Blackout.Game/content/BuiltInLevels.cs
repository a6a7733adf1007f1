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
        (L1Template.Name, L1Template.Build),
        (L2Template.Name, L2Template.Build),
        (L5Template.Name, L5Template.Build),
        (L18Template.Name, L18Template.Build),
        (L47Template.Name, L47Template.Build),
        (L24Template.Name, L24Template.Build),
        (L40Template.Name, L40Template.Build),
        (L44Template.Name, L44Template.Build),
        (L41Template.Name, L41Template.Build),
        (L45Template.Name, L45Template.Build),
        (L6Template.Name, L6Template.Build),
        (L25Template.Name, L25Template.Build),
        (L27Template.Name, L27Template.Build),
        (L26Template.Name, L26Template.Build),
    ];

    /// <summary>The built-in level order: one {"ID", "Order"} entry per template, in the same order (rising difficulty).</summary>
    public const string LevelOrderText = """
        [{"ID":"Level1","Order":1},{"ID":"Level2","Order":2},{"ID":"L5","Order":3},{"ID":"L18","Order":4},
         {"ID":"L47","Order":5},{"ID":"L24","Order":6},{"ID":"L40","Order":7},{"ID":"L44","Order":8},{"ID":"L41","Order":9},
         {"ID":"L45","Order":10},{"ID":"L6","Order":11},{"ID":"L25","Order":12},{"ID":"L27","Order":13},
         {"ID":"L26","Order":14}]
        """;

    /// <summary>How each shipped level is won, by template name (for the tests and solve-level).</summary>
    public static IReadOnlyList<(string Name, Func<LevelSolution> Create)> Solutions { get; } =
    [
        (L5Template.Name, static () => new L5Solution()),
        (L18Template.Name, static () => new L18Solution()),
        (L47Template.Name, static () => new L47Solution()),
        (L24Template.Name, static () => new L24Solution()),
        (L40Template.Name, L40Solution.Create),
        (L44Template.Name, L44Solution.Create),
        (L41Template.Name, L41Solution.Create),
        (L45Template.Name, static () => new L45Solution()),
        (L6Template.Name, static () => new L6Solution()),
        (L25Template.Name, static () => new L25Solution()),
        (L27Template.Name, static () => new L27Solution()),
        (L26Template.Name, static () => new L26Solution()),
    ];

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
        FirstRunSolutions.Register();
        return new AllLevel(Templates.Select(t => t.Name));
    }
}
