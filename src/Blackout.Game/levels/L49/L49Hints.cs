/*
 * Draws the three hint pages from plain images and labels, with no live level behind them. The
 * letters, their layout and the word come from L49Template, so the pictures follow the template,
 * but which keys appear black is decided here by letter. The second and third pages share Key for
 * their round keys.
 */
using System.Globalization;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The spell-it level's hint pages, drawn with the level's round letter keys.</summary>
public static class L49Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Where are you? The answer is written at the very top of the screen, over the number.", TopOfScreen),
        new("A letter can be used more than once. The second time it is used, it turns black.", SecondUse),
        new("Spell LEVEL: tap L, E, V, E, L.", Answer),
    ];

    private static void TopOfScreen(RectTransform area)
    {
        var bar = UiBuild.Image("Bar", area, new Vector2(640f, 300f), Palette.White, new Vector2(0f, 120f));
        bar.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(640, 300, 40f), 100f);
        bar.RaycastTarget = false;
        var caption = LevelUi.Text("Caption", bar.Transform, "LEVEL", 76f, Palette.Grey, new Vector2(400f, 100f), new Vector2(0f, 70f), bold: true);
        caption.Style.Wrap = false;
        LevelUi.Text("Number", bar.Transform, "?", 120f, Palette.Black, new Vector2(200f, 140f), new Vector2(0f, -50f), bold: true);
        // The caption's centre is at 120 + 70 = 190 in the area, so the arrow rises from the lower
        // right to the caption's right end.
        TapMarks.Arrow(area, new Vector2(300f, -240f), new Vector2(175f, 175f), 0f, 56);
    }

    private static void SecondUse(RectTransform area)
    {
        var letters = L49Template.Letters;
        for (var i = 0; i < letters.Count; i++)
        {
            // Scales the level's layout by 0.8 and shifts it so that the first row sits at y =
            // 150: with four keys, rows at 20 and -360 become 150 and -154.
            var at = L49Template.KeyAt(i, letters.Count) * 0.8f - new Vector2(0f, L49Template.KeyAt(0, letters.Count).Y * 0.8f - 150f);
            Key(area, letters[i], at, 230, letters[i] == "E");
            if (letters[i] == "E")
            {
                TapMarks.Tap(area, at + new Vector2(80f, -80f), 96);
                TapMarks.Badge(area, at + new Vector2(-95f, 95f), "×2", 70);
            }
        }
    }

    private static void Answer(RectTransform area)
    {
        var word = L49Template.Word;
        for (var i = 0; i < word.Length; i++)
        {
            // Centres the row on x = 0: five letters 156 apart run from -312 to 312.
            var at = new Vector2((i - (word.Length - 1) / 2f) * 156f, -10f);
            var letter = word[i].ToString();
            // Shows the finished state: L and E occur twice in LEVEL and end black, V once.
            // Another word would need another test here.
            Key(area, letter, at, 120, letter != "V");
            TapMarks.Badge(area, at + new Vector2(0f, 110f), (i + 1).ToString(CultureInfo.InvariantCulture), 56);
        }
    }

    private static void Key(Transform parent, string letter, Vector2 at, int size, bool black)
    {
        // Made before the face so that it lies behind it; being 16 wider, it leaves a ring of 8
        // around the key.
        var rim = UiBuild.Image("Rim", parent, new Vector2(size + 16, size + 16), Palette.Black, at);
        rim.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle(size + 16), 100f);
        rim.RaycastTarget = false;
        var face = UiBuild.Image("Key", parent, new Vector2(size, size), black ? L49_Object.Black : L49_Object.White, at);
        face.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle(size), 100f);
        face.RaycastTarget = false;
        var label = UiBuild.Label("Letter", face.Transform, letter, size * 0.5f, black ? Palette.White : Palette.Black);
        label.Style.Bold = true;
        label.RectTransform.Stretch();
    }
}
