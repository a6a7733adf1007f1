using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Setup;

/// <summary>
/// The developer scene <c>--demo levels</c>: the main scene with three stand-in levels (tap the black square),
/// opened at level 1, so the road from one level to the next through the curtain can be seen in the window.
/// </summary>
public static class LevelRoadDemo
{
    public static BlackoutGameOptions Options { get; } = new()
    {
        ExtraLevels = [("DemoSquare", Square), ("DemoSquare", Square), ("DemoSquare", Square)],
        LevelOrderText = """[{"ID":"Level1","Order":1},{"ID":"Level2","Order":2},{"ID":"Level3","Order":3}]""",
        StartLevel = 1,
    };

    private static readonly HintPage[] Hints =
    [
        new("Look at the middle of the screen.", Picture),
        new("The black square is the only thing you can touch."),
        new("Tap the black square once."),
    ];

    // A small square in the picture area: what the page points at.
    private static void Picture(RectTransform area)
    {
        var square = UiBuild.Image("Square", area, new Vector2(220f, 220f), Palette.Black);
        square.Sprite = ArtKit.Shared.Sprite(ShapeSpec.Square(220, 26f), 100f);
        square.RaycastTarget = false;
    }

    private static void Square(GameObject root)
    {
        var level = root.AddComponent<DemoSquareLevel>();
        level.textLevelColor = Palette.Black;
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtKit.Shared.Sprite(ShapeSpec.Square(240, 28f), 120f);
        renderer.Color = Palette.Black;
        root.AddComponent<WorldHitBox>().Size = new Vector2(2f, 2f);
        HintScreenBuilder.Build(root, Hints);
    }

    private sealed class DemoSquareLevel : LevelBaseController, IWorldClickHandler
    {
        public void OnWorldClick(PointerEventData data)
        {
            if (isPausing || win)
            {
                return;
            }
            win = true;
            SoundManager.instance.PlaySound(Sound.Button);
            CallDelayCompleteLevel(0.5f);
        }
    }
}
