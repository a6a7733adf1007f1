/*
 * Supplies the free-discs level's hint pages, pairing each text with a method that draws its
 * picture into the given area. Discs come from Level6Art, and their angles and corners mostly from
 * Level6Template.Discs, so a change to the board shows in the hints too. The middle page places
 * its own runs and disc by hand.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The free-discs level's hint pages, drawn with its panel and discs.</summary>
public static class Level6Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Drag your finger round a disc to turn it, as far as you like.", DrawTurn),
        new("Line a disc's bend up with the loop around it and let go: near enough, it clicks into place and stays.", DrawClick),
        new("Turn each disc until its bend joins the two lines beside it. When all four click in, the loop is closed.", DrawAnswer),
    ];

    private static void DrawTurn(RectTransform area)
    {
        var at = new Vector2(-40f, 0f);
        Level6Art.Disc(area, at, Level6Template.Discs[0].Start, 1.2f);
        TurnArt.Picture("Turn", area, TurnArt.ArcArrow(520, 20f, -30f, 120f, clockwise: false), new Vector2(520f, 520f), Palette.Accent, at);
        TurnArt.Finger(area, at + new Vector2(150f, -40f));
    }

    private static void DrawClick(RectTransform area)
    {
        // The top left corner of the board: two runs of the loop and the disc between them, in place.
        var at = new Vector2(-90f, 80f);
        const float scale = 1.1f;
        // A run is centred on its position, so shifting it by half its length (170 of 340, 150 of
        // 300) makes it start at the disc's centre.
        TurnArt.Shape("Run", area, ShapeDefinition.RoundedRect(340, (int)(Level6Art.Pipe * scale), 0f), Palette.Black, at + new Vector2(170f, 0f));
        TurnArt.Shape("Run", area, ShapeDefinition.RoundedRect((int)(Level6Art.Pipe * scale), 300, 0f), Palette.Black, at + new Vector2(0f, -150f));
        TurnArt.Shape("Glow", area, ShapeDefinition.Circle((int)(Level6Art.DiscPx * scale) + 40).Outline(14f), Palette.Accent, at);
        // Rotation 0 is the top left disc's Place: the bend runs right and down, in line with both
        // runs.
        Level6Art.Disc(area, at, 0f, scale);
    }

    private static void DrawAnswer(RectTransform area)
    {
        const float scale = 0.7f;
        Level6Art.Panel(area, Vector2.Zero, scale);
        for (var i = 0; i < Level6Template.Discs.Count; i++)
        {
            var d = Level6Template.Discs[i];
            // The panel is centred on zero here, so PanelAt is left out, unlike in
            // Level6Template.DiscAt: the first disc lands at (-140, 140).
            var at = d.Corner * Level6Art.Span * scale;
            Level6Art.Disc(area, at, d.Place, scale);
            // How each disc turns from where it starts: the short way to its place.
            var turn = Blackout.Engine.Mathx.DeltaAngle(d.Start, d.Place);
            // The sweep is passed as a positive size, so a clockwise turn must begin at its far
            // end. The first disc goes from 125 to 0, a turn of -125: the arc starts at 215 - 125
            // = 90 and spans 125.
            var start = turn > 0f ? d.Start + 90f : d.Start + 90f + turn;
            TurnArt.Picture("Turn", area, TurnArt.ArcArrow(300, 14f, start, MathF.Abs(turn), clockwise: turn < 0f), new Vector2(300f, 300f), Palette.Accent, at);
        }
    }
}
