using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The bridge level's template (sizes in the 1080 × 1920 reference): two banks and the river between them,
/// the faint outline of the bridge from its foot on the left bank to its socket on the right, and the two
/// stubs at the board's edges: the left one where the first leg stops short, the right one under the far
/// end of the span.
/// </summary>
public static class L7Template
{
    public const string Name = "L7";
    public const string Title = "Build the bridge";

    public const float Thickness = 64f;
    public const float ColumnX = 320f;
    public const float FootY = -380f;
    public const float StubHeight = 52f;
    public const float StubWidth = 90f;

    /// <summary>The first leg's height at the start (a stub on its foot), and the other two's (none).</summary>
    public const float Start1 = 48f;

    public const float Success1 = 700f;
    public const float Success2 = 2f * ColumnX + Thickness;
    public const float Success3 = Success1 + Thickness;
    public const float Fail1 = 330f;
    public const float Fail2 = 560f;

    private const float BoardHalfWidth = 540f;
    private const float Outer = ColumnX + Thickness / 2f;
    private const float Top = FootY + Success1;
    private const float BankTop = FootY - 48f;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L7>();
        level.textLevelColor = Palette.Black;
        var canvas = UiBuild.Canvas("L7Canvas", 0, match: 0.5f);
        canvas.Transform.SetParent(root.Transform, false);
        level._canvas = canvas;
        var sky = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.White);
        sky.RectTransform.Stretch();
        sky.RaycastTarget = false;
        // The layout's own rectangle: the stubs keep their distance to the bridge on any window.
        var board = UiBuild.Rect("Board", canvas.Transform, new Vector2(2f * BoardHalfWidth, 1920f));

        var title = UiBuild.Label("Title", board, Title, 58f, Palette.Grey);
        title.Style.Bold = true;
        title.RectTransform.SizeDelta = new Vector2(960f, 110f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, 590f);

        BuildBanks(board);
        var arc = BuildBridge(board, level);
        arc.left = BuildStub<Left_L7>(board, level, left: true, y: FootY + Fail1 - StubHeight / 2f);
        arc.right = BuildStub<Right_L7>(board, level, left: false, y: Top - StubHeight / 2f);
        level.arc = arc;
        HintScreenBuilder.Build(root, L7Hints.Pages);
    }

    private static void BuildBanks(RectTransform board)
    {
        const float riverHalf = 200f;
        const float depth = 200f;
        LevelUi.Shape("River", board, ShapeDefinition.RoundedRect((int)(2f * riverHalf + 40f), (int)depth - 40, 0f), Palette.LightGrey,
            new Vector2(0f, BankTop - depth / 2f - 20f));
        var bank = ShapeDefinition.RoundedRect((int)(BoardHalfWidth - riverHalf), (int)depth, 18f);
        LevelUi.Shape("Bank", board, bank, Palette.DarkGrey, new Vector2(-(BoardHalfWidth + riverHalf) / 2f, BankTop - depth / 2f));
        LevelUi.Shape("Bank", board, bank, Palette.DarkGrey, new Vector2((BoardHalfWidth + riverHalf) / 2f, BankTop - depth / 2f));
    }

    private static Arc_7 BuildBridge(RectTransform board, L7 level)
    {
        var bridge = UiBuild.Rect("Bridge", board, new Vector2(2f * BoardHalfWidth, 1920f));
        // The outline of the whole bridge: where it will stand, and what a tap starts.
        Guide(bridge, new Vector2(-ColumnX, (FootY + Top) / 2f), new Vector2(Thickness, Success1));
        Guide(bridge, new Vector2(0f, Top + Thickness / 2f), new Vector2(Success2, Thickness));
        Guide(bridge, new Vector2(ColumnX, (FootY + Top + Thickness) / 2f), new Vector2(Thickness, Success3));
        var foot = UiBuild.Image("Foot", bridge, new Vector2(150f, 48f), Palette.Black, new Vector2(-ColumnX, FootY - 24f));
        foot.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(150, 48, 12f), 100f);
        LevelUi.Shape("Socket", bridge, ShapeDefinition.RoundedRect(150, 48, 12f).Outline(8f), Palette.Accent, new Vector2(ColumnX, FootY - 24f));

        var arc = bridge.GameObject.AddComponent<Arc_7>();
        arc.l7 = level;
        arc.parent1 = Segment(bridge, "Leg", new Vector2(-ColumnX, FootY), Start1, Success1);
        // The span starts at the first leg's outer edge and the last leg at the span's far end: turned about
        // a point with no height, each grows from that very point.
        arc.parent2 = Segment(bridge, "Span", new Vector2(-Outer, Top + Thickness / 2f), 0f, Success2);
        arc.parent3 = Segment(bridge, "FarLeg", new Vector2(ColumnX, Top + Thickness), 0f, Success3);
        arc.targetFail1 = Fail1;
        arc.targetFail2 = Fail2;
        arc.targetSuccess1 = Success1;
        arc.targetSuccess2 = Success2;
        arc.targetSuccess3 = Success3;
        return arc;
    }

    private static void Guide(RectTransform bridge, Vector2 at, Vector2 size)
    {
        var guide = UiBuild.Image("Outline", bridge, size, Palette.LightGrey, at);
        guide.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)size.X, (int)size.Y, 8f), 100f);
    }

    // A clipping rectangle growing up from its base over the whole segment's planks.
    private static RectTransform Segment(RectTransform bridge, string name, Vector2 foot, float height, float full)
    {
        var segment = UiBuild.Rect(name, bridge, new Vector2(Thickness, height));
        segment.Pivot = Arc_7.Base;
        segment.AnchoredPosition = foot;
        segment.GameObject.AddComponent<RectMask>();
        var planks = UiBuild.Image("Planks", segment, new Vector2(Thickness, full), Palette.Black);
        planks.RaycastTarget = false;
        planks.RectTransform.SetAnchors(Arc_7.Base, Arc_7.Base);
        planks.RectTransform.Pivot = Arc_7.Base;
        planks.RectTransform.AnchoredPosition = Vector2.Zero;
        for (var y = 40f; y < full - 10f; y += 56f)
        {
            LevelUi.Shape("Plank", planks.Transform, ShapeDefinition.RoundedRect((int)Thickness - 20, 8, 4f), Palette.DarkGrey,
                new Vector2(0f, y - full / 2f));
        }
        return segment;
    }

    private static T BuildStub<T>(RectTransform board, L7 level, bool left, float y) where T : Bar_L7, new()
    {
        var stub = UiBuild.Image(left ? "LeftStub" : "RightStub", board, new Vector2(StubWidth, StubHeight), Palette.MidGrey);
        stub.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)(BoardHalfWidth - Outer), (int)StubHeight, 10f), 100f);
        var edge = left ? new Vector2(0f, 0.5f) : new Vector2(1f, 0.5f);
        stub.RectTransform.SetAnchors(edge, edge);
        stub.RectTransform.Pivot = edge;
        stub.RectTransform.AnchoredPosition = new Vector2(0f, y);
        // A finger is taller than the stub: it takes a press a little above and below it.
        var grip = UiBuild.Image("Grip", stub.Transform, Vector2.Zero, new Color(1f, 1f, 1f, 0f));
        grip.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        grip.RectTransform.SizeDelta = new Vector2(0f, 150f);
        grip.RectTransform.AnchoredPosition = Vector2.Zero;
        var bar = stub.GameObject.AddComponent<T>();
        bar.l7 = level;
        bar.thisRect = stub.RectTransform;
        bar.targetWidth = BoardHalfWidth - Outer;
        return bar;
    }
}
