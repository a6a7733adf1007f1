using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The boxes level's template (sizes in the 1080 × 1920 reference): six boxes whose lids carry the Roman
/// numerals I to V, and one whose lid is blank. Romans wrote no zero: the blank box is number 0, and the run
/// starts there. An open box shows its number.
/// </summary>
public static class L51Template
{
    public const string Name = "L51";
    public const string Prompt = "Open them in order";
    public const float Box = 270f;

    /// <summary>What each number's lid says.</summary>
    public static readonly string[] Numerals = ["", "I", "II", "III", "IV", "V"];

    /// <summary>The boxes in list order: number and place on the shelf.</summary>
    public static IReadOnlyList<(int Number, Vector2 At)> Boxes { get; } =
    [
        (3, new Vector2(-310f, 160f)),
        (0, new Vector2(0f, 160f)),
        (5, new Vector2(310f, 160f)),
        (1, new Vector2(-310f, -280f)),
        (4, new Vector2(0f, -280f)),
        (2, new Vector2(310f, -280f)),
    ];

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L51>();
        level.textLevelColor = Palette.Black;
        var canvas = TapArt.Canvas(level, root);
        TapArt.Prompt(canvas.Transform, Prompt, 600f);
        var boxes = new List<L51_ItemBox>();
        foreach (var (number, at) in Boxes)
        {
            boxes.Add(BuildBox(canvas.Transform, number, at));
        }
        level.itemsLine1 = [.. boxes];
        HintScreenBuilder.Build(root, L51Hints.Pages);
    }

    private static L51_ItemBox BuildBox(Transform parent, int number, Vector2 at)
    {
        var button = UiBuild.Button("Box " + number, parent, new Vector2(Box, Box), Color.Clear, null, at);
        var box = button.GameObject.AddComponent<L51_ItemBox>();
        box.button = button;
        box.number = number;
        var closed = DrawClosed(button.Transform, Numerals[number], Box);
        var open = DrawOpen(button.Transform, Box, out var label);
        box._gameObjectStates = [closed, open];
        box.textNumber = label;
        return box;
    }

    /// <summary>A closed box with its lid's numeral (the level's art, also drawn by the hints).</summary>
    public static GameObject DrawClosed(Transform parent, string numeral, float size)
    {
        var look = UiBuild.Rect("Closed", parent, new Vector2(size, size));
        var s = (int)size;
        var body = TapArt.Shape("Body", look, ShapeDefinition.RoundedRect(s, (int)(size * 0.78f), size * 0.08f), TapLook.White, new Vector2(0f, -size * 0.11f));
        TapArt.Shape("Rim", body.Transform, ShapeDefinition.RoundedRect(s, (int)(size * 0.78f), size * 0.08f).Outline(size * 0.03f), Palette.Black, Vector2.Zero);
        var lid = TapArt.Shape("Lid", look, ShapeDefinition.RoundedRect((int)(size * 1.04f), (int)(size * 0.2f), size * 0.05f), Palette.Black,
            new Vector2(0f, size * 0.36f));
        lid.RaycastTarget = false;
        TapArt.Text("Numeral", body.Transform, numeral, size * 0.34f, Palette.Black, new Vector2(size, size * 0.6f), Vector2.Zero);
        return look.GameObject;
    }

    /// <summary>An open box: dark inside, its lid tipped back, its number in white.</summary>
    public static GameObject DrawOpen(Transform parent, float size, out Label number)
    {
        var look = UiBuild.Rect("Open", parent, new Vector2(size, size));
        var s = (int)size;
        var lid = TapArt.Shape("Lid", look, ShapeDefinition.RoundedRect((int)(size * 1.04f), (int)(size * 0.2f), size * 0.05f), Palette.MidGrey,
            new Vector2(-size * 0.1f, size * 0.42f));
        lid.RectTransform.LocalRotation = 12f;
        TapArt.Shape("Body", look, ShapeDefinition.RoundedRect(s, (int)(size * 0.78f), size * 0.08f), TapLook.Black, new Vector2(0f, -size * 0.11f));
        number = TapArt.Text("Number", look, "", size * 0.36f, TapLook.White, new Vector2(size, size * 0.6f), new Vector2(0f, -size * 0.11f));
        return look.GameObject;
    }
}
