using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The clocks level's template (sizes in the 1080 × 1920 reference): six clock faces, each with one hand, at
/// twelve, two, four, six, eight and ten o'clock. The ring runs the way the hand goes round, two hours a step,
/// and the faces are shuffled over the board.
/// </summary>
public static class Level10Template
{
    public const string Name = "Level10";
    public const string Prompt = "Tick, tock";
    public const int FaceSize = 270;

    /// <summary>The clocks in ring order: the hour the hand shows and where the face sits.</summary>
    public static IReadOnlyList<(int Hour, Vector2 At)> Clocks { get; } =
    [
        (12, new Vector2(240f, -20f)),
        (2, new Vector2(-230f, 330f)),
        (4, new Vector2(220f, -370f)),
        (6, new Vector2(250f, 320f)),
        (8, new Vector2(-250f, -360f)),
        (10, new Vector2(-240f, -10f)),
    ];

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<Level10>();
        level.textLevelColor = Palette.Black;
        level.HasResetButton = true;
        var canvas = TapArt.Canvas(level, root);
        TapArt.Prompt(canvas.Transform, Prompt, 600f);
        foreach (var (hour, at) in Clocks)
        {
            var face = DrawClock(canvas.Transform, hour, at, FaceSize, marked: false);
            face.RaycastTarget = true;
            face.AlphaHitThreshold = 0.5f;
            level.allItem.Add(face.GameObject.AddComponent<Item_Level10>());
        }
        HintScreenBuilder.Build(root, Level10Hints.Pages);
    }

    /// <summary>A clock of the level (also drawn by the hint pictures): a round face with one hand and its tip.</summary>
    public static Image DrawClock(Transform parent, int hour, Vector2 at, int size, bool marked)
    {
        var face = TapArt.Shape("Clock " + hour, parent, ShapeDefinition.Circle(size), marked ? TapLook.Black : TapLook.White, at);
        var rim = face.GameObject.AddComponent<Outline>();
        rim.EffectColor = Palette.Grey;
        rim.EffectDistance = new Vector2(size * 0.018f, size * 0.018f);
        // Hours run clockwise from the top.
        var angle = 90f - hour % 12 * 30f;
        var toward = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
        var length = size * 0.34f;
        var hand = TapArt.Shape("Hand", face.Transform, ShapeDefinition.RoundedRect((int)length, (int)(size * 0.06f), size * 0.03f),
            TapLook.Black, toward * length * 0.5f);
        hand.RectTransform.LocalRotation = angle;
        TapArt.Shape("Tip", face.Transform, ShapeDefinition.Circle((int)(size * 0.13f)), TapLook.Black, toward * length);
        TapArt.Shape("Pin", face.Transform, ShapeDefinition.Circle((int)(size * 0.1f)), TapLook.Black, Vector2.Zero);
        foreach (var part in TapLook.ChildImages(face.GameObject))
        {
            var line = part.GameObject.AddComponent<Outline>();
            line.EffectColor = TapLook.White;
            line.EffectDistance = new Vector2(size * 0.014f, size * 0.014f);
            line.Enabled = marked;
        }
        // Marks at twelve, three, six and nine tell a clock from a dial; grey, they show on a black face too.
        for (var q = 0; q < 4; q++)
        {
            var a = q * MathF.PI / 2f;
            var mark = TapArt.Shape("Mark", face.Transform, ShapeDefinition.RoundedRect((int)(size * 0.1f), (int)(size * 0.035f), size * 0.017f),
                Palette.MidGrey, new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * 0.4f);
            mark.RectTransform.LocalRotation = q * 90f;
        }
        return face;
    }
}
