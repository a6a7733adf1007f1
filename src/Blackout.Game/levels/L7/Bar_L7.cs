using System.Collections;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A stub at the side of the bridge: a tap pulls it out to <see cref="targetWidth"/> over a second (paused,
/// it stops where it is). The left and the right stub differ only in the flag they set.
/// </summary>
public abstract class Bar_L7 : Behaviour, IPointerClickHandler
{
    public L7? l7;
    public RectTransform? thisRect;
    public float targetWidth;

    private float _defaultWidth;

    public float DefaultWidth => _defaultWidth;

    public float Width => thisRect?.Size.X ?? 0f;

    /// <summary>The level's flag for this stub.</summary>
    protected abstract bool Moved { set; }

    protected override void Awake()
    {
        thisRect ??= (RectTransform)Transform;
        _defaultWidth = thisRect.Size.X;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this) || l7 is null || l7.isPlayingAnim)
        {
            return;
        }
        l7.isPlayingAnim = true;
        Moved = true;
        PlayAnimScaleUp();
    }

    /// <summary>Starts the growth without touching the flags.</summary>
    public void PlayAnimScaleUp() => StartRoutine(ScaleUp());

    public IEnumerator ScaleUp()
    {
        // Units per second: the whole way in one second.
        var speed = targetWidth - _defaultWidth;
        while (Width < targetWidth)
        {
            yield return null;
            if (l7 is { isPausing: false })
            {
                thisRect!.SetSize(Axis.Horizontal, Width + speed * Time.DeltaTime);
            }
        }
        if (l7 is not null)
        {
            l7.isPlayingAnim = false;
        }
    }

    /// <summary>Back to its stub, not pulled out.</summary>
    public virtual void OnResetBoard()
    {
        StopAllRoutines();
        thisRect?.SetSize(Axis.Horizontal, _defaultWidth);
        Moved = false;
    }
}

/// <summary>The stub on the left: the bridge's first leg needs it.</summary>
public sealed class Left_L7 : Bar_L7
{
    protected override bool Moved
    {
        set
        {
            if (l7 is not null)
            {
                l7.leftMoved = value;
            }
        }
    }
}

/// <summary>The stub on the right: the bridge's span needs it.</summary>
public sealed class Right_L7 : Bar_L7
{
    protected override bool Moved
    {
        set
        {
            if (l7 is not null)
            {
                l7.rightMoved = value;
            }
        }
    }

    public override void OnResetBoard()
    {
        Runtime.Log.Info("RL7 reset");
        base.OnResetBoard();
    }
}
