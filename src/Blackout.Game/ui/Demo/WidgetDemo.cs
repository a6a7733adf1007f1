/*
 * Assembles a test screen of live UI widgets, all in code. Build runs BuildAll inside a template
 * build, and BuildAll makes the canvas first because each section is parented to it. The section
 * builders are static: they return the piece they made, BuildAll stores it in a property, and the
 * wiring between pieces is done with click listeners. Two steps depend on order: the popup needs
 * the button that opens it, and the play button's listener needs the finished message.
 */
using System.Numerics;
using _GameAssets._Scripts.Tamsel_Utils.UI;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using GamePlay.Scripts.Utils.UI;
using Utils.Item.Scripts.Utils.UI;

namespace Blackout.Game.UI;

/// <summary>
/// A developer screen with the game's widgets at work: a pulsing play button with a light streak, the two
/// slide switches, a picture toggle, a popup panel that pulses open and closes on a press outside it, wave
/// rings, a popping message and the frame-rate readout in the safe area. Built as one tree, so every field
/// is set before the widgets wake.
/// </summary>
public sealed class WidgetDemo
{
    private const int ButtonWidth = 560;
    private const int ButtonHeight = 170;

    private WidgetDemo()
    {
    }

    public Canvas Canvas { get; private set; } = null!;

    public JellyButton PlayButton { get; private set; } = null!;

    public Toggle SoundSwitch { get; private set; } = null!;

    public Toggle MusicSwitch { get; private set; } = null!;

    public ButtonToggle MuteButton { get; private set; } = null!;

    public GameObject Popup { get; private set; } = null!;

    public Label FpsLabel { get; private set; } = null!;

    public PopupText Message { get; private set; } = null!;

    /// <summary>Builds the screen on <paramref name="runtime"/> under a new root.</summary>
    public static WidgetDemo Build(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var demo = new WidgetDemo();
        // The properties declared with null! get their values inside this callback, so nothing may
        // read them before it has run.
        runtime.Templates.Build("WidgetDemo", null, root => demo.BuildAll(root.Transform));
        return demo;
    }

    private void BuildAll(Transform root)
    {
        // The match of 0.5 is the value TabletCanvasScaler stores when it wakes and puts back on
        // tall windows. A 1080 by 2400 window (ratio 2.22) keeps 0.5, while 1920 by 1080 (0.56) is
        // switched to 1.
        Canvas = UiBuild.Canvas("Widgets", match: 0.5f);
        Canvas.Transform.SetParent(root, false);
        Canvas.GameObject.AddComponent<TabletCanvasScaler>();
        var screen = Canvas.Transform;
        UiBuild.Image("Background", screen, Vector2.Zero, Palette.White).RectTransform.Stretch();
        Text(screen, "Widgets", 84f, new Vector2(0, 800), Palette.Black, bold: true);

        PlayButton = BuildPlayButton(screen);
        SoundSwitch = BuildSwitchRow(screen, "Sound", 230f, on: true);
        MusicSwitch = BuildSwitchRow(screen, "Music", 60f, on: false);
        MuteButton = BuildMuteButton(screen);
        // The open button is built as an argument, so it exists before the popup that hooks its
        // click.
        Popup = BuildPopup(screen, BuildOpenButton(screen));
        BuildWaves(screen);
        Message = BuildMessage(screen);
        var message = Message;
        // FadeText takes the fade time before the keep time: 0.8 seconds of pop, 1.5 of waiting
        // and 1 of fading, 3.3 in all. Another press during that time starts the message over.
        PlayButton.GetComponent<Button>()!.OnClick.AddListener(() => message.FadeText("Well done!", 1f, 1.5f));
        FpsLabel = BuildFps(screen);
    }

