using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>The marks hint pictures draw over a level's own art: a fingertip, an arrow for a move, a hold ring.</summary>
internal static class HintMarks
{
    /// <summary>A fingertip pressing at <paramref name="at"/>.</summary>
    public static Image Finger(RectTransform area, Vector2 at, float size = 90f)
    {
        var finger = LevelUi.Shape("Finger", area, ShapeDefinition.Circle((int)size), Palette.Accent.WithAlpha(0.9f), at);
        LevelUi.Shape("Finger Rim", finger.Transform, ShapeDefinition.Ring((int)size, 8f), Palette.White, Vector2.Zero);
        return finger;
    }

    /// <summary>A finger kept down: the fingertip inside a ring.</summary>
    public static void Hold(RectTransform area, Vector2 at, float size = 90f)
    {
        LevelUi.Shape("Hold Ring", area, ShapeDefinition.Ring((int)(size * 1.8f), 10f), Palette.Accent, at);
        Finger(area, at, size);
    }

    /// <summary>An arrow of <paramref name="length"/> pointing at <paramref name="degrees"/> (0 right, 90 up), centred on <paramref name="at"/>.</summary>
    public static Image Arrow(RectTransform area, Vector2 at, float degrees, int length = 200, int thickness = 100)
    {
        var arrow = LevelUi.Shape("Arrow", area, ShapeDefinition.Arrow(length, thickness), Palette.Accent, at);
        arrow.Transform.LocalRotation = degrees;
        return arrow;
    }

    /// <summary>A short caption in the picture (a count, a time).</summary>
    public static Label Caption(RectTransform area, string text, Vector2 at, float size = 56f)
    {
        return LevelUi.Text("Caption", area, text, size, Palette.Black, new Vector2(600f, size * 1.6f), at, bold: true);
    }
}
