using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A 4 × 4 panel of tiles laid out by their sibling order. Swipes move the blank (the tiles slide into it);
/// the X tile follows drags. When the blank reaches place 5 the key shows and the level is won. A move takes
/// effect at once; the tiles it shifts glide to their new places, so the player sees what moved.
/// </summary>
public sealed class L5 : LevelBaseController
{
    public const int SiblingIndexWhiteX = 5;

    /// <summary>Scaled seconds the key stays on show before the level completes.</summary>
    public const float KeySeconds = 1.25f;

    /// <summary>Seconds a shifted tile takes to glide to its new place.</summary>
    public const float GlideSeconds = 0.15f;

    public GameObject? key;
    public RectTransform? white;

    private bool _win;

    // Every tile of the board and where it is drawn, taken just before a move (reused: no garbage per move).
    private RectTransform[] _tiles = [];
    private Vector2[] _drawnAt = [];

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
        MoveTile(white, to);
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

    /// <summary>
    /// Puts <paramref name="tile"/> at place <paramref name="to"/> of the sibling order (the rule of the
    /// board, at once), then lets every tile that shifted glide from where it was drawn to its new place.
    /// </summary>
    public void MoveTile(RectTransform tile, int to)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (tile.Parent is not RectTransform board)
        {
            tile.SetSiblingIndex(to);
            return;
        }
        var count = board.ChildCount;
        if (_tiles.Length != count)
        {
            _tiles = new RectTransform[count];
            _drawnAt = new Vector2[count];
        }
        for (var i = 0; i < count; i++)
        {
            _tiles[i] = (RectTransform)board.GetChild(i);
            _drawnAt[i] = _tiles[i].AnchoredPosition;
        }
        tile.SetSiblingIndex(to);
        // Lay the board out now, so each tile's new place is known before this frame's drawing.
        UiSystem.Of(Runtime).Refresh();
        for (var i = 0; i < count; i++)
        {
            var t = _tiles[i];
            var place = t.AnchoredPosition;
            if (place != _drawnAt[i])
            {
                // A tile going round to the next row crosses the others: it glides over them.
                Lift(t, place.X != _drawnAt[i].X && place.Y != _drawnAt[i].Y);
                t.AnchoredPosition = _drawnAt[i];
                t.AnchorMoveTo(place, GlideSeconds).SetEase(Ease.OutQuad).OnComplete(() => Lift(t, false));
            }
        }
    }

    // Draws a tile on its own canvas just over the board's while it glides across other tiles.
    private static void Lift(RectTransform tile, bool lifted)
    {
        if (!tile.GameObject.IsAlive)
        {
            return;
        }
        var canvas = tile.GameObject.GetComponent<Canvas>();
        if (canvas is null)
        {
            if (!lifted)
            {
                return;
            }
            canvas = tile.GameObject.AddComponent<Canvas>();
        }
        canvas.SortOrder = (tile.Parent?.GameObject.GetComponentInParent<Canvas>()?.SortOrder ?? 0) + 1;
        canvas.OverrideSorting = lifted;
    }

    public IEnumerator DelayToSeeKey()
    {
        yield return new WaitForSeconds(KeySeconds);
        CompleteLevel(true);
    }
}
