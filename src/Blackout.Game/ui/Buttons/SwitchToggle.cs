using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;

namespace _GameAssets._Scripts.Tamsel_Utils.UI;

/// <summary>
/// The animated slide switch drawn over a toggle: the handle slides between its two ends and the handle
/// and background change colour (and, when both pictures of a pair are set, picture). Real time, so the
/// switch still moves on a popup over a paused level.
/// </summary>
public class SwitchToggle : Behaviour
{
    /// <summary>Seconds of the handle's slide and colour change.</summary>
    public const float HandleDuration = 0.4f;

    /// <summary>Seconds of the background's colour change.</summary>
    public const float BackgroundDuration = 0.6f;

    /// <summary>The handle; its anchored position as built gives the distance of the two ends from the centre.</summary>
    public RectTransform? uiHandleRectTransform;

    /// <summary>Puts the off end on the left (and so the on end on the right).</summary>
    public bool onIsLeft;

    public Sprite? handleOn;
    public Sprite? handleOff;
    public Sprite? backgroundOn;
    public Sprite? backgroundOff;
    public Color colorOn = Color.White;
    public Color colorOff = Color.White;
    public Color colorOnHandle = Color.White;
    public Color colorOffHandle = Color.White;
    public Ease ease = Ease.InOutBack;

    private Toggle? toggle;
    private Image? backgroundImage;
    private Image? handleImage;
    private Vector2 handlePosition;

    /// <summary>The handle's place while off.</summary>
    public Vector2 OffPosition => handlePosition;

    /// <summary>The handle's place while on: the off place mirrored through the centre.</summary>
    public Vector2 OnPosition => -handlePosition;

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        if (uiHandleRectTransform is null || toggle is null)
        {
            Runtime.Log.Warning($"SwitchToggle on {GameObject.Path} needs a toggle and a handle.");
            return;
        }
        var p = uiHandleRectTransform.AnchoredPosition;
        handlePosition = new Vector2(onIsLeft ? -MathF.Abs(p.X) : MathF.Abs(p.X), p.Y);
        backgroundImage = uiHandleRectTransform.Parent?.GameObject.GetComponent<Image>();
        handleImage = uiHandleRectTransform.GameObject.GetComponent<Image>();
        toggle.OnValueChanged.AddListener(OnSwitch);
    }

    protected override void OnEnable()
    {
        if (toggle is null || uiHandleRectTransform is null)
        {
            return;
        }
        var on = toggle.IsOn;
        Tween.Kill(uiHandleRectTransform);
        uiHandleRectTransform.AnchoredPosition = on ? OnPosition : OffPosition;
        if (backgroundImage is not null)
        {
            Tween.Kill(backgroundImage);
            backgroundImage.Color = on ? colorOn : colorOff;
        }
        if (handleImage is not null)
        {
            Tween.Kill(handleImage);
            handleImage.Color = on ? colorOnHandle : colorOffHandle;
        }
        SwapPictures(on);
    }

    private void OnSwitch(bool on)
    {
        if (uiHandleRectTransform is null)
        {
            return;
        }
        // Each change replaces a slide still under way, so quick flips end where the toggle is.
        Tween.Kill(uiHandleRectTransform);
        uiHandleRectTransform.AnchorMoveTo(on ? OnPosition : OffPosition, HandleDuration).SetEase(ease).SetUnscaled();
        if (handleImage is not null)
        {
            Tween.Kill(handleImage);
            handleImage.ColorTo(on ? colorOnHandle : colorOffHandle, HandleDuration).SetUnscaled();
        }
        if (backgroundImage is not null)
        {
            Tween.Kill(backgroundImage);
            backgroundImage.ColorTo(on ? colorOn : colorOff, BackgroundDuration).SetUnscaled()
                .OnComplete(() => SwapPictures(on));
        }
        else
        {
            SwapPictures(on);
        }
    }

    /// <summary>Shows the pictures of a state; a pair changes only when both of its pictures are set.</summary>
    private void SwapPictures(bool on)
    {
        if (handleImage is not null && handleOn is not null && handleOff is not null)
        {
            handleImage.Sprite = on ? handleOn : handleOff;
        }
        if (backgroundImage is not null && backgroundOn is not null && backgroundOff is not null)
        {
            backgroundImage.Sprite = on ? backgroundOn : backgroundOff;
        }
    }
}
