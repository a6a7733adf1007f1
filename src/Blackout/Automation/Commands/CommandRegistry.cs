using Blackout.Automation.Scripting;

namespace Blackout.Automation.Commands;

/// <summary>
/// The script's vocabulary: command names, their usage lines and the parsers that turn a line's words into a
/// <see cref="ScriptCommand"/>. The built-in commands are added by <see cref="CreateDefault"/>; the game adds its
/// own (<c>load-level</c>, <c>expect-level</c> …) through the game set-up before a script is parsed.
/// </summary>
public sealed class CommandRegistry
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>A registry with every built-in command.</summary>
    public static CommandRegistry CreateDefault()
    {
        var registry = new CommandRegistry();
        BuiltInCommands.AddTo(registry);
        return registry;
    }

    public IEnumerable<string> Names => _entries.Keys;

    /// <summary>Adds a command; <paramref name="parse"/> validates the words and throws <see cref="ScriptError"/> on bad ones.</summary>
    public void Add(string name, string usage, Func<CommandArgs, ScriptCommand> parse)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(usage);
        ArgumentNullException.ThrowIfNull(parse);
        if (!_entries.TryAdd(name, new Entry(usage, parse)))
        {
            throw new ArgumentException($"The script command \"{name}\" is already registered.", nameof(name));
        }
    }

    public bool Contains(string name) => _entries.ContainsKey(name);

    public string UsageOf(string name) => _entries[name].Usage;

    /// <summary>Parses one line's words (name first).</summary>
    public ScriptCommand Parse(IReadOnlyList<ScriptToken> tokens)
    {
        var name = tokens[0].Text;
        if (!_entries.TryGetValue(name, out var entry))
        {
            var near = NearestName(name);
            throw new ScriptError(near is null ? $"unknown command \"{name}\"" : $"unknown command \"{name}\" (did you mean \"{near}\"?)");
        }
        var args = new CommandArgs(name, entry.Usage, tokens.Skip(1).ToArray());
        return entry.Parse(args);
    }

    private string? NearestName(string name)
    {
        string? best = null;
        var bestDistance = 3; // only suggest near misses
        foreach (var candidate in _entries.Keys.Order(StringComparer.Ordinal))
        {
            var d = Distance(name.ToLowerInvariant(), candidate);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = candidate;
            }
        }
        return best;
    }

    private static int Distance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            row[j] = j;
        }
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }

    private sealed record Entry(string Usage, Func<CommandArgs, ScriptCommand> Parse);
}
