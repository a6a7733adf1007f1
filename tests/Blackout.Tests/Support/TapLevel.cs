/*
 * Gives tests a level that a single tap wins. Build puts the controller, square, hit box and an
 * empty hint canvas on the given root; OnWorldClick then completes the level.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Tests.Support;

/// <summary>A test level: a black square in the middle of the screen; tapping it clicks and wins.</summary>
internal sealed class TapLevel : LevelBaseController, IWorldClickHandler
{
    public void OnWorldClick(PointerEventData data)
    {
        // Taps during a pause are ignored, and so are those after the win, so the level completes
        // only once.
        if (isPausing || win)
        {
            return;
        }
        win = true;
        SoundManager.instance.PlaySound(Sound.Button);
        CompleteLevel(true);
    }

    public static void Build(GameObject root)
    {
        var level = root.AddComponent<TapLevel>();
        level.textLevelColor = Palette.Black;
        level.HasResetButton = true;
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Square(200, 24f), 100f);
        renderer.Color = Palette.Black;
        // Matches the drawn square: 200 at 100 per unit is 2 units a side.
        root.AddComponent<WorldHitBox>().Size = new Vector2(2f, 2f);
        var hint = new GameObject("HintCanvas", root.Transform);
        level.hintScreen = hint.AddComponent<HintScreen>();
        level._hintCanvas = hint;
    }
}
