namespace Blackout.Engine.Text;

/// <summary>
/// Turns a string into coloured codepoints, reading <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>
/// (quotes around the value allowed) and <c>&lt;/color&gt;</c>, nested. Anything else, including a malformed
/// tag or a closing tag with nothing open, is kept as text so a typo shows instead of vanishing.
/// </summary>
internal static class RichTextParser
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    public static void Parse(string text, bool rich, Color baseColor, TextScratch into)
    {
        into.CharCount = 0;
        var stack = into.ColorStack;
        stack.Clear();
        var i = 0;
        while (i < text.Length)
        {
            if (rich && text[i] == '<' && TryTag(text, i, baseColor.A, stack, out var length))
            {
                i += length;
                continue;
            }
            var cp = ReadCodepoint(text, ref i);
            into.AddChar(new TextChar { Codepoint = cp, Color = stack.Count > 0 ? stack[^1] : baseColor });
        }
    }

    private static bool TryTag(string text, int at, float alpha, List<Color> stack, out int length)
    {
        var rest = text.AsSpan(at);
        if (rest.StartsWith(Close, StringComparison.OrdinalIgnoreCase) && stack.Count > 0)
        {
            stack.RemoveAt(stack.Count - 1);
            length = Close.Length;
            return true;
        }
        length = 0;
        if (!rest.StartsWith(Open, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        var end = rest.IndexOf('>');
        if (end < 0)
        {
            return false;
        }
        var value = rest[Open.Length..end];
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }
        if (value.Length == 0 || value[0] != '#' || !IsHex(value[1..]) || !Color.TryParseHex(value, out var color))
        {
            return false;
        }
        // The label's own alpha fades tagged runs too, so fading a label fades all of it.
        stack.Add(color with { A = color.A * alpha });
        length = end + 1;
        return true;
    }

    private static bool IsHex(ReadOnlySpan<char> digits)
    {
        foreach (var c in digits)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }
        return true;
    }

    private static int ReadCodepoint(string text, ref int i)
    {
        var c = text[i++];
        if (!char.IsSurrogate(c))
        {
            return c;
        }
        if (char.IsHighSurrogate(c) && i < text.Length && char.IsLowSurrogate(text[i]))
        {
            return char.ConvertToUtf32(c, text[i++]);
        }
        return 0xFFFD;
    }
}
