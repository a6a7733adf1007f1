/*
 * Builds the blind level's object tree under a given root: Level2 goes on the root, and a canvas
 * below it holds the prompt, the window and the draggable end of the blind. Build wires the pieces
 * into RopeLvl2, which moves the end, stretches the fabric and calls Level2.Pulled during play.
 * Fabric, handle and sill are all computed from the same pane height, which keeps them aligned
 * when PaneSize changes.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The roller-blind level's template (sizes in the 1080 × 1920 reference): a sunny window with its blind
/// rolled up under the roller, the blind's bottom rail and pull ring hanging at the top of the pane. The
/// pull counts once the rail reaches the sill.
/// </summary>
public static class Level2Template
{
    public const string Name = "Level2";
    public const string Prompt = "Too bright in here";

    public static readonly Vector2 WindowAt = new(0f, 20f);
    public static readonly Vector2 PaneSize = new(740f, 900f);
    /// <summary>
    /// Both the fabric's resting height and the handle's drop below the pane top; sharing it starts
    /// the handle exactly on the fabric's bottom edge.
    /// </summary>
    public const float RolledUp = 30f;
    /// <summary>
    /// Height of the winning mark above the pane's bottom edge; a larger value shortens the pull.
    /// </summary>
    public const float SillMargin = 40f;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<Level2>();
        level.textLevelColor = Palette.Black;
        var canvas = LevelUi.Canvas("Canvas", root.Transform, 0);
        level._canvas = canvas;
        var background = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.White);
        background.RectTransform.Stretch();
        background.RaycastTarget = false;
        LevelUi.Text("Prompt", canvas.Transform, Prompt, 60f, Palette.Black, new Vector2(960f, 110f), new Vector2(0f, 640f), bold: true);

        var window = UiBuild.Rect("Window", canvas.Transform, PaneSize + new Vector2(60f, 60f), WindowAt);
        Panel(window, "Frame", PaneSize + new Vector2(60f, 60f), Vector2.Zero, Palette.DarkGrey, 34f);
        Panel(window, "Pane", PaneSize, Vector2.Zero, Palette.LightGrey, 12f);
        LevelUi.Shape("Sun", window, ShapeDefinition.Circle(230), Palette.Accent, new Vector2(140f, 170f));
        LevelUi.Shape("Cloud", window, ShapeDefinition.RoundedRect(260, 80, 40f), Palette.White, new Vector2(-150f, 60f));
        LevelUi.Shape("Cloud", window, ShapeDefinition.RoundedRect(180, 60, 30f), Palette.White, new Vector2(170f, -120f));
        Panel(window, "Mullion", new Vector2(18f, PaneSize.Y), Vector2.Zero, Palette.DarkGrey, 4f);
        Panel(window, "Transom", new Vector2(PaneSize.X, 18f), Vector2.Zero, Palette.DarkGrey, 4f);

        var top = PaneSize.Y / 2f;
        var fabric = UiBuild.Image("Fabric", window, new Vector2(PaneSize.X + 20f, RolledUp), Palette.Black, new Vector2(0f, top));
        // With the pivot on the top edge, a growing SizeDelta lengthens the fabric downwards only.
        // The position is set again afterwards so that y = 450 means that edge.
        fabric.RectTransform.Pivot = new Vector2(0.5f, 1f);
        fabric.RectTransform.AnchoredPosition = new Vector2(0f, top);
        fabric.RaycastTarget = false;
        Panel(window, "Roller", new Vector2(PaneSize.X + 80f, 70f), new Vector2(0f, top + 30f), Palette.Black, 35f);

        // An undrawn marker at y = -450 + 40 = -410. The handle rests at 450 - 30 = 420, so
        // RopeLvl2 needs a pull of more than 830 canvas units.
        var reach = UiBuild.Rect("Sill", window, new Vector2(PaneSize.X, 4f), new Vector2(0f, -top + SillMargin));
        var rope = BuildHandle(window, top - RolledUp);
        rope.level2 = level;
        // RopeLvl2 works out the gap between fabric and handle from their resting places: 450 -
        // 420 - 30 = 0, so the two edges meet.
        rope.fabric = fabric.RectTransform;
        rope.reachMark = reach;
        HintScreenBuilder.Build(root, Level2Hints.Pages);
    }

    // The blind's bottom rail with its cord and ring; its own rectangle (invisible, generous) takes the finger.
    private static RopeLvl2 BuildHandle(RectTransform window, float y)
    {
        var hit = UiBuild.Image("Rope End", window, new Vector2(PaneSize.X + 20f, 220f), new Color(1f, 1f, 1f, 0f));
        // The top-edge pivot makes the handle's position the point that meets the fabric and is
        // measured against the sill.
        hit.RectTransform.Pivot = new Vector2(0.5f, 1f);
        hit.RectTransform.AnchoredPosition = new Vector2(0f, y);
        Panel(hit.RectTransform, "Rail", new Vector2(PaneSize.X + 20f, 36f), new Vector2(0f, 100f), Palette.Black, 10f);
        Panel(hit.RectTransform, "Cord", new Vector2(8f, 90f), new Vector2(0f, 40f), Palette.Black, 4f);
        LevelUi.Shape("Ring", hit.Transform, ShapeDefinition.Ring(76, 14f), Palette.Black, new Vector2(0f, -30f));
        var rope = hit.GameObject.AddComponent<RopeLvl2>();
        rope.thisTransform = hit.Transform;
        return rope;
    }

    /// <summary>
    /// The casts drop any fraction of a unit from the size.
    /// </summary>
    private static void Panel(RectTransform parent, string name, Vector2 size, Vector2 at, Color color, float radius) =>
        LevelUi.Shape(name, parent, ShapeDefinition.RoundedRect((int)size.X, (int)size.Y, radius), color, at);
}
