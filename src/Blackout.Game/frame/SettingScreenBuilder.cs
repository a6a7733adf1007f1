/*
 * Builds the settings popup in code and wires it to the sound manager it is given. Build lays out
 * a canvas, backdrop and card, then SwitchRow and Switch make a toggle for each setting, with the
 * manager's own methods as change handlers. The toggles are stored on the manager and then set to
 * its current switches, so it must be called while those switches already hold the saved values.
 * The popup is handed back hidden, under a root that stays active.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Platform;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using _GameAssets._Scripts.Tamsel_Utils.UI;

namespace Blackout.Game.Frame;

/// <summary>Builds the settings popup: sound and music switches bound to the sound manager, and a back button.</summary>
public static class SettingScreenBuilder
{
    public const int CanvasOrder = 700;

    public static SettingScreen Build(SoundManager sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        var root = PopupKit.Canvas("Settings", CanvasOrder);
        var popup = PopupKit.Backdrop(root.Transform);
        var card = PopupKit.Card(popup.Transform, new Vector2(840f, 760f));
        PopupKit.Title(card.Transform, "Settings", 280f);
        // Rows are 130 high and 170 apart (110 and -60), which leaves a gap of 40 between them.
        sound.sound = SwitchRow(card.Transform, "Sound", IconKind.SoundOn, 110f, sound.OnToggleSound);
        sound.music = SwitchRow(card.Transform, "Music", IconKind.Music, -60f, sound.OnToggleMusic);
        // Set without notifying, because the change handlers save the setting and, for music,
        // start or stop the track; merely building the popup must do neither.
        sound.sound.SetIsOnWithoutNotify(SoundManager.Enable);
        sound.music.SetIsOnWithoutNotify(SoundManager.EnableMusic);
        var back = PopupKit.PillButton("Back", card.Transform, "Back", new Vector2(420f, 120f), new Vector2(0f, -260f));
        Version(card.Transform);
        var screen = root.GameObject.AddComponent<SettingScreen>();
        screen.screen = popup.GameObject;
        // The button and the popup signal share BackClick, so the screen component has to exist
        // before either is wired.
        back.OnClick.AddListener(screen.BackClick);
        PopupSignal.On(popup.GameObject, SettingScreen.PopupName, screen.BackClick);
        // Only the popup is switched off; the SettingScreen component sits on the root and keeps a
        // reference to the popup.
        popup.GameObject.SetActive(false);
        return screen;
    }

    // The build's version, small in the card's bottom-right corner, for a player quoting it in a bug report.
    private static void Version(Transform card)
    {
        var label = UiBuild.Label("Version", card, $"v{AppVersion.Number}", 30f, Palette.MidGrey);
        label.Style.Align = Blackout.Engine.Text.TextAlign.MiddleRight;
        label.RectTransform.SizeDelta = new Vector2(300f, 50f);
        // With pivot and anchor both at the bottom-right corner, the offset reads as 40 in from
        // the card's right edge and 24 up from its bottom.
        label.RectTransform.Pivot = new Vector2(1f, 0f);
        label.RectTransform.AnchoredPosition = new Vector2(-40f, 24f);
        PopupKit.Anchor(label.RectTransform, new Vector2(1f, 0f));
    }

    /// <summary>
    /// Offsets count from the row's centre: the icon spans -335 to -265, the label -240 to 120 and
    /// the switch 160 to 340, so nothing overlaps inside the 700 width.
    /// </summary>
    private static Toggle SwitchRow(Transform card, string text, IconKind icon, float y, Action<bool> changed)
    {
        var row = UiBuild.Rect(text, card, new Vector2(700f, 130f), new Vector2(0f, y));
        var glyph = UiBuild.Image("Icon", row, new Vector2(70f, 70f), Palette.Black, new Vector2(-300f, 0f));
        glyph.Sprite = ArtKit.Shared.Icon(icon, 70, 100f);
        glyph.RaycastTarget = false;
        var label = UiBuild.Label("Label", row, text, 50f, Palette.Black);
        label.Style.Bold = true;
        label.Style.Align = Blackout.Engine.Text.TextAlign.MiddleLeft;
        label.RectTransform.SizeDelta = new Vector2(360f, 90f);
        label.RectTransform.AnchoredPosition = new Vector2(-60f, 0f);
        return Switch(row, changed);
    }

    // The slide switch: a grey track turning black when on, a white knob that slides to its end.
    private static Toggle Switch(RectTransform row, Action<bool> changed)
    {
        var track = UiBuild.Image("Switch", row, new Vector2(180f, 96f), Palette.MidGrey, new Vector2(250f, 0f));
        track.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(180, 96, 48f), 100f);
        // At -41 the 78 wide knob's left edge is at -80, which is 10 inside the 180 wide track's
        // edge at -90.
        var knob = UiBuild.Image("Handle", track.Transform, new Vector2(78f, 78f), Palette.White, new Vector2(-41f, 0f));
        knob.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle(78), 100f);
        // The knob ignores touches so that a tap on it reaches the track, which carries the
        // toggle.
        knob.RaycastTarget = false;
        var toggle = track.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Colors = PopupKit.PressColors;
        var slide = track.GameObject.AddComponent<SwitchToggle>();
        slide.uiHandleRectTransform = knob.RectTransform;
        slide.onIsLeft = true;
        slide.colorOn = Palette.Black;
        slide.colorOff = Palette.MidGrey;
        slide.colorOnHandle = Palette.White;
        slide.colorOffHandle = Palette.White;
        toggle.OnValueChanged.AddListener(changed);
        return toggle;
    }
}
