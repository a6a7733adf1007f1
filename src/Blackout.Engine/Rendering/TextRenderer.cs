using System.Numerics;
using Blackout.Engine.Text;

namespace Blackout.Engine.Rendering;

/// <summary>
/// Text in the world: <see cref="Text"/> laid out by <see cref="TextLayout"/> in a box of <see cref="Size"/>
/// world units placed around <see cref="Pivot"/>. <see cref="Style"/> sizes are pixels at
/// <see cref="PixelsPerUnit"/> (like a sprite's), but glyphs are rasterised at the size they appear on
/// screen, so text stays sharp at any zoom. It lays out again only when the text, the style, the box or the
/// on-screen scale changes; <see cref="Color"/> tints without a new layout (tweens use it).
/// </summary>
public sealed class TextRenderer : Renderer, IColorTarget
{
    [NonCopied] private readonly List<GlyphQuad> _quads = [];
    [NonCopied] private TextStyle? _scaledStyle;
    [NonCopied] private string? _laidText;
    [NonCopied] private TextStyle? _laidStyle;
    [NonCopied] private int _laidStyleVersion = -1;
    [NonCopied] private Vector2 _laidBox;
    [NonCopied] private float _laidScale;

    public string Text { get; set; } = "";

    public TextStyle Style { get; set; } = new();

    /// <summary>The layout box in world units.</summary>
    public Vector2 Size { get; set; } = new(4f, 1f);

    /// <summary>The point of the box at the object's position (0,0 bottom-left, 0.5,0.5 centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Style pixels per world unit.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>Tint over the style's and rich text's colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>What the last layout produced (sizes in on-screen pixels).</summary>
    public TextLayoutResult LastLayout { get; private set; }

    /// <summary>Layouts done so far (diagnostics and tests).</summary>
    public int LayoutCount { get; private set; }

    protected internal override void Draw(in DrawContext context)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f || Style is null)
        {
            return;
        }
        // Screen pixels per world unit at this object's scale: the layout happens in those pixels.
        var screenPerUnit = context.PixelsPerUnit * MathF.Abs(Transform.LossyScale.Y);
        if (screenPerUnit <= 0f || !float.IsFinite(screenPerUnit))
        {
            return;
        }
        var scale = MathF.Round(screenPerUnit / PixelsPerUnit * 64f) / 64f;
        if (scale <= 0f)
        {
            return;
        }
        var box = Size * (scale * PixelsPerUnit);
        if (NeedsLayout(box, scale))
        {
            Layout(box, scale);
        }
        Emit(context.List, scale * PixelsPerUnit);
    }

    private bool NeedsLayout(Vector2 box, float scale) =>
        !ReferenceEquals(Text, _laidText) || Style != _laidStyle || Style.Version != _laidStyleVersion || box != _laidBox || scale != _laidScale;

    private void Layout(Vector2 box, float scale)
    {
        _laidText = Text;
        _laidStyle = Style;
        _laidStyleVersion = Style.Version;
        _laidBox = box;
        _laidScale = scale;
        var style = ScaledStyle(scale);
        LastLayout = TextLayout.Layout(Text, style, box, _quads);
        LayoutCount++;
    }

    private TextStyle ScaledStyle(float scale)
    {
        if (scale == 1f)
        {
            return Style;
        }
        var s = _scaledStyle ??= new TextStyle();
        var o = Style;
        s.Font = o.Font;
        s.Bold = o.Bold;
        s.Color = o.Color;
        s.Align = o.Align;
        s.Wrap = o.Wrap;
        s.LineSpacing = o.LineSpacing;
        s.BestFit = o.BestFit;
        s.RichText = o.RichText;
        s.Size = Style.Size * scale;
        s.MinSize = Style.MinSize * scale;
        s.MaxSize = Style.MaxSize * scale;
        return s;
    }

    private void Emit(DrawList list, float pixelsPerUnit)
    {
        var m = Transform.LocalToWorld;
        var origin = -Pivot * Size;
        var tint = Color;
        var inv = 1f / pixelsPerUnit;
        foreach (var q in _quads)
        {
            var p = q.Position;
            var local = new Rect(origin.X + p.X * inv, origin.Y + p.Y * inv, p.Width * inv, p.Height * inv);
            list.AddQuad(q.Atlas, m, local, q.Uv, q.Color * tint);
        }
    }
}
