/*
 * Creates the overlay's objects in code and connects them to a DebugController, which reacts to
 * their events. Build makes the root canvas, an overlay with the fade group beneath it, then the
 * opening button and the panel inside that overlay. LevelDropdown and AlphaSlider add their
 * widgets to the panel's card and attach the controller's methods as listeners. The controller's
 * fields are filled along the way, and the panel is left inactive.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Frame;

/// <summary>Builds the developer overlay: a small "DEV" button at the bottom left that opens the level panel.</summary>
public static class DebugPanelBuilder
{
    /// <summary>
    /// Lower than FocusMark.SortOrder (32000), so the keyboard focus frame still draws over this
    /// overlay.
    /// </summary>
    public const int CanvasOrder = 950;

    public static DebugController Build()
    {
        var root = PopupKit.Canvas("DebugCanvas", CanvasOrder);
        var overlay = UiBuild.Stretched("Overlay", root.Transform);
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        // The controller sits on the root while canvasUI is the overlay below it, so hiding the
        // overlay leaves the controller's own object active.
        var debug = root.GameObject.AddComponent<DebugController>();
        debug.cgMain = group;
        debug.canvasUI = overlay.GameObject;

        var open = PopupKit.PillButton("DebugButton", overlay, "DEV", new Vector2(150f, 80f), new Vector2(110f, 80f), dark: false);
        PopupKit.Anchor(open.RectTransform, Vector2.Zero);
        open.GameObject.AddComponent<AboveBanner>();
        // The controller's fields are read at the press, not here, so this can be attached before
        // layoutDebug is assigned further down.
        open.OnClick.AddListener(() => debug.ShowLayout(true));
        debug.buttonDebug = open.GameObject;

        var layout = PopupKit.Backdrop(overlay, "Layout");
        var card = PopupKit.Card(layout.Transform, new Vector2(840f, 900f));
        PopupKit.Title(card.Transform, "Developer", 360f);
        debug._dropdownLevel = LevelDropdown(card.Transform, debug);
        var skip = PopupKit.PillButton("Skip", card.Transform, "Win this level", new Vector2(520f, 120f), new Vector2(0f, 40f));
        skip.OnClick.AddListener(debug.SkipLevel);
        AlphaSlider(card.Transform, debug);
        debug.message = PopupKit.Body(card.Transform, "", -250f, new Vector2(760f, 110f), 36f);
        var close = PopupKit.PillButton("Close", card.Transform, "Close", new Vector2(360f, 110f), new Vector2(0f, -370f), dark: false);
        close.OnClick.AddListener(() => debug.ShowLayout(false));
        // Takes the same closing action as the Close button, so a close arriving this way also
        // brings the opening button back.
        PopupSignal.On(layout.GameObject, DebugController.PopupName, () => debug.ShowLayout(false));
        layout.GameObject.SetActive(false);
        debug.layoutDebug = layout.GameObject;
        return debug;
    }

    private static Dropdown LevelDropdown(Transform card, DebugController debug)
    {
        var box = UiBuild.Image("Level", card, new Vector2(520f, 110f), Palette.LightGrey, new Vector2(0f, 200f));
        // The shape repeats the box's 520 by 110; change both together to keep the corners in
        // proportion.
        box.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(520, 110, 30f), 100f);
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.Colors = PopupKit.PressColors;
        dropdown.CaptionLabel = UiBuild.Label("Caption", box.Transform, "Level 1", 44f, Palette.Black);
        dropdown.CaptionLabel.RectTransform.Stretch();
        dropdown.OnValueChanged.AddListener(debug.OnChooseLevel);
        return dropdown;
    }

    private static void AlphaSlider(Transform card, DebugController debug)
    {
        var caption = PopupKit.Body(card, "Overlay", -80f, new Vector2(520f, 60f), 34f);
        caption.Style.Bold = true;
        var track = UiBuild.Image("Alpha", card, new Vector2(520f, 24f), Palette.LightGrey, new Vector2(0f, -140f));
        // A radius of 12 is half the track's height of 24, which makes the ends fully round.
        track.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(520, 24, 12f), 100f);
        var fill = UiBuild.Image("Fill", track.Transform, Vector2.Zero, Palette.Black);
        // Fill and handle ignore the pointer, so presses reach the track, which carries the
        // Slider.
        fill.RaycastTarget = false;
        var handle = UiBuild.Image("Handle", track.Transform, new Vector2(64f, 64f), Palette.Black);
        handle.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle(64), 100f);
        handle.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // The floor of 0.2 keeps the overlay visible while dragging and stays clear of the 0 that
        // ToggleUI reads as hidden.
        slider.MinValue = 0.2f;
        // Set before the listener is added, so building the slider does not call
        // ChangeCanvasAlpha.
        slider.Value = 1f;
        slider.OnValueChanged.AddListener(debug.ChangeCanvasAlpha);
    }
}
