using System.Globalization;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The arrows-and-buttons level's template (sizes in the 1080 × 1920 reference): two black arrows pointing
/// down at the top, and a grey panel below with three white buttons. Each button carries one to three dots
/// that only show once its inside turns black; left to right the buttons are 3, 1 and 2.
/// </summary>
public static class Level8Template
{
    public const string Name = "Level8";
    public const float ButtonSize = 240f;
    public const float InsideSize = 170f;
    public const float PanelY = -420f;

    /// <summary>Where each button sits across the panel, by order (button 1 first).</summary>
    public static readonly float[] ButtonX = [0f, 300f, -300f];

    public static readonly Vector2[] ArrowsAt = [new(-200f, 420f), new(200f, 420f)];

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<Level8>();
        level.textLevelColor = Palette.Black;
        level.BtmStartColor = Palette.LightGrey;
        var canvas = LevelUi.Canvas("Canvas", root.Transform, 0);
        level._canvas = canvas;
        var background = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.White);
        background.RectTransform.Stretch();
        background.RaycastTarget = false;

        var panel = UiBuild.Image("Panel", canvas.Transform, new Vector2(960f, 460f), Palette.LightGrey, new Vector2(0f, PanelY));
        panel.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(960, 460, 56f), 100f);
        panel.RaycastTarget = false;
        level.imgBtm = panel;

        var buttons = new Button_Level8[Level8.ButtonCount];
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = BuildButton(level, panel.Transform, i + 1, new Vector2(ButtonX[i], 0f));
        }
        level.buttonLvl8s = buttons;
        level.buttonsRaycastImg = [buttons[0].area!, buttons[1].area!, buttons[2].area!];
        (level.area1, level.area2, level.area3) = (buttons[0].area, buttons[1].area, buttons[2].area);
        (level.inside1, level.inside2, level.inside3) = (Inside(buttons[0]), Inside(buttons[1]), Inside(buttons[2]));

        // Drawn after the panel: an arrow dragged down passes over it.
        level.arrow1 = BuildArrow(level, canvas.Transform, "Arrow 1", ArrowsAt[0]);
        level.arrow2 = BuildArrow(level, canvas.Transform, "Arrow 2", ArrowsAt[1]);
        HintScreenBuilder.Build(root, Level8Hints.Pages);
    }

    private static Image Inside(Button_Level8 button) => button.area!.Transform.GetChild(0).GameObject.GetComponent<Image>()!;

    private static Button_Level8 BuildButton(Level8 level, Transform panel, int order, Vector2 at)
    {
        var area = UiBuild.Image("Button " + order.ToString(CultureInfo.InvariantCulture), panel, new Vector2(ButtonSize, ButtonSize), Palette.White, at);
        area.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle((int)ButtonSize), 100f);
        var inside = UiBuild.Image("Inside", area.Transform, new Vector2(InsideSize, InsideSize), Palette.White);
        inside.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle((int)InsideSize), 100f);
        inside.RaycastTarget = false;
        // White dots, unseen on the white inside until it turns black.
        for (var d = 0; d < order; d++)
        {
            var x = (d - (order - 1) / 2f) * 46f;
            LevelUi.Shape("Dot", inside.Transform, ShapeDefinition.Circle(32), Palette.White, new Vector2(x, 0f));
        }
        var button = area.GameObject.AddComponent<Button_Level8>();
        button.level8 = level;
        button.area = area;
        button.order = order;
        return button;
    }

    private static Arrow_level8 BuildArrow(Level8 level, Transform canvas, string name, Vector2 at)
    {
        var arrow = UiBuild.Image(name, canvas, new Vector2(260f, 170f), Palette.Black, at);
        arrow.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Arrow(260, 170, 0.42f), 100f);
        arrow.Transform.LocalRotation = -90f;
        var drag = arrow.GameObject.AddComponent<Arrow_level8>();
        drag.level8 = level;
        return drag;
    }
}
