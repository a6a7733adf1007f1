/*
 * Holds the catalogue of shipped levels and hands it to the running game. Three tables describe
 * the same levels: builders, play order and winning solutions, tied together by template name.
 * Register walks the first and third, putting builders on the given runtime and solutions in a
 * static registry, then returns an AllLevel that lists the names in builder order. The play order
 * is a separate JSON text that Register does not read. That text spells its ids as literals while
 * the other tables use each template's Name, so renaming a template means editing the text by
 * hand.
 */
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
        (L16Template.Name, L16Template.Build),
        (Level3Template.Name, Level3Template.Build),
        (Level5Template.Name, Level5Template.Build),
        (Level9Template.Name, Level9Template.Build),
        (Level10Template.Name, Level10Template.Build),
        (Level11Template.Name, Level11Template.Build),
        (L11Template.Name, L11Template.Build),
        (L12Template.Name, L12Template.Build),
        (L20Template.Name, L20Template.Build),
        (L21Template.Name, L21Template.Build),
        (L51Template.Name, L51Template.Build),
        (Level1Template.Name, Level1Template.Build),
        (Level12Template.Name, Level12Template.Build),
        (Level13Template.Name, Level13Template.Build),
        (Level8Template.Name, Level8Template.Build),
        (Level2Template.Name, Level2Template.Build),
        (L13Template.Name, L13Template.Build),
        (L19Template.Name, L19Template.Build),
        (L22Template.Name, L22Template.Build),
        (L9Template.Name, L9Template.Build),
        (L23Template.Name, L23Template.Build),
        (Level6Template.Name, Level6Template.Build),
        (L42Template.Name, L42Template.Build),
        (L45Template.Name, L45Template.Build),
        (L6Template.Name, L6Template.Build),
        (L25Template.Name, L25Template.Build),
        (L27Template.Name, L27Template.Build),
        (L26Template.Name, L26Template.Build),
    ];

    /// <summary>
    /// The built-in level order: one {"ID", "Order"} entry per template, in the same order; the Order numbers
    /// give the run a player meets (why it goes as it does: levels README, "The order of the run").
    /// </summary>
    public const string LevelOrderText = """
        [{"ID":"L1","Order":1},{"ID":"L2","Order":2},{"ID":"L5","Order":6},{"ID":"L18","Order":10},{"ID":"L47","Order":34},
         {"ID":"L24","Order":37},{"ID":"L40","Order":23},{"ID":"L44","Order":29},{"ID":"L41","Order":35},{"ID":"L10","Order":8},
         {"ID":"L14","Order":4},{"ID":"L17","Order":16},{"ID":"L46","Order":12},{"ID":"L43","Order":46},{"ID":"L8","Order":9},
         {"ID":"L48","Order":17},{"ID":"L49","Order":52},{"ID":"L28","Order":14},{"ID":"L29","Order":18},{"ID":"L50","Order":30},
         {"ID":"L30","Order":49},{"ID":"Level4","Order":3},{"ID":"Level7","Order":27},{"ID":"L15","Order":31},{"ID":"L3","Order":7},
         {"ID":"L4","Order":15},{"ID":"L7","Order":41},{"ID":"L16","Order":5},{"ID":"Level3","Order":13},{"ID":"Level5","Order":40},
         {"ID":"Level9","Order":42},{"ID":"Level10","Order":44},{"ID":"Level11","Order":48},{"ID":"L11","Order":33},{"ID":"L12","Order":54},
         {"ID":"L20","Order":21},{"ID":"L21","Order":25},{"ID":"L51","Order":50},{"ID":"Level1","Order":19},{"ID":"Level12","Order":39},
         {"ID":"Level13","Order":45},{"ID":"Level8","Order":47},{"ID":"Level2","Order":11},{"ID":"L13","Order":51},{"ID":"L19","Order":53},
         {"ID":"L22","Order":20},{"ID":"L9","Order":36},{"ID":"L23","Order":32},{"ID":"Level6","Order":28},{"ID":"L42","Order":24},
         {"ID":"L45","Order":26},{"ID":"L6","Order":22},{"ID":"L25","Order":43},{"ID":"L27","Order":38},{"ID":"L26","Order":55}]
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
        (L16Template.Name, L16Solution.Create),
        (Level3Template.Name, Level3Solution.Create),
        (Level5Template.Name, Level5Solution.Create),
        (Level9Template.Name, Level9Solution.Create),
        (Level10Template.Name, Level10Solution.Create),
        (Level11Template.Name, Level11Solution.Create),
        (L11Template.Name, L11Solution.Create),
        (L12Template.Name, L12Solution.Create),
        (L20Template.Name, L20Solution.Create),
        (L21Template.Name, L21Solution.Create),
        (L51Template.Name, L51Solution.Create),
        (Level1Template.Name, Level1Solution.Create),
        (Level12Template.Name, Level12Solution.Create),
        (Level13Template.Name, Level13Solution.Create),
        (Level8Template.Name, Level8Solution.Create),
        (Level2Template.Name, Level2Solution.Create),
        (L13Template.Name, L13Solution.Create),
        (L19Template.Name, L19Solution.Create),
        (L22Template.Name, L22Solution.Create),
        (L9Template.Name, L9Solution.Create),
        (L23Template.Name, L23Solution.Create),
        (Level6Template.Name, Level6Solution.Create),
        (L42Template.Name, L42Solution.Create),
        (L45Template.Name, static () => new L45Solution()),
        (L6Template.Name, static () => new L6Solution()),
        (L25Template.Name, static () => new L25Solution()),
        (L27Template.Name, static () => new L27Solution()),
        (L26Template.Name, static () => new L26Solution()),
    ];

    /// <summary>Registers every shipped level template on <paramref name="runtime"/>.</summary>
    public static AllLevel Register(GameRuntime runtime)
    {
        // Checked before anything is registered, so a null runtime is reported by parameter name
        // at the call and leaves the static solution registry untouched.
        ArgumentNullException.ThrowIfNull(runtime);
        // Goes through the templates in reference order, which is not the order of play: L5 is
        // third in this list but has Order 6 in LevelOrderText. That text has one entry for each
        // of these templates and uses the numbers 1 to 55 once each. A new level therefore needs a
        // row here, an entry at the same position in the text with an unused number, and a way to
        // be solved.
        foreach (var (name, build) in Templates)
        {
            // Passes the builder itself; this loop does not run it, so no level objects are made
            // here. A builder takes a GameObject and returns nothing, which means it fills in an
            // object that whoever calls it has to supply.
            runtime.Templates.Register(name, build);
        }
        // This table starts at L5: L1 and L2 have templates but no row here, so the loop registers
        // nothing for them. The remaining rows follow the order of Templates, which makes a
        // forgotten level easy to spot when the two lists are compared side by side.
        foreach (var (name, create) in Solutions)
        {
            // Unlike the templates, solutions do not go to the runtime passed in. LevelSolutions
            // is reached through a static call, so calling Register for a second runtime sends the
            // same names there again. The key is the same Name the template was registered under,
            // which is what lets a solution be matched to its level. A factory is handed over
            // instead of a finished solution; rows written with new make a fresh object each time
            // they are invoked.
            LevelSolutions.Register(name, create);
        }
        // Registers solutions that are kept outside the Solutions table, so that table alone is
        // not the full list of what this method sets up. It takes no runtime, and it runs before
        // the method returns, so the caller gets the AllLevel only after every registration step
        // has completed.
        FirstRunSolutions.Register();
        // Only names are passed on, in the order of Templates, so a position in this sequence
        // matches the same position there: index 2 is L5. Moving a row in Templates shifts those
        // positions, and the entries of LevelOrderText have to move with it to stay in step. The
        // Order numbers are not included, so a caller that wants the run a player meets must take
        // it from LevelOrderText.
        return new AllLevel(Templates.Select(t => t.Name));
    }
}
