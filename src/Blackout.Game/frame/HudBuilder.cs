/*
 * Creates the in-level canvas and hands back its GamePlayUIController with the parts it drives
 * already assigned. Build adds the controller first, because the three builders after it store
 * their objects in its fields and bind their buttons to its methods. The HUD, the tutorial and the
 * curtain each start inactive, and the hint pulses start at rest, so nothing shows until something
 * switches it on. LevelBaseController later reaches the ad notice through the controller to tell
 * the player about the first hint's ad.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Frame;

/// <summary>
/// Builds the in-level overlay in code (sizes in the 1080 × 1920 reference): the top bar with the reset
/// button, the level number and the hint button with its pulse and glow, the ad notice, the tutorial overlay
/// and the pure black curtain, which draws over everything.
/// </summary>
public static class HudBuilder
{
    public const int CanvasOrder = 10;
    /// <summary>
    /// Over the HUD (10) and the home screen (50), but under the intro (1500).
    /// </summary>
    public const int CurtainOrder = 1000;

    /// <summary>Height of the top bar in reference pixels (of 1920): the band at the top a level keeps free.</summary>
    public const float TopBarHeight = 260f;
    private const float ButtonSize = 150f;
    private const float Margin = 40f;
    /// <summary>
    /// Only the black is taken from here; BuildCurtain replaces the alpha with 0.
    /// </summary>
    private static readonly Color CurtainBlack = new(0f, 0f, 0f, 1f);

    public static GamePlayUIController Build(Transform? parent = null)
    {
        var root = UiBuild.Canvas("GamePlayUI", CanvasOrder, match: 0.5f);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, false);
        }
        // The controller sits on the root and not on the HUD, so it stays active while the HUD,
        // tutorial or curtain below it is switched off.
        var ui = root.GameObject.AddComponent<GamePlayUIController>();
        BuildHud(ui, root.Transform);
        // Built after the HUD, so as a later sibling it draws over the top bar; the curtain relies
        // on its own sort order instead.
        BuildTutorial(ui, root.Transform);
        BuildCurtain(ui, root.Transform);
        return ui;
    }

    private static void BuildHud(GamePlayUIController ui, Transform root)
    {
        var hud = UiBuild.Stretched("HUD", root);
        hud.GameObject.AddComponent<CanvasGroup>();
        ui.canvas = hud.GameObject;
        var bar = UiBuild.Rect("TopBar", hud, new Vector2(0f, TopBarHeight));
        bar.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, TopBarHeight);
        // With the anchors along the top edge and the pivot at the bar's top, zero hangs the bar
        // from the screen's edge, reaching 260 down.
        bar.AnchoredPosition = Vector2.Zero;
        ui.topBar = bar;

        // The way home on screen (Esc does the same): it asks, as the phone's back key does.
        var (_, back) = RoundButton("Back", bar, IconKind.Home, new Vector2(0f, 0.5f), new Vector2(Margin + ButtonSize / 2f, -10f));
        back.OnClick.AddListener(ui.BackClick);
        ui.backBtn = back;
        // Button centres count from the bar's left edge: Back is at 40 + 75 = 115 and covers 40 to
        // 190, Reset is at 40 + 225 + 24 = 289 and covers 214 to 364, which leaves a gap of 24.
        var (resetHolder, reset) = RoundButton("Reset", bar, IconKind.Reset, new Vector2(0f, 0.5f), new Vector2(Margin + ButtonSize * 1.5f + 24f, -10f));
        reset.OnClick.AddListener(ui.ResetClick);
        ui.resetBtn = resetHolder.GameObject;

        BuildLevelNumber(ui, bar);

        var (hintHolder, hint) = RoundButton("Hint", bar, IconKind.Hint, new Vector2(1f, 0.5f), new Vector2(-(Margin + ButtonSize / 2f), -10f));
        var glow = UiBuild.Image("Glow", hintHolder, new Vector2(ButtonSize * 1.7f, ButtonSize * 1.7f), Palette.Accent.WithAlpha(0f));
        glow.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle(200).Shadow(40f), 100f);
        glow.RaycastTarget = false;
        // First among the holder's children, so the glow draws behind the shadow and the face and
        // only its rim shows around the button.
        glow.Transform.SetAsFirstSibling();
        ui.noticeGlow = Pulse(glow.GameObject, TweenAnimationType.Fade, Vector3.One, 0.75f);
        ui.HintButton = hint;
        // Scales the holder, so the glow, shadow, face and icon grow together, from 150 to 171
        // across at the peak.
        ui.noticeHint = Pulse(hintHolder.GameObject, TweenAnimationType.Scale, new Vector3(1.14f, 1.14f, 1f), 0f);

        // A child of the HUD and not of the bar, so its position counts from the middle of the
        // screen, yet it still hides with the HUD.
        ui.viewAdsNotice = BuildAdsNotice(hud);
        hud.GameObject.SetActive(false);
    }

    private static void BuildLevelNumber(GamePlayUIController ui, RectTransform bar)
    {
        var caption = UiBuild.Label("Caption", bar, "LEVEL", 38f, Palette.Grey);
        caption.Style.Bold = true;
        caption.RectTransform.SizeDelta = new Vector2(400f, 50f);
        // Offsets count from the bar's centre, 130 from either edge: the caption box covers 27 to
        // 77 and the number box -89 to 41, so both stay inside the bar.
        caption.RectTransform.AnchoredPosition = new Vector2(0f, 52f);
        var number = UiBuild.Label("Level", bar, "1", 108f, Color.White);
        number.Style.Bold = true;
        number.RectTransform.SizeDelta = new Vector2(420f, 130f);
        number.RectTransform.AnchoredPosition = new Vector2(0f, -24f);
        ui.level = number;
    }

    // A holder carries the shadow and the face, so hiding or pulsing the button takes both along.
    private static (RectTransform Holder, Button Button) RoundButton(string name, RectTransform parent, IconKind icon, Vector2 anchor, Vector2 position)
    {
        var holder = UiBuild.Rect(name, parent, new Vector2(ButtonSize, ButtonSize), position);
        Anchor(holder, anchor);
        var shadow = UiBuild.Image("Shadow", holder, new Vector2(ButtonSize + 36f, ButtonSize + 36f), Palette.Shadow, new Vector2(0f, -6f));
        shadow.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle((int)ButtonSize).Shadow(16f), 100f);
        // Shadow and icon let pointers through, so a press lands on the face, which carries the
        // Button.
        shadow.RaycastTarget = false;

        var face = UiBuild.Image("Face", holder, new Vector2(ButtonSize, ButtonSize), Palette.White);
        face.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle((int)ButtonSize), 100f);
        var button = face.GameObject.AddComponent<Button>();
        // State tints go to the face alone; the icon and the shadow keep their colours.
        button.TargetGraphic = face;
        button.Colors = new ColorBlock(Color.White, new Color(0.94f, 0.94f, 0.94f), new Color(0.82f, 0.82f, 0.82f), Color.White, new Color(0.9f, 0.9f, 0.9f));

        var glyph = UiBuild.Image("Icon", face.Transform, new Vector2(78f, 78f), Palette.Black);
        glyph.Sprite = ArtKit.Shared.Icon(icon, 78, 100f);
        glyph.RaycastTarget = false;
        return (holder, button);
    }

    private static void Anchor(RectTransform rt, Vector2 anchor)
    {
        // The position is put back after the anchors change, so the same numbers now count from
        // the new anchor: an x of 115 means 115 from the left edge, not from the bar's centre.
        var position = rt.AnchoredPosition;
        rt.SetAnchors(anchor, anchor);
        rt.AnchoredPosition = position;
    }

    // A soft breathing on real time, so a paused level still shows it; at rest until restarted.
    private static TweenAnimation Pulse(GameObject target, TweenAnimationType type, Vector3 scale, float alpha)
    {
        var pulse = target.AddComponent<TweenAnimation>();
        pulse.Type = type;
        pulse.EndValue = scale;
        pulse.EndAlpha = alpha;
        // One way only: with Yoyo the way back takes as long again, so a full breath lasts 1.1
        // seconds.
        pulse.Duration = 0.55f;
        pulse.Ease = Ease.InOutSine;
        pulse.Loops = -1;
        pulse.LoopType = LoopType.Yoyo;
        pulse.AutoPlay = false;
        // Pausing a level sets the time scale to 0, which would freeze a scaled tween halfway.
        pulse.Unscaled = true;
        return pulse;
    }

    private static CanvasGroup BuildAdsNotice(RectTransform hud)
    {
        var notice = UiBuild.Image("AdsNotice", hud, new Vector2(820f, 130f), Palette.DarkGrey.WithAlpha(0.92f), new Vector2(0f, -360f));
        // The radius is half the height of 130, which rounds the ends into a pill.
        notice.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(820, 130, 65f), 100f);
        notice.RaycastTarget = false;
        notice.GameObject.AddComponent<AboveBanner>();
        // The text is the first child: the level base writes the notice through it.
        var text = UiBuild.Label("Text", notice.Transform, "View this ads to receive hint", 42f, Palette.White);
        text.RectTransform.Stretch();
        var group = notice.GameObject.AddComponent<CanvasGroup>();
        // The notice is hidden by alpha alone and its object stays active, so the level base only
        // has to fade this group in and out.
        group.Alpha = 0f;
        // Set for the visible state too: the notice must not swallow taps meant for what lies
        // under it.
        group.BlocksRaycasts = false;
        return group;
    }

    private static void BuildTutorial(GamePlayUIController ui, Transform root)
    {
        var overlay = UiBuild.Image("Tutorial", root, Vector2.Zero, Palette.Black.WithAlpha(0.72f));
        overlay.RectTransform.Stretch();
        var card = UiBuild.Image("Card", overlay.Transform, new Vector2(820f, 420f), Palette.White);
        card.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(820, 420, 48f), 100f);
        // Only the card lets pointers through; the dimmed overlay behind it still catches presses
        // that miss the button.
        card.RaycastTarget = false;
        var title = UiBuild.Label("Title", card.Transform, "How to play", 64f, Palette.Black);
        title.Style.Bold = true;
        title.RectTransform.SizeDelta = new Vector2(760f, 90f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, 110f);
        var body = UiBuild.Label("Body", card.Transform, "Every level has its own trick.\nLook closely, then tap.", 40f, Palette.Grey);
        body.RectTransform.SizeDelta = new Vector2(740f, 130f);
        body.RectTransform.AnchoredPosition = new Vector2(0f, -10f);
        // The cast below needs this button's target graphic to be an Image. Measured from the
        // card's centre, the button covers -185 to -85, under the body text (-75 to 55) and within
        // the card's edge at -210.
        var ok = UiBuild.Button("Continue", card.Transform, new Vector2(360f, 100f), Palette.Black, null, new Vector2(0f, -135f));
        ((Image)ok.TargetGraphic!).Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(360, 100, 50f), 100f);
        var label = UiBuild.Label("Text", ok.Transform, "Got it", 44f, Palette.White);
        label.Style.Bold = true;
        label.RectTransform.Stretch();
        ok.OnClick.AddListener(ui.FinishTutorial);
        ui.tutorial = overlay.GameObject;
        overlay.GameObject.SetActive(false);
    }

    private static void BuildCurtain(GamePlayUIController ui, Transform root)
    {
        var holder = UiBuild.Stretched("Transition", root);
        var canvas = holder.GameObject.AddComponent<Canvas>();
        // Without the override a nested canvas sorts with its parent, and the order of 1000 would
        // have no effect.
        canvas.OverrideSorting = true;
        canvas.SortOrder = CurtainOrder;
        var curtain = holder.GameObject.AddComponent<Image>();
        // Starts clear, so switching the curtain on does not flash black before a fade begins.
        curtain.Color = CurtainBlack.WithAlpha(0f);
        ui.imgTransition = curtain;
        holder.GameObject.SetActive(false);
    }
}
