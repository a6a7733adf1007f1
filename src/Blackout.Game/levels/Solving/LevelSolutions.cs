/*
 * Maps template names to factories in one shared table; Register must run before TryGet can find a
 * name.
 */
using System.Collections.Concurrent;

namespace Blackout.Game.Levels.Solving;

/// <summary>The solution of every shipped level, by template name.</summary>
public static class LevelSolutions
{
    /// <summary>
    /// Names match by exact case, so "Tap" and "tap" are separate entries.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Func<LevelSolution>> Solutions = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the solution of <paramref name="template"/>.</summary>
    public static void Register(string template, Func<LevelSolution> create)
    {
        ArgumentException.ThrowIfNullOrEmpty(template);
        ArgumentNullException.ThrowIfNull(create);
        Solutions[template] = create;
    }

    public static bool TryGet(string template, out LevelSolution solution)
    {
        if (Solutions.TryGetValue(template, out var create))
        {
            // Runs the factory on every hit; its exceptions reach the caller.
            solution = create();
            return true;
        }
        // Null despite the non-nullable type, so callers must check the result first.
        solution = null!;
        return false;
    }

    /// <summary>
    /// A snapshot in no set order; later registrations don't appear in it.
    /// </summary>
    public static IEnumerable<string> Templates => Solutions.Keys;
}
