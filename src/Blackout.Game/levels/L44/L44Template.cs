/*
 * Builds the keypad level under a given root: the L44 controller, a canvas with its background,
 * the display, the keypad and the hint screen. The two private builders fill in the controller's
 * label and key references as they go, and each hands back a CanvasGroup that the controller fades
 * on a win. L44 and its letter keys hook up their buttons in Awake and skip a null one, so these
 * references have to be set before Awake runs.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The keypad level's template (sizes in the 1080 × 1920 reference): a question, the typed line in a
/// display, and a 3 × 3 keypad of the eight letter keys and the space key.
/// </summary>
public static class L44Template
{
    public const string Name = "L44";
    public const string Question = "What colour does\nevery level end in?";
    private static readonly Vector2 KeySize = new(290f, 200f);
    private const float KeyGap = 30f;
    /// <summary>
    /// Height of the top row's centre within the pad; the rows below step down from it by 200 + 30,
    /// to -400 and -630.
    /// </summary>
    private const float KeypadTop = -170f;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L44>();
        level.textLevelColor = Palette.Black;
        level.HasResetButton = true;

        var canvas = UiBuild.Canvas("Canvas", 0, match: 0.5f);
        canvas.Transform.SetParent(root.Transform, false);
        level._canvas = canvas;
        level.background = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.White);
        level.background.RectTransform.Stretch();
        level.background.RaycastTarget = false;

        // These two groups fade out on a win; the background stays outside them because it has to
        // remain visible and turn black.
        level.canvasGroup = [BuildDisplay(level, canvas.Transform), BuildKeypad(level, canvas.Transform)];
        HintScreenBuilder.Build(root, HintPages);
    }

    private static CanvasGroup BuildDisplay(L44 level, Transform canvas)
    {
        var group = UiBuild.Rect("Display", canvas, new Vector2(1080f, 700f), new Vector2(0f, 300f));
        var question = UiBuild.Label("Question", group, Question, 54f, Palette.Grey);
        question.Style.Bold = true;
        question.RectTransform.SizeDelta = new Vector2(960f, 160f);
        question.RectTransform.AnchoredPosition = new Vector2(0f, 170f);

        var screen = UiBuild.Image("Screen", group, new Vector2(900f, 220f), Palette.LightGrey, new Vector2(0f, -60f));
        screen.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(900, 220, 40f), 100f);
        screen.RaycastTarget = false;
        // The line starts as one blank, the open place that the first letter replaces.
        var line = UiBuild.Label("Text", screen.Transform, " ", 130f, Palette.Black);
        line.Style.Bold = true;
        line.RectTransform.Stretch();
        level.text = line;
        return group.GameObject.AddComponent<CanvasGroup>();
    }

    private static CanvasGroup BuildKeypad(L44 level, Transform canvas)
    {
        var pad = UiBuild.Rect("Keypad", canvas, new Vector2(3 * KeySize.X + 2 * KeyGap, 3 * KeySize.Y + 2 * KeyGap));
        for (var i = 0; i < L44Data.Key.Count; i++)
        {
            var key = Key(pad, "Key " + string.Concat(L44Data.Key[i]), string.Concat(L44Data.Key[i]), i, Palette.LightGrey, Palette.Black);
            var letter = key.GameObject.AddComponent<L44_CharacterBtn>();
            letter.l44 = level;
            letter._button = key;
            // The list must keep the order of L44Data.Key, because RegistCharacter finds a key's
            // letters by its index here.
            level.characterBtns.Add(letter);
        }
        // Slot 8, just after the eight letter keys, is the bottom right place. The space key stays
        // out of characterBtns, where it would have no letter group to match.
        level.button0 = Key(pad, "Key Space", "space", L44Data.Key.Count, Palette.Black, Palette.White);
        return pad.GameObject.AddComponent<CanvasGroup>();
    }

    // Keys fill the pad left to right, top to bottom, as on a phone.
    private static Button Key(RectTransform pad, string name, string caption, int slot, Color face, Color ink)
    {
        // Columns run -1, 0, 1 so that the middle one sits at x = 0: slot 5 gives column 1 and row
        // 1, which is the place (320, -400).
        var column = slot % 3 - 1;
        var row = slot / 3;
        var at = new Vector2(column * (KeySize.X + KeyGap), KeypadTop - row * (KeySize.Y + KeyGap));
        var key = UiBuild.Button(name, pad, KeySize, face, null, at);
        ((Image)key.TargetGraphic!).Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)KeySize.X, (int)KeySize.Y, 36f), 100f);
        key.Colors = PopupKit.PressColors;
        // The longest letter group, PQRS, has four characters and keeps the large size; "space"
        // has five and gets 56.
        var label = UiBuild.Label("Letters", key.Transform, caption, caption.Length > 4 ? 56f : 72f, ink);
        label.Style.Bold = true;
        label.RectTransform.Stretch();
        return key;
    }

    public static IReadOnlyList<HintPage> HintPages { get; } =
    [
        new("Every level of this game ends the same way: the screen goes dark. What is that colour called?", L44HintPictures.DarkScreen),
        new("Tap a key again and again to pick one of its letters. Tap space to keep the letter and move on.", L44HintPictures.TwoPresses),
        new("Type BLACK: ABC twice, space, JKL three times, space, ABC once, space, ABC three times, space, JKL twice.", L44HintPictures.Answer),
    ];
}
