/*
 * Shows short messages raised by the ads device, one at a time on a single reused pill. Build
 * creates the canvas and the hidden pill and fills in the component's fields. Awake subscribes
 * Show to the device's toast event and OnDestroy removes it again. Show and Hide both stop running
 * tweens on the pill's canvas group before changing what is visible.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Ads;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Frame;

/// <summary>The short toast message: a dark pill near the bottom that fades in, stays 2 s and fades out, on real time.</summary>
public sealed class Toast : Behaviour
{
    public const string PopupName = "toast";
    public const int CanvasOrder = 990;
    public const float ShowSeconds = 2f;

    public GameObject? pill;
    public Label? text;
    private CanvasGroup? _group;
    private Action<string>? _listener;

    public static Toast Build()
    {
        var canvas = PopupKit.Canvas("Toast", CanvasOrder);
        // Near the bottom, on a strip that rides above the bottom banner ad.
        var aboveBanner = UiBuild.Rect("AboveBanner", canvas.Transform, Vector2.Zero);
        // Anchored along the bottom edge with a zero size delta, the strip is as wide as the
        // canvas and has no height; the pill's 320 offset counts up from it.
        aboveBanner.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        aboveBanner.Pivot = new Vector2(0.5f, 0f);
        aboveBanner.SizeDelta = Vector2.Zero;
        aboveBanner.GameObject.AddComponent<AboveBanner>();
        var pill = UiBuild.Image("Pill", aboveBanner, new Vector2(860f, 120f), Palette.DarkGrey.WithAlpha(0.95f), new Vector2(0f, 320f));
        pill.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(860, 120, 60f), 100f);
        pill.RaycastTarget = false;
        PopupKit.Anchor(pill.RectTransform, new Vector2(0.5f, 0f));
        var label = UiBuild.Label("Text", pill.Transform, "", 40f, Palette.White);
        label.RectTransform.Stretch();
        var toast = canvas.GameObject.AddComponent<Toast>();
        toast.pill = pill.GameObject;
        toast.text = label;
        // One group on the pill fades the background and its text together, and with raycasts off
        // touches pass through to the game.
        toast._group = pill.GameObject.AddComponent<CanvasGroup>();
        toast._group.BlocksRaycasts = false;
        PopupSignal.On(pill.GameObject, PopupName, null, escapable: false);
        pill.GameObject.SetActive(false);
        return toast;
    }

    protected override void Awake()
    {
        _listener = Show;
        AdsDevice.Of(Runtime).Toast += _listener;
    }

    public void Show(string message)
    {
        // The fields are filled in after the component is added, so a call before that is ignored.
        if (pill is null || _group is null || text is null)
        {
            return;
        }
        text.Text = message;
        pill.SetActive(true);
        // A new message replaces the current one. The full sequence takes 2.5 seconds, so without
        // this a message shown 1 second after another would be hidden by the older sequence after
        // only 1.5 seconds.
        _group.KillTweens();
        _group.Alpha = 0f;
        Tween.CreateSequence()
            .Append(_group.FadeTo(1f, 0.2f))
            .AppendInterval(ShowSeconds)
            .Append(_group.FadeTo(0f, 0.3f))
            .SetUnscaled()
            .SetTarget(_group)
            .OnComplete(() => pill.SetActive(false));
    }

    /// <summary>Takes the message away at once (developer tools).</summary>
    public void Hide()
    {
        // Stops the sequence too, so no fade keeps running on the hidden pill.
        _group?.KillTweens();
        pill?.SetActive(false);
    }

    /// <summary>
    /// Without this the device's event would keep a reference to the destroyed toast and go on
    /// calling it.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_listener is not null)
        {
            AdsDevice.Of(Runtime).Toast -= _listener;
        }
    }
}
