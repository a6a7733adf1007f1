using System.Text;

namespace Blackout.Automation.Scripting;

/// <summary>
/// Splits a line into words the way a shell would, minus everything clever: blanks separate words, double
/// quotes group (with <c>\"</c> and <c>\\</c> inside them), and a <c>#</c> that starts a word starts a comment.
/// </summary>
public static class ScriptTokenizer
{
    public static List<ScriptToken> Split(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var tokens = new List<ScriptToken>();
        var i = 0;
        while (true)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i]))
            {
                i++;
            }
            if (i >= line.Length || line[i] == '#')
            {
                return tokens;
            }
            tokens.Add(ReadWord(line, ref i));
        }
    }

    private static ScriptToken ReadWord(string line, ref int i)
    {
        var sb = new StringBuilder();
        var quoted = false;
        while (i < line.Length && !char.IsWhiteSpace(line[i]))
        {
            if (line[i] != '"')
            {
                sb.Append(line[i++]);
                continue;
            }
            quoted = true;
            var open = i++;
            while (true)
            {
                if (i >= line.Length)
                {
                    throw new ScriptError($"the quote opened at column {open + 1} is never closed");
                }
                var c = line[i++];
                if (c == '"')
                {
                    break;
                }
                if (c == '\\' && i < line.Length && line[i] is '"' or '\\')
                {
                    c = line[i++];
                }
                sb.Append(c);
            }
        }
        return new ScriptToken(sb.ToString(), quoted);
    }
}
