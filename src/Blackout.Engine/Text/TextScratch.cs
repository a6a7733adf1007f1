namespace Blackout.Engine.Text;

/// <summary>Buffers one layout works in, kept per thread so laying out again allocates nothing.</summary>
internal sealed class TextScratch
{
    [ThreadStatic]
    private static TextScratch? t_current;

    public TextChar[] Chars = new TextChar[256];
    public int CharCount;
    public TextLine[] Lines = new TextLine[16];
    public int LineCount;
    public readonly List<Color> ColorStack = new(4);

    public static TextScratch Current => t_current ??= new TextScratch();

    public void AddChar(in TextChar c)
    {
        if (CharCount == Chars.Length)
        {
            Array.Resize(ref Chars, Chars.Length * 2);
        }
        Chars[CharCount++] = c;
    }

    public void AddLine(in TextLine line)
    {
        if (LineCount == Lines.Length)
        {
            Array.Resize(ref Lines, Lines.Length * 2);
        }
        Lines[LineCount++] = line;
    }
}

/// <summary>A laid-out line: chars [Start, End) and its width in pixels without trailing spaces.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);
