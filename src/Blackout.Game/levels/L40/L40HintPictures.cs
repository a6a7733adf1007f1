using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>The pictures of the drag-to-hook level's hint pages, drawn into the hint screen's picture area.</summary>
internal static class L40HintPictures
{
    private const float Crate = 240f;

    /// <summary>A finger on the crate and an arrow up: it can be lifted.</summary>
    public static void Lift(RectTransform area)
    {
        CrateAt(area, new Vector2(0f, -150f), Palette.Black);
        var finger = Image(area, "Finger", ArtKit.Shared.Sprite(ShapeDefinition.Circle(90), 100f), new Vector2(90f, 90f), new Vector2(0f, -150f), Palette.Accent);
        finger.Color = Palette.Accent.WithAlpha(0.9f);
        var arrow = Image(area, "Arrow", ArtKit.Shared.Sprite(ShapeDefinition.Arrow(200, 110), 100f), new Vector2(200f, 110f), new Vector2(0f, 200f), Palette.Accent);
        arrow.Transform.LocalRotation = 90f;
    }

    /// <summary>The ring on top of the crate, picked out, and the hook waiting for it.</summary>
    public static void RingAndHook(RectTransform area)
    {
        var ring = CrateAt(area, new Vector2(-170f, -170f), Palette.Black);
        ring.Color = Palette.Accent;
        HookAt(area, new Vector2(200f, 60f));
    }

    /// <summary>The crate hanging on the hook by its ring.</summary>
    public static void Hung(RectTransform area)
    {
        HookAt(area, new Vector2(0f, 100f));
        CrateAt(area, new Vector2(0f, -111f), Palette.Black);
    }

    // The crate's face, with its ring returned so a page can pick it out.
    private static Image CrateAt(RectTransform area, Vector2 at, Color color)
    {
        var ringSize = Crate * 0.4f;
        var ring = Image(area, "Ring", ArtKit.Shared.Sprite(ShapeDefinition.Ring((int)ringSize, 16f), 100f), new Vector2(ringSize, ringSize),
            at + new Vector2(0f, Crate * 0.36f + ringSize * 0.42f), color);
        Image(area, "Crate", ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)Crate, (int)(Crate * 0.77f), 22f), 100f),
            new Vector2(Crate, Crate * 0.77f), at, color);
        return ring;
    }

    private static void HookAt(RectTransform area, Vector2 bend)
    {
        var sprite = L40Art.Hook;
        var scale = 150f / sprite.Region.Width;
        var size = new Vector2(sprite.Region.Width, sprite.Region.Height) * scale;
        // The hook sprite pivots on its bend; the image is placed by its centre.
        var centre = bend + new Vector2(0f, (0.5f - sprite.Pivot.Y) * size.Y);
        Image(area, "Hook", sprite, size, centre, Palette.Black);
    }

    private static Image Image(Transform parent, string name, Engine.Rendering.Sprite sprite, Vector2 size, Vector2 at, Color color)
    {
        var image = UiBuild.Image(name, parent, size, color, at);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }
}
