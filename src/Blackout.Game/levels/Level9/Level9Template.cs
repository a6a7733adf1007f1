using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The dice level's template (sizes in the 1080 × 1920 reference): seven dice thrown over the board, two with
/// one dot, three with two and two with three.
/// </summary>
public static class Level9Template
{
    public const string Name = "Level9";
    public const string Prompt = "Count to three";
    public const int DieSize = 220;

    /// <summary>The dice in list order: dots, centre and the angle it landed at.</summary>
    public static IReadOnlyList<(int Dots, Vector2 At, float Turn)> Dice { get; } =
    [
        (2, new Vector2(-290f, 290f), 10f),
        (3, new Vector2(60f, 360f), -8f),
        (1, new Vector2(320f, 130f), 15f),
        (3, new Vector2(-220f, -20f), -12f),
        (2, new Vector2(150f, -150f), 6f),
        (1, new Vector2(-300f, -420f), -5f),
        (2, new Vector2(250f, -510f), -16f),
    ];

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<Level9>();
        level.textLevelColor = Palette.Black;
        var canvas = TapArt.Canvas(level, root);
        TapArt.Prompt(canvas.Transform, Prompt);
        for (var i = 0; i < Dice.Count; i++)
        {
            var (dots, at, turn) = Dice[i];
            var die = DrawDie(canvas.Transform, dots, at, turn, DieSize, marked: false);
            die.RaycastTarget = true;
            var item = die.GameObject.AddComponent<Item_Level9>();
            item.type = dots switch { 1 => ItemTypeLevel9.Dot1, 2 => ItemTypeLevel9.Dot2, _ => ItemTypeLevel9.Dot3 };
            level.AllItemLvl9.Add(item);
        }
        HintScreenBuilder.Build(root, Level9Hints.Pages);
    }

    /// <summary>A die of the level (also drawn by the hint pictures): a rounded square with its dots on a diagonal.</summary>
    public static Image DrawDie(Transform parent, int dots, Vector2 at, float turn, int size, bool marked)
    {
        var die = TapArt.Shape("Die " + dots, parent, ShapeDefinition.RoundedRect(size, size, size * 0.18f),
            marked ? TapLook.Black : TapLook.White, at);
        die.RectTransform.LocalRotation = turn;
        var rim = die.GameObject.AddComponent<Outline>();
        rim.EffectColor = Palette.MidGrey;
        rim.EffectDistance = new Vector2(size * 0.02f, size * 0.02f);
        var pip = (int)(size * 0.2f);
        var step = size * 0.27f;
        for (var k = 0; k < dots; k++)
        {
            // One dot in the middle, two on the corners of a diagonal, three along the whole diagonal.
            var along = dots == 1 ? 0f : dots == 2 ? (k == 0 ? -1f : 1f) : k - 1f;
            var dot = TapArt.Shape("Dot", die.Transform, ShapeDefinition.Circle(pip), TapLook.Black, new Vector2(-along * step, along * step));
            var ring = dot.GameObject.AddComponent<Outline>();
            ring.EffectColor = TapLook.White;
            ring.EffectDistance = new Vector2(size * 0.022f, size * 0.022f);
            ring.Enabled = marked;
        }
        return die;
    }
}