    private static JellyButton BuildPlayButton(Transform screen)
    {
        var face = UiBuild.Button("Play", screen, new Vector2(ButtonWidth, ButtonHeight), Palette.Black, anchoredPosition: new Vector2(0, 540));
        var image = face.GetComponent<Image>()!;
        // A corner radius of half the height, 85 of 170, turns the two ends into half circles.
        image.Sprite = ArtKit.Shared.Sprite(ShapeSpec.RoundedRect(ButtonWidth, ButtonHeight, ButtonHeight / 2f), 100f);
        face.GameObject.AddComponent<Mask>();
        // The slant is in the picture, so the streak's rectangle stays upright and starts just off the edge.
        var streak = UiBuild.Image("Light", face.Transform, new Vector2(90, ButtonHeight), Palette.White.WithAlpha(0.35f));
        streak.Sprite = ArtKit.Shared.Sprite(ShapeSpec.Parallelogram(90, ButtonHeight, 0.4f), 100f);
        // With ray casts off, a press on the streak reaches the button beneath it.
        streak.RaycastTarget = false;
        var label = Text(face.Transform, "PLAY", 64f, Vector2.Zero, Palette.White, bold: true);
        label.RectTransform.Stretch();
        var jelly = face.GameObject.AddComponent<JellyButton>();
        jelly.lightSweep = streak.RectTransform;
        jelly.scaleFrequently = true;
        return jelly;
    }

    private static Toggle BuildSwitchRow(Transform screen, string caption, float y, bool on)
    {
        var row = UiBuild.Rect(caption, screen, new Vector2(720, 130), new Vector2(0, y));
        var text = Text(row, caption, 56f, new Vector2(-200, 0), Palette.DarkGrey, bold: false);
        // Both captions get the minimum label width of 300, so with left alignment they start at
        // the same x, -350 within the row.
        text.Style.Align = Engine.Text.TextAlign.MiddleLeft;
        var background = UiBuild.Image("Switch", row, new Vector2(220, 110), Palette.LightGrey, new Vector2(240, 0));
        background.Sprite = ArtKit.Shared.Sprite(ShapeSpec.RoundedRect(220, 110, 55f), 100f);
        var toggle = background.GameObject.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(on);
        // The handle is 90 high in a 110 track and centred at 55 in its right half, which leaves a
        // gap of 10 above, below and at the right end.
        var handle = UiBuild.Image("Handle", background.Transform, new Vector2(90, 90), Palette.White, new Vector2(55, 0));
        handle.Sprite = ArtKit.Shared.Sprite(ShapeSpec.Circle(90), 100f);
        handle.RaycastTarget = false;
        var widget = background.GameObject.AddComponent<SwitchToggle>();
        widget.uiHandleRectTransform = handle.RectTransform;
        widget.onIsLeft = true;
        widget.colorOn = Palette.Black;
        widget.colorOff = Palette.LightGrey;
        widget.colorOnHandle = Palette.White;
        widget.colorOffHandle = Palette.White;
        return toggle;
    }

    private static ButtonToggle BuildMuteButton(Transform screen)
    {
        var face = UiBuild.Button("Mute", screen, new Vector2(150, 150), Palette.Black, anchoredPosition: new Vector2(-120, -130));
        face.GetComponent<Image>()!.Sprite = ArtKit.Shared.Sprite(ShapeSpec.Circle(150), 100f);
        var icon = UiBuild.Image("Icon", face.Transform, new Vector2(90, 90), Palette.White);
        icon.RaycastTarget = false;
        var toggle = face.GameObject.AddComponent<ButtonToggle>();
        toggle.img = icon;
        toggle.OnState = ArtKit.Shared.Icon(IconKind.SoundOn, 90, 100f);
        toggle.OffState = ArtKit.Shared.Icon(IconKind.SoundOff, 90, 100f);
        // The icon was created without a sprite, so the image and both state pictures are assigned
        // before the state is set.
        toggle.SetOn();
        face.GameObject.AddComponent<JellyButton>();
        return toggle;
    }

    private static Button BuildOpenButton(Transform screen)
    {
        var face = UiBuild.Button("Open", screen, new Vector2(150, 150), Palette.Black, anchoredPosition: new Vector2(120, -130));
        face.GetComponent<Image>()!.Sprite = ArtKit.Shared.Sprite(ShapeSpec.Circle(150), 100f);
        var icon = UiBuild.Image("Icon", face.Transform, new Vector2(90, 90), Palette.White);
        icon.Sprite = ArtKit.Shared.Icon(IconKind.Settings, 90, 100f);
        icon.RaycastTarget = false;
        face.GameObject.AddComponent<JellyButton>();
        return face;
    }

