/*
 * Supplies the look-around level's hint pages, each a sentence with a method that draws its
 * picture. All three pictures start from Room, which draws a small copy of the room around a
 * chosen centre, and then lay their own marks over it. The floor height and the switch's place and
 * size come from L15Template, so they follow the level; the door, lamp and sofa are placed by
 * numbers here.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The look-around level's hint pages, drawn from the room and its buttons.</summary>
public static class L15Hints
{
    // Hint pixels per world unit in the room pictures.
    private const float Unit = 64f;

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("The room is bigger than the screen. The arrow buttons move your view around it.", MoveTheView),
        new("Where is a light switch always to be found? Next to the door.", ByTheDoor),
        new("Press the left arrow three times, then tap the light switch beside the door.", Answer),
    ];

    /// <summary>
    /// The yellow frame is 5.625 × 64 = 360 wide, with its height cut to 62% of ten units, about
    /// 397. Only the left button is drawn at full strength, matching the arrow across the room.
    /// </summary>
    private static void MoveTheView(RectTransform area)
    {
        Room(area, new Vector2(120f, 40f));
        // The screen as it starts, and where the left arrow takes it.
        var view = new Vector2(5.625f * Unit, 10f * Unit * 0.62f);
        HintMarks.Shape(area, "View", ShapeDefinition.RoundedRect((int)view.X, (int)view.Y, 16f).Outline(6f), Palette.Accent, new Vector2(120f, 40f));
        HintMarks.Arrow(area, new Vector2(70f, 40f), new Vector2(-130f, 40f), 60f);
        ArrowButton(area, 180f, new Vector2(-250f, -270f), 1f);
        ArrowButton(area, 90f, new Vector2(-90f, -270f), 0.35f);
        ArrowButton(area, -90f, new Vector2(70f, -270f), 0.35f);
        ArrowButton(area, 0f, new Vector2(230f, -270f), 0.35f);
    }

    private static void ByTheDoor(RectTransform area)
    {
        // Moving the room 260 right brings the door, 4.95 units left of its centre, to about x =
        // -57, near the middle of the picture.
        var at = new Vector2(260f, 10f);
        Room(area, at);
        var sw = at + L15Template.SwitchAt * Unit;
        HintMarks.Shape(area, "Circle", ShapeDefinition.Ring(130, 10f), Palette.Accent, sw);
    }

    private static void Answer(RectTransform area)
    {
        var at = new Vector2(260f, 40f);
        Room(area, at);
        var sw = at + L15Template.SwitchAt * Unit;
        HintMarks.Finger(area, sw + new Vector2(62f, -62f), 80f);
        ArrowButton(area, 180f, new Vector2(-230f, -270f), 1f);
        // Repeats the count in the page's sentence; three steps of one unit reach L15's default
        // boundX of 3.
        HintMarks.Caption(area, "× 3", 70f, Palette.Accent, new Vector2(-90f, -270f), 200f);
    }

    // The room in small, its centre (the lamp's wall) at `centre`: door, switch, lamp, sofa, floor.
    private static void Room(RectTransform area, Vector2 centre)
    {
        var floorY = centre.Y + L15Template.FloorTop * Unit;
        var width = 840f;
        // Centred on x = 0 rather than on the room, so the floor stays put when a page shifts the
        // room sideways. Its middle is half its height of 90 below floorY, which leaves the top
        // edge on the floor line.
        HintMarks.Shape(area, "Floor", ShapeDefinition.RoundedRect((int)width, 90, 0f), Palette.MidGrey.WithAlpha(0.5f), new Vector2(0f, floorY - 45f));
        // Half the door's height of 2.9 units is 1.45, so its foot rests on the floor line.
        var door = centre + new Vector2(-4.95f * Unit, (L15Template.FloorTop + 1.45f) * Unit);
        HintMarks.Shape(area, "Door", ShapeDefinition.RoundedRect((int)(1.3f * Unit), (int)(2.9f * Unit), 4f), Palette.DarkGrey, door);
        var sw = centre + L15Template.SwitchAt * Unit;
        HintMarks.Shape(area, "Switch", ShapeDefinition.RoundedRect((int)(L15Template.SwitchSize.X * Unit), (int)(L15Template.SwitchSize.Y * Unit), 5f), Palette.White, sw);
        HintMarks.Shape(area, "SwitchEdge", ShapeDefinition.RoundedRect((int)(L15Template.SwitchSize.X * Unit), (int)(L15Template.SwitchSize.Y * Unit), 5f).Outline(3f), Palette.Grey, sw);
        var lamp = centre + new Vector2(-1.55f * Unit, 0.9f * Unit);
        HintMarks.Shape(area, "Glow", ShapeDefinition.Circle(150).Shadow(30f), Palette.Accent.WithAlpha(0.3f), lamp + new Vector2(0f, -30f));
        // Runs from 0.3 units below the shade's centre down to the floor. The shade is at 0.9, so
        // the top is at 0.6 and the length is 0.6 minus FloorTop; the position is the midpoint of
        // those two ends.
        HintMarks.Shape(area, "Pole", ShapeDefinition.RoundedRect(5, (int)((0.6f - L15Template.FloorTop) * Unit), 0f), Palette.Black,
            new Vector2(lamp.X, (lamp.Y - 0.3f * Unit + floorY) / 2f));
        HintMarks.Shape(area, "Shade", ShapeDefinition.Triangle((int)(1.3f * Unit), (int)(0.95f * Unit)), Palette.Black, lamp);
        HintMarks.Shape(area, "Sofa", ShapeDefinition.RoundedRect((int)(2.8f * Unit), (int)(1.1f * Unit), 12f), Palette.DarkGrey,
            centre + new Vector2(0.75f * Unit, (L15Template.FloorTop + 0.6f) * Unit));
    }

    /// <summary>
    /// Alpha fades only the black face; the arrow on it stays white. Just the arrow is turned, from
    /// pointing right at 0: 90 is up, 180 left and -90 down.
    /// </summary>
    private static void ArrowButton(RectTransform area, float degrees, Vector2 at, float alpha)
    {
        var face = HintMarks.Shape(area, "Button", ShapeDefinition.Circle(120), Palette.Black.WithAlpha(alpha), at);
        var arrow = HintMarks.Shape(face.Transform, "Arrow", ShapeDefinition.Arrow(62, 52, 0.36f), Palette.White, Vector2.Zero);
        arrow.Transform.LocalRotation = degrees;
    }
}
