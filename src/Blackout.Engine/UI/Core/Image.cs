using System.Numerics;
using Blackout.Engine.Rendering;

namespace Blackout.Engine.UI;

/// <summary>
/// A sprite (or a plain colour when no sprite is set) stretched over its rectangle, tinted by its colour;
/// optionally keeping the sprite's proportions or showing only a filled part (a progress bar or a pie).
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private const int RadialSegments = 48;
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Fit the sprite inside the rectangle keeping its width-to-height ratio.</summary>
    public bool PreserveAspect { get; set; }

    public ImageFill Fill { get; set; }

    /// <summary>Shown part, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathx.Clamp01(value);
    }

    /// <summary>Radial fills turn clockwise from twelve o'clock.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Linear fills grow from the right or top instead of the left or bottom.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Pointer hits count only where the sprite's alpha is at least this (0 tests the rectangle only).</summary>
    public float AlphaHitThreshold { get; set; }

    /// <summary>The sprite's size in pixels (0 without a sprite): what a layout prefers.</summary>
    public Vector2 NativeSize => Sprite is null ? Vector2.Zero : Sprite.Region.Size;

    public int LayoutPriority => 0;

    public float GetMinSize(Axis axis) => 0f;

    /// <summary>The sprite's size (0 without a sprite).</summary>
    public float GetPreferredSize(Axis axis) => NativeSize[(int)axis];

    public float GetFlexibleSize(Axis axis) => -1f;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            RectTransform.SetSize(NativeSize);
        }
    }

    /// <summary>The part of the rectangle the picture covers (smaller with <see cref="PreserveAspect"/>).</summary>
    public Rect DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!PreserveAspect || Sprite is null || Sprite.Region.Height <= 0f || r.Height <= 0f)
            {
                return r;
            }
            var spriteAspect = Sprite.Region.Width / Sprite.Region.Height;
            var rectAspect = r.Width / r.Height;
            if (spriteAspect > rectAspect)
            {
                var h = r.Width / spriteAspect;
                return new Rect(r.X, r.Y + (r.Height - h) * RectTransform.Pivot.Y, r.Width, h);
            }
            var w = r.Height * spriteAspect;
            return new Rect(r.X + (r.Width - w) * RectTransform.Pivot.X, r.Y, w, r.Height);
        }
    }

    public override bool HitTest(Vector2 local)
    {
        if (!RectTransform.Rect.Contains(local))
        {
            return false;
        }
        if (AlphaHitThreshold <= 0f || Sprite is null)
        {
            return true;
        }
        var d = DrawRect;
        if (!d.Contains(local) || d.Width <= 0f || d.Height <= 0f)
        {
            return false;
        }
        var u = (local.X - d.X) / d.Width;
        var v = 1f - (local.Y - d.Y) / d.Height;
        var region = Sprite.Region;
        var px = Math.Clamp((int)(region.X + u * region.Width), 0, Sprite.Texture.Width - 1);
        var py = Math.Clamp((int)(region.Y + v * region.Height), 0, Sprite.Texture.Height - 1);
        return Sprite.Texture.GetPixel(px, py).A >= AlphaHitThreshold;
    }

    internal override void Draw(DrawList list, in Matrix3x2 toScreen, Color tint) => DrawFlat(list, toScreen, Color * tint);

    internal override void DrawFlat(DrawList list, in Matrix3x2 toScreen, Color color)
    {
        var rect = DrawRect;
        var uv = Sprite?.Uv ?? new Rect(0f, 0f, 1f, 1f);
        var texture = Sprite?.Texture;
        var m = RectTransform.LocalToWorld * toScreen;
        switch (Fill)
        {
            case ImageFill.Horizontal:
            case ImageFill.Vertical:
                DrawLinear(list, texture, m, rect, uv, color);
                break;
            case ImageFill.Radial:
                DrawRadial(list, texture, m, rect, uv, color);
                break;
            default:
                list.AddQuad(texture, m, rect, uv, color);
                break;
        }
    }

    private void DrawLinear(DrawList list, Texture? texture, in Matrix3x2 m, Rect rect, Rect uv, Color color)
    {
        if (_fillAmount <= 0f)
        {
            return;
        }
        var a = _fillAmount;
        if (Fill == ImageFill.Horizontal)
        {
            var w = rect.Width * a;
            var uw = uv.Width * a;
            rect = FillFromEnd ? rect with { X = rect.XMax - w, Width = w } : rect with { Width = w };
            uv = FillFromEnd ? uv with { X = uv.XMax - uw, Width = uw } : uv with { Width = uw };
        }
        else
        {
            // v runs down the texture, so the bottom strip is the end of the uv range.
            var h = rect.Height * a;
            var uh = uv.Height * a;
            rect = FillFromEnd ? rect with { Y = rect.YMax - h, Height = h } : rect with { Height = h };
            uv = FillFromEnd ? uv with { Height = uh } : uv with { Y = uv.YMax - uh, Height = uh };
        }
        list.AddQuad(texture, m, rect, uv, color);
    }

    private void DrawRadial(DrawList list, Texture? texture, in Matrix3x2 m, Rect rect, Rect uv, Color color)
    {
        var segments = (int)MathF.Ceiling(RadialSegments * _fillAmount);
        if (segments <= 0)
        {
            return;
        }
        list.Reserve(texture, segments + 2, segments * 3, out var verts, out var idx, out var baseVertex);
        var packed = DrawVertex.PackColor(color);
        var centre = rect.Center;
        verts[0] = Vertex(centre, rect, uv, m, packed);
        var sweep = MathF.PI * 2f * _fillAmount;
        var dir = FillClockwise ? -1f : 1f;
        for (var i = 0; i <= segments; i++)
        {
            var angle = MathF.PI * 0.5f + dir * sweep * i / segments;
            var p = PointOnRect(rect, angle);
            verts[i + 1] = Vertex(p, rect, uv, m, packed);
        }
        for (var i = 0; i < segments; i++)
        {
            idx[i * 3] = baseVertex;
            idx[i * 3 + 1] = baseVertex + i + 1;
            idx[i * 3 + 2] = baseVertex + i + 2;
        }
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> leaves the rectangle.</summary>
    private static Vector2 PointOnRect(Rect r, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        var hx = r.Width * 0.5f;
        var hy = r.Height * 0.5f;
        var tx = MathF.Abs(c) < 1e-6f ? float.MaxValue : hx / MathF.Abs(c);
        var ty = MathF.Abs(s) < 1e-6f ? float.MaxValue : hy / MathF.Abs(s);
        var t = MathF.Min(tx, ty);
        return r.Center + new Vector2(c * t, s * t);
    }

    private static DrawVertex Vertex(Vector2 local, Rect rect, Rect uv, in Matrix3x2 m, uint packed)
    {
        var u = rect.Width <= 0f ? 0f : (local.X - rect.X) / rect.Width;
        var v = rect.Height <= 0f ? 0f : 1f - (local.Y - rect.Y) / rect.Height;
        return new DrawVertex(Vector2.Transform(local, m), packed, new Vector2(uv.X + u * uv.Width, uv.Y + v * uv.Height));
    }
}
