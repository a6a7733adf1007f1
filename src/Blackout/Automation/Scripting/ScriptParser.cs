using Blackout.Automation.Commands;

namespace Blackout.Automation.Scripting;

/// <summary>
/// Reads a whole script before anything runs, so a bad line stops the run with nothing done. Messages read
/// <c>FILE:LINE: what is wrong</c>.
/// </summary>
public static class ScriptParser
{
    /// <summary>Parses script text; throws <see cref="ScriptError"/> naming the file and line of the first bad line.</summary>
    public static Script Parse(string text, string file, CommandRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(registry);
        var lines = new List<ScriptLine>();
        var number = 0;
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } raw)
        {
            number++;
            try
            {
                var tokens = ScriptTokenizer.Split(raw);
                if (tokens.Count > 0)
                {
                    lines.Add(new ScriptLine(number, raw.Trim(), tokens[0].Text, registry.Parse(tokens)));
                }
            }
            catch (ScriptError e)
            {
                throw new ScriptError($"{file}:{number}: {e.Message}", e);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A command's reader that trips over its words is still a bad line, never a crash of the run.
                throw new ScriptError($"{file}:{number}: cannot read the line ({e.GetType().Name}: {e.Message})", e);
            }
        }
        return new Script(file, lines);
    }

    /// <summary>Reads and parses a script file; a missing or unreadable file is a <see cref="ScriptError"/> too.</summary>
    public static Script Load(string path, CommandRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var why = e is FileNotFoundException or DirectoryNotFoundException ? "no such file" : e.Message;
            throw new ScriptError($"{path}: cannot read the script: {why}", e);
        }
        return Parse(text, path, registry);
    }
}
