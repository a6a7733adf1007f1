namespace Blackout.Engine.Text;

/// <summary>
/// How a piece of text looks and fits its box. Mutable so a label can be restyled (or tweened) without
/// allocating; <see cref="Version"/> changes on every edit so the owner knows when to lay out again.
/// </summary>
public sealed class TextStyle
{
    private FontFamily? _font;
    private bool _bold;
    private float _size = 36f;
    private Color _color = Color.White;
    private TextAlign _align = TextAlign.UpperLeft;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private bool _bestFit;
    private float _minSize = 10f;
    private float _maxSize = 72f;
    private bool _richText = true;

    /// <summary>Bumped by every change to a property.</summary>
    public int Version { get; private set; }

    /// <summary>The family; null means <see cref="FontFamily.Default"/>.</summary>
    public FontFamily? Font { get => _font; set => Set(ref _font, value); }

    public bool Bold { get => _bold; set => Set(ref _bold, value); }

    /// <summary>Em size in pixels (rounded to whole pixels when laid out).</summary>
    public float Size { get => _size; set => Set(ref _size, value); }

    /// <summary>Colour of untagged text; its alpha also fades colour-tagged runs.</summary>
    public Color Color { get => _color; set => Set(ref _color, value); }

    public TextAlign Align { get => _align; set => Set(ref _align, value); }

    /// <summary>Break lines at word boundaries (words longer than the box are broken too).</summary>
    public bool Wrap { get => _wrap; set => Set(ref _wrap, value); }

    /// <summary>Multiplier of the font's line height; 1 is normal.</summary>
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    /// <summary>Pick the largest whole pixel size in <see cref="MinSize"/>..<see cref="MaxSize"/> that fits the box.</summary>
    public bool BestFit { get => _bestFit; set => Set(ref _bestFit, value); }

    public float MinSize { get => _minSize; set => Set(ref _minSize, value); }

    public float MaxSize { get => _maxSize; set => Set(ref _maxSize, value); }

    /// <summary>Parse <c>&lt;color=#RRGGBB[AA]&gt;</c> and <c>&lt;/color&gt;</c>; anything else stays text.</summary>
    public bool RichText { get => _richText; set => Set(ref _richText, value); }

    /// <summary>A copy with the same values (and a fresh version).</summary>
    public TextStyle Clone() => (TextStyle)MemberwiseClone();

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }
}
