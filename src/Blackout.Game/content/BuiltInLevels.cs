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
        (L10Template.Name, L10Template.Build),
        (L14Template.Name, L14Template.Build),
        (L17Template.Name, L17Template.Build),
        (L46Template.Name, L46Template.Build),
        (L43Template.Name, L43Template.Build),
        (L8Template.Name, L8Template.Build),
        (L48Template.Name, L48Template.Build),
        (L49Template.Name, L49Template.Build),
        (L28Template.Name, L28Template.Build),
        (L29Template.Name, L29Template.Build),
        (L50Template.Name, L50Template.Build),
        (L30Template.Name, L30Template.Build),
        (Level4Template.Name, Level4Template.Build),
        (Level7Template.Name, Level7Template.Build),
        (L15Template.Name, L15Template.Build),
        (L3Template.Name, L3Template.Build),
        (L4Template.Name, L4Template.Build),
        (L7Template.Name, L7Template.Build),
        (L22Template.Name, L22Template.Build),
        (L9Template.Name, L9Template.Build),
        (L23Template.Name, L23Template.Build),
        (Level6Template.Name, Level6Template.Build),
        (L42Template.Name, L42Template.Build),
    ];

    /// <summary>The built-in level order: one {"ID", "Order"} entry per template, in the same order (rising difficulty).</summary>
    public const string LevelOrderText = """
        [{"ID":"Level1","Order":1},{"ID":"Level2","Order":2},{"ID":"L5","Order":3},{"ID":"L18","Order":4},{"ID":"L47","Order":5},
         {"ID":"L24","Order":6},{"ID":"L40","Order":7},{"ID":"L44","Order":8},{"ID":"L41","Order":9},{"ID":"L10","Order":10},
         {"ID":"L14","Order":11},{"ID":"L17","Order":12},{"ID":"L46","Order":13},{"ID":"L43","Order":14},{"ID":"L8","Order":15},
         {"ID":"L48","Order":16},{"ID":"L49","Order":17},{"ID":"L28","Order":18},{"ID":"L29","Order":19},{"ID":"L50","Order":20},
         {"ID":"L30","Order":21},{"ID":"Level4","Order":22},{"ID":"Level7","Order":23},{"ID":"L15","Order":24},{"ID":"L3","Order":25},
         {"ID":"L4","Order":26},{"ID":"L7","Order":27},{"ID":"L22","Order":28},{"ID":"L9","Order":29},{"ID":"L23","Order":30},
         {"ID":"Level6","Order":31},{"ID":"L42","Order":32}]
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
        (L10Template.Name, L10Solution.Create),
        (L14Template.Name, L14Solution.Create),
        (L17Template.Name, L17Solution.Create),
        (L46Template.Name, L46Solution.Create),
        (L43Template.Name, L43Solution.Create),
        (L8Template.Name, L8Solution.Create),
        (L48Template.Name, L48Solution.Create),
        (L49Template.Name, L49Solution.Create),
        (L28Template.Name, static () => new L28Solution()),
        (L29Template.Name, static () => new L29Solution()),
        (L50Template.Name, static () => new L50Solution()),
        (L30Template.Name, static () => new L30Solution()),
        (Level4Template.Name, Level4Solution.Create),
        (Level7Template.Name, Level7Solution.Create),
        (L15Template.Name, L15Solution.Create),
        (L3Template.Name, L3Solution.Create),
        (L4Template.Name, L4Solution.Create),
        (L7Template.Name, L7Solution.Create),
        (L22Template.Name, L22Solution.Create),
        (L9Template.Name, L9Solution.Create),
        (L23Template.Name, L23Solution.Create),
        (Level6Template.Name, Level6Solution.Create),
        (L42Template.Name, L42Solution.Create),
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
