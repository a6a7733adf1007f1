using System.Collections.Concurrent;
using Blackout.Engine.Rendering;

namespace Blackout.Game.Content.Art;

/// <summary>
/// Procedural shapes and icons drawn into textures at the size they are shown, each built once and shared
/// (keyed by shape, size and parameters). Textures are white with alpha coverage: tint them with a
/// <see cref="Palette"/> colour on the renderer. Sprites pivot on their centre.
/// </summary>
/// <remarks>
/// Safe from any thread: a texture asked for on two threads at once is built once. Textures are drawn on the
/// thread pool (<see cref="Texture.Deferred"/>): a screen asks for all its art while it is built, the pictures
/// are drawn side by side on every core meanwhile, and the first read of a texture's pixels (the upload to
/// the GPU, a capture) waits for its own.
/// </remarks>
public sealed class ArtKit
{
    private readonly ConcurrentDictionary<ShapeDefinition, Lazy<Texture>> _shapes = [];
    private readonly ConcurrentDictionary<(IconKind, int), Lazy<Texture>> _icons = [];
    private readonly ConcurrentDictionary<(ShapeDefinition, float), Sprite> _shapeSprites = [];
    private readonly ConcurrentDictionary<(IconKind, int, float), Sprite> _iconSprites = [];

    /// <summary>The kit the game shares.</summary>
    public static ArtKit Shared { get; } = new();

    /// <summary>Textures built (or being built) so far.</summary>
    public int TextureCount => _shapes.Count + _icons.Count;

    /// <summary>The texture of a shape, built on first request.</summary>
    public Texture Texture(ShapeDefinition shape)
    {
        Validate(shape.Width, shape.Height);
        return _shapes.GetOrAdd(shape, static s => new Lazy<Texture>(() => Build(s))).Value;
    }

    /// <summary>A sprite of a shape at <paramref name="pixelsPerUnit"/>.</summary>
    public Sprite Sprite(ShapeDefinition shape, float pixelsPerUnit)
    {
        var key = (shape, pixelsPerUnit);
        if (_shapeSprites.TryGetValue(key, out var sprite))
        {
            return sprite;
        }
        var texture = Texture(shape);
        return _shapeSprites.GetOrAdd(key, new Sprite(texture, pixelsPerUnit: pixelsPerUnit));
    }

    /// <summary>The texture of an icon, <paramref name="size"/> pixels square.</summary>
    public Texture IconTexture(IconKind icon, int size)
    {
        Validate(size, size);
        return _icons.GetOrAdd((icon, size), static k => new Lazy<Texture>(() => BuildIcon(k.Item1, k.Item2))).Value;
    }

    /// <summary>A sprite of an icon at <paramref name="pixelsPerUnit"/>.</summary>
    public Sprite Icon(IconKind icon, int size, float pixelsPerUnit)
    {
        var key = (icon, size, pixelsPerUnit);
        if (_iconSprites.TryGetValue(key, out var sprite))
        {
            return sprite;
        }
        var texture = IconTexture(icon, size);
        return _iconSprites.GetOrAdd(key, new Sprite(texture, pixelsPerUnit: pixelsPerUnit));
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
