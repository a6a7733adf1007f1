using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>
/// The colour changes of the tapping levels. Every change first stops the graphic's running colour tween, so
/// a quick mark and clear never leave a piece in the colour of the older, slower one.
/// </summary>
public static class TapLook
{
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Tints <paramref name="graphic"/> to <paramref name="color"/> over <paramref name="seconds"/> (0: at once).</summary>
    public static void Tint(IColorTarget? graphic, Color color, float seconds)
    {
        if (graphic is null)
        {
            return;
        }
        graphic.KillTweens();
        if (seconds <= 0f)
        {
            graphic.Color = color;
            return;
        }
        graphic.ColorTo(color, seconds);
    }

    public static void Tint<T>(IReadOnlyList<T> graphics, Color color, float seconds) where T : IColorTarget
    {
        for (var i = 0; i < graphics.Count; i++)
        {
            Tint(graphics[i], color, seconds);
        }
    }

    public static void Show(IReadOnlyList<Outline> outlines, bool on)
    {
        for (var i = 0; i < outlines.Count; i++)
        {
            outlines[i].Enabled = on;
        }
    }

    /// <summary>The UI images of <paramref name="piece"/>'s children, its own image left out.</summary>
    public static List<Image> ChildImages(GameObject piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var own = piece.GetComponent<Image>();
        var all = piece.GetComponentsInChildren<Image>(includeInactive: true);
        all.Remove(own!);
        return all;
    }

    /// <summary>The outlines of <paramref name="piece"/>'s children, its own outline left out.</summary>
    public static List<Outline> ChildOutlines(GameObject piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var own = piece.GetComponent<Outline>();
        var all = piece.GetComponentsInChildren<Outline>(includeInactive: true);
        if (own is not null)
        {
            all.Remove(own);
        }
        return all;
    }
}
