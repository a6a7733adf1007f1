/*
 * Stacks text samples down a canvas of fixed size by advancing y after each block, so making one
 * block taller pushes the later ones towards the bottom edge, where drawing is clipped. Samples go
 * through Text, which lays the string out into a shared quad list and draws it at once. Frames
 * mark the layout box, so that alignment, wrapping and best fit can be checked against it.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Text;
using Blackout.Game.Content.Art;

namespace Blackout.Tools.ArtSheet;

/// <summary>Sizes, weights, the nine alignments, wrapping, best fit, colour tags and typographic quotes.</summary>
internal static class TextSheet
{
    private static readonly List<GlyphQuad> s_quads = [];

    public static SheetCanvas Build()
    {
        var canvas = new SheetCanvas(1080, 1420, Palette.White);
        var y = 10;
        foreach (var size in new[] { 12, 16, 24, 36, 56 })
        {
            // The box is one and a half times the font size high, for example 84 pixels at size
            // 56, and the next line starts 4 pixels below it.
            Text(canvas, $"Level 12 \u2013 It\u2019s not what it seems! ({size}px)", new TextStyle { Size = size, Color = Palette.Black, Wrap = false }, 20, y, 1040, size * 3 / 2);
            y += size * 3 / 2 + 4;
        }
        foreach (var size in new[] { 16, 36 })
        {
            Text(canvas, $"Bold: Don\u2019t tap the red button. ({size}px)", new TextStyle { Size = size, Bold = true, Color = Palette.Black, Wrap = false }, 20, y, 1040, size * 3 / 2);
            y += size * 3 / 2 + 4;
        }
        y += 10;
        Alignments(canvas, y);
        // Skips the three rows of 150 pixels that Alignments fills, plus a gap; keep it in step
        // with the row pitch there.
        y += 3 * 150 + 20;
        // Tries nested colours, eight-digit colours with alpha, a tag that is not a colour and a
        // malformed colour value. A quad whose colour has alpha 00 leaves no mark, because Blend
        // skips it.
        var tagged = "Find the <color=#F5B300>hidden</color> key. <color=#6E6E6E>Grey <color=#F5B300AA>nested</color> back</color>, <color=#14141400>ghost</color> gap, <b>unknown</b> tag, <color=#12>bad</color>, \u4E2D box.";
        Text(canvas, tagged, new TextStyle { Size = 30, Color = Palette.Black }, 20, y, 1040, 110, frame: true);
        y += 130;
        var wrap = "Wrapping keeps words whole where it can, and breaks a word like Supercalifragilisticexpialidocious only when it is longer than the line.";
        Text(canvas, wrap, new TextStyle { Size = 28, Color = Palette.Black, LineSpacing = 1.2f }, 20, y, 360, 300, frame: true);
        var fit = "Best fit shrinks this to stay inside its box.";
        // The same sentence is fitted to two boxes, regular and bold, with sizes bounded to 8..90,
        // so the chosen sizes can be compared.
        Text(canvas, fit, new TextStyle { Color = Palette.Black, BestFit = true, MinSize = 8, MaxSize = 90, Align = TextAlign.MiddleCenter }, 470, y, 280, 160, frame: true);
        Text(canvas, fit, new TextStyle { Color = Palette.Black, Bold = true, BestFit = true, MinSize = 8, MaxSize = 90, Align = TextAlign.MiddleCenter }, 770, y, 290, 300, frame: true);
        y += 320;
        canvas.FillRect(0, y, 1080, 180, Palette.Black);
        Text(canvas, "White on black: LEVEL 55 \u00B7 \u201CQuotes\u201D \u2014 caf\u00E9 \u00D7 10", new TextStyle { Size = 40, Color = Palette.White, Align = TextAlign.MiddleCenter }, 0, y, 1080, 180);
        return canvas;
    }

    private static void Alignments(SheetCanvas canvas, int y0)
    {
        var aligns = Enum.GetValues<TextAlign>();
        for (var i = 0; i < aligns.Length; i++)
        {
            // Three boxes a row: index 4 lands at x = 370, one row down. The 350 by 150 pitch
            // leaves gaps around the 330 by 140 boxes.
            int x = 20 + i % 3 * 350, y = y0 + i / 3 * 150;
            Text(canvas, $"{aligns[i]}\nsecond line", new TextStyle { Size = 26, Color = Palette.Black, Align = aligns[i] }, x, y, 330, 140, frame: true);
        }
    }

    private static void Text(SheetCanvas canvas, string text, TextStyle style, int x, int top, int w, int h, bool frame = false)
    {
        if (frame)
        {
            // The frame lies one pixel outside the box, so it does not hide text that touches the
            // box's edge.
            canvas.FrameRect(x - 1, top - 1, w + 2, h + 2, Palette.MidGrey);
        }
        TextLayout.Layout(text, style, new Vector2(w, h), s_quads);
        canvas.DrawText(s_quads, x, top + h);
    }
}
