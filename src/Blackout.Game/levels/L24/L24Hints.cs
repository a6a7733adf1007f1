using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The cube-stack level's hint pages.</summary>
public static class L24Hints
{
    // The cubes at half their size in the level: a cell step in the picture's pixels.
    private const float Scale = 0.5f;
    private const float Unit = 1920f / (2f * L24Template.CameraSize) * Scale;

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Every cube slides the way its arrows point. A cube with another cube in its way will not move.", DrawCubes),
        new("Arrows pointing straight up lift a cube off the top. Work from the top layer down.", DrawLift),
        new("Tap first the cubes whose arrow points off the stack with nothing in the way; "
            + "each one you remove frees the next. Layer by layer, all 24 come off.", DrawOrder),
    ];

    // The five kinds of cube side by side.
    private static void DrawCubes(RectTransform area)
    {
        var kinds = Enum.GetValues<CubeDirectionL24>();
        for (var i = 0; i < kinds.Length; i++)
        {
            var texture = CubeArt_L24.Texture(kinds[i]);
            var image = UiBuild.Image("Cube", area, new Vector2(texture.Width, texture.Height) * 0.42f, Color.White,
                new Vector2((i - 2) * 160f, i % 2 == 0 ? 60f : -60f));
            image.Sprite = new Sprite(texture);
            image.RaycastTarget = false;
        }
    }

    // Two cubes on the floor and an up cube lifting off their top, the finger on it.
    private static void DrawLift(RectTransform area)
    {
        var origin = new Vector2(-40f, -250f);
        Cube(area, CubeDirectionL24.Right, origin + Cell(0, 1, 0));
        Cube(area, CubeDirectionL24.Forward, origin + Cell(0, 0, 1));
        Cube(area, CubeDirectionL24.Backward, origin + Cell(0, 0, 0));
        var lifted = origin + Cell(2.5f, 0, 0);
        Cube(area, CubeDirectionL24.Up, lifted);
        HintMarks.Arrow(area, lifted + new Vector2(-230f, -160f), lifted + new Vector2(-230f, 80f), 80f);
        TapMarks.Tap(area, lifted + new Vector2(0f, 55f), 90);
    }

    // A row of cubes all pointing off its far end: the far one goes first and frees the one behind it.
    private static void DrawOrder(RectTransform area)
    {
        var origin = new Vector2(-150f, -150f);
        for (var z = 2; z >= 0; z--)
        {
            Cube(area, CubeDirectionL24.Right, origin + Cell(0, 0, z));
        }
        var far = origin + Cell(0, 0, 2);
        HintMarks.Arrow(area, far + Cell(0, 0, 0.7f), far + Cell(0, 0, 1.9f), 70f);
        for (var z = 2; z >= 0; z--)
        {
            TapMarks.Badge(area, origin + Cell(0, 0, z) + new Vector2(0f, 55f), (3 - z).ToString(System.Globalization.CultureInfo.InvariantCulture), 60);
        }
    }

    // Where a cell of the stack (layer, row, column) is drawn, as the level lays its cubes out.
    private static Vector2 Cell(float layer, float y, float z) => new(
        (z - y) * Cube_L24.XInFloor * Unit,
        (layer * Cube_L24.YBetweenFloor + (z + y) * Cube_L24.YInFloor) * Unit);

    private static void Cube(RectTransform area, CubeDirectionL24 direction, Vector2 at)
    {
        var texture = CubeArt_L24.Texture(direction);
        var image = UiBuild.Image("Cube", area, new Vector2(texture.Width, texture.Height) * Scale, Color.White, at);
        image.Sprite = new Sprite(texture);
        image.RaycastTarget = false;
    }
}
