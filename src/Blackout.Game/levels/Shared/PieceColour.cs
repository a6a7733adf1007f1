using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>
/// Colour changes of a tapped piece. The running colour tween of the graphic is killed first (without
/// completing it, so its completion never fires), so the change asked for last is the one that stays.
/// </summary>
internal static class PieceColour
{
    public static Tweener<Color> Recolour(this Graphic graphic, Color color, float seconds)
    {
        graphic.KillTweens();
        return graphic.ColorTo(color, seconds);
    }
}
