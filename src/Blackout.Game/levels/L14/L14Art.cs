using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>
/// The paired rows' art, shared by the level and its hint pictures: round circles with a black rim, filled
/// with a black middle on a grey face or left white, each row on its own grey strip.
/// </summary>
internal static class L14Art
{
    public const float InsideRatio = 0.62f;
    public const float RimRatio = 0.055f;

    /// <summary>The grey strip one row of <paramref name="count"/> circles sits on.</summary>
    public static Image Strip(Transform parent, int count, float circle, float pitch, Vector2 at)
    {
        var size = new Vector2((count - 1) * pitch + circle * 1.35f, circle * 1.35f);
        var strip = UiBuild.Image("Row", parent, size, Palette.LightGrey, at);
        strip.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)size.X, (int)size.Y, size.Y / 2f), 100f);
        strip.RaycastTarget = false;
        return strip;
    }

    /// <summary>
    /// One circle: the face (its own image, white tinted to the state), the black middle as its first child
    /// and the rim over both.
    /// </summary>
    public static Image Circle(Transform parent, string name, float size, Vector2 at, bool on)
    {
        var face = UiBuild.Image(name, parent, new Vector2(size, size), on ? Pair_L14.OnFace : Pair_L14.OffFace, at);
        face.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle((int)size), 100f);
        var middle = (int)(size * InsideRatio);
        var inside = UiBuild.Image("Inside", face.Transform, new Vector2(middle, middle), Palette.Black.WithAlpha(on ? 1f : 0f));
        inside.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle(middle), 100f);
        inside.RaycastTarget = false;
        var rim = UiBuild.Image("Rim", face.Transform, new Vector2(size, size), Palette.Black);
        rim.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Ring((int)size, MathF.Max(3f, size * RimRatio)), 100f);
        rim.RaycastTarget = false;
        return face;
    }

    /// <summary>Both rows in small for a hint picture, upper first.</summary>
    public static (Image[] Upper, Image[] Bottom) Rows(Transform parent, float size, float pitch, float gap, Vector2 at, IReadOnlyList<bool> upper, IReadOnlyList<bool> bottom)
    {
        var up = Row(parent, size, pitch, at + new Vector2(0f, gap / 2f), upper);
        var down = Row(parent, size, pitch, at - new Vector2(0f, gap / 2f), bottom);
        return (up, down);
    }

    public static float PlaceX(int index, int count, float pitch) => (index - (count - 1) / 2f) * pitch;

    private static Image[] Row(Transform parent, float size, float pitch, Vector2 at, IReadOnlyList<bool> on)
    {
        Strip(parent, on.Count, size, pitch, at);
        var circles = new Image[on.Count];
        for (var i = 0; i < on.Count; i++)
        {
            circles[i] = Circle(parent, "Circle", size, at + new Vector2(PlaceX(i, on.Count, pitch), 0f), on[i]);
            circles[i].RaycastTarget = false;
        }
        return circles;
    }
}
