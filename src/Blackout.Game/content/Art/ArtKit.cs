using Blackout.Engine.Rendering;

namespace Blackout.Game.Content.Art;

/// <summary>
/// Procedural shapes and icons drawn into textures at the size they are shown, built once and shared while
/// in use (keyed by shape, size and parameters), the most recent kept within a budget when no longer used. Textures are white with alpha coverage: tint them with a
/// <see cref="Palette"/> colour on the renderer. Sprites pivot on their centre.
/// </summary>
/// <remarks>
/// Safe from any thread: a texture asked for on two threads at once is built once. Textures are drawn on the
/// thread pool (<see cref="Texture.Deferred"/>): a screen asks for all its art while it is built, the pictures
/// are drawn side by side on every core meanwhile, and the first read of a texture's pixels (the upload to
/// the GPU, a capture) waits for its own. Asking is quick, so the kit's lock is never held for long.
/// </remarks>
public sealed class ArtKit
{
    /// <summary>Bytes of pixels kept for art not on screen, most recently asked for first (the rest is drawn again when asked).</summary>
    public const long KeptBytes = 32L << 20;

    private readonly ArtCache<ShapeDefinition, Texture> _shapes = new(KeptBytes, PixelBytes);
    private readonly ArtCache<(IconKind, int), Texture> _icons = new(KeptBytes / 4, PixelBytes);
    // A sprite holds its texture: sprites are kept only while used, textures by the budgets above.
    private readonly ArtCache<(ShapeDefinition, float), Sprite> _shapeSprites = new(0, static _ => 1);
    private readonly ArtCache<(IconKind, int, float), Sprite> _iconSprites = new(0, static _ => 1);
    private readonly Lock _sync = new();

    private static long PixelBytes(Texture t) => (long)t.Width * t.Height * 4;

    /// <summary>The kit the game shares.</summary>
    public static ArtKit Shared { get; } = new();

    /// <summary>Textures alive in the kit (in use, or kept within the budget).</summary>
    public int TextureCount
    {
        get
        {
            lock (_sync)
            {
                return _shapes.Count + _icons.Count;
            }
        }
    }

    /// <summary>The texture of a shape, built on first request.</summary>
    public Texture Texture(ShapeDefinition shape)
    {
        Validate(shape.Width, shape.Height);
        lock (_sync)
        {
            return _shapes.GetOrAdd(shape, Build);
        }
    }

    /// <summary>A sprite of a shape at <paramref name="pixelsPerUnit"/>.</summary>
    public Sprite Sprite(ShapeDefinition shape, float pixelsPerUnit)
    {
        var texture = Texture(shape);
        lock (_sync)
        {
            return _shapeSprites.GetOrAdd((shape, pixelsPerUnit), k => new Sprite(texture, pixelsPerUnit: k.Item2));
        }
    }

    /// <summary>The texture of an icon, <paramref name="size"/> pixels square.</summary>
    public Texture IconTexture(IconKind icon, int size)
    {
        Validate(size, size);
        lock (_sync)
        {
            return _icons.GetOrAdd((icon, size), static k => BuildIcon(k.Item1, k.Item2));
        }
    }

    /// <summary>A sprite of an icon at <paramref name="pixelsPerUnit"/>.</summary>
    public Sprite Icon(IconKind icon, int size, float pixelsPerUnit)
    {
        var texture = IconTexture(icon, size);
        lock (_sync)
        {
            return _iconSprites.GetOrAdd((icon, size, pixelsPerUnit), k => new Sprite(texture, pixelsPerUnit: k.Item3));
        }
    }

    private static Texture Build(ShapeDefinition shape)
    {
        var field = new ShapeField(shape);
        var name = $"shape-{shape.Kind}-{shape.Width}x{shape.Height}{(shape.Stroke > 0f ? "-outline" : "")}{(shape.Blur > 0f ? "-shadow" : "")}";
        return CoverageRasteriser.RenderDeferred(name, shape.TextureWidth, shape.TextureHeight, field, shape.Stroke, shape.Blur);
    }

    private static Texture BuildIcon(IconKind icon, int size) =>
        CoverageRasteriser.RenderDeferred($"icon-{icon}-{size}", size, size, new IconShape(icon, size));

    private static void Validate(int width, int height)
    {
        // Shapes are drawn at their size on screen; anything beyond this is a units mix-up, not art.
        const int max = 4096;
        if (width < 2 || height < 2 || width > max || height > max)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Art kit textures are 2..{max} pixels a side, asked for {width}x{height}.");
        }
    }
}
