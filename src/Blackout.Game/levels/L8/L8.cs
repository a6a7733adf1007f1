using System.Globalization;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Eyes that form a ring in the order of <see cref="allEye"/>. A tap closes the tapped eye and the next
/// one in the ring; after the first tap every tap must be on the eye after the one accepted last (the eye
/// the last tap closed), or every eye opens again half a second later. Once N − 1 taps have been accepted,
/// all N eyes are shut and the level is won.
/// </summary>
public sealed class L8 : LevelBaseController
{
    /// <summary>The ring needs three eyes: the first tap closes two without winning.</summary>
    public const int MinEyes = 3;

    public const float CompleteSeconds = 0.5f;

    public List<Eye_L8> allEye = [];

    private int _currentEye = -1;
    private int _count;

    // The level's own won flag is the base one, so the frame's guards and the hint notice see it too.
    private bool _win => win;

    /// <summary>False when the eyes could not make a ring; they then take no taps.</summary>
    public bool Playable { get; private set; }

    public int CurrentEye => _currentEye;

    public int Count => _count;

    protected override void Awake()
    {
        base.Awake();
        Playable = CheckRing();
        foreach (var eye in allEye)
        {
            eye?.Subscribe(this);
        }
    }

    private bool CheckRing()
    {
        if (allEye.Count < MinEyes)
        {
            Runtime.Log.Error($"L8: the ring has {allEye.Count} eye(s), it needs at least {MinEyes}; the eyes take no taps.");
            return false;
        }
        for (var i = 0; i < allEye.Count; i++)
        {
            if (allEye[i] is null || allEye.IndexOf(allEye[i]) != i)
            {
                Runtime.Log.Error($"L8: ring place {i} is empty or repeats an eye; the eyes take no taps.");
                return false;
            }
        }
        return true;
    }

    private int Next(int index) => index + 1 == allEye.Count ? 0 : index + 1;

    public void OnSelectItem(Eye_L8 eye)
    {
        ArgumentNullException.ThrowIfNull(eye);
        if (_win || !Playable)
        {
            return;
        }
        eye.CloseEye();
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(Frame.Sound.Lv8CloseEye);
        }
        var a = allEye.IndexOf(eye);
        if (a < 0)
        {
            return;
        }
        if (_currentEye == -1)
        {
            _currentEye = a;
            Runtime.Log.Debug("L8 first eye: " + a.ToString(CultureInfo.InvariantCulture));
            _count++;
            allEye[Next(a)].CloseEye();
            return;
        }
        if (a != Next(_currentEye))
        {
            ResetBoard();
            return;
        }
        _count++;
        _currentEye = a;
        allEye[Next(a)].CloseEye();
        if (allEye.Count == _count + 1)
        {
            win = true;
            CallDelayCompleteLevel(CompleteSeconds);
        }
    }

    public override void ResetBoard()
    {
        _currentEye = -1;
        _count = 0;
        foreach (var eye in allEye)
        {
            eye?.OpenEye();
        }
    }
}
