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

    private static void Square(GameObject root)
    {
        var level = root.AddComponent<DemoSquareLevel>();
        level.textLevelColor = Palette.Black;
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtKit.Shared.Sprite(ShapeSpec.Square(240, 28f), 120f);
        renderer.Color = Palette.Black;
        root.AddComponent<WorldHitBox>().Size = new Vector2(2f, 2f);
        var hint = new GameObject("HintCanvas", root.Transform);
        level.hintScreen = hint.AddComponent<HintScreen>();
        level._hintCanvas = hint;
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
