/*
 * Supplies the three texts of the ball level's hint screen, each paired with a method that draws
 * its picture; L19Template hands the list to HintScreenBuilder. The pictures share one Scene,
 * which differs only in where the mountain and ball stand, and each page then adds its own finger
 * or arrow on top.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The ball-in-the-hole level's hint pages, drawn from its ground, mountain and ball.</summary>
public static class L19Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("The hole is right under the mountain, and the ball cannot get past it. Is the mountain really that heavy?", Heavy),
        new("Drag the mountain away: it moves like the ball does, and the hole is free.", MoveMountain),
        new("Drag the mountain off the hole to the left, then drop the ball over the hole and let it settle at the bottom.", Answer),
    ];

    /// <summary>
    /// Height of the ground's surface in the hint area; Scene places its shapes relative to it,
    /// apart from their x.
    /// </summary>
    private const float Ground = -150f;
    private const float HoleX = 170f;

    private static void Heavy(RectTransform area)
    {
        Scene(area, mountainX: HoleX);
        HintMarks.Finger(area, new Vector2(HoleX, Ground + 90f), 70f);
    }

    private static void MoveMountain(RectTransform area)
    {
        Scene(area, mountainX: -40f);
        HintMarks.ArrowAt(area, new Vector2(60f, 120f), 180f, 180, 80);
    }

    /// <summary>
    /// The mountain's base, 290 wide about -40, ends at x = 105, so the ball, whose left side is at
    /// 170 - 44 = 126, stands clear of it.
    /// </summary>
    private static void Answer(RectTransform area)
    {
        Scene(area, mountainX: -40f, ballAt: new Vector2(HoleX, Ground - 10f));
        HintMarks.ArrowAt(area, new Vector2(HoleX, 140f), -90f, 150, 80);
    }

    /// <summary>
    /// Without ballAt the ball rests on the ground at the left: its centre is 44 up, half its 88
    /// width.
    /// </summary>
    private static void Scene(RectTransform area, float mountainX, Vector2? ballAt = null)
    {
        LevelUi.Shape("Ground", area, ShapeDefinition.RoundedRect(760, 180, 14f), Palette.Black, new Vector2(0f, Ground - 90f));
        var hole = LevelUi.Shape("Hole", area, ShapeDefinition.Triangle(150, 76), Palette.LightGrey, new Vector2(HoleX, Ground - 38f));
        // Turned over so the point faces down: the flat side then lies level with the ground's
        // surface, 38 above the centre.
        hole.Transform.LocalRotation = 180f;
        LevelUi.Shape("Key", area, ShapeDefinition.Ring(56, 6f), Palette.Accent, new Vector2(HoleX, Ground - 14f));
        LevelUi.Shape("Mountain", area, ShapeDefinition.Triangle(290, 220), Palette.MidGrey, new Vector2(mountainX, Ground + 110f));
        LevelUi.Shape("Snow", area, ShapeDefinition.Triangle(96, 73), Palette.White, new Vector2(mountainX, Ground + 183f));
        LevelUi.Shape("Ball", area, ShapeDefinition.Circle(88), Palette.Black, ballAt ?? new Vector2(-290f, Ground + 44f));
    }
}
