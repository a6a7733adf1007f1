using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The look-around level's template (world units, camera size 5): a living room wider and taller than the
/// screen, the lamp that is on in the middle, the door on the far left with the light switch beside it,
/// and, on the level's canvas, the prompt and the four arrow buttons that move the view.
/// </summary>
public static class L15Template
{
    public const string Name = "L15";
    public const string Title = "Turn off the light";

    /// <summary>How far the view may go each way, in units.</summary>
    public const float BoundX = 3f;
    public const float BoundY = 2f;

    /// <summary>The switch beside the door: out of sight until the view has gone left.</summary>
    public static readonly Vector2 SwitchAt = new(-3.85f, -0.45f);
    public static readonly Vector2 SwitchSize = new(0.42f, 0.62f);

    /// <summary>
    /// Half the width of the room the view shows, in units. A 9:16 screen shows a little less (2.8 units each
    /// side); a wider window shows no more, the rest of it being covered, so the switch stays out of sight
    /// until the view has gone left on every window shape.
    /// </summary>
    public const float ViewHalfWidth = 3.4f;

    public const float FloorTop = -2.6f;
    public const float CeilingY = 5.4f;
    private static readonly Vector2 LampAt = new(-1.55f, 0.9f);

    private const float Ppu = 192f;
    private const float ButtonSize = 170f;
    private const float ButtonsY = -690f;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L15>();
        level.textLevelColor = Palette.Black;
        level.boundX = BoundX;
        level.boundY = BoundY;
        if (!SwitchInReach())
        {
            root.Runtime.Log.Error($"L15: the switch at {SwitchAt} cannot be brought into view within {BoundX} × {BoundY}; the bounds are widened to reach it.");
            level.boundX = MathF.Max(BoundX, MathF.Ceiling(MathF.Abs(SwitchAt.X)));
            level.boundY = MathF.Max(BoundY, MathF.Ceiling(MathF.Abs(SwitchAt.Y)));
        }
        var room = new GameObject("Room", root.Transform).Transform;
        BuildWallsAndFloor(room);
        BuildLamp(room);
        BuildFurniture(room);
        BuildDoorAndSwitch(room, level);
        BuildViewEdges(root, level);
        BuildCanvas(root, level);
        HintScreenBuilder.Build(root, L15Hints.Pages);
    }

    /// <summary>Whether the view, moved as far as the bounds let it, shows the switch well inside a 9:16 screen.</summary>
    public static bool SwitchInReach() =>
        MathF.Abs(SwitchAt.X) <= BoundX + 2.8125f - 0.5f && MathF.Abs(SwitchAt.Y) <= BoundY + 3f;

    private static void BuildWallsAndFloor(Transform room)
    {
        Sprite(room, "Floor", Solid, Palette.LightGrey, -10, new Vector2(0f, FloorTop - 6f), new Vector2(24f, 12f));
        Sprite(room, "Skirting", Solid, Palette.MidGrey, -9, new Vector2(0f, FloorTop + 0.06f), new Vector2(24f, 0.12f));
        Sprite(room, "Ceiling", Solid, Palette.LightGrey, -10, new Vector2(0f, CeilingY + 6f), new Vector2(24f, 12f));
        Sprite(room, "Cornice", Solid, Palette.MidGrey, -9, new Vector2(0f, CeilingY - 0.06f), new Vector2(24f, 0.12f));
        Sprite(room, "Rug", Box(new Vector2(3.6f, 0.55f), 0.27f), Palette.MidGrey, -8, new Vector2(0.4f, -5.3f));
    }

    // A standing lamp beside the sofa, lit.
    private static void BuildLamp(Transform room)
    {
        var poleTop = LampAt.Y - 0.3f;
        Sprite(room, "Glow", Glow(5.2f), Palette.Accent.WithAlpha(0.16f), -5, LampAt + new Vector2(0f, -0.5f));
        Sprite(room, "Glow", Glow(2.4f), Palette.Accent.WithAlpha(0.3f), -4, LampAt + new Vector2(0f, -0.45f));
        Sprite(room, "Pole", Solid, Palette.Black, 1, new Vector2(LampAt.X, (FloorTop + poleTop) / 2f), new Vector2(0.07f, poleTop - FloorTop));
        Sprite(room, "Foot", Box(new Vector2(0.7f, 0.12f), 0.06f), Palette.Black, 1, new Vector2(LampAt.X, FloorTop + 0.06f));
        Sprite(room, "Bulb", Disc(0.42f), Palette.Accent, 2, LampAt + new Vector2(0f, -0.42f));
        Sprite(room, "Shade", Tri(new Vector2(1.3f, 0.95f)), Palette.Black, 3, LampAt);
    }

    private static void BuildFurniture(Transform room)
    {
        var sofa = new Vector2(0.75f, FloorTop + 0.75f);
        Sprite(room, "SofaBack", Box(new Vector2(2.6f, 0.8f), 0.2f), Palette.Grey, 2, sofa + new Vector2(0f, 0.45f));
        Sprite(room, "SofaSeat", Box(new Vector2(2.8f, 0.6f), 0.2f), Palette.DarkGrey, 3, sofa + new Vector2(0f, -0.2f));
        Sprite(room, "SofaArm", Box(new Vector2(0.4f, 0.9f), 0.16f), Palette.DarkGrey, 4, sofa + new Vector2(-1.45f, -0.05f));
        Sprite(room, "SofaArm", Box(new Vector2(0.4f, 0.9f), 0.16f), Palette.DarkGrey, 4, sofa + new Vector2(1.45f, -0.05f));
        Sprite(room, "SofaLeg", Solid, Palette.Black, 2, sofa + new Vector2(-1.2f, -0.6f), new Vector2(0.12f, 0.22f));
        Sprite(room, "SofaLeg", Solid, Palette.Black, 2, sofa + new Vector2(1.2f, -0.6f), new Vector2(0.12f, 0.22f));

        var picture = new Vector2(0.75f, 0.7f);
        Sprite(room, "Picture", Box(new Vector2(1.1f, 0.9f), 0.06f), Palette.LightGrey, 0, picture);
        Sprite(room, "PictureFrame", Box(new Vector2(1.1f, 0.9f), 0.06f, 0.07f), Palette.DarkGrey, 1, picture);
        Sprite(room, "Hill", Tri(new Vector2(0.8f, 0.4f)), Palette.MidGrey, 1, picture + new Vector2(0f, -0.18f));

        // The window on the far right: night outside.
        var window = new Vector2(4.7f, 0.6f);
        Sprite(room, "Night", Box(new Vector2(1.6f, 2f), 0.06f), Palette.DarkGrey, 0, window);
        Sprite(room, "Moon", Disc(0.34f), Palette.LightGrey, 1, window + new Vector2(0.35f, 0.5f));
        Sprite(room, "WindowFrame", Box(new Vector2(1.6f, 2f), 0.06f, 0.1f), Palette.MidGrey, 2, window);
        Sprite(room, "Mullion", Solid, Palette.MidGrey, 2, window, new Vector2(0.1f, 2f));
        Sprite(room, "Transom", Solid, Palette.MidGrey, 2, window, new Vector2(1.6f, 0.1f));
        // A socket low on the wall, which is not the switch.
        var socket = new Vector2(3.4f, FloorTop + 0.5f);
        Sprite(room, "Socket", Box(new Vector2(0.42f, 0.42f), 0.06f), Palette.White, 1, socket);
        Sprite(room, "SocketEdge", Box(new Vector2(0.42f, 0.42f), 0.06f, 0.04f), Palette.MidGrey, 2, socket);
        Sprite(room, "SocketHole", Disc(0.06f), Palette.DarkGrey, 2, socket + new Vector2(-0.08f, 0f));
        Sprite(room, "SocketHole", Disc(0.06f), Palette.DarkGrey, 2, socket + new Vector2(0.08f, 0f));
    }

    private static void BuildDoorAndSwitch(Transform room, L15 level)
    {
        var door = new Vector2(-4.95f, FloorTop + 1.45f);
        Sprite(room, "Door", Box(new Vector2(1.3f, 2.9f), 0.04f), Palette.DarkGrey, 0, door);
        Sprite(room, "DoorFrame", Box(new Vector2(1.5f, 3f), 0.04f, 0.08f), Palette.MidGrey, 1, door + new Vector2(0f, 0.05f));
        Sprite(room, "DoorKnob", Disc(0.14f), Palette.LightGrey, 1, door + new Vector2(0.45f, -0.1f));

        var plate = Sprite(room, "LightSwitch", Box(SwitchSize, 0.1f), Palette.White, 1, SwitchAt);
        Sprite(plate.Transform, "SwitchEdge", Box(SwitchSize, 0.1f, 0.06f), Palette.MidGrey, 2, SwitchAt);
        Sprite(plate.Transform, "Toggle", Box(new Vector2(0.14f, 0.24f), 0.05f), Palette.DarkGrey, 3, SwitchAt + new Vector2(0f, 0.07f));
        // A finger is bigger than the plate: the switch takes a press a little around it.
        plate.GameObject.AddComponent<WorldHitBox>().Size = SwitchSize + new Vector2(0.3f, 0.3f);
        plate.GameObject.AddComponent<ButtonL15>().L15 = level;
    }

    // The covers beside the view on windows wider than the room shows: far wider and taller than any
    // window, drawn over the whole room, each with a dark edge towards the view.
    private static void BuildViewEdges(GameObject root, L15 level)
    {
        level.viewHalfWidth = ViewHalfWidth;
        level.leftCover = ViewEdge(root.Transform, "LeftCover", -1f);
        level.rightCover = ViewEdge(root.Transform, "RightCover", 1f);
    }

    private static Transform ViewEdge(Transform parent, string name, float side)
    {
        var at = new Vector2(side * (ViewHalfWidth + L15.CoverWidth / 2f), 0f);
        var cover = new GameObject(name, parent).Transform;
        cover.Position = new Vector3(at, 0f);
        Sprite(cover, "Fill", Solid, Palette.MidGrey, 50, at, new Vector2(L15.CoverWidth, L15.CoverHeight));
        Sprite(cover, "Edge", Solid, Palette.Grey, 51, new Vector2(side * (ViewHalfWidth + 0.04f), 0f), new Vector2(0.08f, L15.CoverHeight));
        return cover;
    }

    private static void BuildCanvas(GameObject root, L15 level)
    {
        var canvas = UiBuild.Canvas("L15Canvas", 0, match: 0.5f);
        canvas.Transform.SetParent(root.Transform, false);
        level._canvas = canvas;
        var title = UiBuild.Label("Title", canvas.Transform, Title, 58f, Palette.Grey);
        title.Style.Bold = true;
        title.RectTransform.SizeDelta = new Vector2(960f, 110f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, 590f);
        level.leftButton = Arrow(canvas.Transform, "Left", 180f, -300f);
        level.upButton = Arrow(canvas.Transform, "Up", 90f, -100f);
        level.downButton = Arrow(canvas.Transform, "Down", -90f, 100f);
        level.rightButton = Arrow(canvas.Transform, "Right", 0f, 300f);
    }

    private static Button Arrow(Transform canvas, string name, float degrees, float x)
    {
        var button = UiBuild.Button(name, canvas, new Vector2(ButtonSize, ButtonSize), Palette.Black, null, new Vector2(x, ButtonsY));
        ((Image)button.TargetGraphic!).Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle((int)ButtonSize), 100f);
        button.Colors = PopupKit.PressColors;
        var arrow = UiBuild.Image("Arrow", button.Transform, new Vector2(86f, 72f), Palette.White);
        arrow.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Arrow(86, 72, 0.36f), 100f);
        arrow.RaycastTarget = false;
        arrow.Transform.LocalRotation = degrees;
        return button;
    }

    // Shapes in world units, rasterised at the size they are shown.
    private static Sprite Box(Vector2 size, float radius, float outline = 0f)
    {
        var shape = ShapeDefinition.RoundedRect(Px(size.X), Px(size.Y), radius * Ppu);
        return ArtKit.Shared.Sprite(outline > 0f ? shape.Outline(outline * Ppu) : shape, Ppu);
    }

    private static Sprite Disc(float diameter) => ArtKit.Shared.Sprite(ShapeDefinition.Circle(Px(diameter)), Ppu);

    private static Sprite Glow(float diameter) =>
        ArtKit.Shared.Sprite(ShapeDefinition.Circle(Px(diameter * 0.6f)).Shadow(diameter * 0.2f * Ppu), Ppu);

    private static Sprite Tri(Vector2 size) => ArtKit.Shared.Sprite(ShapeDefinition.Triangle(Px(size.X), Px(size.Y)), Ppu);

    private static int Px(float units) => Math.Max(2, (int)MathF.Round(units * Ppu));

    private static Sprite Solid { get; } = new(ArtKit.Shared.Texture(ShapeDefinition.Square(64)), new Rect(16, 16, 32, 32), pixelsPerUnit: Ppu);

    private static SpriteRenderer Sprite(Transform parent, string name, Sprite sprite, Color color, int order, Vector2 at, Vector2? stretch = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(at, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
        if (stretch is { } s)
        {
            renderer.Transform.LocalScale = new Vector3(s.X * Ppu / sprite.Region.Width, s.Y * Ppu / sprite.Region.Height, 1f);
        }
        return renderer;
    }
}
