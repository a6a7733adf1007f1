/*
 * Puts one list of shapes through ArtKit in two ways: WholeKit fills a new kit on each call, while
 * CachedLookup asks the shared kit for plain sprites it has already served.
 */
using BenchmarkDotNet.Attributes;
using Blackout.Game.Content.Art;

namespace Blackout.Benchmarks.Art;

/// <summary>Building the whole kit cold (every shape filled, outlined and shadowed, every icon) at HUD sizes.</summary>
[MemoryDiagnoser]
public class ArtKitBenchmarks
{
    private static readonly ShapeDefinition[] s_shapes =
    [
        ShapeDefinition.Circle(128), ShapeDefinition.Ring(128, 16), ShapeDefinition.RoundedRect(256, 128, 24), ShapeDefinition.Square(128),
        ShapeDefinition.Triangle(128, 112), ShapeDefinition.Star(128), ShapeDefinition.Hexagon(128, 112), ShapeDefinition.Parallelogram(192, 96),
        ShapeDefinition.Rhombus(112, 128), ShapeDefinition.Arrow(160, 96), ShapeDefinition.Line(256, 16), ShapeDefinition.CubeTop(96),
        ShapeDefinition.CubeLeft(96), ShapeDefinition.CubeRight(96),
    ];

    [Benchmark]
    public int WholeKit()
    {
        // A new kit per call, because one kept between calls would answer from its textures. The
        // loops request 14 × 3 = 42 shape textures, then one per icon kind.
        var kit = new ArtKit();
        foreach (var s in s_shapes)
        {
            kit.Texture(s);
            kit.Texture(s.Outline(6));
            kit.Texture(s.Shadow(12));
        }
        foreach (var icon in Enum.GetValues<IconKind>())
        {
            kit.IconTexture(icon, 128);
        }
        return kit.TextureCount;
    }

    [Benchmark]
    public int CachedLookup()
    {
        // No setup fills the shared kit, so the first pass pays for missing sprites.
        var kit = ArtKit.Shared;
        var n = 0;
        foreach (var s in s_shapes)
        {
            n += kit.Sprite(s, 100f).Texture.Width;
        }
        return n;
    }
}
