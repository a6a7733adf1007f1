using System.Globalization;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Text;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The clock level's template (world units, camera size 5): a round face with eight marks, each carrying
/// its place in the order (so the numbers run round the face out of clock order), one hand standing on
/// the number 1, and a press area over the whole level.
/// </summary>
public static class L22Template
{
    public const string Name = "L22";
    public const string Title = "Count to eight";

    /// <summary>Degrees a second: a mark every half second, a full turn in four.</summary>
    public const float RotateSpeed = 90f;

    public static readonly Vector3 DialCentre = new(0f, -0.35f, 0f);

    public const float Ppu = 192f;
    public const int FacePx = 940;
    public const float DotRadius = 2.02f;
    public const float NumberRadius = 1.55f;

    /// <summary>The hand from a short tail behind the centre to its tip, pointing at the numbers.</summary>
    public const float HandLength = 1.3f;
    public const float HandTail = 0.12f;
    public const int HandWidthPx = 34;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L22>();
        level.textLevelColor = Palette.Black;
        level.scaleCameraByDeviceScreenSize = true;
        level.rotateSpeed = RotateSpeed;
        // A hold anywhere on the level turns the hand: the press area is the level object itself.
        root.AddComponent<WorldHitBox>().Size = new Vector2(200f, 200f);

        BuildTitle(root.Transform);
        var dial = new GameObject("Clock", root.Transform);
        dial.Transform.Position = DialCentre;
        Sprite("Shadow", dial.Transform, ShapeDefinition.Circle(FacePx).Shadow(28f), Palette.Shadow, -3, new Vector3(0f, -0.07f, 0f));
        Sprite("Face", dial.Transform, ShapeDefinition.Circle(FacePx), Palette.White, -2, Vector3.Zero);
        Sprite("Rim", dial.Transform, ShapeDefinition.Circle(FacePx).Outline(22f), Palette.Black, -1, Vector3.Zero);
        for (var mark = 1; mark <= 8; mark++)
        {
            level.marks[mark - 1] = BuildMark(dial.Transform, mark);
        }
        level.clockRotate = BuildHand(dial.Transform);
        level.clockRotate.Rotation = -L22.Step * L22.Map[0];
        HintScreenBuilder.Build(root, L22Hints.Pages);
    }

    /// <summary>Where on the face (relative to its centre) something at <paramref name="radius"/> in the direction of <paramref name="mark"/> sits.</summary>
    public static Vector3 OnFace(int mark, float radius)
    {
        var a = L22.Step * mark * Mathx.Deg2Rad;
        return new Vector3(MathF.Sin(a) * radius, MathF.Cos(a) * radius, 0f);
    }

    private static void BuildTitle(Transform root)
    {
        var title = new GameObject("Title", root);
        title.Transform.LocalPosition = new Vector3(0f, 3.05f, 0f);
        var text = title.AddComponent<TextRenderer>();
        text.Text = Title;
        text.Size = new Vector2(5.2f, 0.9f);
        text.Style = new TextStyle { Size = 56f, Bold = true, Color = Palette.Black, Align = TextAlign.MiddleCenter };
    }

    private static L22_Mark BuildMark(Transform dial, int mark)
    {
        var go = new GameObject("Mark " + mark.ToString(CultureInfo.InvariantCulture), dial);
        var view = go.AddComponent<L22_Mark>();
        view.dot = Sprite("Dot", go.Transform, ShapeDefinition.Circle(42), Palette.LightGrey, 0, OnFace(mark, DotRadius));
        var number = new GameObject("Number", go.Transform);
        number.Transform.LocalPosition = OnFace(mark, NumberRadius);
        view.number = number.AddComponent<TextRenderer>();
        view.number.Text = L22.NumberAt(mark).ToString(CultureInfo.InvariantCulture);
        view.number.Size = new Vector2(0.8f, 0.7f);
        view.number.PixelsPerUnit = Ppu;
        view.number.Style = new TextStyle { Size = 92f, Bold = true, Color = Color.White, Align = TextAlign.MiddleCenter };
        view.SetLit(false);
        return view;
    }

    private static Transform BuildHand(Transform dial)
    {
        var hand = new GameObject("Hand", dial);
        var lengthPx = (int)((HandLength + HandTail) * Ppu);
        Sprite("Bar", hand.Transform, ShapeDefinition.RoundedRect(HandWidthPx, lengthPx, HandWidthPx / 2f), Palette.Black, 2,
            new Vector3(0f, (HandLength - HandTail) / 2f, 0f));
        Sprite("Cap", hand.Transform, ShapeDefinition.Circle(76), Palette.Accent, 3, Vector3.Zero);
        Sprite("Pin", hand.Transform, ShapeDefinition.Circle(26), Palette.Black, 4, Vector3.Zero);
        return hand.Transform;
    }

    private static SpriteRenderer Sprite(string name, Transform parent, ShapeDefinition shape, Color color, int order, Vector3 local)
    {
        var renderer = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtKit.Shared.Sprite(shape, Ppu);
        renderer.Color = color;
        renderer.SortingOrder = order;
        renderer.Transform.LocalPosition = local;
        return renderer;
    }
}
