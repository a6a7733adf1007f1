/*
 * Assembles the first level under a given root: Build adds the L1 component, then BuildBoard and
 * BuildTutorial create the two canvases and store the parts in that component's fields, and the
 * hint screen is added last. Those fields are how other code reaches the parts: L1Solution, for
 * one, taps level.button and counts level.imgs. The tutorial canvas is left switched off until
 * TutorialController.StartTutorial shows it.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The first level's template: four picture slots over a round button and its counter on the level canvas,
/// and the tutorial canvas (instruction pages and the closing page) above the HUD and its curtain.
/// </summary>
public static class L1Template
{
    public const string Name = "L1";

    /// <summary>Draws over the HUD (10) and its curtain (1000): the closing page sits on the black.</summary>
    public const int TutorialCanvasOrder = 1001;

    /// <summary>
    /// Top row first, left to right. The order carries over to level.imgs, and the array's length
    /// sets how many slots and pictures are built; L1Solution allows itself one tap more than that
    /// length.
    /// </summary>
    private static readonly (ShapeDefinition Shape, Vector2 At)[] Pictures =
    [
        (ShapeDefinition.Circle(190), new Vector2(-185f, 470f)),
        (ShapeDefinition.Triangle(200, 180), new Vector2(185f, 470f)),
        (ShapeDefinition.Star(220), new Vector2(-185f, 100f)),
        (ShapeDefinition.Hexagon(200, 180), new Vector2(185f, 100f)),
    ];

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L1>();
        level.cameraSize = 5f;
        level.scaleCameraByDeviceScreenSize = true;
        level.textLevelColor = Palette.Black;
        BuildBoard(level, root.Transform);
        BuildTutorial(level, root.Transform);
        HintScreenBuilder.Build(root, L1Hints.Pages);
    }

    private static void BuildBoard(L1 level, Transform root)
    {
        var canvas = LevelUi.Canvas("L1 Canvas", root, 5);
        level._canvas = canvas;
        var board = canvas.Transform;
        var imgs = new Image[Pictures.Length];
        for (var i = 0; i < Pictures.Length; i++)
        {
            var (shape, at) = Pictures[i];
            // The slot frame is made before its picture at the same spot, and only the picture
            // goes into imgs, so the frame is not reachable through the level's fields.
            LevelUi.Shape("Slot" + (i + 1), board, ShapeDefinition.Square(320, 48f).Outline(5f), Palette.LightGrey, at);
            imgs[i] = LevelUi.Shape("Picture" + (i + 1), board, shape, Palette.Black, at);
        }
        level.imgs = imgs;

        var shadow = LevelUi.Shape("ButtonShadow", board, ShapeDefinition.Circle(300).Shadow(28f), Palette.Shadow, new Vector2(0f, -388f));
        // 356 is the 300 disc plus the 28 passed to Shadow on both sides; the centre sits 8 below
        // the button's (-388 against -380).
        shadow.RectTransform.SizeDelta = new Vector2(356f, 356f);
        var face = UiBuild.Image("Button", board, new Vector2(300f, 300f), Palette.Black, new Vector2(0f, -380f));
        face.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle(300), 100f);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = new ColorBlock(Color.White, new Color(0.85f, 0.85f, 0.85f), new Color(0.7f, 0.7f, 0.7f), Color.White, Color.White);
        // A child of the button face, so its offset is counted from the button's centre and it
        // moves with the button.
        LevelUi.Icon("Icon", face.Transform, IconKind.Play, 120, Palette.White, new Vector2(8f, 0f));
        level.button = button;

        // Created with no text, so the counter shows nothing until something writes to it;
        // TutorialController calls ShowTapCount on the level once the last instruction page is
        // tapped away.
        level.tapCount = LevelUi.Text("TapCount", board, "", 58f, Palette.Black, new Vector2(700f, 170f), new Vector2(0f, -680f), bold: true);
    }

    private static void BuildTutorial(L1 level, Transform root)
    {
        var canvas = LevelUi.Canvas("Tutorial", root, TutorialCanvasOrder);
        var controller = canvas.GameObject.AddComponent<TutorialController>();
        controller.l1 = level;
        // The zero size does not matter because Stretch follows. The controller keeps this image
        // so it can fade it out and stop it catching taps after the instructions.
        var background = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.Black);
        background.RectTransform.Stretch();
        controller.background = background;
        // Order matters: the controller steps through this array by index and stops at
        // TutorialController.ClosingPage, which is 3, so the closing page must stay fourth. Adding
        // or removing an instruction page means changing that constant and the dot count in
        // TutorialPages.Instruction too.
        controller.pages =
        [
            TutorialPages.Instruction(canvas.Transform, 0, "Welcome to Blackout", "Every level is a little puzzle\nwith rules of its own.", TutorialPages.Art.Shapes),
            TutorialPages.Instruction(canvas.Transform, 1, "Every level is a trick", "Nothing is quite what it seems.\nRead every word, look closely\nand try what nobody would.", TutorialPages.Art.Trick),
            TutorialPages.Instruction(canvas.Transform, 2, "Stuck?", "Tap the bulb at the top right\nto read a hint.\nThe last hint tells the answer.", TutorialPages.Art.Hint),
            TutorialPages.Closing(canvas.Transform, level),
        ];
        level.tutorialController = controller;
        canvas.GameObject.SetActive(false);
    }
}
