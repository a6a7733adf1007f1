using System.Globalization;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Text;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The planets level's template (world units, camera size 5): a sun low in the middle, six orbits round it
/// and one planet on each. The line runs from the nearest orbit outwards; the planets' sizes have nothing to
/// do with it.
/// </summary>
public static class L11Template
{
    public const string Name = "L11";

    public static readonly Vector2 Sun = new(0f, -3.35f);
    public const float SunRadius = 0.62f;

    /// <summary>The planets in line order: orbit radius, angle on it (degrees from the right), planet radius.</summary>
    public static IReadOnlyList<(float Orbit, float Angle, float Radius)> Planets { get; } =
    [
        (1.3f, 148f, 0.36f),
        (2.2f, 38f, 0.29f),
        (3.1f, 116f, 0.44f),
        (4.0f, 64f, 0.27f),
        (4.9f, 106f, 0.4f),
        (5.8f, 78f, 0.32f),
    ];

    private const float OrbitPpu = 96f;

    public static Vector2 PlanetAt(int i)
    {
        var (orbit, angle, _) = Planets[i];
        var a = angle * MathF.PI / 180f;
        return Sun + new Vector2(MathF.Cos(a), MathF.Sin(a)) * orbit;
    }

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L11>();
        level.textLevelColor = Palette.Black;
        level.HasResetButton = true;
        level.scaleCameraByDeviceScreenSize = true;
        foreach (var (orbit, _, _) in Planets)
        {
            var px = (int)(orbit * 2f * OrbitPpu);
            TapArt.Sprite("Orbit", root.Transform, ShapeDefinition.Ring(px, 2.5f), Palette.MidGrey, 0, new Vector3(Sun, 0f), OrbitPpu);
        }
        var sun = TapArt.Sprite("Sun", root.Transform, ShapeDefinition.Circle(Pixels(SunRadius)), Palette.Accent, 1, new Vector3(Sun, 0f));
        TapArt.Sprite("Glow", sun.Transform, ShapeDefinition.Ring(Pixels(SunRadius + 0.14f), 10f), Palette.Accent.WithAlpha(0.45f), 1, Vector3.Zero);
        for (var i = 0; i < Planets.Count; i++)
        {
            level.allCircles.Add(BuildPlanet(root.Transform, i));
        }
        HintScreenBuilder.Build(root, L11Hints.Pages);
    }

    private static int Pixels(float radius) => (int)(radius * 2f * TapArt.WorldPpu);

    private static Circle_L11 BuildPlanet(Transform parent, int i)
    {
        var radius = Planets[i].Radius;
        var planet = TapArt.Sprite("Planet " + (i + 1), parent, ShapeDefinition.Circle(Pixels(radius)), TapLook.White, 2, new Vector3(PlanetAt(i), 0f));
        // The first child: the planet's place in the line, a note for the designer that play hides.
        var note = new GameObject("Order", planet.Transform);
        var text = note.AddComponent<TextRenderer>();
        text.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
        text.Size = new Vector2(radius * 2f, radius * 2f);
        text.Style = new TextStyle { Size = 40f, Bold = true, Color = Palette.Accent, Align = TextAlign.MiddleCenter };
        TapArt.Sprite("Rim", planet.Transform, ShapeDefinition.Ring(Pixels(radius), 9f), Palette.Black, 3, Vector3.Zero);
        var hit = planet.GameObject.AddComponent<TapHitCircle>();
        hit.Radius = radius + 0.1f;
        hit.PointerOrder = 2;
        return planet.GameObject.AddComponent<Circle_L11>();
    }
}
