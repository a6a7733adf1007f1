using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The glasses level's template (sizes in the 1080 × 1920 reference): six glasses of milk on two rows of
/// shelves at uneven heights. The line runs from the emptiest glass to the fullest; the shelves make the
/// tops of the drinks a poor guide.
/// </summary>
public static class L21Template
{
    public const string Name = "L21";
    public const string Prompt = "Least to most";
    public static readonly Vector2 GlassSize = new(170f, 280f);

    /// <summary>The glasses in line order: how full, and where the glass stands.</summary>
    public static IReadOnlyList<(float Full, Vector2 At)> Glasses { get; } =
    [
        (0.16f, new Vector2(0f, -300f)),
        (0.30f, new Vector2(300f, 260f)),
        (0.44f, new Vector2(-300f, 310f)),
        (0.58f, new Vector2(300f, -390f)),
        (0.72f, new Vector2(-300f, -370f)),
        (0.88f, new Vector2(0f, 210f)),
    ];

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L21>();
        level.textLevelColor = Palette.Black;
        level.HasResetButton = true;
        var canvas = TapArt.Canvas(level, root);
        TapArt.Prompt(canvas.Transform, Prompt, 580f);
        foreach (var (full, at) in Glasses)
        {
            var glass = DrawGlass(canvas.Transform, full, at, 1f, marked: false);
            glass.RaycastTarget = true;
            var o = glass.GameObject.AddComponent<Object_L21>();
            o.l21 = level;
            level.objs.Add(o);
        }
        HintScreenBuilder.Build(root, L21Hints.Pages);
    }

    /// <summary>A glass on its shelf (also drawn by the hints): the drink is its first child, filled from the bottom.</summary>
    public static Image DrawGlass(Transform parent, float full, Vector2 at, float scale, bool marked)
    {
        var size = GlassSize * scale;
        var shape = ShapeDefinition.RoundedRect((int)size.X, (int)size.Y, size.X * 0.22f);
        TapArt.Shape("Shelf", parent, ShapeDefinition.RoundedRect((int)(size.X * 1.5f), (int)(16f * scale), 8f * scale), Palette.LightGrey,
            at + new Vector2(0f, -size.Y * 0.5f - 10f * scale));
        var glass = TapArt.Shape("Glass", parent, shape, Palette.MidGrey, at);
        var inner = size - new Vector2(22f, 22f) * scale;
        var drink = TapArt.Shape("Drink", glass.Transform, ShapeDefinition.RoundedRect((int)inner.X, (int)inner.Y, inner.X * 0.2f),
            marked ? TapLook.Black : TapLook.White, Vector2.Zero);
        drink.Fill = ImageFill.Vertical;
        drink.FillAmount = full;
        TapArt.Shape("Rim", glass.Transform, shape.Outline(6f * scale), Palette.DarkGrey, Vector2.Zero);
        return glass;
    }
}
