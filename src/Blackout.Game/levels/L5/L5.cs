using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A 4 × 4 panel of tiles laid out by their sibling order. Swipes move the blank (the tiles slide into it);
/// the X tile follows drags. When the blank reaches place 5 the key shows and the level is won.
/// </summary>
public sealed class L5 : LevelBaseController
{
    public const int SiblingIndexWhiteX = 5;

    /// <summary>Scaled seconds the key stays on show before the level completes.</summary>
    public const float KeySeconds = 1.25f;

    public GameObject? key;
    public RectTransform? white;

    private bool _win;

    public bool Won => _win;

    protected override void Awake()
    {
        base.Awake();
        if (GetComponent<InputManager>() is { } input)
        {
            input.OnSwipe += OnSwipe;
        }
    }

    public void OnSwipe(SwipeDirection direction, Vector2 vectorSwipe)
    {
        if (!TakesInput || direction == SwipeDirection.NoMovement || white is null)
        {
            return;
        }
        var i = white.GetSiblingIndex();
        var to = direction switch
        {
            SwipeDirection.Up => i > 11 ? -1 : i + 4,
            SwipeDirection.Right => i % 4 == 0 ? -1 : i - 1,
            SwipeDirection.Down => i < 4 ? -1 : i - 4,
            _ => i % 4 == 3 ? -1 : i + 1,
        };
        if (to < 0)
        {
            return;
        }
        white.SetSiblingIndex(to);
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(Frame.Sound.Lv5);
        }
        if (white.GetSiblingIndex() == SiblingIndexWhiteX)
        {
            key?.SetActive(true);
            _win = true;
            win = true;
            StartRoutine(DelayToSeeKey());
        }
    }

    public IEnumerator DelayToSeeKey()
    {
        yield return new WaitForSeconds(KeySeconds);
        CompleteLevel(true);
    }
}
