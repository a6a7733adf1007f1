using System.Numerics;
using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine;

namespace Blackout.Game.Frame;

/// <summary>
/// Turns the touch stream into taps (with their screen position) and classified swipes, for a level that
/// reacts to taps anywhere or to swipes. Touches that begin over the UI and multi-finger touches are
/// ignored; a swipe that began on the board counts wherever it ends.
/// </summary>
public sealed class InputManager : Behaviour
{
    public bool swipe;
    public bool touchScreen;

    /// <summary>
    /// Minimum travel along a swipe's main axis, in pixels of the 1080 × 1920 reference screen: on the
    /// window it is scaled as the level canvases are (<see cref="ReferencePixels"/>).
    /// </summary>
    public float SWIPE_THRESHOLD = 250f;

    /// <summary>Where the current touch ended (named the other way round, kept for the levels).</summary>
    public Vector2 fingerDown;

    /// <summary>Where the current touch began.</summary>
    public Vector2 fingerUp;

    private Touch _touch;
    private bool _swipeBegan;

    /// <summary>Raised for each finished touch when <see cref="swipe"/> is set: direction and travel (end − start, screen pixels).</summary>
    public event Action<SwipeDirection, Vector2>? OnSwipe;

    /// <summary>Raised when a touch begins and <see cref="touchScreen"/> is set.</summary>
    public event Action<Vector2>? OnTouchScreen;

    protected override void Update()
    {
        // The level's gate: behind a popup, paused or once won, a touch is no tap and ends no swipe.
        if (GetComponent<LevelBaseController>() is { } level && !level.TakesInput)
        {
            _swipeBegan = false;
            return;
        }
        if (touchScreen)
        {
            DetectTap();
        }
        if (swipe)
        {
            DetectSwipe();
        }
    }

    private bool ReadTouch()
    {
        // The finger count first: it is free, and an idle frame then casts no ray into the UI.
        if (Runtime.Input.TouchCount != 1)
        {
            return false;
        }
        var touch = Runtime.Input.GetTouch(0);
        // Where a touch begins decides whose it is: one that lands on a button stays the UI's, one that lands
        // on the board is the level's wherever it lifts (a swipe up from the top row may end over the HUD).
        if (touch.Phase == TouchPhase.Began && DetectClickOnUI.IsPointerOverUIElement())
        {
            _swipeBegan = false;
            return false;
        }
        _touch = touch;
        return true;
    }

    private void DetectTap()
    {
        if (ReadTouch() && _touch.Phase == TouchPhase.Began)
        {
            OnTouchScreen?.Invoke(_touch.Position);
        }
    }

    private void DetectSwipe()
    {
        if (!ReadTouch())
        {
            return;
        }
        if (_touch.Phase == TouchPhase.Began)
        {
            fingerUp = _touch.Position;
            fingerDown = _touch.Position;
            _swipeBegan = true;
        }
        else if (_touch.Phase == TouchPhase.Ended && _swipeBegan)
        {
            // Only a touch that began off the UI: one pressed on a button that then moved away (a collapsing
            // banner) would otherwise end here and measure from an old press.
            _swipeBegan = false;
            fingerDown = _touch.Position;
            CheckSwipe();
        }
    }

    private void CheckSwipe()
    {
        var travel = fingerDown - fingerUp;
        var direction = SwipeClassifier.Classify(travel, ReferencePixels.ToScreen(Runtime, SWIPE_THRESHOLD));
        OnSwipe?.Invoke(direction, travel);
        if (direction != SwipeDirection.NoMovement)
        {
            fingerUp = fingerDown;
        }
    }
}
