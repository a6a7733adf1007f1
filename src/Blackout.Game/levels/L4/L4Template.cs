/*
 * Builds the sunset level under a root object and hands the L4 controller the parts it works with.
 * Build makes the canvas, wall, title and window, then the moon and sun inside the pane, then the
 * bars and sill over them; later siblings draw on top, so this order matters. Circle_L4 moves the
 * sun and reports when it has left the pane, upon which L4 shows the moon built here.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The sunset level's template (sizes in the 1080 × 1920 reference): a wall with a window; the sun in the
/// window's pane (which clips it), the moon hidden behind, a sill with a pot plant, and the prompt.
/// </summary>
public static class L4Template
{
    public const string Name = "L4";
    public const string Title = "Make it night";

    public static readonly Vector2 WindowAt = new(0f, 90f);
    public static readonly Vector2 PaneSize = new(600f, 680f);
    /// <summary>
    /// Measured from the pane's centre, as is MoonAt, because both are children of the pane;
    /// WindowAt is measured from the canvas's centre.
    /// </summary>
    public static readonly Vector2 SunAt = new(70f, 90f);
    public const float SunSize = 210f;
    public static readonly Vector2 MoonAt = new(-110f, 150f);
    public const float MoonSize = 170f;
    private const float Frame = 44f;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L4>();
        level.textLevelColor = Palette.Black;
        // Taller phones keep the width, so the window is as big on every screen.
        level.scaleCameraByDeviceScreenSize = true;
        var canvas = UiBuild.Canvas("L4Canvas", 0, match: 0.5f);
        canvas.Transform.SetParent(root.Transform, false);
        level._canvas = canvas;
        var wall = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.White);
        wall.RectTransform.Stretch();
        wall.RaycastTarget = false;
        // L4 fades this and circleMask to black when the moon is tapped; the frame, sill and plant
        // keep their colours.
        level.background = wall;

        var title = UiBuild.Label("Title", canvas.Transform, Title, 58f, Palette.Grey);
        title.Style.Bold = true;
        title.RectTransform.SizeDelta = new Vector2(960f, 110f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, 590f);

        LevelUi.Shape("Frame", canvas.Transform, ShapeDefinition.RoundedRect((int)(PaneSize.X + 2 * Frame), (int)(PaneSize.Y + 2 * Frame), 30f),
            Palette.DarkGrey, WindowAt);
        var pane = UiBuild.Image("Sky", canvas.Transform, PaneSize, Palette.LightGrey, WindowAt);
        pane.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)PaneSize.X, (int)PaneSize.Y, 8f), 100f);
        pane.RaycastTarget = false;
        // Cuts the sun off at the pane's edge, so it seems to pass behind the frame as it is
        // dragged out.
        pane.GameObject.AddComponent<Mask>();
        level.circleMask = pane;

        // The moon goes in before the sun, so the sun would be drawn over it where they meet.
        BuildMoon(level, pane.RectTransform);
        BuildSun(level, pane.RectTransform);
        BuildFrameBars(canvas.Transform);
        BuildSill(canvas.Transform);
        HintScreenBuilder.Build(root, L4Hints.Pages);
    }

    private static void BuildSun(L4 level, RectTransform pane)
    {
        var sun = UiBuild.Image("Sun", pane, new Vector2(SunSize, SunSize), Palette.Accent, SunAt);
        sun.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle((int)SunSize), 100f);
        var circle = sun.GameObject.AddComponent<Circle_L4>();
        circle.L4 = level;
        circle.thisTransform = sun.RectTransform;
        // The limit is the pane, not the frame round it: from (70, 90) the sun's centre must go
        // more than 230 right or 430 down to count as out.
        circle.bound = pane;
    }

    private static void BuildMoon(L4 level, RectTransform pane)
    {
        var moon = UiBuild.Button("Moon", pane, new Vector2(MoonSize, MoonSize), Palette.MidGrey, null, MoonAt);
        ((Image)moon.TargetGraphic!).Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle((int)MoonSize), 100f);
        // L4 disables the button on the first tap, so the Disabled colour is what applies while
        // the night falls.
        moon.Colors = PopupKit.PressColors with { Disabled = Color.White };
        LevelUi.Shape("Crater", moon.Transform, ShapeDefinition.Circle(40), Palette.Grey.WithAlpha(0.45f), new Vector2(-30f, 25f));
        LevelUi.Shape("Crater", moon.Transform, ShapeDefinition.Circle(26), Palette.Grey.WithAlpha(0.45f), new Vector2(35f, -20f));
        LevelUi.Shape("Crater", moon.Transform, ShapeDefinition.Circle(18), Palette.Grey.WithAlpha(0.45f), new Vector2(-10f, -45f));
        // Stays off until L4.CompleteCircle turns it on, so it can't be tapped while the sun is
        // still there.
        moon.GameObject.SetActive(false);
        level.Moon = moon.GameObject;
        level.moonButton = moon;
    }

    // The window's cross, over the pane: it does not take the finger.
    private static void BuildFrameBars(Transform canvas)
    {
        LevelUi.Shape("Mullion", canvas, ShapeDefinition.RoundedRect(26, (int)PaneSize.Y, 0f), Palette.DarkGrey, WindowAt);
        LevelUi.Shape("Transom", canvas, ShapeDefinition.RoundedRect((int)PaneSize.X, 26, 0f), Palette.DarkGrey, WindowAt + new Vector2(0f, 60f));
    }

    private static void BuildSill(Transform canvas)
    {
        // Half the pane, the frame and half the sill's own 44 below the window's centre: 90 - 340
        // - 44 - 22 = -316, which sets the sill's top edge against the frame's bottom edge at
        // -294.
        var sillY = WindowAt.Y - PaneSize.Y / 2f - Frame - 22f;
        LevelUi.Shape("Sill", canvas, ShapeDefinition.RoundedRect((int)(PaneSize.X + 2 * Frame + 80f), 44, 12f), Palette.Grey, new Vector2(0f, sillY));
        // The 72 is half the sill plus half the 100-high pot (22 + 50), so the pot stands on the
        // sill.
        var pot = new Vector2(-220f, sillY + 72f);
        LevelUi.Shape("Leaf", canvas, ShapeDefinition.Circle(70), Palette.Grey, pot + new Vector2(-28f, 78f));
        LevelUi.Shape("Leaf", canvas, ShapeDefinition.Circle(84), Palette.Black, pot + new Vector2(14f, 96f));
        LevelUi.Shape("Leaf", canvas, ShapeDefinition.Circle(60), Palette.Grey, pot + new Vector2(40f, 62f));
        // Last, so that it covers the feet of the two lower leaves.
        LevelUi.Shape("Pot", canvas, ShapeDefinition.RoundedRect(110, 100, 16f), Palette.MidGrey, pot);
    }
}
