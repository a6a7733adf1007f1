/*
 * Turns query text into a Query, or throws a ScriptError. Parse picks the kind: path forms go to
 * ParsePath, otherwise the head is looked up in ComponentTypes, and an unknown head falls back to
 * a path of one name. For a type query, ParseSteps splits the rest into member and index steps,
 * and CheckFirstMember reports a wrong first member before anything is resolved. QueryResolver
 * uses FindMember too, so both stages agree on what counts as a member.
 */
using System.Globalization;
using System.Reflection;
using Blackout.Automation.Scripting;

namespace Blackout.Automation.Queries;

/// <summary>
/// Reads query text. A leading <c>/</c>, a <c>/</c> inside or a lone <c>*</c> makes a path; otherwise a text
/// whose head (up to the first <c>.</c> or <c>[</c>) names a component type is a type query; anything else is
/// the name of a root object.
/// </summary>
public static class QueryParser
{
    internal const BindingFlags MemberFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static Query Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0)
        {
            throw new ScriptError("the query is empty");
        }
        if (text[0] == '/' || text.Contains('/', StringComparison.Ordinal) || text == "*")
        {
            return ParsePath(text);
        }
        // In L16.allItem[2] the head is L16 and headEnd is 3, which is where ParseSteps starts.
        // With no dot or bracket the whole text is the head and there are no steps.
        var headEnd = text.IndexOfAny(['.', '[']);
        var head = headEnd < 0 ? text : text[..headEnd];
        var type = ComponentTypes.Find(head, out var ambiguous);
        if (ambiguous.Count > 0)
        {
            throw new ScriptError($"query \"{text}\": the type name {head} is ambiguous ({string.Join(", ", ambiguous)}); write the full name");
        }
        if (type is null)
        {
            // Without a bracket, the whole text becomes a root object's name, dots included, so
            // lamp.01 is a path of one name. A misspelt type name therefore parses too, and only
            // resolving it reports that nothing is there.
            if (text.Contains('[', StringComparison.Ordinal))
            {
                throw new ScriptError($"query \"{text}\": no component type is named {head}");
            }
            CheckName(text, text);
            return Query.ForPath(text, [text]);
        }
        var steps = ParseSteps(text, headEnd < 0 ? text.Length : headEnd);
        CheckFirstMember(text, type, steps);
        return Query.ForType(text, type, steps);
    }

    private static Query ParsePath(string text)
    {
        // All leading slashes are dropped, so /a/b and a/b give the same segments. A trailing
        // slash, a doubled inner one or a text of slashes alone leaves an empty segment, which is
        // rejected.
        var segments = text.TrimStart('/').Split('/');
        if (segments.Any(s => s.Length == 0))
        {
            throw new ScriptError($"query \"{text}\": a path has an empty name in it");
        }
        foreach (var segment in segments)
        {
            CheckName(text, segment);
        }
        return Query.ForPath(text, segments);
    }

    // Object names are plain words: brackets belong to type queries, and a name never starts, ends or
    // breaks off with a dot ("a..b" is a member step gone wrong, not an object).
    private static void CheckName(string text, string name)
    {
        if (name.IndexOfAny(['[', ']']) >= 0)
        {
            throw new ScriptError($"query \"{text}\": the name \"{name}\" has a bracket in it; [N] follows a component type (Type.member[N])");
        }
        if (name != "*" && (name.StartsWith('.') || name.EndsWith('.') || name.Contains("..", StringComparison.Ordinal)))
        {
            throw new ScriptError($"query \"{text}\": \"{name}\" has an empty name before or after a dot");
        }
    }

    /// <summary>
    /// Each turn starts at a '.' or '[' and moves i past one step. For L16.allItem[2], i goes from
    /// 3 to 11 after the member allItem, then to 14, the text's length, after the index 2. Columns
    /// in the messages are i + 1, so they count from 1.
    /// </summary>
    private static List<QueryStep> ParseSteps(string text, int i)
    {
        var steps = new List<QueryStep>();
        while (i < text.Length)
        {
            if (text[i] == '.')
            {
                var end = i + 1;
                while (end < text.Length && (char.IsLetterOrDigit(text[end]) || text[end] == '_'))
                {
                    end++;
                }
                if (end == i + 1)
                {
                    throw new ScriptError($"query \"{text}\": a member name must follow the '.' at column {i + 1}");
                }
                steps.Add(new QueryStep(text[(i + 1)..end], 0));
                i = end;
            }
            else if (text[i] == '[')
            {
                var close = text.IndexOf(']', i);
                // NumberStyles.None admits digits only, so a sign, a space, empty brackets and a
                // number too large for int all end in the error.
                if (close < 0 || !int.TryParse(text.AsSpan(i + 1, close - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                {
                    throw new ScriptError($"query \"{text}\": expected [N] with N a whole number of 0 or more at column {i + 1}");
                }
                steps.Add(new QueryStep(null, index));
                i = close + 1;
            }
            else
            {
                throw new ScriptError($"query \"{text}\": unexpected '{text[i]}' at column {i + 1}");
            }
        }
        return steps;
    }

    /// <summary>
    /// Only the first member can be checked while parsing, because later ones depend on the values
    /// found at run time. A leading index is passed over, as it just picks an instance.
    /// </summary>
    private static void CheckFirstMember(string text, Type type, List<QueryStep> steps)
    {
        var first = steps.FirstOrDefault(s => !s.IsIndex);
        if (first.Member is { } name && FindMember(type, name) is null)
        {
            throw new ScriptError($"query \"{text}\": {type.Name} has no field or property named {name}");
        }
    }

    /// <summary>A readable field or property by name (exact first, then ignoring case), searching base types too.</summary>
    internal static MemberInfo? FindMember(Type type, string name)
    {
        // The exact pass covers the whole base chain before the case-blind pass begins, so an
        // exact name in a base type wins over a differently cased one in the derived type.
        foreach (var comparison in new[] { StringComparison.Ordinal, StringComparison.OrdinalIgnoreCase })
        {
            for (var t = type; t is not null; t = t.BaseType)
            {
                // Each level is asked for its own members because reflection on a derived type
                // leaves out the private members of its bases. Indexers are excluded, since the
                // resolver reads properties without arguments.
                var member = t.GetMembers(MemberFlags | BindingFlags.DeclaredOnly).FirstOrDefault(m =>
                    string.Equals(m.Name, name, comparison)
                    && (m is FieldInfo || m is PropertyInfo { CanRead: true } p && p.GetIndexParameters().Length == 0));
                if (member is not null)
                {
                    return member;
                }
            }
        }
        return null;
    }
}
