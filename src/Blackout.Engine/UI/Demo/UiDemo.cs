/*
 * Builds a sample screen in code and wires its controls so that what the user does shows on one
 * status line. Build makes the canvas and hands over to BuildAll, which lays out a column and lets
 * one method per row create its controls and store them in the public properties. The listeners
 * added there share the Status label through Say, and the fade button also reaches the grid row's
 * canvas group. Status therefore has to exist before a row can raise an event.
 */
using System.Numerics;
using Blackout.Engine.Tweening;

namespace Blackout.Engine.UI.Demo;

/// <summary>
/// A screen with every piece of the UI toolkit, usable with mouse, touch and keyboard: rich text, buttons,
/// a toggle group, a slider driving a radial fill, an outlined drop-down, a fading canvas group, a grid whose tiles
/// jump to the front when clicked, a masked disc with a cut-out, and a snapping panel view. Build it on
/// a runtime with a main camera (or none); <see cref="Status"/> tells what was last done.
/// </summary>
public sealed class UiDemo
{
    private static readonly Color Ink = new(0.1f, 0.1f, 0.1f);
    private static readonly Color Paper = new(0.96f, 0.96f, 0.96f);
    /// <summary>
    /// The title's markup spells this colour out again as F27333 (0.95, 0.45 and 0.2 of 255 are
    /// 242, 115 and 51), so change both together.
    /// </summary>
    private static readonly Color Accent = new(0.95f, 0.45f, 0.2f);

    private UiDemo(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }

    public Label Status { get; private set; } = null!;

    public Button FadeButton { get; private set; } = null!;

    public Toggle[] Toggles { get; private set; } = [];

    public Slider Slider { get; private set; } = null!;

    public Image RadialFill { get; private set; } = null!;

    public Dropdown Dropdown { get; private set; } = null!;

    public CanvasGroup FadingGroup { get; private set; } = null!;

    public GridLayoutGroup Grid { get; private set; } = null!;

    public SnapScrollView Panels { get; private set; } = null!;

    /// <summary>Builds the demo screen under a new root canvas of the current runtime.</summary>
    public static UiDemo Build()
    {
        // The constructor sets only the canvas; the other properties stay null or empty until
        // BuildAll has run, so the object is handed out after that.
        var demo = new UiDemo(UiBuild.Canvas("UI Demo"));
        demo.BuildAll();
        return demo;
    }

    private void BuildAll()
    {
        var root = Canvas.Transform;
        UiBuild.Image("Background", root, Vector2.Zero, Color.White).RectTransform.Stretch();
        var column = UiBuild.Stretched("Column", root);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        // The preferred heights of the eight children add up to 1400; seven gaps of 30 and 80 of
        // padding make 1690, within the reference height of 1920. Check this sum when a row is
        // added or grows.
        layout.Padding = Padding.All(40);
        layout.Spacing = 30;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ChildAlignment = Alignment.UpperCenter;

        Title(column);
        // Made ahead of the rows because their listeners write to it, and SliderRow sets a value
        // while the screen is still being built.
        Status = Row(column, "Status", 80).GameObject.AddComponent<Label>();
        Status.Text = "Tap, drag, or use Tab, arrows and Enter";
        Status.FontSize = 40;
        Status.Alignment = Text.TextAlign.MiddleCenter;
        Status.RaycastTarget = false;
        ButtonsRow(Row(column, "Buttons", 120));
        TogglesRow(Row(column, "Toggles", 110));
        SliderRow(Row(column, "Values", 200));
        DropdownRow(Row(column, "Choice", 100));
        GridRow(Row(column, "Tiles", 360));
        PanelsRow(Row(column, "Pages", 300));
    }

    private static RectTransform Row(RectTransform parent, string name, float height)
    {
        var row = UiBuild.Rect(name, parent, new Vector2(100, height));
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = height;
        return row;
    }