    private static GameObject BuildPopup(Transform screen, Button open)
    {
        // Centred at the same height as the two round buttons at x -120 and 120, so the open panel
        // covers them both.
        var panel = UiBuild.Image("Popup", screen, new Vector2(760, 420), Palette.Black.WithAlpha(0.92f), new Vector2(0, -130));
        panel.Sprite = ArtKit.Shared.Sprite(ShapeSpec.RoundedRect(760, 420, 40f), 100f);
        // Replaces the estimated width of 22 * 48 * 0.7 = 739 with 700, which leaves 30 on each
        // side of the 760 panel.
        Text(panel.Transform, "Press outside to close", 48f, Vector2.Zero, Palette.White, bold: false).RectTransform.SizeDelta = new Vector2(700, 120);
        panel.GameObject.AddComponent<ModalAnim>();
        var popup = panel.GameObject;
        panel.GameObject.AddComponent<ClickOutsideToClose>().OnClickOutside = () => popup.SetActive(false);
        open.OnClick.AddListener(() => popup.SetActive(true));
        // Hidden last, once its parts are attached; from then on the open button's listener brings
        // it back.
        popup.SetActive(false);
        return popup;
    }

    private static void BuildWaves(Transform screen)
    {
        var holder = UiBuild.Rect("Waves", screen, new Vector2(440, 440), new Vector2(0, -520));
        var manager = holder.GameObject.AddComponent<CircleWaveManager>();
        manager.minSize = 60f;
        manager.maxSize = 440f;
        manager.duration = 2.4f;
        var sprite = ArtKit.Shared.Sprite(ShapeSpec.Ring(440, 10f), 100f);
        for (var i = 0; i < 3; i++)
        {
            // A ring's starting width is also its starting progress in CircleWave. The three begin
            // at 60, about 187 and about 313, a third of the span apart, so with a 2.4 second
            // duration one restarts about every 0.8 seconds.
            var size = manager.minSize + (manager.maxSize - manager.minSize) * i / 3f;
            var ring = UiBuild.Image("Ring" + i, holder, new Vector2(size, size), Palette.White);
            ring.Sprite = sprite;
            ring.RaycastTarget = false;
            var wave = ring.GameObject.AddComponent<CircleWave>();
            wave.circleWaveManager = manager;
            wave.rectTransform = ring.RectTransform;
        }
    }

    private static PopupText BuildMessage(Transform screen)
    {
        var label = Text(screen, "", 64f, new Vector2(0, -820), Palette.Black, bold: true);
        // The label starts empty, and Text gives empty labels no size, so room for later messages
        // is set here.
        label.RectTransform.SizeDelta = new Vector2(900, 120);
        var message = label.GameObject.AddComponent<PopupText>();
        message.text = label;
        // Runs the message on real time, so it still plays when game time is stopped.
        message.ignoreTimeScale = true;
        return message;
    }

    private static Label BuildFps(Transform screen)
    {
        var safe = UiBuild.Stretched("SafeArea", screen);
        safe.GameObject.AddComponent<SafeArea>();
        var label = Text(safe, "", 36f, Vector2.Zero, Palette.Grey, bold: false);
        label.RectTransform.SetAnchors(Vector2.One, Vector2.One);
        // Anchors and pivot share the top right corner, so the offset below places the label's own
        // corner 30 units in from both edges.
        label.RectTransform.Pivot = Vector2.One;
        label.RectTransform.AnchoredPosition = new Vector2(-30, -30);
        label.Style.Align = Engine.Text.TextAlign.UpperRight;
        // The empty text is replaced on the first update, because ShowFPS starts from -1, a rate
        // it never computes.
        label.GameObject.AddComponent<ShowFPS>().targetDisplay = label;
        return label;
    }

    private static Label Text(Transform parent, string text, float size, Vector2 at, Engine.Color color, bool bold)
    {
        var label = UiBuild.Label(text.Length == 0 ? "Text" : text, parent, text, size, color);
        label.RectTransform.AnchoredPosition = at;
        label.Style.Bold = bold;
        if (text.Length > 0)
        {
            // Estimates the width at 0.7 of the font size per character, with a floor of 300:
            // "Widgets" at 84 gets about 412 by 134, while "PLAY" at 64 would need only 179 and
            // gets 300.
            label.RectTransform.SizeDelta = new Vector2(Math.Max(300, text.Length * size * 0.7f), size * 1.6f);
        }
        return label;
    }
}
