using System.Runtime.CompilerServices;
using System.Numerics;
using System.Runtime.InteropServices;
using Blackout.Engine.Rendering;

namespace Blackout.Game.Content.Art;

/// <summary>
/// Turns a signed distance (pixels, centred frame, y up) into a white texture whose alpha is the shape's
/// coverage: a one-pixel smooth edge, an outline band, or a soft falloff for shadows.
/// </summary>
/// <remarks>
/// Most of a shape's pixels are plainly inside or outside it. The texture is worked in tiles: one sample
/// at a tile's centre tells, when the edge is further away than the tile reaches, that the whole tile is
/// empty or full, and it is filled as one span; only tiles the edge crosses are sampled pixel by pixel.
/// Large textures spread their tile rows over the cores. The result is the same, pixel for pixel, as
/// sampling every pixel (<see cref="RenderEveryPixel"/>, kept for the tests).
/// </remarks>
internal static class CoverageRasteriser
{
    private const int Tile = 8;

    // From a tile's centre to its farthest pixel centre: 3.5 pixels along each axis.
    private static readonly float TileReach = (Tile - 1) * 0.5f * MathF.Sqrt(2f);

    // Extra room past the reach, so that rounding in a field never settles a tile the edge still touches.
    private const float Slack = 1f;

    // Below this many pixels one thread does it all: handing work out costs more than it saves.
    private const int ParallelPixels = 160 * 160;

    private const uint Empty = 0x00FFFFFFu; // white, alpha 0 (bytes FF FF FF 00)
    private const uint Full = 0xFFFFFFFFu;

    public static Texture Render<TField>(string name, int width, int height, TField field, float stroke = 0f, float blur = 0f)
        where TField : IDistanceField
    {
        var texture = new Texture(width, height, name);
        Fill(texture.Pixels, width, height, field, stroke, blur);
        return texture;
    }

    /// <summary>
    /// The same, drawn on the thread pool: the texture is handed back at once and its pixels wait for the
    /// drawing when first read (<see cref="Texture.Deferred"/>).
    /// </summary>
    public static Texture RenderDeferred<TField>(string name, int width, int height, TField field, float stroke = 0f, float blur = 0f)
        where TField : IDistanceField =>
        Texture.Deferred(width, height, name, pixels => Fill(pixels, width, height, field, stroke, blur), fillsEveryByte: true);

    // Writes every byte of every pixel: each pixel belongs to exactly one tile.
    private static void Fill<TField>(byte[] pixels, int width, int height, TField field, float stroke, float blur)
        where TField : IDistanceField
    {
        var job = new Job<TField>(pixels, width, height, field, stroke, blur);
        var rows = (height + Tile - 1) / Tile;
        if (width * height < ParallelPixels)
        {
            for (var row = 0; row < rows; row++)
            {
                job.TileRow(row);
            }
        }
        else
        {
            Parallel.For(0, rows, job.TileRow);
        }
    }

    /// <summary>A field given as a function (it must keep to <see cref="IDistanceField"/>'s rule).</summary>
    public static Texture Render(string name, int width, int height, Func<Vector2, float> distance, float stroke = 0f, float blur = 0f) =>
        Render(name, width, height, new FunctionField(distance), stroke, blur);

    /// <inheritdoc cref="RenderDeferred{TField}"/>
    public static Texture RenderDeferred(string name, int width, int height, Func<Vector2, float> distance, float stroke = 0f, float blur = 0f) =>
        RenderDeferred(name, width, height, new FunctionField(distance), stroke, blur);

    /// <summary>The plain way: every pixel sampled. The tiled <see cref="Render"/> must match it exactly.</summary>
    public static Texture RenderEveryPixel<TField>(string name, int width, int height, TField field, float stroke = 0f, float blur = 0f)
        where TField : IDistanceField
    {
        var texture = new Texture(width, height, name);
        var job = new Job<TField>(texture.Pixels, width, height, field, stroke, blur);
        for (var y = 0; y < height; y++)
        {
            job.Pixels(0, width, y);
        }
        return texture;
    }

    /// <summary>Coverage of a pixel whose centre is <paramref name="d"/> pixels outside the edge.</summary>
    public static float Coverage(float d, float blur)
    {
        if (blur <= 0f)
        {
            return Math.Clamp(0.5f - d, 0f, 1f);
        }
        var t = Math.Clamp((d + blur) / (2f * blur), 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    }

    private readonly struct FunctionField(Func<Vector2, float> distance) : IDistanceField
    {
        public float Distance(Vector2 p) => distance(p);
    }

    private sealed class Job<TField>(byte[] pixels, int width, int height, TField field, float stroke, float blur)
        where TField : IDistanceField
    {
        // Coverage is 0 from this far outside the edge and 1 from this far inside.
        private readonly float _band = (blur > 0f ? blur : 0.5f) + TileReach + Slack;
        private readonly float _cx = width * 0.5f;
        private readonly float _cy = height * 0.5f;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void TileRow(int row)
        {
            var y0 = row * Tile;
            var y1 = Math.Min(y0 + Tile, height);
            var words = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
            for (var x0 = 0; x0 < width; x0 += Tile)
            {
                var x1 = Math.Min(x0 + Tile, width);
                // The tile's centre as if it were whole: a cut tile at the border is only nearer it.
                var d = Distance(x0 + Tile * 0.5f - 0.5f, y0 + Tile * 0.5f - 0.5f);
                if (d >= _band || d <= -_band)
                {
                    var fill = d > 0f ? Empty : Full;
                    for (var y = y0; y < y1; y++)
                    {
                        words.Slice(y * width + x0, x1 - x0).Fill(fill);
                    }
                    continue;
                }
                for (var y = y0; y < y1; y++)
                {
                    Pixels(x0, x1, y);
                }
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Pixels(int x0, int x1, int y)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Coverage(Distance(x, y), blur) * 255f);
            }
        }

        // The distance at pixel centre (x, y), rows down, with the outline band applied.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private float Distance(float x, float y)
        {
            var d = field.Distance(new Vector2(x + 0.5f - _cx, _cy - (y + 0.5f)));
            if (stroke > 0f)
            {
                d = MathF.Abs(d + stroke * 0.5f) - stroke * 0.5f;
            }
            return d;
        }
    }
}
