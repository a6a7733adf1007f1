using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.UI;

namespace Blackout.Game.Levels;

/// <summary>
/// The bridge: three segments, each a clipping rectangle grown by its height over the picture inside it.
/// Tapped, the first grows up, the second turns a quarter and grows across, the third turns a half and grows
/// down. Without the left stub the first stops short; with it but without the right one the second does.
/// </summary>
public sealed class Arc_7 : Behaviour, IPointerClickHandler
{
    /// <summary>Seconds each step of an animation takes (scaled time).</summary>
    public const float StepSeconds = 1f;

    /// <summary>Seconds of real time between the bridge reaching its socket and the win.</summary>
    public const float CompleteDelay = 1f;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Base = new(0.5f, 0f);

    public L7? l7;
    public Left_L7? left;
    public Right_L7? right;
    public RectTransform? parent1;
    public RectTransform? parent2;
    public RectTransform? parent3;
    public float targetFail1;
    public float targetFail2;
    public float targetSuccess1;
    public float targetSuccess2;
    public float targetSuccess3;

    private float _defaultHeightParent1;
    private float _defaultHeightParent2;
    private float _defaultHeightParent3;

    protected override void Awake()
    {
        _defaultHeightParent1 = Height(parent1);
        _defaultHeightParent2 = Height(parent2);
        _defaultHeightParent3 = Height(parent3);
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this) || l7 is null || l7.isPlayingAnim)
        {
            return;
        }
        l7.isPlayingAnim = true;
        if (!l7.leftMoved)
        {
            PlayAnimStuckAtLeft();
        }
        else if (l7.rightMoved)
        {
            PlayAnimSuccess();
        }
        else
        {
            PlayAnimStuckAtRight();
        }
    }

    public void PlayAnimStuckAtLeft() =>
        Grow(parent1, _defaultHeightParent1, targetFail1).OnComplete(Fell);

    public void PlayAnimStuckAtRight() =>
        Grow(parent1, _defaultHeightParent1, targetSuccess1).OnComplete(() =>
            Turn(parent2, -90f, () => Grow(parent2, _defaultHeightParent2, targetFail2).OnComplete(Fell)));

    public void PlayAnimSuccess()
    {
        // Won from here on: the hint's skip and the other buttons do nothing while the bridge builds itself.
        l7!.win = true;
        Grow(parent1, _defaultHeightParent1, targetSuccess1).OnComplete(AnimSuccessParent2);
    }

    public void AnimSuccessParent2() =>
        Turn(parent2, -90f, () => Grow(parent2, _defaultHeightParent2, targetSuccess2).OnComplete(AnimSuccessParent3));

    public void AnimSuccessParent3() =>
        Turn(parent3, -180f, () => Grow(parent3, _defaultHeightParent3, targetSuccess3).OnComplete(() => l7?.Built()));

    /// <summary>Every segment back to its start, and both stubs pushed in again.</summary>
    public void ResetAllParent()
    {
        SetHeight(parent1, _defaultHeightParent1);
        SetHeight(parent2, _defaultHeightParent2);
        SetHeight(parent3, _defaultHeightParent3);
        if (parent2 is not null)
        {
            parent2.KillTweens();
            UtilClass.SetPivot(parent2, Centre);
            parent2.LocalRotation = 0f;
            UtilClass.SetPivot(parent2, Base);
        }
        right?.OnResetBoard();
        left?.OnResetBoard();
    }

    private void Fell()
    {
        if (l7 is not null)
        {
            l7.isPlayingAnim = false;
        }
        ResetAllParent();
    }

    // A segment's height from `from` to `to` over a step. The value tween has no object of its own: it is
    // the level's, so it ends with the level and never calls back into a board that is gone.
    private Tweener<float> Grow(RectTransform? segment, float from, float to) =>
        Tween.Value(from, to, StepSeconds, h => SetHeight(segment, h)).SetTarget(l7);

    // A segment turns about its middle (the shortest way), then `then` grows it from its base again. The
    // turn belongs to the segment's transform, so it too ends with the level.
    private static void Turn(RectTransform? segment, float degrees, Action then)
    {
        if (segment is null)
        {
            then();
            return;
        }
        segment.KillTweens();
        UtilClass.SetPivot(segment, Centre);
        segment.LocalRotateTo(degrees, StepSeconds, RotateMode.Shortest).OnComplete(() =>
        {
            UtilClass.SetPivot(segment, Base);
            then();
        });
    }

    private static float Height(RectTransform? rect) => rect?.Size.Y ?? 0f;

    private static void SetHeight(RectTransform? rect, float height)
    {
        if (rect is { GameObject.IsAlive: true })
        {
            rect.SetSize(Axis.Vertical, height);
        }
    }
}
