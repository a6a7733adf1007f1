using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The pull-cord level's template (sizes in the 1080 × 1920 reference): a dark room, four bulbs hanging in
/// a row, and between the middle two the pull cord with its white knob.
/// </summary>
public static class L3Template
{
    public const string Name = "L3";

    public const int Bulbs = 4;

    /// <summary>World units the cord must be pulled to count (it gives at most two).</summary>
    public const float Threshold = 1.2f;

    public const float BulbY = 360f;
    public const float BulbSpacing = 220f;
    public const float BulbSize = 130f;
    public const float KnobY = -140f;

    /// <summary>The rail under the top bar that the bulbs and the cord hang from.</summary>
    public const float RailY = 660f;
    public static readonly Vector2 KnobSize = new(64f, 124f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L3>();
        level.textLevelColor = Palette.White;
        // Taller phones keep the width, so a pull is the same distance on every screen.
        level.scaleCameraByDeviceScreenSize = true;
        var canvas = UiBuild.Canvas("L3Canvas", 0, match: 0.5f);
        canvas.Transform.SetParent(root.Transform, false);
        level._canvas = canvas;
        var night = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.Black);
        night.RectTransform.Stretch();
        night.RaycastTarget = false;

        LevelUi.Shape("Rail", canvas.Transform, ShapeDefinition.RoundedRect(940, 18, 9f), Palette.DarkGrey, new Vector2(0f, RailY));
        level.areas = new GameObject?[Bulbs];
        for (var i = 0; i < Bulbs; i++)
        {
            level.areas[i] = BuildBulb(canvas.Transform, BulbX(i));
        }
        BuildCord(canvas.Transform, level);
        HintScreenBuilder.Build(root, L3Hints.Pages);
    }

    public static float BulbX(int i) => (i - (Bulbs - 1) / 2f) * BulbSpacing;

    // A bulb on its wire; returns its light, off at the start.
    private static GameObject BuildBulb(Transform canvas, float x)
    {
        var wireTop = RailY;
        var socketY = BulbY + BulbSize * 0.5f + 22f;
        LevelUi.Shape("Wire", canvas, ShapeDefinition.RoundedRect(6, (int)(wireTop - socketY), 0f), Palette.DarkGrey,
            new Vector2(x, (wireTop + socketY) / 2f));
        var light = UiBuild.Rect("Light", canvas, new Vector2(BulbSize, BulbSize), new Vector2(x, BulbY));
        var glow = ShapeDefinition.Circle(200).Shadow(110f);
        HintMarks.Shape(light, "Glow", glow, Palette.Accent.WithAlpha(0.4f), Vector2.Zero, new Vector2(glow.TextureWidth, glow.TextureHeight));
        LevelUi.Shape("Socket", canvas, ShapeDefinition.RoundedRect(56, 48, 10f), Palette.Grey, new Vector2(x, socketY));
        LevelUi.Shape("Glass", canvas, ShapeDefinition.Circle((int)BulbSize), Palette.DarkGrey, new Vector2(x, BulbY));
        light.SetAsLastSibling();
        LevelUi.Shape("Lit", light, ShapeDefinition.Circle((int)BulbSize), Palette.Accent, Vector2.Zero);
        LevelUi.Shape("Shine", light, ShapeDefinition.Circle(34), Palette.White.WithAlpha(0.7f), new Vector2(-26f, 26f));
        light.GameObject.SetActive(false);
        return light.GameObject;
    }

    private static void BuildCord(Transform canvas, L3 level)
    {
        // The string from the rail to the knob stays put; the knob brings its own stretch of string, long
        // enough to reach back up to it at a full pull.
        LevelUi.Shape("String", canvas, ShapeDefinition.RoundedRect(8, (int)(RailY - KnobY), 0f), Palette.LightGrey, new Vector2(0f, (RailY + KnobY) / 2f));
        LevelUi.Shape("Rose", canvas, ShapeDefinition.RoundedRect(70, 34, 12f), Palette.Grey, new Vector2(0f, RailY - 20f));
        var cord = UiBuild.Rect("PullCord", canvas, KnobSize, new Vector2(0f, KnobY));
        const float length = 420f;
        LevelUi.Shape("Stretch", cord, ShapeDefinition.RoundedRect(8, (int)length, 0f), Palette.LightGrey, new Vector2(0f, length / 2f));
        var grip = UiBuild.Image("Grip", cord, new Vector2(170f, 240f), new Color(1f, 1f, 1f, 0f));
        grip.RectTransform.AnchoredPosition = Vector2.Zero;
        LevelUi.Shape("Knob", cord, ShapeDefinition.RoundedRect((int)KnobSize.X, (int)KnobSize.Y, KnobSize.X / 2f), Palette.White, Vector2.Zero);
        LevelUi.Shape("Band", cord, ShapeDefinition.RoundedRect((int)KnobSize.X, 14, 0f), Palette.MidGrey, new Vector2(0f, 22f));
        var toggle = cord.GameObject.AddComponent<Toggle_L3>();
        toggle.L3 = level;
        toggle.thisTransform = cord;
        toggle.distanceDragThreshold = Threshold;
    }
}