    private void Title(RectTransform column)
    {
        var title = UiBuild.Label("Title", column, "Bl<color=#00000000>a</color>ckout <color=#F2733380>UI</color>", 96, Ink);
        title.GameObject.AddComponent<LayoutElement>().PreferredHeight = 130;
    }

    private void Say(string text) => Status.Text = text;

    private void ButtonsRow(RectTransform row)
    {
        var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 30;
        h.ControlChildWidth = h.ControlChildHeight = true;
        h.ChildForceExpandWidth = h.ChildForceExpandHeight = true;
        // Captured by the listener, so the count lasts between clicks. It is raised before use:
        // the first click says 1.
        var clicks = 0;
        var hello = UiBuild.Button("Hello", row, Vector2.Zero, Paper, "Hello");
        hello.OnClick.AddListener(() => Say($"Hello clicked {++clicks} time(s)"));
        FadeButton = UiBuild.Button("Fade", row, Vector2.Zero, Paper, "Fade grid");
        FadeButton.OnClick.AddListener(ToggleFade);
        var off = UiBuild.Button("Disabled", row, Vector2.Zero, Paper, "Disabled");
        off.Interactable = false;
    }

    private void ToggleFade()
    {
        // The direction comes from the alpha at the moment of the click: 1 leads to 0.2, and 0.2
        // back to 1. A click in mid-fade goes by the same test, so at 0.6 on the way down it asks
        // for 0.2 again.
        var target = FadingGroup.Alpha > 0.5f ? 0.2f : 1f;
        // Switched at once, not when the fade ends, so the tiles lock as they begin to fade.
        FadingGroup.Interactable = target > 0.5f;
        FadingGroup.FadeTo(target, 0.35f).SetUnscaled();
        Say(target > 0.5f ? "Grid shown" : "Grid faded and locked");
    }

