namespace Blackout.Engine.Text;

/// <summary>
/// Splits measured text into lines at a given scale: at newlines, and when wrapping, at the last space
/// that keeps the line inside the width, or inside a word that is longer than the whole line.
/// </summary>
internal static class LineBreaker
{
    private const float Slack = 0.01f;

    /// <summary>Fills <see cref="TextScratch.Lines"/> and returns the widest line's width in pixels.</summary>
    public static float Break(TextScratch s, float scale, float maxWidth, bool wrap)
    {
        s.LineCount = 0;
        var n = s.CharCount;
        if (n == 0)
        {
            return 0f;
        }
        var chars = s.Chars;
        float widest = 0f, x = 0f;
        int start = 0, lastSpace = -1, glyphsOnLine = 0, i = 0;
        while (i < n)
        {
            ref readonly var c = ref chars[i];
            if (c.Kind == CharKind.Newline)
            {
                widest = AddLine(s, start, i, scale, widest);
                start = ++i;
                x = 0f;
                lastSpace = -1;
                glyphsOnLine = 0;
                continue;
            }
            var advance = (c.Advance + (i > start ? c.KernBefore : 0)) * scale;
            if (c.Kind == CharKind.Glyph && wrap && glyphsOnLine > 0 && x + advance > maxWidth + Slack)
            {
                var breakAt = lastSpace >= start ? lastSpace : i;
                widest = AddLine(s, start, breakAt, scale, widest);
                start = SkipSpaces(chars, breakAt, n);
                i = start;
                x = 0f;
                lastSpace = -1;
                glyphsOnLine = 0;
                continue;
            }
            if (c.Kind == CharKind.Space)
            {
                lastSpace = i;
            }
            else if (c.Kind == CharKind.Glyph)
            {
                glyphsOnLine++;
            }
            x += advance;
            i++;
        }
        return AddLine(s, start, n, scale, widest);
    }

    private static int SkipSpaces(TextChar[] chars, int i, int n)
    {
        while (i < n && chars[i].Kind == CharKind.Space)
        {
            i++;
        }
        return i;
    }

    private static float AddLine(TextScratch s, int start, int end, float scale, float widest)
    {
        var width = Width(s.Chars, start, end, scale);
        s.AddLine(new TextLine(start, end, width));
        return MathF.Max(widest, width);
    }

    /// <summary>Pen advance from the first char to the end of the last non-space one.</summary>
    private static float Width(TextChar[] chars, int start, int end, float scale)
    {
        var last = end - 1;
        while (last >= start && chars[last].Kind is CharKind.Space or CharKind.Skip)
        {
            last--;
        }
        var units = 0;
        for (var i = start; i <= last; i++)
        {
            units += chars[i].Advance + (i > start ? chars[i].KernBefore : 0);
        }
        return units * scale;
    }
}
