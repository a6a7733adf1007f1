using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The spell-it level's template (sizes in the 1080 × 1920 reference): four round letter keys, V E O L.
/// The word to spell is the one written over every level, LEVEL, at the top of the screen; LOVE is the trap
/// the same letters lay. L and E are each used twice and turn black; V is used once and stays white.
/// </summary>
public static class L49Template
{
    public const string Name = "L49";
    public const string Title = "Spell where you are";
    public const string Word = "LEVEL";

    /// <summary>The keys as laid out, left to right and top to bottom.</summary>
    public static IReadOnlyList<string> Letters { get; } = ["V", "E", "O", "L"];

    private const int KeySize = 300;
    private const float KeyStep = 190f;
    private const float KeysY = -170f;

    public static void Build(GameObject root) => Build(root, Letters, Word);

    /// <summary>
    /// Builds the level with <paramref name="letters"/> as its keys and <paramref name="word"/> as the
    /// sequence (a letter of the word with no key leaves a gap the level refuses).
    /// </summary>
    public static void Build(GameObject root, IReadOnlyList<string> letters, string word)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(letters);
        ArgumentNullException.ThrowIfNull(word);
        var level = root.AddComponent<L49>();
        level.textLevelColor = Palette.Black;
        level.scaleCameraByDeviceScreenSize = true;
        level.HasResetButton = true;

        var canvas = LevelUi.Canvas("Canvas", root.Transform, 0);
        level._canvas = canvas;
        var paper = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.White);
        paper.RectTransform.Stretch();
        paper.RaycastTarget = false;
        LevelUi.Text("Title", canvas.Transform, Title, 64f, Palette.Black, new Vector2(900f, 100f), new Vector2(0f, 470f), bold: true);

        var keys = new L49_Object[letters.Count];
        for (var i = 0; i < letters.Count; i++)
        {
            keys[i] = BuildKey(canvas.Transform, level, letters[i], KeyAt(i, letters.Count));
        }
        var order = new L49_Object[word.Length];
        for (var i = 0; i < word.Length; i++)
        {
            var at = IndexOf(letters, word[i].ToString());
            order[i] = at >= 0 ? keys[at] : null!;
        }
        level.clickOrder = order;
        HintScreenBuilder.Build(root, L49Hints.Pages);
    }

    /// <summary>Where key <paramref name="index"/> of <paramref name="count"/> sits: two to a row.</summary>
    public static Vector2 KeyAt(int index, int count)
    {
        var rows = (count + 1) / 2;
        return new Vector2((index % 2 == 0 ? -1f : 1f) * KeyStep, KeysY + ((rows - 1) / 2f - index / 2) * 2f * KeyStep);
    }

    private static int IndexOf(IReadOnlyList<string> letters, string letter)
    {
        for (var i = 0; i < letters.Count; i++)
        {
            if (letters[i] == letter)
            {
                return i;
            }
        }
        return -1;
    }

    private static L49_Object BuildKey(Transform canvas, L49 level, string letter, Vector2 at)
    {
        var rim = UiBuild.Image("Rim " + letter, canvas, new Vector2(KeySize + 24, KeySize + 24), Palette.Black, at);
        rim.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle(KeySize + 24), 100f);
        rim.RaycastTarget = false;
        var face = UiBuild.Image("Key " + letter, canvas, new Vector2(KeySize, KeySize), L49_Object.White, at);
        face.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle(KeySize), 100f);
        var label = UiBuild.Label("Letter", face.Transform, letter, 150f, Palette.Black);
        label.Style.Bold = true;
        label.RectTransform.Stretch();
        var key = face.GameObject.AddComponent<L49_Object>();
        key.L49 = level;
        key._img = face;
        key._letter = label;
        return key;
    }
}
