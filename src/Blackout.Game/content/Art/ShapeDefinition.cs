namespace Blackout.Game.Content.Art;

/// <summary>
/// What to draw and at what size (the texture's size in pixels, which should be the size on screen).
/// <see cref="Param"/> means: ring thickness and corner radius in pixels, star inner radius (0..1 of the
/// outer), parallelogram skew (0..1 of the width), arrow shaft thickness (0..1 of the height).
/// <see cref="Stroke"/> above 0 draws only an outline of that width inside the shape's edge;
/// <see cref="Blur"/> above 0 draws a soft shadow that spreads that many pixels beyond the edge.
/// Equal specs share one texture.
/// </summary>
public readonly record struct ShapeDefinition(ShapeKind Kind, int Width, int Height, float Param = 0f, int Points = 0, float Stroke = 0f, float Blur = 0f)
{
    /// <summary>Pixels kept clear at the texture's border so edges are never cut.</summary>
    public const int Padding = 1;

    public static ShapeDefinition Circle(int diameter) => new(ShapeKind.Circle, diameter, diameter);

    public static ShapeDefinition Ring(int diameter, float thickness) => new(ShapeKind.Ring, diameter, diameter, thickness);

    public static ShapeDefinition RoundedRect(int width, int height, float radius) => new(ShapeKind.RoundedRect, width, height, radius);

    public static ShapeDefinition Square(int size, float radius = 0f) => new(ShapeKind.Square, size, size, radius);

    public static ShapeDefinition Triangle(int width, int height) => new(ShapeKind.Triangle, width, height);

    public static ShapeDefinition Star(int size, int points = 5, float innerRatio = 0.5f) => new(ShapeKind.Star, size, size, innerRatio, points);

    public static ShapeDefinition Hexagon(int width, int height) => new(ShapeKind.Hexagon, width, height);

    public static ShapeDefinition Parallelogram(int width, int height, float skew = 0.25f) => new(ShapeKind.Parallelogram, width, height, skew);

    public static ShapeDefinition Rhombus(int width, int height) => new(ShapeKind.Rhombus, width, height);

    /// <summary>An arrow pointing right (rotate the sprite for other directions).</summary>
    public static ShapeDefinition Arrow(int width, int height, float shaft = 0.4f) => new(ShapeKind.Arrow, width, height, shaft);

    /// <summary>A horizontal line with round caps; the texture is the line's length by its thickness.</summary>
    public static ShapeDefinition Line(int length, int thickness) => new(ShapeKind.Line, length, thickness);

    /// <summary>Top face of an isometric cube of edge <paramref name="edge"/> pixels: a 2:√3-wide rhombus.</summary>
    public static ShapeDefinition CubeTop(int edge) => new(ShapeKind.CubeTop, IsoWidth(edge) * 2 + 2 * Padding, edge + 2 * Padding);

    /// <summary>Left face of an isometric cube: a rhombus with vertical sides, falling to the right.</summary>
    public static ShapeDefinition CubeLeft(int edge) => new(ShapeKind.CubeLeft, IsoWidth(edge) + 2 * Padding, edge * 3 / 2 + 2 * Padding);

    /// <summary>Right face of an isometric cube: the mirror of <see cref="CubeLeft"/>.</summary>
    public static ShapeDefinition CubeRight(int edge) => new(ShapeKind.CubeRight, IsoWidth(edge) + 2 * Padding, edge * 3 / 2 + 2 * Padding);

    /// <summary>The same shape drawn as an outline <paramref name="stroke"/> pixels wide.</summary>
    public ShapeDefinition Outline(float stroke) => this with { Stroke = stroke };

    /// <summary>A soft shadow of the same shape; its texture grows by the blur on every side.</summary>
    public ShapeDefinition Shadow(float blur) => this with { Blur = blur };

    /// <summary>Extra pixels a shadow adds on each side.</summary>
    public int Margin => Blur > 0f ? (int)MathF.Ceiling(Blur) + 1 : 0;

    public int TextureWidth => Width + 2 * Margin;

    public int TextureHeight => Height + 2 * Margin;

    private static int IsoWidth(int edge) => (int)MathF.Round(edge * 0.8660254f);
}
