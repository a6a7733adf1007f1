using System.Globalization;
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Tiles that form a ring in the order of <see cref="allItem"/> (the last is followed by the first). The
/// first tap may be on any tile; every further tap must be on the tile after the one accepted last, or the
/// board resets. Every tile tapped once, in ring order, empties the icon and wins.
/// </summary>
public sealed class L43 : LevelBaseController
{
    /// <summary>The ring needs two tiles: the first tap never wins on its own.</summary>
    public const int MinItems = 2;

    public const float TurnSeconds = 0.5f;
    public const float IconSeconds = 1f;
    public const float CompleteSeconds = 1.5f;
    public const float FirstPitch = 0.6f;
    public const float PitchStep = 0.05f;

    public List<L43_Object> allItem = [];
    public Image? icon;
    public Color gray = new(0.5f, 0.5f, 0.5f, 1f);

    private int _currentObj = -1;
    private int _count;

    /// <summary>False when the tiles could not make a ring; the board then takes no taps.</summary>
    public bool Playable { get; private set; }

    public int CurrentObj => _currentObj;

    public int Count => _count;

    protected override void Awake()
    {
        base.Awake();
        Playable = CheckRing();
    }

    private bool CheckRing()
    {
        if (allItem.Count < MinItems)
        {
            Runtime.Log.Error($"L43: the ring has {allItem.Count} tile(s), it needs at least {MinItems}; the board takes no taps.");
            return false;
        }
        for (var i = 0; i < allItem.Count; i++)
        {
            if (allItem[i] is null || allItem.IndexOf(allItem[i]) != i)
            {
                Runtime.Log.Error($"L43: ring place {i} is empty or repeats a tile; the board takes no taps.");
                return false;
            }
        }
        return true;
    }

    public void OnObjectClick(L43_Object item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var b = allItem.IndexOf(item);
        if (b < 0)
        {
            return;
        }
        if (_currentObj == -1)
        {
            _currentObj = b;
            Runtime.Log.Debug("L43 first tile: " + b.ToString(CultureInfo.InvariantCulture));
            item.TurnGray();
            PlayOpen();
            _count++;
            return;
        }
        var expected = _currentObj + 1 == allItem.Count ? 0 : _currentObj + 1;
        if (b != expected)
        {
            ResetBoard();
            return;
        }
        _count++;
        _currentObj = b;
        item.TurnGray();
        PlayOpen();
        if (_count == allItem.Count)
        {
            win = true;
            if (icon is { } fill)
            {
                Tween.Value(1f, 0f, IconSeconds, v => fill.FillAmount = v).SetTarget(fill);
            }
            CallDelayCompleteLevel(CompleteSeconds);
        }
    }

    /// <summary>The pitch of an accepted tap: 0.6 for the first, then rising with the count.</summary>
    public static float PitchFor(int count) => count * PitchStep + FirstPitch;

    private void PlayOpen()
    {
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(GameObject, Frame.Sound.Lv30Open, playOneShot: true, loop: false, PitchFor(_count));
        }
    }

    public override void ResetBoard()
    {
        _currentObj = -1;
        _count = 0;
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(GameObject, Frame.Sound.Lv16Close, playOneShot: true, loop: false, 1f);
        }
        foreach (var item in allItem)
        {
            item?.OnReset();
        }
    }
}
