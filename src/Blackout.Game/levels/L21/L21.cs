using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Glasses taken in list order, from the first: a right tap turns the glass's drink black. A wrong glass, or
/// a black one again, pours them all back to white and starts at the first. A second after the last glass
/// the level is won.
/// </summary>
public sealed class L21 : LevelBaseController
{
    public const float TurnDuration = 0.5f;
    public const float WinDelay = 1f;

    public List<Object_L21> objs = [];

    private int _currentObj;
    private bool _refused;

    /// <summary>The glass the next right tap is on.</summary>
    public int CurrentObj => _currentObj;

    public bool Refused => _refused;

    protected override void Awake()
    {
        base.Awake();
        var problem = TapCheck.Pieces(objs, 1, "glasses");
        if (problem is null && objs.Exists(o => o.l21 != this))
        {
            problem = "a glass belongs to another level";
        }
        _refused = TapCheck.Refuses(this, problem);
    }

    public void OnObjClick(Object_L21 o)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (win || _refused)
        {
            return;
        }
        if (objs.IndexOf(o) != _currentObj)
        {
            ResetBoard();
            TapSound.PlayOn(GameObject, Sound.Lv21Close);
            return;
        }
        TapLook.Tint(o.img, TapLook.Black, TurnDuration);
        TapSound.Play(Sound.Lv21Open);
        _currentObj++;
        if (_currentObj == objs.Count)
        {
            win = true;
            CallDelayCompleteLevel(WinDelay);
        }
    }

    public override void ResetBoard()
    {
        _currentObj = 0;
        foreach (var o in objs)
        {
            TapLook.Tint(o.img, TapLook.White, TurnDuration);
        }
    }
}
