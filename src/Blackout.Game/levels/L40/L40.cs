using Blackout.Engine;
using Blackout.Engine.Physics2D;
using Blackout.Engine.Tweening;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A 2D-physics level: drag the loose object (it swings on the finger) until its catch touches the hook;
/// then the ground and the view sink away and the level completes.
/// </summary>
public sealed class L40 : LevelBaseController
{
    public EdgeCollider2D? MapBound;
    public Collider2D? groundCollider;
    public Transform? ground;

    /// <summary>Where the camera goes (and how far the ground moves) in the closing move.</summary>
    public float yPosMoveDown = -12f;

    [NonCopied] private bool _closing;

    public bool Closing => _closing;

    protected override void Start()
    {
        base.Start();
        if (MapBound is not null && Runtime.MainCamera is { } camera)
        {
            ScreenFence.Fit(MapBound, camera);
        }
    }

    /// <summary>The closing sequence: runs once, from the first hook contact.</summary>
    public void CallCompleteLevel()
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        win = true;
        groundCollider?.Enabled = false;
        MapBound?.Enabled = false;
        if (Runtime.MainCamera is { } camera)
        {
            camera.Transform.MoveYTo(yPosMoveDown, 2f).SetDelay(1f).SetEase(Ease.InQuint).SetTarget(this)
                .OnComplete(() => CallDelayCompleteLevel(0.5f));
        }
        if (ground is not null)
        {
            ground.MoveYTo(ground.Position.Y + yPosMoveDown, 2f).SetDelay(1f).SetEase(Ease.InQuint).SetTarget(this);
        }
        Tween.DelayedCall(1f, PlayHookSound, unscaled: true).SetTarget(this);
    }

    private void PlayHookSound()
    {
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(Sound.Lv40);
        }
    }
}