    private void TogglesRow(RectTransform row)
    {
        var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 40;
        h.ChildAlignment = Alignment.MiddleCenter;
        var group = row.GameObject.AddComponent<ToggleGroup>();
        var names = new[] { "Easy", "Normal", "Hard" };
        Toggles = new Toggle[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var box = UiBuild.Image(names[i], row, new Vector2(280, 100), Paper);
            var toggle = box.GameObject.AddComponent<Toggle>();
            toggle.Graphic = UiBuild.Image("Check", box.Transform, new Vector2(40, 40), Accent, new Vector2(-100, 0));
            UiBuild.Label("Text", box.Transform, names[i], 40, Ink).RectTransform.Stretch();
            toggle.Group = group;
            toggle.IsOn = i == 1;
            // A copy for the listener: the loop has one i for all rounds, and by the time of a
            // click it would be 3, past the end of names.
            var name = names[i];
            toggle.OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    Say($"{name} chosen");
                }
            });
            Toggles[i] = toggle;
        }
    }

    private void SliderRow(RectTransform row)
    {
        var track = UiBuild.Image("Slider", row, new Vector2(700, 40), Paper, new Vector2(-150, 0));
        Slider = track.GameObject.AddComponent<Slider>();
        var fill = UiBuild.Image("Fill", track.Transform, Vector2.Zero, Ink);
        Slider.FillRect = fill.RectTransform;
        var handle = UiBuild.Image("Handle", track.Transform, new Vector2(60, 80), Accent);
        handle.Sprite = DemoArt.Disc(64);
        Slider.HandleRect = handle.RectTransform;
        handle.RectTransform.SizeDelta = new Vector2(70, 30);

        var disc = DemoArt.Disc(128);
        var dial = UiBuild.Image("Dial", row, new Vector2(180, 180), Paper, new Vector2(380, 0));
        dial.Sprite = disc;
        // Keeps the transparent corners from taking hits: in the 128 pixel disc a corner pixel is
        // about 89.8 from the centre, past the radius of 64, so its alpha is 0.
        dial.AlphaHitThreshold = 0.5f;
        dial.GameObject.AddComponent<Mask>();
        RadialFill = UiBuild.Image("Radial", dial.Transform, new Vector2(180, 180), Ink);
        RadialFill.Fill = ImageFill.Radial;
        var hole = UiBuild.Image("Hole", dial.Transform, new Vector2(180, 180), Accent);
        hole.InvertMask = true; // a ring of colour just outside the disc
        hole.RaycastTarget = false;
        // Reaches 20 past the dial on each side, (220 - 180) / 2; at the dial's own size only the
        // corners would show outside the disc.
        hole.RectTransform.SizeDelta = new Vector2(220, 220);
        hole.Transform.SetAsFirstSibling();
        Slider.OnValueChanged.AddListener(v =>
        {
            RadialFill.FillAmount = v;
            Say($"Slider {v:0.00}");
        });
        // Set after the listener is added, so that the change it raises also fills the dial to
        // 0.35 and the two start in step.
        Slider.Value = 0.35f;
    }

    private void DropdownRow(RectTransform row)
    {
        var box = UiBuild.Image("Dropdown", row, new Vector2(500, 90), Paper);
        var outline = box.GameObject.AddComponent<Outline>();
        outline.EffectColor = Ink;
        outline.EffectDistance = new Vector2(2, 2);
        Dropdown = box.GameObject.AddComponent<Dropdown>();
        Dropdown.CaptionLabel = UiBuild.Label("Caption", box.Transform, "", 40, Ink);
        Dropdown.CaptionLabel.RectTransform.Stretch();
        Dropdown.AddOptions(Enumerable.Range(1, 50).Select(i => $"Level {i}"));
        // The index counts from 0 while the names count from 1: index 4 reads Level 5.
        Dropdown.OnValueChanged.AddListener(i => Say($"Dropdown: {Dropdown.Options[i]}"));
    }

    private void GridRow(RectTransform row)
    {
        var panel = UiBuild.Rect("Grid", row, new Vector2(700, 340));
        FadingGroup = panel.GameObject.AddComponent<CanvasGroup>();
        Grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        // Four columns of 160 with three gaps of 20 make 700, and three rows of 100 with two gaps
        // make 340: just the size of the panel. If cells, gaps, columns or tile count change, the
        // panel has to follow.
        Grid.CellSize = new Vector2(160, 100);
        Grid.Spacing = new Vector2(20, 20);
        Grid.Constraint = GridConstraint.FixedColumnCount;
        Grid.ConstraintCount = 4;
        Grid.ChildAlignment = Alignment.MiddleCenter;
        for (var i = 0; i < 12; i++)
        {
            var tile = UiBuild.Button($"Tile {i + 1}", panel, Vector2.Zero, i % 2 == 0 ? Paper : new Color(0.85f, 0.85f, 0.85f), $"{i + 1}");
            var t = tile.Transform;
            var n = i + 1;
            tile.OnClick.AddListener(() =>
            {
                // The grid places children in sibling order, so the tile takes the first cell and
                // those that stood before it each move one on.
                t.SetAsFirstSibling();
                Say($"Tile {n} moved to the front");
            });
        }
    }

    private void PanelsRow(RectTransform row)
    {
        Panels = UiBuild.Rect("Panels", row, new Vector2(800, 280)).GameObject.AddComponent<SnapScrollView>();
        var template = UiBuild.Image("Panel", row, new Vector2(10, 10), Ink);
        var number = UiBuild.Label("Number", template.Transform, "", 120, Color.White);
        number.RectTransform.Stretch();
        template.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        for (var i = 1; i <= 8; i++)
        {
            // One template serves for all pages: its number is changed before each AddPanel call,
            // which has to make its own copy, because the template is destroyed after the loop.
            number.Text = $"{i}";
            Panels.AddPanel(template.GameObject, Panels.PanelCount);
        }
        GameObject.Destroy(template.GameObject);
        Panels.OnPanelSelected.AddListener(k => Say($"Panel {k + 1} of {Panels.PanelCount}"));
    }
}
