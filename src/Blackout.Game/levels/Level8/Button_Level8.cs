using System.Collections;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// One of the panel's buttons: a tap presses it, and so does a hold of <see cref="HoldSeconds"/> (with its
/// swish looping meanwhile). A hold that pressed the button leaves no click behind it at the release.
/// </summary>
public sealed class Button_Level8 : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float HoldSeconds = 0.5f;

    public Level8? level8;
    public Image? area;

    /// <summary>1 to 3: where the button comes in the order.</summary>
    public int order;

    public bool isHold;

    [NonCopied] private Routine? _hold;
    [NonCopied] private bool _pressSpent;

    public bool Holding => _hold is { IsDone: false };

    public void OnPointerDown(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        StopHold();
        _pressSpent = false;
        _hold = StartRoutine(HoldTimer());
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(GameObject, Sound.TiengXoatKhiChuyenDong, playOneShot: false, loop: true, pitch: 1f);
        }
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        StopHold();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        // The hold already pressed the button (or a pause took the press): this release is no second press.
        if (_pressSpent)
        {
            _pressSpent = false;
            return;
        }
        OnClick();
    }

    public void OnClick() => level8?.OnButtonClick(order);

    /// <summary>Ends a hold in progress: its timer and its looping sound.</summary>
    public void StopHold()
    {
        StopRoutine(_hold);
        _hold = null;
        SoundManager.StopSound(GameObject);
    }

    private IEnumerator HoldTimer()
    {
        var held = 0f;
        while (held < HoldSeconds)
        {
            yield return null;
            if (!LevelBaseController.PartTakesInput(this))
            {
                // A popup or a pause ends the hold; the finger's release is then no press either.
                _pressSpent = true;
                _hold = null;
                SoundManager.StopSound(GameObject);
                yield break;
            }
            held += Time.DeltaTime;
        }
        _hold = null;
        _pressSpent = true;
        SoundManager.StopSound(GameObject);
        level8?.OnButtonClick(order);
    }
}
