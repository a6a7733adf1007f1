namespace Blackout.Automation.Scripting;

/// <summary>A parsed, fully validated script: its command lines in order (blank and comment lines dropped).</summary>
public sealed class Script
{
    public Script(string file, IReadOnlyList<ScriptLine> lines)
    {
        File = file;
        Lines = lines;
        SetupCount = CountSetupLines(lines);
    }

    /// <summary>The file name used in messages.</summary>
    public string File { get; }

    public IReadOnlyList<ScriptLine> Lines { get; }

    /// <summary>Index of the first line that lets time pass (or the line count): set-up lines before it run before the first scene.</summary>
    public int SetupCount { get; }

    public static Script Empty { get; } = new("(no script)", []);

    /// <summary>True when some line is the named command.</summary>
    public bool Uses(string name) => Lines.Any(l => l.Name == name);

    private static int CountSetupLines(IReadOnlyList<ScriptLine> lines)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Command.AdvancesTime)
            {
                return i;
            }
        }
        return lines.Count;
    }
}
