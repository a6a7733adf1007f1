using System.Globalization;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Text;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The black-bar level's template (world units, camera size 5): the word BLACK in big letters near the top,
/// a white copy of each letter laid exactly under it (seen only on the bar once its letter is gone), and a black bar
/// lower down with five small slots B, L, A, C, K, closer together than the word's letters, so one
/// slot fits its letter at a time.
/// </summary>
public static class L13Template
{
    public const string Name = "L13";
    public const string Word = "BLACK";
    public const float WordSize = 130f;
    public const float TextPpu = 100f;
    public const float SlotPitch = 0.42f;
    public const float ShowDistance = 0.6f;
    public const float AttachDistance = 0.2f;

    public static readonly Vector3 WordAt = new(0f, 2.4f, 0f);
    public static readonly Vector2 WordBox = new(5.2f, 1.8f);
    public static readonly Vector3 BarAt = new(0f, -1.6f, 0f);
    public static readonly Vector2 BarSize = new(2.6f, 1.1f);
    private const float Ppu = 192f;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L13>();
        level.textLevelColor = Palette.Black;
        level.scaleCameraByDeviceScreenSize = true;

        // Drawn over everything: over the bar the word's letters go black on black; a letter taken off the
        // word lets its white copy below show on the bar.
        var word = Text(root.Transform, "Word", Word, WordSize, Palette.Black, WordAt, WordBox, new Vector2(0.5f, 0.5f), 4);
        var centres = LetterCentres();
        for (var i = 0; i < L13.Letters.Length; i++)
        {
            level.allCharacters.Add(BuildLetter(root.Transform, i, centres[i]));
        }
        BuildBar(root.Transform, level, word);
        HintScreenBuilder.Build(root, L13Hints.Pages);
    }

    /// <summary>World centres of the word's five glyphs, as the word is laid out.</summary>
    public static Vector2[] LetterCentres()
    {
        var quads = new List<GlyphQuad>();
        TextLayout.Layout(Word, WordStyle(Palette.Black), WordBox * TextPpu, quads);
        var origin = WordAt.XY() - WordBox * 0.5f;
        var centres = new Vector2[L13.Letters.Length];
        for (var i = 0; i < centres.Length && i < quads.Count; i++)
        {
            centres[i] = origin + quads[i].Position.Center / TextPpu;
        }
        return centres;
    }

    // A white copy of the whole word with every other letter transparent, so it lies exactly on its letter;
    // its object sits on the letter's centre (the box is moved by the pivot), where the slot has to reach.
    private static Character_L13 BuildLetter(Transform root, int index, Vector2 centre)
    {
        var parts = new string[L13.Letters.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = i == index ? L13.Letters[i] : string.Format(CultureInfo.InvariantCulture, BlackMove_L13.HiddenFormat, L13.Letters[i]);
        }
        var origin = WordAt.XY() - WordBox * 0.5f;
        var pivot = (centre - origin) / WordBox;
        var text = Text(root, "Letter " + L13.Letters[index], string.Concat(parts), WordSize, Palette.White, new Vector3(centre, 0f), WordBox, pivot, 3);
        var character = text.GameObject.AddComponent<Character_L13>();
        character.text = text;
        return character;
    }

    private static void BuildBar(Transform root, L13 level, TextRenderer word)
    {
        var bar = new GameObject("Bar", root);
        bar.Transform.LocalPosition = BarAt;
        var art = bar.AddComponent<SpriteRenderer>();
        art.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)(BarSize.X * Ppu), (int)(BarSize.Y * Ppu), 40f), Ppu);
        art.Color = Palette.Black;
        art.SortingOrder = 1;
        bar.AddComponent<WorldHitBox>().Size = BarSize;
        var slots = new Transform[L13.Letters.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            var at = BarAt + new Vector3((i - (slots.Length - 1) / 2f) * SlotPitch, 0f, 0f);
            var slot = Text(bar.Transform, "Slot " + L13.Letters[i], L13.Letters[i], 56f, Palette.Grey, at, new Vector2(0.6f, 0.8f), new Vector2(0.5f, 0.5f), 5);
            slots[i] = slot.Transform;
        }
        var move = bar.AddComponent<BlackMove_L13>();
        move.l13 = level;
        move.Characters = slots;
        move.text = word;
        move.minDistanceShow = ShowDistance;
        move.minDistanceAttach = AttachDistance;
        move.halfSize = BarSize * 0.5f;
    }

    private static TextStyle WordStyle(Color color) =>
        new() { Size = WordSize, Bold = true, Color = color, Align = TextAlign.MiddleCenter, Wrap = false };

    private static TextRenderer Text(Transform parent, string name, string text, float size, Color color, Vector3 at, Vector2 box, Vector2 pivot, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        var renderer = go.AddComponent<TextRenderer>();
        renderer.Text = text;
        renderer.Size = box;
        renderer.Pivot = pivot;
        renderer.PixelsPerUnit = TextPpu;
        renderer.Style = size == WordSize ? WordStyle(color) : new TextStyle { Size = size, Bold = true, Color = color, Align = TextAlign.MiddleCenter, Wrap = false };
        renderer.SortingOrder = order;
        return renderer;
    }
}
