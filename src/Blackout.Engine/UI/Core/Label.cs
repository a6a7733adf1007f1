using System.Numerics;
using Blackout.Engine.Rendering;
using Blackout.Engine.Text;

namespace Blackout.Engine.UI;

/// <summary>
/// Rich text in its rectangle (colour tags, wrapping, alignment, best fit). The text is laid out again only
/// when the text, the style or the rectangle's size changed; its colour is the style's colour, so tweens
/// of <see cref="Graphic.Color"/> recolour it.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    private string _text = "";
    private TextStyle _style = new() { Color = Color.Black };
    [NonCopied] private readonly List<GlyphQuad> _quads = [];
    [NonCopied] private int _laidVersion = -1;
    [NonCopied] private string? _laidText;
    [NonCopied] private TextStyle? _laidStyle;
    [NonCopied] private Vector2 _laidSize;

    public Label() => base.Color = Color.Black;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text != value)
            {
                _text = value;
                LayoutChanged();
            }
        }
    }

    /// <summary>Font, size, alignment, wrapping, best fit; edit it in place (its colour is <see cref="Graphic.Color"/>).</summary>
    public TextStyle Style
    {
        get => _style;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _style = value;
            LayoutChanged();
        }
    }

    public TextAlign Alignment
    {
        get => _style.Align;
        set => _style.Align = value;
    }

    public float FontSize
    {
        get => _style.Size;
        set
        {
            _style.Size = value;
            LayoutChanged();
        }
    }

    /// <summary>The laid-out glyphs (laid out now if anything changed).</summary>
    public IReadOnlyList<GlyphQuad> Glyphs
    {
        get
        {
            EnsureLayout();
            return _quads;
        }
    }

    public int LayoutPriority => 0;

    public float GetMinSize(Axis axis) => 0f;

    public float GetPreferredSize(Axis axis)
    {
        SyncColor();
        var box = axis == Axis.Horizontal
            ? new Vector2(1e6f, 1e6f)
            : new Vector2(RectTransform.Width, 1e6f);
        return TextLayout.Measure(_text, _style, box).Size[(int)axis];
    }

    public float GetFlexibleSize(Axis axis) => -1f;

    internal override void Draw(DrawList list, in Matrix3x2 toScreen, Color tint) => Emit(list, toScreen, tint, flat: false);

    internal override void DrawFlat(DrawList list, in Matrix3x2 toScreen, Color color) => Emit(list, toScreen, color, flat: true);

    private void Emit(DrawList list, in Matrix3x2 toScreen, Color color, bool flat)
    {
        EnsureLayout();
        var r = RectTransform.Rect;
        var m = RectTransform.LocalToWorld * toScreen;
        foreach (var q in _quads)
        {
            var p = q.Position;
            var c = flat ? color with { A = color.A * q.Color.A } : q.Color * color;
            list.AddQuad(q.Atlas, m, new Rect(r.X + p.X, r.Y + p.Y, p.Width, p.Height), q.Uv, c);
        }
    }

    private void EnsureLayout()
    {
        SyncColor();
        var size = RectTransform.Size;
        if (_laidVersion == _style.Version && ReferenceEquals(_laidText, _text) && _laidStyle == _style && _laidSize == size)
        {
            return;
        }
        TextLayout.Layout(_text, _style, size, _quads);
        _laidVersion = _style.Version;
        _laidText = _text;
        _laidStyle = _style;
        _laidSize = size;
    }

    // The graphic's colour is the style's colour, so colour tags keep their own colours.
    private void SyncColor() => _style.Color = base.Color;

    private void LayoutChanged()
    {
        if (IsAlive && Transform is Blackout.Engine.UI.RectTransform rt)
        {
            UiSystem.Of(Runtime).MarkLayoutDirty(rt);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        LayoutChanged();
    }
}
