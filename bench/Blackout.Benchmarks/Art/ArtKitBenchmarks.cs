using BenchmarkDotNet.Attributes;
using Blackout.Game.Content.Art;

namespace Blackout.Benchmarks.Art;

/// <summary>Building the whole kit cold (every shape filled, outlined and shadowed, every icon) at HUD sizes.</summary>
[MemoryDiagnoser]
public class ArtKitBenchmarks
{
    private static readonly ShapeSpec[] s_shapes =
    [
        ShapeSpec.Circle(128), ShapeSpec.Ring(128, 16), ShapeSpec.RoundedRect(256, 128, 24), ShapeSpec.Square(128),
        ShapeSpec.Triangle(128, 112), ShapeSpec.Star(128), ShapeSpec.Hexagon(128, 112), ShapeSpec.Parallelogram(192, 96),
        ShapeSpec.Rhombus(112, 128), ShapeSpec.Arrow(160, 96), ShapeSpec.Line(256, 16), ShapeSpec.CubeTop(96),
        ShapeSpec.CubeLeft(96), ShapeSpec.CubeRight(96),
    ];

    [Benchmark]
    public int WholeKit()
    {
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
        var kit = ArtKit.Shared;
        var n = 0;
        foreach (var s in s_shapes)
        {
            n += kit.Sprite(s, 100f).Texture.Width;
        }
        return n;
    }
}
