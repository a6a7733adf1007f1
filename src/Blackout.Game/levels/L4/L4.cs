using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The sun in a window: dragged, it springs back when let go, until it is dragged out of the window. Then
/// it is gone and the moon is up; a tap on the moon brings the night and wins.
/// </summary>
public sealed class L4 : LevelBaseController
{
    /// <summary>Seconds (real time) the night takes to fall, and the wait before the win.</summary>
    public const float NightSeconds = 1f;

    public static readonly Color Night = new(0f, 0f, 0f, 1f);

    public GameObject? Moon;
    public Button? moonButton;
    public Image? background;
    public Image? circleMask;

    private bool _sunGone;

    public bool SunGone => _sunGone;

    protected override void Awake()
    {
        base.Awake();
        moonButton?.OnClick.AddListener(OnMoonClick);
    }

    /// <summary>The sun has left the window: the moon comes up.</summary>
    public void CompleteCircle()
    {
        // Once: two fingers can take the sun out together.
        if (_sunGone)
        {
            return;
        }
        _sunGone = true;
        Moon?.SetActive(true);
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(Sound.Lv4);
        }
    }

    public void OnMoonClick()
    {
        if (!TakesInput)
        {
            return;
        }
        win = true;
        // The first tap is the only one: the moon takes no more.
        if (moonButton is not null)
        {
            moonButton.Interactable = false;
        }
        background?.ColorTo(Night, NightSeconds).SetUnscaled();
        circleMask?.ColorTo(Night, NightSeconds).SetUnscaled();
        CallDelayCompleteLevel(NightSeconds);
    }
}
