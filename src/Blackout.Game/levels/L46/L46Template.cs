using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The disc level's template: a grey disc with a black bar lying across it, the yellow outline of the bar
/// standing up, and the black cover that comes down over the screen on the win.
/// </summary>
public static class L46Template
{
    public const string Name = "L46";

    /// <summary>Turning factor: a slide across a 1080-pixel screen turns the disc 108°.</summary>
    public const float Speed = 10f;

    public static readonly Vector3 DiscCentre = new(0f, -0.3f, 0f);

    private const float Ppu = 1920f / 10f;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L46>();
        level.textLevelColor = Palette.Black;
        // Taller phones see the same width, so the disc never runs off the sides.
        level.scaleCameraByDeviceScreenSize = true;
        level.speed = Speed;

        var disc = Sprite("Disc", root.Transform, L46Art.DiscShape(), Palette.LightGrey, 0, DiscCentre);
        Sprite("Rim", disc.Transform, L46Art.RimShape(), Palette.MidGrey, 1, DiscCentre);
        Sprite("Bar", disc.Transform, L46Art.BarShape(), Palette.Black, 2, DiscCentre);
        level.rotatingCircle = disc.Transform;
        Sprite("Outline", root.Transform, L46Art.OutlineShape(), Palette.Accent, 3, DiscCentre);
        Sprite("Pin", root.Transform, L46Art.PinShape(), Palette.White, 4, DiscCentre);

        var canvas = UiBuild.Canvas("Canvas", 0, match: 0.5f);
        canvas.Transform.SetParent(root.Transform, false);
        level._canvas = canvas;
        // The cover never takes the pointer: the whole screen is the disc's.
        level.cover = UiBuild.Image("Cover", canvas.Transform, Vector2.Zero, Palette.Black.WithAlpha(0f));
        level.cover.RectTransform.Stretch();
        level.cover.RaycastTarget = false;
        HintScreenBuilder.Build(root, L46Hints.Pages);
    }

    private static SpriteRenderer Sprite(string name, Transform parent, ShapeDefinition shape, Color color, int order, Vector3 position)
    {
        var renderer = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtKit.Shared.Sprite(shape, Ppu);
        renderer.Color = color;
        renderer.SortingOrder = order;
        renderer.Transform.Position = position;
        return renderer;
    }
}
