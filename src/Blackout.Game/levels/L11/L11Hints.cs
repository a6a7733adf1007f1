/*
 * Draws the three hint pages that L11Template.Build hands to HintScreenBuilder, using the same
 * planet list as the level, so a planet moved there moves here too. Each page pairs a text with a
 * method that draws into the area it is given. All three go through System, which lays out the
 * small sky; First then adds a finger and Answer asks for numbers.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The planets level's hint pages.</summary>
public static class L11Hints
{
    private const float Scale = 100f;

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("The planets go in one order only. Their size does not matter; their orbit does.", Orbits),
        new("Begin with the planet closest to the sun. A wrong planet turns them all white again.", First),
        new("Tap the planets from the innermost orbit outwards, one orbit after the other, all six.", Answer),
    ];

    private static void Orbits(RectTransform area) => System(area, numbers: false);

    private static void First(RectTransform area) => TapArt.Finger(System(area, numbers: false), At(0), 80f);

    private static void Answer(RectTransform area) => System(area, numbers: true);

    /// <summary>
    /// Taking the sun's place away leaves the offset from it, scaled and moved to the small sun:
    /// planet 0, 1.3 out at 148 degrees, lands near (-110, -231).
    /// </summary>
    private static Vector2 At(int i) => (L11Template.PlanetAt(i) - L11Template.Sun) * Scale + new Vector2(0f, -300f);

    // The sun, the orbits and the planets in small, the sun at the bottom of the picture; the outer orbits
    // are cut at the picture's edge.
    private static RectTransform System(RectTransform picture, bool numbers)
    {
        var area = UiBuild.Rect("Sky", picture, HintScreenBuilder.PictureSize);
        area.GameObject.AddComponent<RectMask>();
        // Has to equal the offset used in At, or the planets leave their rings.
        var sun = new Vector2(0f, -300f);
        foreach (var (orbit, _, _) in L11Template.Planets)
        {
            TapArt.Shape("Orbit", area, ShapeDefinition.Ring((int)(orbit * 2f * Scale), 2.5f), Palette.MidGrey, sun);
        }
        TapArt.Shape("Sun", area, ShapeDefinition.Circle((int)(L11Template.SunRadius * 2f * Scale)), Palette.Accent, sun);
        for (var i = 0; i < L11Template.Planets.Count; i++)
        {
            var size = (int)(L11Template.Planets[i].Radius * 2f * Scale);
            var planet = TapArt.Shape("Planet", area, ShapeDefinition.Circle(size), TapLook.White, At(i));
            TapArt.Shape("Rim", planet.Transform, ShapeDefinition.Ring(size, 5f), Palette.Black, Vector2.Zero);
            if (numbers)
            {
                // List order is tap order, so i + 1 is the step; the badge sits at the top right
                // corner of the planet's bounding square.
                TapArt.Badge(area, i + 1, At(i) + new Vector2(size * 0.5f, size * 0.5f), 46f);
            }
        }
        return area;
    }
}
