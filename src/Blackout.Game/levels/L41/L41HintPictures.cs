using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>
/// The pictures of the slider parity level's hint pages: the panel in small, which parts show black, and
/// handles on short tracks under the columns they stand on.
/// </summary>
internal static class L41HintPictures
{
    private const float Pitch = 150f;
    private const float PartSize = 128f;

    /// <summary>One handle under a part turns it black; two under the same part leave it white.</summary>
    public static void Cancel(RectTransform area)
    {
        Panel(area, [false, true, false, false, false, false], topOnly: true);
        Handles(area, [(1, -60f), (2, -160f), (2, -260f)]);
    }

    /// <summary>An upper slider turns the wide part under its handle too.</summary>
    public static void Wide(RectTransform area)
    {
        Panel(area, [true, false, false, false, true, false], topOnly: false);
        Handles(area, [(0, -130f)], accent: true);
    }

    /// <summary>The answer: the four handles on their stops and the whole panel black.</summary>
    public static void Answer(RectTransform area)
    {
        Panel(area, [true, true, true, true, true, true], topOnly: false);
        Handles(area, [(0, -90f), (3, -150f), (1, -210f), (2, -270f)]);
    }

    private static float ColumnX(int column) => (column - 1.5f) * Pitch;

    private static void Panel(RectTransform area, bool[] black, bool topOnly)
    {
        var top = topOnly ? 60f : 200f;
        for (var c = 0; c < 4; c++)
        {
            Part(area, new Vector2(PartSize, PartSize), new Vector2(ColumnX(c), top), black[c]);
        }
        if (topOnly)
        {
            return;
        }
        var wide = new Vector2(Pitch + PartSize, PartSize);
        Part(area, wide, new Vector2((ColumnX(0) + ColumnX(1)) / 2f, top - Pitch), black[4]);
        Part(area, wide, new Vector2((ColumnX(2) + ColumnX(3)) / 2f, top - Pitch), black[5]);
    }

    private static void Part(RectTransform area, Vector2 size, Vector2 at, bool black)
    {
        var outer = UiBuild.Image("Part", area, size, Palette.Black, at);
        outer.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)size.X, (int)size.Y, 20f), 100f);
        outer.RaycastTarget = false;
        if (!black)
        {
            var cover = UiBuild.Image("Cover", outer.Transform, size - new Vector2(14f, 14f), Color.White);
            cover.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)size.X - 14, (int)size.Y - 14, 14f), 100f);
            cover.RaycastTarget = false;
        }
    }

    private static void Handles(RectTransform area, (int Column, float Y)[] handles, bool accent = false)
    {
        foreach (var (column, y) in handles)
        {
            var bar = UiBuild.Image("Track", area, new Vector2(Pitch * 1.6f, 16f), Palette.MidGrey, new Vector2(ColumnX(column), y));
            bar.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)(Pitch * 1.6f), 16, 8f), 100f);
            bar.RaycastTarget = false;
            var knob = UiBuild.Image("Handle", area, new Vector2(56f, 56f), accent ? Palette.Accent : Palette.Black, new Vector2(ColumnX(column), y));
            knob.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle(56), 100f);
            knob.RaycastTarget = false;
        }
    }
}
