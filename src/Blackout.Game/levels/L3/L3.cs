using Blackout.Engine;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A row of dark bulbs and a pull cord: each pull far enough lights the next bulb; when every one is lit the
/// level is won at once.
/// </summary>
public sealed class L3 : LevelBaseController
{
    /// <summary>The lights, lit one by one in this order (an empty entry still takes a pull).</summary>
    public GameObject?[] areas = [];

    private int _count;

    public int LitCount => _count;

    protected override void Awake()
    {
        base.Awake();
        if (areas.Length == 0)
        {
            Runtime.Log.Error("L3: the level has no lights to turn on; the first pull wins it.");
        }
    }

    public void CompleteOneLight()
    {
        // All lit already: a pull changes nothing.
        if (areas.Length > 0 && _count >= areas.Length)
        {
            return;
        }
        if (_count < areas.Length)
        {
            areas[_count]?.SetActive(true);
            _count++;
        }
        if (_count >= areas.Length)
        {
            win = true;
            CompleteLevel(true);
        }
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(Sound.Lv3);
        }
    }
}
