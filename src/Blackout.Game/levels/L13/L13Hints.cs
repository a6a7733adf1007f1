/*
 * Draws the hint pages of the black-bar level out of two pieces: WordRow for the big letters and
 * Bar for the slots. Both take their letters from L13.Letters and centre them on index 2, so a
 * slot and its letter share an index but not a spacing. The page methods choose which letter is
 * missing and which slot is lit, with -1 meaning none.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The black-bar level's hint pages, drawn from its word and bar.</summary>
public static class L13Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("The small letters on the black bar are slots. Each one takes the big letter of the same name.", Slots),
        new("Put one slot right on its letter and let go: that letter leaves the word. The slots are closer together than the letters.", OneLetter),
        new("Drop the bar five times, each time with one slot exactly on its own letter: B on B, L on L, A on A, C on C, K on K, in any order.", Answer),
    ];

    private const float LetterPitch = 120f;
    /// <summary>
    /// Narrower than LetterPitch, so only one slot at a time can sit on its letter: with A on A,
    /// the L slot is at -74 while the L is at -120.
    /// </summary>
    private const float SlotPitch = 74f;

    private static void Slots(RectTransform area)
    {
        WordRow(area, 160f, -1);
        Bar(area, new Vector2(0f, -150f), lit: -1);
        HintMarks.ArrowAt(area, new Vector2(290f, 0f), 90f, 160, 80);
    }

    private static void OneLetter(RectTransform area)
    {
        // The A is left out because the bar's lit A slot falls on the same point, (0, 160), and is
        // drawn there at the same size, 120.
        WordRow(area, 160f, 2);
        // The bar over the word with its A slot on the A.
        Bar(area, new Vector2(0f, 160f), lit: 2);
        HintMarks.Finger(area, new Vector2(100f, 92f), 56f);
        HintMarks.Caption(area, "B L _ C K", 72f, Palette.Black, new Vector2(0f, -150f));
    }

    private static void Answer(RectTransform area)
    {
        // With 5 every letter is skipped and nothing is drawn, which leaves this height free for
        // the caption of blanks.
        WordRow(area, 160f, 5);
        Bar(area, new Vector2(0f, -150f), lit: -1);
        HintMarks.Caption(area, "_ _ _ _ _", 72f, Palette.Black, new Vector2(0f, 160f));
    }

    // The word, with letter `gone` (or every letter when it is 5) taken off.
    private static void WordRow(RectTransform area, float y, int gone)
    {
        for (var i = 0; i < L13.Letters.Length; i++)
        {
            if (gone == 5 || gone == i)
            {
                continue;
            }
            // Five letters land at -240, -120, 0, 120 and 240; a skipped one leaves its gap, as
            // places come from the index.
            LevelUi.Text("Letter", area, L13.Letters[i], 120f, Palette.Black, new Vector2(120f, 150f), new Vector2((i - 2) * LetterPitch, y), bold: true);
        }
    }

    private static void Bar(RectTransform area, Vector2 at, int lit)
    {
        LevelUi.Shape("Bar", area, ShapeDefinition.RoundedRect(420, 150, 30f), Palette.Black, at);
        for (var i = 0; i < L13.Letters.Length; i++)
        {
            var color = i == lit ? Palette.White : Palette.Grey;
            LevelUi.Text("Slot", area, L13.Letters[i], i == lit ? 120f : 44f, color, new Vector2(120f, 150f), at + new Vector2((i - 2) * SlotPitch, 0f), bold: true);
        }
    }
}
