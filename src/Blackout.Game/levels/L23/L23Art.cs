using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>The linked-discs level's pictures (reference pixels, at a scale for the hint pages).</summary>
internal static class L23Art
{
    /// <summary>The grey socket a disc turns in, marked with a yellow notch at its top: where the arrow belongs.</summary>
    public static void Socket(Transform parent, Vector2 at, float scale)
    {
        TurnArt.Shape("Socket", parent, ShapeDefinition.Circle(Px(L23Template.SocketPx * scale)), Palette.LightGrey, at);
        TurnArt.Shape("Notch", parent, ShapeDefinition.Triangle(Px(46f * scale), Px(34f * scale)), Palette.Accent,
            at + new Vector2(0f, (L23Template.SocketPx / 2f - 22f) * scale), rotation: 180f);
    }

    /// <summary>A black disc with a white arrow, turned by <paramref name="rotation"/>.</summary>
    public static Image Disc(Transform parent, Vector2 at, float rotation, float scale)
    {
        var disc = TurnArt.Shape("Disc", parent, ShapeDefinition.Circle(Px(L23Template.DiscPx * scale)), Palette.Black, at, rotation);
        TurnArt.Shape("Arrow", disc.Transform, ShapeDefinition.Arrow(Px(210f * scale), Px(150f * scale), 0.34f), Palette.White,
            Vector2.Zero, rotation: 90f);
        return disc;
    }

    /// <summary>A grey arrow half way between two discs, pointing from the disc that turns the other.</summary>
    public static void Link(Transform parent, Vector2 from, Vector2 to, float scale)
    {
        var d = to - from;
        var angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        TurnArt.Shape("Link", parent, ShapeDefinition.Arrow(Px(84f * scale), Px(64f * scale), 0.36f), Palette.MidGrey, (from + to) / 2f, angle);
    }

    private static int Px(float v) => Math.Max(2, (int)MathF.Round(v));
}
