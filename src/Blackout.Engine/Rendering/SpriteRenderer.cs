/*
 * Draws a sprite as a textured quad placed by its object's transform, and reports where that quad
 * lies in the world and on screen. Corners turns the sprite's local bounds into four world points;
 * Draw and Bounds both use it, so the reported box matches the drawn quad. Draw skips quads
 * outside the view, then mirrors the texture coordinates and queues the quad.
 */
using System.Numerics;

namespace Blackout.Engine.Rendering;

/// <summary>Draws a <see cref="Sprite"/> at its object's transform, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer, IColorTarget, IScreenBounds
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the sprite's texels (straight alpha).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite around its pivot horizontally.</summary>
    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>World-space bounding box of the drawn quad (empty without a sprite).</summary>
    public Rect Bounds
    {
        get
        {
            if (Sprite is null)
            {
                return default;
            }
            Corners(Sprite, out var bl, out var br, out var tr, out var tl);
            return BoundsOf(bl, br, tr, tl);
        }
    }

    /// <summary>The drawn quad's bounds on screen through the main camera.</summary>
    public bool TryGetScreenRect(out Rect rect)
    {
        // Assigned first because the && chain can stop before TryWorldToScreen sets it.
        rect = default;
        return Sprite is not null && IsActiveAndEnabled && ScreenBounds.TryWorldToScreen(Runtime, Bounds, out rect);
    }

    protected internal override void Draw(in DrawContext context)
    {
        var sprite = Sprite;
        if (sprite is null || Color.A <= 0f)
        {
            return;
        }
        Corners(sprite, out var bl, out var br, out var tr, out var tl);
        if (!BoundsOf(bl, br, tr, tl).Overlaps(context.ViewBounds))
        {
            return;
        }
        var uv = sprite.Uv;
        if (FlipX)
        {
            // A negative width reverses sampling: X 0.25, width 0.5 becomes X 0.75, width -0.5, so
            // the left corners read the region's right edge.
            uv = new Rect(uv.XMax, uv.Y, -uv.Width, uv.Height);
        }
        if (FlipY)
        {
            uv = new Rect(uv.X, uv.YMax, uv.Width, -uv.Height);
        }
        context.List.AddQuad(sprite.Texture, bl, br, tr, tl, uv, Color);
    }

    private void Corners(Sprite sprite, out Vector2 bl, out Vector2 br, out Vector2 tr, out Vector2 tl)
    {
        var local = sprite.LocalBounds;
        if (FlipX)
        {
            // Mirrors the box around the pivot at 0, so -1..3 becomes -3..1; a centred pivot
            // leaves it unchanged.
            local = new Rect(-local.XMax, local.Y, local.Width, local.Height);
        }
        if (FlipY)
        {
            local = new Rect(local.X, -local.YMax, local.Width, local.Height);
        }
        var m = Transform.LocalToWorld;
        bl = Vector2.Transform(local.Min, m);
        br = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        tr = Vector2.Transform(local.Max, m);
        tl = Vector2.Transform(new Vector2(local.X, local.YMax), m);
    }

    /// <summary>
    /// Rotation can put any corner at an extreme, so all four are compared.
    /// </summary>
    private static Rect BoundsOf(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
}
