using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Tests.Frame.Support;

/// <summary>A test level: a black square in the middle; tapping it wins. Counts resets.</summary>
public sealed class TapLevel : LevelBaseController, IWorldClickHandler
{
    public int Resets;

    public void OnWorldClick(PointerEventData data)
    {
        if (isPausing || win)
        {
            return;
        }
        win = true;
        CompleteLevel(true);
    }

    public override void ResetBoard() => Resets++;

    /// <summary>The template: the level root carries the square's hit box and sprite, and a hint canvas.</summary>
    public static void Build(GameObject root)
    {
        var level = root.AddComponent<TapLevel>();
        level.HasResetButton = true;
        level.textLevelColor = Palette.Black;
        var square = new GameObject("Square", root.Transform);
        square.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var renderer = square.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Square(200, 24f), 100f);
        renderer.Color = Palette.Black;
        root.AddComponent<WorldHitBox>().Size = new Vector2(2f, 2f);
        var hint = new GameObject("HintCanvas", root.Transform);
        level.hintScreen = hint.AddComponent<HintScreen>();
        level._hintCanvas = hint;
    }
}
