using Blackout.Engine.Rendering;

namespace Blackout.Game.Content.Art;

/// <summary>
/// Procedural shapes and icons drawn into textures at the size they are shown, each built once and shared
/// (keyed by shape, size and parameters). Textures are white with alpha coverage: tint them with a
/// <see cref="Palette"/> colour on the renderer. Sprites pivot on their centre.
/// </summary>
public sealed class ArtKit
{
    private readonly Dictionary<ShapeDefinition, Texture> _shapes = [];
    private readonly Dictionary<(IconKind, int), Texture> _icons = [];
    private readonly Dictionary<(ShapeDefinition, float), Sprite> _shapeSprites = [];
    private readonly Dictionary<(IconKind, int, float), Sprite> _iconSprites = [];
    private readonly Lock _sync = new();

    /// <summary>The kit the game shares.</summary>
    public static ArtKit Shared { get; } = new();

    /// <summary>Textures built so far.</summary>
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
            if (!_shapes.TryGetValue(shape, out var texture))
            {
                texture = Build(shape);
                _shapes.Add(shape, texture);
            }
            return texture;
        }
    }

    /// <summary>A sprite of a shape at <paramref name="pixelsPerUnit"/>.</summary>
    public Sprite Sprite(ShapeDefinition shape, float pixelsPerUnit)
    {
        var texture = Texture(shape);
        lock (_sync)
        {
            var key = (shape, pixelsPerUnit);
            if (!_shapeSprites.TryGetValue(key, out var sprite))
            {
                sprite = new Sprite(texture, pixelsPerUnit: pixelsPerUnit);
                _shapeSprites.Add(key, sprite);
            }
            return sprite;
        }
    }

    /// <summary>The texture of an icon, <paramref name="size"/> pixels square.</summary>
    public Texture IconTexture(IconKind icon, int size)
    {
        Validate(size, size);
        lock (_sync)
        {
            if (!_icons.TryGetValue((icon, size), out var texture))
            {
                texture = BuildIcon(icon, size);
                _icons.Add((icon, size), texture);
            }
            return texture;
        }
    }

    /// <summary>A sprite of an icon at <paramref name="pixelsPerUnit"/>.</summary>
    public Sprite Icon(IconKind icon, int size, float pixelsPerUnit)
    {
        var texture = IconTexture(icon, size);
        lock (_sync)
        {
            var key = (icon, size, pixelsPerUnit);
            if (!_iconSprites.TryGetValue(key, out var sprite))
            {
                sprite = new Sprite(texture, pixelsPerUnit: pixelsPerUnit);
                _iconSprites.Add(key, sprite);
            }
            return sprite;
        }
    }

    private static Texture Build(ShapeDefinition shape)
    {
        var field = new ShapeField(shape);
        var name = $"shape-{shape.Kind}-{shape.Width}x{shape.Height}{(shape.Stroke > 0f ? "-outline" : "")}{(shape.Blur > 0f ? "-shadow" : "")}";
        return CoverageRasteriser.Render(name, shape.TextureWidth, shape.TextureHeight, field.Distance, shape.Stroke, shape.Blur);
    }

    private static Texture BuildIcon(IconKind icon, int size)
    {
        var k = size * 0.5f - ShapeDefinition.Padding;
        return CoverageRasteriser.Render($"icon-{icon}-{size}", size, size, p => IconField.Distance(icon, p / k) * k);
    }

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
