using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A disc turned by sliding one finger sideways anywhere on the screen. Lifting the finger with the disc a
/// quarter turn round (90° or 270°, give or take 3°) brings the cover in and wins.
/// </summary>
public sealed class L46 : LevelBaseController
{
    /// <summary>Degrees either side of a quarter turn that still count.</summary>
    public const float Window = 3f;

    /// <summary>Degrees per screen pixel of sideways travel, before <see cref="speed"/>.</summary>
    public const float DegreesPerPixel = -0.01f;

    public const float CoverSeconds = 1f;
    public const float CompleteDelay = 1.5f;

    /// <summary>Seconds between two turning sounds.</summary>
    public const float SoundInterval = 0.264f;

    public Transform? rotatingCircle;
    public float speed = 1f;
    public Image? cover;

    private Touch _touch;

    // The finger this level follows: one that came down alone, off the UI, while the level took input; -1
    // for none. A finger that came down on a button (a popup's, gone by the time it lifts) is never judged.
    private int _finger = -1;

    /// <summary>The disc's angle about z, 0 up to 360.</summary>
    public float Angle => rotatingCircle is null ? 0f : Normalise(rotatingCircle.LocalRotation);

    /// <summary>Whether a release at <paramref name="degrees"/> (0 up to 360) wins.</summary>
    public static bool InWindow(float degrees) =>
        MathF.Abs(degrees - 90f) <= Window || MathF.Abs(degrees - 270f) <= Window;

    private static float Normalise(float degrees)
    {
        var z = degrees % 360f;
        return z < 0f ? z + 360f : z;
    }

    protected override void Update()
    {
        base.Update();
        // The gate first: paused, covered or won, a finger turns nothing and its release is not judged,
        // wherever it lies (a paused level may have no UI under the finger at all), and the slide is over.
        if (win || !TakesInput)
        {
            _finger = -1;
            return;
        }
        // The finger count next: it is free, and an idle frame then casts no ray into the UI.
        if (Runtime.Input.TouchCount != 1)
        {
            return;
        }
        var overUi = DetectClickOnUI.IsPointerOverUIElement();
        _touch = Runtime.Input.GetTouch(0);
        if (_touch.Phase == TouchPhase.Began)
        {
            _finger = overUi ? -1 : _touch.FingerId;
        }
        if (overUi || _touch.FingerId != _finger)
        {
            return;
        }
        switch (_touch.Phase)
        {
            case TouchPhase.Moved:
                Turn(_touch.DeltaPosition.X);
                break;
            case TouchPhase.Ended:
                _finger = -1;
                Release();
                break;
        }
    }

    // Right turns the disc clockwise.
    private void Turn(float pixels)
    {
        if (rotatingCircle is null)
        {
            return;
        }
        rotatingCircle.LocalRotation = Normalise(rotatingCircle.LocalRotation + pixels * speed * DegreesPerPixel);
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(Sound.Lv25, SoundInterval);
        }
    }

    private void Release()
    {
        if (!InWindow(Angle))
        {
            return;
        }
        win = true;
        cover?.FadeTo(1f, CoverSeconds);
        CallDelayCompleteLevel(CompleteDelay);
    }
}
